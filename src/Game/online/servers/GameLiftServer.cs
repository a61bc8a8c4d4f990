/*
 * Runs a matchmade session over an inner Server link. Connect starts a coroutine that reads the
 * find answer, publishes the session IDs to the data models and opens the link; sends then pass
 * straight to that link and throw while there is none. An unforced drop starts a second coroutine,
 * which opens another Server, asks for the seat with the secret kept from the welcome, and either
 * swaps the new link in or reports the end. Both coroutines open their link through
 * connectToGameSession, and the end reaches listeners through reportEnd.
 */
using System.Collections;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Online.Packets;
using Brindle.View.Game;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>
    /// A cloud game session found by matchmaking. It joins the session named by the find answer and,
    /// when that link drops by itself, rejoins once: a fresh link asks for the player's seat back and,
    /// given it, takes over everyone who listened to the old link.
    /// </summary>
    public class GameLiftServer : Service, IServer
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.Screens.ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const string DefaultName = "Game Lift Server";
        public const string NoGameSessionMessage = "Attempting to Send Packet when no game session server exists.";

        public event Action<DisconnectionReason> Disconnected;
        public event Action<string> PlayerSessionIDChanged;

        public FindGameServerResponse FindGameServerResponse { get; }
        public PacketManagerDebugOptions DebugOptions { get; }

        /// <summary>The link to the session, none before the find answer named one.</summary>
        public Server GameSessionServer { get; private set; }

        /// <summary>
        /// Stays empty until connect accepts the find answer; a rejoin reuses it to open the fresh
        /// link to the same session.
        /// </summary>
        private string _gameServerID = string.Empty;
        private string _rejoinSecret = string.Empty;
        private Coroutine _connecting;
        private Coroutine _reconnecting;
        private Future<bool> _reconnectAttempt;
        /// <summary>
        /// Set on the first unforced drop and never cleared, so a successful rejoin uses up the one
        /// chance as well.
        /// </summary>
        private bool _hasTriedReconnecting;
        /// <summary>
        /// True only while Disconnect is closing the link, so that a drop event raised during that
        /// call is ignored by the handler.
        /// </summary>
        private bool _isDisconnecting;
        /// <summary>
        /// Keeps Disconnected from being raised twice for one link; installing a link, first or
        /// fresh, clears it.
        /// </summary>
        private bool _hasReportedEnd;

        public GameLiftServer(FindGameServerResponse findGameServerResponse, PacketManagerDebugOptions debugOptions = null) : base(DefaultName)
        {
            FindGameServerResponse = findGameServerResponse ?? throw new ArgumentNullException(nameof(findGameServerResponse));
            DebugOptions = debugOptions;
            Deleted += _ => Dispose();
        }

        public ServerType ServerType => ServerType.GameLift;
        public IPacketManager PacketManager => GameSessionServer?.PacketManager;
        public bool IsConnected => GameSessionServer != null && GameSessionServer.IsConnected;
        public string GameServerID => _gameServerID;

        /// <summary>True while a rejoin after a drop is in progress.</summary>
        public bool IsReconnecting => _reconnecting != null && !_reconnecting.IsDeleted;

        /// <summary>
        /// Returns at once. The future later gets true when the link is up, and false when the find
        /// answer is of another type or the link fails.
        /// </summary>
        public Future<bool> Connect()
        {
            var future = NewFuture<bool>("Future: Connect");
            _connecting = NewCoroutine(() => connect(future), true, "GameLiftServer.connectAsync");
            return future;
        }

        public void Disconnect(DisconnectionReason reason)
        {
            Log.Info("Disconnect from Game Lift. Has Game Session Server: " + (GameSessionServer != null ? "True" : "False"), BaseServer.NetworkingFilter);
            var session = GameSessionServer;
            // With no link, or one that is not connected, there is nothing to close, but the end
            // is still reported below.
            if (session != null && session.PacketManager.State == ConnectionState.Connected)
            {
                _isDisconnecting = true;
                try
                {
                    session.Disconnect(reason);
                }
                finally
                {
                    // Lowered even when the close throws; left up, it would make the handler
                    // ignore every later drop.
                    _isDisconnecting = false;
                }
            }
            // The handler was muted during the close, so the report has to come from here.
            reportEnd(reason);
        }

        public void SendPacket(Packet packet)
        {
            if (GameSessionServer == null) throw new InvalidOperationException(NoGameSessionMessage);
            GameSessionServer.SendPacket(packet);
        }

        public Future<Packet> SendPacketAndWaitForResponse(Packet packet, PacketType responseType, float timeOutTimeInSeconds)
        {
            if (GameSessionServer == null) throw new InvalidOperationException(NoGameSessionMessage);
            return GameSessionServer.SendPacketAndWaitForResponse(packet, responseType, timeOutTimeInSeconds);
        }

        public void Dispose()
        {
            if (_connecting != null && !_connecting.IsDeleted)
            {
                Log.Info("GameLiftServer.Dispose => Stopping the connection that is still running.", BaseServer.NetworkingFilter);
                _connecting.Delete();
            }
            _connecting = null;
            _reconnecting?.Delete();
            _reconnectAttempt?.Delete();
            _reconnecting = null;
            _reconnectAttempt = null;
            var session = GameSessionServer;
            if (session != null)
            {
                // Unsubscribed before the delete, so that a drop event raised by deleting the link
                // cannot start a rejoin.
                session.Disconnected -= onGameSessionServerDisconnected;
                session.Delete();
            }
            GC.SuppressFinalize(this);
        }

        private IEnumerator connect(Future<bool> future)
        {
            var response = FindGameServerResponse;
            Log.Info("GameLiftServer.connectAsync => DidFindGameServer = " + (response.DidFindGame ? "True" : "False"), BaseServer.NetworkingFilter);
            // The found type decides, not DidFindGame, which is only logged above.
            if (response.FoundGameType != FoundGameType.GameLiftServer)
            {
                _gameServerID = string.Empty;
                future.SetValue(false);
                yield break;
            }

            _gameServerID = response.GameServerID;
            var player = remotePlayerData.GetDataModel<PlayerDataModel>();
            // Stored before the event below is raised, so a listener that reads the model already
            // finds the new ID. A missing model is skipped.
            if (player != null) player.PlayerSessionID = response.PlayerSessionID;
            PlayerSessionIDChanged?.Invoke(response.PlayerSessionID);
            var screen = screenModels.GetDataModel<GameScreenModel>();
            if (screen != null) screen.GameSessionID = _gameServerID;

            var connected = connectToGameSession(out var session);
            // Set before the wait, because the drop handler ignores drops while this is null. A
            // drop during the wait can therefore start a rejoin.
            GameSessionServer = session;
            // Moves with the link's other listeners when a rejoin takes over a fresh link.
            session.PacketManager.MessageReceived += rememberRejoinSecret;
            _hasReportedEnd = false;
            // A future that is already deleted is not waited for. Its value is read afterwards
            // either way, and one that ended without a value counts as not connected.
            if (!connected.IsDeleted) yield return connected;
            bool result = connected.HasValueBeenSet && connected.Value;
            Log.Info("GameLiftServer.connectToGameLiftServer => Did Connect to Game Session Server = " + (result ? "True" : "False"), BaseServer.NetworkingFilter);
            future.SetValue(result);
        }

        /// <summary>
        /// Opens a new link as a dependant and subscribes the drop handler before connecting. It
        /// leaves GameSessionServer alone, so the caller decides when the link takes over;
        /// _gameServerID must be set by then.
        /// </summary>
        private Future<bool> connectToGameSession(out Server session)
        {
            var response = FindGameServerResponse;
            session = AddDependant(new Server(response.GameServerURI, response.GameServerPortNumber, _gameServerID, ServerType.GameLift, DebugOptions));
            session.Disconnected += onGameSessionServerDisconnected;
            Log.Info("GameLiftServer.connectToGameLiftServer => Connect to game server at URI: " + response.GameServerURI, BaseServer.NetworkingFilter);
            return session.Connect();
        }

        private void onGameSessionServerDisconnected(DisconnectionReason reason)
        {
            // An end this handle asked for is no drop.
            if (_isDisconnecting) return;
            // Forced ends are final and skip the rejoin. For example, ServerForced goes to
            // Disconnect and is reported with that reason, while Unknown on a first drop goes on
            // to the rejoin below.
            if (reason == DisconnectionReason.ServerForced || reason == DisconnectionReason.ClientForced)
            {
                Disconnect(reason);
                return;
            }
            if (GameSessionServer == null) return;
            if (_hasTriedReconnecting)
            {
                // One rejoin per handle: a second drop is the end.
                reportEnd(reason);
                return;
            }
            _hasTriedReconnecting = true;
            var old = GameSessionServer;
            _reconnectAttempt = NewFuture<bool>("Future: onGameSessionServerDisconnected");
            // The coroutine gets a local copy, because Dispose clears the field.
            var attempt = _reconnectAttempt;
            _reconnecting = NewCoroutine(() => reconnect(attempt, old), true, "GameLiftServer.attemptToReconnectToGameLiftServer");
        }

        /// <summary>
        /// Decides the one rejoin. It succeeds only if the fresh link connects, the host answers in
        /// time, the answer grants the seat and the link is still up at the end; any other outcome
        /// drops the fresh link and reports the end.
        /// </summary>
        private IEnumerator reconnect(Future<bool> attempt, Server old)
        {
            var connected = connectToGameSession(out var fresh);
            // The fresh link's own drops wait until the rejoin is decided.
            fresh.Disconnected -= onGameSessionServerDisconnected;
            if (!connected.IsDeleted) yield return connected;
            bool success = false;
            if (!(connected.HasValueBeenSet && connected.Value))
            {
                Log.Error("Failed to reconnect to Game Lift Server.", BaseServer.NetworkingFilter);
            }
            else
            {
                string playerID = localPlayerData.GetDataModel<LocalPlayerDataModel>().PlayerID ?? LocalPlayerDataModel.PlaceholderPlayerID;
                var answer = fresh.SendPacketAndWaitForResponse(new ReconnectToGame(playerID, _rejoinSecret), PacketType.ReconnectToGameResponse, BaseServer.DefaultRequestTimeOutTimeInSeconds);
                if (!answer.IsDeleted) yield return answer;
                // A request that times out leaves no value, so the packet is null and the rejoin
                // fails.
                var packet = answer.HasValueBeenSet ? answer.Value : null;
                if (packet == null) Log.Error("GameLiftServer.attemptToReconnectToGameLiftServer => Packet was null!", BaseServer.NetworkingFilter);
                else success = new ReconnectToGameResponse(packet.GetBytes()).HasReconnectedToGame;
            }

            // The connection is checked again because the fresh link's drop handler was off during
            // the wait, so a drop after the answer would otherwise go unnoticed.
            if (success && fresh.IsConnected)
            {
                Log.Info("Successfully reconnected to server.", BaseServer.NetworkingFilter);
                // The handler leaves the old link before that link is disposed, so its closing
                // cannot count as another drop.
                old.Disconnected -= onGameSessionServerDisconnected;
                old.Dispose();
                // Moves the packet listeners, rememberRejoinSecret among them, and must run before
                // the old link is deleted.
                fresh.PacketManager.TransferEventSubscriptions(old.PacketManager);
                old.Delete();
                fresh.Disconnected += onGameSessionServerDisconnected;
                GameSessionServer = fresh;
                // An end reported while the rejoin was running must not silence the end of the
                // fresh link.
                _hasReportedEnd = false;
            }
            else
            {
                Log.Info("Failed to reconnect to server.", BaseServer.NetworkingFilter);
                // The drop handler is no longer on this link, so closing it raises no report of
                // its own; the one below tells listeners, with Unknown as the reason.
                if (fresh.IsConnected) fresh.Disconnect(DisconnectionReason.ClientForced);
                fresh.Delete();
                reportEnd(DisconnectionReason.Unknown);
            }
            // Dispose may have deleted the attempt in the meantime.
            if (!attempt.IsDeleted) attempt.SetValue(success);
        }

        /// <summary>The host hands this device its seat's rejoin secret in the lobby's welcome.</summary>
        private void rememberRejoinSecret(NetworkMessage message)
        {
            if (message.Packet.PacketID != (uint)PacketType.ConnectToGameAck) return;
            try
            {
                string secret = new ConnectToGameAck(message.Packet.GetBytes()).RejoinSecret;
                // A welcome without a secret keeps the one already held.
                if (!string.IsNullOrEmpty(secret)) _rejoinSecret = secret;
            }
            catch (PayloadReadException e)
            {
                // An unreadable welcome also keeps the earlier secret, and the exception does not
                // travel on into the packet manager's event.
                Log.Warning("GameLiftServer.rememberRejoinSecret => Unreadable welcome: " + e.Message, BaseServer.NetworkingFilter);
            }
        }

        private void reportEnd(DisconnectionReason reason)
        {
            if (_hasReportedEnd) return;
            // Set before the event, so a listener that calls Disconnect from its handler does not
            // raise it again. If Disconnect(ClientForced) is followed by a second call with
            // Unknown, listeners hear only ClientForced.
            _hasReportedEnd = true;
            Disconnected?.Invoke(reason);
        }
    }
}
