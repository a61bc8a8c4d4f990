using System.Numerics;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>
    /// A plain struck ball over the engine: a sphere of the stadium's ball radius with a rigid body,
    /// which turns what it meets into the hit ball's events by the volumes' tags. No look of its own;
    /// where nothing is drawn (the harness, a headless device) this is the whole ball.
    /// </summary>
    public class EngineHitBall : ICricketGameplayHitBall
    {
        public const string ObjectName = "HitBall";
        public const string MarkerName = "Ball";

        private EngineObject _ball;
        private Rigidbody _body;

        public event Action BallHitGround;
        public event Action BallHitBoundary;
        public event Action BallHitTarget;

        public EngineObject EngineObject => _ball;

        public Vector3 WorldPosition
        {
            get => _ball?.Position ?? Vector3.Zero;
            set
            {
                if (_ball != null) _ball.Position = value;
            }
        }

        public Vector3 Velocity => _body?.Velocity ?? Vector3.Zero;

        public void Instantiate()
        {
            if (_ball != null && !_ball.IsDestroyed) return;
            _ball = new EngineObject(ObjectName);
            // The first child marks the ball's middle; the distance of a ground shot is read off it.
            new EngineObject(MarkerName, _ball);
            _ball.AddComponent<SphereCollider>().Radius = StadiumPhysics.BallRadius;
            _body = _ball.AddComponent<Rigidbody>();
            // Only enters count here; unheard stays let the engine carry the ball between contacts cheaply.
            _body.ReportContactStays = false;
            _ball.AddComponent<Receiver>().Owner = this;
        }

        public void SetActive(bool isActive) => _ball?.SetActive(isActive);

        public void AddForce(Vector3 force, ForceMode mode)
        {
            if (_body == null) return;
            _body.IsKinematic = false;
            // A drop has no push, yet it must fall.
            _body.WakeUp();
            _body.AddForce(force, mode);
        }

        public void ResetBall()
        {
            if (_ball == null) return;
            stop();
            // Holding the body and letting it go again makes it forget what it last touched, so the
            // next launch starts in the air even when no physics step saw the ball hidden.
            _body.IsKinematic = true;
            _body.IsKinematic = false;
            stop();
            _ball.SetActive(false);
        }

        public void StopBallMovement()
        {
            if (_ball == null) return;
            stop();
            // Held, so that gravity does not wake it again.
            _body.IsKinematic = true;
        }

        public void UpdateTrailGradient(Gradient gradient)
        {
            var trail = _ball?.GetComponentInChildren<TrailRenderer>(true);
            if (trail != null) trail.ColorGradient = gradient;
        }

        private void stop()
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
        }

        private void heard(Collider other)
        {
            if (other == null) return;
            if (other.CompareTag(StadiumPhysics.GroundColliderTag)) BallHitGround?.Invoke();
            else if (other.CompareTag(StadiumPhysics.BoundaryColliderTag)) BallHitBoundary?.Invoke();
            else if (other.CompareTag(StadiumPhysics.TargetTriggerTag)) BallHitTarget?.Invoke();
        }

        /// <summary>Hands the body's contacts to the ball.</summary>
        private sealed class Receiver : Behaviour, ICollisionReceiver
        {
            public EngineHitBall Owner;

            public void OnCollisionEnter(Collision collision) => Owner?.heard(collision.Collider);
            public void OnCollisionStay(Collision collision) { }
            public void OnCollisionExit(Collision collision) { }
            public void OnTriggerEnter(Collider other) => Owner?.heard(other);
            public void OnTriggerStay(Collider other) { }
            public void OnTriggerExit(Collider other) { }
        }
    }
}
