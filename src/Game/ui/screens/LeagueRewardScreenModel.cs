using Brindle.Logic.Data.Models;

namespace Brindle.View.Screens
{
    /// <summary>The league reward screen's shared state: the bag it shows.</summary>
    public class LeagueRewardScreenModel : EmptyScreenModel
    {
        public GachaData GachaOpening { get; set; }

        /// <summary>The screen the reward screen returns to.</summary>
        public FrontEndScreenType FromScreen { get; set; }
    }
}
