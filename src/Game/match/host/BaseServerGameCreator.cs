/*
 * The creator runs a lobby and turns it into a match. Subclasses fill ServerPlayers through
 * AddPlayer while the WaitForPlayers coroutine runs, and a disconnect in that time takes a player
 * out through RemovePlayer. When the coroutine is deleted, onSeatsSettled compares the list with
 * the mode's player count and completes the future from CreateGame with either a runner or an
 * error. Every later step reads the same ServerPlayers list, so its order and content must stand
 * still once the seats are settled.
 */
using System.Collections;
using System.Net;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Match.Host
{
    /// <summary>
    /// Assembles one hosted match: collects who connects (the lobby), lets the subclass settle the
    /// seats, then builds the messenger, one host view per participant and the runner, and sends
    /// every device the game data. The participant list fixes the player order of the whole match.
    /// </summary>
    public abstract class BaseServerGameCreator : Transient, IGameCreator
    {
        /// <summary>
        /// Both lobby events fire after ServerPlayers has changed and the other humans have been
        /// sent their packets, so a handler sees the new lobby.
        /// </summary>
        public event Action<PlayerData> PlayerJoinedLobby;
        public event Action<PlayerData> PlayerLeftLobby;

        public GameSettings GameSettings { get; }
        public List<ServerPlayerData> ServerPlayers { get; } = new List<ServerPlayerData>();
        /// <summary>
        /// Seats held back from humans; a bot that is already seated counts towards the number.
        /// </summary>
        public int NumberOfMandatoryBots { get; protected set; }
        public int BotID { get; }
        public ServerPacketManager PacketManager { get; }
        public string GameID { get; }
        public HostContext HostContext { get; }

        protected bool IsFindingPlayers { get; private set; }

        private Future<GameCreationResult> _result;

        protected BaseServerGameCreator(GameSettings gameSettings, ServerPacketManager packetManager, int lastBotID, HostContext hostContext)
            : base(DefaultTransientName)
        {
            GameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
            PacketManager = packetManager ?? throw new ArgumentNullException(nameof(packetManager));
            HostContext = hostContext ?? throw new ArgumentNullException(nameof(hostContext));
            GameID = Guid.NewGuid().ToString();
            BotID = GetNextBotID(lastBotID);
            PacketManager.ClientDisconnected += onClientDisconnected;
            // The packet manager is handed in from outside, so without this its event would go on
            // calling a deleted creator.
            Deleted += _ => PacketManager.ClientDisconnected -= onClientDisconnected;
            NumberOfMandatoryBots = 0;
        }

        private int numberOfPlayers => GameSettings.Mode.NumberOfPlayers;
        /// <summary>
        /// This drops below zero when more bots than seats are added, since AddPlayer checks the
        /// limit only for humans.
        /// </summary>
        protected int FreeSeats => numberOfPlayers - ServerPlayers.Count;
        private int botsToAdd => Math.Max(NumberOfMandatoryBots - ServerPlayers.Count(p => p.PlayerData.PlayerType == PlayerType.AI), 0);
        /// <summary>
        /// Mandatory bots must still fit after the human sits down. With two seats, one human
        /// seated and one mandatory bot missing, FreeSeats is 1 and botsToAdd is 1, so no further
        /// human gets in.
        /// </summary>
        public bool HasHumanPlayerSlotsAvailable => FreeSeats > 0 && botsToAdd < FreeSeats;
        public bool AreSlotsAvailable => FreeSeats > 0;

        /// <summary>The bot after the last one the device met, or the first bot when there is none after it.</summary>
        public static int GetNextBotID(int last)
        {
            ServerBots.Intialise();
            // A last ID of -1 means there is no earlier bot, so a random one stands in for it and
            // the step below still moves one on. With bots 1 to 3, a last ID of 2 gives 3, and 3
            // gives 1.
            if (last == -1) last = Davi.General.Random.NextInt(1, ServerBots.ServerBotsData.Count + 1);
            return ServerBots.ServerBotsData.ContainsKey(last + 1) ? last + 1 : 1;
        }

        /// <summary>
        /// Builds a new list at each call, in seat order; changing it does not change the lobby.
        /// </summary>
        public List<PlayerData> Players => ServerPlayers.Select(p => p.PlayerData).ToList();

        public Future<GameCreationResult> CreateGame()
        {
            // Set before the coroutine's first step, so that a disconnect during that step already
            // removes its player.
            IsFindingPlayers = true;
            _result = NewFuture<GameCreationResult>("Future: CreateGame");
            // The callback keeps its own future, because a second call to CreateGame would replace
            // _result.
            var result = _result;
            var waiting = NewCoroutine(WaitForPlayers, false, "Coroutine");
            // Attached before the first Update, so a wait that ends in that very step still
            // settles the result.
            waiting.Deleted += _ => onSeatsSettled(result);
            waiting.Update();
            return result;
        }

        private void onSeatsSettled(Future<GameCreationResult> result)
        {
            // Deleting the creator ends the wait too: then there is no match to build.
            if (IsDeleted || result.IsDeleted) return;
            try
            {
                if (ServerPlayers.Count == numberOfPlayers)
                {
                    result.SetValue(new GameCreationResult(ServerError.None, createGameRunner()));
                    return;
                }
                // IsFindingPlayers is still true here, so a disconnect reported during the loop
                // would change ServerPlayers; looping over a copy keeps the enumeration valid.
                foreach (var human in ServerPlayers.Where(p => p.PlayerData.PlayerType == PlayerType.Human).ToList())
                {
                    PacketManager.DisconnectPeer(human.IPEndPoint);
                }
                // An exact count has already returned above. In a mode for two, three participants
                // give TooMany, one gives TooFew and an empty list gives Zero.
                var error = ServerPlayers.Count > numberOfPlayers ? ServerError.PlayerCount_TooMany
                    : ServerPlayers.Count > 0 ? ServerError.PlayerCount_TooFew : ServerError.PlayerCount_Zero;
                result.SetValue(new GameCreationResult(error, null));
            }
            finally
            {
                IsFindingPlayers = false;
            }
        }

        private GameRunner createGameRunner()
        {
            var logger = HostContext.CreateMatchLogger(GameID);
            // The messenger receives the list itself, so a rejoining device's new end point is
            // seen through both objects.
            var messenger = new GameMessenger(PacketManager, ServerPlayers);
            var views = createPlayerViews(messenger, logger);
            var runnerSettings = new GameRunnerSettings { GameID = GameID, PlayerViews = views, HumanPlayerView = null, Logger = logger };
            var runner = CreateGameRunner(GameSettings, messenger, runnerSettings);
            logger.Info("Creating game with id: " + GameID);
            // Sent last: if building the views or the runner throws, no device has been told of a
            // match that does not exist.
            notifyAllPlayersOfGameData();
            return runner;
        }

        private IPlayerView[] createPlayerViews(GameMessenger messenger, ILogger logger)
        {
            if (ServerPlayers.Count != numberOfPlayers)
            {
                throw new InvalidOperationException(string.Format("Invalid number of Server Players. Server Players Count:{0}, Allocated Slots:{1}", ServerPlayers.Count, numberOfPlayers));
            }
            var map = new Dictionary<PlayerData, ServerPlayerData>();
            foreach (var participant in ServerPlayers) map[participant.PlayerData] = participant;
            var factory = new PlayerViewFactory(GameSettings, messenger, map, logger, HostContext);
            // View i belongs to participant i, which carries the seat order over to the runner.
            var views = new IPlayerView[ServerPlayers.Count];
            for (int i = 0; i < views.Length; i++)
            {
                logger.Info(ServerPlayers[i].PlayerData.ToString());
                views[i] = factory.Create(ServerPlayers[i].PlayerData);
            }
            return views;
        }

        private void notifyAllPlayersOfGameData()
        {
            var packet = new GameData(GameID, Players, GameSettings, BotID);
            foreach (var participant in ServerPlayers)
            {
                // Bots have no device to tell, and humans who are not in the game are passed over.
                if (participant.PlayerData.PlayerType != PlayerType.Human || participant.PlayerData.PlayerState != PlayerState.InGame) continue;
                PacketManager.SendPacket(packet, participant.IPEndPoint);
            }
        }

        public void AddPlayer(ServerPlayerData newPlayer)
        {
            ArgumentNullException.ThrowIfNull(newPlayer);
            Log.Info("AddPlayer: " + newPlayer);
            // This check comes before the duplicate check, so a human added twice to a full lobby
            // throws instead of being logged and ignored.
            if (newPlayer.PlayerData.PlayerType == PlayerType.Human && !HasHumanPlayerSlotsAvailable)
            {
                throw new InvalidOperationException("Attempting to add too many players to game.");
            }
            if (ServerPlayers.Any(p => p.PlayerData == newPlayer.PlayerData))
            {
                Log.Error("Attempting to add player that is already in server players list: " + newPlayer);
                return;
            }
            ServerPlayers.Add(newPlayer);
            // Here the name means the packet type; at the end of the method the same name is the
            // event.
            var joined = new PlayerJoinedLobby(newPlayer.PlayerData);
            foreach (var other in ServerPlayers)
            {
                if (ReferenceEquals(other, newPlayer) || other.PlayerData.PlayerType != PlayerType.Human) continue;
                PacketManager.SendPacket(joined, other.IPEndPoint);
            }
            PlayerJoinedLobby?.Invoke(newPlayer.PlayerData);
        }

        public void RemovePlayer(ServerPlayerData leaving)
        {
            ArgumentNullException.ThrowIfNull(leaving);
            // Removed before the loop, so the leaving player is not sent the news of their own
            // departure.
            ServerPlayers.Remove(leaving);
            var left = new PlayerLeftLobby(leaving.PlayerData);
            foreach (var other in ServerPlayers)
            {
                if (other.PlayerData.PlayerType != PlayerType.Human) continue;
                PacketManager.SendPacket(left, other.IPEndPoint);
            }
            PlayerLeftLobby?.Invoke(leaving.PlayerData);
        }

        private void onClientDisconnected(IPEndPoint endPoint, DisconnectionReason reason)
        {
            Log.Info("BaseServerGameCreator.onClientDisconnected => Disconnected End Point: " + endPoint);
            Log.Info("BaseServerGameCreator.onClientDisconnected => Is Finding Players: " + (IsFindingPlayers ? "True" : "False"));
            // Outside the wait a disconnect leaves the list alone, because a built match relies on
            // its seats and their order.
            if (!IsFindingPlayers) return;
            // Participants without an end point are skipped; the others match on address and port
            // together.
            var leaving = ServerPlayers.FirstOrDefault(p => p.IPEndPoint != null && p.IPEndPoint.Equals(endPoint));
            if (leaving == null)
            {
                Log.Warning("Failed to find player to remove.");
                return;
            }
            Log.Info("Client Disconnected. Removing Player: " + leaving);
            RemovePlayer(leaving);
        }

        /// <summary>Ends when the seats are settled.</summary>
        protected abstract IEnumerator WaitForPlayers();

        /// <summary>
        /// Called after the messenger and views exist and before the game data goes out; the
        /// returned runner becomes the value of CreateGame's future.
        /// </summary>
        public abstract GameRunner CreateGameRunner(GameSettings settings, GameMessenger messenger, GameRunnerSettings runnerSettings);
    }
}
