using System.Collections;
using Brindle.Logic.Data;
using Davi.Flow;
using KorvelFramework.Data;
using KorvelFramework.Data.Deserialiser;
using KorvelFramework.Data.Serialiser;

namespace Brindlemoor.Desktop
{
    /// <summary>
    /// Stands in front of the player-data client while the embedded services are still starting, so
    /// that the game need not wait for them before its first frame: a request made before they serve
    /// waits, a frame at a time, and goes out once they do. A first run never calls them at all.
    /// </summary>
    internal sealed class ServiceStartGate : IRemoteDataWebRequestHelper
    {
        public const string GatedFutureName = "Future: ServiceStartGate";

        private readonly IRemoteDataWebRequestHelper _client;
        private readonly Func<bool> _serving;

        /// <param name="serving">True once the client may be used; called on the game thread.</param>
        public ServiceStartGate(IRemoteDataWebRequestHelper client, Func<bool> serving)
        {
            _client = client ?? throw new ArgumentNullException(nameof(client));
            _serving = serving ?? throw new ArgumentNullException(nameof(serving));
        }

        public string BuildJsonRequest(Action<ISerialiser> callback) => _client.BuildJsonRequest(callback);

        public void HandleFromJsonResponse(string json, Action<IDeserialiser> callback) => _client.HandleFromJsonResponse(json, callback);

        public Future<RemoteDataResponse> MakeGetRequestAsync(string jsonPayload, string serviceName) => send(() => _client.MakeGetRequestAsync(jsonPayload, serviceName));

        public Future<RemoteDataResponse> MakeSetRequestAsync(string jsonPayload, string serviceName) => send(() => _client.MakeSetRequestAsync(jsonPayload, serviceName));

        public Future<RemoteDataResponse> MakeFindRequestAsync(string jsonPayload, string serviceName) => send(() => _client.MakeFindRequestAsync(jsonPayload, serviceName));

        public Future<RemoteDataResponse> MakeRequestAsync(string jsonPayload, string serviceName, string verb, RemoteDataRequestOptions options)
            => send(() => _client.MakeRequestAsync(jsonPayload, serviceName, verb, options));

        public PlayerCredential HeldCredential => _client.HeldCredential;

        public void KeepCredential(PlayerCredential credential) => _client.KeepCredential(credential);

        private Future<RemoteDataResponse> send(Func<Future<RemoteDataResponse>> request)
        {
            if (_serving()) return request();
            var answer = new Future<RemoteDataResponse>(GatedFutureName);
            // Owned by nobody: it lives until the answer is in, or gives up once nobody waits for it.
            new Coroutine(() => sendWhenServing(request, answer));
            return answer;
        }

        private IEnumerator sendWhenServing(Func<Future<RemoteDataResponse>> request, Future<RemoteDataResponse> answer)
        {
            while (!_serving())
            {
                if (answer.IsDeleted) yield break;
                yield return null;
            }
            if (answer.IsDeleted) yield break;
            var sent = request();
            yield return sent;
            if (!answer.IsDeleted) answer.SetValue(sent.Value);
        }
    }
}
