using Brindle.Logic.Data.Models;
using Brindle.View.Screens;
using Davi.General;

namespace Brindle.Logic.Economy
{
    /// <summary>What every bag opening shares: the player's level and cards, and the reward screen.</summary>
    internal static class GachaOpening
    {
        internal static int HighestStadiumOrderUnlocked() => store().GetDataModel<StadiumsDataModel>().HighestStadiumOrderUnlocked;

        internal static CardsDataModel Cards() => store().GetDataModel<CardsDataModel>();

        /// <summary>The bag shown; its rewards join those already listed, which the screen empties when left.</summary>
        internal static void AddToRewardScreen(GachaData bag, GachaRewardsData rewards)
        {
            var model = Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>();
            model.GachaOpening = bag;
            model.GachaOpeningRewards.Add(rewards);
            model.FromScreen = FrontEndScreenType.MainMenu;
        }

        /// <summary>Shows the reward screen over the current one, keeping the back stack.</summary>
        internal static void ShowRewardScreen()
        {
            var section = Globals.SectionController?.CurrentSection;
            if (section == null)
            {
                Log.Warning("GachaOpening.ShowRewardScreen => No section to show the kit-bag rewards in.");
                return;
            }
            section.TransitionToScreen((int)FrontEndScreenType.GachaReward, false);
        }

        private static KorvelFramework.Data.IPlayerData store() =>
            Globals.RemotePlayerData ?? throw new InvalidOperationException("GachaOpening => No remote store yet.");
    }
}
