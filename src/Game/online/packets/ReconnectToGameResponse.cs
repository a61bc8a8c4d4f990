/*
 * Answers a ReconnectToGame request with a single flag as the whole payload. No reason travels
 * with it, so a device that reads false learns that it has no seat but not why.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>Whether the host gave the rejoining device its seat back.</summary>
    public class ReconnectToGameResponse : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public bool HasReconnectedToGame { get; }

        public ReconnectToGameResponse(bool hasReconnectedToGame) : base(PacketType.ReconnectToGameResponse, CurrentVersion)
        {
            HasReconnectedToGame = hasReconnectedToGame;
            var writer = new PayloadWriter(1);
            writer.Put(hasReconnectedToGame);
            SetPayload(writer);
        }

        public ReconnectToGameResponse(byte[] frame) : base(frame)
        {
            HasReconnectedToGame = CreateReader().GetBool();
        }
    }
}
