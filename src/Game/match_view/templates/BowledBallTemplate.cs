using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>
    /// The bowled ball: its shadow is the first child (the ball mover keeps it on the ground under
    /// the ball), then the three trails, of which the physical shows one.
    /// </summary>
    public static class BowledBallTemplate
    {
        public const string ShadowName = "Shadow";
        public const string StandardTrailName = "TrailStandard";
        public const string SpecialTrailName = "TrailSpecial";
        public const string OnboardingTrailName = "TrailOnboarding";

        /// <summary>Twice the real ball, so that it reads against the pitch from behind the batter.</summary>
        public const float BallDiameter = 0.15f;


        public static EngineObject Build()
        {
            var root = new EngineObject("BowledBall");
            var shadow = MeshRenderer.Create(ShadowName, root, MeshShapes.Disc(0.18f), BowlerTemplate.plain(ScenePalette.BallShadow));
            shadow.EngineObject.LocalPosition = Vector3.Zero;
            var body = root.AddComponent<MeshRenderer>();
            body.Mesh = MeshShapes.Sphere(BallDiameter);
            // Drawn over everything, the batter included: the player must never lose it.
            MatchDrawRules.EnsureRegistered();
            body.Material = new Material("Ball", MatchDrawRules.InSight);
            body.Material.SetColor("_Color", ScenePalette.Ball);

            var layout = root.AddComponent<BowledBallLayout>();
            layout.TrailStandardEngineObject = trail(root, StandardTrailName, ScenePalette.BowledTrail, 0.12f, 0.3f);
            layout.TrailSpecialEngineObject = trail(root, SpecialTrailName, ScenePalette.SpecialTrail, 0.09f, 0.35f);
            layout.OnboardingTrailObject = trail(root, OnboardingTrailName, ScenePalette.OnboardingTrail, 0.14f, 0.5f);
            layout.TrailSpecialEngineObject.SetActive(false);
            layout.OnboardingTrailObject.SetActive(false);
            return root;
        }

        private static EngineObject trail(EngineObject root, string name, Color colour, float width, float seconds)
        {
            var trail = new EngineObject(name, root).AddComponent<TrailRenderer>();
            trail.Time = seconds;
            trail.StartWidth = width;
            trail.EndWidth = 0f;
            trail.MinVertexDistance = 0.05f;
            trail.ColorGradient = new Gradient(
                new[] { new GradientColorKey(colour, 0f), new GradientColorKey(colour, 1f) },
                new[] { new GradientAlphaKey(0.9f, 0f), new GradientAlphaKey(0f, 1f) });
            return trail.EngineObject;
        }
    }
}
