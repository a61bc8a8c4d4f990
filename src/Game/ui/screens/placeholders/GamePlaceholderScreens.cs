using Brindle.Logic;
using Brindle.View.Game;
using Brindle.View.Sections;

namespace Brindle.View.Screens
{
    // Stand-ins for the match screens until the match presentation fills them.

    public class SinglePlayerPrematchPresenter : GameScreenPresenter<PlaceholderScreenView<GameSection>, GameScreenModel>
    {
        public SinglePlayerPrematchPresenter(PlaceholderScreenView<GameSection> view, GameSection section) : base(view, section) { }
        public override int ScreenID => (int)GameScreenType.Prematch;
    }
}
