using Brindle.Logic.Generated.SpreadsheetData;

namespace Brindle.View.Ads
{
    /// <summary>The placement types of the game; their names are the IDs of the placement sheet.</summary>
    public enum AdPlacementTypes
    {
        TestRewarded = 0,
        TestInterstitial = 1,
        RewardedAdvertising = 2,
        DisplayAdvertising = 3,
    }

    public static class AdPlacementUtility
    {
        /// <summary>The placement the advertisement service is given for the type.</summary>
        public static string GetPlacmentString(AdPlacementTypes type)
        {
            string name = type.ToString();
            foreach (var record in new AdPlacementsData().Records)
            {
                if (record.ID == name) return record.Placement;
            }
            throw new Exception("Couldnt find ad placement type : " + name);
        }
    }
}
