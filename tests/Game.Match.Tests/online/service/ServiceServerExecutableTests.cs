using System.Diagnostics;
using System.Globalization;
using System.Net;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Online.ServiceConnection
{
    /// <summary>The server's executable as an operator runs it.</summary>
    public class ServiceServerExecutableTests : FlowTest
    {
        [Fact]
        public async Task TheExecutableAnswersStatusRequestsOnLoopbackOnly()
        {
            // A port of its own: the default one may be taken, or taken a moment after a check, by another test project's
            // server running beside this one, and a request would then reach that server instead.
            int port = UdpLoopback.FreeUdpPort();
            string dll = Path.Combine(AppContext.BaseDirectory, "Brindlemoor.Server.dll");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(dll);
            start.ArgumentList.Add("--service-port");
            start.ArgumentList.Add(port.ToString(CultureInfo.InvariantCulture));
            // The match hosts and the matchmaking routes on ports of their own, so parallel runs do not meet.
            int matchPort = UdpLoopback.FreeUdpPort();
            int httpPort = LoopbackHttpServer.FreePort();
            string logs = Directory.CreateTempSubdirectory("h29-exe-").FullName;
            foreach (string argument in new[] { "--match-ports", matchPort + "-" + matchPort, "--http-port", httpPort.ToString(CultureInfo.InvariantCulture), "--log-dir", logs })
            {
                start.ArgumentList.Add(argument);
            }
            using var process = Process.Start(start);
            try
            {
                string line = process.StandardOutput.ReadLine();
                while (line != null && !line.StartsWith("Brindlemoor service server listening", StringComparison.Ordinal)) line = process.StandardOutput.ReadLine();
                Assert.NotNull(line);
                // The rest of what it says is read as it comes: a pipe nobody reads fills and stops the server's writes,
                // and a failure below shows it.
                var said = new System.Text.StringBuilder();
                void drain(StreamReader from)
                {
                    for (string next = from.ReadLine(); next != null; next = from.ReadLine())
                    {
                        lock (said) said.AppendLine(next);
                    }
                }
                _ = Task.Run(() => drain(process.StandardOutput));
                _ = Task.Run(() => drain(process.StandardError));
                string saidSoFar()
                {
                    lock (said) return "; the server said:\n" + said;
                }

                var bound = boundAddresses(port);
                Assert.NotEmpty(bound);
                Assert.All(bound, address => Assert.True(IPAddress.IsLoopback(address), address + " is not a loopback address"));

                using var loopback = new UdpLoopback();
                // About once in twenty runs on a loaded machine the server hears the link open and then nothing from it
                // until its ten-second time-out, with the client sure it is connected (no cause found in the game or the
                // server; what each side saw goes in the message). A link lost that way is opened once more: what is
                // checked is that the server answers, on loopback only.
                Packet answer = null;
                var lost = new List<string>();
                for (int link = 0; link < 2 && answer == null; link++)
                {
                    var client = loopback.Client("127.0.0.1");
                    DisconnectionReason? dropped = null;
                    client.ClientDisconnected += (_, reason) => dropped = reason;
                    var connected = client.Connect(port);
                    loopback.PumpUntil(() => connected.HasValueBeenSet, "the link to the server");
                    Assert.True(connected.Value);
                    client.MessageReceived += m => answer = m.Packet;
                    client.SendPacket(new GetFriendsInGameStatusesRequest("ada-0001", new[] { "ben-0002" }));
                    try
                    {
                        loopback.PumpUntil(() => answer != null || dropped != null, "the server's first answer");
                    }
                    catch (Xunit.Sdk.FailException failure)
                    {
                        Assert.Fail(failure.Message + linkState(client, port) + saidSoFar());
                    }
                    if (answer == null) lost.Add("link " + (link + 1) + " lost (" + dropped + ") before the answer" + linkState(client, port));
                }
                Assert.True(answer != null, string.Join("\n", lost) + saidSoFar());
                var statuses = new GetFriendsInGameStatusesResponse(answer.GetBytes());
                Assert.Equal(("ben-0002", InGameStatus.Offline), (statuses.InGameStatuses.Single().PlayerID, statuses.InGameStatuses.Single().Status));

                using var http = new HttpClient();
                var unsigned = await http.PutAsync("http://127.0.0.1:" + httpPort + "/create-match-request", new StringContent("{}"));
                Assert.Equal(HttpStatusCode.Unauthorized, unsigned.StatusCode);
                string stats = Path.Combine(logs, "stats", "port-" + matchPort + ".stats");
                loopback.PumpUntil(() => File.Exists(stats) && File.ReadAllText(stats).Length > 0);
                Assert.Equal("Number of Connected Peers: 0", File.ReadAllText(stats).Trim());
            }
            finally
            {
                process.Kill();
                process.WaitForExit();
                Directory.Delete(logs, true);
            }
        }

        // What the client's side of the link saw, and every socket the kernel has on either end's port, for a failure.
        private static string linkState(ClientPacketManager client, int serverPort)
        {
            var socket = client.SocketConnection;
            var peer = client.ServerPeer;
            int localPort = socket?.LocalPort ?? 0;
            return "; the client on port " + localPort + " is " + client.State + ", its peer " + (peer == null ? "gone" : peer.ConnectionState + ", "
                + peer.Statistics.PacketsSent + " packets sent, " + peer.Statistics.PacketsReceived + " received, ping " + peer.Ping + " ms")
                + "; sockets on port " + serverPort + ": " + string.Join(", ", boundAddresses(serverPort))
                + "; on port " + localPort + ": " + string.Join(", ", boundAddresses(localPort));
        }

        // The kernel's own list of UDP sockets on the port.
        private static List<IPAddress> boundAddresses(int port)
        {
            var addresses = new List<IPAddress>();
            string hexPort = ":" + port.ToString("X4", CultureInfo.InvariantCulture);
            foreach (var (file, v6) in new[] { ("/proc/net/udp", false), ("/proc/net/udp6", true) })
            {
                if (!File.Exists(file)) continue;
                foreach (var row in File.ReadLines(file).Skip(1))
                {
                    var local = row.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries)[1];
                    if (!local.EndsWith(hexPort, StringComparison.Ordinal)) continue;
                    addresses.Add(parse(local.Substring(0, local.Length - hexPort.Length), v6));
                }
            }
            return addresses;
        }

        private static IPAddress parse(string hex, bool v6)
        {
            var bytes = Convert.FromHexString(hex);
            // The kernel writes each 32-bit word in host order.
            for (int i = 0; i < bytes.Length; i += 4) Array.Reverse(bytes, i, 4);
            return new IPAddress(bytes);
        }
    }
}
