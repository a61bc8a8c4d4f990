/*
 * Carries the backend's answer on where a player should connect, as a JSON record whose found-game
 * type also decides whether there is a game at all.
 */
using Brindle.Logic.Online.Packets;
using Newtonsoft.Json;

namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>Where a matched player goes. The session id's key has one s on the wire.</summary>
    public sealed class GameSessionInformation
    {
        /// <summary>
        /// Starts as None, so a reply without this key counts as no game found.
        /// </summary>
        [JsonProperty(Order = 1)] public FoundGameType FoundGameType { get; set; } = FoundGameType.None;
        [JsonProperty(Order = 2)] public string GameServerIPAddress { get; set; } = string.Empty;
        [JsonProperty(Order = 3)] public int GameServerPortNumber { get; set; }
        [JsonProperty(Order = 4)] public string GameServerID { get; set; } = string.Empty;
        /// <summary>
        /// The key is spelled out because the property's own name would not match the one on the
        /// wire.
        /// </summary>
        [JsonProperty("PlayerSesionID", Order = 5)] public string PlayerSessionID { get; set; } = string.Empty;
        [JsonProperty(Order = 6)] public string PlayerIPAddress { get; set; } = string.Empty;

        /// <summary>
        /// Worked out from FoundGameType on each read and kept out of the JSON, so the two cannot
        /// disagree.
        /// </summary>
        [JsonIgnore] public bool DidFindGame => FoundGameType != FoundGameType.None;
    }
}
