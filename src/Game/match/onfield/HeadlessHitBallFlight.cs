using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>
    /// A struck ball flown where nothing is drawn (a headless device, the tuning harness): the hit
    /// ball over the plain engine ball, in whatever stadium volumes ("Ground Collider", "Boundary
    /// Collider", "Target Trigger") are in the world, flown by the engine's physics.
    ///
    /// Frame by frame: <see cref="Launch"/> the stroke, then call <see cref="Advance"/> once each frame
    /// after the engine has stepped; it turns true when the result is known: the boundary is fixed,
    /// the ball has come to rest or rolls where it can no longer change its runs (short of the rope,
    /// within one distance band however far it still goes), or the round has run
    /// <see cref="HitBallRuns.RoundSecondsAfterHit"/>.
    /// The ball is then stopped and <see cref="Result"/> holds the runs. A boundary, or a landing
    /// that leaves the ball rolling to a known result, ends the flight at once, inside the engine's
    /// step, so no steps are spent on a ball whose runs are already fixed. A launch with no force is
    /// done at once with Zero. Callers with no frames of their own use <see cref="Fly"/>, which
    /// launches and runs frames through the given step until the result.
    /// </summary>
    public sealed class HeadlessHitBallFlight
    {
        private const float Slack = 1e-4f;

        private readonly Rigidbody _body;
        private float _elapsed;

        /// <param name="hitBall">The hit ball to fly; none makes one over a new plain engine ball.</param>
        public HeadlessHitBallFlight(CricketGameplayHitBall hitBall = null)
        {
            if (hitBall is null)
            {
                hitBall = new CricketGameplayHitBall(new EngineHitBall());
                hitBall.Setup(0);
            }
            HitBall = hitBall;
            _body = hitBall.HitBallTransform?.GetComponent<Rigidbody>();
            IsDone = true;
            hitBall.boundaryTriggered += (_, _) => finish();
            hitBall.HitBallPhysical.BallHitGround += () =>
            {
                if (rollsToAKnownResult()) finish();
            };
        }

        public CricketGameplayHitBall HitBall { get; }

        /// <summary>No flight under way: none launched yet, or the last one has its result.</summary>
        public bool IsDone { get; private set; }

        /// <summary>The runs of the last flight once it is done; Zero before.</summary>
        public ScoreType Result { get; private set; }

        public void Launch(HitBallLaunchData launch)
        {
            HitBall.ResetBall();
            _elapsed = 0f;
            Result = ScoreType.Zero;
            HitBall.LaunchBall(launch);
            IsDone = !HitBall.HasHitBall;
        }

        /// <summary>One frame of seconds has passed; true once the result is known.</summary>
        public bool Advance(float frameSeconds)
        {
            if (IsDone) return true;
            if (frameSeconds > 0f) _elapsed += frameSeconds;
            bool resting = _body is not null && _body.IsSleeping;
            if (HitBall.GetTriggerHitValues() == ScoreType.Zero && !resting && _elapsed < HitBallRuns.RoundSecondsAfterHit - Slack && !rollsToAKnownResult()) return false;
            finish();
            return true;
        }

        private void finish()
        {
            if (IsDone) return;
            Result = HitBallRuns.For(HitBall);
            HitBall.ignoreTriggersAfterRoundEnd();
            IsDone = true;
        }

        /// <summary>
        /// A ball rolling on the flat ground only slows, so it goes at most v²/2a further (and a step's
        /// worth for the rounding): if that cannot reach the rope nor leave its distance band, its runs
        /// are already what the round's end would give.
        /// </summary>
        private bool rollsToAKnownResult()
        {
            if (_body is null || !HitBall.HasHitBall) return false;
            var velocity = _body.Velocity;
            var ball = HitBall.HitBallTransform;
            if (velocity.Y != 0f || Math.Abs(ball.Position.Y - StadiumPhysics.BallRadius) > 1e-3f) return false;
            float speed = velocity.Length();
            float reach = speed * speed / (2f * StadiumPhysics.Ground.RollingDeceleration) + speed * Physics.FixedStep + 0.01f;
            float distance = HitBall.GetDistanceTravelled();
            if (distance + reach >= StadiumGeometry.RopeRadius - 1f) return false;
            return ScoreHitCalculator.GetScoreForDistance(Math.Max(0f, distance - reach)) == ScoreHitCalculator.GetScoreForDistance(distance + reach);
        }

        /// <summary>Flies one launch to its result, running each frame through runFrame (the host's step).</summary>
        public ScoreType Fly(HitBallLaunchData launch, Action<float> runFrame, float frameSeconds = 1f)
        {
            if (runFrame is null) throw new ArgumentNullException(nameof(runFrame));
            if (!(frameSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(frameSeconds), "A frame must last some time.");
            Launch(launch);
            while (!IsDone)
            {
                runFrame(frameSeconds);
                Advance(frameSeconds);
            }
            return Result;
        }
    }
}
