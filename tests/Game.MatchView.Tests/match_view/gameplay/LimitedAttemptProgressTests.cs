/*
 * Checks the static sums behind the limited attempt event's screens: the tier a score has reached,
 * the next target, a marker's place on a bar and the share of a fill. The tier functions get the
 * score, a row of five targets and a callback that tells whether a tier is collected, so no saved
 * progress is needed.
 */
using Brindle.Logic.Meta.Data.LimitedAttempt;
using Brindle.View.Match.Gameplay;

namespace Brindlemoor.Game.Tests.MatchView.Gameplay
{
    /// <summary>The event screens' arithmetic over event 10's targets, 45 to 85.</summary>
    public class LimitedAttemptProgressTests
    {
        private static readonly LimitedAttemptData Row = new LimitedAttemptData(10)
        {
            RewardTarget1 = 45,
            RewardTarget2 = 55,
            RewardTarget3 = 65,
            RewardTarget4 = 75,
            RewardTarget5 = 85,
        };

        /// <summary>
        /// Tiers are numbered from 1, as in the reward targets.
        /// </summary>
        private static Func<int, bool> Collected(params int[] tiers) => tier => tiers.Contains(tier);

        /// <summary>
        /// A score of 66 passes 45, 55 and 65; with tiers 1 and 2 collected the highest open one is
        /// 3, so the goal is 4. A goal of 1 means that no reached tier is left to collect, and a
        /// next target of 0 that no open one lies ahead.
        /// </summary>
        [Theory]
        // score, collected tiers, goal, next target's tier
        [InlineData(0, new int[0], 1, 1)]
        [InlineData(44, new int[0], 1, 1)]
        [InlineData(45, new int[0], 2, 2)]
        [InlineData(66, new[] { 1, 2 }, 4, 4)]
        [InlineData(90, new[] { 5 }, 5, 0)]
        [InlineData(90, new int[0], 6, 0)]
        [InlineData(-5, new int[0], 1, 1)]
        [InlineData(90, new[] { 1, 2, 3, 4, 5 }, 1, 0)]
        [InlineData(50, new[] { 1, 2, 3, 4, 5 }, 1, 0)]
        public void TheGoalIsOneAboveTheHighestTierReachedAndNotCollectedAndTheNextTargetTheFirstOpenOneAhead(int score, int[] collected, int goal, int next)
        {
            Assert.Equal(goal, LimitedAttemptProgress.Goal(score, Row, Collected(collected)));
            Assert.Equal(goal - 1, LimitedAttemptProgress.RewardReached(score, Row, Collected(collected)));
            Assert.Equal(next, LimitedAttemptProgress.NextTarget(score, Row, Collected(collected)));
        }

        /// <summary>
        /// The place is min + share * (max - min), with the share held between 0 and 1: 55 / 90 of
        /// 600 is 366.667, which from -300 gives 66.667.
        /// </summary>
        [Theory]
        // Targets 45 to 85 of a 90-run maximum on a bar from -300 to 300.
        [InlineData(-300f, 300f, 45f / 90f, 0f)]
        [InlineData(-300f, 300f, 55f / 90f, 66.667f)]
        [InlineData(-300f, 300f, 85f / 90f, 266.667f)]
        // A bar wholly on one side of zero still spans its two ends.
        [InlineData(100f, 500f, 0.5f, 300f)]
        // The marker never leaves the bar.
        [InlineData(-300f, 300f, 1.5f, 300f)]
        [InlineData(-300f, 300f, -0.2f, -300f)]
        public void APlaceAlongTheBarIsItsShareOfTheWayFromOneEndToTheOther(float min, float max, float share, float x)
        {
            Assert.Equal(x, LimitedAttemptProgress.Along(min, max, share), 2);
        }

        /// <summary>
        /// 90 of 85 stops at 1 and -5 of 80 at 0. A whole of zero is answered with 1 instead of
        /// being divided by.
        /// </summary>
        [Theory]
        [InlineData(90f, 85f, 1f)]
        [InlineData(40f, 80f, 0.5f)]
        [InlineData(-5f, 80f, 0f)]
        [InlineData(10f, 0f, 1f)]
        public void AFillIsClampedAndANothingWholeShowsFull(float part, float whole, float fill)
        {
            Assert.Equal(fill, LimitedAttemptProgress.Fill(part, whole), 4);
        }
    }
}
