using Brindle.Logic.Online;

namespace Brindle.Logic.Analytics
{
    /// <summary>The match server's session and the player's matchmaking bracket.</summary>
    public readonly struct GameSessionAnalyticData
    {
        /// <summary>The full session id; may be empty for a game on this device.</summary>
        public string GameSessionID { get; }
        public MatchMakingBracketType BracketType { get; }

        public GameSessionAnalyticData(string gameSessionID, MatchMakingBracketType bracketType)
        {
            GameSessionID = gameSessionID ?? string.Empty;
            BracketType = bracketType;
        }
    }
}
