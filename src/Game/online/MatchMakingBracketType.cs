namespace Brindle.Logic.Online
{
    /// <summary>How the matchmaking treats a player from recent results.</summary>
    public enum MatchMakingBracketType : uint
    {
        Neutral = 0,
        /// <summary>Has been losing: meets easier opposition.</summary>
        Assist = 1,
        /// <summary>Has been winning too much: meets harder opposition.</summary>
        Impede = 2,
    }
}
