using System.Net;
using Brindle.Logic.Match;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Platform.Time;
using Davi.General;

namespace Brindlemoor.Servers
{
    /// <summary>
    /// One match host of the pool: the game's own host code on a port of its own, one game at a
    /// time, seating only the devices the matchmaker sent with a session it issued for that game.
    /// Its lobby is a matchmade one: it waits for a second device, then seats a bot.
    /// </summary>
    public sealed class PooledMatchHost : LocalRemoteServer
    {
        public PooledGame Game { get; private set; }

        private readonly FriendMatchReporter _friendMatches;

        /// <param name="friendMatches">Told the winner of each finished friend match; none reports nothing.</param>
        public PooledMatchHost(int port, IPAddress bindAddress, string connectionKey, HostContext hostContext, FriendMatchReporter friendMatches = null)
            : base(null, new ServerPacketManager(false, bindAddress == null, "port-" + port + ".stats", bindAddress, connectionKey)
            {
                DisconnectTimeOutInMilliSeconds = UdpPacketManager.RemoteDisconnectTimeOutInMilliSeconds,
            }, port, hostContext)
        {
            _friendMatches = friendMatches;
        }

        public override string GameServerID => Game?.GameID ?? DummyServerID;

        /// <summary>A pooled host answers on its own port or not at all.</summary>
        protected override int NextPortToTry(int failedPort) => failedPort;

        public bool IsListening => ServerPacketManager.State == ConnectionState.Connected;

        public bool IsFree => IsListening && Game == null && RunningGame == null;

        /// <summary>Still taking players: a seat left to issue, and its lobby (if it has one yet) still waiting.</summary>
        public bool IsOpenFor(uint stadiumID) => Game != null && !Game.IsPrivate && Game.StadiumID == stadiumID && Game.HasFreeSeat && lobbyIsWaiting;

        private bool lobbyIsWaiting => RunningGame == null ? !Game.HasJoined : RunningGame is ServerGameCreator creator && creator.HasHumanPlayerSlotsAvailable;

        public PooledGame Open(uint stadiumID, Brindle.Logic.Online.Matchmaking.MatchmakingData matchmakingData, bool isPrivate,
            MatchMakingBracketType bracketType = MatchMakingBracketType.Neutral)
        {
            if (!IsFree) throw new InvalidOperationException("The host is busy.");
            Game = new PooledGame(stadiumID, matchmakingData, 2, isPrivate, bracketType);
            Log.Info("PooledMatchHost => Opened game " + Game.GameID + " on port " + PortNumber, BrindleServiceHost.NetworkingFilter);
            return Game;
        }

        /// <summary>Drops the game and its devices; the host is free again.</summary>
        public void EndGame()
        {
            DeleteRunningGame();
            Game = null;
        }

        /// <summary>Ends the game with every device told that the server dropped it, as a server going away does.</summary>
        public void EndGameDroppingDevices()
        {
            if (Game != null) Log.Info("PooledMatchHost => Ending game " + Game.GameID + " on port " + PortNumber + ": the server is stopping.", BrindleServiceHost.NetworkingFilter);
            ServerPacketManager.DisconnectAllPeers();
            EndGame();
        }

        public override void Update()
        {
            base.Update();
            var game = Game;
            if (game == null) return;
            bool abandoned = RunningGame == null && !game.HasJoined && Clock.Now - game.OpenedAt > PooledGame.UnjoinedLifetime;
            bool finished = RunningGame == null && game.HasJoined;
            if (abandoned || finished) Game = null;
        }

        // A friend challenge's game is the private one; its winner is reported for the head-to-head tally.
        protected override void MatchStarted(GameRunner runner, IReadOnlyList<PlayerData> players)
        {
            var game = Game;
            var reporter = _friendMatches;
            if (game == null || !game.IsPrivate || reporter == null || !reporter.IsConfigured) return;
            string matchID = game.GameID;
            var seated = players.ToList();
            void onFinished(EndOfGameData end)
            {
                runner.GameFinished -= onFinished;
                var result = FriendMatchReporter.Result(end, seated);
                if (result == null) return;
                _ = reporter.ReportAsync(matchID, result.Value.Winner, result.Value.Loser);
            }
            runner.GameFinished += onFinished;
        }

        public override void PlayerConnectedToGame(IPEndPoint sender, ConnectToGameForMatchMaking packet)
        {
            ArgumentNullException.ThrowIfNull(packet);
            var game = Game;
            var player = packet.PlayerData;
            string problem = null;
            if (game == null) problem = "no game is open here";
            else if (!game.Redeem(player.PlayerSessionID, player.PlayerID)) problem = "the session was not issued for this game";
            else if (!CanJoin(packet, out problem)) { }
            else if (RunningGame != null && !(RunningGame is ServerGameCreator lobby && lobby.HasHumanPlayerSlotsAvailable)) problem = "the game has started";
            if (problem != null)
            {
                Log.Warning("PooledMatchHost.PlayerConnectedToGame => Refused a join on port " + PortNumber + ": " + problem + ".", BrindleServiceHost.NetworkingFilter);
                ServerPacketManager.DisconnectPeer(sender);
                return;
            }
            if (RunningGame is not ServerGameCreator creator)
            {
                creator = new ServerGameCreator(packet.GameSettings, ServerPacketManager, NewBotPlayerID, packet.MatchMakingData, packet.LastSeenBotID, false, HostContext);
                StartGame(creator);
            }
            SeatPlayer(creator, sender, player);
        }
    }
}
