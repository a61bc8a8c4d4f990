/*
 * Drives the Facebook and Google Play Games sign-ins through scripted SDK objects whose answers
 * are set beforehand, then checks the player model, the logs, the analytics lines and the local
 * service's store. The constructor selects device A and two personas, Red Fox for Facebook and
 * Green Otter for Play Games, whose ids, names and pictures become the expected values. A typical
 * test builds an SDK from a persona, wraps it in a login, starts the sign-in and steps until a
 * condition holds. Analytics, the friend manager, the login manager and the clock are reached
 * through static members, so a test sets the ones it needs before the step that reads them.
 */
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.View.Analytics;
using Brindle.View.Integrations;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindle.View.UserLogin;
using Brindle.View.UserLogin.FacebookSignIn;
using Brindlemoor.Backend;
using Brindlemoor.Platform.SocialSignIn;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;
using Davi.Web;
using KorvelFramework.Friends;
using KorvelFramework.UserLogin;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>The Facebook and Google Play Games providers over scripted SDKs, on device A against the real local service.</summary>
    public class FacebookSignInTests : SignInDevicesTest
    {
        private readonly SocialPersona _red;
        private readonly SocialPersona _green;
        /// <summary>
        /// Ends in a slash so that a persona's id can be appended directly. The same base goes to
        /// the logins and into the expected addresses, so both sides change together.
        /// </summary>
        private readonly string _graphBase;

        public FacebookSignInTests()
        {
            Use(A);
            SwitchTo(SectionType.FrontEnd);
            // The second entry of what the factory creates is used. It is built over device A's
            // folder, and analyticsLines later reads device A's events back.
            Globals.Analytics = new AnalyticsFactory(A.Folder.Path).Create()[1];
            // Single throws when a persona is missing or its name is duplicated, so a change to
            // the service's persona list fails here, in the constructor, before a test body runs.
            _red = Service.Host.Personas.Personas.Single(p => p.Name == "Red Fox");
            _green = Service.Host.Personas.Personas.Single(p => p.Name == "Green Otter");
            _graphBase = Service.Host.BaseAddress + "/graph/";
            PictureFetcher.TrustedServiceAddress = () => Service.Host.BaseAddress;
        }

        public override void Dispose()
        {
            // The delegate set in the constructor is static and reaches into this test's Service,
            // so it is put back before the base class tears down. Left in place, it would outlive
            // the test.
            PictureFetcher.ResetTrustedServiceAddress();
            base.Dispose();
        }

        /// <summary>
        /// Looked up at each access instead of being kept in a field, so an assertion reads the
        /// model the device holds at that moment.
        /// </summary>
        private PlayerDataModel player => A.Remote.GetDataModel<PlayerDataModel>();
        private LocalPlayerDataModel local => A.Local.GetDataModel<LocalPlayerDataModel>();

        /// <summary>
        /// The expiry lies 600 seconds ahead of the system time, not of the game's Clock, so a test
        /// that sets Clock to a fixed date does not move it.
        /// </summary>
        private string tokenFor(string provider, string userId) => Service.Host.Services.Identity.IssueToken(provider, userId, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 600);

        /// <summary>
        /// Describes a persona whose sign-in succeeds and whose graph answer is complete. LoggedIn
        /// is not set here: tests of a session that already exists turn it on themselves, and the
        /// failure tests replace LoginAnswer or GraphAnswer before signing in.
        /// </summary>
        private ScriptedFacebookSdk facebookSdk(SocialPersona persona) => new ScriptedFacebookSdk
        {
            UserId = persona.AppScopedId,
            Token = tokenFor(Facebook, persona.AppScopedId),
            LoginAnswer = ScriptedFacebookSdk.Success,
            GraphAnswer = ScriptedFacebookSdk.Me(persona.AppScopedId, persona.Name, persona.Email, _graphBase + persona.AppScopedId + "/picture"),
        };

        private List<JObject> analyticsLines(string name) => AnalyticsLines(A, name);

        /// <summary>
        /// Finds the parameters by shape, not by key: the first property whose value is a JSON
        /// object. An object placed earlier in the line would be picked up instead, and a line
        /// without one throws.
        /// </summary>
        private static JObject parametersOf(JObject line) => (JObject)line.Properties().First(p => p.Value is JObject).Value;

        /// <summary>
        /// Takes one login through three stages on the same objects: a sign-in, a second Login
        /// while signed in, and a log-out. The order matters, because the later check for a single
        /// permission request counts the one made in the first stage.
        /// </summary>
        [Fact]
        public void ASignInAsksThePermissionsInOrderFillsTheProfileSyncsThenSetsTheAvatarAddressAndALogOutClearsIt()
        {
            var sdk = facebookSdk(_red);
            var handler = new FacebookHandler(sdk);
            var login = new FacebookUserLogin(sdk, handler, () => _graphBase);

            SignIn(login);
            // The handler is not initialised in this test, so its profile has to come from the
            // sign-in itself; the Assert.Same below confirms that both hold the same object.
            RunUntil(() => handler.GetUserProfile() != null);

            Assert.Equal(new[] { new List<string> { "public_profile", "email", "user_friends" } }, sdk.AskedPermissions);
            Assert.Equal(new UserProfile(_red.AppScopedId, "Red Fox", _red.Email, _graphBase + _red.AppScopedId + "/picture"), login.UserData);
            Assert.Same(login.UserData, handler.GetUserProfile());
            // The profile keeps the full name "Red Fox", while the player takes only its first
            // word.
            Assert.Equal("Red", player.PlayerName);
            Assert.Equal(SocialPersonas.Picture(_red), player.GetAvatar());
            Assert.Equal(_red.AppScopedId, player.PlayerIDs.StandardIDs.GetID(Facebook));
            Assert.Equal(new[] { _red.Email }, player.PlayerIDs.EnrichedIDs.GetIDs("FacebookEmail"));
            // The stored address is not the profile's own picture address: it is the graph base,
            // the id and "/picture?type=small". The picture bytes are checked separately above.
            Assert.Equal(_graphBase + _red.AppScopedId + "/picture?type=small", player.AvatarURI);
            Assert.Equal(_red.Email, login.GetEmail());
            // Linking on the service finishes apart from the local changes, so the store is polled
            // until the Facebook id leads to this device's player.
            RunUntilReal(() => Service.Host.Services.Store.FindPlayerByLinkedId(Facebook, _red.AppScopedId) == A.PlayerId);
            // Taken after the sync, so the privacy check below covers the log lines of the whole
            // sign-in. The id may appear there, but the email and the token may not.
            var lines = Logs.Snapshot();
            Assert.Contains(lines, l => l.StartsWith("FacebookUserLogin.handleResult => UserProfile: ", StringComparison.Ordinal) && l.Contains(_red.AppScopedId));
            Assert.DoesNotContain(lines, l => l.Contains(_red.Email) || l.Contains(sdk.Token) || l.Contains("secret-raw-token"));

            // Signed in already: the line only, no pop-up, no second ask.
            login.Login("FromSettingsScreen");
            Step();
            Assert.True(Logs.IndexOf(FacebookUserLogin.AlreadyLoggedInText) >= 0);
            Assert.Single(sdk.AskedPermissions);
            Assert.Null(PopUpManager.CurrentPopUp);

            // A log-out has to reach the SDK as well as the player model: the address, the social
            // flag, the SDK's session and the email are each checked.
            login.LogOut("FromSettingsScreen");
            Assert.Equal(string.Empty, player.AvatarURI);
            Assert.False(player.HasLoggedInToSocial);
            Assert.False(sdk.LoggedIn);
            Assert.Equal(string.Empty, login.GetEmail());
        }

        /// <summary>
        /// Each row pairs the text logged after "handleResult =&gt; " with the SDK's answer. The
        /// rows cover no answer at all, an error text, the cancelled flag, and an answer with
        /// neither whose raw text is empty.
        /// </summary>
        public static TheoryData<string, FacebookLoginResult> FailedAnswers => new TheoryData<string, FacebookLoginResult>
        {
            { "Null Response", null },
            { "Error Response", new FacebookLoginResult("The user has no network", false, "{}") },
            { "Cancelled Response", new FacebookLoginResult(null, true, "{\"cancelled\":true}") },
            { "Empty Response", new FacebookLoginResult(null, false, string.Empty) },
        };

        [Theory]
        [MemberData(nameof(FailedAnswers))]
        public void AFailedSignInDismissesWaitingAndWritesNothingAndOnlyAnErrorIsReported(string logged, FacebookLoginResult answer)
        {
            // Name and address are seeded with recognisable values, so that an unwanted write, or
            // a reset to empty, shows up in the checks below.
            player.SetPlayerName("Bee", false, true);
            player.SetPlayerAvatarURI("https://pictures.invalid/kept");
            var sdk = facebookSdk(_red);
            sdk.LoginAnswer = answer;
            var login = new FacebookUserLogin(sdk, new FacebookHandler(sdk), () => _graphBase);
            login.Login("FromSettingsScreen");
            // Both conditions are needed: the log line shows which branch handled the answer, and
            // the missing pop-up shows that the player is no longer kept waiting. The three
            // further steps give a late write the chance to appear.
            RunUntil(() => Logs.IndexOf("FacebookUserLogin.handleResult => " + logged) >= 0 && PopUpManager.CurrentPopUp == null);
            Step(3);

            Assert.False(login.IsLoggedIn);
            Assert.Equal("Bee", player.PlayerName);
            Assert.Equal("https://pictures.invalid/kept", player.AvatarURI);
            // An absent key and an empty id both count as "not stored", hence the fallback value.
            Assert.Equal(string.Empty, player.PlayerIDs.StandardIDs.IDs.GetValueOrDefault(Facebook, string.Empty));
            // No find request and no graph query: a failed answer has to stop the flow before the
            // profile is fetched or the player is looked up.
            Assert.Empty(Requests.BodiesOf(RemoteSaveSync.FindPlayerAPIName, "find"));
            Assert.Empty(sdk.Queries);
            // Only the row with an error text expects the event, and its message must arrive
            // unchanged. A cancelled, empty or null answer is logged but not reported as an error.
            if (logged == "Error Response")
            {
                RunUntilReal(() => analyticsLines(AnalyticsUtility.UserLoginErrorEvent).Count == 1);
                Assert.Equal("The user has no network", (string)parametersOf(analyticsLines(AnalyticsUtility.UserLoginErrorEvent)[0])["ErrorMessage"]);
            }
            else
            {
                Assert.Empty(analyticsLines(AnalyticsUtility.UserLoginErrorEvent));
            }
        }

        /// <summary>
        /// The SDK accepts the login here, and only the graph request fails. That leaves the SDK
        /// holding a session without a profile, so the sign-in must undo it, which the check on
        /// sdk.LoggedIn confirms.
        /// </summary>
        [Fact]
        public void AProfileThatNeverArrivesIsAskedThreeTimesThenTheSignInEndsSignedOutWithNothingWritten()
        {
            var sdk = facebookSdk(_red);
            sdk.GraphAnswer = new FacebookGraphResult("An active access token must be used", null);
            var login = new FacebookUserLogin(sdk, new FacebookHandler(sdk), () => _graphBase);

            login.Login("FromSettingsScreen");
            // The waiting pop-up is up as soon as Login returns, before a frame is stepped. Its
            // disappearance can therefore serve as the signal that the retries are over.
            Assert.Equal(PopUpScreenType.Waiting, PopUpManager.CurrentPopUp?.Type);
            RunUntil(() => PopUpManager.CurrentPopUp == null, 1000);

            Assert.Equal(FacebookUserProfileRetriever.MaximumTries, sdk.Queries.Count);
            Assert.All(sdk.Queries, q => Assert.Equal("me?fields=id,name,picture,email", q));
            // Each failed try logs its own warning, so three queries give three warnings.
            Assert.Equal(3, Logs.Snapshot().Count(l => l == FacebookUserProfileRetriever.FailedWarning));
            Assert.False(login.IsLoggedIn);
            Assert.False(sdk.LoggedIn);
            Assert.Null(login.UserData);
            Assert.Equal(string.Empty, player.PlayerIDs.StandardIDs.IDs.GetValueOrDefault(Facebook, string.Empty));
            Assert.Empty(Requests.BodiesOf(RemoteSaveSync.FindPlayerAPIName, "find"));
        }

        /// <summary>
        /// Completion and success are separate: HasCompletedInitialisation turns true in all four
        /// cases, while the future holds true only when a profile was obtained. Code waiting for
        /// completion is therefore released even when the SDK or the graph fails. Each case builds
        /// its own handler, because a second Initialise throws.
        /// </summary>
        [Fact]
        public void TheHandlerStartsOnceAndCompletesWhateverTheSdkAndTheGraphDo()
        {
            // The SDK fails to start.
            var broken = new ScriptedFacebookSdk { StartsInitialised = false };
            var failed = new FacebookHandler(broken);
            Run(failed.Initialise());
            Assert.True(failed.HasCompletedInitialisation);
            Assert.False(failed.FutureInitialisationResult.Value);
            Assert.True(Logs.IndexOf(FacebookHandler.InitialiseFailedMessage) >= 0);
            // Initialise hands back an enumerator, so it is advanced once to make sure that its
            // first step, where an iterator's body begins, has run.
            var again = Assert.Throws<BrindleException>(() => failed.Initialise().MoveNext());
            Assert.Equal(FacebookHandler.InitialiseTwiceMessage, again.Message);

            // Nobody signed in: no graph request, complete without a profile.
            var signedOut = new ScriptedFacebookSdk();
            var quiet = new FacebookHandler(signedOut);
            Run(quiet.Initialise());
            Assert.True(quiet.HasCompletedInitialisation);
            Assert.False(quiet.FutureInitialisationResult.Value);
            Assert.True(signedOut.Activated);
            Assert.Empty(signedOut.Queries);

            // Signed in but the graph keeps failing: three tries, then complete without a profile.
            var refused = facebookSdk(_red);
            refused.LoggedIn = true;
            refused.GraphAnswer = new FacebookGraphResult("Service unavailable", null);
            var gaveUp = new FacebookHandler(refused);
            // Started as a coroutine and stepped by RunUntil, so the three tries can spread over
            // frames until the handler reports completion.
            new Coroutine(gaveUp.Initialise, true, "start");
            RunUntil(() => gaveUp.HasCompletedInitialisation, 1000);
            Assert.Equal(3, refused.Queries.Count);
            Assert.False(gaveUp.FutureInitialisationResult.Value);
            Assert.Null(gaveUp.GetUserProfile());

            // Signed in: the profile is cached.
            var signedIn = facebookSdk(_red);
            signedIn.LoggedIn = true;
            var good = new FacebookHandler(signedIn);
            Run(good.Initialise());
            Assert.True(good.FutureInitialisationResult.Value);
            Assert.Equal(_red.AppScopedId, good.GetUserProfile().UserID);
        }

        /// <summary>
        /// The answer lacks a name and an email, and its picture is a string where an object is
        /// expected. Each of the three becomes an empty text instead of an exception, and only the
        /// id "42" survives. The second Retrieve throws, so every request needs a new retriever.
        /// </summary>
        [Fact]
        public void AProfileAnswerMissingFieldsGivesEmptyTextsAndARetrieverServesOneRequest()
        {
            var sdk = new ScriptedFacebookSdk { GraphAnswer = new FacebookGraphResult(null, new Dictionary<string, object> { { "id", "42" }, { "picture", "not an object" } }) };
            var future = new Future<UserProfile>("profile");
            var retriever = new FacebookUserProfileRetriever(sdk, future);
            retriever.Retrieve();
            RunUntil(() => future.HasValueBeenSet);
            Assert.Equal(new UserProfile("42", string.Empty, string.Empty, string.Empty), future.Value);
            var twice = Assert.Throws<BrindleException>(() => retriever.Retrieve());
            Assert.Equal(FacebookUserProfileRetriever.UsedTwiceMessage, twice.Message);
        }

        [Fact]
        public void TheFacebookLoginEventCalledDirectlyCarriesTheDefaultsTheTrophiesAndTheAuthenticationId()
        {
            // Replaces the analytics made in the constructor with one that is also given the
            // remote player's default parameters. This has to happen before the event is logged,
            // since the checks look for values that the call itself does not pass.
            Globals.Analytics = new AnalyticsFactory(A.Folder.Path, AnalyticsDefaultParameters.FromRemotePlayerData).Create()[1];
            AnalyticsUtility.LogFacebookLoginSuccessful("firebase-uid-7");
            RunUntilReal(() => analyticsLines(AnalyticsUtility.FacebookLoginSuccessfulEvent).Count == 1);
            var parameters = parametersOf(analyticsLines(AnalyticsUtility.FacebookLoginSuccessfulEvent)[0]);
            Assert.Equal("firebase-uid-7", (string)parameters["FirebaseAuthenticationUserUID"]);
            Assert.NotNull(parameters["Trophies"]);
            Assert.NotNull(parameters["MatchesPlayed"]);
        }

        /// <summary>
        /// Covers a start with an existing session, where the sign-in and the picture refresh are
        /// separate steps: the first completes without the handler, the second only after the
        /// handler has initialised.
        /// </summary>
        [Fact]
        public void AtStartSignedInAndPastTheUpdateTimeThePictureIsRefreshedOnceTheHandlerIsCompleteAndFriendsAreAsked()
        {
            Clock.Set(new SettableClock(new DateTime(2026, 6, 1, 14, 37, 25, DateTimeKind.Utc)));
            // The stored time, midnight on 1 June, lies before the clock's 14:37:25 on the same
            // day, so a refresh is due.
            local.NextProfileUpdateTime = new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc);
            // An earlier run's sign-in stored the id.
            player.PlayerIDs.StandardIDs.AddID(Facebook, _red.AppScopedId, true);
            var friends = new RecordingFriendHandler();
            Globals.FriendManager = new FriendManager(friends);
            var sdk = facebookSdk(_red);
            sdk.LoggedIn = true;
            var handler = new FacebookHandler(sdk);
            var login = new FacebookUserLogin(sdk, handler, () => _graphBase);
            bool loggedIn = false;
            login.OnSuccessfullyLoggedIn += _ => loggedIn = true;

            // Login is not called. With the SDK already signed in, building the login is enough to
            // start the sign-in, and its event arrives while frames are stepped, after the
            // subscription above.
            RunUntil(() => loggedIn);
            Assert.Equal(1, friends.Asked);
            Step(5);
            // The refresh waits for the handler.
            Assert.NotEqual(SocialPersonas.Picture(_red), player.GetAvatar());
            Assert.Equal(_graphBase + _red.AppScopedId + "/picture?type=small", player.AvatarURI);

            new Coroutine(handler.Initialise, true, "start");
            // GetAvatar may be null until the picture arrives, and SequenceEqual throws on a null
            // argument, so an empty array takes its place.
            RunUntilReal(() => SocialPersonas.Picture(_red).SequenceEqual(player.GetAvatar() ?? Array.Empty<byte>()));
            // The next refresh falls on the following day with hour and minute set to zero but the
            // seconds kept: 1 June 14:37:25 gives 2 June 00:00:25. An expectation of plain
            // midnight would fail.
            Assert.Equal(new DateTime(2026, 6, 2, 0, 0, 25, DateTimeKind.Utc), local.NextProfileUpdateTime);
            Assert.True(player.HasLoggedInToSocial);
        }

        [Fact]
        public void TheProviderFactoryMakesFacebookAndGooglePlayGamesAndNoApple()
        {
            var logins = new Brindle.View.Social.UserLoginFactory(new DummyFacebookSdk(), new FacebookHandler(new DummyFacebookSdk()), () => new ScriptedPlayGames(), () => _graphBase).Create();
            // The keys are compared as a whole sequence, so an extra provider, a missing one or a
            // changed order fails.
            Assert.Equal(new[] { UserLoginTypes.Facebook, UserLoginTypes.GooglePlay }, logins.Keys);
            Assert.IsType<FacebookUserLogin>(logins[UserLoginTypes.Facebook]);
            Assert.IsType<GooglePlayUserLogin>(logins[UserLoginTypes.GooglePlay]);
        }

        /// <summary>
        /// The picture is given twice, as bytes and as an address, because the login treats them
        /// separately: a null Image makes it wait for a picture, and an empty ImageUrl leaves the
        /// stored address alone.
        /// </summary>
        private ScriptedPlayGames playGames(SocialPersona persona) => new ScriptedPlayGames
        {
            Id = persona.PlayGamesId,
            Name = persona.PlayGamesUserName,
            Image = SocialPersonas.Picture(persona),
            ImageUrl = Service.Host.BaseAddress + "/social/pictures/" + persona.Key + ".png",
            AuthCode = tokenFor(GooglePlay, persona.PlayGamesId),
        };

        [Fact]
        public void GooglePlayWithoutAStoredIdSignsInSilentlyToNothingWithoutAskingThePlatform()
        {
            var platform = playGames(_green);
            var login = new GooglePlayUserLogin(platform);
            bool loggedOut = false;
            login.OnSuccessfullyLoggedOut += _ => loggedOut = true;
            RunUntil(() => loggedOut);
            // Neither the interactive nor the silent authentication was called, so the logged-out
            // result follows from the missing stored id alone. The platform is still configured
            // and activated, which a later manual sign-in depends on.
            Assert.Equal((0, 0), (platform.Authentications, platform.SilentAuthentications));
            Assert.True(platform.Configuration.RequestServerAuthCode);
            Assert.True(platform.Activated);
        }

        [Fact]
        public void GooglePlayWhileFacebookIsSignedInStoresItsIdAndSyncsButKeepsFacebooksNamePictureAndAddress()
        {
            var sdk = facebookSdk(_red);
            var facebook = new FacebookUserLogin(sdk, new FacebookHandler(sdk), () => _graphBase);
            var platform = playGames(_green);
            var google = new GooglePlayUserLogin(platform);
            // Neither login holds a reference to the other; the manager is what brings them
            // together, so it must be in place before the Google sign-in decides whether to write
            // the name and picture.
            Globals.UserLoginManager = new UserLoginManager(new Dictionary<UserLoginTypes, IUserLogin> { { UserLoginTypes.Facebook, facebook }, { UserLoginTypes.GooglePlay, google } }, false);
            SignIn(facebook);
            // Facebook's address must be stored before Google starts; otherwise the later check
            // could not tell a kept address from one written afterwards.
            RunUntil(() => player.AvatarURI.Length > 0);

            SignIn(google);

            Assert.Equal("Red", player.PlayerName);
            Assert.Equal(SocialPersonas.Picture(_red), player.GetAvatar());
            Assert.Equal(_graphBase + _red.AppScopedId + "/picture?type=small", player.AvatarURI);
            Assert.Equal(_green.PlayGamesId, player.PlayerIDs.StandardIDs.GetID(GooglePlay));
            RunUntilReal(() => Service.Host.Services.Store.FindPlayerByLinkedId(GooglePlay, _green.PlayGamesId) == A.PlayerId);
            // Checked before and after the second Login, so the line is known to come from that
            // call. The text, with its spelling, must match the logged line exactly. The platform
            // is not asked again, and its count stays at 1.
            Assert.True(Logs.IndexOf("FirebaseGooglePlayeUserLogin => Already Logged In") < 0);
            google.Login("FromSettingsScreen");
            Assert.True(Logs.IndexOf("FirebaseGooglePlayeUserLogin => Already Logged In") >= 0);
            Assert.Equal(1, platform.Authentications);
        }

        /// <summary>
        /// Without Facebook in the manager, Google's name and picture are written. The address
        /// follows another rule: an empty one does not overwrite the stored one, and a Google
        /// log-out leaves it in place, whereas a Facebook log-out clears it.
        /// </summary>
        [Fact]
        public void GooglePlayAloneStoresItsPngPictureAndAnEmptyAddressKeepsTheStoredOne()
        {
            player.SetPlayerAvatarURI("https://pictures.invalid/kept");
            var platform = playGames(_green);
            platform.ImageUrl = string.Empty;
            var google = new GooglePlayUserLogin(platform);
            Globals.UserLoginManager = new UserLoginManager(new Dictionary<UserLoginTypes, IUserLogin> { { UserLoginTypes.GooglePlay, google } }, false);

            SignIn(google);

            Assert.Equal("GreenOtter", player.PlayerName);
            Assert.True(PictureSignature.IsPng(player.GetAvatar()));
            Assert.Equal(SocialPersonas.Picture(_green), player.GetAvatar());
            Assert.Equal("https://pictures.invalid/kept", player.AvatarURI);
            google.LogOut("FromSettingsScreen");
            Assert.Equal("https://pictures.invalid/kept", player.AvatarURI);
        }

        [Fact]
        public void APlayGamesPictureThatNeverLoadsStopsWaitingAfterFiveSecondsOfFrameTimeAndTheSignInGoesOn()
        {
            var avatar = player.GetAvatar();
            var platform = playGames(_green);
            platform.Image = null;
            var google = new GooglePlayUserLogin(platform);
            bool linked = false;
            google.AccountLinked += () => linked = true;

            google.Login("FromSettingsScreen");
            // Fifty steps of 0.05 s make 2.5 s of frame time, half of the five-second limit, so
            // the give-up line must not be there yet. Stepping then goes on until the account is
            // linked, by which time the line must have been logged.
            Step(50, 0.05f);
            Assert.DoesNotContain(Logs.Snapshot(), l => l.StartsWith("GooglePlayUserLogin.GetProfilePicture => No picture", StringComparison.Ordinal));
            RunUntilReal(() => linked);

            Assert.True(Logs.IndexOf("GooglePlayUserLogin.GetProfilePicture => No picture after 5 s") >= 0);
            // Giving up on the picture leaves the earlier avatar untouched, while the id is still
            // stored.
            Assert.Equal(avatar, player.GetAvatar());
            Assert.Equal(_green.PlayGamesId, player.PlayerIDs.StandardIDs.GetID(GooglePlay));
        }
    }
}
