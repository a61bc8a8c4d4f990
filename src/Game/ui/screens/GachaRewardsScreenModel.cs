using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;

namespace Brindle.View.Screens
{
    /// <summary>The kit-bag reward screen's shared state: the bag shown and the rewards it reveals one by one.</summary>
    public class GachaRewardsScreenModel : EmptyScreenModel
    {
        public GachaData GachaOpening { get; set; }

        public List<GachaRewardsData> GachaOpeningRewards { get; } = new List<GachaRewardsData>();

        /// <summary>The front-end screen to go back to.</summary>
        public FrontEndScreenType FromScreen { get; set; } = FrontEndScreenType.MainMenu;
    }
}
