using System.Collections;
using Brindle.View.UserLogin;
using Brindlemoor.Platform.SocialSignIn;
using Davi.Flow;
using Davi.General;

namespace Brindle.View.UserLogin.FacebookSignIn
{
    /// <summary>
    /// One graph request for the signed-in user's profile. It completes its future with the profile, or
    /// with none when the graph answered an error, so that the caller can decide whether to ask again.
    /// One instance serves one request.
    /// </summary>
    public sealed class FacebookUserProfileRetriever : Service
    {
        public const string ProfileQuery = "me?fields=id,name,picture,email";
        public const string UsedTwiceMessage = "Please create a new instance of this class for each call to Retrieve.";
        public const string FailedWarning = "FacebookHandler.retrieveUserProfile => Failed to retieve User Profile.";

        /// <summary>Tries of a profile fetch, and the waits before the second and the third.</summary>
        public const int MaximumTries = 3;
        public static readonly float[] RetryDelaysInSeconds = { 1f, 2f };

        private readonly IFacebookSdk _sdk;
        private UserProfile _userProfile;
        private bool _answered;
        private bool _requested;

        public Future<UserProfile> FutureUserProfile { get; }

        public FacebookUserProfileRetriever(IFacebookSdk sdk, Future<UserProfile> futureUserProfile) : base("Service")
        {
            _sdk = sdk;
            FutureUserProfile = futureUserProfile;
        }

        public void Retrieve()
        {
            if (_requested || FutureUserProfile.HasValueBeenSet) throw new BrindleException(UsedTwiceMessage);
            _requested = true;
            _sdk.GraphGet(ProfileQuery, onAnswer);
        }

        private void onAnswer(FacebookGraphResult result)
        {
            _answered = true;
            if (result == null || !string.IsNullOrEmpty(result.Error) || result.ResultDictionary == null)
            {
                _userProfile = null;
                return;
            }
            var fields = result.ResultDictionary;
            string pictureUrl = string.Empty;
            if (fields.TryGetValue("picture", out object picture) && picture is IReadOnlyDictionary<string, object> pictureFields
                && pictureFields.TryGetValue("data", out object data) && data is IReadOnlyDictionary<string, object> dataFields)
            {
                pictureUrl = textOf(dataFields, "url");
            }
            _userProfile = new UserProfile(textOf(fields, "id"), textOf(fields, "name"), textOf(fields, "email"), pictureUrl);
        }

        private static string textOf(IReadOnlyDictionary<string, object> fields, string name)
            => fields.TryGetValue(name, out object value) && value is string text ? text : string.Empty;

        public override void Update()
        {
            base.Update();
            if (!_answered || FutureUserProfile.HasValueBeenSet) return;
            FutureUserProfile.SetValue(_userProfile);
            Delete();
        }

        /// <summary>
        /// Fetches the profile, asking again after a failed answer at most <see cref="MaximumTries"/> times
        /// in all, waiting 1 s and then 2 s of frame time between; hands over the profile, or none after the last try.
        /// </summary>
        public static IEnumerator RetrieveWithRetries(IFacebookSdk sdk, string futureName, Action<UserProfile> done)
        {
            for (int attempt = 1; attempt <= MaximumTries; attempt++)
            {
                var future = new Future<UserProfile>(futureName);
                new FacebookUserProfileRetriever(sdk, future).Retrieve();
                yield return future;
                if (future.Value != null)
                {
                    done(future.Value);
                    yield break;
                }
                Log.Warning(FailedWarning);
                if (attempt < MaximumTries) yield return RetryDelaysInSeconds[attempt - 1];
            }
            Log.Warning("FacebookHandler.retrieveUserProfile => No profile after " + MaximumTries + " tries.");
            done(null);
        }
    }
}
