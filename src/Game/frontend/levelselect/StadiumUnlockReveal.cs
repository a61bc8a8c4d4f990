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
        public static void Attach()
        {
            StadiumsDataModel.StadiumUnlocked -= onStadiumUnlocked;
            StadiumsDataModel.StadiumUnlocked += onStadiumUnlocked;
        }

        private static void onStadiumUnlocked(Stadium stadium)
        {
            var models = Globals.ScreenModels;
            models.GetDataModel<MainMenuScreenModel>().DidJustUnlockNewStadium = true;
            models.GetDataModel<LevelSelectScreenModel>().SetupStadiumReveal((int)stadium.Order);
            Globals.SectionController?.GotoScreenOnLoad((int)FrontEndScreenType.LevelSelect);
        }
    }
}
