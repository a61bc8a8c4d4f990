/*
 * Defines the outcome of a ball, the runs it is worth and the five-byte record that carries the
 * result. RoundScore.FromScoreType passes the outcome to an IScoreGenerator for the runs and sets
 * the wicket flag itself. ScoreGeneratorFactory chooses the generator by mode, and the
 * head-to-head one is the only rule set here.
 */
using System.Globalization;
using Brindle.Logic.Online;

namespace Brindle.Logic.Match
{
    /// <summary>The outcome of one ball.</summary>
    public enum ScoreType : short
    {
        /// <summary>
        /// The values from Zero to Six equal their runs, and the generator relies on that when it
        /// casts. The two negative values are markers, not runs: a wicket's cost comes from
        /// WicketPenalty.
        /// </summary>
        None = -2,
        Wicket = -1,
        Zero = 0,
        One = 1,
        Two = 2,
        Three = 3,
        Four = 4,
        Six = 6,
    }

    /// <summary>The result of one ball: its runs (a wicket costs five) and whether it was out.</summary>
    public readonly struct RoundScore : IEquatable<RoundScore>
    {
        /// <summary>
        /// Four bytes for the score and one for the wicket flag.
        /// </summary>
        public const int ByteSize = 5;

        public int Score { get; }
        public bool HasLostWicket { get; }

        /// <summary>
        /// The two values are not checked against each other. A default RoundScore has score 0 and
        /// no wicket, so it equals the result of a ball that scored nothing.
        /// </summary>
        public RoundScore(int score, bool hasLostWicket)
        {
            Score = score;
            HasLostWicket = hasLostWicket;
        }

        /// <summary>The result every view builds from an outcome.</summary>
        public static RoundScore FromScoreType(ScoreType type, IScoreGenerator generator) => new RoundScore(generator.GenerateScore(type), type == ScoreType.Wicket);

        public byte[] ToBytes()
        {
            var writer = new PayloadWriter(ByteSize);
            writer.Put(Score);
            writer.Put(HasLostWicket);
            return writer.GetPayload();
        }

        /// <summary>A short record is refused; bytes after the five are a later version's and are skipped.</summary>
        public static RoundScore FromBytes(byte[] bytes)
        {
            var reader = new PayloadReader(bytes ?? throw new ArgumentNullException(nameof(bytes)));
            int score = reader.GetInt();
            bool wicket = reader.GetBool();
            return new RoundScore(score, wicket);
        }

        public bool Equals(RoundScore other) => Score == other.Score && HasLostWicket == other.HasLostWicket;
        public override bool Equals(object obj) => obj is RoundScore other && Equals(other);
        /// <summary>
        /// Uses the same two fields as Equals, so equal results share a hash. HashCode.Combine is
        /// seeded per process, so the value must not be stored or sent.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(Score, HasLostWicket);
        public static bool operator ==(RoundScore a, RoundScore b) => a.Equals(b);
        public static bool operator !=(RoundScore a, RoundScore b) => !a.Equals(b);

        public override string ToString() => string.Format(CultureInfo.InvariantCulture, "RoundScore => Score: {0}, HasLostWicket: {1}", Score, HasLostWicket ? "True" : "False");
    }

    /// <summary>Turns a ball's outcome into its runs.</summary>
    public interface IScoreGenerator
    {
        int GenerateScore(ScoreType type);
    }

    public class HeadToHeadScoreGenerator : IScoreGenerator
    {
        public const int WicketPenalty = -5;

        /// <summary>
        /// Four gives 4 and Wicket gives -5. None throws ArgumentException, and a value outside the
        /// enum, such as 5, throws NotImplementedException, so neither can slip into a total.
        /// </summary>
        public int GenerateScore(ScoreType type)
        {
            switch (type)
            {
                case ScoreType.Zero:
                case ScoreType.One:
                case ScoreType.Two:
                case ScoreType.Three:
                case ScoreType.Four:
                case ScoreType.Six:
                    return (int)type;
                case ScoreType.Wicket:
                    return WicketPenalty;
                case ScoreType.None:
                    throw new ArgumentException("None is not a valid score type");
                default:
                    throw new NotImplementedException("Unexpected Score Type: " + type);
            }
        }
    }

    public static class ScoreGeneratorFactory
    {
        public static IScoreGenerator Create(ModeType type)
        {
            // Covers the same span of modes as ScoreModelFactory; a mode added to one needs adding
            // to the other.
            if (type >= ModeType.Tutorial && type <= ModeType.Limited_Attempt) return new HeadToHeadScoreGenerator();
            throw new NotImplementedException("Unexpected Mode Type: " + type);
        }
    }
}
