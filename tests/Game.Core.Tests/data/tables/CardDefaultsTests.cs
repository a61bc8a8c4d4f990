/*
 * Pins the default card, bowler, bat, level and selection odds tables to expected rows written out
 * here. Each test takes a registry from Defaults and compares its lists in order, so a change to
 * the design means changing the matching rows here too. The tables are joined by ID: a bowler's ID
 * is also its card ID, while a bat's card ID is its own ID plus 100. Several tests use that join
 * to pick levels by the rarity or style held in another table.
 */
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Meta.Data.Cards;

namespace Brindlemoor.Game.Tests.Data.Tables
{
    public class CardDefaultsTests : TablesTest
    {
        // ID, type, rarity, unlock level, description, in table order.
        private static readonly (uint, CardType, CardRarity, uint, string)[] CardRows =
        {
            (101, CardType.Bat, CardRarity.Common, 1, "Slow Bowling"), (104, CardType.Bat, CardRarity.Rare, 1, "Wrist spin & finger spin"),
            (102, CardType.Bat, CardRarity.Common, 2, "Medium Pace Bowling"), (103, CardType.Bat, CardRarity.Common, 2, "Fast Bowling"),
            (105, CardType.Bat, CardRarity.Rare, 3, "In-swing & out-swing"), (106, CardType.Bat, CardRarity.Epic, 3, "Slow, medium & spin"),
            (112, CardType.Bat, CardRarity.Common, 3, "All rounder"), (107, CardType.Bat, CardRarity.Epic, 4, "Medium, fast & swing"),
            (109, CardType.Bat, CardRarity.Common, 4, "Fast & swing"), (108, CardType.Bat, CardRarity.Common, 5, "Slow & spin"),
            (110, CardType.Bat, CardRarity.Rare, 6, "Slow, medium & fast"), (111, CardType.Bat, CardRarity.Rare, 7, "Spin & swing"),
            (1, CardType.Bowler, CardRarity.Common, 1, "Slow"), (2, CardType.Bowler, CardRarity.Common, 1, "Medium"),
            (3, CardType.Bowler, CardRarity.Common, 1, "Fast"), (4, CardType.Bowler, CardRarity.Rare, 1, "Finger Spin"),
            (28, CardType.Bowler, CardRarity.Hero, 1, "Slow"), (5, CardType.Bowler, CardRarity.Common, 2, "Slow"),
            (6, CardType.Bowler, CardRarity.Common, 2, "Medium"), (7, CardType.Bowler, CardRarity.Rare, 2, "Out Swing"),
            (13, CardType.Bowler, CardRarity.Common, 2, "Finger Spin"), (8, CardType.Bowler, CardRarity.Common, 3, "Fast"),
            (9, CardType.Bowler, CardRarity.Rare, 3, "Wrist Spin"), (16, CardType.Bowler, CardRarity.Common, 3, "Out Swing"),
            (19, CardType.Bowler, CardRarity.Common, 3, "Wrist Spin"), (22, CardType.Bowler, CardRarity.Common, 3, "Fast"),
            (10, CardType.Bowler, CardRarity.Rare, 4, "In Swing"), (17, CardType.Bowler, CardRarity.Common, 4, "Slow"),
            (18, CardType.Bowler, CardRarity.Common, 4, "Medium"), (23, CardType.Bowler, CardRarity.Common, 4, "Wrist Spin"),
            (11, CardType.Bowler, CardRarity.Epic, 4, "Wrist Spin"), (15, CardType.Bowler, CardRarity.Rare, 5, "In Swing"),
            (21, CardType.Bowler, CardRarity.Epic, 5, "Finger Spin"), (24, CardType.Bowler, CardRarity.Common, 5, "In Swing"),
            (25, CardType.Bowler, CardRarity.Rare, 5, "Finger Spin"), (14, CardType.Bowler, CardRarity.Common, 6, "Fast"),
            (20, CardType.Bowler, CardRarity.Rare, 6, "In Swing"), (27, CardType.Bowler, CardRarity.Epic, 6, "Out Swing"),
            (12, CardType.Bowler, CardRarity.Epic, 7, "Out Swing"), (26, CardType.Bowler, CardRarity.Rare, 7, "Medium"),
        };

        [Fact]
        public void The_card_table_holds_the_40_designed_cards_in_order()
        {
            var cards = Defaults().AllCards;
            // Tuples compare by value, so this one check covers five columns, the row count and
            // the order: 12 bat cards and then 28 bowler cards.
            Assert.Equal(CardRows, cards.Select(c => (c.ID, c.Type, c.Rarity, c.UnlockLevel, c.Description)));
            Assert.All(cards, c =>
            {
                // The card's flag is separate from the bat's: card 112 is active here, while bat
                // 12 is inactive in the bat table.
                Assert.True(c.CardActive && c.BotCanUseCard);
                Assert.Equal(10u, c.CurrentMaxBotCardLevel);
                Assert.False(string.IsNullOrWhiteSpace(c.Name));
                // Bat card 112 gives item 12, and bowler card 28 gives 28.
                Assert.Equal(c.ID % 100, c.ItemID);
            });
            // Names are not part of CardRows; they need only be filled in and differ from one
            // another.
            Assert.Equal(40, cards.Select(c => c.Name).Distinct().Count());
        }

        /// <summary>
        /// The columns are refund, store limit, first price, base price and increase. Rarity alone
        /// decides them, for bats and bowlers alike, and the hero rarity has zero throughout. The
        /// increase is compared exactly, so the table must hold the same float value.
        /// </summary>
        [Theory]
        [InlineData(CardRarity.Common, 500u, 100u, 10u, 1u, 1.0f)]
        [InlineData(CardRarity.Rare, 750u, 50u, 50u, 10u, 0.4f)]
        [InlineData(CardRarity.Epic, 1000u, 20u, 500u, 100u, 0.2f)]
        [InlineData(CardRarity.Hero, 0u, 0u, 0u, 0u, 0.0f)]
        public void Shop_and_refund_columns_follow_the_rarity(CardRarity rarity, uint refund, uint limit, uint first, uint basePrice, float increase)
        {
            var cards = Defaults().AllCards.Where(c => c.Rarity == rarity).ToList();
            // Assert.All passes on an empty list, so without this a rarity with no cards would go
            // unnoticed.
            Assert.NotEmpty(cards);
            Assert.All(cards, c => Assert.Equal((refund, limit, first, basePrice, increase),
                (c.Refund, c.CardStoreLimit, c.CardStoreFirst, c.CardStoreBase, c.CardStoreIncrease)));
        }

        [Fact]
        public void Card_ids_and_levels()
        {
            // A bat adds 100 to the item ID, so 12 becomes 112; a bowler adds nothing, so 99 stays
            // 99.
            Assert.Equal(112u, Card.CalculateCardIDFromItemID(CardType.Bat, 12));
            Assert.Equal(99u, Card.CalculateCardIDFromItemID(CardType.Bowler, 99));
            // Item ID 100 is refused because each type has only 100 IDs. The whole message is
            // compared, so rewording it breaks this test.
            var error = Assert.Throws<ArgumentException>(() => Card.CalculateCardIDFromItemID(CardType.Bat, 100));
            Assert.Equal("Cards Only support 100 ids per-type. Attempting to use itemID: 100", error.Message);
            // Going back, 112 gives 12 for either type: the offset is dropped even when the type
            // is Bowler.
            Assert.Equal(12u, Card.CalculateItemIDFromCardID(CardType.Bowler, 112));
            Assert.Equal(12u, Card.CalculateItemIDFromCardID(CardType.Bat, 112));

            // These levels agree with LevelCosts, where the first non-zero card count is at level
            // 1 for common, 3 for rare and 5 for epic. The hero's 99 matches the level of its
            // stats entries.
            Assert.Equal(new[] { 1, 3, 5, 99 }, new[] { CardRarity.Common, CardRarity.Rare, CardRarity.Epic, CardRarity.Hero }
                .Select(r => new Card(1) { Rarity = r }.GetMinimumCardLevel()));
        }

        /// <summary>
        /// ID, style, hand, accuracy and five delivery IDs, in the order of the bowler cards in
        /// CardRows. In these rows right-handed bowlers use delivery IDs up to 31 and left-handed
        /// ones IDs from 34 up.
        /// </summary>
        private static readonly (uint, BowlerStyle, BowlerHand, BowlerAccuracy, int[])[] BowlerRows =
        {
            (1, BowlerStyle.Slow, BowlerHand.Right, BowlerAccuracy.Other, new[] { 20, 22, 21, 23, 19 }),
            (2, BowlerStyle.Medium, BowlerHand.Right, BowlerAccuracy.Other, new[] { 14, 15, 16, 17, 18 }),
            (3, BowlerStyle.Fast, BowlerHand.Right, BowlerAccuracy.Other, new[] { 2, 4, 3, 5, 1 }),
            (4, BowlerStyle.Finger, BowlerHand.Right, BowlerAccuracy.Other, new[] { 24, 25, 26, 27, 21 }),
            (28, BowlerStyle.Slow, BowlerHand.Right, BowlerAccuracy.Other, new[] { 19, 19, 22, 23, 20 }),
            (5, BowlerStyle.Slow, BowlerHand.Right, BowlerAccuracy.Other, new[] { 20, 22, 21, 19, 17 }),
            (6, BowlerStyle.Medium, BowlerHand.Right, BowlerAccuracy.Wicket, new[] { 14, 15, 16, 17, 2 }),
            (7, BowlerStyle.FastOutSwing, BowlerHand.Right, BowlerAccuracy.Other, new[] { 10, 11, 13, 4, 2 }),
            (13, BowlerStyle.Finger, BowlerHand.Right, BowlerAccuracy.Other, new[] { 24, 21, 26, 23, 19 }),
            (8, BowlerStyle.Fast, BowlerHand.Right, BowlerAccuracy.Wicket, new[] { 6, 0, 4, 3, 14 }),
            (9, BowlerStyle.Wrist, BowlerHand.Right, BowlerAccuracy.Other, new[] { 28, 29, 30, 31, 20 }),
            (16, BowlerStyle.FastOutSwing, BowlerHand.Right, BowlerAccuracy.Other, new[] { 10, 11, 2, 13, 0 }),
            (19, BowlerStyle.Wrist, BowlerHand.Right, BowlerAccuracy.Other, new[] { 28, 29, 30, 31, 14 }),
            (22, BowlerStyle.Fast, BowlerHand.Left, BowlerAccuracy.Wicket, new[] { 40, 36, 37, 50, 48 }),
            (10, BowlerStyle.FastInSwing, BowlerHand.Right, BowlerAccuracy.Dot, new[] { 7, 8, 9, 6, 3 }),
            (17, BowlerStyle.Slow, BowlerHand.Right, BowlerAccuracy.Other, new[] { 20, 22, 19, 18, 14 }),
            (18, BowlerStyle.Medium, BowlerHand.Right, BowlerAccuracy.Other, new[] { 14, 15, 16, 17, 20 }),
            (23, BowlerStyle.Wrist, BowlerHand.Left, BowlerAccuracy.Other, new[] { 62, 63, 64, 55, 49 }),
            (11, BowlerStyle.Wrist, BowlerHand.Right, BowlerAccuracy.Wicket, new[] { 28, 29, 30, 31, 24 }),
            (15, BowlerStyle.FastInSwing, BowlerHand.Right, BowlerAccuracy.Wicket, new[] { 7, 8, 9, 3, 14 }),
            (21, BowlerStyle.Finger, BowlerHand.Right, BowlerAccuracy.Dot, new[] { 24, 25, 26, 15, 31 }),
            (24, BowlerStyle.FastInSwing, BowlerHand.Left, BowlerAccuracy.Dot, new[] { 41, 42, 40, 34, 45 }),
            (25, BowlerStyle.Finger, BowlerHand.Left, BowlerAccuracy.Wicket, new[] { 58, 59, 60, 62, 48 }),
            (14, BowlerStyle.Fast, BowlerHand.Right, BowlerAccuracy.Wicket, new[] { 6, 2, 3, 16, 14 }),
            (20, BowlerStyle.FastInSwing, BowlerHand.Right, BowlerAccuracy.Dot, new[] { 7, 8, 6, 5, 13 }),
            (27, BowlerStyle.FastOutSwing, BowlerHand.Left, BowlerAccuracy.Wicket, new[] { 44, 40, 46, 47, 41 }),
            (12, BowlerStyle.FastOutSwing, BowlerHand.Right, BowlerAccuracy.Wicket, new[] { 10, 6, 12, 13, 7 }),
            (26, BowlerStyle.Medium, BowlerHand.Left, BowlerAccuracy.Wicket, new[] { 48, 49, 50, 54, 36 }),
        };

        [Fact]
        public void The_bowler_table_follows_the_bowler_cards()
        {
            var registry = Defaults();
            var bowlers = registry.AllBowlers;

            // Checked before the loop because it proves equal length and order, which lets one
            // index serve both lists.
            Assert.Equal(BowlerRows.Select(r => r.Item1), bowlers.Select(b => b.ID));
            for (int i = 0; i < BowlerRows.Length; i++)
            {
                var (id, style, hand, accuracy, deliveries) = BowlerRows[i];
                Assert.Equal((style, hand, accuracy), (bowlers[i].Style, bowlers[i].Hand, bowlers[i].Accuracy));
                // The order of the deliveries counts, not only which ones are present.
                Assert.Equal(deliveries, bowlers[i].DeliveryIDs);
                // Name and description are held in both tables, so a change to one must be made in
                // the other. The bowler's ID finds its card directly, with no offset.
                Assert.Equal(registry.CardsData[id].Description, bowlers[i].Description);
                Assert.Equal(registry.CardsData[id].Name, bowlers[i].Name);
            }
            // Bowling actions 32 and 33 do not exist.
            Assert.All(bowlers.SelectMany(b => b.DeliveryIDs), d => Assert.True(d >= 0 && d <= 65 && d != 32 && d != 33, d.ToString()));
        }

        [Fact]
        public void The_bat_table_holds_the_special_shots()
        {
            var bats = Defaults().AllBats;
            // Bats run by ID from 1 to 12, unlike the bat cards, which begin 101, 104, 102.
            Assert.Equal(Enumerable.Range(1, 12).Select(i => (uint)i), bats.Select(b => b.ID));
            // Compared character for character, including the space that ends "The Ramp ". The
            // last three bats have "n/a".
            Assert.Equal(new[] { "Legside Slog", "Frontfoot Hook", "Fine Hook", "Forward Cut", "The Ramp ", "Charging Pull",
                "The Scoop", "Reverse Sweep", "Square Drive", "n/a", "n/a", "n/a" }, bats.Select(b => b.SpecialShot));
            // The comparison yields true for bats 1 to 11 and false for 12, the one inactive bat.
            Assert.Equal(Enumerable.Range(1, 12).Select(i => i != 12), bats.Select(b => b.CardActive));
        }

        /// <summary>
        /// Each row gives cards needed, cost and probability, with index 0 standing for level 1. A
        /// rare card has zeros for levels 1 and 2, needs one card at no cost for level 3, and then
        /// 5 cards and 5000 for level 4. An epic card starts the same way at level 5, followed by 5
        /// cards and 40000 for level 6. The hero needs one card at each level and has no cost or
        /// probability.
        /// </summary>
        public static IEnumerable<object[]> LevelCosts() => new[]
        {
            new object[] { CardRarity.Common, new uint[] { 1, 4, 10, 20, 50, 100, 200, 400, 1000, 2000 },
                new uint[] { 0, 500, 1000, 5000, 15000, 40000, 75000, 150000, 250000, 500000 }, Enumerable.Repeat(1000u, 10).ToArray() },
            new object[] { CardRarity.Rare, new uint[] { 0, 0, 1, 5, 10, 20, 50, 100, 200, 400 },
                new uint[] { 0, 0, 0, 5000, 15000, 40000, 75000, 150000, 250000, 500000 }, new uint[] { 0, 0, 100, 100, 100, 100, 100, 100, 100, 100 } },
            new object[] { CardRarity.Epic, new uint[] { 0, 0, 0, 0, 1, 5, 20, 60, 100, 200 },
                new uint[] { 0, 0, 0, 0, 0, 40000, 75000, 150000, 250000, 500000 }, new uint[] { 0, 0, 0, 0, 10, 10, 10, 10, 10, 10 } },
            new object[] { CardRarity.Hero, Enumerable.Repeat(1u, 10).ToArray(), new uint[10], new uint[10] },
        };

        [Theory]
        [MemberData(nameof(LevelCosts))]
        public void Upgrade_columns_follow_the_rarity_for_bowlers_and_bats(CardRarity rarity, uint[] upgrade, uint[] cost, uint[] probability)
        {
            var registry = Defaults();
            // The stats rows hold no rarity, so it is looked up through the card; a bowler's ID
            // serves as the card ID.
            var bowlerLevels = registry.AllBowlerStats.Where(s => registry.CardsData[s.ID].Rarity == rarity)
                .Select(s => s.Entries.Select(e => (e.CardUpgrade, e.CardCost, e.CardProbability)));
            // Bat stats use the bat's own ID, so 100 is added to reach its card. Without it, bat 1
            // would read the rarity of bowler card 1.
            var batLevels = registry.AllBatStats.Where(s => registry.CardsData[100 + s.ID].Rarity == rarity)
                .Select(s => s.Entries.Select(e => (e.CardUpgrade, e.CardCost, e.CardProbability)));
            // Joins the three arrays by position into one tuple per level; common level 2 becomes
            // (4, 500, 1000).
            var expected = upgrade.Select((u, i) => (u, cost[i], probability[i])).ToArray();

            var all = bowlerLevels.Concat(batLevels).ToList();
            // Guards the check below against an empty list. For the hero rarity the levels come
            // from the bowlers alone, as no bat card has it.
            Assert.NotEmpty(all);
            Assert.All(all, levels => Assert.Equal(expected, levels));
        }

        [Fact]
        public void Bowler_levels_run_1_to_10_and_the_hero_sits_at_99()
        {
            var registry = Defaults();
            // Stats must follow the bowler table row for row, not just cover the same IDs.
            Assert.Equal(registry.AllBowlers.Select(b => b.ID), registry.AllBowlerStats.Select(s => s.ID));
            foreach (var stats in registry.AllBowlerStats)
            {
                Assert.Equal(10, stats.Entries.Count);
                Assert.All(stats.Entries, e => Assert.Equal(stats.ID, e.BowlerID));
                var levels = stats.Entries.Select(e => e.Level);
                // ID 28 is the hero card in CardRows. It still has ten entries, but they all sit
                // at level 99.
                if (stats.ID == 28)
                {
                    Assert.All(levels, level => Assert.Equal(99u, level));
                    // Compares the entries as JSON text, so they match by content and not by
                    // reference: ten equal entries leave one distinct string.
                    Assert.Single(stats.Entries.Select(e => Newtonsoft.Json.JsonConvert.SerializeObject(e)).Distinct());
                }
                else
                {
                    Assert.Equal(Enumerable.Range(1, 10).Select(i => (uint)i), levels);
                }
                // The weights must not add up to zero, or no delivery could be chosen at that
                // level.
                Assert.All(stats.Entries, e => Assert.True(e.StockBall1Probability + e.StockBall2Probability + e.StockBall3Probability
                    + e.StockBall4Probability + e.SpecialBallProbability > 0));
            }
        }

        [Fact]
        public void Bowler_1_has_its_designed_levels()
        {
            // Looked up by bowler ID, so this is bowler 1 and not the second row.
            var entries = Defaults().BowlerStats[1].Entries;

            // The speed range grows by 3 at both ends at levels 4, 7 and 10: 90-100, 87-103,
            // 84-106, 81-109.
            Assert.Equal(new uint[] { 90, 90, 90, 87, 87, 87, 84, 84, 84, 81 }, entries.Select(e => e.BallSpeedMin));
            Assert.Equal(new uint[] { 100, 100, 100, 103, 103, 103, 106, 106, 106, 109 }, entries.Select(e => e.BallSpeedMax));
            // One curve serves both Timing and Slow, the attribute that goes with this bowler's
            // style; the other six attributes stay at zero.
            var curve = new[] { 5, 10, 15, 30, 60, 75, 85, 90, 95, 100 };
            Assert.Equal(curve, entries.Select(e => e.Timing));
            Assert.Equal(curve, entries.Select(e => e.Slow));
            Assert.All(entries, e => Assert.Equal(0, e.FingerSpin + e.WristSpin + e.Medium + e.Fast + e.InSwing + e.OutSwing));
            // Each array lists the four stock balls and then the special one.
            var weights = entries.Select(e => new[] { e.StockBall1Probability, e.StockBall2Probability, e.StockBall3Probability,
                e.StockBall4Probability, e.SpecialBallProbability }).ToList();
            // Each level's weights add up to 100. The special ball has none at levels 1 and 2,
            // gets 8 at level 3, and from level 4 all five balls share equally at 20.
            Assert.Equal(new[] { 0, 33, 34, 33, 0 }, weights[0]);
            Assert.Equal(new[] { 4, 32, 32, 32, 0 }, weights[1]);
            Assert.Equal(new[] { 8, 28, 28, 28, 8 }, weights[2]);
            Assert.All(weights.Skip(3), w => Assert.Equal(new[] { 20, 20, 20, 20, 20 }, w));
        }

        /// <summary>
        /// The first pair of numbers bounds the minimum speed at level 1, the second pair the
        /// maximum. Finger and wrist spin share the slow range, and both swing styles share the
        /// fast one.
        /// </summary>
        [Theory]
        [InlineData(BowlerStyle.Slow, 80u, 95u, 95u, 105u)]
        [InlineData(BowlerStyle.Finger, 80u, 95u, 95u, 105u)]
        [InlineData(BowlerStyle.Wrist, 80u, 95u, 95u, 105u)]
        [InlineData(BowlerStyle.Medium, 110u, 120u, 120u, 130u)]
        [InlineData(BowlerStyle.Fast, 138u, 148u, 150u, 160u)]
        [InlineData(BowlerStyle.FastInSwing, 138u, 148u, 150u, 160u)]
        [InlineData(BowlerStyle.FastOutSwing, 138u, 148u, 150u, 160u)]
        public void Speed_ranges_suit_the_style_and_widen_with_level(BowlerStyle style, uint minLow, uint minHigh, uint maxLow, uint maxHigh)
        {
            var registry = Defaults();
            // Filters by style in the bowler table, then fetches the levels by ID, because stats
            // entries are not filtered by style themselves.
            var ofStyle = registry.AllBowlers.Where(b => b.Style == style).Select(b => registry.BowlerStats[b.ID].Entries).ToList();
            Assert.NotEmpty(ofStyle);
            foreach (var entries in ofStyle)
            {
                var first = entries[0];
                Assert.InRange(first.BallSpeedMin, minLow, minHigh);
                Assert.InRange(first.BallSpeedMax, maxLow, maxHigh);
                // Uses "at least" because the hero's ten entries are identical, so its range does
                // not widen. Bowler 1 goes from 10 to 28.
                Assert.True(entries[9].BallSpeedMax - entries[9].BallSpeedMin >= first.BallSpeedMax - first.BallSpeedMin);
                // Caps the growth at 20, so bowler 1 may reach 30. The speeds are unsigned, so a
                // minimum above its maximum would wrap to a huge number, pass the check above and
                // fail here.
                Assert.InRange(entries[9].BallSpeedMax - entries[9].BallSpeedMin, 0u, (first.BallSpeedMax - first.BallSpeedMin) + 20u);
            }
        }

        /// <summary>
        /// The row index is the bat ID minus 1, and the columns follow the order in attributes. Bat
        /// 1 is strongest in the third column, Slow, with 25, which fits the "Slow Bowling" of its
        /// card 101.
        /// </summary>
        private static readonly int[][] BatLevel1 =
        {
            new[] { 15, 15, 25, 20, 5, 5, 5 }, new[] { 5, 5, 20, 25, 20, 5, 5 }, new[] { 5, 5, 15, 15, 25, 15, 15 },
            new[] { 25, 25, 15, 10, 5, 2, 2 }, new[] { 2, 2, 5, 10, 15, 25, 25 }, new[] { 20, 20, 20, 20, 5, 2, 2 },
            new[] { 2, 2, 5, 20, 20, 20, 20 }, new[] { 25, 25, 25, 2, 2, 2, 2 }, new[] { 2, 2, 2, 2, 25, 25, 25 },
            new[] { 2, 2, 25, 25, 25, 2, 2 }, new[] { 25, 25, 2, 2, 2, 25, 25 }, new[] { 17, 17, 17, 17, 17, 17, 17 },
        };

        /// <summary>
        /// Same rows and columns as BatLevel1, ten levels up: bat 1 goes from 25 to 100 in Slow,
        /// and the even bat 12 from 17 to 44 in all seven.
        /// </summary>
        private static readonly int[][] BatLevel10 =
        {
            new[] { 42, 42, 100, 75, 50, 32, 32 }, new[] { 32, 32, 65, 100, 65, 32, 32 }, new[] { 32, 32, 42, 60, 100, 42, 42 },
            new[] { 100, 100, 60, 42, 32, 29, 29 }, new[] { 32, 32, 42, 42, 50, 100, 100 }, new[] { 75, 75, 65, 50, 32, 29, 29 },
            new[] { 29, 29, 32, 50, 65, 75, 75 }, new[] { 75, 75, 100, 29, 29, 29, 29 }, new[] { 29, 29, 29, 29, 100, 75, 75 },
            new[] { 29, 29, 100, 100, 100, 29, 29 }, new[] { 100, 100, 29, 29, 29, 100, 100 }, new[] { 44, 44, 44, 44, 44, 44, 44 },
        };

        /// <summary>
        /// The order here gives the columns of BatLevel1 and BatLevel10 their meaning, so the three
        /// must change together.
        /// </summary>
        private static int[] attributes(Brindle.Logic.Meta.Data.Bats.BatStatsEntry e) =>
            new[] { e.FingerSpin, e.WristSpin, e.Slow, e.Medium, e.Fast, e.InSwing, e.OutSwing };

        [Fact]
        public void Bat_levels_have_their_designed_ends_and_rise_between_them()
        {
            var stats = Defaults().AllBatStats;
            // The IDs are fixed first because the arrays below are indexed by ID minus 1.
            Assert.Equal(Enumerable.Range(1, 12).Select(i => (uint)i), stats.Select(s => s.ID));
            foreach (var bat in stats)
            {
                var entries = bat.Entries;
                Assert.Equal(Enumerable.Range(1, 10).Select(i => (uint)i), entries.Select(e => e.UpgradeLevel));
                Assert.All(entries, e =>
                {
                    Assert.Equal(bat.ID, e.BatID);
                    // All three columns are multiples of the level: level 3 gives 3, 6 and 15, and
                    // level 10 gives 10, 20 and 50.
                    Assert.Equal(((int)e.UpgradeLevel, 2 * (int)e.UpgradeLevel, 5 * (int)e.UpgradeLevel), (e.BotCardModifier, e.SpecialBoost, e.SpecialProbability));
                });
                Assert.Equal(BatLevel1[bat.ID - 1], attributes(entries[0]));
                Assert.Equal(BatLevel10[bat.ID - 1], attributes(entries[9]));
                // Counts as an index, so it compares entries 0 and 1 first; the message adds 1 to
                // name the upper entry's level. Equal values pass, as only a fall is an error.
                for (int level = 1; level < 10; level++)
                {
                    var lower = attributes(entries[level - 1]);
                    var upper = attributes(entries[level]);
                    Assert.All(Enumerable.Range(0, 7), a => Assert.True(upper[a] >= lower[a], "bat " + bat.ID + " level " + (level + 1)));
                }
            }

            // The loop above pins just the two ends, so these fix levels 2, 5 and 9 of bat 1. Its
            // Slow value runs 25, 35, 65 and 95 on the way to 100.
            var bat1 = stats[0].Entries.Select(attributes).ToArray();
            Assert.Equal(new[] { 18, 18, 35, 25, 10, 8, 8 }, bat1[1]);
            Assert.Equal(new[] { 27, 27, 65, 50, 25, 17, 17 }, bat1[4]);
            Assert.Equal(new[] { 39, 39, 95, 70, 45, 29, 29 }, bat1[8]);
        }

        [Fact]
        public void Bowler_selection_odds_hold_the_designed_rows()
        {
            var rows = Defaults().AllBowlerSelectionOddsData;
            // Each row holds the bowler ID, ten odds for rising trophy counts, and the best and
            // worst bat IDs. At 0 trophies only bowlers 1 to 4 have odds, 25 each, and the hero,
            // 28, has zero in all ten columns. The order is the table's own: 21 comes before 23
            // here but after it in BowlerRows.
            var expected = new (uint, uint[], uint[], uint[])[]
            {
                (1, new uint[] { 25, 5, 5, 2, 2, 2, 3, 5, 2, 2 }, new uint[] { 1 }, new uint[] { 3 }),
                (2, new uint[] { 25, 5, 5, 2, 2, 2, 2, 5, 10, 10 }, new uint[] { 2 }, new uint[] { 1 }),
                (3, new uint[] { 25, 10, 5, 2, 2, 2, 2, 2, 2, 2 }, new uint[] { 3 }, new uint[] { 1 }),
                (4, new uint[] { 25, 15, 5, 5, 2, 2, 0, 0, 0, 0 }, new uint[] { 4 }, new uint[] { 3, 2 }),
                (28, new uint[10], new uint[] { 1, 2 }, new uint[] { 3, 2 }),
                (5, new uint[] { 0, 15, 5, 2, 2, 2, 2, 2, 2, 2 }, new uint[] { 1, 2 }, new uint[] { 3, 2 }),
                (6, new uint[] { 0, 20, 5, 2, 2, 2, 2, 5, 5, 5 }, new uint[] { 2, 12 }, new uint[] { 1, 3 }),
                (7, new uint[] { 0, 20, 5, 5, 2, 0, 0, 0, 0, 0 }, new uint[] { 5, 7 }, new uint[] { 4, 2 }),
                (13, new uint[] { 0, 10, 5, 2, 0, 0, 0, 0, 0, 0 }, new uint[] { 4, 6 }, new uint[] { 5, 3 }),
                (8, new uint[] { 0, 0, 15, 5, 5, 5, 5, 5, 5, 5 }, new uint[] { 5, 7 }, new uint[] { 4, 2 }),
                (9, new uint[] { 0, 0, 5, 3, 2, 0, 0, 0, 0, 0 }, new uint[] { 4, 6 }, new uint[] { 7, 5 }),
                (16, new uint[] { 0, 0, 15, 5, 5, 2, 2, 2, 2, 2 }, new uint[] { 5, 7 }, new uint[] { 4, 2, 12 }),
                (19, new uint[] { 0, 0, 15, 5, 2, 0, 0, 0, 0, 0 }, new uint[] { 4, 6 }, new uint[] { 5, 3 }),
                (22, new uint[] { 0, 0, 10, 5, 5, 2, 2, 2, 2, 2 }, new uint[] { 3, 12 }, new uint[] { 4, 2, 12 }),
                (10, new uint[] { 0, 0, 0, 10, 10, 5, 2, 2, 2, 2 }, new uint[] { 5, 9, 12 }, new uint[] { 6, 12, 4 }),
                (17, new uint[] { 0, 0, 0, 10, 5, 2, 2, 2, 2, 2 }, new uint[] { 6, 12, 4 }, new uint[] { 7, 2, 4 }),
                (18, new uint[] { 0, 0, 0, 10, 5, 5, 5, 2, 2, 2 }, new uint[] { 6, 12, 4 }, new uint[] { 4, 3, 8 }),
                (21, new uint[] { 0, 0, 0, 15, 10, 15, 5, 5, 5, 10 }, new uint[] { 6, 12, 4 }, new uint[] { 5, 9, 12 }),
                (23, new uint[] { 0, 0, 0, 15, 10, 5, 2, 2, 2, 2 }, new uint[] { 6, 12, 4 }, new uint[] { 5, 9, 12 }),
                (11, new uint[] { 0, 0, 0, 0, 10, 10, 5, 5, 5, 5 }, new uint[] { 6, 12, 4 }, new uint[] { 5, 9, 12 }),
                (15, new uint[] { 0, 0, 0, 0, 10, 5, 2, 2, 2, 2 }, new uint[] { 5, 9, 12 }, new uint[] { 6, 12, 4 }),
                (24, new uint[] { 0, 0, 0, 0, 10, 5, 5, 5, 5, 5 }, new uint[] { 5, 9, 12 }, new uint[] { 6, 12, 4 }),
                (25, new uint[] { 0, 0, 0, 0, 10, 10, 10, 10, 10, 10 }, new uint[] { 6, 2, 12 }, new uint[] { 9, 8, 12 }),
                (14, new uint[] { 0, 0, 0, 0, 0, 5, 5, 5, 5, 5 }, new uint[] { 9, 5, 7 }, new uint[] { 7, 9, 10, 12 }),
                (20, new uint[] { 0, 0, 0, 0, 0, 20, 15, 15, 15, 15 }, new uint[] { 9, 5, 7 }, new uint[] { 6, 8, 10, 4 }),
                (27, new uint[] { 0, 0, 0, 0, 0, 10, 5, 5, 5, 5 }, new uint[] { 9, 5, 7 }, new uint[] { 6, 8, 10, 4 }),
                (12, new uint[] { 0, 0, 0, 0, 0, 0, 15, 10, 10, 10 }, new uint[] { 9, 5, 7 }, new uint[] { 6, 8, 10, 4 }),
                (26, new uint[] { 0, 0, 0, 0, 0, 0, 15, 15, 15, 10 }, new uint[] { 6, 10, 2, 12 }, new uint[] { 9, 8, 11, 12 }),
            };
            // The loop runs over the expected rows only, so extra rows in the table would pass
            // without this check.
            Assert.Equal(expected.Length, rows.Count);
            for (int i = 0; i < expected.Length; i++)
            {
                var r = rows[i];
                Assert.Equal(expected[i].Item1, r.ID);
                // Lists the columns from 0 to 2500 trophies; the order must match the expected
                // arrays.
                Assert.Equal(expected[i].Item2, new[] { r.OddsForTrophyCount_0, r.OddsForTrophyCount_10, r.OddsForTrophyCount_25,
                    r.OddsForTrophyCount_75, r.OddsForTrophyCount_200, r.OddsForTrophyCount_400, r.OddsForTrophyCount_700,
                    r.OddsForTrophyCount_1200, r.OddsForTrophyCount_1800, r.OddsForTrophyCount_2500 });
                // These are bat IDs from 1 to 12, not card IDs, and their order counts.
                Assert.Equal(expected[i].Item3, r.BestBatID);
                Assert.Equal(expected[i].Item4, r.WorstBatID);
            }
        }

        [Fact]
        public void Bat_selection_odds_hold_the_designed_rows()
        {
            var rows = Defaults().AllBatSelectionOddsData;
            // Each row holds the bat ID, the ten odds, and the easiest and hardest bowler style.
            // The rows follow the order of the bat cards, 101, 104, 102 and so on, and not the ID
            // order of the bat table.
            var expected = new (uint, uint[], BowlerStyle, BowlerStyle)[]
            {
                (1, new uint[] { 25, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, BowlerStyle.Slow, BowlerStyle.Fast),
                (4, new uint[] { 75, 40, 10, 5, 0, 0, 0, 0, 0, 0 }, BowlerStyle.Finger, BowlerStyle.FastInSwing),
                (2, new uint[] { 0, 20, 10, 5, 0, 0, 0, 0, 0, 0 }, BowlerStyle.Medium, BowlerStyle.FastInSwing),
                (3, new uint[] { 0, 40, 20, 0, 0, 0, 0, 0, 0, 0 }, BowlerStyle.Fast, BowlerStyle.Finger),
                (5, new uint[] { 0, 0, 10, 10, 10, 10, 10, 15, 20, 20 }, BowlerStyle.FastInSwing, BowlerStyle.Finger),
                (6, new uint[] { 0, 0, 30, 20, 20, 15, 15, 15, 20, 20 }, BowlerStyle.Slow, BowlerStyle.FastInSwing),
                (12, new uint[] { 0, 0, 20, 15, 15, 15, 15, 15, 20, 20 }, BowlerStyle.Medium, BowlerStyle.FastInSwing),
                (7, new uint[] { 0, 0, 0, 25, 20, 20, 20, 20, 20, 20 }, BowlerStyle.Fast, BowlerStyle.Finger),
                (9, new uint[] { 0, 0, 0, 20, 20, 20, 20, 20, 20, 20 }, BowlerStyle.Fast, BowlerStyle.Finger),
                (8, new uint[] { 0, 0, 0, 0, 15, 10, 0, 0, 0, 0 }, BowlerStyle.Slow, BowlerStyle.FastInSwing),
                (10, new uint[] { 0, 0, 0, 0, 0, 10, 0, 0, 0, 0 }, BowlerStyle.Medium, BowlerStyle.FastInSwing),
                (11, new uint[] { 0, 0, 0, 0, 0, 0, 20, 10, 0, 0 }, BowlerStyle.Finger, BowlerStyle.Medium),
            };
            // xUnit compares the tuples part by part, so the odds arrays inside them match by
            // content and one call checks the count, the order and every column.
            Assert.Equal(expected, rows.Select(r => (r.ID, new[] { r.OddsForTrophyCount_0, r.OddsForTrophyCount_10,
                r.OddsForTrophyCount_25, r.OddsForTrophyCount_75, r.OddsForTrophyCount_200, r.OddsForTrophyCount_400,
                r.OddsForTrophyCount_700, r.OddsForTrophyCount_1200, r.OddsForTrophyCount_1800, r.OddsForTrophyCount_2500 },
                r.EasiestBowlerStyle, r.HardestBowlerStyle)));
        }
    }
}
