/*
 * Draws the player's name, avatar, flag, trophies and currency on the top bar and turns its four
 * buttons into events. The constructor subscribes to the profile model, the player model and the
 * store before any layout exists; PostLoad then finds the layout, wires the buttons and draws the
 * first values. Both models' events lead to DisplayMainProfile, while a store update only moves
 * the player subscription to the current model. Coin and gem texts are written only by their two
 * update methods. Deletion takes the handlers off again and releases the avatar.
 */
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using KorvelFramework.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Utility;
using Brindle.View.Layouts;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.General;
using Davi.Scopes;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Screens
{
    /// <summary>
    /// The top bar's view: the coin and gem counters and the profile block (name, avatar from the
    /// stored picture, flag, trophies), redrawn whenever the profile or the store changes.
    /// </summary>
    public class TopConsumablesScreenView : SectionScreenView<TopConsumablesScreenModel, FrontEndSection>, ITopConsumablesScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it

        public const string ShopVisitFromCoins = "HomeAddCoins";
        public const string ShopVisitFromGems = "HomeAddGems";

        /// <summary>
        /// Kept from construction, so the handler is later removed from the same object it was
        /// added to, even if the locator holds another store by then. It may be null, and each use
        /// checks.
        /// </summary>
        private readonly IPlayerData _store;
        private readonly PlayerProfileScreenModel _profileModel;
        /// <summary>
        /// The model that carries our handler now, remembered because the store may already hold a
        /// different one when it has to be removed.
        /// </summary>
        private PlayerDataModel _subscribedPlayer;
        private TopConsumablesScreenLayout _layout;
        private Text _softCurrencyText;
        private Text _hardCurrencyText;
        private Texture2D _avatarTexture;

        public event Action GotoSoftShopButtonPressed;
        public event Action GotoHardShopButtonPressed;
        public event Action GotoProfileButtonPressed;
        public event Action GotoSettingsButtonPressed;

        public TopConsumablesScreenView(FrontEndSection section) : base(section, nameof(TopConsumablesScreenView))
        {
            _store = Globals.RemotePlayerData;
            _profileModel = Globals.ScreenModels.GetDataModel<PlayerProfileScreenModel>();
            // This can fire before PostLoad; DisplayMainProfile returns early while there is no
            // layout.
            _profileModel.UpdateProfile += DisplayMainProfile;
            subscribePlayer();
            if (_store != null) _store.Updated += subscribePlayer;
            Deleted += _ => onDeleted();
        }

        public TopConsumablesScreenLayout Layout => _layout;

        /// <summary>The avatar picture the bar made last; it is destroyed before the next and with the view.</summary>
        public Texture2D AvatarTexture => _avatarTexture;

        protected override object TemplateKey => Keys.Menus.TopConsumablesScreen;

        protected override EngineObject ScreenParentContainer => GameGlobals.ScreenCanvas.CommonScreensContainer.EngineObject;

        /// <summary>
        /// False before the template is loaded, and also when a parent is inactive, since it asks
        /// for the state in the hierarchy.
        /// </summary>
        public bool IsActive => Physical != null && EngineObjectUtility.IsPresent(Physical.EngineObject) && Physical.EngineObject.ActiveInHierarchy;

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = Physical.EngineObject.GetComponent<TopConsumablesScreenLayout>();
            _layout.SoftCurrencyButton.OnClick.AddListener(onSoftPressed);
            _layout.HardCurrencyButton.OnClick.AddListener(onHardPressed);
            _layout.MainPlayerProfileButton.OnClick.AddListener(onProfilePressed);
            _layout.SettingsBUtton.OnClick.AddListener(onSettingsPressed);
            _softCurrencyText = _layout.SoftCurrencyText;
            _hardCurrencyText = _layout.HardCurrencyText;
            // The manager may not be set yet; both counters then start at 0 and wait for an update
            // call.
            var wallet = consumablesManager;
            UpdateSoftCurrencyText(wallet?.GetSoftCurrencyAmount() ?? 0);
            UpdateHardCurrencyText(wallet?.GetHardCurrencyAmount() ?? 0);
            DisplayMainProfile();
        }

        /// <summary>
        /// An amount that arrives before PostLoad is dropped, not stored, which is why PostLoad
        /// reads the wallet itself.
        /// </summary>
        public void UpdateSoftCurrencyText(long amount)
        {
            if (_softCurrencyText != null) _softCurrencyText.Value = CurrencyFormatUtility.AddThousandAndMillionsCommas(amount);
        }

        public void UpdateHardCurrencyText(int amount)
        {
            // Plain digits without separators, whatever the device's language: 12500 shows as
            // "12500", unlike the coin text.
            if (_hardCurrencyText != null) _hardCurrencyText.Value = amount.ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// Each source is checked on its own, so a missing player, flag or wallet leaves that part
        /// of the bar as it was and the rest is still drawn.
        /// </summary>
        public void DisplayMainProfile()
        {
            if (_layout == null) return;
            _layout.MainMenuPlayerProfileObj.SetActive(true);
            var player = _store?.GetDataModel<PlayerDataModel>();
            if (player != null)
            {
                _layout.MainPlayerNameText.Value = player.PlayerName;
                // Must come before the new picture is made: the field holds this view's handle on
                // the old texture, and overwriting it first would leave nothing to unload. Every
                // redraw decodes the picture again, even when only the flag has changed.
                releaseAvatar();
                _avatarTexture = TextureUtility.Texture2DFromEncodedPNG(player.GetAvatar());
                _layout.MainPlayerAvatarImage.Texture = _avatarTexture;
                _layout.MainPlayerAvatarImage.Color = UiPalette.White;
            }
            if (_profileModel.FlagSprite != null)
            {
                _layout.MainPlayerFlagImage.Sprite = _profileModel.FlagSprite;
                _layout.MainPlayerFlagImage.Color = UiPalette.White;
            }
            var wallet = consumablesManager;
            if (wallet != null) _layout.MainTrophyCountText.Value = wallet.GetTrophiesAmount().ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// The event is raised before the visit is logged, so an exception in a handler also skips
        /// the log. With no handler the visit is still logged.
        /// </summary>
        private void onSoftPressed()
        {
            ButtonSound.Play(SectionScope);
            GotoSoftShopButtonPressed?.Invoke();
            AnalyticsUtility.LogShopVisit(ShopVisitFromCoins);
        }

        private void onHardPressed()
        {
            ButtonSound.Play(SectionScope);
            GotoHardShopButtonPressed?.Invoke();
            AnalyticsUtility.LogShopVisit(ShopVisitFromGems);
        }

        private void onProfilePressed()
        {
            ButtonSound.Play(SectionScope);
            GotoProfileButtonPressed?.Invoke();
        }

        private void onSettingsPressed()
        {
            ButtonSound.Play(SectionScope);
            GotoSettingsButtonPressed?.Invoke();
        }

        // A load may have replaced the player model: follow the one the store holds now.
        private void subscribePlayer()
        {
            // Removing before adding keeps it to one handler: two store updates with the same
            // model end with one subscription, so one profile change draws once.
            if (_subscribedPlayer != null) _subscribedPlayer.PlayerProfileUpdated -= DisplayMainProfile;
            _subscribedPlayer = _store?.GetDataModel<PlayerDataModel>();
            if (_subscribedPlayer != null) _subscribedPlayer.PlayerProfileUpdated += DisplayMainProfile;
        }

        private void releaseAvatar()
        {
            // Clearing the field afterwards makes a second call harmless, so the redraw can call
            // this without knowing whether a picture exists.
            if (_avatarTexture == null) return;
            Resources.UnloadAsset(_avatarTexture);
            _avatarTexture = null;
        }

        /// <summary>
        /// Mirrors the constructor's three subscriptions. A handler left behind would keep this
        /// view referenced and have it called after its deletion.
        /// </summary>
        private void onDeleted()
        {
            Log.Error("Deleted 1", "");
            if (_subscribedPlayer != null) _subscribedPlayer.PlayerProfileUpdated -= DisplayMainProfile;
            _subscribedPlayer = null;
            _profileModel.UpdateProfile -= DisplayMainProfile;
            if (_store != null) _store.Updated -= subscribePlayer;
            if (_avatarTexture != null)
            {
                Log.Error("Deleted 2", "");
                releaseAvatar();
            }
        }
    }
}
