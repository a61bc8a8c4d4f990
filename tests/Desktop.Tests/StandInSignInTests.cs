using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View.UserLogin;
using KorvelFramework.UserLogin;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The whole game signs a player in through the stand-in provider against its own embedded service.</summary>
    public class StandInSignInTests
    {
        [Fact]
        [System.Runtime.Versioning.SupportedOSPlatform("linux")]
        public void APlayerSignsInFromTheLoadingPanelAndTheAccountIsLinkedToTheirRecord()
        {
            using var run = new StartupHarness();
            run.Start();
            Assert.True(run.RunUntil(() => TutorialScreens.Overlay()?.Layout?.OBState_Loading.ActiveInHierarchy == true && !StartupHarness.LoadingVisible), "the loading panel did not show uncovered");
            var logins = Globals.UserLoginManager;
            bool linked = false;
            logins.AccountLinked += () => linked = true;

            run.Press(TutorialScreens.Overlay().Layout.OBFacebookLoginButton.EngineObject);
            Assert.True(run.RunUntil(() => linked), "the account was not linked");

            Assert.True(logins.IsLoginTypeLoggedIn(UserLoginTypes.Facebook));
            string userId = Globals.RemotePlayerData.GetDataModel<PlayerDataModel>().PlayerIDs.StandardIDs.GetID("FacebookAppScopedID");
            Assert.Matches("^[0-9a-f]{32}$", userId);
            Assert.True(Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().HasPlayerID());
            string account = Path.Combine(run.DataFolder, StandInSocialSignIn.AccountFileName);
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(account));
            var loggedIn = run.Events().Where(e => e.Name == "User_Logged_In").Select(e => e.Parameters).Single();
            Assert.Equal(("Facebook", userId, "FromOnboardingLaunch"), ((string)loggedIn["AuthenticationMethod"], (string)loggedIn["ThirdPartyUID"], (string)loggedIn["InAppPlacement"]));
            Assert.DoesNotContain(StandInSocialAccount.Load(account).Secret, File.ReadAllText(run.AnalyticsPath));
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
                IsLoggedIn = true;
                OnSuccessfullyLoggedIn?.Invoke(LoginType);
                LogOut(inAppPlacementString);
                AccountLinked?.Invoke();
            }

            public void LogOut(string inAppPlacementString)
            {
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
            Globals.UserLoginManager = new UserLoginManager(new Dictionary<UserLoginTypes, IUserLogin> { { UserLoginTypes.Facebook, new UndoneLogin(UserLoginTypes.Facebook) } }, false);
            Assert.True(run.RunUntil(() => TutorialScreens.Overlay()?.Layout?.OBState_Loading.ActiveInHierarchy == true && !StartupHarness.LoadingVisible), "the loading panel did not show uncovered");
            var layout = TutorialScreens.Overlay().Layout;

            run.Press(layout.OBFacebookLoginButton.EngineObject);

            Assert.True(layout.OBFacebookLoginButton.EngineObject.ActiveSelf);
            Assert.True(layout.OBGoogleLoginButton.EngineObject.ActiveSelf);
            Assert.False(layout.OBAppleLoginButton.EngineObject.ActiveSelf);
        }
    }
}
