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

        public bool IsTriggeredBy(long amount) => amount >= Trigger;

        /// <summary>
        /// The first rule, in list order, that the wallet reaches; later rules are not looked at.
        /// Null when the wallet reaches none.
        /// </summary>
        public static SuspiciousUserData FirstTriggered(IEnumerable<SuspiciousUserData> rules, Func<ConsumableType, long> amountOf)
        {
            foreach (var rule in rules)
            {
                if (rule != null && rule.IsTriggeredBy(amountOf(rule.Type))) return rule;
            }
            return null;
        }
    }
}
