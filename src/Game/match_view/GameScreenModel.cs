using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.View.Screens;

namespace Brindle.View.Game
{
    /// <summary>The shared state of the match in progress, one instance for the run.</summary>
    public class GameScreenModel : EmptyScreenModel
    {
        /// <summary>
        /// The settings of the current match, written by whoever starts it before the switch to the
        /// game section. Stands in for the runner's score model until the match runner is wired in.
        /// </summary>
        public GameSettings MatchSettings { get; set; }

        public uint StadiumID => MatchSettings?.StadiumID ?? 0;

        /// <summary>The player's bracket type for the current match; the bots of an in-process host play to it.</summary>
        public MatchMakingBracketType MatchMakingBracketType { get; set; }

        /// <summary>Whether the in-match wait indicator was shown during this match.</summary>
        public bool WifiIndicatorShown { get; set; }
    }
}
