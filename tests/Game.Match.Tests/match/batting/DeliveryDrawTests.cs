/*
 * Checks how a bowler's next delivery is chosen, both by weighted random draw and from fixed
 * lists. The draw tests build a bowler with a stats row, or a player with a deck, send them
 * through DeliveryCalculator and count the delivery IDs that come back. Slots 0 to 3 of a bowler's
 * delivery IDs are the stock balls and slot 4 is the special one, in the same order as the five
 * weights. The random source is a static override, seeded before each test and cleared after it,
 * so the counts repeat from run to run.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Meta.Data.LimitedAttempt;
using Brindlemoor.Game.Tests.Data.Tables;
using Davi.General;

namespace Brindlemoor.Game.Tests.Match.Batting
{
    public class DeliveryDrawTests : TablesTest
    {
        private static readonly int[] Deliveries = { 20, 22, 21, 23, 19 };

        public DeliveryDrawTests()
        {
            Davi.General.Random.Override = new System.Random(1234);
        }

        public override void Dispose()
        {
            // The override is static and would outlive this instance, leaving later tests to share
            // the seeded source.
            Davi.General.Random.Override = null;
            base.Dispose();
        }

        private static Bowler bowler(uint id = 1) => new Bowler(id) { DeliveryIDs = (int[])Deliveries.Clone() };

        /// <summary>
        /// Needs at least five weights, because indices 0 to 4 are read; the fifth is the special
        /// ball.
        /// </summary>
        private static BowlerStatsEntry entry(uint level, params int[] weights) => new BowlerStatsEntry
        {
            Level = level,
            StockBall1Probability = weights[0],
            StockBall2Probability = weights[1],
            StockBall3Probability = weights[2],
            StockBall4Probability = weights[3],
            SpecialBallProbability = weights[4],
        };

        private static Dictionary<int, int> draw(Bowler b, BowlerStats stats, int level, int count)
        {
            // Starting each ID at 0 lets a ball that did not come up be read as 0, while an ID
            // outside the list makes the increment throw KeyNotFoundException.
            var tally = Deliveries.ToDictionary(d => d, _ => 0);
            for (int i = 0; i < count; i++) tally[DeliveryCalculator.drawDelivery(b, stats, level).ID]++;
            return tally;
        }

        private static PlayerData player(uint[] bowlerCards, int[] levels) =>
            new PlayerData("p", "id", "s", "", "GB", 0, null, new PlayerCardDeck(bowlerCards, levels, 101, 1), PlayerType.Human, PlayerData.NoBotID);

        [Theory]
        [InlineData(new[] { 0, 33, 34, 33, 0 })]
        [InlineData(new[] { 20, 20, 20, 20, 20 })]
        [InlineData(new[] { 10, 0, 0, 30, 60 })]
        public void DeliveriesComeUpInProportionToTheirWeights(int[] weights)
        {
            const int draws = 20000;
            var tally = draw(bowler(), new BowlerStats(1, new List<BowlerStatsEntry> { entry(1, weights) }), 1, draws);
            for (int i = 0; i < 5; i++)
            {
                // The casts keep the divisions from truncating to 0. For weights 10, 0, 0, 30, 60
                // the last slot expects 60 / 100 = 0.6, so a share from 0.58 to 0.62 passes.
                double expected = weights[i] / (double)weights.Sum();
                double seen = tally[Deliveries[i]] / (double)draws;
                if (weights[i] == 0) Assert.Equal(0, tally[Deliveries[i]]);
                else Assert.InRange(seen, expected - 0.02, expected + 0.02);
            }
            Assert.Contains(Logger.Messages(LogLevel.Info), m => m.StartsWith("DeliveryCalculator.getNextBowlingAction => Selected bowling action ") && m.Contains(" at roll "));
        }

        [Fact]
        public void ALevelMissingFromTheRowDrawsFromItsFirstEntry()
        {
            // Level 7 has no entry, so the first one applies and its whole weight is on slot 2;
            // level 2 is present and puts it on slot 0.
            var stats = new BowlerStats(1, new List<BowlerStatsEntry> { entry(1, 0, 0, 100, 0, 0), entry(2, 100, 0, 0, 0, 0) });
            Assert.Equal(2000, draw(bowler(), stats, 7, 2000)[Deliveries[2]]);
            Assert.Equal(2000, draw(bowler(), stats, 2, 2000)[Deliveries[0]]);
        }

        [Fact]
        public void AllWeightsZeroGiveTheFirstStockBall()
        {
            var stats = new BowlerStats(1, new List<BowlerStatsEntry> { entry(1, 0, 0, 0, 0, 0) });
            Assert.Equal(50, draw(bowler(), stats, 1, 50)[Deliveries[0]]);
            // With a total of 0 no running sum can pass the roll, and slot 0 is the answer rather
            // than the special slot or an exception.
            Assert.Equal(0, DeliveryCalculator.pickIndex(new[] { 0, 0, 0, 0 }, 0, 0));
        }

        [Theory]
        [InlineData(0, 0)]
        [InlineData(9, 0)]
        [InlineData(10, 3)]
        [InlineData(39, 3)]
        [InlineData(40, 4)]
        [InlineData(99, 4)]
        public void TheRollWalksTheRunningSum(int roll, int expected)
        {
            // The four stock weights and the special weight of 60 add up to 100. The first slot
            // whose running sum exceeds the roll wins: sums of 10, 10, 10, 40 send roll 9 to slot
            // 0, roll 10 past the two empty slots to slot 3, and roll 40 on to slot 4.
            Assert.Equal(expected, DeliveryCalculator.pickIndex(new[] { 10, 0, 0, 30 }, 60, roll));
        }

        [Fact]
        public void TheDrawUsesTheBowlingPlayersOwnDeckLevel()
        {
            var tables = Defaults();
            var alfie = tables.Bowlers[1];
            // Level 1 of the first bowler never bowls its first stock ball; from level 4 every ball is even.
            var beginner = player(new uint[] { 5, 1, 2, 3 }, new[] { 9, 1, 9, 9 });
            // Card 1 sits second in both decks and its level differs from its neighbours' levels,
            // so reading the wrong slot would change the outcome.
            var seasoned = player(new uint[] { 5, 1, 2, 3 }, new[] { 1, 4, 1, 1 });
            Assert.Equal(1, DeliveryCalculator.DeckLevelOf(alfie, beginner));
            var fromBeginner = DeliveryCalculator.CalculateDeliveriesForBowler(alfie, 3000, beginner);
            var fromSeasoned = DeliveryCalculator.CalculateDeliveriesForBowler(alfie, 3000, seasoned);
            Assert.Equal(3000, fromBeginner.Length);
            Assert.DoesNotContain(fromBeginner, a => a.ID == alfie.DeliveryIDs[0]);
            Assert.DoesNotContain(fromBeginner, a => a.ID == alfie.DeliveryIDs[4]);
            Assert.InRange(fromSeasoned.Count(a => a.ID == alfie.DeliveryIDs[0]), 450, 750);
            Assert.InRange(fromSeasoned.Count(a => a.ID == alfie.DeliveryIDs[4]), 450, 750);
        }

        [Fact]
        public void ABowlerOutsideTheDeckIsRefused()
        {
            var tables = Defaults();
            var error = Assert.Throws<InvalidOperationException>(() => DeliveryCalculator.CalculateDeliveriesForBowler(tables.Bowlers[1], 1, player(new uint[] { 2, 3, 4, 5 }, new[] { 1, 1, 1, 1 })));
            Assert.StartsWith("DeliveryCalculator.getNextBowlingAction => ", error.Message);
        }

        [Theory]
        [InlineData(new[] { "a", "b" }, 0, "b")]
        [InlineData(new[] { "a", "b" }, 1, "a")]
        [InlineData(new[] { "a", "b", "c" }, 1, "c")]
        [InlineData(new[] { "a", "b", "c" }, 2, "a")]
        [InlineData(new[] { "a" }, 0, "a")]
        public void EachSeatBowlsToTheNextOne(string[] seats, int index, string expected)
        {
            // The receiver is the seat after the index, wrapping at the end: index 2 of three
            // gives seat 0, and a lone player gets itself.
            Assert.Equal(expected, DeliveryCalculator.GetOpponentPlayerToReceiveDelievries(seats, index));
        }

        [Theory]
        [InlineData(1u, 16)]
        [InlineData(2u, 15)]
        [InlineData(3u, 2)]
        [InlineData(4u, -1)]
        [InlineData(0u, -1)]
        public void TheTutorialBowlsItsScriptedOvers(uint over, int expected)
        {
            var deliveries = DeliveryCalculator.GetDeliveriesForTutorial(null, over);
            Assert.Equal(6, deliveries.Length);
            Assert.All(deliveries, d => Assert.Equal(expected, d?.ID ?? -1));
        }

        [Fact]
        public void ALimitedAttemptOverBowlsTheListedDeliveriesInOrder()
        {
            var tables = Defaults();
            // The indices count from 1, so 1, 1, 5 read DeliveryIDs[0], [0] and [4]; the three
            // balls left over stay null.
            var row = new LimitedAttemptData(1) { BallsPerRound = 6, BowlerID1 = 1, BowlerDeliveryIndicies1 = new uint[] { 1, 1, 5 } };
            var deliveries = DeliveryCalculator.GetDeliveriesForLimitedAttemptMode(row);
            var alfie = tables.Bowlers[1];
            Assert.Equal(new int?[] { alfie.DeliveryIDs[0], alfie.DeliveryIDs[0], alfie.DeliveryIDs[4], null, null, null }, deliveries.Select(d => d?.ID));
            Assert.Contains(Logger.Messages(LogLevel.Info), m => m.EndsWith("Index = 5"));
        }

        [Fact]
        public void ALimitedAttemptListBeyondTheOverOrTheBowlerIsCutShort()
        {
            // Called for its effect: the row names its bowler only by ID, which has to be looked
            // up in the loaded tables.
            Defaults();
            // Index 6 is past the five deliveries and leaves slot 0 null, index 2 fills slot 1,
            // and 3 and 4 do not fit a two-ball over. Three entries are dropped, yet just two
            // warnings are logged.
            var row = new LimitedAttemptData(1) { BallsPerRound = 2, BowlerID1 = 1, BowlerDeliveryIndicies1 = new uint[] { 6, 2, 3, 4 } };
            var deliveries = DeliveryCalculator.GetDeliveriesForLimitedAttemptMode(row);
            Assert.Equal(2, deliveries.Length);
            Assert.Null(deliveries[0]);
            Assert.NotNull(deliveries[1]);
            Assert.Equal(2, Logger.Messages(LogLevel.Warning).Count(m => m.StartsWith("DeliveryCalculator.GetDeliveriesForLimitedAttemptMode => ")));
        }

        [Fact]
        public void NoDeliveryIsMarkedSpecial()
        {
            var tables = Defaults();
            Assert.All(AllBowlingActions.BowlingActions.Values, a => Assert.False(DeliveryCalculator.IsActionSpecialDeliveryForBowler(tables.Bowlers[1], a)));
        }

        [Fact]
        public void DormantSelectionRecordsResolveTheirActions()
        {
            Assert.Null(new BowlingActionSelectionData().BowlingAction);
            Assert.Equal(7, new BowlingActionSelectionData { BowlingActionID = 7 }.BowlingAction.ID);
            var special = new SpecialBowlingActionSelectionData { BowlingActionID = 40 };
            special.SelectionOddsPerLevel[0] = 3;
            special.SelectionOddsPerLevel[9] = 9;
            Assert.Equal(40, special.BowlingAction.ID);
            // Level n reads slot n - 1, so levels 1 and 10 give 3 and 9, while 0 and 11 fall
            // outside the list and give 0.
            Assert.Equal(new[] { 0, 3, 9, 0 }, new[] { 0, 1, 10, 11 }.Select(special.GetOddsForLevel));
        }
    }
}
