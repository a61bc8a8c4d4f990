/*
 * Builds the struck ball as a physics root with the visible ball two levels below it, so the mesh
 * and its trail follow wherever the body moves.
 */
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>The struck ball: its body and collider on the root, the ball and its trail at "Physics/Cricket Ball".</summary>
    public static class HitBallTemplate
    {
        public const string PhysicsName = "Physics";
        public const string BallName = "Cricket Ball";

        public static EngineObject Build()
        {
            var root = new EngineObject("HitBallObj");
            root.AddComponent<SphereCollider>().Radius = StadiumPhysics.BallRadius;
            root.AddComponent<Rigidbody>();
            var physics = new EngineObject(PhysicsName, root);
            // The mesh takes its size from BallDiameter and the collider from BallRadius, so check
            // both when resizing the ball.
            var ball = MeshRenderer.Create(BallName, physics, MeshShapes.Sphere(BowledBallTemplate.BallDiameter), BowlerTemplate.plain(ScenePalette.Ball));
            var trail = ball.EngineObject.AddComponent<TrailRenderer>();
            // The trail lasts 0.6 seconds and tapers from 0.08 to nothing.
            trail.Time = 0.6f;
            trail.StartWidth = 0.08f;
            trail.EndWidth = 0f;
            trail.MinVertexDistance = 0.1f;
            trail.ColorGradient = Gradient.Through(ScenePalette.BallTrailHead, ScenePalette.BallTrailTail);
            return root;
        }
    }
}
