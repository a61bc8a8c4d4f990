using Davi.Flow;

namespace Brindle.View.UserLogin
{
    /// <summary>
    /// One social provider's own service, as the platform would offer it: an interactive and a silent
    /// sign-in, a sign-out and the profile picture. The sign-in frameworks of the real providers are not
    /// on this machine; <see cref="StandInSocialSignIn"/> takes their place.
    /// </summary>
    public interface ISocialSignIn
    {
        Future<SocialSignInResult> SignIn();
        Future<SocialSignInResult> SignInSilently();
        void SignOut();

        /// <summary>Encoded picture bytes, or null when there is none.</summary>
        Future<byte[]> GetProfilePicture();
    }

    /// <summary>
    /// A sign-in's outcome: the profile, and the token that proves the user id to the player-data
    /// service. The token is a secret: its text form leaves it out.
    /// </summary>
    public sealed record SocialSignInResult(bool Succeeded, UserProfile Profile, string Token, string Error)
    {
        public static SocialSignInResult Failed(string error) => new SocialSignInResult(false, null, null, error);

        public override string ToString() => Succeeded ? "Signed in: " + Profile : "Failed: " + Error;
    }
}
