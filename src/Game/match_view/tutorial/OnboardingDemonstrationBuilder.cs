using System.Numerics;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;

namespace Brindle.View.Match.Onboarding
{
    /// <summary>
    /// The stadium's part of the onboarding: the five demonstration balls (a one, a two, a three, a
    /// four along the ground and a six over the rope) flying from the batter's end into the field the
    /// score camera looks at, a gold marker where each lands, and a bowler who walks in to his mark.
    /// </summary>
    public static class OnboardingDemonstrationBuilder
    {
        public const string DemonstrationName = "OnboardingDemonstration";
        public const float BallRadius = 0.45f;
        public const float MarkerRadius = 2.6f;
        public const float MarkerThickness = 0.08f;

        public static readonly Vector3 Start = new Vector3(0f, 1f, StadiumGeometry.BatterStumpsZ - 1f);

        // Runs, landing place, seconds of flight, when the score shows, top of the arc.
        private static readonly (int Runs, Vector3 End, float Duration, float Delay, float Height)[] Balls =
        {
            (1, new Vector3(-9f, 0f, 4f), 1.4f, 1.2f, 3f),
            (2, new Vector3(14f, 0f, -8f), 1.6f, 1.4f, 4f),
            (3, new Vector3(-24f, 0f, -22f), 1.9f, 1.7f, 6f),
            (4, new Vector3(30f, 0f, -44f), 2.1f, 1.9f, 0.6f),
            (6, new Vector3(-36f, 0f, -62f), 2.6f, 2.2f, 26f),
        };

        public static void AddTo(StadiumOnboardingReferences refs, EngineObject root)
        {
            var holder = new EngineObject(DemonstrationName, root);
            refs.ScoreIndicators.Clear();
            refs.BallAnimations.Clear();
            for (int i = 0; i < Balls.Length; i++)
            {
                var (runs, end, duration, delay, height) = Balls[i];
                var ball = PrimitiveRenderer.Create(PrimitiveType.Sphere, "DemonstrationBall" + runs, holder, ScenePalette.Ball);
                ball.LocalScale = new Vector3(2f * BallRadius);
                ball.LocalPosition = Start;
                ball.SetActive(false);

                var marker = PrimitiveRenderer.Create(PrimitiveType.Cylinder, "ScoreIndicator" + runs, holder, runs >= 4 ? ScenePalette.Gold : ScenePalette.White);
                marker.LocalScale = new Vector3(2f * MarkerRadius, MarkerThickness, 2f * MarkerRadius);
                marker.LocalPosition = new Vector3(end.X, MarkerThickness, end.Z);
                marker.SetActive(false);

                refs.ScoreIndicators.Add(marker);
                refs.BallAnimations.Add(new BallAnimationData
                {
                    Object = ball,
                    StartPosition = Start,
                    EndPosition = end,
                    Duration = duration,
                    ScoreEffectDelay = delay,
                    HeightScaler = height,
                    // A four skims the grass; the others rise from bat height and come down on their mark.
                    HeightCurve = runs == 4
                        ? new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 0.3f), new Keyframe(1f, 0.3f))
                        : new AnimationCurve(new Keyframe(0f, 1f / height), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f)),
                    SpeedCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f)),
                });
            }

            HumanoidRig.Build("Figure", refs.OnBoardingBowlerCharacter, ScenePalette.AwayKit, withBat: false, withPads: false);
            refs.OnBoardingBowlerCharacterAnimator.Controller = HumanoidPoses.Controller;
            refs.OnBoardingBowlerCharacter.LocalPosition = WalkStart;
        }

        /// <summary>Where the walk-in starts and ends: from behind the bowler's mark up to the crease, facing the batter.</summary>
        public static readonly Vector3 WalkStart = new Vector3(-1.2f, 0f, -6f);
        public static readonly Vector3 WalkEnd = new Vector3(-1.2f, 0f, StadiumGeometry.BowlerStumpsZ - 0.4f);
        public const float WalkSeconds = 4f;
    }
}
