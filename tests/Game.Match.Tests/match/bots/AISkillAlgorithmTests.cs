/*
 * Checks how a bot's skill row turns a delivery into a scored outcome through a draw weighted by
 * the row's chances. `DrawScript` supplies the roll where a test needs a chosen one; the
 * fixed-outcome rows are drawn freely and must give the same result whatever comes up. The last
 * test covers how a row is stored and found again.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Match.Bots;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Match.Bots
{
    /// <summary>The dormant chance rows and their draw.</summary>
    public class AISkillAlgorithmTests : FlowTest
    {
        private readonly DrawScript _draws = new DrawScript();

        public override void Dispose()
        {
            _draws.Dispose();
            base.Dispose();
        }

        private static BowlingAction delivery(bool dismissesALeave) => new BowlingAction(1, "t") { LeaveShotDismissal = dismissesALeave };

        /// <summary>
        /// Half of the fifty deliveries dismiss a leave, so the outcome must hold under both
        /// exclusions.
        /// </summary>
        [Theory]
        [InlineData(4, ScoreType.Four)]
        [InlineData(5, ScoreType.One)]
        public void TheTestRowsAlwaysGiveTheirOneOutcome(int id, ScoreType expected)
        {
            var algorithm = new AISkillAlgorithm(id);
            for (int i = 0; i < 50; i++)
            {
                Assert.Equal(expected, algorithm.GetScoreType(delivery(i % 2 == 0)));
            }
            Assert.Contains("Load bot with id " + id, Logger.Messages(Davi.General.LogLevel.Info));
        }

        /// <summary>
        /// Zero and wicket both weigh 5, so leaving out either makes the total 29. After the first
        /// outcome's 0 to 4, One covers 5 to 12, Two 13 to 22, Three 23 to 25 and Four 26 to 28.
        /// </summary>
        [Theory]
        // "Easy 1": W 5, 0 5, 1 8, 2 10, 3 3, 4 3, 6 0. Without wickets the weights sum to 29.
        [InlineData(false, 0, ScoreType.Zero)]
        [InlineData(false, 5, ScoreType.One)]
        [InlineData(false, 28, ScoreType.Four)]
        // A delivery that dismisses a leave cannot be a dot ball: the wicket takes the first five.
        [InlineData(true, 0, ScoreType.Wicket)]
        [InlineData(true, 5, ScoreType.One)]
        [InlineData(true, 28, ScoreType.Four)]
        public void TheRollWalksTheWeightsWithoutTheExcludedOutcome(bool dismissesALeave, int rollFromOne, ScoreType expected)
        {
            var algorithm = new AISkillAlgorithm(0);
            _draws.Ints(rollFromOne);
            Assert.Equal(expected, algorithm.GetScoreType(delivery(dismissesALeave)));
            Assert.Equal(new[] { 29 }, _draws.IntRanges);
            Assert.Contains("Load bot with name Easy 1", Logger.Messages(Davi.General.LogLevel.Info));
        }

        [Fact]
        public void ARowTravelsAsItsIDAlone()
        {
            var row = AllAISkillData.Data[3];
            // The ID is written as four bytes, lowest first, and reading it back returns the
            // table's own row, not a copy.
            Assert.Equal(new byte[] { 3, 0, 0, 0 }, row.ToBytes());
            Assert.Same(row, AISkillData.FromBytes(row.ToBytes()));
            Assert.Equal(("Hard 2", 10, 20), (AllAISkillData.Data[7].Name, AllAISkillData.Data[7].Chance_W, AllAISkillData.Data[7].Chance_6));
        }
    }
}
