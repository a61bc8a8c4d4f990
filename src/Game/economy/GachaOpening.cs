using Brindle.Logic.Data.Models;
using Brindle.View.Screens;
using Davi.General;

namespace Brindle.Logic.Economy
{
    /// <summary>What every bag opening shares: the player's level and cards, and the reward screen.</summary>
    internal static class GachaOpening
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        internal static int HighestStadiumOrderUnlocked() => store().GetDataModel<StadiumsDataModel>().HighestStadiumOrderUnlocked;

        internal static CardsDataModel Cards() => store().GetDataModel<CardsDataModel>();

        /// <summary>The bag shown; its rewards join those already listed, which the screen empties when left.</summary>
        internal static void AddToRewardScreen(GachaData bag, GachaRewardsData rewards)
        {
            var model = screenModels.GetDataModel<GachaRewardsScreenModel>();
            model.GachaOpening = bag;
            model.GachaOpeningRewards.Add(rewards);
            model.FromScreen = FrontEndScreenType.MainMenu;
        }

        /// <summary>Shows the reward screen over the current one, keeping the back stack.</summary>
        internal static void ShowRewardScreen()
        {
            var section = sectionController.CurrentSection;
            if (section == null)
            {
                Log.Warning("GachaOpening.ShowRewardScreen => No section to show the kit-bag rewards in.");
                return;
            }
            section.TransitionToScreen((int)FrontEndScreenType.GachaReward, false);
        }

        private static KorvelFramework.Data.IPlayerData store() =>
            remotePlayerData ?? throw new InvalidOperationException("GachaOpening => No remote store yet.");
    }
}
