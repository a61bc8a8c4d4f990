/*
 * Hands the response that ended a sent challenge to the pop-up's view.
 * ChallengingFriendPopUpScreenPresenter calls SetState before it shows this pop-up, so the right
 * panel is already chosen when it appears.
 */
using Brindle.Logic.Online.Packets;
using Brindle.View.PopUps;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Social
{
    /// <summary>Pop-up 24: why a challenge the player sent came to nothing.</summary>
    public class ChallengingFriendDeniedPopUpScreenPresenter : PopUpScreenPresenter
    {
        public ChallengingFriendDeniedPopUpScreenPresenter(IScreenView view) : base(view)
        {
        }

        public override PopUpScreenType Type => PopUpScreenType.ChallengingFriendDenied;

        public IChallengingFriendDeniedPopUp FriendDeniedView => (IChallengingFriendDeniedPopUp)View;

        public void SetState(FriendChallengeResponse response) => FriendDeniedView.SetDeclineState(response);
    }
}
