namespace Brindle.Logic.Online.Packets
{
    /// <summary>An emoji from one player, relayed by the host to all.</summary>
    public class EmojiMessage : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public string PlayerID { get; }
        public EmojiType EmojiType { get; }

        public EmojiMessage(string playerID, EmojiType emojiType) : base(PacketType.EmojiMessage, CurrentVersion)
        {
            PlayerID = playerID ?? string.Empty;
            EmojiType = emojiType;
            var writer = new PayloadWriter(16);
            writer.Put(PlayerID);
            writer.Put((ushort)emojiType);
            SetPayload(writer);
        }

        /// <summary>A value this build does not know reads as <see cref="EmojiType.Unknown"/>.</summary>
        public EmojiMessage(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            PlayerID = reader.GetString();
            var value = (EmojiType)reader.GetUShort();
            EmojiType = Enum.IsDefined(value) ? value : EmojiType.Unknown;
        }
    }
}
