namespace Brindle.Logic.Online
{
    /// <summary>Makes the handle for a server type.</summary>
    public static class ServerFactory
    {
        public const string LocalHost = "localhost";

        /// <summary>The address a Custom server type connects to.</summary>
        private const string DefaultCustomServerIPAddress = LocalHost;

        /// <summary>The address a Custom server type connects to.</summary>
        public static string CustomServerIPAddress { get; set; } = DefaultCustomServerIPAddress;

        internal static void Reset() => CustomServerIPAddress = DefaultCustomServerIPAddress;
    }
}
