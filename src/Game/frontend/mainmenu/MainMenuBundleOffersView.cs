using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Utility;
using Brindle.View.Layouts;
using Brindle.View.Screens.FrontEnd.Offers;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;

namespace Brindle.View.Screens.FrontEnd.MainMenu
{
    /// <summary>
    /// The main menu's offer banner: the open reward offers, then the special offers on sale, one at a time for
    /// 13.5 seconds each while the menu is up, with the offer's title, main content, colour or campaign picture and time left.
    /// </summary>
    public class MainMenuBundleOffersView : Transient
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Cards.CardSpriteManager cardSpriteManager => GameGlobals.CardSpriteManager; // made by the view locator at start-up
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.Meta.Game.MetaGameData metaData => GameGlobals.MetaData; // made by the view locator at start-up
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const float SecondsPerOffer = 13.5f;
        public const string CycleRoutineName = "Coroutine";
        public const string ConvertingMessage = "Converting image with byte count ";

        private readonly MainMenuScreenLayout _layout;
        private BundleData _currentBundle;
        private int _currentBundleIndex;
        private Coroutine _bundleDelay;
        private Texture2D _avatarTexture;

        public MainMenuBundleOffersView(MainMenuScreenLayout layout, MainMenuScreenModel model) : base(DefaultTransientName)
        {
            _layout = layout ?? throw new ArgumentNullException(nameof(layout));
            Model = model;
            Deleted += _ => onDeleted();
        }

        public MainMenuScreenModel Model { get; }

        public MainMenuScreenLayout Layout => _layout;

        /// <summary>The offer shown, or none before the first showing.</summary>
        public BundleData CurrentBundle => _currentBundle;

        public int CurrentBundleIndex => _currentBundleIndex;

        public bool IsButtonShown => _layout.BundleButton.EngineObject.ActiveSelf;

        /// <summary>The texture of the campaign picture shown, owned by the banner.</summary>
        public Texture2D AvatarTexture => _avatarTexture;

        /// <summary>Shows the offer at the current place of the list and starts its period.</summary>
        public void UpdateCardGraphic()
        {
            // Without the game tables there are no offers to show.
            if (Brindle.Logic.Meta.MetaData.Instance == null)
            {
                _layout.BundleButton.EngineObject.SetActive(false);
                return;
            }
            var shop = localPlayerData.GetDataModel<LocalShopDataModel>();
            var offers = new List<BundleData>(shop.GetAvailableRewardOffers());
            offers.AddRange(shop.GetSpecialOffersForSale());
            if (_currentBundleIndex >= offers.Count) _currentBundleIndex = 0;
            if (offers.Count == 0)
            {
                _layout.BundleButton.EngineObject.SetActive(false);
                return;
            }
            _currentBundle = offers[_currentBundleIndex];
            if (_currentBundle.BundleStyle == BundleStyles.Campaign && ShopCampaignImageHandler.GetLoadedCampaignOfferImages(_currentBundle, false, false) == null)
            {
                _layout.BundleButton.EngineObject.SetActive(false);
            }
            else
            {
                _layout.BundleButton.EngineObject.SetActive(true);
                _layout.BundleNameText.Value = _currentBundle.BundleTitle;
                foreach (var item in new[] { _layout.MainItemSoftCurrency, _layout.MainItemHardCurrency, _layout.MainItemKitBag, _layout.MainItemCardParent, _layout.MainItemBowlerCard, _layout.MainItemBatCard })
                {
                    item.SetActive(false);
                }
                setupUI(_currentBundle);
                setStyles(_currentBundle);
                setKitBagSprite(_currentBundle);
            }
            ExitScreen();
            _bundleDelay = NewCoroutine(cycle, true, CycleRoutineName);
        }

        /// <summary>The per-frame step: the time left of the offer shown, once its period has begun.</summary>
        public void Update()
        {
            if (_bundleDelay == null || _currentBundle == null) return;
            _layout.BundleRemainingTimeText.Value = TimeFormatUtility.TimeSpanToStringFormat(EndTimeOf(_currentBundle) - Clock.UtcNow);
        }

        /// <summary>Drops the running period; the next entry starts a new one.</summary>
        public void ExitScreen()
        {
            _bundleDelay?.Delete();
            _bundleDelay = null;
        }

        /// <summary>A special offer ends at the day its table names (the earliest date when it does not read); a reward offer when its window does.</summary>
        public static DateTime EndTimeOf(BundleData offer)
        {
            if (offer is SpecialOfferData special) return DateTimeUtility.FromDateTimeFormatMetaDataFormat(special.EndDateTimeString);
            return localPlayerData.GetDataModel<LocalShopDataModel>().GetEndTimeForBundle(offer);
        }

        private IEnumerator cycle()
        {
            _layout.bundleButtonOnAnimation.BeginAnimation();
            yield return SecondsPerOffer;
            _currentBundleIndex += 1;
            // This step is over: the next showing starts the next period rather than ending this one.
            _bundleDelay = null;
            UpdateCardGraphic();
        }

        private void setupUI(BundleData offer)
        {
            if (offer.KitBagIndex == 1)
            {
                _layout.MainItemKitBag.SetActive(true);
            }
            else if (offer.BatCardIndex == 1)
            {
                showCard(_layout.MainItemBatCard, _layout.BatCardImage, _layout.BatBGImage, CardType.Bat, offer.BatCardID);
            }
            else if (offer.BowlerCardIndex == 1)
            {
                showCard(_layout.MainItemBowlerCard, _layout.BowlerCardImage, _layout.BowlerBGImage, CardType.Bowler, offer.BowlerCardID);
            }
            else if (offer.HardCurrencyIndex == 1)
            {
                _layout.MainItemHardCurrency.SetActive(true);
            }
            else if (offer.SoftCurrencyIndex == 1)
            {
                _layout.MainItemSoftCurrency.SetActive(true);
            }
        }

        private void showCard(EngineObject item, Image picture, Image border, CardType type, uint itemID)
        {
            item.SetActive(true);
            _layout.MainItemCardParent.SetActive(true);
            var row = metaData.CardsData[Card.CalculateCardIDFromItemID(type, itemID)];
            var sprites = cardSpriteManager;
            if (sprites == null) return;
            picture.Sprite = sprites.CollectedCardVisuals.GetValueOrDefault(row.GameData.CardVisualCollected);
            border.Sprite = sprites.GameCardBorders.GetValueOrDefault(row.Data.Rarity);
        }

        private void setStyles(BundleData offer)
        {
            bool campaign = offer.BundleStyle == BundleStyles.Campaign;
            if (campaign)
            {
                var bytes = ShopCampaignImageHandler.GetLoadedCampaignOfferImages(offer, false, false);
                if (bytes != null)
                {
                    Log.Info(ConvertingMessage + bytes.Length, "", false);
                    destroyTexture();
                    _avatarTexture = TextureUtility.Texture2DFromEncodedPNG(bytes);
                    _layout.CampaignOfferImage.Texture = _avatarTexture;
                }
            }
            _layout.BundleDefaultStyle.SetActive(offer.BundleStyle == BundleStyles.Default);
            _layout.PinkDefaultStyle.SetActive(offer.BundleStyle == BundleStyles.Pink);
            _layout.BlueDefaultStyle.SetActive(offer.BundleStyle == BundleStyles.Blue);
            _layout.GreenDefaultStyle.SetActive(offer.BundleStyle == BundleStyles.Green);
            _layout.GoldDefaultStyle.SetActive(offer.BundleStyle == BundleStyles.Gold);
            _layout.CampaignOfferImage.EngineObject.SetActive(campaign);
            foreach (var style in _layout.BundleStyleEngineObjects) style?.SetActive(!campaign);
            foreach (var style in _layout.CampaignOfferEngineObjects) style?.SetActive(campaign);
        }

        private void setKitBagSprite(BundleData offer)
        {
            if (offer.KitBagType == BoxTypes.Free) return;
            int level = offer is RewardOfferData reward
                ? (int)reward.StadiumUnlocked
                : remotePlayerData.GetDataModel<StadiumsDataModel>().HighestStadiumOrderUnlocked;
            var box = GachaUtility.GetBox(offer.KitBagType, level)
                ?? throw new InvalidOperationException("MainMenuBundleOffersView => No " + offer.KitBagType + " kit bag at stadium " + level + " for offer " + offer.ID);
            int visual = (int)metaData.BoxesData[box.ID].GameData.boxVisualType;
            var sprites = Model.BoxSprites;
            if (sprites != null && visual >= 0 && visual < sprites.Length) _layout.BagImage.Sprite = sprites[visual];
        }

        private void destroyTexture()
        {
            if (_avatarTexture == null) return;
            if (ReferenceEquals(_layout.CampaignOfferImage.Texture, _avatarTexture)) _layout.CampaignOfferImage.Texture = null;
            Resources.UnloadAsset(_avatarTexture);
            _avatarTexture = null;
        }

        private void onDeleted()
        {
            Log.Error("Bundle Deleted 1", "");
            if (_avatarTexture == null) return;
            Log.Error("Bundle Deleted 2", "");
            destroyTexture();
        }
    }
}
