/*
 * Supplies the pop-up side of the back key: one partial method offers the key to the current
 * pop-up and reports the outcome through result, the other puts up the quit question.
 */
using Brindle.Logic;
using Brindle.View.PopUps;
using Brindlemoor.Engine;

namespace Brindle.View.Screens
{
    public partial class BackButtonHandler
    {
        public const string QuitTitle = "Exit Game?";
        public const string QuitMessage = "Do you want to quit Brindlemoor?";

        /// <summary>A pop-up that handles the key itself gets it; one that refuses it keeps it; any other closes.</summary>
        partial void handleBackOnPopUps(ref PopUpBackResult result)
        {
            var popUps = Globals.PopUps;
            if (popUps == null)
            {
                result = PopUpBackResult.PopUpsNotReady;
                return;
            }
            var current = popUps.CurrentPopUp;
            if (current == null)
            {
                result = PopUpBackResult.NoPopUpShowing;
                return;
            }
            // Set before the branches below, so a pop-up that refuses the key and stays open still
            // counts as having handled it.
            result = PopUpBackResult.Handled;
            if (current.EnableGoBackFunctionality)
            {
                current.GoBack();
                return;
            }
            if (!current.IsBackEnabled) return;
            current.SetActive(false);
            // Comes after hiding, so clean-up hooked to the dismissal, such as the bundle pop-up's
            // save, runs with the pop-up already inactive.
            current.RaiseDismissed();
        }

        partial void askToQuit()
        {
            var popUps = Globals.PopUps;
            if (popUps == null) return;
            var question = popUps.GetPopUp<YesNoPopUpPresenter>(PopUpScreenType.YesNo);
            // Quit is handed over as the callback for Yes, not called here; No has no callback.
            question.SetPopUp(QuitTitle, QuitMessage, Application.Quit, null, "Yes", "No");
            popUps.Show(question);
        }
    }
}
