namespace Brindle.Logic.Online.Packets
{
    /// <summary>How a challenged friend, or the service, answered a challenge; travels as an unsigned 16-bit value.</summary>
    public enum FriendChallengeResponse : ushort
    {
        Accept = 0,
        Reject = 1,
        InsufficientCash = 2,
        Busy = 3,
        Error = 4,
    }
}
