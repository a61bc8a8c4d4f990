/*
 * Tests the state that GameModel keeps during a match, the log it writes to, and the scoring of
 * ground shots by distance. Model builds a two-player game for a mode, and the tests move it on
 * with EndTurn, EndOver and FinishGame before reading its counters. Over and turn both start at 1,
 * and ending an over sets the turn back to 1, so the order of these calls matters.
 */
using Brindle.Logic.Match;
using Brindlemoor.Game.Tests.Match.Runner;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;

namespace Brindlemoor.Game.Tests.Match
{
    public class GameModelTests : FlowTest
    {
        /// <summary>
        /// Each model gets a log of its own unless the test passes one in to read afterwards.
        /// </summary>
        private static GameModel Model(GameMode mode, ILogger logger = null) =>
            new GameModel(new GameSettings(mode, null), new[] { RunnerTest.Seat("P1"), RunnerTest.Seat("P2") }, logger ?? new GameLogger());

        /// <summary>
        /// Head-to-head has 3 overs of 6 balls, 18 in all. The result is 18 less 6 for each over
        /// ended and 1 for each ball ended: over 3, ball 4 gives 18 - 12 - 3 = 3. Past the third
        /// over it isn't held at zero, so over 5, ball 1 gives 18 - 24 = -6.
        /// </summary>
        [Theory]
        [InlineData(1, 1, 18)]
        [InlineData(1, 6, 13)]
        [InlineData(3, 4, 3)]
        [InlineData(3, 6, 1)]
        [InlineData(4, 1, 0)]
        [InlineData(4, 2, -1)]
        [InlineData(5, 1, -6)]
        public void Balls_remaining_count_the_current_ball_of_the_regular_overs(int over, int ball, int remaining)
        {
            var model = Model(new HeadToHeadMode());
            // Overs are ended first, because EndOver puts the turn back to 1 and would undo any
            // balls ended before it.
            for (int o = 1; o < over; o++) model.EndOver();
            for (int b = 1; b < ball; b++) model.EndTurn();
            Assert.Equal(((uint)over, (uint)ball), (model.CurrentOver, model.CurrentTurn));
            Assert.Equal(remaining, model.GetTotalBallsRemaining());
        }

        [Fact]
        public void Only_practice_starts_forced_and_the_tutorial_turns_it_off()
        {
            var practice = Model(new PracticeMode());
            Assert.True(practice.ForcedPracticeMode);
            // One call sets both values: the forced turn becomes 3 and forced practice goes off.
            practice.ForceTutorialTurnForModel(3, false);
            Assert.Equal((3u, false), (practice.ForcedTutorialTurn, practice.ForcedPracticeMode));
            Assert.False(Model(new TutorialMode()).ForcedPracticeMode);
            Assert.False(Model(new HeadToHeadMode()).ForcedPracticeMode);
        }

        [Fact]
        public void A_reset_brings_everyone_back_on_a_new_score_model_and_keeps_the_match_count()
        {
            var model = Model(new HeadToHeadMode());
            var first = model.ScoreModel;
            // Players and counters are all moved off their starting values first, so a Reset that
            // skipped one of them would be caught below.
            model.Players[1].PlayerState = PlayerState.Eliminated;
            model.Players[0].PlayerState = PlayerState.Disconnected;
            model.EndOver();
            model.EndTurn();
            model.ForceTutorialTurnForModel(2, true);
            model.FinishGame();

            model.Reset();
            Assert.NotSame(first, model.ScoreModel);
            Assert.All(model.Players, p => Assert.Equal(PlayerState.InGame, p.PlayerState));
            // The first three return to 1. The fourth is 1 because FinishGame counted one match
            // and Reset leaves that count alone.
            Assert.Equal((1u, 1u, 1u, 1u), (model.CurrentOver, model.CurrentTurn, model.ForcedTutorialTurn, model.NumberOfCompletedMatches));
        }

        [Fact]
        public void The_model_logs_its_counters_to_the_match_log()
        {
            var log = new GameLogger();
            var model = Model(new HeadToHeadMode(), log);
            model.EndTurn();
            model.EndOver();
            // Each line starts with a time and a channel in brackets. Those change from run to
            // run, so the text is cut after the first "] ", which comes only after the last
            // bracket.
            Assert.Equal(new[] { "GameModel => Current Over and Turn: 1", "GameModel.EndTurn => CurrentOver: 1", "GameModel.EndTurn => CurrentTurn: 2", "GameModel.EndOver => CurrentOver: 2", "GameModel.EndOver => CurrentTurn: 1" },
                log.History.Select(l => l.Substring(l.IndexOf("] ", StringComparison.Ordinal) + 2)));
        }

        [Fact]
        public void The_match_log_keeps_its_lines_to_itself_and_joins_them_with_commas()
        {
            var log = new GameLogger();
            log.Info("GameRunner.RunGame");
            log.Error("Lost the host", "Networking");
            log.Warning("late", "", true);
            Assert.Matches(@"^\[\d\d:\d\d:\d\d\]\[Match\] GameRunner\.RunGame,\[\d\d:\d\d:\d\d\]\[Networking\] Lost the host,\[\d\d:\d\d:\d\d\]\[Match\] late$", log.GetHistory());
            // Not even the error reaches the shared Logger; a GameLogger keeps its lines in its
            // own history.
            Assert.Empty(Logger.Lines);

            var two = new GameLogger();
            two.Info("a");
            two.Info("b");
            Assert.Equal(two.History[0] + "," + two.History[1], two.GetHistory());
        }

        /// <summary>
        /// Each upper limit belongs to the lower score: 0.1 is still Zero, 30 still One and 50
        /// still Two, and the next value up moves on. Beyond 50 the score stays at Three, even at
        /// 400.
        /// </summary>
        [Theory]
        [InlineData(0f, ScoreType.Zero)]
        [InlineData(0.1f, ScoreType.Zero)]
        [InlineData(0.11f, ScoreType.One)]
        [InlineData(30f, ScoreType.One)]
        [InlineData(30.01f, ScoreType.Two)]
        [InlineData(50f, ScoreType.Two)]
        [InlineData(50.01f, ScoreType.Three)]
        [InlineData(400f, ScoreType.Three)]
        public void Ground_shots_score_by_distance(float distance, ScoreType expected)
        {
            Assert.Equal(expected, ScoreHitCalculator.GetScoreForDistance(distance));
        }
    }
}
