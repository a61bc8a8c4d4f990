/*
 * Proves that what each encoding writes, it can also read back unchanged. EveryKindModel has one
 * field for each value kind, filled with extreme or awkward values, and goes through Codec into a
 * second instance whose fields were cleared beforehand. A second test sends thousands of random
 * floating-point bit patterns through the array methods. The last one checks what a model reports
 * when it has read nothing.
 */
using Brindlemoor.Game.Tests.TestSupport;
using KorvelFramework.Data;

namespace Brindlemoor.Game.Tests.Core.Serialisation
{
    /// <summary>Every value kind written by each encoding comes back unchanged.</summary>
    public class RoundTripTests : FlowTest
    {
        /// <summary>
        /// Not a data model: it has no version, and is written and read through plain callbacks.
        /// Inside this class the name hides xUnit's own Record.
        /// </summary>
        private sealed class Record
        {
            public int Id;
            public string Label;

            public void Write(ISerialiser s)
            {
                s.WriteInt(Id, "Id");
                s.WriteString(Label, "Label");
            }

            /// <summary>
            /// Object initialisers run in the order written, so Id is read before Label, just as
            /// Write emits them. Swapping them would break reading.
            /// </summary>
            public static Record Read(IDeserialiser d) => new Record { Id = d.ReadInt("Id"), Label = d.ReadString("Label") };
        }

        private sealed class EveryKindModel : BaseDataModel
        {
            /// <summary>
            /// The values sit at the edges of their types, where a narrower type, a lost sign or a
            /// shortened number would show.
            /// </summary>
            public uint U = uint.MaxValue;
            public int I = int.MinValue;
            public long L = long.MinValue;
            public float F = 0.1f;
            public double D = Math.PI;
            public bool B = true;
            /// <summary>
            /// Mixes multi-byte characters with a quote, a backslash and a tab, which a text
            /// encoding has to escape or delimit.
            /// </summary>
            public string S = "héllo € \"quoted\" \\ tab\t";
            public char C = 'é';
            public byte Y = 255;
            public Record Nested = new Record { Id = 7, Label = "seven" };
            /// <summary>
            /// Whole seconds only, because the stored text drops fractions and the comparison would
            /// then fail.
            /// </summary>
            public DateTime When = new DateTime(2026, 12, 21, 15, 4, 5);
            public uint[] Us = { 0, 1, uint.MaxValue };
            public int[] Is = { int.MinValue, -1, 0, int.MaxValue };
            public long[] Ls = { long.MinValue, long.MaxValue };
            /// <summary>
            /// Holds the largest value, the smallest positive one and the special values, which
            /// have no ordinary decimal form.
            /// </summary>
            public float[] Fs = { float.MaxValue, float.Epsilon, -0.5f, 1e20f, 3f, float.NaN, float.PositiveInfinity };
            public double[] Ds = { double.MinValue, double.Epsilon, 1e-300, 2.0, double.NaN, double.NegativeInfinity };
            public bool[] Bs = { true, false, true };
            public string[] Ss = { "", "a", "ünïcødé" };
            public char[] Cs = { 'a', 'ß', '€' };
            public byte[] Ys = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
            public List<Record> Records = new List<Record> { new Record { Id = 1, Label = "one" }, new Record { Id = 2, Label = "two" } };
            /// <summary>
            /// DateTime.MaxValue would not survive, as it has a fraction of a second; this is the
            /// last whole second.
            /// </summary>
            public DateTime[] Whens = { DateTime.MinValue, new DateTime(9999, 12, 31, 23, 59, 59) };

            public override int Version => 1;
            public override string DataModelName => "everything";

            public override void Serialise(ISerialiser s)
            {
                // Writes DataVersion ahead of the fields. From here on, Deserialise must make the
                // matching calls in the same order with the same names.
                base.Serialise(s);
                s.WriteUInt(U, "U");
                s.WriteInt(I, "I");
                s.WriteLong(L, "L");
                s.WriteFloat(F, "F");
                s.WriteDouble(D, "D");
                s.WriteBool(B, "B");
                s.WriteString(S, "S");
                s.WriteChar(C, "C");
                s.WriteByte(Y, "Y");
                s.WriteSerializable(Nested.Write, "Nested");
                s.WriteDateTime(When, "When");
                s.WriteUIntArray(Us, "Us");
                s.WriteIntArray(Is, "Is");
                s.WriteLongArray(Ls, "Ls");
                s.WriteFloatArray(Fs, "Fs");
                s.WriteDoubleArray(Ds, "Ds");
                s.WriteBoolArray(Bs, "Bs");
                s.WriteStringArray(Ss, "Ss");
                s.WriteCharArray(Cs, "Cs");
                s.WriteByteArray(Ys, "Ys");
                // The cast is needed because a method group has no type of its own from which
                // Select could infer its result.
                s.WriteSerializableArray(Records.Select(r => (Action<ISerialiser>)r.Write).ToArray(), "Records");
                s.WriteDateTimeArray(Whens, "Whens");
            }

            public override void Deserialise(IDeserialiser d)
            {
                base.Deserialise(d);
                U = d.ReadUInt("U");
                I = d.ReadInt("I");
                L = d.Readlong("L");
                F = d.ReadFloat("F");
                D = d.ReadDouble("D");
                B = d.ReadBool("B");
                S = d.ReadString("S");
                C = d.ReadChar("C");
                Y = d.ReadByte("Y");
                // The callback returns nothing, so the record it builds is handed over by
                // assigning the captured field.
                d.ReadDeserialisable(r => Nested = Record.Read(r), "Nested");
                When = d.ReadDateTime("When");
                Us = d.ReadUIntArray("Us");
                Is = d.ReadIntArray("Is");
                Ls = d.ReadlongArray("Ls");
                Fs = d.ReadFloatArray("Fs");
                Ds = d.ReadDoubleArray("Ds");
                Bs = d.ReadBoolArray("Bs");
                Ss = d.ReadStringArray("Ss");
                Cs = d.ReadCharArray("Cs");
                Ys = d.ReadByteArray("Ys");
                // The callback below runs once per stored record and appends, so it needs an empty
                // list first. Without this line the test would meet null, and a model that still
                // had its initial records would end up with four.
                Records = new List<Record>();
                d.ReadDeserialisableArray(r => Records.Add(Record.Read(r)), "Records");
                Whens = d.ReadDateTimeArray("Whens");
            }
        }

        [Theory]
        [InlineData(Form.Binary)]
        [InlineData(Form.Json)]
        [InlineData(Form.Text)]
        public void EveryValueKindComesBackAsWritten(Form form)
        {
            var written = new EveryKindModel();
            byte[] data = Codec.Write(form, written.Serialise);

            // A new model already holds the expected values, so a read that did nothing would
            // pass. Clearing the fields means that the values compared below must have come from
            // the data, and it is also why Codec.Load does not fit here.
            var read = new EveryKindModel
            {
                U = 0,
                I = 0,
                L = 0,
                F = 0,
                D = 0,
                B = false,
                S = null,
                C = ' ',
                Y = 0,
                Nested = null,
                When = default,
                Us = null,
                Is = null,
                Ls = null,
                Fs = null,
                Ds = null,
                Bs = null,
                Ss = null,
                Cs = null,
                Ys = null,
                Records = null,
                Whens = null,
            };
            // Codec.Read wants a function with a result; the 0 is only there to satisfy it.
            Codec.Read(form, data, d => { read.Deserialise(d); return 0; });

            Assert.Equal(1, read.DeserialisedVersion);
            Assert.Equal(written.U, read.U);
            Assert.Equal(written.I, read.I);
            Assert.Equal(written.L, read.L);
            Assert.Equal(written.F, read.F);
            Assert.Equal(written.D, read.D);
            Assert.Equal(written.B, read.B);
            Assert.Equal(written.S, read.S);
            Assert.Equal(written.C, read.C);
            Assert.Equal(written.Y, read.Y);
            Assert.Equal((7, "seven"), (read.Nested.Id, read.Nested.Label));
            Assert.Equal(written.When, read.When);
            Assert.Equal(written.Us, read.Us);
            Assert.Equal(written.Is, read.Is);
            Assert.Equal(written.Ls, read.Ls);
            // xUnit compares the elements with Equals, under which NaN matches NaN.
            Assert.Equal(written.Fs, read.Fs);
            Assert.Equal(written.Ds, read.Ds);
            Assert.Equal(written.Bs, read.Bs);
            Assert.Equal(written.Ss, read.Ss);
            Assert.Equal(written.Cs, read.Cs);
            Assert.Equal(written.Ys, read.Ys);
            Assert.Equal(new[] { (1, "one"), (2, "two") }, read.Records.Select(r => (r.Id, r.Label)));
            Assert.Equal(written.Whens, read.Whens);
            // Unreadable dates are logged rather than thrown, so an empty error log shows that
            // each date was parsed.
            Assert.Empty(Logger.Messages(Davi.General.LogLevel.Error));
        }

        [Theory]
        [InlineData(Form.Binary)]
        [InlineData(Form.Json)]
        [InlineData(Form.Text)]
        public void RandomFloatsAndDoublesSurviveExactly(Form form)
        {
            // The fixed seed repeats the same numbers in each run, so a failure can be reproduced.
            var random = new System.Random(12345);
            // Next is never negative, so the bits alone would give no negative floats; the factor
            // of 1 or -1 adds the sign. ToArray matters because a lazy query would draw new
            // numbers each time it was enumerated.
            float[] floats = Enumerable.Range(0, 2000).Select(_ => BitConverter.Int32BitsToSingle(random.Next()) * (random.Next(2) == 0 ? 1 : -1)).ToArray();
            double[] doubles = Enumerable.Range(0, 2000).Select(_ => BitConverter.Int64BitsToDouble(random.NextInt64())).ToArray();

            byte[] data = Codec.Write(form, s => { s.WriteFloatArray(floats, "F"); s.WriteDoubleArray(doubles, "D"); });
            var back = Codec.Read(form, data, d => (d.ReadFloatArray("F"), d.ReadDoubleArray("D")));

            // Comparing bits also tells 0 from -0. NaN is left out because its many bit patterns
            // need not survive being stored as text. Both sides are filtered by the original
            // values, which keeps the positions aligned.
            Assert.Equal(floats.Select(BitConverter.SingleToInt32Bits).Where((_, i) => !float.IsNaN(floats[i])),
                back.Item1.Select(BitConverter.SingleToInt32Bits).Where((_, i) => !float.IsNaN(floats[i])));
            Assert.Equal(doubles.Where(x => !double.IsNaN(x)), back.Item2.Where((_, i) => !double.IsNaN(doubles[i])));
        }

        [Fact]
        public void ModelThatDoesNotNameItselfHasTheEmptyName()
        {
            Assert.Equal(string.Empty, new SampleModel().DataModelName);
            // Zero means that nothing has been read yet, although the model's own Version is 3.
            Assert.Equal(0, new SampleModel().DeserialisedVersion);
        }
    }
}
