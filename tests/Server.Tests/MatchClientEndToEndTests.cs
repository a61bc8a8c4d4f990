/*
 * Runs a whole match across process borders: one server and two client devices, started as
 * separate dotnet processes that talk over loopback. The test waits for the server's listening
 * line, starts both devices, waits for them to exit and then compares the JSON result line each
 * one printed. Output arrives on background threads through the handler given to start. Each
 * started process is kept in a list so that Dispose can end it, even after a failed assertion.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Servers.Tests
{
    /// <summary>
    /// Two devices as separate processes, each with its own data folder, matched through a real
    /// server process on loopback and playing each other on one of its pooled hosts.
    /// </summary>
    public sealed class MatchClientEndToEndTests : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("h29-e2e-").FullName;
        private readonly List<Process> _processes = new List<Process>();

        public void Dispose()
        {
            foreach (var process in _processes)
            {
                // Kill(true) takes child processes down too. Waiting for the exit comes before the
                // folder is deleted, since a running process may still hold files in it.
                if (!process.HasExited) process.Kill(true);
                process.WaitForExit();
                process.Dispose();
            }
            Directory.Delete(_folder, true);
        }

        private static int freeUdpPort()
        {
            // Binding to port 0 makes the system pick a free port; the probe is closed on return
            // so that the server can bind it.
            using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
            return ((IPEndPoint)probe.Client.LocalEndPoint).Port;
        }

        /// <summary>Starts a dll of this test's output folder; every line it prints goes to the handler, so its pipe never fills.</summary>
        private Process start(string dll, Action<string> line, params string[] arguments)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
            foreach (string argument in arguments) info.ArgumentList.Add(argument);
            var process = Process.Start(info);
            _processes.Add(process);
            process.OutputDataReceived += (_, e) =>
            {
                // A null marks the end of the output and is not a line.
                if (e.Data != null) line(e.Data);
            };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return process;
        }

        /// <summary>
        /// Runs twice, without and with the devices' --serverless argument, and expects the same
        /// outcome both times.
        /// </summary>
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void TwoDevicesAreMatchedOntoOnePooledHostAndReportTheSameResult(bool serverless)
        {
            int service = freeUdpPort(), match = freeUdpPort(), http = MatchRequestRoutes.FreeLoopbackPort();
            using var ready = new ManualResetEventSlim();
            start("Brindlemoor.Server.dll", l =>
            {
                if (l.StartsWith("Match hosts listening", StringComparison.Ordinal)) ready.Set();
            }, "--service-port", text(service), "--match-ports", text(match) + "-" + text(match + 1), "--http-port", text(http), "--log-dir", Path.Combine(_folder, "logs"));
            // The devices start only after the hosts are listening, so a slow server start cannot
            // fail their search.
            Assert.True(ready.Wait(TimeSpan.FromSeconds(60)), "the server did not start");

            var results = new string[2];
            var devices = new Process[2];
            for (int i = 0; i < 2; i++)
            {
                // A copy for the handler, which runs later: it would otherwise see the loop
                // variable itself, already at 2 and outside the array.
                int index = i;
                // Each device has its own data folder and seed, so the two do not share stored
                // state.
                var arguments = new List<string> { "--game-server", "127.0.0.1:" + text(service), "--data-dir", Path.Combine(_folder, "device" + i), "--seed", text(i + 1), "--http-port", text(http) };
                if (serverless) arguments.Add("--serverless");
                devices[i] = start("Brindlemoor.MatchClient.dll", l =>
                {
                    if (l.StartsWith("{\"Player\"", StringComparison.Ordinal)) results[index] = l;
                }, arguments.ToArray());
            }
            foreach (var device in devices)
            {
                Assert.True(device.WaitForExit(TimeSpan.FromMinutes(6)), "a device did not finish");
                // The wait with a timeout can return before the last output lines are handled;
                // this one also waits for the end of the output, so the result slot is filled
                // before it is read.
                device.WaitForExit();
                Assert.Equal(0, device.ExitCode);
            }

            // IsType fails on null, so a device that exited without printing a result line is
            // caught here.
            var ends = results.Select(r => JObject.Parse(Assert.IsType<string>(r))).ToArray();
            var players = ends.Select(e => (string)e["Player"]).ToArray();
            Assert.NotEqual(players[0], players[1]);
            Assert.All(ends, e => Assert.Equal("GameLift", (string)e["Server"]));
            Assert.Equal((string)ends[0]["Winner"], (string)ends[1]["Winner"]);
            // Both devices must report the same standings in the same order, not just the same
            // winner.
            Assert.Equal(ends[0]["Standings"].ToString(), ends[1]["Standings"].ToString());
            // Sorted on both sides, this shows that the standings hold exactly the two devices'
            // players, with no bot in a seat.
            Assert.Equal(players.OrderBy(p => p, StringComparer.Ordinal), ends[0]["Standings"].Select(s => (string)s["PlayerID"]).OrderBy(p => p, StringComparer.Ordinal));
            Assert.Contains((string)ends[0]["Winner"], players);
        }

        private static string text(int value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
