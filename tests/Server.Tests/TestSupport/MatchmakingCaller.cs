/*
 * Builds signed HTTP requests to a matchmaking server on the local machine and sends them
 * synchronously, handing back the status with the reply. Create and Query each pass through Signed
 * and then Send, and parse the reply only when the status is OK. One HttpClient serves every call
 * until Dispose.
 */
using System.Net;
using System.Text;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Matchmaking;

namespace Brindlemoor.Servers.Tests
{
    /// <summary>Signed calls to the matchmaking routes, as the game makes them, from 127.0.0.1 or ::1.</summary>
    public sealed class MatchmakingCaller : IDisposable
    {
        private readonly HttpClient _client = new HttpClient { Timeout = TimeSpan.FromSeconds(20) };
        private readonly string _key;

        public MatchmakingCaller(string key = null)
        {
            _key = key ?? ServerSettings.DefaultConnectionKey;
        }

        private static long now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        private static string baseOf(bool overIPv6, int port) => (overIPv6 ? "http://[::1]:" : "http://127.0.0.1:") + port + "/";

        /// <summary>The request as the game signs it; the headers may be changed before it goes.</summary>
        public HttpRequestMessage Signed(HttpMethod method, int port, string route, string body, bool overIPv6 = false, long? unixSeconds = null)
        {
            var request = new HttpRequestMessage(method, baseOf(overIPv6, port) + route);
            if (method != HttpMethod.Get) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            // The route is signed without scheme, host or port, and the body is passed even for a
            // GET, which sends none. A given unixSeconds replaces the clock.
            foreach (var header in MatchmakingSignature.HeadersFor(_key, route, unixSeconds ?? now, body)) request.Headers.TryAddWithoutValidation(header.Key, header.Value);
            return request;
        }

        public (HttpStatusCode Status, string Body) Send(HttpRequestMessage request)
        {
            // HttpClient refuses a message it has already sent, so each call needs a fresh one
            // from Signed.
            using var response = _client.Send(request);
            return (response.StatusCode, response.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        }

        public (HttpStatusCode Status, string RequestID) Create(int port, string playerID, uint stadiumID, uint trophies = 0, bool overIPv6 = false)
        {
            string body = MatchmakingJson.Write(new CreateMatchRequest { PlayerID = playerID, StadiumID = stadiumID, TrophyCount = trophies });
            var (status, reply) = Send(Signed(HttpMethod.Put, port, CreateMatchAPIRequest.Route, body, overIPv6));
            // The ID is null on any status but OK, and also when an OK reply parses to null.
            return (status, status == HttpStatusCode.OK ? MatchmakingJson.Read<CreateMatchRequestResponse>(reply)?.MatchRequestID : null);
        }

        public (HttpStatusCode Status, GameSessionInformation Session) Query(int port, string requestID, bool overIPv6 = false)
        {
            // The request ID is part of the route, so the signature covers it.
            var (status, reply) = Send(Signed(HttpMethod.Get, port, QueryMatchAPIRequest.RoutePrefix + requestID, string.Empty, overIPv6));
            return (status, status == HttpStatusCode.OK ? MatchmakingJson.Read<QueryMatchRequestResponse>(reply)?.GameSessionInformation : null);
        }

        public void Dispose() => _client.Dispose();
    }
}
