using System.Diagnostics;
using System.Net;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Match.Bots;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Matchmaking;
using Brindle.Logic.Online.Packets;
using Brindle.Logic.Meta;
using Brindlemoor.Game.Tests.Data.Tables;
using Brindlemoor.Game.Tests.Online;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using KorvelFramework.DeviceCapabilities;

namespace Brindlemoor.Game.Tests.Match.Host
{
    /// <summary>A device on loopback: a real client manager, what it received and at which frame time, and an optional script of answers.</summary>
    internal sealed class TestDevice
    {
        public ClientPacketManager Client;
        public IPEndPoint EndPoint;
        public PlayerData Player;
        public readonly List<(Packet Packet, float Time)> Received = new List<(Packet, float)>();
        public Action<Packet> Answer;
        /// <summary>Called on every frame with its delta, for answers that wait a while.</summary>
        public Action<float> EachFrame;

        public IEnumerable<Packet> Of(PacketType type) => Received.Where(r => r.Packet.PacketID == (uint)type).Select(r => r.Packet);
        public int Count(PacketType type) => Of(type).Count();
        public IEnumerable<PacketType> Types => Received.Select(r => (PacketType)r.Packet.PacketID);
        public void Send(Packet packet) => Client.SendPacket(packet);

        /// <summary>What the host's welcome handed this device to rejoin its seat with.</summary>
        public string RejoinSecret => new ConnectToGameAck(Of(PacketType.ConnectToGameAck).Last().GetBytes()).RejoinSecret;
    }

    /// <summary>
    /// Tables from the compiled defaults, a host on a free loopback port and devices that talk to it
    /// over real UDP. Frames run on scripted frame time; the network is pumped on every frame.
    /// </summary>
    public abstract class HostTest : TablesTest
    {
        internal readonly List<TestDevice> Devices = new List<TestDevice>();
        internal float FrameTime;
        internal ServerPacketManager Server;
        internal LocalRemoteServer Host;
        internal int Port;
        private readonly List<UdpPacketManager> _managers = new List<UdpPacketManager>();

        /// <summary>Bracket type and record the bots read; settable per test.</summary>
        internal MatchMakingBracketType BracketType { get; set; } = MatchMakingBracketType.Neutral;
        internal LocalPlayerStats Stats { get; set; }
        internal int ConnectionFailCount { get; set; }
        internal bool HasLeftRematch { get; set; }

        protected HostTest()
        {
            Defaults();
        }

        internal HostContext Context() => new HostContext(new InProcessHostMatchContext(() => BracketType, () => Stats), () => ConnectionFailCount, () => HasLeftRematch, _ => Logger);

        public override void Dispose()
        {
            foreach (var manager in _managers) manager.Dispose();
            Host?.Dispose();
            base.Dispose();
        }

        internal static GameSettings Settings(GameMode mode) => new GameSettings(mode, MetaData.Instance.AllStadiums[0]);

        internal static PlayerData Human(string name, PlayerCardDeck deck = null) =>
            new PlayerData(name, "id-" + name, "session-" + name, "", "GB", 100, new CustomisationData(CharacterType.Character1, 104),
                deck ?? PlayerCardDeck.CreateDefaultPlayerDeck(), PlayerType.Human, PlayerData.NoBotID);

        /// <summary>A bare listening host packet manager, for matches assembled by hand.</summary>
        internal void StartServer()
        {
            for (int attempt = 0; attempt < 20 && Server == null; attempt++)
            {
                var server = new ServerPacketManager(false, true, "GameServerConnections.stats");
                int port = UdpLoopback.FreeUdpPort();
                if (server.Connect(port).Value)
                {
                    Server = server;
                    Port = port;
                    _managers.Add(server);
                }
            }
            Assert.NotNull(Server);
        }

        /// <summary>The in-process host, listening on a free port.</summary>
        internal void StartHost(PlayerData tutorialBot = null)
        {
            Host = new LocalRemoteServer(tutorialBot ?? TutorialBot(), ServerType.Local, UdpLoopback.FreeUdpPort(), Context());
            var listening = Host.ConnectAsync();
            RunUntil(() => listening.IsDeleted, 0.01f, 5f, "the host to listen");
            Assert.True(listening.Value);
            Server = Host.ServerPacketManager;
            Port = Host.PortNumber;
        }

        internal static PlayerData TutorialBot() => new PlayerData("Tamblin", "tutorial-bot", "tutorial-bot", "", "IN", 8,
            new CustomisationData(CharacterType.Character2, 302), PlayerCardDeck.CreateDefaultPlayerDeck(), PlayerType.AI, PlayerData.NoBotID);

        internal TestDevice Connect(PlayerData player, string address = "127.0.0.1")
        {
            var before = Server.ConnectedPeers.ToList();
            var device = new TestDevice { Player = player, Client = new ClientPacketManager(address, true, null) };
            _managers.Add(device.Client);
            device.Client.MessageReceived += message =>
            {
                device.Received.Add((message.Packet, FrameTime));
                device.Answer?.Invoke(message.Packet);
            };
            Devices.Add(device);
            var connected = device.Client.Connect(Port);
            RunUntil(() => connected.IsDeleted && Server.ConnectedPeers.Count > before.Count, 0f, 5f, "the device to connect");
            Assert.True(connected.Value);
            var peer = Server.ConnectedPeers.Except(before).Single();
            device.EndPoint = new IPEndPoint(peer.Address, peer.Port);
            return device;
        }

        internal static ConnectToGameForMatchMaking Join(PlayerData player, GameSettings settings, int lastSeenBotID = 3) =>
            new ConnectToGameForMatchMaking(MatchmakingData.CreateFromStadiumData(settings.StadiumData, (uint)player.PlayerTrophiesCount), player, settings,
                LocalRemoteServer.DummyServerID, lastSeenBotID, DeviceCapabilityLevel.High);

        /// <summary>How long after an accepted rematch the game's own device says it is ready.</summary>
        internal const float RematchReadyDelayInSeconds = 3f;

        /// <summary>
        /// A device that plays as the game's own device does: ready, a bowler and ready for each over,
        /// ready and a result for each ball, and after the last over a rejected rematch, unless the test
        /// answers the rematch itself; an accepted rematch is played the same way.
        /// </summary>
        internal static void PlayAlong(TestDevice device, Func<uint, RoundScore> result, bool rejectsRematch = true)
        {
            var seen = new Dictionary<uint, int>();
            int overs = 0;
            void nextOver()
            {
                overs++;
                device.Send(new BowlerSelection(1, 1));
                device.Send(new ReadyForOver((uint)overs));
            }
            device.Answer = packet =>
            {
                switch ((PacketType)packet.PacketID)
                {
                    case PacketType.GameData:
                        device.Send(new ReadyForGame());
                        break;
                    case PacketType.AllPlayersReadyForGame:
                        overs = 0;
                        nextOver();
                        break;
                    case PacketType.RematchResponse:
                        if (!new RematchResponse(packet.GetBytes()).DidAcceptRematch) break;
                        // Ready once the coins have flown back, as the game's own device is; an answer
                        // in the same instant could reach the host before it has set up the rematch.
                        float wait = RematchReadyDelayInSeconds;
                        device.EachFrame = delta =>
                        {
                            if ((wait -= delta) > 0) return;
                            device.EachFrame = null;
                            device.Send(new ReadyForGame());
                        };
                        break;
                    case PacketType.OverStart:
                        device.Send(new ReadyForRound(1));
                        break;
                    case PacketType.RoundStart:
                        uint ball = new RoundStart(packet.GetBytes()).RoundNumber;
                        device.Send(new PlayerBallStrike(device.Player.PlayerSessionID, 0.01f, BattingHitZone.Zone_1_StraightDrive, 170f, 1, 1, 0));
                        device.Send(new PlayerRoundScore(device.Player.PlayerSessionID, ball, result(ball)));
                        break;
                    case PacketType.PlayerRoundScore:
                        uint done = new PlayerRoundScore(packet.GetBytes()).RoundNumber;
                        seen[done] = seen.GetValueOrDefault(done) + 1;
                        if (seen[done] < 2) break;
                        seen[done] = 0;
                        if (done < 6)
                        {
                            device.Send(new ReadyForRound(done + 1));
                            break;
                        }
                        if (overs >= 3 && rejectsRematch) device.Send(new RejectRematch());
                        nextOver();
                        break;
                }
            };
        }

        /// <summary>One frame: the network first, as the host's owner polls it, then every service with this delta.</summary>
        internal void Frame(float delta)
        {
            if (Host != null) Host.Update();
            else Server?.Update();
            foreach (var device in Devices.ToArray())
            {
                device.Client.Update();
                device.EachFrame?.Invoke(delta);
            }
            Service.UpdateAll(delta);
            FrameTime += delta;
        }

        /// <summary>Frames until the condition holds; frame time moves on only once the packets on their way have landed.</summary>
        internal void RunUntil(Func<bool> condition, float delta, float maxFrameSeconds, string what)
        {
            var wall = Stopwatch.StartNew();
            float end = FrameTime + maxFrameSeconds;
            while (!condition())
            {
                if (wall.Elapsed > TimeSpan.FromSeconds(60) || (delta > 0 && FrameTime > end)) Assert.Fail("Timed out waiting for " + what + " at frame time " + FrameTime);
                if (delta > 0) WaitForPacketsInFlight();
                Frame(delta);
                Thread.Sleep(delta == 0 ? 1 : 0);
            }
        }

        /// <summary>Frames of frame time, each after the packets on their way have landed.</summary>
        internal void RunFor(float seconds, float delta)
        {
            float end = FrameTime + seconds - delta / 2;
            while (FrameTime < end)
            {
                WaitForPacketsInFlight();
                Frame(delta);
                Thread.Sleep(0);
            }
        }

        private PacketsInFlight _inFlight;

        /// <summary>Other managers on loopback a test made itself, polled with the host's and the devices' while packets land.</summary>
        internal readonly List<Brindle.Logic.Online.BasePacketManager> OtherManagers = new List<Brindle.Logic.Online.BasePacketManager>();

        /// <summary>Waits, in wall time, until every packet handed to a socket has been taken in.</summary>
        internal void WaitForPacketsInFlight()
        {
            _inFlight ??= new PacketsInFlight(Logger, pollers);
            _inFlight.Wait();
        }

        private IEnumerable<Action> pollers()
        {
            if (Host != null) yield return Host.Update;
            else if (Server != null) yield return Server.Update;
            foreach (var device in Devices.ToArray()) yield return device.Client.Update;
            foreach (var manager in OtherManagers.ToArray()) yield return manager.Update;
        }

        /// <summary>Waits in wall time with frame time standing still, for packets already on the way.</summary>
        internal void Settle(Func<bool> condition, string what) => RunUntil(condition, 0f, 0f, what);
    }
}
