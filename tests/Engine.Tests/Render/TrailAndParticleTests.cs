/*
 * Drives trails, ribbons and particle bursts with frames of a fixed length, so that ages and
 * counts can be worked out by hand. The helpers build a component with known settings; a test then
 * moves its object or plays the effect, calls Frames to let time pass, and reads the recorded
 * points, the strip or the live particles. Trails gather points as frames run, whereas a ribbon's
 * strip is filled straight from the objects it is given.
 */
using System.Numerics;

namespace Brindlemoor.Engine.Tests.Render
{
    public class TrailAndParticleTests : EngineTest
    {
        private static readonly Color Head = new Color(1f, 0.8f, 0.1f, 1f);
        private static readonly Color Tail = new Color(0.2f, 0.4f, 1f, 0f);

        /// <summary>
        /// Alpha has keys of its own beside the colour keys, so both sets are given for the ends to
        /// equal Head and Tail exactly.
        /// </summary>
        private static Gradient headToTail() => new Gradient(
            new[] { new GradientColorKey(Head, 0f), new GradientColorKey(Tail, 1f) },
            new[] { new GradientAlphaKey(Head.A, 0f), new GradientAlphaKey(Tail.A, 1f) });

        private static TrailRenderer trail(EngineObject o)
        {
            var t = o.AddComponent<TrailRenderer>();
            t.Time = 0.3f;
            t.MinVertexDistance = 0.05f;
            t.StartWidth = 0.2f;
            t.EndWidth = 0.02f;
            t.ColorGradient = headToTail();
            return t;
        }

        [Fact]
        public void ATrailKeepsRecentPointsFarEnoughApartAndDropsOldOnes()
        {
            var ball = new EngineObject("Ball");
            var t = trail(ball);
            // 1 m a frame for 10 frames of 0.05 s, then still: points stop coming and the old ones go.
            for (int i = 0; i < 10; i++)
            {
                ball.LocalPosition = new Vector3(i, 0f, 0f);
                Frames(1, 0.05f);
            }
            // At 0.05 s a frame, 0.3 s spans six steps. The point at x = 3 is then just 0.3 s old,
            // and rounding decides whether it stays, hence 6 or 7 points.
            Assert.InRange(t.PositionCount, 6, 7);
            // Recorded points run from oldest at index 0 to newest at the end, the reverse of the
            // strip that FillStrip gives.
            Assert.Equal(new Vector3(9f, 0f, 0f), t.GetPosition(t.PositionCount - 1));
            Assert.True(t.GetPosition(0).X >= 3f, "points older than 0.3 s are gone");

            // Moving less than the minimum distance adds nothing.
            ball.LocalPosition = new Vector3(9.02f, 0f, 0f);
            // The step is 0.02 against a minimum of 0.05, so the newest point stays at x = 9.
            Frames(1, 0.01f);
            Assert.Equal(new Vector3(9f, 0f, 0f), t.GetPosition(t.PositionCount - 1));

            // Still for longer than its time: only the point where the object stands is left.
            Frames(40, 0.01f);
            Assert.Equal(1, t.PositionCount);
            // The remaining point is at x = 9.02, although that small step recorded nothing when
            // it was made.
            Assert.Equal(ball.Position, t.GetPosition(0));
        }

        [Fact]
        public void ClearEmptiesATrailAndNotEmittingAddsNothing()
        {
            var ball = new EngineObject("Ball");
            var t = trail(ball);
            for (int i = 0; i < 5; i++)
            {
                ball.LocalPosition = new Vector3(0f, 0f, i);
                Frames(1, 0.02f);
            }
            // Five frames of 0.02 s take 0.1 s, well inside the 0.3 s life, so none of the points
            // has expired.
            Assert.Equal(5, t.PositionCount);
            t.Clear();
            // Clear takes effect at once, with no frame in between.
            Assert.Equal(0, t.PositionCount);

            t.Emitting = false;
            for (int i = 0; i < 5; i++)
            {
                ball.LocalPosition = new Vector3(0f, 0f, 10 + i);
                Frames(1, 0.02f);
            }
            Assert.Equal(0, t.PositionCount);
        }

        [Fact]
        public void TheGradientsEndsColourTheHeadAndTheTailAndTheWidthNarrowsToTheTail()
        {
            var ball = new EngineObject("Ball");
            var t = trail(ball);
            for (int i = 0; i < 6; i++)
            {
                ball.LocalPosition = new Vector3(0f, 0f, i);
                Frames(1, 0.02f);
            }
            // No frame runs after this move, so 5.5 is not a recorded point. FillStrip has to put
            // the object's present position at the head itself.
            ball.LocalPosition = new Vector3(0f, 0f, 5.5f);
            var strip = new List<StripPoint>();
            t.FillStrip(strip);
            Assert.Equal(new Vector3(0f, 0f, 5.5f), strip[0].Position);
            Assert.Equal(Vector3.Zero, strip[^1].Position);
            Assert.Equal(Head, strip[0].Color);
            // The oldest point is only about a third of the way through its 0.3 s, yet it has the
            // full tail colour and width. Both are spread from end to end of the strip, not by
            // age.
            Assert.Equal(Tail, strip[^1].Color);
            Assert.Equal(0.2f, strip[0].Width, 5);
            Assert.Equal(0.02f, strip[^1].Width, 5);
            // Zipping the strip with itself shifted by one pairs neighbours, so the width must
            // shrink at each step.
            Assert.True(strip.Zip(strip.Skip(1)).All(p => p.First.Width > p.Second.Width));
        }

        [Fact]
        public void ARibbonRunsThroughItsPointsHeadFirst()
        {
            var bones = Enumerable.Range(0, 5).Select(i => new EngineObject("Bone" + i) { LocalPosition = new Vector3(0f, i, 0f) }).ToList();
            var ribbon = new EngineObject("BatTrail").AddComponent<RibbonRenderer>();
            ribbon.Points = bones;
            ribbon.ColorGradient = headToTail();
            var strip = new List<StripPoint>();
            ribbon.FillStrip(strip);
            // No frame has run: the ribbon reads the objects' positions when asked, and the first
            // of Points is the head.
            Assert.Equal(bones.Select(b => b.Position), strip.Select(s => s.Position));
            Assert.Equal(Head, strip[0].Color);
            Assert.Equal(Tail, strip[^1].Color);
        }

        private static ParticleSystem burst(EngineObject o)
        {
            var p = o.AddComponent<ParticleSystem>();
            p.BurstCount = 40;
            p.Lifetime = 1.2f;
            p.Duration = 0.5f;
            p.MinSpeed = 4f;
            p.MaxSpeed = 6f;
            p.Spread = 45f;
            p.StartSize = 0.3f;
            p.EndSize = 0.1f;
            p.ColorOverLife = headToTail();
            return p;
        }

        [Fact]
        public void ABurstFliesUpAndOutThenEndsAfterItsLifetime()
        {
            var fx = burst(new EngineObject("Confetti") { LocalPosition = new Vector3(0f, 1f, 0f) });
            fx.Play();
            Assert.True(fx.IsPlaying);
            // Play throws the whole burst at once, before any frame.
            Assert.Equal(40, fx.ParticleCount);
            Frames(20, 0.01f);
            foreach (var p in fx.Live)
            {
                // The slowest, widest throw climbs at 4 × cos 45°, about 2.8 m/s. In 0.2 s it
                // rises about 0.57 m and loses about 0.2 m to gravity, so it is still above its
                // start.
                Assert.True(p.Position.Y > 1f, "thrown up the object's up axis");
                // Taking off the speed gravity added in 0.2 s, about -1.96 m/s, leaves the launch
                // velocity, whose angle from straight up is the spread. The clamp keeps rounding
                // from handing Acos a value past 1, which would give NaN.
                float angle = MathF.Acos(Math.Clamp(Vector3.Normalize(p.Velocity - new Vector3(0f, -9.81f * 0.2f, 0f)).Y, -1f, 1f)) * 180f / MathF.PI;
                Assert.True(angle <= 45.5f, "inside the spread: " + angle);
            }
            var (size, colour) = fx.Look(fx.Live[0]);
            Assert.True(size < 0.3f && size > 0.1f, "shrinking over its life");
            Assert.NotEqual(Head, colour);

            // This makes 119 frames, or 1.19 s of a 1.2 s life. The two frames after it reach 1.21
            // s, which steps clear of rounding at exactly 1.2.
            Frames(99, 0.01f);
            Assert.True(fx.IsPlaying, "before its lifetime");
            Frames(2, 0.01f);
            Assert.False(fx.IsPlaying);
            Assert.Equal(0, fx.ParticleCount);
        }

        [Fact]
        public void StopEndsEmissionAndTheParticlesLiveOut()
        {
            var fx = burst(new EngineObject("Fireworks"));
            fx.Loop = true;
            fx.Play();
            Frames(60, 0.01f);
            // With looping, a second burst of 40 comes when the 0.5 s duration is over, and at 0.6
            // s the first is still alive.
            Assert.Equal(80, fx.ParticleCount);
            fx.Stop();
            Assert.True(fx.IsPlaying, "what is in the air still plays");
            // The second burst, born at about 0.5 s, dies at about 1.7 s, and this runs to 1.9 s.
            // Had Stop not ended the loop, later bursts would still be in the air.
            Frames(130, 0.01f);
            Assert.False(fx.IsPlaying);
            Assert.Equal(0, fx.ParticleCount);

            fx.Play();
            fx.Clear();
            Assert.Equal(0, fx.ParticleCount);
        }

        [Fact]
        public void ABurstScalesWithItsObject()
        {
            var small = burst(new EngineObject("Small"));
            var big = burst(new EngineObject("Big") { LocalScale = new Vector3(3f) });
            small.Play();
            big.Play();
            Frames(10, 0.01f);
            for (int i = 0; i < small.ParticleCount; i++)
            {
                // Matching by index works only if both systems throw the same particles in the
                // same order. The whole height is three times as great, so the fall under gravity
                // scales along with the launch speed.
                Assert.Equal(small.Live[i].Position.Y * 3f, big.Live[i].Position.Y, 3);
                Assert.Equal(small.Look(small.Live[i]).Size * 3f, big.Look(big.Live[i]).Size, 4);
            }
        }
    }
}
