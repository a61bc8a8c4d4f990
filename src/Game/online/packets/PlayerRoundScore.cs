/*
 * Carries a session id, a round number and a score. The score is nested as a byte array that
 * RoundScore encodes and decodes itself, so its inner layout is not known here; only the order of
 * the three fields must match between the two constructors.
 */
using System.Globalization;
using Brindle.Logic.Match;

namespace Brindle.Logic.Online.Packets
{
    /// <summary>One player's result for one ball.</summary>
    public class PlayerRoundScore : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public string PlayerSessionID { get; }
        public uint RoundNumber { get; }
        public RoundScore RoundScore { get; }

        public PlayerRoundScore(string playerSessionID, uint roundNumber, RoundScore roundScore) : base(PacketType.PlayerRoundScore, CurrentVersion)
        {
            PlayerSessionID = playerSessionID ?? string.Empty;
            RoundNumber = roundNumber;
            RoundScore = roundScore;
            var writer = new PayloadWriter(32);
            writer.Put(PlayerSessionID);
            writer.Put(roundNumber);
            writer.PutArray(roundScore.ToBytes());
            SetPayload(writer);
        }

        public PlayerRoundScore(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            PlayerSessionID = reader.GetString();
            RoundNumber = reader.GetUInt();
            RoundScore = RoundScore.FromBytes(reader.GetByteArray());
        }

        /// <summary>
        /// The label says PlayerID, but the value is the player's session id. The invariant culture
        /// keeps the round number's text the same whatever the device's locale.
        /// </summary>
        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "[PlayerRoundScore => PlayerID: {0}, RoundNumber: {1}, RoundScore: {2}", PlayerSessionID, RoundNumber, RoundScore) + "\n" + base.ToString();
    }
}
