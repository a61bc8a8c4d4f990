using System.Security.Cryptography;
using System.Text;
using Davi.Flow;
using KorvelFramework.Data;
using KorvelFramework.Data.Deserialiser;
using KorvelFramework.Data.Serialiser;

namespace Brindle.Logic.Data
{
    /// <summary>
    /// Where the player-data service lives and how requests to it are signed. The salt and the
    /// development credential are operator settings, never literals: the executable fills them.
    /// </summary>
    public sealed class PlayerDataServiceSettings
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.LocalPlayerData; // set at start-up; the account deletion replaces it

        public string ReleaseBaseAddress { get; set; } = string.Empty;
        public string DevelopmentBaseAddress { get; set; } = string.Empty;

        /// <summary>Base64 text sent as "Basic ..." on development builds; empty sends no header.</summary>
        public string DevelopmentCredential { get; set; } = string.Empty;

        public string SigningSalt { get; set; } = string.Empty;

        /// <summary>The player id and secret this install holds for the service.</summary>
        public PlayerCredentialStore Credentials { get; set; } = new PlayerCredentialStore(null);

        /// <summary>Which player the game currently is; empty before it has an id.</summary>
        public Func<string> CurrentPlayerId { get; set; } = LocalPlayerId;

        /// <summary>
        /// Set only for a service that runs beside this install's own storage: binds a secret to a
        /// player of this install made before secrets existed, and gives it; null otherwise.
        /// </summary>
        public Func<string, string> ClaimUnboundPlayer { get; set; }

        /// <summary>
        /// Set only for a service that runs beside this install's own storage: binds again a player the
        /// service has lost, with the secret this install holds (id, secret); false when it cannot.
        /// </summary>
        public Func<string, string, bool> RestorePlayer { get; set; }

        private long _clockOffsetSeconds;

        /// <summary>How far the service's clock is ahead of ours, learned from a refusal; signed times add it.</summary>
        public long ClockOffsetSeconds
        {
            get => Interlocked.Read(ref _clockOffsetSeconds);
            set => Interlocked.Exchange(ref _clockOffsetSeconds, value);
        }

        /// <summary>Back to no credential and no claim, as a fresh process starts.</summary>
        public void ResetCredentials(string credentialFilePath = null)
        {
            Credentials = new PlayerCredentialStore(credentialFilePath);
            CurrentPlayerId = LocalPlayerId;
            ClaimUnboundPlayer = null;
            RestorePlayer = null;
            ClockOffsetSeconds = 0;
        }

        public static string LocalPlayerId()
        {
            var local = localPlayerData;
            if (local == null || !local.HasDateModel(typeof(Models.LocalPlayerDataModel))) return string.Empty;
            var model = local.GetDataModel<Models.LocalPlayerDataModel>();
            return model.HasPlayerID() ? model.PlayerID : string.Empty;
        }

        /// <summary>Store-submission builds use the release address and send no credential.</summary>
        public bool IsSubmissionBuild { get; set; }

        public string BaseAddress => IsSubmissionBuild ? ReleaseBaseAddress : DevelopmentBaseAddress;

        /// <summary>The service's address prefixes, cut from request names.</summary>
        internal string[] AddressPrefixes => new[]
        {
            ReleaseBaseAddress.TrimEnd('/') + BrindlemoorRemoteDataWebRequestHelper.ApiRoot,
            DevelopmentBaseAddress.TrimEnd('/') + "/api/live",
        };
    }

    public interface IRemoteDataWebRequestHelper
    {
        string BuildJsonRequest(Action<ISerialiser> callback);
        void HandleFromJsonResponse(string json, Action<IDeserialiser> callback);
        Future<RemoteDataResponse> MakeGetRequestAsync(string jsonPayload, string serviceName);
        Future<RemoteDataResponse> MakeSetRequestAsync(string jsonPayload, string serviceName);
        Future<RemoteDataResponse> MakeFindRequestAsync(string jsonPayload, string serviceName);

        /// <summary>A "get", "set" or "find" with options; a helper that knows none of them sends the plain request.</summary>
        Future<RemoteDataResponse> MakeRequestAsync(string jsonPayload, string serviceName, string verb, RemoteDataRequestOptions options) => verb switch
        {
            "get" => MakeGetRequestAsync(jsonPayload, serviceName),
            "set" => MakeSetRequestAsync(jsonPayload, serviceName),
            "find" => MakeFindRequestAsync(jsonPayload, serviceName),
            _ => throw new ArgumentException("Unknown verb: " + verb, nameof(verb)),
        };

        /// <summary>The credential the game acts with now; null when it holds none.</summary>
        PlayerCredential HeldCredential => null;

        /// <summary>Makes the given credential the one the game acts with, kept as the service's own issue is.</summary>
        void KeepCredential(PlayerCredential credential)
        {
        }
    }

    public abstract class BaseRemoteDataWebRequestHelper : IRemoteDataWebRequestHelper
    {
        public string BuildJsonRequest(Action<ISerialiser> callback)
        {
            var buffer = new MemoryStream();
            using (var serialiser = new JsonSerialiser(buffer))
            {
                callback(serialiser);
            }
            return Encoding.UTF8.GetString(buffer.ToArray());
        }

        public void HandleFromJsonResponse(string json, Action<IDeserialiser> callback)
        {
            using var deserialiser = new JsonDeserialiser(new MemoryStream(Encoding.UTF8.GetBytes(json ?? string.Empty)));
            callback(deserialiser);
        }

        public abstract Future<RemoteDataResponse> MakeGetRequestAsync(string jsonPayload, string serviceName);
        public abstract Future<RemoteDataResponse> MakeSetRequestAsync(string jsonPayload, string serviceName);
        public abstract Future<RemoteDataResponse> MakeFindRequestAsync(string jsonPayload, string serviceName);
    }

    // Named again so that its own options, credential and keeping take the place of the interface's plain defaults.
    public class BrindlemoorRemoteDataWebRequestHelper : BaseRemoteDataWebRequestHelper, IRemoteDataWebRequestHelper
    {
        public const string ApiRoot = "/api/live/";
        public const string SignatureHeader = "X-Signature";

        /// <summary>
        /// The most the game reads of one model: what the service takes in one request. A longer one
        /// was never written by a game; it is refused as unreadable rather than held in memory.
        /// </summary>
        public const int MaxModelBytes = 1024 * 1024;

        /// <summary>The most of one answer: every model at its most, and the envelope around them.</summary>
        public static readonly long MaxAnswerBytes = (long)DataModelRegistry.RemoteModelTypes.Count * MaxModelBytes + 64 * 1024;

        public PlayerDataServiceSettings Settings { get; }

        public BrindlemoorRemoteDataWebRequestHelper(PlayerDataServiceSettings settings)
        {
            Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        }

        public override Future<RemoteDataResponse> MakeGetRequestAsync(string jsonPayload, string serviceName) => make(jsonPayload, serviceName, "get", null);
        public override Future<RemoteDataResponse> MakeSetRequestAsync(string jsonPayload, string serviceName) => make(jsonPayload, serviceName, "set", null);
        public override Future<RemoteDataResponse> MakeFindRequestAsync(string jsonPayload, string serviceName) => make(jsonPayload, serviceName, "find", null);

        public Future<RemoteDataResponse> MakeRequestAsync(string jsonPayload, string serviceName, string verb, RemoteDataRequestOptions options) => make(jsonPayload, serviceName, verb, options);

        public PlayerCredential HeldCredential
        {
            get
            {
                string id = Settings.CurrentPlayerId?.Invoke();
                string secret = Settings.Credentials.SecretFor(id, null);
                if (string.IsNullOrEmpty(id)) id = Settings.Credentials.PlayerId;
                return string.IsNullOrEmpty(id) || secret == null ? null : new PlayerCredential(id, secret);
            }
        }

        public void KeepCredential(PlayerCredential credential)
        {
            if (credential != null) Settings.Credentials.Keep(credential.PlayerId, credential.Secret);
        }

        public string UrlFor(string serviceName, string verb) => Settings.BaseAddress.TrimEnd('/') + ApiRoot + serviceName + "/" + verb;

        public static string Sign(string salt, string payload)
            => Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes((salt ?? string.Empty) + (payload ?? string.Empty))));

        private Future<RemoteDataResponse> make(string jsonPayload, string serviceName, string verb, RemoteDataRequestOptions options)
        {
            var headers = new List<KeyValuePair<string, string>>();
            if (!Settings.IsSubmissionBuild && !string.IsNullOrEmpty(Settings.DevelopmentCredential))
            {
                headers.Add(new KeyValuePair<string, string>("Authorization", "Basic " + Settings.DevelopmentCredential));
            }
            headers.Add(new KeyValuePair<string, string>(SignatureHeader, Sign(Settings.SigningSalt, jsonPayload)));
            if (options?.Headers != null) headers.AddRange(options.Headers);

            // Which player, and with what secret, is settled here on the main thread; each attempt then signs afresh.
            var settings = Settings;
            string route = serviceName + "/" + verb;
            string playerId = null;
            string secret = null;
            if (PlayerRequestSigner.ActsForPlayer(serviceName))
            {
                string current = settings.CurrentPlayerId?.Invoke();
                secret = settings.Credentials.SecretFor(current, settings.ClaimUnboundPlayer);
                playerId = string.IsNullOrEmpty(current) ? settings.Credentials.PlayerId : current;
                if (options?.ActAs != null)
                {
                    playerId = options.ActAs.PlayerId;
                    secret = options.ActAs.Secret;
                }
            }
            var request = new RemoteDataWebRequest(true)
            {
                MaxAnswerBytes = MaxAnswerBytes,
                AddressPrefixes = settings.AddressPrefixes,
                AttemptHeaders = () => PlayerRequestSigner.HeadersFor(settings.SigningSalt, secret, route, unixNow(settings), playerId, jsonPayload),
                AnswerSeen = response => answerSeen(settings, response),
            };
            return request.MakeRequestAsync(UrlFor(serviceName, verb), jsonPayload, HttpMethod.Post, headers);
        }

        private static long unixNow(PlayerDataServiceSettings settings)
            => new DateTimeOffset(Brindlemoor.Platform.Time.Clock.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds() + settings.ClockOffsetSeconds;

        /// <summary>A new player's secret is kept before the game sees its id; a refusal tells the service's time.</summary>
        private static void answerSeen(PlayerDataServiceSettings settings, HttpResponseMessage response)
        {
            if (response.IsSuccessStatusCode
                && response.Headers.TryGetValues(PlayerRequestSigner.SecretHeader, out var secrets)
                && response.Headers.TryGetValues(PlayerRequestSigner.PlayerHeader, out var players))
            {
                settings.Credentials.Keep(players.FirstOrDefault(), secrets.FirstOrDefault());
            }
            if (response.StatusCode == System.Net.HttpStatusCode.Unauthorized
                && response.Headers.TryGetValues(PlayerRequestSigner.TimeHeader, out var times)
                && long.TryParse(times.FirstOrDefault(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long serviceTime))
            {
                long local = new DateTimeOffset(Brindlemoor.Platform.Time.Clock.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds();
                settings.ClockOffsetSeconds = serviceTime - local;
            }
        }
    }

    /// <summary>Static access to the installed request helper, used by every caller.</summary>
    public static class RemoteDataWebRequestHelper
    {
        public static PlayerDataServiceSettings Settings { get; } = new PlayerDataServiceSettings();

        public static IRemoteDataWebRequestHelper Helper { get; set; } = new BrindlemoorRemoteDataWebRequestHelper(Settings);

        /// <summary>The helper over the shared settings again, holding no credential; the launch fills the settings in.</summary>
        internal static void Reset()
        {
            Settings.ResetCredentials();
            Helper = new BrindlemoorRemoteDataWebRequestHelper(Settings);
        }

        public static string BuildJsonRequest(Action<ISerialiser> callback) => Helper.BuildJsonRequest(callback);
        public static void HandleFromJsonResponse(string json, Action<IDeserialiser> callback) => Helper.HandleFromJsonResponse(json, callback);
        public static Future<RemoteDataResponse> MakeGetRequestAsync(string jsonPayload, string serviceName) => Helper.MakeGetRequestAsync(jsonPayload, serviceName);
        public static Future<RemoteDataResponse> MakeSetRequestAsync(string jsonPayload, string serviceName) => Helper.MakeSetRequestAsync(jsonPayload, serviceName);
        public static Future<RemoteDataResponse> MakeFindRequestAsync(string jsonPayload, string serviceName) => Helper.MakeFindRequestAsync(jsonPayload, serviceName);
    }

    /// <summary>Is the player-data service reachable: one "internet" get.</summary>
    public static class InternetAvailabilityChecker
    {
        public static Future<bool> IsInternetConnectionAvailable()
        {
            var future = new Future<bool>("Future: IsInternetConnectionAvailable");
            new Coroutine(() => check(future), true, "Coroutine");
            return future;
        }

        private static System.Collections.IEnumerator check(Future<bool> future)
        {
            var request = RemoteDataWebRequestHelper.MakeGetRequestAsync("{}", "internet");
            yield return request;
            future.SetValue(request.HasValueBeenSet && request.Value.Result == RemoteDataResult.Success);
        }
    }

    /// <summary>The device's public address as the player-data service sees it: one "ipaddress" get.</summary>
    public static class IPAddressChecker
    {
        public static Future<string> GetIPAddress()
        {
            var future = new Future<string>("Future: GetIPAddress");
            var request = RemoteDataWebRequestHelper.MakeGetRequestAsync("{}", "ipaddress");
            request.Arrived += response => future.SetValue(readAddress(response));
            return future;
        }

        public static Future<bool> CheckPublicIPAddressIsExpected(string expectedIPAddress)
        {
            var future = new Future<bool>("Future: CheckPublicIPAddressIsExpected");
            GetIPAddress().Arrived += address => future.SetValue(!string.IsNullOrEmpty(address) && address == expectedIPAddress);
            return future;
        }

        private static string readAddress(RemoteDataResponse response)
        {
            if (response.Result != RemoteDataResult.Success) return string.Empty;
            string address = string.Empty;
            try
            {
                RemoteDataWebRequestHelper.HandleFromJsonResponse(response.JsonData, reader => address = reader.ReadString("IPAddress"));
            }
            catch (Exception exception)
            {
                // An answer out of shape is no address; the check never throws.
                Davi.General.Log.Warning("IPAddressChecker.GetIPAddress => unreadable answer: " + exception.GetType().Name);
                return string.Empty;
            }
            return address ?? string.Empty;
        }
    }
}
