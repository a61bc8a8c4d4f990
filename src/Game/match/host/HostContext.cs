using Brindle.Logic.Match.Bots;
using Brindle.View.Game;
using Brindle.View.Screens;
using Davi.General;

namespace Brindle.Logic.Match.Host
{
    /// <summary>
    /// What a host may know beyond its packets: the device it shares a process with (its lobby's
    /// failed searches, whether the player has given up on a bot's rematch, the bracket and record
    /// the bots play to) and where each match's log goes. A dedicated host knows no device.
    /// </summary>
    public sealed class HostContext
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public IHostMatchContext Match { get; }

        private readonly Func<int> _connectionFailCount;
        private readonly Func<bool> _hasAIPlayerLeftRematch;
        private readonly Func<string, ILogger> _matchLogger;

        public HostContext(IHostMatchContext match, Func<int> connectionFailCount, Func<bool> hasAIPlayerLeftRematch, Func<string, ILogger> matchLogger)
        {
            Match = match ?? throw new ArgumentNullException(nameof(match));
            _connectionFailCount = connectionFailCount ?? (() => 0);
            _hasAIPlayerLeftRematch = hasAIPlayerLeftRematch ?? (() => false);
            _matchLogger = matchLogger ?? (_ => new EngineLogger());
        }

        /// <summary>The in-process host: reads the device's screen models at each use; each match logs to memory.</summary>
        public static HostContext FromDeviceModels() => new HostContext(
            InProcessHostMatchContext.FromDeviceModels(),
            () => screenModels.GetDataModel<LobbyScreenModel>().ConnectionFailCount,
            () => screenModels.GetDataModel<GameScreenModel>().HasAIPlayerLeftRematch,
            _ => new EngineLogger());

        /// <summary>A host in a process of its own: neutral bots and one log file per match.</summary>
        public static HostContext ForDedicatedHost() => new HostContext(DedicatedHostMatchContext.Instance, () => 0, () => false, ServerLogger.CreateForMatch);

        /// <summary>Not 0 when the device's last search of the cloud fell back to this host.</summary>
        public int ConnectionFailCount => _connectionFailCount();

        public bool HasAIPlayerLeftRematch => _hasAIPlayerLeftRematch();

        public ILogger CreateMatchLogger(string gameID) => _matchLogger(gameID);
    }
}
