/*
 * Holds the state of the running match: the over and ball counters, the settings, the players and
 * the current score model. GameRunner creates it, reads the counters to steer its loops and calls
 * Reset before a rematch. Counters start at 1; EndTurn and EndOver move them on.
 */
using System.Globalization;
using Davi.General;

namespace Brindle.Logic.Match
{
    /// <summary>The match in progress as runner, score model and in-match screens share it.</summary>
    public class GameModel
    {
        /// <summary>Made anew at every reset: readers fetch it again rather than keep it.</summary>
        public IScoreModel ScoreModel { get; private set; }
        public uint CurrentOver { get; private set; }
        public uint CurrentTurn { get; private set; }
        public uint NumberOfCompletedMatches { get; private set; }

        /// <summary>Replaced only when a practice match starts again.</summary>
        public GameSettings Settings { get; set; }
        public uint ForcedTutorialTurn { get; private set; }
        public bool ForcedPracticeMode { get; private set; }
        public PlayerData[] Players { get; }
        public ILogger Logger { get; }

        public GameModel(GameSettings gameSettings, PlayerData[] players, ILogger logger)
        {
            Settings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
            Players = players ?? throw new ArgumentNullException(nameof(players));
            Logger = logger ?? Log.Logger;
            NumberOfCompletedMatches = 0;
            // Reset reads Settings, Players and Logger, so it must come after they are set.
            Reset();
            // Reset leaves this flag and the count of completed matches alone, so both survive a
            // rematch.
            ForcedPracticeMode = gameSettings.Mode.Type == ModeType.Practice;
        }

        public void Reset()
        {
            foreach (var player in Players) player.PlayerState = PlayerState.InGame;
            // The factory is handed this model before the counters go back to 1. While it runs
            // they still show the last match, or 0 on first construction.
            ScoreModel = new ScoreModelFactory(Players, this, Logger).Create(Settings.Mode.Type);
            CurrentOver = 1;
            CurrentTurn = 1;
            ForcedTutorialTurn = 1;
            Logger.Info("GameModel => Current Over and Turn: 1");
        }

        public void EndTurn()
        {
            // The runner's ball loop ends by this counter passing the balls per over, so it has to
            // move once for each ball.
            CurrentTurn++;
            Logger.Info("GameModel.EndTurn => CurrentOver: " + CurrentOver.ToString(CultureInfo.InvariantCulture));
            Logger.Info("GameModel.EndTurn => CurrentTurn: " + CurrentTurn.ToString(CultureInfo.InvariantCulture));
        }

        public void EndOver()
        {
            CurrentOver++;
            // Without this the next over's ball loop would find the counter past its limit and
            // play nothing.
            CurrentTurn = 1;
            Logger.Info("GameModel.EndOver => CurrentOver: " + CurrentOver.ToString(CultureInfo.InvariantCulture));
            Logger.Info("GameModel.EndOver => CurrentTurn: 1");
        }

        public void FinishGame() => NumberOfCompletedMatches++;

        public void ForceTutorialTurnForModel(uint ball, bool continuePractice)
        {
            ForcedTutorialTurn = ball;
            ForcedPracticeMode = continuePractice;
        }

        /// <summary>Balls still to come in the regular overs, the current one included; zero or less in further overs.</summary>
        public int GetTotalBallsRemaining()
        {
            var mode = Settings.Mode;
            // With 3 overs of 6 balls, at over 2 and ball 4: (3 - 2 + 1) * 6 - 4 + 1 = 9, three
            // balls in this over and six in the next. At over 4, ball 1, it gives 0. The cast to
            // long lets the result go below zero instead of wrapping as uint.
            long remaining = ((long)mode.NumberOfOvers - CurrentOver + 1) * mode.NumberOfRounds - CurrentTurn + 1;
            return (int)remaining;
        }
    }
}
