/*
 * Builds fixed friend data for the card tests, so that expected texts can be worked out by hand.
 * FriendRow makes a row of the friends list, and Card wraps a row, or other friend data, in the
 * statistics, league, deck and character that the friend card shows.
 */
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.UserLogin;

namespace Brindlemoor.Game.Tests.Social.Friends
{
    /// <summary>Cards as the friends request returns them: a friend with a 3 : 2 tally and no picture, and the player's own row.</summary>
    internal static class FriendCards
    {
        /// <summary>
        /// The default id is not the id of the connected friend, so a test that goes through the
        /// service has to pass Blue.
        /// </summary>
        public static FriendPanelData FriendRow(string playerID = "friend-blue", string name = "Blue Heron") => new FriendPanelData
        {
            PlayerId = playerID,
            Name = name,
            CountryCode = "GB",
            Trophies = 140,
            PlayerWins = 3,
            FriendWins = 2,
        };

        /// <summary>
        /// A given other wins over row, and a default row fills in when both are null. The figures
        /// fit together: 20 wins in 30 matches give the 66.666 that the card shows as 66.7%.
        /// </summary>
        public static FriendStatsData Card(Brindle.Logic.Data.FriendPanelData row = null, KorvelFramework.Friends.IFriendData other = null) => new FriendStatsData
        {
            OtherData = other ?? row ?? FriendRow(),
            StatsData = new StatsDataModel
            {
                TotalSixes = 41,
                HighestMatchScore = 96,
                CurrentWinStreak = 4,
                TotalWins = 20,
                TotalMatches = 30,
                TotalBallsFaced = 1200,
                TotalTimesDismissed = 25,
                WinPercentage = 66.666f,
                MostOversPlayedInSingleGame = 12,
                WinLossResults = new List<bool> { true, false, true },
                TotalWinnings = 1234567,
            },
            LeaguesModel = new LeagueDataModel { LeagueID = 3, HighestLeagueReached = 0, CurrentWeeklyEarnings = 12345, HighestWeeklyEarnings = 900 },
            Deck = new PlayerCardDeck(new uint[] { 1, 2, 3, 4 }, new[] { 2, 2, 2, 2 }, PlayerCardDeck.DefaultBatCardID, 3),
            Character = new UnlockedCharacter { CharacterType = CharacterType.Character2 },
            UniformID = 101,
        };
    }
}
