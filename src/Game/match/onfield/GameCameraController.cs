/*
 * Poses the match camera from a behaviour setup and a clock: a swap stores the setup, applies its
 * start pose and starts the clock, and each late-update step works out the pose from the elapsed
 * time. A hit takes the same path after a shake and a short delay, with the setup chosen by the
 * constructor's delegate. Setup, clock, look-at flag and target are shared state, and a frame
 * moves nothing unless setup and clock are both set. SetupCamera instantiates the camera object
 * that the other steps work on.
 */
using System.Numerics;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindlemoor.Engine;
using Davi.Flow;
using Timer = Davi.Flow.Timer;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>
    /// Moves the match camera: behind the bowler between balls, a given behaviour for the set-piece
    /// moments, and on a hit a short shake and then one of the stadium's hit cameras following the
    /// ball. Its per-frame step belongs in the engine's late update, after the ball has moved.
    /// </summary>
    public class GameCameraController : Transient
    {
        public const string DefaultName = "Game Camera";
        public const float DefaultStadiumCameraTime = 5f;
        public const float BallHitDelaySeconds = 0.5f;
        /// <summary>
        /// π/180, because the setups count in degrees and the quaternion call takes radians.
        /// </summary>
        private const float DegreesToRadians = 0.017453292f;
        private const string SwapErrorPrefix = "GameCameraController => SwapToCameraBehaviour: ";

        /// <summary>The camera stopped following the ball.</summary>
        public event Action CameraStoppedTracking;

        private readonly Func<BattingHitZone, float, CameraBehaviourSetup> _stadiumCameraForHitZone;
        private readonly IUniformRandom _random;
        private Timer _followObjTimer;
        private CameraBehaviourSetup _currentBehaviourSetup;
        /// <summary>
        /// Copied from the setup at a swap and cleared after a boundary, so following can end while
        /// the setup and its clock carry on.
        /// </summary>
        private bool _doLookAt;

        /// <param name="stadiumCameraForHitZone">The stadium's hit camera for a stroke's hit zone and timing offset.</param>
        public GameCameraController(IGameCameraPhysical camPhysical, Func<BattingHitZone, float, CameraBehaviourSetup> stadiumCameraForHitZone = null,
            IUniformRandom random = null) : base(DefaultName)
        {
            CameraPhysical = camPhysical;
            _stadiumCameraForHitZone = stadiumCameraForHitZone;
            _random = random ?? UniformRandom.Shared;
        }

        public IGameCameraPhysical CameraPhysical { get; }

        /// <summary>The ball being followed.</summary>
        public EngineObject TargetLookAtObj { get; private set; }

        public CameraBehaviourSetup CurrentBehaviourSetup => _currentBehaviourSetup;
        public bool DoLookAt => _doLookAt;

        /// <summary>The running behaviour's clock; kept after it runs out until the next reset or behaviour.</summary>
        public Timer FollowObjTimer => _followObjTimer;

        public void SetupCamera()
        {
            CameraPhysical.Instantiate();
            CameraPhysical.PositionCameraForBowler(BowlerHand.Right);
            _currentBehaviourSetup = null;
        }

        public void UpdateCamera(BowlerHand bowlerHand) => CameraPhysical.PositionCameraForBowler(bowlerHand);

        /// <summary>
        /// Dropping the clock and the setup makes UpdateCamera return early, so the next frame does
        /// not overwrite the resting pose.
        /// </summary>
        public void ResetCamera()
        {
            CameraPhysical?.ResetCamera();
            _followObjTimer?.Delete();
            _followObjTimer = null;
            _currentBehaviourSetup = null;
        }

        /// <summary>After a good strike: shake, then the stadium's camera for the stroke follows the ball.</summary>
        public void BeginFollowBallObject(EngineObject ballObj, BattingHitZone hitZone, float ballTiming)
        {
            var camera = CameraPhysical?.EngineObject;
            // A missing or destroyed camera object skips only the shake; the delayed swap below is
            // still started.
            if (camera != null && !camera.IsDestroyed) _ = new CameraShakeEffect(camera, _random);
            var delay = NewTimerInSeconds(BallHitDelaySeconds, "Ball Hit Delay Timer");
            // The stroke's values are captured now, but its camera is chosen only when the delay
            // has run out.
            delay.Elapsed += _ => SwapToStadiumCamera(ballObj, hitZone, ballTiming);
        }

        /// <summary>The stadium's hit camera for the stroke, following the ball for five seconds.</summary>
        public void SwapToStadiumCamera(EngineObject ballObj, BattingHitZone hitZone, float ballTiming)
        {
            var setup = _stadiumCameraForHitZone?.Invoke(hitZone, ballTiming);
            // Checked before any state changes, so when no camera is found the running behaviour
            // goes on as it was.
            if (setup == null) return;
            _currentBehaviourSetup = setup;
            applyStartPose(setup);
            TargetLookAtObj = ballObj;
            _doLookAt = setup.doLookAt;
            _followObjTimer = NewTimerInSeconds(DefaultStadiumCameraTime, "Ball Follow Timer");
        }

        /// <summary>
        /// Runs a given behaviour for cameraTime seconds. The old clock goes before the checks, so
        /// if one of them throws, the late-update step leaves the camera still. The target is not
        /// touched: a setup with doLookAt tracks the ball last given to SwapToStadiumCamera, if
        /// there was one.
        /// </summary>
        public void SwapToCameraBehaviour(CameraBehaviourSetup camBehaviourSetup, float cameraTime)
        {
            _followObjTimer?.Delete();
            _followObjTimer = null;
            _currentBehaviourSetup = camBehaviourSetup;
            if (CameraPhysical == null) throw new NullReferenceException(SwapErrorPrefix + "CameraPhysical reference as null");
            var camObject = CameraPhysical.EngineObject;
            if (camObject == null || camObject.IsDestroyed) throw new NullReferenceException(SwapErrorPrefix + "CameraPhysical.EngineObject reference as null");
            if (cameraOf(camObject) == null) throw new NullReferenceException(SwapErrorPrefix + "CameraPhysical.EngineObject camera component reference as null");
            if (camBehaviourSetup == null) throw new NullReferenceException(SwapErrorPrefix + "currentBehaviourSetup reference as null");
            // A reference camera is required on this path, while applyStartPose also copes without
            // one for the stadium cameras.
            if (camBehaviourSetup.cameraRef == null) throw new NullReferenceException(SwapErrorPrefix + "currentBehaviourSetup.cameraRef reference as null");
            applyStartPose(camBehaviourSetup);
            _doLookAt = camBehaviourSetup.doLookAt;
            _followObjTimer = NewTimerInSeconds(cameraTime, "Ball Follow Timer");
        }

        /// <summary>The late-update step: runs the camera only while a behaviour's clock is set.</summary>
        public void LateUpdateStep()
        {
            if (_followObjTimer != null) UpdateCamera();
        }

        /// <summary>
        /// Poses the camera for the elapsed time. Move and rotation are set outright from t, the
        /// orbit then turns that pose, and the look-at comes last because it must aim from the
        /// final position; it replaces the facing set before it.
        /// </summary>
        public void UpdateCamera()
        {
            var setup = _currentBehaviourSetup;
            if (setup == null || _followObjTimer == null) return;
            var camObject = CameraPhysical?.EngineObject;
            if (camObject == null || camObject.IsDestroyed) return;
            float t = _followObjTimer.ElapsedTimeInSeconds;

            if (setup.doAniMove)
            {
                // Clamping keeps the camera on the line between start and end. With a linear curve
                // and a cameraAniTime of 2, t = 0.5 gives k = 0.25, a quarter of the way.
                float k = clamp01(setup.moveAniCurve.Evaluate(t / setup.cameraAniTime));
                camObject.Position = setup.cameraStartPos + (setup.cameraEndPos - setup.cameraStartPos) * k;
            }
            if (setup.doAniRotate)
            {
                float k = clamp01(setup.rotateAniCurve.Evaluate(t / setup.cameraAniTime));
                // Angles blend number by number, not by the shortest turn: from 350 to 10 degrees,
                // k = 0.5 gives 180.
                camObject.EulerAngles = setup.cameraStartEul + (setup.cameraEndEul - setup.cameraStartEul) * k;
            }
            if (setup.doRotateAround)
            {
                // Not clamped: a curve above 1 speeds the orbit up.
                float v = setup.rotateAroundAniCurve.Evaluate(t / setup.cameraAniTime);
                // This is one frame's step, added to the present pose, with v as a speed factor.
                // With v = 1, one rotation and a rotateAroundTime of 4, a frame of 0.02 seconds
                // turns 360 * 0.02 / 4 = 1.8 degrees.
                float angle = v * (setup.totalRotateAroundRotations * 360f * Service.DeltaTimeInSeconds / setup.rotateAroundTime);
                orbit(camObject, setup.rotateAroundPos, angle);
                if (setup.doRotateAroundLookAt) camObject.LookAt(setup.rotateAroundLookAtPos);
            }
            if (_doLookAt && TargetLookAtObj != null && !TargetLookAtObj.IsDestroyed)
            {
                var ball = TargetLookAtObj.Position;
                var target = ball;
                // During the catch-up the aim slides from a point 100 units ahead of the start
                // pose to the ball, so the view does not snap round. A catch-up time of zero skips
                // the block, which also keeps zero out of the division.
                if (t < setup.timeToCatchUpToBallLookAt)
                {
                    float c = clamp01(setup.catchUpCurve.Evaluate(t / setup.timeToCatchUpToBallLookAt));
                    var start = setup.cameraStartPos + Vector3.Transform(new Vector3(0f, 0f, 100f), fromEuler(setup.cameraStartEul));
                    target = start + (target - start) * c;
                }
                camObject.LookAt(target);
                if (setup.doZoom)
                {
                    var camera = cameraOf(camObject);
                    if (camera != null)
                    {
                        float d = Vector3.Distance(camObject.Position, ball);
                        // f is 0 at distanceForMaxFOV and 1 at distanceForMinFOV, and holds beyond
                        // them. With distances 10 and 50 and fields of view 60 and 20, a ball 30
                        // away gives f = 0.5 and a view of 40.
                        float f = clamp01((d - setup.distanceForMaxFOV) / (setup.distanceForMinFOV - setup.distanceForMaxFOV));
                        camera.FieldOfView = setup.maxZoomFOV + (setup.minZoomFOV - setup.maxZoomFOV) * f;
                    }
                }
            }
        }

        /// <summary>The ball crossed the boundary: some shots let it go after a delay.</summary>
        public void BoundaryHit()
        {
            var setup = _currentBehaviourSetup;
            if (setup == null || !setup.stopLookAtOnBoundary) return;
            var delay = NewTimerInSeconds(setup.stopLookAtDelayTimer, "Stop Look At Delay Timer");
            delay.Deleted += _ =>
            {
                // Ends the look-at and the zoom nested in it; setup and clock stay, so a move or
                // orbit carries on.
                _doLookAt = false;
                CameraStoppedTracking?.Invoke();
            };
        }

        /// <summary>
        /// An animated setup starts from its own start values, so its first frame does not jump;
        /// otherwise the pose comes from the reference camera. With neither, the camera stays where
        /// it is and only the field of view changes.
        /// </summary>
        private void applyStartPose(CameraBehaviourSetup setup)
        {
            var camObject = CameraPhysical?.EngineObject;
            if (camObject == null || camObject.IsDestroyed) return;
            var reference = setup.cameraRef != null ? setup.cameraRef.EngineObject : null;
            if (reference != null) camObject.Rotation = reference.Rotation;
            var camera = cameraOf(camObject);
            if (camera != null) camera.FieldOfView = setup.fieldOfView;
            if (setup.doAniMove) camObject.Position = setup.cameraStartPos;
            else if (reference != null) camObject.Position = reference.Position;
            if (setup.doAniRotate) camObject.EulerAngles = setup.cameraStartEul;
            else if (reference != null) camObject.Rotation = reference.Rotation;
        }

        /// <summary>Turns the camera about a point by an angle about the world's up axis, position and facing alike.</summary>
        private static void orbit(EngineObject camObject, Vector3 around, float degrees)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * DegreesToRadians);
            camObject.Position = around + Vector3.Transform(camObject.Position - around, turn);
            // The turn stands on the left so that it applies after the camera's own rotation,
            // about the world's up axis; swapped, it would turn about the camera's own.
            camObject.Rotation = turn * camObject.Rotation;
        }

        private static Quaternion fromEuler(Vector3 degrees) => EulerMath.FromEuler(degrees);

        private static Camera cameraOf(EngineObject camObject) => camObject.GetComponent<Camera>() ?? camObject.GetComponentInChildren<Camera>(true);

        /// <summary>
        /// NaN needs its own test because its comparisons are false: 0/0, as when both zoom
        /// distances equal d, would otherwise reach the camera.
        /// </summary>
        private static float clamp01(float x) => x < 0f || float.IsNaN(x) ? 0f : x > 1f ? 1f : x;
    }
}
