using Brindle.Logic.Meta.Data.LimitedAttempt;
using Brindle.Logic.Online.Packets;

namespace Brindle.View.Screens
{
    /// <summary>The head-to-head lobby's shared state.</summary>
    public class LobbyScreenModel : EmptyScreenModel
    {
        /// <summary>Raised when a search of the cloud fell back to a local game; not 0 shortens the local host's wait for a bot.</summary>
        public int ConnectionFailCount { get; set; }

        /// <summary>Set when a settled friend challenge hands over its game session.</summary>
        public bool IsFriendGame { get; set; }

        /// <summary>The friend challenge's game session; none outside a friend game.</summary>
        public FindGameServerResponse FindGameServerResponse { get; set; }

        /// <summary>The settings of the match being played; a settled friend challenge sets them.</summary>
        public Brindle.Logic.Match.GameSettings GameSettings { get; set; }

        /// <summary>True from the lobby's countdown until the match side clears it at the first over.</summary>
        public bool GameLoading { get; set; }

        /// <summary>Seconds in the background while <see cref="GameLoading"/> was true.</summary>
        public double GameBackgroundSeconds { get; set; }

        public DateTime GameLoadingStartTime { get; set; }

        public DateTime GameLoadingCompleteTime { get; set; }

        public LimitedAttemptData ActiveLimitedAttemptData { get; set; }
    }
}
