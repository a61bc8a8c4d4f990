/*
 * Follows a table's JSON text on its way to filed rows, from the compiled defaults or from remote
 * text. StartUp takes pairs of table key and remote text and returns the filled registry, while
 * Errors and Logger hold what was logged on the way. A remote text is taken whole or refused
 * whole: on refusal one error is logged and that table alone goes back to its compiled rows.
 */
using Brindle.Logic.Generated.Meta.Data;

namespace Brindlemoor.Game.Tests.Data.Tables
{
    public class TableSourceTests : TablesTest
    {
        private const string Prefix = "Failed to Deserialise Json with error: ";

        [Theory]
        [MemberData(nameof(AllTables.Keys), MemberType = typeof(AllTables))]
        public void Every_compiled_default_reads_without_error_and_can_be_filed(string key)
        {
            var rows = AllTables.ByKey(key).Defaults();

            Assert.NotEmpty(rows);
            // Rows are filed by ID, so a repeated ID in the compiled rows would break the very
            // table that a refused remote text falls back to.
            var ids = rows.Cast<Brindle.Logic.Meta.IMetaData>().Select(r => r.ID).ToList();
            Assert.Equal(ids.Count, ids.Distinct().Count());
            Assert.Empty(Errors);
        }

        /// <summary>
        /// One case for each way to fail: a wrong type, a value outside uint (4294967296 is one
        /// above its maximum), null for a number, broken or trailing text, an object in place of
        /// the array, no text, a null table, a null row and a repeated ID. In the last case row 6
        /// is sound but is lost with the rest.
        /// </summary>
        public static IEnumerable<object[]> UnreadableCardTexts() => new[]
        {
            new object[] { "[{\"ID\": 1, \"Refund\": \"lots\"}]" },
            new object[] { "[{\"ID\": 1, \"Refund\": -5}]" },
            new object[] { "[{\"ID\": 1, \"Refund\": 2.5}]" },
            new object[] { "[{\"ID\": -1}]" },
            new object[] { "[{\"ID\": 4294967296}]" },
            new object[] { "[{\"ID\": 1, \"UnlockLevel\": null}]" },
            new object[] { "[{\"ID\": 1, \"CardActive\": \"maybe\"}]" },
            new object[] { "[{\"ID\": 1, \"Name\": \"unterminated}]" },
            new object[] { "{\"ID\": 1}" },
            new object[] { "[{\"ID\": 1}] trailing" },
            new object[] { "" },
            new object[] { "null" },
            new object[] { "[null]" },
            new object[] { "[{\"ID\": 5}, {\"ID\": 6}, {\"ID\": 5}]" },
        };

        [Theory]
        [MemberData(nameof(UnreadableCardTexts))]
        public void A_remote_text_that_cannot_serve_as_the_table_costs_the_whole_table(string text)
        {
            var registry = StartUp(true, true, ("cards", text));

            var error = Assert.Single(Errors);
            Assert.StartsWith(Prefix, error);
            Assert.Equal(40, registry.AllCards.Count);
            // The count alone would not notice altered rows or remote rows mixed in, so the
            // contents are compared with a separate read of the defaults.
            Assert.Equal(AllTables.Snapshot(new Cards().GetDefaultData()), AllTables.Snapshot(registry.AllCards));
        }

        [Fact]
        public void The_error_line_carries_the_failure_in_full_with_an_empty_filter()
        {
            // The text breaks off in the middle of a number, so the JSON reader itself fails, and
            // its exception type is what the message must contain. Looking for " at " checks that
            // the stack trace is logged too.
            StartUp(true, true, ("bats", "[{\"ID\": 1, \"CardActive\": 3.5e"));

            var line = Assert.Single(Logger.Lines, l => l.Level == Davi.General.LogLevel.Error);
            Assert.Equal("", line.Filter);
            Assert.Contains("Newtonsoft.Json.JsonReaderException", line.Message);
            Assert.Contains(" at ", line.Message);
        }

        [Fact]
        public void A_repeated_id_falls_back_and_the_tables_after_it_still_load_from_remote()
        {
            // Only the stadiums text is faulty. One uniform and the title "Remote" prove that the
            // other two tables came from their remote texts, while 14 stadiums are the compiled
            // ones.
            var registry = StartUp(true, true,
                ("stadiums", "[{\"ID\": 1, \"Order\": 1}, {\"ID\": 1, \"Order\": 2}]"),
                ("uniforms", "[{\"ID\": 101, \"UniformTier\": 1}]"),
                ("limitedAttemptMetaData", "[{\"ID\": 99, \"Title\": \"Remote\"}]"));

            Assert.StartsWith(Prefix, Assert.Single(Errors));
            Assert.Contains("repeats the ID 1", Errors[0]);
            Assert.Equal(14, registry.AllStadiums.Count);
            Assert.Single(registry.AllUniforms);
            Assert.Equal("Remote", registry.LimitedAttemptData[99].Title);
        }

        [Fact]
        public void An_empty_single_row_table_falls_back_while_an_empty_keyed_table_is_kept()
        {
            // RematchData is read as one row, so an empty table could not serve it and the
            // compiled row, with its limit of 2, steps in. Tips and bot names are looked up by ID
            // and may be empty, so the single error belongs to rematches.
            var registry = StartUp(true, true, ("rematches", "[]"), ("tips", "[]"), ("botNames", "[]"));

            Assert.StartsWith(Prefix, Assert.Single(Errors));
            Assert.Equal(2u, registry.RematchData.MaxNumberOfConsecutiveRematches);
            Assert.Empty(registry.AllTipsData);
            Assert.Empty(registry.BotNames);
        }

        [Fact]
        public void Unknown_members_are_skipped_and_missing_ones_keep_their_initial_values()
        {
            // The lower-case "id" still fills ID, because member names match without regard to
            // case. Sparkle is unknown to the row and is skipped with everything nested inside it.
            var registry = StartUp(true, true,
                ("cards", "[{\"id\": 104, \"Type\": 1, \"Rarity\": 1, \"ItemID\": 77, \"Sparkle\": {\"x\": [1, 2]}, \"Name\": \"Remote Bat\"}]"),
                ("stadiums", "[{\"ID\": 20, \"Name\": \"Open Field\"}, {\"ID\": 21, \"StadiumActive\": false}]"),
                ("bowlers", "[{\"ID\": 3, \"Style\": 2}]"),
                ("matchMakingSweeps", "[{\"ID\": 0, \"IsLowerBracket\": true, \"IsUpperBracket\": true}]"),
                ("botNames", "[{\"ID\": 1, \"Name\": \"Solo\"}]"));

            Assert.Empty(Errors);
            var card = registry.CardsData[104];
            Assert.Equal("Remote Bat", card.Name);
            // The text says 77, yet the card with ID 104 reports 4: the member in the text does
            // not decide this value.
            Assert.Equal(4u, card.ItemID);
            Assert.Equal(0u, card.Refund);
            Assert.Null(card.Description);
            // A stadium is active unless its text says otherwise, so a row that leaves the member
            // out stays true and only row 21 is switched off.
            Assert.True(registry.StadiumData[20].StadiumActive);
            Assert.False(registry.StadiumData[21].StadiumActive);
            // A missing array stays at its initial five zeros and can be indexed, whereas missing
            // strings such as Description and AvatarURI are null and need a check.
            Assert.Equal(new int[5], registry.Bowlers[3].DeliveryIDs);
            // The text sets both bracket flags to true and this one still reads false, so the text
            // does not decide it.
            Assert.False(registry.MatchMakingSweepData[0].IsUpperBracket);
            Assert.Null(registry.BotNames[1].AvatarURI);
        }

        [Fact]
        public void Level_entries_arrive_through_the_entries_member()
        {
            // Entry 2 leaves out all but its level, and row 3 has no Entries at all: it must yield
            // an empty list, not null.
            var registry = StartUp(true, true,
                ("bowlerStatsData", "[{\"ID\": 2, \"Entries\": [{\"BowlerID\": 2, \"Level\": 1, \"Timing\": 40}, {\"Level\": 2}]}, {\"ID\": 3}]"));

            var entries = registry.BowlerStats[2].Entries;
            Assert.Equal(new uint[] { 1, 2 }, entries.Select(e => e.Level));
            Assert.Equal(40, entries[0].Timing);
            Assert.Empty(registry.BowlerStats[3].Entries);
        }

        [Fact]
        public void A_remote_special_offer_is_filed_100_above_its_table_id()
        {
            // Table ID 5 is filed under 5 + 100 = 105, so a lookup by the ID written in the text
            // would miss. The instance ID joins bundle name and end date with an underscore.
            var registry = StartUp(true, true, ("specialOffers", "[{\"ID\": 5, \"BundleName\": \"MegaBundle\", \"EndDateTimeString\": \"03/01/2021\"}]"));

            Assert.Equal("MegaBundle_03/01/2021", registry.SpecialOfferData[105].BundleInstanceID);
        }

        [Fact]
        public void Raw_line_breaks_inside_strings_are_kept()
        {
            // The text holds real line break characters inside quoted strings. Strict JSON forbids
            // them but Newtonsoft accepts them, so moving to a strict parser would lose the
            // compiled tips table.
            Assert.Contains("lasts 3 overs.\nSuper", new Tips().DefaultJsonData);

            var registry = StartUp(true, true, ("localNotifications", "[{\"ID\": 0, \"Title\": \"two\nlines\"}]"));
            Assert.Equal("Every match lasts 3 overs.\nSuper Overs are played when a match is tied.", registry.TipsData[1].TipText);
            Assert.Equal("two\nlines", registry.AllLocalNotifications[0].Title);
        }

        [Fact]
        public void Without_remote_data_the_manager_is_never_asked()
        {
            // A cards text is on offer, but the first argument is false. The call count shows that
            // the manager is not even queried, which is more than its answer being ignored.
            StartUp(false, true, ("cards", "[]"));
            Assert.Equal(0, Remote.GetValueCalls);
        }

        [Fact]
        public void Get_defaults_maps_the_key_to_the_default_text()
        {
            var source = new Boxes();
            var defaults = source.GetDefaults();
            Assert.Equal(source.DefaultJsonData, Assert.Single(defaults, pair => pair.Key == "boxes").Value);
            Assert.Single(defaults);
        }

        [Fact]
        public void Dates_stay_as_written()
        {
            // Newtonsoft can recognise ISO-shaped text as a date and print it back in another
            // format, so the string has to come through character for character.
            var registry = StartUp(true, true, ("limitedAttemptMetaData", "[{\"ID\": 1, \"StartDateString\": \"2022-02-02T00:00:00\"}]"));
            Assert.Equal("2022-02-02T00:00:00", registry.LimitedAttemptData[1].StartDateString);
        }
    }
}
