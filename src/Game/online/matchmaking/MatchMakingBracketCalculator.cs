using Brindle.Logic.Meta.Data.MatchMaking;

namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>
    /// Finds a trophy count's bracket on the ladder, moved by a number of brackets, and widens it by
    /// the sweeps. The ladder is ordered by trophies and contiguous; it and the sweeps are never empty.
    /// </summary>
    public class MatchMakingBracketCalculator
    {
        private readonly IReadOnlyList<MatchMakingBracket> _brackets;

        public MatchMakingSweep LowerBracket { get; }
        public MatchMakingSweep UpperBracket { get; }

        /// <summary>The sweep list's first row is the lower end of the searched span, its second the upper.</summary>
        public MatchMakingBracketCalculator(IReadOnlyList<MatchMakingBracket> brackets, IReadOnlyList<MatchMakingSweep> sweeps)
            : this(brackets, rowAt(sweeps, 0), rowAt(sweeps, 1))
        {
        }

        public MatchMakingBracketCalculator(IReadOnlyList<MatchMakingBracket> brackets, MatchMakingSweep lowerBracket, MatchMakingSweep upperBracket)
        {
            _brackets = brackets ?? throw new ArgumentNullException(nameof(brackets));
            if (brackets.Count == 0) throw new ArgumentException("MatchMakingBracketCalculator => The bracket list is empty.", nameof(brackets));
            LowerBracket = lowerBracket ?? throw new ArgumentNullException(nameof(lowerBracket));
            UpperBracket = upperBracket ?? throw new ArgumentNullException(nameof(upperBracket));
        }

        private static MatchMakingSweep rowAt(IReadOnlyList<MatchMakingSweep> sweeps, int index)
        {
            if (sweeps == null) throw new ArgumentNullException(nameof(sweeps));
            if (sweeps.Count <= index) throw new ArgumentException("MatchMakingBracketCalculator => The sweep list needs a lower and an upper row.", nameof(sweeps));
            return sweeps[index];
        }

        /// <summary>The bracket holding the count, moved by the offset; both stop at the ends of the ladder.</summary>
        public MatchMakingBracket FindBracketForTrophyCount(uint trophyCount, int bracketOffset) => _brackets[bracketIndexFor(trophyCount, bracketOffset)];

        /// <summary>Bots of an impeded player come from further up the ladder, an assisted player's from further down.</summary>
        public MatchMakingBracket FindMatchMakingBracketForBots(uint trophyCount, MatchMakingBracketType bracketType)
        {
            int offset = bracketType switch
            {
                MatchMakingBracketType.Impede => UpperBracket.SecondImpedeSweep,
                MatchMakingBracketType.Assist => LowerBracket.SecondAssistSweep,
                _ => 0,
            };
            return FindBracketForTrophyCount(trophyCount, offset);
        }

        public ExpandedMatchMakingBracket CreateFirstSweepBracketForTrophyCount(uint trophyCount, MatchMakingBracketType bracketType) =>
            createSweepBracket(trophyCount, LowerBracket.GetFirstSweep(bracketType), UpperBracket.GetFirstSweep(bracketType));

        public ExpandedMatchMakingBracket CreateSecondSweepBracketForTrophyCount(uint trophyCount, MatchMakingBracketType bracketType) =>
            createSweepBracket(trophyCount, LowerBracket.GetSecondSweep(bracketType), UpperBracket.GetSecondSweep(bracketType));

        private ExpandedMatchMakingBracket createSweepBracket(uint trophyCount, int lowerOffset, int upperOffset)
        {
            int index = bracketIndexFor(trophyCount, 0);
            var playerBracket = _brackets[index];
            uint minimum = _brackets[clampIndex((long)index + lowerOffset)].MinimumTrophies;
            uint maximum = _brackets[clampIndex((long)index + upperOffset)].MaximumTrophies;
            uint maxOffset = (uint)Math.Max(Math.Abs((long)lowerOffset), Math.Abs((long)upperOffset));
            return new ExpandedMatchMakingBracket(playerBracket, trophyCount, minimum, maximum, maxOffset);
        }

        private int bracketIndexFor(uint trophyCount, int bracketOffset)
        {
            uint lowest = _brackets[0].MinimumTrophies;
            uint highest = _brackets[_brackets.Count - 1].MaximumTrophies;
            uint count = Math.Clamp(trophyCount, lowest, Math.Max(lowest, highest));
            int index = -1;
            for (int i = 0; i < _brackets.Count; i++)
            {
                if (_brackets[i].MinimumTrophies <= count && count <= _brackets[i].MaximumTrophies)
                {
                    index = i;
                    break;
                }
            }
            return clampIndex((long)index + bracketOffset);
        }

        private int clampIndex(long index) => (int)Math.Clamp(index, 0, _brackets.Count - 1);
    }
}
