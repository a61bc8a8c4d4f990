using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Brindle.Logic.Online;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>
    /// Real packet managers on loopback: a server on a free port and clients that reach it over
    /// IPv4 or IPv6. Pumping stands in for the owner's frame loop: it updates every manager and,
    /// as the owner does, keeps each <see cref="PacketException"/> and carries on.
    /// </summary>
    public sealed class UdpLoopback : IDisposable
    {
        /// <summary>
        /// How long a wait for a condition may take: a loaded machine can hold a socket thread, or another
        /// process's first answer, for seconds; a wait that holds ends at once.
        /// </summary>
        public static readonly TimeSpan Patience = TimeSpan.FromSeconds(45);

        private readonly List<UdpPacketManager> _managers = new List<UdpPacketManager>();
        public readonly List<PacketException> Failures = new List<PacketException>();

        /// <summary>Other pollers pumped with the managers, such as a bare library peer.</summary>
        public readonly List<Action> Pollers = new List<Action>();

        public ServerPacketManager Server { get; private set; }
        public int Port { get; private set; }

        /// <summary>A listening in-process server (loopback only) on a port no one else holds.</summary>
        public static UdpLoopback WithServer(string connectionKey = null, bool isLocalServer = true, IPAddress bindAddress = null, Action<ServerPacketManager> configure = null)
        {
            var loopback = new UdpLoopback();
            for (int attempt = 0; attempt < 20; attempt++)
            {
                var server = new ServerPacketManager(false, isLocalServer, "GameServerConnections.stats", bindAddress, connectionKey);
                configure?.Invoke(server);
                int port = FreeUdpPort();
                var started = server.Connect(port);
                if (started.Value)
                {
                    loopback.Server = server;
                    loopback.Port = port;
                    loopback._managers.Add(server);
                    return loopback;
                }
            }
            throw new InvalidOperationException("No free UDP port found for the test server.");
        }

        public static int FreeUdpPort()
        {
            using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
            return ((IPEndPoint)probe.Client.LocalEndPoint).Port;
        }

        /// <summary>
        /// Something that listens on a run of ports from the first that <paramref name="firstPort"/> picks, started until
        /// it holds them all: a port picked free may be taken between the pick and the start on a machine running many
        /// tests at once. One that came up short is disposed and tried again on another run.
        /// </summary>
        public static T OnFreeUdpPorts<T>(Func<int> firstPort, Func<int, T> make, Func<T, bool> start) where T : IDisposable
        {
            const int Attempts = 5;
            for (int attempt = 1; ; attempt++)
            {
                int first = firstPort();
                var made = make(first);
                if (start(made)) return made;
                made.Dispose();
                Assert.True(attempt < Attempts, "no run of free ports from " + first + " after " + Attempts + " tries");
            }
        }

        /// <summary>A client manager that is already connected to the server at the given address.</summary>
        public ClientPacketManager ConnectedClient(string address = "127.0.0.1", string connectionKey = null)
        {
            var client = Client(address, connectionKey);
            var connected = client.Connect(Port);
            PumpUntil(() => connected.HasValueBeenSet || connected.IsDeleted);
            Assert.True(connected.Value, "the client should connect to " + address);
            PumpUntil(() => Server.NumberOfConnectedPeers >= 1 && Server.ConnectedPeers.Count >= 1);
            return client;
        }

        public ClientPacketManager Client(string address = "127.0.0.1", string connectionKey = null, bool isLocalServer = true)
        {
            var client = new ClientPacketManager(address, isLocalServer, null, connectionKey);
            _managers.Add(client);
            return client;
        }

        /// <summary>Keeps a manager made elsewhere in the pump and in the clean-up.</summary>
        public T Track<T>(T manager) where T : UdpPacketManager
        {
            _managers.Add(manager);
            return manager;
        }

        /// <summary>Updates every manager until the condition holds; fails the test when it never does.</summary>
        public void PumpUntil(Func<bool> condition, string what = null)
        {
            var clock = Stopwatch.StartNew();
            while (!condition())
            {
                if (clock.Elapsed > Patience) Assert.Fail("Timed out waiting for " + (what ?? "the condition"));
                PumpOnce();
                Thread.Sleep(1);
            }
        }

        /// <summary>Pumps for a while whatever happens, to show that something does not arrive.</summary>
        public void PumpFor(TimeSpan duration)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < duration)
            {
                PumpOnce();
                Thread.Sleep(1);
            }
        }

        public void PumpOnce()
        {
            foreach (var manager in _managers.ToArray())
            {
                try
                {
                    manager.Update();
                }
                catch (PacketException failure)
                {
                    Failures.Add(failure);
                }
            }
            foreach (var poll in Pollers.ToArray()) poll();
        }

        public void Dispose()
        {
            foreach (var manager in _managers) manager.Dispose();
            _managers.Clear();
        }
    }
}
