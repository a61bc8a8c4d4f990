/*
 * Follows a bot's ball from skill difference to table row, array, ball and round score, and then
 * to the strike data made up for it. The constructor loads the default tables, and one DrawScript
 * supplies the random values and records in IntRanges how wide each integer draw was. The bracket
 * type steers the row lookup: Neutral moves to a row near the nearest one, while Assist and Impede
 * keep the nearest. Values must be queued before the call that draws them, in the order in which
 * it draws.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Match.Bots;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bots;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Online;
using Brindlemoor.Game.Tests.Data.Tables;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;

namespace Brindlemoor.Game.Tests.Match.Bots
{
    /// <summary>How a bot reads its balls from the default skill tables, and the strike records it makes up.</summary>
    public class BotSkillTests : TablesTest
    {
        /// <summary>
        /// The bot code reads these same tables, so a test that removes rows or rewrites scores
        /// here changes what BotSkillAlgorithm and AIBot return.
        /// </summary>
        private readonly MetaData _tables;
        private readonly DrawScript _draws = new DrawScript();

        /// <summary>A match whose bracket type the test changes, counting how often the bots read it.</summary>
        private sealed class Context : IHostMatchContext
        {
            private MatchMakingBracketType _type;
            /// <summary>
            /// Counts calls of the getter and not of the setter, so a test may change the type
            /// without disturbing the count.
            /// </summary>
            public int Reads;

            public MatchMakingBracketType MatchMakingBracketType
            {
                get { Reads++; return _type; }
                set => _type = value;
            }

            public LocalPlayerStats LocalPlayerStats => null;
        }

        public BotSkillTests()
        {
            _tables = Defaults();
        }

        public override void Dispose()
        {
            _draws.Dispose();
            base.Dispose();
        }

        /// <summary>
        /// 85 is as far from 90 as from 80, and the later row, ID 1, wins. Differences beyond
        /// either end, such as 95 or −120, take the end row. The last row has ID 21 but index 20,
        /// so the two must not be mixed up.
        /// </summary>
        [Theory]
        [InlineData(95, 0u)]
        [InlineData(90, 0u)]
        [InlineData(85, 1u)]
        [InlineData(0, 9u)]
        [InlineData(-4, 9u)]
        [InlineData(-95, 21u)]
        [InlineData(-120, 21u)]
        public void TheNearestRowWinsAndATieGoesToTheLaterRowInEveryTable(int difference, uint expectedID)
        {
            foreach (var type in new[] { MatchMakingBracketType.Assist, MatchMakingBracketType.Impede })
            {
                Assert.Equal(expectedID, BotSkillAlgorithm.GetBestSkillBotLevelForDifference(difference, type).ID);
                Assert.Equal(expectedID, BotSkillAlgorithm.GetBestSkillBotLevelForDifferenceDot(difference, type).ID);
                Assert.Equal(expectedID, BotSkillAlgorithm.GetBestSkillBotLevelForDifferenceWicket(difference, type).ID);
            }
            Assert.Empty(_draws.IntRanges);
        }

        /// <summary>
        /// The window runs from two below the nearest index up to, but without, two above it,
        /// clipped at 0 and 18. Nearest 10 gives 8 to 11, nearest 18 gives 16 and 17, and nearest
        /// 20 gives an empty window, so index 18 comes back without a draw.
        /// </summary>
        [Theory]
        // nearest index, lowest and one past the highest index a neutral match may read
        [InlineData(0, 0, 2)]
        [InlineData(18, 16, 18)]
        [InlineData(10, 8, 12)]
        [InlineData(20, 18, 18)]
        public void ANeutralMatchReadsARandomRowNearTheNearest(int nearest, int lowest, int pastHighest)
        {
            // Max keeps one pass for the empty window, where no range may be recorded and the
            // queued value goes unread.
            for (int offset = 0; offset < Math.Max(1, pastHighest - lowest); offset++)
            {
                _draws.IntRanges.Clear();
                _draws.Ints(offset);
                Assert.Equal(lowest + offset, BotSkillAlgorithm.UseMatchmakingBracketForBotSkillLevel(nearest));
                Assert.Equal(pastHighest > lowest ? new[] { pastHighest - lowest } : Array.Empty<int>(), _draws.IntRanges);
            }
            Assert.Contains("Bot Batting - minIndexRange - " + lowest, Logger.Messages(LogLevel.Info));
            Assert.Contains("Bot Batting - maxIndexRange - " + pastHighest, Logger.Messages(LogLevel.Info));
        }

        [Fact]
        public void ANeutralMatchMovesTheRowOfEveryTable()
        {
            // Two values serve three lookups. 95 is nearest index 0 and draw 1 gives row 1; 10 is
            // nearest index 8, whose window starts at 6, and draw 0 gives row 6. The third has an
            // empty window and draws nothing.
            _draws.Ints(1, 0);
            Assert.Equal(1u, BotSkillAlgorithm.GetBestSkillBotLevelForDifference(95, MatchMakingBracketType.Neutral).ID);
            Assert.Equal(6u, BotSkillAlgorithm.GetBestSkillBotLevelForDifferenceDot(10, MatchMakingBracketType.Neutral).ID);
            // −120 is nearest the last row (index 20), which a neutral match never reads: it gets index 18.
            Assert.Equal(18u, BotSkillAlgorithm.GetBestSkillBotLevelForDifferenceWicket(-120, MatchMakingBracketType.Neutral).ID);
        }

        [Fact]
        public void ATableShorterThanTheNeutralLimitKeepsTheDrawToItsRows()
        {
            _tables.AllBotSkillLevels.RemoveRange(5, _tables.AllBotSkillLevels.Count - 5);
            _draws.Ints(2);
            // Nearest −120 is now index 4: indices 2 and 3 are drawn from, never past the table.
            Assert.Equal(4u, BotSkillAlgorithm.GetBestSkillBotLevelForDifference(-120, MatchMakingBracketType.Neutral).ID);
            // The window starts at 4 − 2 = 2 and stops with the table's five rows, so the range is
            // 3 and a draw of 2 lands on index 4.
            Assert.Equal(new[] { 3 }, _draws.IntRanges);
        }

        [Fact]
        public void AnAssistedBotKeepsTheNearestRowForEveryBallAndReadsTheBracketTypeEachTime()
        {
            var context = new Context { MatchMakingBracketType = MatchMakingBracketType.Assist };
            var bot = new AIBot(7, new HeadToHeadScoreGenerator(), context);
            // The row matches the difference exactly, so its stored scores can serve as the
            // expected ones.
            var row = _tables.AllBotSkillLevelsDot.Single(r => r.SkillDifference == 30);
            var expected = row.BotScoreArrays[3].OverScores.Select(v => BotSkillAlgorithm.ScoreTypeForValue(v)).ToArray();

            var played = Enumerable.Range(0, 6).Select(ball => bot.GenerateBotScoreWithSkill(30, BowlerAccuracy.Dot, 3, ball)).ToArray();

            Assert.Equal(expected.Select(t => RoundScore.FromScoreType(t, new HeadToHeadScoreGenerator())), played);
            Assert.Empty(_draws.IntRanges);
            // One read per ball shows that the bot does not keep the type it saw first, which the
            // switch to Neutral below relies on.
            Assert.Equal(6, context.Reads);

            // The same bot in a match that turned neutral draws a row near the nearest at the next ball.
            context.MatchMakingBracketType = MatchMakingBracketType.Neutral;
            bot.GenerateBotScoreWithSkill(30, BowlerAccuracy.Dot, 3, 0);
            // The nearest row lies well inside the table, so its window is a full four rows. The
            // score is not checked, as no draw was queued for it.
            Assert.Equal(new[] { 4 }, _draws.IntRanges);
        }

        [Fact]
        public void TheArrayOfAnOverIsDrawnFromTheRowOfTheBowlersAccuracy()
        {
            // Impede needs no row draw, so both queued values go to the array index.
            var bot = new AIBot(1, new HeadToHeadScoreGenerator(), new Context { MatchMakingBracketType = MatchMakingBracketType.Impede });
            _draws.Ints(6, 0);

            Assert.Equal(6, bot.GetRandomArrayIndexWithSkill(-30, BowlerAccuracy.Wicket));
            Assert.Equal(0, bot.GetRandomArrayIndexWithSkillWithID(20));

            // Both rows offer seven arrays, indices 0 to 6, and the queued 6 reaches the last of
            // them.
            Assert.Equal(new[] { 7, 7 }, _draws.IntRanges);
            Assert.Contains("Bot Batting - MatchmakingType: Impede", Logger.Messages(LogLevel.Info));
            Assert.Contains("Bot Batting - ArrayID: 12 (Wicket)", Logger.Messages(LogLevel.Info));
        }

        [Fact]
        public void TableValuesBecomeRoundScoresThroughTheMatchsGenerator()
        {
            // The first array holds values that keep their runs, with −5 the one that also sets
            // the flag. The second holds values that all end as a score of 0: 5, 7, −1 and −6 as
            // well as 0 itself.
            _tables.BotSkillLevelData[20].BotScoreArrays[0].OverScores = new[] { 1, 2, 3, 4, 6, -5 };
            _tables.BotSkillLevelData[20].BotScoreArrays[1].OverScores = new[] { 5, 0, 7, -1, -6, 0 };
            var bot = new AIBot(1, new HeadToHeadScoreGenerator(), DedicatedHostMatchContext.Instance);

            var first = Enumerable.Range(0, 6).Select(ball => bot.GenerateBotScoreWithID(20, 0, ball)).ToArray();
            var second = Enumerable.Range(0, 6).Select(ball => bot.GenerateBotScoreWithID(20, 1, ball)).ToArray();

            Assert.Equal(new[] { new RoundScore(1, false), new RoundScore(2, false), new RoundScore(3, false), new RoundScore(4, false), new RoundScore(6, false), new RoundScore(-5, true) }, first);
            Assert.All(second, score => Assert.Equal(new RoundScore(0, false), score));
        }

        /// <summary>
        /// The three calls fail at different depths: no row 99, no array 7 in row 20, no ball 6 in
        /// an over counted from 0 to 5. Each returns a score of 0 instead of throwing, so the match
        /// can go on.
        /// </summary>
        [Fact]
        public void AMissingRowOrBallIsLoggedAndPlayedAsADotBall()
        {
            var bot = new AIBot(1, new HeadToHeadScoreGenerator(), DedicatedHostMatchContext.Instance);

            Assert.Equal(new RoundScore(0, false), bot.GenerateBotScoreWithID(99, 0, 0));
            Assert.Equal(new RoundScore(0, false), bot.GenerateBotScoreWithID(20, 7, 0));
            Assert.Equal(new RoundScore(0, false), bot.GenerateBotScoreWithID(20, 0, 6));

            Assert.Equal(new[]
            {
                "Couldnt find bot skill id : 99",
                "BotSkillAlgorithm.getScoreType => Bot skill row 20 has no ball 0 in over 7.",
                "BotSkillAlgorithm.getScoreType => Bot skill row 20 has no ball 6 in over 0.",
            }, Errors);
        }

        /// <summary>
        /// From 1 to 4 runs the size falls by 0.0375 a run, 6 is exact at 0, and the other values
        /// listed give 1.1. A size draw of −1 means that none is queued for those runs.
        /// </summary>
        public static TheoryData<int, double, float> StrikeOffsets => new()
        {
            // runs, the size draw where there is one, the size of the offset
            { 1, 0.0, 0.15f },
            { 2, 0.0, 0.1125f },
            { 3, -1, 0.075f },
            { 4, -1, 0.0375f },
            { 5, -1, 1.1f },
            { 6, 0.0, 0f },
            { 0, -1, 1.1f },
            { -5, -1, 1.1f },
            { 7, -1, 1.1f },
        };

        [Theory]
        [MemberData(nameof(StrikeOffsets))]
        public void TheStrikeOffsetShrinksWithTheRunsAndIsEarlyOrLateAtRandom(int runs, double sizeDraw, float size)
        {
            var player = new PlayerData("bot", "id", "session-7", "", "GB", 0, null, PlayerCardDeck.CreateDefaultPlayerDeck(), PlayerType.AI, 3);
            var delivery = new BowlingAction(42, "test") { BattingStrikeZone = BattingStrikeZone.MidLeft };
            // A sign draw of 0 gives a positive offset and 1 a negative one, with the same size.
            foreach (int sign in new[] { 0, 1 })
            {
                // The size is drawn before the angle, so its value must be queued first; the 0.5
                // then goes to the angle.
                if (sizeDraw >= 0) _draws.Doubles(sizeDraw);
                _draws.Ints(sign).Doubles(0.5);
                var strike = AIBot.DetermineStrikeBallData(player, delivery, runs);

                Assert.Equal(sign == 0 ? size : -size, strike.BallHitPerfectTimeOffset);
                Assert.Equal(("session-7", 0u, 42, 0), (strike.PlayerSessionID, strike.BattingActionID, strike.BowlingActionID, strike.SkillDifference));
            }
        }

        /// <summary>
        /// Each range is 0.009375 wide, a quarter of the 0.0375 between neighbouring runs, so
        /// ranges never meet: 2 runs stay below 0.121875 and 1 run starts at 0.15.
        /// </summary>
        [Theory]
        [InlineData(1, 0.15f, 0.159375f)]
        [InlineData(2, 0.1125f, 0.121875f)]
        [InlineData(6, 0f, 0.009375f)]
        public void DrawnOffsetsStayBelowTheTopOfTheirRange(int runs, float lowest, float top)
        {
            var player = new PlayerData("bot", "id", "s", "", "GB", 0, null, PlayerCardDeck.CreateDefaultPlayerDeck(), PlayerType.AI, 3);
            _draws.Doubles(0.999999).Ints(0);
            float offset = AIBot.DetermineStrikeBallData(player, new BowlingAction(1, "t"), runs).BallHitPerfectTimeOffset;
            Assert.InRange(offset, lowest, top);
            // InRange accepts the top itself, so this makes the upper end exclusive.
            Assert.True(offset < top);
        }

        /// <summary>
        /// LowerLeft, None and the bare value 6 share the straight drive, so a zone without a shot
        /// of its own still gets an angle.
        /// </summary>
        [Theory]
        [InlineData(BattingStrikeZone.LowerRight, BattingHitZone.Zone_2_OffDrive, 215f)]
        [InlineData(BattingStrikeZone.MidLeft, BattingHitZone.Zone_3_PullShot, 110f)]
        [InlineData(BattingStrikeZone.MidRight, BattingHitZone.Zone_4_CutShot, 275f)]
        [InlineData(BattingStrikeZone.UpperLeft, BattingHitZone.Zone_5_HookShot, 50f)]
        [InlineData(BattingStrikeZone.LowerLeft, BattingHitZone.Zone_1_StraightDrive, 170f)]
        [InlineData(BattingStrikeZone.None, BattingHitZone.Zone_1_StraightDrive, 170f)]
        [InlineData((BattingStrikeZone)6, BattingHitZone.Zone_1_StraightDrive, 170f)]
        public void TheStrikeAngleFollowsTheZoneWithinTenDegrees(BattingStrikeZone strikeZone, BattingHitZone hitZone, float angle)
        {
            var player = new PlayerData("bot", "id", "s", "", "GB", 0, null, PlayerCardDeck.CreateDefaultPlayerDeck(), PlayerType.AI, 3);
            var delivery = new BowlingAction(1, "t") { BattingStrikeZone = strikeZone };
            // The spread is −10 + 20 × draw degrees: 0.75 gives 5, which takes MidLeft from 110 to
            // 115. Four runs need no size draw, so the queued double goes to the angle.
            foreach (var (draw, spread) in new[] { (0.0, -10f), (0.5, 0f), (0.75, 5f) })
            {
                _draws.Ints(0).Doubles(draw);
                var strike = AIBot.DetermineStrikeBallData(player, delivery, 4);
                Assert.Equal(hitZone, strike.BattingHitZone);
                Assert.Equal(angle + spread, strike.BallHitStrikeAngle, 3);
            }
            // None of the zones above leads to the ramp shot, so its angle is asked for directly.
            Assert.Equal(340f, AIBot.strikeAngleFor(BattingHitZone.Zone_6_RampShot));
        }
    }
}
