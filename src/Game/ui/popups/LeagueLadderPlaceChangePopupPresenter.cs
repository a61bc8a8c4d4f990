using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// The ladder pop-up for a better place. Its own view comes later; until then the set-up only
    /// counts its calls, and the pop-up shows its name.
    /// </summary>
    public class LeagueLadderPlaceChangePopupPresenter : PlaceholderPopUpPresenter
    {
        public LeagueLadderPlaceChangePopupPresenter(IScreenView view) : base(view, PopUpScreenType.LeaguesLadderPlaceChange)
        {
        }

        public int SetupCalls { get; private set; }

        public void Setup() => SetupCalls++;
    }
}
