using Brindle.Logic.Economy;

namespace Brindle.Logic.Meta.Data.SuspiciousUser
{
    /// <summary>A wallet amount from which a player is tagged, and perhaps marked suspicious.</summary>
    public class SuspiciousUserData : IMetaData
    {
        public uint ID { get; }
        public ConsumableType Type;
        public uint Trigger;
        public string Key;
        public string Value;
        public bool FlagSuspicious;

        public SuspiciousUserData(uint id)
        {
            ID = id;
        }
    }
}
