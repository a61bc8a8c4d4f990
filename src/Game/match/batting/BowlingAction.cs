using Brindle.Logic.Utilities;
using Brindle.Logic.Meta.Data.Bowlers;
using EngineCurve = Brindlemoor.Engine.AnimationCurve;
using Keyframe = Brindlemoor.Engine.Keyframe;
using WrapMode = Brindlemoor.Engine.WrapMode;

namespace Brindle.Logic.Match
{
    /// <summary>
    /// One kind of delivery: hand, where it reaches the batter, its speed class times, its flight
    /// curves, which side can play it and whether leaving it or playing the wrong side is out.
    /// Only the catalogue fills these; the records are shared and never change afterwards.
    /// </summary>
    public class BowlingAction : GameDataItem
    {
        public BattingStrikeZone BattingStrikeZone { get; internal set; }
        public BallType BallType { get; internal set; }
        public BowlerHand BallHand { get; internal set; }

        /// <summary>Start of the window drawn on the timing bar, seconds after release.</summary>
        public float BallWindowTime { get; internal set; }

        /// <summary>When the ball reaches the bat and the strike is resolved.</summary>
        public float BallBatTime { get; internal set; }

        /// <summary>When the ball would reach the stumps.</summary>
        public float BallStumpsTime { get; internal set; }

        /// <summary>The perfect tap; every timing offset is measured from here.</summary>
        public float BallPerfectTime { get; internal set; }

        /// <summary>Height factor over the normalised flight time.</summary>
        public AnimationCurve BallYCurve { get; internal set; }

        /// <summary>Sideways offset over the normalised flight time.</summary>
        public AnimationCurve BallXLine { get; internal set; }

        public bool CanHitLeft { get; internal set; }
        public bool CanHitRight { get; internal set; }
        public bool LeaveShotDismissal { get; internal set; }
        public bool WrongShotDismissal { get; internal set; }

        /// <summary>The whole flight: the ball travels on past the bat for as long again.</summary>
        public float BallTravelTime => 2f * BallBatTime;

        private EngineCurve _heightCurve;
        private EngineCurve _sidewaysCurve;

        public BowlingAction(int id, string name) : base(id, name)
        {
            BallYCurve = new AnimationCurve(Array.Empty<Keyframe>(), WrapMode.Default, WrapMode.Default);
            BallXLine = new AnimationCurve(Array.Empty<Keyframe>(), WrapMode.Default, WrapMode.Default);
        }

        /// <summary>Height factor at normalised flight time f.</summary>
        public float EvaluateHeight(float f) => (_heightCurve ??= BallYCurve.ToEngineAnimationCurve()).Evaluate(f);

        /// <summary>Sideways offset at normalised flight time f.</summary>
        public float EvaluateSideways(float f) => (_sidewaysCurve ??= BallXLine.ToEngineAnimationCurve()).Evaluate(f);

        /// <summary>
        /// Where the bowled ball is, elapsed seconds after release from the release point: sideways by
        /// the line, height as a factor of the release height, and down the pitch at an even pace that
        /// reaches the bat at <see cref="BallBatTime"/>.
        /// </summary>
        public System.Numerics.Vector3 GetBallPosition(System.Numerics.Vector3 releasePosition, float elapsed)
        {
            float f = elapsed / BallTravelTime;
            return new System.Numerics.Vector3(releasePosition.X + EvaluateSideways(f), releasePosition.Y * EvaluateHeight(f),
                releasePosition.Z + elapsed / BallBatTime * CricketBattingCalculations.DistanceFromCreaseToBat);
        }

        public override string ToString() => Name + " (" + ID + ")";
    }
}
