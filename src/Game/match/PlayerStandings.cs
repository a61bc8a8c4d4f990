/*
 * Builds the ranking of a match and answers questions about it. For each over, a fresh array of
 * standings is worked out from the score model's totals, sorted best first by the calculator. The
 * match-wide standings object keeps one array that such results can be copied into, so whoever
 * holds that array sees the new entries. The utility's searches only read an array, and many of
 * them walk in from one end and stop early. They therefore depend on the order: best score first,
 * eliminated players together at the end.
 */
using System.Globalization;
using Davi.General;

namespace Brindle.Logic.Match
{
    /// <summary>One player's place in the standings.</summary>
    public struct PlayerStandingsData
    {
        public const int NotEliminated = -1;

        public PlayerData Player;
        public int LastOverPlayed;
        public int OverPlayerEliminatedIn;
        public int TurnPlayerEliminatedIn;
        public int Score;
        /// <summary>
        /// Standings built from a running over hold the score's live array here, so balls recorded
        /// later in that over show up without a recalculation. Copying the struct copies only the
        /// reference.
        /// </summary>
        public RoundScore[] RoundScores;

        /// <summary>1 is first.</summary>
        public int Position;

        /// <summary>
        /// Only the over decides this. TurnPlayerEliminatedIn can be NotEliminated for a player who
        /// is out, as happens when a head-to-head is lost on totals.
        /// </summary>
        public bool IsEliminated => OverPlayerEliminatedIn != NotEliminated;

        /// <summary>
        /// Start entries have to come from here rather than from default: a zeroed struct has
        /// OverPlayerEliminatedIn 0, which differs from -1 and would read as eliminated.
        /// </summary>
        public static PlayerStandingsData Fresh(PlayerData player, int numberOfRounds) => new PlayerStandingsData
        {
            Player = player,
            LastOverPlayed = 1,
            OverPlayerEliminatedIn = NotEliminated,
            TurnPlayerEliminatedIn = NotEliminated,
            Score = 0,
            RoundScores = new RoundScore[numberOfRounds],
            Position = 1,
        };
    }

    /// <summary>The match standings: one array for the whole match, whose entries are rewritten in place.</summary>
    public class PlayerGameStandings
    {
        /// <summary>
        /// The length is fixed by the player count at construction. Entries are structs, so a
        /// change has to be written through the index; editing a copy leaves the array as it was.
        /// </summary>
        public PlayerStandingsData[] GameStandings { get; }
        public PlayerData[] Players { get; }
        public int NumberOfRounds { get; }

        public PlayerGameStandings(PlayerData[] players, int numberOfRounds)
        {
            Players = players;
            NumberOfRounds = numberOfRounds;
            GameStandings = new PlayerStandingsData[players.Length];
            Reset();
        }

        /// <summary>
        /// Puts entries back in the order of Players, with all sharing position 1. Each gets a new
        /// RoundScores array, which cuts any link to the live arrays copied in earlier.
        /// </summary>
        public void Reset()
        {
            for (int i = 0; i < Players.Length; i++) GameStandings[i] = PlayerStandingsData.Fresh(Players[i], NumberOfRounds);
        }

        /// <summary>Copies entries into the same indices; the array itself stays the same object.</summary>
        internal void CopyFrom(PlayerStandingsData[] standings)
        {
            // The smaller length wins: a shorter input leaves the remaining entries untouched, and
            // surplus input is ignored.
            int count = Math.Min(standings.Length, GameStandings.Length);
            for (int i = 0; i < count; i++) GameStandings[i] = standings[i];
        }
    }

    /// <summary>The standings of the over being played.</summary>
    public interface IPlayerOverStandings
    {
        PlayerStandingsData[] CalculateStandingsForOverInProgress();
        PlayerStandingsData[] CalculateFinalStandingsForOver();
    }

    /// <summary>
    /// Head-to-head: the lower total is out after the last regular over; a further over follows a tie
    /// and only its own runs show while it is played.
    /// </summary>
    public class HeadToHeadPlayerOverStandings : IPlayerOverStandings
    {
        public IScoreModel ScoreModel { get; }
        /// <summary>
        /// On equal totals this order decides who is listed first, because the sort keeps ties in
        /// input order.
        /// </summary>
        public PlayerData[] PlayersThatStartedOver { get; }

        public HeadToHeadPlayerOverStandings(IScoreModel scoreModel, PlayerData[] playersThatStartedOver)
        {
            ScoreModel = scoreModel;
            PlayersThatStartedOver = playersThatStartedOver;
        }

        /// <summary>
        /// Mode and over are read from the model on each use, so one instance follows the match as
        /// the over number advances.
        /// </summary>
        private GameMode mode => ScoreModel.Model.Settings.Mode;
        private uint currentOver => ScoreModel.Model.CurrentOver;

        public PlayerStandingsData[] CalculateStandingsForOverInProgress()
        {
            var standings = calculateStandings();
            // Applies only past the regular overs. Taking away total minus current-over runs
            // leaves the current runs: total 50 with 8 in this over gives 50 - 42 = 8. Order and
            // Position were already set from the totals, which rank the same way because a further
            // over starts from a tie.
            if (currentOver > mode.NumberOfOvers)
            {
                for (int i = 0; i < standings.Length; i++)
                {
                    var score = ScoreModel.GetScoreForPlayer(standings[i].Player);
                    standings[i].Score -= score.TotalScore - score.ScoreForCurrentOver;
                }
            }
            return standings;
        }

        /// <summary>
        /// Unlike the in-progress version, Score stays the full total here, in further overs too.
        /// </summary>
        public PlayerStandingsData[] CalculateFinalStandingsForOver()
        {
            var standings = calculateStandings();
            // With two regular overs, over 1 returns with nobody out, while over 2 and any later
            // over go on to the decision. The length check protects the access to index 1.
            if (currentOver < mode.NumberOfOvers || standings.Length < 2) return standings;
            // The array is sorted highest first, so index 1 is either lower or level. Level totals
            // eliminate nobody and leave the match open for a further over.
            if (standings[1].Score < standings[0].Score)
            {
                standings[1].LastOverPlayed = (int)currentOver;
                standings[1].OverPlayerEliminatedIn = (int)currentOver;
                // The player is out on the total rather than on a particular ball, so no turn is
                // recorded.
                standings[1].TurnPlayerEliminatedIn = PlayerStandingsData.NotEliminated;
            }
            return standings;
        }

        private PlayerStandingsData[] calculateStandings()
        {
            var scores = new PlayerScore[PlayersThatStartedOver.Length];
            // Scores are collected at the same indices as the players, since the calculator pairs
            // the two arrays by position.
            for (int i = 0; i < scores.Length; i++) scores[i] = ScoreModel.GetScoreForPlayer(PlayersThatStartedOver[i]);
            var ordered = PlayerStandingsCalculator.OrderPlayersByTotalScores(PlayersThatStartedOver, scores);

            var standings = new PlayerStandingsData[ordered.Length];
            for (int i = 0; i < ordered.Length; i++)
            {
                var score = ScoreModel.GetScoreForPlayer(ordered[i]);
                // Compares with the Score stored for the entry before, so that field must still
                // hold the total while this loop runs. For two players, totals 40 and 32 give
                // positions 1 and 2, and 40 and 40 give 1 and 1.
                int position = i == 0 || score.TotalScore == standings[i - 1].Score ? 1 : 2;
                standings[i] = new PlayerStandingsData
                {
                    Player = ordered[i],
                    LastOverPlayed = (int)currentOver,
                    OverPlayerEliminatedIn = PlayerStandingsData.NotEliminated,
                    TurnPlayerEliminatedIn = PlayerStandingsData.NotEliminated,
                    Score = score.TotalScore,
                    RoundScores = score.CurrentOverScores,
                    Position = position,
                };
            }
            return standings;
        }
    }

    /// <summary>
    /// The orderings sort indices rather than players, which keeps each player tied to its score,
    /// and return new arrays without touching the inputs.
    /// </summary>
    public static class PlayerStandingsCalculator
    {
        public const string SizeMismatchMessage = "Players and scores must be same size!";

        /// <summary>Highest total first; equal totals keep their input order.</summary>
        public static PlayerData[] OrderPlayersByTotalScores(PlayerData[] players, PlayerScore[] scores)
        {
            // A length mismatch raises BrindleException here, whereas the other orderings raise
            // ArgumentException with the same text.
            if (players.Length != scores.Length) throw new BrindleException(SizeMismatchMessage);
            return orderDescending(players, i => scores[i].TotalScore);
        }

        /// <summary>Highest runs of the current over first.</summary>
        public static PlayerData[] OrderPlayersByCurrentOverScores(PlayerData[] players, PlayerScore[] scores)
        {
            if (players.Length != scores.Length) throw new ArgumentException(SizeMismatchMessage);
            return orderDescending(players, i => scores[i].ScoreForCurrentOver);
        }

        /// <summary>By the ball the player's last result was out on (not out counts highest), highest first.</summary>
        public static PlayerData[] OrderPlayersByWicket(PlayerData[] players, PlayerScore[] scores)
        {
            if (players.Length != scores.Length) throw new ArgumentException(SizeMismatchMessage);
            return orderDescending(players, i => wicketKey(scores[i]));
        }

        /// <summary>By the wicket key, then by the current over's runs; each player with its score.</summary>
        public static (PlayerData Player, PlayerScore Score)[] OrderPlayersByWicketThenScore(PlayerData[] players, PlayerScore[] scores)
        {
            if (players.Length != scores.Length) throw new ArgumentException(SizeMismatchMessage);
            // For example, A out on ball 3 with 20 runs, B not out with 5 and C not out with 12
            // come back as C, B, A: the wicket key outranks runs, which only separate equal keys.
            return Enumerable.Range(0, players.Length)
                .OrderByDescending(i => wicketKey(scores[i]))
                .ThenByDescending(i => scores[i].ScoreForCurrentOver)
                .Select(i => (players[i], scores[i]))
                .ToArray();
        }

        private static long wicketKey(PlayerScore score)
        {
            int ball = score.GetTurnPlayerLostWicketOn();
            // Without this mapping the -1 for "not out" would sort below a wicket on ball 1. Only
            // the last recorded result is examined, so a wicket followed by another ball counts as
            // not out.
            return ball == -1 ? int.MaxValue : ball;
        }

        // LINQ's ordering is stable, which is what keeps ties in input order.
        private static PlayerData[] orderDescending(PlayerData[] players, Func<int, long> key) =>
            Enumerable.Range(0, players.Length).OrderByDescending(key).Select(i => players[i]).ToArray();
    }

    /// <summary>Questions about a standings array; players are compared by player equality.</summary>
    public static class PlayerStandingsUtility
    {
        public static PlayerData[] GetEliminatedPlayersInOver(PlayerStandingsData[] standings, int over)
        {
            var result = new List<PlayerData>();
            // Walks up from the bottom and stops at the first player still in, so eliminated
            // entries must form the tail. The result lists the lowest placed first.
            for (int i = standings.Length - 1; i >= 0 && standings[i].IsEliminated; i--)
            {
                if (standings[i].OverPlayerEliminatedIn == over) result.Add(standings[i].Player);
            }
            return result.ToArray();
        }

        public static PlayerData GetPlayerInFirstPlace(PlayerStandingsData[] standings) => GetFirstPlaceStandings(standings).Player;
        /// <summary>
        /// Returns a copy of the entry. An empty array raises IndexOutOfRangeException, both here
        /// and in the last-place lookup.
        /// </summary>
        public static PlayerStandingsData GetFirstPlaceStandings(PlayerStandingsData[] standings) => standings[0];
        public static PlayerStandingsData GetLastPlaceStandings(PlayerStandingsData[] standings) => standings[standings.Length - 1];
        public static PlayerData GetPlayerInLastPlace(PlayerStandingsData[] standings) => GetLastPlaceStandings(standings).Player;

        public static PlayerStandingsData GetStandingsForPlayer(PlayerStandingsData[] standings, PlayerData player)
        {
            foreach (var entry in standings)
            {
                if (entry.Player == player) return entry;
            }
            // Logs the player sought and then the whole array before throwing, so a failed match
            // can be diagnosed from the log.
            Log.Error("ArgumentException.PlayerProvided => Player searched is: " + player);
            for (int i = 0; i < standings.Length; i++)
            {
                Log.Error("ArgumentException.PlayerProvided => Player " + i.ToString(CultureInfo.InvariantCulture) + " is " + standings[i].Player);
            }
            throw new BrindleException("Player provided is not in standings.");
        }

        public static int GetPositionForPlayer(PlayerStandingsData[] standings, PlayerData player) => GetStandingsForPlayer(standings, player).Position;

        /// <summary>
        /// Gives the index needed to change an entry in place, and throws for an unknown player
        /// instead of returning -1.
        /// </summary>
        public static int GetStandingsIndexForPlayer(PlayerStandingsData[] standings, PlayerData player)
        {
            for (int i = 0; i < standings.Length; i++)
            {
                if (standings[i].Player == player) return i;
            }
            throw new BrindleException("Standing data was not in standings list.");
        }

        /// <summary>
        /// Only the Player of the data is compared, so an outdated copy of an entry still finds its
        /// current index.
        /// </summary>
        public static int GetStandingsIndexForStandingsData(PlayerStandingsData[] standings, PlayerStandingsData data) => GetStandingsIndexForPlayer(standings, data.Player);

        public static PlayerData[] GetEliminatedPlayers(PlayerStandingsData[] standings)
        {
            var result = new List<PlayerData>();
            for (int i = standings.Length - 1; i >= 0 && standings[i].IsEliminated; i--) result.Add(standings[i].Player);
            return result.ToArray();
        }

        /// <summary>
        /// Once the bottom player is out, the last places are all the eliminated players. Otherwise
        /// they are those sharing the lowest score: 40, 32, 32 gives both players on 32.
        /// </summary>
        public static PlayerData[] GetPlayersInLastPlaces(PlayerStandingsData[] standings)
        {
            var last = GetLastPlaceStandings(standings);
            if (last.IsEliminated) return GetEliminatedPlayers(standings);
            // First and last being level means the whole sorted array is level, so nobody counts
            // as last.
            if (last.Score == standings[0].Score) return Array.Empty<PlayerData>();
            return playersFromEndWithScore(standings, standings.Length - 1, last.Score);
        }

        public static PlayerStandingsData GetLastPlaceStandingsInOver(PlayerStandingsData[] standings, int over) => standings[lastPlaceIndexInOver(standings, over)];

        public static PlayerData GetPlayerInLastPlaceInOver(PlayerStandingsData[] standings, int over) => GetLastPlaceStandingsInOver(standings, over).Player;

        public static PlayerData[] GetPlayersInLastPlacesInOver(PlayerStandingsData[] standings, int over)
        {
            // Starts from the last place as of that over, skipping players who went out earlier.
            int index = lastPlaceIndexInOver(standings, over);
            var last = standings[index];
            if (last.IsEliminated) return GetEliminatedPlayersInOver(standings, over);
            if (last.Score == standings[0].Score) return Array.Empty<PlayerData>();
            return playersFromEndWithScore(standings, index, last.Score);
        }

        public static PlayerData[] GetPlayersStillInGame(PlayerStandingsData[] standings)
        {
            var result = new List<PlayerData>();
            // Stops at the first eliminated entry, so the result is in standings order, best
            // first.
            for (int i = 0; i < standings.Length && !standings[i].IsEliminated; i++) result.Add(standings[i].Player);
            return result.ToArray();
        }

        public static PlayerData[] GetEliminatedPlayersInOverAndTurn(PlayerStandingsData[] standings, int over, int ball)
        {
            var result = new List<PlayerData>();
            for (int i = standings.Length - 1; i >= 0 && standings[i].IsEliminated; i--)
            {
                // Passing NotEliminated as the ball finds players who went out in that over
                // without a recorded turn.
                if (standings[i].OverPlayerEliminatedIn == over && standings[i].TurnPlayerEliminatedIn == ball) result.Add(standings[i].Player);
            }
            return result.ToArray();
        }

        /// <summary>
        /// False for everyone while all scores are level and nobody is out, because the last-places
        /// list is then empty.
        /// </summary>
        public static bool IsInLastPlaces(PlayerStandingsData[] standings, PlayerData player) => GetPlayersInLastPlaces(standings).Contains(player);

        public static bool IsInLastPlacesInOver(PlayerStandingsData[] standings, PlayerData player, int over) => GetPlayersInLastPlacesInOver(standings, over).Contains(player);

        private static int lastPlaceIndexInOver(PlayerStandingsData[] standings, int over)
        {
            for (int i = standings.Length - 1; i >= 0; i--)
            {
                // A player who went out in this over or later was still playing in it. With the
                // bottom entry out in over 1 and the one above out in over 3, asking for over 2
                // gives the upper one. If all went out earlier, or the array is empty, the search
                // throws.
                if (!standings[i].IsEliminated || standings[i].OverPlayerEliminatedIn >= over) return i;
            }
            throw new ArgumentException("Could not find a last place for over " + over.ToString(CultureInfo.InvariantCulture));
        }

        private static PlayerData[] playersFromEndWithScore(PlayerStandingsData[] standings, int from, int score)
        {
            var result = new List<PlayerData>();
            // Stops at the first different score, so equal scores must be adjacent. The entry at
            // the starting index is included, and the lowest placed comes first.
            for (int i = from; i >= 0 && standings[i].Score == score; i--) result.Add(standings[i].Player);
            return result.ToArray();
        }
    }
}
