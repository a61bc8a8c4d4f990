using Davi.General;

namespace Brindle.Logic.Match
{
    /// <summary>One seat of a match as the runner drives it; the runner gives it its operations.</summary>
    public interface IPlayerView
    {
    }

    /// <summary>What a game creator hands to a new runner.</summary>
    public class GameRunnerSettings
    {
        public string GameID;
        public IPlayerView[] PlayerViews;
        public IPlayerView HumanPlayerView;
        public ILogger Logger = Log.Logger;
    }
}
