using Brindle.Logic.Screens.FrontEnd.LevelSelect;
using Brindle.View.Sections;

namespace Brindle.View.Screens
{
    /// <summary>Front-end screen 1 with both bars; the end of an unlock reveal takes the view's blocker away.</summary>
    public class LevelSelectScreenPresenter : FrontEndScreenPresenter<ILevelSelectScreenView, LevelSelectScreenModel>
    {
        public LevelSelectScreenPresenter(ILevelSelectScreenView view, FrontEndSection section) : base(view, section, nameof(LevelSelectScreenPresenter))
        {
            Subscribe(() => Model.OnEndOfStadeiumReveal += View.EndOfReveal, () => Model.OnEndOfStadeiumReveal -= View.EndOfReveal);
        }

        public override int ScreenID => (int)FrontEndScreenType.LevelSelect;
        public override bool ShowTopConsumablesBar => true;
        public override bool ShowBottomNavigationBar => true;
    }
}
