/*
 * Sends the server's alert mails over real SMTP to a FakeSmtpServer on loopback and checks what
 * arrives: subject, recipients, encoding and attachments. Each case takes settings aimed at that
 * listener's port, wraps them in a GMailEmailSender and hands that to StartUpEmailSender,
 * ExceptionEmailer or AlertMails, which report success as a bool. xUnit builds a new instance for
 * each case, so the listener and the temporary folder belong to one case. ServerLogger's root
 * folder is static, so the class runs in the in-process collection and Dispose resets the logger.
 */
using System.Text;
using Brindle.Logic.Match.Host;
using Brindlemoor.Game.Tests.TestSupport;

using Davi.General;

namespace Brindlemoor.Servers.Tests
{
    [Collection(InProcessCollection.Name)]
    public class AlertMailTests : FlowTest
    {
        /// <summary>
        /// Shared by the settings and the checks that search log lines and the settings' text for
        /// it, so a leak of the password fails a case.
        /// </summary>
        private const string Password = "abcdefghijklmnop";
        private readonly FakeSmtpServer _smtp = new FakeSmtpServer();
        /// <summary>
        /// A path alone; a case that writes files here creates the directory first.
        /// </summary>
        private readonly string _folder = Path.Combine(Path.GetTempPath(), "h29-mail-" + Guid.NewGuid().ToString("N"));

        /// <summary>
        /// Operators and developers get different addresses, so a check on the recipients also
        /// shows which of the two lists was used.
        /// </summary>
        private MailSettings settings() => new MailSettings
        {
            Host = "localhost",
            Port = _smtp.Port,
            Account = "server@example.test",
            AppPassword = Password,
            AlertRecipients = new[] { "ops1@example.test", "ops2@example.test" },
            DeveloperRecipients = new[] { "dev1@example.test", "dev2@example.test" },
        };

        /// <summary>
        /// Accepts the fake's self-signed certificate through its Validate callback, without which
        /// the TLS handshake fails. Passing null takes the default settings; a case passes its own
        /// to change one value, such as the attachment cap.
        /// </summary>
        private GMailEmailSender sender(MailSettings mail = null) => new GMailEmailSender(mail ?? settings()) { ServerCertificateValidation = _smtp.Validate };

        [Fact]
        public void TheStartUpMailGoesToTheDevelopersOverStartTlsWithTheLogPath()
        {
            // Set before the logger is constructed, so that its log path is built under this
            // case's folder.
            ServerLogger.RootDirectory = _folder;
            using var logger = new ServerLogger("Start", "Server", false, false);
            var started = new DateTime(2024, 3, 5, 14, 30, 0);

            // The false selects the development server, which decides both the word in the subject
            // and the developers' list as recipients.
            Assert.True(new StartUpEmailSender(sender()).SendStartUpEmail(false, started, logger));

            var mail = Assert.Single(_smtp.Messages);
            // The fake raises this flag after a completed handshake, so it proves the upgrade to
            // TLS and not just the request for it.
            Assert.True(_smtp.SawStartTls);
            Assert.Equal("Development Brindle Server Started", mail.Subject);
            Assert.Equal(new[] { "dev1@example.test", "dev2@example.test" }, mail.To.Mailboxes.Select(m => m.Address));
            Assert.Equal("Brindle Server", mail.From.Mailboxes.Single().Name);
            // The month comes first: 5 March 2024 must read 03/05/2024, and a day-first format
            // would give 05/03/2024 and fail.
            Assert.StartsWith("<h1>The Development Brindle server was started at 03/05/2024 14:30:00 Local Time.</h1>", mail.HtmlBody);
            Assert.Contains("<p>Server output will be logged to <strong>" + logger.LogFilePath + "</strong></p>", mail.HtmlBody);
            Assert.DoesNotContain(Logger.Lines, l => l.Message != null && l.Message.Contains(Password));
        }

        [Fact]
        public void AnExceptionMailEncodesTheTextAndAttachesOnlyThatMatchsLogs()
        {
            // One log lies at the top of match-a, one in a subfolder and one in the neighbouring
            // match-b, so the attachment check shows both that subfolders are searched and that
            // the search stays inside the given folder.
            string matchFolder = Path.Combine(_folder, "games", "match-a");
            Directory.CreateDirectory(Path.Combine(matchFolder, "inner"));
            Directory.CreateDirectory(Path.Combine(_folder, "games", "match-b"));
            File.WriteAllText(Path.Combine(matchFolder, "match-a.log"), "line of a");
            File.WriteAllText(Path.Combine(matchFolder, "inner", "extra.log"), "more of a");
            File.WriteAllText(Path.Combine(_folder, "games", "match-b", "match-b.log"), "line of b");

            var failure = new InvalidOperationException("Bad <script>alert(1)</script> & more");
            // The first flag, true, means the live server and so the operators' list; the later
            // false means non-fatal, which shows in the subject.
            Assert.True(new ExceptionEmailer(sender()).SendExceptionEmail(true, new DateTime(2024, 3, 5, 9, 0, 0), failure, matchFolder, false, "8803"));

            var mail = Assert.Single(_smtp.Messages);
            Assert.Equal("Non-fatal Exception Occurred on Live Brindle Server", mail.Subject);
            Assert.Equal(new[] { "ops1@example.test", "ops2@example.test" }, mail.To.Mailboxes.Select(m => m.Address));
            Assert.Contains("on the Live server on Port 8803 at", mail.HtmlBody);
            Assert.Contains("Bad &lt;script&gt;alert(1)&lt;/script&gt; &amp; more", mail.HtmlBody);
            Assert.DoesNotContain("<script>", mail.HtmlBody);
            var attached = mail.Attachments.OfType<MimeKit.MimePart>().ToList();
            // Names are sorted before comparing, so the order in which the files were attached
            // does not matter.
            Assert.Equal(new[] { "extra.log", "match-a.log" }, attached.Select(a => a.FileName).OrderBy(n => n, StringComparer.Ordinal));
            Assert.All(attached, a => Assert.Equal("text/plain", a.ContentType.MimeType));
            using var read = new MemoryStream();
            // DecodeTo undoes the transfer encoding, so the comparison is with the file's own
            // bytes whatever encoding the mail used.
            attached.Single(a => a.FileName == "match-a.log").Content.DecodeTo(read);
            Assert.Equal("line of a", Encoding.UTF8.GetString(read.ToArray()));
        }

        [Fact]
        public async Task TheServersExceptionMailCarriesTheFailingMatchsLogAloneThoughItsDayFolderHoldsOthers()
        {
            // A day's matches share one folder, as the match logs lie on disk.
            string day = Path.Combine(_folder, "games", "27_12_2026");
            Directory.CreateDirectory(day);
            string failing = Path.Combine(day, "20_37_35_match-a.log");
            File.WriteAllText(failing, "line of a");
            File.WriteAllText(Path.Combine(day, "20_38_01_match-b.log"), "line of b");

            // Here the log is given as a file path and not as a folder, so the neighbour match-b
            // log in the same day folder must stay out of the mail.
            Assert.True(await new AlertMails(sender(), false).SendException(new InvalidOperationException("a < b"), failing, 8801));

            var mail = Assert.Single(_smtp.Messages);
            Assert.Equal("Non-fatal Exception Occurred on Development Brindle Server", mail.Subject);
            Assert.Contains("a &lt; b", mail.HtmlBody);
            Assert.Equal(new[] { "20_37_35_match-a.log" }, mail.Attachments.Select(a => a.ContentDisposition.FileName));
            // Mailing a log must leave it on disk.
            Assert.True(File.Exists(failing));
        }

        [Fact]
        public async Task TheServersMailsAreOffWhileTheProviderIsUnset()
        {
            // Settings with nothing filled in turn the mails off, and both sends then answer false
            // without throwing, even with a null logger or a null log path.
            var mails = new AlertMails(new MailSettings(), false);

            Assert.False(mails.IsOn);
            Assert.False(await mails.SendStartUp(null));
            Assert.False(await mails.SendException(new InvalidOperationException("x"), null, 8800));
        }

        [Fact]
        public void AttachmentsStopAtTheSizeCap()
        {
            Directory.CreateDirectory(_folder);
            // Each file is 600 bytes. Under the cap of 1000 the first fits, but the second would
            // bring the total to 1200, so a.log alone is expected.
            File.WriteAllText(Path.Combine(_folder, "a.log"), new string('a', 600));
            File.WriteAllText(Path.Combine(_folder, "b.log"), new string('b', 600));
            var mail = settings();
            mail.AttachmentCapInBytes = 1000;

            Assert.True(new ExceptionEmailer(sender(mail)).SendExceptionEmail(false, DateTime.MinValue, new Exception("x"), _folder, true, "8800"));

            var sent = Assert.Single(_smtp.Messages);
            Assert.Equal("Fatal Exception Occurred on Development Brindle Server", sent.Subject);
            Assert.Equal("a.log", Assert.Single(sent.Attachments.OfType<MimeKit.MimePart>()).FileName);
        }

        [Fact]
        public void ARefusedSendIsOnlyLogged()
        {
            // The fake then answers the MAIL command with 554, after TLS and login have succeeded.
            // The sender must turn that into a false result and an error line instead of letting
            // the exception out.
            _smtp.RefuseSender = true;

            Assert.False(new StartUpEmailSender(sender()).SendStartUpEmail(false, DateTime.MinValue, null));

            Assert.Empty(_smtp.Messages);
            Assert.Contains(Logger.Messages(LogLevel.Error), m => m.StartsWith("Failed to send email with SmtpException: ", StringComparison.Ordinal));
        }

        [Fact]
        public void AnUntrustedCertificateStopsTheMail()
        {
            // Built without the validation callback, so the platform's default check meets a
            // self-signed certificate and rejects it.
            var plain = new GMailEmailSender(settings());

            Assert.False(new StartUpEmailSender(plain).SendStartUpEmail(false, DateTime.MinValue, null));

            Assert.Empty(_smtp.Messages);
            // The text is matched only as far as the exception's name, so the case does not depend
            // on which exception type a failed handshake raises.
            Assert.Single(Logger.Messages(LogLevel.Error), m => m.StartsWith("Failed to send email with ", StringComparison.Ordinal));
        }

        [Fact]
        public void MailsAreOffWhileTheProviderIsUnset()
        {
            // Everything but the password is set, so the missing password alone must make the
            // settings count as unconfigured.
            var variables = new Dictionary<string, string>
            {
                [MailSettings.HostVariable] = "localhost",
                [MailSettings.PortVariable] = _smtp.Port.ToString(System.Globalization.CultureInfo.InvariantCulture),
                [MailSettings.AccountVariable] = "server@example.test",
                [MailSettings.DeveloperRecipientsVariable] = "dev1@example.test; dev2@example.test",
            };
            var unset = MailSettings.FromVariables(k => variables.GetValueOrDefault(k));
            Assert.False(unset.IsConfigured);
            Assert.False(new StartUpEmailSender(new GMailEmailSender(unset)).SendStartUpEmail(false, DateTime.MinValue, null));

            // The lookup reads this same dictionary, so adding the password is the one difference
            // between the two sets of settings.
            variables[MailSettings.PasswordVariable] = Password;
            var set = MailSettings.FromVariables(k => variables.GetValueOrDefault(k));
            Assert.True(set.IsConfigured);
            // The variable holds both addresses in one string, parted by a semicolon and a space;
            // the split must drop the space as well.
            Assert.Equal(new[] { "dev1@example.test", "dev2@example.test" }, set.DeveloperRecipients);
            Assert.Equal(_smtp.Port, set.Port);
            Assert.DoesNotContain(Password, set.ToString());
            Assert.Empty(_smtp.Messages);
        }

        public override void Dispose()
        {
            _smtp.Dispose();
            ServerLogger.Reset();
            // Some cases never create the folder, and Directory.Delete throws on a missing one.
            if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
            base.Dispose();
        }
    }
}
