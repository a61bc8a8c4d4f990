namespace Brindlemoor.Backend
{
    /// <summary>
    /// What the service tells a proven caller, in headers beside the answer, about why it could not
    /// serve: so that the game can tell a player the service does not know, and stored data that
    /// cannot be read, from a connection that failed.
    /// </summary>
    public static class ServiceProblem
    {
        public const string Header = "X-Brindlemoor-Problem";

        /// <summary>On a 401 for a request whose salt signature holds: no secret is stored for the named player.</summary>
        public const string UnknownPlayer = "unknown-player";

        /// <summary>On a failure envelope: some of the player's stored models cannot be read; they are named in <see cref="ModelsHeader"/>.</summary>
        public const string UnreadableData = "unreadable-data";

        /// <summary>The unreadable models, comma-separated.</summary>
        public const string ModelsHeader = "X-Brindlemoor-Unreadable-Models";
    }
}
