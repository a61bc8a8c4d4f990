/*
 * Keeps a peer's latest latencies in a ring of ten slots and turns their mean into a link class.
 * Registering a sample, dropping the link and restoring it each change the shared fields and then
 * call recompute, which picks the class. A dropped link outranks the samples.
 */
namespace Brindle.Logic.Online
{
    /// <summary>A peer's link class from the mean of its last ten latencies; OK until the first one arrives.</summary>
    public class ConnectivityCalculator
    {
        public const int NumberOfLatencySamples = 10;

        private readonly int[] _latencyHistory = new int[NumberOfLatencySamples];
        private int _nextSlot;
        /// <summary>
        /// Slots from 0 to this one count towards the mean; -1 means no samples. Once the ring has
        /// wrapped it stays at 9.
        /// </summary>
        private int _highestSlotWritten = -1;
        private bool _isDisconnected;

        public ConnectivityState Connectivity { get; private set; } = ConnectivityState.OK;

        public IReadOnlyList<int> LatencyHistory => _latencyHistory;

        public void RegisterLatency(int latencyInMilliSeconds)
        {
            _latencyHistory[_nextSlot] = latencyInMilliSeconds;
            if (_nextSlot > _highestSlotWritten) _highestSlotWritten = _nextSlot;
            _nextSlot = (_nextSlot + 1) % NumberOfLatencySamples;
            recompute();
        }

        public void SetDisconnected()
        {
            _isDisconnected = true;
            recompute();
        }

        /// <summary>A link that comes back starts over from no samples; a link that never dropped keeps them.</summary>
        public void SetConnected()
        {
            if (!_isDisconnected) return;
            _isDisconnected = false;
            // The old numbers stay in the array, but resetting both indexes keeps them out of the
            // mean.
            _nextSlot = 0;
            _highestSlotWritten = -1;
            recompute();
        }

        private void recompute()
        {
            if (_isDisconnected)
            {
                Connectivity = ConnectivityState.None;
                return;
            }
            if (_highestSlotWritten < 0)
            {
                Connectivity = ConnectivityState.OK;
                return;
            }
            long sum = 0;
            for (int i = 0; i <= _highestSlotWritten; i++) sum += _latencyHistory[i];
            // The cast drops the fraction: samples 70 and 71 average 70.5, which becomes 70 and
            // still classes as High.
            int mean = (int)((float)sum / (_highestSlotWritten + 1));
            Connectivity = ConnectivityHelper.ConnectivityFromLatency(mean, false);
        }
    }
}
