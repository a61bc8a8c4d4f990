using Brindle.View.Integrations;
using Brindlemoor.Platform.SocialSignIn;
using KorvelFramework.Friends;

namespace Brindle.View.UserLogin
{
    /// <summary>Gives the friends manager its back end: always Facebook's.</summary>
    public sealed class FriendHandlerFactory : IFriendsHandlerFactory
    {
        private readonly IFacebookSdk _facebookSdk;
        private readonly FacebookHandler _facebookHandler;
        private readonly Func<string> _graphBaseAddress;

        /// <param name="graphBaseAddress">The Facebook graph's base address, ending in a slash, read at each use.</param>
        public FriendHandlerFactory(IFacebookSdk facebookSdk, FacebookHandler facebookHandler, Func<string> graphBaseAddress)
        {
            _facebookSdk = facebookSdk ?? throw new ArgumentNullException(nameof(facebookSdk));
            _facebookHandler = facebookHandler ?? throw new ArgumentNullException(nameof(facebookHandler));
            _graphBaseAddress = graphBaseAddress ?? throw new ArgumentNullException(nameof(graphBaseAddress));
        }

        public IFriendHandler Create() => new FacebookFriendHandler(_facebookSdk, _facebookHandler, _graphBaseAddress);
    }
}
