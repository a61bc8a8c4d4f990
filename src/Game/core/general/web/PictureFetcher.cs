/*
 * Downloads a picture into memory under address, time and size limits, logging the reason for a
 * refusal or failure. FetchAsync first picks a route: an address under the configured service uses
 * _serviceClient, and any other must pass PictureAddressRules and then uses _client, whose
 * connections go through connectToPublicAddress. The response is then checked in order of cost:
 * status, final scheme, declared length, length actually read, and finally the file signature.
 */
using System.Net;
using System.Net.Sockets;
using Davi.General;

namespace Davi.Web
{
    /// <summary>
    /// Fetches picture bytes from outside addresses on a worker task. Every refusal and failure
    /// gives null: an address the rules refuse, a host that resolves to a non-public address (checked
    /// on every connection, redirects included), an error status, a time-out, a body over the size
    /// cap, or bytes that are neither PNG nor JPEG.
    /// </summary>
    public sealed class PictureFetcher
    {
        public static readonly TimeSpan DefaultTimeOut = TimeSpan.FromSeconds(10);
        public const int DefaultMaximumBytes = 2 * 1024 * 1024;
        private const int MaximumRedirects = 3;

        /// <summary>
        /// Sharing one instance lets fetches reuse the connections pooled by its two clients.
        /// </summary>
        public static PictureFetcher Shared { get; } = new PictureFetcher();

        /// <summary>
        /// Our own configured service's base address, read at each fetch: pictures under it are fetched
        /// even over plain http on a private or loopback host (the local service serves the stand-in
        /// pictures there), without following redirects. None trusts no address beyond the rules.
        /// </summary>
        public static Func<string> TrustedServiceAddress { get; set; }

        public static void ResetTrustedServiceAddress() => TrustedServiceAddress = null;

        private readonly HttpClient _client;
        private readonly HttpClient _serviceClient;
        private readonly bool _requireHttps;
        private readonly bool _allowPrivateHosts;

        public TimeSpan TimeOut { get; }
        public int MaximumBytes { get; }

        public PictureFetcher() : this(DefaultTimeOut, DefaultMaximumBytes, requireHttps: true, allowPrivateHosts: false)
        {
        }

        /// <summary>Tests serve pictures from a plain loopback server, so they may relax the address rules.</summary>
        internal PictureFetcher(TimeSpan timeOut, int maximumBytes, bool requireHttps, bool allowPrivateHosts)
        {
            TimeOut = timeOut;
            MaximumBytes = maximumBytes;
            _requireHttps = requireHttps;
            _allowPrivateHosts = allowPrivateHosts;
            // The proxy is off because the connect callback would otherwise be handed the proxy's
            // address instead of the picture host's. Pooled connections are retired after five
            // minutes, so a host is resolved and checked again from time to time.
            var handler = new SocketsHttpHandler
            {
                AllowAutoRedirect = true,
                MaxAutomaticRedirections = MaximumRedirects,
                ConnectTimeout = timeOut,
                PooledConnectionLifetime = TimeSpan.FromMinutes(5),
                UseProxy = false,
                ConnectCallback = connectToPublicAddress,
            };
            // The client's own time-out is off because FetchAsync cancels through a token instead,
            // which also covers reading the body after the headers have arrived.
            _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
            // There is no connect callback here, so private and loopback hosts are reachable.
            // Redirects stay off because one could lead away from the configured address
            // unchecked; a redirect answer then fails the status check.
            _serviceClient = new HttpClient(new SocketsHttpHandler
            {
                AllowAutoRedirect = false,
                ConnectTimeout = timeOut,
                PooledConnectionLifetime = TimeSpan.FromMinutes(5),
                UseProxy = false,
            })
            { Timeout = Timeout.InfiniteTimeSpan };
        }

        /// <summary>Whether the address lies under our configured service's address: same scheme, host and port, and below its path.</summary>
        public static bool IsUnderTrustedService(string address, out Uri uri)
        {
            uri = null;
            string service = TrustedServiceAddress?.Invoke();
            if (string.IsNullOrEmpty(service) || string.IsNullOrWhiteSpace(address)) return false;
            // The closing slash makes the path test stop at a folder boundary: a service path of
            // /pics is compared as /pics/, which matches /pics/a.png but not /pics-old/a.png.
            if (!Uri.TryCreate(service.TrimEnd('/') + "/", UriKind.Absolute, out var root) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)) return false;
            // Uri fills in the scheme's default port, so an https address with port 443 written
            // out equals one without it.
            if (parsed.Scheme != root.Scheme || !string.Equals(parsed.IdnHost, root.IdnHost, StringComparison.OrdinalIgnoreCase) || parsed.Port != root.Port) return false;
            // Addresses carrying a user name or password do not count as ours. The path comparison
            // is case-sensitive.
            if (!string.IsNullOrEmpty(parsed.UserInfo) || !parsed.AbsolutePath.StartsWith(root.AbsolutePath, StringComparison.Ordinal)) return false;
            uri = parsed;
            return true;
        }

        /// <summary>Resolves the host and connects only to an address the rules allow.</summary>
        private async ValueTask<Stream> connectToPublicAddress(SocketsHttpConnectionContext context, CancellationToken cancellationToken)
        {
            var endPoint = context.DnsEndPoint;
            // A host that is already an IP address skips the lookup but still goes through the
            // check below.
            IPAddress[] addresses = IPAddress.TryParse(endPoint.Host, out var literal)
                ? new[] { literal }
                : await Dns.GetHostAddressesAsync(endPoint.Host, cancellationToken).ConfigureAwait(false);
            Exception lastError = null;
            foreach (var address in addresses)
            {
                // The address checked is the very one connected to, with no second lookup in
                // between, so a changing DNS answer cannot swap in another. If a host has both
                // kinds of address, the non-public ones are skipped and the rest are tried in
                // turn.
                if (!_allowPrivateHosts && !PictureAddressRules.IsPublicAddress(address))
                {
                    lastError = new HttpRequestException("host resolves to a non-public address");
                    continue;
                }
                var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    await socket.ConnectAsync(new IPEndPoint(address, endPoint.Port), cancellationToken).ConfigureAwait(false);
                    // The stream now owns the socket and closes it when disposed; if connecting
                    // fails, the catch below must do so.
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch (Exception e)
                {
                    socket.Dispose();
                    lastError = e;
                }
            }
            // Only the last failure is reported; the second exception is for a lookup that
            // returned no addresses.
            throw lastError ?? new HttpRequestException("host has no address");
        }

        /// <summary>The picture's bytes, or null; never throws (cancellation included).</summary>
        public async Task<byte[]> FetchAsync(string address, CancellationToken cancellationToken = default)
        {
            bool ours = IsUnderTrustedService(address, out var uri);
            string reason = null;
            // For our own address the rules are not run, so uri keeps the value set by the line
            // above.
            if (!ours && !PictureAddressRules.TryAccept(address, _requireHttps, _allowPrivateHosts, out uri, out reason))
            {
                Log.Warning("PictureFetcher.FetchAsync => Refused picture address: " + reason, "Networking");
                return null;
            }
            string host = uri.Host;
            // The linked token fires on the caller's cancellation or on the time-out, whichever
            // comes first, and is used for both the request and the body.
            using var timeOut = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
            timeOut.CancelAfter(TimeOut);
            try
            {
                // Returning once the headers are in lets the status and declared size be judged
                // before the body is downloaded.
                using var response = await (ours ? _serviceClient : _client).GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeOut.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                {
                    Log.Warning("PictureFetcher.FetchAsync => " + host + " answered " + (int)response.StatusCode, "Networking");
                    return null;
                }
                // After redirects, RequestMessage holds the last address requested, so this tests
                // where the picture really came from.
                if (!ours && response.RequestMessage?.RequestUri is Uri final && _requireHttps && final.Scheme != Uri.UriSchemeHttps)
                {
                    Log.Warning("PictureFetcher.FetchAsync => " + host + " redirected away from https", "Networking");
                    return null;
                }
                long? declared = response.Content.Headers.ContentLength;
                // A missing Content-Length is null, which compares as false here, so such a body
                // is limited only by readCapped.
                if (declared > MaximumBytes)
                {
                    Log.Warning("PictureFetcher.FetchAsync => " + host + " offered " + declared + " bytes, over the cap of " + MaximumBytes, "Networking");
                    return null;
                }
                byte[] body = await readCapped(response.Content, timeOut.Token).ConfigureAwait(false);
                if (body == null)
                {
                    Log.Warning("PictureFetcher.FetchAsync => " + host + " sent more than " + MaximumBytes + " bytes", "Networking");
                    return null;
                }
                if (!PictureSignature.IsPngOrJpeg(body))
                {
                    Log.Warning("PictureFetcher.FetchAsync => " + host + " sent " + body.Length + " bytes that are not a PNG or JPEG picture", "Networking");
                    return null;
                }
                return body;
            }
            catch (OperationCanceledException)
            {
                // Both causes arrive as the same exception; the caller's own token tells them
                // apart, and only a time-out is logged.
                if (!cancellationToken.IsCancellationRequested)
                {
                    Log.Warning("PictureFetcher.FetchAsync => " + host + " timed out after " + TimeOut.TotalSeconds + " s", "Networking");
                }
                return null;
            }
            catch (Exception e)
            {
                // Logs just the type name, taken from the inner exception when there is one, since
                // that is usually the more specific cause.
                Log.Warning("PictureFetcher.FetchAsync => " + host + " failed: " + (e.InnerException ?? e).GetType().Name, "Networking");
                return null;
            }
        }

        private async Task<byte[]> readCapped(HttpContent content, CancellationToken cancellationToken)
        {
            await using var stream = await content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            while (true)
            {
                int read = await stream.ReadAsync(chunk, cancellationToken).ConfigureAwait(false);
                if (read == 0) return buffer.ToArray();
                // Tested before writing, so the buffer never grows past the cap. With the default
                // of 2097152 bytes, 2096000 held plus 2000 read gives null, while a body of
                // exactly the cap is accepted.
                if (buffer.Length + read > MaximumBytes) return null;
                buffer.Write(chunk, 0, read);
            }
        }
    }
}
