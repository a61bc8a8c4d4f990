/*
 * Tests the two halves of bracket matchmaking over the default tables. The first turns a player's
 * recent results into Neutral, Assist or Impede, from a losing streak or from the win rate against
 * an acceptable range chosen by the number of results. The second uses that type and a trophy
 * count to find a bracket on the ladder, for bots or as the trophy span of a search sweep. The
 * record helper builds result lists for the first half, and the Calculator property serves the
 * second. Expected numbers come from the default tables, so changing those tables can fail these
 * tests.
 */
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.MatchMaking;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Matchmaking;
using Brindlemoor.Game.Tests.Data.Tables;

namespace Brindlemoor.Game.Tests.Online.Matchmaking
{
    /// <summary>The bracket type from a record of results, and the ladder searches over the default tables.</summary>
    public class MatchMakingBracketTests : TablesTest
    {
        private readonly MetaData _tables;

        public MatchMakingBracketTests()
        {
            _tables = Defaults();
        }

        /// <summary>Newest first: a losing run of the given length at the front, then a win, then wins and losses mixed.</summary>
        private static List<bool> record(int lossesAtFront, int wins, int total)
        {
            var results = Enumerable.Repeat(false, lossesAtFront).ToList();
            // What remains after the leading losses and the wins becomes losses, so total must be
            // at least lossesAtFront + wins. If it is smaller, this goes negative and the list
            // comes out longer than total.
            int losses = total - lossesAtFront - wins;
            while (wins > 0 || losses > 0)
            {
                // Each round starts with a win, which ends the leading run at the wanted length as
                // long as there is at least one win.
                if (wins > 0) { results.Add(true); wins--; }
                if (losses > 0) { results.Add(false); losses--; }
                // A second win goes in while wins outnumber the losses left, which spreads a
                // surplus of wins through the list.
                if (wins > 0 && losses < wins) { results.Add(true); wins--; }
            }
            return results;
        }

        /// <summary>
        /// Each case sits next to a limit. The streak rule is checked before the win rate: 17 of 20
        /// is 85 %, yet three leading losses give Assist. The range depends on the count: 15 wins
        /// are too many out of 20 (75 against 70) but fine out of 19 (79).
        /// </summary>
        public static TheoryData<string, int, int, int, MatchMakingBracketType> DefaultRangeCases => new()
        {
            { "three losses at the front beat a high win rate", 3, 17, 20, MatchMakingBracketType.Assist },
            { "two losses at the front do not", 2, 17, 20, MatchMakingBracketType.Impede },
            { "20 results, 15 wins: 75 is above 70", 0, 15, 20, MatchMakingBracketType.Impede },
            { "20 results, 14 wins: 70 is still acceptable", 0, 14, 20, MatchMakingBracketType.Neutral },
            { "20 results, 9 wins: 45 is below 50", 0, 9, 20, MatchMakingBracketType.Assist },
            { "19 results use the first range: 15 wins is 79", 0, 15, 19, MatchMakingBracketType.Neutral },
            { "45 results use the last range: 27 wins is 60", 0, 27, 45, MatchMakingBracketType.Neutral },
            { "45 results use the last range: 28 wins is 62", 0, 28, 45, MatchMakingBracketType.Impede },
            { "49 results use the last range: 30 wins is 61", 0, 30, 49, MatchMakingBracketType.Impede },
            { "no results", 0, 0, 0, MatchMakingBracketType.Neutral },
        };

        [Theory]
        [MemberData(nameof(DefaultRangeCases))]
        public void TheDefaultRangesClassifyARecord(string name, int lossesAtFront, int wins, int total, MatchMakingBracketType expected)
        {
            var results = record(lossesAtFront, wins, total);
            // These three checks test the record helper itself, so a badly built list isn't
            // mistaken for a wrong classification.
            Assert.Equal(total, results.Count);
            Assert.Equal(wins, results.Count(r => r));
            Assert.Equal(lossesAtFront, results.TakeWhile(r => !r).Count());
            var calculator = new MatchMakingBracketTypeCalculator(_tables.AllAcceptableRanges);
            Assert.True(expected == calculator.CalculateBracketType(results, _tables.ParsedConstantData.LosingStreakAssistTrigger), name);
        }

        /// <summary>
        /// 1 of 8 is 12.5 % and rounds down to 12; 3 of 8 is 37.5 % and rounds up to 38. Each is
        /// Neutral when the limit equals the rounded value and Impede when the limit is one lower,
        /// which pins the result from both sides.
        /// </summary>
        [Theory]
        [InlineData(1, 8, 12u, MatchMakingBracketType.Neutral)]
        [InlineData(1, 8, 11u, MatchMakingBracketType.Impede)]
        [InlineData(3, 8, 38u, MatchMakingBracketType.Neutral)]
        [InlineData(3, 8, 37u, MatchMakingBracketType.Impede)]
        public void TheWinRateIsRoundedInSinglePrecisionWithHalvesToEven(int wins, int total, uint highestAcceptable, MatchMakingBracketType expected)
        {
            // A single range covers 0 to 49 results with a lowest rate of 0, so a low win rate
            // can't give Assist and only the upper limit decides.
            var ranges = new List<AcceptableRange> { new AcceptableRange(1) { NumberOfResultsRange_Low = 0, NumberOfResultsRange_High = 49, AcceptableWinRate_Low = 0, AcceptableWinRate_High = highestAcceptable } };
            var results = record(0, wins, total);
            Assert.Equal(expected, new MatchMakingBracketTypeCalculator(ranges).CalculateBracketType(results, 3));
        }

        [Fact]
        public void AnEmptyRangesTableLeavesThePlayerNeutralWithAnError()
        {
            var calculator = new MatchMakingBracketTypeCalculator(new List<AcceptableRange>());
            Assert.Equal(MatchMakingBracketType.Neutral, calculator.CalculateBracketType(record(0, 1, 8), 3));
            Assert.Single(Errors);
        }

        /// <summary>
        /// Builds a new calculator on each access, so no state passes from one call to the next.
        /// </summary>
        private MatchMakingBracketCalculator Calculator => new MatchMakingBracketCalculator(_tables.AllMatchMakingBrackets, _tables.AllMatchMakingSweeps);

        /// <summary>
        /// The offset counts from the player's own bracket and is held within 1 to 34. For 20000
        /// trophies the start is already the top, 34, so -2 gives 32; 5 trophies start in bracket
        /// 2, and -10 stops at 1.
        /// </summary>
        [Theory]
        [InlineData(0u, 0, 1u)]
        [InlineData(5u, 0, 2u)]
        [InlineData(100u, 0, 10u)]
        [InlineData(12519u, 0, 34u)]
        [InlineData(20000u, 0, 34u)]
        [InlineData(20000u, -2, 32u)]
        [InlineData(5u, -10, 1u)]
        [InlineData(12000u, 5, 34u)]
        [InlineData(100u, 3, 13u)]
        public void ABracketSearchStopsAtTheEndsOfTheLadder(uint trophies, int offset, uint expectedID)
        {
            Assert.Equal(expectedID, Calculator.FindBracketForTrophyCount(trophies, offset).ID);
        }

        /// <summary>
        /// 100 trophies belong to bracket 10, so four up is 14 and four down is 6.
        /// </summary>
        [Theory]
        [InlineData(MatchMakingBracketType.Neutral, 10u)]
        [InlineData(MatchMakingBracketType.Impede, 14u)]
        [InlineData(MatchMakingBracketType.Assist, 6u)]
        public void BotsMeetAnImpededPlayerFourBracketsUpAndAnAssistedOneFourDown(MatchMakingBracketType type, uint expectedID)
        {
            Assert.Equal(expectedID, Calculator.FindMatchMakingBracketForBots(100, type).ID);
        }

        /// <summary>
        /// The second sweep widens a Neutral span from 54–161 to 44–197, while Impede gets the same
        /// span in both. The assisted span ends at 43 and the impeded one starts at 198, so neither
        /// overlaps even the wider Neutral span.
        /// </summary>
        [Theory]
        // 100 trophies sit in bracket 10 (90 to 125).
        [InlineData(MatchMakingBracketType.Neutral, true, 54u, 161u, 1u)]
        [InlineData(MatchMakingBracketType.Neutral, false, 44u, 197u, 2u)]
        [InlineData(MatchMakingBracketType.Assist, true, 26u, 43u, 4u)]
        [InlineData(MatchMakingBracketType.Impede, true, 198u, 299u, 4u)]
        [InlineData(MatchMakingBracketType.Impede, false, 198u, 299u, 4u)]
        public void ASweepWidensTheSpanButKeepsThePlayersBotSettings(MatchMakingBracketType type, bool firstSweep, uint minimum, uint maximum, uint maxOffset)
        {
            var sweep = firstSweep ? Calculator.CreateFirstSweepBracketForTrophyCount(100, type) : Calculator.CreateSecondSweepBracketForTrophyCount(100, type);
            var own = _tables.MatchMakingBracketData[10];

            Assert.Equal((minimum, maximum, maxOffset), (sweep.MinimumTrophies, sweep.MaximumTrophies, sweep.MaxBracketOffset));
            // A sweep is no rung of the ladder, so it carries uint.MaxValue as its ID. The
            // player's real bracket is reached through SourceBracket, which is the table's own
            // instance and not a copy.
            Assert.Equal(uint.MaxValue, sweep.ID);
            Assert.Same(own, sweep.SourceBracket);
            Assert.Equal(100u, sweep.TargetTrophyCount);
            // Bot timing and card levels come from the player's own bracket even when the type
            // moves the trophy span elsewhere.
            Assert.Equal((own.BotTimingModifier_Neutral, own.BotTimingModifier_Assist, own.BotTimingModifier_Impede), (sweep.BotTimingModifier_Neutral, sweep.BotTimingModifier_Assist, sweep.BotTimingModifier_Impede));
            Assert.Equal((own.BotMinCardLevel, own.BotMaxCardLevel), (sweep.BotMinCardLevel, sweep.BotMaxCardLevel));
        }

        [Fact]
        public void AnAssistedSweepAtTheBottomOfTheLadderStaysInTheFirstBracket()
        {
            // Assist looks for brackets further down, but 2 trophies are already in bracket 1, so
            // the span stops there at 0 to 3.
            var sweep = Calculator.CreateFirstSweepBracketForTrophyCount(2, MatchMakingBracketType.Assist);
            Assert.Equal((0u, 3u, 1u), (sweep.MinimumTrophies, sweep.MaximumTrophies, sweep.SourceBracket.ID));
        }
    }
}
