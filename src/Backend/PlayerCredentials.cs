using System.Collections.Concurrent;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// Each player's secret, issued with the player id to the one install that asked for it. A player
    /// made before secrets existed has none and is refused over the wire: knowing an id must not be
    /// enough to bind it. Only code running beside the store (the embedded service, which shares the
    /// install's own folder) may bind such a player, through <see cref="ClaimUnbound"/>.
    /// </summary>
    public sealed class PlayerCredentials
    {
        private const int MaxCached = 100_000;

        private readonly PlayerDataStore _store;
        private readonly string _salt;
        private readonly ConcurrentDictionary<string, byte[]> _keys = new(StringComparer.Ordinal);

        public PlayerCredentials(PlayerDataStore store, string salt)
        {
            _store = store;
            _salt = salt ?? string.Empty;
        }

        /// <summary>Makes a player and its secret, committed together, so that no new player is ever left without one.</summary>
        public async Task<(string PlayerId, string Secret)> CreatePlayerAsync(string profileJson)
        {
            string secret = RequestAuthentication.NewSecret();
            string id = await _store.CreatePlayerAsync(profileJson, secret).ConfigureAwait(false);
            remember(id, secret);
            return (id, secret);
        }

        /// <summary>The player's secret, or null for a player unknown or never bound.</summary>
        public string SecretOf(string playerId) => _store.LoadCredential(playerId);

        /// <summary>The key a request for the player is signed with (salt and secret), or null for a player never bound.</summary>
        public byte[] SigningKeyOf(string playerId)
        {
            if (_keys.TryGetValue(playerId, out byte[] key)) return key;
            string secret = _store.LoadCredential(playerId);
            return secret == null ? null : remember(playerId, secret);
        }

        /// <summary>
        /// Binds a secret to an existing player that has none, and gives it; null when the player is
        /// unknown or already bound. Never reachable from a request.
        /// </summary>
        public string ClaimUnbound(string playerId)
        {
            if (!RequestAuthentication.IsWellFormedPlayerId(playerId)) return null;
            string secret = RequestAuthentication.NewSecret();
            if (!_store.AddCredential(playerId, secret)) return null;
            remember(playerId, secret);
            return secret;
        }

        /// <summary>
        /// Binds a player again with the secret its install still holds, when the store has lost it
        /// (a database made afresh): the player is made anew under its id, with no data yet. False
        /// when the player has another secret. Never reachable from a request.
        /// </summary>
        public bool RestorePlayer(string playerId, string secret, string profileJson)
        {
            if (!RequestAuthentication.IsWellFormedPlayerId(playerId) || string.IsNullOrEmpty(secret)) return false;
            if (!_store.RestorePlayerAsync(playerId, secret, profileJson ?? "{}").GetAwaiter().GetResult()) return false;
            remember(playerId, secret);
            return true;
        }

        private byte[] remember(string playerId, string secret)
        {
            if (_keys.Count >= MaxCached) _keys.Clear();
            byte[] key = RequestAuthentication.KeyFor(_salt, secret);
            _keys[playerId] = key;
            return key;
        }
    }
}
