using Brindle.Logic.Utilities;
using Keyframe = Brindlemoor.Engine.Keyframe;
using WrapMode = Brindlemoor.Engine.WrapMode;

namespace Brindle.Logic.Match
{
    /// <summary>Builds the stored curves of the compiled batting data from plain key lists.</summary>
    internal static class CurveKeys
    {
        /// <summary>A clamp-forever curve from keys given as (time, value, in-tangent, out-tangent) fours; weights take no part.</summary>
        public static AnimationCurve ClampForever(params float[] keys)
        {
            if (keys == null || keys.Length % 4 != 0) throw new ArgumentException("Curve keys come in fours: time, value, in-tangent, out-tangent.", nameof(keys));
            var frames = new Keyframe[keys.Length / 4];
            for (int i = 0; i < frames.Length; i++)
            {
                frames[i] = new Keyframe(keys[i * 4], keys[i * 4 + 1], keys[i * 4 + 2], keys[i * 4 + 3], 0f, 0f);
            }
            return new AnimationCurve(frames, WrapMode.ClampForever, WrapMode.ClampForever);
        }

        /// <summary>
        /// A curve through (time, value) pairs with each key's tangent the slope of the chord through
        /// its neighbours (one-sided at the ends), so it passes every point without sharp corners.
        /// </summary>
        public static AnimationCurve Smooth(params float[] points)
        {
            if (points == null || points.Length < 2 || points.Length % 2 != 0) throw new ArgumentException("Curve points come in pairs: time, value.", nameof(points));
            int count = points.Length / 2;
            var keys = new float[count * 4];
            for (int i = 0; i < count; i++)
            {
                int before = Math.Max(0, i - 1);
                int after = Math.Min(count - 1, i + 1);
                float slope = count == 1 ? 0f : (points[after * 2 + 1] - points[before * 2 + 1]) / (points[after * 2] - points[before * 2]);
                keys[i * 4] = points[i * 2];
                keys[i * 4 + 1] = points[i * 2 + 1];
                keys[i * 4 + 2] = slope;
                keys[i * 4 + 3] = slope;
            }
            return ClampForever(keys);
        }
    }
}
