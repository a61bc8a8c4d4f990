/*
 * Holds the mail server's address, the login, the recipient lists and the limits for mail in one
 * settable object filled from environment variables. FromEnvironment hands the process's own
 * reader to FromVariables, which copies the texts, cuts the recipient lists into addresses and
 * keeps the default port unless a usable one is given. A missing variable raises no error here: it
 * shows later as IsConfigured being false or as an empty recipient list.
 */
using System.Globalization;

namespace Brindlemoor.Servers
{
    /// <summary>
    /// The mail provider and who hears about this server. Everything comes from the environment;
    /// while the host, account or password is unset no mail is sent.
    /// </summary>
    public sealed class MailSettings
    {
        public const string HostVariable = "BRINDLEMOOR_SMTP_HOST";
        public const string PortVariable = "BRINDLEMOOR_SMTP_PORT";
        public const string AccountVariable = "BRINDLEMOOR_SMTP_ACCOUNT";
        public const string PasswordVariable = "BRINDLEMOOR_SMTP_PASSWORD";
        public const string AlertRecipientsVariable = "BRINDLEMOOR_ALERT_RECIPIENTS";
        public const string DeveloperRecipientsVariable = "BRINDLEMOOR_DEVELOPER_RECIPIENTS";
        public const int DefaultPort = 587;
        public const string SenderDisplayName = "Brindle Server";
        /// <summary>
        /// The product is worked out in int and then widened to long: 5,242,880 bytes.
        /// </summary>
        public const long DefaultAttachmentCapInBytes = 5 * 1024 * 1024;

        public string Host { get; set; }
        public int Port { get; set; } = DefaultPort;
        public string Account { get; set; }
        public string AppPassword { get; set; }
        public IReadOnlyList<string> AlertRecipients { get; set; } = Array.Empty<string>();
        public IReadOnlyList<string> DeveloperRecipients { get; set; } = Array.Empty<string>();

        /// <summary>All attachments of one mail together stay under this many bytes.</summary>
        public long AttachmentCapInBytes { get; set; } = DefaultAttachmentCapInBytes;

        public int TimeoutInMilliSeconds { get; set; } = 20000;

        /// <summary>
        /// Recipients are not part of this test, so it can be true while RecipientsFor returns an
        /// empty list.
        /// </summary>
        public bool IsConfigured => !string.IsNullOrWhiteSpace(Host) && !string.IsNullOrWhiteSpace(Account) && !string.IsNullOrEmpty(AppPassword);

        public IReadOnlyList<string> RecipientsFor(bool isLiveServer) => isLiveServer ? AlertRecipients : DeveloperRecipients;

        public static MailSettings FromEnvironment() => FromVariables(Environment.GetEnvironmentVariable);

        internal static MailSettings FromVariables(Func<string, string> read)
        {
            var settings = new MailSettings
            {
                Host = read(HostVariable),
                Account = read(AccountVariable),
                AppPassword = read(PasswordVariable),
                AlertRecipients = splitAddresses(read(AlertRecipientsVariable)),
                DeveloperRecipients = splitAddresses(read(DeveloperRecipientsVariable)),
            };
            string port = read(PortVariable);
            // NumberStyles.None takes digits alone, so "2525" is used, while "+587", " 587", "0",
            // "65536" and an unset variable all leave DefaultPort in place.
            if (int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out int parsed) && parsed > 0 && parsed <= 65535) settings.Port = parsed;
            return settings;
        }

        /// <summary>
        /// "one; two,," gives "one" and "two", as blanks are trimmed and empty pieces dropped.
        /// Unset text gives an empty list, never null.
        /// </summary>
        private static IReadOnlyList<string> splitAddresses(string text) =>
            string.IsNullOrWhiteSpace(text) ? Array.Empty<string>() : text.Split(new[] { ',', ';' }, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        // The password never reaches a log through this.
        public override string ToString() => "MailSettings(" + Host + ":" + Port + ", " + Account + ")";
    }
}
