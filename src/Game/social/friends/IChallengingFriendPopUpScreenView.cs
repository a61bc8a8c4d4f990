using Brindle.Logic.Online.Packets;
using Brindle.View.PopUps;

namespace Brindle.View.Social
{
    public interface IChallengingFriendPopUpScreenView : IPopUpScreenView
    {
        /// <summary>The challenge ended without a match and the player had not cancelled it: the reason the friend's side gave.</summary>
        event Action<FriendChallengeResponse> OpponentCanceled;

        /// <summary>Sends the challenge; called before the pop-up shows.</summary>
        void Setup(string opponentPlayerID);
    }
}
