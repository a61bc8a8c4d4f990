/*
 * Pins down a player's deck of four bowlers and one bat: its exact bytes, its text form, the
 * inputs its reader refuses, and the rules for random draws. The draw tests build a CardPool by
 * hand, so they need no loaded tables and know the level floor of each candidate. One of them
 * fixes the shared random source for repeatable draws and restores it afterwards; the other uses
 * the source as it stands.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Online;

namespace Brindlemoor.Game.Tests.Match
{
    public class PlayerCardDeckTests
    {
        private static string Hex(byte[] bytes) => string.Join(" ", bytes.Select(b => b.ToString("X2")));

        [Fact]
        public void The_starting_deck_is_its_exact_44_bytes()
        {
            // Two-byte count and four 4-byte ids, the same again for the levels, then bat id and
            // bat level: 18 + 18 + 4 + 4 = 44. The bat id 65 is hexadecimal for 101.
            Assert.Equal("04 00 01 00 00 00 02 00 00 00 03 00 00 00 04 00 00 00 04 00 01 00 00 00 01 00 00 00 01 00 00 00 03 00 00 00 65 00 00 00 01 00 00 00",
                Hex(PlayerCardDeck.CreateDefaultPlayerDeck().ToBytes()));
        }

        [Fact]
        public void Fixed_decks_hold_their_cards()
        {
            var bot = PlayerCardDeckGenerator.CreateBotDeckForSinglePlayer();
            // The text lists the bowler slots in order, each as id and level, with the bat last.
            Assert.Equal("Card Deck is 2 lvl 5 / 8 lvl 5 / 25 lvl 5 / 1 lvl 5 / 101 lvl 1", bot.ToString());
            Assert.Equal("Card Deck is 1 lvl 1 / 2 lvl 1 / 3 lvl 1 / 4 lvl 3 / 101 lvl 1", PlayerCardDeck.CreateDefaultPlayerDeck().ToString());
        }

        [Fact]
        public void A_deck_reads_back_from_its_bytes()
        {
            // The ids, and the levels within the bowler slots, all differ, so a reader that mixed
            // up slots would be noticed.
            var deck = new PlayerCardDeck(new uint[] { 9, 27, 3, 14 }, new[] { 10, 7, 5, 1 }, 112, 4);
            var back = PlayerCardDeck.FromBytes(deck.ToBytes());
            Assert.Equal(deck.BowlerDeckCardIDs, back.BowlerDeckCardIDs);
            Assert.Equal(deck.BowlerDeckCardLevels, back.BowlerDeckCardLevels);
            Assert.Equal((112u, 4), (back.BatDeckCardID, back.BatDeckCardLevel));
        }

        /// <summary>
        /// The first case is one byte short, and the second claims far more ids than its four
        /// remaining bytes hold. The last two have counts that match their bytes, yet fail because
        /// a deck needs four ids and four levels.
        /// </summary>
        [Theory]
        [InlineData("cut inside the bat level", "04 00 01 00 00 00 02 00 00 00 03 00 00 00 04 00 00 00 04 00 01 00 00 00 01 00 00 00 01 00 00 00 03 00 00 00 65 00 00 00 01 00 00")]
        [InlineData("id count beyond the bytes", "FF FF 01 00 00 00")]
        [InlineData("three slots", "03 00 01 00 00 00 02 00 00 00 03 00 00 00 03 00 01 00 00 00 01 00 00 00 01 00 00 00 65 00 00 00 01 00 00 00")]
        [InlineData("levels missing", "04 00 01 00 00 00 02 00 00 00 03 00 00 00 04 00 00 00 00 00 65 00 00 00 01 00 00 00")]
        public void Bad_deck_bytes_fail_to_read(string name, string hex)
        {
            var bytes = hex.Split(' ').Select(h => Convert.ToByte(h, 16)).ToArray();
            Assert.True(Assert.Throws<PayloadReadException>(() => PlayerCardDeck.FromBytes(bytes)) != null, name);
        }

        [Fact]
        public void A_random_deck_keeps_to_a_three_level_band_raised_to_rarity_floors_and_never_repeats_a_bowler()
        {
            var bowlers = new List<DeckCandidate>();
            // Bowlers 1 to 4 have no floor, bowler 5 may not go below level 5, and bowler 6 not
            // below 3.
            for (uint id = 1; id <= 6; id++) bowlers.Add(new DeckCandidate(id, id == 5 ? 5 : id == 6 ? 3 : 0));
            var pool = new CardPool(bowlers, new[] { new DeckCandidate(101, 0), new DeckCandidate(105, 5) });

            var previous = Davi.General.Random.Override;
            // A fixed seed gives the same draws on each run, so a failure can be repeated. The
            // override is shared, hence the restore in finally.
            Davi.General.Random.Override = new System.Random(1234);
            try
            {
                for (int i = 0; i < 2000; i++)
                {
                    var deck = PlayerCardDeck.CreateRandomPlayerDeck(pool);
                    Assert.Equal(4, deck.BowlerDeckCardIDs.Distinct().Count());
                    // Levels of bowlers without a floor. Raised levels are kept out because a
                    // floor can lift them past the band: in a band of 1 to 3, bowler 5 still gets
                    // at least 5.
                    var unraised = new List<int>();
                    for (int slot = 0; slot < 4; slot++)
                    {
                        int level = deck.BowlerDeckCardLevels[slot];
                        Assert.InRange(level, 1, 10);
                        if (deck.BowlerDeckCardIDs[slot] == 5) Assert.True(level >= 5);
                        else if (deck.BowlerDeckCardIDs[slot] == 6) Assert.True(level >= 3);
                        else unraised.Add(level);
                    }
                    Assert.Contains(deck.BatDeckCardID, new uint[] { 101, 105 });
                    // Bat 105 has a floor of 5, while bat 101 can have any level from 1.
                    Assert.InRange(deck.BatDeckCardLevel, deck.BatDeckCardID == 105 ? 5 : 1, 10);
                    // A band spans three levels, so 4, 5 and 6 differ by 2 and pass, while 4 and 7
                    // fail. With two floored bowlers in the pool, at least two slots are left to
                    // compare.
                    if (unraised.Count > 1) Assert.True(unraised.Max() - unraised.Min() <= 2, "levels spread beyond one band");
                }
            }
            finally
            {
                Davi.General.Random.Override = previous;
            }
        }

        [Fact]
        public void Random_decks_reach_the_top_level_but_not_beyond()
        {
            // No candidate has a floor, so nothing is raised and the levels seen are those drawn.
            var pool = new CardPool(Enumerable.Range(1, 4).Select(i => new DeckCandidate((uint)i, 0)).ToList(), new[] { new DeckCandidate(101, 0) });
            var seen = new HashSet<int>();
            // No seed is set here; 3000 decks give 12000 bowler levels, enough for a reachable
            // level to turn up.
            for (int i = 0; i < 3000; i++)
            {
                foreach (int level in PlayerCardDeck.CreateRandomPlayerDeck(pool).BowlerDeckCardLevels) seen.Add(level);
            }
            // Comparing the whole sorted set catches both a level that never appears and one
            // outside the range, such as 0 or 11.
            Assert.Equal(Enumerable.Range(1, 10), seen.OrderBy(l => l));
        }
    }
}
