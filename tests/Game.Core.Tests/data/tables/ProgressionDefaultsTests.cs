/*
 * Pins the default tables that drive progression and the shop: stadiums, kit bags, the box cycle,
 * currency packs, bag prices and uniforms. Apart from the stadium test, which reads the generated
 * table class directly, the tests take their rows from the registry that Defaults returns. Kit
 * bags are covered in steps: names, IDs and unlock times per kind first, then contents, then a
 * rule that every bag must keep. Many checks go by position in the list, so moving a row can break
 * them as surely as changing a value.
 */
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Boxes;

namespace Brindlemoor.Game.Tests.Data.Tables
{
    public class ProgressionDefaultsTests : TablesTest
    {
        [Fact]
        public void The_stadium_table_holds_the_designed_rows_in_table_order()
        {
            // The columns are ID, Order, name, active flag, trophies to unlock, entry fee, prize,
            // maximum trophies, trophies for a win and for a loss, and the two sweep modifiers. ID
            // and Order are independent: Christchurch has ID 7 but comes first in play. The prize
            // is twice the entry fee in every row.
            var expected = new (uint, uint, string, bool, uint, uint, uint, uint, short, short, short, short)[]
            {
                (7, 1, "Christchurch", true, 0, 50, 100, 20, 3, 2, 1, 3),
                (8, 2, "Vovod", true, 10, 200, 400, 50, 6, 4, 1, 3),
                (1, 3, "Caribbean", true, 25, 800, 1600, 100, 9, 6, 3, 5),
                (2, 4, "Dharamshala", true, 75, 3000, 6000, 200, 12, 8, 3, 5),
                (3, 5, "Sydney", true, 200, 10000, 20000, 300, 15, 10, 5, 10),
                (6, 6, "London", true, 400, 30000, 60000, 500, 18, 13, 5, 10),
                (4, 7, "Dubai", true, 700, 100000, 200000, 600, 20, 16, 5, 10),
                (9, 8, "Cape Town", true, 1200, 300000, 600000, 700, 22, 19, 5, 10),
                (5, 9, "New York", true, 1800, 1000000, 2000000, 800, 25, 25, 5, 10),
                (11, 10, "Mumbai", true, 2500, 3000000, 6000000, 900, 30, 32, 5, 10),
                (12, 11, "Larchfield", false, 3300, 10000000, 20000000, 1000, 36, 41, 5, 10),
                (13, 12, "BMR World Tour", false, 4300, 30000000, 60000000, 1100, 48, 54, 5, 10),
                (10, 0, "FvF Stadium", false, 0, 100, 200, 0, 0, 0, 0, 0),
                (14, 0, "Quorvanta Stadium", false, 0, 0, 0, 0, 0, 0, 0, 0),
            };
            // The rows are read from the generated table because the registry sorts its stadium
            // list by Order, which would hide the table's own sequence.
            var rows = new Brindle.Logic.Generated.Meta.Data.Stadiums().GetDefaultData();
            Assert.Equal(expected, rows.Select(s => (s.ID, s.Order, s.Name, s.StadiumActive, s.TrophyUnlock, s.EntryFee, s.Prize,
                s.MaxTrophies, s.TrophiesWin, s.TrophiesLoss, s.FirstSweepModifier, s.SecondSweepModifier)));
            // The top two ladder stadiums are written inactive rather than left to the initial value.
            Assert.Contains("\"StadiumActive\": false", new Brindle.Logic.Generated.Meta.Data.Stadiums().DefaultJsonData);
        }

        /// <summary>
        /// Each case gives a kind, its name, its twelve IDs, the unlock minutes and the unlock
        /// minutes per unit cost. Many kinds have their IDs in two blocks, five for levels 1 to 5
        /// and seven for levels 6 to 12: the free bags use 1 to 5 and 46 to 52.
        /// </summary>
        public static IEnumerable<object[]> BoxKinds() => new[]
        {
            new object[] { BoxTypes.Free, "Free Kit Bag", range(1, 5, 46, 52), 0.0f, 0.0f },
            new object[] { BoxTypes.Win1, "Blue Kit Bag", range(6, 10, 53, 59), 180.0f, 12.0f },
            new object[] { BoxTypes.Win2, "Big Green Kit Bag", range(11, 15, 60, 66), 480.0f, 13.5f },
            new object[] { BoxTypes.Win3, "Large Red Kit Bag", range(16, 20, 67, 73), 720.0f, 13.75f },
            new object[] { BoxTypes.Win4, "Huge Purple Kit Bag", range(21, 25, 74, 80), 1440.0f, 15.0f },
            new object[] { BoxTypes.Reward1, "Unicorn Kit Bag", range(109, 120), 0.0f, 0.0f },
            new object[] { BoxTypes.Runs, "Runs Kit Bag", range(26, 30, 81, 87), 0.0f, 0.0f },
            new object[] { BoxTypes.Buy1, "Players Kit Bag", range(31, 35, 88, 94), 0.0f, 0.0f },
            new object[] { BoxTypes.Buy2, "Pro Extra Kit Bag", range(36, 40, 95, 101), 0.0f, 0.0f },
            new object[] { BoxTypes.Buy3, "Elite Extra Kit Bag", range(41, 45, 102, 108), 0.0f, 0.0f },
            new object[] { BoxTypes.BigShot1, "Big Shot Kit Bag", range(121, 132), 0.0f, 0.0f },
            new object[] { BoxTypes.BigShot2, "Stars Kit Bag", range(133, 144), 0.0f, 0.0f },
            new object[] { BoxTypes.BigShot3, "Slogger Kit Bag", range(145, 156), 0.0f, 0.0f },
            new object[] { BoxTypes.BigShot4, "Winners Kit Bag", range(157, 168), 0.0f, 0.0f },
            new object[] { BoxTypes.BigShot5, "Ultimate Kit Bag", range(169, 180), 0.0f, 0.0f },
        };

        /// <summary>
        /// Takes pairs of first and last ID, both included, and joins them in the order given:
        /// range(1, 5, 46, 52) gives 1 to 5 and then 46 to 52, twelve IDs. The number of bounds
        /// must be even, since each step reads two.
        /// </summary>
        private static uint[] range(params int[] bounds)
        {
            var ids = new List<uint>();
            for (int i = 0; i < bounds.Length; i += 2)
            {
                for (int id = bounds[i]; id <= bounds[i + 1]; id++) ids.Add((uint)id);
            }
            return ids.ToArray();
        }

        [Theory]
        [MemberData(nameof(BoxKinds))]
        public void Each_kit_bag_kind_has_one_version_per_stadium_level(BoxTypes type, string name, uint[] ids, float unlock, float perUnit)
        {
            // The filter on LevelOrder leaves out the one-off Win1 bag of level 0, which would
            // otherwise make a thirteenth row for the blue kind.
            var bags = Defaults().AllBoxes.Where(b => b.BoxType == type && b.LevelOrder > 0).ToList();

            Assert.Equal(ids, bags.Select(b => b.ID));
            // The levels must run from 1 to 12 in list order, which lets other tests use the
            // position in the list as the level.
            Assert.Equal(Enumerable.Range(1, 12).Select(i => (uint)i), bags.Select(b => b.LevelOrder));
            Assert.All(bags, b => Assert.Equal((name, unlock, perUnit), (b.BoxName, b.UnlockMinutes, b.UnlockMinutesPerUnitCost)));
        }

        /// <summary>
        /// Puts a bag's contents into one tuple: the soft range, the hard range, the number of
        /// common, rare and epic cards, then how many different cards of each rarity. The expected
        /// tuples below must keep this order, as they are compared by position.
        /// </summary>
        private static (uint, uint, uint, uint, uint, uint, uint, uint, uint, uint) contents(Box b) =>
            (b.MinSoftCurrency, b.MaxSoftCurrency, b.MinHardCurrency, b.MaxHardCurrency, b.TotalCommon, b.TotalRare, b.TotalEpic,
             b.NumberCommonType, b.NumberRareType, b.NumberEpicType);

        [Fact]
        public void The_one_off_bags_and_the_free_bags_hold_their_designed_contents()
        {
            var registry = Defaults();
            // 15 kinds with 12 levels make 180 bags; the level 0 bag and the five beginner bags
            // bring the total to 186.
            Assert.Equal(186, registry.AllBoxes.Count);

            var first = registry.Boxes[0];
            // This bag shares the type Win1 with the blue bags, and only its level 0 sets it
            // apart.
            Assert.Equal((BoxTypes.Win1, "Winner's Kit Bag", 0u, 0.06f, 0.06f), (first.BoxType, first.BoxName, first.LevelOrder, first.UnlockMinutes, first.UnlockMinutesPerUnitCost));
            Assert.Equal((50u, 50u, 3u, 3u, 2u, 1u, 0u, 2u, 1u, 0u), contents(first));

            var beginners = registry.AllBoxes.Where(b => b.BoxType == BoxTypes.Beginner).ToList();
            Assert.Equal(new uint[] { 1001, 1002, 1003, 1004, 1005 }, beginners.Select(b => b.ID));
            // The five beginner bags differ in ID only, as far as the fields checked here go, and
            // all of them have level 1.
            Assert.All(beginners, b =>
            {
                Assert.Equal(("Winner's Kit Bag", 1u, 0.083f, 1.0f), (b.BoxName, b.LevelOrder, b.UnlockMinutes, b.UnlockMinutesPerUnitCost));
                Assert.Equal((13u, 13u, 0u, 0u, 11u, 0u, 0u, 2u, 0u, 0u), contents(b));
            });

            var free = registry.AllBoxes.Where(b => b.BoxType == BoxTypes.Free).Select(contents).ToArray();
            // One row for each level from 1 to 12. Rare cards begin at level 10, whose row reads
            // 650 to 750 soft, 10 to 15 hard, 12 common cards of 2 kinds and 1 rare card of 1
            // kind.
            Assert.Equal(new (uint, uint, uint, uint, uint, uint, uint, uint, uint, uint)[]
            {
                (25, 50, 1, 2, 2, 0, 0, 1, 0, 0), (50, 100, 1, 2, 3, 0, 0, 1, 0, 0), (100, 200, 2, 3, 4, 0, 0, 1, 0, 0),
                (150, 250, 3, 5, 5, 0, 0, 1, 0, 0), (200, 300, 4, 7, 6, 0, 0, 1, 0, 0), (250, 350, 5, 9, 7, 0, 0, 1, 0, 0),
                (350, 450, 6, 10, 8, 0, 0, 1, 0, 0), (450, 550, 7, 12, 9, 0, 0, 1, 0, 0), (550, 650, 10, 15, 10, 0, 0, 1, 0, 0),
                (650, 750, 10, 15, 12, 1, 0, 2, 1, 0), (750, 850, 10, 15, 13, 2, 0, 2, 1, 0), (850, 950, 10, 15, 14, 3, 0, 2, 1, 0),
            }, free);
        }

        [Fact]
        public void The_blue_runs_and_big_shot_bags_follow_their_designed_lines()
        {
            var boxes = Defaults().AllBoxes;
            // Keeps the list order and drops level 0, so index 0 is level 1 and index 11 is level
            // 12.
            Box[] kind(BoxTypes type) => boxes.Where(b => b.BoxType == type && b.LevelOrder > 0).ToArray();

            var blue = kind(BoxTypes.Win1);
            Assert.Equal((13u, 13u, 11u), (blue[0].MinSoftCurrency, blue[0].MaxSoftCurrency, blue[0].TotalCommon));
            Assert.Equal((700u, 750u, 34u), (blue[11].MinSoftCurrency, blue[11].MaxSoftCurrency, blue[11].TotalCommon));
            Assert.All(blue, b => Assert.Equal((0u, 0u, 0u), (b.MinHardCurrency, b.MaxHardCurrency, b.TotalEpic)));
            // Level 4 alone has three kinds of common card. The next two lines show rare cards
            // from level 10 on, with 2, 3 and 4 cards but a single kind each time.
            Assert.Equal(new uint[] { 2, 2, 2, 3, 2, 2, 2, 2, 2, 2, 2, 2 }, blue.Select(b => b.NumberCommonType));
            Assert.Equal(new uint[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 2, 3, 4 }, blue.Select(b => b.TotalRare));
            Assert.Equal(new uint[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1 }, blue.Select(b => b.NumberRareType));

            var runs = kind(BoxTypes.Runs);
            Assert.Equal((200u, 350u, 10u, 4u), (runs[0].MinSoftCurrency, runs[0].MaxSoftCurrency, runs[0].TotalCommon, runs[0].TotalRare));
            Assert.Equal((3600u, 4600u, 75u, 10u), (runs[11].MinSoftCurrency, runs[11].MaxSoftCurrency, runs[11].TotalCommon, runs[11].TotalRare));
            // The minimum hard currency is twice the level, from 2 at level 1 to 24 at level 12.
            // The line after it expects one epic card from level 4 on.
            Assert.Equal(Enumerable.Range(1, 12).Select(l => (uint)(2 * l)), runs.Select(b => b.MinHardCurrency));
            Assert.Equal(Enumerable.Range(1, 12).Select(l => l >= 4 ? 1u : 0u), runs.Select(b => b.TotalEpic));

            // Big Shot bags do not grow with the level: all twelve hold no currency, four common
            // cards of one kind and one rare card.
            Assert.All(kind(BoxTypes.BigShot1), b => Assert.Equal((0u, 0u, 0u, 0u, 4u, 1u, 0u, 1u, 1u, 0u), contents(b)));
        }

        [Fact]
        public void Every_bag_holds_sensible_ranges_and_counts()
        {
            Assert.All(Defaults().AllBoxes, b =>
            {
                Assert.True(b.MinSoftCurrency <= b.MaxSoftCurrency && b.MinHardCurrency <= b.MaxHardCurrency, "bag " + b.ID);
                foreach (var (total, kinds) in new[] { (b.TotalCommon, b.NumberCommonType), (b.TotalRare, b.NumberRareType), (b.TotalEpic, b.NumberEpicType) })
                {
                    // Each kind needs at least one card, and cards need at least one kind. 4 cards
                    // of 1 kind pass; 2 cards of 3 kinds fail, and so do 5 cards of 0 kinds or 0
                    // cards of 1 kind.
                    Assert.True(kinds <= total && (total == 0) == (kinds == 0), "bag " + b.ID);
                }
            });
        }

        [Fact]
        public void The_box_cycle_runs_100_positions_with_one_large_red_bag()
        {
            var cycle = Defaults().AllBoxCycles;

            Assert.Equal(Enumerable.Range(1, 100).Select(i => (uint)i), cycle.Select(c => c.ID));
            // The kinds are compared as the numbers behind the BoxTypes names, so renumbering that
            // enum breaks these checks even if the table stays the same.
            var kinds = cycle.Select(c => (int)c.BoxType).ToArray();
            Assert.Equal(new[] { 1, 1, 2, 1, 1, 2 }, kinds.Take(6));
            // Skipping 60 rows makes these positions 61 to 70, a sample from further along the
            // cycle.
            Assert.Equal(new[] { 2, 1, 1, 1, 2, 1, 1, 1, 2, 1 }, kinds.Skip(60).Take(10));
            // 74 + 25 + 1 = 100, so no position holds any other kind. The single 3 is the large
            // red bag, found below at index 44, which is position 45.
            Assert.Equal((74, 25, 1), (kinds.Count(k => k == 1), kinds.Count(k => k == 2), kinds.Count(k => k == 3)));
            Assert.Equal(BoxTypes.Win3, cycle[44].BoxType);
        }

        [Fact]
        public void Currency_packs_hold_the_designed_rows()
        {
            var registry = Defaults();
            // The columns are ID, cost, quantity, label and discount. The discount equals the
            // extra quantity per unit of cost compared with the first pack: 2000 for 60 is about
            // 33.3 each, 25000 for 600 is about 41.7, which is 25 percent more, and 2000000 for
            // 20000 is 100, which is 200 percent more.
            Assert.Equal(new (uint, uint, uint, string, uint)[]
            {
                (1, 60, 2000, "Soft 1", 0), (2, 600, 25000, "Soft 2", 25), (3, 1500, 75000, "Soft 3", 50),
                (4, 3000, 175000, "Soft 4", 75), (5, 9000, 700000, "Soft 5", 133), (6, 20000, 2000000, "Soft 6", 200),
            }, registry.AllSoftCurrency.Select(s => (s.ID, s.Cost, s.Quantity, s.Label, s.Discount)));
            // The two flags are best value and most popular, and each is set on one pack only: the
            // sixth and the fourth.
            Assert.Equal(new (uint, uint, string, bool, bool)[]
            {
                (1, 80, "Handful of gems", false, false), (2, 500, "Small pile of gems", false, false),
                (3, 1200, "Medium pile of gems", false, false), (4, 2500, "Large pile of gems", false, true),
                (5, 7500, "Box of gems", false, false), (6, 17000, "Chest of gems", true, false),
            }, registry.AllHardCurrency.Select(h => (h.ID, h.Quantity, h.Label, h.BestValue, h.MostPopular)));
        }

        [Fact]
        public void Shop_bag_prices_come_in_blocks_of_twelve_levels()
        {
            var prices = Defaults().AllBoxCurrency;
            Assert.Equal(156, prices.Count);
            Assert.Equal(Enumerable.Range(1, 156).Select(i => (uint)i), prices.Select(p => p.ID));
            Assert.All(prices, p => Assert.Equal(ConsumableType.HardCurrency, p.Currency));

            // The order of this array is the order of the blocks in the table. 13 kinds with 12
            // levels give the 156 rows.
            var kinds = new[] { BoxTypes.Buy1, BoxTypes.Buy2, BoxTypes.Buy3, BoxTypes.Win1, BoxTypes.Win2, BoxTypes.Win3, BoxTypes.Win4,
                BoxTypes.Reward1, BoxTypes.BigShot1, BoxTypes.BigShot2, BoxTypes.BigShot3, BoxTypes.BigShot4, BoxTypes.BigShot5 };
            for (int block = 0; block < kinds.Length; block++)
            {
                // A row's ID is block * 12 + level, so the blue bag of level 1, in block 3, has ID
                // 37.
                var rows = prices.Skip(block * 12).Take(12).ToList();
                // Only the first three blocks, the Buy kinds, are active. The other ten are in the
                // table but switched off, each row with a cost of 9999.
                Assert.All(rows, p => Assert.Equal((kinds[block], block < 3), (p.Type, p.IsActive)));
                Assert.Equal(Enumerable.Range(1, 12).Select(i => (uint)i), rows.Select(p => p.StadiumLevelOrder));
                if (block >= 3) Assert.All(rows, p => Assert.Equal(9999u, p.Cost));
            }
            Assert.Equal(new uint[] { 140, 170, 205, 245, 285, 320, 350, 370, 390, 410, 430, 445 }, prices.Take(12).Select(p => p.Cost));
            Assert.Equal(new uint[] { 320, 400, 510, 640, 770, 900, 1000, 1100, 1170, 1250, 1320, 1370 }, prices.Skip(12).Take(12).Select(p => p.Cost));
            Assert.Equal(new uint[] { 1600, 1900, 2300, 2700, 3100, 3500, 3800, 4100, 4400, 4700, 4900, 5100 }, prices.Skip(24).Take(12).Select(p => p.Cost));
        }

        [Fact]
        public void Uniforms_come_ten_to_a_tier()
        {
            var uniforms = Defaults().AllUniforms;
            Assert.Equal(80, uniforms.Count);
            // One cost per tier, read with tier - 1 because tiers start at 1. Tiers 5 and 6 share
            // a cost, as do tiers 7 and 8.
            var costs = new uint[] { 0, 10, 25, 50, 100, 100, 150, 150 };
            int i = 0;
            for (uint tier = 1; tier <= 8; tier++)
            {
                // The index i runs on across the tiers instead of starting again, so the list must
                // be sorted by tier and then by number. Tier 3, number 4 is at index 23.
                for (uint number = 1; number <= 10; number++, i++)
                {
                    var u = uniforms[i];
                    // The ID is tier * 100 + number, so tier 3, number 4 has 304 and the tenth of
                    // tier 8 has 810. Tiers 1 to 4 have only their first five uniforms active and
                    // tiers 5 to 8 all ten, which makes 20 + 40 = 60 active out of 80.
                    Assert.Equal((tier * 100 + number, tier, 0u, costs[tier - 1], tier >= 5 || number <= 5),
                        (u.ID, u.UniformTier, u.TrophyUnlock, u.CurrencyCost, u.UniformActive));
                }
            }
        }
    }
}
