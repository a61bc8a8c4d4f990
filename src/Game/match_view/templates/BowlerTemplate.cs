using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>
    /// A bowler: the root carries the animator and the layout, the figure is its first child (the
    /// clips move it along the run-up), and the ball sits in the right hand. The 28 bowlers differ
    /// in height, build, skin and team kit.
    /// </summary>
    public static class BowlerTemplate
    {
        public const int Count = 28;
        public const string HeldBallName = "HeldBall";

        /// <summary>Bowler 0 to 27, as the template of <c>BowlerObj_01</c> to <c>BowlerObj_28</c>.</summary>
        public static EngineObject Build(int index)
        {
            if (index < 0 || index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, "There are " + Count + " bowlers.");
            var root = new EngineObject("BowlerObj_" + (index + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            var kit = ScenePalette.BowlerKits[index % ScenePalette.BowlerKits.Length];
            var figure = HumanoidRig.Build(BowlerAnimators.FigurePath, root, kit, withBat: false, withPads: false);
            // The root's animator drives the figure; the rig's own would fight it.
            figure.Animator.Destroy();
            float height = 0.92f + (index * 7 % 9) * 0.02f;
            float build = 0.9f + (index * 5 % 5) * 0.06f;
            figure.Root.LocalScale = new Vector3(build, height, build);
            figure.Body.Material.SetColor(RigJoints.Skin, ScenePalette.CrowdSkins[index * 3 % ScenePalette.CrowdSkins.Length]);

            var ball = MeshRenderer.Create(HeldBallName, figure.Joint(RigJoints.RightForearm), MeshShapes.Sphere(BowledBallTemplate.BallDiameter), plain(ScenePalette.Ball));
            ball.EngineObject.LocalPosition = new Vector3(0f, -0.32f, 0.03f);

            var animator = root.AddComponent<Animator>();
            animator.Controller = BowlerAnimators.Controller;
            var layout = root.AddComponent<BowlerObjLayout>();
            layout.BowlerObjAnimator = animator;
            layout.BallEngineobject = ball.EngineObject;
            return root;
        }

        internal static Material plain(Color colour)
        {
            var material = new Material("Plain", "");
            material.SetColor("_Color", colour);
            return material;
        }
    }
}
