using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>What one service call answers: success with optional data, or failure.</summary>
    public readonly struct ServiceReply
    {
        public bool Success { get; }
        public JToken Data { get; }

        private ServiceReply(bool success, JToken data)
        {
            Success = success;
            Data = data;
        }

        public static ServiceReply Ok(JToken data = null) => new ServiceReply(true, data);
        public static ServiceReply Fail() => new ServiceReply(false, null);

        /// <summary>The envelope the game reads: "Result", then "Data" when there is any.</summary>
        public string ToEnvelope()
        {
            var envelope = new JObject { ["Result"] = Success ? "success" : "failed" };
            if (Success && Data != null) envelope["Data"] = Data;
            return envelope.ToString(Formatting.None);
        }
    }

    /// <summary>What the service knows of who sent a request.</summary>
    public readonly record struct ServiceCaller(string RemoteAddress);

    /// <summary>The named services of the player-data web service, keyed by "service/verb".</summary>
    public sealed class PlayerDataServices
    {
        public static readonly string[] KnownModelNames =
        {
            "cards", "dailyrewards", "gacha", "onboarding", "playercustomisation", "player", "shop",
            "stadiums", "stats", "wallet", "userproperties", "leagues", "meta", "limitedattempts",
        };

        private readonly PlayerDataStore _store;
        private readonly Dictionary<string, ServiceHandler> _handlers = new(StringComparer.Ordinal);

        public PlayerDataServices(PlayerDataStore store)
        {
            _store = store;
            RegisterAsync("newplayer", "set", (body, _) => newPlayer(body));
            RegisterAsync("data", "set", (body, _) => setData(body));
            Register("data", "get", getData);
            Register("internet", "get", _ => ServiceReply.Ok());
            RegisterWithCaller("ipaddress", "get", (_, caller) => ServiceReply.Ok(new JObject { ["IPAddress"] = caller.RemoteAddress ?? string.Empty }));
            RegisterAsync("feedback", "set", (body, _) => upload("feedback", body));
            RegisterAsync("ghostdata", "set", (body, _) => upload("ghostdata", body));
            Register("friendsnew", "set", body => ServiceReply.Ok());
            Register("friendsnew", "get", _ => ServiceReply.Ok(new JObject { ["friends"] = new JArray() }));
            Register("friendsnew", "find", _ => ServiceReply.Fail());
            Register("friendsnew/tally", "set", _ => ServiceReply.Ok());
            LeagueServices.RegisterOn(this);
        }

        public PlayerDataStore Store => _store;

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

        private async ValueTask<ServiceReply> newPlayer(JObject profile)
        {
            string id = await _store.CreatePlayerAsync(profile.ToString(Formatting.None)).ConfigureAwait(false);
            return ServiceReply.Ok(new JObject { ["PlayerId"] = id });
        }

        private static string playerIdOf(JObject body) => body.Value<string>("PlayerId");

        private async ValueTask<ServiceReply> setData(JObject body)
        {
            string playerId = playerIdOf(body);
            if (string.IsNullOrEmpty(playerId)) return ServiceReply.Fail();
            var models = new List<KeyValuePair<string, string>>();
            foreach (var property in body.Properties())
            {
                if (property.Name == "PlayerId") continue;
                if (property.Value is not JObject model || !Array.Exists(KnownModelNames, n => n == property.Name)) return ServiceReply.Fail();
                models.Add(new KeyValuePair<string, string>(property.Name, model.ToString(Formatting.None)));
            }
            // The player is looked up inside the write's own transaction, so the answer and the write agree.
            bool stored = await _store.SaveModelsAsync(playerId, models, true).ConfigureAwait(false);
            return stored ? ServiceReply.Ok() : ServiceReply.Fail();
        }

        private ServiceReply getData(JObject body)
        {
            string playerId = playerIdOf(body);
            if (!_store.PlayerExists(playerId)) return ServiceReply.Fail();
            var names = body.Properties().Select(p => p.Name).Where(n => n != "PlayerId").ToList();
            var stored = _store.LoadModels(playerId, names);
            var data = new JObject();
            foreach (string name in names)
            {
                if (!stored.TryGetValue(name, out string json)) continue;
                data[name] = answerFor(name, playerId, JObject.Parse(json));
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

        private async ValueTask<ServiceReply> upload(string kind, JObject body)
        {
            await _store.AddUploadAsync(kind, playerIdOf(body), body.ToString(Formatting.None)).ConfigureAwait(false);
            return ServiceReply.Ok();
        }
    }
}
