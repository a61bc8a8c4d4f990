using Brindle.Logic.Meta.Data.MatchMaking;

namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>
    /// A player's bracket widened by a sweep: the trophy span reaches the brackets the sweep offsets
    /// point at, while the bot settings stay those of the player's own bracket.
    /// </summary>
    public class ExpandedMatchMakingBracket : MatchMakingBracket
    {
        /// <summary>No table row has this id, so an expanded bracket is never taken for one.</summary>
        public const uint ExpandedBracketID = uint.MaxValue;

        public MatchMakingBracket SourceBracket { get; }
        public uint TargetTrophyCount { get; }
        public uint MaxBracketOffset { get; }

        public ExpandedMatchMakingBracket(MatchMakingBracket sourceBracket, uint targetTrophyCount, uint minimumTrophies, uint maximumTrophies, uint maxBracketOffset)
            : base(ExpandedBracketID)
        {
            SourceBracket = sourceBracket ?? throw new ArgumentNullException(nameof(sourceBracket));
            TargetTrophyCount = targetTrophyCount;
            MaxBracketOffset = maxBracketOffset;
            MinimumTrophies = minimumTrophies;
            MaximumTrophies = maximumTrophies;
            BotTimingModifier_Neutral = sourceBracket.BotTimingModifier_Neutral;
            BotTimingModifier_Assist = sourceBracket.BotTimingModifier_Assist;
            BotTimingModifier_Impede = sourceBracket.BotTimingModifier_Impede;
            BotMinCardLevel = sourceBracket.BotMinCardLevel;
            BotMaxCardLevel = sourceBracket.BotMaxCardLevel;
        }
    }
}
