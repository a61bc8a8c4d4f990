/*
 * Checks how a match camera is chosen and how it then moves. The choice tests build camera rows in
 * memory and call `SelectCamera` with scripted rolls, so each pick can be predicted. The
 * controller tests share one fake physical and one `GameCameraController` per test: a behaviour is
 * swapped in directly or through a followed ball, `frames` advances time, and the physical's
 * position, field of view and recorded calls are read back. Times are counted in frames of 0.01 s,
 * so the asserts sit just before and just after each expected moment.
 */
using System.Numerics;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Match.Batting;
using Brindlemoor.Game.Tests.TestSupport;
using AnimationCurve = Brindlemoor.Engine.AnimationCurve;

namespace Brindlemoor.Game.Tests.Match.OnField
{
    public class StadiumCameraChoiceTests
    {
        /// <summary>
        /// Each call gives a new object with its own component, so tests can tell cameras apart by
        /// reference.
        /// </summary>
        private static CameraBehaviourSetup setup(string name) => new EngineObject(name).AddComponent<CameraBehaviourSetup>();

        /// <summary>
        /// By default a row fits only the pull shot with a timing from -0.1 to 0.1; a test makes it
        /// unfit by passing another window or asking for another zone.
        /// </summary>
        private static StadiumCameraSelectionData row(CameraBehaviourSetup camera, int odds, float min = -0.1f, float max = 0.1f) => new StadiumCameraSelectionData
        {
            thisCameraSetup = camera,
            cameraStrikeZones = new[] { BattingHitZone.Zone_3_PullShot },
            timingMinMaxWindows = new[] { new Vector2(min, max) },
            selectionOdds = odds,
        };

        [Fact]
        public void TwoFittingRowsWithOddsOneAndThreePickTheSecondThreeTimesInFour()
        {
            var first = setup("First");
            var second = setup("Second");
            // At timing 0 the first row's window (0.5 to 0.6) rules it out, so its odds of 5 must
            // not enter the total. The row with odds 0 fits but can't be picked. That leaves 1 + 3
            // = 4 as the total.
            var data = new StadiumCameraData
            {
                cameraSelections = new[] { row(setup("Unfit"), 5, 0.5f, 0.6f), row(first, 1), row(setup("Never"), 0), row(second, 3) },
                fallbackCamera = setup("Fallback"),
            };
            // Rolls 0 to 3 cover the whole total once: 0 falls in the first camera's share of 1,
            // while 1, 2 and 3 fall in the second's share of 3.
            var picks = Enumerable.Range(0, 4).Select(roll => data.SelectCamera(BattingHitZone.Zone_3_PullShot, 0f, new ScriptedRandom().Ints(roll))).ToList();
            Assert.Equal(new[] { first, second, second, second }, picks);
        }

        [Fact]
        public void RowsThatFitButWeighNothingOrNoRowAtAllGiveTheFallback()
        {
            var fallback = setup("Fallback");
            var data = new StadiumCameraData { cameraSelections = new[] { row(setup("A"), 0), row(setup("B"), 0) }, fallbackCamera = fallback };
            // Both rows fit here but their odds add up to 0; in the next call the zone matches
            // neither row. The two paths must end at the same fallback.
            Assert.Same(fallback, data.SelectCamera(BattingHitZone.Zone_3_PullShot, 0f, new ScriptedRandom()));
            Assert.Same(fallback, data.SelectCamera(BattingHitZone.Zone_1_StraightDrive, 0f, new ScriptedRandom()));
        }

        /// <summary>
        /// The ends themselves count as inside, and a ten-thousandth beyond either end is already
        /// outside.
        /// </summary>
        [Theory]
        [InlineData(-0.1f, true)]
        [InlineData(0.1f, true)]
        [InlineData(0.1001f, false)]
        [InlineData(-0.1001f, false)]
        public void AWindowHoldsBothOfItsEnds(float timing, bool fits)
        {
            Assert.Equal(fits, row(null, 1).DoesCameraWorkForSettings(BattingHitZone.Zone_3_PullShot, timing));
            // A timing in the middle of the window isn't enough: the zone must match too. The
            // row's camera is null, so the check has to work without touching it.
            Assert.False(row(null, 1).DoesCameraWorkForSettings(BattingHitZone.Zone_4_CutShot, 0f));
        }
    }

    /// <summary>The camera controller over a small camera physical on the headless engine, stepped at a fixed frame time.</summary>
    public class GameCameraControllerTests : EngineFlowTest
    {
        private readonly FakeCameraPhysical _physical = new FakeCameraPhysical();
        private readonly GameCameraController _controller;
        /// <summary>
        /// The selector lambda reads this field when it is called, so a test can assign it after
        /// the constructor has built the controller. It stays null in tests that don't follow a
        /// hit.
        /// </summary>
        private CameraBehaviourSetup _hitCamera;

        public GameCameraControllerTests()
        {
            _controller = new GameCameraController(_physical, (zone, timing) => _hitCamera, new ScriptedRandom());
            _controller.SetupCamera();
        }

        /// <summary>
        /// A reference camera at (5, 4, 30) with a field of view of 40, and every movement option
        /// left for the test to switch on. Expected positions and distances below rest on these
        /// numbers.
        /// </summary>
        private CameraBehaviourSetup behaviour()
        {
            var reference = new EngineObject("Reference") { Position = new Vector3(5f, 4f, 30f), EulerAngles = new Vector3(10f, 180f, 0f) };
            var camera = reference.AddComponent<Camera>();
            camera.Enabled = false;
            var setup = reference.AddComponent<CameraBehaviourSetup>();
            setup.cameraRef = camera;
            setup.fieldOfView = 40f;
            return setup;
        }

        /// <summary>A frame: services, then the controller's late-update step.</summary>
        private void frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // Timers must advance before the controller's late update, so that the update acts
                // on this frame's time.
                Step(1, 0.01f);
                _controller.LateUpdateStep();
            }
        }

        [Fact]
        public void SetupPlacesTheCameraBehindARightHandBowler()
        {
            // The constructor has already called `SetupCamera`, so one placement for the right
            // hand is recorded before the test does anything.
            Assert.Equal(new[] { "behind Right" }, _physical.Calls);
            _controller.UpdateCamera(BowlerHand.Left);
            Assert.Equal("behind Left", _physical.Calls[^1]);
        }

        [Fact]
        public void AnOvershootingMoveCurveEndsExactlyAtTheEndPosition()
        {
            var setup = behaviour();
            setup.doAniMove = true;
            setup.cameraAniTime = 1f;
            setup.cameraStartPos = new Vector3(0f, 5f, 40f);
            setup.cameraEndPos = new Vector3(10f, 15f, 60f);
            // The curve passes 1 on its way to 1.4 and finishes at 1.2. Applied without a limit,
            // 1.4 would put x at 14 instead of 10, so progress has to be capped at the end
            // position.
            setup.moveAniCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 1.4f), new Keyframe(1f, 1.2f));
            _controller.SwapToCameraBehaviour(setup, 300f);
            // The swap itself applies the start position and field of view; no frame has run yet.
            Assert.Equal(setup.cameraStartPos, _physical.EngineObject.Position);
            Assert.Equal(40f, _physical.Camera.FieldOfView);
            // At 0.7 s the curve is still above 1, and after 60 more frames the time is 1.3 s,
            // past the animation's end. The camera must hold the end position at both moments.
            frames(70);
            Assert.Equal(setup.cameraEndPos, _physical.EngineObject.Position);
            frames(60);
            Assert.Equal(setup.cameraEndPos, _physical.EngineObject.Position);
        }

        [Fact]
        public void ZoomWithoutLookAtLeavesTheFieldOfViewAlone()
        {
            // Zooming depends on `doLookAt`, which is left off here, so the field of view keeps
            // the 40 set by the swap.
            var setup = behaviour();
            setup.doZoom = true;
            setup.minZoomFOV = 20f;
            setup.maxZoomFOV = 70f;
            setup.distanceForMinFOV = 80f;
            setup.distanceForMaxFOV = 10f;
            _controller.SwapToCameraBehaviour(setup, 300f);
            frames(50);
            Assert.Equal(40f, _physical.Camera.FieldOfView);
        }

        [Fact]
        public void AHitShakesThenFollowsTheBallAndZoomsByItsDistance()
        {
            _hitCamera = behaviour();
            _hitCamera.doLookAt = true;
            _hitCamera.doZoom = true;
            _hitCamera.minZoomFOV = 20f;
            _hitCamera.maxZoomFOV = 60f;
            // Farther means narrower: 60 degrees at 10 m down to 20 at 110 m. With the ball at z
            // 90 and the camera at z 30, (60 - 10) / 100 = 0.5, giving 60 - 0.5 * 40 = 40.
            _hitCamera.distanceForMinFOV = 110f;
            _hitCamera.distanceForMaxFOV = 10f;
            var ball = new EngineObject("Ball") { Position = new Vector3(5f, 4f, 90f) };
            _controller.BeginFollowBallObject(ball, BattingHitZone.Zone_1_StraightDrive, 0.01f);
            // The hit camera takes over about half a second after the hit: not yet at 0.49 s, in
            // place by 0.51 s.
            frames(49);
            Assert.Null(_controller.CurrentBehaviourSetup);
            frames(2);
            Assert.Same(_hitCamera, _controller.CurrentBehaviourSetup);
            Assert.Same(ball, _controller.TargetLookAtObj);
            Assert.Equal(new Vector3(5f, 4f, 30f), _physical.EngineObject.Position);
            // 60 m from the ball: half way between the zoom distances.
            Assert.Equal(40f, _physical.Camera.FieldOfView, 3);
            // A dot product above 0.999 allows an aiming error of roughly 2.5 degrees.
            Assert.True(Vector3.Dot(_physical.EngineObject.Forward, Vector3.Normalize(ball.Position - _physical.EngineObject.Position)) > 0.999f);
            frames(500);
            Assert.True(_controller.FollowObjTimer.IsDeleted);
            _controller.ResetCamera();
            Assert.Null(_controller.CurrentBehaviourSetup);
            Assert.Equal("reset", _physical.Calls[^1]);
        }

        [Fact]
        public void StopOnBoundaryLetsTheBallGoAfterTheDelayAndSaysSoOnce()
        {
            var setup = behaviour();
            setup.doLookAt = true;
            setup.stopLookAtOnBoundary = true;
            setup.stopLookAtDelayTimer = 2f;
            _controller.SwapToCameraBehaviour(setup, 300f);
            int stopped = 0;
            _controller.CameraStoppedTracking += () => stopped++;
            // The 2 s delay counts from this call. Tracking is still on at 1.99 s and off by 2.01
            // s, and the 3 s that follow must not raise the event again.
            _controller.BoundaryHit();
            frames(199);
            Assert.True(_controller.DoLookAt);
            Assert.Equal(0, stopped);
            frames(2);
            Assert.False(_controller.DoLookAt);
            frames(300);
            Assert.Equal(1, stopped);
        }

        [Fact]
        public void TheShakeStaysWithinATenthForAQuarterSecondAndReturnsToItsStart()
        {
            var camera = _physical.EngineObject;
            // The position must be set before the shake is created, since its offsets and its
            // final return are measured from here.
            camera.Position = new Vector3(1f, 2f, 3f);
            // The first two scripted values are the x and y offsets: 1 + 0.1 and 2 - 0.1 give
            // (1.1, 1.9, 3). Z is left untouched.
            var shake = new CameraShakeEffect(camera, new ScriptedRandom().Floats(0.1f, -0.1f, 0.05f, 0.02f));
            var seen = new List<Vector3>();
            for (int i = 0; i < 24; i++)
            {
                Step(1, 0.01f);
                seen.Add(camera.Position);
            }
            Assert.False(shake.IsDeleted);
            Assert.Contains(new Vector3(1.1f, 1.9f, 3f), seen);
            Assert.All(seen, p =>
            {
                Assert.InRange(p.X, 0.9f, 1.1f);
                Assert.InRange(p.Y, 1.9f, 2.1f);
                Assert.Equal(3f, p.Z);
            });
            // These two frames take the time from 0.24 s to 0.26 s, across the quarter second at
            // which the shake deletes itself and restores the position.
            Step(2, 0.01f);
            Assert.True(shake.IsDeleted);
            Assert.Equal(new Vector3(1f, 2f, 3f), camera.Position);
        }

        /// <summary>
        /// Each case removes one piece and keeps the ones checked before it, so the exact message
        /// shows which check fired.
        /// </summary>
        [Fact]
        public void AGivenBehaviourWithAMissingPieceNamesIt()
        {
            var error = Assert.Throws<NullReferenceException>(() => _controller.SwapToCameraBehaviour(null, 300f));
            Assert.Equal("GameCameraController => SwapToCameraBehaviour: currentBehaviourSetup reference as null", error.Message);
            var noReference = behaviour();
            noReference.cameraRef = null;
            error = Assert.Throws<NullReferenceException>(() => _controller.SwapToCameraBehaviour(noReference, 300f));
            Assert.Equal("GameCameraController => SwapToCameraBehaviour: currentBehaviourSetup.cameraRef reference as null", error.Message);
            error = Assert.Throws<NullReferenceException>(() => new GameCameraController(null).SwapToCameraBehaviour(behaviour(), 1f));
            Assert.Equal("GameCameraController => SwapToCameraBehaviour: CameraPhysical reference as null", error.Message);
        }
    }
}
