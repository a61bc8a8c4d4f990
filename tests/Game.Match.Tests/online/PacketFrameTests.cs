/*
 * Pins the byte layout of packet frames: a little-endian four-byte id, a two-byte version, then
 * the payload. Expected frames are written out as hex, so a layout change that writer and reader
 * share still fails here. A private packet with version-dependent fields plays both ends: one
 * constructor writes a payload, the other parses the frame that GetBytes returns. The later tests
 * hand raw frames to PacketReceiver.Receive and check that the subscriber gets the message, or
 * that a failure surfaces as a PacketException holding the frame and the sender.
 */
using System.Net;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;

namespace Brindlemoor.Game.Tests.Online
{
    public class PacketFrameTests
    {
        private static string Hex(byte[] bytes) => string.Join(" ", bytes.Select(b => b.ToString("X2")));

        /// <summary>A packet whose layout grew over three versions: v1 Count, v2 Name, v3 Flag.</summary>
        private sealed class GrowingPacket : BrindlePacket
        {
            /// <summary>
            /// The writing constructor leaves these properties at their initial values, so tests
            /// must pass its GetBytes result to the parsing constructor before checking them.
            /// </summary>
            public int Count { get; }
            public string Name { get; } = "unnamed";
            public bool Flag { get; }

            /// <summary>
            /// The extra field is appended whatever the version. Passing it with version 4 imitates
            /// a sender newer than this reader.
            /// </summary>
            public GrowingPacket(ushort version, int count, string name, bool flag, int? extraNewerField = null) : base(PacketType.InGameStatusUpdate, version)
            {
                var writer = new PayloadWriter();
                writer.Put(count);
                if (version >= 2) writer.Put(name);
                if (version >= 3) writer.Put(flag);
                if (extraNewerField.HasValue) writer.Put(extraNewerField.Value);
                SetPayload(writer);
            }

            /// <summary>
            /// Fields carry no tags, so reads must follow the order of the writes, and a later
            /// version can add fields at the end alone. A property whose HasField check is false
            /// keeps its initializer.
            /// </summary>
            public GrowingPacket(byte[] frame) : base(frame)
            {
                var reader = CreateReader();
                Count = reader.GetInt();
                if (HasField(2)) Name = reader.GetString();
                if (HasField(3)) Flag = reader.GetBool();
            }
        }

        [Fact]
        public void ConnectToServer_of_version_14_has_its_exact_frame()
        {
            var frame = new ConnectToServer(14).GetBytes();
            // The id is 0 and the packet version 1; the 14 (0E) is the client version and travels
            // as a four-byte payload field.
            Assert.Equal("00 00 00 00 01 00 0E 00 00 00", Hex(frame));
            Assert.Equal(14u, new ConnectToServer(frame).ClientVersion);
        }

        [Theory]
        [InlineData(typeof(ReadyForGame), "10 00 00 00 01 00")]
        [InlineData(typeof(AllPlayersReadyForGame), "15 00 00 00 01 00")]
        [InlineData(typeof(RejectRematch), "27 00 00 00 01 00")]
        public void Packets_without_fields_are_the_six_byte_header(Type type, string expected)
        {
            // Activator needs a public parameterless constructor on each listed type.
            var packet = (Packet)Activator.CreateInstance(type);
            Assert.Equal(expected, Hex(packet.GetBytes()));
        }

        [Fact]
        public void A_frame_parses_back_to_id_version_and_payload()
        {
            // 0x2B is 43, the id expected below; 07 00 is the version and the last three bytes are
            // the payload.
            var frame = new byte[] { 0x2B, 0, 0, 0, 7, 0, 9, 8, 7 };
            var packet = new Packet(frame);
            Assert.Equal(43u, packet.PacketID);
            Assert.Equal(7, packet.PacketVersion);
            Assert.Equal(new byte[] { 9, 8, 7 }, packet.Payload);
            Assert.Equal(frame, packet.GetBytes());
            Assert.Equal("[Packet: id = 43, version: 7, payload size = 3]", packet.ToString());
            Assert.Empty(new Packet(5, 1).Payload);
        }

        [Fact]
        public void A_frame_shorter_than_the_header_fails()
        {
            // Five bytes is one short of the header. A null array must give the same exception
            // type, not a NullReferenceException.
            Assert.Throws<PayloadReadException>(() => new Packet(new byte[] { 0, 0, 0, 0, 1 }));
            Assert.Throws<PayloadReadException>(() => new Packet((byte[])null));
        }

        [Fact]
        public void An_older_version_leaves_later_fields_at_their_defaults()
        {
            // Flag is passed as true but version 2 does not write it, so reading false shows that
            // the version decides.
            var v2 = new GrowingPacket(new GrowingPacket(2, 5, "Ada", true).GetBytes());
            Assert.Equal(5, v2.Count);
            Assert.Equal("Ada", v2.Name);
            Assert.False(v2.Flag);

            var v1 = new GrowingPacket(new GrowingPacket(1, 6, "ignored", true).GetBytes());
            Assert.Equal("unnamed", v1.Name);
        }

        [Fact]
        public void A_newer_version_is_read_as_far_as_the_known_fields()
        {
            // The payload is 4 + (4 + 2) + 1 + 4 = 15 bytes. The parser stops after Flag at 11,
            // and the four bytes of 1234 left over must not cause an error.
            var v4 = new GrowingPacket(new GrowingPacket(4, 9, "Bo", true, extraNewerField: 1234).GetBytes());
            Assert.Equal(9, v4.Count);
            Assert.Equal("Bo", v4.Name);
            Assert.True(v4.Flag);
        }

        [Fact]
        public void Hex_dump_groups_eight_and_breaks_lines_after_sixteen()
        {
            // Each byte is followed by a space, with one more after the eighth. After the
            // sixteenth a newline takes the place of that extra space.
            Assert.Equal("00 01 02 03 04 05 06 07  08 ", PacketException.HexDump(Enumerable.Range(0, 9).Select(i => (byte)i).ToArray()));
            Assert.Equal("00 01 02 03 04 05 06 07  08 09 0A 0B 0C 0D 0E 0F \n10 ",
                PacketException.HexDump(Enumerable.Range(0, 17).Select(i => (byte)i).ToArray()));
            Assert.Equal("", PacketException.HexDump(Array.Empty<byte>()));
        }

        [Fact]
        public void A_frame_that_a_subscriber_cannot_read_fails_as_Failed_to_Create_Packet()
        {
            var sender = new IPEndPoint(IPAddress.Loopback, 8800);
            // A v3 frame that stops inside its string.
            var frame = new byte[] { 27, 0, 0, 0, 3, 0, 1, 0, 0, 0, 9, 0, 0, 0, 65 };
            // The header is valid (id 27, version 3) and Count reads as 1, but Name announces 9
            // bytes and one remains. The read therefore fails inside the subscriber, and Receive
            // must wrap that exception.
            var error = Assert.Throws<PacketException>(() =>
                PacketReceiver.Receive(frame, sender, m => _ = new GrowingPacket(m.Packet.GetBytes())));

            Assert.IsType<PayloadReadException>(error.InnerException);
            // The exception keeps the caller's own array, not a copy, so changing the array later
            // also changes what the exception reports.
            Assert.Same(frame, error.RawPacketBytes);
            Assert.Equal(sender, error.Sender);
            Assert.Equal("Failed to Create Packet.\nRawBytes:\n1B 00 00 00 03 00 01 00  00 00 09 00 00 00 41 \nSender:\n127.0.0.1:8800", error.Message);
        }

        [Fact]
        public void A_frame_too_short_for_the_header_fails_the_same_way()
        {
            // The subscriber does nothing, so the error must come from parsing the header. A null
            // sender leaves the text after its heading empty.
            var error = Assert.Throws<PacketException>(() => PacketReceiver.Receive(new byte[] { 1, 2 }, null, _ => { }));
            Assert.EndsWith("\nSender:\n", error.Message);
        }

        [Fact]
        public void A_good_frame_reaches_the_subscriber_with_its_sender()
        {
            var sender = new IPEndPoint(IPAddress.Loopback, 20020);
            NetworkMessage seen = default;
            // The assertions follow at once, so the subscriber must have run before Receive
            // returns.
            PacketReceiver.Receive(new ConnectToServer(14).GetBytes(), sender, m => seen = m);
            Assert.Equal(sender, seen.Sender);
            Assert.Equal((uint)PacketType.ConnectToServer, seen.Packet.PacketID);
        }

        [Fact]
        public void Disconnection_reason_travels_as_16_bits()
        {
            var bytes = new DisconnectionData(DisconnectionReason.ClientForced).ToBytes();
            Assert.Equal("02 00", Hex(bytes));
            Assert.Equal(DisconnectionReason.ClientForced, DisconnectionData.FromBytes(bytes).DisconnectionReason);
        }
    }
}
