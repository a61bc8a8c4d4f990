using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindlemoor.Engine;

namespace Brindle.View
{
    /// <summary>
    /// The debug settings record. A store build keeps the compiled defaults; of them the default
    /// game mode and the beginner-bot rule stay live. The identity and save overrides exist only
    /// in development builds.
    /// </summary>
    public class SkylarkDebug
    {
        public bool DisableTutorial { get; set; }
        public ModeType DefaultGameMode { get; set; } = ModeType.HeadToHead;
        public bool ShowAllCards { get; set; }
        public bool ShowAllLevels { get; set; }
        public bool DisablePostTutorialBots { get; set; }
#if BRINDLE_DEVELOPMENT
        public bool OverridePlayerID { get; set; }
        public string PlayerIDToSet { get; set; } = string.Empty;
        public bool ResetSaveDataOnStart { get; set; }
#endif
        public bool IgnoreRemoteConfigData { get; set; }
        public bool IgnoreRemoteConfigServer { get; set; }
        public ServerType DefaultServerType { get; set; } = ServerType.GameLift;
        public string CustomServerIPAddress { get; set; } = "localhost";
        public bool UseLocalBrindleService { get; set; }
        public bool EnableServerBots { get; set; }
        public bool EnableSimulatedNetworkIssues { get; set; }
        public bool SimulatePacketLoss { get; set; }
        public int SimulationPacketLossChanceInPercent { get; set; } = 10;
        public bool SimulateLatency { get; set; }
        public int MinSimulatedLatencyInMilliSeconds { get; set; } = 30;
        public int MaxSimulatedLatencyInMilliSeconds { get; set; } = 100;

        // Stored settings exist only inside an editor; this program has none.
        public void Load()
        {
        }

        public void Save()
        {
        }

        public void Reset()
        {
        }

        /// <summary>None unless simulated network issues are switched on.</summary>
        public PacketManagerDebugOptions CreatePacketManagerDebugOptions()
        {
            if (!EnableSimulatedNetworkIssues) return null;
            return new PacketManagerDebugOptions(SimulatePacketLoss, SimulationPacketLossChanceInPercent, SimulateLatency, MinSimulatedLatencyInMilliSeconds, MaxSimulatedLatencyInMilliSeconds);
        }
    }
}
