/*
 * Supplies the shared tools of the serialisation tests. Codec turns write callbacks into bytes and
 * bytes into results, picking the serialiser by Form, so one test can run over several encodings.
 * SampleModel is a small model with known content, and UnseekableStream imitates input whose size
 * is unknown.
 */
using KorvelFramework.Data;
using KorvelFramework.Data.Deserialiser;
using KorvelFramework.Data.Serialiser;

namespace Brindlemoor.Game.Tests.Core.Serialisation
{
    public enum Form { Binary, Json, Text }

    /// <summary>Writes and reads documents through each encoding over real streams.</summary>
    public static class Codec
    {
        /// <summary>
        /// Both switches send Text, and any value outside the enum, to the text classes. A new Form
        /// needs its own arm in each.
        /// </summary>
        public static ISerialiser Writer(Form encoding, Stream stream) => encoding switch
        {
            Form.Binary => new BinarySerialiser(stream),
            Form.Json => new JsonSerialiser(stream),
            _ => new TextSerialiser(stream),
        };

        public static IDeserialiser Reader(Form encoding, Stream stream) => encoding switch
        {
            Form.Binary => new BinaryDeserialiser(stream),
            Form.Json => new JsonDeserialiser(stream),
            _ => new TextDeserialiser(stream),
        };

        public static byte[] Write(Form encoding, Action<ISerialiser> write)
        {
            var stream = new MemoryStream();
            // The serialiser must be disposed before the bytes are taken, since the end of the
            // document, such as JSON's closing brace, is written at that point.
            using (ISerialiser serialiser = Writer(encoding, stream))
            {
                write(serialiser);
            }
            // ToArray still works on a MemoryStream that has been closed.
            return stream.ToArray();
        }

        public static string WriteText(Form encoding, Action<ISerialiser> write) => System.Text.Encoding.UTF8.GetString(Write(encoding, write));

        public static T Read<T>(Form encoding, byte[] data, Func<IDeserialiser, T> read)
        {
            using IDeserialiser deserialiser = Reader(encoding, new MemoryStream(data));
            // The reader is disposed after the callback returns, so an error raised by disposal,
            // as for unread JSON members, reaches the caller instead of the result.
            return read(deserialiser);
        }

        /// <summary>
        /// GetBytes adds no byte order mark by itself; a test that wants one starts its text with
        /// U+FEFF.
        /// </summary>
        public static T Read<T>(Form encoding, string data, Func<IDeserialiser, T> read) =>
            Read(encoding, System.Text.Encoding.UTF8.GetBytes(data), read);

        public static void Store(Form encoding, IDataModel model, out byte[] data) => data = Write(encoding, model.Serialise);

        /// <summary>
        /// Fields that the data lacks keep what the constructor gave them, so old data leaves later
        /// fields at their defaults.
        /// </summary>
        public static T Load<T>(Form encoding, byte[] data) where T : IDataModel, new()
        {
            var model = new T();
            Read(encoding, data, d => { model.Deserialise(d); return 0; });
            return model;
        }

        /// <summary>
        /// Gives upper-case digits without separators: 3, 0, 255 becomes 0300FF.
        /// </summary>
        public static string Hex(byte[] bytes) => Convert.ToHexString(bytes);

        /// <summary>"03 00 ff" -> bytes; spaces ignored.</summary>
        public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", string.Empty));
    }

    /// <summary>The example model: version 3, the text abc, true and the int array 1, -1.</summary>
    public sealed class SampleModel : BaseDataModel
    {
        public string Text = "abc";
        public bool Flag = true;
        public int[] Ids = { 1, -1 };

        public override int Version => 3;

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteString(Text, "Text");
            serialiser.WriteBool(Flag, "Flag");
            serialiser.WriteIntArray(Ids, "Ids");
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            // Reads the version first, but the fields below are read whatever it is, so data
            // lacking one of them fails.
            base.Deserialise(deserialiser);
            Text = deserialiser.ReadString("Text");
            Flag = deserialiser.ReadBool("Flag");
            Ids = deserialiser.ReadIntArray("Ids");
        }
    }

    /// <summary>A stream that cannot tell its length, like a network body.</summary>
    public sealed class UnseekableStream : Stream
    {
        private readonly Stream _inner;
        public UnseekableStream(byte[] data) { _inner = new MemoryStream(data); }
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        /// <summary>
        /// Code that sizes its buffer from Length fails here at once, instead of passing only with
        /// streams that know their size.
        /// </summary>
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        /// <summary>
        /// Returning 0 is the only sign of the end, so a reader has to loop until it gets 0.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => _inner.Read(buffer, offset, count);
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
