/*
 * Keeps the link to the service open and carries friend statuses, social notices and match
 * searches. Connect opens it and registerHandlers then routes incoming packets to the friend
 * events and a drop to onDisconnected, which starts Reconnect while AttemptReconnect is true.
 * _localPlayerID must be known before statuses and friend requests go out, and _lastStatus holds
 * the status to repeat when a friends list arrives. FindGameLiftServer searches either by a packet
 * on this link or by web requests that are polled, and both ways answer with NothingFound when no
 * game comes back.
 */
using System.Collections;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online.Matchmaking;
using Brindle.Logic.Online.Packets;
using Brindle.View.Game;
using Brindle.View.Sections;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>
    /// The service connection of the game: statuses to and from friends, new social users, friend
    /// challenges (through its manager) and the old find-server request. It reconnects by itself
    /// after a drop, backing off between failed tries.
    /// </summary>
    public class BrindleService : BaseBrindleService
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.Screens.ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public const string ServiceConnectionLocation = "ConnectionPopup => Service Connection";
        public const float FirstRetryDelayInSeconds = 1f;
        public const float LongestRetryDelayInSeconds = 30f;

        public override event Action<InGameStatusUpdate> FriendInGameStatusUpdated;
        public override event Action<string> NewFriendRegistered;

        /// <summary>
        /// True from the start, so a drop is followed by a reconnection until someone sets
        /// AttemptReconnect to false.
        /// </summary>
        private bool _attemptReconnect = true;
        private Coroutine _reconnection;
        /// <summary>
        /// Empty means the id is not known yet; the methods that send it test for that first.
        /// </summary>
        private string _localPlayerID = string.Empty;
        /// <summary>
        /// Keeps the two packet manager events subscribed once at most, however often Connect and
        /// the reconnection run.
        /// </summary>
        private bool _handlersRegistered;
        /// <summary>
        /// Null until UpdateInGameStatus is first called with a known player id.
        /// </summary>
        private (InGameStatus Status, string Reason)? _lastStatus;
        /// <summary>
        /// The connect started by FriendListChanged; while it runs, further list changes do not
        /// start another.
        /// </summary>
        private Coroutine _joining;

        public string LocalPlayerID => _localPlayerID;
        public bool IsReconnecting => _reconnection != null && !_reconnection.IsDeleted;

        public BrindleServiceSocial Social { get; }

        public BrindleService(string clientVersion, PacketManagerDebugOptions debugOptions, bool useLocalService, BrindleServiceSocial social = null)
            : base(clientVersion, new BrindleServiceServer(!useLocalService, debugOptions, useLocalService, BrindleServiceSettings.Port,
                BrindleServiceSettings.Host, BrindleServiceSettings.ConnectionKey))
        {
            Social = social ?? BrindleServiceSocial.FromGlobals();
            // The event is static and would hold on to this object, so Release has to detach the
            // handler; the Deleted handler below calls it.
            LocalPlayerDataModel.PlayerIDSet += onPlayerIDSet;
            // Made by the view locator before the stores' first fill; the id then comes through PlayerIDSet.
            // The placeholder of a store that has no id yet is no id.
            var known = Globals.LocalPlayerData?.GetDataModel<LocalPlayerDataModel>();
            if (known != null && known.HasPlayerID()) _localPlayerID = known.PlayerID;
            Deleted += _ => Release();
        }

        public override bool AttemptReconnect
        {
            get => _attemptReconnect;
            set
            {
                _attemptReconnect = value;
                // Setting true acts at once: with the link down and no reconnection running, it
                // starts one that goes on until connected. Setting true while connected only
                // stores the flag.
                if (value && !IsConnected && !IsReconnecting) Reconnect(true, true);
                if (!value && IsReconnecting)
                {
                    // Turning the flag off also stops a reconnection that is waiting between
                    // tries, so the link does not come up later against the caller's wish.
                    _reconnection.Delete();
                    _reconnection = null;
                }
            }
        }

        public override IEnumerator Connect()
        {
            Log.Info("BrindleService.Connect", NetworkingFilter);
            yield return base.Connect();
            // Runs after the wait because the base call may have joined an attempt begun
            // elsewhere. A repeated call changes nothing.
            registerHandlers();
            // The service tells of a friend's status only when it changes: a link that comes up asks for the ones that
            // stand, since a request made before it was up (the friends tab's, say) went nowhere.
            if (IsConnected) RequestOnlineFriendStatuses();
        }

        /// <summary>
        /// Replaces the base class's loop. The connect is passed as a function, so RunAction
        /// decides when it is called, and Connect tests IsConnected afterwards.
        /// </summary>
        protected override IEnumerator ConnectToBrindleServiceServer() =>
            InternetConnectivityAction.RunAction(() => Server.Connect(), ServiceConnectionLocation);

        public override void Disconnect()
        {
            Log.Info("BrindleService.Disconnect => Server.IsConnected: " + (IsConnected ? "True" : "False"), NetworkingFilter);
            // The handlers come off first, so a disconnection the client asked for does not reach
            // onDisconnected and start a reconnection. For the same reason Disconnected is raised
            // by hand at the end, and only if the link was up.
            unregisterHandlers();
            if (!IsConnected) return;
            Server.Disconnect(DisconnectionReason.ClientForced);
            Server.Dispose();
            RaiseDisconnected();
        }

        public override Future<bool> Reconnect(bool showNetworkConnectionIndicator, bool connectContinuously)
        {
            // Set to the state of the link when the attempt ends: after a single try when
            // connectContinuously is false, otherwise once the link is up.
            var future = NewFuture<bool>("Future: Reconnect");
            if (showNetworkConnectionIndicator) setNetworkIssuesIndicator(true);
            // From the next frame: a drop is noticed inside the link's own poll.
            _reconnection = NewCoroutine(() => attemptToReconnectToServer(future, connectContinuously), false, "BrindleService.Reconnect");
            return future;
        }

        public override void UpdateInGameStatus(InGameStatus status, string statusReason)
        {
            if (string.IsNullOrEmpty(_localPlayerID))
            {
                Log.Warning("BrindleService.UpdateInGameStatus => Can't update in game status as local player id has not yet been set.", NetworkingFilter);
                return;
            }
            // Stored before the login and friends tests, so a status that cannot go out now is
            // sent by FriendListChanged later. One given before the player id is known is not
            // kept.
            _lastStatus = (status, statusReason);
            if (!Social.IsLoggedIn() || friendIDs().Length == 0) return;
            sendStatus(status, statusReason);
        }

        // A status set before the friends list came reached nobody (the service knew no friends of this link), and a
        // new friend has not heard it: the last one goes out with the list. The start-up connects only a player whose
        // list had come by then, so a list that comes later connects, unless a match keeps the connection down.
        public override void FriendListChanged()
        {
            if (string.IsNullOrEmpty(_localPlayerID) || !Social.IsLoggedIn() || friendIDs().Length == 0) return;
            if (IsConnected)
            {
                sendLastStatus();
                return;
            }
            // One attempt at a time: a connect, a reconnection or an earlier join still under way
            // stops a second one from starting.
            if (!_attemptReconnect || Server.IsConnecting || IsReconnecting || (_joining != null && !_joining.IsDeleted)) return;
            _joining = NewCoroutine(connectWithFriends, true, "BrindleService.FriendListChanged");
        }

        private IEnumerator connectWithFriends()
        {
            yield return Connect();
            // Connect can return without a link. The status is read only now, so one set during
            // the wait is the one sent.
            if (IsConnected) sendLastStatus();
        }

        private void sendLastStatus()
        {
            if (_lastStatus != null) sendStatus(_lastStatus.Value.Status, _lastStatus.Value.Reason);
        }

        public override void NotifyServiceOfNewSocialUser()
        {
            if (string.IsNullOrEmpty(_localPlayerID))
            {
                Log.Error("BrindleService.NotifyServiceOfNewSocialUser => The local player id has not been set yet.", NetworkingFilter);
                return;
            }
            if (!Social.IsLoggedIn())
            {
                Log.Error("Expecting user to be logged in when this method is called!", NetworkingFilter);
                return;
            }
            // Sends the whole friends list, and unlike a status it goes out even when that list is
            // empty.
            Server.SendPacket(new RegisterNewSocialUser(_localPlayerID, friendIDs()));
        }

        public override void NotifyServiceOfDisconnectionFromSocial()
        {
            if (string.IsNullOrEmpty(_localPlayerID))
            {
                Log.Warning("BrindleService.NotifyServiceOfDisconnectionFromSocial => Can't update in game status as local player id has not yet been set.", NetworkingFilter);
                return;
            }
            // Sent without touching _lastStatus, so a friends list that comes later repeats the
            // status from before the disconnection. friendIDs is empty once the login has ended,
            // so the packet names friends only if this is called while still logged in.
            sendStatus(InGameStatus.Offline, "Disconnected");
        }

        public override void RequestOnlineFriendStatuses()
        {
            if (string.IsNullOrEmpty(_localPlayerID))
            {
                Log.Warning("BrindleService.RequestOnlineFriendStatuses => Can't request friend statuses as local player id has not yet been set.", NetworkingFilter);
                return;
            }
            var friends = friendIDs();
            if (!Social.IsLoggedIn() || friends.Length == 0) return;
            // The caller does not wait: the answer comes to the Arrived handler, and each status
            // in it is raised through the same event as an update the service pushes.
            var waiting = Server.SendPacketAndWaitForResponse(new GetFriendsInGameStatusesRequest(_localPlayerID, friends),
                PacketType.GetFriendsInGameStatusesResponse, BaseServer.DefaultRequestTimeOutTimeInSeconds);
            waiting.Arrived += packet =>
            {
                if (packet == null) return;
                GetFriendsInGameStatusesResponse response;
                // Only the decoding is inside the try, so an exception thrown by a listener of the
                // event is not logged as an unreadable answer.
                try
                {
                    response = new GetFriendsInGameStatusesResponse(packet.GetBytes());
                }
                catch (PayloadReadException e)
                {
                    Log.Error("BrindleService.RequestOnlineFriendStatuses => Unreadable answer: " + e.Message, NetworkingFilter);
                    return;
                }
                foreach (var status in response.InGameStatuses) FriendInGameStatusUpdated?.Invoke(status);
            };
        }

        public override Future<FindGameServerResponse> FindGameLiftServer(string playerID, GameSettings gameSettings, int playerTrophies)
        {
            ArgumentNullException.ThrowIfNull(gameSettings);
            var future = NewFuture<FindGameServerResponse>("Future: FindGameLiftServer");
            // Missing tables or constants count as false, and the search then goes by packet over
            // this link.
            bool serverless = MetaData.Instance?.ParsedConstantData?.UseServerlessBackend ?? false;
            if (serverless)
            {
                NewCoroutine(() => findGameLiftServerAsync_New(future, playerID, gameSettings, playerTrophies), true, "BrindleService.FindGameLiftServer");
                return future;
            }
            NewCoroutine(() => findGameLiftServerAsync_Old(future, playerID, gameSettings, playerTrophies), true, "BrindleService.FindGameLiftServer");
            return future;
        }

        /// <summary>The answer of a search that found no game.</summary>
        public static FindGameServerResponse NothingFound() => new FindGameServerResponse(FoundGameType.None, string.Empty, 0, string.Empty, string.Empty, string.Empty);

        private IEnumerator findGameLiftServerAsync_Old(Future<FindGameServerResponse> future, string playerID, GameSettings gameSettings, int playerTrophies)
        {
            while (Server.IsConnecting) yield return null;
            // Remembers whether this search opened the link, so that a link which was already up
            // is left open at the end.
            bool openedHere = false;
            if (!IsConnected)
            {
                openedHere = true;
                yield return Connect();
            }
            if (playerTrophies < 0)
            {
                Log.Error("Not expecting player trophies to be less than 0! Clamping for matchmaking.", NetworkingFilter);
                // Clamped before the cast to uint below, where -1 would wrap to 4294967295 and ask
                // for opponents with that many trophies.
                playerTrophies = 0;
            }
            var matchmaking = MatchmakingData.CreateFromStadiumData(gameSettings.StadiumData, (uint)playerTrophies);
            var bracket = calculateBracketType();
            Log.Info("Bracket Type = " + bracket, "MatchMaking");
            var screen = screenModels.GetDataModel<GameScreenModel>();
            if (screen != null) screen.MatchMakingBracketType = bracket;

            var request = new FindGameServer(gameSettings, matchmaking, ClientVersion, playerID, EnableServerBotGames, bracket);
            var waiting = Server.SendPacketAndWaitForResponse(request, PacketType.FindGameServerResponse, BaseServer.DefaultRequestTimeOutTimeInSeconds);
            if (!waiting.IsDeleted) yield return waiting;
            // Stays null when no packet came or its payload could not be read; both then become
            // NothingFound, so the caller gets an answer that is not null.
            FindGameServerResponse answer = null;
            if (waiting.HasValueBeenSet && waiting.Value != null)
            {
                try
                {
                    answer = new FindGameServerResponse(waiting.Value.GetBytes());
                }
                catch (PayloadReadException e)
                {
                    Log.Error("BrindleService.findGameLiftServerAsync_Old => Unreadable answer: " + e.Message, NetworkingFilter);
                }
            }
            answer ??= NothingFound();
            // Closed before the future is set, so a caller that goes on to the match finds the
            // borrowed link already down. Disconnect also takes the handlers off and raises
            // Disconnected.
            if (openedHere && IsConnected) Disconnect();
            future.SetValue(answer);
        }

        /// <summary>How long the backend gets to complete a match request, from its create reply.</summary>
        public static readonly TimeSpan BackendQueriesTimeOut = TimeSpan.FromSeconds(15);

        /// <summary>
        /// Used when the constants are missing or hold a delay of zero or less, which would leave
        /// no pause between queries.
        /// </summary>
        public const int DefaultMatchMakingQueryDelayInMilliSeconds = 2000;

        private IEnumerator findGameLiftServerAsync_New(Future<FindGameServerResponse> future, string playerID, GameSettings gameSettings, int playerTrophies)
        {
            // The same clamp as in the packet search, made before the cast to uint, but without
            // the log entry.
            var matchmaking = MatchmakingData.CreateFromStadiumData(gameSettings.StadiumData, (uint)Math.Max(playerTrophies, 0));
            var bracket = calculateBracketType();
            var screen = screenModels.GetDataModel<GameScreenModel>();
            if (screen != null) screen.MatchMakingBracketType = bracket;
            var body = new CreateMatchRequest
            {
                TrophyCount = matchmaking.TargetTrophyCount,
                PlayerID = playerID ?? string.Empty,
                StadiumID = gameSettings.StadiumID,
                EnableServerBotGames = false,
                MatchMakingBracket = bracket,
            };
            // Read once, so the create request and the queries that follow are made with the same
            // setting.
            bool live = Server.UseLiveServer;
            var created = new CreateMatchAPIRequest(live).MakeRequestAsync(body);
            if (!created.IsDeleted) yield return created;
            var reply = created.Value;
            // Without a reply there is no request id to query, so the search ends here as one that
            // found nothing.
            if (reply == null)
            {
                Log.Error("BaseBrindleService.findGameLiftServerAsync_New => Web Request Failed", NetworkingFilter);
                future.SetValue(NothingFound());
                yield break;
            }
            Log.Info("BaseBrindleService.findGameLiftServerAsync_New => Match Request Created. Request ID: " + reply.MatchRequestID, NetworkingFilter);
            // Counted from the create reply, so the time the create request took does not shorten
            // the queries.
            var deadline = Clock.UtcNow + BackendQueriesTimeOut;
            int delay = MetaData.Instance?.ParsedConstantData?.MatchMakingQueryDelayInMilliSeconds ?? 0;
            if (delay <= 0) delay = DefaultMatchMakingQueryDelayInMilliSeconds;
            while (true)
            {
                // The wait comes before the query, so the first one goes out a full delay after
                // the create reply.
                yield return delay;
                var query = new QueryMatchAPIRequest(live, reply.MatchRequestID).MakeRequestAsync();
                if (!query.IsDeleted) yield return query;
                var answer = query.Value;
                // A query that failed or is not complete ends nothing; the loop asks again until
                // the deadline.
                if (answer != null && answer.HasRequestCompleted)
                {
                    Log.Info("BaseBrindleService.findGameLiftServerAsync_New => Query Completed with game session information.", NetworkingFilter);
                    var session = answer.GameSessionInformation;
                    // A completed request without a session is an answer too: no game was found.
                    // Null texts become empty ones for the response.
                    future.SetValue(session == null ? NothingFound() : new FindGameServerResponse(session.FoundGameType, session.GameServerIPAddress ?? string.Empty,
                        session.GameServerPortNumber, session.GameServerID ?? string.Empty, session.PlayerSessionID ?? string.Empty, session.PlayerIPAddress ?? string.Empty));
                    yield break;
                }
                // Tested after the query, so at least one is made and a completed answer counts
                // even when it comes late. With the default delay and quick replies the queries
                // fall at about 2, 4 and so on to 14 seconds, still under 15, and the one at 16 is
                // the last.
                if (Clock.UtcNow >= deadline)
                {
                    Log.Error("BaseBrindleService.findGameLiftServerAsync_New => Queries Timed Out", NetworkingFilter);
                    future.SetValue(NothingFound());
                    yield break;
                }
            }
        }

        private static MatchMakingBracketType calculateBracketType()
        {
            var tables = MetaData.Instance;
            // No range tables, no comparison: the search then asks for a Neutral bracket. Unlike
            // the server manager's method of this name, this one leaves writing the bracket to the
            // screen model to its callers.
            if (tables?.AllAcceptableRanges == null) return MatchMakingBracketType.Neutral;
            var stats = remotePlayerData.GetDataModel<StatsDataModel>();
            // The cast gives both sides of ?? one type; missing stats count as no results at all.
            var results = (IReadOnlyList<bool>)stats?.WinLossResults ?? Array.Empty<bool>();
            return new MatchMakingBracketTypeCalculator(tables.AllAcceptableRanges).CalculateBracketType(results, tables.ParsedConstantData?.LosingStreakAssistTrigger ?? 0);
        }

        // A connect that fails at once would otherwise be tried again in the same frame forever:
        // failed tries back off, a frame at least, then 1 s doubling to 30 s.
        private IEnumerator attemptToReconnectToServer(Future<bool> future, bool connectContinuously)
        {
            while (Server.IsConnecting) yield return null;
            // Taken off before the tries, so a disconnection reported by a failed one does not
            // start a further reconnection through onDisconnected. They go back on once the link
            // is up.
            unregisterHandlers();
            float delay = FirstRetryDelayInSeconds;
            // Skipped when the attempt waited for above has brought the link up; the steps for a
            // successful reconnection still follow.
            while (!IsConnected)
            {
                Log.Info("BrindleService.attemptToReconnectToServer => Attempt to reconnect to Brindle Service...", NetworkingFilter);
                var connecting = Server.Connect();
                if (!connecting.IsDeleted) yield return connecting;
                // A single try leaves here before any delay.
                if (IsConnected || !connectContinuously) break;
                yield return null;
                yield return delay;
                // The waits after failed tries run 1, 2, 4, 8 and 16 seconds, then 30, because 32
                // is over the limit, and stay at 30.
                delay = Math.Min(delay * 2f, LongestRetryDelayInSeconds);
            }

            if (IsConnected)
            {
                registerHandlers();
                var sections = sectionController;
                // While the loading screen is up, the Active status is held back until the load
                // has ended; the friends' statuses are asked for without waiting.
                if (sections != null && sections.IsOnLoadingScreen) sections.LoadTransient.Deleted += _ => sendStatusAfterReconnect();
                else sendStatusAfterReconnect();
                // This path calls Server.Connect directly and not the Connect above, so it has to
                // ask for the statuses itself.
                RequestOnlineFriendStatuses();
                // Turned off whatever this call's flag was, so an indicator left on by an earlier
                // Reconnect goes as well.
                setNetworkIssuesIndicator(false);
                Log.Info("BrindleService.attemptToReconnectToServer => Reconnected successfully.", NetworkingFilter);
            }
            else
            {
                Log.Warning("BrindleService.attemptToReconnectToServer => Failed to reconnect.", NetworkingFilter);
            }
            future.SetValue(IsConnected);
        }

        private void sendStatusAfterReconnect()
        {
            // Reports Active and leaves _lastStatus as it was; without a player id nothing is
            // sent.
            if (!string.IsNullOrEmpty(_localPlayerID)) sendStatus(InGameStatus.Active, string.Empty);
        }

        private void sendStatus(InGameStatus status, string statusReason)
        {
            // The callers have tested the player id. The friends are read at each send, so the
            // packet carries the list as it stands now.
            Server.SendPacket(new InGameStatusUpdate(_localPlayerID, status, statusReason, friendIDs()));
        }

        /// <summary>
        /// Gives an empty array, not null, when logged out or when there is no list, so callers can
        /// read Length without a test.
        /// </summary>
        private string[] friendIDs() => Social.IsLoggedIn() ? Social.FriendIDs() ?? Array.Empty<string>() : Array.Empty<string>();

        private static void setNetworkIssuesIndicator(bool active)
        {
            // Only the front end section has this display; in any other section, or with none
            // current, the call does nothing.
            if (sectionController.CurrentSection is FrontEndSection frontEnd) frontEnd.SetNetworkConnectionIssuesDisplayActive(active);
        }

        private void registerHandlers()
        {
            // Subscribing twice would run each handler twice for every packet and every drop.
            if (_handlersRegistered) return;
            _handlersRegistered = true;
            Server.PacketManager.MessageReceived += onMessageReceived;
            Server.PacketManager.ClientDisconnected += onDisconnected;
        }

        private void unregisterHandlers()
        {
            if (!_handlersRegistered) return;
            _handlersRegistered = false;
            Server.PacketManager.MessageReceived -= onMessageReceived;
            Server.PacketManager.ClientDisconnected -= onDisconnected;
        }

        private void onMessageReceived(NetworkMessage message)
        {
            try
            {
                // Handles the two notices the service sends unasked; other packet ids pass through
                // without effect.
                switch ((PacketType)message.Packet.PacketID)
                {
                    case PacketType.NotifyNewSocialUser:
                        var notice = new NotifyNewSocialUser(message.Packet.GetBytes());
                        NewFriendRegistered?.Invoke(notice.PlayerID);
                        Log.Info("BrindleService.onMessageReceived => New Friend with id: " + PlayerData.ShortID(notice.PlayerID), NetworkingFilter);
                        break;
                    case PacketType.InGameStatusUpdate:
                        var update = new InGameStatusUpdate(message.Packet.GetBytes());
                        FriendInGameStatusUpdated?.Invoke(update);
                        Log.Info("BrindleService.onMessageReceived => Friend with id: " + PlayerData.ShortID(update.PlayerID) + " has status: " + update.Status, NetworkingFilter);
                        break;
                }
            }
            catch (PayloadReadException e)
            {
                // A payload that cannot be read is logged and dropped, and the link stays up for
                // the next packet.
                Log.Error("BrindleService.onMessageReceived => Unreadable packet: " + e.Message, NetworkingFilter);
            }
        }

        private void onDisconnected(System.Net.IPEndPoint endPoint, DisconnectionReason reason)
        {
            Log.Info("BrindleService.onDisconnected", NetworkingFilter);
            // Listeners hear of the drop before a reconnection is set up. With AttemptReconnect
            // false the link stays down until someone connects again.
            RaiseDisconnected();
            if (_attemptReconnect) Reconnect(true, true);
        }

        /// <summary>
        /// Takes the same path as the PlayerIDSet event, for an id given directly.
        /// </summary>
        internal void UsePlayerID(string playerID) => onPlayerIDSet(playerID);

        private void onPlayerIDSet(string playerID)
        {
            // Null is stored as empty, so an id that was taken away counts as not known. Setting
            // the id sends nothing by itself.
            _localPlayerID = playerID ?? string.Empty;
        }

        /// <summary>Detaches from the player model's id event.</summary>
        public void Release()
        {
            // Removing a handler that is no longer attached does nothing in C#, so a call by hand
            // followed by the one on deletion has no further effect.
            LocalPlayerDataModel.PlayerIDSet -= onPlayerIDSet;
        }
    }
}
