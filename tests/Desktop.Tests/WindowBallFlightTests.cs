/*
 * Flies a ball with the real physics through a built stadium and compares the resulting picture
 * with what the engine says should be there. The ball gets one impulse; its trigger contact with
 * the boundary starts the confetti, and the camera turns after each frame to keep both in sight.
 * The window is stepped until the crossing and a little beyond it, then a single screenshot is
 * taken. World positions of ball, trail and confetti are projected through the camera to find the
 * pixels to test, so no frame may be stepped between the shot and those projections.
 */
using System.Numerics;
using Brindle.Generated._Assets;
using Brindle.View.Match;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>A struck ball flown by the physics over the stadium, with its trail and the boundary's confetti.</summary>
    public class WindowBallFlightTests
    {
        /// <summary>Starts the confetti where the ball crosses the rope, as the boundary effect does.</summary>
        private sealed class BoundaryConfetti : Behaviour, ICollisionReceiver
        {
            public ParticleSystem Burst;
            public bool Crossed;

            public void OnTriggerEnter(Collider other)
            {
                // Only the first contact with a boundary collider counts; a later one would move
                // the burst and start it again. Crossed also ends the test's stepping loop.
                if (Crossed || !other.CompareTag(StadiumPhysics.BoundaryColliderTag)) return;
                Crossed = true;
                var p = EngineObject.Position;
                // Takes the ball's place on the ground plan but the rope's height, as a six passes
                // well above the rope.
                Burst.EngineObject.Position = new Vector3(p.X, StadiumGeometry.RopeHeight, p.Z);
                Burst.Play();
            }

            /// <summary>
            /// The interface asks for these as well; the crossing is a trigger contact, so they
            /// have nothing to do.
            /// </summary>
            public void OnCollisionEnter(Collision collision) { }
            public void OnCollisionStay(Collision collision) { }
            public void OnCollisionExit(Collision collision) { }
            public void OnTriggerStay(Collider other) { }
            public void OnTriggerExit(Collider other) { }
        }

        /// <summary>A follow camera: after every frame's updates it looks at the ball, and once the confetti flies, between the two.</summary>
        private sealed class LookAtBall : Behaviour
        {
            /// <summary>
            /// Both fields must be set before the first frame is stepped, since LateUpdate reads
            /// them without a null check.
            /// </summary>
            public EngineObject Ball;
            public ParticleSystem Burst;

            protected override void LateUpdate() => EngineObject.LookAt(Burst.IsPlaying ? (Ball.Position + Burst.EngineObject.Position) * 0.5f : Ball.Position);
        }

        private static void assertShaded(Color expected, Color actual, string what) => Shot.AssertShaded(expected, actual, 0.55f, 1.05f, 0.06f, what);

        /// <summary>
        /// Allows 0.12 on each channel, about 31 steps of 255, and ignores alpha.
        /// </summary>
        private static bool close(Color a, Color b) => MathF.Abs(a.R - b.R) <= 0.12f && MathF.Abs(a.G - b.G) <= 0.12f && MathF.Abs(a.B - b.B) <= 0.12f;

        internal static (EngineObject Ball, TrailRenderer Trail) BuildBall()
        {
            var ball = new EngineObject("HitBall") { LocalPosition = new Vector3(0.1f, 0.9f, 18.5f) };
            // Physics uses this real radius; the larger sphere below is only a child object for
            // show and does not change where the ball collides.
            ball.AddComponent<SphereCollider>().Radius = StadiumPhysics.BallRadius;
            ball.AddComponent<Rigidbody>();
            var look = new Material("Ball", "");
            look.SetColor("_Color", ScenePalette.Ball);
            // Drawn larger than it is, so that it reads from the far camera.
            MeshRenderer.Create("Look", ball, MeshShapes.Sphere(0.4f), look);
            var trail = ball.AddComponent<TrailRenderer>();
            // At 60 frames a second, 0.6 seconds spans 36 frames. The ball covers about half a
            // metre in each, more than the minimum vertex distance, so the strip gets plenty of
            // points.
            trail.Time = 0.6f;
            trail.MinVertexDistance = 0.2f;
            trail.StartWidth = 0.35f;
            trail.EndWidth = 0.12f;
            trail.ColorGradient = Gradient.Through(ScenePalette.BallTrailHead, ScenePalette.BallTrailTail);
            return (ball, trail);
        }

        internal static ParticleSystem BuildConfetti(string name)
        {
            var confetti = new EngineObject(name) { LocalScale = new Vector3(2f) }.AddComponent<ParticleSystem>();
            confetti.BurstCount = 60;
            confetti.Lifetime = 2.5f;
            confetti.MinSpeed = 3f;
            confetti.MaxSpeed = 6f;
            confetti.Spread = 50f;
            confetti.GravityModifier = 0.25f;
            confetti.StartSize = 0.35f;
            confetti.EndSize = 0.25f;
            // Spaces the colours evenly, the last key at 1: four colours would get 0.25, 0.5, 0.75
            // and 1. Fixed mode keeps them from blending, which matters because the test looks for
            // the palette's own colours.
            var keys = ScenePalette.Confetti.Select((c, i) => new GradientColorKey(c, (i + 1f) / ScenePalette.Confetti.Length)).ToArray();
            confetti.StartColor = new Gradient(keys, new[] { new GradientAlphaKey(1f, 0f) }, GradientMode.Fixed);
            return confetti;
        }

        [WindowFact]
        public void AStruckBallFliesWithItsTrailOverTheRopeWhereConfettiBursts()
        {
            FrameLoop.ResetForRun();
            using var window = new WindowHost(1218, 563, "Brindlemoor ball flight test");
            // The flight, trail and confetti advance by frame time: a loaded machine must not stretch them.
            window.ScriptedDelta = 1f / 60f;
            window.Open();
            StadiumBuilder.Build(Levels.Level06_London);
            var (ball, trail) = BuildBall();
            var confetti = BuildConfetti("Confetti");
            var watcher = ball.AddComponent<BoundaryConfetti>();
            watcher.Burst = confetti;

            var cameraObject = new EngineObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(-30f, 7f, 6f) };
            var camera = cameraObject.AddComponent<Camera>();
            camera.BackgroundColor = ScenePalette.Sky;
            camera.FieldOfView = StadiumGeometry.StandardFieldOfView;
            var follow = cameraObject.AddComponent<LookAtBall>();
            follow.Ball = ball;
            follow.Burst = confetti;

            // A lofted drive through the off side: six into the stands.
            float pitch = 39f * MathF.PI / 180f, yaw = 300f * MathF.PI / 180f;
            var way = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
            ball.GetComponent<Rigidbody>().AddForce(way * 31.3f, ForceMode.Impulse);
            // The limit of 600 frames is ten seconds of scripted time, after which the assertion
            // reports a ball that never crossed.
            int frames = 0;
            while (!watcher.Crossed && frames++ < 600) window.Step();
            Assert.True(watcher.Crossed, "the ball reached the rope");
            // About 0.58 seconds, enough for the confetti to spread and well within its lifetime
            // of 2.5 seconds.
            for (int i = 0; i < 35; i++) window.Step();

            string path = WindowStadiumTests.ScreenshotPath("ball-flight");
            Assert.True(window.TakeScreenshot(path));
            var shot = new Shot(path);
            // Projects a world point to a pixel and fails if it lies behind the camera or outside
            // the picture, so that no pixel is read out of range.
            Vector3 at(Vector3 world)
            {
                var p = camera.WorldToScreenPoint(world);
                Assert.True(p.Z > 0 && p.X >= 0 && p.X < shot.Width && p.Y >= 0 && p.Y < shot.Height, "on screen: " + world);
                return p;
            }

            var b = at(ball.Position);
            // Out in the stands the ball is a few pixels across and the frame shown may be one step behind its
            // pose, about half a metre: its colour is looked for that close.
            bool ballShows = false;
            // Searches a square of 17 by 17 pixels and stops at the first match.
            for (int dy = -8; dy <= 8 && !ballShows; dy++)
            {
                for (int dx = -8; dx <= 8 && !ballShows; dx++) ballShows = Shot.IsShade(ScenePalette.Ball, shot.Pixel(b.X + dx, b.Y + dy), 0.55f, 1.05f, 0.06f);
            }
            Assert.True(ballShows, "the ball in its colour near " + b + "; at its centre " + shot.Pixel(b.X, b.Y));

            var strip = new List<StripPoint>();
            trail.FillStrip(strip);
            // Also guards the fixed indexes below, which need at least four points.
            Assert.True(strip.Count > 8, "a trail behind the ball");
            // A little behind the ball (which hides the very head) and a little short of the thin tail.
            var nearHead = strip[3];
            var nearTail = strip[^2];
            var h = at(nearHead.Position);
            var t = at(nearTail.Position);
            Shot.AssertNear(nearHead.Color, shot.Pixel(h.X, h.Y), "the trail near its head");
            Shot.AssertNear(nearTail.Color, shot.Pixel(t.X, t.Y), "the trail near its tail");
            // The pixel checks only tie the picture to the strip's own colours. These two tie the
            // strip to the palette, with some tolerance because the points lie a little in from
            // the ends.
            Assert.True(close(ScenePalette.BallTrailHead, nearHead.Color), "the head's colour is the gradient's start");
            Assert.True(close(ScenePalette.BallTrailTail, nearTail.Color), "the tail's colour is the gradient's end");

            Assert.True(confetti.IsPlaying);
            int seen = 0, inView = 0;
            foreach (var p in confetti.Live)
            {
                var s = camera.WorldToScreenPoint(p.Position);
                // Pieces behind the camera or off the picture have no pixel to compare, so they
                // count neither as seen nor as missing.
                if (s.Z <= 0 || s.X < 0 || s.X >= shot.Width || s.Y < 0 || s.Y >= shot.Height) continue;
                inView++;
                var pixel = shot.Pixel(s.X, s.Y);
                if (ScenePalette.Confetti.Any(c => Shot.Near(c, pixel))) seen++;
            }
            // Half of the 60 pieces must be in view; without this, the share below would also hold
            // for 0 of 0.
            Assert.True(inView >= 30, "the burst is in view: " + inView);
            // Integer arithmetic rounds down: with 50 in view, 37 must match. The rest may be
            // covered by other pieces.
            Assert.True(seen >= inView * 3 / 4, $"confetti colours at {seen} of {inView} pieces");
            FrameLoop.ResetForRun();
        }
    }
}
