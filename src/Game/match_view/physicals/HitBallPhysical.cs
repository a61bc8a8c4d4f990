using System.Numerics;
using Brindle.Logic.Match.OnField;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;
using Davi.Scopes;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Match
{
    /// <summary>
    /// The struck ball: the physics flies it, and what it meets, told by the other collider's tag,
    /// becomes its boundary, ground and target events.
    /// </summary>
    public class HitBallPhysical : GamePhysicsPhysical, ICricketGameplayHitBall
    {
        private HitBallObjLayout _layout;
        private PhysicsObject _physicsObject;

        public event Action BallHitGround;
        public event Action BallHitBoundary;
        public event Action BallHitTarget;

        public HitBallPhysical(Scope scope) : base(scope)
        {
        }

        protected override object TemplateKey => Keys._Game.Batter.HitBallObj;

        protected override bool ListenForCollisions => true;

        public HitBallObjLayout Layout => _layout;

        public override PhysicsObject PhysicsObject => _physicsObject;

        public virtual void ResetBall()
        {
            EngineObject.SetActive(false);
            EngineObject.LocalPosition = Vector3.Zero;
            EngineObject.LocalEulerAngles = Vector3.Zero;
            var body = rigidbody();
            stop(body);
            // Holding the body and letting it go makes it forget what it last touched, so that the
            // next launch starts in the air even when no physics step saw the ball hidden.
            body.IsKinematic = true;
            body.IsKinematic = false;
            stop(body);
        }

        public virtual void StopBallMovement()
        {
            var body = rigidbody();
            stop(body);
            // Held where it is, so that gravity does not take it on again.
            body.IsKinematic = true;
        }

        public virtual void UpdateTrailGradient(Gradient gradient)
        {
            _layout.CricketballTrailrenderer.ColorGradient = gradient;
        }

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = new HitBallObjLayout(EngineObject);
            _physicsObject = new PhysicsObject(_layout.HitballobjRigidbody);
            if (CollisionListener != null)
            {
                CollisionListener.TriggerEntered += triggerEntered;
                CollisionListener.CollisionEntered += collisionEntered;
            }
        }

        private Rigidbody rigidbody() => _layout.HitballobjRigidbody;

        private static void stop(Rigidbody body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        private void triggerEntered(Collider other)
        {
            if (other == null) return;
            if (other.CompareTag(StadiumPhysics.BoundaryColliderTag)) BallHitBoundary?.Invoke();
            else if (other.CompareTag(StadiumPhysics.TargetTriggerTag)) BallHitTarget?.Invoke();
        }

        /// <summary>A solid boundary counts as the boundary reached in the air, and the ground at once after.</summary>
        private void collisionEntered(Collision collision)
        {
            var other = collision?.Collider;
            if (other == null) return;
            if (other.CompareTag(StadiumPhysics.BoundaryColliderTag))
            {
                BallHitBoundary?.Invoke();
                BallHitGround?.Invoke();
            }
            else if (other.CompareTag(StadiumPhysics.GroundColliderTag))
            {
                BallHitGround?.Invoke();
            }
        }
    }
}
