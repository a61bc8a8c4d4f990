using System.Collections;
using Brindle.View.UserLogin;
using Brindle.View.UserLogin.FacebookSignIn;
using Brindlemoor.Platform.SocialSignIn;
using Davi.Flow;
using Davi.General;

namespace Brindle.View.Integrations
{
    /// <summary>
    /// Starts the Facebook SDK once at application start, activates the app and caches the signed-in
    /// user's profile. Made in <see cref="GameGlobals.Initialise"/>; its start runs in the background
    /// while the rest of the game loads.
    /// </summary>
    public sealed class FacebookHandler : Transient
    {
        public const string InitialiseTwiceMessage = "Initialise should only be called once and the initialisation future has already been set!";
        public const string InitialiseFailedMessage = "Failed to initialise the Facebook SDK";

        private readonly IFacebookSdk _sdk;
        private UserProfile _profile;

        /// <summary>True once the start-up work has ended: the SDK failed to start, a profile arrived, or there was none to fetch.</summary>
        public bool HasCompletedInitialisation { get; private set; }

        /// <summary>True when a profile arrived; false when the SDK failed to start or no profile could be had.</summary>
        public Future<bool> FutureInitialisationResult { get; }

        public FacebookHandler(IFacebookSdk sdk) : base("FacebookHandler")
        {
            _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
            FutureInitialisationResult = NewFuture<bool>("Future: FutureInitialisationOnResult");
        }

        public IEnumerator Initialise()
        {
            if (FutureInitialisationResult.HasValueBeenSet) throw new BrindleException(InitialiseTwiceMessage);
            if (_sdk.IsInitialized) onInitComplete();
            else _sdk.Init(onInitComplete);
            if (!FutureInitialisationResult.HasValueBeenSet) yield return FutureInitialisationResult;
        }

        private void onInitComplete()
        {
            if (!_sdk.IsInitialized)
            {
                Log.Error(InitialiseFailedMessage);
                complete(false);
                return;
            }
            _sdk.ActivateApp();
            // Nobody is signed in: there is no profile to ask the graph for.
            if (!_sdk.IsLoggedIn)
            {
                complete(false);
                return;
            }
            NewCoroutine(() => FacebookUserProfileRetriever.RetrieveWithRetries(_sdk, "Future: retrieveUserProfile", profile =>
            {
                if (profile != null) _profile = profile;
                complete(profile != null);
            }), true, "FacebookHandler.retrieveUserProfile");
        }

        private void complete(bool result)
        {
            if (!FutureInitialisationResult.HasValueBeenSet) FutureInitialisationResult.SetValue(result);
            HasCompletedInitialisation = true;
        }

        public UserProfile GetUserProfile() => _profile;

        public void UpdateProfile(UserProfile profile) => _profile = profile;
    }
}
