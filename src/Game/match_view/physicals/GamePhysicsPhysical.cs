/*
 * Lets match code read the velocity of a physics-driven object and push it, by forwarding both to
 * the PhysicsObject that the subclass supplies.
 */
using System.Numerics;
using Brindle.Logic.Match.OnField;
using Brindlemoor.Engine;
using Davi.Scopes;

namespace Brindle.View.Match
{
    /// <summary>A match object that the physics moves.</summary>
    public abstract class GamePhysicsPhysical : GamePhysical, IPhysics
    {
        public const string DefaultGamePhysicsPhysicalName = "GamePhysicsPhysical";

        protected GamePhysicsPhysical(Scope scope, string name = DefaultGamePhysicsPhysicalName) : base(scope, name)
        {
        }

        /// <summary>
        /// Must be set before Velocity or AddForce is used, as neither checks for null.
        /// </summary>
        public abstract PhysicsObject PhysicsObject { get; }

        public virtual Vector3 Velocity => PhysicsObject.Velocity;

        public virtual void AddForce(Vector3 force, ForceMode mode) => PhysicsObject.AddForce(force, mode);
    }
}
