/*
 * Pairs a mode with a stadium and turns the pair into bytes and back. Only the stadium's id is
 * written; reading looks the row up again in the given tables, so both sides need the same stadium
 * data.
 */
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.Logic.Online;

namespace Brindle.Logic.Match
{
    /// <summary>What a match is: its mode and its stadium. Fixed once made.</summary>
    public class GameSettings : IEquatable<GameSettings>
    {
        /// <summary>
        /// 16 in all: 4 + 8 for the mode as an array, and 4 for the uint stadium id.
        /// </summary>
        public const int ByteSize = 4 + GameMode.ByteSize + 4;

        public GameMode Mode { get; }

        /// <summary>The stadium row; null when the stadium is not in the tables.</summary>
        public Stadium StadiumData { get; }

        public GameSettings(GameMode mode, Stadium stadiumData)
        {
            Mode = mode;
            StadiumData = stadiumData;
        }

        /// <summary>0 stands for no stadium; real stadium ids start at 1.</summary>
        public uint StadiumID => StadiumData?.ID ?? 0;

        public byte[] ToBytes()
        {
            var writer = new PayloadWriter(ByteSize);
            // Needs a mode: unlike Equals and GetHashCode, this does not accept null. FromBytes
            // reads in the same order.
            writer.PutArray(Mode.ToBytes());
            writer.Put(StadiumID);
            return writer.GetPayload();
        }

        public static GameSettings FromBytes(byte[] bytes) => FromBytes(bytes, MetaData.Instance?.AllStadiums);

        internal static GameSettings FromBytes(byte[] bytes, IEnumerable<Stadium> stadiums)
        {
            var reader = new PayloadReader(bytes);
            var mode = GameMode.FromBytes(reader.GetByteArray());
            uint stadiumID = reader.GetUInt();
            // An id without a row gives null, and so does a missing table. The id itself is not
            // kept: 7 sent without a matching row reads back as StadiumID 0.
            var stadium = stadiums?.FirstOrDefault(s => s.ID == stadiumID);
            return new GameSettings(mode, stadium);
        }

        public bool Equals(GameSettings other)
        {
            if (other is null) return false;
            if (ReferenceEquals(this, other)) return true;
            // Stadiums are compared by id, not by row object, so two settings without a stadium
            // match here.
            if (StadiumID != other.StadiumID) return false;
            return Mode == null ? other.Mode == null : Mode.Equals(other.Mode);
        }

        public override bool Equals(object obj) => obj is GameSettings other && other.GetType() == GetType() && Equals(other);

        public override int GetHashCode() => HashCode.Combine(Mode?.GetHashCode() ?? 0, StadiumID);

        /// <summary>
        /// Shows the id when there is no name.
        /// </summary>
        public override string ToString() => string.Format("Mode: {0}, Stadium: {1}", Mode, StadiumData?.Name ?? StadiumID.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
