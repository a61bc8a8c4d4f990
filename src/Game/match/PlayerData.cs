/*
 * Describes one match participant: identity, look, card deck and match state, plus the byte form
 * in which it travels. State changes go through the PlayerState setter, which keeps the
 * disconnection flag in step and notifies listeners. Pictures live outside the record, in two
 * static dictionaries keyed by player id: GetPlayerAvatarAsync answers from the stored pictures,
 * joins a running download or starts one through PlayerAvatarHelper, while GetLoadedPlayerAvatar
 * reads only what is already stored. Neither dictionary is locked, so use them from the game
 * thread, where the helper's coroutine delivers its result.
 */
using Brindle.Logic.Data.Models;
using Brindle.Logic.Online;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Match
{
    /// <summary>
    /// One participant of a match, human or bot. Two records are the same participant when their
    /// session ids and types match.
    /// </summary>
    public class PlayerData : IEquatable<PlayerData>
    {
        public const int NoBotID = -1;

        /// <summary>Pictures by player id, for the whole run, in the order they arrived.</summary>
        internal static readonly OrderedDictionary<string, byte[]> PlayerAvatars = new OrderedDictionary<string, byte[]>(StringComparer.Ordinal);

        /// <summary>Downloads still running, by player id, so records of one player share one download.</summary>
        internal static readonly Dictionary<string, Future<byte[]>> PendingAvatarRequests = new Dictionary<string, Future<byte[]>>(StringComparer.Ordinal);

        public event Action<PlayerState> StateChanged;

        /// <summary>
        /// Kept apart from PlayerState because Eliminated replaces Disconnected there. Setting it
        /// directly raises no StateChanged. The PlayerState setter leaves it untouched when it
        /// ignores a disconnection after elimination.
        /// </summary>
        public bool IsDisconnected { get; set; }
        public string PlayerName { get; set; }
        public string PlayerID { get; set; }
        public string PlayerSessionID { get; set; }
        public string PlayerAvatarURI { get; set; } = string.Empty;
        public string PlayerCountryCode { get; set; }
        public int PlayerTrophiesCount { get; set; }
        public CustomisationData CharacterData { get; set; }
        public PlayerCardDeck CardDeck { get; set; }
        public PlayerType PlayerType { get; set; }
        public int BotID { get; set; }

        /// <summary>The picture this record last handed out.</summary>
        public byte[] PlayerAvatar { get; private set; }

        private PlayerState _playerState = PlayerState.InGame;

        public PlayerData(string playerName, string playerID, string playerSessionID, string playerAvatarURI, string playerCountryCode,
            int playerTrophiesCount, CustomisationData characterData, PlayerCardDeck cardDeck, PlayerType playerType, int botID,
            PlayerState playerState = PlayerState.InGame)
        {
            PlayerName = playerName;
            PlayerID = playerID;
            PlayerSessionID = playerSessionID;
            PlayerAvatarURI = playerAvatarURI ?? string.Empty;
            PlayerCountryCode = playerCountryCode;
            PlayerTrophiesCount = playerTrophiesCount;
            CharacterData = characterData;
            CardDeck = cardDeck;
            PlayerType = playerType;
            BotID = botID;
            // Goes through the setter, so a record created as Disconnected gets its flag too. With
            // the default InGame the setter returns at once, as the field already holds that
            // value.
            PlayerState = playerState;
        }

        /// <summary>
        /// An eliminated player stays eliminated whatever happens to its connection; a disconnected
        /// player that is then eliminated keeps its disconnection flag.
        /// </summary>
        public PlayerState PlayerState
        {
            get => _playerState;
            set
            {
                if (value == _playerState) return;
                if (value == PlayerState.Disconnected && _playerState == PlayerState.Eliminated)
                {
                    Log.Warning("PlayerData.PlayerState => Ignoring change to Disconnected for a player that is already Eliminated.");
                    return;
                }
                Log.Info("Change player state from: " + _playerState + " to: " + value);
                _playerState = value;
                if (value == PlayerState.InGame || value == PlayerState.Disconnected)
                {
                    IsDisconnected = value == PlayerState.Disconnected;
                }
                // Raised last, so a handler sees the new state and flag, and one that assigns the
                // same state again ends at the equality check instead of recursing.
                StateChanged?.Invoke(value);
            }
        }

        /// <summary>
        /// The order of the writes is the format: FromBytes reads the same fields in the same
        /// order, so change both together. Match state, disconnection flag and loaded picture do
        /// not travel.
        /// </summary>
        public byte[] ToBytes()
        {
            if (CharacterData == null || CardDeck == null)
            {
                throw new InvalidOperationException("PlayerData.ToBytes => a participant needs a look and a card deck to travel.");
            }
            var writer = new PayloadWriter(160);
            writer.Put(PlayerName);
            writer.Put(PlayerID);
            writer.Put(PlayerSessionID);
            writer.Put(PlayerAvatarURI);
            writer.Put(PlayerCountryCode);
            writer.Put(PlayerTrophiesCount);
            writer.PutArray(CharacterData.ToBytes());
            writer.PutArray(CardDeck.ToBytes());
            writer.Put(BotID);
            writer.Put((uint)PlayerType);
            return writer.GetPayload();
        }

        /// <summary>A record read from bytes is always in the game and connected.</summary>
        public static PlayerData FromBytes(byte[] bytes)
        {
            var reader = new PayloadReader(bytes);
            string name = reader.GetString();
            string id = reader.GetString();
            string session = reader.GetString();
            string avatar = reader.GetString();
            string country = reader.GetString();
            int trophies = reader.GetInt();
            var look = CustomisationData.FromBytes(reader.GetByteArray());
            // Throws PayloadReadException unless the deck has exactly four bowlers and four
            // levels, so a record with another deck shape can be written but not read back.
            var deck = PlayerCardDeck.FromBytes(reader.GetByteArray());
            int botID = reader.GetInt();
            var type = (PlayerType)reader.GetUInt();
            return new PlayerData(name, id, session, avatar, country, trophies, look, deck, type, botID);
        }

        /// <summary>
        /// Names, player ids and bot ids play no part. Two records that both lack a session id are
        /// equal when their types match.
        /// </summary>
        public static bool operator ==(PlayerData a, PlayerData b)
        {
            // The pattern test avoids this operator; writing a == null here would call it again
            // without end.
            if (a is null) return b is null;
            if (b is null) return false;
            return string.Equals(a.PlayerSessionID, b.PlayerSessionID, StringComparison.Ordinal) && a.PlayerType == b.PlayerType;
        }

        public static bool operator !=(PlayerData a, PlayerData b) => !(a == b);

        public bool Equals(PlayerData other) => other is not null && this == other;
        public override bool Equals(object obj) => obj is PlayerData other && this == other;

        /// <summary>
        /// Built from the two fields that equality compares, so equal records hash alike. Both can
        /// be changed, and changing either while the record is in a hash set or used as a key makes
        /// it unfindable there.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(PlayerSessionID == null ? 0 : StringComparer.Ordinal.GetHashCode(PlayerSessionID), PlayerType);

        public override string ToString()
        {
            string type;
            switch (PlayerType)
            {
                case PlayerType.Human: type = "P"; break;
                case PlayerType.AI: type = "B"; break;
                default:
                    // Reached when the value is outside the enum, which the cast in FromBytes lets
                    // through: a 7 is printed as "7".
                    Log.Error("Unknown PlayerTyoe: " + PlayerType);
                    type = PlayerType.ToString();
                    break;
            }
            return string.Format("PlayerName: {0}, PlayerID: {1}, PlayerSessionID: {2}, CountryCode: {3}, CharacterData: {4}, PlayerType: {5}, PlayerState: {6}",
                PlayerName, ShortID(PlayerID), PlayerSessionID, PlayerCountryCode, CharacterData, type, PlayerState);
        }

        /// <summary>Player ids are account ids: logs and texts show only their start.</summary>
        public static string ShortID(string id)
        {
            if (string.IsNullOrEmpty(id)) return id;
            // An id of four characters or fewer is masked whole, as its start would give all of it
            // away: "abcd" becomes "****" and "abcde" becomes "abcd****".
            return id.Length <= 4 ? "****" : id.Substring(0, 4) + "****";
        }

        public static void SetPlayerAvatar(byte[] avatar, string playerID)
        {
            if (playerID == null) return;
            // Replaces a stored picture. If a download for this id is still running, its result is
            // dropped in favour of this one.
            PlayerAvatars[playerID] = avatar;
        }

        /// <summary>Pictures are fetched once per player id for the whole run.</summary>
        public Future<byte[]> GetPlayerAvatarAsync()
        {
            var future = new Future<byte[]>("Future: GetPlayerAvatarAsync");
            // A dictionary key cannot be null, so records without an id share one entry.
            string id = PlayerID ?? string.Empty;

            if (PlayerAvatars.TryGetValue(id, out var cached))
            {
                PlayerAvatar = cached;
                future.SetValue(cached);
                return future;
            }

            if (PendingAvatarRequests.TryGetValue(id, out var pending))
            {
                // Waits for the download's end, not its arrival, then takes whatever is stored by
                // that time. Completing through this record sets its own PlayerAvatar as well.
                pending.Deleted += _ => complete(future, PlayerAvatars.TryGetValue(id, out var stored) ? stored : PlayerAvatarHelper.GetDefaultAvatar());
                return future;
            }

            var download = PlayerAvatarHelper.GetPlayerAvatar(PlayerAvatarURI);
            PendingAvatarRequests[id] = download;
            // An address that is not https is answered inside GetPlayerAvatar, so the value can be
            // set before this handler is attached.
            download.Arrived += avatar =>
            {
                if (PlayerAvatars.TryGetValue(id, out var stored))
                {
                    Log.Error("PlayerData.GetPlayerAvatar => PlayerAvatars already contains player ID: " + ShortID(id));
                    complete(future, stored);
                }
                else
                {
                    // The helper delivers the default picture when a fetch fails, so that is
                    // stored too and the address is not tried again until the cache is reset.
                    PlayerAvatars[id] = avatar;
                    complete(future, avatar);
                }
            };
            download.Deleted += _ =>
            {
                // After ResetAvatarCache a newer download may be registered under the same id; the
                // reference check stops an older one from removing that entry when it ends.
                if (PendingAvatarRequests.TryGetValue(id, out var current) && ReferenceEquals(current, download))
                {
                    PendingAvatarRequests.Remove(id);
                }
                // A download torn down without an answer still answers its waiter.
                if (!download.HasValueBeenSet) complete(future, PlayerAvatarHelper.GetDefaultAvatar());
            };
            return future;
        }

        /// <summary>
        /// The first answer wins, so the arrival and deletion handlers may both call this.
        /// PlayerAvatar is set before the future, ready for whoever reacts to it.
        /// </summary>
        private void complete(Future<byte[]> future, byte[] avatar)
        {
            if (future.HasValueBeenSet) return;
            PlayerAvatar = avatar;
            future.SetValue(avatar);
        }

        /// <summary>The cached picture of this player; never another player's picture.</summary>
        public byte[] GetLoadedPlayerAvatar()
        {
            if (PlayerID != null && PlayerAvatars.TryGetValue(PlayerID, out var avatar)) return avatar;
            Log.Error("PlayerData.GetLoadedPlayerAvatar => No avatar yet loaded for playerID: " + ShortID(PlayerID) + ", make sure you call GetPlayerAvatar() first.");
            return PlayerAvatarHelper.GetDefaultAvatar();
        }

        /// <summary>A new launch fetches the pictures afresh, as a new process would.</summary>
        public static void ResetAvatarCache()
        {
            // Forgets the entries without stopping running downloads, whose handlers still answer
            // their waiters.
            PlayerAvatars.Clear();
            PendingAvatarRequests.Clear();
        }

        internal static void ClearAvatarCacheForTests() => ResetAvatarCache();
    }
}
