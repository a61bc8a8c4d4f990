using System.Net;
using System.Net.Sockets;
using Brindle.Logic.Match;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Online.Packets;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>
    /// The in-process match host: answers the handshake and the join on the loopback addresses only,
    /// and runs one hosted match at a time on the game thread.
    /// </summary>
    public class LocalRemoteServer : RemoteServer
    {
        public const int MinimumSupportedClientVersion = 14;
        public const string StatsFileName = "GameServerConnections.stats";

        public static readonly string DummyServerID = Guid.Empty.ToString();

        public PlayerData TutorialBot { get; }
        public HostContext HostContext { get; }

        /// <summary>The match being assembled or played, none between matches.</summary>
        public Transient RunningGame { get; private set; }

        public LocalRemoteServer(PlayerData tutorialBot, ServerType serverType, int portNumber = ServerSettings.MinimumPortNumber, HostContext hostContext = null)
            : this(tutorialBot, new ServerPacketManager(BuildInfo.IsSubmissionBuild, true, StatsFileName), portNumber, hostContext)
        {
            // The host in the game's process always stays on this device, whatever it stands in for.
            if (serverType != ServerType.Local) Log.Warning("LocalRemoteServer => Serving " + serverType + " on the loopback addresses only.");
        }

        /// <summary>A host on a packet manager of the caller's: a dedicated host chooses its own addresses.</summary>
        protected LocalRemoteServer(PlayerData tutorialBot, ServerPacketManager packetManager, int portNumber, HostContext hostContext)
            : base(packetManager, portNumber, false)
        {
            Log.Info(BuildInfo.IsSubmissionBuild ? "Live Server" : "Development Server");
            TutorialBot = tutorialBot;
            HostContext = hostContext ?? HostContext.FromDeviceModels();
            ServerPacketManager.MessageReceived += onMessageReceived;
            Deleted += _ => ServerPacketManager.MessageReceived -= onMessageReceived;
        }

        public override string GameServerID => DummyServerID;

        /// <summary>Someone else holds the port: take any free loopback port rather than wait for it.</summary>
        protected override int NextPortToTry(int failedPort)
        {
            using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
            int port = ((IPEndPoint)probe.Client.LocalEndPoint).Port;
            Log.Warning("LocalRemoteServer => Port " + failedPort + " is taken; trying " + port + ".");
            return port;
        }

        public override void Dispose()
        {
            deleteRunningGame();
            base.Dispose();
        }

        protected void DeleteRunningGame() => deleteRunningGame();

        private void deleteRunningGame()
        {
            var game = RunningGame;
            RunningGame = null;
            if (game != null && !game.IsDeleted) game.Delete();
        }

        private void onMessageReceived(NetworkMessage message)
        {
            switch ((PacketType)message.Packet.PacketID)
            {
                case PacketType.ConnectToServer:
                    var request = new ConnectToServer(message.Packet.GetBytes());
                    bool accepted = request.ClientVersion >= MinimumSupportedClientVersion;
                    ServerPacketManager.SendPacket(new ConnectToServerResponse(accepted, GameServerID, ServerError.IncompatibleVersion), message.Sender);
                    break;
                case PacketType.ConnectToGameForMatchMaking:
                    PlayerConnectedToGame(message.Sender, new ConnectToGameForMatchMaking(message.Packet.GetBytes()));
                    break;
            }
        }

        public override void PlayerConnectedToGame(IPEndPoint sender, ConnectToGameForMatchMaking packet)
        {
            ArgumentNullException.ThrowIfNull(packet);
            // One match at a time: a join ends whatever this host was doing.
            deleteRunningGame();
            if (!CanJoin(packet, out string problem))
            {
                Log.Warning("LocalRemoteServer.PlayerConnectedToGame => Refused a join: " + problem + ".");
                ServerPacketManager.DisconnectPeer(sender);
                return;
            }

            var settings = packet.GameSettings;
            BaseServerGameCreator creator = settings.Mode.IsATutorialMode()
                ? new ServerTutorialGameCreator(settings, ServerPacketManager, copyOf(TutorialBot), HostContext)
                : new ServerGameCreator(settings, ServerPacketManager, NewBotPlayerID, packet.MatchMakingData, packet.LastSeenBotID, true, HostContext);
            StartGame(creator);
            SeatPlayer(creator, sender, packet.PlayerData);
        }

        /// <summary>The creator becomes this host's game; its runner takes over once the seats are settled.</summary>
        protected void StartGame(BaseServerGameCreator creator)
        {
            ArgumentNullException.ThrowIfNull(creator);
            AddDependant(creator);
            RunningGame = creator;
            creator.CreateGame().Arrived += result => onGameCreated(creator, result);
        }

        protected void SeatPlayer(BaseServerGameCreator creator, IPEndPoint sender, PlayerData player)
        {
            var seat = new ServerPlayerData(player, sender);
            creator.AddPlayer(seat);
            Log.Info("Received Connect To Game Request. Send Ack");
            // The seat's rejoin secret goes to this device alone.
            ServerPacketManager.SendPacket(new ConnectToGameAck(creator.Players, seat.RejoinSecret), sender);
        }

        private void onGameCreated(BaseServerGameCreator creator, GameCreationResult result)
        {
            if (!ReferenceEquals(RunningGame, creator)) return;
            var runner = result.GameRunner;
            if (runner == null)
            {
                Log.Warning("LocalRemoteServer => The match could not be made: " + result.Error);
                RunningGame = null;
                creator.Delete();
                return;
            }
            AddDependant(runner);
            RunningGame = runner;
            runner.Deleted += _ =>
            {
                if (ReferenceEquals(RunningGame, runner)) RunningGame = null;
            };
            MatchStarted(runner, creator.Players);
            creator.Delete();
            runner.RunGame();
        }

        /// <summary>The seats are settled and the match begins with these players; a host that follows its matches hooks in here.</summary>
        protected virtual void MatchStarted(GameRunner runner, IReadOnlyList<PlayerData> players)
        {
        }

        /// <summary>Only a human with a deck the card collection could hold, in a mode this host can run.</summary>
        protected static bool CanJoin(ConnectToGameForMatchMaking packet, out string problem)
        {
            var player = packet.PlayerData;
            if (player.PlayerType != PlayerType.Human)
            {
                problem = "the joining player is not a human";
                return false;
            }
            var mode = packet.GameSettings.Mode;
            if (mode.Type > ModeType.Limited_Attempt || mode.Type == ModeType.BattleRoyale || mode.NumberOfPlayers != 2 || mode.NumberOfRounds == 0)
            {
                problem = "this host does not run " + mode;
                return false;
            }
            return HostDeckCheck.IsValidDeck(player.CardDeck, out problem);
        }

        /// <summary>Each match seats its own copy, so one match's state and deck never reach the next.</summary>
        private static PlayerData copyOf(PlayerData bot) => bot == null ? null : new PlayerData(bot.PlayerName, bot.PlayerID, bot.PlayerSessionID, bot.PlayerAvatarURI,
            bot.PlayerCountryCode, bot.PlayerTrophiesCount, bot.CharacterData, bot.CardDeck, bot.PlayerType, bot.BotID, PlayerState.InGame);

        protected static Future<string> NewBotPlayerID()
        {
            var future = new Future<string>("Future: NewBotPlayerID");
            future.SetValue(Guid.NewGuid().ToString());
            return future;
        }
    }
}
