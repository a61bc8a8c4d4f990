/*
 * Runs a match as nested coroutines: runGame repeats matches, runOvers repeats overs, runOver
 * repeats balls, and runRound collects one score per player still playing. LoadGame prepares the
 * player views and RunGame starts the loop. The counters and the score model live in GameModel;
 * the loops read them afresh at each step, because a reset replaces the score model. Subclasses
 * supply the waits that decide when each stage may begin, and listeners follow the match through
 * events. Deleting the runner ends the match, and the loops check for that before asking the
 * subclass for more.
 */
using System.Collections;
using System.Globalization;
using Davi.Flow;
using Davi.General;
using Barrier = Davi.Flow.Barrier;

namespace Brindle.Logic.Match
{
    public interface IGameRunner
    {
        /// <summary>
        /// The flag is false for the first match of a runner and true for each rematch.
        /// </summary>
        event Action<bool> GameStarted;
        event Action<StartOfOverData> OverStarted;
        event Action<StartOfRoundData> RoundStarted;
        event Action<EndOfRoundData> RoundFinished;
        event Action<EndOfOverData> OverFinished;
        event Action<EndOfGameData> GameFinished;

        IPlayerView HumanPlayerView { get; }
        bool IsRunning { get; }
        Transient LoadGame();
        Coroutine RunGame();
        PlayerData[] GetPlayerData();
        void Delete();
    }

    /// <summary>
    /// The match as device and host both run it: the game loop (start, overs, rematch), the over
    /// loop (bowlers, over start, balls, over end) and the ball loop (ball start, one result per
    /// player, ball end). What depends on the side is left to the five waits.
    /// </summary>
    public abstract class GameRunner : Service, IGameRunner
    {
        public const string OpponentNotFoundMessage = "Couldnt find an opponenet";

        public event Action<bool> GameStarted;
        public event Action<StartOfOverData> OverStarted;
        public event Action<StartOfRoundData> RoundStarted;
        public event Action<EndOfRoundData> RoundFinished;
        public event Action<EndOfOverData> OverFinished;
        public event Action<EndOfGameData> GameFinished;
        /// <summary>
        /// Raised after the score model has taken the score, so a listener can already read the
        /// updated standings.
        /// </summary>
        public event Action<PlayerData, RoundScore> PlayerRoundScoreReceived;

        public IPlayerView HumanPlayerView { get; }
        /// <summary>
        /// True from RunGame until the runner is deleted, including the wait for a rematch answer.
        /// </summary>
        public bool IsRunning { get; private set; }
        public string GameID { get; }
        public ILogger Logger { get; }
        public GameModel GameModel { get; }
        public IPlayerView[] Players { get; }

        protected GameRunner(GameSettings gameSettings, GameRunnerSettings runnerSettings, string name) : base(name)
        {
            if (runnerSettings == null) throw new ArgumentNullException(nameof(runnerSettings));
            Players = runnerSettings.PlayerViews ?? Array.Empty<IPlayerView>();
            // Ties the views to the runner until TakeOwnershipOfPlayers hands them to another
            // parent.
            foreach (var view in Players) view.AddAsDependant(this);
            HumanPlayerView = runnerSettings.HumanPlayerView;
            GameID = runnerSettings.GameID;
            Logger = runnerSettings.Logger ?? Log.Logger;
            // Players must be filled by now, since GetPlayerData reads it. That method is virtual,
            // so an override runs here before its own class's constructor body. Null game settings
            // throw in the GameModel constructor.
            GameModel = new GameModel(gameSettings, GetPlayerData(), Logger);
            // First subscriber, so the score model is ready before any listener hears of the over.
            OverStarted += _ => GameModel.ScoreModel.StartOver();
            Deleted += _ => IsRunning = false;
        }

        /// <summary>
        /// Looked up at each use, because a practice rematch puts new settings in the model.
        /// </summary>
        private GameMode mode => GameModel.Settings.Mode;
        private bool isPractice => mode.Type == ModeType.Practice;
        /// <summary>
        /// Never cache this across a reset: GameModel.Reset makes a new score model, and scores
        /// added to the old one would be lost.
        /// </summary>
        private IScoreModel scoreModel => GameModel.ScoreModel;
        private static string number(uint value) => value.ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// First wait of each over; WaitForOverToStart follows, and OverStarted is raised only
        /// after both.
        /// </summary>
        public abstract Transient WaitForBowlerSelections();
        public abstract Transient WaitForGameToStart();
        public abstract Transient WaitForOverToStart();
        public abstract Transient WaitForRoundToStart();
        /// <summary>
        /// The implementation has to complete the future it is given, since runGame waits on that
        /// and not on this coroutine. A future that ends without a value counts as a no.
        /// </summary>
        public abstract IEnumerator WaitForRematch(Future<bool> rematch);

        public virtual Transient LoadGame()
        {
            Logger.Info("GameRunner.LoadGame");
            var loads = new List<Transient>();
            foreach (var view in Players)
            {
                var current = view;
                loads.Add(NewCoroutine(() => current.LoadGame(), true, "LoadCoroutine"));
            }
            // The barrier ends once each view's loading has ended, or at once when there are no
            // views.
            return newBarrier("Barrier", loads);
        }

        public virtual Coroutine RunGame()
        {
            Logger.Info("GameRunner.RunGame");
            IsRunning = true;
            // Raised before the coroutine is made, so listeners hear of the start before any wait
            // or over begins.
            GameStarted?.Invoke(false);
            var game = NewCoroutine(runGame, true, "RunGameCoroutine");
            // However the game loop ends, by a refused rematch or from outside, the runner is
            // deleted with it.
            game.Deleted += _ => Delete();
            return game;
        }

        /// <summary>
        /// Keeps the order of Players, so an index means the same player in both arrays.
        /// </summary>
        public virtual PlayerData[] GetPlayerData()
        {
            var players = new PlayerData[Players.Length];
            for (int i = 0; i < players.Length; i++) players[i] = Players[i].PlayerData;
            return players;
        }

        public override void Pause()
        {
            Log.Info("Pause runner");
            // Views stop before the runner does, and Resume goes the other way round, so no view
            // is active while the runner is paused.
            foreach (var view in Players) view.Pause();
            base.Pause();
        }

        public override void Resume()
        {
            Log.Info("Resume runner");
            base.Resume();
            foreach (var view in Players) view.Resume();
        }

        /// <summary>The views outlive the runner from now on.</summary>
        public void TakeOwnershipOfPlayers(Transient newParent)
        {
            foreach (var view in Players) view.AddAsDependant(newParent);
        }

        public void ForceDestroyPlayers()
        {
            // A view that is not a Transient is passed over.
            foreach (var view in Players) (view as Transient)?.Delete();
        }

        public IPlayerView GetClashOpponent()
        {
            // Null when there is no human view; the first view with a session id is then returned.
            string own = HumanPlayerView?.PlayerData?.PlayerSessionID;
            foreach (var view in Players)
            {
                // Picks the first view whose session id differs from the human's. With ids "a",
                // "b", "c" and the human as "a", it returns "b". If none differs, the method
                // throws.
                if (!string.Equals(view.PlayerData.PlayerSessionID, own, StringComparison.Ordinal)) return view;
            }
            throw new InvalidOperationException(OpponentNotFoundMessage);
        }

        /// <summary>
        /// One AI among the players is enough for "Bot", whatever the others are.
        /// </summary>
        public string GetOpponentTypeString() => Players.Any(v => v.PlayerData.PlayerType == PlayerType.AI) ? "Bot" : "User";

        private IEnumerator runGame()
        {
            while (true)
            {
                yield return WaitForGameToStart();
                yield return runOvers();
                Log.Info("GameRunner.runGame => Finished game: waiting for rematch");

                bool rematch;
                // Practice never asks: it starts again with fresh settings in the same stadium,
                // and ends only when the runner is deleted.
                if (isPractice)
                {
                    GameModel.Settings = new GameSettings(new PracticeMode(), GameModel.Settings.StadiumData);
                    rematch = true;
                }
                else
                {
                    var answer = NewFuture<bool>("Future: waitForRematch");
                    NewCoroutine(() => WaitForRematch(answer), true, Coroutine.DefaultCoroutineName);
                    yield return answer;
                    // HasValueBeenSet is checked first, so Value is read only when there is an
                    // answer.
                    rematch = answer.HasValueBeenSet && answer.Value;
                }
                Log.Info("GameRunner.runGame => Run rematch: " + (rematch ? "True" : "False"));
                if (!rematch) yield break;

                // Model first, then views, then the event: whoever hears of the rematch finds
                // counters, scores and views already reset.
                GameModel.Reset();
                foreach (var view in Players) view.Reset();
                GameStarted?.Invoke(true);
            }
        }

        private IEnumerator runOvers()
        {
            // The number of overs is not checked here. The score model decides who starts the next
            // over, so play can go past the regular overs while more than one player remains.
            while (scoreModel.PlayersThatStartedOver.Length > 1)
            {
                // After a kill nothing more may be asked of the side.
                if (IsDeleted) yield break;
                Logger.Info("GameRunner.runOvers => WaitForBowlerSelections: " + number(GameModel.CurrentOver));
                yield return WaitForBowlerSelections();
                Logger.Info("GameRunner.runOvers => WaitForOverToStart: " + number(GameModel.CurrentOver));
                yield return WaitForOverToStart();
                Logger.Info("GameRunner.runOvers => Over Started: " + number(GameModel.CurrentOver));
                OverStarted?.Invoke(new StartOfOverData { OverNumber = GameModel.CurrentOver });
                Logger.Info("GameRunner.runOvers => Run Over: " + number(GameModel.CurrentOver));
                yield return runOver();
                Logger.Info("GameRunner.runOvers => Finish Run Over: " + number(GameModel.CurrentOver));
                // Computed whether or not anyone listens: the over's end moves the match on.
                var overResults = scoreModel.CalculateEndOfOverResults();
                OverFinished?.Invoke(overResults);
                // Gives up control once between the OverFinished handlers and the kill check,
                // which may delete the runner.
                yield return null;
                killCheck(scoreModel.PlayersStillInGame);
            }

            // No yield lies between the last kill check and this point. When the loop ends there,
            // the winner is still announced even if that check has just deleted the runner. The
            // count goes up before GameFinished, so its listeners see the new number.
            GameModel.FinishGame();
            var winner = PlayerStandingsUtility.GetPlayerInFirstPlace(scoreModel.GameStandings.GameStandings);
            Logger.Info("Winner = " + winner.PlayerName);
            GameFinished?.Invoke(new EndOfGameData(winner));
        }

        private IEnumerator runOver()
        {
            Logger.Info("GameRunner => CurrentTurn = " + number(GameModel.CurrentTurn));
            Logger.Info("GameRunner => NumberOfTurns = " + number(mode.NumberOfRounds));
            // With 6 rounds the balls 1 to 6 are played and 7 ends the over. Nothing in this loop
            // raises the counter itself: it relies on GameModel.EndTurn having been called by the
            // time the condition is read again.
            while (GameModel.CurrentTurn <= mode.NumberOfRounds)
            {
                if (IsDeleted) yield break;
                Logger.Info("GameRunner.runOver => waitForRoundToStart: " + number(GameModel.CurrentTurn));
                // Practice goes straight to the ball without asking the subclass.
                if (!isPractice) yield return WaitForRoundToStart();
                Logger.Info("GameRunner.runOver => RoundStarted: " + number(GameModel.CurrentTurn));
                RoundStarted?.Invoke(new StartOfRoundData { RoundNumber = GameModel.CurrentTurn });
                Logger.Info("GameRunner.runOver => Run Round: " + number(GameModel.CurrentTurn));
                yield return runRound();
                Logger.Info("GameRunner.runOver => Finish Run Round: " + number(GameModel.CurrentTurn));
                var roundResults = scoreModel.CalculateEndOfTurnResults();
                RoundFinished?.Invoke(roundResults);
                // Read after the end-of-turn results, and the same array then serves the kill
                // check and the head count.
                var stillInGame = scoreModel.PlayersStillInGame;
                killCheck(stillInGame);
                // With fewer than two players left the over stops early, whatever balls remain.
                if (stillInGame.Length < 2) yield break;
                if (isPractice && GameModel.ForcedPracticeMode)
                {
                    Log.Info("Do reset");
                    // Puts the ball counter back to 1, so the over never runs out. Practice
                    // repeats like this until ForceTutorialTurnForModel clears the flag.
                    GameModel.Reset();
                }
            }
        }

        /// <summary>A barrier that is done when every player in the game has a result for the ball.</summary>
        private Barrier runRound()
        {
            var round = NewBarrier("GameRunner.runRound");
            // Practice views are told ball 1 each time, whatever the counter says.
            uint ball = isPractice ? 1 : GameModel.CurrentTurn;
            foreach (var view in Players)
            {
                var player = view.PlayerData;
                if (player.PlayerState == PlayerState.Eliminated)
                {
                    Logger.Info("Skipping player: " + player.PlayerName + " because state == " + player.PlayerState);
                    continue;
                }
                var result = view.RunRound(ball);
                // The handler is attached before the IsDeleted test below, so a score is recorded
                // whether it comes at once or later. The variable player is local to each pass,
                // which ties the score to the right player.
                result.Arrived += score =>
                {
                    Logger.Info("Player score arrived");
                    recordScore(player, score);
                };
                // A view that answered at once has recorded already and holds nothing up.
                if (result.IsDeleted) continue;
                round.AddDependant(result);
                round.AddBlocker(result);
            }
            // With nobody to wait for, for example one player eliminated and the other answered at
            // once, no blocker would ever end the barrier, and the over would hang.
            if (!round.IsBlocked) round.Delete();
            return round;
        }

        private void recordScore(PlayerData player, RoundScore score)
        {
            Logger.Info("Set player score: " + player + ", " + score);
            // The score model is looked up when the score arrives, not when the ball started.
            scoreModel.AddScoreForPlayer(player, score);
            PlayerRoundScoreReceived?.Invoke(player, score);
        }

        /// <summary>A match with no human left in it is not worth running: the runner goes.</summary>
        private void killCheck(PlayerData[] playersStillInGame)
        {
            foreach (var player in playersStillInGame)
            {
                // Both conditions count: an eliminated human does not keep the match going, and
                // neither does an AI still in it.
                if (player.PlayerType == PlayerType.Human && player.PlayerState == PlayerState.InGame)
                {
                    Logger.Info("Player still in game: " + player);
                    return;
                }
            }
            Logger.Info("No Human players left in game. Killing game.");
            Delete();
        }

        private Barrier newBarrier(string name, IEnumerable<Transient> blockers)
        {
            var barrier = NewBarrier(name);
            foreach (var blocker in blockers)
            {
                // Blockers that have already ended are left out, as they would have no end left to
                // report. If that leaves none, the barrier is ended by hand below.
                if (!blocker.IsDeleted) barrier.AddBlocker(blocker);
            }
            if (!barrier.IsBlocked) barrier.Delete();
            return barrier;
        }
    }
}
