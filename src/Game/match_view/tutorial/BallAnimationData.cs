using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Match.Onboarding
{
    /// <summary>
    /// One ball of the scoring demonstration: its object, where it flies from and to, how long it
    /// takes, its arc and pace over the flight, and when into the flight its score shows.
    /// </summary>
    public class BallAnimationData
    {
        public EngineObject Object;
        public AnimationCurve HeightCurve;
        public AnimationCurve SpeedCurve;
        public Vector3 StartPosition;
        public Vector3 EndPosition;
        public float Duration;
        public float ScoreEffectDelay;
        public float HeightScaler;

        /// <summary>The ball's place at a share f (0..1) of its flight; the start and end heights are not used.</summary>
        public Vector3 PositionAt(float f)
        {
            float s = Math.Clamp(SpeedCurve?.Evaluate(f) ?? f, 0f, 1f);
            float y = (HeightCurve?.Evaluate(f) ?? 0f) * HeightScaler;
            return new Vector3(StartPosition.X + s * (EndPosition.X - StartPosition.X), y, StartPosition.Z + s * (EndPosition.Z - StartPosition.Z));
        }
    }
}
