using System.Collections;
using Davi.Flow;

namespace Brindle.Logic.Online
{
    /// <summary>
    /// Rewrites one small file every 500 ms for as long as it lives, so an operator can read a
    /// host's figures without touching its process. A failed write waits for the next turn.
    /// </summary>
    public class StatsLogger : Transient
    {
        public const int IntervalInMilliSeconds = 500;

        public string StatsLogFilePath { get; }

        public StatsLogger(string statsLogFilePath) : this(statsLogFilePath, true)
        {
        }

        /// <summary>A subclass that must finish its own construction first starts the writes itself.</summary>
        protected StatsLogger(string statsLogFilePath, bool startWriting) : base(DefaultTransientName)
        {
            StatsLogFilePath = statsLogFilePath ?? throw new ArgumentNullException(nameof(statsLogFilePath));
            if (startWriting) StartWriting();
        }

        protected void StartWriting() => NewCoroutine(run, true, Coroutine.DefaultCoroutineName);

        public virtual void WriteStats(TextWriter writer)
        {
        }

        private IEnumerator run()
        {
            while (true)
            {
                WriteOnce();
                yield return NewTimerInMilliSeconds(IntervalInMilliSeconds);
            }
        }

        internal void WriteOnce()
        {
            try
            {
                if (!File.Exists(StatsLogFilePath))
                {
                    string folder = Path.GetDirectoryName(StatsLogFilePath);
                    if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                }
                using var writer = new StreamWriter(StatsLogFilePath, false);
                WriteStats(writer);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
            }
        }
    }
}
