/*
 * Times how fast a player record and a game's settings go to bytes inside a packet frame and come
 * back. Run builds one sample of each record and hands measure two delegates for it: one
 * serialises and frames the record, the other parses a frame and rebuilds the record. MetaData is
 * loaded between the two cases because the settings sample takes its stadium from it.
 */
using System.Diagnostics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;

namespace Brindlemoor.Benchmarks
{
    /// <summary>Frames per second of encoding and decoding the two records every lobby packet carries.</summary>
    public sealed class PacketBenchmark : IBenchmark
    {
        public string Name => "packets";

        /// <summary>A frame whose whole payload is one record, as the lobby packets carry them.</summary>
        private sealed class RecordFrame : BrindlePacket
        {
            /// <summary>
            /// Sending side: the record becomes the payload after the base has its packet type, and
            /// GetBytes then turns both into the frame.
            /// </summary>
            public RecordFrame(PacketType type, byte[] record) : base(type, 1)
            {
                Payload = record;
            }

            /// <summary>
            /// Receiving side: the base takes the received frame, and Payload is then read for the
            /// record's bytes.
            /// </summary>
            public RecordFrame(byte[] frame) : base(frame)
            {
            }
        }

        public void Run(string[] args)
        {
            double seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 2.0;

            var player = new PlayerData("Bowlbot Ülf", Guid.NewGuid().ToString(), Guid.NewGuid().ToString(), "https://pics.example/avatar/1234.png", "NZ", 1850,
                new CustomisationData(CharacterType.Character3, 311), PlayerCardDeckGenerator.CreateBotDeckForSinglePlayer(), PlayerType.AI, 0);
            measure("PlayerData", seconds,
                () => new RecordFrame(PacketType.PlayerJoinedLobby, player.ToBytes()).GetBytes(),
                frame => PlayerData.FromBytes(new RecordFrame(frame).Payload));

            Davi.General.Log.Intitialise(new Davi.General.DummyLogger());
            MetaData.Initialise(false);
            MetaData.Instance.LoadConstants();
            MetaData.Instance.LoadData();
            var settings = new GameSettings(new HeadToHeadMode(), MetaData.Instance.StadiumData[1]);
            measure("GameSettings", seconds,
                () => new RecordFrame(PacketType.GameData, settings.ToBytes()).GetBytes(),
                frame => GameSettings.FromBytes(new RecordFrame(frame).Payload));
        }

        /// <summary>
        /// Encoding and decoding get a window each, so a case lasts about twice the given seconds
        /// plus the warm-up.
        /// </summary>
        private static void measure(string name, double seconds, Func<byte[]> encode, Action<byte[]> decode)
        {
            var frame = encode();
            // An untimed warm-up, so that the JIT has compiled both paths before the clock starts.
            for (int i = 0; i < 20000; i++) decode(encode());

            long encoded = 0;
            var clock = Stopwatch.StartNew();
            // The clock is read once per 1,000 frames to keep its cost small. The last batch may
            // overrun the window, but the rate divides by the real elapsed time: 1,000,000 frames
            // in 2.001 s count as about 499,750 per second.
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                for (int i = 0; i < 1000; i++) encode();
                encoded += 1000;
            }
            double encodeRate = encoded / clock.Elapsed.TotalSeconds;

            long decoded = 0;
            clock.Restart();
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                // Decodes the one frame made at the start, so no encoding time gets into this
                // figure.
                for (int i = 0; i < 1000; i++) decode(frame);
                decoded += 1000;
            }
            double decodeRate = decoded / clock.Elapsed.TotalSeconds;

            Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "{0,-12} frame {1,4} bytes   encode {2,12:N0} frames/s   decode {3,12:N0} frames/s", name, frame.Length, encodeRate, decodeRate));
        }
    }
}
