/*
 * Sends a CreateMatchRequest to the backend as a PUT with a JSON body and turns the reply into a
 * CreateMatchRequestResponse, using MatchmakingJson in both directions.
 */
using Brindle.Logic.Data;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>Asks the backend to start matchmaking for one player; answers the request's id, or none.</summary>
    public sealed class CreateMatchAPIRequest : Request
    {
        public const string Route = "create-match-request";

        public CreateMatchAPIRequest(bool useLiveServer) : base(useLiveServer)
        {
        }

        public override string APIRoute => Route;

        /// <summary>
        /// The future yields null both when the request fails and when a successful reply cannot be
        /// read, so callers must test for null. Only the first case logs the error here; Read logs
        /// its own warning for JSON that does not parse.
        /// </summary>
        public Future<CreateMatchRequestResponse> MakeRequestAsync(CreateMatchRequest request) =>
            Make(HttpMethod.Put, MatchmakingJson.Write(request), response =>
            {
                if (response.Result == RemoteDataResult.Success) return MatchmakingJson.Read<CreateMatchRequestResponse>(response.JsonData);
                Log.Error("CreateMatchRequest.MakeRequestAsync => Request Failed.");
                return null;
            }, "CreateMatchRequest.MakeRequestAsync");
    }
}
