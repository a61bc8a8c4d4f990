/*
 * Chooses a slot index in a bowler deck. The overload that takes a PlayerCardDeck looks up the
 * cards in the MetaData tables and builds one list of bowlers and one of stats, then passes them
 * to the overload that decides. That one may end early with a bot's comeback, decided by a random
 * roll against the runs conceded; failing that, it ranks the slots by
 * StatsToTimingWindowHelper.GetSimpleSkillDifference. Nothing is remembered between calls, so the
 * caller supplies the bowling history and the score.
 */
using System.Globalization;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bats;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Meta.Data.Stadiums;
using Davi.General;

namespace Brindle.Logic.Match.Bots
{
    /// <summary>
    /// Which deck slot bowls the next over. A bot may bring back the bowler of two overs ago, the more
    /// likely the fewer runs that over cost; otherwise, as for the human's preselection, the slot whose
    /// timing beats the opponent's bat by most among those not resting, the earlier slot on a tie.
    /// </summary>
    public static class AIBowlerSelectionAlgorithm
    {
        /// <summary>
        /// The earliest over that has another two before it: at over 3 the score of over 1 is
        /// looked up.
        /// </summary>
        public const uint FirstComebackOver = 3;

        public static int GetSelectBowlerIndexForOver(bool isPlayer, PlayerCardDeck cardDeck, IReadOnlyList<uint> previousBowlerIDs, uint opponentBatID, int opponentBatLevel,
            uint currentOver, PlayerScore opponentScore, uint stadiumID, int restingOvers)
        {
            ArgumentNullException.ThrowIfNull(cardDeck);
            Log.Info("Get index for player where card deck is " + cardDeck);
            var bowlers = new List<Bowler>(cardDeck.BowlerDeckCardIDs.Length);
            // Runs parallel to the list of bowlers: the same index in both is the deck slot, and
            // the returned number is that slot.
            var stats = new List<BowlerStatsEntry>(cardDeck.BowlerDeckCardIDs.Length);
            for (int slot = 0; slot < cardDeck.BowlerDeckCardIDs.Length; slot++)
            {
                uint cardID = cardDeck.BowlerDeckCardIDs[slot];
                // A deck with fewer levels than cards plays the remaining cards at level 1.
                int level = slot < cardDeck.BowlerDeckCardLevels.Length ? cardDeck.BowlerDeckCardLevels[slot] : 1;
                bowlers.Add(getBowlerData(cardID));
                // The level is clamped to an index first because getBowlerStatsEntry throws for an
                // index outside the rows.
                stats.Add(getBowlerStatsEntry(cardID, getAdjustedBowlerLevel(cardID, level)));
            }
            var stadium = getStadiumData(stadiumID);
            var bat = getBatData(opponentBatID);
            // The bat's level is only shifted to an index, not clamped as the bowlers' levels are,
            // so level 0 or one beyond the rows throws.
            var batStats = getBatStatsEntry(bat.ItemID, opponentBatLevel - 1);
            return GetSelectBowlerIndexForOver(isPlayer, bowlers, stats, previousBowlerIDs, currentOver, opponentScore, stadium, batStats, restingOvers);
        }

        /// <summary>
        /// Decides on data that is already resolved. Both deck lists must follow the same slot
        /// order, and the stats must cover every slot, since they are read by the bowler's index.
        /// </summary>
        public static int GetSelectBowlerIndexForOver(bool isPlayer, IReadOnlyList<Bowler> playerBowlerDeck, IReadOnlyList<BowlerStatsEntry> playerBowlerDeckStats,
            IReadOnlyList<uint> previousBowlerIDs, uint currentOver, PlayerScore opponentScore, Stadium stadiumData, BatStatsEntry opponentBatStats, int restingOvers)
        {
            ArgumentNullException.ThrowIfNull(playerBowlerDeck);
            ArgumentNullException.ThrowIfNull(playerBowlerDeckStats);
            previousBowlerIDs ??= Array.Empty<uint>();

            // A bot's comeback needs the bowler of two overs ago; a list shorter than that has none.
            bool comeback = !isPlayer && currentOver >= FirstComebackOver && previousBowlerIDs.Count >= 2 && opponentScore != null;
            float threshold = 0f;
            uint candidateID = 0;
            if (comeback)
            {
                threshold = comebackThreshold(opponentScore.GetScoreForOver((int)currentOver - 2));
                // The history runs from oldest to newest, so the last entry bowled the previous
                // over and the one before it is the candidate. With IDs 7, 9, 4 the candidate is
                // 9.
                candidateID = previousBowlerIDs[previousBowlerIDs.Count - 2];
            }

            // Drawn and logged on every call, though only a possible comeback acts on it.
            float roll = Davi.General.Random.NextFloat(0f, 1f);
            Log.Info("Select as " + threshold.ToString(CultureInfo.InvariantCulture) + " with roll at " + roll.ToString(CultureInfo.InvariantCulture));
            // The threshold works against the comeback. After 18 runs it is 0.1 and a roll of 0.35
            // brings the bowler back; after 30 runs it is 0.9 and the same roll does not.
            if (comeback && roll > threshold)
            {
                int last = 0;
                for (int slot = 0; slot < playerBowlerDeck.Count; slot++)
                {
                    if (playerBowlerDeck[slot].ID == candidateID) last = slot;
                }
                return last;
            }

            // Only the newest restingOvers entries rest: with IDs 7, 9, 4 and restingOvers 2,
            // bowlers 9 and 4 are out. The Math.Max lets a shorter history rest as a whole.
            var resting = restingOvers <= 0 ? new HashSet<uint>() : previousBowlerIDs.Skip(Math.Max(0, previousBowlerIDs.Count - restingOvers)).ToHashSet();
            int best = -1;
            int bestDifference = 0;
            for (int slot = 0; slot < playerBowlerDeck.Count; slot++)
            {
                uint id = playerBowlerDeck[slot].ID;
                // A comeback candidate whose roll failed is passed over here too; otherwise the
                // ranking could still pick the bowler the roll has just turned down.
                if (resting.Contains(id) || id == candidateID) continue;
                int difference = StatsToTimingWindowHelper.GetSimpleSkillDifference(playerBowlerDeck[slot], stadiumData, playerBowlerDeckStats[slot], opponentBatStats);
                // The test for best below 0 admits the first eligible slot even when its
                // difference is negative. The strict comparison keeps the earlier slot on a tie:
                // -5, -2, -2 selects the second slot.
                if (best < 0 || difference > bestDifference)
                {
                    best = slot;
                    bestDifference = difference;
                }
            }
            // When no slot is eligible, best is still -1 and slot 0 is returned, so the caller
            // gets an index even if that bowler is resting.
            return Math.Max(best, 0);
        }

        /// <summary>The chance against a comeback: the more runs the bowler gave away two overs ago, the higher.</summary>
        private static float comebackThreshold(int runs)
        {
            // The upper bounds are exclusive: 19 runs give 0.1, 20 give 0.5, 24 give 0.75 and 28
            // give 0.9. The value stops short of 1, which leaves room for a comeback after any
            // score.
            if (runs < 20) return 0.1f;
            if (runs < 24) return 0.5f;
            if (runs < 28) return 0.75f;
            return 0.9f;
        }

        /// <summary>
        /// Fetched anew for each lookup, so tables that are replaced later are picked up.
        /// </summary>
        private static MetaData tables => MetaData.Instance ?? throw new InvalidOperationException("AIBowlerSelectionAlgorithm => The game tables are not loaded.");

        internal static Bowler getBowlerData(uint bowlerDeckCardID) =>
            tables.Bowlers.TryGetValue(bowlerDeckCardID, out var bowler) ? bowler : throw new BrindleException("Failed to find bowler " + text(bowlerDeckCardID));

        /// <summary>The stats index of a card level, kept within the bowler's rows.</summary>
        internal static int getAdjustedBowlerLevel(uint bowlerCardID, int bowlerCardLevel)
        {
            int count = statsOf(bowlerCardID).Entries?.Count ?? 0;
            // With 10 rows, level 12 becomes index 9 and level 0 becomes index 0. Without rows the
            // result is also 0, which getBowlerStatsEntry then rejects.
            return Math.Max(0, Math.Min(bowlerCardLevel - 1, count - 1));
        }

        internal static BowlerStatsEntry getBowlerStatsEntry(uint bowlerCardID, int adjustedLevel)
        {
            var entries = statsOf(bowlerCardID).Entries;
            if (entries == null || adjustedLevel < 0 || adjustedLevel >= entries.Count) throw new BrindleException("Failed to find bowler stat data for id " + text(bowlerCardID));
            return entries[adjustedLevel];
        }

        internal static Stadium getStadiumData(uint stadiumID) =>
            tables.StadiumData.TryGetValue(stadiumID, out var stadium) ? stadium : throw new BrindleException("Failed to find stadium ");

        /// <summary>
        /// Returns the card, not the stats; its ItemID is the key that getBatStatsEntry expects.
        /// </summary>
        internal static Card getBatData(uint batCardID) =>
            tables.CardsData.TryGetValue(batCardID, out var card) ? card : throw new BrindleException("Failed to find bat " + text(batCardID));

        /// <summary>The bat's stats at an index the caller has checked: a level beyond the rows is the caller's error.</summary>
        internal static BatStatsEntry getBatStatsEntry(uint batItemID, int adjustedLevel)
        {
            // Missing rows raise a BrindleException, as in the other lookups, while a bad level
            // below raises an ArgumentOutOfRangeException, so a caller can tell the two apart.
            if (!tables.BatStats.TryGetValue(batItemID, out var stats) || stats.Entries == null) throw new BrindleException("Failed to find bat stat data for id " + text(batItemID));
            if (adjustedLevel < 0 || adjustedLevel >= stats.Entries.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(adjustedLevel), adjustedLevel, "AIBowlerSelectionAlgorithm.getBatStatsEntry => The bat has " + stats.Entries.Count + " levels.");
            }
            return stats.Entries[adjustedLevel];
        }

        private static BowlerStats statsOf(uint bowlerCardID) =>
            tables.BowlerStats.TryGetValue(bowlerCardID, out var stats) ? stats : throw new BrindleException("Failed to find bowler stat data for id " + text(bowlerCardID));

        private static string text(uint id) => id.ToString(CultureInfo.InvariantCulture);
    }
}
