/*
 * Follows a ball through its whole life: the bowler's run-up, the bowled ball's flight to the bat,
 * and the hit ball's path through the stadium to a score. The first class drives the bowler and
 * ball mover over fakes and compares timers, positions and animator calls with exact frame counts.
 * The second builds a real stadium once per test, launches a single `CricketGameplayHitBall` into
 * it and lets engine physics raise boundary and ground events, from which `HitBallRuns.For` gives
 * the runs. `HeadlessHitBallFlight` drives that same ball and must agree with the ordinary rounds.
 */
using System.Numerics;
using Brindle.Generated._Assets;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.View.Match.Stadium;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Match.OnField
{
    /// <summary>The bowler and the bowled ball over small physicals on the headless engine, at a fixed frame time.</summary>
    public class BowlerAndBallMoverTests : EngineFlowTest
    {
        [Fact]
        public void AFastBallFromTheRightHandReachesTheBatAtItsBatTimeAndEndsTwiceAsFarOn()
        {
            var ball = new FakeBowledBall();
            var mover = new CricketGameplayBallMover(ball);
            mover.Setup();
            var d = AllBowlingActions.BowlingActions[3];
            Assert.Equal(0.75f, d.BallBatTime);
            // This frame counts towards the flight: only 74 steps follow the bowling call, yet the
            // timer then reads 0.75 s.
            Step(1, 0.01f);
            mover.PrepareBall(d, null);
            var timer = mover.BowlBall(d);
            Assert.True(mover.IsBallMoving);
            Assert.True(ball.EngineObject.ActiveSelf);
            // The shadow is the ball's first child. It follows the ball in x and z but must keep
            // its own height of 0.05, whatever the ball's height.
            var shadow = ball.EngineObject.GetChild(0);
            var heights = new List<float>();
            for (int frame = 1; frame < 75; frame++)
            {
                Step(1, 0.01f);
                heights.Add(shadow.Position.Y);
                Assert.Equal(ball.WorldPosition.X, shadow.Position.X, 4);
                Assert.Equal(ball.WorldPosition.Z, shadow.Position.Z, 4);
            }
            Assert.Equal(0.75f, timer.ElapsedTimeInSeconds, 4);
            Assert.Equal(18.62f, ball.WorldPosition.Z, 3);
            // The flight goes on past the bat for another 0.75 s, covering 34.80 - 18.62 = 16.18
            // more in z. Then the timer deletes itself, which also hides the ball.
            Step(75, 0.01f);
            Assert.True(timer.IsDeleted);
            Assert.Equal(34.80f, ball.WorldPosition.Z, 3);
            Assert.All(heights, h => Assert.Equal(0.05f, h, 5));
            Assert.False(mover.IsBallMoving);
            Assert.False(ball.EngineObject.ActiveSelf);
        }

        [Fact]
        public void DeletingTheBallTimerAfterAHitHidesTheBowledBall()
        {
            var ball = new FakeBowledBall();
            var mover = new CricketGameplayBallMover(ball);
            mover.Setup();
            // This action is bowled left-handed, so the mover has to choose the left-hand start
            // position from the action's data.
            var d = AllBowlingActions.BowlingActions[40];
            var timer = mover.BowlBall(d);
            Assert.Equal(CricketGameplayBallMover.StartPosLeftHand, mover.StartPos);
            Step(10, 0.01f);
            float z = ball.WorldPosition.Z;
            // Deleting the timer cleans up at once: no frame passes before the ball is checked as
            // hidden and no longer moving. The ten frames afterwards show that nothing still
            // drives it.
            timer.Delete();
            Assert.False(mover.IsBallMoving);
            Assert.False(ball.EngineObject.ActiveSelf);
            Step(10, 0.01f);
            Assert.Equal(z, ball.WorldPosition.Z);
        }

        /// <summary>
        /// In these rows the trail follows the mode: a practice state played in single-player mode
        /// still expects the normal trail.
        /// </summary>
        public static TheoryData<OnBoardingStates, ModeType, string> Trails => new TheoryData<OnBoardingStates, ModeType, string>
        {
            { OnBoardingStates.Practice_Complete, ModeType.Practice, "onboarding" },
            { OnBoardingStates.Game_Rules, ModeType.HeadToHead, "normal" },
            { OnBoardingStates.Practice_Left_Hits, ModeType.SinglePlayer, "normal" },
        };

        [Theory]
        [MemberData(nameof(Trails))]
        public void ThePracticeShowsTheOnboardingTrailAndEveryOtherMatchTheNormalOne(OnBoardingStates state, ModeType mode, string expected)
        {
            var ball = new FakeBowledBall();
            // State and mode are passed as functions, so the mover can ask for them when it needs
            // them. Setup and preparation together must request exactly one trail.
            var mover = new CricketGameplayBallMover(ball, () => state, () => mode);
            mover.Setup();
            mover.PrepareBall(AllBowlingActions.BowlingActions[3], null);
            Assert.Equal(new[] { expected }, ball.Trails);
        }

        /// <summary>
        /// The hands differ in the sign of x (0.3 against -0.3) and in the mirror flag, while z
        /// stays 2.34. The second `SetBowler` call on the same bowler shows that switching hands
        /// also clears the mirroring.
        /// </summary>
        [Fact]
        public void ALeftHandBowlerStandsMirroredAtPlusPointThree()
        {
            var physical = new FakeBowlerPhysical();
            var bowler = new CricketGameplayBowler(physical);
            bowler.Setup();
            bowler.SetBowler(12, BowlerHand.Left);
            Assert.Equal(new Vector3(0.3f, 0f, 2.34f), physical.WorldPosition);
            Assert.True(physical.Animator.Bools["MirrorBowler"]);
            Assert.Equal(12, physical.Animator.Integers["BallID"]);
            Assert.Contains("End", physical.Animator.Triggers);
            Assert.True(physical.HeldBallVisible);
            // The figure must sit at its parent's origin without rotation, so the parent's
            // position alone decides where the bowler stands.
            var figure = physical.EngineObject.GetChild(0);
            Assert.Equal(Vector3.Zero, figure.LocalPosition);
            Assert.Equal(Quaternion.Identity, figure.LocalRotation);

            bowler.SetBowler(12, BowlerHand.Right);
            Assert.Equal(new Vector3(-0.3f, 0f, 2.34f), physical.WorldPosition);
            Assert.False(physical.Animator.Bools["MirrorBowler"]);
        }

        [Fact]
        public void TheRunUpWaitsItsTimeLessTheFrameAlreadySpentThenReleasesTheBall()
        {
            var physical = new FakeBowlerPhysical();
            var bowler = new CricketGameplayBowler(physical);
            bowler.Setup();
            bowler.SetBowler(7, BowlerHand.Right);
            // Sets the frame time that the run-up subtracts: 3.3333 - 0.02 = 3.3133 s.
            Step(1, 0.02f);
            var runUp = (Davi.Flow.Timer)bowler.DoRunup();
            Assert.Equal("Bowler Timer", runUp.Name);
            Assert.Equal(3.3333f - 0.02f, runUp.DurationInSecnods, 4);
            Assert.Contains("Bowl", physical.Animator.Triggers);
            Assert.Contains("Ready", physical.Animator.Triggers);
            // Releasing the ball hides the one in the hand and clears the "Bowl" trigger, so that
            // trigger can't start another delivery.
            bowler.BowlerBallReleased();
            Assert.False(physical.HeldBallVisible);
            Assert.DoesNotContain("Bowl", physical.Animator.Triggers);
            bowler.BallResultReceived(true);
            Assert.Contains("Celebrate", physical.Animator.Triggers);

            // The demonstration has its own timer, shorter than the run-up's 3.3133 s, and plays a
            // named animation state directly instead of relying on the triggers.
            var tutorial = (Davi.Flow.Timer)bowler.DoTutorialDemonstrationRunUp();
            Assert.Equal(1.6933f, tutorial.DurationInSecnods, 4);
            Assert.Contains("play 503_slow 0 0.35813951", physical.Animator.Calls);
        }
    }

    /// <summary>The hit ball on the plain engine ball in the built stadium: its volumes, its physics.</summary>
    public class HitBallOnTheEngineTests : EngineFlowTest
    {
        private static readonly Vector3 StrikePoint = new Vector3(0.1f, 0.9f, 18.5f);
        private readonly CricketGameplayHitBall _hitBall;
        /// <summary>
        /// Events in the order they were raised, so tests can check sequence as well as count.
        /// `playRound` empties it before each launch.
        /// </summary>
        private readonly List<string> _heard = new List<string>();

        public HitBallOnTheEngineTests()
        {
            // The stadium comes first, because its volumes are what the ball's boundary and ground
            // events depend on. The handlers are attached once and keep working across
            // `ResetBall`.
            StadiumBuilder.Build(Levels.Level07_Christchurch);
            _hitBall = new CricketGameplayHitBall(new EngineHitBall());
            _hitBall.Setup(0);
            _hitBall.boundaryTriggered += (score, _) => _heard.Add("boundary " + score);
            _hitBall.groundTriggered += _ => _heard.Add("landed");
        }

        /// <summary>
        /// Turns angles in degrees into a unit direction. Yaw 0 points along -Z, 90 along +X and
        /// 180 along +Z; a positive pitch raises the ball. With yaw 0 and pitch 0 the result is (0,
        /// 0, -1).
        /// </summary>
        internal static HitBallLaunchData Launch(float yaw, float pitch, float force)
        {
            float y = yaw * MathF.PI / 180f, p = pitch * MathF.PI / 180f;
            var direction = new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), -MathF.Cos(y) * MathF.Cos(p));
            return new HitBallLaunchData { launchFromPos = StrikePoint, hitAngle = direction, hitForce = force };
        }

        /// <summary>
        /// Plays a full round in 0.01 s frames, 100 per second, and scores it only at the end.
        /// Clearing the log after the reset leaves just this launch's events in it.
        /// </summary>
        private ScoreType playRound(HitBallLaunchData launch)
        {
            _hitBall.ResetBall();
            _heard.Clear();
            _hitBall.LaunchBall(launch);
            Step((int)(HitBallRuns.RoundSecondsAfterHit * 100), 0.01f);
            return HitBallRuns.For(_hitBall);
        }

        /// <summary>
        /// At 3 degrees the ball touches the ground before it reaches the rope. That contact turns
        /// the boundary into a four but isn't reported as a landing, so the boundary is the only
        /// event.
        /// </summary>
        [Fact]
        public void AGroundContactBeforeTheRopeScoresFourAndNoLanding()
        {
            Assert.Equal(ScoreType.Four, playRound(Launch(171f, 3f, 26.3f)));
            Assert.Equal(new[] { "boundary Four" }, _heard);
        }

        [Fact]
        public void OverTheRopeInTheAirScoresSixAndTheLandingComesOnlyAfterIt()
        {
            Assert.Equal(ScoreType.Six, playRound(Launch(181f, 39f, 31.3f)));
            // The order matters: the boundary must be the first event and occur exactly once,
            // whereas the landing may be reported more than once.
            Assert.Equal("boundary Six", _heard[0]);
            Assert.Contains("landed", _heard);
            Assert.Single(_heard, "boundary Six");
        }

        /// <summary>
        /// A force of zero is refused before the ball is shown, so no hit is recorded and no
        /// distance builds up.
        /// </summary>
        [Fact]
        public void ALaunchWithNoForceDoesNothing()
        {
            _hitBall.LaunchBall(Launch(0f, 30f, 0f));
            Assert.False(_hitBall.HasHitBall);
            Assert.False(_hitBall.HitBallTransform.ActiveSelf);
            Assert.Equal(0f, _hitBall.GetDistanceTravelled());
        }

        [Fact]
        public void ABodyBlowDropFallsButCountsNoDistance()
        {
            // No force is given, so it is zero. Unlike `LaunchBall`, the drop still shows the ball
            // and lets it fall until it rests one radius above the ground, but it never counts as
            // a hit and so scores zero.
            var drop = new HitBallLaunchData { launchFromPos = new Vector3(-0.2f, 1.1f, 18.62f), hitAngle = Vector3.UnitZ };
            _hitBall.DropBallFromBodyBlow(drop);
            Assert.True(_hitBall.HitBallTransform.ActiveSelf);
            Step(100, 0.01f);
            Assert.Equal(StadiumPhysics.BallRadius, _hitBall.HitBallTransform.Position.Y, 2);
            Assert.False(_hitBall.HasHitBall);
            Assert.Equal(0f, _hitBall.GetDistanceTravelled());
            Assert.Equal(ScoreType.Zero, HitBallRuns.For(_hitBall));
        }

        /// <summary>
        /// The limits lie at 50 and 30: 50.01 gives three, while 49.99 and 30.01 give two. A ball
        /// only 0.11 from the middle still earns one.
        /// </summary>
        [Theory]
        [InlineData(50.01f, ScoreType.Three)]
        [InlineData(49.99f, ScoreType.Two)]
        [InlineData(30.01f, ScoreType.Two)]
        [InlineData(0.11f, ScoreType.One)]
        public void TheDistanceFromTheMiddleGivesTheRunsOfABallInsideTheRope(float distance, ScoreType expected)
        {
            var at = CricketGameplayHitBall.vectorToCalculateDistanceFrom + new Vector3(0f, 0f, distance);
            // The ball starts at the distance under test. Its force is tiny but not zero, since a
            // zero launch would be ignored, and the next call stops it there before it can move.
            _hitBall.LaunchBall(new HitBallLaunchData { launchFromPos = at, hitAngle = Vector3.UnitY, hitForce = 0.001f });
            _hitBall.ignoreTriggersAfterRoundEnd();
            Step(5, 0.01f);
            Assert.Equal(distance, _hitBall.GetDistanceTravelled(), 3);
            Assert.Equal(expected, HitBallRuns.For(_hitBall));
        }

        [Fact]
        public void IgnoringTriggersAtTheRoundEndStopsTheBallAndItsDetection()
        {
            // Left alone, this launch scores six. Stopped after half a second it must stay where
            // it is for 6 s, raise no event and leave the trigger score at zero.
            _hitBall.LaunchBall(Launch(181f, 39f, 31.3f));
            Step(50, 0.01f);
            _hitBall.ignoreTriggersAfterRoundEnd();
            var stoppedAt = _hitBall.HitBallTransform.Position;
            Step(600, 0.01f);
            Assert.Equal(stoppedAt, _hitBall.HitBallTransform.Position);
            Assert.Empty(_heard);
            Assert.Equal(ScoreType.Zero, _hitBall.GetTriggerHitValues());
        }

        /// <summary>Launches (yaw from straight down the ground, pitch up, force) and what the old field model scored them.</summary>
        public static TheoryData<float, float, float, ScoreType> Launches => new TheoryData<float, float, float, ScoreType>
        {
            { 181f, 39f, 31.3f, ScoreType.Six }, { 198f, 40f, 27.6f, ScoreType.Six }, { 308f, 30f, 36.4f, ScoreType.Six }, { 44f, 41f, 34.1f, ScoreType.Six },
            { 11f, -5f, 40.7f, ScoreType.Four }, { 171f, 3f, 26.3f, ScoreType.Four }, { 2f, 29f, 26.9f, ScoreType.Four }, { 293f, -3f, 38.8f, ScoreType.Four },
            { 127f, -3f, 23.5f, ScoreType.Three }, { 135f, -8f, 28.9f, ScoreType.Three }, { 181f, -6f, 31.1f, ScoreType.Three }, { 312f, 47f, 19.6f, ScoreType.Three },
            { 277f, -7f, 23.6f, ScoreType.Two }, { 293f, 44f, 16.3f, ScoreType.Two }, { 321f, 21f, 19.1f, ScoreType.Two }, { 81f, 17f, 18.2f, ScoreType.Two },
            { 106f, 32f, 0.6f, ScoreType.One }, { 180f, -5f, 1.4f, ScoreType.One }, { 202f, 1f, 11.3f, ScoreType.One }, { 341f, 11f, 17.1f, ScoreType.One },
            { 0f, 0f, 0f, ScoreType.Zero },
        };

        [Theory]
        [MemberData(nameof(Launches))]
        public void AFlightGoesAlikeInFramesOfOneStepAndOfASecondAndTheHeadlessFlightScoresIt(float yaw, float pitch, float force, ScoreType expected)
        {
            var seen = new List<string>();
            _hitBall.boundaryTriggered += (_, at) => seen.Add("boundary at " + at);
            // Frames of one physics step leave the engine no stretch to cross quickly; a second's frames do.
            foreach (float frame in new[] { Brindlemoor.Engine.Physics.FixedStep, 1f })
            {
                _hitBall.ResetBall();
                _hitBall.LaunchBall(Launch(yaw, pitch, force));
                // The frame count is adjusted so that both passes cover the same round length,
                // whatever the frame time.
                Step((int)MathF.Round(HitBallRuns.RoundSecondsAfterHit / frame), frame);
                Assert.Equal(expected, HitBallRuns.For(_hitBall));
                seen.Add("end at " + _hitBall.HitBallTransform.Position);
            }
            // Each pass adds its end position, plus an entry for a boundary if there is one. A
            // boundary in only one pass would make the count odd, such as 3, split 1 and 2, and
            // fail here before the halves are compared.
            Assert.Equal(seen.Count / 2, seen.Count - seen.Count / 2);
            Assert.Equal(seen.Take(seen.Count / 2), seen.Skip(seen.Count / 2));

            // Has to come after the comparison: a boundary during these flights would add entries
            // to `seen` and upset the halves.
            var flight = new HeadlessHitBallFlight(_hitBall);
            foreach (float frame in new[] { 0.1f, 1f }) Assert.Equal(expected, flight.Fly(Launch(yaw, pitch, force), Host.Step, frame));
        }

        [Theory]
        [InlineData(181f, 39f, 31.3f, ScoreType.Six)]
        [InlineData(11f, -5f, 40.7f, ScoreType.Four)]
        public void AHeadlessFlightInLongFramesStopsTheBallAtTheRope(float yaw, float pitch, float force, ScoreType expected)
        {
            var flight = new HeadlessHitBallFlight(_hitBall);
            Assert.Equal(expected, flight.Fly(Launch(yaw, pitch, force), Host.Step, 1f));
            // Stopped inside the step that crossed, not at the end of its second-long frame.
            var at = _hitBall.HitBallTransform.Position;
            var middle = CricketGameplayHitBall.vectorToCalculateDistanceFrom;
            // Height is left out, so a six crossing high above the rope is measured the same way
            // as a four along the ground.
            float fromMiddle = new Vector2(at.X - middle.X, at.Z - middle.Z).Length();
            Assert.InRange(fromMiddle, StadiumPhysics.BoundaryColliderRadius - 0.5f, StadiumPhysics.BoundaryColliderRadius + 0.5f);
            // The six has no landing after it, unlike in a full round, because the flight stops
            // the ball at the rope.
            Assert.Equal(new[] { "boundary " + expected }, _heard);
        }

        [Fact]
        public void AFrameByFrameFlightWaitsForTheResultThenStopsTheBall()
        {
            var flight = new HeadlessHitBallFlight(_hitBall);
            flight.Launch(Launch(127f, -3f, 23.5f));
            Assert.False(flight.IsDone);
            int frames = 0;
            do
            {
                // The caller steps the engine first and then tells the flight how much time
                // passed; `Advance` returns true once the result is known. The 60-frame limit
                // equals 6 s.
                Step(1, 0.1f);
                frames++;
            }
            while (!flight.Advance(0.1f));
            Assert.Equal(ScoreType.Three, flight.Result);
            Assert.InRange(frames, 2, 60);
            var stoppedAt = _hitBall.HitBallTransform.Position;
            Step(50, 0.1f);
            Assert.Equal(stoppedAt, _hitBall.HitBallTransform.Position);

            // The same flight object can be launched again. With zero force there is nothing to
            // wait for, so it is done at once with a score of zero.
            flight.Launch(Launch(0f, 30f, 0f));
            Assert.True(flight.IsDone);
            Assert.Equal(ScoreType.Zero, flight.Result);
        }

        /// <summary>
        /// Runs the table in 0.01 s frames through the ordinary round. The second play of each
        /// launch would expose anything that `ResetBall` left over from the first, such as a
        /// recorded boundary or distance.
        /// </summary>
        [Theory]
        [MemberData(nameof(Launches))]
        public void ATableOfLaunchesScoresThroughTheHitBallAsTheFieldModelScoredThem(float yaw, float pitch, float force, ScoreType expected)
        {
            Assert.Equal(expected, playRound(Launch(yaw, pitch, force)));
            // The same ball again after a reset scores the same.
            Assert.Equal(expected, playRound(Launch(yaw, pitch, force)));
        }
    }
}
