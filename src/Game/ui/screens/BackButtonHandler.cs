using Brindle.Logic;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Davi.Flow;

namespace Brindle.View.Screens
{
    /// <summary>
    /// The one back action of the program, on the Escape key: the current pop-up first, then one
    /// screen back in the front end, or the quit question on the main menu. In a match it does nothing.
    /// </summary>
    public partial class BackButtonHandler : Service
    {
        /// <summary>What the pop-up manager made of a back press.</summary>
        public enum PopUpBackResult
        {
            /// <summary>No pop-up is showing: the screens get the press.</summary>
            NoPopUpShowing = 0,

            /// <summary>The pop-ups do not exist yet (start-up): nothing happens.</summary>
            PopUpsNotReady = 1,

            /// <summary>A pop-up took the press (closed, answered, or refused it).</summary>
            Handled = 2,
        }

        public BackButtonHandler() : base(DefaultServiceName)
        {
        }

        public override void Update()
        {
            base.Update();
            if (Input.GetKeyDown(KeyCode.Escape)) RunBackAction();
        }

        public void RunBackAction()
        {
            var popUps = PopUpBackResult.NoPopUpShowing;
            handleBackOnPopUps(ref popUps);
            if (popUps != PopUpBackResult.NoPopUpShowing) return;

            var sectionController = Globals.SectionController;
            var section = sectionController?.CurrentSection;
            if (section == null || section.SectionID != (int)SectionType.FrontEnd) return;
            var screens = section.ScreenController;
            if (screens == null) return;

            if (screens.ActiveScreen is MainMenuScreenPresenter)
            {
                askToQuit();
                return;
            }
            if (screens.CanGoBackAScreen)
            {
                screens.TransitionBackAScreen();
            }
        }

        /// <summary>The pop-up manager's part of the back key; without one every press goes to the screens.</summary>
        partial void handleBackOnPopUps(ref PopUpBackResult result);

        /// <summary>The quit question on the main menu, asked through the pop-up manager.</summary>
        partial void askToQuit();
    }
}
