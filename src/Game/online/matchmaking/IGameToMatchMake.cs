namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>An open game as the match maker sees it: its id and the properties it published about itself.</summary>
    public interface IGameToMatchMake
    {
        string GameID { get; }

        /// <summary>Keyed by the names in <see cref="MatchmakingConstants"/>; values are decimal text.</summary>
        IReadOnlyDictionary<string, string> GameProperties { get; }
    }
}
