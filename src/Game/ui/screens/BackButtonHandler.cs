using Brindle.Logic;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Davi.Flow;

namespace Brindle.View.Screens
{
    /// <summary>
    /// The one back action of the program, on the Escape key: the current pop-up first, then one
    /// screen back in the front end, or the quit question on the main menu. In a match it does nothing.
    /// </summary>
    public class BackButtonHandler : Service
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.PopUps.PopUps popUps => Globals.PopUps; // set by the logic load, before the pop-ups load
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public const string QuitTitle = "Exit Game?";
        public const string QuitMessage = "Do you want to quit Brindlemoor?";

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
            // Before the pop-up manager exists (start-up) the key does nothing.
            if (popUps == null) return;
            var current = popUps.CurrentPopUp;
            if (current != null)
            {
                backOnPopUp(current);
                return;
            }

            var section = sectionController.CurrentSection;
            if (section == null || section.SectionID != (int)SectionType.FrontEnd) return;
            var screens = section.ScreenController;
            if (screens == null) return;

            if (screens.ActiveScreen is MainMenuScreenPresenter)
            {
                askToQuit(popUps);
                return;
            }
            if (screens.CanGoBackAScreen)
            {
                screens.TransitionBackAScreen();
            }
        }

        /// <summary>A pop-up that handles the key itself gets it; one that refuses it keeps it; any other closes.</summary>
        private static void backOnPopUp(PopUpScreenPresenter current)
        {
            if (current.EnableGoBackFunctionality)
            {
                current.GoBack();
                return;
            }
            if (!current.IsBackEnabled) return;
            current.SetActive(false);
            current.RaiseDismissed();
        }

        private static void askToQuit(Brindle.View.PopUps.PopUps popUps)
        {
            var question = popUps.GetPopUp<YesNoPopUpPresenter>(PopUpScreenType.YesNo);
            question.SetPopUp(QuitTitle, QuitMessage, Application.Quit, null, "Yes", "No");
            popUps.Show(question);
        }
    }
}
