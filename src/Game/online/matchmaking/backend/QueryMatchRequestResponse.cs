/*
 * Holds the backend's answer: whether the request completed, and its session details.
 */
namespace Brindle.Logic.Online.Matchmaking
{
    public sealed class QueryMatchRequestResponse
    {
        public bool HasRequestCompleted { get; set; }
        public GameSessionInformation GameSessionInformation { get; set; }
    }
}
