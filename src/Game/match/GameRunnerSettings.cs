using Davi.General;

namespace Brindle.Logic.Match
{
    /// <summary>What a game creator hands to a new runner.</summary>
    public class GameRunnerSettings
    {
        public string GameID;
        public IPlayerView[] PlayerViews;
        public IPlayerView HumanPlayerView;
        public ILogger Logger = Log.Logger;
    }
}
