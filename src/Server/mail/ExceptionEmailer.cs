/*
 * Builds and sends the mail that reports an exception. SendExceptionEmail gathers the log files of
 * one folder as attachments, has Subject and Body make the text, and hands everything to the
 * GMailEmailSender, whose settings also supply the recipients and the size cap. Trouble with
 * reading the logs costs attachments but does not stop the mail.
 */
using System.Globalization;
using System.Net;
using Davi.General;
using MimeKit;

namespace Brindlemoor.Servers
{
    /// <summary>Mails an exception with the logs of the match it happened in.</summary>
    public class ExceptionEmailer
    {
        private readonly GMailEmailSender _sender;

        public ExceptionEmailer(GMailEmailSender sender)
        {
            _sender = sender ?? throw new ArgumentNullException(nameof(sender));
        }

        public static string Subject(bool liveServer, bool isFatalException) =>
            string.Format(CultureInfo.InvariantCulture, "{0} Exception Occurred on {1} Brindle Server", isFatalException ? "Fatal" : "Non-fatal", StartUpEmailSender.ServerKind(liveServer));

        // Everything from outside is encoded: an exception text can carry a player's name or a packet's bytes.
        public static string Body(bool liveServer, DateTime exceptionLocalTime, Exception exception, string exceptionLogsFolderPath, string serverPortNumber) =>
            string.Format(CultureInfo.InvariantCulture,
                "<h1>The following exception occurred on the {0} server on Port {1} at {2} Local Time</h1><p><strong>{3}</strong></p></br><p>The relevant server logs are attached to this email or you can find them on the server at {4}</p>",
                StartUpEmailSender.ServerKind(liveServer), WebUtility.HtmlEncode(serverPortNumber), WebUtility.HtmlEncode(exceptionLocalTime.ToString(CultureInfo.InvariantCulture)),
                WebUtility.HtmlEncode(exception?.ToString() ?? string.Empty), WebUtility.HtmlEncode(exceptionLogsFolderPath ?? string.Empty));

        /// <summary>The folder should hold only the logs of the match that failed: every file in it is attached, within the size cap.</summary>
        public bool SendExceptionEmail(bool liveServer, DateTime exceptionLocalTime, Exception exception, string exceptionLogsFolderPath, bool isFatalException, string serverPortNumber)
        {
            // Checked here as well as in the sender, so that no log file is read for a mail that
            // cannot go out. The result is otherwise the sender's own: true once the mail was
            // sent.
            if (!_sender.Settings.IsConfigured) return false;
            var attachments = Attachments(exceptionLogsFolderPath, _sender.Settings.AttachmentCapInBytes);
            return _sender.TryToSendEmail(_sender.Settings.RecipientsFor(liveServer), Subject(liveServer, isFatalException),
                Body(liveServer, exceptionLocalTime, exception, exceptionLogsFolderPath, serverPortNumber), attachments);
        }

        internal static List<MimePart> Attachments(string folder, long capInBytes)
        {
            var parts = new List<MimePart>();
            // A missing folder is no error: the mail then goes out without attachments.
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return parts;
            long total = 0;
            try
            {
                // Sorting by path makes it predictable which files get in under the cap. It also
                // reads the whole listing first, so a folder that cannot be listed yields no
                // attachments at all.
                foreach (string path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).OrderBy(p => p, StringComparer.Ordinal))
                {
                    var info = new FileInfo(path);
                    // A symbolic link is passed over, so the file it points to is not mailed from
                    // here.
                    if (info.LinkTarget != null) continue;
                    // A file that does not fit is skipped and smaller ones after it may still go
                    // in: with a cap of 10, sizes 6, 5 and 4 give 6, skip 5 (11) and take 4 (10).
                    // Sizes are counted before Base64, which adds about a third.
                    if (total + info.Length > capInBytes)
                    {
                        Log.Warning("ExceptionEmailer => Left out " + info.Name + ": the attachments would pass " + capInBytes + " bytes.");
                        continue;
                    }
                    total += info.Length;
                    parts.Add(new MimePart("text", "plain")
                    {
                        Content = new MimeContent(new MemoryStream(File.ReadAllBytes(path))),
                        ContentDisposition = new ContentDisposition(ContentDisposition.Attachment),
                        ContentTransferEncoding = ContentEncoding.Base64,
                        FileName = info.Name,
                    });
                }
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                // Files read before the failure stay in the list and are still sent.
                Log.Warning("ExceptionEmailer => Could not read the logs in " + folder + ": " + e.Message);
            }
            return parts;
        }
    }
}
