using System.Numerics;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bats;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindlemoor.Engine;

namespace Brindle.View.Match.Screens
{
    /// <summary>
    /// How a bowler's timing measures up to a bat's answer to that bowler's style, as the fill of a
    /// bar from 0 to 1 with 0.5 for a level contest. The between-overs and intro screens share it.
    /// </summary>
    public static class BowlerBatComparison
    {
        /// <summary>A level's row of the bowler's stats; a level outside the rows gives the first row.</summary>
        public static BowlerStatsEntry BowlerStats(uint bowlerID, int level)
        {
            var tables = MetaData.Instance ?? throw new InvalidOperationException("BowlerBatComparison => The game tables are not loaded.");
            if (!tables.BowlerStats.TryGetValue(bowlerID, out var stats) || stats.Entries == null || stats.Entries.Count == 0)
            {
                throw new InvalidOperationException("BowlerBatComparison => No stats for bowler " + bowlerID);
            }
            return stats.Entries[entryIndex(level, stats.Entries.Count)];
        }

        /// <summary>A level's row of the bat's stats, by the bat's item id; a level outside the rows gives the first row.</summary>
        public static BatStatsEntry BatStats(uint batItemID, int level)
        {
            var tables = MetaData.Instance ?? throw new InvalidOperationException("BowlerBatComparison => The game tables are not loaded.");
            if (!tables.BatStats.TryGetValue(batItemID, out var stats) || stats.Entries == null || stats.Entries.Count == 0)
            {
                throw new InvalidOperationException("BowlerBatComparison => No stats for bat " + batItemID);
            }
            return stats.Entries[entryIndex(level, stats.Entries.Count)];
        }

        // Level 1 is the first row; a level below 1 has no row of its own either.
        private static int entryIndex(int level, int count) => level < 1 || level > count ? 0 : level - 1;

        public static BowlerStyle StyleOf(uint bowlerID)
        {
            var bowlers = MetaData.Instance?.Bowlers;
            if (bowlers == null || !bowlers.TryGetValue(bowlerID, out var bowler)) throw new InvalidOperationException("BowlerBatComparison => No bowler " + bowlerID);
            return bowler.Style;
        }

        /// <summary>The bat's rating against a style; a style the bat has no rating for gives 0.</summary>
        public static int BatValueFor(BowlerStyle style, BatStatsEntry bat) => style switch
        {
            BowlerStyle.Slow => bat.Slow,
            BowlerStyle.Medium => bat.Medium,
            BowlerStyle.Fast => bat.Fast,
            BowlerStyle.Finger => bat.FingerSpin,
            BowlerStyle.Wrist => bat.WristSpin,
            BowlerStyle.FastInSwing => bat.InSwing,
            BowlerStyle.FastOutSwing => bat.OutSwing,
            _ => 0,
        };

        /// <summary>Past the middle favours the bowler. Not clamped: the bar clamps its own fill.</summary>
        public static float ForBowler(uint bowlerID, int bowlerLevel, uint batItemID, int batLevel)
        {
            var (timing, bat) = contest(bowlerID, bowlerLevel, batItemID, batLevel);
            return (timing - bat + 90f) / 180f;
        }

        /// <summary>Past the middle favours the batter.</summary>
        public static float ForBatter(uint bowlerID, int bowlerLevel, uint batItemID, int batLevel)
        {
            var (timing, bat) = contest(bowlerID, bowlerLevel, batItemID, batLevel);
            return (bat - timing + 90f) / 180f;
        }

        private static (int Timing, int Bat) contest(uint bowlerID, int bowlerLevel, uint batItemID, int batLevel)
        {
            int timing = BowlerStats(bowlerID, bowlerLevel).Timing;
            int bat = BatValueFor(StyleOf(bowlerID), BatStats(batItemID, batLevel));
            return (timing, bat);
        }

        /// <summary>The marker's x along its travel (x the left end, y the right end).</summary>
        public static float MarkerX(Vector2 travel, float fill) => travel.X + fill * (travel.Y - travel.X);

        /// <summary>Fills the bar and moves its marker to match, keeping the marker's height.</summary>
        public static void Show(Image bar, RectTransform marker, Vector2 travel, float fill)
        {
            if (bar != null) bar.FillAmount = fill;
            if (marker != null) marker.AnchoredPosition = new Vector2(MarkerX(travel, fill), marker.AnchoredPosition.Y);
        }
    }
}
