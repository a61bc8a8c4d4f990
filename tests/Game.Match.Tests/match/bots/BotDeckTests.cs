/*
 * Checks how a bot's deck is built to suit a player's deck: which cards it holds, their levels,
 * and the logged fallback when a pick finds nothing. The earlier tests call the helper's steps
 * directly, from the odds column for a trophy count to weighted picks and style groups; the later
 * ones run the whole generator and inspect the finished deck. Some tests script the draws to fix a
 * result, while others build many decks on free draws and check what must hold in each.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Match.Bots;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Meta.Data.CardSelectionOdds;
using Brindle.Logic.Meta.Data.MatchMaking;
using Brindle.Logic.Online;
using Brindlemoor.Game.Tests.Data.Tables;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Match.Bots
{
    /// <summary>Bot decks against a player's deck, over the default tables.</summary>
    public class BotDeckTests : TablesTest
    {
        /// <summary>
        /// The code under test reads these same rows, so a test can change odds or flags here and
        /// see the effect in the next pick. xUnit constructs the class anew for each case, so
        /// `Defaults` runs before each one.
        /// </summary>
        private readonly MetaData _tables;
        private readonly DrawScript _draws = new DrawScript();

        public BotDeckTests()
        {
            _tables = Defaults();
        }

        public override void Dispose()
        {
            _draws.Dispose();
            base.Dispose();
        }

        private static MatchMakingBracket bracket(uint minimum, uint maximum) => new MatchMakingBracket(99) { BotMinCardLevel = minimum, BotMaxCardLevel = maximum };

        private Card card(uint id) => _tables.CardsData[id];

        private List<Card> cards(params uint[] ids) => ids.Select(card).ToList();

        /// <summary>
        /// Each column starts at the trophy count in its name and runs to just below the next, so
        /// 24 still reads the 10 column and 25 moves on. The last column still serves at 90000.
        /// </summary>
        [Theory]
        [InlineData(0u, 0)]
        [InlineData(9u, 0)]
        [InlineData(10u, 10)]
        [InlineData(24u, 10)]
        [InlineData(25u, 25)]
        [InlineData(74u, 25)]
        [InlineData(75u, 75)]
        [InlineData(199u, 75)]
        [InlineData(200u, 200)]
        [InlineData(400u, 400)]
        [InlineData(699u, 400)]
        [InlineData(700u, 700)]
        [InlineData(1200u, 1200)]
        [InlineData(1800u, 1800)]
        [InlineData(2499u, 1800)]
        [InlineData(2500u, 2500)]
        [InlineData(90000u, 2500)]
        public void TheBotsTrophiesPickTheOddsColumn(uint trophies, int column)
        {
            // Each column holds its own band's number, so the value read names the column.
            var bowler = new BowlerSelectionOddsData(1)
            {
                OddsForTrophyCount_0 = 0,
                OddsForTrophyCount_10 = 10,
                OddsForTrophyCount_25 = 25,
                OddsForTrophyCount_75 = 75,
                OddsForTrophyCount_200 = 200,
                OddsForTrophyCount_400 = 400,
                OddsForTrophyCount_700 = 700,
                OddsForTrophyCount_1200 = 1200,
                OddsForTrophyCount_1800 = 1800,
                OddsForTrophyCount_2500 = 2500,
            };
            var bat = new BatSelectionOddsData(1)
            {
                OddsForTrophyCount_0 = 0,
                OddsForTrophyCount_10 = 10,
                OddsForTrophyCount_25 = 25,
                OddsForTrophyCount_75 = 75,
                OddsForTrophyCount_200 = 200,
                OddsForTrophyCount_400 = 400,
                OddsForTrophyCount_700 = 700,
                OddsForTrophyCount_1200 = 1200,
                OddsForTrophyCount_1800 = 1800,
                OddsForTrophyCount_2500 = 2500,
            };
            Assert.Equal((uint)column, PlayerCardDeckHelper.oddsForTrophyCount(bowler, trophies));
            Assert.Equal((uint)column, PlayerCardDeckHelper.oddsForTrophyCount(bat, trophies));
        }

        /// <summary>
        /// The range is one more than the sum: 5 + 5 + 10 + 15 = 35 gives 36, so rolls run from 0
        /// to 35 with both ends included.
        /// </summary>
        [Theory]
        // The four first bowlers: _0 odds 25 each; _10 odds 5, 5, 10, 15; _2500 odds 2, 10, 2, 0.
        [InlineData(9u, 101)]
        [InlineData(10u, 36)]
        [InlineData(2500u, 15)]
        public void ARandomPickRollsOverTheSumOfTheBandsOdds(uint trophies, int range)
        {
            _draws.Ints(0);
            Assert.Equal(1u, PlayerCardDeckHelper.GetRandomCardFromList(trophies, cards(1, 2, 3, 4), new List<Card>()).ID);
            Assert.Equal(new[] { range }, _draws.IntRanges);
        }

        /// <summary>
        /// The odds 0, 5 and 5 sum to 10. A random pick rolls 0 to 10 and stops where the running
        /// total reaches the roll, so 0 lands on card 1, 1 to 5 on card 2 and 6 to 10 on card 3. A
        /// style pick rolls 0 to 9 and needs the total to exceed the roll, which puts a row without
        /// odds out of reach.
        /// </summary>
        [Fact]
        public void ARandomPickTakesAFirstRowWithoutOddsOnlyOnARollOfZeroAndAStylePickNever()
        {
            _tables.BowlerCardSelectionOddsData[1].OddsForTrophyCount_0 = 0;
            _tables.BowlerCardSelectionOddsData[2].OddsForTrophyCount_0 = 5;
            _tables.BowlerCardSelectionOddsData[3].OddsForTrophyCount_0 = 5;
            var available = cards(1, 2, 3);

            // `ToList` runs the query at once, so each roll is queued just before the pick that
            // uses it and the ranges are complete before they are checked.
            var random = Enumerable.Range(0, 11).Select(roll => { _draws.Ints(roll); return PlayerCardDeckHelper.GetRandomCardFromList(0, available, new List<Card>()).ID; }).ToList();
            Assert.Equal(new uint[] { 1, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3 }, random);
            Assert.All(_draws.IntRanges, range => Assert.Equal(11, range));

            // Finger widens to slow, and slow (card 1) has no odds: the style is then not tested at all.
            _draws.IntRanges.Clear();
            var styled = Enumerable.Range(0, 10).Select(roll => { _draws.Ints(roll); return PlayerCardDeckHelper.GetSameBowlerStyleCardFromList(0, available, new List<Card>(), BowlerStyle.Finger).ID; }).ToList();
            Assert.Equal(new uint[] { 2, 2, 2, 2, 2, 3, 3, 3, 3, 3 }, styled);
            Assert.All(_draws.IntRanges, range => Assert.Equal(10, range));
            Assert.Empty(Errors);
        }

        /// <summary>
        /// No roll is scripted, because one candidate is left in each row and any roll must find
        /// it. The range is that bowler's odds alone, such as 15 for the finger spinner who stands
        /// in for wrist spin.
        /// </summary>
        [Theory]
        // Bowlers 1 to 4 are slow, medium, fast and finger spin; at 10 trophies their odds are 5, 5, 10 and 15.
        [InlineData(BowlerStyle.Fast, new uint[0], 3u, 10)]
        [InlineData(BowlerStyle.Wrist, new uint[0], 4u, 15)]
        // Fast taken already: fast widens to medium and in-swing, so medium is drawn.
        [InlineData(BowlerStyle.Fast, new uint[] { 3 }, 2u, 5)]
        public void AStylePickDrawsFromTheStylesGroupOrItsNeighbours(BowlerStyle style, uint[] excluded, uint expected, int range)
        {
            var picked = PlayerCardDeckHelper.GetSameBowlerStyleCardFromList(10, cards(1, 2, 3, 4), cards(excluded), style);
            Assert.Equal(expected, picked.ID);
            Assert.Equal(new[] { range }, _draws.IntRanges);
        }

        /// <summary>
        /// The backup ignores the exclusions: with cards 1 and 2 both excluded it still returns
        /// card 1. An empty list has no first card, so the caller gets null, and that too is
        /// logged.
        /// </summary>
        [Fact]
        public void APickThatFindsNothingLogsItsBackupAndTakesTheFirstCard()
        {
            Assert.Null(PlayerCardDeckHelper.GetRandomCardFromList(0, new List<Card>(), new List<Card>()));
            Assert.Equal(1u, PlayerCardDeckHelper.GetRandomCardFromList(0, cards(1, 2), cards(1, 2)).ID);
            Assert.Equal(401u, PlayerCardDeckHelper.GetRandomCardFromList(0, new List<Card> { new Card(401) { Type = CardType.KitBag }, card(1) }, new List<Card>()).ID);
            Assert.Equal(new[] { "Did backup", "Did backup", "Did backup" }, Errors);
        }

        /// <summary>
        /// The second argument is the card ID of a bowler whose style group is cleared, that bowler
        /// included. The list passed in is itself changed, and the cards left keep their order.
        /// </summary>
        [Fact]
        public void ClearingAStyleGroupTakesOutItsBowlersAndKeepsTheBats()
        {
            // 4 is finger spin, 9 wrist spin, 13 finger spin; 1 slow, 3 fast.
            var available = cards(1, 4, 9, 101, 3, 13);
            PlayerCardDeckHelper.ClearBowlersOfSameStyle(available, 9);
            Assert.Equal(new uint[] { 1, 101, 3 }, available.Select(c => c.ID));
        }

        /// <summary>
        /// Reaching a stadium's trophy count exactly is enough: 9 trophies stay at level 1 and 10
        /// give level 2.
        /// </summary>
        [Theory]
        [InlineData(0u, 1u)]
        [InlineData(9u, 1u)]
        [InlineData(10u, 2u)]
        [InlineData(2500u, 10u)]
        [InlineData(5000u, 12u)]
        public void ABotsHighestUnlockLevelCountsTheStadiumsWithTrophiesItHasReached(uint trophies, uint expected)
        {
            Assert.Equal(expected, PlayerCardDeckHelper.CalculateHighestUnlockedLevelForTrophies(_tables.AllStadiums, trophies));
        }

        /// <summary>
        /// The player's lowest level, 2, rises to the bracket's 4 and fills two slots. The scripted
        /// draws add 2 and 1 to that minimum, giving 6 and 5.
        /// </summary>
        [Fact]
        public void AnImpededBotTakesThePlayersLowestLevelRaisedToTheBracketAndTwoRandomLevelsHighestFirst()
        {
            // The player's lowest card is level 2; the bracket runs from 4 to 6; the two random levels are 6 and 5.
            var player = new PlayerCardDeck(new uint[] { 1, 2, 3, 4 }, new[] { 7, 2, 5, 6 }, 101, 3);
            _draws.Ints(2, 1);
            var deck = PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck(player, 1, 0, 0, MatchMakingBracketType.Impede, bracket(4, 6));
            Assert.Equal(new[] { 6, 5, 4, 4 }, deck.BowlerDeckCardLevels);
            // Both bracket ends count, so 6 - 4 + 1 gives a range of 3. The level draws come
            // before those that pick cards, and `Take(2)` reads just them.
            Assert.Equal(new[] { 3, 3 }, _draws.IntRanges.Take(2));
        }

        /// <summary>
        /// The shared low level here is the player's bat level, 5, not the lowest bowler level, 1.
        /// Both scripted draws add 0 to the minimum of 4, and sorting gives 5, 5, 4, 4.
        /// </summary>
        [Fact]
        public void AnAssistedBotsLowLevelsAreThePlayersBatLevelRaisedToTheBracket()
        {
            var player = new PlayerCardDeck(new uint[] { 1, 2, 3, 4 }, new[] { 1, 1, 1, 3 }, 101, 5);
            _draws.Ints(0, 0);
            var deck = PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck(player, 1, 0, 0, MatchMakingBracketType.Assist, bracket(4, 6));
            Assert.Equal(new[] { 5, 5, 4, 4 }, deck.BowlerDeckCardLevels);
            Assert.Equal(5, deck.BatDeckCardLevel);
        }

        /// <summary>
        /// Minimum and maximum are equal, so the bracket allows one level, which only the rarity
        /// floor and the cap of 10 can move. A bracket of 12 therefore ends at 10.
        /// </summary>
        [Theory]
        [InlineData(3u, 3u)]
        [InlineData(12u, 12u)]
        public void CardLevelsRiseToTheRaritysFloorAndNeverPassTen(uint minimum, uint maximum)
        {
            var player = PlayerCardDeck.CreateDefaultPlayerDeck();
            bool sawEpic = false;
            for (int i = 0; i < 200; i++)
            {
                var deck = PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck(player, 1, 2500, 0, MatchMakingBracketType.Neutral, bracket(minimum, maximum));
                for (int slot = 0; slot < 4; slot++)
                {
                    var held = card(deck.BowlerDeckCardIDs[slot]);
                    sawEpic |= held.Rarity == CardRarity.Epic;
                    Assert.Equal(Math.Min(10, Math.Max((int)minimum, held.GetMinimumCardLevel())), deck.BowlerDeckCardLevels[slot]);
                }
                Assert.Equal(Math.Min(10, Math.Max((int)minimum, card(deck.BatDeckCardID).GetMinimumCardLevel())), deck.BatDeckCardLevel);
            }
            // Without an epic among the two hundred decks that rarity's floor would go untried, so
            // the test insists on having met one.
            Assert.True(sawEpic);
        }

        /// <summary>
        /// Sixty decks are built on free draws for each trophy count, so the checks state rules
        /// that must hold for any roll. The empty error list shows that no pick needed the backup.
        /// </summary>
        [Fact]
        public void ANeutralBotNeverHoldsTwoBowlersOfOneStyleGroup()
        {
            var player = PlayerCardDeck.CreateDefaultPlayerDeck();
            foreach (uint trophies in new uint[] { 0, 9, 10, 30, 100, 450, 900, 1500, 2600, 5000 })
            {
                for (int i = 0; i < 60; i++)
                {
                    var deck = PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck(player, 1, trophies, trophies, MatchMakingBracketType.Neutral);
                    var groups = deck.BowlerDeckCardIDs.Select(id => PlayerCardDeckHelper.StyleGroup(_tables.Bowlers[id].Style)).ToList();
                    Assert.Equal(4, groups.Distinct().Count());
                    Assert.All(deck.BowlerDeckCardIDs, id => Assert.True(card(id).UnlockLevel <= PlayerCardDeckHelper.CalculateHighestUnlockedLevelForTrophies(_tables.AllStadiums, trophies)));
                }
            }
            Assert.Empty(Errors);
        }

        /// <summary>
        /// Bowlers 6 and 7 tie at level 7, and the one in the earlier slot decides. Assist draws
        /// the bot's bat from that bowler's worst bats, Impede from its best.
        /// </summary>
        [Theory]
        // Bowler 6 at level 7 comes first among the player's highest: its worst bats are 1 and 3, its best 2 and 12.
        [InlineData(MatchMakingBracketType.Assist, new uint[] { 101, 103 })]
        [InlineData(MatchMakingBracketType.Impede, new uint[] { 102, 112 })]
        public void AnAssistedOrImpededBotsBatComesFromTheListOfThePlayersStrongestBowler(MatchMakingBracketType type, uint[] bats)
        {
            var player = new PlayerCardDeck(new uint[] { 1, 6, 7, 2 }, new[] { 2, 7, 7, 1 }, 104, 3);
            var seen = new HashSet<uint>();
            for (int i = 0; i < 100; i++)
            {
                seen.Add(PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck(player, 1, 0, 0, type).BatDeckCardID);
            }
            // The match is exact: both bats must turn up within the hundred decks, and no other
            // may.
            Assert.Equal(bats, seen.OrderBy(id => id));
        }

        /// <summary>
        /// Levels run highest first, so slots 0 and 1 hold the two strongest bowlers, and these
        /// must carry the forced style.
        /// </summary>
        [Theory]
        // The player's bat 104: easiest against finger spin, hardest against in-swing; each widens to its partner.
        [InlineData(MatchMakingBracketType.Assist, 2500u, new[] { BowlerStyle.Finger, BowlerStyle.Wrist }, new[] { BowlerStyle.Finger, BowlerStyle.Wrist })]
        [InlineData(MatchMakingBracketType.Impede, 2500u, new[] { BowlerStyle.FastInSwing, BowlerStyle.FastOutSwing }, new[] { BowlerStyle.FastInSwing, BowlerStyle.FastOutSwing })]
        // At 10 trophies the one swing bowler is an out-swinger; once it is taken, in-swing widens to fast.
        [InlineData(MatchMakingBracketType.Impede, 10u, new[] { BowlerStyle.FastOutSwing }, new[] { BowlerStyle.Fast })]
        public void AnAssistedOrImpededBotHoldsItsTwoHighestLevelsOnTheForcedStyleGroup(MatchMakingBracketType type, uint trophies, BowlerStyle[] first, BowlerStyle[] second)
        {
            var player = new PlayerCardDeck(new uint[] { 1, 6, 7, 2 }, new[] { 2, 7, 7, 1 }, 104, 3);
            for (int i = 0; i < 100; i++)
            {
                var deck = PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck(player, 1, trophies, trophies, type);
                Assert.Contains(_tables.Bowlers[deck.BowlerDeckCardIDs[0]].Style, first);
                Assert.Contains(_tables.Bowlers[deck.BowlerDeckCardIDs[1]].Style, second);
                // The first two slots may share the forced group, so slot 0 is left out and the
                // other three must differ from one another.
                var groups = deck.BowlerDeckCardIDs.Skip(1).Select(id => PlayerCardDeckHelper.StyleGroup(_tables.Bowlers[id].Style)).ToList();
                Assert.Equal(3, groups.Distinct().Count());
            }
        }

        /// <summary>
        /// With each row barred no candidates remain, and the four bowler picks and the bat pick
        /// log one backup each. The fallback allows repeats, so card 1 fills all four bowler slots.
        /// </summary>
        [Fact]
        public void WithNoCardABotMayUseEveryPickFallsBackToTheFirstActiveCardOfTheTable()
        {
            foreach (var row in _tables.AllCards) row.BotCanUseCard = false;
            var deck = PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck(PlayerCardDeck.CreateDefaultPlayerDeck(), 1, 100, 100, MatchMakingBracketType.Neutral);

            Assert.Equal(new uint[] { 1, 1, 1, 1 }, deck.BowlerDeckCardIDs);
            Assert.Equal(_tables.AllCards.First(c => c.Type == CardType.Bat && c.CardActive).ID, deck.BatDeckCardID);
            Assert.Equal(Enumerable.Repeat("Did backup", 5), Errors);
            // No bracket is passed in, so the generator finds one itself, and the log names its
            // choice for 100 trophies.
            Assert.Contains("PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck => Bracket ID = 10", Logger.Messages(Davi.General.LogLevel.Info));
        }
    }
}
