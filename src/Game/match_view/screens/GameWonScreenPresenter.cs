using Brindle.View.Game;
using Brindle.View.Sections;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    /// <summary>The game-won overlay: the victory sequence, not a press, leads on to the rewards.</summary>
    public class GameWonScreenPresenter : GameScreenPresenter<IGameWonScreenView, GameScreenModel>
    {
        public GameWonScreenPresenter(IScreenView view, GameSection section) : base((IGameWonScreenView)view, section)
        {
            View.ContinueButtonPressed += onContinueButtonPressed;
        }

        public override int ScreenID => (int)GameScreenType.GameWon;

        private void onContinueButtonPressed()
        {
        }
    }
}
