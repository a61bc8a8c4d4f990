/*
 * Checks the lookups over two small sheets: ad placement strings by enum value, and advertising
 * constants by name. Both lookups throw, with the failed key in the message, instead of returning
 * null or a default. The records belong to each sheet object, so changing one object does not
 * affect the lookups.
 */
using Brindle.View.Ads;
using Brindle.Logic.Generated.SpreadsheetData;
using Brindle.Logic.Utility;

namespace Brindlemoor.Game.Tests.Data.Tables
{
    public class SpreadsheetDataTests
    {
        [Theory]
        [InlineData(AdPlacementTypes.TestRewarded, "rewardedVideo")]
        [InlineData(AdPlacementTypes.TestInterstitial, "video")]
        [InlineData(AdPlacementTypes.RewardedAdvertising, "rewarded_advertising")]
        [InlineData(AdPlacementTypes.DisplayAdvertising, "display_advertising")]
        public void Each_placement_type_has_its_placement(AdPlacementTypes type, string placement)
        {
            Assert.Equal(placement, AdPlacementUtility.GetPlacmentString(type));
        }

        [Fact]
        public void A_placement_type_the_sheet_does_not_know_fails_with_its_name()
        {
            // The cast lets a number through that has no declared name, so the enum prints as
            // plain 7 in the message.
            var error = Assert.ThrowsAny<Exception>(() => AdPlacementUtility.GetPlacmentString((AdPlacementTypes)7));
            Assert.Equal("Couldnt find ad placement type : 7", error.Message);
        }

        [Fact]
        public void The_sheets_are_built_afresh_by_each_holder()
        {
            var first = new AdPlacementsData();
            // Emptying one holder's list would show up in the next two checks if the records were
            // shared between sheet objects.
            first.Records.Clear();

            Assert.Equal(4, new AdPlacementsData().Records.Count);
            Assert.Equal("rewarded_advertising", AdPlacementUtility.GetPlacmentString(AdPlacementTypes.RewardedAdvertising));
            Assert.Equal(new[] { "DailyRewardsPerDay", "DailyRewardAmount", "DailyRewardVideoAmount", "InterstitialAdTimer", "InterstitialDuringMenus",
                "InterstitialAfterMatch", "InstitialBackgroundReset", "RewardedVideoTimeOutTimeInSeconds" }, new ConstantsDataData().Records.Select(r => r.ID));
        }

        /// <summary>
        /// Values are kept as text, numbers and booleans alike, so whoever reads a record has to
        /// convert it. InstitialBackgroundReset is spelled as the sheet spells it, and that
        /// spelling is the key.
        /// </summary>
        [Theory]
        [InlineData("DailyRewardsPerDay", "10")]
        [InlineData("DailyRewardAmount", "50")]
        [InlineData("DailyRewardVideoAmount", "50")]
        [InlineData("InterstitialAdTimer", "300")]
        [InlineData("InterstitialDuringMenus", "false")]
        [InlineData("InterstitialAfterMatch", "true")]
        [InlineData("InstitialBackgroundReset", "false")]
        [InlineData("RewardedVideoTimeOutTimeInSeconds", "10")]
        public void A_constant_is_found_by_its_exact_name(string id, string value)
        {
            var record = SpreadSheetDataHelper.GetConstantsData(id);
            Assert.Equal((id, value), (record.ID, record.Value));
        }

        /// <summary>
        /// Near misses must fail: the first name differs from the sheet's key
        /// InstitialBackgroundReset by its spelling, the second only by letter case, and the third
        /// is empty.
        /// </summary>
        [Theory]
        [InlineData("InterstitialBackgroundReset")]
        [InlineData("interstitialadtimer")]
        [InlineData("")]
        public void A_name_not_written_exactly_so_fails(string id)
        {
            var error = Assert.ThrowsAny<Exception>(() => SpreadSheetDataHelper.GetConstantsData(id));
            Assert.Equal("Couldnt find constants data : " + id, error.Message);
        }
    }
}
