using Brindle.Logic;
using KorvelFramework.UserLogin;

namespace Brindle.View.PopUps
{
    /// <summary>The e-mail of the Facebook log-in when it is logged in; the social log-in supplies it.</summary>
    public static class FacebookEmail
    {
        public static Func<IUserLogin, string> Reader { get; set; } = _ => string.Empty;

        internal static void Reset() => Reader = _ => string.Empty;

        public static string Current()
        {
            var logins = Globals.UserLoginManager?.UserLogins;
            if (logins == null || !logins.TryGetValue(UserLoginTypes.Facebook, out var facebook) || facebook == null || !facebook.IsLoggedIn) return string.Empty;
            return Reader(facebook) ?? string.Empty;
        }
    }
}
