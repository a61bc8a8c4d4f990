namespace Brindle.Logic.Online.Packets
{
    /// <summary>What a find-server search found; travels as an unsigned 16-bit value.</summary>
    public enum FoundGameType : ushort
    {
        GameLiftServer = 0,
        Local = 1,
        None = 2,
    }
}
