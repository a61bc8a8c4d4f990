using Newtonsoft.Json;

namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>The body of a create-match request; the backend reads these keys in this order.</summary>
    public sealed class CreateMatchRequest
    {
        [JsonProperty(Order = 1)] public uint TrophyCount { get; set; }
        [JsonProperty(Order = 2)] public string PlayerID { get; set; } = string.Empty;
        [JsonProperty(Order = 3)] public uint StadiumID { get; set; }
        [JsonProperty(Order = 4)] public bool EnableServerBotGames { get; set; }
        [JsonProperty(Order = 5)] public MatchMakingBracketType MatchMakingBracket { get; set; }
    }
}
