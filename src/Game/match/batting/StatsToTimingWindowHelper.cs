/*
 * Reduces a bowler and a bat to one skill number, read from the level rows in the loaded MetaData
 * tables. The two groups of methods have opposite signs: GetSkillDifference gives bat skill minus
 * bowler timing, GetSimpleSkillDifference gives timing minus bat skill, so their results must not
 * be mixed. The overloads that take card IDs go from card to ItemID to rows, then hand the rows to
 * a method that does the subtraction. The class keeps no state of its own, but the tables must be
 * loaded before a card ID can be resolved.
 */
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bats;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Meta.Data.Stadiums;
using Davi.General;

namespace Brindle.Logic.Match
{
    /// <summary>How far a bat outclasses a bowler: the number the timing window is read by.</summary>
    public static class StatsToTimingWindowHelper
    {
        /// <summary>The bat's skill against the ball type minus the bowler's timing, at their card levels.</summary>
        public static int GetSkillDifference(BallType ballType, uint bowlerCardID, int bowlerLevel, uint batCardID, int batLevel, bool isSpecialShot, uint stadiumID)
        {
            var tables = MetaData.Instance ?? throw new InvalidOperationException("StatsToTimingWindowHelper.GetSkillDifference => The game tables are not loaded.");
            var bowlerCard = tables.CardsData[bowlerCardID];
            // The row is not needed for the number; reading it makes a bowler that is missing from
            // the table fail here instead of yielding a result.
            _ = tables.Bowlers[bowlerCard.ItemID];
            var bowlerEntries = tables.BowlerStats[bowlerCard.ItemID].Entries;
            // Read only so that an unknown stadium fails; the stadium does not change the
            // difference.
            _ = tables.StadiumData[stadiumID];
            var batCard = tables.CardsData[batCardID];
            var batEntries = tables.BatStats[batCard.ItemID].Entries;
            return skillDifference(ballType, bowlerEntries, bowlerLevel, batEntries, batLevel, isSpecialShot);
        }

        /// <summary>The same for a bowler style, as the bots know their opponent.</summary>
        public static int GetSkillDifference(BowlerStyle bowlerStyle, uint bowlerCardID, int bowlerLevel, uint batCardID, int batLevel, bool isSpecialShot, uint stadiumID) =>
            GetSkillDifference(BallTypeForStyle(bowlerStyle), bowlerCardID, bowlerLevel, batCardID, batLevel, isSpecialShot, stadiumID);

        /// <summary>The bowler's timing minus the bat's skill against the bowler's style: positive favours the bowler.</summary>
        public static int GetSimpleSkillDifference(Bowler bowlerData, Stadium stadiumData, BowlerStatsEntry bowlerStatsEntry, BatStatsEntry batStatsEntry)
        {
            if (bowlerData == null) throw new ArgumentNullException(nameof(bowlerData));
            if (bowlerStatsEntry == null) throw new ArgumentNullException(nameof(bowlerStatsEntry));
            if (batStatsEntry == null) throw new ArgumentNullException(nameof(batStatsEntry));
            // Only the bat's skill against this one style counts, and the special boost plays no
            // part. Timing 60 against a Fast skill of 45 gives 15; against 70 it gives -10. A
            // style without a case returns the bare timing, as if the bat's skill were 0.
            switch (bowlerData.Style)
            {
                case BowlerStyle.Slow: return bowlerStatsEntry.Timing - batStatsEntry.Slow;
                case BowlerStyle.Medium: return bowlerStatsEntry.Timing - batStatsEntry.Medium;
                case BowlerStyle.Fast: return bowlerStatsEntry.Timing - batStatsEntry.Fast;
                case BowlerStyle.Finger: return bowlerStatsEntry.Timing - batStatsEntry.FingerSpin;
                case BowlerStyle.Wrist: return bowlerStatsEntry.Timing - batStatsEntry.WristSpin;
                case BowlerStyle.FastInSwing: return bowlerStatsEntry.Timing - batStatsEntry.InSwing;
                case BowlerStyle.FastOutSwing: return bowlerStatsEntry.Timing - batStatsEntry.OutSwing;
                default: return bowlerStatsEntry.Timing;
            }
        }

        /// <summary>
        /// Resolves both cards to their level rows and leaves the subtraction to the overload
        /// above, so a positive result again favours the bowler. A bat level outside the rows is
        /// tolerated here, whereas GetSkillDifference throws for it.
        /// </summary>
        public static int GetSimpleSkillDifference(uint bowlerCardID, int bowlerLevel, uint batCardID, int batLevel, uint stadiumID)
        {
            var tables = MetaData.Instance ?? throw new InvalidOperationException("StatsToTimingWindowHelper.GetSimpleSkillDifference => The game tables are not loaded.");
            var bowlerCard = tables.CardsData[bowlerCardID];
            var bowler = tables.Bowlers[bowlerCard.ItemID];
            var bowlerRow = BowlerRowForLevel(tables.BowlerStats[bowlerCard.ItemID].Entries, bowlerLevel);
            var batCard = tables.CardsData[batCardID];
            var batEntries = tables.BatStats[batCard.ItemID].Entries;
            // Levels count from 1 and rows from 0. With 10 rows, level 10 reads index 9, while
            // levels 0 and 11 both read index 0.
            var batRow = batLevel < 1 || batEntries.Count < batLevel ? batEntries[0] : batEntries[batLevel - 1];
            var stadium = tables.StadiumData[stadiumID];
            return GetSimpleSkillDifference(bowler, stadium, bowlerRow, batRow);
        }

        /// <summary>
        /// Lets the style overload of GetSkillDifference reuse the ball type path. Slow has no case
        /// of its own and shares the default with unlisted styles, so such a style is measured
        /// against the bat's Slow skill, not against 0 as in GetSimpleSkillDifference.
        /// </summary>
        public static BallType BallTypeForStyle(BowlerStyle style)
        {
            switch (style)
            {
                case BowlerStyle.Medium: return BallType.Medium;
                case BowlerStyle.Fast: return BallType.Fast;
                case BowlerStyle.Finger: return BallType.Finger;
                case BowlerStyle.Wrist: return BallType.Wrist;
                case BowlerStyle.FastInSwing: return BallType.InSwing;
                case BowlerStyle.FastOutSwing: return BallType.OutSwing;
                default: return BallType.Slow;
            }
        }

        /// <summary>The row of the level; the first row when the list is shorter than the level (or the level is below 1).</summary>
        public static BowlerStatsEntry BowlerRowForLevel(IReadOnlyList<BowlerStatsEntry> entries, int level)
        {
            // The fallback below is the first row, so the list must hold at least one.
            if (entries == null || entries.Count == 0) throw new InvalidOperationException("StatsToTimingWindowHelper.BowlerRowForLevel => The bowler has no stats rows.");
            return level < 1 || entries.Count < level ? entries[0] : entries[level - 1];
        }

        /// <summary>The bat's skill against a ball type, with the special boost when asked.</summary>
        public static int BatSkillAgainst(BatStatsEntry batRow, BallType ballType, bool isSpecialShot)
        {
            // An unlisted ball type starts from 0 instead of throwing, and a special shot still
            // adds the boost to that.
            int stat;
            switch (ballType)
            {
                case BallType.Fast: stat = batRow.Fast; break;
                case BallType.InSwing: stat = batRow.InSwing; break;
                case BallType.OutSwing: stat = batRow.OutSwing; break;
                case BallType.Medium: stat = batRow.Medium; break;
                case BallType.Slow: stat = batRow.Slow; break;
                case BallType.Finger: stat = batRow.FingerSpin; break;
                case BallType.Wrist: stat = batRow.WristSpin; break;
                default: stat = 0; break;
            }
            if (isSpecialShot) stat += batRow.SpecialBoost;
            return stat;
        }

        /// <summary>
        /// The common end of both GetSkillDifference overloads, working on rows alone so that it
        /// needs no tables. The levels are treated differently: a bowler level outside the rows
        /// falls back to the first row, a bat level outside them throws. A bat with Fast 70 and
        /// SpecialBoost 10 playing a special shot against timing 50 gives 70 + 10 - 50 = 30.
        /// </summary>
        internal static int skillDifference(BallType ballType, IReadOnlyList<BowlerStatsEntry> bowlerEntries, int bowlerLevel,
            IReadOnlyList<BatStatsEntry> batEntries, int batLevel, bool isSpecialShot)
        {
            int timing = BowlerRowForLevel(bowlerEntries, bowlerLevel).Timing;
            if (batEntries == null || batEntries.Count == 0) throw new InvalidOperationException("StatsToTimingWindowHelper.GetSkillDifference => The bat has no stats rows.");
            if (batLevel < 1 || batLevel > batEntries.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(batLevel), batLevel,
                    "StatsToTimingWindowHelper.GetSkillDifference => The bat has " + batEntries.Count + " levels; level " + batLevel + " is not one of them.");
            }
            // The level is known to be in range by now, so the fallback to the first row serves
            // only a null entry in the list.
            var batRow = batEntries[batLevel - 1] ?? batEntries[0];
            int difference = BatSkillAgainst(batRow, ballType, isSpecialShot) - timing;
            Log.Error("StatsToTimingWindowHelper.GetSkillDifference => Calculated stat difference as " + difference);
            return difference;
        }
    }
}
