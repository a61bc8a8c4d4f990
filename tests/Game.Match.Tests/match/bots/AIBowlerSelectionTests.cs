/*
 * Checks which deck slot the bowler selection returns for an over, and what it logs or throws. The
 * list-based tests build slots with `deck` and the runs conceded with `opponentWithFirstOver`,
 * then go through `select`, which must queue the roll before the call that draws it. For a bot in
 * over 3, a roll above a threshold set by those runs brings back the bowler of over 1; otherwise
 * the best match not resting is taken. The last two tests pass card IDs instead and rely on the
 * tables loaded in the constructor.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Match.Bots;
using Brindle.Logic.Meta.Data.Bats;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindlemoor.Game.Tests.Data.Tables;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;

namespace Brindlemoor.Game.Tests.Match.Bots
{
    /// <summary>The bot's bowler for each over and the human's preselection, over a deck whose timings the test sets.</summary>
    public class AIBowlerSelectionTests : TablesTest
    {
        private readonly DrawScript _draws = new DrawScript();
        private static readonly Stadium Ground = new Stadium(1);
        private static readonly BatStatsEntry FlatBat = new BatStatsEntry();

        public AIBowlerSelectionTests()
        {
            Defaults();
        }

        public override void Dispose()
        {
            _draws.Dispose();
            base.Dispose();
        }

        /// <summary>Against a bat with no skill a slot's difference is its timing.</summary>
        private static (List<Bowler> Bowlers, List<BowlerStatsEntry> Stats) deck(params (uint ID, int Timing)[] slots) =>
            (slots.Select(s => new Bowler(s.ID) { Style = BowlerStyle.Fast }).ToList(), slots.Select(s => new BowlerStatsEntry { Timing = s.Timing }).ToList());

        /// <summary>An opponent whose first over cost the runs, and whose second over is under way.</summary>
        private static PlayerScore opponentWithFirstOver(int runs)
        {
            var score = new PlayerScore(0, 6);
            var balls = new List<int>();
            // Splits the runs greedily into balls of 6, 4, 3, 2 or 1, with a remainder of 5 played
            // as 4 and 1: 23 becomes 6, 6, 6, 4, 1 and one dot. A total of 35 would need a seventh
            // ball.
            for (int left = runs; left > 0;)
            {
                int ball = left >= 6 ? 6 : left == 5 ? 4 : left;
                balls.Add(ball);
                left -= ball;
            }
            while (balls.Count < 6) balls.Add(0);
            foreach (int ball in balls) score.AddRoundScore(new RoundScore(ball, false));
            score.MoveToNextOver();
            Assert.Equal(runs, score.GetScoreForOver(1));
            return score;
        }

        /// <summary>
        /// `previous` lists bowler IDs from over 1 on, and `resting` is how many of its latest
        /// entries the ordinary pick must pass over. The result is a slot index, not a bowler ID.
        /// </summary>
        private int select(bool isPlayer, (List<Bowler> Bowlers, List<BowlerStatsEntry> Stats) slots, uint[] previous, uint over, PlayerScore opponent, int resting, double roll)
        {
            _draws.Doubles(roll);
            return AIBowlerSelectionAlgorithm.GetSelectBowlerIndexForOver(isPlayer, slots.Bowlers, slots.Stats, previous, over, opponent, Ground, FlatBat, resting);
        }

        /// <summary>
        /// The runs sit on either side of the steps: 19 still gives 0.1 and 20 gives 0.5, 23 stays
        /// there and 24 gives 0.75.
        /// </summary>
        [Theory]
        [InlineData(19, 0.1f)]
        [InlineData(20, 0.5f)]
        [InlineData(23, 0.5f)]
        [InlineData(24, 0.75f)]
        [InlineData(28, 0.9f)]
        [InlineData(36, 0.9f)]
        public void ABotBringsBackTheBowlerOfTwoOversAgoWhenTheRollBeatsTheThresholdForItsRuns(int runs, float threshold)
        {
            var slots = deck((1, 10), (2, 30), (3, 20), (4, 5));
            var previous = new uint[] { 4, 2 };

            // Bowler 4 bowled over 1 and has the poorest timing, so only a comeback can return
            // slot 3. The float widens to double unchanged, so the second roll below equals the
            // threshold exactly; a double literal 0.1 would differ from 0.1f.
            Assert.Equal(3, select(false, slots, previous, 3, opponentWithFirstOver(runs), 1, threshold + 0.001));
            Assert.Contains(Logger.Messages(LogLevel.Info), line => line.StartsWith("Select as " + threshold.ToString(System.Globalization.CultureInfo.InvariantCulture) + " with roll at "));

            // At the threshold itself the bot takes the best of the rest: not slot 3's bowler, not the resting one of slot 1.
            Assert.Equal(2, select(false, slots, previous, 3, opponentWithFirstOver(runs), 1, threshold));
        }

        /// <summary>
        /// With a rest of two overs both 4 and 2 are barred from the ordinary pick, which would
        /// give slot 2. Slot 3 shows that a comeback does not consult the rest.
        /// </summary>
        [Fact]
        public void AComebackMayReturnABowlerWhoIsStillResting()
        {
            var slots = deck((1, 10), (2, 30), (3, 20), (4, 5));
            Assert.Equal(3, select(false, slots, new uint[] { 4, 2 }, 3, opponentWithFirstOver(0), 2, 0.5));
        }

        [Theory]
        [InlineData(1u, new uint[0], 1)]
        [InlineData(2u, new uint[] { 2 }, 2)]
        public void OversOneAndTwoNeverBringABowlerBack(uint over, uint[] previous, int expected)
        {
            // Slot 1 is the best match; in over 2 it bowled over 1 and rests.
            var slots = deck((1, 10), (2, 30), (3, 20), (4, 5));
            // Even a roll of 0.99 leaves the ordinary pick in force: over 2 gives slot 2, timing
            // 20, because bowler 2 rests.
            Assert.Equal(expected, select(false, slots, previous, over, opponentWithFirstOver(0), 1, 0.99));
            Assert.Contains("Select as 0 with roll at 0.99", Logger.Messages(LogLevel.Info));
        }

        [Fact]
        public void EqualDifferencesTakeTheEarlierSlot()
        {
            Assert.Equal(1, select(false, deck((1, 10), (2, 30), (3, 30), (4, 30)), new uint[0], 1, null, 1, 0.5));
        }

        /// <summary>
        /// The ordinary pick would settle the tie at 30 on slot 1, so the answer 2 comes from the
        /// comeback. In the second call bowler 9 is in no slot, and 0 is returned although slot 1
        /// has the best timing.
        /// </summary>
        [Fact]
        public void TwoSlotsWithTheComebackBowlerGiveTheLaterOneAndAnAbsentOneGivesSlotZero()
        {
            Assert.Equal(2, select(false, deck((1, 10), (2, 30), (2, 30), (4, 5)), new uint[] { 2, 4 }, 3, opponentWithFirstOver(5), 1, 0.5));
            Assert.Equal(0, select(false, deck((1, 10), (2, 30), (3, 20), (4, 5)), new uint[] { 9, 4 }, 3, opponentWithFirstOver(5), 1, 0.5));
        }

        /// <summary>
        /// Slot 1 has the better timing, so 0 is a fallback and not a ranking.
        /// </summary>
        [Fact]
        public void WithEveryBowlerRestingTheFirstSlotIsTaken()
        {
            Assert.Equal(0, select(true, deck((1, 10), (2, 30)), new uint[] { 1, 2 }, 3, null, 2, 0.5));
        }

        [Theory]
        [InlineData(0.0)]
        [InlineData(0.5)]
        [InlineData(0.99)]
        public void TheHumansPreselectionForOverThreeNeverReturnsTheBowlerOfOverTwo(double roll)
        {
            // Slot 2 bowled over 2 and is the best match; slot 0 bowled over 1 and may bowl again.
            var slots = deck((1, 25), (2, 10), (3, 40), (4, 5));
            Assert.Equal(0, select(true, slots, new uint[] { 1, 3 }, 3, opponentWithFirstOver(0), 1, roll));
        }

        [Fact]
        public void TheDeckFormLooksUpTheCardsAndPicksTheBestMatchAgainstTheBat()
        {
            var deckCards = new PlayerCardDeck(new uint[] { 1, 2, 3, 4 }, new[] { 1, 12, 3, 1 }, 101, 1);
            _draws.Doubles(0.5);
            int slot = AIBowlerSelectionAlgorithm.GetSelectBowlerIndexForOver(false, deckCards, new uint[0], 101, 1, 1, null, 1, 1);

            // The expected slot comes from the same helper with levels capped at 10, so card 2
            // counts as level 10 while the log still prints 12. `IndexOf` finds the first maximum,
            // in line with ties going to the earlier slot.
            var differences = Enumerable.Range(0, 4).Select(i => StatsToTimingWindowHelper.GetSimpleSkillDifference(deckCards.BowlerDeckCardIDs[i],
                Math.Min(deckCards.BowlerDeckCardLevels[i], 10), 101, 1, 1)).ToList();
            Assert.Equal(differences.IndexOf(differences.Max()), slot);
            Assert.Contains("Get index for player where card deck is Card Deck is 1 lvl 1 / 2 lvl 12 / 3 lvl 3 / 4 lvl 1 / 101 lvl 1", Logger.Messages(LogLevel.Info));
        }

        /// <summary>
        /// Each row spoils one ID and leaves the other two valid, so the message shows which lookup
        /// failed.
        /// </summary>
        [Theory]
        [InlineData(99u, 1u, 101u, "Failed to find bowler 99")]
        [InlineData(1u, 555u, 101u, "Failed to find stadium ")]
        [InlineData(1u, 1u, 777u, "Failed to find bat 777")]
        public void AMissingRowThrowsWithTheIDLookedUp(uint bowlerCard, uint stadium, uint bat, string message)
        {
            var deckCards = new PlayerCardDeck(new uint[] { 2, 3, 4, bowlerCard }, new[] { 1, 1, 1, 1 }, bat, 1);
            var error = Assert.Throws<BrindleException>(() => AIBowlerSelectionAlgorithm.GetSelectBowlerIndexForOver(false, deckCards, new uint[0], bat, 1, 1, null, stadium, 1));
            Assert.Equal(message, error.Message);
        }
    }
}
