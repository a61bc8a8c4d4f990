using Brindle.Logic;
using KorvelFramework.UserLogin;

namespace Brindle.View.PopUps
{
    /// <summary>The e-mail of the Facebook log-in when it is logged in; the social log-in supplies it.</summary>
    public static class FacebookEmail
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static KorvelFramework.UserLogin.UserLoginManager userLoginManager => Globals.Required.UserLoginManager; // set by the logic load, after player data

        public static Func<IUserLogin, string> Reader { get; set; } = readFacebook;

        internal static void Reset() => Reader = readFacebook;

        private static string readFacebook(IUserLogin login) => (login as Brindle.View.UserLogin.FacebookSignIn.FacebookUserLogin)?.GetEmail() ?? string.Empty;

        public static string Current()
        {
            var logins = userLoginManager.UserLogins;
            if (logins == null || !logins.TryGetValue(UserLoginTypes.Facebook, out var facebook) || facebook == null || !facebook.IsLoggedIn) return string.Empty;
            return Reader(facebook) ?? string.Empty;
        }
    }
}
