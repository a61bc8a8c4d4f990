using Brindle.Logic.Match;

namespace Brindle.View.Match
{
    /// <summary>The batter's timing table as an asset. It hands out copies, so no reader can change what the next one gets.</summary>
    public class BatterStatsObject
    {
        private BatterStats _batStats;

        public BatterStatsObject()
        {
        }

        public BatterStatsObject(BatterStats batStats)
        {
            SetData(batStats);
        }

        public void SetData(BatterStats batStats) => _batStats = copy(batStats);

        public BatterStats GetData() => copy(_batStats);

        private static BatterStats copy(BatterStats stats)
        {
            stats.AllSkillTimings = (BattingSkillToTiming[])stats.AllSkillTimings?.Clone();
            return stats;
        }
    }
}
