using Brindle.Logic.UserLogin;
using Brindle.View.PopUps;

namespace Brindle.View.Social
{
    public interface IFriendStatsPopUpScreenView : IPopUpScreenView
    {
        /// <summary>A row of the friends tab: the player's own card or a friend's, with the head-to-head block.</summary>
        void SetupForFriendPopUp(FriendStatsData statsData, bool isOnline);

        /// <summary>A row of the global or league tab: no head-to-head block; the card's own league record.</summary>
        void SetupForGlobalPlayer(FriendStatsData statsData);

        /// <summary>The character's picture is ready: the card can show.</summary>
        event Action CharacterLoaded;
    }
}
