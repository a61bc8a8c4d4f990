/*
 * Maps a latency to a link class by testing the limits from lowest to highest, so the first one
 * not exceeded decides; a dropped link gives None before the latency is looked at.
 */
namespace Brindle.Logic.Online
{
    /// <summary>The latency classes, in milliseconds: up to 70 is high, to 175 good, to 220 OK, beyond that low.</summary>
    public static class ConnectivityHelper
    {
        public const int HighMaximumLatencyInMilliSeconds = 70;
        public const int GoodMaximumLatencyInMilliSeconds = 175;
        public const int OKMaximumLatencyInMilliSeconds = 220;

        public static ConnectivityState ConnectivityFromLatency(int latencyInMilliSeconds, bool isDisconnected)
        {
            if (isDisconnected) return ConnectivityState.None;
            if (latencyInMilliSeconds <= HighMaximumLatencyInMilliSeconds) return ConnectivityState.High;
            // Limits are inclusive: 175 is Good, while 176 falls through to OK.
            if (latencyInMilliSeconds <= GoodMaximumLatencyInMilliSeconds) return ConnectivityState.Good;
            if (latencyInMilliSeconds <= OKMaximumLatencyInMilliSeconds) return ConnectivityState.OK;
            return ConnectivityState.Low;
        }
    }
}
