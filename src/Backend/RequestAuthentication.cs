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
            Span<byte> mac = stackalloc byte[32];
            sign(key, route, unixSeconds, nonce, playerId, body, mac);
            return Convert.ToHexStringLower(mac);
        }

        /// <summary>Whether the given hex is the request's HMAC, compared in fixed time.</summary>
        public static bool Verify(byte[] key, string route, long unixSeconds, string nonce, string playerId, ReadOnlySpan<byte> body, string given)
        {
            if (given == null || given.Length != AuthLength) return false;
            Span<byte> claimed = stackalloc byte[32];
            if (Convert.FromHexString(given, claimed, out _, out int written) != System.Buffers.OperationStatus.Done || written != 32) return false;
            Span<byte> mac = stackalloc byte[32];
            sign(key, route, unixSeconds, nonce, playerId, body, mac);
            return CryptographicOperations.FixedTimeEquals(mac, claimed);
        }

        private static void sign(byte[] key, string route, long unixSeconds, string nonce, string playerId, ReadOnlySpan<byte> body, Span<byte> mac)
        {
            Span<byte> bodyHash = stackalloc byte[32];
            SHA256.HashData(body, bodyHash);
            playerId ??= string.Empty;
            int length = Version.Length + 5 + Encoding.UTF8.GetMaxByteCount(route.Length + nonce.Length + playerId.Length) + 20 + 64;
            byte[] rented = System.Buffers.ArrayPool<byte>.Shared.Rent(length);
            try
            {
                var message = rented.AsSpan();
                int at = Encoding.UTF8.GetBytes(Version, message);
                message[at++] = (byte)'\n';
                at += Encoding.UTF8.GetBytes(route, message.Slice(at));
                message[at++] = (byte)'\n';
                unixSeconds.TryFormat(message.Slice(at), out int written, default, System.Globalization.CultureInfo.InvariantCulture);
                at += written;
                message[at++] = (byte)'\n';
                at += Encoding.UTF8.GetBytes(nonce, message.Slice(at));
                message[at++] = (byte)'\n';
                at += Encoding.UTF8.GetBytes(playerId, message.Slice(at));
                message[at++] = (byte)'\n';
                Convert.TryToHexStringLower(bodyHash, message.Slice(at), out written);
                at += written;
                HMACSHA256.HashData(key, message.Slice(0, at), mac);
            }
            finally
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(rented);
            }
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
