using Brindle.Logic.Online;

namespace Brindle.Logic.Match.Bots
{
    /// <summary>
    /// What the bots of a hosted match may know of the device they play against: the bracket type
    /// of the current match, read afresh at every use, and the local player's career figures. A host
    /// in the game's own process reads them from the device; a dedicated host has no device.
    /// </summary>
    public interface IHostMatchContext
    {
        MatchMakingBracketType MatchMakingBracketType { get; }

        /// <summary>None when the host serves no local player.</summary>
        LocalPlayerStats LocalPlayerStats { get; }
    }
}
