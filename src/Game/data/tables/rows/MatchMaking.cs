using Brindle.Logic.Online;

namespace Brindle.Logic.Meta.Data.MatchMaking
{
    /// <summary>One trophy bracket of the matchmaking ladder, with the bot settings of its players.</summary>
    public class MatchMakingBracket : IMetaData
    {
        public uint ID { get; }
        public uint MinimumTrophies;
        public uint MaximumTrophies;
        public float BotTimingModifier_Neutral;
        public float BotTimingModifier_Assist;
        public float BotTimingModifier_Impede;
        public uint BotMinCardLevel;
        public uint BotMaxCardLevel;

        public MatchMakingBracket(uint id)
        {
            ID = id;
        }
    }

    /// <summary>The win rates that count as normal for a range of recorded results.</summary>
    public class AcceptableRange : IMetaData
    {
        public uint ID { get; }
        public uint NumberOfResultsRange_Low;
        public uint NumberOfResultsRange_High;
        public uint AcceptableWinRate_Low;
        public uint AcceptableWinRate_High;

        public AcceptableRange(uint id)
        {
            ID = id;
        }
    }

    /// <summary>How far the search sweeps reach, in brackets, at one end of the searched range.</summary>
    public class MatchMakingSweep : IMetaData
    {
        public uint ID { get; }
        public bool IsLowerBracket;
        public int FirstNeutralSweep;
        public int SecondNeutralSweep;
        public int FirstAssistSweep;
        public int SecondAssistSweep;
        public int FirstImpedeSweep;
        public int SecondImpedeSweep;

        public MatchMakingSweep(uint id)
        {
            ID = id;
        }

        public bool IsUpperBracket => !IsLowerBracket;

        /// <summary>The first sweep's offset for the bracket type; an unknown type searches as neutral.</summary>
        public int GetFirstSweep(MatchMakingBracketType bracketType) => bracketType switch
        {
            MatchMakingBracketType.Impede => FirstImpedeSweep,
            MatchMakingBracketType.Assist => FirstAssistSweep,
            _ => FirstNeutralSweep,
        };

        /// <summary>As <see cref="GetFirstSweep"/>, for the second sweep.</summary>
        public int GetSecondSweep(MatchMakingBracketType bracketType) => bracketType switch
        {
            MatchMakingBracketType.Impede => SecondImpedeSweep,
            MatchMakingBracketType.Assist => SecondAssistSweep,
            _ => SecondNeutralSweep,
        };
    }
}
