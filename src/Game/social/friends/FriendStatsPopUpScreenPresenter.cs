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

        public IFriendStatsPopUpScreenView StatsView => (IFriendStatsPopUpScreenView)View;

        public void SetupForFriend(FriendStatsData friendData, bool isOnline) => StatsView.SetupForFriendPopUp(friendData, isOnline);

        public void SetupForGlobalPlayer(FriendStatsData friendData) => StatsView.SetupForGlobalPlayer(friendData);
    }
}
