using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>The local player-data service: POST /api/live/{service}/{get|set|find}, signed bodies only; GET /api/crosspromo/request, the banner; beside them the social stand-in's routes.</summary>
    public sealed class BackendHost : IAsyncDisposable
    {
        private readonly WebApplication _app;

        public string BaseAddress { get; }
        public PlayerDataServices Services { get; }

        /// <summary>The partner API stand-in's attempts and scores; none when the host was given no partner keys.</summary>
        public PartnerLaunchStore PartnerLaunches { get; private init; }

        /// <summary>The social providers' stand-in: its personas, their tokens, graph and pictures.</summary>
        public SocialPersonas Personas { get; }

        private BackendHost(WebApplication app, string baseAddress, PlayerDataServices services, SocialPersonas personas)
        {
            _app = app;
            BaseAddress = baseAddress;
            Services = services;
            Personas = personas;
        }

        /// <summary>Starts on the given address; port 0 picks a free loopback port.</summary>
        public static async Task<BackendHost> StartAsync(BackendOptions options, string url = "http://127.0.0.1:0")
        {
            if (string.IsNullOrEmpty(options.SigningSalt)) throw new ArgumentException("A signing salt is required.", nameof(options));
            if (string.IsNullOrEmpty(options.IdentityKey)) options.IdentityKey = BackendOptions.ResolveIdentityKey(options.DataDirectory);
            if (string.IsNullOrEmpty(options.MatchReportKey)) options.MatchReportKey = Environment.GetEnvironmentVariable(BackendOptions.MatchReportKeyEnvironmentVariable);
            var uri = new Uri(url);
            if (!System.Net.IPAddress.TryParse(uri.Host, out var address) || !System.Net.IPAddress.IsLoopback(address))
            {
                throw new ArgumentException("The local services bind loopback addresses only.", nameof(url));
            }

            // The store opens (and mends) its database on the pool while the web host is put together.
            var opening = Task.Run(() => new PlayerDataStore(options.DataDirectory, options.ReportProblem, options.Clock, options.LeagueWeek, options.Leagues));
            WebApplication app;
            try
            {
                // The service's settings never change while it runs: no watcher on its settings files.
                var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = new[] { "--hostBuilder:reloadConfigOnChange=false" } });
                builder.Logging.ClearProviders();
                // Requests still open when the host stops get a second to finish, then the host goes anyway.
                builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(1));
                if (!options.HandlesProcessSignals) builder.Services.AddSingleton<IHostLifetime, NoSignalsLifetime>();
                builder.WebHost.ConfigureKestrel(kestrel =>
                {
                    kestrel.Limits.MaxRequestBodySize = options.MaxRequestBytes;
                    kestrel.Listen(address, uri.Port);
                });
                app = builder.Build();
            }
            catch
            {
                try
                {
                    (await opening.ConfigureAwait(false)).Dispose();
                }
                catch (Exception)
                {
                    // The host's own fault is the one to report.
                }
                throw;
            }
            PlayerDataStore store;
            try
            {
                store = await opening.ConfigureAwait(false);
            }
            catch
            {
                await app.DisposeAsync().ConfigureAwait(false);
                throw;
            }
            PlayerDataServices services;
            SocialPersonas personas;
            PartnerLaunchStore partnerLaunches = null;
            try
            {
                services = new PlayerDataServices(store, options);
                StandInPlayers.SeedFromFolder(store, options.DataDirectory, options.ReportProblem ?? Console.Error.WriteLine);
                var gate = new RequestGate(options, services.Credentials, new ReplayGuard(options.Clock, options.RequestTimeWindowSeconds, options.MaxRememberedNonces, store));
                map(app, services, gate);
                if (options.PartnerKeys != null)
                {
                    partnerLaunches = new PartnerLaunchStore(options.DataDirectory);
                    PartnerRoutes.Map(app, partnerLaunches, options.PartnerKeys, options.Clock);
                }
                personas = new SocialPersonas(SocialPersonas.LoadOrCreate(options.DataDirectory, options.ReportProblem ?? Console.Error.WriteLine), services.Identity, options);
                personas.Map(app);
                await app.StartAsync().ConfigureAwait(false);
            }
            catch
            {
                store.Dispose();
                await app.DisposeAsync().ConfigureAwait(false);
                throw;
            }
            string bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>().Addresses.First();
            return new BackendHost(app, bound.TrimEnd('/'), services, personas) { PartnerLaunches = partnerLaunches };
        }

        private static void map(WebApplication app, PlayerDataServices services, RequestGate gate)
        {
            app.MapGet(CrossPromoRoute.Path, Answering.With(context => CrossPromoRoute.Answer(context.Request)));
            app.MapPost("/api/live/{**path}", Answering.With(async context =>
            {
                string path = Answering.RouteValue(context, "path");
                // The proof comes first: an unsigned caller learns nothing, not even which routes exist.
                var admission = await gate.AdmitAsync(context.Request, path ?? string.Empty).ConfigureAwait(false);
                if (!admission.Admitted)
                {
                    if (admission.Status == StatusCodes.Status401Unauthorized)
                    {
                        // The service's clock, so that a device whose clock is off can sign again in time.
                        context.Response.Headers[RequestAuthentication.TimeHeader] = gate.Now.ToString(System.Globalization.CultureInfo.InvariantCulture);
                        if (admission.Problem != null) context.Response.Headers[ServiceProblem.Header] = admission.Problem;
                    }
                    else if (admission.Status is StatusCodes.Status413PayloadTooLarge or StatusCodes.Status400BadRequest)
                    {
                        // Part of that body may still be on its way: this connection cannot carry another request.
                        context.Response.Headers.Connection = "close";
                    }
                    return Results.StatusCode(admission.Status);
                }

                try
                {
                    return await answerAsync(context, path, admission, services).ConfigureAwait(false);
                }
                finally
                {
                    // The nonce the gate noted is written with the request's own write; without one, soon after.
                    services.Store.FlushDeferredWrites();
                }
            }));
        }

        private static async Task<IResult> answerAsync(HttpContext context, string path, Admission admission, PlayerDataServices services)
        {
            int slash = path?.LastIndexOf('/') ?? -1;
            if (slash <= 0) return Results.NotFound();
            string service = path.Substring(0, slash);
            string verb = path.Substring(slash + 1);
            if (!services.TryGet(service, verb, out var handler)) return Results.NotFound();
            if (admission.PlayerId == null && services.RequiresPlayer(service, verb)) return Results.Unauthorized();

            JObject json = StrictJson.Parse(admission.Body);
            if (json == null) return Results.BadRequest();
            // A body that names a player speaks for that player, whatever the route, but for the few that check it themselves.
            if (!services.NamesAnyPlayer(service, verb) && json["PlayerId"] is JValue { Type: JTokenType.String } named && ((string)named).Length > 0 && (string)named != admission.PlayerId)
            {
                return Results.Unauthorized();
            }

            ServiceReply reply;
            try
            {
                var remote = context.Connection.RemoteIpAddress;
                if (remote != null && remote.IsIPv4MappedToIPv6) remote = remote.MapToIPv4();
                string token = context.Request.Headers[SocialIdentity.TokenHeader];
                string serverAuth = context.Request.Headers[FriendsServices.ServerAuthHeader];
                reply = await handler(json, new ServiceCaller(remote?.ToString(), admission.PlayerId, string.IsNullOrEmpty(token) ? null : token,
                    string.IsNullOrEmpty(serverAuth) ? null : serverAuth)).ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is JsonException or InvalidCastException or FormatException or ArgumentException)
            {
                reply = ServiceReply.Fail();
            }
            if (reply.IsRefused) return Results.StatusCode(reply.Status);
            if (reply.Headers != null)
            {
                foreach (var header in reply.Headers) context.Response.Headers[header.Key] = header.Value;
            }
            return Results.Text(reply.ToEnvelope(), "application/json", Encoding.UTF8);
        }

        /// <summary>Cancelled once the host begins to stop (a signal, when it handles them).</summary>
        public CancellationToken Stopping => _app.Lifetime.ApplicationStopping;

        // A host inside another program leaves the process's signals to that program.
        private sealed class NoSignalsLifetime : IHostLifetime
        {
            public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
            public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        }

        public async ValueTask DisposeAsync()
        {
            await _app.StopAsync().ConfigureAwait(false);
            await _app.DisposeAsync().ConfigureAwait(false);
            // After the server has stopped, so that every accepted write has committed.
            Services.Store.Dispose();
        }
    }
}
