namespace Brindle.View.UserLogin
{
    /// <summary>What a provider hands over after its sign-in. Its text form, for log lines, never holds the e-mail.</summary>
    public sealed record UserProfile(string UserID, string DisplayName, string Email, string ProfilePictureURL)
    {
        public override string ToString() => "UserID: " + UserID + ", DisplayName: " + DisplayName + ", ProfilePictureURL: " + ProfilePictureURL;
    }
}
