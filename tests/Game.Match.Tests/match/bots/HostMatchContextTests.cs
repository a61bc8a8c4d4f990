/*
 * Checks the two sources from which a host's bots take the bracket type and the local record: a
 * dedicated host with fixed answers, and an in-process host that reads the device's global models.
 * The second is asked before and after those models change, which shows that it looks them up at
 * each use. The globals outlive a test, so they are reset both before and after it.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match.Bots;
using Brindle.Logic.Online;
using Brindle.View.Game;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Match.Bots
{
    /// <summary>Where a host's bots learn the bracket type and the local player's record.</summary>
    public class HostMatchContextTests : FlowTest
    {
        public HostMatchContextTests()
        {
            ResetForNewLaunch();
        }

        public override void Dispose()
        {
            ResetForNewLaunch();
            base.Dispose();
        }

        [Fact]
        public void ADedicatedHostPlaysNeutralWithoutALocalPlayer()
        {
            Assert.Equal(MatchMakingBracketType.Neutral, DedicatedHostMatchContext.Instance.MatchMakingBracketType);
            Assert.Null(DedicatedHostMatchContext.Instance.LocalPlayerStats);
        }

        [Fact]
        public void AnInProcessHostReadsTheDevicesMatchAndRecordAtEachUse()
        {
            var context = InProcessHostMatchContext.FromDeviceModels();
            // After the reset there is no match or player data to read, and the context answers
            // Neutral and null instead of failing.
            Assert.Equal(MatchMakingBracketType.Neutral, context.MatchMakingBracketType);
            Assert.Null(context.LocalPlayerStats);

            var screen = Globals.ScreenModels.GetDataModel<GameScreenModel>();
            screen.MatchMakingBracketType = MatchMakingBracketType.Assist;
            Assert.Equal(MatchMakingBracketType.Assist, context.MatchMakingBracketType);
            screen.MatchMakingBracketType = MatchMakingBracketType.Impede;
            Assert.Equal(MatchMakingBracketType.Impede, context.MatchMakingBracketType);

            Globals.RemotePlayerData = new DummySavePlayerData();
            var stats = Globals.RemotePlayerData.GetDataModel<StatsDataModel>();
            stats.WinLossResults = new List<bool> { true, false, true };
            stats.TotalMatches = 3;
            stats.TotalWins = 2;

            var read = context.LocalPlayerStats;
            // Changes the live list after the record was taken: the earlier record must keep its
            // three results, while a new one has four.
            stats.WinLossResults.Insert(0, false);

            Assert.Equal(new[] { true, false, true }, read.WinLossResults);
            Assert.Equal((3, 2), (read.TotalMatches, read.TotalWins));
            Assert.Equal(4, context.LocalPlayerStats.WinLossResults.Count);
        }
    }
}
