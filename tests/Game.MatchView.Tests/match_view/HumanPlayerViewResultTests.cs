/*
 * Plays the first ball of a head-to-head match and checks both the score stored for round 1 and
 * the figures on the game screen. The scoring cases go through playFirstBall, which forces one
 * stroke and lets the case move the struck body when BallHit is raised; restAt supplies the move
 * for balls that stop inside the rope, while the rope cases launch the ball outwards from just
 * within it. The wicket case needs a ball that is left alone, so it skips that helper and swaps
 * the deliveries instead.
 */
using System.Numerics;
using Brindle.Logic.Match;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;

namespace Brindlemoor.Game.Tests.MatchView
{
    /// <summary>
    /// How the human view scores a ball: the struck ball is put where the case needs it at the strike
    /// moment, and the first ball's reported and echoed result and the match figures are read.
    /// </summary>
    public class HumanPlayerViewResultTests : HumanMatchTest
    {
        /// <summary>
        /// Distances are laid off from here along x only, so 30.01 puts the ball at (30.01, 0.5,
        /// 11.44), exactly that far away.
        /// </summary>
        private static readonly Vector3 Middle = new Vector3(0f, 0.5f, 11.44f);

        /// <summary>Plays the first ball with the case's move of the struck ball, and returns what the host echoed.</summary>
        private RoundScore playFirstBall(Action<Rigidbody> moveStruckBall)
        {
            StartMatch(new HeadToHeadMode());
            Play(() => Human.HitBall != null && Human.Batter != null, "the match objects");
            Human.BallHit += () =>
            {
                var body = Human.HitBall.HitBallTransform.GetComponent<Rigidbody>();
                moveStruckBall(body);
            };
            bool forced = false;
            Play(() => Timeline.Any(t => t.Line == "Got Score!"), "the first ball's result", () =>
            {
                // The stroke can be forced only while a live ball timer exists, and the flag keeps
                // it to one call although this action runs repeatedly.
                if (forced || Human.BallTimer == null || Human.BallTimer.IsDeleted) return;
                Human.ForceDevScore(6);
                forced = true;
            });
            // Without a strike the case's move would never have run, and the no-run case could
            // pass for the wrong reason.
            Assert.True(Human.Batter.BallStrikeTime > 0f, "the forced tap struck nothing");
            return Human.RoundsToScores[1];
        }

        private static Action<Rigidbody> restAt(float distance) => body =>
        {
            // Stopped and made kinematic, the body stays where it is put; physics would otherwise
            // carry it off before it is scored.
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
            body.EngineObject.Position = Middle + new Vector3(distance, 0f, 0f);
        };

        /// <summary>
        /// The rows sit at the edges of the bands: just over 50 gives 3, just over 30 gives 2, just
        /// over 0.1 gives 1, and 0.1 itself gives nothing.
        /// </summary>
        public static TheoryData<string, int> Distances => new TheoryData<string, int>
        {
            { "50.01", 3 }, { "30.01", 2 }, { "0.11", 1 }, { "0.1", 0 },
        };

        [Theory]
        [MemberData(nameof(Distances))]
        public void ABallInsideTheRopeScoresByHowFarItWent(string distance, int runs)
        {
            var result = playFirstBall(restAt(float.Parse(distance, System.Globalization.CultureInfo.InvariantCulture)));
            Assert.Equal(new RoundScore(runs, false), result);
            var stats = GameScreen.StatsTrackingData;
            Assert.Equal((1, 0, 0, 0, runs), (stats.BallsFaced, stats.TotalFours, stats.TotalSixes, stats.TotalDismissals, stats.HighestMatchScore));
        }

        [Fact]
        public void OverTheRopeInTheAirIsSixAndAlongTheGroundFour()
        {
            var six = playFirstBall(body =>
            {
                // One unit inside the rope at speed 20, the ball crosses in about 0.05 s, far too
                // soon to drop from a height of 12.
                body.EngineObject.Position = new Vector3(0f, 12f, 11.44f + StadiumGeometry.RopeRadius - 1f);
                body.Velocity = new Vector3(0f, 0f, 20f);
            });
            Assert.Equal(new RoundScore(6, false), six);
            Assert.Equal((1, 0), (GameScreen.StatsTrackingData.TotalSixes, GameScreen.StatsTrackingData.TotalFours));
        }

        [Fact]
        public void ABallAlongTheGroundOverTheRopeIsFour()
        {
            var four = playFirstBall(body =>
            {
                // With 0.02 of clearance and a downward speed of 0.5, the ball lands within 0.04
                // s, well before it covers the 2 units to the rope at speed 12.
                body.EngineObject.Position = new Vector3(0f, StadiumPhysics.BallRadius + 0.02f, 11.44f + StadiumGeometry.RopeRadius - 2f);
                body.Velocity = new Vector3(0f, -0.5f, 12f);
            });
            Assert.Equal(new RoundScore(4, false), four);
            Assert.Equal((0, 1), (GameScreen.StatsTrackingData.TotalSixes, GameScreen.StatsTrackingData.TotalFours));
        }

        [Fact]
        public void ALeftBallThatHitsTheStumpsIsAWicketOfMinusFive()
        {
            StartMatch(new HeadToHeadMode());
            // The host's deliveries are in; the first ball is not yet asked for.
            Play(() => Human.CurrentOpponentBowlerID != 0 && !Timeline.Any(t => t.Line == "Run round!!!!"), "the over's deliveries");
            var bowled = Brindle.Logic.Match.AllBowlingActions.BowlingActions.Values.First(d => d.LeaveShotDismissal);
            // The swap must come after the host's deliveries arrive, or they would replace it, and
            // before the first ball is asked for. No tap is forced, so the ball is left.
            Human.SetBowlingDataForRound(Human.CurrentOpponentBowlerID, Human.CurrentOpponentBowlerLevel, Enumerable.Repeat(bowled, 6).ToArray());
            Play(() => Timeline.Any(t => t.Line == "Got Score!"), "the first ball's result");

            Assert.Equal(new RoundScore(-5, true), Human.RoundsToScores[1]);
            var stats = GameScreen.StatsTrackingData;
            Assert.True(stats.WasWicket);
            // The highest score follows the total below zero; it is not held at 0.
            Assert.Equal((1, -5), (stats.TotalDismissals, stats.HighestMatchScore));
        }
    }
}
