/*
 * Supplies two small tables, advertisement placements and named settings, from values written in
 * the code. Constructing either class fills its public Records list with new row objects, so a
 * change made through one instance is not seen by another. Both are plain lists in written order,
 * and nothing here rejects a repeated ID.
 */
using Brindle.Logic.Generated.SpreadsheetDataStructures;

// Sheets compiled into the program: never remote, and built afresh by each holder.
namespace Brindle.Logic.Generated.SpreadsheetData
{
    public class AdPlacementsData
    {
        /// <summary>
        /// Placement is the text for the service and ID the name used in the game:
        /// "TestInterstitial" maps to "video".
        /// </summary>
        public List<AdPlacements> Records;

        public AdPlacementsData()
        {
            Records = new List<AdPlacements>
            {
                new AdPlacements { ID = "TestRewarded", Placement = "rewardedVideo" },
                new AdPlacements { ID = "TestInterstitial", Placement = "video" },
                new AdPlacements { ID = "RewardedAdvertising", Placement = "rewarded_advertising" },
                new AdPlacements { ID = "DisplayAdvertising", Placement = "display_advertising" },
            };
        }
    }

    public class ConstantsDataData
    {
        /// <summary>
        /// Values stay text whatever they mean, so a reader has to parse "300" or "false" itself,
        /// and a mistyped value still compiles.
        /// </summary>
        public List<ConstantsData> Records;

        public ConstantsDataData()
        {
            // "InstitialBackgroundReset" is the name as the sheet has always had it; look-ups use it as written.
            Records = new List<ConstantsData>
            {
                new ConstantsData { ID = "DailyRewardsPerDay", Value = "10" },
                new ConstantsData { ID = "DailyRewardAmount", Value = "50" },
                new ConstantsData { ID = "DailyRewardVideoAmount", Value = "50" },
                new ConstantsData { ID = "InterstitialAdTimer", Value = "300" },
                new ConstantsData { ID = "InterstitialDuringMenus", Value = "false" },
                new ConstantsData { ID = "InterstitialAfterMatch", Value = "true" },
                new ConstantsData { ID = "InstitialBackgroundReset", Value = "false" },
                new ConstantsData { ID = "RewardedVideoTimeOutTimeInSeconds", Value = "10" },
            };
        }
    }
}
