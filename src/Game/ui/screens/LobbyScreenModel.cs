namespace Brindle.View.Screens
{
    /// <summary>The head-to-head lobby's shared state.</summary>
    public class LobbyScreenModel : EmptyScreenModel
    {
        /// <summary>Raised when a search of the cloud fell back to a local game; not 0 shortens the local host's wait for a bot.</summary>
        public int ConnectionFailCount { get; set; }
    }
}
