/*
 * Pins down the JSON encoding: the exact text the writer produces, and how the reader treats
 * documents that differ from what is asked of it. The reader is strict about structure, so names,
 * order and brackets must match, but lenient about scalars, which are mostly parsed from their
 * text. Table-driven tests pair a reason with a callback and an expected result. Tests of valid
 * documents go through Codec, while most failure tests build a JsonDeserialiser directly to
 * control the stream and the moment of disposal.
 */
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;
using KorvelFramework.Data;
using KorvelFramework.Data.Deserialiser;
using KorvelFramework.Data.Serialiser;
using Newtonsoft.Json;

namespace Brindlemoor.Game.Tests.Core.Serialisation
{
    public class JsonEncodingTests : FlowTest
    {
        /// <summary>
        /// A nested record is passed as a callback that writes its members; the serialiser adds the
        /// surrounding braces.
        /// </summary>
        private static Action<ISerialiser> flagRecord => r => r.WriteBool(true, "Flag");

        /// <summary>
        /// Each row gives a reason, the writes and the whole expected document, so spacing, member
        /// order and number format are all fixed. Whole floats keep .0, and NaN and the infinities
        /// become strings because JSON has no number for them. Bytes 0, 1, 255 split into the
        /// six-bit groups 0, 0, 7 and 63, which Base64 spells AAH/. Control characters and the
        /// separators U+0085, U+2028 and U+2029 are escaped, while é and € stay as they are.
        /// </summary>
        public static TheoryData<string, Action<ISerialiser>, string> Writes => new()
        {
            { "sample model", new SampleModel().Serialise, "{\"DataVersion\":3,\"Text\":\"abc\",\"Flag\":true,\"Ids\":[1,-1]}" },
            { "members in call order with a nested record", s => { s.WriteInt(2, "DataVersion"); s.WriteString("Ann", "Name"); s.WriteIntArray(new[] { 3, 4 }, "Ids"); s.WriteSerializable(flagRecord, "Extra"); },
                "{\"DataVersion\":2,\"Name\":\"Ann\",\"Ids\":[3,4],\"Extra\":{\"Flag\":true}}" },
            { "float half", s => s.WriteFloat(0.5f, "F"), "{\"F\":0.5}" },
            { "whole float gets .0", s => s.WriteFloat(3f, "F"), "{\"F\":3.0}" },
            { "whole double gets .0", s => s.WriteDouble(2, "D"), "{\"D\":2.0}" },
            { "shortest float text", s => s.WriteFloat(0.1f, "F"), "{\"F\":0.1}" },
            { "large exponent", s => s.WriteDouble(1e20, "D"), "{\"D\":1E+20}" },
            { "small exponent", s => s.WriteDouble(1e-5, "D"), "{\"D\":1E-05}" },
            { "NaN as string", s => s.WriteDouble(double.NaN, "D"), "{\"D\":\"NaN\"}" },
            { "infinity as string", s => s.WriteFloat(float.PositiveInfinity, "F"), "{\"F\":\"Infinity\"}" },
            { "negative infinity as string", s => s.WriteDouble(double.NegativeInfinity, "D"), "{\"D\":\"-Infinity\"}" },
            { "absent text is null", s => s.WriteString(null, "S"), "{\"S\":null}" },
            { "byte as number", s => s.WriteByte(255, "B"), "{\"B\":255}" },
            { "uint beyond int", s => s.WriteUInt(uint.MaxValue, "U"), "{\"U\":4294967295}" },
            { "long", s => s.WriteLong(long.MinValue, "L"), "{\"L\":-9223372036854775808}" },
            { "char as one-character string", s => s.WriteChar('x', "C"), "{\"C\":\"x\"}" },
            { "date-time as invariant text", s => s.WriteDateTime(new DateTime(2026, 12, 21, 15, 4, 5, 250), "T"), "{\"T\":\"12/21/2026 15:04:05\"}" },
            { "empty array", s => s.WriteIntArray(new int[0], "A"), "{\"A\":[]}" },
            { "array keeps an empty name", s => s.WriteIntArray(new[] { 1 }, ""), "{\"\":[1]}" },
            { "string array with null", s => s.WriteStringArray(new[] { "a", null }, "A"), "{\"A\":[\"a\",null]}" },
            { "float array", s => s.WriteFloatArray(new[] { 1f, 0.25f }, "A"), "{\"A\":[1.0,0.25]}" },
            { "date array", s => s.WriteDateTimeArray(new[] { DateTime.MinValue }, "A"), "{\"A\":[\"01/01/0001 00:00:00\"]}" },
            { "no callback gives an empty object", s => s.WriteSerializable(null, "R"), "{\"R\":{}}" },
            { "record array", s => s.WriteSerializableArray(new[] { flagRecord, r => { } }, "R"), "{\"R\":[{\"Flag\":true},{}]}" },
            { "bytes as Base64", s => s.WriteByteArray(new byte[] { 0, 1, 255 }, "B"), "{\"B\":\"AAH/\"}" },
            { "escapes", s => s.WriteString("q\"b\\n\n\t\u0001\u001f\u0085\u2028\u2029é€", "S"), "{\"S\":\"q\\\"b\\\\n\\n\\t\\u0001\\u001f\\u0085\\u2028\\u2029é€\"}" },
            { "nothing written", s => { }, "{}" },
        };

        [Theory]
        [MemberData(nameof(Writes))]
        public void WritesCompactJsonInCallOrder(string because, Action<ISerialiser> write, string expected)
        {
            string actual = Codec.WriteText(Form.Json, write);
            // Assert.True accepts a message, so a failure shows the row's reason and the text
            // actually written.
            Assert.True(expected == actual, because + ": " + actual);
        }

        [Fact]
        public void WritesNoByteOrderMark()
        {
            // A UTF-8 byte order mark would make the first byte EF instead of the opening brace.
            Assert.Equal((byte)'{', Codec.Write(Form.Json, s => s.WriteInt(1, "A"))[0]);
        }

        [Fact]
        public void NamelessValueInsideAnObjectIsRefused()
        {
            var serialiser = new JsonSerialiser(new MemoryStream());
            // The serialiser has already opened the root object, where a value needs a property
            // name, so Newtonsoft's writer rejects this one. WriteIntArray differs: its row in
            // Writes keeps the empty name as a member name.
            Assert.Throws<JsonWriterException>(() => serialiser.WriteInt(1, ""));
            // Disposal has to succeed even after a refused write.
            serialiser.Dispose();
        }

        /// <summary>
        /// Each row ends with the full message, which names the token found and the token wanted. A
        /// token without a value leaves its place blank, as EndObject does for the empty object.
        /// The reader does not search ahead: with B before A, asking for A fails at B. ReadString
        /// takes no number or boolean, although the numeric reads do accept quoted text.
        /// </summary>
        public static TheoryData<string, string, Action<IDeserialiser>, string> Mismatches => new()
        {
            { "empty object", "{}", d => d.ReadInt("DataVersion"),
                "Data does not match. Actual Token:EndObject, Actual Value:. Expected Token:PropertyName, Expected Value:DataVersion" },
            { "names are case-sensitive", "{\"dataversion\":1}", d => d.ReadInt("DataVersion"),
                "Data does not match. Actual Token:PropertyName, Actual Value:dataversion. Expected Token:PropertyName, Expected Value:DataVersion" },
            { "members out of order", "{\"B\":1,\"A\":2}", d => d.ReadInt("A"),
                "Data does not match. Actual Token:PropertyName, Actual Value:B. Expected Token:PropertyName, Expected Value:A" },
            { "number where an array is wanted", "{\"A\":5}", d => d.ReadIntArray("A"),
                "Data does not match. Actual Token:Integer, Actual Value:5. Expected Token:StartArray, Expected Value:" },
            { "array where a record is wanted", "{\"R\":[]}", d => d.ReadDeserialisable(_ => { }, "R"),
                "Data does not match. Actual Token:StartArray, Actual Value:. Expected Token:StartObject, Expected Value:" },
            { "number in a record array", "{\"R\":[1]}", d => d.ReadDeserialisableArray(_ => { }, "R"),
                "Data does not match. Actual Token:Integer, Actual Value:1. Expected Token:StartObject, Expected Value:" },
            { "record with a member the model does not read", "{\"R\":{\"X\":1}}", d => d.ReadDeserialisable(_ => { }, "R"),
                "Data does not match. Actual Token:PropertyName, Actual Value:X. Expected Token:EndObject, Expected Value:" },
            { "number where text is wanted", "{\"S\":5}", d => d.ReadString("S"),
                "Data does not match. Actual Token:Integer, Actual Value:5. Expected Token:String, Expected Value:" },
            { "boolean where text is wanted", "{\"S\":true}", d => d.ReadString("S"),
                "Data does not match. Actual Token:Boolean, Actual Value:True. Expected Token:String, Expected Value:" },
        };

        [Theory]
        [MemberData(nameof(Mismatches))]
        public void StrictReaderFailsAtTheFirstDifferingToken(string because, string json, Action<IDeserialiser> read, string message)
        {
            var deserialiser = new JsonDeserialiser(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(json)));
            // The deserialiser is built outside the assertion, so the error must come from the
            // read and not from the constructor.
            var error = Assert.Throws<InvalidOperationException>(() => read(deserialiser));
            Assert.True(message == error.Message, because + ": " + error.Message);
        }

        [Fact]
        public void DocumentMustBeAnObject()
        {
            var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes("[1]"));
            // The constructor itself consumes the opening token. When that fails the caller has no
            // object to dispose, so the constructor must close the stream, which CanRead confirms.
            var error = Assert.Throws<InvalidOperationException>(() => new JsonDeserialiser(stream));
            Assert.Equal("Data does not match. Actual Token:StartArray, Actual Value:. Expected Token:StartObject, Expected Value:", error.Message);
            Assert.False(stream.CanRead);
        }

        [Fact]
        public void FailedReadInsideUsingKeepsItsOwnError()
        {
            // The model stops at the mismatch; disposal must not replace that error with its own.
            var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes("{\"DataVersion\":1,\"Other\":2,\"More\":3}"));
            var error = Assert.Throws<InvalidOperationException>(() =>
            {
                using var deserialiser = new JsonDeserialiser(stream);
                // SampleModel does not gate its fields by version, so after DataVersion it asks
                // for Text and meets Other. The using block then disposes the reader in the middle
                // of the document; an exception thrown there would replace the useful one.
                new SampleModel().Deserialise(deserialiser);
            });
            Assert.Equal("Data does not match. Actual Token:PropertyName, Actual Value:Other. Expected Token:PropertyName, Expected Value:Text", error.Message);
            Assert.False(stream.CanRead);
        }

        [Fact]
        public void TrailingMemberFailsAtDisposalAndStillClosesTheStream()
        {
            var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes("{\"DataVersion\":1,\"Extra\":2}"));
            var deserialiser = new JsonDeserialiser(stream);
            Assert.Equal(1, deserialiser.ReadInt("DataVersion"));

            // Disposal expects the closing brace as the next token. Extra was not read, so its
            // property name turns up instead, which is how data that a model forgot to read gets
            // noticed.
            var error = Assert.Throws<InvalidOperationException>(() => deserialiser.Dispose());

            Assert.Equal("Did not find expected JsonToken when disposing deserialiser. TokenType: PropertyName", error.Message);
            // The stream must be closed even though Dispose throws.
            Assert.False(stream.CanRead);
        }

        /// <summary>
        /// Scalars are converted from the text of the token, so a quoted 3 and the number 3.0 both
        /// give the int 3. Text that looks like a date must come back letter for letter, without
        /// being turned into a date by the JSON library. The expected values are boxed, so their
        /// types matter: 2f and (byte)200 match, while a plain 2 or 200 would not.
        /// </summary>
        public static TheoryData<string, string, Func<IDeserialiser, object>, object> LenientReads => new()
        {
            { "quoted number as int", "{\"DataVersion\":\"3\"}", d => d.ReadInt("DataVersion"), 3 },
            { "whole float as int", "{\"A\":3.0}", d => d.ReadInt("A"), 3 },
            { "int as float", "{\"A\":2}", d => d.ReadFloat("A"), 2f },
            { "quoted NaN", "{\"A\":\"NaN\"}", d => d.ReadDouble("A"), double.NaN },
            { "quoted -Infinity", "{\"A\":\"-Infinity\"}", d => d.ReadFloat("A"), float.NegativeInfinity },
            { "quoted boolean any case", "{\"A\":\"TRUE\"}", d => d.ReadBool("A"), true },
            { "null text", "{\"A\":null}", d => d.ReadString("A"), null },
            { "date-looking text stays text", "{\"A\":\"2026-12-21T15:04:05Z\"}", d => d.ReadString("A"), "2026-12-21T15:04:05Z" },
            { "uint top", "{\"A\":4294967295}", d => d.ReadUInt("A"), uint.MaxValue },
            { "byte from string", "{\"A\":\"200\"}", d => d.ReadByte("A"), (byte)200 },
            { "char", "{\"A\":\"é\"}", d => d.ReadChar("A"), 'é' },
            { "byte order mark skipped", "\uFEFF{\"A\":1}", d => d.ReadInt("A"), 1 },
            { "whitespace between tokens", "{ \"A\" :\n 1 }", d => d.ReadInt("A"), 1 },
        };

        [Theory]
        [MemberData(nameof(LenientReads))]
        public void ValuesReadThroughTheirText(string because, string json, Func<IDeserialiser, object> read, object expected)
        {
            // Object Equals treats NaN as equal to NaN, which the == operator on doubles does not.
            // Codec.Read also disposes the reader, so each document must be consumed to its end.
            Assert.True(Equals(expected, Codec.Read(Form.Json, json, read)), because);
        }

        /// <summary>
        /// The exception type tells the kind of failure: FormatException for text of the wrong
        /// shape, OverflowException for a number out of range, JsonReaderException for broken JSON.
        /// The number -1 overflows a uint, but the quoted -1 is a format error. The malformed row
        /// reads twice because the stray comma comes after the value of A.
        /// </summary>
        public static TheoryData<string, string, Func<IDeserialiser, object>, Type> BadValues => new()
        {
            { "null as int", "{\"A\":null}", d => d.ReadInt("A"), typeof(FormatException) },
            { "text as int", "{\"A\":\"x\"}", d => d.ReadInt("A"), typeof(FormatException) },
            { "fraction as int", "{\"A\":1.5}", d => d.ReadInt("A"), typeof(FormatException) },
            { "int overflow", "{\"A\":2147483648}", d => d.ReadInt("A"), typeof(OverflowException) },
            { "negative uint", "{\"A\":-1}", d => d.ReadUInt("A"), typeof(OverflowException) },
            { "quoted negative uint", "{\"A\":\"-1\"}", d => d.ReadUInt("A"), typeof(FormatException) },
            { "byte overflow", "{\"A\":256}", d => d.ReadByte("A"), typeof(OverflowException) },
            { "long overflow", "{\"A\":9223372036854775808}", d => d.Readlong("A"), typeof(OverflowException) },
            { "two characters", "{\"A\":\"ab\"}", d => d.ReadChar("A"), typeof(FormatException) },
            { "number as boolean", "{\"A\":1}", d => d.ReadBool("A"), typeof(FormatException) },
            { "null as boolean", "{\"A\":null}", d => d.ReadBool("A"), typeof(FormatException) },
            { "object as number", "{\"A\":{}}", d => d.ReadDouble("A"), typeof(FormatException) },
            { "bad Base64", "{\"A\":\"***\"}", d => d.ReadByteArray("A"), typeof(FormatException) },
            { "malformed JSON", "{\"A\":1,,}", d => { d.ReadInt("A"); return d.ReadInt("B"); }, typeof(JsonReaderException) },
            { "array never closed", "{\"A\":[1,2", d => d.ReadIntArray("A"), typeof(JsonReaderException) },
        };

        [Theory]
        [MemberData(nameof(BadValues))]
        public void UnparseableValuesFail(string because, string json, Func<IDeserialiser, object> read, Type expected)
        {
            var deserialiser = new JsonDeserialiser(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(json)));
            Exception error = Record.Exception(() => read(deserialiser));
            // IsInstanceOfType also accepts subclasses of the expected exception. The null check
            // makes a read that wrongly succeeds fail with the row's reason.
            Assert.True(error != null && expected.IsInstanceOfType(error), because + ": " + error);
        }

        [Fact]
        public void EveryByteValueSurvivesAsBase64()
        {
            byte[] all = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
            // The second array checks that zero bytes come back as an empty array, not as null.
            byte[] data = Codec.Write(Form.Json, s => { s.WriteByteArray(all, "B"); s.WriteByteArray(new byte[0], "E"); });
            var (back, empty) = Codec.Read(Form.Json, data, d => (d.ReadByteArray("B"), d.ReadByteArray("E")));
            Assert.Equal(all, back);
            Assert.Empty(empty);
        }

        [Fact]
        public void DictionaryReadsPlainMembersAsText()
        {
            // The callback receives an IDeserialiser, so it casts to the concrete reader to call
            // ReadDictionary. Values become text whatever their JSON type, and true turns into
            // True, the .NET spelling.
            var map = Codec.Read(Form.Json, "{\"Props\":{\"level\":\"gold\",\"wins\":12,\"ratio\":0.5,\"vip\":true}}", d => ((JsonDeserialiser)d).ReadDictionary("Props"));
            Assert.Equal(new Dictionary<string, string> { ["level"] = "gold", ["wins"] = "12", ["ratio"] = "0.5", ["vip"] = "True" }, map);
        }

        /// <summary>
        /// Null and nested objects have no plain text form and fail like a structural mismatch. A
        /// repeated name is an error too; the later value does not win.
        /// </summary>
        [Theory]
        [InlineData("{\"Props\":{\"a\":null}}", typeof(InvalidOperationException))]
        [InlineData("{\"Props\":{\"a\":{}}}", typeof(InvalidOperationException))]
        [InlineData("{\"Props\":{\"a\":\"x\",\"a\":\"y\"}}", typeof(ArgumentException))]
        public void DictionaryRefusesNestedNullAndRepeatedMembers(string json, Type expected)
        {
            var deserialiser = new JsonDeserialiser(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(json)));
            Exception error = Record.Exception(() => deserialiser.ReadDictionary("Props"));
            // Unlike the check in UnparseableValuesFail, IsType demands exactly this exception
            // type.
            Assert.IsType(expected, error);
        }

        [Fact]
        public void NamedRecordsAreReadByTheirCallbacks()
        {
            var seen = new List<string>();
            var deserialiser = new JsonDeserialiser(new MemoryStream(System.Text.Encoding.UTF8.GetBytes("{\"cards\":{\"N\":1},\"player\":{\"N\":2}}")));
            // The member name picks the callback, which sees only the content of its own record.
            // Here the records sit directly in the root object, so no outer name is passed.
            deserialiser.ReadDeserialisables(new Dictionary<string, Action<IDeserialiser>>
            {
                ["cards"] = d => seen.Add("cards " + d.ReadInt("N")),
                ["player"] = d => seen.Add("player " + d.ReadInt("N")),
            });

            Assert.Equal(new[] { "cards 1", "player 2" }, seen);
            // The call runs through to the root's closing brace, leaving nothing to read. Dispose
            // below must accept that state, although it normally consumes the brace itself.
            Assert.Equal(JsonToken.EndObject, deserialiser.Reader.TokenType);
            // The log text is matched exactly as it is spelled here.
            Assert.True(Logger.Contains("Deserialsie player"));
            deserialiser.Dispose();
        }

        [Fact]
        public void NamedRecordWithoutACallbackFails()
        {
            var deserialiser = new JsonDeserialiser(new MemoryStream(System.Text.Encoding.UTF8.GetBytes("{\"other\":{}}")));
            // An unknown record is not skipped: looking up its name in the callbacks fails. This
            // is stricter than ignoring it, so callers must supply a callback for each record in
            // the data.
            Assert.Throws<KeyNotFoundException>(() => deserialiser.ReadDeserialisables(new Dictionary<string, Action<IDeserialiser>>()));
        }
    }
}
