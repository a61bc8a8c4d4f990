using EngineCurve = Brindlemoor.Engine.AnimationCurve;
using Keyframe = Brindlemoor.Engine.Keyframe;
using WrapMode = Brindlemoor.Engine.WrapMode;

namespace Brindle.Logic.Utilities
{
    /// <summary>
    /// The stored form of an engine curve: the keys and both wrap modes, as tables and the wire keep
    /// them. Evaluation happens on the engine curve made from it.
    /// </summary>
    [Serializable]
    public class AnimationCurve
    {
        public Keyframe[] Keys;
        public WrapMode PreWrapMode;
        public WrapMode PostWrapMode;

        public AnimationCurve(EngineCurve engineCurve)
        {
            if (engineCurve == null) throw new ArgumentNullException(nameof(engineCurve));
            Keys = engineCurve.Keys;
            PreWrapMode = engineCurve.PreWrapMode;
            PostWrapMode = engineCurve.PostWrapMode;
        }

        /// <summary>Keeps the array as given; the caller hands it over.</summary>
        public AnimationCurve(Keyframe[] keyFrames, WrapMode preWrapMode, WrapMode postWrapMode)
        {
            Keys = keyFrames;
            PreWrapMode = preWrapMode;
            PostWrapMode = postWrapMode;
        }

        /// <summary>A new engine curve on every call, so callers never share one.</summary>
        public EngineCurve ToEngineAnimationCurve()
        {
            return new EngineCurve(Keys ?? Array.Empty<Keyframe>())
            {
                PreWrapMode = PreWrapMode,
                PostWrapMode = PostWrapMode,
            };
        }
    }

    public static class LerpUtility
    {
        public static float Lerp(float a, float b, float t)
        {
            t = clamp01(t);
            return (b - a) * t + a;
        }

        /// <summary>Single precision throughout, so amounts from 2^24 up carry float rounding.</summary>
        public static long Lerp(long a, long b, float t)
        {
            t = clamp01(t);
            return (long)(t * (float)(b - a) + (float)a);
        }

        private static float clamp01(float t)
        {
            if (t < 0f) return 0f;
            if (t > 1f) return 1f;
            return t;
        }
    }
}
