using Brindle.View.Sections;

namespace Brindle.View.Screens.FrontEnd.Appearance
{
    /// <summary>Front-end screen 5 with both bars; the view does the work.</summary>
    public class ChangePlayerAppearanceScreenPresenter : FrontEndScreenPresenter<IChangePlayerAppearanceScreenView, ChangePlayerAppearanceScreenModel>
    {
        public const string PresenterName = "ChangePlayerScreenPresenter";

        public ChangePlayerAppearanceScreenPresenter(IChangePlayerAppearanceScreenView view, FrontEndSection section) : base(view, section, PresenterName)
        {
        }

        public override int ScreenID => (int)FrontEndScreenType.ChangePlayerAppearance;
        public override bool ShowTopConsumablesBar => true;
        public override bool ShowBottomNavigationBar => true;
    }
}
