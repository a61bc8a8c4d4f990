using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Analytics;
using Brindle.View.PopUps;
using Brindle.View.Utilities;
using Davi.Flow;
using Davi.General;
using KorvelFramework.UserLogin;

namespace Brindle.View.UserLogin
{
    /// <summary>
    /// What every sign-in provider shares: the steps after a successful sign-in (ids, name, picture,
    /// analytics, events, the account sync), the common log-out, the silent sign-in at start and the
    /// daily picture refresh. A provider adds only its own service's sign-in, profile and picture.
    /// </summary>
    public abstract class BaseUserLogin : Transient, IUserLogin
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static PopUps.PopUps popUps => Globals.PopUps; // loaded with the pop-ups, after the logins are made
        private static UserLoginManager userLoginManager => Globals.UserLoginManager; // made right after the providers
        private static KorvelFramework.Friends.FriendManager friendManager => Globals.FriendManager; // made right after the logins

        public const string AutoLoginCoroutineName = "BaseUserLogin.doAutoLogin";
        public const string LoginCoroutineName = "BaseUserLogin.Login";
        public const string AccountDeletionPlacement = "AccountDeletion";
        public const string PictureSizeQuery = "?type=small";

        public event Action<UserLoginTypes> OnSuccessfullyLoggedIn;
        public event Action<UserLoginTypes> OnSuccessfullyLoggedOut;
        public event Action AccountLinked;

        public bool IsLoggedIn { get; protected set; }

        public abstract UserLoginTypes LoginType { get; }
        public abstract bool ProvidesAvatar { get; }
        public abstract string FirebaseProviderID { get; }
        public abstract string AnalyticID { get; }
        public abstract string ProviderIdKey { get; }
        public abstract string ProviderEmailKey { get; }

        /// <summary>The token of the last sign-in, which proves the user id to the player-data service; never logged.</summary>
        protected internal string ProviderToken { get; protected set; }

        /// <summary>The id under <see cref="ProviderIdKey"/> before the sign-in replaced it; null when there was none.</summary>
        internal string EarlierProviderId { get; private set; }

        internal string LastPlacement { get; private set; }

        private bool _interactiveStarted;

        protected BaseUserLogin(string name) : base(name)
        {
            if (remotePlayerData.GetDataModel<OnBoardingDataModel>().IsOnBoardingComplete())
            {
                Log.Info("BaseUserLogin => DoAutoLogin");
                NewCoroutine(doAutoLogin, false, AutoLoginCoroutineName);
            }
        }

        public abstract void Login(string inAppPlacementString);
        protected abstract Future<bool> DoAutoLoginAsync();
        protected abstract void SetPlayerAvatarURI();
        protected abstract Future<byte[]> GetProfilePicture();

        private static PlayerDataModel playerModel => remotePlayerData.GetDataModel<PlayerDataModel>();

        public string GetUserID() => playerModel.PlayerIDs.StandardIDs.GetID(ProviderIdKey);

        private bool isFacebook => LoginType == UserLoginTypes.Facebook;

        private bool isFacebookSignedIn
        {
            get
            {
                if (isFacebook) return IsLoggedIn;
                var logins = userLoginManager;
                return logins != null && logins.IsLoginTypeLoggedIn(UserLoginTypes.Facebook);
            }
        }

        /// <summary>
        /// The shape every interactive sign-in follows: nothing while signed in; the waiting pop-up when
        /// the provider asks for it; a player id first when there is none; the provider's sign-in; then
        /// <see cref="HandleLogin"/>, or on a failure the pop-up dismissed and nothing written.
        /// </summary>
        /// <param name="afterHandleLogin">The provider's own steps once <see cref="HandleLogin"/> has ended, given its profile.</param>
        protected void RunInteractiveLogin(string placement, bool showWaiting, string alreadyLoggedInText, Func<Future<SocialSignInResult>> signIn, Action<UserProfile> afterHandleLogin = null)
        {
            if (IsLoggedIn)
            {
                Log.Info(alreadyLoggedInText);
                return;
            }
            _interactiveStarted = true;
            if (showWaiting) popUps?.Show(PopUpScreenType.Waiting);
            NewCoroutine(() => interactiveLogin(placement, signIn, afterHandleLogin), true, LoginCoroutineName);
        }

        private IEnumerator interactiveLogin(string placement, Func<Future<SocialSignInResult>> signIn, Action<UserProfile> afterHandleLogin)
        {
            if (!localPlayerData.GetDataModel<LocalPlayerDataModel>().HasPlayerID())
            {
                yield return Globals.AssignPlayerIDDoRemoteSave(true);
            }
            var result = signIn();
            yield return result;
            if (!result.HasValueBeenSet || result.Value == null || !result.Value.Succeeded || result.Value.Profile == null)
            {
                Log.Info(GetType().Name + ".Login => sign-in did not succeed: " + (result.Value?.Error ?? "no answer"));
                if (popUps != null && popUps.IsShowingPopUp) popUps.CurrentPopUp.DismissPopUp();
                yield break;
            }
            ProviderToken = result.Value.Token;
            yield return HandleLogin(result.Value.Profile, placement);
            afterHandleLogin?.Invoke(result.Value.Profile);
        }

        public IEnumerator HandleLogin(UserProfile profile, string placement)
        {
            Log.Info("BaseUserLogin.HandleLogin => UserProfile: " + profile);
            LastPlacement = placement;
            IsLoggedIn = true;
            var ids = playerModel.PlayerIDs;
            EarlierProviderId = ids.StandardIDs.IDs.TryGetValue(ProviderIdKey, out string earlier) ? earlier : null;
            ids.StandardIDs.AddID(ProviderIdKey, profile.UserID, true);
            ids.EnrichedIDs.AddID(ProviderEmailKey, profile.Email ?? string.Empty);
            if (isFacebook) friendManager?.RetreieveUpdatedFriendsData(true);
            if (isFacebook || !isFacebookSignedIn)
            {
                playerModel.SetPlayerName(FirstWord(profile.DisplayName), false, true);
                var picture = GetProfilePicture();
                yield return picture;
                SetupProfilePicture(picture.Value);
            }
            AnalyticsUtility.LogUserLoggedIn(AnalyticID, profile.UserID, placement);
            OnSuccessfullyLoggedIn?.Invoke(LoginType);
            yield return RemoteSaveSync.Sync(profile.UserID, ProviderIdKey, AnalyticID, this);
            AccountLinked?.Invoke();
        }

        /// <summary>The display name up to its first single space; a name that starts with a space gives the empty text.</summary>
        public static string FirstWord(string displayName)
        {
            if (string.IsNullOrEmpty(displayName)) return string.Empty;
            return displayName.Split(' ')[0];
        }

        public void SetupProfilePicture(byte[] image)
        {
            var player = playerModel;
            player.SetAvatar(image);
            player.HasLoggedInToSocial = true;
            localPlayerData.GetDataModel<LocalPlayerDataModel>().ScheduleNextProfileUpdate();
            remotePlayerData.SaveAsync();
        }

        public void UpdateProfile(string profilePictureURL)
        {
            NewCoroutine(() => downloadProfilePicture(profilePictureURL), true, "BaseUserLogin.UpdateProfile");
            localPlayerData.GetDataModel<LocalPlayerDataModel>().ScheduleNextProfileUpdate();
        }

        private IEnumerator downloadProfilePicture(string profilePictureURL)
        {
            var download = ImageDownloadUtility.DownloadImage(profilePictureURL + PictureSizeQuery);
            yield return download;
            if (download.Value == null)
            {
                Log.Info("BaseUserLogin.UpdateProfile => the picture could not be downloaded; it stays as it is.");
                yield break;
            }
            SetupProfilePicture(download.Value);
        }

        public virtual void LogOut(string inAppPlacementString)
        {
            if (IsLoggedIn) OnSuccessfullyLoggedOut?.Invoke(LoginType);
            IsLoggedIn = false;
            ProviderToken = null;
            bool deletion = inAppPlacementString == AccountDeletionPlacement;
            if (!deletion && !isFacebookSignedIn) playerModel.SetDefaultAvatar();
            AnalyticsUtility.LogUserLoggedOut(AnalyticID, GetUserID(), inAppPlacementString);
            SetPlayerAvatarURI();
            if (!deletion) remotePlayerData.SaveAsync();
        }

        /// <summary>
        /// After a link that could not be made: the provider id this sign-in added comes out again (an
        /// earlier one returns) and the provider signs out, so that no save holds a link the service
        /// never saw.
        /// </summary>
        internal void UndoFailedLink()
        {
            var standard = playerModel.PlayerIDs.StandardIDs;
            var kept = standard.GetAllIDs().Where(pair => pair.Key != ProviderIdKey).ToList();
            if (EarlierProviderId != null) kept.Add(new KeyValuePair<string, string>(ProviderIdKey, EarlierProviderId));
            standard.SetNewIDs(kept);
            LogOut(LastPlacement);
        }

        private IEnumerator doAutoLogin()
        {
            var signedIn = DoAutoLoginAsync();
            yield return signedIn;
            bool isLoggedIn = signedIn.Value;
            Log.Info("BaseUserLogin.doAutoLogin => is Logged In: " + isLoggedIn);
            handleAutoLogIn(isLoggedIn);
        }

        private void handleAutoLogIn(bool isLoggedIn)
        {
            Log.Info("BaseUserLogin.HandleAutoLogIn => isLoggedIn: " + isLoggedIn);
            // A silent answer that arrives after the player began a sign-in of their own is not theirs to undo.
            if (_interactiveStarted)
            {
                Log.Info("BaseUserLogin.HandleAutoLogIn => an interactive sign-in came first; the silent answer is set aside.");
                return;
            }
            IsLoggedIn = isLoggedIn;
            SetPlayerAvatarURI();
            if (isLoggedIn) OnSuccessfullyLoggedIn?.Invoke(LoginType);
            else OnSuccessfullyLoggedOut?.Invoke(LoginType);
        }
    }
}
