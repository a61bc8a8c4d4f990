using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// The social side of the service: the stand-in sign-in of the social providers (which are not on
    /// this machine), the sign-in tokens it issues, and the two services that act on a social id: the
    /// "player" find, which hands over the record holding the id, and the "playerunlink" set, which takes
    /// ids off a record. Both act only on proof: knowing a social id never reaches a record.
    /// </summary>
    public sealed class SocialIdentity
    {
        /// <summary>The request header that carries a sign-in token.</summary>
        public const string TokenHeader = "X-Brindlemoor-Provider-Token";

        /// <summary>The found record's credential, on a successful find's answer only.</summary>
        public const string FoundPlayerHeader = "X-Brindlemoor-Found-Player";
        public const string FoundSecretHeader = "X-Brindlemoor-Found-Secret";

        public static readonly IReadOnlyList<string> ProviderKeys = new[] { "FacebookAppScopedID", "GooglePlayGamesProviderID", "AppleSignInProviderID" };
        public static readonly IReadOnlyList<string> StandardKeys = new[] { "FacebookAppScopedID", "GooglePlayGamesProviderID", "AppleSignInProviderID", "FirebaseUserPseudoID" };

        public const int MinAccountLength = 32;
        public const int MaxTextLength = 128;
        private const string TokenVersion = "brindlemoor-provider-1";
        private const string AccountVersion = "brindlemoor-account-1";

        private readonly PlayerDataStore _store;
        private readonly BackendOptions _options;
        private readonly byte[] _key;
        private PlayerDataServices _services;

        public SocialIdentity(PlayerDataStore store, BackendOptions options)
        {
            _store = store;
            _options = options;
            // A service made without a key (a test's, a tool's) still signs; its tokens die with it.
            _key = string.IsNullOrEmpty(options.IdentityKey) ? RandomNumberGenerator.GetBytes(32) : Encoding.UTF8.GetBytes(options.IdentityKey);
        }

        public void RegisterOn(PlayerDataServices services)
        {
            _services = services;
            services.Register("socialsignin", "get", signIn);
            services.RegisterWithCaller("player", "find", find);
            services.RegisterNamingAnyPlayerAsync("playerunlink", "set", unlinkAsync);
        }

        private long now => _options.Clock.GetUtcNow().ToUnixTimeSeconds();

        /// <summary>The provider's id of a stand-in account: the same for every device that holds the account, and telling nothing of it.</summary>
        public string UserIdOf(string providerKey, string account)
            => Convert.ToHexStringLower(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(AccountVersion + "\n" + providerKey + "\n" + account))).Substring(0, 32);

        public string IssueToken(string providerKey, string userId, long expiresUnix)
        {
            string payload = providerKey + "\n" + userId + "\n" + expiresUnix.ToString(CultureInfo.InvariantCulture);
            return Base64Url(Encoding.UTF8.GetBytes(payload)) + "." + mac(payload);
        }

        /// <summary>The provider key and user id a token proves, or null for a token forged, expired or out of shape.</summary>
        public (string ProviderKey, string UserId)? Verify(string token)
        {
            if (string.IsNullOrEmpty(token) || token.Length > 1024) return null;
            int dot = token.LastIndexOf('.');
            if (dot <= 0) return null;
            string payload;
            try
            {
                payload = Encoding.UTF8.GetString(FromBase64Url(token.Substring(0, dot)));
            }
            catch (FormatException)
            {
                return null;
            }
            byte[] expected = Encoding.ASCII.GetBytes(mac(payload));
            byte[] given = Encoding.ASCII.GetBytes(token.Substring(dot + 1));
            if (!CryptographicOperations.FixedTimeEquals(expected, given)) return null;
            string[] parts = payload.Split('\n');
            if (parts.Length != 3 || !long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out long expires)) return null;
            if (expires <= now) return null;
            return (parts[0], parts[1]);
        }

        private string mac(string payload) => Convert.ToHexStringLower(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(TokenVersion + "\n" + payload)));

        /// <summary>
        /// The stand-in provider: an account is a long random secret that the device's provider layer
        /// keeps; holding it is the proof. Answers the provider's user id and a token for it.
        /// </summary>
        private ServiceReply signIn(JObject body)
        {
            if (body.Count != 2) return ServiceReply.Fail();
            string provider = body["Provider"] is JValue { Type: JTokenType.String } p ? (string)p : null;
            string account = body["Account"] is JValue { Type: JTokenType.String } a ? (string)a : null;
            if (provider == null || !ProviderKeys.Contains(provider)) return ServiceReply.Fail();
            if (account == null || account.Length < MinAccountLength || account.Length > MaxTextLength) return ServiceReply.Fail();
            string userId = UserIdOf(provider, account);
            long expires = now + _options.ProviderTokenSeconds;
            return ServiceReply.Ok(new JObject
            {
                ["UserID"] = userId,
                ["Token"] = IssueToken(provider, userId, expires),
                ["Expires"] = expires,
            });
        }

        /// <summary>
        /// The record holding the social id, answered only to a caller whose token proves that id: its
        /// models as the "data" get gives them, and its credential in our own headers.
        /// </summary>
        private ServiceReply find(JObject body, ServiceCaller caller)
        {
            if (body.Count != 1) return ServiceReply.Refused(403);
            var member = body.Properties().First();
            string key = member.Name;
            string value = member.Value is JValue { Type: JTokenType.String } v ? (string)v : null;
            var proven = Verify(caller.ProviderToken);
            // Every unproven find is refused alike, so it tells nothing of which records exist.
            if (value == null || proven == null || proven.Value.ProviderKey != key || proven.Value.UserId != value) return ServiceReply.Refused(403);

            // The caller's own record may hold the id only because of the sign-in now being linked: another comes first.
            string playerId = _store.FindPlayerByLinkedId(key, value, caller.PlayerId);
            if (playerId == null) return ServiceReply.Fail();
            var data = _services.AnswerAllModels(playerId);
            if (data == null) return ServiceReply.Fail();
            string secret = _services.Credentials.SecretOf(playerId);
            var headers = secret == null ? Array.Empty<KeyValuePair<string, string>>() : new[]
            {
                new KeyValuePair<string, string>(FoundPlayerHeader, playerId),
                new KeyValuePair<string, string>(FoundSecretHeader, secret),
            };
            return ServiceReply.Ok(data, headers);
        }

        /// <summary>
        /// Takes the named ids off the named record: the caller's own, or one that holds the social id
        /// the caller's token proves. Anything else fails and changes nothing.
        /// </summary>
        private async ValueTask<ServiceReply> unlinkAsync(JObject body, ServiceCaller caller)
        {
            var properties = body.Properties().ToList();
            if (properties.Count == 0 || properties[0].Name != "PlayerId" || properties[0].Value is not JValue { Type: JTokenType.String } named) return ServiceReply.Fail();
            string playerId = (string)named;
            var removed = new List<(string Key, string Value)>();
            foreach (var property in properties.Skip(1))
            {
                if (!StandardKeys.Contains(property.Name) || property.Value is not JValue { Type: JTokenType.String } id) return ServiceReply.Fail();
                removed.Add((property.Name, (string)id));
            }
            if (!RequestAuthentication.IsWellFormedPlayerId(playerId)) return ServiceReply.Fail();

            bool own = caller.PlayerId != null && caller.PlayerId == playerId;
            var proven = own ? null : Verify(caller.ProviderToken);
            if (!own && proven == null) return ServiceReply.Fail();

            bool allowed = own;
            bool edited = await _store.EditModelAsync(playerId, "player", stored =>
            {
                var model = parse(stored);
                if (model?["IDs"] is not JArray ids) return null;
                // Checked inside the write, so the record cannot change hands between the check and the edit.
                if (!allowed) allowed = ids.OfType<JObject>().Any(pair => holds(pair, proven.Value.ProviderKey, proven.Value.UserId));
                if (!allowed) return null;
                var gone = ids.OfType<JObject>().Where(pair => removed.Any(r => holds(pair, r.Key, r.Value))).ToList();
                if (gone.Count == 0) return null;
                foreach (var pair in gone) pair.Remove();
                return model.ToString(Formatting.None);
            }).ConfigureAwait(false);
            return edited || allowed ? ServiceReply.Ok() : ServiceReply.Fail();
        }

        private static bool holds(JObject pair, string key, string value)
            => pair["Key"] is JValue { Type: JTokenType.String } k && (string)k == key && pair["Value"] is JValue { Type: JTokenType.String } v && (string)v == value;

        private static JObject parse(string json)
        {
            try
            {
                // Dates and numbers stay as they were written.
                using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Decimal };
                return JToken.ReadFrom(reader) as JObject;
            }
            catch (JsonReaderException)
            {
                return null;
            }
        }

        public static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

        public static byte[] FromBase64Url(string text)
        {
            string padded = text.Replace('-', '+').Replace('_', '/');
            padded += new string('=', (4 - padded.Length % 4) % 4);
            return Convert.FromBase64String(padded);
        }
    }
}
