namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>Names the request to ask about; the id travels in the route, never as a body.</summary>
    public sealed class QueryMatchRequest
    {
        public string MatchRequestID { get; set; } = string.Empty;
    }
}
