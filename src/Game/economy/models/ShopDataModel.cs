using Brindle.Logic.Utility;
using KorvelFramework.Data;

namespace Brindle.Logic.Data.Models
{
    /// <summary>The three cards on sale today, their purchase counts and the next renewal.</summary>
    public class ShopDataModel : BaseDataModel
    {
        public const string ModelName = "shop";
        public const int NumberOfCardsCanSell = 3;

        public override int Version => 5;
        public override string DataModelName => ModelName;

        public int[] CardPurchaseTallys = new int[NumberOfCardsCanSell];
        public DateTime ResetTime = DateTime.MinValue;

        /// <summary>Card ids for sale, slot 0 first; placeholders until the first renewal.</summary>
        public uint[] CurrentCardsForSale = { 1, 1, 1 };

        public bool HasShopReset;

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteIntArray(CardPurchaseTallys, "CardPurchaseTallys");
            serialiser.WriteString(DateTimeUtility.FormatToPHPString(ResetTime), "ResetTime");
            serialiser.WriteUIntArray(CurrentCardsForSale, "CurrentCardsForSale");
            serialiser.WriteBool(HasShopReset, "HasShopReset");
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            CardPurchaseTallys = deserialiser.ReadIntArray("CardPurchaseTallys");
            ResetTime = DateTimeUtility.FromFormattedPHPString(deserialiser.ReadString("ResetTime"));
            CurrentCardsForSale = deserialiser.ReadUIntArray("CurrentCardsForSale");
            HasShopReset = deserialiser.ReadBool("HasShopReset");
        }
    }

    /// <summary>Device-only offer state: opened reward offers, offers taken and the offer pop-up pacing.</summary>
    public class LocalShopDataModel : BaseDataModel
    {
        public override int Version => 2;

        /// <summary>End time (UTC) of each opened reward offer, in the order opened.</summary>
        public List<KeyValuePair<uint, DateTime>> RewardOffersEndUtcTimes { get; } = new List<KeyValuePair<uint, DateTime>>();
        public List<uint> PurchasedBundles { get; } = new List<uint>();
        public uint LastBundleUpsellOrder;
        public DateTime NextUpsellTime = DateTime.MinValue;

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteInt(RewardOffersEndUtcTimes.Count, string.Empty);
            foreach (var offer in RewardOffersEndUtcTimes)
            {
                serialiser.WriteUInt(offer.Key, string.Empty);
                serialiser.WriteDateTime(offer.Value, string.Empty);
            }
            serialiser.WriteUIntArray(PurchasedBundles.ToArray(), string.Empty);
            serialiser.WriteUInt(LastBundleUpsellOrder, string.Empty);
            serialiser.WriteDateTime(NextUpsellTime, string.Empty);
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            int count = deserialiser.ReadInt(string.Empty);
            if (count < 0) throw new InvalidDataException("Negative reward offer count " + count);
            RewardOffersEndUtcTimes.Clear();
            for (int i = 0; i < count; i++)
            {
                uint id = deserialiser.ReadUInt(string.Empty);
                DateTime end = deserialiser.ReadDateTime(string.Empty);
                RewardOffersEndUtcTimes.RemoveAll(offer => offer.Key == id);
                RewardOffersEndUtcTimes.Add(new KeyValuePair<uint, DateTime>(id, end));
            }
            PurchasedBundles.Clear();
            PurchasedBundles.AddRange(deserialiser.ReadUIntArray(string.Empty));
            if (DeserialisedVersion >= 2)
            {
                LastBundleUpsellOrder = deserialiser.ReadUInt(string.Empty);
                NextUpsellTime = deserialiser.ReadDateTime(string.Empty);
            }
            if (Meta.MetaData.Instance?.AllSpecialOffers is { Count: 0 }) LastBundleUpsellOrder = 0;
        }
    }
}
