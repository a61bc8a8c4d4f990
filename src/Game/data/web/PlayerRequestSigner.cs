using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Brindle.Logic.Data
{
    /// <summary>
    /// The headers of our own that go beside "X-Signature" on every request to the player-data
    /// service: the time, a fresh nonce, the player the request acts for, and an HMAC-SHA256 over the
    /// route, those three and the body's SHA-256, keyed with the salt (and the player's secret).
    /// A service that does not know them may ignore them.
    /// </summary>
    public static class PlayerRequestSigner
    {
        public const string TimeHeader = "X-Brindlemoor-Time";
        public const string NonceHeader = "X-Brindlemoor-Nonce";
        public const string PlayerHeader = "X-Brindlemoor-Player";
        public const string AuthHeader = "X-Brindlemoor-Auth";
        public const string SecretHeader = "X-Brindlemoor-Player-Secret";
        private const string Version = "brindlemoor-auth-1";

        /// <summary>Services about the install or the connection, not a player: they never carry a player's proof.</summary>
        public static bool ActsForPlayer(string serviceName)
            => serviceName != PlayerIDRequest.ServiceName && serviceName != "internet" && serviceName != "ipaddress";

        public static string NewNonce() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

        public static string Compute(string salt, string secret, string route, long unixSeconds, string nonce, string playerId, string payload)
        {
            byte[] key = Encoding.UTF8.GetBytes(string.IsNullOrEmpty(secret) ? salt ?? string.Empty : salt + ":" + secret);
            string bodyHash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(payload ?? string.Empty)));
            string message = Version + "\n" + route + "\n" + unixSeconds.ToString(CultureInfo.InvariantCulture) + "\n" + nonce + "\n" + (playerId ?? string.Empty) + "\n" + bodyHash;
            return Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(message)));
        }

        /// <summary>The four (or, without a player, three) headers of one attempt.</summary>
        public static List<KeyValuePair<string, string>> HeadersFor(string salt, string secret, string route, long unixSeconds, string playerId, string payload)
        {
            string nonce = NewNonce();
            bool withPlayer = !string.IsNullOrEmpty(secret) && !string.IsNullOrEmpty(playerId);
            var headers = new List<KeyValuePair<string, string>>(4)
            {
                new KeyValuePair<string, string>(TimeHeader, unixSeconds.ToString(CultureInfo.InvariantCulture)),
                new KeyValuePair<string, string>(NonceHeader, nonce),
            };
            if (withPlayer) headers.Add(new KeyValuePair<string, string>(PlayerHeader, playerId));
            headers.Add(new KeyValuePair<string, string>(AuthHeader, Compute(salt, withPlayer ? secret : null, route, unixSeconds, nonce, withPlayer ? playerId : null, payload)));
            return headers;
        }
    }
}
