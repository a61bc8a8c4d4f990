namespace Brindle.View.UserLogin
{
    /// <summary>Which sign-in buttons this build offers, read by the settings screen and the onboarding.</summary>
    public static class UserLoginUtility
    {
        public const bool UseGooglePlayGames = true;
        public const bool UseAppleLogin = false;
    }
}
