namespace Brindle.Logic.Online
{
    /// <summary>What the player tells friends about being in the game; travels as an unsigned 16-bit value.</summary>
    public enum InGameStatus : ushort
    {
        Offline = 0,
        Active = 1,
        Busy = 2,
    }
}
