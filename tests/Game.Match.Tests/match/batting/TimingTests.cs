/*
 * Checks how a skill difference sets the width of the timing window and how a tap is judged
 * against that window. StatsToTimingWindowHelper subtracts the bowler's timing from the bat's
 * skill for the ball type, BatterStats finds the window for that difference in its table, and
 * CricketBattingCalculations compares a tap's offset with half of the window. The classes test
 * these steps apart: windows and taps first, then differences from hand-built rows, then the same
 * lookups through the default card tables, which are loaded before the helper is called with card
 * IDs.
 */
using System.Numerics;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bats;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindlemoor.Game.Tests.Data.Tables;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;

namespace Brindlemoor.Game.Tests.Match.Batting
{
    public class TimingWindowTests : FlowTest
    {
        private static BatterStats stats(params (int difference, float range)[] rows) => new BatterStats
        {
            AllSkillTimings = rows.Select(r => new BattingSkillToTiming(r.difference, r.range)).ToArray(),
        };

        [Theory]
        [InlineData(0, 0.2f)]   // exact row
        [InlineData(1, 0.2f)]   // tie between 0 and 2: the earlier row
        [InlineData(-1, 0.1f)]  // tie between -2 and 0: the earlier row
        [InlineData(2, 0.3f)]
        [InlineData(50, 0.3f)]  // beyond the table: the nearest end
        [InlineData(-50, 0.1f)]
        [InlineData(int.MinValue, 0.1f)]
        public void TheWindowIsTheMatchingOrNearestRow(int difference, float expected)
        {
            var table = stats((-2, 0.1f), (0, 0.2f), (2, 0.3f));
            // Distance decides, and on a tie the earlier row wins: 1 is one away from both 0 and 2
            // and gets 0.2. The int.MinValue case guards the distance arithmetic, since 2 -
            // int.MinValue is 2147483650 and does not fit an int.
            Assert.Equal(expected, table.GetCurrentTimingRange(difference));
        }

        [Fact]
        public void OnlyANearestRowIsLogged()
        {
            var table = stats((-2, 0.1f), (0, 0.2f), (2, 0.3f));
            table.GetCurrentTimingRange(0);
            // This has to come before the second lookup: an exact match logs no error, while the
            // nearest-row match below does.
            Assert.Empty(Logger.Messages(LogLevel.Error));
            table.GetCurrentTimingRange(1);
            Assert.Contains(Logger.Messages(LogLevel.Error), m => m.Contains("Calculated timing range at 0.2"));
        }

        [Fact]
        public void AnEmptyTableIsRefusedClearly()
        {
            // With no rows there is no nearest one to offer, so the lookup throws an exception
            // that names itself instead of returning some default window.
            var error = Assert.Throws<InvalidOperationException>(() => new BatterStats().GetCurrentTimingRange(0));
            Assert.StartsWith("BatterStats.GetCurrentTimingRange => ", error.Message);
        }

        [Theory]
        [InlineData(0.125f, TapTiming.Good)]          // exactly half the window late
        [InlineData(0.1250001f, TapTiming.Late)]      // a hair later
        [InlineData(-0.125f, TapTiming.Good)]
        [InlineData(-0.1250001f, TapTiming.Early)]
        [InlineData(0f, TapTiming.Good)]
        public void TapsAreClassifiedAgainstHalfTheWindow(float offset, TapTiming expected)
        {
            // Both edges belong to the window. Half of 0.25 is 0.125, which has an exact binary
            // form, so rounding does not blur the edge cases, and 0.1250001 is far enough away to
            // be a different float.
            Assert.Equal(expected, CricketBattingCalculations.ClassifyTap(offset, 0.25f));
        }

        [Fact]
        public void AtTheLateEdgeTheEvaluationIsExactlyOneAndTheBallIsStillHit()
        {
            var model = new TestBattingModel(stats((0, 0.25f)));
            var calculations = new CricketBattingCalculations(new TestTargets(), new ScriptedRandom());
            var delivery = AllBowlingActions.BowlingActions[3];
            float tap = delivery.BallPerfectTime + 0.125f;
            // Adding and then subtracting the perfect time puts the offset through float rounding,
            // and the evaluation must still be exactly 0.125 / (0.25 / 2) = 1.
            float offset = tap - delivery.BallPerfectTime;
            Assert.Equal(1f, calculations.CalculateTimingEvaluation(model.DefaultBatterStats, offset, 0));
            var hit = calculations.GetLaunchData(model, delivery, offset, model.AllBatActions[0], Vector3.Zero, new Vector3(-0.3f, 2.25f, 2.44f), 0);
            Assert.True(hit.hitForce > 0f);

            var late = calculations.GetLaunchData(model, delivery, 0.1250001f, model.AllBatActions[0], Vector3.Zero, new Vector3(-0.3f, 2.25f, 2.44f), 0);
            Assert.Equal(default(HitBallLaunchData), late);
            Assert.True(late.IsNoShot);
            Assert.Contains("Calculated 1 where hit timing offset is 0.125", string.Join("\n", Logger.Messages(LogLevel.Info)));
        }

        [Fact]
        public void TheCompiledTableWidensTheWindowAsTheBatOutclassesTheBowler()
        {
            var table = BattingAssets.CreateDefaultBatterStats();
            Assert.Equal(0.16f, table.GetCurrentTimingRange(0));
            float previous = 0f;
            foreach (var row in table.AllSkillTimings)
            {
                // Starting from 0 also makes the first window positive, and the strict comparison
                // rules out equal neighbours in table order.
                Assert.True(row.TotalTimingRange > previous, "window at " + row.SkillDiferenceFromBatting + " does not widen");
                previous = row.TotalTimingRange;
            }
            Assert.Contains(table.AllSkillTimings, r => r.SkillDiferenceFromBatting == 100);
            Assert.Contains(table.AllSkillTimings, r => r.SkillDiferenceFromBatting == -100);
            // The late half of the widest window still ends before the fastest ball reaches the bat.
            var fast = AllBowlingActions.BowlingActions[0];
            Assert.True(table.GetCurrentTimingRange(100) / 2f < fast.BallBatTime - fast.BallPerfectTime);
            // The early half has its own limit: it must begin after the ball's window time.
            Assert.True(table.GetCurrentTimingRange(100) / 2f < fast.BallPerfectTime - fast.BallWindowTime);
            // Full widths are compared here: the extra-force window has to be narrower than even
            // the window at -100.
            Assert.True(table._TimingWindowForExtraRandomForce < table.GetCurrentTimingRange(-100));
        }
    }

    public class SkillDifferenceTests : FlowTest
    {
        private static BowlerStatsEntry bowlerRow(int timing) => new BowlerStatsEntry { Timing = timing };

        /// <summary>
        /// Each skill is offset by a different number from 1 to 7, so a result shows which column
        /// was read; Fast on a row of 50 is 51.
        /// </summary>
        private static BatStatsEntry batRow(int value, int specialBoost = 0) => new BatStatsEntry
        {
            Fast = value + 1,
            InSwing = value + 2,
            OutSwing = value + 3,
            Medium = value + 4,
            Slow = value + 5,
            FingerSpin = value + 6,
            WristSpin = value + 7,
            SpecialBoost = specialBoost,
        };

        [Fact]
        public void ABowlerAboveItsTableUsesTheFirstRow()
        {
            var bowler = new List<BowlerStatsEntry> { bowlerRow(10), bowlerRow(20), bowlerRow(30), bowlerRow(40) };
            var bat = new List<BatStatsEntry> { batRow(50) };
            // Levels count from 1 into the rows. Level 5 is past the four rows and falls back to
            // the first, giving 51 - 10 = 41, and not to the last, which would give 11.
            Assert.Equal(51 - 10, StatsToTimingWindowHelper.skillDifference(BallType.Fast, bowler, 5, bat, 1, false));
            Assert.Equal(51 - 40, StatsToTimingWindowHelper.skillDifference(BallType.Fast, bowler, 4, bat, 1, false));
            Assert.Equal(51 - 20, StatsToTimingWindowHelper.skillDifference(BallType.Fast, bowler, 2, bat, 1, false));
            // The 31 comes from the level 2 call, 51 - 20.
            Assert.Contains(Logger.Messages(LogLevel.Error), m => m.Contains("Calculated stat difference as 31"));
        }

        [Theory]
        [InlineData(BallType.Fast, 1)]
        [InlineData(BallType.InSwing, 2)]
        [InlineData(BallType.OutSwing, 3)]
        [InlineData(BallType.Medium, 4)]
        [InlineData(BallType.Slow, 5)]
        [InlineData(BallType.Finger, 6)]
        [InlineData(BallType.Wrist, 7)]
        [InlineData((BallType)99, -100)]
        public void EachBallTypeReadsItsOwnBatSkill(BallType ballType, int expected)
        {
            var difference = StatsToTimingWindowHelper.skillDifference(ballType, new[] { bowlerRow(0) }, 1, new[] { batRow(0) }, 1, false);
            // The -100 in the data is a marker for an unknown ball type and is turned into the
            // expected 0: no bat skill, minus a timing of 0.
            Assert.Equal(expected == -100 ? 0 : expected, difference);
        }

        [Fact]
        public void TheSpecialBoostIsAddedOnlyForASpecialShot()
        {
            var bowler = new[] { bowlerRow(30) };
            var bat = new[] { batRow(40, specialBoost: 8) };
            Assert.Equal(41 - 30, StatsToTimingWindowHelper.skillDifference(BallType.Fast, bowler, 1, bat, 1, false));
            // The boost adds to the bat's skill before the bowler's timing is taken off: 41 + 8 -
            // 30 = 19, against 11 for a normal shot.
            Assert.Equal(41 + 8 - 30, StatsToTimingWindowHelper.skillDifference(BallType.Fast, bowler, 1, bat, 1, true));
        }

        [Fact]
        public void ABatLevelOutsideItsTableIsAClearError()
        {
            // Unlike a bowler level, a bat level has no fallback to the first row: level 2 of a
            // one-row table throws.
            var error = Assert.Throws<ArgumentOutOfRangeException>(() =>
                StatsToTimingWindowHelper.skillDifference(BallType.Fast, new[] { bowlerRow(0) }, 1, new[] { batRow(0) }, 2, false));
            Assert.Contains("StatsToTimingWindowHelper.GetSkillDifference => ", error.Message);
        }

        [Theory]
        [InlineData(BowlerStyle.Slow, BallType.Slow)]
        [InlineData(BowlerStyle.Medium, BallType.Medium)]
        [InlineData(BowlerStyle.Fast, BallType.Fast)]
        [InlineData(BowlerStyle.Finger, BallType.Finger)]
        [InlineData(BowlerStyle.Wrist, BallType.Wrist)]
        [InlineData(BowlerStyle.FastInSwing, BallType.InSwing)]
        [InlineData(BowlerStyle.FastOutSwing, BallType.OutSwing)]
        [InlineData((BowlerStyle)42, BallType.Slow)]
        public void BowlerStylesMapToBallTypes(BowlerStyle style, BallType expected)
        {
            // An unlisted style such as 42 maps to Slow rather than throwing.
            Assert.Equal(expected, StatsToTimingWindowHelper.BallTypeForStyle(style));
        }

        [Theory]
        [InlineData(BowlerStyle.Slow, 30 - 5)]
        [InlineData(BowlerStyle.Medium, 30 - 4)]
        [InlineData(BowlerStyle.Fast, 30 - 1)]
        [InlineData(BowlerStyle.Finger, 30 - 6)]
        [InlineData(BowlerStyle.Wrist, 30 - 7)]
        [InlineData(BowlerStyle.FastInSwing, 30 - 2)]
        [InlineData(BowlerStyle.FastOutSwing, 30 - 3)]
        [InlineData((BowlerStyle)42, 30)]
        public void TheSimpleDifferenceFavoursTheBowler(BowlerStyle style, int expected)
        {
            var bowler = new Bowler(1) { Style = style };
            // The sign is reversed here: bowler timing minus bat skill, so Slow gives 30 - 5 = 25.
            // An unknown style leaves the 30 untouched, whereas treating it as Slow, as
            // BallTypeForStyle does, would give 25.
            Assert.Equal(expected, StatsToTimingWindowHelper.GetSimpleSkillDifference(bowler, null, bowlerRow(30), batRow(0)));
        }
    }

    /// <summary>The lookups through the card tables, on the compiled defaults.</summary>
    public class SkillDifferenceFromTablesTests : TablesTest
    {
        [Fact]
        public void TheDifferenceIsTheBatSkillMinusTheBowlerTimingAtTheirLevels()
        {
            var tables = Defaults();
            var bowlerCard = tables.AllCards.First(c => c.Type == Brindle.Logic.Meta.Data.Cards.CardType.Bowler);
            var batCard = tables.AllCards.First(c => c.Type == Brindle.Logic.Meta.Data.Cards.CardType.Bat);
            uint stadium = tables.AllStadiums[0].ID;
            // Bowlers and stats rows are keyed by the card's ItemID, while the helper calls below
            // take the card's own ID.
            var bowler = tables.Bowlers[bowlerCard.ItemID];
            var ballType = StatsToTimingWindowHelper.BallTypeForStyle(bowler.Style);
            for (int level = 1; level <= 10; level++)
            {
                var bowlerRow = tables.BowlerStats[bowlerCard.ItemID].Entries[level - 1];
                var batRow = tables.BatStats[batCard.ItemID].Entries[level - 1];
                int expected = StatsToTimingWindowHelper.BatSkillAgainst(batRow, ballType, false) - bowlerRow.Timing;
                // The expected value is rebuilt from the raw rows, where level n sits at index n -
                // 1. The ball type and style overloads must agree on it, and the simple difference
                // must be the same number with its sign turned.
                Assert.Equal(expected, StatsToTimingWindowHelper.GetSkillDifference(ballType, bowlerCard.ID, level, batCard.ID, level, false, stadium));
                Assert.Equal(expected, StatsToTimingWindowHelper.GetSkillDifference(bowler.Style, bowlerCard.ID, level, batCard.ID, level, false, stadium));
                Assert.Equal(-expected, StatsToTimingWindowHelper.GetSimpleSkillDifference(bowlerCard.ID, level, batCard.ID, level, stadium));
            }
            // The cards and levels worked in the loop above, so the unknown stadium 999 alone
            // makes this lookup throw.
            Assert.Throws<KeyNotFoundException>(() => StatsToTimingWindowHelper.GetSkillDifference(ballType, bowlerCard.ID, 1, batCard.ID, 1, false, 999));
        }

        [Fact]
        public void EveryDefaultBowlerBowlsCatalogueDeliveriesFromItsOwnHand()
        {
            var tables = Defaults();
            foreach (var bowler in tables.AllBowlers)
            {
                Assert.Equal(DeliveryCalculator.DeliveriesPerBowler, bowler.DeliveryIDs.Length);
                foreach (int id in bowler.DeliveryIDs)
                {
                    // This check comes first because action is null when the ID is missing, and
                    // the hand check below reads it.
                    Assert.True(AllBowlingActions.BowlingActions.TryGetValue(id, out var action), "bowler " + bowler.ID + " names missing delivery " + id);
                    Assert.Equal(bowler.Hand, action.BallHand);
                }
            }
        }
    }
}
