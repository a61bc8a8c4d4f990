/*
 * Drives the settings screen of a running front end and checks what it shows and what each press
 * changes. The constructor prepares one install, A, registers its sign-in providers, swaps in an
 * audio manager and a page opener that record their calls, and only then switches to the front
 * end. A test then calls Enter, presses controls taken from Layout, and reads the result back from
 * the layout, the stored data models, the current pop-up or the recorded calls. Xunit builds a new
 * instance for every test, so the recorded addresses and sound count start empty each time.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.View;
using Brindle.View.FrontEnd.Settings;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.UserLogin;
using Brindlemoor.Game.Tests.Social;
using Brindlemoor.Game.Tests.TestSupport;
using KorvelFramework.UserLogin;

namespace Brindlemoor.Game.Tests.Frontend.Settings
{
    /// <summary>
    /// The settings screen on one install against the real local service, with the stand-in Facebook
    /// sign-in and a Google Play provider that is never signed in; every press goes through the host's input.
    /// </summary>
    public class SettingsScreenTests : SignInDevicesTest
    {
        /// <summary>
        /// Kept as a field so that a test can subscribe to its AccountLinked event before pressing
        /// the sign-in button.
        /// </summary>
        private readonly StandInUserLogin _facebook;
        /// <summary>
        /// Addresses handed to the opener, in the order they were asked for, so a test can compare
        /// the whole sequence or prove that no page was opened.
        /// </summary>
        private readonly List<string> _opened = new();
        /// <summary>
        /// Compared only against a value read just before a press, because entering the screen may
        /// already have raised it.
        /// </summary>
        private int _soundAsks;

        /// <summary>
        /// Order matters: the tables and sprites come first, A is made the current install before
        /// its account is written, and the managers and opener are in place before the front end
        /// starts and can use them.
        /// </summary>
        public SettingsScreenTests()
        {
            CompiledTables.LoadBoth();
            Run(GameGlobals.LoadCardSpritesAndFlags());
            Use(A);
            WriteAccount(A, "Red Fox", "red@example.com");
            _facebook = FacebookOn(A);
            // Scripted to fail, so this provider stays signed out and its login button remains
            // visible even after the Facebook sign-in succeeds.
            var google = StandInUserLogin.GooglePlay(new ScriptedSignIn { Fails = true });
            Globals.UserLoginManager = new UserLoginManager(new Dictionary<UserLoginTypes, IUserLogin>
            {
                { UserLoginTypes.Facebook, _facebook },
                { UserLoginTypes.GooglePlay, google },
            }, false);
            // Every ask to play is counted; nothing is heard.
            GameGlobals.AudioManager = new Brindle.View.Sounds.AudioManager(GameGlobals.AssetManager, () =>
            {
                _soundAsks++;
                return false;
            });
            ApplicationStore.Opener = url =>
            {
                _opened.Add(url);
                // True tells the caller that the page opened, so no browser is needed.
                return true;
            };
            SwitchTo(SectionType.FrontEnd);
        }

        private FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        /// <summary>
        /// Looked up by screen id in the map and not through the active screen, so it does not
        /// depend on which front-end screen is showing.
        /// </summary>
        private SettingsScreenView View => Assert.IsType<SettingsScreenView>(((SettingsScreenPresenter)FrontEnd.ScreenController.ScreenMap[(int)FrontEndScreenType.Settings]).View);
        private Brindle.View.Layouts.SettingsScreenLayout Layout => View.Layout;
        /// <summary>
        /// The sound flag lives in the install's local data and the cards in its remote data; both
        /// are fetched on every use, so a check reads the current model.
        /// </summary>
        private SettingsDataModel Sound => A.Local.GetDataModel<SettingsDataModel>();
        private CardsDataModel Cards => A.Remote.GetDataModel<CardsDataModel>();

        /// <summary>
        /// A finished transition alone is not enough: the settings presenter must also be the
        /// active screen, and one more frame runs before the test touches the layout.
        /// </summary>
        private void Enter()
        {
            var move = FrontEnd.TransitionToScreen(FrontEndScreenType.Settings);
            RunUntil(() => move.IsDeleted && FrontEnd.ScreenController.ActiveScreen is SettingsScreenPresenter);
            Step();
        }

        /// <summary>
        /// Any active screen other than settings ends the wait, and so would having none, since a
        /// null also satisfies the "is not" pattern.
        /// </summary>
        private void Leave()
        {
            var move = FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            RunUntil(() => move.IsDeleted && FrontEnd.ScreenController.ActiveScreen is not SettingsScreenPresenter);
        }

        /// <summary>
        /// Looks at the whole parent chain, so a button under a hidden panel counts as not shown
        /// even if its own switch is on.
        /// </summary>
        private static bool Shown(Brindlemoor.Engine.Component part) => part.EngineObject.ActiveInHierarchy;

        /// <summary>
        /// Nothing is pressed here, so this is the state before any sign-in. The constructor
        /// registers Facebook and Google Play but no Apple provider, and the expected buttons match
        /// that.
        /// </summary>
        [Fact]
        public void AGuestSeesTheVersionTheIdTheWarningAndBothSignInButtonsButNoApple()
        {
            Enter();
            Assert.Equal("1.8.0", Layout.VersionTextLabel.Value);
            Assert.Equal("User ID: " + A.PlayerId, Layout.UserIdText.Value);
            Assert.True(Shown(Layout.GuestWarningPanel));
            Assert.True(Shown(Layout.SocialLoginButtonButton));
            Assert.True(Shown(Layout.GooglePlayLoginButton));
            Assert.False(Shown(Layout.LogOutButton));
            Assert.False(Shown(Layout.GooglePlayLogoutButton));
            Assert.False(Shown(Layout.AppleLoginButton));
            Assert.False(Layout.AppleLoggedInDisplay.ActiveInHierarchy);
            Assert.False(Shown(Layout.ToggleProfilePictureButton));
            Assert.All(new[] { Layout.SupportButtonButton, Layout.FeedbackButton, Layout.ReportAbuseButton, Layout.DeleteAccountButton, Layout.CreditsButtonButton,
                Layout.DisclaimerButtonButton, Layout.FacebookButtonButton, Layout.TwitterButtonButton, Layout.MoreGamesButtonButton, Layout.SoundOnOffButton }, b => Assert.True(Shown(b)));
            Assert.Equal("SOUND ON", Layout.SoundText.Value);
        }

        [Fact]
        public void SigningInHereHidesTheWarningShowsSignOutAndTheAvatarChoiceAndGrantsTheHeroCardOnce()
        {
            Enter();
            bool linked = false;
            // Subscribed before the press, so the event cannot fire unseen.
            _facebook.AccountLinked += () => linked = true;
            Press(Layout.SocialLoginButtonButton);
            // The answer comes from the real service, so the wait ends on two results, the link
            // event and the card pop-up, and not after a fixed number of frames.
            RunUntilReal(() => linked && PopUpManager.CurrentPopUp?.Type == PopUpScreenType.CardReward);

            Assert.False(Shown(Layout.GuestWarningPanel));
            Assert.True(Shown(Layout.LogOutButton));
            Assert.False(Shown(Layout.SocialLoginButtonButton));
            Assert.True(Shown(Layout.GooglePlayLoginButton));
            // Read from the stored player data instead of A.PlayerId, so the label is checked
            // against whatever id the sign-in left there.
            Assert.Equal("User ID: " + A.Local.GetDataModel<LocalPlayerDataModel>().PlayerID, Layout.UserIdText.Value);
            Assert.Equal(1u, Cards.OwnedCards[CardRewardPopUpScreenPresenter.HeroCardID].CardsCollected);
            Assert.Contains(Logs.Snapshot(), l => l == "Settings screen login changed to True");

            // The reward pop-up has to go before the avatar button underneath can be checked and
            // pressed.
            PopUpManager.CurrentPopUp.DismissPopUp();
            Assert.True(Shown(Layout.ToggleProfilePictureButton));
            var local = A.Local.GetDataModel<LocalPlayerDataModel>();
            // The three values are the stored choice, the "enabled" mark and the "disabled" mark.
            // One press must flip all of them together, from (true, true, false) to (false, false,
            // true).
            Assert.Equal((true, true, false), (local.UseSocialLoginAvatar, Layout.UserLoginAvatarEnabled.EngineObject.ActiveSelf, Layout.UserLoginAvatarDisabled.EngineObject.ActiveSelf));
            Press(Layout.ToggleProfilePictureButton);
            Assert.Equal((false, false, true), (local.UseSocialLoginAvatar, Layout.UserLoginAvatarEnabled.EngineObject.ActiveSelf, Layout.UserLoginAvatarDisabled.EngineObject.ActiveSelf));

            // Coming back while signed in offers nothing more.
            Leave();
            Enter();
            // Gives a late reward pop-up five frames to appear; a second grant would also raise
            // the card count from 1 to 2.
            Step(5);
            Assert.Null(PopUpManager.CurrentPopUp);
            Assert.Equal(1u, Cards.OwnedCards[CardRewardPopUpScreenPresenter.HeroCardID].CardsCollected);

            Press(Layout.LogOutButton);
            Step();
            Assert.True(Shown(Layout.GuestWarningPanel));
            Assert.True(Shown(Layout.SocialLoginButtonButton));
            Assert.False(Shown(Layout.ToggleProfilePictureButton));
        }

        [Fact]
        public void SoundOffAsksForNoSoundSoundOnClicksAndTheLabelFollowsTheStoredFlagOnEntry()
        {
            Enter();
            // Lets sounds caused by entering the screen be counted before the baseline is taken.
            Step(3);
            int asks = _soundAsks;
            Press(Layout.SoundOnOffButton);
            Step(3);
            // Turning sound off must stay silent itself. With 2 asks before, the count is still 2
            // after this press and 3 after the next one, which turns sound on and clicks.
            Assert.Equal(("SOUND OFF", false, asks), (Layout.SoundText.Value, Sound.PlayingSounds, _soundAsks));
            Press(Layout.SoundOnOffButton);
            Step(3);
            Assert.Equal(("SOUND ON", true), (Layout.SoundText.Value, Sound.PlayingSounds));
            Assert.Equal(asks + 1, _soundAsks);

            Leave();
            // Changes the stored flag while the screen is away, so the label can only be right if
            // entering reads the flag again.
            Sound.ChangeVolumeSettings();
            Enter();
            Assert.Equal("SOUND OFF", Layout.SoundText.Value);
        }

        public static TheoryData<string, PopUpScreenType> PopUpButtons => new()
        {
            { "FeedbackButton", PopUpScreenType.FeedbackForm },
            { "ReportAbuseButton", PopUpScreenType.FeedbackForm },
            { "DeleteAccountButton", PopUpScreenType.DeleteInformation },
        };

        [Theory]
        [MemberData(nameof(PopUpButtons))]
        public void FeedbackAndReportAbuseOpenTheFormAndDeleteAccountItsPopUp(string button, PopUpScreenType shown)
        {
            Enter();
            // The last arm catches every other name, so a new row in PopUpButtons needs its own
            // arm here or it will press the delete button.
            Press(button switch
            {
                "FeedbackButton" => Layout.FeedbackButton,
                "ReportAbuseButton" => Layout.ReportAbuseButton,
                _ => Layout.DeleteAccountButton,
            });
            RunUntil(() => PopUpManager.CurrentPopUp != null);
            Assert.Equal(shown, PopUpManager.CurrentPopUp.Type);
            // These buttons are handled inside the game, so no page may be opened as well.
            Assert.Empty(_opened);
        }

        [Fact]
        public void SupportAndTheMakersPagesOpenTheirConfiguredAddresses()
        {
            ApplicationStore.FacebookPageUrl = "https://example.test/fb";
            ApplicationStore.TwitterPageUrl = "https://example.test/tw";
            ApplicationStore.MoreGamesPageUrl = "https://example.test/more";
            Enter();
            Press(Layout.SupportButtonButton);
            Press(Layout.FacebookButtonButton);
            Press(Layout.TwitterButtonButton);
            Press(Layout.MoreGamesButtonButton);
            // Compares the full list, so a wrong order, a missing page or a page opened twice
            // fails. The support address is the one ApplicationStore already holds.
            Assert.Equal(new[] { ApplicationStore.SupportPageUrl, "https://example.test/fb", "https://example.test/tw", "https://example.test/more" }, _opened);
            Assert.Null(PopUpManager.CurrentPopUp);
        }

        [Fact]
        public void CreditsAndDisclaimerShowOverTheScreenAndBackHidesThem()
        {
            Enter();
            foreach (var (button, panel) in new (Brindlemoor.Engine.Button, InfoPanelView)[] { (Layout.CreditsButtonButton, View.Credits.View), (Layout.DisclaimerButtonButton, View.Disclaimer.View) })
            {
                Assert.False(panel.EngineObject.ActiveInHierarchy);
                int asks = _soundAsks;
                Press(button);
                Assert.True(panel.EngineObject.ActiveInHierarchy);
                Assert.True(_soundAsks > asks, "the button clicks");
                // The panel keeps presses from the settings buttons under it.
                Press(Layout.SoundOnOffButton);
                // Had the press reached the sound button under the panel, the flag would now be
                // false.
                Assert.True(Sound.PlayingSounds);
                Press(panel.Layout.BackButtonButton);
                Assert.False(panel.EngineObject.ActiveInHierarchy);
            }
            // Leaves the screen with the credits still open, to check that the panel does not
            // reappear on the next entry.
            Press(Layout.CreditsButtonButton);
            Leave();
            Enter();
            Assert.False(View.Credits.View.EngineObject.ActiveInHierarchy);
        }
    }
}
