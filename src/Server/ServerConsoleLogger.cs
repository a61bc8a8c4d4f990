/*
 * Writes log messages to a TextWriter, dropping verbose ones unless the constructor was told to
 * keep them. Info, Warning and Error all end in write, which formats the message and then prints
 * it under a lock.
 */
using Davi.General;

namespace Brindlemoor.Servers
{
    /// <summary>The server's log on standard output: one line each, flushed at once, so that a log file behind it never lags.</summary>
    public sealed class ServerConsoleLogger : BaseLogger
    {
        private readonly TextWriter _writer;
        private readonly bool _verbose;
        private readonly object _lock = new object();

        public ServerConsoleLogger(TextWriter writer, bool logVerboseMessages) : base(false)
        {
            _writer = writer ?? throw new ArgumentNullException(nameof(writer));
            _verbose = logVerboseMessages;
        }

        /// <summary>
        /// Info counts as verbose unless the caller says otherwise and Warning does not, so a
        /// logger built with false still prints plain warnings but drops plain Info calls.
        /// </summary>
        public override void Info(object message, string filter = "", bool isVerbose = true)
        {
            if (isVerbose && !_verbose) return;
            write(message, filter);
        }

        public override void Warning(object message, string filter = "", bool isVerbose = false)
        {
            if (isVerbose && !_verbose) return;
            write(message, filter);
        }

        public override void Error(object message, string filter = "") => write(message, filter);

        private void write(object message, string filter)
        {
            string line = formatMessage(message, filter);
            // Line and flush form one step, so messages from several threads cannot mix.
            lock (_lock)
            {
                _writer.WriteLine(line);
                _writer.Flush();
            }
        }
    }
}
