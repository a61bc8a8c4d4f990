/*
 * Runs the device's side of joining a match as a chain of futures and coroutines. CreateGame
 * starts join, which sends the request and reports through a bool future whether an
 * acknowledgement came; onConnectionResult then either ends with an error or starts
 * waitForGameData. That loop drains MessageQueue, which onMessageReceived has been filling since
 * construction, and hands the game data to onGameData, which builds the runner. A disconnection
 * can settle the result at any point, so the later steps check it before setting it.
 */
using System.Collections;
using System.Net;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Matchmaking;
using Brindle.Logic.Online.Packets;
using Davi.Flow;
using Davi.General;
using KorvelFramework.DeviceCapabilities;

namespace Brindle.Logic.Match
{
    /// <summary>
    /// Joins a host the device is already connected to: asks to join with the player's record and
    /// matchmaking values, follows the lobby until the game data comes, then builds the runner. The
    /// result is set once, by the first of a missing acknowledgement, the game data (or its time-out)
    /// and a disconnection.
    /// </summary>
    public class ClientGameCreator : BaseClientGameCreator
    {
        public const float GameDataTimeOutInSeconds = 17f;
        public const string ResultAlreadySetMessage = "Future Game data has not been set. The client should be handling a server error.";
        public const string DisconnectedAfterCreationMessage = "Game Creator detected client disconnecting but game already created.";

        public Queue<NetworkMessage> MessageQueue { get; } = new Queue<NetworkMessage>();
        public IServer Server { get; }
        public int LastSeenBotID { get; }
        public DeviceCapabilityLevel DeviceCapabilityLevel { get; }
        public int PlayerTrophyCount { get; }

        private readonly IPacketManager _packetManager;
        /// <summary>
        /// Null until CreateGame is called; onClientDisconnected checks for that.
        /// </summary>
        private Future<GameCreationResult> _result;

        public ClientGameCreator(IServer server, PlayerData playerData, GameSettings gameSettings, IPlayerViewFactory playerViewFactory, int lastSeenBotID,
            DeviceCapabilityLevel deviceCapabilityLevel, int playerTrophyCount)
            : base(playerData, gameSettings, playerViewFactory)
        {
            Server = server ?? throw new ArgumentNullException(nameof(server));
            LastSeenBotID = lastSeenBotID;
            DeviceCapabilityLevel = deviceCapabilityLevel;
            PlayerTrophyCount = playerTrophyCount;
            _packetManager = server.PacketManager ?? throw new ArgumentException("ClientGameCreator => The server has no link to join over.", nameof(server));
            // Subscribed at construction, before any request goes out, so lobby or game data
            // packets that arrive while join still waits for its acknowledgement stay queued for
            // waitForGameData. Deletion unsubscribes from the same cached manager.
            _packetManager.MessageReceived += onMessageReceived;
            _packetManager.ClientDisconnected += onClientDisconnected;
            Deleted += _ =>
            {
                _packetManager.MessageReceived -= onMessageReceived;
                _packetManager.ClientDisconnected -= onClientDisconnected;
            };
        }

        public override Future<GameCreationResult> CreateGame()
        {
            _result = NewFuture<GameCreationResult>("Future: CreateGame");
            // The callbacks carry this local future through the chain, so each step settles the
            // call it belongs to even if the field is later reassigned.
            var result = _result;
            Log.Info("ClientGameCreator.CreateGame");
            var connection = NewFuture<bool>("Future: CreateGame");
            // Attached before the coroutine that sets the value is started, so the outcome has a
            // listener from the beginning.
            connection.Arrived += joined => onConnectionResult(result, joined);
            NewCoroutine(() => join(connection), true, "Coroutine");
            return result;
        }

        protected override GameRunner CreateGameRunner(GameSettings gameSettings, GameRunnerSettings runnerSettings) =>
            new ClientGameRunner(gameSettings, Server, runnerSettings, ClientGameRunner.DefaultName);

        private IEnumerator join(Future<bool> connection)
        {
            // Clamped before the cast because a negative count would wrap: -1 is sent as 0, not as
            // 4294967295.
            var matchmaking = MatchmakingData.CreateFromStadiumData(GameSettings.StadiumData, (uint)Math.Max(0, PlayerTrophyCount));
            var request = new ConnectToGameForMatchMaking(matchmaking, PlayerData, GameSettings, Server.GameServerID, LastSeenBotID, DeviceCapabilityLevel);
            Log.Info("Send Connect To Game Request: " + request);
            var ack = Server.SendPacketAndWaitForResponse(request, PacketType.ConnectToGameAck, BaseServer.DefaultRequestTimeOutTimeInSeconds);
            // A request that is already deleted is not waited on. With no value set, or a null
            // one, the packet is null and the join counts as failed.
            if (!ack.IsDeleted) yield return ack;
            var packet = ack.HasValueBeenSet ? ack.Value : null;
            if (packet != null)
            {
                // The lobby is filled before the connection value is set, so these players are
                // listed before the game data wait handles any queued join or leave packet.
                foreach (var player in new ConnectToGameAck(packet.GetBytes()).PlayersInLobby) AddPlayer(player);
            }
            if (!connection.IsDeleted) connection.SetValue(packet != null);
        }

        private void onConnectionResult(Future<GameCreationResult> result, bool joined)
        {
            if (!joined)
            {
                setIfPossible(result, new GameCreationResult(ServerError.TimedOut_Server, null));
                return;
            }
            var gameData = NewFuture<GameData>("Future: onConnectionResult");
            gameData.Arrived += data => onGameData(result, data);
            NewCoroutine(() => waitForGameData(gameData), true, "Coroutine");
        }

        private IEnumerator waitForGameData(Future<GameData> gameData)
        {
            bool timedOut = false;
            // The clock starts with this wait, not with CreateGame, so time spent on the
            // acknowledgement does not count against the 17 seconds.
            NewTimerInSeconds(GameDataTimeOutInSeconds, "Timer").Elapsed += _ => timedOut = true;
            Log.Info("ClientGameCreator.waitForGameData...");
            while (!gameData.HasValueBeenSet)
            {
                // The whole queue is handled, in arrival order, before the time-out is looked at,
                // so game data already queued when the timer elapses still wins. Packet types
                // without a case are taken off the queue and dropped.
                while (MessageQueue.Count > 0)
                {
                    var packet = MessageQueue.Dequeue().Packet;
                    switch ((PacketType)packet.PacketID)
                    {
                        case PacketType.PlayerJoinedLobby:
                            AddPlayer(new PlayerJoinedLobby(packet.GetBytes()).PlayerData);
                            break;
                        case PacketType.PlayerLeftLobby:
                            RemovePlayer(new PlayerLeftLobby(packet.GetBytes()).PlayerData);
                            break;
                        case PacketType.GameData:
                            // Later packets are still drained after the game data has come, and
                            // this check keeps a second GameData from setting the future again.
                            if (!gameData.HasValueBeenSet) gameData.SetValue(new GameData(packet.GetBytes()));
                            break;
                    }
                }
                // Null stands for the time-out; onGameData turns it into TimedOut_DataMissing,
                // distinct from the TimedOut_Server of a missing acknowledgement.
                if (timedOut && !gameData.HasValueBeenSet) gameData.SetValue(null);
                if (gameData.HasValueBeenSet) yield break;
                yield return null;
            }
        }

        private void onGameData(Future<GameCreationResult> result, GameData data)
        {
            if (data == null)
            {
                setIfPossible(result, new GameCreationResult(ServerError.TimedOut_DataMissing, null));
                return;
            }
            // Typically a disconnection got there first. No views or runner are built for a
            // settled or deleted result, and the call below then only logs the warning, since it
            // tests the same condition.
            if (result.HasValueBeenSet || result.IsDeleted)
            {
                setIfPossible(result, new GameCreationResult(ServerError.None, null));
                return;
            }
            // This is the base overload taking GameData: it creates the views, then calls the
            // override above with the host's settings.
            setIfPossible(result, new GameCreationResult(ServerError.None, CreateGameRunner(data)));
        }

        private static void setIfPossible(Future<GameCreationResult> result, GameCreationResult value)
        {
            // The first value stands; a later one is logged and discarded, so callers need not
            // know which outcome came first.
            if (result.HasValueBeenSet || result.IsDeleted)
            {
                Log.Warning(ResultAlreadySetMessage);
                return;
            }
            result.SetValue(value);
        }

        private void onMessageReceived(NetworkMessage message) => MessageQueue.Enqueue(message);

        private void onClientDisconnected(IPEndPoint endPoint, DisconnectionReason reason)
        {
            var result = _result;
            // Also taken when the link drops before CreateGame has been called, as there is no
            // result to settle yet.
            if (result == null || result.HasValueBeenSet || result.IsDeleted)
            {
                Log.Warning(DisconnectedAfterCreationMessage);
                return;
            }
            // Settles the result without stopping the coroutines; whatever they deliver afterwards
            // is turned away by setIfPossible.
            result.SetValue(new GameCreationResult(ServerError.Disconnected, null));
        }
    }
}
