namespace Brindle.View.UserLogin.AppleSignIn
{
    /// <summary>What an Apple sign-in gave: whether it worked, and the user's id, full name and e-mail.</summary>
    public readonly record struct AppleAuthenticationResult(bool DidAuthenticate, string UserID, string FullName, string Email)
    {
        public static AppleAuthenticationResult Failed => new AppleAuthenticationResult(false, string.Empty, string.Empty, string.Empty);
    }
}
