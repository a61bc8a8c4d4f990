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

        public Future<CreateMatchRequestResponse> MakeRequestAsync(CreateMatchRequest request)
        {
            var future = new Future<CreateMatchRequestResponse>("Future: MakeRequestAsync");
            try
            {
                Send(HttpMethod.Put, MatchmakingJson.Write(request)).Arrived += response =>
                {
                    if (response.Result == RemoteDataResult.Success)
                    {
                        future.SetValue(MatchmakingJson.Read<CreateMatchRequestResponse>(response.JsonData));
                        return;
                    }
                    Log.Error("CreateMatchRequest.MakeRequestAsync => Request Failed.");
                    future.SetValue(null);
                };
            }
            catch (Exception e) when (e is InvalidOperationException || e is UriFormatException || e is ArgumentException)
            {
                Log.Error("CreateMatchRequest.MakeRequestAsync => Failed with exception: " + e.Message);
                future.SetValue(null);
            }
            return future;
        }
    }
}
