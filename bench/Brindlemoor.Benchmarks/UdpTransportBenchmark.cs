/*
 * Measures message throughput and echo latency over loopback UDP for two links: OursLink, built on
 * the game's packet managers, and BareLink, built directly on LiteNetLib. Each link opens its
 * server and client in its constructor and waits until they are connected, then runs OneWay and
 * Echo. Everything is driven by spinUntil, which calls a link's pump until a counter raised by the
 * receive handlers reaches its goal. The managers must be reported first, because report keeps
 * their rate in a static field for the ratio on the bare line.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using LiteNetLib;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// A client and a server packet manager over loopback UDP, both polled in a tight loop:
    /// messages per second one way, and the echo round trip. The same exchange straight on the
    /// library runs beside it as the bare reference.
    /// Goal: at least 20,000 messages/s one way and an echo p99 under 2 ms.
    /// </summary>
    public sealed class UdpTransportBenchmark : IBenchmark
    {
        public string Name => "udp";

        private const int OneWayMessages = 200000;
        private const int EchoRounds = 20000;
        /// <summary>
        /// The sender pauses once this many messages have been sent but not yet counted at the
        /// server, which bounds the queues and keeps the test from measuring a growing backlog.
        /// </summary>
        private const int InFlight = 256;

        public void Run(string[] args)
        {
            Davi.General.Log.Intitialise(new Davi.General.DummyLogger());
            var packet = new PlayerRoundScore("session-ab", 3, new RoundScore(4, false));
            Console.WriteLine("frame " + packet.FrameLength + " bytes, " + OneWayMessages + " one way (at most " + InFlight + " unanswered), " + EchoRounds + " echoes");

            // Both links are built and connected before either is measured, so connection time is
            // in neither result.
            var ours = new OursLink(packet);
            var bare = new BareLink(packet.GetBytes());
            try
            {
                // Arguments are evaluated left to right, so the one-way run finishes before the
                // echo run starts on the same connection.
                report("managers", ours.OneWay(), ours.Echo());
                report("bare library", bare.OneWay(), bare.Echo());
            }
            finally
            {
                ours.Dispose();
                bare.Dispose();
            }
        }

        /// <summary>
        /// Holds the managers' one-way rate between the two report calls; the bare report divides
        /// it by its own rate.
        /// </summary>
        private static double _oneWayRate;

        private static void report(string name, double messagesPerSecond, double[] roundTripsMs)
        {
            // Sorts the caller's array in place, which then gives the percentiles by index: with
            // 20,000 echoes, p50 is element 10,000 and p99 element 19,800.
            Array.Sort(roundTripsMs);
            double p50 = roundTripsMs[roundTripsMs.Length / 2];
            double p99 = roundTripsMs[(int)(roundTripsMs.Length * 0.99)];
            // At 90,000 msg/s for the managers and 120,000 for the bare library this prints 0.75.
            // The first report has nothing to compare with and leaves it empty.
            string ratio = name == "managers" ? string.Empty : string.Format(CultureInfo.InvariantCulture, "   managers/bare = {0:0.00}", _oneWayRate / messagesPerSecond);
            if (name == "managers") _oneWayRate = messagesPerSecond;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-13} one way {1,10:N0} msg/s   echo p50 {2,6:0.000} ms   p99 {3,6:0.000} ms   max {4,6:0.000} ms{5}",
                name, messagesPerSecond, p50, p99, roundTripsMs[^1], ratio));
        }

        /// <summary>Spins the given pump until the condition holds; a stuck exchange fails loudly instead of spinning for ever.</summary>
        private static void spinUntil(Func<bool> condition, Action pump, Func<string> what)
        {
            var clock = Stopwatch.StartNew();
            // The condition is tested before each pump, so one that already holds costs no pump.
            // The description is a delegate, so its text is built only on a timeout and then shows
            // the counters as they stand at that moment.
            while (!condition())
            {
                if (clock.Elapsed.TotalSeconds > 30) throw new TimeoutException("Stuck waiting for " + what());
                pump();
            }
        }

        private static int freePort()
        {
            // Binding to port 0 makes the system pick an unused port. The probe is closed on
            // return, so another process could take the port before the caller binds it; both
            // links therefore retry with a new port when their server fails to start.
            using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
            return ((IPEndPoint)probe.Client.LocalEndPoint).Port;
        }

        /// <summary>The game's own managers: length prefix, parse, every subscriber, flush on send.</summary>
        private sealed class OursLink : IDisposable
        {
            private readonly Packet _packet;
            private readonly ServerPacketManager _server;
            private readonly ClientPacketManager _client;
            private IPEndPoint _clientAtServer;
            private long _atServer;
            private long _atClient;
            private bool _echo;

            public OursLink(Packet packet)
            {
                _packet = packet;
                // Repeats with a fresh server manager and port until the server binds. Only then
                // is the client created, so it connects to a port that is known to be listening.
                while (true)
                {
                    _server = new ServerPacketManager(false, true, "GameServerConnections.stats");
                    int port = freePort();
                    if (_server.Connect(port).Value)
                    {
                        _client = new ClientPacketManager("127.0.0.1", true, null);
                        var connected = _client.Connect(port);
                        // Connecting is asynchronous: both ends have to be pumped for the answer
                        // to arrive, and only then may its value be read.
                        spinUntil(() => connected.HasValueBeenSet, pump, () => "the connect answer");
                        if (!connected.Value) throw new InvalidOperationException("The client did not connect.");
                        break;
                    }
                }
                _server.ClientConnected += e => _clientAtServer = e;
                // The client's answer and the server's list of peers are separate signals, so this
                // waits for the list before its first entry is read.
                spinUntil(() => _server.ConnectedPeers.Count > 0, pump, () => "the server to see the client");
                var peer = _server.ConnectedPeers[0];
                _clientAtServer = new IPEndPoint(peer.Address, peer.Port);
                // Subscribed after the connection is up, so the counters cover only what the
                // measurements send. In echo mode the reply goes out from inside the handler, with
                // no extra turn of the loop.
                _server.MessageReceived += message =>
                {
                    _atServer++;
                    if (_echo) _server.SendPacket(message.Packet, message.Sender);
                };
                _client.MessageReceived += _ => _atClient++;
            }

            private void pump()
            {
                _server.Update();
                _client?.Update();
            }

            public double OneWay()
            {
                _echo = false;
                // Only the server's counter starts again from zero; Echo works relative to the
                // client's current count and needs no reset.
                _atServer = 0;
                long sent = 0;
                var clock = Stopwatch.StartNew();
                spinUntil(() => _atServer >= OneWayMessages, () =>
                {
                    // Refills the window, then pumps. With 256 sent and none arrived it sends
                    // nothing; once 10 have arrived, 10 more may go. The first test stops it at
                    // the total.
                    while (sent < OneWayMessages && sent - _atServer < InFlight)
                    {
                        _client.SendPacket(_packet);
                        sent++;
                    }
                    pump();
                }, () => "the one-way messages (" + _atServer + " of " + sent + " arrived)");
                return OneWayMessages / clock.Elapsed.TotalSeconds;
            }

            public double[] Echo()
            {
                _echo = true;
                var times = new double[EchoRounds];
                var clock = new Stopwatch();
                for (int i = 0; i < EchoRounds; i++)
                {
                    // The target is taken before the send, so exactly one more arrival ends the
                    // round. One message is under way at a time, which makes the time a pure round
                    // trip without queueing.
                    long expected = _atClient + 1;
                    clock.Restart();
                    _client.SendPacket(_packet);
                    spinUntil(() => _atClient >= expected, pump, () => "echo " + i);
                    times[i] = clock.Elapsed.TotalMilliseconds;
                }
                return times;
            }

            public void Dispose()
            {
                _client?.Dispose();
                _server?.Dispose();
            }
        }

        /// <summary>The same exchange on the library alone: a prefixed byte array each way, nothing parsed.</summary>
        private sealed class BareLink : IDisposable
        {
            private readonly byte[] _message;
            private readonly NetManager _server;
            private readonly NetManager _client;
            private readonly NetPeer _serverPeer;
            private long _atServer;
            private long _atClient;
            private bool _echo;

            public BareLink(byte[] frame)
            {
                // Four bytes in front hold the frame's length in the machine's byte order, so a
                // 40-byte frame becomes a 44-byte message.
                _message = new byte[frame.Length + 4];
                BitConverter.TryWriteBytes(_message.AsSpan(0, 4), frame.Length);
                frame.CopyTo(_message, 4);

                var serverListener = new EventBasedNetListener();
                serverListener.ConnectionRequestEvent += request => request.AcceptIfKey("bare");
                serverListener.NetworkReceiveEvent += (peer, reader, channel, method) =>
                {
                    _atServer++;
                    if (_echo)
                    {
                        // The remaining bytes are copied into a new array, which is needed because
                        // the reader is recycled after the event. TriggerUpdate then wakes the
                        // library's own thread, so the reply does not wait for its next tick.
                        peer.Send(reader.GetRemainingBytes(), DeliveryMethod.ReliableOrdered);
                        _server.TriggerUpdate();
                    }
                };
                _server = new NetManager(serverListener) { AutoRecycle = true };
                int port;
                // Start returns false when the port cannot be bound, and the loop then tries
                // another one.
                do port = freePort(); while (!_server.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, port));

                var clientListener = new EventBasedNetListener();
                clientListener.NetworkReceiveEvent += (peer, reader, channel, method) => _atClient++;
                _client = new NetManager(clientListener) { AutoRecycle = true };
                _client.Start();
                _serverPeer = _client.Connect("127.0.0.1", port, "bare");
                // Both sides must agree: the client's peer is connected and the server counts at
                // least one peer.
                spinUntil(() => _serverPeer.ConnectionState == LiteNetLib.ConnectionState.Connected && _server.ConnectedPeersCount > 0, pump, () => "the bare connect");
            }

            private void pump()
            {
                // LiteNetLib queues received messages and raises their events inside PollEvents,
                // so the handlers run on this thread and the plain counters need no locking.
                _server.PollEvents();
                _client.PollEvents();
            }

            public double OneWay()
            {
                _echo = false;
                _atServer = 0;
                long sent = 0;
                var clock = Stopwatch.StartNew();
                spinUntil(() => _atServer >= OneWayMessages, () =>
                {
                    while (sent < OneWayMessages && sent - _atServer < InFlight)
                    {
                        _serverPeer.Send(_message, DeliveryMethod.ReliableOrdered);
                        // Triggered after each message, not once per batch, to match managers that
                        // flush on send.
                        _client.TriggerUpdate();
                        sent++;
                    }
                    _server.PollEvents();
                    // Wakes the server's network thread as well, so that its acknowledgements go
                    // back without waiting for the next tick and do not hold up the sender.
                    _server.TriggerUpdate();
                    _client.PollEvents();
                }, () => "the bare one-way messages");
                return OneWayMessages / clock.Elapsed.TotalSeconds;
            }

            public double[] Echo()
            {
                _echo = true;
                var times = new double[EchoRounds];
                var clock = new Stopwatch();
                for (int i = 0; i < EchoRounds; i++)
                {
                    long expected = _atClient + 1;
                    clock.Restart();
                    _serverPeer.Send(_message, DeliveryMethod.ReliableOrdered);
                    _client.TriggerUpdate();
                    spinUntil(() => _atClient >= expected, pump, () => "bare echo " + i);
                    times[i] = clock.Elapsed.TotalMilliseconds;
                }
                return times;
            }

            public void Dispose()
            {
                _client.Stop();
                _server.Stop();
            }
        }
    }
}
