using Brindle.Logic.Data.Models;
using Brindlemoor.Engine;

namespace Brindle.View.Screens
{
    /// <summary>The league reward screen's shared state: the bag it shows, and the league pictures every league view uses.</summary>
    public class LeagueRewardScreenModel : EmptyScreenModel
    {
        public GachaData GachaOpening { get; set; }

        /// <summary>The screen the reward screen returns to.</summary>
        public FrontEndScreenType FromScreen { get; set; }

        /// <summary>League pictures in league-id order: entry 0 is league 1.</summary>
        public Sprite[] LeagueSprites { get; set; } = Array.Empty<Sprite>();

        /// <summary>The picture of a league; an id outside the table takes the nearest end; none before the pictures load.</summary>
        public Sprite GetLeagueSprite(uint leagueID)
        {
            if (LeagueSprites.Length == 0) return null;
            long index = Math.Clamp((long)leagueID - 1, 0, LeagueSprites.Length - 1);
            return LeagueSprites[index];
        }
    }
}
