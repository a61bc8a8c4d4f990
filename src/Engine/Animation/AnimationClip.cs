using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// A fixed-length motion of named joints: keyed local positions and rotations by child path.
    /// A looping clip starts again at its end; a clip that does not loop holds its last pose.
    /// </summary>
    public sealed class AnimationClip : Asset
    {
        private readonly List<ClipCurve> _curves = new List<ClipCurve>();

        public AnimationClip(string name, float length, bool loop = false)
        {
            if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a length above zero.");
            Name = name;
            Length = length;
            Loop = loop;
        }

        public float Length { get; }
        public bool Loop { get; }
        public IReadOnlyList<ClipCurve> Curves => _curves;

        /// <summary>Keys of a joint's local position: (time in seconds, position) pairs in time order.</summary>
        public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys)
        {
            _curves.Add(new ClipCurve(path, ClipProperty.LocalPosition, keys.Select(k => k.Time).ToArray(), keys.Select(k => new Vector4(k.Value, 0f)).ToArray()));
            return this;
        }

        /// <summary>Keys of a joint's local rotation as Euler angles in degrees, in time order.</summary>
        public AnimationClip Rotation(string path, params (float Time, Vector3 Euler)[] keys)
        {
            _curves.Add(new ClipCurve(path, ClipProperty.LocalRotation, keys.Select(k => k.Time).ToArray(), keys.Select(k =>
            {
                var q = EulerMath.FromEuler(k.Euler);
                return new Vector4(q.X, q.Y, q.Z, q.W);
            }).ToArray()));
            return this;
        }

        /// <summary>The clip time that a state time shows: wrapped for a loop, held at the end otherwise.</summary>
        public float ClipTime(double stateTime)
        {
            if (stateTime <= 0) return 0f;
            if (!Loop) return stateTime >= Length ? Length : (float)stateTime;
            double t = stateTime % Length;
            return (float)t;
        }
    }
}
