using System.Net;
using LiteNetLib.Layers;

namespace Brindle.Logic.Online
{
    /// <summary>
    /// Leaves every datagram as it is (no bytes added, so any peer still understands it) and, on the
    /// socket's own thread, says that one has arrived: a start-up running frames back to back then
    /// reads it in the very next frame rather than after the frame's slot.
    /// </summary>
    public sealed class ArrivalSignalLayer : PacketLayerBase
    {
        public ArrivalSignalLayer() : base(0)
        {
        }

        public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
        {
            Brindlemoor.Engine.Application.NextFrameHasWork();
        }

        public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length)
        {
        }
    }
}
