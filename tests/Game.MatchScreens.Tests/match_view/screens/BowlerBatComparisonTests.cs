/*
 * Checks how BowlerBatComparison turns a bowler's timing and a bat's rating into a bar fill, and
 * how that fill places the marker. The constructor calls Defaults, then the tests overwrite single
 * fields in the MetaData rows and ask the static comparison methods for the result. Levels count
 * from 1 while Entries counts from 0, so an edited row must sit one below the level asked for.
 */
using System.Numerics;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bats;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.View.Match.Screens;
using Brindlemoor.Game.Tests.Data.Tables;

namespace Brindlemoor.Game.Tests.MatchView.Screens
{
    /// <summary>The bowler-against-bat bar over the game's own tables.</summary>
    public class BowlerBatComparisonTests : TablesTest
    {
        private const uint BatItem = 1;

        /// <summary>
        /// xUnit builds a new instance for each case, so this runs ahead of each one, before a test
        /// reads MetaData.Instance.
        /// </summary>
        public BowlerBatComparisonTests()
        {
            Defaults();
        }

        /// <summary>
        /// Pairs a style with the bat column it must be measured against. The lambda reads the
        /// column only when the test calls it, after the ratings are written.
        /// </summary>
        public static IEnumerable<object[]> Styles => new[]
        {
            new object[] { BowlerStyle.Slow, (Func<BatStatsEntry, int>)(b => b.Slow) },
            new object[] { BowlerStyle.Medium, (Func<BatStatsEntry, int>)(b => b.Medium) },
            new object[] { BowlerStyle.Fast, (Func<BatStatsEntry, int>)(b => b.Fast) },
            new object[] { BowlerStyle.Finger, (Func<BatStatsEntry, int>)(b => b.FingerSpin) },
            new object[] { BowlerStyle.Wrist, (Func<BatStatsEntry, int>)(b => b.WristSpin) },
            new object[] { BowlerStyle.FastInSwing, (Func<BatStatsEntry, int>)(b => b.InSwing) },
            new object[] { BowlerStyle.FastOutSwing, (Func<BatStatsEntry, int>)(b => b.OutSwing) },
        };

        /// <summary>Any bowler with stats; each test sets the style it needs.</summary>
        private static Bowler anyBowler() => MetaData.Instance.Bowlers.Values.First(b => MetaData.Instance.BowlerStats.ContainsKey(b.ID));

        [Theory]
        [MemberData(nameof(Styles))]
        public void EachStyleMeetsTheBatsRatingForItAndBothSidesMirror(BowlerStyle style, Func<BatStatsEntry, int> answer)
        {
            var bowler = anyBowler();
            bowler.Style = style;
            // Index 1 is the bowler's level 2 and index 2 below is the bat's level 3. The levels
            // differ, so mixing them up would show.
            var bowlerStats = MetaData.Instance.BowlerStats[bowler.ID].Entries[1];
            var batStats = MetaData.Instance.BatStats[BatItem].Entries[2];
            // Distinct ratings everywhere, so taking the wrong one shows.
            batStats.Slow = 11; batStats.Medium = 22; batStats.Fast = 33; batStats.FingerSpin = 44; batStats.WristSpin = 55; batStats.InSwing = 66; batStats.OutSwing = 77;
            bowlerStats.Timing = 50;

            // With Slow, 50 - 11 + 90 gives 129 / 180, about 0.717 for the bowler and 0.283 for
            // the batter.
            float expected = (50 - answer(batStats) + 90) / 180f;
            Assert.Equal(expected, BowlerBatComparison.ForBowler(bowler.ID, 2, BatItem, 3), 5);
            Assert.Equal(1f - expected, BowlerBatComparison.ForBatter(bowler.ID, 2, BatItem, 3), 5);
        }

        [Fact]
        public void AnUnknownStyleMeetsNothingAndEqualValuesSitInTheMiddle()
        {
            var bowler = anyBowler();
            var bowlerStats = MetaData.Instance.BowlerStats[bowler.ID].Entries[0];
            var batStats = MetaData.Instance.BatStats[BatItem].Entries[0];
            // C# lets an enum hold a number without a named member. The expected value has no
            // rating term, so the bat counts as 0: 120 / 180, about 0.667.
            bowler.Style = (BowlerStyle)42;
            bowlerStats.Timing = 30;
            Assert.Equal((30 + 90) / 180f, BowlerBatComparison.ForBowler(bowler.ID, 1, BatItem, 1), 5);

            // Timing is still 30, so 30 - 30 + 90 is half of 180 and both sides read 0.5.
            bowler.Style = BowlerStyle.Fast;
            batStats.Fast = 30;
            Assert.Equal(0.5f, BowlerBatComparison.ForBowler(bowler.ID, 1, BatItem, 1));
            Assert.Equal(0.5f, BowlerBatComparison.ForBatter(bowler.ID, 1, BatItem, 1));
        }

        [Fact]
        public void ALevelBeyondTheRowsUsesTheFirstRow()
        {
            var bowler = anyBowler();
            var rows = MetaData.Instance.BowlerStats[bowler.ID].Entries;
            var bats = MetaData.Instance.BatStats[BatItem].Entries;
            // One level past the end falls back to the first row, not the last; level 0 does the
            // same below.
            Assert.Same(rows[0], BowlerBatComparison.BowlerStats(bowler.ID, rows.Count + 1));
            Assert.Same(rows[rows.Count - 1], BowlerBatComparison.BowlerStats(bowler.ID, rows.Count));
            Assert.Same(bats[0], BowlerBatComparison.BatStats(BatItem, bats.Count + 5));
            Assert.Same(bats[0], BowlerBatComparison.BatStats(BatItem, 0));
        }

        /// <summary>
        /// The expected x is left + fill * (right - left): for -100 to 300 at 0.25 that is -100 +
        /// 100 = 0.
        /// </summary>
        [Theory]
        [InlineData(-180f, 180f, 0.5f, 0f)]
        [InlineData(-180f, 180f, 0f, -180f)]
        [InlineData(-180f, 180f, 1f, 180f)]
        [InlineData(-100f, 300f, 0.25f, 0f)]
        // A travel that does not span 0: the marker stays within it.
        [InlineData(100f, 300f, 0.5f, 200f)]
        [InlineData(100f, 300f, 1f, 300f)]
        public void TheMarkerRidesItsTravelWithTheFill(float left, float right, float fill, float x)
        {
            Assert.Equal(x, BowlerBatComparison.MarkerX(new Vector2(left, right), fill), 3);
        }
    }
}
