using System.Globalization;
using Brindle.Logic.Economy;
using KorvelFramework.Data;

namespace Brindle.Logic.Data.Models
{
    /// <summary>One balance of the wallet.</summary>
    public class Consumable
    {
        public long Value;

        /// <summary>The low 32 bits of the balance.</summary>
        public int IntValue => unchecked((int)Value);

        public Consumable(long value = 0)
        {
            Value = value;
        }
    }

    /// <summary>
    /// Coins, gems and trophies. The map always holds exactly the three balances, so a look-up by
    /// type never misses; only <see cref="ConsumableManager"/> changes them during play.
    /// </summary>
    public class WalletDataModel : BaseDataModel
    {
        public const string ModelName = "wallet";
        public const int CurrentVersion = 2;

        private const string SoftCurrencyKey = "SoftCurrency";
        private const string HardCurrencyKey = "HardCurrency";
        private const string TrophiesKey = "Trophies";

        public override int Version => CurrentVersion;
        public override string DataModelName => ModelName;

        public Dictionary<ConsumableType, Consumable> Consumables { get; } = new Dictionary<ConsumableType, Consumable>
        {
            { ConsumableType.SoftCurrency, new Consumable() },
            { ConsumableType.HardCurrency, new Consumable() },
            { ConsumableType.Trophies, new Consumable() },
        };

        public Consumable Get(ConsumableType type)
        {
            if (!Consumables.TryGetValue(type, out var consumable))
            {
                throw new ArgumentOutOfRangeException(nameof(type), type, "WalletDataModel.Get => Unknown consumable type.");
            }
            return consumable;
        }

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteLong(Get(ConsumableType.SoftCurrency).Value, SoftCurrencyKey);
            serialiser.WriteLong(Get(ConsumableType.HardCurrency).Value, HardCurrencyKey);
            serialiser.WriteLong(Get(ConsumableType.Trophies).Value, TrophiesKey);
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            long soft = 0, hard = 0, trophies = 0;
            if (DeserialisedVersion == 1)
            {
                soft = deserialiser.ReadInt(SoftCurrencyKey);
                hard = deserialiser.ReadInt(HardCurrencyKey);
                trophies = deserialiser.ReadInt(TrophiesKey);
            }
            else if (DeserialisedVersion >= 2)
            {
                soft = deserialiser.Readlong(SoftCurrencyKey);
                hard = deserialiser.Readlong(HardCurrencyKey);
                trophies = deserialiser.Readlong(TrophiesKey);
            }
            Get(ConsumableType.SoftCurrency).Value = soft;
            Get(ConsumableType.HardCurrency).Value = hard;
            Get(ConsumableType.Trophies).Value = trophies;
        }

        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "SoftCurrency: {0}, HardCurrency: {1}, Trophies: {2}",
            Get(ConsumableType.SoftCurrency).Value, Get(ConsumableType.HardCurrency).Value, Get(ConsumableType.Trophies).Value);

        /// <summary>A well-off wallet for tools.</summary>
        public static WalletDataModel CreateExampleDataModel()
        {
            var wallet = new WalletDataModel();
            wallet.Get(ConsumableType.SoftCurrency).Value = 2500000;
            wallet.Get(ConsumableType.HardCurrency).Value = 500;
            wallet.Get(ConsumableType.Trophies).Value = 2500;
            return wallet;
        }
    }
}
