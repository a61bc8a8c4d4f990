using Brindle.View.Game;
using Brindle.View.Sections;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    /// <summary>The pre-over intro: the view does the work, the presenter only gives it its place in the section.</summary>
    public class GameIntroScreenPresenter : GameScreenPresenter<IGameIntroScreenView, GameScreenModel>
    {
        public GameIntroScreenPresenter(IScreenView view, GameSection section) : base(asIntroView(view), section)
        {
        }

        public override int ScreenID => (int)GameScreenType.Intro;

        private static IGameIntroScreenView asIntroView(IScreenView view)
        {
            if (view is IGameIntroScreenView intro) return intro;
            throw new InvalidCastException("GameIntroScreenPresenter => The view " + (view?.GetType().Name ?? "null") + " is not an intro view.");
        }
    }
}
