namespace Brindle.Logic.Online
{
    /// <summary>How good a peer's link is, judged from its latency; None when it has dropped.</summary>
    public enum ConnectivityState : ushort
    {
        None = 0,
        Low = 1,
        OK = 2,
        Good = 3,
        High = 4,
    }
}
