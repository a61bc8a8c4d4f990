using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// Every request passes here before its route or body is looked at: the signature headers must be
    /// there and well formed (401), the body within the limit (413) and whole (400), the salt's
    /// signature and the request's own must hold, for a player with that player's secret (401), and
    /// the nonce must be new inside the time window (401; 429 while the nonce store is full).
    /// </summary>
    public sealed class RequestGate
    {
        private readonly BackendOptions _options;
        private readonly PlayerCredentials _credentials;
        private readonly ReplayGuard _replays;
        private readonly byte[] _saltBytes;
        private readonly byte[] _saltKey;

        public RequestGate(BackendOptions options, PlayerCredentials credentials, ReplayGuard replays)
        {
            _options = options;
            _credentials = credentials;
            _replays = replays;
            _saltBytes = Encoding.UTF8.GetBytes(options.SigningSalt);
            _saltKey = RequestAuthentication.KeyFor(options.SigningSalt, null);
        }

        public long Now => _replays.Now;

        public async Task<Admission> AdmitAsync(HttpRequest request, string route)
        {
            var headers = request.Headers;
            string signature = headers[RequestSignature.HeaderName];
            string nonceText = headers[RequestAuthentication.NonceHeader];
            string auth = headers[RequestAuthentication.AuthHeader];
            string player = headers[RequestAuthentication.PlayerHeader];
            if (string.IsNullOrEmpty(player)) player = null;
            if (string.IsNullOrEmpty(signature)
                || !long.TryParse(headers[RequestAuthentication.TimeHeader], NumberStyles.None, CultureInfo.InvariantCulture, out long time)
                || !RequestAuthentication.TryParseNonce(nonceText, out UInt128 nonce)
                || auth == null || auth.Length != RequestAuthentication.AuthLength || !isLowerHex(auth)
                || (player != null && !RequestAuthentication.IsWellFormedPlayerId(player))
                || !_replays.IsInWindow(time))
            {
                return refuse(StatusCodes.Status401Unauthorized);
            }

            if (request.ContentLength > _options.MaxRequestBytes) return refuse(StatusCodes.Status413PayloadTooLarge);
            byte[] body;
            try
            {
                body = await readAsync(request).ConfigureAwait(false);
            }
            catch (BadHttpRequestException exception)
            {
                // Kestrel says 413 for a body past the limit; anything else is a body cut short or garbled.
                return refuse(exception.StatusCode == StatusCodes.Status413PayloadTooLarge ? StatusCodes.Status413PayloadTooLarge : StatusCodes.Status400BadRequest);
            }
            catch (IOException)
            {
                return refuse(StatusCodes.Status400BadRequest);
            }

            if (!saltSignatureHolds(body, signature)) return refuse(StatusCodes.Status401Unauthorized);
            byte[] key = _saltKey;
            if (player != null)
            {
                key = _credentials.SigningKeyOf(player);
                // Only a caller that knows the salt learns that the player is unknown here.
                if (key == null) return new Admission(StatusCodes.Status401Unauthorized, null, null, ServiceProblem.UnknownPlayer);
            }
            if (!RequestAuthentication.Verify(key, route, time, nonceText, player, body, auth)) return refuse(StatusCodes.Status401Unauthorized);

            switch (_replays.Remember(nonce, time))
            {
                case ReplayGuard.Outcome.Replayed: return refuse(StatusCodes.Status401Unauthorized);
                case ReplayGuard.Outcome.Full: return refuse(StatusCodes.Status429TooManyRequests);
            }
            return new Admission(StatusCodes.Status200OK, body, player);
        }

        private static Admission refuse(int status) => new Admission(status, null, null);

        private static bool isLowerHex(string text)
        {
            foreach (char c in text)
            {
                if (!char.IsAsciiDigit(c) && !char.IsAsciiHexDigitLower(c)) return false;
            }
            return true;
        }

        /// <summary>The salt's signature over the bytes as sent: SHA-1 of salt and body, hex.</summary>
        private bool saltSignatureHolds(byte[] body, string signature)
        {
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA1);
            hash.AppendData(_saltBytes);
            hash.AppendData(body);
            Span<byte> digest = stackalloc byte[20];
            hash.GetHashAndReset(digest);
            string given = signature.Trim();
            if (given.Length != 40) return false;
            return RequestAuthentication.Matches(Convert.ToHexStringLower(digest), given.ToLowerInvariant());
        }

        private static async Task<byte[]> readAsync(HttpRequest request)
        {
            if (request.ContentLength is long length)
            {
                var exact = new byte[length];
                int read = 0;
                while (read < exact.Length)
                {
                    int got = await request.Body.ReadAsync(exact.AsMemory(read)).ConfigureAwait(false);
                    if (got == 0) throw new BadHttpRequestException("The body is shorter than its length.", StatusCodes.Status400BadRequest);
                    read += got;
                }
                return exact;
            }
            using var buffer = new MemoryStream();
            await request.Body.CopyToAsync(buffer).ConfigureAwait(false);
            return buffer.ToArray();
        }
    }
}
