using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>What one service call answers: success with optional data, or failure.</summary>
    public readonly struct ServiceReply
    {
        public bool Success { get; }
        public JToken Data { get; }

        /// <summary>An HTTP status other than 200 answers with that status and no envelope.</summary>
        public int Status { get; }

        /// <summary>Headers of our own to add to the answer.</summary>
        public IReadOnlyList<KeyValuePair<string, string>> Headers { get; }

        private ServiceReply(bool success, JToken data, int status = 200, IReadOnlyList<KeyValuePair<string, string>> headers = null)
        {
            Success = success;
            Data = data;
            Status = status;
            Headers = headers;
        }

        public static ServiceReply Ok(JToken data = null) => new ServiceReply(true, data);
        public static ServiceReply Ok(JToken data, IReadOnlyList<KeyValuePair<string, string>> headers) => new ServiceReply(true, data, 200, headers);
        public static ServiceReply Fail() => new ServiceReply(false, null);
        public static ServiceReply Fail(IReadOnlyList<KeyValuePair<string, string>> headers) => new ServiceReply(false, null, 200, headers);
        public static ServiceReply Refused(int status) => new ServiceReply(false, null, status);
        public bool IsRefused => Status != 200 && Status != 0;

        /// <summary>The envelope the game reads: "Result", then "Data" when there is any.</summary>
        public string ToEnvelope()
        {
            var envelope = new JObject { ["Result"] = Success ? "success" : "failed" };
            if (Success && Data != null) envelope["Data"] = Data;
            return envelope.ToString(Formatting.None);
        }
    }

    /// <summary>What the service knows of who sent a request; the player only when the request proved it.</summary>
    /// <param name="ProviderToken">The sign-in token the request carried in its header, unchecked; null when none.</param>
    /// <param name="ServerAuth">The match host's signature the request carried in its header, unchecked; null when none.</param>
    public readonly record struct ServiceCaller(string RemoteAddress, string PlayerId = null, string ProviderToken = null, string ServerAuth = null);

    /// <summary>The named services of the player-data web service, keyed by "service/verb".</summary>
    public sealed class PlayerDataServices
    {
        public static readonly string[] KnownModelNames =
        {
            "cards", "dailyrewards", "gacha", "onboarding", "playercustomisation", "player", "shop",
            "stadiums", "stats", "wallet", "userproperties", "leagues", "meta", "limitedattempts",
        };

        private readonly PlayerDataStore _store;
        private readonly BackendOptions _options;
        private readonly Dictionary<string, ServiceHandler> _handlers = new(StringComparer.Ordinal);
        private readonly HashSet<string> _playerRoutes = new(StringComparer.Ordinal) { "data/set", "data/get", "feedback/set", "ghostdata/set" };
        private readonly HashSet<string> _routesNamingAnyPlayer = new(StringComparer.Ordinal);

        public PlayerDataServices(PlayerDataStore store) : this(store, new BackendOptions())
        {
        }

        public PlayerDataServices(PlayerDataStore store, BackendOptions options)
        {
            _store = store;
            _options = options;
            Credentials = new PlayerCredentials(store, options.SigningSalt);
            Limits = new UsageLimits(options, store);
            RegisterAsync("newplayer", "set", newPlayer);
            RegisterAsync("data", "set", setData);
            RegisterWithCaller("data", "get", getData);
            Register("internet", "get", _ => ServiceReply.Ok());
            RegisterWithCaller("ipaddress", "get", (_, caller) => ServiceReply.Ok(new JObject { ["IPAddress"] = caller.RemoteAddress ?? string.Empty }));
            RegisterAsync("feedback", "set", (body, caller) => upload("feedback", body, caller));
            RegisterAsync("ghostdata", "set", (body, caller) => upload("ghostdata", body, caller));
            Identity = new SocialIdentity(store, options);
            Identity.RegisterOn(this);
            LeagueServices.RegisterOn(this);
            LeagueLadderService.RegisterOn(this);
            FriendsServices.RegisterOn(this, options);
            GlobalLeaderboardService.RegisterOn(this);
        }

        public PlayerDataStore Store => _store;
        public PlayerCredentials Credentials { get; }
        public UsageLimits Limits { get; }
        public SocialIdentity Identity { get; }

        /// <summary>Routes whose body may name a player other than the caller: the handler proves its own right to it.</summary>
        public bool NamesAnyPlayer(string service, string verb) => _routesNamingAnyPlayer.Contains(service + "/" + verb);

        public void RegisterNamingAnyPlayerAsync(string service, string verb, ServiceHandler handler)
        {
            _routesNamingAnyPlayer.Add(service + "/" + verb);
            _handlers[service + "/" + verb] = handler;
        }

        /// <summary>Every stored model of the player, each as the "data" get answers it; null when a stored one cannot be read.</summary>
        public JObject AnswerAllModels(string playerId)
        {
            var stored = _store.LoadModels(playerId, KnownModelNames, _options.MaxRequestBytes);
            var data = new JObject();
            foreach (string name in KnownModelNames)
            {
                if (!stored.TryGetValue(name, out string json)) continue;
                JObject model;
                try
                {
                    model = json == null ? null : JObject.Parse(json);
                }
                catch (JsonReaderException)
                {
                    model = null;
                }
                if (model == null) return null;
                data[name] = answerFor(name, playerId, model);
            }
            return data;
        }

        /// <summary>Routes that act for one player and so need that player's proof.</summary>
        public bool RequiresPlayer(string service, string verb) => _playerRoutes.Contains(service + "/" + verb);

        /// <summary>Adds a service that acts for one player: it is answered only with that player's proof.</summary>
        public void RegisterForPlayerAsync(string service, string verb, ServiceHandler handler)
        {
            _playerRoutes.Add(service + "/" + verb);
            _handlers[service + "/" + verb] = handler;
        }

        /// <summary>Adds or replaces a service; later features plug in here.</summary>
        public void Register(string service, string verb, Func<JObject, ServiceReply> handler)
        {
            _handlers[service + "/" + verb] = (body, _) => new ValueTask<ServiceReply>(handler(body));
        }

        /// <summary>Adds or replaces a service that needs to know who called.</summary>
        public void RegisterWithCaller(string service, string verb, Func<JObject, ServiceCaller, ServiceReply> handler)
        {
            _handlers[service + "/" + verb] = (body, caller) => new ValueTask<ServiceReply>(handler(body, caller));
        }

        /// <summary>Adds or replaces a service that waits, for a write to commit or the like, without holding a thread.</summary>
        public void RegisterAsync(string service, string verb, ServiceHandler handler)
        {
            _handlers[service + "/" + verb] = handler;
        }

        public bool TryGet(string service, string verb, out ServiceHandler handler)
            => _handlers.TryGetValue(service + "/" + verb, out handler);

        /// <summary>The id in the body, and the secret only in our own headers, which the game's reader never sees.</summary>
        private async ValueTask<ServiceReply> newPlayer(JObject profile, ServiceCaller caller)
        {
            if (!Limits.TryTakeNewPlayer(caller.RemoteAddress)) return ServiceReply.Refused(429);
            // The profile is the game's player model; it is kept, so it is held to that shape.
            if (!ModelValidator.IsValid("player", profile)) return ServiceReply.Fail();
            var (id, secret) = await Credentials.CreatePlayerAsync(profile.ToString(Formatting.None)).ConfigureAwait(false);
            return ServiceReply.Ok(new JObject { ["PlayerId"] = id }, new[]
            {
                new KeyValuePair<string, string>(RequestAuthentication.PlayerHeader, id),
                new KeyValuePair<string, string>(RequestAuthentication.SecretHeader, secret),
            });
        }

        private static string playerIdOf(JObject body) => body.Value<string>("PlayerId");

        /// <summary>Every model is checked before any is stored: one bad model refuses the whole set.</summary>
        private async ValueTask<ServiceReply> setData(JObject body, ServiceCaller caller)
        {
            string playerId = caller.PlayerId;
            if (playerId == null || playerIdOf(body) != playerId) return ServiceReply.Fail();
            var models = new List<KeyValuePair<string, string>>();
            foreach (var property in body.Properties())
            {
                if (property.Name == "PlayerId") continue;
                if (property.Value is not JObject model || !ModelValidator.IsValid(property.Name, model)) return ServiceReply.Fail();
                models.Add(new KeyValuePair<string, string>(property.Name, model.ToString(Formatting.None)));
            }
            // The player is looked up inside the write's own transaction, so the answer and the write agree.
            bool stored = await _store.SaveModelsAsync(playerId, models, true).ConfigureAwait(false);
            return stored ? ServiceReply.Ok() : ServiceReply.Fail();
        }

        private ServiceReply getData(JObject body, ServiceCaller caller)
        {
            string playerId = caller.PlayerId;
            if (playerId == null || playerIdOf(body) != playerId) return ServiceReply.Fail();
            // A get names the game's models, each once; anything more is work for nobody.
            if (body.Count > KnownModelNames.Length + 1) return ServiceReply.Fail();
            var names = body.Properties().Select(p => p.Name).Where(n => n != "PlayerId").ToList();
            if (!names.TrueForAll(ModelValidator.IsKnown)) return ServiceReply.Fail();
            // A model longer than any request the service takes was never written through it: it is not served.
            var stored = _store.LoadModels(playerId, names, _options.MaxRequestBytes);
            var data = new JObject();
            List<string> unreadable = null;
            foreach (string name in names)
            {
                if (!stored.TryGetValue(name, out string json)) continue;
                JObject model = null;
                try
                {
                    if (json != null) model = JObject.Parse(json);
                }
                catch (JsonReaderException)
                {
                    model = null;
                }
                if (model == null)
                {
                    (unreadable ??= new List<string>()).Add(name);
                    continue;
                }
                data[name] = answerFor(name, playerId, model);
            }
            if (unreadable != null)
            {
                // Still a failure to the game's reader; beside it, which models a good copy could replace.
                return ServiceReply.Fail(new[]
                {
                    new KeyValuePair<string, string>(ServiceProblem.Header, ServiceProblem.UnreadableData),
                    new KeyValuePair<string, string>(ServiceProblem.ModelsHeader, string.Join(",", unreadable)),
                });
            }
            return ServiceReply.Ok(data);
        }

        /// <summary>
        /// A stored model as the game reads it back: the save time stays on the device, and the user
        /// properties are the service's to decide (none here), whatever the client last sent.
        /// </summary>
        private static JObject answerFor(string name, string playerId, JObject stored)
        {
            var entry = new JObject { ["PlayerId"] = playerId };
            switch (name)
            {
                case "meta":
                    entry["DataVersion"] = stored["DataVersion"];
                    return entry;
                case "userproperties":
                    entry["DataVersion"] = stored["DataVersion"];
                    entry["UserProperties"] = new JObject();
                    return entry;
            }
            foreach (var property in stored.Properties())
            {
                entry.Add(property.Name, property.Value);
            }
            return entry;
        }

        /// <summary>Uploads come from a proven player only, within a size and that player's daily allowance.</summary>
        private async ValueTask<ServiceReply> upload(string kind, JObject body, ServiceCaller caller)
        {
            if (caller.PlayerId == null) return ServiceReply.Refused(401);
            string json = body.ToString(Formatting.None);
            if (json.Length > _options.MaxUploadBytes) return ServiceReply.Refused(413);
            if (!Limits.TryTakeUpload(caller.PlayerId, json.Length)) return ServiceReply.Refused(429);
            try
            {
                await _store.AddUploadAsync(kind, caller.PlayerId, json).ConfigureAwait(false);
            }
            catch
            {
                Limits.ReturnUpload(caller.PlayerId, json.Length);
                throw;
            }
            return ServiceReply.Ok();
        }
    }
}
