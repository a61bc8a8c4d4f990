using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens.FrontEnd.Gacha;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Davi.Scopes;

namespace Brindle.View.Screens.FrontEnd.Offers
{
    /// <summary>
    /// The body of a bundle offer, in the shop and in the offer pop-up: its texts, its style or campaign picture, and
    /// its one to four contents as small cards in the holder for their number. A tap on a card tells about it.
    /// </summary>
    public class BundleItemView : Service
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Meta.Game.MetaGameData metaData => GameGlobals.MetaData; // made by the view locator at start-up
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string ServiceName = "Service";
        public const string CountMessage = "Attempting to create a display for bundle with {0} items";
        public const string ConvertingMessage = "Converting image with byte count ";
        public const float PictureWaitSeconds = 1f;

        private readonly Scope _scope;
        private BundleShopItemLayout _layout;
        private BaseCardView _kitBagCardView;
        private BaseCardView _hardCardView;
        private BaseCardView _softCardView;
        private GachaCardView _bowlerCardView;
        private GachaCardView _batCardView;
        private BundleData _data;
        private Texture2D _avatarTexture;
        private Coroutine _pictureWait;
        private readonly HashSet<BaseCardView> _inUse = new HashSet<BaseCardView>();

        /// <summary>A bowler or bat content card was tapped, with its card table row.</summary>
        public event Action<Card> OnCardInfoButtonPressed;

        /// <param name="createCards">True: the body makes its own five cards (the pop-up); false: the owner clones them in.</param>
        public BundleItemView(Scope scope, bool createCards) : base(ServiceName)
        {
            _scope = scope;
            if (createCards)
            {
                _kitBagCardView = route(new BaseCardView(scope, CardType.KitBag, true, false), onKitBagPressed);
                _bowlerCardView = route(new GachaCardView(scope, CardType.Bowler), _ => onCardPressed(CardType.Bowler));
                _batCardView = route(new GachaCardView(scope, CardType.Bat), _ => onCardPressed(CardType.Bat));
                _hardCardView = new BaseCardView(scope, CardType.Hard, true, false);
                _softCardView = new BaseCardView(scope, CardType.Soft, true, false);
            }
            Deleted += _ => destroyTexture();
        }

        public BundleShopItemLayout Layout => _layout;

        public BundleData Data => _data;

        public BaseCardView KitBagCardView => _kitBagCardView;
        public GachaCardView BowlerCardView => _bowlerCardView;
        public GachaCardView BatCardView => _batCardView;
        public BaseCardView HardCardView => _hardCardView;
        public BaseCardView SoftCardView => _softCardView;

        /// <summary>The texture of the campaign picture shown, owned by the body.</summary>
        public Texture2D AvatarTexture => _avatarTexture;

        /// <summary>Clones of the owner's loaded master cards become this body's own.</summary>
        public void CloneCards(BaseCardView kitBag, GachaCardView bowler, GachaCardView bat, BaseCardView hard, BaseCardView soft)
        {
            _kitBagCardView = route(own(kitBag.CloneInstantiate<BaseCardView>()), onKitBagPressed);
            _bowlerCardView = route(own(bowler.CloneInstantiate<GachaCardView>()), _ => onCardPressed(CardType.Bowler));
            _batCardView = route(own(bat.CloneInstantiate<GachaCardView>()), _ => onCardPressed(CardType.Bat));
            _hardCardView = own(hard.CloneInstantiate<BaseCardView>());
            _softCardView = own(soft.CloneInstantiate<BaseCardView>());
        }

        /// <summary>Takes the body's layout from the object that shows it.</summary>
        public void UpdateEngineObject(EngineObject engineObject)
        {
            _layout = engineObject.GetComponent<BundleShopItemLayout>()
                ?? throw new InvalidOperationException("BundleItemView => " + engineObject.Name + " has no bundle layout.");
        }

        public void SetTimerText(string text) => _layout.TimerText.Value = text;

        /// <summary>Fills the body from an offer; the pop-up shows the pop-up's campaign picture, the shop the shop's.</summary>
        public void SetupTexts(BundleData record, bool fromPopup)
        {
            _data = record;
            if (_layout.BundleNameText != null) _layout.BundleNameText.Value = record.BundleTitle;
            if (_layout.BundleCampaignLabelText != null) _layout.BundleCampaignLabelText.Value = record.CampaignLabel;
            _layout.BundleSashMessageText.Value = record.SashMessage;

            bool campaign = record.BundleStyle == BundleStyles.Campaign;
            _pictureWait?.Delete();
            _pictureWait = null;
            if (campaign)
            {
                var picture = ShopCampaignImageHandler.GetLoadedCampaignOfferImages(record, true, fromPopup);
                if (picture != null) showPicture(picture);
                else _pictureWait = NewCoroutine(() => waitForPicture(record, fromPopup), true, Coroutine.DefaultCoroutineName);
            }
            _layout.BundleStyle_Default.SetActive(record.BundleStyle == BundleStyles.Default);
            _layout.BundleStyle_Pink.SetActive(record.BundleStyle == BundleStyles.Pink);
            _layout.BundleStyle_Blue.SetActive(record.BundleStyle == BundleStyles.Blue);
            _layout.BundleStyle_Green.SetActive(record.BundleStyle == BundleStyles.Green);
            _layout.BundleStyle_Gold.SetActive(record.BundleStyle == BundleStyles.Gold);
            foreach (var style in _layout.BundleStylesEngineObjects) style?.SetActive(!campaign);
            foreach (var style in _layout.BundleCampaignEngineObjects) style?.SetActive(campaign);
            if (_layout.BundleCampaignImage != null) _layout.BundleCampaignImage.EngineObject.SetActive(campaign);

            var slots = showHolder(ContentCount(record));
            place(_kitBagCardView, record.KitBagType != BoxTypes.Free, record.KitBagIndex, slots, card => card.SetupKitBagCard(kitBagBox().ID));
            place(_bowlerCardView, record.BowlerCardQuantity != 0, record.BowlerCardIndex, slots, card => fillPlayerCard(card, CardType.Bowler, record.BowlerCardID, record.BowlerCardQuantity));
            place(_batCardView, record.BatCardQuantity != 0, record.BatCardIndex, slots, card => fillPlayerCard(card, CardType.Bat, record.BatCardID, record.BatCardQuantity));
            place(_hardCardView, record.HardCurrency >= 1, record.HardCurrencyIndex, slots, card => card.SetupCurrencyCard(record.HardCurrency, record.HardCurrency, true));
            place(_softCardView, record.SoftCurrency >= 1, record.SoftCurrencyIndex, slots, card => card.SetupCurrencyCard(record.SoftCurrency, record.SoftCurrency, true));

            if (record.Type == BundleTypes.SpecialOffer)
            {
                bool repeat = MetaData.Instance.SpecialOfferData.TryGetValue(record.ID, out var row) && row.RepeatPurchase;
                _layout.OneTimePurchaseEngineObject.SetActive(!repeat);
            }
            else if (record.Type == BundleTypes.RewardOffer)
            {
                _layout.OneTimePurchaseEngineObject.SetActive(true);
            }
        }

        /// <summary>
        /// Shows again exactly the cards the last filling used. Showing the owner's scope shows every card it holds,
        /// so the owner calls this after it has shown itself.
        /// </summary>
        public void ReapplyShownCards()
        {
            foreach (var card in new BaseCardView[] { _kitBagCardView, _bowlerCardView, _batCardView, _hardCardView, _softCardView })
            {
                if (card != null && card.State == Davi.Scopes.PhysicalState.Instantiated) card.SetActive(_inUse.Contains(card));
            }
        }

        /// <summary>How many contents an offer holds: a kit bag, coins, gems, a bowler and a bat card.</summary>
        public static int ContentCount(BundleData record)
        {
            int c = 0;
            if (record.KitBagType != BoxTypes.Free) c++;
            if (record.SoftCurrency >= 1) c++;
            if (record.HardCurrency >= 1) c++;
            if (record.BowlerCardQuantity != 0) c++;
            if (record.BatCardQuantity != 0) c++;
            return c;
        }

        /// <summary>The stadium a content kit bag is drawn for: a reward offer's own, else the player's highest.</summary>
        public static int KitBagLevel(BundleData record)
        {
            if (record.Type == BundleTypes.RewardOffer && MetaData.Instance.RewardOfferData.TryGetValue(record.ID, out var reward)) return (int)reward.StadiumUnlocked;
            return remotePlayerData.GetDataModel<StadiumsDataModel>().HighestStadiumOrderUnlocked;
        }

        /// <summary>The price row of the offer's kit bag at its stadium, the first in the table, or none.</summary>
        public static Brindle.Logic.Meta.Data.Currency.BoxCurrencyData KitBagPrice(BundleData record)
        {
            int level = KitBagLevel(record);
            return MetaData.Instance.AllBoxCurrency.FirstOrDefault(row => row.Type == record.KitBagType && row.StadiumLevelOrder == level);
        }

        private Box kitBagBox() => GachaUtility.GetBox(_data.KitBagType, KitBagLevel(_data))
            ?? throw new InvalidOperationException("BundleItemView => No " + _data.KitBagType + " kit bag at stadium " + KitBagLevel(_data) + " for offer " + _data.ID);

        private EngineObject[] showHolder(int count)
        {
            _layout.BundleHolder_One.SetActive(count == 1);
            _layout.BundleHolder_Two.SetActive(count == 2);
            _layout.BundleHolder_Three.SetActive(count == 3);
            _layout.BundleHolder_Four.SetActive(count == 4);
            switch (count)
            {
                case 1: return _layout.BundleItems_One;
                case 3: return _layout.BundleItems_Three;
                case 4: return _layout.BundleItems_Four;
                case 2: return _layout.BundleItems_Two;
                default:
                    Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, CountMessage, count), "");
                    _layout.BundleHolder_Two.SetActive(true);
                    return _layout.BundleItems_Two;
            }
        }

        // A content shows in the slot of its index; one without a slot there, or absent, stays hidden.
        private void place<T>(T card, bool present, uint index, EngineObject[] slots, Action<T> fill) where T : BaseCardView
        {
            if (card == null) return;
            bool hasSlot = index >= 1 && index <= slots.Length;
            if (!present || !hasSlot)
            {
                _inUse.Remove(card);
                if (card.State == Davi.Scopes.PhysicalState.Instantiated) card.SetActive(false);
                return;
            }
            _inUse.Add(card);
            if (card.State != Davi.Scopes.PhysicalState.Instantiated) card.Instantiate();
            card.SetActive(true);
            card.SetParent(slots[index - 1], false);
            card.EngineObject.GetOrAddComponent<RectTransform>().AnchoredPosition = System.Numerics.Vector2.Zero;
            fill(card);
        }

        private static void fillPlayerCard(GachaCardView card, CardType type, uint itemID, uint quantity)
        {
            uint id = Card.CalculateCardIDFromItemID(type, itemID);
            var row = metaData.CardsData[id].Data;
            card.SetupCard(id, row.GetMinimumCardLevel());
            // The player's own level and copies towards the next, as the shop shows a card.
            card.SetupForShop(row);
            card.SetupAddingCards((int)quantity);
            card.SetupRarityBorder(row.Rarity);
        }

        private IEnumerator waitForPicture(BundleData record, bool fromPopup)
        {
            while (true)
            {
                yield return PictureWaitSeconds;
                var picture = ShopCampaignImageHandler.GetLoadedCampaignOfferImages(record, true, fromPopup);
                if (picture == null) continue;
                showPicture(picture);
                _pictureWait = null;
                yield break;
            }
        }

        private void showPicture(byte[] picture)
        {
            Log.Info(ConvertingMessage + picture.Length, "", false);
            if (_layout.BundleCampaignImage == null) return;
            destroyTexture();
            _avatarTexture = TextureUtility.Texture2DFromEncodedPNG(picture);
            _layout.BundleCampaignImage.Texture = _avatarTexture;
        }

        private void destroyTexture()
        {
            if (_avatarTexture == null) return;
            if (_layout?.BundleCampaignImage != null && ReferenceEquals(_layout.BundleCampaignImage.Texture, _avatarTexture)) _layout.BundleCampaignImage.Texture = null;
            Resources.UnloadAsset(_avatarTexture);
            _avatarTexture = null;
        }

        private T own<T>(T clone) where T : BaseCardView
        {
            AddDependant(clone);
            return clone;
        }

        private static T route<T>(T card, Action<BaseCardView> handler) where T : BaseCardView
        {
            card.OnCardSelected += handler;
            return card;
        }

        private void onKitBagPressed(BaseCardView _)
        {
            if (_data != null) ShowKitBagContents(_data);
        }

        /// <summary>Shows what the offer's kit bag holds (pop-up 20), in front of a pop-up that is up; nothing without its price row.</summary>
        public static void ShowKitBagContents(BundleData record)
        {
            var price = KitBagPrice(record);
            if (price == null) return;
            var presenter = popUps.GetPopUp<GachaStorePopUpScreenPresenter>(PopUpScreenType.BundleGacha);
            presenter.Setup(price);
            if (popUps.IsShowingPopUp) popUps.ShowInFront(PopUpScreenType.BundleGacha);
            else popUps.Show(PopUpScreenType.BundleGacha);
        }

        private void onCardPressed(CardType type)
        {
            if (_data == null) return;
            uint itemID = type == CardType.Bowler ? _data.BowlerCardID : _data.BatCardID;
            var card = MetaData.Instance.CardsData[Card.CalculateCardIDFromItemID(type, itemID)];
            OnCardInfoButtonPressed?.Invoke(card);
        }
    }
}
