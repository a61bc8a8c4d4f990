/*
 * Filters open games by the text properties they publish and returns the best-placed survivor,
 * keeping no state between calls. FindGameSessionForAvailableSessions runs the two waves in order,
 * and the second is reached only when the first leaves nothing. Both waves share one window check
 * and differ in the sweep modifier key they hand it; the first also asks whether the game's
 * opening period is still running. GameComparerByTrophies then orders the survivors, and the head
 * of the list is the answer. Numbers are parsed with the invariant culture, as
 * MatchmakingConstants writes them.
 */
using System.Globalization;
using Davi.General;

namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>
    /// Picks an open game for a joining player in two waves: first among the games still young
    /// enough to take only players of their first sweep, then among all games with the wider second
    /// sweep. Games with missing or unreadable properties are logged and passed over; it never throws.
    /// </summary>
    public class MatchMaker<T> where T : IGameToMatchMake
    {
        /// <summary>
        /// The time is compared as a raw tick count with the wave end a game published, so it must
        /// come from the same clock and time zone as the creation time given to
        /// MatchmakingConstants. With no match the result is default(T), which is null for a class.
        /// </summary>
        public T FindGameSessionForAvailableSessions(IEnumerable<T> games, long currentTimeInTicks, uint playerTrophyCount)
        {
            // The list is built once because both waves walk it, and null games go here because
            // the checks below use the game without testing it.
            var all = (games ?? Enumerable.Empty<T>()).Where(game => game != null).ToList();

            var firstWave = all
                .Where(game => isSessionInWave(game, currentTimeInTicks))
                .Where(game => doesGameSessionMatchWaveRequirements(game, playerTrophyCount, MatchmakingConstants.FirstSearchSweepModifierKey))
                .ToList();
            Log.Info("Number of Game Games after First Wave Check: " + count(firstWave), "MatchMaking");
            if (firstWave.Count > 0)
            {
                // For a player at 1000, targets 990, 1005 and 1200 sort as 1005, 1200, 990, since
                // 990 wraps to a huge unsigned difference. List.Sort is not stable, so games with
                // equal targets may come out in either order.
                firstWave.Sort(new GameComparerByTrophies<T>(playerTrophyCount));
                Log.Info("Found game in first wave: " + firstWave[0], "MatchMaking");
                return firstWave[0];
            }

            Log.Info("Failed to find game in first wave. Attempt to find any other games matching second wave parameters...", "MatchMaking");
            // Starts again from the full list with no time check, so a game still in its first
            // wave can be taken here through its second modifier.
            var secondWave = all
                .Where(game => doesGameSessionMatchWaveRequirements(game, playerTrophyCount, MatchmakingConstants.SecondSearchSweepModifierKey))
                .ToList();
            Log.Info("Number of Games after second Wave Check: " + count(secondWave), "MatchMaking");
            if (secondWave.Count > 0)
            {
                secondWave.Sort(new GameComparerByTrophies<T>(playerTrophyCount));
                Log.Info("Found game in second wave: " + secondWave[0], "MatchMaking");
                return secondWave[0];
            }

            Log.Info("Failed to find game in any wave.", "MatchMaking");
            return default;
        }

        /// <summary>Still in its first wave: the wave's end lies after now.</summary>
        private static bool isSessionInWave(T game, long currentTimeInTicks)
        {
            if (tryGetProperty(game, MatchmakingConstants.MatchmakingFirstWaveTimekey, out string text)
                && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long waveEnd))
            {
                // The comparison is strict: a game whose wave ends at tick 50,000,000 is already
                // out of the wave at that very tick.
                return waveEnd > currentTimeInTicks;
            }
            // A game rejected here can still be chosen in the second wave, which does not read
            // this property.
            Log.Error("MatchMaker.isSessionInWave => Failed to get wave property for session: " + game.GameID, "MatchMaking");
            return false;
        }

        /// <summary>The game's window, target − below × modifier to target + modifier × above, holds the player.</summary>
        private static bool doesGameSessionMatchWaveRequirements(T game, uint playerTrophyCount, string sweepModifierKey)
        {
            // All four properties must be present and parse, or the game is passed over. The
            // amounts and the modifier must fit a short, so a text of 32768 fails, and so does a
            // game that published only its stadium and target.
            if (tryGetProperty(game, MatchmakingConstants.TargetTrophyCountKey, out string targetText)
                && tryGetProperty(game, MatchmakingConstants.SearchBelowTargetKey, out string belowText)
                && tryGetProperty(game, MatchmakingConstants.SearchAboveTargetKey, out string aboveText)
                && tryGetProperty(game, sweepModifierKey, out string modifierText)
                && uint.TryParse(targetText, NumberStyles.Integer, CultureInfo.InvariantCulture, out uint target)
                && short.TryParse(belowText, NumberStyles.Integer, CultureInfo.InvariantCulture, out short below)
                && short.TryParse(aboveText, NumberStyles.Integer, CultureInfo.InvariantCulture, out short above)
                && short.TryParse(modifierText, NumberStyles.Integer, CultureInfo.InvariantCulture, out short modifier))
            {
                // The sums are done in long so the lower end can fall below zero instead of
                // wrapping. Target 10, below 30, above 25 and modifier 2 give -50 to 60, both ends
                // included, so a player with 0 trophies fits.
                long lowest = (long)target - (long)below * modifier;
                long highest = (long)target + (long)modifier * above;
                return lowest <= playerTrophyCount && playerTrophyCount <= highest;
            }
            Log.Error("MatchMaker.doesGameSessionMatchFirstWaveRequirements => Failed to check requirements", "MatchMaking");
            return false;
        }

        private static bool tryGetProperty(T game, string key, out string value)
        {
            // Set first because the lookup is skipped when the game has no property map, and an
            // out parameter must still be assigned.
            value = null;
            return game.GameProperties != null && game.GameProperties.TryGetValue(key, out value);
        }

        private static string count(List<T> games) => games.Count.ToString(CultureInfo.InvariantCulture);
    }
}
