/*
 * Packs one shot into a payload of seven fields: the batter's session id, then timing, hit zone,
 * angle, the two action ids and the skill difference. The frame constructor reads them back in the
 * same order and with the same types. Several neighbouring fields are numbers, so a swap made in
 * only one constructor would give wrong values rather than a clear failure.
 */
using Brindle.Logic.Match;

namespace Brindle.Logic.Online.Packets
{
    /// <summary>What the batter did with a ball, so the opponent's view can replay the shot.</summary>
    public class PlayerBallStrike : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public string PlayerSessionID { get; }

        /// <summary>Seconds from the perfect hit time.</summary>
        public float BallHitPerfectTimeOffset { get; }

        public BattingHitZone BattingHitZone { get; }
        public float BallHitStrikeAngle { get; }
        public uint BattingActionID { get; }
        /// <summary>
        /// Signed, unlike BattingActionID, and written and read as an int, so a negative id
        /// survives the trip.
        /// </summary>
        public int BowlingActionID { get; }
        public int SkillDifference { get; }

        public PlayerBallStrike(string playerSessionID, float ballHitPerfectTimeOffset, BattingHitZone battingHitZone, float ballHitStrikeAngle,
            uint battingActionID, int bowlingActionID, int skillDifference) : base(PacketType.PlayerBallStrike, CurrentVersion)
        {
            PlayerSessionID = playerSessionID ?? string.Empty;
            BallHitPerfectTimeOffset = ballHitPerfectTimeOffset;
            BattingHitZone = battingHitZone;
            BallHitStrikeAngle = ballHitStrikeAngle;
            BattingActionID = battingActionID;
            BowlingActionID = bowlingActionID;
            SkillDifference = skillDifference;
            var writer = new PayloadWriter(48);
            writer.Put(PlayerSessionID);
            writer.Put(ballHitPerfectTimeOffset);
            writer.Put((uint)battingHitZone);
            writer.Put(ballHitStrikeAngle);
            writer.Put(battingActionID);
            writer.Put(bowlingActionID);
            writer.Put(skillDifference);
            SetPayload(writer);
        }

        public PlayerBallStrike(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            PlayerSessionID = reader.GetString();
            BallHitPerfectTimeOffset = reader.GetFloat();
            // The zone travels as an unsigned integer. The cast accepts any number, so a value
            // that BattingHitZone does not define arrives here unchanged and without an exception.
            BattingHitZone = (BattingHitZone)reader.GetUInt();
            BallHitStrikeAngle = reader.GetFloat();
            BattingActionID = reader.GetUInt();
            BowlingActionID = reader.GetInt();
            SkillDifference = reader.GetInt();
        }
    }
}
