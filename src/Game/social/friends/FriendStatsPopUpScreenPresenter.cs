using Brindle.Logic.UserLogin;
using Brindle.View.PopUps;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Social
{
    /// <summary>
    /// Pop-up 18, a player's card. The caller shows the Waiting pop-up, sets the card up and, on
    /// <see cref="ReadyToShow"/>, swaps the Waiting pop-up for this one. Handlers of it last one opening.
    /// </summary>
    public class FriendStatsPopUpScreenPresenter : PopUpScreenPresenter
    {
        private Action _readyToShow;

        public FriendStatsPopUpScreenPresenter(IScreenView view) : base(view)
        {
            StatsView.CharacterLoaded += () => _readyToShow?.Invoke();
            Dismissed += () => _readyToShow = null;
        }

        public event Action ReadyToShow
        {
            add => _readyToShow += value;
            remove => _readyToShow -= value;
        }

        public override PopUpScreenType Type => PopUpScreenType.FriendsStats;

        /// <summary>Once the card is ready, the pop-up showing (the Waiting one) makes way for it; call before the set-up.</summary>
        public void ShowWhenReady(Brindle.View.PopUps.PopUps popUps)
        {
            ReadyToShow += () =>
            {
                popUps.CurrentPopUp?.DismissPopUp();
                popUps.Show(this);
            };
        }

        public IFriendStatsPopUpScreenView StatsView => (IFriendStatsPopUpScreenView)View;

        public void SetupForFriend(FriendStatsData friendData, bool isOnline) => StatsView.SetupForFriendPopUp(friendData, isOnline);

        public void SetupForGlobalPlayer(FriendStatsData friendData) => StatsView.SetupForGlobalPlayer(friendData);
    }
}
