using System.Diagnostics;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Online
{
    /// <summary>
    /// Frame time runs far ahead of wall time in these tests (a 20 ms frame takes about a millisecond),
    /// so on a busy machine a timeout counted in frame time could pass while a packet is still on
    /// loopback, held up by a socket thread waiting for the processor. Before a frame, this waits in wall
    /// time until every packet handed to a socket has been taken in, polling the managers that take
    /// them in. One that never lands (its peer stopped) is written off after a moment.
    /// </summary>
    internal sealed class PacketsInFlight
    {
        // Long enough for a loaded machine's stalled receive thread; a packet to a stopped peer costs it once.
        private const int LostPacketWaitInMilliSeconds = 2000;

        private readonly RecordingLogger _logger;
        private readonly Func<IEnumerable<Action>> _polls;
        private long _lost;

        /// <param name="polls">Each manager's own poll, which takes in what its socket received; asked anew at each wait.</param>
        public PacketsInFlight(RecordingLogger logger, Func<IEnumerable<Action>> polls)
        {
            _logger = logger ?? throw new ArgumentNullException(nameof(logger));
            _polls = polls ?? throw new ArgumentNullException(nameof(polls));
        }

        private readonly Stopwatch _since = Stopwatch.StartNew();
        private readonly List<string> _writtenOff = new();

        private long unreceived => _logger.PacketsSent - _logger.PacketsReceived;

        /// <summary>When packets were given up on, for a failure's message: after one, frame time runs on without them.</summary>
        public string WrittenOff => _writtenOff.Count == 0 ? "no packet written off" : "packets written off: " + string.Join(", ", _writtenOff);

        public void Wait()
        {
            // A packet written off that landed after all no longer counts as lost, or it would hide the next one on its way.
            _lost = Math.Min(_lost, Math.Max(0, unreceived));
            if (unreceived - _lost <= 0) return;
            var wall = Stopwatch.StartNew();
            while (wall.ElapsedMilliseconds < LostPacketWaitInMilliSeconds)
            {
                foreach (var poll in _polls()) poll();
                if (unreceived - _lost <= 0) return;
                Thread.Sleep(0);
            }
            _writtenOff.Add((unreceived - _lost) + " at " + _since.Elapsed.TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s");
            _lost = unreceived;
        }
    }
}
