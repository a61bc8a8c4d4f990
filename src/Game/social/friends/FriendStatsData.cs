using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using KorvelFramework.Friends;

namespace Brindle.Logic.UserLogin
{
    /// <summary>What the friend stats pop-up shows of a player: the tapped row and the service's card of them.</summary>
    public class FriendStatsData
    {
        /// <summary>The row that was tapped; the panel sets it before opening the pop-up.</summary>
        public IFriendData OtherData { get; set; }

        public LeagueDataModel LeaguesModel { get; set; }
        public StatsDataModel StatsData { get; set; }
        public PlayerCardDeck Deck { get; set; }
        public UnlockedCharacter Character { get; set; }
        public long FacebookAppScopeID { get; set; }
        public int UniformID { get; set; }
    }
}
