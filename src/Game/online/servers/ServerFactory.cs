using Brindle.Logic.Match;
using Brindle.Logic.Online.Packets;

namespace Brindle.Logic.Online
{
    /// <summary>Makes the handle for a server type.</summary>
    public static class ServerFactory
    {
        public const string LocalHost = "localhost";
        public const int MatchServerPortNumber = ServerSettings.MinimumPortNumber;

        /// <summary>The address a Custom server type connects to.</summary>
        private const string DefaultCustomServerIPAddress = LocalHost;

        /// <summary>The address a Custom server type connects to.</summary>
        public static string CustomServerIPAddress { get; set; } = DefaultCustomServerIPAddress;

        /// <summary>The dedicated match servers' host: the live one on store builds.</summary>
        public static string DedicatedServerIPAddress => BuildInfo.IsSubmissionBuild ? ServerSettings.LiveServerIPAddress_Current : ServerSettings.DevelopmentServerIPAddress_Current;

        internal static void Reset() => CustomServerIPAddress = DefaultCustomServerIPAddress;

        /// <summary>The settings, service connection and trophy count are taken for the handles that may one day need them.</summary>
        public static IServer Create(ServerType serverType, GameSettings gameSettings, IBrindleService brindleService, PlayerData tutorialBot, int playerTrophyCount,
            FindGameServerResponse findGameServerResponse, PacketManagerDebugOptions debugOptions)
        {
            switch (serverType)
            {
                case ServerType.EC2:
                    return new Server(DedicatedServerIPAddress, MatchServerPortNumber, Server.AllZeroServerID, ServerType.EC2, debugOptions);
                case ServerType.Local:
                    return new LocalServer(LocalHost, MatchServerPortNumber, ServerType.Local, tutorialBot, debugOptions);
                case ServerType.Custom:
                    var custom = new FindGameServerResponse(FoundGameType.GameLiftServer, CustomServerIPAddress, MatchServerPortNumber, Guid.NewGuid().ToString(),
                        Guid.NewGuid().ToString(), LocalHost);
                    return new GameLiftServer(custom, debugOptions);
                case ServerType.GameLift:
                    return new GameLiftServer(findGameServerResponse ?? BrindleService.NothingFound(), debugOptions);
                default:
                    throw new NotImplementedException("No server set up for: " + serverType);
            }
        }
    }
}
