using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// Keys of one joint's local position or rotation over a clip: linear between keys (rotations by
    /// the shorter way round), held before the first key and after the last.
    /// </summary>
    public sealed class ClipCurve
    {
        private readonly float[] _times;
        private readonly Vector4[] _values;

        public ClipCurve(string path, ClipProperty property, float[] times, Vector4[] values)
        {
            if (times == null || values == null || times.Length == 0 || times.Length != values.Length) throw new ArgumentException("A curve needs one value per key time.", nameof(times));
            for (int i = 1; i < times.Length; i++)
            {
                if (times[i] < times[i - 1]) throw new ArgumentException("Key times must not go backwards.", nameof(times));
            }
            Path = path ?? "";
            Property = property;
            _times = times;
            _values = values;
        }

        /// <summary>The joint's path below the animator's object, names joined by "/"; empty for the object itself.</summary>
        public string Path { get; }
        public ClipProperty Property { get; }
        public int KeyCount => _times.Length;

        public Vector3 SamplePosition(float time)
        {
            var v = sample(time, false);
            return new Vector3(v.X, v.Y, v.Z);
        }

        public Quaternion SampleRotation(float time)
        {
            var v = sample(time, true);
            return new Quaternion(v.X, v.Y, v.Z, v.W);
        }

        private Vector4 sample(float time, bool rotation)
        {
            if (time <= _times[0]) return _values[0];
            int last = _times.Length - 1;
            if (time >= _times[last]) return _values[last];
            int i = 1;
            while (_times[i] < time) i++;
            float span = _times[i] - _times[i - 1];
            float s = span <= 0f ? 1f : (time - _times[i - 1]) / span;
            var a = _values[i - 1];
            var b = _values[i];
            if (!rotation) return Vector4.Lerp(a, b, s);
            var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), s);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
    }
}
