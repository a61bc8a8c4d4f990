using Brindle.Logic.Online.Packets;
using Brindle.View.PopUps;

namespace Brindle.View.Social
{
    public interface IChallengingFriendDeniedPopUp : IPopUpScreenView
    {
        /// <summary>The currency panel for a friend who could not pay, the friend-declined panel for every other reason.</summary>
        void SetDeclineState(FriendChallengeResponse response);
    }
}
