using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>The ladder pop-up after a match that moved the player up: it only hands the set-up to its view.</summary>
    public class LeagueLadderPlaceChangePopupPresenter : PopUpScreenPresenter
    {
        public LeagueLadderPlaceChangePopupPresenter(IScreenView view) : base(view)
        {
            LeagueView = (ILeagueLadderPlaceChangeView)view;
        }

        public override PopUpScreenType Type => PopUpScreenType.LeaguesLadderPlaceChange;

        public ILeagueLadderPlaceChangeView LeagueView { get; }

        /// <summary>Set-ups asked for since the start, for the main menu's tests.</summary>
        public int SetupCalls { get; private set; }

        public void Setup()
        {
            SetupCalls++;
            LeagueView.Setup();
        }
    }
}
