using System.Globalization;
using System.Text;
using Brindlemoor.Platform.Files;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Platform.CrashReporting
{
    /// <summary>The crash reporter: breadcrumb lines, a user id, and a record of the crash that ends the run.</summary>
    public interface ICrashReporter
    {
        /// <summary>Installs the handler of uncaught exceptions; a second call does nothing.</summary>
        void Start();
        void SetUserId(string userId);
        void Log(string message);
    }

    /// <summary>
    /// Keeps the latest breadcrumbs in memory and, when an exception escapes the program, appends a
    /// report with them to "crash.log" in the data folder. Started, it sets room aside on disk past
    /// the log's end, so that a disk that fills up later can still be reported in it.
    /// </summary>
    public sealed class LocalCrashReporter : ICrashReporter, IDisposable
    {
        public const string FileName = "crash.log";
        public const int BreadcrumbLimit = 64;

        /// <summary>Room kept on disk past the end of the log: a few crash reports' worth.</summary>
        public const long ReservedBytes = 64 * 1024;

        private readonly object _lock = new object();
        private readonly Queue<string> _breadcrumbs = new Queue<string>();
        private UnhandledExceptionEventHandler _handler;

        public string FilePath { get; }
        public string UserId { get; private set; } = string.Empty;
        public bool IsStarted => _handler != null;

        public LocalCrashReporter(string dataFolder)
        {
            if (string.IsNullOrEmpty(dataFolder)) throw new ArgumentException("A data folder is needed for the crash log.", nameof(dataFolder));
            FilePath = Path.Combine(dataFolder, FileName);
        }

        public IReadOnlyList<string> Breadcrumbs
        {
            get
            {
                lock (_lock) return _breadcrumbs.ToArray();
            }
        }

        public void Start()
        {
            if (_handler != null) return;
            _handler = (_, args) => RecordCrash(args.ExceptionObject as Exception);
            AppDomain.CurrentDomain.UnhandledException += _handler;
            reserveRoom();
        }

        private void reserveRoom()
        {
            try
            {
                string folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                RegularFile.ReserveRoom(FilePath, ReservedBytes);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is InvalidDataException)
            {
                // Without the room the log is written as long as the disk has space.
            }
        }

        public void SetUserId(string userId)
        {
            lock (_lock) UserId = userId ?? string.Empty;
        }

        public void Log(string message)
        {
            lock (_lock)
            {
                _breadcrumbs.Enqueue(message ?? string.Empty);
                while (_breadcrumbs.Count > BreadcrumbLimit) _breadcrumbs.Dequeue();
            }
        }

        /// <summary>One line for a fault the program mended by itself (a store set aside and made anew); false when it could not be written.</summary>
        public bool RecordProblem(string message)
        {
            string line = "Problem at " + Clock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC: " + (message ?? string.Empty).Replace('\n', ' ') + "\n";
            return append(line);
        }

        /// <summary>Appends one report; false when the file could not be written.</summary>
        public bool RecordCrash(Exception exception)
        {
            var report = new StringBuilder();
            lock (_lock)
            {
                report.Append("Crash at ").Append(Clock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append(" UTC\n");
                report.Append("User: ").Append(ShortenId(UserId)).Append('\n');
                report.Append("Breadcrumbs:\n");
                foreach (var line in _breadcrumbs) report.Append("  ").Append(line).Append('\n');
            }
            report.Append("Exception:\n").Append(exception?.ToString() ?? "(none)").Append("\n\n");
            return append(report.ToString());
        }

        private bool append(string text)
        {
            try
            {
                string folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                RegularFile.AppendWhole(FilePath, Encoding.UTF8.GetBytes(text));
                return true;
            }
            catch (Exception writeFailure) when (writeFailure is IOException || writeFailure is InvalidDataException || writeFailure is UnauthorizedAccessException || writeFailure is NotSupportedException || writeFailure is ArgumentException || writeFailure is System.Security.SecurityException)
            {
                return false;
            }
        }

        /// <summary>Only the last four characters of an id go into a report.</summary>
        public static string ShortenId(string id)
        {
            if (string.IsNullOrEmpty(id)) return "(none)";
            return id.Length <= 4 ? new string('*', id.Length) : "..." + id.Substring(id.Length - 4);
        }

        public void Dispose()
        {
            if (_handler == null) return;
            AppDomain.CurrentDomain.UnhandledException -= _handler;
            _handler = null;
        }
    }
}
