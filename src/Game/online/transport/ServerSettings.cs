namespace Brindle.Logic.Online
{
    /// <summary>Connection constants that client and host share, and the deployments they may reach.</summary>
    public static class ServerSettings
    {
        public const int MaxNumberOfClient = 100000;
        public const int MinimumPortNumber = 8800;
        public const int MaximumPortNumber = 8829;
        public const int NumberOfAllowedProcessesPerInstance = 30;
        public const int BrindleServicePortNumber = 20020;

        /// <summary>
        /// What a connection request carries when no other key is configured. It tells our protocol
        /// apart from stray traffic; it is a tag, not a secret, so it grants nothing by itself.
        /// </summary>
        public const string DefaultConnectionKey = "BrindlemoorMatchProtocol";

        public const float MatchmakingFirstWaveSearchTimeInSeconds = 5.0f;
        public const float MatchmakingSecondWaveSearchTimeInSeconds = 5.0f;
        public const float MatchmakingTotalTimeInSeconds = 10.0f;

        /// <summary>
        /// The largest frame either end sends or accepts. Game packets are a few hundred bytes; the cap
        /// keeps a hostile peer from making the library reassemble megabytes.
        /// </summary>
        public const int MaxFrameSizeInBytes = 64 * 1024;

        // Host names under the reserved .example domain: a deployment replaces them.
        public static readonly ServerConfiguration Configuration1 = new ServerConfiguration(
            "live1.brindlemoor.example", "alias-5d0a3c1e-8b7f-4e52-9a61-2f4d7c3b9e01", "Brindlemoor-Prod-Queue1",
            "dev1.brindlemoor.example", "alias-0c6e9b24-3f1a-4d87-b2e5-7a9c1d4f6b02", "Brindlemoor-Dev-Queue1");

        public static readonly ServerConfiguration Configuration2 = new ServerConfiguration(
            "live2.brindlemoor.example", "alias-9a4f2e61-7c3b-4b18-8d05-3e6a1f9c2d13", "Brindlemoor-Prod-Queue2",
            "dev2.brindlemoor.example", "alias-2b7d5c83-1e9f-4a64-a3c7-8f2e4b6d1a24", "Brindlemoor-Dev-Queue2");

        public static readonly ServerConfiguration Configuration3 = new ServerConfiguration(
            "live3.brindlemoor.example", "alias-6e1b8d47-4a2c-4f93-9b76-1c5d3e8a7f35", "Brindlemoor-Prod-Queue3",
            "dev3.brindlemoor.example", "alias-4c9a2f16-8d5e-4b31-b8a2-6d7f1e3c9b46", "Brindlemoor-Dev-Queue3");

        public static string LiveServerIPAddress_Current => Configuration3.LiveServerIPAddress;
        public static string LiveGameLiftAliasID_Current => Configuration3.LiveGameLiftAliasID;
        public static string LiveGameLiftQueueName_Current => Configuration3.LiveGameLiftQueueName;
        public static string DevelopmentServerIPAddress_Current => Configuration3.DevelopmentServerIPAddress;
        public static string DevelopmentGameLiftAliasID_Current => Configuration3.DevelopmentGameLiftAliasID;
        public static string DevelopmentGameLiftQueueName_Current => Configuration3.DevelopmentGameLiftQueueName;

        public static string LiveServerIPAddress_Previous => Configuration2.LiveServerIPAddress;
        public static string LiveGameLiftAliasID_Previous => Configuration2.LiveGameLiftAliasID;
        public static string LiveGameLiftQueueName_Previous => Configuration2.LiveGameLiftQueueName;
        public static string DevelopmentServerIPAddress_Previous => Configuration2.DevelopmentServerIPAddress;
        public static string DevelopmentGameLiftAliasID_Previous => Configuration2.DevelopmentGameLiftAliasID;
        public static string DevelopmentGameLiftQueueName_Previous => Configuration2.DevelopmentGameLiftQueueName;
    }
}
