namespace Brindle.Logic.Data
{
    /// <summary>The leading rows of the global leaderboard and the rows around the player.</summary>
    public class GlobalLeaderboardData
    {
        public List<GlobalPlayerData> Top10 { get; } = new List<GlobalPlayerData>();
        public List<GlobalPlayerData> User { get; } = new List<GlobalPlayerData>();
    }
}
