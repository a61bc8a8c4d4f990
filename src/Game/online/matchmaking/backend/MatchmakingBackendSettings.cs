namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>
    /// Where the matchmaking backend lives. The live address is the remote constant unless the
    /// executable points it elsewhere; the development address is a setting of its own.
    /// </summary>
    public static class MatchmakingBackendSettings
    {
        public const string DefaultDevelopmentEndPoint = "http://127.0.0.1:20080";

        public static string DevelopmentEndPoint { get; set; } = DefaultDevelopmentEndPoint;

        /// <summary>None: the remote constant's address.</summary>
        public static string LiveEndPointOverride { get; set; }

        public static void Reset()
        {
            DevelopmentEndPoint = DefaultDevelopmentEndPoint;
            LiveEndPointOverride = null;
        }
    }
}
