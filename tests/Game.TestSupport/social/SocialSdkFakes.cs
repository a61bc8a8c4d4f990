/*
 * Stands in for the Facebook SDK, Google Play Games and a friends back end, so sign-in code can be
 * tested without a network. A test fills in the answers beforehand, and callbacks run before the
 * calling method returns. Login state changes before the callback, so code inside it already sees
 * the new user. Counters and lists keep what the game asked for.
 */
using Brindlemoor.Platform.SocialSignIn;
using KorvelFramework.Friends;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>A Facebook SDK whose answers the test decides; it answers at once, as the SDK's callbacks may.</summary>
    public sealed class ScriptedFacebookSdk : IFacebookSdk
    {
        public bool StartsInitialised = true;
        public bool LoggedIn;
        public string UserId = string.Empty;
        public string Token = string.Empty;
        public FacebookLoginResult LoginAnswer;
        public FacebookGraphResult GraphAnswer = new FacebookGraphResult("graph unavailable", null);
        public readonly List<List<string>> AskedPermissions = new();
        public readonly List<string> Queries = new();
        public int LogOuts;
        public bool Activated;

        public bool IsInitialized { get; private set; }

        public void Init(Action onInitComplete)
        {
            // With StartsInitialised false the callback still comes, while IsInitialized reads
            // false: a start-up that ended without success.
            IsInitialized = StartsInitialised;
            onInitComplete();
        }

        public void ActivateApp() => Activated = true;

        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<FacebookLoginResult> callback)
        {
            AskedPermissions.Add(permissions.ToList());
            var answer = LoginAnswer;
            // Only an answer with no error, no cancel and a raw result logs in. Any other, null
            // included, leaves LoggedIn as it was, so a failed second login doesn't end the first.
            if (answer != null && string.IsNullOrEmpty(answer.Error) && !answer.Cancelled && !string.IsNullOrEmpty(answer.RawResult)) LoggedIn = true;
            callback(answer);
        }

        public bool IsLoggedIn => LoggedIn;

        public void LogOut()
        {
            LogOuts++;
            LoggedIn = false;
        }

        /// <summary>
        /// Built on each read, so a change to UserId or Token shows in the next one; null while
        /// logged out.
        /// </summary>
        public FacebookAccessToken CurrentAccessToken => LoggedIn ? new FacebookAccessToken(UserId, Token, new[] { "public_profile" }) : null;

        public void GraphGet(string query, Action<FacebookGraphResult> callback)
        {
            Queries.Add(query);
            callback(GraphAnswer);
        }

        /// <summary>
        /// Nests the picture address under picture, data and url, the shape the Graph API gives,
        /// with a null error to mark success.
        /// </summary>
        public static FacebookGraphResult Me(string id, string name, string email, string pictureUrl) => new FacebookGraphResult(null, new Dictionary<string, object>
        {
            { "id", id },
            { "name", name },
            { "email", email },
            { "picture", new Dictionary<string, object> { { "data", new Dictionary<string, object> { { "url", pictureUrl } } } } },
        });

        /// <summary>
        /// The raw result must not be empty, or LogInWithReadPermissions would not take this as a
        /// login.
        /// </summary>
        public static readonly FacebookLoginResult Success = new FacebookLoginResult(null, false, "{\"access_token\":\"secret-raw-token\"}");
    }

    /// <summary>Google Play Games as the test decides; it counts what the game asked of it.</summary>
    public sealed class ScriptedPlayGames : IPlayGamesPlatform
    {
        public PlayGamesClientConfiguration Configuration;
        public bool Activated;
        public bool Authenticated;
        public bool AuthenticateSucceeds = true;
        public bool SilentSucceeds = true;
        public int Authentications;
        public int SilentAuthentications;
        public string Id = "g1234";
        public string Name = "GreenOtter";
        public byte[] Image;
        public string ImageUrl = string.Empty;
        public string AuthCode;

        public void InitializeInstance(PlayGamesClientConfiguration configuration) => Configuration = configuration;
        public void Activate() => Activated = true;
        public bool IsAuthenticated => Authenticated;

        public void Authenticate(Action<bool> callback)
        {
            Authentications++;
            // Overwrites the earlier state, so a failed attempt also ends a session that was open.
            Authenticated = AuthenticateSucceeds;
            callback(AuthenticateSucceeds);
        }

        public void AuthenticateSilently(Action<bool> callback)
        {
            SilentAuthentications++;
            Authenticated = SilentSucceeds;
            callback(SilentSucceeds);
        }

        public string UserId => Authenticated ? Id : string.Empty;
        public string UserName => Authenticated ? Name : string.Empty;
        public byte[] UserImage => Authenticated ? Image : null;
        public string UserImageUrl => Authenticated ? ImageUrl : string.Empty;
        /// <summary>
        /// Needs both a session and a configuration that asked for the code; with no configuration
        /// set, the comparison with true is false and the result is null.
        /// </summary>
        public string GetServerAuthCode() => Authenticated && Configuration?.RequestServerAuthCode == true ? AuthCode : null;
        public void SignOut() => Authenticated = false;
    }

    /// <summary>A friends back end that only notes that it was asked.</summary>
    public sealed class RecordingFriendHandler : IFriendHandler
    {
        /// <summary>
        /// The empty accessors keep no subscriber, so a handler added here is never called.
        /// </summary>
        public event Action<bool> OnFriendsListReceived { add { } remove { } }
        public int Asked;
        public bool HasFriendsPermission { get; set; }
        public bool FailedToGetFriends { get; set; }
        public List<IFriendData> FriendList { get; } = new();
        public void LogInWithFriendsPermission() { }
        public void RetreieveUpdatedFriendsData(bool retreiveProfilePictures) => Asked++;
    }
}
