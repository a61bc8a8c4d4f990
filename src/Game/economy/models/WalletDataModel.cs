using Brindle.Logic.Economy;
using KorvelFramework.Data;

namespace Brindle.Logic.Data.Models
{
    /// <summary>One balance.</summary>
    public class Consumable
    {
        public long Value;

        public int IntValue => unchecked((int)Value);
    }

    /// <summary>The player's coins, trophies and gems.</summary>
    public class WalletDataModel : BaseDataModel
    {
        public const string ModelName = "wallet";

        public override int Version => 2;
        public override string DataModelName => ModelName;

        public Dictionary<ConsumableType, Consumable> Consumables { get; } = new Dictionary<ConsumableType, Consumable>
        {
            { ConsumableType.SoftCurrency, new Consumable() },
            { ConsumableType.HardCurrency, new Consumable() },
            { ConsumableType.Trophies, new Consumable() },
        };

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteLong(Consumables[ConsumableType.SoftCurrency].Value, "SoftCurrency");
            serialiser.WriteLong(Consumables[ConsumableType.HardCurrency].Value, "HardCurrency");
            serialiser.WriteLong(Consumables[ConsumableType.Trophies].Value, "Trophies");
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            if (DeserialisedVersion <= 0) return;
            bool wide = DeserialisedVersion >= 2;
            Consumables[ConsumableType.SoftCurrency].Value = wide ? deserialiser.Readlong("SoftCurrency") : deserialiser.ReadInt("SoftCurrency");
            Consumables[ConsumableType.HardCurrency].Value = wide ? deserialiser.Readlong("HardCurrency") : deserialiser.ReadInt("HardCurrency");
            Consumables[ConsumableType.Trophies].Value = wide ? deserialiser.Readlong("Trophies") : deserialiser.ReadInt("Trophies");
        }

        public override string ToString() => string.Format("SoftCurrency: {0}, HardCurrency: {1}, Trophies: {2}",
            Consumables[ConsumableType.SoftCurrency].Value, Consumables[ConsumableType.HardCurrency].Value, Consumables[ConsumableType.Trophies].Value);
    }
}
