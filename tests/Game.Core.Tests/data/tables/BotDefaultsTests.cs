/*
 * Checks the default bot skill tables and bot names, and how remote text replaces them. The three
 * skill tables have different row types, so skillTable reduces each to the same tuple and the
 * theories run one set of checks over all three. Shape and order are checked first, then totals
 * and wicket counts, then chosen rows ball by ball. The remote tests start the registry with JSON
 * text and look at what it made of missing members.
 */
using Brindle.Logic.Generated.Meta.Data;

namespace Brindlemoor.Game.Tests.Data.Tables
{
    public class BotDefaultsTests : TablesTest
    {
        /// <summary>
        /// A wicket counts as minus five in an over's sum: -5,0,3,3,4,4 totals 9.
        /// </summary>
        private const int Wicket = -5;

        /// <summary>
        /// Runs 0 to 18 and then 20 and 21, which makes 21 IDs with 19 left out.
        /// </summary>
        private static readonly uint[] SkillIDs = Enumerable.Range(0, 19).Select(i => (uint)i).Concat(new uint[] { 20, 21 }).ToArray();
        /// <summary>
        /// Lines up with SkillIDs by position: ID 0 has 90, ID 9 has 0, ID 18 has -90, and both 20
        /// and 21 have -100.
        /// </summary>
        private static readonly int[] SkillDifferences = Enumerable.Range(0, 19).Select(i => 90 - 10 * i).Concat(new[] { -100, -100 }).ToArray();

        /// <summary>Each skill table as (ID, difference, overs), so the three can share one set of checks.</summary>
        private static List<(uint ID, int Difference, int[][] Overs)> skillTable(string key)
        {
            // Any key other than the first two falls to the wicket table, so a further table needs
            // its own arm.
            return key switch
            {
                "botSkillLevels" => new BotSkillLevels().GetDefaultData().Select(r => (r.ID, r.SkillDifference, r.BotScoreArrays.Select(o => o.OverScores).ToArray())).ToList(),
                "botSkillLevelsDot" => new BotSkillLevelsDot().GetDefaultData().Select(r => (r.ID, r.SkillDifference, r.BotScoreArrays.Select(o => o.OverScores).ToArray())).ToList(),
                _ => new BotSkillLevelsWicket().GetDefaultData().Select(r => (r.ID, r.SkillDifference, r.BotScoreArrays.Select(o => o.OverScores).ToArray())).ToList(),
            };
        }

        public static IEnumerable<object[]> SkillKeys() => new[]
        {
            new object[] { "botSkillLevels" }, new object[] { "botSkillLevelsDot" }, new object[] { "botSkillLevelsWicket" },
        };

        [Theory]
        [MemberData(nameof(SkillKeys))]
        public void Each_skill_table_has_21_rows_without_row_19_and_seven_ascending_overs_each(string key)
        {
            var rows = skillTable(key);

            // Sequence equality also fixes the order of the rows, which the ladder checks and
            // index 0 below depend on.
            Assert.Equal(SkillIDs, rows.Select(r => r.ID));
            Assert.Equal(SkillDifferences, rows.Select(r => r.Difference));
            Assert.All(rows, r =>
            {
                Assert.Equal(7, r.Overs.Length);
                Assert.All(r.Overs, over =>
                {
                    Assert.Equal(6, over.Length);
                    // Ascending order puts wickets first and sixes last.
                    Assert.Equal(over.OrderBy(v => v), over);
                    Assert.All(over, v => Assert.Contains(v, new[] { Wicket, 0, 1, 2, 3, 4, 6 }));
                });
            });
        }

        [Theory]
        [MemberData(nameof(SkillKeys))]
        public void Over_totals_fall_with_the_difference_within_the_designed_bands(string key)
        {
            var rows = skillTable(key);
            // Gives one total per over, in over order; Single throws if the row is missing.
            int[] totals(uint id) => rows.Single(r => r.ID == id).Overs.Select(o => o.Sum()).ToArray();

            // The least over of row 0 is 3,4,4,6,6,6, which makes 29; six sixes make the upper
            // bound of 36.
            Assert.InRange(totals(0).Min(), 29, 36);
            Assert.All(totals(9), t => Assert.InRange(t, 20, 23));
            Assert.All(totals(18), t => Assert.InRange(t, 4, 9));
            Assert.All(totals(20), t => Assert.InRange(t, 8, 12));
            Assert.All(totals(21), t => Assert.InRange(t, 10, 14));
            // Down the ladder from 90 to -90 no row scores more, over for over, than the one above it.
            for (uint id = 1; id <= 18; id++)
            {
                // First is the lower row and Second the one above. Single overs may tie, but the
                // next check makes the row's sum fall, so at least one over must drop.
                Assert.True(totals(id).Zip(totals(id - 1)).All(p => p.First <= p.Second), key + " row " + id);
                Assert.True(totals(id).Sum() < totals(id - 1).Sum(), key + " row " + id);
            }
            // Rows 20 and 21 stand outside the ladder and hold no wickets in any of the three
            // tables.
            Assert.All(rows.Where(r => r.ID >= 20), r => Assert.DoesNotContain(r.Overs.SelectMany(o => o), v => v == Wicket));
        }

        [Fact]
        public void Dot_bowlers_take_no_wickets_and_wicket_bowlers_take_more_than_ordinary_ones()
        {
            int wickets(string key) => skillTable(key).SelectMany(r => r.Overs).SelectMany(o => o).Count(v => v == Wicket);

            Assert.Equal(0, wickets("botSkillLevelsDot"));
            Assert.True(wickets("botSkillLevelsWicket") > wickets("botSkillLevels"));
            // At the top row the two tables agree, so the extra wickets come from rows further
            // down.
            Assert.Equal(skillTable("botSkillLevels")[0].Overs, skillTable("botSkillLevelsWicket")[0].Overs);
        }

        /// <summary>
        /// Overs are parted by "; " and balls by ",". In row 9 the wicket table's fourth over,
        /// -5,3,6,6,6,6, totals 22 like the ordinary 0,2,2,6,6,6: bigger hits make up for the
        /// wicket.
        /// </summary>
        public static IEnumerable<object[]> TellingRows() => new[]
        {
            new object[] { "botSkillLevels", 0u, "6,6,6,6,6,6; 4,6,6,6,6,6; 4,4,6,6,6,6; 3,4,6,6,6,6; 2,4,6,6,6,6; 3,3,6,6,6,6; 3,4,4,6,6,6" },
            new object[] { "botSkillLevels", 9u, "2,3,4,4,4,6; 1,1,3,6,6,6; 3,3,3,3,4,6; 0,2,2,6,6,6; 0,2,3,4,6,6; 0,2,2,4,6,6; 0,0,4,4,6,6" },
            new object[] { "botSkillLevels", 18u, "-5,0,3,3,4,4; 0,0,2,2,2,2; 0,0,1,1,1,4; -5,1,1,2,4,4; 0,0,1,1,1,3; -5,-5,0,3,6,6; 0,0,0,1,1,2" },
            new object[] { "botSkillLevelsDot", 9u, "0,3,4,4,6,6; 0,1,4,6,6,6; 0,3,3,4,6,6; 0,2,2,6,6,6; 0,2,3,4,6,6; 0,2,2,4,6,6; 0,0,4,4,6,6" },
            new object[] { "botSkillLevelsDot", 18u, "0,0,2,2,2,3; 0,0,2,2,2,2; 0,0,1,1,1,4; 0,0,0,0,3,4; 0,0,0,0,2,4; 0,0,1,1,1,2; 0,0,0,1,1,2" },
            new object[] { "botSkillLevelsWicket", 9u, "2,3,4,4,4,6; 1,1,3,6,6,6; 3,3,3,3,4,6; -5,3,6,6,6,6; -5,4,4,6,6,6; -5,1,6,6,6,6; -5,3,4,6,6,6" },
            new object[] { "botSkillLevelsWicket", 18u, "-5,0,3,3,4,4; -5,-5,2,4,6,6; -5,-5,1,4,6,6; -5,-5,3,4,4,6; -5,-5,2,2,6,6; -5,-5,0,3,6,6; -5,-5,0,2,6,6" },
        };

        [Theory]
        [MemberData(nameof(TellingRows))]
        public void The_designed_rows_hold_their_overs(string key, uint id, string overs)
        {
            var row = skillTable(key).Single(r => r.ID == id);
            // One joined string checks the number of overs, their order and every ball together.
            Assert.Equal(overs, string.Join("; ", row.Overs.Select(o => string.Join(",", o))));
        }

        [Fact]
        public void A_remote_skill_table_keeps_the_order_of_its_text()
        {
            // ID 5 comes before ID 2 on purpose, so a registry that sorted its rows would fail.
            var registry = StartUp(true, true, ("botSkillLevels",
                "[{\"ID\": 5, \"SkillDifference\": -10, \"BotScoreArrays\": [{\"OverScores\": [0, 0, 0, 0, 0, 1]}]}, {\"ID\": 2, \"SkillDifference\": 40}]"));

            Assert.Equal(new uint[] { 5, 2 }, registry.AllBotSkillLevels.Select(r => r.ID));
            Assert.Equal(new[] { 0, 0, 0, 0, 0, 1 }, registry.BotSkillLevelData[5].BotScoreArrays[0].OverScores);
            // A member left out of the text becomes null and not an empty list, so readers of
            // remote rows must allow for it.
            Assert.Null(registry.BotSkillLevelData[2].BotScoreArrays);
        }

        [Fact]
        public void Bot_names_are_500_invented_players_from_30_countries()
        {
            var names = new BotNames().GetDefaultData();

            Assert.Equal(Enumerable.Range(1, 500).Select(i => (uint)i), names.Select(n => n.ID));
            Assert.All(names, n => Assert.InRange(n.Name.Length, 1, 20));
            // Lower-cased first, so names that differ only in case count as duplicates.
            Assert.Equal(names.Count, names.Select(n => n.Name.ToLowerInvariant()).Distinct().Count());
            Assert.All(names, n => Assert.Matches("^[A-Z]{2}$", n.CountryCode));
            var byCountry = names.GroupBy(n => n.CountryCode).OrderByDescending(g => g.Count()).Select(g => g.Key).ToList();
            Assert.Equal(30, byCountry.Count);
            Assert.Equal(new[] { "IN", "GB", "PK" }, byCountry.Take(3));
            // In the default table a player without a picture has an empty address; Length would
            // throw on null.
            Assert.Equal(265, names.Count(n => n.AvatarURI.Length > 0));
            Assert.All(names.Where(n => n.AvatarURI.Length > 0), n => Assert.StartsWith("https://", n.AvatarURI));
        }

        [Fact]
        public void A_bot_name_without_a_picture_member_has_no_picture_address()
        {
            var registry = StartUp(true, true, ("botNames", "[{\"ID\": 1, \"Name\": \"Nobody\", \"CountryCode\": \"GB\"}]"));

            // Unlike the default rows, which hold an empty string, a remote row without the member
            // holds null, and no error is logged.
            Assert.Null(registry.BotNames[1].AvatarURI);
            Assert.Empty(Errors);
        }
    }
}
