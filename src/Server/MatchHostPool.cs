using System.Net;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Online.Matchmaking;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Platform.Time;
using Davi.General;

namespace Brindlemoor.Servers
{
    /// <summary>
    /// The dedicated match hosts, one per port, and the matchmaker in front of them: a player goes to
    /// the open game the match maker picks, else to a new game on a free host; a full pool finds none.
    /// Runs on the server's frame thread only.
    /// </summary>
    public sealed class MatchHostPool : IDisposable
    {
        private readonly List<PooledMatchHost> _hosts = new List<PooledMatchHost>();
        private readonly MatchMaker<PooledGame> _matchMaker = new MatchMaker<PooledGame>();
        private readonly string _advertisedAddress;

        public MatchHostPool(int firstPort, int lastPort, IPAddress bindAddress, string connectionKey, string logDirectory)
        {
            if (firstPort <= 0 || lastPort < firstPort || lastPort > 65535) throw new ArgumentOutOfRangeException(nameof(firstPort), "The match ports need a range inside 1 to 65535.");
            _advertisedAddress = bindAddress == null || bindAddress.Equals(IPAddress.Any) || bindAddress.Equals(IPAddress.IPv6Any) ? IPAddress.Loopback.ToString() : bindAddress.ToString();
            LogDirectory = logDirectory;
            var context = new HostContext(Brindle.Logic.Match.Bots.DedicatedHostMatchContext.Instance, () => 0, () => false, MatchLogFile.ForMatch);
            for (int port = firstPort; port <= lastPort; port++) _hosts.Add(new PooledMatchHost(port, bindAddress, connectionKey, context));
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

        /// <summary>A seat for the player: in an open game at the stadium, else in a new one, else none.</summary>
        public FindGameServerResponse FindGame(string playerID, uint stadiumID, MatchmakingData matchmakingData, string playerAddress)
        {
            if (string.IsNullOrEmpty(playerID)) return none(playerAddress);
            var open = _hosts.Where(h => h.IsOpenFor(stadiumID) && !h.Game.HasSessionFor(playerID)).ToList();
            var chosen = _matchMaker.FindGameSessionForAvailableSessions(open.Select(h => h.Game), Clock.Now.Ticks, matchmakingData.TargetTrophyCount);
            var host = chosen == null ? null : open.First(h => ReferenceEquals(h.Game, chosen));
            if (host == null)
            {
                host = _hosts.FirstOrDefault(h => h.IsFree);
                if (host == null)
                {
                    Log.Warning("MatchHostPool.FindGame => Every match host is busy.", BrindleServiceHost.NetworkingFilter);
                    return none(playerAddress);
                }
                host.Open(stadiumID, matchmakingData, false);
            }
            return seat(host, playerID, playerAddress);
        }

        /// <summary>A private game on a free host for the two players of a friend challenge; none when the pool is full.</summary>
        public IReadOnlyList<FindGameServerResponse> OpenPrivateGame(uint stadiumID, string[] playerIDs, string[] playerAddresses)
        {
            var host = _hosts.FirstOrDefault(h => h.IsFree);
            if (host == null) return playerIDs.Select((_, i) => none(playerAddresses[i])).ToList();
            host.Open(stadiumID, new MatchmakingData(0, 0, 0, 0, 0), true);
            return playerIDs.Select((id, i) => seat(host, id, playerAddresses[i])).ToList();
        }

        private FindGameServerResponse seat(PooledMatchHost host, string playerID, string playerAddress)
        {
            string session = host.Game.Issue(playerID);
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
