using System.Globalization;
using Brindle.Logic.Data;

namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>
    /// The signature headers of a matchmaking request, made and checked the way the player-data
    /// requests are: the salted body hash, and a keyed hash over route, time, a fresh nonce and body.
    /// Both sides key it with the service connection's key.
    /// </summary>
    public static class MatchmakingSignature
    {
        /// <summary>How far a request's time may lie from the checker's clock.</summary>
        public const long WindowInSeconds = 300;

        public static List<KeyValuePair<string, string>> HeadersFor(string key, string route, long unixSeconds, string body)
        {
            var headers = PlayerRequestSigner.HeadersFor(key, null, route, unixSeconds, null, body);
            headers.Insert(0, new KeyValuePair<string, string>(BrindlemoorRemoteDataWebRequestHelper.SignatureHeader, BrindlemoorRemoteDataWebRequestHelper.Sign(key, body)));
            return headers;
        }

        /// <summary>True when every header is there and holds for this route and body inside the time window.</summary>
        public static bool Holds(string key, string route, string body, long nowUnixSeconds, Func<string, string> header)
        {
            ArgumentNullException.ThrowIfNull(header);
            string signature = header(BrindlemoorRemoteDataWebRequestHelper.SignatureHeader);
            string timeText = header(PlayerRequestSigner.TimeHeader);
            string nonce = header(PlayerRequestSigner.NonceHeader);
            string auth = header(PlayerRequestSigner.AuthHeader);
            if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(signature) || string.IsNullOrEmpty(nonce) || string.IsNullOrEmpty(auth)) return false;
            if (!string.IsNullOrEmpty(header(PlayerRequestSigner.PlayerHeader))) return false;
            if (!long.TryParse(timeText, NumberStyles.None, CultureInfo.InvariantCulture, out long time) || Math.Abs(nowUnixSeconds - time) > WindowInSeconds) return false;
            return fixedEquals(BrindlemoorRemoteDataWebRequestHelper.Sign(key, body), signature.Trim().ToLowerInvariant())
                && fixedEquals(PlayerRequestSigner.Compute(key, null, route, time, nonce, null, body), auth.Trim().ToLowerInvariant());
        }

        private static bool fixedEquals(string expected, string given) => System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(
            System.Text.Encoding.ASCII.GetBytes(expected), System.Text.Encoding.ASCII.GetBytes(given));
    }
}
