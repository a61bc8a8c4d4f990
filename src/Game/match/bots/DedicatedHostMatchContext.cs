using Brindle.Logic.Online;

namespace Brindle.Logic.Match.Bots
{
    /// <summary>A host in a process of its own: no device to read, so the bots play every match as neutral.</summary>
    public sealed class DedicatedHostMatchContext : IHostMatchContext
    {
        public static readonly DedicatedHostMatchContext Instance = new DedicatedHostMatchContext();

        private DedicatedHostMatchContext()
        {
        }

        public MatchMakingBracketType MatchMakingBracketType => MatchMakingBracketType.Neutral;

        public LocalPlayerStats LocalPlayerStats => null;
    }
}
