using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.Logic.Screens.FrontEnd.LevelSelect;

namespace Brindle.View.Screens
{
    /// <summary>
    /// Turns a stadium unlock into the main menu's flag, a queued reveal and the stadium select as
    /// the next front-end load's first screen. Attached once at start-up; a launch reset drops it
    /// with the unlock event's other listeners.
    /// </summary>
    public static class StadiumUnlockReveal
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public static void Attach()
        {
            StadiumsDataModel.StadiumUnlocked -= onStadiumUnlocked;
            StadiumsDataModel.StadiumUnlocked += onStadiumUnlocked;
        }

        private static void onStadiumUnlocked(Stadium stadium)
        {
            var models = screenModels;
            models.GetDataModel<MainMenuScreenModel>().DidJustUnlockNewStadium = true;
            models.GetDataModel<LevelSelectScreenModel>().SetupStadiumReveal((int)stadium.Order);
            sectionController.GotoScreenOnLoad((int)FrontEndScreenType.LevelSelect);
        }
    }
}
