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

        public RateGamePromptData(uint id)
        {
            ID = id;
        }
    }
}
