using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindlemoor.Platform.SocialSignIn;
using Davi.Flow;
using Davi.General;
using KorvelFramework.UserLogin;

namespace Brindle.View.UserLogin
{
    /// <summary>
    /// The Google Play Games provider: signs in to the platform, hands over the player's id and user
    /// name, supplies the picture and its address, and signs in silently at start when the player had
    /// signed in before. Unlike the platform's usual set-up it asks for a server authentication code,
    /// which the account sync sends as the proof of the id.
    /// </summary>
    public sealed class GooglePlayUserLogin : BaseUserLogin
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static UserLoginManager userLoginManager => Globals.UserLoginManager; // made right after the providers

        public const string AlreadyLoggedInText = "FirebaseGooglePlayeUserLogin => Already Logged In";
        public const string LoginFailedText = "FirebaseGooglePlayUserLogin => Google play failed to login";

        /// <summary>Frame time the sign-in waits for the platform's picture before it goes on without.</summary>
        public const float PictureWaitSeconds = 5f;

        private readonly IPlayGamesPlatform _platform;

        public GooglePlayUserLogin(IPlayGamesPlatform platform) : base("GooglePlayUserLogin")
        {
            _platform = platform ?? throw new ArgumentNullException(nameof(platform));
            _platform.InitializeInstance(new PlayGamesClientConfiguration(RequestServerAuthCode: true));
            _platform.Activate();
        }

        public override UserLoginTypes LoginType => UserLoginTypes.GooglePlay;
        public override bool ProvidesAvatar => true;
        public override string FirebaseProviderID => "playgames.google.com";
        public override string AnalyticID => "GooglePlayGames";
        public override string ProviderIdKey => "GooglePlayGamesProviderID";
        public override string ProviderEmailKey => "GooglePlayGamesEmail";

        public override void Login(string inAppPlacementString)
        {
            // This provider shows no waiting pop-up.
            RunInteractiveLogin(inAppPlacementString, false, AlreadyLoggedInText, signIn);
        }

        private Future<SocialSignInResult> signIn()
        {
            var outcome = NewFuture<SocialSignInResult>("Future: googlePlayLogin");
            if (_platform.IsAuthenticated)
            {
                outcome.SetValue(signedIn());
                return outcome;
            }
            _platform.Authenticate(success =>
            {
                if (!success) Log.Error(LoginFailedText);
                outcome.SetValue(success ? signedIn() : SocialSignInResult.Failed("Google play failed to login"));
            });
            return outcome;
        }

        private SocialSignInResult signedIn()
            => new SocialSignInResult(true, new UserProfile(_platform.UserId, _platform.UserName, string.Empty, string.Empty), _platform.GetServerAuthCode(), null);

        protected override Future<byte[]> GetProfilePicture()
        {
            var picture = NewFuture<byte[]>("Future: GetProfilePicture");
            NewCoroutine(() => waitForPicture(picture), true, "GooglePlayUserLogin.GetProfilePicture");
            return picture;
        }

        private IEnumerator waitForPicture(Future<byte[]> picture)
        {
            var limit = NewTimerInSeconds(PictureWaitSeconds, "GooglePlayUserLogin.pictureWait");
            while (_platform.UserImage == null && !limit.IsDeleted) yield return null;
            byte[] image = _platform.UserImage;
            if (image == null) Log.Warning("GooglePlayUserLogin.GetProfilePicture => No picture after " + PictureWaitSeconds + " s; going on without.");
            limit.Delete();
            // The platform hands over PNG bytes; anything else is not kept.
            picture.SetValue(image != null && Davi.Web.PictureSignature.IsPng(image) ? image : null);
        }

        protected override void SetPlayerAvatarURI()
        {
            if (userLoginManager != null && userLoginManager.IsLoginTypeLoggedIn(UserLoginTypes.Facebook)) return;
            string address = _platform.UserImageUrl;
            if (!string.IsNullOrEmpty(address)) remotePlayerData.GetDataModel<PlayerDataModel>().SetPlayerAvatarURI(address);
        }

        public override void LogOut(string inAppPlacementString)
        {
            _platform.SignOut();
            base.LogOut(inAppPlacementString);
        }

        protected override Future<bool> DoAutoLoginAsync()
        {
            var result = NewFuture<bool>("Future: DoAutoLoginAsync");
            string userId = GetUserID();
            Log.Info("GooglePlayUserLogin.doAutoLogin => Attempt auto sign in with userID: " + userId);
            if (string.IsNullOrEmpty(userId) || _platform.IsAuthenticated)
            {
                result.SetValue(false);
                return result;
            }
            _platform.AuthenticateSilently(success =>
            {
                if (success) ProviderToken = _platform.GetServerAuthCode();
                result.SetValue(success);
            });
            return result;
        }
    }
}
