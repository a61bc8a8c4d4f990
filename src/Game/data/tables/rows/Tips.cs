namespace Brindle.Logic.Meta.Data.Tips
{
    /// <summary>A loading-screen hint, shown while the player's highest stadium level lies in its range.</summary>
    public class TipData : IMetaData
    {
        public uint ID { get; }
        public string TipText;
        public uint MinLevel;
        public uint MaxLevel;

        public TipData(uint id)
        {
            ID = id;
        }

        public bool IsEligibleForLevel(uint highestUnlockedStadiumLevel)
            => highestUnlockedStadiumLevel >= MinLevel && highestUnlockedStadiumLevel <= MaxLevel;
    }
}
