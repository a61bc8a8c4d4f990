/*
 * Asks about one match request with a GET whose route names the request and whose body is empty.
 * The base class signs and sends it, and the callback turns a successful JSON reply into the
 * response object.
 */
using Brindle.Logic.Data;
using Davi.Flow;

namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>Asks the backend how one match request stands; a failed query answers none, quietly.</summary>
    public sealed class QueryMatchAPIRequest : Request
    {
        public const string RoutePrefix = "match-requests/";

        public string MatchRequestID { get; }

        public QueryMatchAPIRequest(bool useLiveServer, string matchRequestID) : base(useLiveServer)
        {
            MatchRequestID = matchRequestID ?? string.Empty;
        }

        /// <summary>
        /// The id stays one path segment, so "a/b" gives "match-requests/a%2Fb"; the base class
        /// signs this same escaped route.
        /// </summary>
        public override string APIRoute => RoutePrefix + Uri.EscapeDataString(MatchRequestID);

        public Future<QueryMatchRequestResponse> MakeRequestAsync() =>
            Make(HttpMethod.Get, string.Empty,
                response => response.Result == RemoteDataResult.Success ? MatchmakingJson.Read<QueryMatchRequestResponse>(response.JsonData) : null,
                "QueryMatchAPIRequest.MakeRequestAsync");
    }
}
