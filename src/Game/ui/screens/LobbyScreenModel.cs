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
    }
}
