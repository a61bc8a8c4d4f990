using Brindle.Logic.Online.Matchmaking;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Servers
{
    /// <summary>
    /// A game opened on a pooled host: what the match maker reads of it, and the player sessions issued
    /// for it. Only a device holding one of those sessions may take a seat, and each session seats once.
    /// </summary>
    public sealed class PooledGame : IGameToMatchMake
    {
        /// <summary>A game nobody joined within this is given up, so its host is free again.</summary>
        public static readonly TimeSpan UnjoinedLifetime = TimeSpan.FromSeconds(20);

        private readonly Dictionary<string, string> _properties;
        private readonly Dictionary<string, string> _sessions = new Dictionary<string, string>(StringComparer.Ordinal);
        private readonly HashSet<string> _usedSessions = new HashSet<string>(StringComparer.Ordinal);

        public string GameID { get; }
        public uint StadiumID { get; }
        public int Seats { get; }
        public DateTime OpenedAt { get; }

        /// <summary>A friend challenge's game: only its two players, never offered to the match maker.</summary>
        public bool IsPrivate { get; }

        IReadOnlyDictionary<string, string> IGameToMatchMake.GameProperties => _properties;

        public PooledGame(uint stadiumID, MatchmakingData matchmakingData, int seats, bool isPrivate)
        {
            GameID = Guid.NewGuid().ToString();
            StadiumID = stadiumID;
            Seats = seats;
            IsPrivate = isPrivate;
            OpenedAt = Clock.Now;
            _properties = MatchmakingConstants.GetGameCreationProperties(stadiumID, OpenedAt, matchmakingData);
        }

        public int IssuedCount => _sessions.Count;

        public bool HasFreeSeat => _sessions.Count < Seats;

        public bool HasJoined => _usedSessions.Count > 0;

        public bool HasSessionFor(string playerID) => _sessions.ContainsValue(playerID ?? string.Empty);

        /// <summary>A fresh session id for the player's seat; none when every seat is issued.</summary>
        public string Issue(string playerID)
        {
            if (!HasFreeSeat) return null;
            string session = Guid.NewGuid().ToString("N");
            _sessions[session] = playerID ?? string.Empty;
            return session;
        }

        /// <summary>True once for a session issued here to that player.</summary>
        public bool Redeem(string sessionID, string playerID)
        {
            if (string.IsNullOrEmpty(sessionID) || !_sessions.TryGetValue(sessionID, out string owner)) return false;
            if (!string.Equals(owner, playerID ?? string.Empty, StringComparison.Ordinal)) return false;
            return _usedSessions.Add(sessionID);
        }

        public override string ToString() => GameID;
    }
}
