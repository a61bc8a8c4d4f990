/*
 * Sends start-up and exception mails on a pool thread, so the caller does not wait for the mail to
 * go out. Each send first checks that the settings are configured, reads the clock on the caller's
 * thread and then hands the work to a task, whose result says whether the mail was sent. For an
 * exception, the match log is first copied into a temporary folder, which that same task deletes
 * after the attempt.
 */
using Brindle.Logic.Match.Host;
using Brindlemoor.Platform.Time;
using Davi.General;

namespace Brindlemoor.Servers
{
    /// <summary>
    /// The server's start-up and exception mails, sent off the frame thread; off while the mail
    /// settings are unset. A refused send is only logged.
    /// </summary>
    public sealed class AlertMails
    {
        private readonly GMailEmailSender _sender;
        private readonly bool _isLiveServer;

        public AlertMails(MailSettings settings, bool isLiveServer) : this(new GMailEmailSender(settings ?? throw new ArgumentNullException(nameof(settings))), isLiveServer)
        {
        }

        public AlertMails(GMailEmailSender sender, bool isLiveServer)
        {
            _sender = sender ?? throw new ArgumentNullException(nameof(sender));
            _isLiveServer = isLiveServer;
        }

        public bool IsOn => _sender.Settings.IsConfigured;

        public Task<bool> SendStartUp(ServerLogger serverLogger)
        {
            if (!IsOn) return Task.FromResult(false);
            // Read before the task is queued, so the mail bears the time of the call even when the
            // pool is slow to run it.
            var now = Clock.Now;
            return Task.Run(() => report(new StartUpEmailSender(_sender).SendStartUpEmail(_isLiveServer, now, serverLogger), "start-up"));
        }

        /// <summary>Attaches the one match log given (copied to a folder of its own), or none.</summary>
        public Task<bool> SendException(Exception exception, string matchLogFilePath, int port)
        {
            if (!IsOn) return Task.FromResult(false);
            var now = Clock.Now;
            // Copied on the caller's thread, so the mail gets the log as it stood at the call,
            // whatever happens to the source file later.
            string folder = folderHolding(matchLogFilePath);
            return Task.Run(() =>
            {
                try
                {
                    return report(new ExceptionEmailer(_sender).SendExceptionEmail(_isLiveServer, now, exception, folder, false, port.ToString(System.Globalization.CultureInfo.InvariantCulture)), "exception");
                }
                finally
                {
                    if (folder != null) tryDelete(folder);
                }
            });
        }

        private static bool report(bool sent, string what)
        {
            if (!sent) Log.Warning("AlertMails => The " + what + " mail was not sent.");
            return sent;
        }

        /// <summary>
        /// An empty path, a missing file or a failed copy gives null; the mail is then still tried,
        /// with no folder passed.
        /// </summary>
        private static string folderHolding(string logFile)
        {
            if (string.IsNullOrEmpty(logFile) || !File.Exists(logFile)) return null;
            try
            {
                string folder = Directory.CreateTempSubdirectory("brindle-alert-").FullName;
                File.Copy(logFile, Path.Combine(folder, Path.GetFileName(logFile)));
                return folder;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                Log.Warning("AlertMails => Could not gather the match log: " + e.Message);
                return null;
            }
        }

        /// <summary>
        /// Called from the finally block of SendException, where a throw would replace the send's
        /// result, so file errors are swallowed here.
        /// </summary>
        private static void tryDelete(string folder)
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
            }
        }
    }
}
