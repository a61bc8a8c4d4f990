using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Servers.Tests
{
    /// <summary>
    /// One install of the game for a test: its own data folder and embedded player-data service,
    /// driven through tests/MatchClient by a script of presses.
    /// </summary>
    public sealed class TestInstall
    {
        public const string ClientDll = "Brindlemoor.MatchClient.dll";

        public string DataDir { get; }
        public string Name { get; }

        /// <summary>An outside player-data service, with the salt it signs with; none keeps the install's embedded one.</summary>
        public (string Url, string Salt)? Service { get; init; }

        /// <summary>The social stand-in's persona the install signs in as.</summary>
        public string Persona { get; init; }

        public TestInstall(string folder, string name)
        {
            Name = name;
            DataDir = Path.Combine(folder, name);
        }

        /// <summary>A player past the tutorial and the beginner matches, with these trophies and coins.</summary>
        public TestInstall Prepare(int trophies = 0, long coins = 1000)
        {
            var arguments = new List<string> { "--prepare", "--data-dir", DataDir, "--trophies", text(trophies), "--coins", text(coins) };
            if (Service != null) arguments.AddRange(new[] { "--service-url", Service.Value.Url });
            using var run = ChildProcess.Start(ClientDll, arguments, environment);
            Assert.True(run.WaitForExit(TimeSpan.FromMinutes(2)), Name + " was not prepared:\n" + run.Transcript());
            Assert.True(run.ExitCode == 0, Name + " was not prepared:\n" + run.Transcript());
            return this;
        }

        /// <summary>Starts the game on the script; the caller waits for its end.</summary>
        public ClientRun Play(IEnumerable<string> script, MatchServer server, float speed = 1f, double patienceSeconds = 180, bool keepStandardInput = false)
        {
            string file = Path.Combine(Path.GetDirectoryName(DataDir), Name + "-" + Guid.NewGuid().ToString("N").Substring(0, 8) + ".script");
            File.WriteAllLines(file, script);
            var arguments = new List<string> { "--data-dir", DataDir, "--script", file, "--speed", speed.ToString(CultureInfo.InvariantCulture), "--patience", patienceSeconds.ToString(CultureInfo.InvariantCulture) };
            if (server != null) arguments.AddRange(new[] { "--game-server", server.Address, "--http-port", text(server.HttpPort) });
            if (Service != null) arguments.AddRange(new[] { "--service-url", Service.Value.Url });
            if (Persona != null) arguments.AddRange(new[] { "--persona", Persona });
            return new ClientRun(Name, ChildProcess.Start(ClientDll, arguments, environment, keepStandardInput: keepStandardInput), DataDir);
        }

        private Dictionary<string, string> environment =>
            Service == null ? null : new Dictionary<string, string> { ["BRINDLEMOOR_SIGNING_SALT"] = Service.Value.Salt };

        private static string text(long value) => value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A running script: its step lines and its end line.</summary>
    public sealed class ClientRun : IDisposable
    {
        public string Name { get; }
        public ChildProcess Process { get; }

        private readonly string _dataDir;

        public ClientRun(string name, ChildProcess process, string dataDir = null)
        {
            Name = name;
            Process = process;
            _dataDir = dataDir;
        }

        /// <summary>What the game printed, and the end of its crash log if it wrote one, for a failure's message.</summary>
        public string Transcript()
        {
            string crashes = _dataDir == null ? null : Path.Combine(_dataDir, Brindlemoor.Platform.CrashReporting.LocalCrashReporter.FileName);
            if (crashes == null || !File.Exists(crashes)) return Process.Transcript();
            try
            {
                // The log has room reserved past its end.
                string text = File.ReadAllText(crashes).TrimEnd('\0', ' ', '\n');
                return Process.Transcript() + (text.Length == 0 ? string.Empty : "\n--- crash.log ---\n" + text.Substring(Math.Max(0, text.Length - 4000)));
            }
            catch (IOException)
            {
                return Process.Transcript();
            }
        }

        public List<JObject> Lines => Process.OutputLines.Where(l => l.StartsWith('{')).Select(JObject.Parse).ToList();

        /// <summary>The step line of the script line with that number, once it has run.</summary>
        public JObject Step(int lineNumber) => Lines.FirstOrDefault(l => (int?)l["step"] == lineNumber);

        /// <summary>Waits until the step of that script line has run; its line.</summary>
        public JObject WaitForStep(int lineNumber, TimeSpan within)
        {
            string line = Process.WaitForLine(l => l.StartsWith("{\"step\":" + lineNumber.ToString(CultureInfo.InvariantCulture) + ",", StringComparison.Ordinal), within);
            Assert.True(line != null, Name + " did not reach step " + lineNumber + ":\n" + Transcript());
            return JObject.Parse(line);
        }

        /// <summary>Waits for the end and its line; the run must have ended well unless told otherwise.</summary>
        public JObject End(TimeSpan within, bool mustSucceed = true)
        {
            Assert.True(Process.WaitForExit(within), Name + " did not finish:\n" + Transcript());
            var end = Lines.LastOrDefault(l => l["end"] != null);
            Assert.True(end != null, Name + " printed no end state:\n" + Transcript());
            if (mustSucceed) Assert.True((bool)end["ok"] && Process.ExitCode == 0, Name + " failed:\n" + Transcript());
            return end;
        }

        public void Dispose() => Process.Dispose();
    }
}
