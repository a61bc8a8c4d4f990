/*
 * Compares three serialisers with hand-written Newtonsoft.Json code on one wide model. Run fills
 * the model, encodes it once in each format to get the sizes and the inputs for reading, and stops
 * if the JSON serialiser and the direct writer differ in a single byte. It then wraps each read
 * and write in a delegate, warms them up and times them in short alternating windows through rate.
 * The writes share one reusable stream and the reads share one target model, so the passes must
 * run one at a time.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using KorvelFramework.Data;
using KorvelFramework.Data.Deserialiser;
using KorvelFramework.Data.Serialiser;
using Newtonsoft.Json;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// Write and read throughput of the binary, text and JSON encodings for a model of a few hundred
    /// fields, against Newtonsoft.Json writing and reading the same values by hand.
    /// </summary>
    public sealed class SerialisationBenchmark : IBenchmark
    {
        public string Name => "serialisation";

        private const int ScalarFields = 300;
        private const int ArrayLength = 20;

        /// <summary>
        /// Holds the values and knows two ways to write and read them: through the serialiser
        /// interfaces, and by hand with Newtonsoft. Serialise, Deserialise, WriteDirect and
        /// ReadDirect must keep the same fields in the same order with the same kinds, so a change
        /// to one has to be made in the other three.
        /// </summary>
        private sealed class WideModel : BaseDataModel
        {
            /// <summary>
            /// Built once, so that no pass spends time on making field names.
            /// </summary>
            public static readonly string[] Names = Enumerable.Range(0, ScalarFields).Select(i => "Field" + i).ToArray();

            /// <summary>
            /// Each scalar array has a slot for all 300 fields, but the encodings use only every
            /// sixth one: Ints at 0, 6, 12 and so on, Longs at 1, 7, 13. That leaves 50 fields of
            /// each kind and lets one index serve for the name and the value.
            /// </summary>
            public readonly int[] Ints = new int[ScalarFields];
            public readonly long[] Longs = new long[ScalarFields];
            public readonly float[] Floats = new float[ScalarFields];
            public readonly double[] Doubles = new double[ScalarFields];
            public readonly bool[] Bools = new bool[ScalarFields];
            public readonly string[] Strings = new string[ScalarFields];
            public int[] Cards = new int[ArrayLength];
            public float[] Ratings = new float[ArrayLength];
            public string[] Tags = new string[ArrayLength];
            public DateTime Saved;

            public override int Version => 4;

            public void Fill()
            {
                // The fixed seed gives the same values in each run, which keeps sizes and rates
                // comparable between runs.
                var random = new System.Random(7);
                for (int i = 0; i < ScalarFields; i++)
                {
                    Ints[i] = random.Next(-100000, 100000);
                    Longs[i] = random.NextInt64(-10_000_000_000, 10_000_000_000);
                    Floats[i] = (float)(random.NextDouble() * 1000);
                    Doubles[i] = random.NextDouble() * 1e6;
                    Bools[i] = random.Next(2) == 0;
                    Strings[i] = "player-" + random.Next(100000).ToString(CultureInfo.InvariantCulture);
                }
                for (int i = 0; i < ArrayLength; i++)
                {
                    Cards[i] = random.Next(500);
                    Ratings[i] = (float)random.NextDouble();
                    Tags[i] = "tag" + i.ToString(CultureInfo.InvariantCulture);
                }
                Saved = new DateTime(2026, 12, 21, 15, 4, 5);
            }

            // Six kinds in turn, so that the model holds 300 scalar fields.
            public override void Serialise(ISerialiser s)
            {
                // The base call comes first because the direct writer puts DataVersion ahead of
                // the other fields, and Run demands equal bytes.
                base.Serialise(s);
                for (int i = 0; i < ScalarFields; i++)
                {
                    // The remainder picks the kind: field 7 is a long, since 7 % 6 is 1, and field
                    // 11 is a string.
                    switch (i % 6)
                    {
                        case 0: s.WriteInt(Ints[i], Names[i]); break;
                        case 1: s.WriteLong(Longs[i], Names[i]); break;
                        case 2: s.WriteFloat(Floats[i], Names[i]); break;
                        case 3: s.WriteDouble(Doubles[i], Names[i]); break;
                        case 4: s.WriteBool(Bools[i], Names[i]); break;
                        default: s.WriteString(Strings[i], Names[i]); break;
                    }
                }
                s.WriteIntArray(Cards, "Cards");
                s.WriteFloatArray(Ratings, "Ratings");
                s.WriteStringArray(Tags, "Tags");
                s.WriteDateTime(Saved, "Saved");
            }

            /// <summary>
            /// Mirrors Serialise call for call. The scalars go into the existing arrays, while
            /// Cards, Ratings and Tags are replaced by the arrays the deserialiser returns.
            /// </summary>
            public override void Deserialise(IDeserialiser d)
            {
                base.Deserialise(d);
                for (int i = 0; i < ScalarFields; i++)
                {
                    switch (i % 6)
                    {
                        case 0: Ints[i] = d.ReadInt(Names[i]); break;
                        case 1: Longs[i] = d.Readlong(Names[i]); break;
                        case 2: Floats[i] = d.ReadFloat(Names[i]); break;
                        case 3: Doubles[i] = d.ReadDouble(Names[i]); break;
                        case 4: Bools[i] = d.ReadBool(Names[i]); break;
                        default: Strings[i] = d.ReadString(Names[i]); break;
                    }
                }
                Cards = d.ReadIntArray("Cards");
                Ratings = d.ReadFloatArray("Ratings");
                Tags = d.ReadStringArray("Tags");
                Saved = d.ReadDateTime("Saved");
            }

            /// <summary>The same document written straight to Newtonsoft's writer.</summary>
            public void WriteDirect(JsonTextWriter w)
            {
                w.WriteStartObject();
                w.WritePropertyName("DataVersion");
                // Written by hand here because this path does not go through the base class.
                w.WriteValue(Version);
                for (int i = 0; i < ScalarFields; i++)
                {
                    w.WritePropertyName(Names[i]);
                    switch (i % 6)
                    {
                        case 0: w.WriteValue(Ints[i]); break;
                        case 1: w.WriteValue(Longs[i]); break;
                        case 2: w.WriteValue(Floats[i]); break;
                        case 3: w.WriteValue(Doubles[i]); break;
                        case 4: w.WriteValue(Bools[i]); break;
                        default: w.WriteValue(Strings[i]); break;
                    }
                }
                w.WritePropertyName("Cards");
                w.WriteStartArray();
                foreach (int card in Cards) w.WriteValue(card);
                w.WriteEndArray();
                w.WritePropertyName("Ratings");
                w.WriteStartArray();
                foreach (float rating in Ratings) w.WriteValue(rating);
                w.WriteEndArray();
                w.WritePropertyName("Tags");
                w.WriteStartArray();
                foreach (string tag in Tags) w.WriteValue(tag);
                w.WriteEndArray();
                w.WritePropertyName("Saved");
                // Uses the framework's own text form of the date; Newtonsoft's default form could
                // differ and break the byte comparison in Run.
                w.WriteValue(SerialisationUtility.GetInvariantCultureSerializableForm(Saved));
                w.WriteEndObject();
            }

            /// <summary>The same document read straight from Newtonsoft's token reader, unchecked.</summary>
            public void ReadDirect(JsonTextReader r)
            {
                // Reads by position only: each name is stepped over without being compared, so the
                // document must have exactly the layout that WriteDirect gives it.
                r.Read(); // StartObject
                r.Read(); r.Read(); // DataVersion
                for (int i = 0; i < ScalarFields; i++)
                {
                    r.Read(); // name
                    switch (i % 6)
                    {
                        // ReadAsInt32 moves to the value and parses it in one step. It returns a
                        // nullable, so Value throws if the document holds null or has ended.
                        case 0: Ints[i] = r.ReadAsInt32().Value; break;
                        // The reader has no such method for a long, so the token is read plainly;
                        // Newtonsoft boxes an integer as a long, which the cast unboxes.
                        case 1: r.Read(); Longs[i] = (long)r.Value; break;
                        // The number is parsed as a double and then narrowed, as the reader has no
                        // float version.
                        case 2: Floats[i] = (float)r.ReadAsDouble().Value; break;
                        case 3: Doubles[i] = r.ReadAsDouble().Value; break;
                        case 4: Bools[i] = r.ReadAsBoolean().Value; break;
                        default: Strings[i] = r.ReadAsString(); break;
                    }
                }
                // Steps over the property name and the start of the array, so the loop's first
                // Read lands on the first element.
                r.Read(); r.Read();
                // A JSON array does not tell its length in advance, so the elements gather in a
                // list. Each is boxed as a long and has to be unboxed as one before it is narrowed
                // to int.
                var cards = new List<int>();
                while (r.Read() && r.TokenType != JsonToken.EndArray) cards.Add((int)(long)r.Value);
                Cards = cards.ToArray();
                r.Read(); r.Read();
                // Same pattern as for the cards, but a number with a decimal point is boxed as a
                // double, hence the two casts.
                var ratings = new List<float>();
                while (r.Read() && r.TokenType != JsonToken.EndArray) ratings.Add((float)(double)r.Value);
                Ratings = ratings.ToArray();
                r.Read(); r.Read();
                var tags = new List<string>();
                while (r.Read() && r.TokenType != JsonToken.EndArray) tags.Add((string)r.Value);
                Tags = tags.ToArray();
                // The reader stands on the end of the tags array, so one step reaches the name and
                // ReadAsString then takes its value.
                r.Read();
                Saved = SerialisationUtility.GetDateTimeFromSerialisedString(r.ReadAsString());
                r.Read();
            }
        }

        /// <summary>A memory stream that survives the serialisers closing it, so one buffer serves every pass.</summary>
        private sealed class ReusableStream : MemoryStream
        {
            public ReusableStream(int capacity) : base(capacity) { }
            /// <summary>
            /// Left empty on purpose: the normal Dispose would close the stream, and Restart would
            /// throw on the next pass.
            /// </summary>
            protected override void Dispose(bool disposing) { }
            /// <summary>
            /// Setting the length to 0 drops the old content but keeps the buffer, so later passes
            /// need not grow it again and a short document keeps no tail of a longer one.
            /// </summary>
            public void Restart() { Position = 0; SetLength(0); }
        }

        /// <summary>
        /// Without a byte order mark, which would put three extra bytes before the document.
        /// </summary>
        private static readonly UTF8Encoding Utf8NoBom = new UTF8Encoding(false);

        public void Run(string[] args)
        {
            // Measuring time per case, spread over the rounds.
            double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 3.0;
            var model = new WideModel();
            model.Fill();
            // A second model receives what is read, so the reads leave the values being written
            // untouched.
            var target = new WideModel();
            var stream = new ReusableStream(64 * 1024);

            byte[] binary = write(stream, s => new BinarySerialiser(s), model);
            byte[] text = write(stream, s => new TextSerialiser(s), model);
            byte[] json = write(stream, s => new JsonSerialiser(s), model);
            byte[] direct = writeDirect(stream, model);
            // Without equal bytes the last column would compare different work, so the run stops
            // here.
            if (!json.AsSpan().SequenceEqual(direct)) throw new InvalidOperationException("The JSON serialiser and the direct writer disagree.");

            // The four added to the scalars are Cards, Ratings, Tags and Saved.
            Console.WriteLine($"model: {ScalarFields + 4} fields (+ version); binary {binary.Length} B, text {text.Length} B, json {json.Length} B");
            // Baseline is a position in this list: 0 is the direct write and 4 the direct read. A
            // case inserted before either one shifts it, and the numbers have to follow.
            var cases = new List<(string Name, int Bytes, Action Pass, int Baseline)>
            {
                ("json direct write (Newtonsoft)", direct.Length, () => writeDirect(stream, model), 0),
                ("json write", json.Length, () => write(stream, s => new JsonSerialiser(s), model), 0),
                ("binary write", binary.Length, () => write(stream, s => new BinarySerialiser(s), model), 0),
                ("text write", text.Length, () => write(stream, s => new TextSerialiser(s), model), 0),
                ("json direct read (Newtonsoft)", json.Length, () =>
                {
                    // With date parsing off, the reader leaves strings that look like dates as
                    // they are and spends no time on testing them.
                    using var reader = new JsonTextReader(new StreamReader(new MemoryStream(json), Utf8NoBom)) { DateParseHandling = DateParseHandling.None };
                    target.ReadDirect(reader);
                }, 4),
                ("json read", json.Length, () => read(json, s => new JsonDeserialiser(s), target), 4),
                ("binary read", binary.Length, () => read(binary, s => new BinaryDeserialiser(s), target), 4),
                ("text read", text.Length, () => read(text, s => new TextDeserialiser(s), target), 4),
            };

            // Warm up long enough for tiered compilation to settle on optimised code.
            foreach (var c in cases)
            {
                var warm = Stopwatch.StartNew();
                while (warm.Elapsed.TotalSeconds < 0.5) c.Pass();
            }

            // The machine is shared: short windows in round-robin, so that load spikes hit every case
            // alike, and the median window of each case is reported.
            const int Rounds = 15;
            // One list of rates per case, in the order of cases; the medians and the table rely on
            // the same index.
            var rates = cases.Select(_ => new List<double>()).ToList();
            for (int round = 0; round < Rounds; round++)
            {
                // Each window gets a fifteenth of the case's time, 0.2 s at the default of 3 s.
                // The eight cases together take about 24 s after the warm-up.
                for (int i = 0; i < cases.Count; i++) rates[i].Add(rate(cases[i].Pass, seconds / Rounds));
            }
            // With 15 rates the index is 7, the middle one after sorting, so a few disturbed
            // windows at either end do not move the result.
            double[] medians = rates.Select(r => r.OrderBy(x => x).ElementAt(r.Count / 2)).ToArray();

            Console.WriteLine($"{"case",-32}{"models/s",10}{"us/model",10}{"MB/s",9}{"vs Newtonsoft",15}");
            for (int i = 0; i < cases.Count; i++)
            {
                // The other columns follow from this rate: 20,000 models per second are 50 us per
                // model, and against a baseline of 10,000 they show as 2.00x. The two baseline
                // rows show 1.00x.
                double perSecond = medians[i];
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-32}{1,10:0}{2,10:0.0}{3,9:0.0}{4,14:0.00}x",
                    cases[i].Name, perSecond, 1e6 / perSecond, perSecond * cases[i].Bytes / (1024 * 1024), perSecond / medians[cases[i].Baseline]));
            }
        }

        private static byte[] write(ReusableStream stream, Func<Stream, ISerialiser> make, WideModel model)
        {
            stream.Restart();
            // The serialiser is disposed before the bytes are taken, so that anything it still
            // buffers has reached the stream.
            using (ISerialiser serialiser = make(stream)) model.Serialise(serialiser);
            return stream.ToArray();
        }

        private static byte[] writeDirect(ReusableStream stream, WideModel model)
        {
            stream.Restart();
            // Disposing the JSON writer also closes the StreamWriter, which flushes its buffer
            // into the stream; ToArray before that could miss the end of the document.
            // Formatting.None adds no white space.
            using (var writer = new JsonTextWriter(new StreamWriter(stream, Utf8NoBom)) { Formatting = Formatting.None })
            {
                model.WriteDirect(writer);
            }
            // The copy made here is timed, as it is in write, so both sides of the comparison bear
            // that cost.
            return stream.ToArray();
        }

        private static void read(byte[] data, Func<Stream, IDeserialiser> make, WideModel target)
        {
            using IDeserialiser deserialiser = make(new MemoryStream(data, false));
            target.Deserialise(deserialiser);
        }

        /// <returns>Models per second over one window.</returns>
        private static double rate(Action pass, double seconds)
        {
            long count = 0;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                // The clock is read once per 20 passes to keep its cost out of the result. A
                // window may run a little over, which does no harm because the count is divided by
                // the real elapsed time.
                for (int i = 0; i < 20; i++) pass();
                count += 20;
            }
            return count / clock.Elapsed.TotalSeconds;
        }
    }
}
