using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Davi.Flow;
using KorvelFramework.UserLogin;

namespace Brindle.View.UserLogin
{
    /// <summary>
    /// A provider over a stand-in of its own service (<see cref="ISocialSignIn"/>), with the keys and
    /// names of the provider it stands for, until the providers' own classes take its place.
    /// </summary>
    public sealed class StandInUserLogin : BaseUserLogin
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        private readonly ISocialSignIn _service;
        private string _pictureURL = string.Empty;

        private StandInUserLogin(ISocialSignIn service, UserLoginTypes type, bool providesAvatar, string firebaseProviderID, string analyticID, string providerIdKey, string providerEmailKey)
            : base(type + "UserLogin")
        {
            _service = service;
            LoginType = type;
            ProvidesAvatar = providesAvatar;
            FirebaseProviderID = firebaseProviderID;
            AnalyticID = analyticID;
            ProviderIdKey = providerIdKey;
            ProviderEmailKey = providerEmailKey;
        }

        public static StandInUserLogin Facebook(ISocialSignIn service)
            => new StandInUserLogin(service, UserLoginTypes.Facebook, true, "facebook.com", "Facebook", "FacebookAppScopedID", "FacebookEmail");

        public static StandInUserLogin GooglePlay(ISocialSignIn service)
            => new StandInUserLogin(service, UserLoginTypes.GooglePlay, true, "playgames.google.com", "GooglePlayGames", "GooglePlayGamesProviderID", "GooglePlayGamesEmail");

        public override UserLoginTypes LoginType { get; }
        public override bool ProvidesAvatar { get; }
        public override string FirebaseProviderID { get; }
        public override string AnalyticID { get; }
        public override string ProviderIdKey { get; }
        public override string ProviderEmailKey { get; }

        public override void Login(string inAppPlacementString)
        {
            // Google Play Games signs in without the waiting pop-up; the others show it.
            RunInteractiveLogin(inAppPlacementString, LoginType != UserLoginTypes.GooglePlay, GetType().Name + ".Login => " + LoginType + " Already Logged In", () =>
            {
                var signIn = _service.SignIn();
                signIn.Arrived += result => _pictureURL = result?.Profile?.ProfilePictureURL ?? string.Empty;
                return signIn;
            });
        }

        public override void LogOut(string inAppPlacementString)
        {
            _service.SignOut();
            base.LogOut(inAppPlacementString);
        }

        protected override Future<bool> DoAutoLoginAsync()
        {
            var signedIn = NewFuture<bool>("Future: DoAutoLogin");
            _service.SignInSilently().Arrived += result =>
            {
                if (result != null && result.Succeeded)
                {
                    ProviderToken = result.Token;
                    _pictureURL = result.Profile?.ProfilePictureURL ?? string.Empty;
                }
                signedIn.SetValue(result != null && result.Succeeded);
            };
            return signedIn;
        }

        protected override void SetPlayerAvatarURI() => remotePlayerData.GetDataModel<PlayerDataModel>().SetPlayerAvatarURI(IsLoggedIn ? _pictureURL : string.Empty);

        protected override Future<byte[]> GetProfilePicture() => _service.GetProfilePicture();
    }

    /// <summary>The providers of this build over the stand-in sign-in: Facebook and Google Play Games, sharing the device's account file; no Apple.</summary>
    public sealed class StandInUserLoginFactory : IUserLoginFactory
    {
        private readonly string _accountFilePath;

        public StandInUserLoginFactory(string dataFolder)
        {
            _accountFilePath = Path.Combine(dataFolder ?? string.Empty, StandInSocialSignIn.AccountFileName);
        }

        public Dictionary<UserLoginTypes, IUserLogin> Create() => new Dictionary<UserLoginTypes, IUserLogin>
        {
            { UserLoginTypes.Facebook, StandInUserLogin.Facebook(new StandInSocialSignIn("FacebookAppScopedID", _accountFilePath)) },
            { UserLoginTypes.GooglePlay, StandInUserLogin.GooglePlay(new StandInSocialSignIn("GooglePlayGamesProviderID", _accountFilePath)) },
        };
    }
}
