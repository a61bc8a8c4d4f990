/*
 * Plays matches without input by scripting both seats and the runner between them.
 * RunnerTest.Build creates the seats and the runner around one shared Calls list and hooks the
 * runner's events into Events; Play then loads the match, runs it and steps frames until the
 * runner is deleted. During an over the runner passes each seat the other's bowler and deliveries,
 * and RunRound answers each ball from the seat's queue. Build must come before Play, and outcomes
 * must be queued before their ball is asked for, or it scores Zero.
 */
using System.Collections;
using System.Globalization;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindlemoor.Game.Tests.Data.Tables;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Match.Runner
{
    /// <summary>
    /// A view that plays a script: one outcome per ball it is asked for, in order (Zero once the
    /// script runs out), its result "echoed" back after a set number of frames.
    /// </summary>
    internal sealed class ScriptedPlayerView : BasePlayerView
    {
        /// <summary>
        /// Consumed from the front, one entry per RunRound call.
        /// </summary>
        private readonly Queue<ScoreType> _outcomes;
        private readonly IScoreGenerator _generator = new HeadToHeadScoreGenerator();

        /// <summary>Frames until the result of ball b arrives; 0 answers at once.</summary>
        public Func<uint, int> EchoFrames = _ => 0;
        /// <summary>
        /// With 0, LoadGame finishes without yielding a frame.
        /// </summary>
        public int LoadFrames;
        /// <summary>
        /// The list comes from the caller and is shared with the other seat and the runner, so it
        /// shows the order across all of them; Tag tells the seats apart.
        /// </summary>
        public readonly List<string> Calls;

        public ScriptedPlayerView(PlayerData player, List<string> calls, params ScoreType[] outcomes) : base(player)
        {
            _outcomes = new Queue<ScoreType>(outcomes);
            Calls = calls;
        }

        public string Tag => PlayerData.PlayerName;

        /// <summary>
        /// Appends behind outcomes still waiting. Build creates its seats with no outcomes, so this
        /// is how a test gives them a script.
        /// </summary>
        public void Script(params ScoreType[] outcomes)
        {
            foreach (var o in outcomes) _outcomes.Enqueue(o);
        }

        /// <summary>
        /// As an iterator it runs when first advanced, so the log entry appears then and not when
        /// the method is called.
        /// </summary>
        public override IEnumerator LoadGame()
        {
            Calls.Add(Tag + ".LoadGame");
            for (int i = 0; i < LoadFrames; i++) yield return null;
        }

        public override Transient SelectBowlers(uint over)
        {
            Calls.Add(Tag + ".SelectBowlers(" + over + ")");
            // An already deleted transient counts as finished, so handOverBowlers adds no blocker
            // for this seat.
            return Transient.DeletedTransient();
        }

        public override Transient StartOver(uint over)
        {
            Calls.Add(Tag + ".StartOver(" + over + ")");
            return Transient.DeletedTransient();
        }

        public override Transient StartRound(uint ball)
        {
            Calls.Add(Tag + ".StartRound(" + ball + ")");
            return Transient.DeletedTransient();
        }

        public override void Reset()
        {
            Calls.Add(Tag + ".Reset");
            base.Reset();
        }

        public override Future<RoundScore> RunRound(Bowler bowler, BowlingAction delivery, uint ball)
        {
            Calls.Add(Tag + ".RunRound(" + ball + ")");
            // Fails the test at the ball itself if the bowler or delivery was not handed over
            // before the round.
            Assert.NotNull(bowler);
            Assert.NotNull(delivery);
            // The outcome is taken when the ball is asked for, not when its result arrives, so
            // differing echo delays cannot reorder the script.
            var result = RoundScore.FromScoreType(_outcomes.Count > 0 ? _outcomes.Dequeue() : ScoreType.Zero, _generator);
            var future = NewFuture<RoundScore>("Future: RunRound");
            int frames = EchoFrames(ball);
            if (frames == 0)
            {
                // Set before returning, so the caller receives a future that already has its
                // value.
                future.SetValue(result);
                return future;
            }
            NewCoroutine(() => echo(future, result, frames));
            return future;
        }

        /// <summary>
        /// With frames at 3 it yields three times and sets the value when resumed after the third.
        /// </summary>
        private static IEnumerator echo(Future<RoundScore> future, RoundScore result, int frames)
        {
            for (int i = 0; i < frames; i++) yield return null;
            // The future may be deleted while the frames pass, for instance if the match is torn
            // down, and must then be left alone.
            if (!future.IsDeleted) future.SetValue(result);
        }
    }

    /// <summary>
    /// A runner whose side is scripted: every wait is over at once, bowlers and deliveries are
    /// handed across between the two seats, and the rematch answers come from a queue.
    /// </summary>
    internal sealed class ScriptedGameRunner : GameRunner
    {
        public readonly List<string> Calls;
        /// <summary>
        /// Taken from the front, one per rematch question; a test queues true for each further
        /// match it wants.
        /// </summary>
        public readonly Queue<bool> RematchAnswers = new Queue<bool>();

        public ScriptedGameRunner(GameSettings settings, IPlayerView[] views, List<string> calls, IPlayerView human = null)
            : base(settings, new GameRunnerSettings { GameID = "game-1", PlayerViews = views, HumanPlayerView = human ?? views[0], Logger = new GameLogger() }, "Scripted Game Runner")
        {
            // Assigned after the base constructor has finished, so an override that logs would
            // find Calls null if the base constructor called it.
            Calls = calls;
        }

        /// <summary>
        /// The cast relies on the GameLogger passed to the base constructor in the settings.
        /// </summary>
        public GameLogger MatchLog => (GameLogger)Logger;

        public override Transient WaitForGameToStart()
        {
            Calls.Add("Runner.WaitForGameToStart");
            return Transient.DeletedTransient();
        }

        public override Transient WaitForBowlerSelections()
        {
            Calls.Add("Runner.WaitForBowlerSelections(" + GameModel.CurrentOver + ")");
            // The entry above is logged at once, while the handover itself runs as a coroutine.
            return NewCoroutine(handOverBowlers);
        }

        private IEnumerator handOverBowlers()
        {
            var selections = NewBarrier("Barrier");
            foreach (var view in Players)
            {
                var chosen = view.SelectBowlers(GameModel.CurrentOver);
                // A seat that has already chosen is skipped; one still choosing holds the barrier
                // until its transient ends.
                if (!chosen.IsDeleted) selections.AddBlocker(chosen);
            }
            // With no blockers nothing would end the barrier, so it is deleted by hand to let the
            // yield below pass.
            if (!selections.IsBlocked) selections.Delete();
            yield return selections;
            for (int i = 0; i < Players.Length; i++)
            {
                // Each seat faces the next one's bowler, wrapping at the end: with two seats, 0
                // faces 1, and 1 faces (1 + 1) % 2 = 0. The cast below requires views derived from
                // BasePlayerView.
                var bowling = Players[(i + 1) % Players.Length];
                ((BasePlayerView)bowling).ValidateSelectedBowler(GameModel.Settings.Mode);
                // Must follow the validation, so that the deliveries belong to the bowler that is
                // selected after it.
                var deliveries = DeliveryCalculator.CalculateDeliveriesForBowler(bowling.SelectedBowler, GameModel.Settings.Mode.NumberOfRounds, bowling.PlayerData);
                Players[i].SetBowlingDataForRound(bowling.SelectedBowlerID, bowling.SelectedBowlerLevel, deliveries);
            }
        }

        public override Transient WaitForOverToStart()
        {
            Calls.Add("Runner.WaitForOverToStart(" + GameModel.CurrentOver + ")");
            return Transient.DeletedTransient();
        }

        public override Transient WaitForRoundToStart()
        {
            Calls.Add("Runner.WaitForRoundToStart(" + GameModel.CurrentTurn + ")");
            return Transient.DeletedTransient();
        }

        public override IEnumerator WaitForRematch(Future<bool> rematch)
        {
            Calls.Add("Runner.WaitForRematch");
            yield return null;
            // An empty queue answers false, because the count check stops Dequeue from running and
            // throwing.
            rematch.SetValue(RematchAnswers.Count > 0 && RematchAnswers.Dequeue());
        }
    }

    /// <summary>Tables from the compiled defaults, two scripted seats and a record of every event.</summary>
    public abstract class RunnerTest : TablesTest
    {
        internal readonly List<string> Events = new List<string>();
        internal readonly List<string> Calls = new List<string>();
        /// <summary>
        /// Null until Build, which replaces both seats and the runner each time it is called.
        /// </summary>
        internal ScriptedPlayerView Seat1, Seat2;
        internal ScriptedGameRunner Runner;

        protected RunnerTest()
        {
            Defaults();
        }

        /// <summary>
        /// Derives the IDs from the name, so "P1" gets "id-P1" and "session-P1" and the two seats
        /// stay distinct. An AI seat gets bot ID 3, others NoBotID.
        /// </summary>
        internal static PlayerData Seat(string name, PlayerType type = PlayerType.Human)
            => new PlayerData(name, "id-" + name, "session-" + name, "", "GB", 100, new CustomisationData(CharacterType.Character1, 104),
                PlayerCardDeck.CreateDefaultPlayerDeck(), type, type == PlayerType.AI ? 3 : PlayerData.NoBotID);

        /// <summary>
        /// Events and Calls are not cleared here, so a second Build in one test appends to the
        /// earlier records.
        /// </summary>
        internal ScriptedGameRunner Build(GameMode mode, PlayerType typeOne = PlayerType.Human, PlayerType typeTwo = PlayerType.Human)
        {
            Seat1 = new ScriptedPlayerView(Seat("P1", typeOne), Calls);
            Seat2 = new ScriptedPlayerView(Seat("P2", typeTwo), Calls);
            Runner = new ScriptedGameRunner(new GameSettings(mode, null), new IPlayerView[] { Seat1, Seat2 }, Calls);
            // Handlers are attached before Build returns, so events from loading onwards are
            // recorded.
            Runner.GameStarted += rematch => Events.Add("GameStarted(" + rematch + ")");
            Runner.OverStarted += d => Events.Add("OverStarted(" + d.OverNumber + ")");
            Runner.RoundStarted += d => Events.Add("RoundStarted(" + d.RoundNumber + ")");
            Runner.PlayerRoundScoreReceived += (p, s) => Events.Add("Score(" + p.PlayerName + "," + s.Score.ToString(CultureInfo.InvariantCulture) + ")");
            Runner.RoundFinished += d => Events.Add("RoundFinished(" + d.RoundNumber + ")");
            // Eliminated indices are added only if there are some: over 2 gives "OverFinished(2)",
            // or "OverFinished(2;out 0 1)" when both seats go out.
            Runner.OverFinished += d => Events.Add("OverFinished(" + d.OverNumber + (d.EliminatedPlayerIndicies.Length > 0 ? ";out " + string.Join(" ", d.EliminatedPlayerIndicies) : "") + ")");
            Runner.GameFinished += d => Events.Add("GameFinished(" + d.Winner.PlayerName + ")");
            return Runner;
        }

        /// <summary>Loads and runs the match, stepping frames until the runner is gone.</summary>
        internal void Play(int maxFrames = 2000)
        {
            var loaded = Runner.LoadGame();
            // Loading gets at most ten frames; a longer load fails the assertion below.
            for (int i = 0; i < 10 && !loaded.IsDeleted; i++) Frames(1);
            Assert.True(loaded.IsDeleted);
            Runner.RunGame();
            // The limit keeps a stalled match from hanging the run. Long scripts or large echo
            // delays may need a higher maxFrames.
            for (int i = 0; i < maxFrames && !Runner.IsDeleted; i++) Frames(1);
            Assert.True(Runner.IsDeleted, "the match did not end within " + maxFrames + " frames");
        }

        internal static ScoreType[] Balls(params ScoreType[] outcomes) => outcomes;

        /// <summary>
        /// A count of 0 gives an empty array, which adds nothing when scripted; a negative count
        /// throws.
        /// </summary>
        internal static ScoreType[] Repeat(ScoreType outcome, int count) => Enumerable.Repeat(outcome, count).ToArray();
    }
}
