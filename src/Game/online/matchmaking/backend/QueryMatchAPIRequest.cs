using Brindle.Logic.Data;
using Davi.Flow;
using Davi.General;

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

        public override string APIRoute => RoutePrefix + Uri.EscapeDataString(MatchRequestID);

        public Future<QueryMatchRequestResponse> MakeRequestAsync()
        {
            var future = new Future<QueryMatchRequestResponse>("Future: MakeRequestAsync");
            try
            {
                Send(HttpMethod.Get, string.Empty).Arrived += response =>
                    future.SetValue(response.Result == RemoteDataResult.Success ? MatchmakingJson.Read<QueryMatchRequestResponse>(response.JsonData) : null);
            }
            catch (Exception e) when (e is InvalidOperationException || e is UriFormatException || e is ArgumentException)
            {
                Log.Error("QueryMatchAPIRequest.MakeRequestAsync => Failed with exception: " + e.Message);
                future.SetValue(null);
            }
            return future;
        }
    }
}
