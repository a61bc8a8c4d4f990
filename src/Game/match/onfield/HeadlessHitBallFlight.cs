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
    /// the ball has come to rest, or the round has run <see cref="HitBallRuns.RoundSecondsAfterHit"/>.
    /// The ball is then stopped and <see cref="Result"/> holds the runs. A launch with no force is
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
            if (HitBall.GetTriggerHitValues() == ScoreType.Zero && !resting && _elapsed < HitBallRuns.RoundSecondsAfterHit - Slack) return false;
            Result = HitBallRuns.For(HitBall);
            HitBall.ignoreTriggersAfterRoundEnd();
            IsDone = true;
            return true;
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
