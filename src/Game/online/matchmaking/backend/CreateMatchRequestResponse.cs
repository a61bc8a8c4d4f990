/*
 * Holds the match request id read from the backend's reply, which keeps its default when the key
 * is absent.
 */
namespace Brindle.Logic.Online.Matchmaking
{
    public sealed class CreateMatchRequestResponse
    {
        public string MatchRequestID { get; set; } = string.Empty;
    }
}
