/*
 * Plays a provider's sign-in service for tests: public fields set the answer, and counters show
 * how often the game asked. Futures come back with their value already set, so a caller never has
 * to wait. Fields are read at the moment of the call, so a test must set them before the game
 * signs in.
 */
using Davi.Flow;
using Brindle.View.UserLogin;
using KorvelFramework.UserLogin;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>A provider's own service that answers as the test says, with a real token of the local service.</summary>
    public sealed class ScriptedSignIn : ISocialSignIn
    {
        public UserProfile Profile;
        public string Token;
        public byte[] Picture;
        public bool Fails;
        public bool SignedInBefore;
        public int SignIns;
        public int SignOuts;

        public Future<SocialSignInResult> SignIn()
        {
            SignIns++;
            return done(Fails ? SocialSignInResult.Failed("cancelled") : new SocialSignInResult(true, Profile, Token, null));
        }

        /// <summary>
        /// Follows SignedInBefore alone: Fails has no effect here, and the SignIns count stays as
        /// it was.
        /// </summary>
        public Future<SocialSignInResult> SignInSilently() => done(SignedInBefore ? new SocialSignInResult(true, Profile, Token, null) : SocialSignInResult.Failed("Not signed in"));

        public void SignOut() => SignOuts++;

        public Future<byte[]> GetProfilePicture()
        {
            var picture = new Future<byte[]>("picture");
            picture.SetValue(Picture);
            return picture;
        }

        private static Future<SocialSignInResult> done(SocialSignInResult result)
        {
            var future = new Future<SocialSignInResult>("sign-in");
            future.SetValue(result);
            return future;
        }
    }
}
