/*
 * Relays presence and challenges between connected players and hands out match seats. Poll pumps
 * the packet manager, which raises onMessageReceived; that parses the packet and passes it to one
 * handler, and most handlers first call claim to tie the sending link to a player. Links are kept
 * by end point and players by ID, and a link may act only while both tables lead to the same
 * record. Friends hear of each other only when each lists the other. An open challenge leaves its
 * table through settle or end, which send the result to both players; expired ones are ended after
 * the packets of each Poll.
 */
using System.Net;
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Platform.Time;
using Davi.General;

namespace Brindlemoor.Servers
{
    /// <summary>
    /// The service server: keeps each connected player's status and friends, passes statuses and
    /// new-social-user notices between friends, answers finds, and brokers friend challenges.
    /// Its owner calls <see cref="Poll"/> once a frame; every handler runs inside that call.
    /// </summary>
    public sealed class BrindleServiceHost : IDisposable
    {
        public const string NetworkingFilter = "Networking";

        /// <summary>More friends than this in one announcement are not kept.</summary>
        public const int MaxFriendsPerPlayer = 5000;

        /// <summary>The longest a challenge stays open, whatever expiry its challenger asks for.</summary>
        public static readonly TimeSpan LongestChallenge = TimeSpan.FromMinutes(10);

        private readonly ServiceServerOptions _options;
        private readonly ServerPacketManager _packetManager;
        /// <summary>
        /// Links by end point, added by claim when a link first names a player. A link whose player
        /// has moved to a newer one stays here until it disconnects.
        /// </summary>
        private readonly Dictionary<IPEndPoint, ServiceConnection> _connections = new Dictionary<IPEndPoint, ServiceConnection>();
        /// <summary>
        /// The link that speaks for each player now. A newer link overwrites the entry, which is
        /// how the older one loses its say; see isCurrent.
        /// </summary>
        private readonly Dictionary<string, ServiceConnection> _players = new Dictionary<string, ServiceConnection>(StringComparer.Ordinal);
        /// <summary>
        /// Open challenges by ID. They hold player IDs rather than links, so a player who moves to
        /// a fresh link before the old one drops can still answer.
        /// </summary>
        private readonly Dictionary<string, FriendChallengeRecord> _challenges = new Dictionary<string, FriendChallengeRecord>(StringComparer.Ordinal);
        private readonly MatchHostPool _pool;
        private bool _disposed;

        /// <param name="pool">The match hosts finds and settled challenges go to; none answers every find with a local game.</param>
        public BrindleServiceHost(ServiceServerOptions options, MatchHostPool pool = null)
        {
            _pool = pool;
            _options = options ?? throw new ArgumentNullException(nameof(options));
            // With no bind address the server is reachable from this machine only.
            bool loopbackOnly = options.BindAddress == null;
            _packetManager = new ServerPacketManager(false, loopbackOnly, bindAddress: options.BindAddress, connectionKey: options.ConnectionKey)
            {
                // Clients are remote peers even on loopback: a silent one is dropped after the usual time.
                DisconnectTimeOutInMilliSeconds = UdpPacketManager.RemoteDisconnectTimeOutInMilliSeconds,
            };
            _packetManager.MessageReceived += onMessageReceived;
            _packetManager.ClientDisconnected += onClientDisconnected;
        }

        /// <summary>The port it listens on; 0 before <see cref="Start"/> or after a failed one.</summary>
        public int Port => _packetManager.LocalPort;

        public bool IsListening => _packetManager.State == ConnectionState.Connected;

        public ServerPacketManager PacketManager => _packetManager;

        /// <summary>
        /// Counts links that have named a player, including one already replaced by a newer link of
        /// the same player, so it can exceed the number of players.
        /// </summary>
        public int ConnectionCount => _connections.Count;

        /// <summary>The link that speaks for the player now; none when the player is not connected.</summary>
        internal ServiceConnection FindPlayer(string playerID) => playerID != null && _players.TryGetValue(playerID, out var connection) ? connection : null;
        public int OpenChallengeCount => _challenges.Count;

        /// <summary>Starts listening; false when the port cannot be had.</summary>
        public bool Start()
        {
            if (!string.IsNullOrEmpty(_options.DataDirectory)) Brindlemoor.Platform.Files.RegularFile.CreateOwnerOnlyFolder(_options.DataDirectory);
            var started = _packetManager.Connect(_options.Port);
            // An outcome with no value set counts as a failure, the same as false.
            bool listening = started.HasValueBeenSet && started.Value;
            if (listening) Log.Info("BrindleServiceHost.Start => Listening on port " + Port + (_options.BindAddress == null ? " (loopback)" : " at " + _options.BindAddress), NetworkingFilter);
            return listening;
        }

        /// <summary>
        /// Does nothing once disposed, so the owner's frame loop may still call it then.
        /// </summary>
        public void Poll()
        {
            if (_disposed) return;
            try
            {
                _packetManager.Update();
            }
            catch (PacketException failure)
            {
                // Logged rather than passed on, so the expiry check below still runs in this
                // frame.
                Log.Error("BrindleServiceHost.Poll => " + failure.Message, NetworkingFilter);
            }
            // Comes after the packets: handleChallengeAnswer does not look at the expiry itself,
            // so an acceptance read in the same Poll in which the time runs out still settles the
            // challenge.
            endExpiredChallenges();
        }

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            // The handlers are detached before the manager is disposed, so a disconnect raised
            // while it closes cannot reach them and send packets through it.
            _packetManager.MessageReceived -= onMessageReceived;
            _packetManager.ClientDisconnected -= onClientDisconnected;
            _packetManager.Dispose();
            _connections.Clear();
            _players.Clear();
            _challenges.Clear();
        }

        private void onMessageReceived(NetworkMessage message)
        {
            var frame = message.Packet.GetBytes();
            try
            {
                // A packet ID without a case here is passed over with no answer and no log line.
                switch ((PacketType)message.Packet.PacketID)
                {
                    case PacketType.InGameStatusUpdate:
                        handleStatus(message.Sender, new InGameStatusUpdate(frame));
                        break;
                    case PacketType.GetFriendsInGameStatusesRequest:
                        handleStatusRequest(message.Sender, new GetFriendsInGameStatusesRequest(frame));
                        break;
                    case PacketType.RegisterNewSocialUser:
                        handleNewSocialUser(message.Sender, new RegisterNewSocialUser(frame));
                        break;
                    case PacketType.FindGameServer:
                        handleFind(message.Sender, new FindGameServer(frame));
                        break;
                    case PacketType.CreateFriendChallenge:
                        handleCreateChallenge(message.Sender, new CreateFriendChallengeRequest(frame));
                        break;
                    case PacketType.NotifyFriendChallengeResponse:
                        handleChallengeAnswer(message.Sender, new NotifyFriendChallengeResponse(frame));
                        break;
                }
            }
            catch (Exception e) when (e is PayloadReadException || e is ArgumentException)
            {
                // Only the one packet is lost; the link and its record stay. The handlers' own
                // reads land here too, such as settingsBytesOf on a malformed challenge.
                Log.Warning("BrindleServiceHost.onMessageReceived => Dropped an unreadable packet " + message.Packet.PacketID + ": " + e.Message, NetworkingFilter);
            }
        }

        private void handleStatus(IPEndPoint sender, InGameStatusUpdate update)
        {
            var connection = claim(sender, update.PlayerID);
            if (connection == null) return;
            // The new list is stored before tellFriends runs, so the status goes to the friends
            // named in this very packet.
            rememberFriends(connection, update.FriendIDs);
            connection.Status = update.Status;
            connection.StatusReason = update.StatusReason;
            // The list of friends goes out empty, so a friend does not learn who else the player
            // lists.
            tellFriends(connection, () => new InGameStatusUpdate(connection.PlayerID, connection.Status, connection.StatusReason, Array.Empty<string>()));
        }

        // Every friend asked about gets one answer; only a friend who lists the asker back shows a real status.
        private void handleStatusRequest(IPEndPoint sender, GetFriendsInGameStatusesRequest request)
        {
            var connection = claim(sender, request.PlayerID);
            if (connection == null) return;
            rememberFriends(connection, request.FriendIDs);
            var statuses = new List<InGameStatusUpdate>();
            // Walks the stored list, not the request's: it is already capped and free of empty IDs
            // and the player's own, and it still holds the last list when the packet brought none.
            foreach (var friendID in connection.FriendIDs)
            {
                var friend = mutualFriend(connection, friendID);
                // A friend who is not connected and one who does not list the asker back give the
                // same Offline answer with an empty reason, so the asker cannot tell them apart.
                statuses.Add(friend != null
                    ? new InGameStatusUpdate(friendID, friend.Status, friend.StatusReason, Array.Empty<string>())
                    : new InGameStatusUpdate(friendID, InGameStatus.Offline, string.Empty, Array.Empty<string>()));
            }
            send(new GetFriendsInGameStatusesResponse(statuses), connection.EndPoint);
        }

        private void handleNewSocialUser(IPEndPoint sender, RegisterNewSocialUser register)
        {
            var connection = claim(sender, register.PlayerID);
            if (connection == null) return;
            rememberFriends(connection, register.FriendIDs);
            // Only connected friends who already list this player are told, since tellFriends goes
            // through mutualFriend.
            tellFriends(connection, () => new NotifyNewSocialUser(connection.PlayerID));
        }

        // Without match hosts behind this service every find is told to play locally.
        private void handleFind(IPEndPoint sender, FindGameServer find)
        {
            // A find that names a player must come from that player's link. One without an ID
            // skips the claim and gets the local answer below, even when there is a pool.
            if (!string.IsNullOrEmpty(find.PlayerID) && claim(sender, find.PlayerID) == null) return;
            var answer = _pool == null || string.IsNullOrEmpty(find.PlayerID)
                ? new FindGameServerResponse(FoundGameType.Local, string.Empty, 0, string.Empty, string.Empty, sender)
                : _pool.FindGame(find.PlayerID, find.GameSettings.StadiumID, find.MatchmakingData, sender.Address.ToString(), find.MatchMakingBracketType);
            // With a pool this may also be an answer of type None, when no host is free or the
            // player or address holds too many untaken seats.
            send(answer, sender);
        }

        private void handleCreateChallenge(IPEndPoint sender, CreateFriendChallengeRequest request)
        {
            var challenger = claim(sender, request.ChallengerPlayerID);
            if (challenger == null) return;
            // Both links must have announced their lists by now: a recipient whose current link
            // has sent none yet counts as no friend.
            var recipient = mutualFriend(challenger, request.RecipientPlayerID);
            var now = Clock.UtcNow;
            var expiry = request.ExpiryUTCTime;
            string refusal = null;
            // The first reason that fits wins. It is only logged; the challenger gets an empty ID
            // and false, without the reason.
            if (recipient == null || recipient == challenger) refusal = "the recipient is not a connected friend";
            else if (expiry <= now) refusal = "it has already expired";
            // A busy recipient is still told: its game answers Busy, and the challenger hears so.
            else if (isInChallenge(challenger.PlayerID)) refusal = "the challenger is already in a challenge";
            if (refusal != null)
            {
                Log.Info("BrindleServiceHost.handleCreateChallenge => Refused a challenge: " + refusal, NetworkingFilter);
                send(new CreateFriendChallengeResponse(string.Empty, false), sender);
                return;
            }
            // A request made at 12:00 to expire at 13:00 is cut to 12:10, while one for 12:05
            // keeps its time. The recipient is told the shortened time.
            if (expiry > now + LongestChallenge) expiry = now + LongestChallenge;
            // The settings are read while the record is being built, so a malformed payload throws
            // before anything is stored or sent.
            var record = new FriendChallengeRecord(Guid.NewGuid().ToString("N"), challenger.PlayerID, recipient.PlayerID, settingsBytesOf(request), expiry);
            _challenges[record.ChallengeID] = record;
            Log.Info("BrindleServiceHost.handleCreateChallenge => Challenge " + record.ChallengeID + " made", NetworkingFilter);
            send(new CreateFriendChallengeResponse(record.ChallengeID, true), challenger.EndPoint);
            send(new NotifyFriendChallenge(record.ChallengeID, challenger.PlayerID, expiry), recipient.EndPoint);
        }

        // The recipient accepts or declines; the challenger may only withdraw. Anyone else is ignored.
        private void handleChallengeAnswer(IPEndPoint sender, NotifyFriendChallengeResponse answer)
        {
            // The sender is known by its link alone, without claim, so a link that has not yet
            // named a player, or has been replaced, cannot answer.
            if (!_connections.TryGetValue(sender, out var connection) || !isCurrent(connection)) return;
            // A challenge that was settled or ended is no longer in the table, so a late or
            // repeated answer does nothing.
            if (!_challenges.TryGetValue(answer.ChallengeID, out var record)) return;
            bool fromRecipient = connection.PlayerID == record.RecipientPlayerID;
            bool fromChallenger = connection.PlayerID == record.ChallengerPlayerID;
            if (fromRecipient && answer.DidAcceptChallenge)
            {
                settle(record);
                return;
            }
            if ((fromRecipient || fromChallenger) && !answer.DidAcceptChallenge)
            {
                // The reason in the answer is passed on unchanged to both players.
                end(record, answer.Response);
                return;
            }
            Log.Warning("BrindleServiceHost.handleChallengeAnswer => Ignored an answer to challenge " + record.ChallengeID + " from a player who may not give it.", NetworkingFilter);
        }

        private void settle(FriendChallengeRecord record)
        {
            // Removed first, so the challenge can neither be settled twice nor expire later.
            _challenges.Remove(record.ChallengeID);
            Log.Info("BrindleServiceHost.settle => Challenge " + record.ChallengeID + " accepted", NetworkingFilter);
            var playerIDs = new[] { record.ChallengerPlayerID, record.RecipientPlayerID };
            // Runs parallel to playerIDs, challenger first and recipient second, and
            // OpenPrivateGame keeps that order, so one index serves all three lists. A player
            // without a current link has null here and is sent nothing.
            var endPoints = playerIDs.Select(id => _players.TryGetValue(id, out var player) ? player.EndPoint : null).ToArray();
            IReadOnlyList<FindGameServerResponse> sessions = null;
            if (_pool != null)
            {
                uint stadiumID = stadiumOf(record.GameSettingsBytes);
                sessions = _pool.OpenPrivateGame(stadiumID, playerIDs, endPoints.Select(e => e?.Address.ToString() ?? string.Empty).ToArray());
            }
            for (int i = 0; i < playerIDs.Length; i++)
            {
                if (endPoints[i] == null) continue;
                // The configured host is used only when there is no pool. Both players then get
                // the challenge ID as the game's ID, and each a session ID of its own. A full pool
                // still returns one answer per player, of type None, and that is sent on.
                var session = sessions?[i] ?? new FindGameServerResponse(FoundGameType.GameLiftServer, _options.MatchHostAddress, _options.MatchHostPort,
                    record.ChallengeID, Guid.NewGuid().ToString("N"), endPoints[i]);
                send(new CreateFriendChallengeResult(record.ChallengeID, record.GameSettingsBytes, session), endPoints[i]);
            }
        }

        private static uint stadiumOf(byte[] settingsBytes)
        {
            try
            {
                return GameSettings.FromBytes(settingsBytes).StadiumID;
            }
            catch (PayloadReadException)
            {
                // The settings were stored without being parsed, so this is where bad bytes show.
                // By now settle has removed the record, and a throw would leave both players
                // without a result.
                return 0;
            }
        }

        /// <summary>
        /// Serves every ending but acceptance: a decline or withdrawal brings the answer's own
        /// reason, expiry brings Reject and a lost link brings Error. A player no longer connected
        /// is skipped.
        /// </summary>
        private void end(FriendChallengeRecord record, FriendChallengeResponse reason)
        {
            _challenges.Remove(record.ChallengeID);
            Log.Info("BrindleServiceHost.end => Challenge " + record.ChallengeID + " ended: " + reason, NetworkingFilter);
            var result = new CreateFriendChallengeResult(record.ChallengeID, false, null, null, reason);
            foreach (var playerID in new[] { record.ChallengerPlayerID, record.RecipientPlayerID })
            {
                if (_players.TryGetValue(playerID, out var player)) send(result, player.EndPoint);
            }
        }

        private void endExpiredChallenges()
        {
            if (_challenges.Count == 0) return;
            var now = Clock.UtcNow;
            // Copied to a list because end removes from the table being searched. A challenge
            // expiring exactly now is ended too.
            foreach (var record in _challenges.Values.Where(c => c.ExpiryUTCTime <= now).ToList()) end(record, FriendChallengeResponse.Reject);
        }

        private void onClientDisconnected(IPEndPoint endPoint, DisconnectionReason reason)
        {
            // A link that never named a player has no record, so there is nothing to undo.
            if (endPoint == null || !_connections.Remove(endPoint, out var connection)) return;
            // The player has moved to a newer link, so its entry, its challenges and its status
            // must be left alone.
            if (!isCurrent(connection)) return;
            // Must come before the challenges are ended: end looks players up here, so the one who
            // left is skipped and only the other is told.
            _players.Remove(connection.PlayerID);
            Log.Info("BrindleServiceHost.onClientDisconnected => " + PlayerData.ShortID(connection.PlayerID) + " left (" + reason + ")", NetworkingFilter);
            foreach (var record in _challenges.Values.Where(c => c.Involves(connection.PlayerID)).ToList()) end(record, FriendChallengeResponse.Error);
            connection.Status = InGameStatus.Offline;
            connection.StatusReason = "Disconnected";
            // Still reaches the friends although the player is gone from the table, because
            // mutualFriend looks up only the friend there and reads this player's list from the
            // record.
            tellFriends(connection, () => new InGameStatusUpdate(connection.PlayerID, InGameStatus.Offline, "Disconnected", Array.Empty<string>()));
        }

        /// <summary>
        /// The link's own record when the id is the one it announced first (a fresh link takes the id
        /// over from an older one of the same player); none when it names anyone else.
        /// </summary>
        private ServiceConnection claim(IPEndPoint sender, string playerID)
        {
            if (sender == null || string.IsNullOrEmpty(playerID)) return null;
            if (!_connections.TryGetValue(sender, out var connection))
            {
                connection = new ServiceConnection(sender);
                _connections[sender] = connection;
            }
            // The first ID a link names is its ID for as long as it lasts. If link 1 speaks for A
            // and a new link 2 names A, the entry for A turns to link 2, and the next packet from
            // link 1 fails isCurrent below and is ignored.
            if (connection.PlayerID == null)
            {
                connection.PlayerID = playerID;
                _players[playerID] = connection;
                Log.Info("BrindleServiceHost.claim => Link " + sender + " speaks for " + PlayerData.ShortID(playerID), NetworkingFilter);
                return connection;
            }
            if (connection.PlayerID == playerID && isCurrent(connection)) return connection;
            Log.Warning("BrindleServiceHost.claim => Ignored a packet from " + sender + " naming a player it does not speak for.", NetworkingFilter);
            return null;
        }

        private bool isCurrent(ServiceConnection connection) =>
            connection.PlayerID != null && _players.TryGetValue(connection.PlayerID, out var current) && current == connection;

        private static void rememberFriends(ServiceConnection connection, string[] friendIDs)
        {
            // A version-1 packet has no list: the last one stands.
            if (friendIDs == null) return;
            connection.FriendIDs.Clear();
            // The cap is applied before the filter, so empty IDs and the player's own use up
            // places: 5001 IDs with one empty among the first 5000 leave 4999.
            foreach (var id in friendIDs.Take(MaxFriendsPerPlayer))
            {
                if (!string.IsNullOrEmpty(id) && id != connection.PlayerID) connection.FriendIDs.Add(id);
            }
        }

        /// <summary>The friend's link when both list each other; none otherwise.</summary>
        private ServiceConnection mutualFriend(ServiceConnection connection, string friendID)
        {
            // Each test needs the one before it: this link lists the friend, the friend is
            // connected, and the friend's own list names this player.
            if (string.IsNullOrEmpty(friendID) || !connection.Lists(friendID)) return null;
            if (!_players.TryGetValue(friendID, out var friend)) return null;
            return friend.Lists(connection.PlayerID) ? friend : null;
        }

        private void tellFriends(ServiceConnection connection, Func<Packet> build)
        {
            Packet packet = null;
            foreach (var friendID in connection.FriendIDs)
            {
                var friend = mutualFriend(connection, friendID);
                if (friend == null) continue;
                // Built at the first friend who qualifies and then shared by the rest, so nothing
                // is built when nobody is to be told.
                packet ??= build();
                send(packet, friend.EndPoint);
            }
        }

        /// <summary>
        /// Counts either role, so a player with an unanswered challenge waiting cannot open one
        /// either.
        /// </summary>
        private bool isInChallenge(string playerID) => _challenges.Values.Any(c => c.Involves(playerID));

        private void send(Packet packet, IPEndPoint endPoint) => _packetManager.SendPacket(packet, endPoint);

        private static byte[] settingsBytesOf(CreateFriendChallengeRequest request)
        {
            // Reads the payload afresh to get the settings as raw bytes: the two strings ahead of
            // them are read only to move past them, so these reads must keep to the packet's field
            // order.
            var reader = new PayloadReader(request.Payload);
            reader.GetString();
            reader.GetString();
            return reader.GetByteArray();
        }
    }
}
