/*
 * Builds the table that maps each login type to the object that performs that login. The
 * constructor only stores its four dependencies and refuses a null one, so a missing dependency
 * fails at start-up and not at the first login.
 */
using Davi.General;
using KorvelFramework.Friends;
using KorvelFramework.UserLogin;

namespace Brindle.View.Social
{
    /// <summary>The providers of this build: Facebook and Google Play Games over their SDKs; no Apple.</summary>
    public class UserLoginFactory : IUserLoginFactory
    {
        private readonly Brindlemoor.Platform.SocialSignIn.IFacebookSdk _facebookSdk;
        private readonly Brindle.View.Integrations.FacebookHandler _facebookHandler;
        private readonly Func<Brindlemoor.Platform.SocialSignIn.IPlayGamesPlatform> _playGames;
        /// <summary>
        /// Handed on as a delegate and not called here, so a change of address does not need a new
        /// table.
        /// </summary>
        private readonly Func<string> _graphBaseAddress;

        /// <param name="graphBaseAddress">The Facebook graph's base address, ending in a slash, read at each use.</param>
        public UserLoginFactory(Brindlemoor.Platform.SocialSignIn.IFacebookSdk facebookSdk, Brindle.View.Integrations.FacebookHandler facebookHandler,
            Func<Brindlemoor.Platform.SocialSignIn.IPlayGamesPlatform> playGames, Func<string> graphBaseAddress)
        {
            _facebookSdk = facebookSdk ?? throw new ArgumentNullException(nameof(facebookSdk));
            _facebookHandler = facebookHandler ?? throw new ArgumentNullException(nameof(facebookHandler));
            _playGames = playGames ?? throw new ArgumentNullException(nameof(playGames));
            _graphBaseAddress = graphBaseAddress ?? throw new ArgumentNullException(nameof(graphBaseAddress));
        }

        /// <summary>
        /// The Play Games platform is fetched at this call, not in the constructor, so it must be
        /// obtainable by now. Another call gives a new dictionary with new login objects.
        /// </summary>
        public Dictionary<UserLoginTypes, IUserLogin> Create() => new Dictionary<UserLoginTypes, IUserLogin>
        {
            { UserLoginTypes.Facebook, new Brindle.View.UserLogin.FacebookSignIn.FacebookUserLogin(_facebookSdk, _facebookHandler, _graphBaseAddress) },
            { UserLoginTypes.GooglePlay, new Brindle.View.UserLogin.GooglePlayUserLogin(_playGames()) },
        };
    }
}
