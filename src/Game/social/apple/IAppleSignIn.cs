using Davi.Flow;

namespace Brindle.View.UserLogin.AppleSignIn
{
    /// <summary>The Apple back end the provider signs in through.</summary>
    public interface IAppleSignIn
    {
        Future<bool> AttemptAutoSignIn(string userID, string nonce);
        Future<AppleAuthenticationResult> SignIn(string nonce);
    }
}
