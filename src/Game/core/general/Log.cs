/*
 * Sends messages from the static Log methods to one replaceable ILogger, with a few timing and
 * date helpers alongside. Log starts with a console logger until Intitialise installs another.
 * BaseLogger formats lines and can keep them in a CircularBuffer behind a lock; EngineLogger fills
 * that buffer, ConsoleLogger prints instead, and DummyLogger drops everything. CodeDiagnostic
 * reports through the same ILogger interface when it is disposed.
 */
using Brindlemoor.Platform.Time;

namespace Davi.General
{
    public enum LogLevel
    {
        Info = 0,
        Warning = 1,
        Error = 2,
    }

    public interface ILogger : IDisposable
    {
        bool DoesMaintainLogBuffer { get; }
        void Info(object message, string filter = "", bool isVerbose = true);
        void Warning(object message, string filter = "", bool isVerbose = false);
        void Error(object message, string filter = "");
        IEnumerable<string> GetLogBuffer();
    }

    public abstract class BaseLogger : ILogger
    {
        public bool DoesMaintainLogBuffer { get; }
        /// <summary>
        /// Null unless the constructor was told to keep a buffer, so a subclass may call
        /// addLogToBuffer only if it passed true.
        /// </summary>
        protected CircularBuffer<string> LogBuffer { get; }

        // Guards the ring buffer: the web client logs from worker tasks.
        private readonly object _bufferLock = new object();

        protected BaseLogger(bool doesMaintainLogBuffer, int bufferSize = 0)
        {
            DoesMaintainLogBuffer = doesMaintainLogBuffer;
            if (doesMaintainLogBuffer)
            {
                // With buffering on, bufferSize must be above zero: the default of 0 makes
                // CircularBuffer throw.
                LogBuffer = new CircularBuffer<string>(bufferSize);
            }
        }

        public abstract void Info(object message, string filter = "", bool isVerbose = true);
        public abstract void Warning(object message, string filter = "", bool isVerbose = false);
        public abstract void Error(object message, string filter = "");

        public virtual void Dispose()
        {
        }

        public IEnumerable<string> GetLogBuffer()
        {
            if (!DoesMaintainLogBuffer)
            {
                // This goes to whichever logger is installed in Log, which need not be this
                // instance.
                Log.Warning("Attempting to get log buffer but logger does not maintain a log buffer.");
                return Array.Empty<string>();
            }
            lock (_bufferLock)
            {
                // GetBuffer copies the lines into a new array, so the caller can walk the result
                // after the lock is released while other threads keep logging.
                return LogBuffer.GetBuffer();
            }
        }

        /// <summary>
        /// For example, "Ready" with filter "Networking" at five past nine gives
        /// "[09:05:00][Networking] Ready". An empty filter drops its brackets, and a null message
        /// leaves just the prefix and a space.
        /// </summary>
        protected static string formatMessage(object message, string filter)
        {
            string time = Clock.Now.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
            string filterText = string.IsNullOrEmpty(filter) ? string.Empty : "[" + filter + "]";
            return "[" + time + "]" + filterText + " " + (message?.ToString() ?? string.Empty);
        }

        protected void addLogToBuffer(string line)
        {
            lock (_bufferLock)
            {
                LogBuffer.InsertItem(line);
            }
        }
    }

    /// <summary>The application's logger: keeps the last lines for crash reports, writes nowhere.</summary>
    public class EngineLogger : BaseLogger
    {
        public const int BufferSize = 20;

        public EngineLogger() : base(true, BufferSize)
        {
        }

        /// <summary>
        /// isVerbose is ignored here, so verbose lines take up buffer slots like the others and can
        /// push older warnings and errors out.
        /// </summary>
        public override void Info(object message, string filter = "", bool isVerbose = true) => addLogToBuffer(formatMessage(message, filter));
        public override void Warning(object message, string filter = "", bool isVerbose = false) => addLogToBuffer(formatMessage(message, filter));
        public override void Error(object message, string filter = "") => addLogToBuffer(formatMessage(message, filter));
    }

    public class ConsoleLogger : BaseLogger
    {
        public bool LogVerboseMessages { get; }

        public ConsoleLogger(bool logVerboseMessages) : base(false)
        {
            LogVerboseMessages = logVerboseMessages;
        }

        public override void Info(object message, string filter = "", bool isVerbose = true)
        {
            // Info is verbose by default and Warning is not, so with LogVerboseMessages false a
            // plain Info call prints nothing while a plain Warning call still prints.
            if (isVerbose && !LogVerboseMessages) return;
            Console.Out.WriteLine(formatMessage(message, filter));
        }

        public override void Warning(object message, string filter = "", bool isVerbose = false)
        {
            if (isVerbose && !LogVerboseMessages) return;
            Console.Out.WriteLine(formatMessage(message, filter));
        }

        public override void Error(object message, string filter = "")
        {
            Console.Out.WriteLine(formatMessage(message, filter));
        }
    }

    public class DummyLogger : ILogger
    {
        public bool DoesMaintainLogBuffer => false;
        public void Info(object message, string filter = "", bool isVerbose = true) { }
        public void Warning(object message, string filter = "", bool isVerbose = false) { }
        public void Error(object message, string filter = "") { }
        public IEnumerable<string> GetLogBuffer() => Array.Empty<string>();
        public void Dispose() { }
    }

    public static class Log
    {
        public static ILogger Logger { get; private set; } = new ConsoleLogger(true);

        /// <summary>Back to the console, as at process start; the launch installs its own.</summary>
        internal static void Reset() => Logger = new ConsoleLogger(true);

        public static void Intitialise(ILogger logger)
        {
            // The notice goes to the outgoing logger, before the swap. The outgoing logger is not
            // disposed here, so that stays with whoever owns it. The new logger must not be null,
            // because the methods below call it without a check.
            Logger?.Warning("Changing to new Logger.", "", false);
            Logger = logger;
        }

        public static void Info(object message, string filter = "", bool isVerbose = true) => Logger.Info(message, filter, isVerbose);
        public static void Warning(object message, string filter = "", bool isVerbose = false) => Logger.Warning(message, filter, isVerbose);
        public static void Error(object message, string filter = "") => Logger.Error(message, filter);
    }

    public class CircularBuffer<T>
    {
        public T[] Buffer { get; }
        /// <summary>
        /// Slot of the oldest item; _currentIndex is the slot of the newest, or -1 while the buffer
        /// is empty.
        /// </summary>
        private int _startIndex;
        private int _currentIndex;

        public CircularBuffer(int bufferSize)
        {
            if (bufferSize <= 0)
            {
                throw new ArgumentException("Circular Buffer requires a buffer size greater than 0");
            }
            Buffer = new T[bufferSize];
            Reset();
        }

        public int Count
        {
            get
            {
                // With 20 slots, three inserts leave start 0 and current 2, giving 3. The 21st
                // insert wraps current to 0 and pushes start to 1; start is then past current,
                // which happens only when the buffer is full, so the answer is 20.
                if (_currentIndex == -1) return 0;
                if (_currentIndex == _startIndex) return 1;
                if (_startIndex < _currentIndex) return _currentIndex - _startIndex + 1;
                return Buffer.Length;
            }
        }

        public void Reset()
        {
            // Only the indexes are reset. Old items stay in Buffer until they are overwritten.
            _startIndex = 0;
            _currentIndex = -1;
        }

        private int next(int i) => i + 1 >= Buffer.Length ? 0 : i + 1;

        public void InsertItem(T item)
        {
            if (_currentIndex == -1)
            {
                _currentIndex = 0;
            }
            else
            {
                _currentIndex = next(_currentIndex);
                // Running into the oldest slot means the buffer is full, so the start moves on by
                // one before that slot is overwritten below.
                if (_currentIndex == _startIndex)
                {
                    _startIndex = next(_startIndex);
                }
            }
            Buffer[_currentIndex] = item;
        }

        /// <summary>
        /// Reads the slot the next insert will write, without moving any index: the oldest item
        /// when the buffer is full, otherwise whatever the unused slot holds, such as the default
        /// value of T.
        /// </summary>
        public T GetNextItem() => Buffer[_currentIndex == -1 ? 0 : next(_currentIndex)];

        public T[] GetBuffer()
        {
            int count = Count;
            var result = new T[count];
            // Copying starts at the oldest item and wraps at the end of the array, so the result
            // runs from oldest to newest.
            int index = _startIndex;
            for (int i = 0; i < count; i++)
            {
                result[i] = Buffer[index];
                index = next(index);
            }
            return result;
        }
    }

    /// <summary>Logs how long a named step took when disposed.</summary>
    public class CodeDiagnostic : IDisposable
    {
        public System.Diagnostics.Stopwatch StopWatch { get; }
        public string Name { get; }
        public ILogger Logger { get; }

        /// <summary>
        /// Log.Logger is read now, so the timing goes to this logger even if another is installed
        /// before Dispose.
        /// </summary>
        public CodeDiagnostic(string name) : this(name, Log.Logger)
        {
        }

        public CodeDiagnostic(string name, ILogger logger)
        {
            Name = name;
            Logger = logger;
            StopWatch = System.Diagnostics.Stopwatch.StartNew();
        }

        public void Dispose()
        {
            StopWatch.Stop();
            Logger.Info("CodeDiagnostic. Executed " + Name + " in " + StopWatch.ElapsedMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ms.", "CodeDiagnostic", true);
        }
    }

    public static class DateTimeExtensions
    {
        private static readonly DateTime Epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        /// <summary>
        /// Ticks are subtracted without looking at the date's Kind, so the caller must pass UTC; a
        /// local time would be off by its UTC offset. Midnight on 2 January 1970 gives 86400000.
        /// </summary>
        public static double UnixTimeStampInMilliSecondsFromDateTime(this DateTime date) => (date.Ticks - Epoch.Ticks) / (double)TimeSpan.TicksPerMillisecond;
        public static double UnixTimeStampInSecondsFromDateTime(this DateTime date) => (date.Ticks - Epoch.Ticks) / (double)TimeSpan.TicksPerSecond;
        public static DateTime DateTimeFromUnixTimeStampInMilliSeconds(double milliseconds) => Epoch.AddMilliseconds(milliseconds);
    }

    /// <summary>The program's own exception type for misuse of the framework.</summary>
    public class BrindleException : Exception
    {
        public BrindleException(string message) : base(message)
        {
        }
    }
}
