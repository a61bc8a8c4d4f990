/*
 * Checks the sign-in steps shared by the providers, using scripted provider answers but a real
 * local service for tokens, saves and account links. The constructor makes device A current in the
 * front end; each test then scripts an answer, wraps it in a StandInUserLogin and signs in or out.
 * Results are read from the player models, the service's store and the log, and the log also
 * serves to prove the order of steps. Saves and links finish in the background, so tests wait for
 * them with RunUntilReal before asserting.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindle.View.Analytics;
using Brindle.View.UserLogin;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using KorvelFramework.UserLogin;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>The steps every provider shares, on device A against the real local service.</summary>
    public class SignInFrameworkTests : SignInDevicesTest
    {
        /// <summary>
        /// The two pictures differ only in their last three bytes, which is enough to tell whose
        /// picture was stored.
        /// </summary>
        private static readonly byte[] RedPicture = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 1, 1 };
        private static readonly byte[] GreenPicture = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 2, 2, 2 };

        public SignInFrameworkTests()
        {
            Use(A);
            SwitchTo(SectionType.FrontEnd);
        }

        /// <summary>
        /// Looked up on every read, so a test sees the model that device A holds at that moment.
        /// </summary>
        private PlayerDataModel player => A.Remote.GetDataModel<PlayerDataModel>();
        private LocalPlayerDataModel local => A.Local.GetDataModel<LocalPlayerDataModel>();

        /// <summary>
        /// The token is issued by the running service for exactly this provider and user, and
        /// expires 600 seconds from now. The picture address uses a reserved name that never
        /// resolves, so picture bytes can come only from the Picture property.
        /// </summary>
        private ScriptedSignIn scripted(string providerKey, string userId, string displayName, string email, byte[] picture = null) => new ScriptedSignIn
        {
            Profile = new UserProfile(userId, displayName, email, "https://pictures.invalid/" + userId),
            Token = Service.Host.Services.Identity.IssueToken(providerKey, userId, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 600),
            Picture = picture,
        };

        private List<JObject> analyticsLines(string name) => AnalyticsLines(A, name);

        /// <summary>
        /// Counts every save started since the log began, so a test has to compare it with a value
        /// taken earlier.
        /// </summary>
        private int saves => Logs.Snapshot().Count(line => line == "RemoteSavePlayerData => Start save");

        [Fact]
        public void HandleLoginStoresIdsNameAndPictureThenRaisesTheEventBeforeTheSyncAndTheLinkAfter()
        {
            // Installed before the sign-in, so that the User_Logged_In event ends up where
            // analyticsLines looks for it.
            Globals.Analytics = new AnalyticsFactory(A.Folder.Path).Create()[1];
            // The older id must be replaced by fb-red, while the email added on the next line must
            // not be stored twice when the same one arrives again.
            player.PlayerIDs.StandardIDs.AddID(Facebook, "an-earlier-id", true);
            player.PlayerIDs.EnrichedIDs.AddID("FacebookEmail", "red@example.com");
            var service = scripted(Facebook, "fb-red", "Red Fox", "red@example.com", RedPicture);
            var login = StandInUserLogin.Facebook(service);
            var order = new List<string>();
            // Each handler notes whether the sync's log line exists at the moment it is called.
            // This turns the order of event, sync and link into two texts that can be compared.
            login.OnSuccessfullyLoggedIn += type => order.Add("in " + type + " " + (Logs.IndexOf("Has Existing Player Data On Server") >= 0 ? "after" : "before") + " the sync");
            login.AccountLinked += () => order.Add("linked " + (Logs.IndexOf("Has Existing Player Data On Server") >= 0 ? "after" : "before") + " the sync");

            SignIn(login);

            Assert.Equal(new[] { "in Facebook before the sync", "linked after the sync" }, order);
            // Single also fails on a second such line. The profile may be logged with its id, but
            // the check below forbids the email in any line.
            string line = Logs.Snapshot().Single(l => l.StartsWith("BaseUserLogin.HandleLogin => UserProfile: ", StringComparison.Ordinal));
            Assert.Contains("fb-red", line);
            Assert.False(Logs.Any(l => l.Contains("red@example.com")));
            Assert.Equal("fb-red", player.PlayerIDs.StandardIDs.GetID(Facebook));
            Assert.Single(player.PlayerIDs.EnrichedIDs.GetIDs("FacebookEmail"));
            Assert.Equal("Red", player.PlayerName);
            Assert.Equal(RedPicture, player.GetAvatar());
            Assert.True(player.HasLoggedInToSocial);
            RunUntilReal(() => analyticsLines("User_Logged_In").Count == 1);
            // Takes the first property whose value is an object, so the test does not depend on
            // that property's name.
            var parameters = (JObject)analyticsLines("User_Logged_In")[0].Properties().First(p => p.Value is JObject).Value;
            Assert.Equal("Facebook", (string)parameters["AuthenticationMethod"]);
            Assert.Equal("fb-red", (string)parameters["ThirdPartyUID"]);
            Assert.Equal("FromSettingsScreen", (string)parameters["InAppPlacement"]);

            // Signed in already: only the line, no pop-up, no event.
            login.Login("FromSettingsScreen");
            Step();
            Assert.True(Logs.IndexOf("StandInUserLogin.Login => Facebook Already Logged In") >= 0);
            // The count stays at 1, so the second Login never reached the provider.
            Assert.Equal(1, service.SignIns);
            Assert.Null(PopUpManager.CurrentPopUp);
            Assert.Single(analyticsLines("User_Logged_In"));
        }

        [Fact]
        public void AFirstSignInWithoutAPlayerIdGetsOneAndSavesUnderItBeforeSigningIn()
        {
            local.SetPlayerID(LocalPlayerDataModel.PlaceholderPlayerID);
            var service = scripted(Facebook, "fb-new", "Red Fox", "red@example.com");
            // Taken after the placeholder was set, so that the search below skips the log line of
            // that earlier SetPlayerID.
            int start = Logs.Snapshot().Count;
            SignIn(StandInUserLogin.Facebook(service));

            Assert.True(local.HasPlayerID());
            Assert.NotEqual(A.PlayerId, local.PlayerID);
            var lines = Logs.Snapshot();
            int handled = lines.FindIndex(line => line.StartsWith("BaseUserLogin.HandleLogin => ", StringComparison.Ordinal));
            int assigned = lines.FindIndex(start, line => line.StartsWith("LocalPlayerDataModel.SetPlayerID => ", StringComparison.Ordinal));
            // The new id must be assigned after the start and before HandleLogin. A missing line
            // gives -1, which falls outside the range and fails as well.
            Assert.InRange(assigned, start, handled - 1);
            Assert.Equal(local.PlayerID, A.Credentials.PlayerId);
            // The store learns of the link only when the save arrives, so this waits and does not
            // assert at once.
            RunUntilReal(() => Service.Host.Services.Store.FindPlayerByLinkedId(Facebook, "fb-new") == local.PlayerID);
        }

        /// <summary>
        /// The first word is what stands before the first space. For " Fox" that is empty, so the
        /// name Bee set beforehand stays, just as it does for an empty display name.
        /// </summary>
        [Theory]
        [InlineData("Red Fox", "Red")]
        [InlineData(" Fox", "Bee")]
        [InlineData("", "Bee")]
        public void TheNameIsTheDisplayNamesFirstWordUnlessThatIsBlank(string displayName, string expected)
        {
            player.SetPlayerName("Bee", false, true);
            SignIn(StandInUserLogin.Facebook(scripted(Facebook, "fb-1", displayName, "e@example.com")));
            Assert.Equal(expected, player.PlayerName);
        }

        [Fact]
        public void GooglePlayWhileFacebookIsSignedInStoresItsIdsButKeepsTheNameAndPicture()
        {
            var facebook = StandInUserLogin.Facebook(scripted(Facebook, "fb-red", "Red Fox", "red@example.com", RedPicture));
            var google = StandInUserLogin.GooglePlay(scripted(GooglePlay, "gp-green", "Green Bird", "green@example.com", GreenPicture));
            // Both logins are registered before either signs in, so the Google Play sign-in
            // happens with Facebook known as signed in. Its id and email are added, but the name
            // and picture remain Facebook's.
            Globals.UserLoginManager = new UserLoginManager(new Dictionary<UserLoginTypes, IUserLogin> { { UserLoginTypes.Facebook, facebook }, { UserLoginTypes.GooglePlay, google } }, false);
            SignIn(facebook);
            SignIn(google);
            Assert.Equal("Red", player.PlayerName);
            Assert.Equal(RedPicture, player.GetAvatar());
            Assert.Equal("gp-green", player.PlayerIDs.StandardIDs.GetID(GooglePlay));
            Assert.Equal(new[] { "green@example.com" }, player.PlayerIDs.EnrichedIDs.GetIDs("GooglePlayGamesEmail"));
            // The second provider is linked to the player that device A already had, not to a new
            // one.
            Assert.Equal(A.PlayerId, Service.Host.Services.Store.FindPlayerByLinkedId(GooglePlay, "gp-green"));
        }

        [Fact]
        public void LogOutRaisesItsEventOnlyWhenSignedInAndAnAccountDeletionNeitherRestoresTheAvatarNorSaves()
        {
            var service = scripted(Facebook, "fb-red", "Red Fox", "red@example.com", RedPicture);
            var login = StandInUserLogin.Facebook(service);
            int loggedOut = 0;
            login.OnSuccessfullyLoggedOut += _ => loggedOut++;
            SignIn(login);

            int before = saves;
            // The account deletion placement signs out and raises the event, but leaves the avatar
            // and the stored id alone and starts no save.
            login.LogOut(BaseUserLogin.AccountDeletionPlacement);
            Step();
            Assert.Equal(1, loggedOut);
            Assert.False(login.IsLoggedIn);
            Assert.Equal(RedPicture, player.GetAvatar());
            Assert.Equal(before, saves);
            Assert.Equal("fb-red", login.GetUserID());

            // Already signed out, so the event count stays at 1. The default avatar is still
            // restored and a save started, and the provider is asked to sign out a second time.
            login.LogOut("FromSettingsScreen");
            RunUntilReal(() => saves > before);
            Assert.Equal(1, loggedOut);
            Assert.Equal(PlayerDataModel.GetDefaultAvatar(), player.GetAvatar());
            Assert.Equal(2, service.SignOuts);
        }

        /// <summary>
        /// With onboarding complete, a provider that was not signed in before raises one logged-out
        /// event, and one that was raises one logged-in event. With Practice_Complete neither is
        /// raised.
        /// </summary>
        [Theory]
        [InlineData(OnBoardingStates.Tutorial_Complete, false, 1, 0)]
        [InlineData(OnBoardingStates.Tutorial_Complete, true, 0, 1)]
        [InlineData(OnBoardingStates.Practice_Complete, true, 0, 0)]
        public void TheSilentSignInRunsOnlyPastTheOnboardingAndNeverSyncs(OnBoardingStates state, bool signedInBefore, int loggedOut, int loggedIn)
        {
            A.Remote.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(state);
            var service = scripted(Facebook, "fb-red", "Red Fox", "red@example.com");
            service.SignedInBefore = signedInBefore;
            var login = StandInUserLogin.Facebook(service);
            int outs = 0, ins = 0;
            login.OnSuccessfullyLoggedOut += _ => outs++;
            login.OnSuccessfullyLoggedIn += _ => ins++;
            // Login is never called: the silent attempt runs by itself during these steps, after
            // both handlers are attached.
            for (int i = 0; i < 5; i++) Step();
            Assert.Equal((loggedOut, loggedIn), (outs, ins));
            Assert.Equal(loggedIn == 1, login.IsLoggedIn);
            Assert.Empty(Requests.BodiesOf(RemoteSaveSync.FindPlayerAPIName, "find"));
            // A missing entry and an empty one both pass, since either means that the silent
            // sign-in stored no id.
            Assert.Equal(string.Empty, player.PlayerIDs.StandardIDs.IDs.GetValueOrDefault(Facebook, string.Empty));
        }

        /// <summary>
        /// The hour and minute are dropped, the seconds kept and a day added: 14:37:25 on 1 June
        /// becomes 00:00:25 on 2 June. Ten seconds past midnight still moves to the next day, not
        /// to the midnight just gone.
        /// </summary>
        [Theory]
        [InlineData("2026-06-01T14:37:25Z", "2026-06-02T00:00:25Z")]
        [InlineData("2026-06-01T00:00:10Z", "2026-06-02T00:00:10Z")]
        public void AStoredPictureSchedulesTheNextUpdateForTheNextMidnightKeepingTheSeconds(string now, string expected)
        {
            // AdjustToUniversal keeps the parsed time in UTC; without it the trailing Z would be
            // converted to the machine's local time.
            Clock.Set(new SettableClock(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal)));
            StandInUserLogin.Facebook(scripted(Facebook, "fb-1", "Red", "e@example.com")).SetupProfilePicture(null);
            Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal), local.NextProfileUpdateTime);
            Assert.True(player.HasLoggedInToSocial);
        }

        [Fact]
        public void AFailedPictureRefreshMovesOnlyTheNextUpdateTime()
        {
            Clock.Set(new SettableClock(new DateTime(2026, 6, 1, 14, 37, 25, DateTimeKind.Utc)));
            var avatar = player.GetAvatar();
            int before = saves;
            var login = StandInUserLogin.Facebook(scripted(Facebook, "fb-1", "Red", "e@example.com"));
            // Nothing is expected to listen on this local port, so the download fails without
            // leaving the machine.
            login.UpdateProfile("http://127.0.0.1:1/nothing-here");
            RunUntilReal(() => Logs.IndexOf("BaseUserLogin.UpdateProfile => the picture could not be downloaded") >= 0);
            // A failure also moves the next try to the following midnight plus 25 seconds, while
            // the avatar, the social flag and the saves stay as they were.
            Assert.Equal(new DateTime(2026, 6, 2, 0, 0, 25, DateTimeKind.Utc), local.NextProfileUpdateTime);
            Assert.Equal(avatar, player.GetAvatar());
            Assert.False(player.HasLoggedInToSocial);
            Assert.Equal(before, saves);
        }

        [Fact]
        public void WithTheServiceStoppedTheSignInEndsSignedOutAndUnlinkedAndWorksOnceItIsBack()
        {
            player.PlayerIDs.StandardIDs.AddID(Facebook, "an-earlier-id", true);
            var login = StandInUserLogin.Facebook(scripted(Facebook, "fb-red", "Red Fox", "red@example.com"));
            int linked = 0;
            login.AccountLinked += () => linked++;
            Service.Stop();
            login.Login("FromSettingsScreen");
            // AccountLinked marks the end of the attempt, not its success: it is raised here
            // although the login ends signed out.
            RunUntilReal(() => linked == 1, 30);

            Assert.False(login.IsLoggedIn);
            // The sign-in must put back the id that was stored before it, or the player would keep
            // an id that was never linked.
            Assert.Equal("an-earlier-id", player.PlayerIDs.StandardIDs.GetID(Facebook));
            var ok = PopUpManager.GetPopUp(PopUpScreenType.OK);
            Assert.Same(ok, PopUpManager.CurrentPopUp);
            var view = (OkPopUpScreenView)ok.View;
            Assert.Equal(new[] { RemoteSaveSync.LinkFailedTitle, RemoteSaveSync.LinkFailedMessage, RemoteSaveSync.LinkFailedButton },
                new[] { view.Layout.TitleText.Value, view.Layout.DescriptionText.Value, view.Layout.OKButtonText.Value });
            // Closed before the retry, so that the second sign-in starts without a pop-up in the
            // way.
            ok.DismissPopUp();

            Service.Restart();
            // The same login object is used again, which shows that the failed attempt left it
            // able to sign in.
            SignIn(login);
            Assert.True(login.IsLoggedIn);
            Assert.Equal("fb-red", player.PlayerIDs.StandardIDs.GetID(Facebook));
            RunUntilReal(() => Service.Host.Services.Store.FindPlayerByLinkedId(Facebook, "fb-red") == A.PlayerId);
        }
    }
}
