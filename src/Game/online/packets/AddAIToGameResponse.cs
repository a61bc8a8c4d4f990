/*
 * Reports whether a bot joined a game, with its session id on success. The flag is derived from
 * the id and written first, because it tells the reader whether an id follows.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>A match server's own exchange: the bot's session, when one was added.</summary>
    public class AddAIToGameResponse : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public bool Success { get; }
        public string AIPlayerSessionID { get; } = string.Empty;

        /// <summary>An empty id means no bot was added.</summary>
        public AddAIToGameResponse(string aiPlayerSessionID) : base(PacketType.AddAIToGameResponse, CurrentVersion)
        {
            if (aiPlayerSessionID == null) throw new InvalidOperationException("Null player ID is not allowed");
            // The id alone decides success: "abc" writes true and then the id, while "" writes
            // only false.
            Success = aiPlayerSessionID.Length > 0;
            AIPlayerSessionID = aiPlayerSessionID;
            var writer = new PayloadWriter();
            writer.Put(Success);
            if (Success) writer.Put(aiPlayerSessionID);
            SetPayload(writer);
        }

        public AddAIToGameResponse(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            Success = reader.GetBool();
            // After a false flag nothing is left to read, and the id keeps its empty default.
            if (Success) AIPlayerSessionID = reader.GetString();
        }
    }
}
