namespace Brindle.View.UserLogin.AppleSignIn
{
    public enum AppleCredentialState
    {
        Revoked = 0,
        Authorized = 1,
        NotFound = 2,
        Transferred = 3,
    }

    /// <summary>The parts of an Apple credential the game reads; a password credential carries none of them.</summary>
    public sealed record AppleCredential(string User, string GivenName, string FamilyName, string Email, bool HasFullName);

    /// <summary>
    /// The platform's Apple authentication, as the game uses it. There is no desktop implementation:
    /// a build that offers Apple sign-in brings its own. Callbacks arrive from <see cref="Update"/>.
    /// </summary>
    public interface IAppleAuthManager
    {
        /// <summary>Signs in with an Apple id, asking for the full name and the e-mail.</summary>
        void LoginWithAppleId(string nonce, Action<AppleCredential> success, Action<string> error);

        void QuickLogin(string nonce, Action<AppleCredential> success, Action<string> error);

        void GetCredentialState(string userID, Action<AppleCredentialState> success, Action<string> error);

        void Update();
    }
}
