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
    }
}
