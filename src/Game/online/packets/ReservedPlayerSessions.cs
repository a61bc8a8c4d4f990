/*
 * Carries a game session's id followed by the ids of the player sessions reserved in it. The frame
 * constructor reads the string and then the string array, in the order they were written.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>A match server's own exchange: the sessions reserved for a game.</summary>
    public class ReservedPlayerSessions : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public string GameSessionID { get; }
        public string[] ReservedPlayerSessionIDs { get; }

        public ReservedPlayerSessions(string gameSessionID, string[] reservedPlayerSessionIDs) : base(PacketType.ReservedPlayerSessions, CurrentVersion)
        {
            GameSessionID = gameSessionID ?? string.Empty;
            // A null list becomes an empty one before it is stored and written, so a sender with
            // no reservations may pass null.
            ReservedPlayerSessionIDs = reservedPlayerSessionIDs ?? Array.Empty<string>();
            var writer = new PayloadWriter();
            writer.Put(GameSessionID);
            writer.PutArray(ReservedPlayerSessionIDs);
            SetPayload(writer);
        }

        public ReservedPlayerSessions(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            GameSessionID = reader.GetString();
            ReservedPlayerSessionIDs = reader.GetStringArray();
        }
    }
}
