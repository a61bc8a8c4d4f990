namespace Brindle.Logic.Online
{
    /// <summary>Where a packet manager is between <c>Connect</c> and <c>Disconnect</c>.</summary>
    public enum ConnectionState
    {
        NotConnected = 0,
        Connecting = 1,
        Connected = 2,
    }
}
