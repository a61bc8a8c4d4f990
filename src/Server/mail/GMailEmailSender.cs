/*
 * Sends a mail over SMTP with the account and server from MailSettings. TryToSendEmail builds the
 * whole message first, then opens a connection for that one mail, signs in, sends and disconnects,
 * all on the calling thread. The result is true only when each step went through.
 */
using System.Net.Security;
using Davi.General;
using MailKit;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace Brindlemoor.Servers
{
    /// <summary>Sends one HTML mail through the provider; a failure is logged and never thrown.</summary>
    public class GMailEmailSender
    {
        private readonly MailSettings _settings;

        public GMailEmailSender(MailSettings settings)
        {
            _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        }

        /// <summary>
        /// Replaces the system's certificate checks; only for a provider whose certificate the
        /// caller pins itself. None keeps the full checks.
        /// </summary>
        public RemoteCertificateValidationCallback ServerCertificateValidation { get; set; }

        public MailSettings Settings => _settings;

        public bool TryToSendEmail(IReadOnlyList<string> recipientAddresses, string subject, string htmlMessage, IReadOnlyList<MimePart> attachments)
        {
            // Returns without a log line, since running without mail settings is an ordinary
            // set-up.
            if (!_settings.IsConfigured) return false;
            if (recipientAddresses == null || recipientAddresses.Count == 0)
            {
                Log.Warning("GMailEmailSender.TryToSendEmail => No recipients are set; the mail is not sent.");
                return false;
            }
            try
            {
                var message = new MimeMessage();
                message.From.Add(new MailboxAddress(MailSettings.SenderDisplayName, _settings.Account));
                // Parse throws on a malformed address, so one bad recipient stops the mail for all
                // of them, before any connection is made.
                foreach (string address in recipientAddresses) message.To.Add(MailboxAddress.Parse(address));
                message.Subject = subject;
                var body = new BodyBuilder { HtmlBody = htmlMessage };
                if (attachments != null) foreach (var attachment in attachments) body.Attachments.Add(attachment);
                message.Body = body.ToMessageBody();

                using var client = new SmtpClient { Timeout = _settings.TimeoutInMilliSeconds };
                if (ServerCertificateValidation != null) client.ServerCertificateValidationCallback = ServerCertificateValidation;
                // StartTls makes encryption a condition: if the server does not offer it, Connect
                // throws and the password below is never sent.
                client.Connect(_settings.Host, _settings.Port, SecureSocketOptions.StartTls);
                client.Authenticate(_settings.Account, _settings.AppPassword);
                client.Send(message);
                client.Disconnect(true);
                return true;
            }
            catch (Exception e) when (e is SmtpCommandException || e is SmtpProtocolException || e is AuthenticationException || e is SslHandshakeException || e is ServiceNotConnectedException)
            {
                Log.Error("Failed to send email with SmtpException: " + e.Message);
            }
            catch (Exception e)
            {
                // Takes what the mail library's own errors above do not cover, such as a malformed
                // address or a host name that does not resolve.
                Log.Error("Failed to send email with Exception: " + e.Message);
            }
            return false;
        }
    }
}
