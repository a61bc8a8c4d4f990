using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// A shape of an object that touches others; a trigger only reports overlaps, a solid one also
    /// pushes bodies back by its <see cref="Surface"/>. The object's <see cref="EngineObject.Tag"/> tells
    /// receivers what they met. A collider under a <see cref="Rigidbody"/> is that body's shape; any
    /// other is a fixed volume of the world. This base shape touches nothing.
    /// </summary>
    public class Collider : Component
    {
        public bool IsTrigger { get; set; }
        public bool Enabled { get; set; } = true;

        /// <summary>The shape's middle in its object's space.</summary>
        public Vector3 Center { get; set; }

        public PhysicsSurface Surface { get; set; } = PhysicsSurface.Default;

        /// <summary>The body this shape belongs to: on its own object or above it.</summary>
        public Rigidbody AttachedRigidbody => GetComponentInParent<Rigidbody>();

        public string Tag => EngineObject?.Tag;

        public bool CompareTag(string tag) => EngineObject is not null && string.Equals(EngineObject.Tag, tag, StringComparison.Ordinal);

        internal Vector3 WorldCenter => EngineObject.TransformPoint(Center);

        internal float LargestScale
        {
            get
            {
                var s = EngineObject.LossyScale;
                return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            }
        }

        /// <summary>
        /// A ball against this shape: how deep it is in (negative: that far apart) and the face's
        /// normal, pointing out of the shape towards the ball. False when it cannot touch at all.
        /// </summary>
        internal bool SphereContact(Vector3 centre, float radius, out Vector3 normal, out float depth) => SphereContact(Pose(), centre, radius, out normal, out depth);

        /// <summary>Where the shape is in the world now, for asking many times while nothing moves it.</summary>
        internal virtual ColliderPose Pose() => default;

        /// <summary>The shape's own settings that its pose is made from (a box's size).</summary>
        internal virtual Vector3 PoseSettings => Vector3.Zero;

        private ColliderPose _lastPose;
        private List<(EngineObject Object, Vector3 Position, Quaternion Rotation, Vector3 Scale)> _lastChain = new List<(EngineObject, Vector3, Quaternion, Vector3)>();
        private Vector3 _lastCenter;
        private Vector3 _lastSettings;

        /// <summary>
        /// <see cref="Pose"/>, worked out again only when the object, one above it, or the shape's
        /// settings changed since the last time: a fixed volume seldom moves, and comparing its few
        /// local poses is far cheaper than building their matrices.
        /// </summary>
        internal ColliderPose CurrentPose()
        {
            if (!poseStillHolds())
            {
                _lastPose = Pose();
                _lastChain.Clear();
                for (var o = EngineObject; o is not null; o = o.Parent) _lastChain.Add((o, o.LocalPosition, o.LocalRotation, o.LocalScale));
                _lastCenter = Center;
                _lastSettings = PoseSettings;
            }
            return _lastPose;
        }

        // A copy starts with no pose of its own.
        protected override void OnCloned() => _lastChain = new List<(EngineObject, Vector3, Quaternion, Vector3)>();

        private bool poseStillHolds()
        {
            if (_lastChain.Count == 0 || _lastCenter != Center || _lastSettings != PoseSettings) return false;
            var o = EngineObject;
            // Read in place: the links are large, and this runs for every volume after each report.
            var chain = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_lastChain);
            for (int i = 0; i < chain.Length; i++)
            {
                ref readonly var link = ref chain[i];
                if (!ReferenceEquals(o, link.Object) || o.LocalPosition != link.Position || o.LocalRotation != link.Rotation || o.LocalScale != link.Scale) return false;
                o = o.Parent;
            }
            return o is null;
        }

        /// <summary>The same question against the shape where the pose says it is.</summary>
        internal virtual bool SphereContact(in ColliderPose pose, Vector3 centre, float radius, out Vector3 normal, out float depth)
        {
            normal = Vector3.UnitY;
            depth = float.NegativeInfinity;
            return false;
        }

        /// <summary>
        /// How far, at least, a ball can move any way before whether it touches this shape may change
        /// (0 when it may at once). The step carries a ball through open air and through the inside of
        /// triggers on it.
        /// </summary>
        internal float Margin(Vector3 centre, float radius) => Margin(Pose(), centre, radius);

        internal virtual float Margin(in ColliderPose pose, Vector3 centre, float radius) => float.PositiveInfinity;

        /// <summary>A point against this shape, read the same way (a box's corners meet faces by it).</summary>
        internal virtual bool PointContact(Vector3 point, out Vector3 normal, out float depth) => SphereContact(point, 0f, out normal, out depth);

        /// <summary>Whether a box overlaps this shape; by default when one of its corners or its centre is in.</summary>
        internal virtual bool BoxOverlaps(in BoxShape box)
        {
            if (PointContact(box.Centre, out _, out float d) && d >= 0f) return true;
            for (int i = 0; i < 8; i++)
            {
                if (PointContact(box.Corner(i), out _, out d) && d >= 0f) return true;
            }
            return false;
        }

        /// <summary>The box this shape is, for a body's box; null for other shapes.</summary>
        internal virtual BoxShape? AsBox() => null;

        /// <summary>Mass spread of a body of this shape, in its object's axes, per kilogram.</summary>
        internal virtual Vector3 InertiaPerMass() => new Vector3(0.1f);
    }

    /// <summary>A fixed shape's place in the world, taken once: its centre, and a floor's normal, a ball's radius or a box.</summary>
    internal struct ColliderPose
    {
        public Vector3 Centre;
        public Vector3 Normal;
        public float Radius;
        public BoxShape Box;
    }
}
