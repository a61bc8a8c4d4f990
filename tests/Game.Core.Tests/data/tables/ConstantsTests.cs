/*
 * Checks how rows of name and text become the typed fields of ParsedConstant, and which values the
 * built-in constants table holds. The parsing rules are tested on rows handed straight to the
 * private parse helper. The table tests start a registry through the inherited Defaults or StartUp
 * and read it in two forms: AllConstants for the raw rows and ParsedConstantData for the typed
 * result. StartUp takes a table name with JSON text, which lets a test put its own constants table
 * in place of the built-in one.
 */
using Brindle.Logic.Meta.Data.Constants;

namespace Brindlemoor.Game.Tests.Data.Tables
{
    public class ConstantsTests : TablesTest
    {
        /// <summary>
        /// Numbers the rows 0, 1, 2 and so on in the order given. The lambda changes the captured
        /// counter, so ToList matters: it runs the query once, and later reads of the list cannot
        /// hand out new IDs.
        /// </summary>
        private static ParsedConstant parse(params (string Name, string Data)[] rows)
        {
            uint id = 0;
            return new ParsedConstant(rows.Select(r => new Constant(id++) { Name = r.Name, Data = r.Data }).ToList());
        }

        /// <summary>
        /// Pairs a field name with its expected value. nameof turns a renamed field into a compile
        /// error here instead of a failed lookup at run time. The share text and the backend
        /// endpoint are left out because the test of the 28 names checks them by prefix and suffix.
        /// </summary>
        public static IEnumerable<object[]> CompiledDefaults() => new[]
        {
            new object[] { nameof(ParsedConstant.DailyBonus), 50 },
            new object[] { nameof(ParsedConstant.DefaultServer), "gamelift" },
            new object[] { nameof(ParsedConstant.MinimumSupportedBuild), "1.7.8" },
            new object[] { nameof(ParsedConstant.ShowMatchSummary), true },
            new object[] { nameof(ParsedConstant.ShowNewCharacter), true },
            new object[] { nameof(ParsedConstant.FriendRefreshSeconds), 300 },
            new object[] { nameof(ParsedConstant.GlobalRefreshSeconds), 300 },
            new object[] { nameof(ParsedConstant.LeagueRefreshSeconds), 300 },
            new object[] { nameof(ParsedConstant.MinutesForUpsellPopup), 5 },
            new object[] { nameof(ParsedConstant.SendGhostData), false },
            new object[] { nameof(ParsedConstant.HardCurrencyStartingValue), 30 },
            new object[] { nameof(ParsedConstant.SoftCurrencyStartingValue), 350 },
            new object[] { nameof(ParsedConstant.AndroidCrashOnException), true },
            new object[] { nameof(ParsedConstant.LosingStreakAssistTrigger), 3 },
            new object[] { nameof(ParsedConstant.CheckDeviceIDOnLoad), false },
            new object[] { nameof(ParsedConstant.BackgroundTimeInSecondsBeforeLoad), 60 },
            new object[] { nameof(ParsedConstant.UseServerlessBackend), false },
            new object[] { nameof(ParsedConstant.RemoveBadBackupSaveFiles), true },
            new object[] { nameof(ParsedConstant.DoAutoRetryOnBadBackupSaveFile), true },
            new object[] { nameof(ParsedConstant.MatchMakingQueryDelayInMilliSeconds), 2000 },
            new object[] { nameof(ParsedConstant.OnboardingABTesting), "b" },
            new object[] { nameof(ParsedConstant.UseBotEmojis), true },
            new object[] { nameof(ParsedConstant.EnableQuorvanta), true },
            new object[] { nameof(ParsedConstant.RequestIDFA), true },
            new object[] { nameof(ParsedConstant.ShowDeleteAccountForIOS), true },
            new object[] { nameof(ParsedConstant.ShowDeleteAccountForAndroid), false },
        };

        [Theory]
        [MemberData(nameof(CompiledDefaults))]
        public void The_compiled_default_gives_each_constant_its_value(string field, object expected)
        {
            var constants = Defaults().ParsedConstantData;
            // GetField without flags finds public fields and ignores properties. Turning a
            // constant into a property would make it return null, and the case would then fail
            // with a null reference instead of a value mismatch.
            Assert.Equal(expected, typeof(ParsedConstant).GetField(field).GetValue(constants));
        }

        [Fact]
        public void The_compiled_default_holds_the_28_names_in_order_with_the_two_addresses()
        {
            var registry = Defaults();
            var names = registry.AllConstants.Select(c => c.Name).ToArray();

            Assert.Equal(new[]
            {
                "daily_bonus", "default_server", "minimum_supported_build", "show_match_summary", "show_new_character",
                "friend_refresh_seconds", "global_refresh_seconds", "league_refresh_seconds", "share_description_text",
                "minutes_for_upsell_popup", "send_ghost_data", "hard_currency_starting_value", "soft_currency_starting_value",
                "android_crash_on_exception", "losing_streak_assist_trigger", "check_device_id_on_load",
                "minimum_background_in_seconds_for_load", "use_serverless_backend", "remove_bad_backup_save_files",
                "auto_retry_on_bad_backup_save_file", "matchmaking_query_delay_milliseconds", "live_bmr_backend_api_endpoint",
                "onboarding_ab_testing", "use_bot_emojis", "enable_quorvanta", "request_idfa", "account_deletion_ios",
                "account_deletion_android",
            }, names);
            // IDs run from 0 to 27 and equal the row's position, so a row inserted in the middle
            // shifts the IDs after it as well as the name list above.
            Assert.Equal(Enumerable.Range(0, 28).Select(i => (uint)i), registry.AllConstants.Select(c => c.ID));
            // Position 3 is show_match_summary and position 10 is send_ghost_data. The raw rows
            // keep flags as upper-case text; they become bool in the parsed object.
            Assert.Equal("TRUE", registry.AllConstants[3].Data);
            Assert.Equal("FALSE", registry.AllConstants[10].Data);

            var constants = registry.ParsedConstantData;
            // Checks the start and end of the address texts, so the part between can change
            // without touching this test.
            Assert.StartsWith("I've been playing Brindlemoor and now I want to beat you! https://", constants.ShareDescriptionText);
            Assert.StartsWith("https://", constants.LiveBMRBackendAPIEndpoint);
            Assert.EndsWith("/Prod", constants.LiveBMRBackendAPIEndpoint);
        }

        /// <summary>
        /// Outer spaces and a leading sign are accepted, but "- 3" with a space after the sign is
        /// not. 2147483647 is the largest int; one more gives 0 instead of wrapping to a negative
        /// number. Decimal points, exponents, trailing letters, empty text and null also give 0
        /// without throwing.
        /// </summary>
        [Theory]
        [InlineData("42", 42)]
        [InlineData("  42  ", 42)]
        [InlineData("+7", 7)]
        [InlineData("-3", -3)]
        [InlineData("2147483647", 2147483647)]
        [InlineData("2147483648", 0)]
        [InlineData("4.5", 0)]
        [InlineData("1e3", 0)]
        [InlineData("", 0)]
        [InlineData(null, 0)]
        [InlineData("12a", 0)]
        [InlineData("- 3", 0)]
        public void Integers_are_trimmed_signed_32_bit_decimals_else_0(string data, int expected)
        {
            Assert.Equal(expected, parse(("daily_bonus", data)).DailyBonus);
        }

        /// <summary>
        /// Text is trimmed and compared without regard to case, so "  True  " is true. Numbers and
        /// words such as "1" and "yes" do not count as true, and null gives false instead of an
        /// exception.
        /// </summary>
        [Theory]
        [InlineData("true", true)]
        [InlineData("TRUE", true)]
        [InlineData("  True  ", true)]
        [InlineData("false", false)]
        [InlineData("FALSE", false)]
        [InlineData("1", false)]
        [InlineData("yes", false)]
        [InlineData("", false)]
        [InlineData(null, false)]
        public void Flags_are_true_or_false_in_any_case_else_false(string data, bool expected)
        {
            Assert.Equal(expected, parse(("send_ghost_data", data)).SendGhostData);
        }

        [Fact]
        public void Names_match_exactly()
        {
            // The four names differ from daily_bonus by a capital, a leading space, being null and
            // a trailing space. Each carries its own number, so a wrong match would show in the
            // failure message which row got through. The null name must also be passed over
            // without an exception.
            var constants = parse(("Daily_bonus", "42"), (" daily_bonus", "43"), (null, "44"), ("daily_bonus ", "45"));
            Assert.Equal(0, constants.DailyBonus);
        }

        /// <summary>
        /// Rows are applied in order and a later one overwrites an earlier one even when it cannot
        /// be parsed: "42" followed by "lots" ends at 0, not 42. The earlier good value is not kept
        /// as a fallback.
        /// </summary>
        [Fact]
        public void The_last_row_of_a_name_wins_even_with_a_bad_value()
        {
            Assert.Equal("gamelift", parse(("default_server", "local"), ("default_server", "gamelift")).DefaultServer);
            Assert.Equal(0, parse(("daily_bonus", "42"), ("daily_bonus", "lots")).DailyBonus);
            Assert.False(parse(("use_bot_emojis", "TRUE"), ("use_bot_emojis", "si")).UseBotEmojis);
        }

        [Fact]
        public void Texts_are_taken_as_written()
        {
            // Unlike numbers and flags, text keeps its outer spaces, and a null stays null instead
            // of becoming an empty string.
            var constants = parse(("onboarding_ab_testing", "  B "), ("minimum_supported_build", null));
            Assert.Equal("  B ", constants.OnboardingABTesting);
            Assert.Null(constants.MinimumSupportedBuild);
        }

        [Fact]
        public void A_name_missing_from_a_remote_table_gives_0_false_or_absent_not_the_default()
        {
            // A readable remote table replaces the built-in one completely; the two are not
            // merged. With one row sent, daily_bonus is 7, soft currency drops from 350 to 0 and
            // the text constants are null, so a remote table has to carry each constant whose
            // value matters.
            var registry = StartUp(true, true, ("constants", "[{\"ID\": 0, \"Name\": \"daily_bonus\", \"Data\": \"7\"}]"));

            var constants = registry.ParsedConstantData;
            Assert.Equal(7, constants.DailyBonus);
            Assert.Null(constants.MinimumSupportedBuild);
            Assert.Null(constants.DefaultServer);
            Assert.Equal(0, constants.SoftCurrencyStartingValue);
            Assert.False(constants.ShowMatchSummary);
            Assert.Single(registry.AllConstants);
        }

        [Fact]
        public void An_unreadable_remote_constants_table_falls_back_to_the_default_as_a_whole()
        {
            // The JSON stops before its closing brace and bracket, so it cannot be parsed. One
            // error is recorded and all 28 built-in rows come back, including the 350 that the
            // previous test sees replaced by 0.
            var registry = StartUp(true, true, ("constants", "[{\"ID\": 0, \"Name\": \"daily_bonus\", \"Data\": 7"));

            Assert.Single(Errors);
            Assert.Equal(350, registry.ParsedConstantData.SoftCurrencyStartingValue);
            Assert.Equal(28, registry.AllConstants.Count);
        }
    }
}
