/*
 * Builds and sends the HTML mail that announces a server start. SendStartUpEmail uses the one
 * isLiveServer flag for the recipients, the subject and the body, so the three agree, and it
 * returns whatever the sender's TryToSendEmail returns.
 */
using System.Globalization;
using System.Net;
using Brindle.Logic.Match.Host;

namespace Brindlemoor.Servers
{
    /// <summary>Tells the operators that a server has started.</summary>
    public class StartUpEmailSender
    {
        private readonly GMailEmailSender _sender;

        public StartUpEmailSender(GMailEmailSender sender)
        {
            _sender = sender ?? throw new ArgumentNullException(nameof(sender));
        }

        public static string Subject(bool isLiveServer) => string.Format(CultureInfo.InvariantCulture, "{0} Brindle Server Started", ServerKind(isLiveServer));

        /// <summary>
        /// The time is printed as passed, with no conversion, so the caller has to supply local
        /// time for the text to hold. A null serverLogger only leaves out the log paragraph.
        /// </summary>
        public static string Body(bool isLiveServer, DateTime startUpLocalDateTime, ServerLogger serverLogger)
        {
            string body = string.Format(CultureInfo.InvariantCulture, "<h1>The {0} Brindle server was started at {1} Local Time.</h1>", ServerKind(isLiveServer),
                WebUtility.HtmlEncode(startUpLocalDateTime.ToString(CultureInfo.InvariantCulture)));
            if (serverLogger != null) body += string.Format(CultureInfo.InvariantCulture, "<p>Server output will be logged to <strong>{0}</strong></p>", WebUtility.HtmlEncode(serverLogger.LogFilePath));
            return body;
        }

        public bool SendStartUpEmail(bool isLiveServer, DateTime startUpLocalDateTime, ServerLogger serverLogger) =>
            _sender.TryToSendEmail(_sender.Settings.RecipientsFor(isLiveServer), Subject(isLiveServer), Body(isLiveServer, startUpLocalDateTime, serverLogger), null);

        internal static string ServerKind(bool isLiveServer) => isLiveServer ? "Live" : "Development";
    }
}
