/*
 * Builds the settings screen in two steps and keeps it in line with the login state.
 * CreatePhysicals makes the two panel presenters, then PostLoad wraps the loaded object in a
 * layout, wires the buttons and subscribes to login changes. Entering the screen and each login
 * event both end in loginChanged, which redraws the login buttons, guest warning, user id and
 * avatar switch. During an event, _changing overrides the manager's answer for that one provider,
 * so sign-in checks here go through isSignedIn.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.UserLogin;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.General;
using KorvelFramework.UserLogin;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.FrontEnd.Settings
{
    /// <summary>
    /// The settings screen: version and user id, the sound switch, sign-in and sign-out for each offered
    /// provider with a warning while the player is a guest, the avatar choice, help and the maker's pages,
    /// and the credits and disclaimer panels over the screen. Signing in while it is up offers the
    /// one-time login reward card.
    /// </summary>
    public class SettingsScreenView : SectionScreenView<SettingsScreenModel, FrontEndSection>, ISettingsScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static UserLoginManager userLoginManager => Globals.Required.UserLoginManager; // made with the providers, before the front end loads
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load

        public const string ViewName = "SettingsScreenView";
        public const string Placement = "FromSettingsScreen";
        public const string UserIdPrefix = "User ID: ";
        public const string SoundOnText = "SOUND ON";
        public const string SoundOffText = "SOUND OFF";

        /// <summary>
        /// Read once when the type is initialised; the two flags decide both which listeners
        /// PostLoad adds and which buttons setLoginButtons may touch.
        /// </summary>
        public static readonly bool UseGooglePlayGames = UserLoginUtility.UseGooglePlayGames;
        public static readonly bool UseAppleLogin = UserLoginUtility.UseAppleLogin;

        /// <summary>
        /// Null until PostLoad, so everything that draws must run after it.
        /// </summary>
        private SettingsScreenLayout _layout;
        private CreditsScreenPresenter _credits;
        private DisclaimerScreenPresenter _disclaimer;

        // The provider and state a login-change event is telling of, while it is handled.
        private (UserLoginTypes Type, bool SignedIn)? _changing;

        public SettingsScreenView(FrontEndSection section) : base(section, ViewName)
        {
        }

        public event Action FeedbackButtonPressed;

        public SettingsScreenLayout Layout => _layout;
        public CreditsScreenPresenter Credits => _credits;
        public DisclaimerScreenPresenter Disclaimer => _disclaimer;

        protected override object TemplateKey => Keys.Menus.SettingsScreen;

        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            // Each panel view takes this screen as its scope; its engine object comes only when
            // PostLoad instantiates it.
            _credits = new CreditsScreenPresenter(new CreditsScreenView(this));
            _disclaimer = new DisclaimerScreenPresenter(new DisclaimerScreenView(this));
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            var root = Physical.EngineObject;
            _layout = new SettingsScreenLayout(root);
            _layout.VersionTextLabel.Value = Application.Version;
            // A starting value taken from the manager; loginChanged later recomputes it provider
            // by provider.
            _layout.GuestWarningPanel.EngineObject.SetActive(!userLoginManager.IsLoggedIn);

            _layout.SocialLoginButtonButton.OnClick.AddListener(() => userLoginManager.Login(UserLoginTypes.Facebook, Placement));
            _layout.LogOutButton.OnClick.AddListener(() => userLoginManager.LogOut(UserLoginTypes.Facebook, Placement));
            if (UseGooglePlayGames)
            {
                _layout.GooglePlayLoginButton.OnClick.AddListener(() => userLoginManager.Login(UserLoginTypes.GooglePlay, Placement));
                _layout.GooglePlayLogoutButton.OnClick.AddListener(() => userLoginManager.LogOut(UserLoginTypes.GooglePlay, Placement));
            }
            else
            {
                // Hidden once here, because setLoginButtons skips these buttons while the flag is
                // off and so never shows them again.
                _layout.GooglePlayLoginButton.EngineObject.SetActive(false);
                _layout.GooglePlayLogoutButton.EngineObject.SetActive(false);
            }
            if (UseAppleLogin)
            {
                _layout.AppleLoginButton.OnClick.AddListener(() => userLoginManager.Login(UserLoginTypes.Apple, Placement));
            }
            else
            {
                _layout.AppleLoginButton.EngineObject.SetActive(false);
                _layout.AppleLoggedInDisplay.SetActive(false);
            }
            // Goes out as an event so that the presenter chooses the destination, while the next
            // two buttons open the same pop-up directly.
            _layout.SupportButtonButton.OnClick.AddListener(() => FeedbackButtonPressed?.Invoke());
            _layout.FeedbackButton.OnClick.AddListener(() => popUps.Show(PopUpScreenType.FeedbackForm));
            _layout.ReportAbuseButton.OnClick.AddListener(() => popUps.Show(PopUpScreenType.FeedbackForm));
            _layout.DeleteAccountButton.OnClick.AddListener(() => popUps.Show(PopUpScreenType.DeleteInformation));
            _layout.CreditsButtonButton.OnClick.AddListener(() =>
            {
                _credits.CreditsSetActive(true);
                ButtonSound.Play(SectionScope);
            });
            _layout.DisclaimerButtonButton.OnClick.AddListener(() =>
            {
                _disclaimer.DisclaimerSetActive(true);
                ButtonSound.Play(SectionScope);
            });
            _layout.SoundOnOffButton.OnClick.AddListener(toggleSound);
            _layout.ToggleProfilePictureButton.OnClick.AddListener(toggleAvatar);
            _layout.FacebookButtonButton.OnClick.AddListener(() => ApplicationStore.OpenPage(ApplicationStore.FacebookPageUrl, "Facebook page"));
            _layout.TwitterButtonButton.OnClick.AddListener(() => ApplicationStore.OpenPage(ApplicationStore.TwitterPageUrl, "Twitter page"));
            _layout.MoreGamesButtonButton.EngineObject.SetActive(true);
            _layout.MoreGamesButtonButton.OnClick.AddListener(() => ApplicationStore.OpenPage(ApplicationStore.MoreGamesPageUrl, "store page of our other games"));

            // Needs _layout and runs before the first entry, so the login buttons already match
            // the providers when the screen appears.
            setLoginButtons();
            foreach (var panel in new InfoPanelPresenter[] { _credits, _disclaimer })
            {
                // Instantiating comes first, as it builds the panel's layout and back button; the
                // panel then goes under this screen's root and stays hidden until its button is
                // pressed.
                panel.InstantiateViews();
                panel.SetParent(root);
                panel.View.SetActive(false);
            }
            // Held in a local so that adding and removing the handler reach the same manager,
            // whatever the locator returns later.
            var logins = userLoginManager;
            // Subscribed last, when the layout and both panels are ready for the handler to use.
            Subscribe(() => logins.LogInStatusChanged += onLoginStatusChanged, () => logins.LogInStatusChanged -= onLoginStatusChanged);
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            ButtonSound.Play(SectionScope);
            // A panel left open on an earlier visit is closed again on entry.
            _credits.CreditsSetActive(false);
            _disclaimer.DisclaimerSetActive(false);
            _layout.SoundText.Value = soundSettings.PlayingSounds ? SoundOnText : SoundOffText;
            // Entry runs the same refresh as a login event. With _changing null, the providers'
            // states come from the manager, and a signed-in player whose screen object is active
            // reaches the reward set-up here too.
            loginChanged(userLoginManager.IsLoggedIn);
        }

        /// <summary>
        /// Looked up at each use, so a replaced local store is followed.
        /// </summary>
        private static SettingsDataModel soundSettings => localPlayerData.GetDataModel<SettingsDataModel>();

        // A provider tells of its sign-out before its own state says so: the event's word for its type holds.
        private void onLoginStatusChanged(bool signedIn, UserLoginTypes type)
        {
            _changing = (type, signedIn);
            try
            {
                loginChanged(signedIn);
            }
            finally
            {
                // Cleared even if the refresh throws; otherwise isSignedIn would go on giving this
                // event's answer for the provider.
                _changing = null;
            }
        }

        /// <summary>
        /// Example: a Facebook sign-out arrives while the manager still reports Facebook as signed
        /// in. _changing is (Facebook, false), so Facebook gives false, while Google Play is still
        /// asked of the manager.
        /// </summary>
        private bool isSignedIn(UserLoginTypes type)
            => _changing is { } change && change.Type == type ? change.SignedIn : userLoginManager.IsLoginTypeLoggedIn(type);

        /// <summary>
        /// True while at least one provider is signed in; with no providers registered it is false
        /// and the player counts as a guest.
        /// </summary>
        private bool anySignedIn => userLoginManager.UserLogins.Keys.Any(isSignedIn);

        /// <summary>
        /// One provider must meet both conditions: being signed in without an avatar to offer does
        /// not count.
        /// </summary>
        private bool avatarProvided => userLoginManager.UserLogins.Values.Any(login => login.ProvidesAvatar && isSignedIn(login.LoginType));

        private void loginChanged(bool signedIn)
        {
            setLoginButtons();
            Log.Info("Settings screen login changed to " + (signedIn ? "True" : "False"));
            // Uses anySignedIn and not the signedIn argument, because signing out of one provider
            // leaves the player no guest while another is still signed in.
            _layout.GuestWarningPanel.EngineObject.SetActive(!anySignedIn);
            _layout.UserIdText.Value = UserIdPrefix + localPlayerData.GetDataModel<LocalPlayerDataModel>().PlayerID;
            // Login events can arrive while this screen is not showing, so the reward is set up
            // only when its object is present and active in the hierarchy.
            if (signedIn && Davi.Scopes.EngineObjectUtility.IsPresent(Physical?.EngineObject) && Physical.EngineObject.ActiveInHierarchy)
            {
                popUps.GetPopUp<CardRewardPopUpScreenPresenter>(PopUpScreenType.CardReward).SetupCardReward(CardRewardPopUpScreenPresenter.HeroCardID);
            }
        }

        private void setLoginButtons()
        {
            bool facebook = isSignedIn(UserLoginTypes.Facebook);
            // One of the pair is visible at a time: signed in shows log-out, signed out shows
            // log-in.
            _layout.LogOutButton.EngineObject.SetActive(facebook);
            _layout.SocialLoginButtonButton.EngineObject.SetActive(!facebook);
            if (UseGooglePlayGames)
            {
                bool google = isSignedIn(UserLoginTypes.GooglePlay);
                _layout.GooglePlayLoginButton.EngineObject.SetActive(!google);
                _layout.GooglePlayLogoutButton.EngineObject.SetActive(google);
            }
            if (UseAppleLogin)
            {
                bool apple = isSignedIn(UserLoginTypes.Apple);
                _layout.AppleLoginButton.EngineObject.SetActive(!apple);
                // Apple has no sign-out button here; a signed-in player sees a plain display in
                // place of the login button.
                _layout.AppleLoggedInDisplay.SetActive(apple);
            }
            // Which avatar can be offered depends on the same sign-in states, so the switch is
            // redrawn with the buttons.
            setAvatarToggle();
        }

        private void setAvatarToggle()
        {
            bool useSocialAvatar = localPlayerData.GetDataModel<LocalPlayerDataModel>().UseSocialLoginAvatar;
            // Switches the button's parent, so whatever else sits under that parent appears and
            // disappears with it.
            _layout.ToggleProfilePictureButton.EngineObject.Parent.SetActive(avatarProvided);
            _layout.UserLoginAvatarEnabled.EngineObject.SetActive(useSocialAvatar);
            _layout.UserLoginAvatarDisabled.EngineObject.SetActive(!useSocialAvatar);
        }

        private void toggleAvatar()
        {
            remotePlayerData.GetDataModel<PlayerDataModel>().TogglePlayerAvatar();
            // Comes after the toggle because setAvatarToggle reads the flag at the moment it is
            // called.
            setAvatarToggle();
        }

        private void toggleSound()
        {
            var settings = soundSettings;
            // Changed before PlayingSounds is read, so the label shows the new state. Going from
            // on to off gives SOUND OFF and no click; going from off to on gives SOUND ON with a
            // click.
            settings.ChangeVolumeSettings();
            if (settings.PlayingSounds)
            {
                _layout.SoundText.Value = SoundOnText;
                ButtonSound.Play(SectionScope);
            }
            else
            {
                _layout.SoundText.Value = SoundOffText;
            }
        }
    }
}
