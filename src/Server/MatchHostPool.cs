using System.Net;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Matchmaking;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Platform.Time;
using Davi.General;

namespace Brindlemoor.Servers
{
    /// <summary>
    /// The dedicated match hosts, one per port, and the matchmaker in front of them: a player goes to
    /// the open game the match maker picks among those whose players' brackets meet, else to a new game
    /// on a free host; a full pool finds none, and so does a player or an address that already holds
    /// a few seats it has not taken up. Runs on the server's frame thread only.
    /// </summary>
    public sealed class MatchHostPool : IDisposable
    {
        /// <summary>Seats issued and not yet taken up that one address may hold; a home or a mobile network's few players fit.</summary>
        public const int MaxOpenSessionsPerAddress = 4;

        /// <summary>Seats issued and not yet taken up that one player may hold: a search, and one more after a failed join.</summary>
        public const int MaxOpenSessionsPerPlayer = 2;

        private readonly List<PooledMatchHost> _hosts = new List<PooledMatchHost>();
        private readonly MatchMaker<PooledGame> _matchMaker = new MatchMaker<PooledGame>();
        private readonly string _advertisedAddress;
        private MatchMakingBracketCalculator _brackets;

        /// <param name="friendMatches">Where the hosts report finished friend matches; none reports nothing.</param>
        public MatchHostPool(int firstPort, int lastPort, IPAddress bindAddress, string connectionKey, string logDirectory, FriendMatchReporter friendMatches = null)
        {
            if (firstPort <= 0 || lastPort < firstPort || lastPort > 65535) throw new ArgumentOutOfRangeException(nameof(firstPort), "The match ports need a range inside 1 to 65535.");
            _advertisedAddress = bindAddress == null || bindAddress.Equals(IPAddress.Any) || bindAddress.Equals(IPAddress.IPv6Any) ? IPAddress.Loopback.ToString() : bindAddress.ToString();
            LogDirectory = logDirectory;
            var context = new HostContext(Brindle.Logic.Match.Bots.DedicatedHostMatchContext.Instance, () => 0, () => false, MatchLogFile.ForMatch);
            for (int port = firstPort; port <= lastPort; port++) _hosts.Add(new PooledMatchHost(port, bindAddress, connectionKey, context, friendMatches));
        }

        public IReadOnlyList<PooledMatchHost> Hosts => _hosts;

        /// <summary>None keeps the stats files in the platform's usual place.</summary>
        public string LogDirectory { get; }

        /// <summary>Starts every host listening, each with its stats file; a host whose port is taken is left out. Answers how many listen.</summary>
        public int Start()
        {
            foreach (var host in _hosts.ToList())
            {
                host.ConnectAsync();
                if (!host.IsListening)
                {
                    Log.Warning("MatchHostPool.Start => Port " + host.PortNumber + " is taken; the pool goes without it.", BrindleServiceHost.NetworkingFilter);
                    _hosts.Remove(host);
                    host.Delete();
                    continue;
                }
                string stats = LogDirectory == null ? null : Path.Combine(LogDirectory, "stats", host.ServerPacketManager.StatsFileName);
                host.ServerPacketManager.StartStatsLogging(stats);
            }
            return _hosts.Count;
        }

        /// <summary>Told of a host's failure with the failing match's log file (none when it has none) and the host's port.</summary>
        public event Action<Exception, string, int> HostFailed;

        /// <summary>A host that throws loses its match, not the pool.</summary>
        public void Update()
        {
            foreach (var host in _hosts)
            {
                try
                {
                    host.Update();
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Log.Error("MatchHostPool.Update => The host on port " + host.PortNumber + " failed: " + e.Message, BrindleServiceHost.NetworkingFilter);
                    string logFile = (host.RunningGame as Brindle.Logic.Match.GameRunner)?.Logger is ServerLogger logger ? logger.LogFilePath : null;
                    host.EndGame();
                    HostFailed?.Invoke(e, logFile, host.PortNumber);
                }
            }
        }

        /// <summary>A seat for the player, or none (also when the player or the address holds too many seats already).</summary>
        public FindGameServerResponse FindGame(string playerID, uint stadiumID, MatchmakingData matchmakingData, string playerAddress,
            MatchMakingBracketType bracketType = MatchMakingBracketType.Neutral)
        {
            TryFindGame(playerID, stadiumID, matchmakingData, playerAddress, bracketType, out var answer);
            return answer;
        }

        /// <summary>
        /// A seat for the player: in the open game at the stadium that the match maker picks among those
        /// whose brackets meet the player's, else in a new one, else none. False when the player or the
        /// address already holds as many untaken seats as it may; the answer is then none too.
        /// </summary>
        public bool TryFindGame(string playerID, uint stadiumID, MatchmakingData matchmakingData, string playerAddress, MatchMakingBracketType bracketType,
            out FindGameServerResponse answer)
        {
            string address = normalise(playerAddress);
            answer = none(address);
            if (string.IsNullOrEmpty(playerID)) return true;
            if (openSessionsFor(playerID) >= MaxOpenSessionsPerPlayer || openSessionsFrom(address) >= MaxOpenSessionsPerAddress)
            {
                Log.Warning("MatchHostPool.FindGame => Refused a search from " + address + " for " + Brindle.Logic.Match.PlayerData.ShortID(playerID)
                    + ": it holds seats it has not taken up.", BrindleServiceHost.NetworkingFilter);
                return false;
            }
            long now = Clock.Now.Ticks;
            uint trophies = matchmakingData.TargetTrophyCount;
            var open = _hosts.Where(h => h.IsOpenFor(stadiumID) && !h.Game.HasSessionFor(playerID)
                && bracketsMeet(h.Game, trophies, bracketType, h.Game.IsInFirstWave(now))).ToList();
            var chosen = _matchMaker.FindGameSessionForAvailableSessions(open.Select(h => h.Game), now, trophies);
            var host = chosen == null ? null : open.First(h => ReferenceEquals(h.Game, chosen));
            if (host == null)
            {
                host = _hosts.FirstOrDefault(h => h.IsFree);
                if (host == null)
                {
                    Log.Warning("MatchHostPool.FindGame => Every match host is busy.", BrindleServiceHost.NetworkingFilter);
                    return true;
                }
                host.Open(stadiumID, matchmakingData, false, bracketType);
            }
            answer = seat(host, playerID, address);
            return true;
        }

        /// <summary>
        /// Whether the joining player and the game's own player may meet: each one's sweep of the
        /// brackets, by trophies and bracket type, holds the other's trophies. A game in its first wave
        /// offers the first sweep; after that both widen to the second.
        /// </summary>
        private bool bracketsMeet(PooledGame game, uint trophies, MatchMakingBracketType bracketType, bool firstWave)
        {
            var brackets = bracketCalculator();
            if (brackets == null) return true;
            ExpandedMatchMakingBracket sweep(uint t, MatchMakingBracketType type) =>
                firstWave ? brackets.CreateFirstSweepBracketForTrophyCount(t, type) : brackets.CreateSecondSweepBracketForTrophyCount(t, type);
            var joiner = sweep(trophies, bracketType);
            var opener = sweep(game.TargetTrophyCount, game.BracketType);
            return joiner.MinimumTrophies <= game.TargetTrophyCount && game.TargetTrophyCount <= joiner.MaximumTrophies
                && opener.MinimumTrophies <= trophies && trophies <= opener.MaximumTrophies;
        }

        // The tables are read once they are there; a server without them matches on the games' windows alone.
        private MatchMakingBracketCalculator bracketCalculator()
        {
            if (_brackets != null) return _brackets;
            var tables = MetaData.Instance;
            if (tables?.AllMatchMakingBrackets == null || tables.AllMatchMakingBrackets.Count == 0 || tables.AllMatchMakingSweeps == null || tables.AllMatchMakingSweeps.Count < 2) return null;
            _brackets = new MatchMakingBracketCalculator(tables.AllMatchMakingBrackets, tables.AllMatchMakingSweeps);
            return _brackets;
        }

        private int openSessionsFor(string playerID) => _hosts.Where(h => h.Game != null).Sum(h => h.Game.OpenSessionsFor(playerID));
        private int openSessionsFrom(string address) => _hosts.Where(h => h.Game != null).Sum(h => h.Game.OpenSessionsFrom(address));

        private static string normalise(string address)
        {
            if (!IPAddress.TryParse(address, out var parsed)) return address ?? string.Empty;
            return (parsed.IsIPv4MappedToIPv6 ? parsed.MapToIPv4() : parsed).ToString();
        }

        /// <summary>A private game on a free host for the two players of a friend challenge; none when the pool is full.</summary>
        public IReadOnlyList<FindGameServerResponse> OpenPrivateGame(uint stadiumID, string[] playerIDs, string[] playerAddresses)
        {
            var host = _hosts.FirstOrDefault(h => h.IsFree);
            if (host == null) return playerIDs.Select((_, i) => none(playerAddresses[i])).ToList();
            host.Open(stadiumID, new MatchmakingData(0, 0, 0, 0, 0), true);
            return playerIDs.Select((id, i) => seat(host, id, normalise(playerAddresses[i]))).ToList();
        }

        /// <summary>Every running match ends with its devices told the server dropped them; the hosts stay up until disposed.</summary>
        public int EndAllGames()
        {
            int ended = 0;
            foreach (var host in _hosts)
            {
                if (host.Game == null && host.RunningGame == null) continue;
                host.EndGameDroppingDevices();
                ended++;
            }
            return ended;
        }

        private FindGameServerResponse seat(PooledMatchHost host, string playerID, string playerAddress)
        {
            string session = host.Game.Issue(playerID, playerAddress);
            return new FindGameServerResponse(FoundGameType.GameLiftServer, _advertisedAddress, host.PortNumber, host.Game.GameID, session, playerAddress ?? string.Empty);
        }

        private static FindGameServerResponse none(string playerAddress) =>
            new FindGameServerResponse(FoundGameType.None, string.Empty, 0, string.Empty, string.Empty, playerAddress ?? string.Empty);

        public void Dispose()
        {
            foreach (var host in _hosts) host.Delete();
            _hosts.Clear();
        }
    }
}
