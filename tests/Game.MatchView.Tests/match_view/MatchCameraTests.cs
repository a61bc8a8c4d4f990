/*
 * Checks how the match camera is posed, zoomed and reset, and how a stadium shot is chosen for a
 * hit. Tests that need shots build a stadium first, because that fills
 * StadiumEnvironmentReferences.Instance, then load a camera through the base class and drive it
 * with GameCameraController. The controller swaps shots in and ResetCamera restores the standard
 * view, with AssertPose comparing the results. Shot selection is tested without a controller,
 * using FixedDraw in place of chance.
 */
using System.Numerics;
using Brindle.Generated._Assets;
using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Match;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Assets;
using Davi.Flow;
using Davi.Scopes;

namespace Brindlemoor.Game.Tests.match_view
{
    /// <summary>A draw that always answers one number, to walk a weighted table deterministically.</summary>
    internal sealed class FixedDraw : IUniformRandom
    {
        public int Next;
        /// <summary>
        /// The preset number is clamped into the range asked for: with Next at 5, Range(0, 4) gives
        /// 3.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => Math.Clamp(Next, minInclusive, maxExclusive - 1);
        public float Range(float minInclusive, float maxExclusive) => minInclusive;
    }

    public class MatchCameraTests : MatchCameraObjectsTest
    {
        private static void AssertPose(Vector3 position, Vector3 euler, EngineObject o)
        {
            Assert.True(Vector3.Distance(position, o.Position) < 1e-3f, "at " + o.Position + ", not " + position);
            var expected = Quaternion.Normalize(EulerMath.FromEuler(euler));
            // A quaternion and its negative are the same turn, hence the absolute value. A dot
            // product of 0.9999 allows about 1.6 degrees of difference. Comparing Euler angles
            // directly could fail for equal turns written differently.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, o.Rotation)) > 0.9999f, "turned " + o.EulerAngles + ", not " + euler);
        }

        [Fact]
        public void TheLeftHandPoseAndTheMadeFieldOfViewComeBackAfterAnyBehaviour()
        {
            var stadium = StadiumBuilder.Build(Levels.Level07_Christchurch);
            var physical = LoadedCamera();
            // The lambda looks up Instance when a shot is picked, not when the controller is made.
            var controller = new GameCameraController(physical, (zone, timing) => StadiumEnvironmentReferences.Instance.GetStadiumCameraForHitZone(zone, timing));
            controller.SetupCamera();
            var camera = physical.Layout.GameCameraCamera;
            Assert.Equal(StadiumGeometry.MatchFieldOfView, camera.FieldOfView);
            Assert.Equal(StadiumGeometry.MatchFieldOfView, physical.StartFieldOfView);

            // A zooming hit camera and then the loser's shot move and narrow it; the reset undoes both.
            var env = StadiumEnvironmentReferences.Instance;
            // A value set by hand, so that the narrowed view can be told apart from the match's
            // field of view.
            env.VictoryLoserCamera.fieldOfView = 35f;
            var ball = new EngineObject("Ball") { Position = new Vector3(0f, 5f, -50f) };
            controller.SwapToStadiumCamera(ball, BattingHitZone.Zone_1_StraightDrive, 0f);
            Step(10);
            controller.LateUpdateStep();
            Assert.NotEqual(StadiumGeometry.MatchFieldOfView, camera.FieldOfView);
            controller.SwapToCameraBehaviour(env.VictoryLoserCamera, 300f);
            Step(3);
            Assert.Equal(35f, camera.FieldOfView);

            // Placing the camera for a hand sets the pose for later resets but leaves the zoom
            // alone: the view is still 35 here, and only ResetCamera widens it.
            physical.PositionCameraForBowler(BowlerHand.Left);
            Assert.Equal(35f, camera.FieldOfView);
            controller.ResetCamera();
            AssertPose(StadiumGeometry.StandardCameraPositionLeftHand, StadiumGeometry.StandardCameraEulerLeftHand, physical.EngineObject);
            Assert.Equal(StadiumGeometry.MatchFieldOfView, camera.FieldOfView);

            // The reset goes to the hand set last, so the same call now ends at the right-hand
            // pose.
            controller.UpdateCamera(BowlerHand.Right);
            controller.ResetCamera();
            AssertPose(StadiumGeometry.StandardCameraPositionRightHand, StadiumGeometry.StandardCameraEulerRightHand, physical.EngineObject);
            Assert.NotNull(stadium);
        }

        [Fact]
        public void AResetWithAMissingObjectLayoutOrCameraNamesIt()
        {
            // Loaded but never instantiated, so the engine object is the part that is missing.
            var notMade = LoadedCamera();
            var error = Assert.Throws<NullReferenceException>(notMade.ResetCamera);
            Assert.StartsWith("GameCameraPhysical => ResetCamera: ", error.Message);
            Assert.Contains("EngineObject", error.Message);

            var noCamera = LoadedCamera();
            noCamera.Instantiate();
            // Only the component goes; object and layout stay, so the message has to name the
            // camera field.
            noCamera.EngineObject.GetComponent<Camera>().Destroy();
            error = Assert.Throws<NullReferenceException>(noCamera.ResetCamera);
            Assert.StartsWith("GameCameraPhysical => ResetCamera: ", error.Message);
            Assert.Contains("GameCameraCamera", error.Message);

            var noLayout = LoadedCamera();
            noLayout.Instantiate();
            noLayout.Layout.Destroy();
            error = Assert.Throws<NullReferenceException>(noLayout.ResetCamera);
            Assert.Contains("layout", error.Message);

            var gone = LoadedCamera();
            gone.Instantiate();
            // A destroyed object is reported in the same way as one that was never made.
            gone.EngineObject.Destroy();
            error = Assert.Throws<NullReferenceException>(gone.ResetCamera);
            Assert.Contains("EngineObject", error.Message);
        }

        [Fact]
        public void ABehaviourThatNeitherMovesNorTurnsHoldsItsReferencePoseThroughout()
        {
            StadiumBuilder.Build(Levels.Level07_Christchurch);
            var physical = LoadedCamera();
            var controller = new GameCameraController(physical);
            controller.SetupCamera();
            var shot = StadiumEnvironmentReferences.Instance.VictoryLoserCamera;
            // With all four motions off, any drift in the pose would have to come from the
            // controller itself.
            Assert.False(shot.doAniMove || shot.doAniRotate || shot.doRotateAround || shot.doLookAt);
            controller.SwapToCameraBehaviour(shot, 300f);
            var reference = shot.cameraRef.EngineObject;
            for (int i = 0; i < 4; i++)
            {
                // Four half-second frames make 2 s of a 300 s shot, so the shot cannot run out
                // during the check.
                Host.Step(0.5f);
                controller.LateUpdateStep();
                AssertPose(reference.Position, reference.EulerAngles, physical.EngineObject);
            }
        }

        [Fact]
        public void EveryShotOfTheStadiumIsWiredAndItsReferenceCameraIsOffOnceAwake()
        {
            StadiumBuilder.Build(Levels.Level02_HPCA);
            var env = StadiumEnvironmentReferences.Instance;
            // Gathers the fixed shots, the onboarding ones and every row of the hit table, so that
            // a missing reference in any of them fails the check below.
            var shots = new[] { env.BowlerSelectCameraSetup, env.introCamera, env.victoryCamera, env.VictoryLoserCamera, env.cameraDataSetup.fallbackCamera,
                StadiumOnboardingReferences.Instance.OnboardingScoreExplanationCamera, StadiumOnboardingReferences.Instance.BowlingIntroCamera }
                .Concat(env.cameraDataSetup.cameraSelections.Select(s => s.thisCameraSetup)).ToList();
            Assert.All(shots, s => Assert.True(s != null && s.cameraRef != null && !s.cameraRef.Enabled));

            // A setup woken over a live camera switches it off.
            var mark = new EngineObject("Mark");
            // The object is switched off first so that the setup does not wake on being added,
            // before its cameraRef is assigned. SetActive(true) below then wakes it with the live
            // camera in place.
            mark.SetActive(false);
            var live = mark.AddComponent<Camera>();
            mark.AddComponent<CameraBehaviourSetup>().cameraRef = live;
            Assert.True(live.Enabled);
            mark.SetActive(true);
            Assert.False(live.Enabled);
        }

        [Fact]
        public void AHitNoRowSuitsGetsTheFallbackAndAWeightlessRowIsNeverDrawn()
        {
            StadiumBuilder.Build(Levels.Level07_Christchurch);
            var env = StadiumEnvironmentReferences.Instance;
            var data = env.cameraDataSetup;
            var draw = new FixedDraw();
            // A timing of 0.9 lies outside the windows of the straight-drive rows, and no row
            // lists the zone None; either miss leads to the fallback.
            Assert.Same(data.fallbackCamera, env.GetStadiumCameraForHitZone(BattingHitZone.Zone_1_StraightDrive, 0.9f, draw));
            Assert.Same(data.fallbackCamera, env.GetStadiumCameraForHitZone(BattingHitZone.None, 0f, draw));

            // Straight drives on time: the straight (weight 3) and behind (weight 1) shots; an extra weightless row never comes up.
            var never = new EngineObject("Never").AddComponent<CameraBehaviourSetup>();
            // The weightless row goes in front, where a roll of 0 would land on it if the walk
            // accepted a row of zero weight.
            data.cameraSelections = data.cameraSelections.Prepend(new StadiumCameraSelectionData
            {
                thisCameraSetup = never,
                cameraStrikeZones = new[] { BattingHitZone.Zone_1_StraightDrive },
                timingMinMaxWindows = new[] { new Vector2(-1f, 1f) },
                selectionOdds = 0,
            }).ToArray();
            var picks = new List<CameraBehaviourSetup>();
            // Weights 0, 3 and 1 add up to 4, so rolls 0 to 3 cover the whole table once: three
            // must pick the straight shot and one the shot from behind.
            for (int r = 0; r < 4; r++)
            {
                draw.Next = r;
                picks.Add(env.GetStadiumCameraForHitZone(BattingHitZone.Zone_1_StraightDrive, 0.02f, draw));
            }
            Assert.DoesNotContain(never, picks);
            Assert.Equal(3, picks.Count(p => p.cameraRef.EngineObject.Name == "HitCameraStraight"));
            Assert.Equal(1, picks.Count(p => p.cameraRef.EngineObject.Name == "HitCameraBehind"));
        }
    }
}
