/*
 * Checks how match settings travel as bytes, when two settings count as equal, and what randomly
 * drawn decks hold when the cards come from the loaded tables. The byte form carries a stadium as
 * a bare id, and GameSettings.FromBytes looks that id up in the loaded tables, so the tests that
 * read settings back first call Defaults(). The random deck tests also load tables first, since
 * CreateRandomPlayerDeck() without arguments takes no pool of its own. The equality test builds
 * its own Stadium objects and loads nothing.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.Logic.Online;
using Brindlemoor.Game.Tests.Data.Tables;

namespace Brindlemoor.Game.Tests.Match
{
    public class GameSettingsTests : TablesTest
    {
        private static string Hex(byte[] bytes) => string.Join(" ", bytes.Select(b => b.ToString("X2")));

        [Fact]
        public void Head_to_head_at_stadium_1_is_its_exact_16_bytes_and_reads_back_equal()
        {
            var tables = Defaults();
            var settings = new GameSettings(new HeadToHeadMode(), tables.StadiumData[1]);
            var bytes = settings.ToBytes();
            // Little-endian layout: a mode length of 8 in four bytes, eight mode bytes, then
            // stadium id 1 in four bytes, so 4 + 8 + 4 = 16.
            Assert.Equal("08 00 00 00 03 00 02 00 03 00 06 00 01 00 00 00", Hex(bytes));

            var back = GameSettings.FromBytes(bytes);
            // The reader hands out the table's own row, so Same holds and not just equality.
            Assert.Same(tables.StadiumData[1], back.StadiumData);
            Assert.True(back.Equals(settings));
            // The cast picks the Equals(object) overload, which must agree with the typed one
            // above.
            Assert.True(settings.Equals((object)back));
            Assert.Equal(settings.GetHashCode(), back.GetHashCode());
        }

        [Fact]
        public void A_stadium_missing_from_the_tables_reads_as_no_stadium()
        {
            // The reader needs loaded tables even here, and the test relies on their having no
            // stadium 99.
            Defaults();
            var bytes = new GameSettings(new PracticeMode(), new Stadium(99)).ToBytes();
            var back = GameSettings.FromBytes(bytes);
            // Id 99 is in the bytes, but the lookup finds no row. Writing the record again puts 0
            // where the id was, so 99 is not remembered.
            Assert.Null(back.StadiumData);
            Assert.Equal(ModeType.Practice, back.Mode.Type);
            // A record without its stadium still travels and compares.
            Assert.Equal("08 00 00 00 05 00 02 00 01 00 03 00 00 00 00 00", Hex(back.ToBytes()));
            // The first 12 bytes are the length and the mode. Appending id 1 gives the same mode
            // with a stadium that exists, so just the stadium tells the two records apart.
            Assert.False(back.Equals(GameSettings.FromBytes(bytes.Take(12).Concat(new byte[] { 1, 0, 0, 0 }).ToArray())));
        }

        [Fact]
        public void Settings_are_equal_by_stadium_id_and_mode()
        {
            var stadium = new Stadium(3);
            var headToHead = new GameSettings(new HeadToHeadMode(), stadium);
            // Neither the class of the mode nor the identity of the stadium object matters: a
            // plain GameMode of type HeadToHead and a second Stadium with id 3 still match.
            Assert.True(headToHead.Equals(new GameSettings(new GameMode(ModeType.HeadToHead, 2, 1, 1), new Stadium(3))));
            Assert.False(headToHead.Equals(new GameSettings(new HeadToHeadMode(), new Stadium(4))));
            Assert.False(headToHead.Equals(new GameSettings(new BeginnerMode(), stadium)));
            Assert.False(headToHead.Equals((object)null));
            Assert.False(headToHead.Equals((object)new HeadToHeadMode()));
        }

        /// <summary>
        /// The first case leaves two of the four id bytes. The second claims 256 mode bytes (00 01
        /// 00 00), the third reads as -1, and the fourth offers four mode bytes where the valid
        /// record has eight.
        /// </summary>
        [Theory]
        [InlineData("cut inside the stadium id", "08 00 00 00 03 00 02 00 03 00 06 00 01 00")]
        [InlineData("mode length beyond the bytes", "00 01 00 00 03 00 02 00 03 00 06 00 01 00 00 00")]
        [InlineData("negative mode length", "FF FF FF FF 03 00 02 00 03 00 06 00 01 00 00 00")]
        [InlineData("mode too short", "04 00 00 00 03 00 02 00 01 00 00 00")]
        public void Bad_settings_bytes_fail(string name, string hex)
        {
            Defaults();
            var bytes = hex.Split(' ').Select(h => Convert.ToByte(h, 16)).ToArray();
            // Assert.Throws wants exactly this exception type, so an index or overflow error
            // escaping from the reader would fail the test.
            Assert.True(Assert.Throws<PayloadReadException>(() => GameSettings.FromBytes(bytes)) != null, name);
        }

        [Fact]
        public void Random_bot_decks_from_the_default_tables_never_repeat_a_bowler_and_respect_rarity_floors()
        {
            var tables = Defaults();
            // One lucky draw could satisfy the rules, so they are checked over many decks.
            for (int i = 0; i < 500; i++)
            {
                var deck = PlayerCardDeck.CreateRandomPlayerDeck();
                Assert.Equal(4, deck.BowlerDeckCardIDs.Distinct().Count());
                for (int slot = 0; slot < 4; slot++)
                {
                    // A bowler's id is also the key of its card row, which is where the rarity is
                    // found.
                    var card = tables.CardsData[deck.BowlerDeckCardIDs[slot]];
                    Assert.Equal(Brindle.Logic.Meta.Data.Cards.CardType.Bowler, card.Type);
                    assertLevel(card.Rarity, deck.BowlerDeckCardLevels[slot]);
                }
                var bat = tables.CardsData[deck.BatDeckCardID];
                Assert.Equal(Brindle.Logic.Meta.Data.Cards.CardType.Bat, bat.Type);
                assertLevel(bat.Rarity, deck.BatDeckCardLevel);
            }
        }

        [Fact]
        public void A_remote_bowler_without_a_card_row_still_draws_into_random_decks()
        {
            // Bowler 29 has no card: it takes a drawn level with no rarity floor.
            var bowlers = "[" + string.Join(",", Enumerable.Range(1, 4).Append(29).Select(id => "{\"ID\": " + id + "}")) + "]";
            // The replacement list has five bowlers, ids 1 to 4 and 29, and 29 has no row in the
            // cards table.
            var tables = StartUp(true, true, ("bowlers", bowlers));
            Assert.Equal(5, tables.AllBowlers.Count);
            Assert.False(tables.CardsData.ContainsKey(29));

            // Four slots filled from five bowlers can leave 29 out of any one deck, so the drawn
            // ids are gathered over all the decks before looking for it.
            var seen = new HashSet<uint>();
            for (int i = 0; i < 200; i++)
            {
                var deck = PlayerCardDeck.CreateRandomPlayerDeck();
                Assert.Equal(4, deck.BowlerDeckCardIDs.Distinct().Count());
                foreach (uint id in deck.BowlerDeckCardIDs) seen.Add(id);
                Assert.All(deck.BowlerDeckCardLevels, level => Assert.InRange(level, 1, 10));
            }
            Assert.Contains(29u, seen);
        }

        /// <summary>
        /// Other rarities are held just to the range 1 to 10. A Rare card at level 2 fails and at
        /// level 3 passes.
        /// </summary>
        private static void assertLevel(Brindle.Logic.Meta.Data.Cards.CardRarity rarity, int level)
        {
            Assert.InRange(level, 1, 10);
            if (rarity == Brindle.Logic.Meta.Data.Cards.CardRarity.Rare) Assert.True(level >= 3);
            if (rarity == Brindle.Logic.Meta.Data.Cards.CardRarity.Epic) Assert.True(level >= 5);
        }
    }
}
