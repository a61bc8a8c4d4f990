/*
 * Holds one immutable search window and moves it between its forms. CreateFromStadiumData builds
 * it from a stadium and a player's trophies, and ToBytes and FromBytes carry it as a payload whose
 * field order they must share. MatchmakingConstants publishes the same five values as text, from
 * which MatchMaker works out the range of trophies a game accepts. Equality goes by value over all
 * the fields.
 */
using System.Globalization;
using Brindle.Logic.Meta.Data.Stadiums;

namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>
    /// The trophy window a player searches in: a target and how far above and below it each sweep
    /// may look. Twelve bytes on the wire.
    /// </summary>
    public readonly struct MatchmakingData : IEquatable<MatchmakingData>
    {
        /// <summary>
        /// One uint of four bytes and four shorts of two: 4 + 4 × 2 = 12. A change to the fields
        /// written in ToBytes has to change this too.
        /// </summary>
        public const int ByteSize = 12;

        public uint TargetTrophyCount { get; }
        public short TrophySearchAmountAboveTarget { get; }
        /// <summary>
        /// A distance that MatchMaker multiplies by the modifier and subtracts from the target, so
        /// a positive value reaches downwards.
        /// </summary>
        public short TrophySearchAmountBelowTarget { get; }
        public short FirstSearchSweepModifier { get; }
        public short SecondSearchSweepModifier { get; }

        /// <summary>
        /// The four shorts sit side by side, so swapped arguments still compile. Above comes before
        /// below here and in the payload, while the published property map lists below first.
        /// </summary>
        public MatchmakingData(uint targetTrophyCount, short trophySearchAmountAboveTarget, short trophySearchAmountBelowTarget,
            short firstSearchSweepModifier, short secondSearchSweepModifier)
        {
            TargetTrophyCount = targetTrophyCount;
            TrophySearchAmountAboveTarget = trophySearchAmountAboveTarget;
            TrophySearchAmountBelowTarget = trophySearchAmountBelowTarget;
            FirstSearchSweepModifier = firstSearchSweepModifier;
            SecondSearchSweepModifier = secondSearchSweepModifier;
        }

        /// <summary>A match request's window: the player's trophies, widened by what the stadium wins and loses.</summary>
        public static MatchmakingData CreateFromStadiumData(Stadium stadium, uint playerTrophyCount)
        {
            ArgumentNullException.ThrowIfNull(stadium);
            // Trophies won set the reach above and trophies lost the reach below. With 1000
            // trophies, a win of 30, a loss of 20 and a first modifier of 2, the first sweep runs
            // from 960 to 1060.
            return new MatchmakingData(playerTrophyCount, stadium.TrophiesWin, stadium.TrophiesLoss, stadium.FirstSweepModifier, stadium.SecondSweepModifier);
        }

        public byte[] ToBytes()
        {
            // The order of the writes is the wire layout, and FromBytes reads the values back in
            // the same order.
            var writer = new PayloadWriter(ByteSize);
            writer.Put(TargetTrophyCount);
            writer.Put(TrophySearchAmountAboveTarget);
            writer.Put(TrophySearchAmountBelowTarget);
            writer.Put(FirstSearchSweepModifier);
            writer.Put(SecondSearchSweepModifier);
            return writer.GetPayload();
        }

        /// <summary>Fewer than twelve bytes fail; bytes after them belong to a later layout and are skipped.</summary>
        public static MatchmakingData FromBytes(byte[] bytes)
        {
            var reader = new PayloadReader(bytes ?? throw new ArgumentNullException(nameof(bytes)));
            // C# evaluates arguments from left to right, so these reads follow the payload order;
            // reordering the constructor's parameters would change which bytes fill which field.
            return new MatchmakingData(reader.GetUInt(), reader.GetShort(), reader.GetShort(), reader.GetShort(), reader.GetShort());
        }

        public bool Equals(MatchmakingData other) => TargetTrophyCount == other.TargetTrophyCount
            && TrophySearchAmountAboveTarget == other.TrophySearchAmountAboveTarget
            && TrophySearchAmountBelowTarget == other.TrophySearchAmountBelowTarget
            && FirstSearchSweepModifier == other.FirstSearchSweepModifier
            && SecondSearchSweepModifier == other.SecondSearchSweepModifier;

        public override bool Equals(object obj) => obj is MatchmakingData other && Equals(other);

        /// <summary>
        /// Uses the same five fields as Equals, so equal values hash alike. HashCode.Combine is
        /// seeded per process, so the result must not be stored or sent.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(TargetTrophyCount, TrophySearchAmountAboveTarget, TrophySearchAmountBelowTarget, FirstSearchSweepModifier, SecondSearchSweepModifier);

        public static bool operator ==(MatchmakingData a, MatchmakingData b) => a.Equals(b);
        public static bool operator !=(MatchmakingData a, MatchmakingData b) => !a.Equals(b);

        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "MatchMakingData:[TargetTrophyCount: {0}, TrophySearchAmountAboveTarget:{1}, TrophySearchAmountBelowTarget:{2}, FirstSearchSweepModifier:{3}. SecondSearchSweepModifier:{4}]",
            TargetTrophyCount, TrophySearchAmountAboveTarget, TrophySearchAmountBelowTarget, FirstSearchSweepModifier, SecondSearchSweepModifier);
    }
}
