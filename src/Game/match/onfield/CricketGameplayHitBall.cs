using System.Globalization;
using System.Numerics;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>
    /// The struck ball: launched with the batting rules' launch data and flown by the engine's physics.
    /// It fixes a boundary's score the moment the ball crosses the rope (Six in the air, Four after
    /// the ground), reports a landing beyond the rope, and tells how far a ball that stayed inside went.
    /// </summary>
    public class CricketGameplayHitBall : Service
    {
        public const string DefaultName = "Hit Ball";

        /// <summary>Where the distance of a ground shot is measured from.</summary>
        public static readonly Vector3 vectorToCalculateDistanceFrom = new Vector3(0f, 0.5f, 11.44f);

        /// <summary>The boundary was crossed: its score and where the ball was.</summary>
        public Action<ScoreType, Vector3> boundaryTriggered;

        /// <summary>The ball landed beyond the boundary.</summary>
        public Action<Vector3> groundTriggered;

        private readonly Func<int, Gradient> _trailGradientForSlot;
        private bool _doDetectBallTriggers;
        private bool _ballHitGround;
        private bool _ballHitBoundary;
        private ScoreType _scoreTriggerHitValue;
        private bool _hasHitBall;

        /// <param name="trailGradientForSlot">The ball-trail colours of a player slot; none leaves the trail as it is.</param>
        public CricketGameplayHitBall(ICricketGameplayHitBall hitBallPhysical, Func<int, Gradient> trailGradientForSlot = null) : base(DefaultName)
        {
            HitBallPhysical = hitBallPhysical ?? throw new ArgumentNullException(nameof(hitBallPhysical));
            _trailGradientForSlot = trailGradientForSlot;
        }

        public ICricketGameplayHitBall HitBallPhysical { get; }

        public EngineObject HitBallTransform => HitBallPhysical.EngineObject;

        /// <summary>The ball was launched by a stroke (a body-blow drop does not count).</summary>
        public bool HasHitBall => _hasHitBall;

        public void Setup(int localPlayerID)
        {
            HitBallPhysical.Instantiate();
            HitBallPhysical.BallHitBoundary += onBoundary;
            HitBallPhysical.BallHitGround += onGround;
            HitBallPhysical.BallHitTarget += onTarget;
            Deleted += _ =>
            {
                HitBallPhysical.BallHitBoundary -= onBoundary;
                HitBallPhysical.BallHitGround -= onGround;
                HitBallPhysical.BallHitTarget -= onTarget;
            };
            var gradient = _trailGradientForSlot?.Invoke(localPlayerID);
            if (gradient != null) HitBallPhysical.UpdateTrailGradient(gradient);
            ResetBall();
        }

        public void ResetBall()
        {
            HitBallPhysical.ResetBall();
            _hasHitBall = false;
            _ballHitBoundary = false;
            _ballHitGround = false;
            _doDetectBallTriggers = true;
            _scoreTriggerHitValue = ScoreType.Zero;
        }

        public void LaunchBall(HitBallLaunchData data)
        {
            if (!(data.hitForce > 0f)) return;
            place(data);
            _hasHitBall = true;
        }

        /// <summary>Drops the ball from where it met the batter; it counts as no hit.</summary>
        public void DropBallFromBodyBlow(HitBallLaunchData data) => place(data);

        /// <summary>Six or Four once the boundary is crossed, else Zero.</summary>
        public ScoreType GetTriggerHitValues() => _scoreTriggerHitValue;

        public float GetDistanceTravelled()
        {
            if (!_hasHitBall) return 0f;
            var ball = HitBallPhysical.EngineObject;
            if (ball == null || ball.IsDestroyed) return 0f;
            var marker = ball.ChildCount > 0 ? ball.GetChild(0) : ball;
            return Vector3.Distance(vectorToCalculateDistanceFrom, marker.Position);
        }

        /// <summary>The round is over and scored: nothing more counts and the ball stops where it is.</summary>
        public void ignoreTriggersAfterRoundEnd()
        {
            _doDetectBallTriggers = false;
            HitBallPhysical.StopBallMovement();
        }

        private void place(HitBallLaunchData data)
        {
            HitBallPhysical.WorldPosition = data.launchFromPos;
            HitBallPhysical.SetActive(true);
            Log.Info(new LaunchLine(data.hitAngle, data.hitForce));
            HitBallPhysical.AddForce(data.hitAngle * data.hitForce, ForceMode.Impulse);
        }

        private void onBoundary()
        {
            if (!_doDetectBallTriggers || _ballHitBoundary) return;
            var score = _ballHitGround ? ScoreType.Four : ScoreType.Six;
            _scoreTriggerHitValue = score;
            _ballHitBoundary = true;
            boundaryTriggered?.Invoke(score, HitBallPhysical.WorldPosition);
        }

        private void onGround()
        {
            if (!_doDetectBallTriggers) return;
            if (_ballHitBoundary) groundTriggered?.Invoke(HitBallPhysical.WorldPosition);
            _ballHitGround = true;
        }

        private void onTarget() => Log.Info("CricketGameplayHitBall => target hit!");

        /// <summary>
        /// The launch's log line, written out only by a logger that keeps it: a flight harness plays
        /// balls by the hundred thousand with a logger that drops every line.
        /// </summary>
        private sealed class LaunchLine
        {
            private readonly Vector3 _angle;
            private readonly float _force;

            public LaunchLine(Vector3 angle, float force)
            {
                _angle = angle;
                _force = force;
            }

            public override string ToString() =>
                "CricketGameplayHitBall.LaunchBall => Launch ball with angle "
                + string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", _angle.X, _angle.Y, _angle.Z)
                + " and force " + _force.ToString(CultureInfo.InvariantCulture);
        }
    }
}
