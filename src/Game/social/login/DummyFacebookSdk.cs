using Brindlemoor.Platform.SocialSignIn;

namespace Brindle.View.Integrations
{
    /// <summary>A Facebook SDK with no service behind it: it starts, is never signed in, and every sign-in or graph request fails.</summary>
    public sealed class DummyFacebookSdk : IFacebookSdk
    {
        public const string NotAvailable = "Facebook is not available here";

        public bool IsInitialized { get; private set; }

        public void Init(Action onInitComplete)
        {
            IsInitialized = true;
            onInitComplete?.Invoke();
        }

        public void ActivateApp()
        {
        }

        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<FacebookLoginResult> callback) => callback(new FacebookLoginResult(NotAvailable, false, null));

        public bool IsLoggedIn => false;

        public void LogOut()
        {
        }

        public FacebookAccessToken CurrentAccessToken => null;

        public void GraphGet(string query, Action<FacebookGraphResult> callback) => callback(new FacebookGraphResult(NotAvailable, null));
    }
}
