using System.Globalization;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Utility;
using Brindle.View.Screens;
using Davi.General;
using KorvelFramework.Data;
using Brindlemoor.Platform.Time;

namespace Brindle.Logic.Data.Models
{
    /// <summary>The three cards on sale today, their purchase counts and the next renewal.</summary>
    public class ShopDataModel : BaseDataModel
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const string ModelName = "shop";
        public const int NumberOfCardsCanSell = 3;

        public override int Version => 5;
        public override string DataModelName => ModelName;

        public int[] CardPurchaseTallys = new int[NumberOfCardsCanSell];
        public DateTime ResetTime = DateTime.MinValue;

        /// <summary>Card ids for sale, slot 0 first; placeholders until the first renewal.</summary>
        public uint[] CurrentCardsForSale = { 1, 1, 1 };

        public bool HasShopReset;

        /// <summary>The three cards on sale, renewing the shop first once its renewal time has passed.</summary>
        public Card[] GetCardsforSale()
        {
            if (ResetTime < Clock.Now) Reset();
            return CurrentCardsForSale.Select(cardFor).ToArray();
        }

        private static Card cardFor(uint id) => MetaData.Instance.AllCards.FirstOrDefault(card => card.ID == id);

        /// <summary>A new selection until the coming local midnight, with the purchase counts cleared.</summary>
        public void Reset()
        {
            if (ResetTime != DateTime.MinValue) HasShopReset = true;
            ResetTime = DailyResetTime.NextLocalMidnight();
            var selection = drawSelection();
            if (selection != null) CurrentCardsForSale = selection;
            CardPurchaseTallys = new int[NumberOfCardsCanSell];
            EconomyServices.SaveRemotePlayerData("ShopDataModel.Reset");
        }

        private uint[] drawSelection()
        {
            var store = remotePlayerData ?? throw new InvalidOperationException("ShopDataModel.Reset => No remote store yet.");
            int highest = store.GetDataModel<StadiumsDataModel>().HighestStadiumOrderUnlocked;
            var cards = store.GetDataModel<CardsDataModel>();
            var previous = new HashSet<uint>(CurrentCardsForSale ?? Array.Empty<uint>());
            var drawn = new uint[NumberOfCardsCanSell];
            var taken = new List<Card>();
            for (int slot = NumberOfCardsCanSell - 1; slot >= 0; slot--)
            {
                var card = drawForSlot(slot, taken, previous, highest, cards);
                if (card == null) return null;
                taken.Add(card);
                drawn[slot] = card.ID;
            }
            return drawn;
        }

        private static Card drawForSlot(int slot, List<Card> taken, HashSet<uint> previous, int highestStadium, CardsDataModel cards)
        {
            var candidates = MetaData.Instance.AllCards.Where(card => card.Rarity != CardRarity.Hero && !taken.Contains(card)).ToList();
            for (int rarity = slot; rarity >= 0; rarity--)
            {
                var pool = candidates.Where(card => (int)card.Rarity == rarity && card.CardActive && card.UnlockLevel <= highestStadium
                    && !previous.Contains(card.ID) && cards.GetCardLevel(card.Type, card.ID) != GachaRewardsData.TopCardLevel).ToList();
                if (pool.Count > 0) return pool[Davi.General.Random.NextInt(pool.Count)];
            }
            Log.Info("Couldnt find a card, picking a random one", "", false);
            return candidates.Count == 0 ? null : candidates[Davi.General.Random.NextInt(candidates.Count)];
        }

        /// <summary>Gems for the slot's card: the first price while the player lacks it, else rising with each purchase today.</summary>
        public int GetPriceForIndex(int index)
        {
            var card = cardFor(CurrentCardsForSale[index]);
            if (card == null) return 0;
            var cards = remotePlayerData.GetDataModel<CardsDataModel>();
            if (cards == null || !cards.OwnedCards.ContainsKey(card.ID)) return (int)card.CardStoreFirst;
            return (int)((card.CardStoreIncrease * CardPurchaseTallys[index] + 1f) * card.CardStoreBase);
        }

        public void CardPurchased(int index) => CardPurchaseTallys[index] += 1;

        public string GetTimeLeft()
        {
            var left = ResetTime - Clock.Now;
            string text = ((int)left.TotalHours).ToString("00", CultureInfo.InvariantCulture) + ":" + left.Minutes.ToString("00", CultureInfo.InvariantCulture)
                + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
            return TimeFormatUtility.FormatToTimeFormat(text);
        }

        public RewardOfferData GetRewardOfferForNewStadiumUnlock(int stadiumUnlockedCount)
            => MetaData.Instance.AllRewardOrders.FirstOrDefault(offer => offer.StadiumUnlocked == stadiumUnlockedCount);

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
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        public override int Version => 2;

        /// <summary>End time (UTC) of each opened reward offer, in the order opened.</summary>
        public List<KeyValuePair<uint, DateTime>> RewardOffersEndUtcTimes { get; } = new List<KeyValuePair<uint, DateTime>>();
        public List<uint> PurchasedBundles { get; } = new List<uint>();
        public uint LastBundleUpsellOrder;
        public DateTime NextUpsellTime = DateTime.MinValue;

        public event Action<BundleData> BundleRemoved;

        /// <summary>Opens a reward offer for its minutes; an offer opened before keeps its first end.</summary>
        public void AddRewardedOfferBundle(BundleData data)
        {
            if (data == null) throw new ArgumentNullException(nameof(data));
            if (RewardOffersEndUtcTimes.Any(offer => offer.Key == data.ID))
            {
                Log.Info("Already have Reewarded Offer. ID: " + data.ID, "", false);
            }
            else
            {
                int minutes = data is RewardOfferData reward ? reward.AvailableMinutes : 0;
                RewardOffersEndUtcTimes.Add(new KeyValuePair<uint, DateTime>(data.ID, Clock.UtcNow.AddMinutes(minutes)));
            }
            if (data is RewardOfferData opened) screenModels.GetDataModel<ShopScreenModel>().AddBundle(opened);
            saveLocal();
        }

        public DateTime GetEndTimeForBundle(BundleData data)
        {
            foreach (var offer in RewardOffersEndUtcTimes)
            {
                if (offer.Key == data.ID) return offer.Value;
            }
            return DateTime.MinValue;
        }

        /// <summary>The opened reward offers in the order opened, run-out ones too until they are removed.</summary>
        public List<RewardOfferData> GetAvailableRewardOffers()
        {
            var rows = MetaData.Instance.RewardOfferData;
            return RewardOffersEndUtcTimes.Where(offer => rows.ContainsKey(offer.Key)).Select(offer => rows[offer.Key]).ToList();
        }

        public void RemoveRewardedOfferBundle(BundleData data, bool hasExpired)
        {
            RewardOffersEndUtcTimes.RemoveAll(offer => offer.Key == data.ID);
            saveLocal();
            BundleRemoved?.Invoke(data);
        }

        /// <summary>The special offers on sale now; listing them starts fetching the pictures of their campaign offers.</summary>
        public List<SpecialOfferData> GetSpecialOffersForSale()
        {
            var onSale = MetaData.Instance.AllSpecialOffers.Where(IsOnSale).ToList();
            Brindle.View.Screens.FrontEnd.Offers.ShopCampaignImageHandler.LoadAllCampaignOfferImages(onSale);
            return onSale;
        }

        /// <summary>Not taken (or takeable again), within its days, and not past an end recorded for it.</summary>
        public bool IsOnSale(SpecialOfferData offer)
        {
            DateTime now = Clock.UtcNow;
            if (PurchasedBundles.Contains(offer.ID) && !offer.RepeatPurchase) return false;
            if (!offer.IsForSaleAt(now)) return false;
            DateTime end = GetEndTimeForBundle(offer);
            return end == DateTime.MinValue || end > now;
        }

        public void PurchaseBundle(BundleData data)
        {
            if (!PurchasedBundles.Contains(data.ID)) PurchasedBundles.Add(data.ID);
        }

        public void RecordShownUpsell(SpecialOfferData specialOffer)
        {
            LastBundleUpsellOrder = specialOffer.BundlePopupOrder;
            NextUpsellTime = Clock.UtcNow.AddMinutes(MetaData.Instance.ParsedConstantData.MinutesForUpsellPopup);
            saveLocal();
        }

        /// <summary>
        /// The offer the main menu's pop-up shows next, none before <see cref="NextUpsellTime"/>: the
        /// last on sale with the order after the one shown last, else the last with order 1.
        /// </summary>
        public SpecialOfferData GetNextUpsellOffer()
        {
            if (Clock.UtcNow < NextUpsellTime) return null;
            var onSale = GetSpecialOffersForSale();
            return onSale.LastOrDefault(offer => offer.BundlePopupOrder == LastBundleUpsellOrder + 1)
                ?? onSale.LastOrDefault(offer => offer.BundlePopupOrder == 1);
        }

        private static void saveLocal()
        {
            var local = localPlayerData;
            if (local == null) Log.Warning("LocalShopDataModel => No local store to save yet.");
            else local.SaveAsync();
        }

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
