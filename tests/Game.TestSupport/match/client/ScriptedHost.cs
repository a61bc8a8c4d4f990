/*
 * Lets a test play the server's part against a real client over loopback UDP. ScriptedHost records
 * each incoming packet, then looks up its type in Answers and runs the reply, which a test may
 * replace or remove to alter one step of the match. ScriptedHostTest owns the host, the player and
 * the stores, and its loops update the client's services and pump the host in turn on one thread.
 * Connect must come first, because it creates the Server that Creator hands on; Join then runs the
 * creator to its result.
 */
using System.Diagnostics;
using System.Net;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Match;
using Brindlemoor.Game.Tests.Data.Tables;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using KorvelFramework.DeviceCapabilities;

namespace Brindlemoor.Game.Tests.Match.Client
{
    /// <summary>
    /// A host of the test's own on a free loopback port: it answers the device's join, readiness and
    /// results the way a match server does, each step of it replaceable, and records what it got.
    /// </summary>
    internal sealed class ScriptedHost : IDisposable
    {
        public readonly UdpLoopback Loopback = UdpLoopback.WithServer(isLocalServer: false);
        public readonly List<PacketType> Received = new List<PacketType>();
        public readonly List<Packet> Packets = new List<Packet>();
        /// <summary>
        /// Null until a client connects, and replaced by each later connection; replies go to this
        /// end point.
        /// </summary>
        public IPEndPoint Device;
        public PlayerData Bot;
        /// <summary>
        /// Null sends the device back the settings from its own join request.
        /// </summary>
        public GameSettings GameDataSettings;
        public int UpdatedBotID = 7;
        /// <summary>
        /// Read afresh for each reported ball, so a test can change it between balls.
        /// </summary>
        public RoundScore BotScore = new RoundScore(1, false);

        /// <summary>Each answer by request type; return false to leave the request unanswered.</summary>
        public readonly Dictionary<PacketType, Func<Packet, bool>> Answers = new Dictionary<PacketType, Func<Packet, bool>>();

        private readonly Dictionary<uint, RoundScore> _echoed = new Dictionary<uint, RoundScore>();
        public readonly List<(uint Ball, RoundScore Score)> Echoes = new List<(uint, RoundScore)>();

        public ServerPacketManager Server => Loopback.Server;

        public ScriptedHost(PlayerData bot)
        {
            Bot = bot;
            Server.ClientConnected += endPoint => Device = endPoint;
            Server.MessageReceived += onMessage;
            Answers[PacketType.ConnectToGameForMatchMaking] = p =>
            {
                // The packet is rebuilt from its bytes, so the reply works from what crossed the
                // wire. The acknowledgement is sent before the game data.
                var join = new ConnectToGameForMatchMaking(p.GetBytes());
                Send(new ConnectToGameAck(new[] { join.PlayerData }));
                Send(new GameData("game-1", new[] { join.PlayerData, Bot }, GameDataSettings ?? join.GameSettings, UpdatedBotID));
                return true;
            };
            Answers[PacketType.ReadyForGame] = _ => Send(new AllPlayersReadyForGame());
            Answers[PacketType.BowlerSelection] = _ =>
            {
                // The bowler's table ID is the card ID's remainder by 100, so card 203 would give
                // bowler 3. The level comes from the same first slot of the deck.
                var bowler = MetaData.Instance.Bowlers[Bot.CardDeck.BowlerDeckCardIDs[0] % 100];
                return Send(new BowlerDeliveryData(bowler.ID, Bot.CardDeck.BowlerDeckCardLevels[0], DeliveryCalculator.CalculateDeliveriesForBowler(bowler, 6, Bot)));
            };
            Answers[PacketType.ReadyForOver] = p => Send(new OverStart(new ReadyForOver(p.GetBytes()).OverNumber));
            Answers[PacketType.ReadyForRound] = p => Send(new RoundStart(new ReadyForRound(p.GetBytes()).RoundNumber));
            Answers[PacketType.PlayerRoundScore] = p =>
            {
                // One report brings two packets back: for ball 4, first the device's own score
                // echoed, then the bot's score for ball 4.
                var reported = new PlayerRoundScore(p.GetBytes());
                Echoes.Add((reported.RoundNumber, reported.RoundScore));
                Send(reported);
                return Send(new PlayerRoundScore(Bot.PlayerSessionID, reported.RoundNumber, BotScore));
            };
            Answers[PacketType.RejectRematch] = _ => Send(new RematchResponse(false));
        }

        /// <summary>
        /// Returns true so that a reply can be a single expression in Answers. A device must have
        /// connected first.
        /// </summary>
        public bool Send(Packet packet)
        {
            Server.SendPacket(packet, Device);
            return true;
        }

        public int Count(PacketType type) => Received.Count(t => t == type);

        /// <summary>
        /// The latest packet of the type; throws if none has come, so wait on Count first.
        /// </summary>
        public Packet Last(PacketType type) => Packets.Last(p => p.PacketID == (uint)type);

        private void onMessage(NetworkMessage message)
        {
            var type = (PacketType)message.Packet.PacketID;
            Received.Add(type);
            Packets.Add(message.Packet);
            // Recording comes before the reply, so a type with no entry still shows up in Received
            // and Packets but gets no response.
            if (Answers.TryGetValue(type, out var answer)) answer(message.Packet);
        }

        public void Dispose() => Loopback.Dispose();
    }

    /// <summary>Tables from the compiled defaults, stores in memory, and a device linked to a scripted host.</summary>
    public abstract class ScriptedHostTest : TablesTest
    {
        internal ScriptedHost Host;
        internal Server Server;
        internal PlayerData Player;
        private readonly StartedServices _started;

        protected ScriptedHostTest()
        {
            Defaults();
            Globals.LocalPlayerData = new DummySavePlayerData();
            Globals.RemotePlayerData = new DummySavePlayerData();
            _started = new StartedServices();
            Player = Human("Ada");
            Host = new ScriptedHost(Bot("Tamsin"));
        }

        public override void Dispose()
        {
            base.Dispose();
            _started.Dispose();
            Host.Dispose();
        }

        /// <summary>
        /// The ID and session are derived from the name: "Ada" becomes "id-Ada" and "session-Ada".
        /// Two players in one match therefore need different names.
        /// </summary>
        internal static PlayerData Human(string name) => new PlayerData(name, "id-" + name, "session-" + name, "", "GB", 100,
            new CustomisationData(CharacterType.Character1, 104), PlayerCardDeck.CreateDefaultPlayerDeck(), PlayerType.Human, PlayerData.NoBotID);

        /// <summary>
        /// Bot ID 3 differs from the host's default UpdatedBotID of 7 and from the 2 that Creator
        /// passes as last seen, so a test can tell which of them it got.
        /// </summary>
        internal static PlayerData Bot(string name) => new PlayerData(name, "id-" + name, "session-" + name, "", "IN", 100,
            new CustomisationData(CharacterType.Character2, 302), PlayerCardDeck.CreateDefaultPlayerDeck(), PlayerType.AI, 3);

        internal static GameSettings Settings(GameMode mode) => new GameSettings(mode, MetaData.Instance.AllStadiums[0]);

        /// <summary>Frames of the given delta with the host pumped beside them, until the condition holds.</summary>
        internal void RunUntil(Func<bool> condition, string what, float delta = 0.01f)
        {
            var clock = Stopwatch.StartNew();
            while (!condition())
            {
                // Patience is measured in wall time, so a larger delta moves the game further per
                // frame without shortening the wait for packets.
                if (clock.Elapsed > UdpLoopback.Patience) Assert.Fail("Timed out waiting for " + what);
                Service.UpdateAll(delta);
                Host.Loopback.PumpOnce();
                Thread.Sleep(1);
            }
        }

        /// <summary>
        /// The time is wall time, so the frame count depends on the machine. At 1 ms or more a
        /// frame, 200 ms gives at most about 200 frames, or 2 seconds of game time at the default
        /// delta.
        /// </summary>
        internal void RunFor(TimeSpan time, float delta = 0.01f)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < time)
            {
                Service.UpdateAll(delta);
                Host.Loopback.PumpOnce();
                Thread.Sleep(1);
            }
        }

        internal void Connect()
        {
            Server = new Server("127.0.0.1", Host.Loopback.Port, ServerType.EC2);
            var connected = Server.Connect();
            // Both ends must be up: the client's future may finish before the host has noted the
            // end point it replies to.
            RunUntil(() => connected.IsDeleted && Host.Device != null, "the link");
            Assert.True(connected.Value);
        }

        /// <summary>
        /// Reads Server at the time of the call, so it needs Connect beforehand. The default view
        /// factory gets its own settings object with the same mode and stadium.
        /// </summary>
        internal ClientGameCreator Creator(GameMode mode, int lastSeenBotID = 2, IPlayerViewFactory views = null) =>
            new ClientGameCreator(Server, Player, Settings(mode), views ?? new NetworkedPlayerViewFactory(Player, Server, Settings(mode)), lastSeenBotID, DeviceCapabilityLevel.Medium, 120);

        internal GameCreationResult Join(ClientGameCreator creator, float delta = 0.01f)
        {
            var result = creator.CreateGame();
            RunUntil(() => result.IsDeleted, "the join", delta);
            // A future can be deleted without a value, so this is checked before the result is
            // read.
            Assert.True(result.HasValueBeenSet);
            return result.Value;
        }
    }
}
