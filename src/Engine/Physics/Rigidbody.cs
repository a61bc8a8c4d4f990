using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// Makes its object a moving body: the physics step moves it by its velocity under gravity and
    /// forces, turns it by its angular velocity, and pushes it back from the world's solid colliders
    /// (those under no body). Bodies do not meet one another. A kinematic body stays where it is put.
    /// A body at rest sleeps until something moves it on; setting both velocities to zero stops it at
    /// once, where it is, in the same way.
    /// </summary>
    public class Rigidbody : Component
    {
        /// <summary>Below these speeds for <see cref="SettleTime"/> seconds a body touching something goes to sleep.</summary>
        public const float SleepSpeed = 0.05f;
        public const float SleepAngularSpeed = 0.2f;
        public const float SettleTime = 0.25f;

        private Vector3 _velocity;
        private Vector3 _angularVelocity;
        private float _mass = 1f;
        private bool _isKinematic;

        internal Vector3 PendingAcceleration;
        internal Vector3 PendingAngularAcceleration;
        internal List<ContactRecord> Touching = new List<ContactRecord>();
        internal Collider RollingOn;
        internal float SlowFor;
        internal long LastStep = -1;
        internal GlidePlan Glide;

        /// <summary>Metres a second; setting it wakes the body, or stops it when both velocities become zero.</summary>
        public Vector3 Velocity
        {
            get => _velocity;
            set
            {
                _velocity = value;
                settleOrWake();
            }
        }

        /// <summary>Radians a second about each world axis.</summary>
        public Vector3 AngularVelocity
        {
            get => _angularVelocity;
            set
            {
                _angularVelocity = value;
                settleOrWake();
            }
        }

        public float Mass
        {
            get => _mass;
            set => _mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A body's mass must be positive.");
        }

        public bool IsKinematic
        {
            get => _isKinematic;
            set
            {
                if (_isKinematic == value) return;
                _isKinematic = value;
                // What it touched while held is not known; it starts afresh either way.
                Touching.Clear();
                RollingOn = null;
                if (!value) WakeUp();
            }
        }

        public bool UseGravity { get; set; } = true;

        /// <summary>
        /// Whether the receivers hear a stay each step while a touch lasts (enters and exits always
        /// come). A ball that does not listen to stays turns it off, and the step can then carry it
        /// through open air and along a floor without looking at every volume each step.
        /// </summary>
        public bool ReportContactStays { get; set; } = true;

        /// <summary>Share of the speed lost each second to the air (0: none).</summary>
        public float Drag { get; set; }

        /// <summary>Share of the spin lost each second.</summary>
        public float AngularDrag { get; set; } = 0.05f;

        public float MaxAngularVelocity { get; set; } = 50f;

        public bool IsSleeping { get; private set; }

        /// <summary>Where forces turn the body about: its object's position.</summary>
        public Vector3 WorldCenterOfMass => EngineObject.Position;

        public void Sleep()
        {
            IsSleeping = true;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            PendingAcceleration = Vector3.Zero;
            PendingAngularAcceleration = Vector3.Zero;
            SlowFor = 0f;
        }

        public void WakeUp()
        {
            IsSleeping = false;
            SlowFor = 0f;
        }

        private void settleOrWake()
        {
            if (_velocity == Vector3.Zero && _angularVelocity == Vector3.Zero) Sleep();
            else WakeUp();
        }

        public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

        public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
        {
            if (_isKinematic || force == Vector3.Zero) return;
            switch (mode)
            {
                case ForceMode.Force: PendingAcceleration += force / _mass; break;
                case ForceMode.Acceleration: PendingAcceleration += force; break;
                case ForceMode.Impulse: _velocity += force / _mass; break;
                case ForceMode.VelocityChange: _velocity += force; break;
                default: throw new ArgumentOutOfRangeException(nameof(mode), "Unknown force mode " + (int)mode + ".");
            }
            WakeUp();
        }

        /// <summary>A force through a world point: it pushes the body and turns it about its centre of mass.</summary>
        public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
        {
            if (_isKinematic || force == Vector3.Zero) return;
            AddForce(force, mode);
            var turn = InverseInertia(Vector3.Cross(position - WorldCenterOfMass, force));
            switch (mode)
            {
                case ForceMode.Force: PendingAngularAcceleration += turn; break;
                case ForceMode.Acceleration: PendingAngularAcceleration += turn * _mass; break;
                case ForceMode.Impulse: _angularVelocity += turn; break;
                default: _angularVelocity += turn * _mass; break;
            }
        }

        /// <summary>
        /// A blast from a point: full strength at the point, nothing at the radius and beyond (a radius
        /// of 0 reaches everywhere at full strength), pushing away from the point through the body's
        /// nearest surface, so a blast off its middle also spins it.
        /// </summary>
        public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, ForceMode mode = ForceMode.Force)
        {
            if (_isKinematic || explosionForce == 0f) return;
            var centre = WorldCenterOfMass;
            var nearest = nearestPoint(explosionPosition);
            float distance = Vector3.Distance(nearest, explosionPosition);
            if (explosionRadius > 0f && distance >= explosionRadius) return;
            float strength = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
            var away = centre - explosionPosition;
            away = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
            AddForceAtPosition(away * explosionForce * strength, nearest, mode);
        }

        private Vector3 nearestPoint(Vector3 from)
        {
            var shape = Shape;
            if (shape is BoxCollider box) return box.World.ClosestPoint(from);
            if (shape is SphereCollider sphere)
            {
                var c = sphere.WorldCenter;
                var offset = from - c;
                float d = offset.Length();
                return d <= sphere.WorldRadius || d < 1e-9f ? from : c + offset / d * sphere.WorldRadius;
            }
            return WorldCenterOfMass;
        }

        /// <summary>The body's own shape: the first enabled collider on its object or below it that belongs to it.</summary>
        internal Collider Shape
        {
            get
            {
                var own = EngineObject.GetComponent<Collider>();
                if (own is not null && own.Enabled) return own;
                foreach (var c in EngineObject.GetComponentsInChildren<Collider>())
                {
                    if (c.Enabled && ReferenceEquals(c.AttachedRigidbody, this)) return c;
                }
                return null;
            }
        }

        internal Vector3 InverseInertia(Vector3 worldTurn)
        {
            var shape = Shape;
            var perMass = shape?.InertiaPerMass() ?? new Vector3(0.1f);
            var rotation = EngineObject.Rotation;
            var local = Vector3.Transform(worldTurn, Quaternion.Inverse(rotation));
            local /= Vector3.Max(perMass * _mass, new Vector3(1e-9f));
            return Vector3.Transform(local, rotation);
        }

        internal void SetMotion(Vector3 velocity, Vector3 angularVelocity)
        {
            _velocity = velocity;
            _angularVelocity = angularVelocity;
        }

        /// <summary>Every body made since the last run reset, in the order made; the step picks those in the world.</summary>
        internal static readonly List<Rigidbody> All = new List<Rigidbody>();

        protected override void OnAdded() => All.Add(this);

        protected override void OnCloned()
        {
            Touching = new List<ContactRecord>();
            RollingOn = null;
            LastStep = -1;
            All.Add(this);
        }

        internal override void markDestroyed(bool callbacks)
        {
            All.Remove(this);
            base.markDestroyed(callbacks);
        }
    }

    /// <summary>One collider a body is touching, and the step it last did.</summary>
    internal sealed class ContactRecord
    {
        public Collider Other;
        public bool Trigger;
        public long LastTouched;
    }
}
