using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>The rigid body of a match object, and the pushes it takes.</summary>
    public class PhysicsObject
    {
        public PhysicsObject(Rigidbody rigidbody)
        {
            Rigidbody = rigidbody;
        }

        public Rigidbody Rigidbody { get; }

        public Vector3 Velocity => body().Velocity;

        public void AddForce(Vector3 force, ForceMode mode)
        {
            var rigidbody = body();
            // A held or resting ball must fly, even from a push of nothing (a drop).
            rigidbody.IsKinematic = false;
            rigidbody.WakeUp();
            rigidbody.AddForce(force, mode);
        }

        private Rigidbody body() => Rigidbody ?? throw new InvalidOperationException("PhysicsObject => The object has no rigid body.");
    }
}
