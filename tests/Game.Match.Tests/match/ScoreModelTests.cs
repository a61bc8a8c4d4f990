/*
 * Checks how a two-player match is scored, from the runs of a single ball up to elimination at the
 * end of an over, along with the byte, standings and ordinal helpers around it. Model builds a
 * fresh GameModel and keeps it in _model; PlayOver then drives that model's scores through a whole
 * over, so a test has to call Model before PlayOver. Elimination tests chain several PlayOver
 * calls because the outcome depends on totals carried from over to over. The remaining tests add
 * scores directly or call the static helpers with hand-made data.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindlemoor.Game.Tests.Match.Runner;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;
using static Brindle.Logic.Match.ScoreType;

namespace Brindlemoor.Game.Tests.Match
{
    public class ScoreModelTests : FlowTest
    {
        private readonly PlayerData _first = RunnerTest.Seat("P1");
        private readonly PlayerData _second = RunnerTest.Seat("P2");
        private readonly IScoreGenerator _generator = new HeadToHeadScoreGenerator();
        /// <summary>
        /// Stays null until Model() runs, and PlayOver dereferences it without a check.
        /// </summary>
        private GameModel _model;

        /// <summary>
        /// The array order fixes the player indices that EndOfOverData reports: _first is 0 and
        /// _second is 1. Without an argument the mode is head to head.
        /// </summary>
        private IScoreModel Model(GameMode mode = null)
        {
            _model = new GameModel(new GameSettings(mode ?? new HeadToHeadMode(), null), new[] { _first, _second }, new GameLogger());
            return _model.ScoreModel;
        }

        /// <summary>Plays one whole over the way the runner does: results, end of each ball, end of the over.</summary>
        private EndOfOverData PlayOver(ScoreType[] first, ScoreType[] second)
        {
            var scores = _model.ScoreModel;
            // Makes room for new results: a player who already has six is refused a seventh until
            // the scores are reset, so chained overs depend on this call.
            scores.StartOver();
            // The length comes from the first array alone, so a shorter second array would throw
            // and extra balls in a longer one would be ignored.
            for (int i = 0; i < first.Length; i++)
            {
                scores.AddScoreForPlayer(_first, RoundScore.FromScoreType(first[i], _generator));
                scores.AddScoreForPlayer(_second, RoundScore.FromScoreType(second[i], _generator));
                // Closes the ball once both players have their result, so the standings compare
                // equal numbers of balls.
                scores.CalculateEndOfTurnResults();
            }
            // The returned OverNumber is that of the over to come: after three overs it reads 4.
            return scores.CalculateEndOfOverResults();
        }

        private static ScoreType[] Over(params ScoreType[] balls) => balls;
        private static ScoreType[] All(ScoreType type) => Enumerable.Repeat(type, 6).ToArray();

        [Theory]
        [InlineData(Zero, 0)]
        [InlineData(One, 1)]
        [InlineData(Two, 2)]
        [InlineData(Three, 3)]
        [InlineData(Four, 4)]
        [InlineData(Six, 6)]
        [InlineData(Wicket, -5)]
        public void Outcomes_give_their_runs_and_a_wicket_costs_five(ScoreType type, int runs)
        {
            // Takes the generator from the factory for Limited_Attempt, whereas the other tests
            // use HeadToHeadScoreGenerator directly, so this table also covers the factory's
            // choice.
            var score = RoundScore.FromScoreType(type, ScoreGeneratorFactory.Create(ModeType.Limited_Attempt));
            Assert.Equal((runs, type == Wicket), (score.Score, score.HasLostWicket));
        }

        [Fact]
        public void Outcomes_and_modes_without_runs_are_errors()
        {
            Assert.Equal("None is not a valid score type", Assert.Throws<ArgumentException>(() => _generator.GenerateScore(None)).Message);
            // The cast produces a value with no named outcome, which is why the message shows the
            // bare number.
            Assert.Equal("Unexpected Score Type: 5", Assert.Throws<NotImplementedException>(() => _generator.GenerateScore((ScoreType)5)).Message);
            Assert.Equal("Unexpected Mode Type: BattleRoyale", Assert.Throws<NotImplementedException>(() => ScoreGeneratorFactory.Create(ModeType.BattleRoyale)).Message);
            // The null arguments show that the mode is rejected before they matter: Assert.Throws
            // accepts the exact exception type, so a NullReferenceException would fail here.
            Assert.Throws<NotImplementedException>(() => new ScoreModelFactory(new[] { _first }, null, null).Create((ModeType)10));
            Assert.IsType<HeadToHeadScoreModel>(Model(new LimitedAttemptMode(1, 1)));
        }

        [Fact]
        public void A_round_score_is_five_little_endian_bytes_and_reads_back()
        {
            var wicket = new RoundScore(-5, true);
            // The score is a 32-bit two's complement integer, low byte first: -5 is 0xFFFFFFFB,
            // giving FB FF FF FF. The fifth byte is the wicket flag.
            Assert.Equal(new byte[] { 0xFB, 0xFF, 0xFF, 0xFF, 1 }, wicket.ToBytes());
            Assert.Equal(wicket, RoundScore.FromBytes(wicket.ToBytes()));
            Assert.Equal(new RoundScore(6, false), RoundScore.FromBytes(new byte[] { 6, 0, 0, 0, 0 }));
            Assert.Equal("RoundScore => Score: -5, HasLostWicket: True", wicket.ToString());
            // Four bytes hold the score but no flag; the reader must throw and not assume that no
            // wicket fell.
            Assert.Throws<PayloadReadException>(() => RoundScore.FromBytes(new byte[] { 6, 0, 0, 0 }));
        }

        [Fact]
        public void Totals_20_and_14_after_the_third_over_put_the_second_player_out()
        {
            Model();
            // Ends 6 to 4. Trailing after the first over puts nobody out.
            Assert.Empty(PlayOver(Over(One, One, One, One, One, One), Over(Four, Zero, Zero, Zero, Zero, Zero)).EliminatedPlayerIndicies);
            // The second player's wicket counts -5, so the over is 7 to 5 and the totals are 13 to
            // 9, still without elimination.
            Assert.Empty(PlayOver(Over(Two, Two, Two, One, Zero, Zero), Over(Wicket, Six, One, One, One, One)).EliminatedPlayerIndicies);
            // Another 7 to 5 brings the totals to 20 and 14, and this time the lower total is
            // eliminated.
            var end = PlayOver(Over(Four, One, One, One, Zero, Zero), Over(One, One, One, One, One, Zero));

            Assert.Equal(4u, end.OverNumber);
            Assert.Equal(new uint[] { 1 }, end.EliminatedPlayerIndicies);
            // The loser is gone from this list as soon as the over has been closed, before any
            // further StartOver.
            Assert.Equal(new[] { _first }, _model.ScoreModel.PlayersThatStartedOver);
            Assert.Equal(new[] { _first }, _model.ScoreModel.PlayersStillInGame);
            Assert.Equal(PlayerState.Eliminated, _second.PlayerState);
            var standings = _model.ScoreModel.GameStandings.GameStandings;
            Assert.Same(_first, PlayerStandingsUtility.GetPlayerInFirstPlace(standings));
            // Elimination at the end of an over records the over, 3, and leaves the turn field at
            // -1.
            Assert.Equal((20, 14, 3, -1), (standings[0].Score, standings[1].Score, standings[1].OverPlayerEliminatedIn, standings[1].TurnPlayerEliminatedIn));
            // Over numbers passed to GetScoreForOver start at 1, hence the range 1 to 3; the
            // scores 6, 7 and 7 add up to 20.
            Assert.Equal(new[] { 6, 7, 7 }, Enumerable.Range(1, 3).Select(o => _model.ScoreModel.GetScoreForPlayer(_first).GetScoreForOver(o)));
            Assert.Contains("NewGameScoreModel.CalculateEndOfOverResults => Number of players now in game: 1", string.Join("\n", ((GameLogger)_model.Logger).History));
        }

        [Fact]
        public void Level_totals_after_the_last_over_start_a_further_over_on_fresh_standings()
        {
            Model();
            PlayOver(All(One), All(Three));
            // After 6 to 18 in the first over, two overs of 6 to 0 bring both players to 18.
            PlayOver(All(One), All(Zero));
            var end = PlayOver(All(One), All(Zero));
            Assert.Equal(4u, end.OverNumber);
            Assert.Empty(end.EliminatedPlayerIndicies);
            Assert.Equal(2, _model.ScoreModel.PlayersThatStartedOver.Length);

            var scores = _model.ScoreModel;
            scores.StartOver();
            var standings = scores.GameStandings.GameStandings;
            // StartOver has cleared the standings scores to 0, so the further over is decided on
            // its own runs and not on the 18 each player already has.
            Assert.All(standings, s => Assert.Equal((0, 1, -1), (s.Score, s.LastOverPlayed, s.OverPlayerEliminatedIn)));

            EndOfRoundData third = null;
            foreach (var (a, b) in new[] { (Four, One), (Zero, Zero), (Zero, Zero) })
            {
                scores.AddScoreForPlayer(_first, RoundScore.FromScoreType(a, _generator));
                scores.AddScoreForPlayer(_second, RoundScore.FromScoreType(b, _generator));
                third = scores.CalculateEndOfTurnResults();
            }
            Assert.Equal(3u, third.RoundNumber);
            Assert.Equal(new[] { 4, 1 }, third.Standings.Select(s => s.Score));
            // The array fetched before the three balls is the one returned after them, so a caller
            // holding it sees its scores change.
            Assert.Same(standings, third.Standings);
            // Match totals keep growing beside the fresh standings: 18 + 4 = 22 and 18 + 1 = 19.
            Assert.Equal(new[] { 22, 19 }, third.ScoresForStandings.Select(s => s.TotalScore));
        }

        [Fact]
        public void A_further_over_ending_level_again_is_followed_by_another()
        {
            Model();
            PlayOver(All(One), All(One));
            PlayOver(All(One), All(One));
            PlayOver(All(One), All(One));
            // One six and six singles both make 6, so the over is level by runs however they were
            // scored, and over 5 follows.
            var fourth = PlayOver(Over(Six, Zero, Zero, Zero, Zero, Zero), Over(One, One, One, One, One, One));
            Assert.Equal((5u, 0), (fourth.OverNumber, fourth.EliminatedPlayerIndicies.Length));
            var fifth = PlayOver(All(Zero), All(One));
            // Index 0 is _first, who made 0 against 6. A further over can eliminate either seat.
            Assert.Equal(new uint[] { 0 }, fifth.EliminatedPlayerIndicies);
            Assert.Same(_second, PlayerStandingsUtility.GetPlayerInFirstPlace(_model.ScoreModel.GameStandings.GameStandings));
        }

        [Fact]
        public void Six_wickets_in_an_over_give_minus_thirty()
        {
            var scores = Model();
            // No StartOver is needed here: a newly built model accepts results for over 1 at once.
            foreach (var _ in Enumerable.Range(0, 6)) scores.AddScoreForPlayer(_first, RoundScore.FromScoreType(Wicket, _generator));
            var score = scores.GetScoreForPlayer(_first);
            // Six times -5 is -30 in the over, the match total and the over lookup alike; the
            // total is not held at zero.
            Assert.Equal((-30, -30, -30), (score.ScoreForCurrentOver, score.TotalScore, score.GetScoreForOver(1)));
            Assert.True(score.HasLostWicket());
            // With a wicket on all six balls the answer is 6, so the method reports the latest
            // wicket and not the first.
            Assert.Equal(6, score.GetTurnPlayerLostWicketOn());
            Assert.Equal(6, scores.GetLastRoundPlayerHasScoreFor(_first));
            Assert.Equal(new RoundScore(-5, true), scores.GetLastTurnScoreForPlayer(_first));
        }

        [Fact]
        public void A_seventh_result_in_a_six_ball_over_is_refused_and_the_total_stands()
        {
            var scores = Model();
            // Only _first receives results, which shows that the limit of six is counted per
            // player.
            foreach (var _ in Enumerable.Range(0, 6)) scores.AddScoreForPlayer(_first, new RoundScore(1, false));
            var error = Assert.Throws<InvalidOperationException>(() => scores.AddScoreForPlayer(_first, new RoundScore(4, false)));
            Assert.Equal("You cannot add a score as this player has already registered scores for every turn. The Scores need to be reset for a new over.", error.Message);
            // The refused 4 must leave no trace: the total stays 6 and does not become 10.
            Assert.Equal(6, scores.GetScoreForPlayer(_first).TotalScore);
        }

        [Theory]
        [InlineData(-1, -1, 1, 1)]
        [InlineData(4, 4, 1, 1)]
        [InlineData(3, 5, 1, 2)]
        public void Level_totals_share_first_place(int first, int second, int topPosition, int secondPosition)
        {
            var scores = Model();
            scores.AddScoreForPlayer(_first, new RoundScore(first, false));
            scores.AddScoreForPlayer(_second, new RoundScore(second, false));
            var standings = scores.CalculateEndOfTurnResults().Standings;
            Assert.Equal((topPosition, secondPosition), (standings[0].Position, standings[1].Position));
            // Standings are sorted by score, highest first, so 3 against 5 moves _second to the
            // front. On a tie both hold position 1 and the seating order is kept.
            Assert.Same(second > first ? _second : _first, standings[0].Player);
        }

        [Fact]
        public void Lookups_of_a_player_outside_the_match()
        {
            var scores = Model();
            var stranger = RunnerTest.Seat("P3");
            Assert.Null(scores.GetScoreForPlayer(stranger));
            // A seat obtained again under the name P1 finds the score held for _first.
            Assert.NotNull(scores.GetScoreForPlayer(RunnerTest.Seat("P1")));
            // Adding a score for an unknown player throws, whereas reading one, as above, returns
            // null.
            Assert.Throws<KeyNotFoundException>(() => scores.AddScoreForPlayer(stranger, new RoundScore(1, false)));

            var standings = scores.GameStandings.GameStandings;
            Assert.Equal("Player provided is not in standings.", Assert.Throws<BrindleException>(() => PlayerStandingsUtility.GetStandingsForPlayer(standings, stranger)).Message);
            // The stranger has gone into three calls by now. The count is taken before the index
            // lookup below, so nothing that call may log can change it.
            Assert.Equal(3, Logger.Messages(LogLevel.Error).Count(m => m.StartsWith("ArgumentException.PlayerProvided => Player ")));
            Assert.Equal("Standing data was not in standings list.", Assert.Throws<BrindleException>(() => PlayerStandingsUtility.GetStandingsIndexForPlayer(standings, stranger)).Message);
            Assert.Equal(1, PlayerStandingsUtility.GetStandingsIndexForPlayer(standings, _second));
        }

        [Fact]
        public void Last_places_by_score_and_by_elimination()
        {
            // An outIn of -1 marks a player still in the game. Position is 1 in each entry, so the
            // expected answers here cannot come from it.
            PlayerStandingsData Entry(PlayerData p, int score, int outIn = -1) => new PlayerStandingsData { Player = p, Score = score, OverPlayerEliminatedIn = outIn, TurnPlayerEliminatedIn = -1, Position = 1 };
            var third = RunnerTest.Seat("P3");

            // When everybody is level there is no last place, and the result is empty rather than
            // both players.
            Assert.Empty(PlayerStandingsUtility.GetPlayersInLastPlaces(new[] { Entry(_first, 5), Entry(_second, 5) }));
            // Players sharing the lowest score are returned in reverse of their order in the
            // array.
            Assert.Equal(new[] { third, _second }, PlayerStandingsUtility.GetPlayersInLastPlaces(new[] { Entry(_first, 9), Entry(_second, 5), Entry(third, 5) }));

            var afterOverTwo = new[] { Entry(_first, 9), Entry(_second, 5, 2), Entry(third, 2, 1) };
            Assert.Equal(new[] { third, _second }, PlayerStandingsUtility.GetEliminatedPlayers(afterOverTwo));
            Assert.Equal(new[] { _second }, PlayerStandingsUtility.GetEliminatedPlayersInOver(afterOverTwo, 2));
            // Last place in an over is sought among those who went out in that over: third has the
            // lower score, 2, but left in over 1.
            Assert.Same(_second, PlayerStandingsUtility.GetPlayerInLastPlaceInOver(afterOverTwo, 2));
            Assert.Same(third, PlayerStandingsUtility.GetPlayerInLastPlaceInOver(afterOverTwo, 1));
            Assert.Equal(new[] { _second }, PlayerStandingsUtility.GetPlayersInLastPlacesInOver(afterOverTwo, 2));
            Assert.True(PlayerStandingsUtility.IsInLastPlacesInOver(afterOverTwo, _second, 2));
            Assert.False(PlayerStandingsUtility.IsInLastPlaces(afterOverTwo, _first));
            Assert.Equal(new[] { _first }, PlayerStandingsUtility.GetPlayersStillInGame(afterOverTwo));
            // Neither entry went out in over 3, and the lookup throws instead of returning an
            // empty result.
            Assert.Equal("Could not find a last place for over 3",
                Assert.Throws<ArgumentException>(() => PlayerStandingsUtility.GetLastPlaceStandingsInOver(new[] { Entry(_first, 1, 1), Entry(_second, 0, 2) }, 3)).Message);
        }

        [Fact]
        public void Ordering_by_totals_is_stable_and_needs_a_score_per_player()
        {
            var third = RunnerTest.Seat("P3");
            var scores = new[] { new PlayerScore(0, 6), new PlayerScore(1, 6), new PlayerScore(2, 6) };
            // Scores pair with players by array index, so this 4 belongs to _second. The other two
            // stay on 0 and must keep their order, _first before third.
            scores[1].AddRoundScore(new RoundScore(4, false));
            Assert.Equal(new[] { _second, _first, third }, PlayerStandingsCalculator.OrderPlayersByTotalScores(new[] { _first, _second, third }, scores));
            Assert.Equal("Players and scores must be same size!",
                Assert.Throws<BrindleException>(() => PlayerStandingsCalculator.OrderPlayersByTotalScores(new[] { _first }, scores)).Message);
        }

        [Fact]
        public void The_end_of_an_over_reads_back_from_its_bytes()
        {
            // Six bytes without any indices: four for the over number and two for the count.
            Assert.Equal(6, new EndOfOverData(4, Array.Empty<uint>()).ToBytes().Length);
            var back = EndOfOverData.FromBytes(new EndOfOverData(7, new uint[] { 1, 3 }).ToBytes());
            Assert.Equal(7u, back.OverNumber);
            Assert.Equal(new uint[] { 1, 3 }, back.EliminatedPlayerIndicies);
            // The bytes announce over 4 and two indices but carry one, ten bytes where fourteen
            // are needed, so reading must fail.
            Assert.Throws<PayloadReadException>(() => EndOfOverData.FromBytes(new byte[] { 4, 0, 0, 0, 2, 0, 1, 0, 0, 0 }));
        }

        /// <summary>
        /// The last two digits decide before the last one does: 11, 12, 13 and 111 take th, while
        /// 21 and 101 take st. The two largest values exceed int.MaxValue and exercise the unsigned
        /// range.
        /// </summary>
        [Theory]
        [InlineData(1u, "1st")]
        [InlineData(2u, "2nd")]
        [InlineData(3u, "3rd")]
        [InlineData(4u, "4th")]
        [InlineData(11u, "11th")]
        [InlineData(12u, "12th")]
        [InlineData(13u, "13th")]
        [InlineData(21u, "21st")]
        [InlineData(22u, "22nd")]
        [InlineData(23u, "23rd")]
        [InlineData(101u, "101st")]
        [InlineData(111u, "111th")]
        [InlineData(4294967291u, "4294967291st")]
        [InlineData(4294967213u, "4294967213th")]
        public void Ordinals_follow_the_english_rule(uint number, string text)
        {
            Assert.Equal(text, ScoreUtility.FormatToOrdinalNumber(number));
            Assert.Equal(text, ScoreUtility.FormatToOrdinalNumber(number.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            // Larger values are skipped because the cast would wrap them to negative numbers,
            // 4294967291 to -5, which the signed overload refuses.
            if (number <= int.MaxValue) Assert.Equal(text, ScoreUtility.FormatToOrdinalNumber((int)number));
        }

        [Fact]
        public void Ordinals_start_at_one()
        {
            Assert.Equal("Ordinal number must be greater than 0", Assert.Throws<ArgumentException>(() => ScoreUtility.FormatToOrdinalNumber(0u)).Message);
            Assert.Equal("Ordinal number must be greater than 0", Assert.Throws<ArgumentException>(() => ScoreUtility.FormatToOrdinalNumber(-3)).Message);
            Assert.Throws<ArgumentException>(() => ScoreUtility.FormatToOrdinalNumber("0"));
            // A minus sign in text is refused as bad format, whereas the text 0 is well formed and
            // fails the range check.
            Assert.Throws<FormatException>(() => ScoreUtility.FormatToOrdinalNumber("-1"));
        }
    }
}
