using Brindle.Logic;
using Brindle.Logic.Online.Packets;
using Brindle.View.PopUps;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Social
{
    /// <summary>Pop-up 23, the challenge sent; when the friend's side ends it, pop-up 24 says why.</summary>
    public class ChallengingFriendPopUpScreenPresenter : PopUpScreenPresenter
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load

        public ChallengingFriendPopUpScreenPresenter(IScreenView view) : base(view)
        {
            PopUpView.OpponentCanceled += onCanceled;
        }

        public override PopUpScreenType Type => PopUpScreenType.ChallengingFriend;

        // Nothing to go back to while the service decides; the pop-up's own cancel is the way out.
        public override bool IsBackEnabled => false;

        public IChallengingFriendPopUpScreenView PopUpView => (IChallengingFriendPopUpScreenView)View;

        public void Setup(string opponentPlayerID) => PopUpView.Setup(opponentPlayerID);

        private void onCanceled(FriendChallengeResponse response)
        {
            var denied = popUps.GetPopUp<ChallengingFriendDeniedPopUpScreenPresenter>(PopUpScreenType.ChallengingFriendDenied);
            denied.SetState(response);
            popUps.Show(denied);
        }
    }
}
