using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.View.Integrations;
using Brindle.View.Utilities;
using Brindlemoor.Platform.SocialSignIn;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;
using KorvelFramework.UserLogin;

namespace Brindle.View.UserLogin.FacebookSignIn
{
    /// <summary>
    /// The Facebook provider: signs in with read permissions, fetches the profile from the graph, hands
    /// it to the shared steps, keeps the avatar address and serves the picture and the e-mail.
    /// </summary>
    public sealed class FacebookUserLogin : BaseUserLogin
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static KorvelFramework.Friends.FriendManager friendManager => Globals.FriendManager; // made right after the logins

        public static readonly IReadOnlyList<string> ReadPermissions = new[] { "public_profile", "email", "user_friends" };
        public const string AlreadyLoggedInText = "FacebookUserLogin.Login => Already Logged In";
        public const string SmallPictureSuffix = "/picture?type=small";

        private readonly IFacebookSdk _sdk;
        private readonly FacebookHandler _handler;
        private readonly Func<string> _graphBaseAddress;
        private UserProfile _userData;

        /// <param name="graphBaseAddress">The graph API's base address, ending in a slash; read at each use.</param>
        public FacebookUserLogin(IFacebookSdk sdk, FacebookHandler handler, Func<string> graphBaseAddress) : base("FacebookUserLogin")
        {
            _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
            _handler = handler ?? throw new ArgumentNullException(nameof(handler));
            _graphBaseAddress = graphBaseAddress ?? throw new ArgumentNullException(nameof(graphBaseAddress));
        }

        public override UserLoginTypes LoginType => UserLoginTypes.Facebook;
        public override bool ProvidesAvatar => true;
        public override string FirebaseProviderID => "facebook.com";
        public override string AnalyticID => "Facebook";
        public override string ProviderIdKey => "FacebookAppScopedID";
        public override string ProviderEmailKey => "FacebookEmail";

        /// <summary>The profile of the last successful sign-in of this run; none until then.</summary>
        public UserProfile UserData => _userData;

        private string graphBase => _graphBaseAddress() ?? string.Empty;

        public override void Login(string inAppPlacementString)
        {
            RunInteractiveLogin(inAppPlacementString, true, AlreadyLoggedInText, signIn, profile =>
            {
                _handler.UpdateProfile(profile);
                SetPlayerAvatarURI();
            });
        }

        private Future<SocialSignInResult> signIn()
        {
            var outcome = NewFuture<SocialSignInResult>("Future: FacebookSignIn");
            NewCoroutine(() => signInRoutine(outcome), true, "FacebookUserLogin.signIn");
            return outcome;
        }

        private IEnumerator signInRoutine(Future<SocialSignInResult> outcome)
        {
            FacebookLoginResult answer = null;
            bool arrived = false;
            _sdk.LogInWithReadPermissions(ReadPermissions, result =>
            {
                answer = result;
                arrived = true;
            });
            while (!arrived) yield return null;
            yield return handleResult(answer, outcome);
        }

        private IEnumerator handleResult(FacebookLoginResult result, Future<SocialSignInResult> outcome)
        {
            if (result == null)
            {
                Log.Info("FacebookUserLogin.handleResult => Null Response");
                outcome.SetValue(SocialSignInResult.Failed("Null Response"));
                yield break;
            }
            if (!string.IsNullOrEmpty(result.Error))
            {
                Log.Info("FacebookUserLogin.handleResult => Error Response:\n" + result.Error);
                AnalyticsUtility.LogUserLoginError(result.Error);
                outcome.SetValue(SocialSignInResult.Failed("Error Response"));
                yield break;
            }
            // The raw result holds the access token: none of the lines below show it.
            if (result.Cancelled)
            {
                Log.Info("FacebookUserLogin.handleResult => Cancelled Response");
                outcome.SetValue(SocialSignInResult.Failed("Cancelled Response"));
                yield break;
            }
            if (string.IsNullOrEmpty(result.RawResult))
            {
                Log.Info("FacebookUserLogin.handleResult => Empty Response");
                outcome.SetValue(SocialSignInResult.Failed("Empty Response"));
                yield break;
            }
            Log.Info("FacebookUserLogin.handleResult => Success Response");
            UserProfile profile = null;
            yield return FacebookUserProfileRetriever.RetrieveWithRetries(_sdk, "Future: handleResult", fetched => profile = fetched);
            if (profile == null)
            {
                // Signed in to the SDK but no profile: the game stays signed out and writes nothing.
                _sdk.LogOut();
                outcome.SetValue(SocialSignInResult.Failed("No profile"));
                yield break;
            }
            Log.Info("FacebookUserLogin.handleResult => UserProfile: " + profile);
            _userData = profile;
            outcome.SetValue(new SocialSignInResult(true, profile, _sdk.CurrentAccessToken?.TokenString, null));
        }

        protected override void SetPlayerAvatarURI()
        {
            var player = remotePlayerData.GetDataModel<PlayerDataModel>();
            player.SetPlayerAvatarURI(IsLoggedIn ? graphBase + GetUserID() + SmallPictureSuffix : string.Empty);
        }

        protected override Future<byte[]> GetProfilePicture() => ImageDownloadUtility.DownloadImage(graphBase + (_userData?.UserID ?? string.Empty) + SmallPictureSuffix);

        /// <summary>The cached profile's e-mail while signed in; else the empty text.</summary>
        public string GetEmail()
        {
            if (!IsLoggedIn) return string.Empty;
            return _handler.GetUserProfile()?.Email ?? string.Empty;
        }

        public override void LogOut(string inAppPlacementString)
        {
            _sdk.LogOut();
            remotePlayerData.GetDataModel<PlayerDataModel>().HasLoggedInToSocial = false;
            base.LogOut(inAppPlacementString);
        }

        protected override Future<bool> DoAutoLoginAsync()
        {
            bool loggedIn = _sdk.IsLoggedIn;
            Log.Info("FacebookUserLogin.DoAutoLoginAsync => IsLoggedIn = " + loggedIn);
            if (loggedIn)
            {
                ProviderToken = _sdk.CurrentAccessToken?.TokenString;
                var local = localPlayerData.GetDataModel<LocalPlayerDataModel>();
                if (Clock.UtcNow > local.NextProfileUpdateTime)
                {
                    if (remotePlayerData.GetDataModel<OnBoardingDataModel>().IsOnBoardingComplete()) NewCoroutine(dailyPictureRefresh, true, "FacebookUserLogin.dailyPictureRefresh");
                    else local.ScheduleNextProfileUpdate();
                }
                friendManager?.RetreieveUpdatedFriendsData(true);
            }
            var result = NewFuture<bool>("Future: DoAutoLoginAsync");
            result.SetValue(loggedIn);
            return result;
        }

        private IEnumerator dailyPictureRefresh()
        {
            while (!_handler.HasCompletedInitialisation) yield return null;
            UpdateProfile(_handler.GetUserProfile()?.ProfilePictureURL ?? string.Empty);
        }
    }
}
