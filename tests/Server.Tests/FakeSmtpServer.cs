/*
 * Plays the server's side of an SMTP session so that a mail client can be tested on the local
 * machine. The constructor makes a certificate, binds a port and starts a background thread that
 * accepts one client at a time and answers its commands until it quits or hangs up. A session
 * begins in plain text and moves onto TLS at STARTTLS, after which login is offered. The test's
 * thread sets RefuseSender before sending and reads the recorded results after the send has
 * returned.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using MimeKit;

namespace Brindlemoor.Servers.Tests
{
    /// <summary>
    /// A one-mail-at-a-time SMTP listener on a loopback port: STARTTLS with its own certificate,
    /// AUTH PLAIN, and the received messages kept for the test. It can refuse the sender instead.
    /// </summary>
    public sealed class FakeSmtpServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, so several listeners can exist at once.
        /// </summary>
        private readonly TcpListener _listener = new TcpListener(IPAddress.Loopback, 0);
        private readonly Thread _thread;
        /// <summary>
        /// Written by the disposing thread and read by the serving one, hence volatile.
        /// </summary>
        private volatile bool _stopping;

        public X509Certificate2 Certificate { get; }
        public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
        public bool RefuseSender { get; set; }
        /// <summary>
        /// The serving thread adds a message before it answers "250 queued", so a client that has
        /// seen its mail accepted will find it here.
        /// </summary>
        public List<MimeMessage> Messages { get; } = new List<MimeMessage>();
        public List<string> AuthLines { get; } = new List<string>();
        public bool SawStartTls { get; private set; }

        public FakeSmtpServer()
        {
            Certificate = makeCertificate();
            _listener.Start();
            // A background thread cannot keep the test process alive if a test forgets to dispose
            // the listener.
            _thread = new Thread(serve) { IsBackground = true };
            _thread.Start();
        }

        /// <summary>Trusts exactly this listener's certificate.</summary>
        public bool Validate(object sender, X509Certificate certificate, X509Chain chain, SslPolicyErrors errors) =>
            certificate != null && certificate.GetCertHashString() == Certificate.GetCertHashString();

        private static X509Certificate2 makeCertificate()
        {
            using var rsa = RSA.Create(2048);
            var request = new CertificateRequest("CN=localhost", rsa, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
            // Both the host name and the loopback address are listed, so a client may connect by
            // either without a name mismatch.
            var names = new SubjectAlternativeNameBuilder();
            names.AddDnsName("localhost");
            names.AddIpAddress(IPAddress.Loopback);
            request.CertificateExtensions.Add(names.Build());
            // The day of margin on each side keeps small clock differences from making the
            // certificate invalid.
            using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
            // Exported and loaded again because on Windows SslStream cannot serve with the
            // in-memory key that CreateSelfSigned leaves; the loaded copy also outlives the key
            // and certificate disposed here.
            return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
        }

        private void serve()
        {
            while (!_stopping)
            {
                TcpClient client;
                try
                {
                    client = _listener.AcceptTcpClient();
                }
                catch (SocketException)
                {
                    // Stopping the listener makes the blocked accept throw, which is how the
                    // thread learns that it should end.
                    return;
                }
                catch (ObjectDisposedException)
                {
                    return;
                }
                try
                {
                    // A client that turns down the certificate surfaces here as a failed
                    // handshake; it is caught below so that the thread goes on to the next client.
                    using (client) converse(client.GetStream());
                }
                catch (Exception e) when (e is IOException || e is AuthenticationException || e is ObjectDisposedException)
                {
                    // The client hung up; wait for the next one.
                }
            }
        }

        private void converse(Stream network)
        {
            Stream stream = network;
            var reader = new StreamReader(stream, Encoding.ASCII);
            // Writes to the captured stream variable, so once STARTTLS replaces it the same
            // function sends through TLS.
            void send(string line)
            {
                var bytes = Encoding.ASCII.GetBytes(line + "\r\n");
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush();
            }
            send("220 localhost fake ready");
            bool secure = false;
            while (true)
            {
                string line = reader.ReadLine();
                if (line == null) return;
                string verb = line.Split(' ')[0].ToUpperInvariant();
                switch (verb)
                {
                    case "EHLO":
                        send("250-localhost");
                        // A dash after the code says that more lines follow; the last line has a
                        // space. STARTTLS is offered before the upgrade and AUTH after it, so a
                        // client must send EHLO again once secured.
                        if (!secure) send("250-STARTTLS");
                        else send("250-AUTH PLAIN");
                        send("250 8BITMIME");
                        break;
                    case "STARTTLS":
                        // This reply must go out in plain text before the handshake, as the client
                        // starts TLS only after reading it.
                        send("220 go ahead");
                        var tls = new SslStream(network, false);
                        tls.AuthenticateAsServer(Certificate, false, SslProtocols.Tls12 | SslProtocols.Tls13, false);
                        stream = tls;
                        // The old reader is bound to the plain stream, so a new one is needed to
                        // read decrypted lines.
                        reader = new StreamReader(stream, Encoding.ASCII);
                        secure = true;
                        SawStartTls = true;
                        break;
                    case "AUTH":
                        lock (AuthLines) AuthLines.Add(line);
                        // "AUTH PLAIN" plus credentials has three parts and is complete. With two
                        // parts the credentials come on the next line, after an empty 334 prompt.
                        // Any credentials are accepted.
                        if (line.Trim().Split(' ').Length < 3)
                        {
                            send("334 ");
                            lock (AuthLines) AuthLines.Add(reader.ReadLine());
                        }
                        send("235 ok");
                        break;
                    case "MAIL":
                        send(RefuseSender ? "554 sender refused" : "250 ok");
                        break;
                    case "RCPT":
                        send("250 ok");
                        break;
                    case "DATA":
                        send("354 end with .");
                        var data = new StringBuilder();
                        string dataLine;
                        // A lone dot ends the mail. SMTP clients double a leading dot in the text,
                        // so "..x" is stored as ".x".
                        while ((dataLine = reader.ReadLine()) != null && dataLine != ".")
                            data.Append(dataLine.StartsWith("..", StringComparison.Ordinal) ? dataLine.Substring(1) : dataLine).Append("\r\n");
                        var message = MimeMessage.Load(new MemoryStream(Encoding.UTF8.GetBytes(data.ToString())));
                        lock (Messages) Messages.Add(message);
                        send("250 queued");
                        break;
                    case "RSET":
                    case "NOOP":
                        send("250 ok");
                        break;
                    case "QUIT":
                        send("221 bye");
                        return;
                    default:
                        send("502 not here");
                        break;
                }
            }
        }

        public void Dispose()
        {
            // The flag is set before Stop wakes the thread, and the thread gets up to five seconds
            // to finish a session before the certificate it uses is disposed.
            _stopping = true;
            _listener.Stop();
            _thread.Join(5000);
            Certificate.Dispose();
        }
    }
}
