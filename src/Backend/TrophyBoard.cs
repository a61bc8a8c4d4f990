namespace Brindlemoor.Backend
{
    /// <summary>The global leaderboard as one player sees it: the leaders, and the player's place with the players either side.</summary>
    /// <param name="Own">The player's place from 1 and trophies; null for a player without a wallet.</param>
    public sealed record TrophyBoard(
        List<(string PlayerId, long Trophies)> Leaders,
        (long Rank, long Trophies)? Own,
        List<(string PlayerId, long Trophies)> Above,
        List<(string PlayerId, long Trophies)> Below);
}
