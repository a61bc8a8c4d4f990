using System.Security.Cryptography;
using System.Text;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// The headers of our own that travel beside "X-Signature": the time and a nonce of the request,
    /// the player it speaks for, and an HMAC-SHA256 over the route, those three and the body's
    /// SHA-256, keyed with the salt and, for a player, the secret only that player's install keeps.
    /// </summary>
    public static class RequestAuthentication
    {
        public const string TimeHeader = "X-Brindlemoor-Time";
        public const string NonceHeader = "X-Brindlemoor-Nonce";
        public const string PlayerHeader = "X-Brindlemoor-Player";
        public const string AuthHeader = "X-Brindlemoor-Auth";

        /// <summary>Sent once, on the answer to "newplayer": the new player's secret.</summary>
        public const string SecretHeader = "X-Brindlemoor-Player-Secret";

        public const int NonceLength = 32;
        public const int AuthLength = 64;
        public const int MaxPlayerIdLength = 64;
        private const string Version = "brindlemoor-auth-1";

        /// <summary>The key: the salt alone for a request that names no player.</summary>
        public static byte[] KeyFor(string salt, string playerSecret)
            => Encoding.UTF8.GetBytes(string.IsNullOrEmpty(playerSecret) ? salt : salt + ":" + playerSecret);

        public static string Compute(byte[] key, string route, long unixSeconds, string nonce, string playerId, ReadOnlySpan<byte> body)
        {
            Span<byte> bodyHash = stackalloc byte[32];
            SHA256.HashData(body, bodyHash);
            string message = Version + "\n" + route + "\n" + unixSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + "\n" + nonce + "\n" + (playerId ?? string.Empty) + "\n" + Convert.ToHexStringLower(bodyHash);
            return Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(message)));
        }

        public static bool Matches(string expected, string given)
        {
            if (given == null || given.Length != expected.Length) return false;
            return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(given));
        }

        /// <summary>A nonce is 128 random bits as 32 lower-case hex digits.</summary>
        public static bool TryParseNonce(string text, out UInt128 nonce)
        {
            nonce = default;
            if (text == null || text.Length != NonceLength) return false;
            foreach (char c in text)
            {
                if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
            }
            return UInt128.TryParse(text, System.Globalization.NumberStyles.AllowHexSpecifier, null, out nonce);
        }

        /// <summary>Player ids are ours: letters, digits and dashes, short.</summary>
        public static bool IsWellFormedPlayerId(string text)
        {
            if (string.IsNullOrEmpty(text) || text.Length > MaxPlayerIdLength) return false;
            foreach (char c in text)
            {
                if (!char.IsAsciiLetterOrDigit(c) && c != '-') return false;
            }
            return true;
        }

        public static string NewSecret() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
    }
}
