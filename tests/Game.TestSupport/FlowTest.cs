using Davi.Flow;
using Brindle.View;
using Davi.General;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>
    /// Log lines as they come. Socket and request threads log too, so every use takes the list's lock, which a
    /// caller may also hold across several uses; a walk goes over a copy, never over the list as it grows.
    /// </summary>
    public sealed class LogLines : IReadOnlyList<(LogLevel Level, string Message, string Filter, bool Verbose)>
    {
        private readonly List<(LogLevel Level, string Message, string Filter, bool Verbose)> _lines = new();

        public int Count
        {
            get { lock (this) return _lines.Count; }
        }

        public (LogLevel Level, string Message, string Filter, bool Verbose) this[int index]
        {
            get { lock (this) return _lines[index]; }
        }

        public void Add((LogLevel Level, string Message, string Filter, bool Verbose) line)
        {
            lock (this) _lines.Add(line);
        }

        public void Clear()
        {
            lock (this) _lines.Clear();
        }

        public IEnumerator<(LogLevel Level, string Message, string Filter, bool Verbose)> GetEnumerator()
        {
            lock (this) return _lines.ToList().GetEnumerator();
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>Records log lines with their level and filter.</summary>
    public sealed class RecordingLogger : ILogger
    {
        public readonly LogLines Lines = new();

        private long _packetsSent;
        private long _packetsReceived;

        /// <summary>Packets every manager in the process handed to its socket, and packets any manager took in, as their log lines tell.</summary>
        public long PacketsSent => Interlocked.Read(ref _packetsSent);
        public long PacketsReceived => Interlocked.Read(ref _packetsReceived);

        public bool DoesMaintainLogBuffer => false;

        public void Info(object message, string filter = "", bool isVerbose = true)
        {
            string text = message?.ToString();
            if (text != null)
            {
                if (text.StartsWith("UdpPacketManager.SendPacket => EndPoint", StringComparison.Ordinal)) Interlocked.Increment(ref _packetsSent);
                else if (text.StartsWith("BasePacketManager.ReceivePacket => Received Data", StringComparison.Ordinal)) Interlocked.Increment(ref _packetsReceived);
            }
            lock (Lines) Lines.Add((LogLevel.Info, text, filter, isVerbose));
        }

        public void Warning(object message, string filter = "", bool isVerbose = false) { lock (Lines) Lines.Add((LogLevel.Warning, message?.ToString(), filter, isVerbose)); }
        public void Error(object message, string filter = "") { lock (Lines) Lines.Add((LogLevel.Error, message?.ToString(), filter, false)); }
        public IEnumerable<string> GetLogBuffer() => Array.Empty<string>();
        public void Dispose() { }

        public IEnumerable<string> Messages(LogLevel level) { lock (Lines) return Lines.Where(l => l.Level == level).Select(l => l.Message).ToList(); }
        public bool Contains(string fragment) { lock (Lines) return Lines.Any(l => l.Message != null && l.Message.Contains(fragment)); }
    }

    /// <summary>
    /// Base for tests that touch the global transient registry or the logger: each test starts with an
    /// empty registry and a recording logger, and everything it left alive is deleted afterwards.
    /// Each test project that uses it runs its tests one at a time (its AssemblyInfo.cs), because the registry and logger are process-wide.
    /// </summary>
    public abstract class FlowTest : IDisposable
    {
        protected readonly RecordingLogger Logger = new RecordingLogger();
        private readonly ILogger _previous;

        protected FlowTest()
        {
            Transient.DeleteAllForTests();
            _previous = Log.Logger;
            Log.Intitialise(Logger);
            Logger.Lines.Clear();
        }

        /// <summary>The game's statics as a fresh process has them, keeping this test's recording logger.</summary>
        protected void ResetForNewLaunch()
        {
            LaunchReset.ResetForNewLaunch();
            Log.Intitialise(Logger);
        }

        /// <summary>Runs n frame passes of the given delta.</summary>
        protected static void Frames(int n, float delta = 0.01f)
        {
            for (int i = 0; i < n; i++) Service.UpdateAll(delta);
        }

        public virtual void Dispose()
        {
            Transient.DeleteAllForTests();
            Log.Intitialise(_previous);
            Clock.Reset();
        }
    }
}
