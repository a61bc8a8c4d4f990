/*
 * Plays scripted matches through the game runner and compares the events, calls, scores and log
 * lines they leave behind. A typical test builds a runner with two seats, gives the seats their
 * runs ball by ball, lets frames pass until the match ends or stops, and then reads the recorders.
 * Events holds what the runner raised and Calls what it asked of its waits and views, both in
 * order. Scripts, echo delays and extra handlers are put in place before the frames run, because
 * some handlers change the match while it is being played.
 */
using Brindle.Logic.Match;
using Davi.Flow;
using static Brindle.Logic.Match.ScoreType;

namespace Brindlemoor.Game.Tests.Match.Runner
{
    /// <summary>
    /// A seat without a script scores 0 on its balls, which several tests use for the losing side.
    /// </summary>
    public class GameRunnerTests : RunnerTest
    {
        // 6 + 7 + 7 = 20 and 4 + 5 + 5 = 14.
        private static readonly ScoreType[] TwentyRuns = { One, One, One, One, One, One, Two, Two, Two, One, Zero, Zero, Four, One, One, One, Zero, Zero };
        /// <summary>
        /// The second over adds up to 5 because the wicket counts as -5: -5 + 6 + 1 + 1 + 1 + 1 =
        /// 5. Both arrays hold 18 values, six for each of three overs.
        /// </summary>
        private static readonly ScoreType[] FourteenRuns = { Four, Zero, Zero, Zero, Zero, Zero, Wicket, Six, One, One, One, One, One, One, One, One, One, Zero };

        /// <summary>
        /// The echo delays make the two results of a ball arrive in a different order on odd and
        /// even balls, so a runner that reported scores in seat order would fail here.
        /// </summary>
        [Fact]
        public void A_match_without_a_tie_raises_its_events_in_order_with_the_results_in_arrival_order()
        {
            Build(new HeadToHeadMode());
            Seat1.Script(TwentyRuns);
            Seat2.Script(FourteenRuns);
            // Odd balls: the second seat's echo comes first; even balls: the first seat answers at once.
            Seat1.EchoFrames = ball => ball % 2 == 1 ? 3 : 0;
            Seat2.EchoFrames = _ => 1;

            Play();

            var expected = new List<string> { "GameStarted(False)" };
            for (int over = 1; over <= 3; over++)
            {
                expected.Add("OverStarted(" + over + ")");
                for (int ball = 1; ball <= 6; ball++)
                {
                    // Turns over and ball, both counted from 1, into an index from 0: over 2, ball
                    // 1 gives 6, the wicket, and over 3, ball 6 gives 17, the last entry.
                    int i = (over - 1) * 6 + ball - 1;
                    // The expected score comes from the mode's own generator, so this list checks
                    // order and routing, while the totals further down check the numbers.
                    string one = "Score(P1," + new HeadToHeadScoreGenerator().GenerateScore(TwentyRuns[i]) + ")";
                    string two = "Score(P2," + new HeadToHeadScoreGenerator().GenerateScore(FourteenRuns[i]) + ")";
                    expected.Add("RoundStarted(" + ball + ")");
                    expected.AddRange(ball % 2 == 1 ? new[] { two, one } : new[] { one, two });
                    expected.Add("RoundFinished(" + ball + ")");
                }
                // The event carries the number of the over to come, so over 1 ends with 2 and over
                // 3 with 4. The last one also reports a seat going out, since 14 is below 20.
                expected.Add(over == 3 ? "OverFinished(4;out 1)" : "OverFinished(" + (over + 1) + ")");
            }
            expected.Add("GameFinished(P1)");
            Assert.Equal(expected, Events);

            Assert.Equal(new[] { 20, 14 }, Runner.GameModel.ScoreModel.GetScoresForAllPlayers().Select(s => s.TotalScore));
            Assert.Equal(PlayerState.Eliminated, Seat2.PlayerData.PlayerState);
            Assert.Equal(1u, Runner.GameModel.NumberOfCompletedMatches);
            Assert.Equal(18, Calls.Count(c => c.StartsWith("Runner.WaitForRoundToStart")));
            // Ball numbers start again at 1 in each over, so the view is asked for 1 to 6 three
            // times and not for 1 to 18.
            Assert.Equal(Enumerable.Range(1, 6).Select(b => "P1.RunRound(" + b + ")").Concat(Enumerable.Range(1, 6).Select(b => "P1.RunRound(" + b + ")")).Concat(Enumerable.Range(1, 6).Select(b => "P1.RunRound(" + b + ")")),
                Calls.Where(c => c.StartsWith("P1.RunRound")));
            // No rematch was offered, so the runner went after asking once.
            Assert.Equal(1, Calls.Count(c => c == "Runner.WaitForRematch"));
            Assert.False(Runner.IsRunning);
        }

        /// <summary>
        /// Puts the runner together by hand and attaches no handler, so raising an event without a
        /// subscriber must not stop the match.
        /// </summary>
        [Fact]
        public void AMatchThatNobodyListensToStillPlaysToItsEnd()
        {
            Seat1 = new ScriptedPlayerView(Seat("P1"), Calls, TwentyRuns);
            Seat2 = new ScriptedPlayerView(Seat("P2", PlayerType.AI), Calls, FourteenRuns);
            Runner = new ScriptedGameRunner(new GameSettings(new HeadToHeadMode(), null), new IPlayerView[] { Seat1, Seat2 }, Calls);

            Play();

            Assert.Equal(new[] { 20, 14 }, Runner.GameModel.ScoreModel.GetScoresForAllPlayers().Select(s => s.TotalScore));
            Assert.Equal(18, Calls.Count(c => c.StartsWith("P1.RunRound", StringComparison.Ordinal)));
        }

        [Fact]
        public void The_match_log_holds_the_loop_steps_with_their_over_and_ball()
        {
            Build(new HeadToHeadMode());
            Seat1.Script(TwentyRuns);
            Seat2.Script(FourteenRuns);
            Play();

            var lines = Runner.MatchLog.History;
            Assert.All(lines, l => Assert.Matches(@"^\[\d\d:\d\d:\d\d\]\[Match\] ", l));
            // Cuts the time and the channel off each line. The first bracket followed by a space
            // is the one after Match, because the bracket that closes the time is followed by
            // another bracket.
            string text = string.Join("\n", lines.Select(l => l.Substring(l.IndexOf("] ", StringComparison.Ordinal) + 2)));
            Assert.StartsWith("GameModel => Current Over and Turn: 1\nGameRunner.LoadGame\nGameRunner.RunGame\nGameRunner.runOvers => WaitForBowlerSelections: 1\nGameRunner.runOvers => WaitForOverToStart: 1\nGameRunner.runOvers => Over Started: 1", text);
            Assert.Contains("GameRunner.runOver => Finish Run Round: 6\n", text);
            Assert.Contains("GameRunner.runOvers => Finish Run Over: 3\n", text);
            Assert.Contains("NewGameScoreModel.CalculateEndOfOverResults => Eliminated Player: PlayerName: P2", text);
            Assert.EndsWith("Winner = P1", text);
            Assert.Contains("GameRunner.runGame => Run rematch: False", Logger.Messages(Davi.General.LogLevel.Info));
        }

        /// <summary>
        /// The scripts are laid out by over: the totals are 18 + 6 + 4 = 28 and 18 + 6 + 1 = 25,
        /// level after over 3 and again after over 4.
        /// </summary>
        [Fact]
        public void Level_totals_after_the_last_over_play_further_overs_on_their_own_runs_until_one_is_won()
        {
            // 18 each after three overs, then 6 and 6, then 4 and 1.
            var inProgress = new List<(uint Over, uint Ball, int[] Scores)>();
            Build(new HeadToHeadMode());
            Seat1.Script(Repeat(One, 18).Concat(Repeat(One, 6)).Concat(Balls(Four, Zero, Zero, Zero, Zero, Zero)).ToArray());
            Seat2.Script(Repeat(Three, 6).Concat(Repeat(Zero, 12)).Concat(Balls(Six, Zero, Zero, Zero, Zero, Zero)).Concat(Balls(One, Zero, Zero, Zero, Zero, Zero)).ToArray());
            // Reads the current over while the event is being raised and copies the scores into an
            // array, so later balls can't change what was noted.
            Runner.RoundFinished += d => inProgress.Add((Runner.GameModel.CurrentOver, d.RoundNumber, d.Standings.Select(s => s.Score).ToArray()));

            Play();

            // No seat goes out while the scores are level, so the first one out appears with over
            // 5, whose event carries 6.
            Assert.Equal(new[] { "OverFinished(2)", "OverFinished(3)", "OverFinished(4)", "OverFinished(5)", "OverFinished(6;out 1)" }, Events.Where(e => e.StartsWith("OverFinished")));
            Assert.Equal("GameFinished(P1)", Events.Last());
            // Over 4 shows its own runs only: 6 for the second seat against 1 after the first ball.
            Assert.Equal(new[] { 6, 1 }, inProgress.Single(r => r.Over == 4 && r.Ball == 1).Scores);
            Assert.Equal(new[] { 6, 6 }, inProgress.Single(r => r.Over == 4 && r.Ball == 6).Scores);
            // The standings hold just the 4 and 1 of over 5; the 24 runs each seat had before it
            // are left out.
            Assert.Equal(new[] { 4, 1 }, inProgress.Single(r => r.Over == 5 && r.Ball == 3).Scores);
            Assert.Equal(new[] { 28, 25 }, Runner.GameModel.ScoreModel.GetScoresForAllPlayers().Select(s => s.TotalScore));
        }

        /// <summary>
        /// With two bots the match is cut off after one ball, so neither OverFinished nor
        /// GameFinished is raised and both views are deleted.
        /// </summary>
        [Fact]
        public void With_no_human_in_the_game_the_runner_goes_after_the_first_ball()
        {
            Build(new HeadToHeadMode(), PlayerType.AI, PlayerType.AI);
            Play();

            Assert.Equal(new[] { "GameStarted(False)", "OverStarted(1)", "RoundStarted(1)", "Score(P1,0)", "Score(P2,0)", "RoundFinished(1)" }, Events);
            Assert.True(Seat1.IsDeleted && Seat2.IsDeleted);
            Assert.Contains("] No Human players left in game. Killing game.", Runner.MatchLog.GetHistory());
            Assert.DoesNotContain("Runner.WaitForRoundToStart(2)", Calls);
        }

        /// <summary>
        /// The state changes while ball 2 is starting. The seat still takes that ball, but it no
        /// longer counts as a human when the runner checks afterwards, so RoundFinished(2) is the
        /// last event.
        /// </summary>
        [Fact]
        public void A_disconnected_human_still_plays_but_no_longer_keeps_the_match_alive()
        {
            Build(new HeadToHeadMode(), PlayerType.Human, PlayerType.AI);
            Runner.RoundStarted += d => { if (d.RoundNumber == 2) Seat1.PlayerData.PlayerState = PlayerState.Disconnected; };
            Play();

            Assert.Contains("P1.RunRound(2)", Calls);
            Assert.Equal("RoundFinished(2)", Events.Last());
        }

        [Fact]
        public void A_human_beaten_by_a_bot_ends_the_match_with_the_bot_as_winner_and_no_rematch_wait()
        {
            Build(new HeadToHeadMode(), PlayerType.Human, PlayerType.AI);
            Seat2.Script(Repeat(One, 18));
            var order = new List<string>();
            // Notes whether the runner is already deleted when each event arrives. That fixes the
            // order: the deletion falls between the last OverFinished and GameFinished.
            Runner.OverFinished += d => order.Add("OverFinished " + d.OverNumber + " deleted=" + Runner.IsDeleted);
            Runner.GameFinished += d => order.Add("GameFinished deleted=" + Runner.IsDeleted);
            Play();

            Assert.Equal(new[] { "OverFinished 2 deleted=False", "OverFinished 3 deleted=False", "OverFinished 4 deleted=False", "GameFinished deleted=True" }, order);
            Assert.Equal("GameFinished(P2)", Events.Last());
            Assert.DoesNotContain("Runner.WaitForRematch", Calls);
            Assert.Equal(1u, Runner.GameModel.NumberOfCompletedMatches);
        }

        [Fact]
        public void A_rematch_resets_the_model_and_the_views_and_plays_again_until_it_is_refused()
        {
            Build(new HeadToHeadMode());
            Seat1.Script(Repeat(One, 18));
            Seat2.Script(Repeat(Zero, 18));
            // A second call adds to the script instead of replacing it, so these 18 runs belong to
            // the rematch.
            Seat1.Script(Repeat(Zero, 18));
            Seat2.Script(Repeat(Two, 18));
            // One answer is taken at the end of each match, so two matches need two answers, and
            // the refusal is what ends the play.
            Runner.RematchAnswers.Enqueue(true);
            Runner.RematchAnswers.Enqueue(false);
            IScoreModel first = Runner.GameModel.ScoreModel;
            // Starts at -1 so that the 0 expected below can only come from the handler having run.
            int historyAtRematch = -1;
            var statesAtRematch = new List<PlayerState>();
            Runner.GameStarted += rematch =>
            {
                if (!rematch) return;
                historyAtRematch = Seat1.GetPreviousBowlerIDs().Length + Seat1.GetPreviousOpponentBowlerIDs().Length;
                statesAtRematch.AddRange(new[] { Seat1.PlayerData.PlayerState, Seat2.PlayerData.PlayerState });
            };

            Play();

            Assert.Equal(new[] { "GameStarted(False)", "GameStarted(True)" }, Events.Where(e => e.StartsWith("GameStarted")));
            Assert.Equal(new[] { "GameFinished(P1)", "GameFinished(P2)" }, Events.Where(e => e.StartsWith("GameFinished")));
            Assert.Equal(0, historyAtRematch);
            Assert.Equal(new[] { "P1.Reset", "P2.Reset" }, Calls.Where(c => c.EndsWith(".Reset")));
            Assert.NotSame(first, Runner.GameModel.ScoreModel);
            Assert.Equal(new[] { 0, 36 }, Runner.GameModel.ScoreModel.GetScoresForAllPlayers().Select(s => s.TotalScore));
            // The count of completed matches survives the reset, unlike the scores.
            Assert.Equal(2u, Runner.GameModel.NumberOfCompletedMatches);
            Assert.Equal(2, Calls.Count(c => c == "Runner.WaitForGameToStart"));
            // The second match starts with the seat that lost the first back in the game.
            Assert.Equal(new[] { PlayerState.InGame, PlayerState.InGame }, statesAtRematch);
            Assert.Equal(PlayerState.Eliminated, Seat1.PlayerData.PlayerState);
            Assert.Equal(2, Calls.Count(c => c == "Runner.WaitForRematch"));
        }

        /// <summary>
        /// Practice numbers its balls 1 to 3 in its events but asks the view for ball 1 each time,
        /// and it waits neither for a ball to start nor for a rematch.
        /// </summary>
        [Fact]
        public void Practice_asks_for_ball_one_every_ball_and_starts_again_at_once_after_its_three_ball_over()
        {
            Build(new PracticeMode());
            // A new practice model starts out forced, which would repeat ball 1; this call lets
            // the over move on.
            Runner.GameModel.ForceTutorialTurnForModel(2, false);
            Seat1.Script(Balls(Four, Four, Four));
            Seat2.Script(Balls(Zero, Zero, Zero));
            int restarts = 0;
            // Practice restarts by itself with no rematch to refuse, so the handler deletes the
            // runner on the first restart to end the play.
            Runner.GameStarted += rematch => { if (rematch && ++restarts == 1) Runner.Delete(); };

            Play();

            Assert.Equal(new[] { "RoundStarted(1)", "RoundStarted(2)", "RoundStarted(3)" }, Events.Where(e => e.StartsWith("RoundStarted")));
            Assert.Equal(new[] { "P1.RunRound(1)", "P1.RunRound(1)", "P1.RunRound(1)" }, Calls.Where(c => c.StartsWith("P1.RunRound")));
            Assert.DoesNotContain(Calls, c => c.StartsWith("Runner.WaitForRoundToStart"));
            Assert.DoesNotContain("Runner.WaitForRematch", Calls);
            Assert.Equal(new[] { "OverFinished(2;out 1)", "GameFinished(P1)", "GameStarted(True)" }, Events.Skip(Events.Count - 3));
            Assert.Equal(ModeType.Practice, Runner.GameModel.Settings.Mode.Type);
            Assert.Equal((1, 3), (Runner.GameModel.Settings.Mode.NumberOfOvers, Runner.GameModel.Settings.Mode.NumberOfRounds));
        }

        [Fact]
        public void Forced_practice_repeats_the_first_ball_until_the_tutorial_lets_it_go_on()
        {
            Build(new PracticeMode());
            Assert.True(Runner.GameModel.ForcedPracticeMode);
            // Counts the finished first balls in Events, so the recorder has to run before this
            // handler. The count stays at 3 during balls 2 and 3, so the call is made again there
            // with the same values.
            Runner.RoundFinished += d =>
            {
                // The third repeat of ball one is the last the tutorial asks for.
                if (Events.Count(e => e == "RoundFinished(1)") == 3) Runner.GameModel.ForceTutorialTurnForModel(3, false);
            };
            Runner.GameStarted += rematch => { if (rematch) Runner.Delete(); };
            Seat1.Script(Repeat(Six, 5));
            Play();

            Assert.Equal(new[] { "RoundFinished(1)", "RoundFinished(1)", "RoundFinished(1)", "RoundFinished(2)", "RoundFinished(3)" }, Events.Where(e => e.StartsWith("RoundFinished")));
            Assert.Contains("Do reset", Logger.Messages(Davi.General.LogLevel.Info));
            // The first two plays of ball 1 are each followed by a reset; the third leads on to
            // ball 2.
            Assert.Equal(2, Logger.Messages(Davi.General.LogLevel.Info).Count(m => m == "Do reset"));
        }

        /// <summary>
        /// The state changes after the ball has started but before the seats are asked, so the ball
        /// has to end on one result instead of waiting for two.
        /// </summary>
        [Fact]
        public void An_eliminated_seat_is_skipped_and_the_ball_ends_on_the_others_results()
        {
            Build(new HeadToHeadMode());
            Runner.RoundStarted += d => { if (d.RoundNumber == 2) Seat2.PlayerData.PlayerState = PlayerState.Eliminated; };
            Play();

            Assert.DoesNotContain("P2.RunRound(2)", Calls);
            Assert.Contains("P1.RunRound(2)", Calls);
            Assert.Equal(new[] { "RoundStarted(2)", "Score(P1,0)", "RoundFinished(2)" }, Events.SkipWhile(e => e != "RoundStarted(2)").Take(3));
            Assert.Contains(Runner.MatchLog.History, l => l.EndsWith("Skipping player: P2 because state == Eliminated"));
        }

        /// <summary>
        /// A delay of 1000 frames keeps the first seat's answer away for the whole test, so the
        /// ball can't finish in the 50 frames given.
        /// </summary>
        [Fact]
        public void A_ball_waits_for_every_result_and_a_deleted_runner_takes_its_views_and_waits_with_it()
        {
            Build(new HeadToHeadMode());
            Seat1.EchoFrames = _ => 1000;
            Runner.LoadGame();
            Runner.RunGame();
            Frames(50);
            Assert.Equal("Score(P2,0)", Events.Last());
            Assert.Single(Calls, c => c.StartsWith("P1.RunRound"));

            Runner.Delete();
            // These frames would let a leftover wait raise another event; none comes, so the
            // waiting ball went with the runner.
            Frames(5);
            Assert.True(Seat1.IsDeleted && Seat2.IsDeleted);
            Assert.Equal("Score(P2,0)", Events.Last());
        }

        [Fact]
        public void Load_game_waits_for_every_view_and_views_taken_over_outlive_the_runner()
        {
            Build(new HeadToHeadMode());
            Seat1.LoadFrames = 3;
            // LoadGame returns an object that counts as done once it is deleted. With a load time
            // of 3 frames it is still there after 2 and gone after 4.
            var loaded = Runner.LoadGame();
            var owner = new Transient("Gameplay Screen");
            // Moves the views to another owner, so deleting the runner below leaves them alive and
            // a separate call is needed to destroy them.
            Runner.TakeOwnershipOfPlayers(owner);
            Frames(2);
            Assert.False(loaded.IsDeleted);
            Frames(2);
            Assert.True(loaded.IsDeleted);

            Runner.Delete();
            Assert.False(Seat1.IsDeleted || Seat2.IsDeleted);
            Runner.ForceDestroyPlayers();
            Assert.True(Seat1.IsDeleted && Seat2.IsDeleted);

            // With no views there is nothing to wait for, so loading is done before LoadGame
            // returns.
            var empty = new ScriptedGameRunner(new GameSettings(new HeadToHeadMode(), null), Array.Empty<IPlayerView>(), Calls, Seat1);
            Assert.True(empty.LoadGame().IsDeleted);
        }

        [Fact]
        public void Pause_pauses_the_views_then_the_runner_and_resume_wakes_the_runner_first()
        {
            Build(new HeadToHeadMode());
            Seat1.Script(Repeat(One, 18));
            Runner.LoadGame();
            Runner.RunGame();
            Frames(5);
            var order = new List<string>();
            Seat1.Tick += () => order.Add("P1");
            Runner.Pause();
            Assert.Equal(new[] { Service.State.Paused, Service.State.Paused, Service.State.Paused }, new[] { Seat1.ServiceState, Seat2.ServiceState, Runner.ServiceState });
            Frames(3);
            Assert.Empty(order);
            Runner.Resume();
            Assert.Equal(new[] { Service.State.Running, Service.State.Running, Service.State.Running }, new[] { Seat1.ServiceState, Seat2.ServiceState, Runner.ServiceState });
            // One frame gives one tick, so the frames that passed during the pause are not made up
            // for.
            Frames(1);
            Assert.Equal(new[] { "P1" }, order);
            Assert.Equal(new[] { "Pause runner", "Resume runner" }, Logger.Messages(Davi.General.LogLevel.Info).Where(m => m.EndsWith(" runner")));

            // The match is already loaded and running, so it is driven frame by frame here. The
            // limit of 2000 keeps a stuck match from looping forever.
            for (int i = 0; i < 2000 && !Runner.IsDeleted; i++) Frames(1);
            Assert.Equal("GameFinished(P1)", Events.Last());
        }

        [Fact]
        public void The_clash_opponent_is_the_first_other_seat_and_the_opponent_type_names_bots()
        {
            Build(new HeadToHeadMode(), PlayerType.Human, PlayerType.AI);
            Assert.Same(Seat2, Runner.GetClashOpponent());
            Assert.Equal("Bot", Runner.GetOpponentTypeString());
            Assert.Equal(new[] { Seat1.PlayerData, Seat2.PlayerData }, Runner.GetPlayerData());

            // This runner has one seat, so there is no other one to return and the call throws;
            // the message is compared letter for letter.
            var alone = new ScriptedGameRunner(new GameSettings(new HeadToHeadMode(), null), new IPlayerView[] { Seat1 }, Calls, Seat1);
            Assert.Equal("Couldnt find an opponenet", Assert.Throws<InvalidOperationException>(() => alone.GetClashOpponent()).Message);

            Build(new HeadToHeadMode());
            Assert.Equal("User", Runner.GetOpponentTypeString());
        }
    }
}
