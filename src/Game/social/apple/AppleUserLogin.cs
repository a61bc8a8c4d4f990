using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Davi.Flow;
using Davi.General;
using KorvelFramework.UserLogin;

namespace Brindle.View.UserLogin.AppleSignIn
{
    /// <summary>
    /// The Apple provider. This build does not register it and gives it the dummy back end; switching
    /// it on means registering it with an <see cref="AppleSignIn"/>. Apple offers no sign-out, so a
    /// log-out only reports that.
    /// </summary>
    public sealed class AppleUserLogin : BaseUserLogin
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static PopUps.PopUps popUps => Globals.PopUps; // loaded with the pop-ups, after the logins are made

        public const string AlreadyLoggedInText = "AppleUserLogin => Already Logged In";
        public const string LoggedInText = "AppleUserLogin.doLogin => Apple Sign In logged in successfully";
        public const string LoginFailedText = "AppleUserLogin.doLogin => Apple Sign In failed to login";
        public const string LogOutNotSupportedText = "AppleUserLogin.LogOut => Log Out not supported for Apple Sign In";

        public AppleUserLogin() : this(new DummyAppleSignIn())
        {
        }

        public AppleUserLogin(IAppleSignIn appleSignIn) : base("AppleUserLogin")
        {
            AppleSignIn = appleSignIn ?? throw new ArgumentNullException(nameof(appleSignIn));
        }

        public IAppleSignIn AppleSignIn { get; }

        public override UserLoginTypes LoginType => UserLoginTypes.Apple;
        public override bool ProvidesAvatar => false;
        public override string FirebaseProviderID => "apple.com";
        public override string AnalyticID => "AppleSignIn";
        public override string ProviderIdKey => "AppleSignInProviderID";
        public override string ProviderEmailKey => "AppleSignInEmail";

        public override void Login(string inAppPlacementString)
        {
            RunInteractiveLogin(inAppPlacementString, true, AlreadyLoggedInText, signIn, _ =>
            {
                if (popUps != null && popUps.IsShowingPopUp) popUps.CurrentPopUp.DismissPopUp();
            });
        }

        private Future<SocialSignInResult> signIn()
        {
            var outcome = NewFuture<SocialSignInResult>("Future: appleLogin");
            string hashed = NonceGenerator.GenerateSHA256NonceFromRawNonce(NonceGenerator.GenerateRawNonce());
            AppleSignIn.SignIn(hashed).Arrived += result =>
            {
                if (!result.DidAuthenticate)
                {
                    Log.Error(LoginFailedText);
                    outcome.SetValue(SocialSignInResult.Failed("Apple Sign In failed to login"));
                    return;
                }
                Log.Info(LoggedInText);
                outcome.SetValue(new SocialSignInResult(true, new UserProfile(result.UserID, result.FullName, result.Email, string.Empty), null, null));
            };
            return outcome;
        }

        protected override Future<bool> DoAutoLoginAsync()
        {
            string userID = remotePlayerData.GetDataModel<PlayerDataModel>().PlayerIDs.StandardIDs.GetID(ProviderIdKey) ?? string.Empty;
            Log.Info("AppleUserLogin.doAutoLogin => Attempt auto sign in with userID: " + userID);
            if (string.IsNullOrEmpty(userID))
            {
                var none = new Future<bool>("Future: DoAutoLoginAsync");
                none.SetValue(false);
                return none;
            }
            string hashed = NonceGenerator.GenerateSHA256NonceFromRawNonce(NonceGenerator.GenerateRawNonce());
            return AppleSignIn.AttemptAutoSignIn(userID, hashed);
        }

        public override void LogOut(string inAppPlacementString)
        {
            Log.Error(LogOutNotSupportedText);
        }

        protected override void SetPlayerAvatarURI()
        {
        }

        // The player keeps the picture they have: Apple gives none.
        protected override Future<byte[]> GetProfilePicture()
        {
            var picture = new Future<byte[]>("Future: GetProfilePicture");
            picture.SetValue(remotePlayerData.GetDataModel<PlayerDataModel>().GetAvatar());
            return picture;
        }
    }
}
