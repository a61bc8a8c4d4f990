using Brindle.Logic.Data.Models;
using Brindle.Logic.Online;
using Brindle.View.Game;

namespace Brindle.Logic.Match.Bots
{
    /// <summary>A host that shares the game's process: it reads the device's current match and career record at each use.</summary>
    public sealed class InProcessHostMatchContext : IHostMatchContext
    {
        private readonly Func<MatchMakingBracketType> _bracketType;
        private readonly Func<LocalPlayerStats> _localPlayerStats;

        public InProcessHostMatchContext(Func<MatchMakingBracketType> bracketType, Func<LocalPlayerStats> localPlayerStats)
        {
            _bracketType = bracketType ?? throw new ArgumentNullException(nameof(bracketType));
            _localPlayerStats = localPlayerStats ?? throw new ArgumentNullException(nameof(localPlayerStats));
        }

        /// <summary>The match screen model's bracket type and the remote store's career record; neutral and none before they exist.</summary>
        public static InProcessHostMatchContext FromDeviceModels() => new InProcessHostMatchContext(
            () => Globals.ScreenModels?.GetDataModel<GameScreenModel>().MatchMakingBracketType ?? MatchMakingBracketType.Neutral,
            () => Globals.RemotePlayerData == null ? null : LocalPlayerStats.FromStatsModel(Globals.RemotePlayerData.GetDataModel<StatsDataModel>()));

        public MatchMakingBracketType MatchMakingBracketType => _bracketType();

        public LocalPlayerStats LocalPlayerStats => _localPlayerStats();
    }
}
