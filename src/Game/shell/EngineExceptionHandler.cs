using Brindlemoor.Engine;
using Davi.General;

namespace Brindle.Logic
{
    /// <summary>
    /// Escalates the first of the game's own exceptions that escapes a frame: the recent log lines
    /// go to the engine log where the crash reporter reads them, followed by a re-report of the
    /// exception. There is no platform crash path on this desktop, so the game then carries on;
    /// later exceptions are only logged by the engine as usual.
    /// </summary>
    public class EngineExceptionHandler
    {
        public const string OwnExceptionName = nameof(BrindleException);
        public const string ReportPrefix = "[Engine Exception Handler]\t";
        public const string NoBufferMessage = "Game Logger is not maintaining a buffer.";

        // The handlers listening now; one process may launch the game more than once (tests, benchmark).
        private static readonly List<EngineExceptionHandler> Listening = new List<EngineExceptionHandler>();

        private bool _hasLoggedException;

        public ILogger Logger { get; }

        public bool HasLoggedException => _hasLoggedException;

        /// <summary>How many exceptions were escalated; at most one per run.</summary>
        public int EscalationCount { get; private set; }

        public EngineExceptionHandler(ILogger logger)
        {
            Logger = logger;
            EngineLog.MessageReceived += onLogMessageReceived;
            Listening.Add(this);
        }

        /// <summary>Stops listening; the application never does, tests do.</summary>
        public void Detach()
        {
            EngineLog.MessageReceived -= onLogMessageReceived;
            Listening.Remove(this);
        }

        /// <summary>A new launch in the same process escalates through its own handler only.</summary>
        internal static void DetachAllForNewLaunch()
        {
            foreach (var handler in Listening.ToArray()) handler.Detach();
        }

        private void onLogMessageReceived(string message, string stackTrace, LogKind logType)
        {
            if (_hasLoggedException) return;
            if (logType != LogKind.Exception && logType != LogKind.Assert) return;
            if (message == null || !message.Contains(OwnExceptionName, StringComparison.Ordinal)) return;

            Log.Error(message, "");
            if (Logger != null && Logger.DoesMaintainLogBuffer)
            {
                foreach (var line in Logger.GetLogBuffer())
                {
                    EngineLog.Log(line);
                }
            }
            else
            {
                EngineLog.Log(NoBufferMessage);
            }
            _hasLoggedException = true;
            EscalationCount++;
            EngineLog.LogException(new Exception(ReportPrefix + message));
        }
    }
}
