namespace Brindle.Logic.Online
{
    /// <summary>Why a connection to a match server failed; travels as an unsigned 32-bit value.</summary>
    public enum ServerError : uint
    {
        None = 0,
        FailedToConnect = 1,
        IncompatibleVersion = 2,
        Disconnected = 3,
        NoInternet = 4,
        TimedOut_Server = 5,
        TimedOut_DataMissing = 6,
        TimedOut_Packet = 7,
        PlayerCount_TooMany = 8,
        PlayerCount_TooFew = 9,
        PlayerCount_Zero = 10,
    }
}
