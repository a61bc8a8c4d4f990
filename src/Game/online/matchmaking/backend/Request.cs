using Brindle.Logic.Data;
using Brindle.Logic.Meta;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>
    /// One request to the matchmaking backend, made once through the player-data web client's request
    /// object (its time-out and one retry) and signed afresh on each attempt.
    /// </summary>
    public abstract class Request
    {
        public string BaseAPIEndPoint { get; }

        public virtual string APIRoute => string.Empty;

        public string APIEndPoint => BaseAPIEndPoint.TrimEnd('/') + "/" + APIRoute;

        protected Request(bool useLiveServer)
        {
            BaseAPIEndPoint = (useLiveServer
                ? MatchmakingBackendSettings.LiveEndPointOverride ?? MetaData.Instance?.ParsedConstantData?.LiveBMRBackendAPIEndpoint
                : MatchmakingBackendSettings.DevelopmentEndPoint) ?? string.Empty;
        }

        /// <summary>The service connection's key, which the backend shares.</summary>
        public static string SigningKey => string.IsNullOrEmpty(BrindleServiceSettings.ConnectionKey) ? ServerSettings.DefaultConnectionKey : BrindleServiceSettings.ConnectionKey;

        /// <summary>Sends once; the reply is read on arrival, and a request that cannot even start is logged and answers none.</summary>
        protected Future<T> Make<T>(HttpMethod method, string body, Func<RemoteDataResponse, T> read, string failureLogPrefix) where T : class
        {
            var future = new Future<T>("Future: MakeRequestAsync");
            try
            {
                send(method, body).Arrived += response => future.SetValue(read(response));
            }
            catch (Exception e) when (e is InvalidOperationException || e is UriFormatException || e is ArgumentException)
            {
                Log.Error(failureLogPrefix + " => Failed with exception: " + e.Message);
                future.SetValue(null);
            }
            return future;
        }

        private Future<RemoteDataResponse> send(HttpMethod method, string body)
        {
            string key = SigningKey;
            string route = APIRoute;
            var request = new RemoteDataWebRequest(false)
            {
                AttemptHeaders = () => MatchmakingSignature.HeadersFor(key, route, new DateTimeOffset(Clock.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds(), body),
            };
            return request.MakeRequestAsync(APIEndPoint, body, method);
        }
    }
}
