/*
 * Carries contact news from whatever detects a touch to the components of one object. A caller
 * names the target, the phase and the details; the target's components are filtered into a list of
 * receivers, and each one gets the callback for that phase. No state is kept between calls, so the
 * caller must work out whether a touch is entering, staying or exiting. A report reaches just the
 * target, so telling both sides of a contact takes two reports.
 */
using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>One contact between two bodies, as seen from the receiving object.</summary>
    public sealed class Collision
    {
        public Collision(Collider collider, Vector3 relativeVelocity, Vector3 contactPoint)
        {
            Collider = collider;
            RelativeVelocity = relativeVelocity;
            ContactPoint = contactPoint;
        }

        /// <summary>The other object's shape.</summary>
        public Collider Collider { get; }
        /// <summary>
        /// Looked up through the collider on each read, not captured at the contact; null when
        /// there is no collider.
        /// </summary>
        public EngineObject EngineObject => Collider?.EngineObject;
        public Rigidbody Rigidbody => Collider?.AttachedRigidbody;
        public Vector3 RelativeVelocity { get; }
        public Vector3 ContactPoint { get; }
    }

    /// <summary>Components that want contact callbacks of their object.</summary>
    public interface ICollisionReceiver
    {
        void OnCollisionEnter(Collision collision);
        void OnCollisionStay(Collision collision);
        void OnCollisionExit(Collision collision);
        void OnTriggerEnter(Collider other);
        void OnTriggerStay(Collider other);
        void OnTriggerExit(Collider other);
    }

    public enum ContactPhase
    {
        Enter = 0,
        Stay = 1,
        Exit = 2,
    }

    /// <summary>
    /// Hands contacts to the receivers on an object. Whatever decides that two bodies touch (a
    /// physics step, a scripted match scene, a test) reports through here; destroyed and disabled
    /// receivers hear nothing.
    /// </summary>
    public static class Contacts
    {
        public static void ReportCollision(EngineObject target, ContactPhase phase, Collision collision)
        {
            foreach (var receiver in receivers(target))
            {
                switch (phase)
                {
                    case ContactPhase.Enter: receiver.OnCollisionEnter(collision); break;
                    case ContactPhase.Stay: receiver.OnCollisionStay(collision); break;
                    // Any value other than Enter or Stay lands here, so a new phase needs its own
                    // case.
                    default: receiver.OnCollisionExit(collision); break;
                }
            }
        }

        public static void ReportTrigger(EngineObject target, ContactPhase phase, Collider other)
        {
            foreach (var receiver in receivers(target))
            {
                switch (phase)
                {
                    case ContactPhase.Enter: receiver.OnTriggerEnter(other); break;
                    case ContactPhase.Stay: receiver.OnTriggerStay(other); break;
                    default: receiver.OnTriggerExit(other); break;
                }
            }
        }

        private static List<ICollisionReceiver> receivers(EngineObject target)
        {
            // A fresh list per report: callbacks run after the walk over the components has ended,
            // so one that adds or removes components cannot disturb it.
            var found = new List<ICollisionReceiver>();
            // A null or destroyed target gives an empty list, which makes the report a silent
            // no-op.
            if (target is null || target.IsDestroyed) return found;
            foreach (var component in target.Components)
            {
                if (component.IsDestroyed || component is not ICollisionReceiver receiver) continue;
                // Only a Behaviour is checked for being enabled; a receiver of another component
                // type passes regardless.
                if (component is Behaviour behaviour && !behaviour.Enabled) continue;
                found.Add(receiver);
            }
            return found;
        }
    }
}
