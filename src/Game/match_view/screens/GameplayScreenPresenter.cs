using Brindle.View.Game;
using Brindle.View.Sections;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    /// <summary>The Gameplay screen: the view runs the match, so the presenter adds only the screen's place in the section.</summary>
    public class GameplayScreenPresenter : GameScreenPresenter<IGameplayScreenView, GameScreenModel>
    {
        public GameplayScreenPresenter(IScreenView view, GameSection section) : base(asGameplayView(view), section)
        {
        }

        public override int ScreenID => (int)GameScreenType.Gameplay;

        public override bool PreloadScreen => false;

        private static IGameplayScreenView asGameplayView(IScreenView view)
        {
            if (view is IGameplayScreenView gameplay) return gameplay;
            throw new InvalidCastException("GameplayScreenPresenter => The view " + (view?.GetType().Name ?? "null") + " is not a gameplay view.");
        }
    }
}
