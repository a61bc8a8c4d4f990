using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Brindle.Logic.Meta;
using Brindle.Logic.Online.Matchmaking;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Platform.Time;
using Davi.General;

namespace Brindlemoor.Servers
{
    /// <summary>
    /// The matchmaking backend's two routes: PUT "create-match-request" and GET "match-requests/{id}".
    /// Every request must carry a valid signature (401 otherwise). Requests arrive on the listener's
    /// threads; the matching itself runs inside <see cref="Poll"/> on the frame thread.
    /// </summary>
    public sealed class MatchRequestRoutes : IDisposable
    {
        public const int MaxBodyBytes = 4096;
        public const int MaxKeptRequests = 10000;
        public static readonly TimeSpan RequestLifetime = TimeSpan.FromMinutes(2);

        private readonly HttpListener _listener = new HttpListener();
        private readonly string _signingKey;
        private readonly Func<CreateMatchRequest, string, FindGameServerResponse> _match;
        private readonly ConcurrentQueue<Action> _work = new ConcurrentQueue<Action>();
        private readonly ConcurrentDictionary<string, (GameSessionInformation Session, DateTime Made)> _requests = new ConcurrentDictionary<string, (GameSessionInformation, DateTime)>(StringComparer.Ordinal);
        private readonly ConcurrentDictionary<string, long> _nonces = new ConcurrentDictionary<string, long>(StringComparer.Ordinal);
        private Task _accepting;
        private volatile bool _disposed;

        /// <param name="match">Seats the player of a create request (from the address given); runs on the frame thread.</param>
        public MatchRequestRoutes(string signingKey, Func<CreateMatchRequest, string, FindGameServerResponse> match)
        {
            _signingKey = string.IsNullOrEmpty(signingKey) ? throw new ArgumentException("A signing key is needed.", nameof(signingKey)) : signingKey;
            _match = match ?? throw new ArgumentNullException(nameof(match));
        }

        public int Port { get; private set; }

        /// <summary>Listens on the address, or on 127.0.0.1 when none is given; false when the port cannot be had.</summary>
        public bool Start(IPAddress bindAddress, int port)
        {
            if (bindAddress == null)
            {
                // The listener takes no IPv6 literal here: the routes answer on 127.0.0.1.
                _listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
            }
            else
            {
                string host = bindAddress.Equals(IPAddress.Any) || bindAddress.Equals(IPAddress.IPv6Any) ? "+"
                    : bindAddress.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 ? "[" + bindAddress + "]" : bindAddress.ToString();
                _listener.Prefixes.Add("http://" + host + ":" + port + "/");
            }
            try
            {
                _listener.Start();
            }
            catch (HttpListenerException e)
            {
                Log.Error("MatchRequestRoutes.Start => Cannot listen on port " + port + ": " + e.Message, BrindleServiceHost.NetworkingFilter);
                return false;
            }
            Port = port;
            _accepting = Task.Run(acceptAsync);
            return true;
        }

        /// <summary>Runs the waiting requests' matching; call once a frame.</summary>
        public void Poll()
        {
            while (_work.TryDequeue(out var step)) step();
            var now = Clock.UtcNow;
            foreach (var entry in _requests)
            {
                if (now - entry.Value.Made > RequestLifetime) _requests.TryRemove(entry.Key, out _);
            }
            long unixNow = unixSeconds();
            foreach (var nonce in _nonces)
            {
                if (unixNow - nonce.Value > 2 * MatchmakingSignature.WindowInSeconds) _nonces.TryRemove(nonce.Key, out _);
            }
        }

        private async Task acceptAsync()
        {
            while (!_disposed)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync().ConfigureAwait(false);
                }
                catch (Exception e) when (e is HttpListenerException || e is ObjectDisposedException || e is InvalidOperationException)
                {
                    return;
                }
                _ = Task.Run(() => answerAsync(context));
            }
        }

        private async Task answerAsync(HttpListenerContext context)
        {
            var response = context.Response;
            try
            {
                var (status, body) = await handleAsync(context.Request).ConfigureAwait(false);
                response.StatusCode = status;
                byte[] bytes = Encoding.UTF8.GetBytes(body ?? string.Empty);
                response.ContentType = "application/json";
                response.ContentLength64 = bytes.Length;
                await response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException || e is IOException || e is ObjectDisposedException)
            {
                Log.Warning("MatchRequestRoutes => A reply could not be sent: " + e.Message, BrindleServiceHost.NetworkingFilter);
            }
            finally
            {
                try
                {
                    response.Close();
                }
                catch (Exception e) when (e is HttpListenerException || e is ObjectDisposedException)
                {
                }
            }
        }

        private async Task<(int Status, string Body)> handleAsync(HttpListenerRequest request)
        {
            string route = request.Url?.AbsolutePath.TrimStart('/') ?? string.Empty;
            if (request.ContentLength64 > MaxBodyBytes) return (413, string.Empty);
            string body;
            using (var reader = new StreamReader(request.InputStream, Encoding.UTF8))
            {
                var buffer = new char[MaxBodyBytes + 1];
                int read = await reader.ReadBlockAsync(buffer, 0, buffer.Length).ConfigureAwait(false);
                if (read > MaxBodyBytes) return (413, string.Empty);
                body = new string(buffer, 0, read);
            }
            if (!MatchmakingSignature.Holds(_signingKey, route, body, unixSeconds(), name => request.Headers[name])
                || !_nonces.TryAdd(request.Headers[Brindle.Logic.Data.PlayerRequestSigner.NonceHeader], unixSeconds()))
            {
                return (401, string.Empty);
            }

            if (route == CreateMatchAPIRequest.Route)
            {
                if (request.HttpMethod != "PUT") return (405, string.Empty);
                var create = MatchmakingJson.Read<CreateMatchRequest>(body);
                if (create == null || string.IsNullOrEmpty(create.PlayerID)) return (400, string.Empty);
                if (_requests.Count >= MaxKeptRequests) return (429, string.Empty);
                string address = request.RemoteEndPoint?.Address.ToString() ?? string.Empty;
                var answer = await onFrameThread(() => _match(create, address)).ConfigureAwait(false);
                string id = Guid.NewGuid().ToString("N");
                _requests[id] = (sessionOf(answer), Clock.UtcNow);
                Log.Info("MatchRequestRoutes => Match request " + id + " answered " + answer.FoundGameType, BrindleServiceHost.NetworkingFilter);
                return (200, MatchmakingJson.Write(new CreateMatchRequestResponse { MatchRequestID = id }));
            }
            if (route.StartsWith(QueryMatchAPIRequest.RoutePrefix, StringComparison.Ordinal))
            {
                if (request.HttpMethod != "GET") return (405, string.Empty);
                string id = Uri.UnescapeDataString(route.Substring(QueryMatchAPIRequest.RoutePrefix.Length));
                if (!_requests.TryGetValue(id, out var kept)) return (404, string.Empty);
                return (200, MatchmakingJson.Write(new QueryMatchRequestResponse { HasRequestCompleted = true, GameSessionInformation = kept.Session }));
            }
            return (404, string.Empty);
        }

        private Task<T> onFrameThread<T>(Func<T> work)
        {
            var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
            _work.Enqueue(() =>
            {
                try
                {
                    done.SetResult(work());
                }
                catch (Exception e)
                {
                    done.SetException(e);
                }
            });
            return done.Task;
        }

        private static GameSessionInformation sessionOf(FindGameServerResponse answer) => new GameSessionInformation
        {
            FoundGameType = answer.FoundGameType,
            GameServerIPAddress = answer.GameServerURI,
            GameServerPortNumber = answer.GameServerPortNumber,
            GameServerID = answer.GameServerID,
            PlayerSessionID = answer.PlayerSessionID,
            PlayerIPAddress = answer.PlayerIPAddress,
        };

        /// <summary>A TCP port free on loopback just now.</summary>
        public static int FreeLoopbackPort()
        {
            var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return port;
        }

        private static long unixSeconds() => new DateTimeOffset(Clock.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds();

        /// <summary>The matchmaking values of a create request: the stadium's window round the trophies sent.</summary>
        public static MatchmakingData MatchmakingDataFor(CreateMatchRequest create)
        {
            ArgumentNullException.ThrowIfNull(create);
            var stadiums = MetaData.Instance?.StadiumData;
            if (stadiums != null && stadiums.TryGetValue(create.StadiumID, out var stadium)) return MatchmakingData.CreateFromStadiumData(stadium, create.TrophyCount);
            return new MatchmakingData(create.TrophyCount, 0, 0, 0, 0);
        }

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            try
            {
                _listener.Stop();
                _listener.Close();
            }
            catch (ObjectDisposedException)
            {
            }
            while (_work.TryDequeue(out _))
            {
            }
        }
    }
}
