/*
 * Takes a match from a requested server type to a connected handle and on to a game creator.
 * AttemptToConnectToServer returns a future at once and starts a coroutine that checks the
 * internet, settles the type, makes the handle through ServerFactory, connects it and exchanges
 * the version packet before it sets the future. Server, _pendingAttempt and _connecting are shared
 * between that coroutine, the end of the future and the handle's own Disconnected event, which all
 * drop a handle through cleanUpServer. GetGameCreator needs a held handle, so a successful attempt
 * comes first. CreateGameSettings can be called without one.
 */
using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Matchmaking;
using Brindle.Logic.Online.Packets;
using Brindle.View.Game;
using Brindle.View.Match;
using Brindle.View.Screens;
using Davi.Assets;
using Davi.Flow;
using Davi.General;
using Davi.Scopes;

namespace Brindle.View.Online
{
    /// <summary>
    /// The one place that decides which server a match is played on: it opens the link, performs the
    /// version handshake, holds the handle for the rest of the match and builds the game creator.
    /// Beginners and the forced-bot bracket play the in-process host; a cloud search that finds no
    /// game falls back to it; every other failure goes back to the caller as an error.
    /// </summary>
    public class ServerManager : Scope
    {
        public const string ScopeName = "Server Manager";
        public const string NetworkingFilter = "Networking";
        /// <summary>
        /// Travels in the ConnectToServer packet once the link is up; the answer to that packet
        /// decides whether the handle is kept.
        /// </summary>
        public const uint ClientVersion = 14;
        /// <summary>
        /// An inclusive bound: shouldUseBeginnerBot compares with &lt;=, so a total of 5 still
        /// counts as a beginner and 6 does not.
        /// </summary>
        public const int BeginnerMatchLimit = 5;
        public const string AlreadyConnectedWarning = "ServerManager => Attempting to connect to server when already connected.";
        public const string NotConnectedMessage = "Attempting to get a game creator when not connected to a server.";

        public const string TutorialBotName = "Tamblin";
        public const string TutorialBotAvatarPath = "/images/mrbear.png";

        public ServerManagerServices Services { get; }

        /// <summary>The current match server, none between matches.</summary>
        public IServer Server { get; private set; }

        public bool IsConnectedToServer => Server != null;

        /// <summary>The tutorial's opponent, made once while the scope loads; every in-process host seats it.</summary>
        public PlayerData TutorialBot { get; private set; }

        /// <summary>
        /// Set while an attempt runs and cleared by onAttemptEnded when its future is deleted; a
        /// second caller is given this same future.
        /// </summary>
        private Future<ConnectToServerResponse> _pendingAttempt;
        /// <summary>
        /// Kept so that onAttemptEnded can stop an attempt midway when its future ends without a
        /// value.
        /// </summary>
        private Coroutine _connecting;

        public ServerManager(IAssetManager assetManager, ServerManagerServices services = null) : base(assetManager, ScopeName)
        {
            // Services has to be set before Start, because loading makes the tutorial bot and
            // reads the avatar host from it.
            Services = services ?? new ServerManagerServices();
            Start(this);
        }

        private static GameScreenModel gameScreenModel => Globals.Required.ScreenModels.GetDataModel<GameScreenModel>();
        private static LobbyScreenModel lobbyScreenModel => Globals.Required.ScreenModels.GetDataModel<LobbyScreenModel>();
        // The view locator makes the server manager before the stores' first fill and the wallet: these are read at each use.
        private static StatsDataModel statsModel => Globals.Required.RemotePlayerData.GetDataModel<StatsDataModel>();
        private static PlayerDataModel playerModel => Globals.Required.RemotePlayerData.GetDataModel<PlayerDataModel>();
        /// <summary>
        /// The placeholder stands in when there is no local store or its id is null, so a search
        /// gets an id argument that is not null.
        /// </summary>
        private static string localPlayerID => Globals.LocalPlayerData?.GetDataModel<LocalPlayerDataModel>().PlayerID ?? LocalPlayerDataModel.PlaceholderPlayerID;
        private static int trophyCount => Globals.ConsumablesManager?.GetTrophiesAmount() ?? 0;
        private SkylarkDebug debug => Services.Debug() ?? new SkylarkDebug();

        protected override IEnumerator LoadAllContent()
        {
            using (new CodeDiagnostic("ServerManager.LoadAllContent"))
            {
                TutorialBot = createTutorialBot();
            }
            using (new CodeDiagnostic("ServerManager.LoadAllContent.Base"))
            {
                // Stepped by hand, with each yielded value passed on, so the diagnostic stays open
                // until the base load has run to its end.
                var load = base.LoadAllContent();
                while (load.MoveNext()) yield return load.Current;
            }
        }

        /// <summary>
        /// True in the answer means the handle is held; false means none is and the error says why.
        /// A second call while the first is still connecting gets that attempt's answer.
        /// </summary>
        public Future<ConnectToServerResponse> AttemptToConnectToServer(ServerType serverType, GameSettings gameSettings)
        {
            ArgumentNullException.ThrowIfNull(gameSettings);
            Log.Info("ServerManager.AttemptToConnectToServer", NetworkingFilter);
            // This test must come before the one on Server: the coroutine sets Server before the
            // handshake, so the other order would answer a second caller with true while the first
            // attempt is still open. The second call's type and settings are not used.
            if (_pendingAttempt != null && !_pendingAttempt.IsDeleted) return _pendingAttempt;

            var future = NewFuture<ConnectToServerResponse>("Future: AttemptToConnectToServer");
            if (Server != null)
            {
                Log.Warning(AlreadyConnectedWarning, NetworkingFilter);
                // The held server answers whatever type was asked for; to change servers the
                // current handle has to be gone first.
                future.SetValue(new ConnectToServerResponse(true, Server.GameServerID, ServerError.None));
                return future;
            }
            // The field and the Deleted handler are in place before the coroutine starts, so an
            // attempt that ends at once still clears the field.
            _pendingAttempt = future;
            future.Deleted += _ => onAttemptEnded(future);
            _connecting = NewCoroutine(() => attemptToConnectToServer(future, serverType, gameSettings), true, "ServerManager.attemptToConnectToServer");
            return future;
        }

        public IGameCreator GetGameCreator(GameSettings gameSettings) => GetGameCreator(gameSettings, (playerModel ?? new PlayerDataModel()).GetPlayerData());

        /// <summary>The same for a match record of the local player made for one match (a single-player or event attempt).</summary>
        public IGameCreator GetGameCreator(GameSettings gameSettings, PlayerData player)
        {
            ArgumentNullException.ThrowIfNull(gameSettings);
            ArgumentNullException.ThrowIfNull(player);
            // Read once into a local, so the view factory and the creator are given the same
            // handle.
            var server = Server ?? throw new BrindleException(NotConnectedMessage);
            Log.Info("ServerManager.GetGameCreator => ServerType = " + server.ServerType, NetworkingFilter);
            var factory = new NetworkedPlayerViewFactory(player, server, gameSettings);
            int lastSeenBotID = playerModel.LastSeenBotID;
            return new ClientGameCreator(server, player, gameSettings, factory, lastSeenBotID, Services.DeviceCapabilityLevel(), trophyCount);
        }

        /// <summary>A head-to-head at the stadium: beginners get the beginner mode, assisted and impeded players the forced bot.</summary>
        public GameSettings CreateGameSettings(Stadium stadium)
        {
            ModeType mode;
            if (shouldUseBeginnerBot()) mode = ModeType.BeginnerMode;
            else
            {
                // Besides giving the mode, this call writes the bracket to the game screen model.
                // The beginner path skips it and leaves the model's value as it was.
                var bracket = calculateBracketType();
                // Any bracket other than Assist or Impede, Neutral for one, plays the debug
                // settings' default mode.
                mode = bracket == MatchMakingBracketType.Assist || bracket == MatchMakingBracketType.Impede ? ModeType.ForcedBot_HeadToHead : debug.DefaultGameMode;
            }
            return new GameSettings(ModeFactory.Create(mode), stadium);
        }

        private PlayerData createTutorialBot()
        {
            // One new Guid fills both id arguments of the record.
            string id = Guid.NewGuid().ToString();
            // Host and path are joined as they are. The path brings the leading slash, so a host
            // set by a deployment should not end in one.
            return new PlayerData(TutorialBotName, id, id, Services.TutorialBotAvatarHost + TutorialBotAvatarPath, "IN", 8,
                new CustomisationData(CharacterType.Character2, 302), PlayerCardDeck.CreateDefaultPlayerDeck(), PlayerType.AI, PlayerData.NoBotID, PlayerState.InGame);
        }

        /// <summary>
        /// Also asked while connecting, so it can move a match to the in-process host whatever mode
        /// the settings carry, friend challenges excepted.
        /// </summary>
        private bool shouldUseBeginnerBot() => statsModel.TotalMatches <= BeginnerMatchLimit && !debug.DisablePostTutorialBots;

        private MatchMakingBracketType calculateBracketType()
        {
            var tables = MetaData.Instance;
            var results = statsModel.WinLossResults;
            // Without the range tables there is nothing to compare the results with, and the
            // bracket is Neutral. Missing constants alone only make the assist trigger 0.
            var bracket = tables?.AllAcceptableRanges == null
                ? MatchMakingBracketType.Neutral
                : new MatchMakingBracketTypeCalculator(tables.AllAcceptableRanges).CalculateBracketType(results, tables.ParsedConstantData?.LosingStreakAssistTrigger ?? 0);
            var screen = gameScreenModel;
            if (screen != null) screen.MatchMakingBracketType = bracket;
            return bracket;
        }

        /// <summary>
        /// Looks at the mode alone and runs before the server type is settled, so a match bound for
        /// the in-process host can still be refused for lack of internet.
        /// </summary>
        private static bool needsInternetCheck(GameMode mode) => !mode.IsATutorialMode() && !mode.UsesSinglePlayerRules();

        private IEnumerator attemptToConnectToServer(Future<ConnectToServerResponse> future, ServerType requested, GameSettings gameSettings)
        {
            var screen = gameScreenModel;
            if (screen != null)
            {
                // Emptied first, so an attempt that fails early does not leave the last match's
                // session and address on the screen model.
                screen.GameSessionID = string.Empty;
                screen.PlayerIPAddress = string.Empty;
            }
            var mode = gameSettings.Mode;
            if (needsInternetCheck(mode))
            {
                var check = Services.CheckInternet();
                if (!check.IsDeleted) yield return check;
                // A check that ended without a value counts as no internet, the same as an answer
                // of false.
                if (!(check.HasValueBeenSet && check.Value))
                {
                    complete(future, new ConnectToServerResponse(false, string.Empty, ServerError.NoInternet));
                    yield break;
                }
            }

            var lobby = lobbyScreenModel;
            bool isFriendGame = lobby != null && lobby.IsFriendGame;
            // The lobby's stored answer is taken for a friend game alone. Otherwise this stays
            // null until the search fills it; ServerFactory turns a null into NothingFound for
            // GameLift.
            var response = isFriendGame ? lobby.FindGameServerResponse : null;
            int trophies = trophyCount;

            ServerType type = requested;
            // The order of the cases matters. With 3 matches played, a GameLift request becomes
            // Local here before any search is made; the same player in a friend challenge passes
            // on to the game the lobby names, since both friends must meet on one server. EC2 and
            // Custom requests that match no case stay as asked.
            if (shouldUseBeginnerBot() && mode.Type != ModeType.FriendChallenge_HeadToHead) type = ServerType.Local;
            else if (mode.Type == ModeType.ForcedBot_HeadToHead) type = ServerType.Local;
            else if (requested == ServerType.GameLift && isFriendGame)
            {
                // The challenge's answer named the private game already; a search would hold a second host and seat for nothing.
                if (screen != null && response != null) screen.PlayerIPAddress = response.PlayerIPAddress;
            }
            else if (requested == ServerType.GameLift)
            {
                var service = Services.BrindleService();
                var find = service?.FindGameLiftServer(localPlayerID, gameSettings, trophies);
                if (find != null && !find.IsDeleted) yield return find;
                // No service, a search that ended without a value and a null value all become
                // NothingFound, so the switch below has one failure case to handle.
                var found = find != null && find.HasValueBeenSet && find.Value != null ? find.Value : BrindleService.NothingFound();
                if (screen != null) screen.PlayerIPAddress = found.PlayerIPAddress;
                if (!isFriendGame)
                {
                    response = found;
                    switch (found.FoundGameType)
                    {
                        case FoundGameType.None:
                            type = ServerType.Local;
                            // The match goes on against the in-process host, but the failed search
                            // is still reported and counted.
                            AnalyticsUtility.LogLobbyDisconnected(gameSettings.StadiumData?.Name, ServerError.FailedToConnect, true, false, mode.Type);
                            if (lobby != null) lobby.ConnectionFailCount++;
                            break;
                        case FoundGameType.Local:
                            // The search itself answered with a local game, so this is no failure
                            // and nothing is counted.
                            type = ServerType.Local;
                            break;
                        default:
                            type = ServerType.GameLift;
                            break;
                    }
                }
            }

            var handle = ServerFactory.Create(type, gameSettings, Services.BrindleService(), TutorialBot, trophies, response, debug.CreatePacketManagerDebugOptions());
            if (handle is Transient owned) AddDependant(owned);
            // Set before connecting, so that a drop or an abandoned attempt finds the handle to
            // clean up. IsConnectedToServer is therefore already true during the handshake, and
            // the ReferenceEquals tests below tell whether this handle is still the current one.
            Server = handle;
            handle.Disconnected += onServerDisconnected;
            // The future is polled each frame instead of being yielded, so the wait also ends when
            // cleanUpServer has let go of the handle.
            var connect = handle.Connect();
            while (!connect.IsDeleted && ReferenceEquals(Server, handle)) yield return null;
            bool connected = connect.HasValueBeenSet && connect.Value && ReferenceEquals(Server, handle);
            Log.Info("ServerManager.attemptToConnectToServer => Connection Result = " + (connected ? "True" : "False"), NetworkingFilter);
            if (!connected)
            {
                // Cleaned up before the future is set, so whoever hears false already finds Server
                // null and can try again.
                cleanUpServer();
                complete(future, new ConnectToServerResponse(false, string.Empty, ServerError.FailedToConnect));
                yield break;
            }

            Log.Info("ServerManager.onConnectionResult => Send ConnectToServer packet.", NetworkingFilter);
            var wait = handle.SendPacketAndWaitForResponse(new ConnectToServer(ClientVersion), PacketType.ConnectToServerResponse, BaseServer.DefaultRequestTimeOutTimeInSeconds);
            if (!wait.IsDeleted) yield return wait;
            ConnectToServerResponse answer;
            // The lost handle is tested first, so a drop during the handshake is reported as
            // Disconnected and not as a packet that timed out.
            if (!ReferenceEquals(Server, handle)) answer = new ConnectToServerResponse(false, string.Empty, ServerError.Disconnected);
            else if (wait.HasValueBeenSet && wait.Value != null) answer = new ConnectToServerResponse(wait.Value.GetBytes());
            else answer = new ConnectToServerResponse(false, string.Empty, ServerError.TimedOut_Packet);
            Log.Info("ServerManager.onConnectionResult => Received response from server: " + answer, NetworkingFilter);
            // The server may answer and still refuse; the handle then goes before the caller hears
            // of it, as on the other failures.
            if (!answer.IsConnectedToServer) cleanUpServer();
            complete(future, answer);
        }

        private static void complete(Future<ConnectToServerResponse> future, ConnectToServerResponse answer)
        {
            // The caller may have given the future up in the meantime, and a deleted one is left
            // alone.
            if (!future.IsDeleted) future.SetValue(answer);
        }

        /// <summary>A caller that gave up leaves nothing half made behind.</summary>
        private void onAttemptEnded(Future<ConnectToServerResponse> future)
        {
            // Compared first, so the end of an older attempt cannot clear a newer one.
            if (ReferenceEquals(_pendingAttempt, future)) _pendingAttempt = null;
            if (future.HasValueBeenSet) return;
            // The coroutine is stopped before the handle goes; otherwise it could carry on and
            // make or use a handle for an attempt nobody waits for.
            _connecting?.Delete();
            _connecting = null;
            cleanUpServer();
        }

        private void onServerDisconnected(DisconnectionReason reason)
        {
            Log.Info("ServerManager.onServerDisconnected", NetworkingFilter);
            // Stays subscribed for as long as the handle is held, so a drop in the middle of a
            // match empties Server too. While connecting, the coroutine sees the change and
            // answers with an error.
            cleanUpServer();
        }

        private void cleanUpServer()
        {
            Log.Info("ServerManager.cleanUpServer", NetworkingFilter);
            var server = Server;
            if (server == null) return;
            // The field is emptied and the handler detached before Dispose, so a Disconnected
            // raised during Dispose does not come back here. A further call finds null and
            // returns.
            Server = null;
            server.Disconnected -= onServerDisconnected;
            server.Dispose();
            (server as Transient)?.Delete();
        }
    }
}
