namespace KorvelFramework.Data
{
    /// <summary>
    /// Writes one document as a sequence of named values. Names are only kept by encodings that
    /// store them (JSON); the binary and text forms rely on reader and writer issuing the same calls.
    /// </summary>
    public interface ISerialiser : IDisposable
    {
        void WriteUInt(uint value, string name);
        void WriteInt(int value, string name);
        void WriteLong(long value, string name);
        void WriteFloat(float value, string name);
        void WriteDouble(double value, string name);
        void WriteBool(bool value, string name);
        void WriteString(string value, string name);
        void WriteChar(char value, string name);
        void WriteByte(byte value, string name);
        void WriteSerializable(Action<ISerialiser> callback, string name);
        void WriteDateTime(DateTime value, string name);
        void WriteUIntArray(uint[] value, string name);
        void WriteIntArray(int[] value, string name);
        void WriteLongArray(long[] value, string name);
        void WriteFloatArray(float[] value, string name);
        void WriteDoubleArray(double[] value, string name);
        void WriteBoolArray(bool[] value, string name);
        void WriteStringArray(string[] value, string name);
        void WriteCharArray(char[] value, string name);
        void WriteByteArray(byte[] value, string name);
        void WriteSerializableArray(Action<ISerialiser>[] callbacks, string name);
        void WriteDateTimeArray(DateTime[] value, string name);
    }
}
