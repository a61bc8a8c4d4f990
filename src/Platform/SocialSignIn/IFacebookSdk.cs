namespace Brindlemoor.Platform.SocialSignIn
{
    /// <summary>
    /// What the game asks of the Facebook SDK: start-up, app activation, sign-in with read permissions,
    /// the logged-in query, log-out, the current access token and GET graph requests. Every callback
    /// arrives on the game thread.
    /// </summary>
    public interface IFacebookSdk
    {
        bool IsInitialized { get; }
        void Init(Action onInitComplete);
        void ActivateApp();
        void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<FacebookLoginResult> callback);
        bool IsLoggedIn { get; }
        void LogOut();

        /// <summary>The signed-in user's token, or none when signed out.</summary>
        FacebookAccessToken CurrentAccessToken { get; }

        /// <summary>A GET of a graph query such as "me?fields=id,name".</summary>
        void GraphGet(string query, Action<FacebookGraphResult> callback);
    }

    /// <summary>The token of a sign-in; a secret, so its text form leaves it out.</summary>
    public sealed record FacebookAccessToken(string UserId, string TokenString, IReadOnlyList<string> Permissions)
    {
        public override string ToString() => "UserId: " + UserId;
    }

    /// <summary>
    /// A sign-in's answer: an error text, a cancelled flag and the raw result, which holds the access
    /// token; the text form never shows the raw result.
    /// </summary>
    public sealed record FacebookLoginResult(string Error, bool Cancelled, string RawResult)
    {
        public override string ToString() => "Error: " + (Error ?? string.Empty) + ", Cancelled: " + Cancelled;
    }

    /// <summary>A graph answer: an error text, or the fields of the answer.</summary>
    public sealed record FacebookGraphResult(string Error, IReadOnlyDictionary<string, object> ResultDictionary);
}
