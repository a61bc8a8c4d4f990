/*
 * Drives social sign-in through the running game, from the onboarding button to the player model,
 * stored link, session file, analytics and log. The first test picks a persona, launches again
 * over the same data folder to prove the silent sign-in, then logs out. CapturingLogger wraps the
 * game's logger so that test can search the log for private values. The second test swaps in
 * UndoneLogin and checks which login buttons remain active. Both act on global state, and frames
 * must be stepped between a press and its result.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View;
using Brindle.View.Services;
using Brindle.View.UserLogin;
using Brindlemoor.Platform.SocialSignIn;
using Davi.General;
using KorvelFramework.UserLogin;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The whole game signs a player in through the desktop's stand-in SDKs against its own embedded service.</summary>
    public class StandInSignInTests
    {
        /// <summary>Every line the game logs, passed on to the logger it had.</summary>
        private sealed class CapturingLogger : ILogger
        {
            private readonly ILogger _inner;
            /// <summary>
            /// Appended to and joined only under a lock on the list itself, so logging from another
            /// thread cannot change it during a read.
            /// </summary>
            public readonly List<string> Lines = new();

            public CapturingLogger(ILogger inner) => _inner = inner;

            public bool DoesMaintainLogBuffer => _inner.DoesMaintainLogBuffer;
            /// <summary>
            /// Lines are noted before they are passed on and whatever isVerbose says, so the search
            /// also covers verbose ones.
            /// </summary>
            public void Info(object message, string filter = "", bool isVerbose = true) { note(message); _inner.Info(message, filter, isVerbose); }
            public void Warning(object message, string filter = "", bool isVerbose = false) { note(message); _inner.Warning(message, filter, isVerbose); }
            public void Error(object message, string filter = "") { note(message); _inner.Error(message, filter); }
            public IEnumerable<string> GetLogBuffer() => _inner.GetLogBuffer();
            public void Dispose() => _inner.Dispose();

            private void note(object message)
            {
                lock (Lines) Lines.Add(message?.ToString() ?? string.Empty);
            }

            public string All()
            {
                lock (Lines) return string.Join("\n", Lines);
            }
        }

        /// <summary>
        /// Looked up on each use, so after the restart it reads what PlatformServices holds then.
        /// </summary>
        private static SignInChooserCard chooser => (SignInChooserCard)BrindleGameController.PlatformServices.SignInChooser;

        [Fact]
        [System.Runtime.Versioning.SupportedOSPlatform("linux")]
        public void APersonaChosenInTheDialogSignsInAndLinksARestartSignsInSilentlyAndALogOutForgetsIt()
        {
            using var run = new StartupHarness();
            run.Start();
            // Capture begins here; lines logged during Start are not in it.
            var log = new CapturingLogger(Log.Logger);
            Log.Intitialise(log);
            // The button can be pressed only once its panel is active and the loading overlay no
            // longer covers it.
            Assert.True(run.RunUntil(() => TutorialScreens.Overlay()?.Layout?.OBState_Loading.ActiveInHierarchy == true && !StartupHarness.LoadingVisible), "the loading panel did not show uncovered");
            var logins = Globals.UserLoginManager;
            bool linked = false;
            // Subscribed before the press so the event cannot be missed.
            logins.AccountLinked += () => linked = true;

            run.Press(TutorialScreens.Overlay().Layout.OBFacebookLoginButton.EngineObject);
            Assert.True(run.RunUntil(() => chooser.Current != null), "the sign-in dialog did not open");
            var dialog = chooser.Current;
            Assert.Equal("Sign in with Facebook", dialog.Title.Value);
            Assert.Equal(new[] { "Red Fox", "Blue Heron", "Green Otter", "Gold Lynx" }, dialog.Rows.Select(r => r.Name.Value));
            run.Press(dialog.Rows[0].Button.EngineObject);
            Assert.True(run.RunUntil(() => linked), "the account was not linked");

            // The dialog lists the personas in order, so row 0, "Red Fox", is Personas[0]. The
            // player model then takes only "Red" as its name.
            var red = run.Launch.Services.PlayerData.Personas.Personas[0];
            var player = Globals.RemotePlayerData.GetDataModel<PlayerDataModel>();
            Assert.True(logins.IsLoginTypeLoggedIn(UserLoginTypes.Facebook));
            Assert.Equal("Red", player.PlayerName);
            Assert.Equal(Brindlemoor.Backend.SocialPersonas.Picture(red), player.GetAvatar());
            string userId = player.PlayerIDs.StandardIDs.GetID("FacebookAppScopedID");
            Assert.Equal(red.AppScopedId, userId);
            Assert.Matches("^[0-9]{16}$", userId);
            // The client's linked event does not prove the service has stored the link, so frames
            // run until the store finds this player by the id.
            Assert.True(run.RunUntil(() => run.Launch.Services.PlayerData.Services.Store.FindPlayerByLinkedId("FacebookAppScopedID", userId) == run.LocalPlayerID), "the link was not stored");
            string session = Path.Combine(run.DataFolder, SocialSession.FileName);
            // Only the owner may read or write the session file. Unix file modes are why the test
            // is marked for Linux.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(session));
            // Single also fails when the event was logged twice.
            var loggedIn = run.Events().Where(e => e.Name == "User_Logged_In").Select(e => e.Parameters).Single();
            Assert.Equal(("Facebook", userId, "FromOnboardingLaunch"), ((string)loggedIn["AuthenticationMethod"], (string)loggedIn["ThirdPartyUID"], (string)loggedIn["InAppPlacement"]));
            // A new SocialSession reads the token from the data folder, so the search below uses
            // the value really stored.
            string token = new SocialSession(run.DataFolder).Load("FacebookAppScopedID").Token;
            Assert.False(string.IsNullOrEmpty(token));
            // The name "access_token" is searched too, which catches a logged request even if it
            // carries a different token.
            foreach (string secret in new[] { token, red.Email, "access_token" })
            {
                Assert.DoesNotContain(secret, log.All());
                Assert.DoesNotContain(secret, File.ReadAllText(run.AnalyticsPath));
            }

            // The next start is signed in without a dialog, as the SDK keeps its sign-in.
            Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            // The restart loads its state from disk, so the finished tutorial must be saved first.
            var saved = Globals.RemotePlayerData.SaveAsync();
            Assert.True(run.RunUntil(() => saved.IsDeleted), "the save did not finish");
            run.Start();
            // The manager can be null in the first frames; comparing with true treats that as not
            // signed in yet.
            Assert.True(run.RunUntil(() => Globals.UserLoginManager?.IsLoginTypeLoggedIn(UserLoginTypes.Facebook) == true), "the restart did not sign in silently");
            Assert.Null(chooser.Current);

            Globals.UserLoginManager.GetUserLogin(UserLoginTypes.Facebook).LogOut("FromSettingsScreen");
            Assert.Null(new SocialSession(run.DataFolder).Load("FacebookAppScopedID"));
            Assert.False(Globals.UserLoginManager.IsLoginTypeLoggedIn(UserLoginTypes.Facebook));
        }

        /// <summary>A sign-in that signs in, then is undone because its account could not be linked, as the sync does.</summary>
        private sealed class UndoneLogin : IUserLogin
        {
            public UndoneLogin(UserLoginTypes type) => LoginType = type;

            public event Action<UserLoginTypes> OnSuccessfullyLoggedIn;
            public event Action<UserLoginTypes> OnSuccessfullyLoggedOut;
            public event Action AccountLinked;
            public bool IsLoggedIn { get; private set; }
            public UserLoginTypes LoginType { get; }
            public bool ProvidesAvatar => false;
            public string GetUserID() => string.Empty;

            public void Login(string inAppPlacementString)
            {
                // Set before the event so that handlers see a signed-in state, and so that LogOut
                // below does not return early.
                IsLoggedIn = true;
                OnSuccessfullyLoggedIn?.Invoke(LoginType);
                LogOut(inAppPlacementString);
                // Raised last, when IsLoggedIn is already false: listeners get logged in, logged
                // out, then linked, all within one call.
                AccountLinked?.Invoke();
            }

            public void LogOut(string inAppPlacementString)
            {
                // A repeated log-out raises no second event.
                if (!IsLoggedIn) return;
                IsLoggedIn = false;
                OnSuccessfullyLoggedOut?.Invoke(LoginType);
            }
        }

        [Fact]
        public void ASignInUndoneForWantOfALinkLeavesTheButtonsToTryAgain()
        {
            using var run = new StartupHarness();
            run.Start("http://127.0.0.1:" + StartupHarness.FreePort());
            Assert.True(run.RunUntil(() => Globals.UserLoginManager != null), "no login manager");
            // The wait above lets the game create its own manager before this one takes its place.
            Globals.UserLoginManager = new UserLoginManager(new Dictionary<UserLoginTypes, IUserLogin> { { UserLoginTypes.Facebook, new UndoneLogin(UserLoginTypes.Facebook) } }, false);
            Assert.True(run.RunUntil(() => TutorialScreens.Overlay()?.Layout?.OBState_Loading.ActiveInHierarchy == true && !StartupHarness.LoadingVisible), "the loading panel did not show uncovered");
            var layout = TutorialScreens.Overlay().Layout;

            // Press steps frames after both the press and the release, and UndoneLogin finishes
            // within the call, so no further wait is needed.
            run.Press(layout.OBFacebookLoginButton.EngineObject);

            Assert.True(layout.OBFacebookLoginButton.EngineObject.ActiveSelf);
            Assert.True(layout.OBGoogleLoginButton.EngineObject.ActiveSelf);
            // Apple's button stays hidden, so the game has not simply turned every button on.
            Assert.False(layout.OBAppleLoginButton.EngineObject.ActiveSelf);
        }
    }
}
