using Brindle.Logic;
using Brindle.View.Game;
using Brindle.View.Sections;

namespace Brindle.View.Screens
{
    // Stand-ins for the match screens until the match presentation fills them.

    public class GameIntroScreenPresenter : GameScreenPresenter<PlaceholderScreenView<GameSection>, GameScreenModel>
    {
        public GameIntroScreenPresenter(PlaceholderScreenView<GameSection> view, GameSection section) : base(view, section) { }
        public override int ScreenID => (int)GameScreenType.Intro;
    }

    public class OverInterstitialScreenPresenter : GameScreenPresenter<PlaceholderScreenView<GameSection>, GameScreenModel>
    {
        public OverInterstitialScreenPresenter(PlaceholderScreenView<GameSection> view, GameSection section) : base(view, section) { }
        public override int ScreenID => (int)GameScreenType.OverInterstitial;
    }

    public class SinglePlayerPrematchPresenter : GameScreenPresenter<PlaceholderScreenView<GameSection>, GameScreenModel>
    {
        public SinglePlayerPrematchPresenter(PlaceholderScreenView<GameSection> view, GameSection section) : base(view, section) { }
        public override int ScreenID => (int)GameScreenType.Prematch;
    }
}
