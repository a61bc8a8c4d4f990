/*
 * Plays bot-like matches to their end as fast as the host can be stepped, and reports the cost per
 * match and per frame. Run loads the game's data once, then calls measure for a warm-up and for
 * two cases that differ only in their logger. InstantRunner and InstantView replace the waits and
 * the players' choices with answers that are ready when returned, so the time goes to the game's
 * own loops. measure drives both loading and play by stepping the host until the returned object
 * or the runner is deleted.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// Whole head-to-head matches between two views that answer at once, on the headless host: the
    /// runner's loops, the score model and the match log, with nothing waiting on the network.
    /// </summary>
    public sealed class MatchBenchmark : IBenchmark
    {
        public string Name => "matches";

        /// <summary>
        /// A player with nothing to wait for: a deleted Transient counts as finished, so the runner
        /// can go straight on.
        /// </summary>
        private sealed class InstantView : BasePlayerView
        {
            private static readonly ScoreType[] Outcomes = { ScoreType.Wicket, ScoreType.Zero, ScoreType.One, ScoreType.Two, ScoreType.Three, ScoreType.Four, ScoreType.Six };
            private readonly IScoreGenerator _generator = new HeadToHeadScoreGenerator();

            public InstantView(PlayerData player) : base(player) { }

            public override IEnumerator LoadGame() { yield break; }
            public override Transient SelectBowlers(uint over) => Transient.DeletedTransient();
            public override Transient StartOver(uint over) => Transient.DeletedTransient();
            public override Transient StartRound(uint ball) => Transient.DeletedTransient();

            public override Future<RoundScore> RunRound(Bowler bowler, BowlingAction delivery, uint ball)
            {
                var future = NewFuture<RoundScore>("Future: RunRound");
                // The value is set before the future is returned. The outcome is picked by random
                // index, whatever the bowler, delivery or ball.
                future.SetValue(RoundScore.FromScoreType(Outcomes[Davi.General.Random.NextInt(Outcomes.Length)], _generator));
                return future;
            }
        }

        private sealed class InstantRunner : GameRunner
        {
            public InstantRunner(GameSettings settings, GameRunnerSettings runnerSettings) : base(settings, runnerSettings, "Benchmark Game Runner") { }

            public override Transient WaitForGameToStart() => Transient.DeletedTransient();
            public override Transient WaitForOverToStart() => Transient.DeletedTransient();
            public override Transient WaitForRoundToStart() => Transient.DeletedTransient();

            /// <summary>
            /// Does the whole selection in the call instead of waiting for players. Each player
            /// faces the next one's bowler: with two, player 0 gets 1's deliveries and player 1
            /// gets 0's.
            /// </summary>
            public override Transient WaitForBowlerSelections()
            {
                var rounds = GameModel.Settings.Mode.NumberOfRounds;
                for (int i = 0; i < Players.Length; i++)
                {
                    var bowling = (BasePlayerView)Players[(i + 1) % Players.Length];
                    bowling.SelectBowlers(GameModel.CurrentOver);
                    // Must come before SelectedBowler is read below, because InstantView's
                    // SelectBowlers makes no choice itself.
                    bowling.ValidateSelectedBowler(GameModel.Settings.Mode);
                    var deliveries = DeliveryCalculator.CalculateDeliveriesForBowler(bowling.SelectedBowler, rounds, bowling.PlayerData);
                    Players[i].SetBowlingDataForRound(bowling.SelectedBowlerID, bowling.SelectedBowlerLevel, deliveries);
                }
                return Transient.DeletedTransient();
            }

            public override IEnumerator WaitForRematch(Future<bool> rematch)
            {
                // Declining at once lets the match end without a second game.
                rematch.SetValue(false);
                yield break;
            }
        }

        public void Run(string[] args)
        {
            int matches = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;

            // The log and the game data come before the first measure, which takes its stadium
            // from MetaData.Instance.
            Log.Intitialise(new EngineLogger());
            MetaData.Initialise(false);
            MetaData.Instance.LoadConstants();
            MetaData.Instance.LoadData();
            var host = new HeadlessHost(2436, 1125, Service.UpdateAll);

            // Unreported, so that first-use costs such as compilation fall mostly outside the two
            // cases that follow.
            measure(host, "warm-up", 100, () => new GameLogger(), false);
            measure(host, "match log kept", matches, () => new GameLogger(), true);
            measure(host, "no match log", matches, () => new DummyLogger(), true);
        }

        /// <summary>
        /// The logger comes as a factory so that each match starts with a new one and no log grows
        /// across matches.
        /// </summary>
        private static void measure(HeadlessHost host, string label, int matches, Func<ILogger> logger, bool report)
        {
            var settings = new GameSettings(new HeadToHeadMode(), MetaData.Instance.StadiumData.Values.First());
            long frames = 0, balls = 0, overs = 0;
            var clock = Stopwatch.StartNew();
            for (int m = 0; m < matches; m++)
            {
                var views = new IPlayerView[] { new InstantView(player("A", PlayerType.Human)), new InstantView(player("B", PlayerType.AI)) };
                var runner = new InstantRunner(settings, new GameRunnerSettings { GameID = "bench", PlayerViews = views, HumanPlayerView = views[0], Logger = logger() });
                // Subscribed before RunGame, so the counts take in the match from its first ball.
                runner.RoundFinished += _ => balls++;
                runner.OverFinished += _ => overs++;
                var loaded = runner.LoadGame();
                // Loading must finish before RunGame. Each step advances the game by 0.01 s
                // without sleeping, and these frames count in the per-match and per-frame figures
                // too.
                while (!loaded.IsDeleted) { host.Step(0.01f); frames++; }
                runner.RunGame();
                while (!runner.IsDeleted) { host.Step(0.01f); frames++; }
            }
            clock.Stop();
            if (!report) return;
            // Covers the whole loop, including building views and runners. As an example, 2 s over
            // 400,000 frames prints as 5.0 us per frame.
            double seconds = clock.Elapsed.TotalSeconds;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0,-15} {1} matches in {2:0.000} s: {3,9:N0} matches/s, {4:0.0} frames, {5:0.0} balls and {6:0.00} overs per match, {7:0.0} us per frame",
                label, matches, seconds, matches / seconds, frames / (double)matches, balls / (double)matches, overs / (double)matches, seconds * 1e6 / frames));
        }

        /// <summary>
        /// New ids on each call keep the players of different matches apart; only the AI side gets
        /// a bot id.
        /// </summary>
        private static PlayerData player(string name, PlayerType type) =>
            new PlayerData(name, Guid.NewGuid().ToString(), Guid.NewGuid().ToString(), "", "GB", 100, new CustomisationData(CharacterType.Character1, 104),
                PlayerCardDeck.CreateDefaultPlayerDeck(), type, type == PlayerType.AI ? 1 : PlayerData.NoBotID);
    }
}
