/*
 * Tests the batter's decisions for a ball and the animations that go with them. A ball takes two
 * steps: an AttemptToStrikeBall call at the moment of the tap judges side and timing, then
 * StrikeBall at the bat time carries out the result, be it a launch, a body blow, a dismissal or
 * nothing. Callbacks append to a shared event list, and fakes record the animator and effect
 * calls, so a test can check what happened at which step. The second class drives the animator
 * controller alone, with times and random numbers given by the test.
 */
using System.Numerics;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.RemoteConfig;
using Brindlemoor.Game.Tests.Data.RemoteConfig;
using Brindlemoor.Game.Tests.Match.Batting;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Match.OnField
{
    /// <summary>
    /// The batter over the real batting rules and the compiled tables, with a recording animator and
    /// the plain engine hit ball.
    /// </summary>
    public class BatterTests : EngineFlowTest
    {
        private readonly TestBatterModel _model = new TestBatterModel();
        private readonly FakeBatterPhysical _physical;
        private readonly CricketGameplayHitBall _hitBall;
        private readonly CricketGameplayBatter _batter;
        /// <summary>
        /// Filled by the handlers in the order they fire, so comparing the whole list also proves
        /// that nothing else was raised.
        /// </summary>
        private readonly List<string> _events = new List<string>();
        private float _range;

        public BatterTests()
        {
            ResetForNewLaunch();
            var tables = loadDefaultTables();
            var bowlerCard = tables.AllCards.First(c => c.Type == CardType.Bowler);
            var batCard = tables.AllCards.First(c => c.Type == CardType.Bat);
            // The IDs come from the compiled tables, so the skill lookup in tapAt works on cards
            // and a stadium that exist.
            _model.CurrentOpponentBowlerID = bowlerCard.ID;
            _model.BatCardID = batCard.ID;
            _model.StadiumID = tables.AllStadiums[0].ID;
            // Never the special stroke, never an alternative: the main stroke of the zone.
            var random = new ScriptedRandom().Ints(Enumerable.Repeat(0, 200).ToArray());
            _physical = new FakeBatterPhysical(random);
            _hitBall = new CricketGameplayHitBall(new EngineHitBall());
            _hitBall.Setup(0);
            _batter = new CricketGameplayBatter(_physical, _hitBall, _model, random);
            _batter.WrongShotSelection += () => _events.Add("wrong shot");
            _batter.ShotBadTiming += late => _events.Add(late ? "late" : "early");
            _batter.BatterStruck += () => _events.Add("struck");
            // Only the stroke's timing ID is recorded, so stroke 101 appears as "strike 101".
            _batter.SuccessfulBallStrike += (offset, stroke, force, angle, delivery, skill) => _events.Add("strike " + stroke.TimingID);
            _batter.Setup(CricketGameplayBallMover.StartPosRightHand);
        }

        public override void Dispose()
        {
            ResetForNewLaunch();
            base.Dispose();
        }

        private static MetaData loadDefaultTables() => CompiledTables.LoadLogic();

        private static BowlingAction delivery(int id) => AllBowlingActions.BowlingActions[id];

        /// <summary>A tap at a share of the half window off perfect.</summary>
        private float tapAt(BowlingAction d, float shareOfHalfWindow)
        {
            // Uses the model's own bowler, bat and stadium at level 1, because the width of the
            // timing window depends on the skill difference between them.
            int skill = StatsToTimingWindowHelper.GetSkillDifference(d.BallType, _model.CurrentOpponentBowlerID, 1, _model.BatCardID, 1, false, _model.StadiumID);
            _range = _model.DefaultBatterStats.GetCurrentTimingRange(skill);
            // A share of 0 is the perfect time, 1 the late edge and -1 the early one. With a
            // window of 0.2 seconds, for example, a share of 0.5 is 0.05 seconds late.
            return d.BallPerfectTime + shareOfHalfWindow * _range * 0.5f;
        }

        private FakeAnimator animator => _physical.Animator;

        [Fact]
        public void ALeftTapOnALowerRightBallIsAWrongShotThatAnimatesTheLowerLeftStrokeAndIsNoBodyBlow()
        {
            var d = delivery(1);
            _batter.AttemptToStrikeBallLeft(null, d, tapAt(d, 0f));
            Assert.Equal(new[] { "wrong shot" }, _events);
            Assert.False(_batter.BatterOut);
            Assert.Equal(BattingAssets.GetStroke("CricketShot_106_straight_drive").swingAnimationID, animator.Integers["SwingID"]);
            Assert.Contains("Swing", animator.Triggers);

            // The first step has only judged the tap. This second one could still produce a body
            // blow or a launch, so the checks for neither come after it.
            _batter.StrikeBall(d, d.BallBatTime);
            Assert.False(_batter.BatterBodyHit);
            Assert.DoesNotContain("struck", _events);
            // An inactive hit ball means nothing was launched or dropped.
            Assert.False(_hitBall.HitBallTransform.ActiveSelf);
        }

        [Fact]
        public void ARightTapOnAnUpperLeftBallPlaysTheBodyAnimationThenDropsTheBallOffTheBody()
        {
            var d = delivery(6);
            _batter.AttemptToStrikeBallRight(null, d, tapAt(d, 0f));
            // The body animation is chosen at the tap, before the ball arrives, while
            // BatterBodyHit is checked only after StrikeBall.
            Assert.Equal(403, animator.Integers["SwingID"]);
            Assert.Contains("BodyBlow", animator.Triggers);

            _batter.StrikeBall(d, d.BallBatTime);
            Assert.True(_batter.BatterBodyHit);
            Assert.False(_batter.BatterOut);
            Assert.Equal(new[] { "wrong shot", "struck" }, _events);
            Assert.True(_hitBall.HitBallTransform.ActiveSelf, "the ball drops where it met the batter");
            // A ball dropping off the body is active but does not count as hit, so HasHitBall must
            // not be read as "the ball is visible".
            Assert.False(_hitBall.HasHitBall);
            Assert.Equal(18.62f, _hitBall.HitBallTransform.Position.Z, 3);
            // The body animation holds: no no-shot over it.
            Assert.DoesNotContain("NoShot", animator.Triggers);
        }

        [Fact]
        public void ARightTapOnALowerLeftFullBallIsOutWithTheBodyAnimationAndNoBodyBlow()
        {
            var d = delivery(2);
            _batter.AttemptToStrikeBallRight(null, d, tapAt(d, 0f));
            // The dismissal is already fixed at the tap. StrikeBall must neither take it back nor
            // turn it into a body blow.
            Assert.True(_batter.BatterOut);
            Assert.Equal(401, animator.Integers["SwingID"]);
            _batter.StrikeBall(d, d.BallBatTime);
            Assert.False(_batter.BatterBodyHit);
            Assert.True(_batter.BatterOut);
            Assert.Equal(new[] { "wrong shot" }, _events);
        }

        [Fact]
        public void NoTapOnALowerLeftFullBallIsOutAtTheBatWithTheNoShotAnimation()
        {
            var d = delivery(2);
            // No attempt comes first, so StrikeBall itself has to give the batter out and fall
            // back to the model's miss action.
            _batter.StrikeBall(d, d.BallBatTime);
            Assert.True(_batter.BatterOut);
            Assert.Contains("NoShot", animator.Triggers);
            Assert.Same(_model.MissAction, _batter.CurrentBattingAction);
            Assert.Empty(_events);
        }

        [Fact]
        public void AGoodTapLaunchesTheBallAtTheBatWithTheEffectsAndTheStrikeEvent()
        {
            var d = delivery(3);
            float tap = tapAt(d, 0.1f);
            _batter.AttemptToStrikeBallRight(null, d, tap);
            Assert.Equal(tap, _batter.BallStrikeTime);
            Assert.Equal(BattingAssets.GetStroke("CricketShot_101_off_drive").swingAnimationID, animator.Integers["SwingID"]);
            // The tap stores the strike time and starts the swing, but the strike is announced
            // only when the ball reaches the bat.
            Assert.Empty(_events);

            _batter.StrikeBall(d, d.BallBatTime);
            Assert.Equal(new[] { "strike 101" }, _events);
            Assert.True(_hitBall.HasHitBall);
            // The full list is compared, so order counts: the effects are moved to the bat at
            // 18.62 before they start, or they would begin in the old place.
            Assert.Equal(new[] { "stop effects", "trail False", "effects at 18.62", "start effects" }, _physical.Calls);
        }

        [Fact]
        public void AGoodTapWhoseForceCurveGivesNothingLaunchesNothingButKeepsItsStrikeTime()
        {
            // Both keys of the force curve are 0, so a hit force of 30 gives 30 × 0 = 0 at any
            // timing between them.
            var dead = new BattingAction
            {
                StrikeZone = BattingStrikeZone.LowerRight,
                HittingZone = BattingHitZone.Zone_2_OffDrive,
                TimingID = 999,
                swingAnimationID = 999,
                HitForce = 30f,
                HitForceTimingCurve = new Brindle.Logic.Utilities.AnimationCurve(new Brindlemoor.Engine.AnimationCurve(new Brindlemoor.Engine.Keyframe(-1f, 0f), new Brindlemoor.Engine.Keyframe(1f, 0f))),
                HitElevationTimingCurve = BattingAssets.GetStroke("CricketShot_101_off_drive").HitElevationTimingCurve,
            };
            // As the model's only action, this one has to be picked for the lower right ball.
            _model.AllBatActions = new[] { dead };
            var d = delivery(3);
            // Outside the extra-force window around perfect, inside the good window.
            float tap = tapAt(d, 0.5f);
            // Guards the test's own setup: if the tuning changed so that the tap fell into the
            // extra-force window, this fails first and names the cause.
            Assert.True(tap - d.BallPerfectTime > _model.DefaultBatterStats._TimingWindowForExtraRandomForce / 2f);
            _batter.AttemptToStrikeBallRight(null, d, tap);
            _batter.StrikeBall(d, d.BallBatTime);
            Assert.Empty(_events);
            Assert.False(_hitBall.HasHitBall);
            // The strike time records that the tap was good, even though no ball was launched.
            Assert.Equal(tap, _batter.BallStrikeTime);
            Assert.DoesNotContain("start effects", _physical.Calls);
        }

        /// <summary>
        /// Both shares lie just 1% of the half window beyond its edge. A share of exactly 1 still
        /// counts as good.
        /// </summary>
        public static TheoryData<float, string, bool> MistimedTaps => new TheoryData<float, string, bool>
        {
            { -1.01f, "early", true }, { 1.01f, "late", true },
        };

        [Theory]
        [MemberData(nameof(MistimedTaps))]
        public void AMistimedTapOnALeaveDismissalBallIsOutAndSwingsAtNormalSpeed(float share, string expected, bool outAtOnce)
        {
            var d = delivery(2);
            // Left is the matching side for delivery 2, since a right tap on it is a wrong shot.
            // That leaves the timing as the only mistake.
            _batter.AttemptToStrikeBallLeft(null, d, tapAt(d, share));
            Assert.Equal(new[] { expected }, _events);
            Assert.Equal(outAtOnce, _batter.BatterOut);
            // Zero stands for no valid strike, the same value Reset leaves behind.
            Assert.Equal(0f, _batter.BallStrikeTime);
            Assert.Equal(1f, animator.Floats["SwingSpeed"]);
            _batter.StrikeBall(d, d.BallBatTime);
            Assert.True(_batter.BatterOut);
            Assert.False(_hitBall.HasHitBall);
        }

        /// <summary>
        /// The late limit is inclusive: a tap at exactly half the window raises no timing event and
        /// keeps its strike time.
        /// </summary>
        [Fact]
        public void TheWindowEdgeIsAGoodTap()
        {
            var d = delivery(3);
            float tap = tapAt(d, 1f);
            _batter.AttemptToStrikeBallRight(null, d, tap);
            Assert.Empty(_events);
            Assert.Equal(tap, _batter.BallStrikeTime);
        }

        [Fact]
        public void ResetClearsTheBallButKeepsTheLastStroke()
        {
            var d = delivery(2);
            // A wrong-side tap on this ball gets the batter out, so Reset has a dismissal to
            // clear.
            _batter.AttemptToStrikeBallRight(null, d, tapAt(d, 0f));
            _batter.StrikeBall(d, d.BallBatTime);
            var stroke = _batter.CurrentBattingAction;
            _batter.Reset(CricketGameplayBallMover.StartPosLeftHand);
            Assert.False(_batter.BatterOut);
            Assert.False(_batter.BatterBodyHit);
            Assert.Equal(0f, _batter.BallStrikeTime);
            // The last stroke survives the reset, so code that reads CurrentBattingAction before
            // the next tap sees the one from the previous ball.
            Assert.Same(stroke, _batter.CurrentBattingAction);
            Assert.Equal(0, animator.Integers["SwingID"]);
            Assert.Contains("Ready", animator.Triggers);
            Assert.Equal(0f, animator.LayerWeights[1]);
        }
    }

    /// <summary>The batter's animator rules that need no match.</summary>
    public class BatterAnimatorTests : EngineFlowTest
    {
        /// <summary>
        /// The expected speeds fit 0.5 / (0.25 - timing), held between 1 and 100. A timing of 0.2
        /// leaves 0.05 seconds and gives 10, while 0.248 would give 250 and is capped at 100. Past
        /// 0.25 no time is left and the speed falls back to 1.
        /// </summary>
        public static TheoryData<float, float> SwingSpeeds => new TheoryData<float, float>
        {
            { -0.25f, 1f }, { 0.2f, 10f }, { 0.245f, 100f }, { 0.248f, 100f }, { 0.25f, 100f }, { 0.2501f, 1f }, { 0.4f, 1f },
        };

        [Theory]
        [MemberData(nameof(SwingSpeeds))]
        public void TheSwingSpeedFitsTheSwingIntoTheTimeLeftBetweenOneAndAHundred(float lastTiming, float expected)
        {
            var animator = new FakeAnimator();
            var controller = new BatterAnimatorController(animator, new ScriptedRandom().Ints(0));
            // The controller takes the current time and the perfect time and keeps their
            // difference, so this call has to come before AnimateShot, which turns it into the
            // swing speed.
            controller.UpdateLeaningPreparation(0.5f + lastTiming, 0.5f);
            controller.AnimateShot(BattingAssets.GetStroke("CricketShot_103_pull"));
            Assert.Equal(expected, animator.Floats["SwingSpeed"], 3);
            Assert.Equal(103, animator.Integers["SwingID"]);
            // The leaning layer fades with the distance from the perfect time: 0.2 seconds off
            // leaves a weight of 0.8, early or late alike.
            Assert.Equal(1f - Math.Abs(lastTiming), animator.LayerWeights[1], 4);
            Assert.Contains("Idle", animator.Triggers);
            Assert.Equal(301, animator.Integers["IdleID"]);
        }

        /// <summary>
        /// Tiers 1 and 9 are two full turns of four apart and therefore share idle 702.
        /// </summary>
        [Theory]
        [InlineData(1, 702)]
        [InlineData(4, 703)]
        [InlineData(6, 801)]
        [InlineData(9, 702)]
        public void TheMenuIdleWrapsTheTierOverTheFourIdles(int tier, int expected)
        {
            var animator = new FakeAnimator();
            new BatterAnimatorController(animator).SelectMenuIdle(tier, false);
            Assert.Equal(expected, animator.Integers["ID"]);
        }

        [Fact]
        public void ADelayedMenuIdleHoldsTheFigureForHalfASecondOfRealTime()
        {
            var animator = new FakeAnimator();
            var controller = new BatterAnimatorController(animator);
            controller.SelectMenuIdle(6, true);
            Assert.Equal(0f, animator.Speed);
            // 49 steps make 0.49 seconds, still held. The 2 steps after that reach 0.51 and set
            // the speed back to 1.
            Step(49, 0.01f);
            Assert.Equal(0f, animator.Speed);
            Step(2, 0.01f);
            Assert.Equal(1f, animator.Speed);
        }

        [Fact]
        public void NoShotWaitsWhileTheBodyAnimationPlays()
        {
            var animator = new FakeAnimator();
            var controller = new BatterAnimatorController(animator, new ScriptedRandom().Ints(0, 0));
            // On this ball the wrong shot fires no BodyBlow trigger, yet its animation still keeps
            // the no-shot from playing.
            controller.AnimateWrongShot(AllBowlingActions.BowlingActions[1]);
            Assert.DoesNotContain("BodyBlow", animator.Triggers);
            controller.AnimateNoShot(AllBowlingActions.BowlingActions[1]);
            Assert.DoesNotContain("NoShot", animator.Triggers);
            // Only the reset lifts that hold, so the same call that was ignored before now sets
            // the trigger.
            controller.ResetAnimation();
            controller.AnimateNoShot(AllBowlingActions.BowlingActions[1]);
            Assert.Contains("NoShot", animator.Triggers);
        }
    }
}
