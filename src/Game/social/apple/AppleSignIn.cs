using Davi.Flow;
using Davi.General;

namespace Brindle.View.UserLogin.AppleSignIn
{
    /// <summary>
    /// The working Apple back end over the platform's authentication manager, stepped every frame.
    /// Logs name the user id only: never an e-mail, a nonce or a password.
    /// </summary>
    public sealed class AppleSignIn : Service, IAppleSignIn
    {
        private readonly IAppleAuthManager _authManager;

        public AppleSignIn(IAppleAuthManager authManager) : base(DefaultServiceName)
        {
            _authManager = authManager ?? throw new ArgumentNullException(nameof(authManager));
        }

        public override void Update()
        {
            base.Update();
            _authManager.Update();
        }

        public Future<AppleAuthenticationResult> SignIn(string nonce)
        {
            Log.Info("AppleSignIn.SignIn");
            var future = NewFuture<AppleAuthenticationResult>("Future");
            _authManager.LoginWithAppleId(nonce, credential =>
            {
                Log.Info("AppleSignIn.SignIn => Signin succeeded for UserID: " + credential.User);
                future.SetValue(new AppleAuthenticationResult(true, credential.User ?? string.Empty, FullNameOf(credential), credential.Email ?? string.Empty));
            }, error =>
            {
                Log.Error("AppleSignIn.SignIn => Signin Failed. Error: " + error);
                future.SetValue(AppleAuthenticationResult.Failed);
            });
            return future;
        }

        public Future<bool> AttemptAutoSignIn(string userID, string nonce)
        {
            Log.Info("AppleSignIn.AttemptAutoSignIn");
            var future = NewFuture<bool>("Future");
            if (string.IsNullOrEmpty(userID))
            {
                Log.Info("AppleSignIn.AttemptAutoSignIn => No UserID, attempt quick sign in.");
                _authManager.QuickLogin(nonce, credential =>
                {
                    Log.Info("AppleSignIn.quickSignIn => Quick Signin succeeded for UserID: " + credential?.User);
                    future.SetValue(true);
                }, error =>
                {
                    Log.Error("AppleSignIn.quickSignIn => Quick Signin Failed. Error: " + error);
                    future.SetValue(false);
                });
                return future;
            }
            Log.Info("AppleSignIn.AttemptAutoSignIn => Check credentials for UserID: " + userID);
            _authManager.GetCredentialState(userID, state =>
            {
                // A state the game does not know (a transferred account and the like) is no sign-in either,
                // rather than a wait that never ends.
                future.SetValue(state == AppleCredentialState.Authorized);
            }, error =>
            {
                Log.Error("AppleSignIn.checkCredentials => Failed to get credentials with error: " + error);
                future.SetValue(false);
            });
            return future;
        }

        /// <summary>The given name straight followed by the family name; empty when the credential has no name.</summary>
        public static string FullNameOf(AppleCredential credential)
        {
            if (credential == null || !credential.HasFullName) return string.Empty;
            return (credential.GivenName ?? string.Empty) + (credential.FamilyName ?? string.Empty);
        }
    }
}
