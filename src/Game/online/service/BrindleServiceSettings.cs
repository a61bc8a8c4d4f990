namespace Brindle.Logic.Online
{
    /// <summary>Where the service connection goes: set by the executable before the game starts.</summary>
    public static class BrindleServiceSettings
    {
        /// <summary>None: the deployment's host (localhost for a local service).</summary>
        public static string Host { get; set; }

        public static int Port { get; set; } = ServerSettings.BrindleServicePortNumber;

        /// <summary>None: the game's default key.</summary>
        public static string ConnectionKey { get; set; }

        public static void Reset()
        {
            Host = null;
            Port = ServerSettings.BrindleServicePortNumber;
            ConnectionKey = null;
        }
    }
}
