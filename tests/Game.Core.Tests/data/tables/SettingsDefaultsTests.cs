/*
 * Pins the designed values of the settings tables and the two rules that read them: which rating
 * prompt row applies to a version, and which match modes may offer a rematch. Defaults gives a
 * registry holding the designed rows, while StartUp takes JSON texts that replace the tables
 * named. The rule tests then call the choosing method on registry rows or on a row built in place.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.RateGamePrompt;
using Brindle.Logic.Meta.Data.Rematch;

namespace Brindlemoor.Game.Tests.Data.Tables
{
    /// <summary>The single-row settings tables.</summary>
    public class SettingsDefaultsTests : TablesTest
    {
        [Fact]
        public void Each_settings_table_holds_its_one_designed_row()
        {
            var registry = Defaults();

            var gacha = Assert.Single(registry.AllGachaConstants);
            Assert.Equal((0u, 240u, 1000u, 500u, 2u), (gacha.ID, gacha.FreeRefreshTimeInMinutes, gacha.RunsGachaCap, gacha.RunsGachaCost, gacha.MaxRunsGachasCanCollect));

            var ads = Assert.Single(registry.AllAdvertisingConstants);
            // The shortcut property must return the very object held in the list, so that both
            // routes lead to the same settings.
            Assert.Same(ads, registry.AdvertisingConstantData);
            Assert.Equal((0u, 300u, false, true, false, 15u), (ads.ID, ads.InterstitialAdTimer, ads.InterstitialDuringMenus, ads.InterstitialAfterMatch,
                ads.InterstitialBackgroundReset, ads.RewardedVideoTimeOutTimeInSeconds));
            Assert.Equal((10u, 50u, false, 15u, 360u), (ads.ExtraDailyBonusLimit, ads.ExtraDailyBonusAmount, ads.CanSpeedUpKitBag, ads.SpeedUpTimeInMinutes, ads.SpeedUpTimeLimit));

            var rematch = Assert.Single(registry.AllRematchData);
            Assert.Equal((0u, true, true, 2u, 60u, 60u), (rematch.ID, rematch.IsRematchForFriendModeEnabled, rematch.IsRematchForheadToHeadModeEnabled,
                rematch.MaxNumberOfConsecutiveRematches, rematch.FriendChallengeExpiryTimeInSeconds, rematch.RematchRequestExpiryTimeInSeconds));
        }

        [Fact]
        public void The_rating_prompt_table_has_four_stores_all_active_at_3_6_and_9_wins()
        {
            var prompts = Defaults().AllRateGamePromptData;

            // Compared as a sequence, so the order of the stores counts as well as their values.
            Assert.Equal(new (uint, string, string)[] { (0, "default", "0.0.0"), (1, "apple", "1.5.0"), (2, "google", "1.5.0"), (3, "huawei", "1.6.0") },
                prompts.Select(p => (p.ID, p.StoreID, p.VersionID)));
            Assert.All(prompts, p =>
            {
                Assert.True(p.IsActive);
                Assert.Equal(new uint[] { 3, 6, 9 }, p.TotalWinsBeforeShowing);
            });
        }

        /// <summary>
        /// Only google rows are matched by version. 1.5.0 also stands in the apple row 1, yet
        /// google row 2 is chosen; 1.6.0 stands only in the huawei row 3, so the default row 0
        /// applies; 1.8.0 stands in no row and gives 0 too.
        /// </summary>
        [Theory]
        [InlineData("1.5.0", 2u)]
        [InlineData("1.6.0", 0u)]
        [InlineData("1.8.0", 0u)]
        public void The_rating_prompt_takes_the_default_row_unless_a_google_row_names_this_version(string version, uint chosen)
        {
            var prompts = Defaults().AllRateGamePromptData;
            Assert.Equal(chosen, RateGamePromptData.ChooseFor(prompts, version).ID);
        }

        [Fact]
        public void Of_several_google_rows_for_the_version_the_last_wins_and_the_first_default_row_counts()
        {
            // For 1.8.0 the google rows 1 and 4 both match and the later one, 4, is taken; row 5
            // names another version. For 1.9.0 no google row matches, so default rows 2 and 3
            // compete and the earlier one, 2, is taken.
            var registry = StartUp(true, true, ("rateGamePrompts",
                "[{\"ID\": 1, \"StoreID\": \"google\", \"VersionID\": \"1.8.0\"}, {\"ID\": 2, \"StoreID\": \"default\"}, {\"ID\": 3, \"StoreID\": \"default\"}," +
                " {\"ID\": 4, \"StoreID\": \"google\", \"VersionID\": \"1.8.0\"}, {\"ID\": 5, \"StoreID\": \"google\", \"VersionID\": \"1.8.1\"}]"));

            Assert.Equal(4u, RateGamePromptData.ChooseFor(registry.AllRateGamePromptData, "1.8.0").ID);
            Assert.Equal(2u, RateGamePromptData.ChooseFor(registry.AllRateGamePromptData, "1.9.0").ID);
            // With the default rows filtered out and no google row for 2.0.0 the answer is null,
            // so a caller cannot count on getting a row.
            Assert.Null(RateGamePromptData.ChooseFor(registry.AllRateGamePromptData.Where(r => r.StoreID != "default"), "2.0.0"));
        }

        /// <summary>
        /// Takes in each declared ModeType, so a newly added mode is expected to offer no rematch
        /// until it is mapped to a flag here.
        /// </summary>
        public static IEnumerable<object[]> Modes() => Enum.GetValues<ModeType>().Select(mode => new object[]
        {
            mode,
            mode == ModeType.HeadToHead || mode == ModeType.ForcedBot_HeadToHead ? "headToHead" : mode == ModeType.FriendChallenge_HeadToHead ? "friend" : "none",
        });

        [Theory]
        [MemberData(nameof(Modes))]
        public void A_mode_offers_a_rematch_only_through_its_own_flag(ModeType mode, string flag)
        {
            // All four flag combinations are tried so that a mode reading the wrong flag is
            // caught: with friend true and headToHead false, only the friend challenge may answer
            // true.
            foreach (bool friend in new[] { false, true })
            {
                foreach (bool headToHead in new[] { false, true })
                {
                    var row = new RematchData(0) { IsRematchForFriendModeEnabled = friend, IsRematchForheadToHeadModeEnabled = headToHead };
                    bool expected = flag switch { "headToHead" => headToHead, "friend" => friend, _ => false };
                    Assert.Equal(expected, row.IsRematchEnabledForMode(mode));
                }
            }
        }

        [Fact]
        public void With_head_to_head_rematches_off_a_forced_bot_match_offers_none_and_a_friend_match_still_does()
        {
            // Checks the same rule on a row read from text. ForcedBot_HeadToHead follows the
            // head-to-head flag, here false, and Practice has no flag, so it stays false whatever
            // the row says.
            var registry = StartUp(true, true, ("rematches", "[{\"ID\": 0, \"IsRematchForFriendModeEnabled\": true, \"IsRematchForheadToHeadModeEnabled\": false}]"));

            Assert.False(registry.RematchData.IsRematchEnabledForMode(ModeType.ForcedBot_HeadToHead));
            Assert.False(registry.RematchData.IsRematchEnabledForMode(ModeType.HeadToHead));
            Assert.True(registry.RematchData.IsRematchEnabledForMode(ModeType.FriendChallenge_HeadToHead));
            Assert.False(registry.RematchData.IsRematchEnabledForMode(ModeType.Practice));
        }
    }
}
