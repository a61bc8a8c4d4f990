using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Screens;
using Davi.General;
using KorvelFramework.Data;

namespace Brindle.Logic.Economy
{
    /// <summary>
    /// The drawn contents of one bag, and the one operation that credits them to the wallet and the
    /// card collection (also for league, shop and event rewards). Neither saves nor shows anything.
    /// </summary>
    public class GachaRewardsData
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        /// <summary>Copies of a card at this level are refunded in coins instead of added.</summary>
        public const uint TopCardLevel = 10;

        public uint SoftCurrencyAmount;
        public uint HardCurrencyAmount;
        public List<GachaRewardCard> Cards = new List<GachaRewardCard>();

        public static void GiveRewards(GachaRewardsData rewards, BoxTypes type, bool logAnalytics, bool isTutorialBox)
        {
            if (rewards == null) throw new ArgumentNullException(nameof(rewards));
            give(rewards, AnalyticsUtility.KitBagReason(type, isTutorialBox), logAnalytics);
        }

        private static void give(GachaRewardsData rewards, string label, bool logAnalytics)
        {
            var wallet = consumablesManager ?? throw new InvalidOperationException("GachaRewardsData.GiveRewards => No wallet yet.");
            var cards = remotePlayerData.GetDataModel<CardsDataModel>() ?? throw new InvalidOperationException("GachaRewardsData.GiveRewards => No remote store yet.");

            giveCurrency(wallet, ConsumableType.HardCurrency, (int)rewards.HardCurrencyAmount, label, logAnalytics);
            giveCurrency(wallet, ConsumableType.SoftCurrency, (int)rewards.SoftCurrencyAmount, label, logAnalytics);

            foreach (var reward in rewards.Cards)
            {
                var card = MetaData.Instance.CardsData[reward.CardID];
                int copies = (int)reward.NumberOfCards;
                if (cards.GetCardLevel(card.Type, card.ID) == TopCardLevel)
                {
                    int coins = copies * (int)card.Refund;
                    wallet.AddConsumable(ConsumableType.SoftCurrency, coins, true);
                    if (logAnalytics)
                    {
                        AnalyticsUtility.LogCurrencyEarned(ConsumableType.SoftCurrency, AnalyticsUtility.CardRefundReason(copies, card.Name, card.Type, card.Rarity), coins);
                    }
                    continue;
                }
                cards.AddCards(card.Type, card.ID, copies);
                if (logAnalytics)
                {
                    uint collected = cards.OwnedCards.TryGetValue(card.ID, out var owned) ? owned.CardsCollected : 0;
                    AnalyticsUtility.LogCardsEarned(card.Name, copies, (int)collected, card.Type, label);
                }
            }
        }

        public const string BundleLabelFormat = "Bundle - {0}";

        /// <summary>
        /// Gives an offer the player took: its bag's drawn contents (none for a free bag) with the
        /// offer's own amounts and cards over them, shown on the kit-bag reward screen, and records it as taken.
        /// </summary>
        public static void SetupBundleRewards(BundleData bundleData, string purchaseLocationString, int screenReturnLocation)
        {
            if (bundleData == null) throw new ArgumentNullException(nameof(bundleData));
            var store = remotePlayerData ?? throw new InvalidOperationException("GachaRewardsData.SetupBundleRewards => No remote store yet.");
            int level = bundleData is RewardOfferData reward
                ? (int)reward.StadiumUnlocked
                : bundleData.Type == BundleTypes.RewardOffer && MetaData.Instance.RewardOfferData.TryGetValue(bundleData.ID, out var row)
                    ? (int)row.StadiumUnlocked
                    : store.GetDataModel<StadiumsDataModel>().HighestStadiumOrderUnlocked;
            var bag = GachaFactory.CreateGacha(bundleData.KitBagType, level);
            var rewards = GachaFactory.GetRewards(MetaData.Instance.Boxes[bag.BoxID], level, store.GetDataModel<CardsDataModel>());
            if (bundleData.KitBagType == BoxTypes.Free) rewards = new GachaRewardsData();
            if (bundleData.SoftCurrency > 0) rewards.SoftCurrencyAmount = (uint)bundleData.SoftCurrency;
            if (bundleData.HardCurrency > 0) rewards.HardCurrencyAmount = (uint)bundleData.HardCurrency;
            if (bundleData.BowlerCardID != 0) rewards.Cards.Add(new GachaRewardCard(Card.CalculateCardIDFromItemID(CardType.Bowler, bundleData.BowlerCardID), bundleData.BowlerCardQuantity));
            if (bundleData.BatCardID != 0) rewards.Cards.Add(new GachaRewardCard(Card.CalculateCardIDFromItemID(CardType.Bat, bundleData.BatCardID), bundleData.BatCardQuantity));
            give(rewards, string.Format(System.Globalization.CultureInfo.InvariantCulture, BundleLabelFormat, bundleData.BundleName), true);

            var screen = screenModels.GetDataModel<GachaRewardsScreenModel>();
            screen.GachaOpening = bag;
            screen.GachaOpeningRewards.Clear();
            screen.GachaOpeningRewards.Add(rewards);
            screen.FromScreen = (FrontEndScreenType)screenReturnLocation;
            GachaOpening.ShowRewardScreen();

            var local = localPlayerData ?? throw new InvalidOperationException("GachaRewardsData.SetupBundleRewards => No local store yet.");
            local.GetDataModel<LocalShopDataModel>().PurchaseBundle(bundleData);
            local.SaveAsync();
        }

        /// <summary>The coins that copies of a card would pay instead, 0 unless the player has it at the top level.</summary>
        public static int GetRefundAmount(Card card, int amount)
        {
            if (card == null) throw new ArgumentNullException(nameof(card));
            var cards = remotePlayerData.GetDataModel<CardsDataModel>();
            if (cards == null)
            {
                Log.Warning("GachaRewardsData.GetRefundAmount => No remote store yet.");
                return 0;
            }
            return cards.GetCardLevel(card.Type, card.ID) == TopCardLevel ? amount * (int)card.Refund : 0;
        }

        private static void giveCurrency(ConsumableManager wallet, ConsumableType type, int amount, string label, bool logAnalytics)
        {
            wallet.AddConsumable(type, amount, true);
            if (amount > 0 && logAnalytics)
            {
                AnalyticsUtility.LogCurrencyEarned(type, label, amount);
            }
        }

        public void Serialise(ISerialiser serialiser)
        {
            serialiser.WriteUInt(SoftCurrencyAmount, "SoftCurrencyAmount");
            serialiser.WriteUInt(HardCurrencyAmount, "HardCurrencyAmount");
            serialiser.WriteSerializableArray(Cards.Select(card => (Action<ISerialiser>)(s =>
            {
                s.WriteUInt(card.CardID, "CardID");
                s.WriteUInt(card.NumberOfCards, "NumberOfCards");
            })).ToArray(), "Cards");
        }

        public void Deserialise(IDeserialiser deserialiser)
        {
            SoftCurrencyAmount = deserialiser.ReadUInt("SoftCurrencyAmount");
            HardCurrencyAmount = deserialiser.ReadUInt("HardCurrencyAmount");
            Cards = new List<GachaRewardCard>();
            deserialiser.ReadDeserialisableArray(record =>
                Cards.Add(new GachaRewardCard(record.ReadUInt("CardID"), record.ReadUInt("NumberOfCards"))), "Cards");
        }

        public override string ToString() => "SoftCurrencyAmount: " + SoftCurrencyAmount + ", HardCurrencyAmount: " + HardCurrencyAmount + ", Cards: " + string.Join("; ", Cards);
    }
}
