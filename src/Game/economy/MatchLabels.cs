using Brindle.Logic.Analytics;
using Brindle.Logic.Match;
using Davi.General;

namespace Brindle.Logic.Economy
{
    /// <summary>The analytics labels of a match's entry and win, from its opponent and mode.</summary>
    internal static class MatchLabels
    {
        internal static string Entry(GameRunner runner)
        {
            var (opponentIsBot, mode) = read(runner);
            return AnalyticsUtility.MatchEnteredReason(opponentIsBot, mode == ModeType.FriendChallenge_HeadToHead);
        }

        internal static string Win(GameRunner runner)
        {
            var (opponentIsBot, mode) = read(runner);
            return AnalyticsUtility.MatchWonReason(opponentIsBot, mode);
        }

        // Without a runner (or an opponent) the label reads as a match against a person.
        private static (bool OpponentIsBot, ModeType Mode) read(GameRunner runner)
        {
            if (runner == null)
            {
                Log.Warning("MatchLabels => No runner for the match; labelled as against a person.");
                return (false, ModeType.HeadToHead);
            }
            var mode = runner.GameModel.Settings.Mode.Type;
            try
            {
                return (runner.GetClashOpponent().PlayerData.PlayerType == PlayerType.AI, mode);
            }
            catch (InvalidOperationException)
            {
                return (false, mode);
            }
        }
    }
}
