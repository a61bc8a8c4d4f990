namespace Brindle.Logic.Meta.Data.RateGamePrompt
{
    /// <summary>When to ask for a store rating, for one store and application version.</summary>
    public class RateGamePromptData : IMetaData
    {
        public uint ID { get; }
        public string StoreID;
        public string VersionID;
        public bool IsActive;
        public uint[] TotalWinsBeforeShowing;

        public const string DefaultStoreID = "default";
        public const string GoogleStoreID = "google";

        public RateGamePromptData(uint id)
        {
            ID = id;
        }

        /// <summary>
        /// The prompt settings for this build: the first "default" row, replaced by any "google" row
        /// for exactly this version, the last such row winning. Null when neither is there.
        /// </summary>
        public static RateGamePromptData ChooseFor(IEnumerable<RateGamePromptData> rows, string applicationVersion)
        {
            RateGamePromptData chosen = null;
            foreach (var row in rows)
            {
                if (row == null) continue;
                if (chosen == null && row.StoreID == DefaultStoreID) chosen = row;
            }
            foreach (var row in rows)
            {
                if (row != null && row.StoreID == GoogleStoreID && row.VersionID == applicationVersion) chosen = row;
            }
            return chosen;
        }
    }
}
