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
        public string ReleaseBaseAddress { get; set; } = string.Empty;
        public string DevelopmentBaseAddress { get; set; } = string.Empty;

        /// <summary>Base64 text sent as "Basic ..." on development builds; empty sends no header.</summary>
        public string DevelopmentCredential { get; set; } = string.Empty;

        public string SigningSalt { get; set; } = string.Empty;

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

    public class BrindlemoorRemoteDataWebRequestHelper : BaseRemoteDataWebRequestHelper
    {
        public const string ApiRoot = "/api/live/";
        public const string SignatureHeader = "X-Signature";

        public PlayerDataServiceSettings Settings { get; }

        public BrindlemoorRemoteDataWebRequestHelper(PlayerDataServiceSettings settings)
        {
            Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        }

        public override Future<RemoteDataResponse> MakeGetRequestAsync(string jsonPayload, string serviceName) => make(jsonPayload, serviceName, "get");
        public override Future<RemoteDataResponse> MakeSetRequestAsync(string jsonPayload, string serviceName) => make(jsonPayload, serviceName, "set");
        public override Future<RemoteDataResponse> MakeFindRequestAsync(string jsonPayload, string serviceName) => make(jsonPayload, serviceName, "find");

        public string UrlFor(string serviceName, string verb) => Settings.BaseAddress.TrimEnd('/') + ApiRoot + serviceName + "/" + verb;

        public static string Sign(string salt, string payload)
            => Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes((salt ?? string.Empty) + (payload ?? string.Empty))));

        private Future<RemoteDataResponse> make(string jsonPayload, string serviceName, string verb)
        {
            var headers = new List<KeyValuePair<string, string>>();
            if (!Settings.IsSubmissionBuild && !string.IsNullOrEmpty(Settings.DevelopmentCredential))
            {
                headers.Add(new KeyValuePair<string, string>("Authorization", "Basic " + Settings.DevelopmentCredential));
            }
            headers.Add(new KeyValuePair<string, string>(SignatureHeader, Sign(Settings.SigningSalt, jsonPayload)));
            return new RemoteDataWebRequest(true) { AddressPrefixes = Settings.AddressPrefixes }.MakeRequestAsync(UrlFor(serviceName, verb), jsonPayload, HttpMethod.Post, headers);
        }
    }

    /// <summary>Static access to the installed request helper, used by every caller.</summary>
    public static class RemoteDataWebRequestHelper
    {
        public static PlayerDataServiceSettings Settings { get; } = new PlayerDataServiceSettings();

        public static IRemoteDataWebRequestHelper Helper { get; set; } = new BrindlemoorRemoteDataWebRequestHelper(Settings);

        /// <summary>The helper over the shared settings again; the launch fills the settings in.</summary>
        internal static void Reset() => Helper = new BrindlemoorRemoteDataWebRequestHelper(Settings);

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
