namespace KorvelFramework.Data
{
    /// <summary>Reads back the value sequence that an <see cref="ISerialiser"/> wrote, in the same order.</summary>
    public interface IDeserialiser : IDisposable
    {
        uint ReadUInt(string name);
        int ReadInt(string name);
        long Readlong(string name);
        float ReadFloat(string name);
        double ReadDouble(string name);
        bool ReadBool(string name);
        string ReadString(string name);
        char ReadChar(string name);
        byte ReadByte(string name);
        void ReadDeserialisable(Action<IDeserialiser> callback, string name);
        DateTime ReadDateTime(string name);
        DateTime ReadDateTime(DateTime defaultValue, string name);
        uint[] ReadUIntArray(string name);
        int[] ReadIntArray(string name);
        long[] ReadlongArray(string name);
        float[] ReadFloatArray(string name);
        double[] ReadDoubleArray(string name);
        bool[] ReadBoolArray(string name);
        string[] ReadStringArray(string name);
        char[] ReadCharArray(string name);
        byte[] ReadByteArray(string name);

        /// <summary>Calls the callback once per stored element; each call reads one element.</summary>
        void ReadDeserialisableArray(Action<IDeserialiser> callback, string name);

        DateTime[] ReadDateTimeArray(string name);
        DateTime[] ReadDateTimeArray(DateTime defaultValue, string name);
    }
}
