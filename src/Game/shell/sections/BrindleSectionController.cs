/*
 * Gives section changes an entry point typed by SectionType, which logs the request before handing
 * it to the inherited controller.
 */
using Davi.Flow;
using Davi.General;
using KorvelFramework.Screens.Controller;
using KorvelFramework.Sections;

namespace Brindle.View.Sections
{
    /// <summary>The game's section controller: a typed, logged entry point.</summary>
    public class BrindleSectionController : SectionController
    {
        public BrindleSectionController(IScreenPresenter loadingScreenPresenter, ISectionFactory sectionFactory) : base(loadingScreenPresenter, sectionFactory)
        {
        }

        public Transient TransitionToSection(SectionType sectionType, string transitionID)
        {
            Log.Info("BrindleSectionController.TransitionToSection => Section: " + sectionType + ", TransitionID: " + transitionID, "", true);
            // The cast to int selects the inherited overload; passing the enum itself would make
            // this method call itself without end.
            return TransitionToSection((int)sectionType, transitionID);
        }
    }
}
