/*
 * Answers signed HTTP requests for a match and carries each one from a web server thread to the
 * frame thread and back. A create request passes the size, signature and nonce checks, then waits
 * in a queue until Poll runs its matching; the answer is kept under a fresh id, which later GETs
 * look up. Request threads share the kept answers and nonces with Poll through concurrent
 * collections, and a dirty flag tells Poll when to save a copy. Start comes first, Poll must then
 * run steadily or create requests stay unanswered, and Dispose answers what still waits and saves
 * last.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brindle.Logic.Meta;
using Brindle.Logic.Online.Matchmaking;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Platform.Time;
using Davi.General;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brindlemoor.Servers
{
    /// <summary>
    /// The matchmaking backend's two routes on Kestrel: PUT "create-match-request" and GET
    /// "match-requests/{id}". Every request must carry a valid signature with a nonce not seen before
    /// (401 otherwise), before anything else is looked at. Requests arrive on the web server's threads;
    /// the matching itself runs inside <see cref="Poll"/> on the frame thread, and a player or an address
    /// with too many open requests is turned away there (429).
    /// </summary>
    public sealed class MatchRequestRoutes : IDisposable
    {
        public const int MaxBodyBytes = 4096;
        /// <summary>
        /// Checked before the matching runs, so no player is seated for an answer that could not be
        /// kept.
        /// </summary>
        public const int MaxKeptRequests = 10000;
        /// <summary>
        /// When this many are held, new requests get 429; forgetting a nonce early to make room
        /// would let its request be sent again.
        /// </summary>
        public const int MaxRememberedNonces = 100000;
        /// <summary>
        /// Counted from the moment the answer was made, across a restart too: one made at 12:00:00
        /// can still be queried at 12:02:00 and goes at the first Poll after that.
        /// </summary>
        public static readonly TimeSpan RequestLifetime = TimeSpan.FromMinutes(2);

        /// <summary>How often at most the kept state goes to disk while it changes; the writing is done off the frame thread.</summary>
        public static readonly TimeSpan SaveInterval = TimeSpan.FromSeconds(2);

        private readonly string _signingKey;
        /// <summary>
        /// The string is the caller's address as text, empty when the connection has none.
        /// </summary>
        private readonly Func<CreateMatchRequest, string, FindGameServerResponse> _match;
        private readonly MatchRequestStore _store;
        /// <summary>
        /// Steps queued by request threads. The flag is false when Poll runs the step, and true
        /// when Dispose only wants its waiting request released.
        /// </summary>
        private readonly ConcurrentQueue<Action<bool>> _work = new ConcurrentQueue<Action<bool>>();
        private readonly ConcurrentDictionary<string, MatchRequestStore.KeptRequest> _requests = new ConcurrentDictionary<string, MatchRequestStore.KeptRequest>(StringComparer.Ordinal);
        /// <summary>
        /// Each nonce with the Unix second, by this server's clock, at which it was accepted; Poll
        /// measures its age from that.
        /// </summary>
        private readonly ConcurrentDictionary<string, long> _nonces = new ConcurrentDictionary<string, long>(StringComparer.Ordinal);
        private WebApplication _app;
        /// <summary>
        /// The latest background save. Like _lastSave it has no lock and is used only by Poll and
        /// Dispose, so these two must not run at the same time.
        /// </summary>
        private Task _saving = Task.CompletedTask;
        /// <summary>
        /// Set after a change to the kept state and cleared before the state is copied. Keep that
        /// order on both sides, or a change could miss the file.
        /// </summary>
        private volatile bool _dirty;
        private DateTime _lastSave;
        private volatile bool _disposed;

        /// <param name="match">Seats the player of a create request (from the address given); runs on the frame thread. None turns the request away (429).</param>
        /// <param name="store">Where the answers and nonces are kept across a restart; none keeps them in memory only.</param>
        public MatchRequestRoutes(string signingKey, Func<CreateMatchRequest, string, FindGameServerResponse> match, MatchRequestStore store = null)
        {
            _signingKey = string.IsNullOrEmpty(signingKey) ? throw new ArgumentException("A signing key is needed.", nameof(signingKey)) : signingKey;
            _match = match ?? throw new ArgumentNullException(nameof(match));
            _store = store;
            if (_store != null)
            {
                var kept = _store.Load();
                var now = Clock.UtcNow;
                long unixNow = unixSeconds();
                // Applies the same age limit as Poll, so time spent shut down counts. The null
                // check covers an entry the JSON file holds without a value or a session.
                foreach (var request in kept.Requests.Where(r => r.Value?.Session != null && now - r.Value.Made <= RequestLifetime)) _requests[request.Key] = request.Value;
                foreach (var nonce in kept.Nonces.Where(n => unixNow - n.Value <= 2 * MatchmakingSignature.WindowInSeconds)) _nonces[nonce.Key] = nonce.Value;
            }
        }

        public int Port { get; private set; }

        public int KeptRequestCount => _requests.Count;

        /// <summary>
        /// Listens on the address (any address listens on every IPv4 and IPv6 one), or on 127.0.0.1 and
        /// ::1 when none is given; port 0 takes a free one. False when the port cannot be had.
        /// </summary>
        public bool Start(IPAddress bindAddress, int port)
        {
            if (_app != null) throw new InvalidOperationException("The routes are started already.");
            // A real port is chosen before listening, because the two loopback listeners below
            // would each be given a different one if both asked for port 0.
            if (port == 0) port = FreeLoopbackPort();
            try
            {
                // The argument keeps the host from watching its configuration files for changes.
                var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = new[] { "--hostBuilder:reloadConfigOnChange=false" } });
                builder.Logging.ClearProviders();
                builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(1));
                // The server's own signal handling ends the process; the routes only stop with it.
                builder.Services.AddSingleton<IHostLifetime, NoSignalsLifetime>();
                builder.WebHost.ConfigureKestrel(kestrel =>
                {
                    // Also covers a body sent without a Content-Length: reading past the limit
                    // then throws BadHttpRequestException, which handleAsync turns into 413.
                    kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
                    kestrel.AddServerHeader = false;
                    if (bindAddress == null)
                    {
                        kestrel.Listen(IPAddress.Loopback, port);
                        kestrel.Listen(IPAddress.IPv6Loopback, port);
                    }
                    else if (bindAddress.Equals(IPAddress.Any) || bindAddress.Equals(IPAddress.IPv6Any))
                    {
                        kestrel.ListenAnyIP(port);
                    }
                    else
                    {
                        kestrel.Listen(bindAddress, port);
                    }
                });
                var app = builder.Build();
                // One catch-all route takes every path and method, so unknown paths reach the
                // signature check as well instead of getting the framework's own 404.
                app.Map("/{**route}", (Func<HttpContext, Task>)answerAsync);
                // Blocks until the ports are bound, so a port already in use surfaces here and
                // becomes a false return. _app is set only afterwards, so Start may be tried
                // again.
                app.StartAsync().GetAwaiter().GetResult();
                _app = app;
            }
            catch (Exception e) when (e is IOException || e is SocketException || e is InvalidOperationException)
            {
                Log.Error("MatchRequestRoutes.Start => Cannot listen on port " + port + ": " + e.Message, BrindleServiceHost.NetworkingFilter);
                return false;
            }
            Port = port;
            return true;
        }

        /// <summary>Runs the waiting requests' matching and forgets what has expired; call once a frame.</summary>
        public void Poll()
        {
            while (_work.TryDequeue(out var step)) step(false);
            var now = Clock.UtcNow;
            foreach (var entry in _requests)
            {
                // A ConcurrentDictionary allows removal while it is being enumerated. An entry
                // exactly at the limit stays, as it does when the constructor loads the file.
                if (now - entry.Value.Made > RequestLifetime && _requests.TryRemove(entry.Key, out _)) _dirty = true;
            }
            long unixNow = unixSeconds();
            foreach (var nonce in _nonces)
            {
                if (unixNow - nonce.Value > 2 * MatchmakingSignature.WindowInSeconds && _nonces.TryRemove(nonce.Key, out _)) _dirty = true;
            }
            // _lastSave starts at the earliest date, so the first change is saved at once; another
            // change half a second later waits until two seconds have passed. An unfinished save
            // holds back the next, since both would write the same temporary file.
            if (_dirty && _store != null && now - _lastSave >= SaveInterval && _saving.IsCompleted)
            {
                // Copied here on the frame thread, so the background task serializes dictionaries
                // that nobody else changes.
                var state = snapshot(now);
                _saving = Task.Run(() => _store.Save(state));
            }
        }

        private MatchRequestStore.State snapshot(DateTime now)
        {
            // Cleared before copying: a request that adds an entry during the copy sets the flag
            // again, and the next save picks up whatever this one missed.
            _dirty = false;
            _lastSave = now;
            return new MatchRequestStore.State
            {
                Requests = new Dictionary<string, MatchRequestStore.KeptRequest>(_requests, StringComparer.Ordinal),
                Nonces = new Dictionary<string, long>(_nonces, StringComparer.Ordinal),
            };
        }

        private async Task answerAsync(HttpContext context)
        {
            var (status, body) = await handleAsync(context).ConfigureAwait(false);
            context.Response.StatusCode = status;
            // These answers can leave part of the body unread, so the connection is not used for
            // another request.
            if (status == StatusCodes.Status413PayloadTooLarge || status == StatusCodes.Status400BadRequest) context.Response.Headers.Connection = "close";
            if (string.IsNullOrEmpty(body)) return;
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(body, Encoding.UTF8).ConfigureAwait(false);
        }

        private async Task<(int Status, string Body)> handleAsync(HttpContext context)
        {
            var request = context.Request;
            string route = request.Path.Value?.TrimStart('/') ?? string.Empty;
            // A missing Content-Length compares as false and goes on to the read, which enforces
            // the limit itself. The size is judged before the signature because the signature
            // check needs the body.
            if (request.ContentLength > MaxBodyBytes) return (StatusCodes.Status413PayloadTooLarge, null);
            string body;
            try
            {
                body = await readBodyAsync(request).ConfigureAwait(false);
            }
            catch (BadHttpRequestException e)
            {
                return (e.StatusCode == StatusCodes.Status413PayloadTooLarge ? StatusCodes.Status413PayloadTooLarge : StatusCodes.Status400BadRequest, null);
            }
            catch (IOException)
            {
                return (StatusCodes.Status400BadRequest, null);
            }
            if (body == null) return (StatusCodes.Status413PayloadTooLarge, null);

            // The proof comes first: an unsigned caller learns nothing, not even which routes exist.
            string nonce = request.Headers[Brindle.Logic.Data.PlayerRequestSigner.NonceHeader];
            if (!MatchmakingSignature.Holds(_signingKey, route, body, unixSeconds(), name => request.Headers[name]))
            {
                return (StatusCodes.Status401Unauthorized, null);
            }
            if (_nonces.Count >= MaxRememberedNonces) return (StatusCodes.Status429TooManyRequests, null);
            // TryAdd is atomic, so of two copies arriving together only one gets through. The
            // nonce is spent even if the request ends in 400, 405 or 429 below; a retry needs a
            // new one.
            if (!_nonces.TryAdd(nonce, unixSeconds())) return (StatusCodes.Status401Unauthorized, null);
            _dirty = true;

            if (route == CreateMatchAPIRequest.Route)
            {
                if (!HttpMethods.IsPut(request.Method)) return (StatusCodes.Status405MethodNotAllowed, null);
                var create = MatchmakingJson.Read<CreateMatchRequest>(body);
                if (create == null || string.IsNullOrEmpty(create.PlayerID)) return (StatusCodes.Status400BadRequest, null);
                if (_requests.Count >= MaxKeptRequests) return (StatusCodes.Status429TooManyRequests, null);
                string address = addressOf(context);
                FindGameServerResponse answer;
                try
                {
                    // Holds no thread while waiting for the next Poll. Dispose ends the wait with
                    // ObjectDisposedException, hence the 503; another exception from the matching
                    // passes on to the web server.
                    answer = await onFrameThread(() => _match(create, address)).ConfigureAwait(false);
                }
                catch (ObjectDisposedException)
                {
                    return (StatusCodes.Status503ServiceUnavailable, null);
                }
                if (answer == null) return (StatusCodes.Status429TooManyRequests, null);
                string id = Guid.NewGuid().ToString("N");
                _requests[id] = new MatchRequestStore.KeptRequest { Session = sessionOf(answer), Made = Clock.UtcNow };
                _dirty = true;
                Log.Info("MatchRequestRoutes => Match request " + id + " answered " + answer.FoundGameType, BrindleServiceHost.NetworkingFilter);
                return (StatusCodes.Status200OK, MatchmakingJson.Write(new CreateMatchRequestResponse { MatchRequestID = id }));
            }
            if (route.StartsWith(QueryMatchAPIRequest.RoutePrefix, StringComparison.Ordinal))
            {
                if (!HttpMethods.IsGet(request.Method)) return (StatusCodes.Status405MethodNotAllowed, null);
                string id = Uri.UnescapeDataString(route.Substring(QueryMatchAPIRequest.RoutePrefix.Length));
                if (!_requests.TryGetValue(id, out var kept)) return (StatusCodes.Status404NotFound, null);
                // Only answered requests are ever stored, so a found one is complete. Reading does
                // not remove it, and a device may ask again until it expires.
                return (StatusCodes.Status200OK, MatchmakingJson.Write(new QueryMatchRequestResponse { HasRequestCompleted = true, GameSessionInformation = kept.Session }));
            }
            return (StatusCodes.Status404NotFound, null);
        }

        /// <summary>The body as text; none when it runs past the limit.</summary>
        private static async Task<string> readBodyAsync(HttpRequest request)
        {
            // The extra byte tells a full body from one too long: 4096 bytes leave read at 4096
            // and are accepted, while a 4097th makes it 4097 and gives null.
            var buffer = new byte[MaxBodyBytes + 1];
            int read = 0;
            while (read < buffer.Length)
            {
                // One read may return fewer bytes than asked for, so the loop goes on until the
                // buffer is full or a read of 0 marks the end.
                int got = await request.Body.ReadAsync(buffer.AsMemory(read)).ConfigureAwait(false);
                if (got == 0) break;
                read += got;
            }
            return read > MaxBodyBytes ? null : Encoding.UTF8.GetString(buffer, 0, read);
        }

        private static string addressOf(HttpContext context)
        {
            var remote = context.Connection.RemoteIpAddress;
            // A listener serving both IP versions reports IPv4 callers in mapped IPv6 form.
            // Mapping back gives a caller the same text on either kind of listener, so counts by
            // address agree.
            if (remote != null && remote.IsIPv4MappedToIPv6) remote = remote.MapToIPv4();
            return remote?.ToString() ?? string.Empty;
        }

        private Task<T> onFrameThread<T>(Func<T> work)
        {
            // Without this option, SetResult inside Poll could run the rest of the request's
            // handling on the frame thread.
            var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
            if (_disposed)
            {
                done.SetException(new ObjectDisposedException(nameof(MatchRequestRoutes)));
                return done.Task;
            }
            _work.Enqueue(cancelled =>
            {
                if (cancelled)
                {
                    done.SetException(new ObjectDisposedException(nameof(MatchRequestRoutes)));
                    return;
                }
                try
                {
                    done.SetResult(work());
                }
                catch (Exception e)
                {
                    // Hands the failure to the waiting request, so that it does not escape from
                    // Poll and stop the steps queued behind it.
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

        /// <summary>A TCP port free on both loopback addresses just now.</summary>
        public static int FreeLoopbackPort()
        {
            for (int attempt = 0; ; attempt++)
            {
                // Holds the IPv4 port while the same number is tried on IPv6. The finally block
                // releases it before a retry or the return, so the caller can bind it.
                var probe = new TcpListener(IPAddress.Loopback, 0);
                probe.Start();
                int port = ((IPEndPoint)probe.LocalEndpoint).Port;
                try
                {
                    var v6 = new TcpListener(IPAddress.IPv6Loopback, port);
                    v6.Start();
                    v6.Stop();
                    // Attempts 0 to 19 may fail and be repeated; a failure on the 21st try reaches
                    // the caller as a SocketException.
                    return port;
                }
                catch (SocketException) when (attempt < 20)
                {
                    // Taken on ::1 only: another try.
                }
                finally
                {
                    probe.Stop();
                }
            }
        }

        /// <summary>
        /// The zero offset requires a clock value whose kind is not Local; DateTimeOffset would
        /// throw for one wherever local time differs from UTC.
        /// </summary>
        private static long unixSeconds() => new DateTimeOffset(Clock.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds();

        /// <summary>The matchmaking values of a create request: the stadium's window round the trophies sent.</summary>
        public static MatchmakingData MatchmakingDataFor(CreateMatchRequest create)
        {
            ArgumentNullException.ThrowIfNull(create);
            var stadiums = MetaData.Instance?.StadiumData;
            if (stadiums != null && stadiums.TryGetValue(create.StadiumID, out var stadium)) return MatchmakingData.CreateFromStadiumData(stadium, create.TrophyCount);
            // Used when the metadata is not loaded or does not know the stadium: only the trophy
            // count is carried over.
            return new MatchmakingData(create.TrophyCount, 0, 0, 0, 0);
        }

        public void Dispose()
        {
            if (_disposed) return;
            // Set before the queue is emptied, so onFrameThread refuses later requests instead of
            // queuing steps that no Poll will run.
            _disposed = true;
            // Requests still waiting for the frame thread are answered at once: the routes are going.
            while (_work.TryDequeue(out var step)) step(true);
            var app = _app;
            _app = null;
            if (app != null)
            {
                try
                {
                    // Both waits are bounded, and running out of time returns false without
                    // throwing, so a slow connection cannot keep the final save from happening.
                    app.StopAsync().Wait(TimeSpan.FromSeconds(1));
                    app.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(1));
                }
                catch (AggregateException e)
                {
                    Log.Warning("MatchRequestRoutes.Dispose => " + e.InnerException?.Message, BrindleServiceHost.NetworkingFilter);
                }
            }
            while (_work.TryDequeue(out var step)) step(true);
            // A background save must finish first, because the last one uses the same temporary
            // file. Emptying the queue once more above releases requests that had passed the
            // disposed check just before it was set.
            _saving.Wait();
            if (_store != null && _dirty) _store.Save(snapshot(Clock.UtcNow));
        }

        // A host inside another program leaves the process's signals to that program.
        private sealed class NoSignalsLifetime : IHostLifetime
        {
            public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
            public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        }
    }
}
