using Davi.Flow;

namespace Brindle.View.UserLogin.AppleSignIn
{
    /// <summary>The back end of a build without Apple sign-in: every request fails at once.</summary>
    public sealed class DummyAppleSignIn : IAppleSignIn
    {
        public Future<bool> AttemptAutoSignIn(string userID, string nonce)
        {
            var future = new Future<bool>("Future: AttemptAutoSignIn");
            future.SetValue(false);
            return future;
        }

        public Future<AppleAuthenticationResult> SignIn(string nonce)
        {
            var future = new Future<AppleAuthenticationResult>("Future: SignIn");
            future.SetValue(AppleAuthenticationResult.Failed);
            return future;
        }
    }
}
