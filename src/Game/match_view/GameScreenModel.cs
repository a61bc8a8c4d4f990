using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Boxes;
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

        /// <summary>Set once the bot's rematch time ran out after a match against it; a bot sends no emoji while it is set.</summary>
        public bool HasAIPlayerLeftRematch { get; set; }

        /// <summary>The cloud game server's id; cleared at each connection attempt.</summary>
        public string GameSessionID { get; set; } = string.Empty;

        /// <summary>The device's address as the cloud find saw it; cleared at each connection attempt.</summary>
        public string PlayerIPAddress { get; set; } = string.Empty;

        /// <summary>Whether the in-match wait indicator was shown during this match.</summary>
        public bool WifiIndicatorShown { get; set; }

        /// <summary>The device's runner of the current match; none outside a match.</summary>
        public GameRunner GameRunner { get; set; }

        /// <summary>The entry of this match was taken; cleared once a refund gave it back.</summary>
        public bool GameDeductionComplete { get; set; }

        /// <summary>Trophies shown as won.</summary>
        public int TrophiesRewarded { get; set; }

        /// <summary>A win put a kit bag into a slot.</summary>
        public bool IsBoxAdded { get; set; }

        /// <summary>The type of the bag last put into a slot.</summary>
        public BoxTypes AddedBoxType { get; set; }

        /// <summary>This match's figures, filled by the match screens and booked after the match.</summary>
        public StatsTrackingData StatsTrackingData;
    }
}
