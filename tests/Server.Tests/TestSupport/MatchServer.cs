using System.Globalization;

namespace Brindlemoor.Servers.Tests
{
    /// <summary>
    /// A standalone src/Server on free ports with its own folders, started as a player would start it;
    /// stopped and started again on the same ports and folders when a test asks.
    /// </summary>
    public sealed class MatchServer : IDisposable
    {
        public const string ReadyLine = "Match hosts listening";
        private readonly string[] _extraArguments;
        private readonly IDictionary<string, string> _environment;

        public int ServicePort { get; }
        public int FirstMatchPort { get; }
        public int MatchHosts { get; }
        public int HttpPort { get; }
        public string DataDir { get; }
        public string LogDir { get; }
        public ChildProcess Process { get; private set; }

        public MatchServer(string folder, int matchHosts = 2, IDictionary<string, string> environment = null, params string[] extraArguments)
            : this(folder, FreePorts.Udp(), matchHosts, environment, extraArguments)
        {
        }

        public MatchServer(string folder, int servicePort, int matchHosts, IDictionary<string, string> environment, params string[] extraArguments)
        {
            ServicePort = servicePort;
            MatchHosts = matchHosts;
            FirstMatchPort = FreePorts.UdpRange(matchHosts);
            HttpPort = FreePorts.Tcp();
            DataDir = Path.Combine(folder, "server-data");
            LogDir = Path.Combine(folder, "server-logs");
            _environment = environment;
            _extraArguments = extraArguments;
        }

        /// <summary>HOST:PORT of the service, as the game's --game-server takes it.</summary>
        public string Address => "127.0.0.1:" + text(ServicePort);

        public IEnumerable<string> Arguments => new[]
        {
            "--service-port", text(ServicePort),
            "--match-ports", text(FirstMatchPort) + "-" + text(FirstMatchPort + MatchHosts - 1),
            "--http-port", text(HttpPort),
            "--data-dir", DataDir,
            "--log-dir", LogDir,
        }.Concat(_extraArguments);

        /// <summary>Starts it without waiting.</summary>
        public ChildProcess Launch(string umask = null)
        {
            Process?.Dispose();
            Process = ChildProcess.Start("Brindlemoor.Server.dll", Arguments, _environment, umask: umask);
            return Process;
        }

        /// <summary>Starts it and waits until its hosts listen.</summary>
        public MatchServer Start(string umask = null)
        {
            Launch(umask);
            string ready = Process.WaitForLine(l => l.StartsWith(ReadyLine, StringComparison.Ordinal), TimeSpan.FromSeconds(60));
            Assert.True(ready != null, "the server did not start:\n" + Process.Transcript());
            return this;
        }

        /// <summary>SIGTERM, as a service manager stops it; false when it had not ended within the time.</summary>
        public bool Stop(TimeSpan within)
        {
            Process.Signal(ChildProcess.SigTerm);
            return Process.WaitForExit(within);
        }

        public void Dispose() => Process?.Dispose();

        private static string text(int value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
