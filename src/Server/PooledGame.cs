using Brindle.Logic.Online;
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
        public static readonly TimeSpan UnjoinedLifetime = TimeSpan.FromSeconds(6);

        private readonly Dictionary<string, string> _properties;
        private readonly Dictionary<string, (string PlayerID, string Address)> _sessions = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        private readonly HashSet<string> _usedSessions = new HashSet<string>(StringComparer.Ordinal);

        public string GameID { get; }
        public uint StadiumID { get; }
        public int Seats { get; }
        public DateTime OpenedAt { get; }

        /// <summary>The trophies and the bracket type of the player the game was opened for.</summary>
        public uint TargetTrophyCount { get; }
        public MatchMakingBracketType BracketType { get; }

        /// <summary>A friend challenge's game: only its two players, never offered to the match maker.</summary>
        public bool IsPrivate { get; }

        IReadOnlyDictionary<string, string> IGameToMatchMake.GameProperties => _properties;

        public PooledGame(uint stadiumID, MatchmakingData matchmakingData, int seats, bool isPrivate, MatchMakingBracketType bracketType = MatchMakingBracketType.Neutral)
        {
            GameID = Guid.NewGuid().ToString();
            StadiumID = stadiumID;
            Seats = seats;
            IsPrivate = isPrivate;
            OpenedAt = Clock.Now;
            TargetTrophyCount = matchmakingData.TargetTrophyCount;
            BracketType = bracketType;
            _properties = MatchmakingConstants.GetGameCreationProperties(stadiumID, OpenedAt, matchmakingData);
        }

        public int IssuedCount => _sessions.Count;

        public bool HasFreeSeat => _sessions.Count < Seats;

        public bool HasJoined => _usedSessions.Count > 0;

        /// <summary>Still in its first wave of matchmaking, by its own published wave time.</summary>
        public bool IsInFirstWave(long nowTicks) =>
            _properties.TryGetValue(MatchmakingConstants.MatchmakingFirstWaveTimekey, out string text) && long.TryParse(text, out long wave) && wave > nowTicks;

        public bool HasSessionFor(string playerID) => _sessions.Values.Any(s => s.PlayerID == (playerID ?? string.Empty));

        /// <summary>Sessions issued here and not yet taken up, for a player and for an address.</summary>
        public int OpenSessionsFor(string playerID) => _sessions.Count(s => !_usedSessions.Contains(s.Key) && s.Value.PlayerID == (playerID ?? string.Empty));
        public int OpenSessionsFrom(string address) => _sessions.Count(s => !_usedSessions.Contains(s.Key) && s.Value.Address == (address ?? string.Empty));

        /// <summary>A fresh session id for the player's seat, asked for from that address; none when every seat is issued.</summary>
        public string Issue(string playerID, string address = null)
        {
            if (!HasFreeSeat) return null;
            string session = Guid.NewGuid().ToString("N");
            _sessions[session] = (playerID ?? string.Empty, address ?? string.Empty);
            return session;
        }

        /// <summary>True once for a session issued here to that player.</summary>
        public bool Redeem(string sessionID, string playerID)
        {
            if (string.IsNullOrEmpty(sessionID) || !_sessions.TryGetValue(sessionID, out var owner)) return false;
            if (!string.Equals(owner.PlayerID, playerID ?? string.Empty, StringComparison.Ordinal)) return false;
            return _usedSessions.Add(sessionID);
        }

        public override string ToString() => GameID;
    }
}
