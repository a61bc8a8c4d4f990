using Brindle.Logic.Data.Models;
using Brindle.Logic.Online;
using Brindle.View.Game;

namespace Brindle.Logic.Match.Bots
{
    /// <summary>A host that shares the game's process: it reads the device's current match and career record at each use.</summary>
    public sealed class InProcessHostMatchContext : IHostMatchContext
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.Screens.ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        private readonly Func<MatchMakingBracketType> _bracketType;
        private readonly Func<LocalPlayerStats> _localPlayerStats;

        public InProcessHostMatchContext(Func<MatchMakingBracketType> bracketType, Func<LocalPlayerStats> localPlayerStats)
        {
            _bracketType = bracketType ?? throw new ArgumentNullException(nameof(bracketType));
            _localPlayerStats = localPlayerStats ?? throw new ArgumentNullException(nameof(localPlayerStats));
        }

        /// <summary>The match screen model's bracket type and the remote store's career record; neutral and none before they exist.</summary>
        public static InProcessHostMatchContext FromDeviceModels() => new InProcessHostMatchContext(
            () => screenModels.GetDataModel<GameScreenModel>().MatchMakingBracketType,
            () => remotePlayerData == null ? null : LocalPlayerStats.FromStatsModel(remotePlayerData.GetDataModel<StatsDataModel>()));

        public MatchMakingBracketType MatchMakingBracketType => _bracketType();

        public LocalPlayerStats LocalPlayerStats => _localPlayerStats();
    }
}
