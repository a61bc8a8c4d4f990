using System.Globalization;
using Davi.General;

namespace Brindle.Logic.Online.Matchmaking
{
    /// <summary>
    /// Orders games by their target above the player's count, taken as an unsigned difference: games
    /// at or above the player come first, nearest first; a game below wraps round behind all of them,
    /// the farthest below first. A game without a readable target sorts last.
    /// </summary>
    public class GameComparerByTrophies<T> : IComparer<T> where T : IGameToMatchMake
    {
        private readonly uint _playerTrophyCount;

        public GameComparerByTrophies(uint playerTrophyCount)
        {
            _playerTrophyCount = playerTrophyCount;
        }

        public int Compare(T x, T y)
        {
            uint? a = sortKey(x);
            uint? b = sortKey(y);
            if (a == null) return b == null ? 0 : 1;
            if (b == null) return -1;
            return a.Value.CompareTo(b.Value);
        }

        private uint? sortKey(T game)
        {
            if (game?.GameProperties != null
                && game.GameProperties.TryGetValue(MatchmakingConstants.TargetTrophyCountKey, out string text)
                && uint.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out uint target))
            {
                return unchecked(target - _playerTrophyCount);
            }
            Log.Error("SessionComparerByTrophies.Compare => Failed to get target trophy property from game session: " + game?.GameID, "MatchMaking");
            return null;
        }
    }
}
