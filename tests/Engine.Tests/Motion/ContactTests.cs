/*
 * Sends small balls against planes, boxes and a ring, and checks which contacts are reported, in
 * what order, and where the balls end up. A test builds its world with volume and ball, runs it
 * with Frames(count, seconds per frame), then compares the lines gathered by the ContactJournal on
 * the ball's object. Several tests use frames far longer than Physics.FixedStep, so one call
 * covers many physics steps and the results must still match stepping them singly. Surfaces, sizes
 * and report flags are set before the Frames call they are meant to affect.
 */
using System.Numerics;

namespace Brindlemoor.Engine.Tests.Motion
{
    public class ContactTests : EngineTest
    {
        /// <summary>
        /// The tag doubles as the object's name and is what the journal writes after the event, so
        /// the expected lines depend on it. The trigger flag decides whether a ball hears
        /// "trigger-enter" or "enter". The result is typed as Collider, so callers cast it to set a
        /// size or radius.
        /// </summary>
        private static Collider volume<T>(string tag, Vector3 at, bool trigger) where T : Collider
        {
            var o = new EngineObject(tag) { Tag = tag, LocalPosition = at };
            var c = o.AddComponent<T>();
            c.IsTrigger = trigger;
            return c;
        }

        /// <summary>
        /// The radius of 0.05 matters to the numbers below: a ball whose centre is at y = 0.05 just
        /// touches a ground plane at y = 0. The body and the journal sit on the same object, which
        /// is how the journal hears that body's contacts.
        /// </summary>
        private static (Rigidbody Body, ContactJournal Journal) ball(Vector3 at, Vector3 velocity, bool gravity = true)
        {
            var o = new EngineObject("Ball") { LocalPosition = at };
            o.AddComponent<SphereCollider>().Radius = 0.05f;
            var body = o.AddComponent<Rigidbody>();
            body.UseGravity = gravity;
            body.Velocity = velocity;
            return (body, o.AddComponent<ContactJournal>());
        }

        [Fact]
        public void TriggersMetInOneStepAreReportedInTheOrderAlongThePath()
        {
            // Two thin slabs 30 cm apart, crossed by a ball doing 100 m/s: both within one 5-ms step.
            var first = (BoxCollider)volume<BoxCollider>("First", new Vector3(0f, 0f, 0.1f), true);
            var second = (BoxCollider)volume<BoxCollider>("Second", new Vector3(0f, 0f, 0.4f), true);
            // The near faces lie at z = 0.1 - 0.3 = -0.2 and z = 0.4 - 0.3 = 0.1. The ball's front
            // starts at -0.25, so it reaches them after 0.05 m and 0.35 m.
            first.Size = second.Size = new Vector3(2f, 2f, 0.6f);
            var (_, journal) = ball(new Vector3(0f, 0f, -0.3f), new Vector3(0f, 0f, 100f), gravity: false);
            // One step carries the ball 100 * 0.005 = 0.5 m, past both near faces, so the order
            // must come from the distance along the path and not from separate steps.
            Frames(1, Physics.FixedStep);
            Assert.Equal(new[] { "trigger-enter First", "trigger-enter Second" }, journal.Enters);
        }

        [Fact]
        public void ABodyTakenOutOfTheWorldForgetsItsContactsAndMeetsThemAfreshWhenBack()
        {
            var ground = volume<PlaneCollider>("Ground", Vector3.Zero, false);
            ground.Surface = new PhysicsSurface(0f, 1f, 1f, 0.5f);
            var (body, journal) = ball(new Vector3(0f, 0.05f, 0f), new Vector3(2f, 0f, 0f));
            Frames(10, 0.01f);
            Assert.Equal(new[] { "enter Ground" }, journal.Lines);

            // Going inactive must add no "exit Ground" line, and coming back must add a second
            // "enter Ground". A remembered contact would leave one line; a reported loss would put
            // an exit between the two.
            body.EngineObject.SetActive(false);
            Frames(5, 0.01f);
            body.EngineObject.SetActive(true);
            Frames(5, 0.01f);
            Assert.Equal(new[] { "enter Ground", "enter Ground" }, journal.Lines);
        }

        [Fact]
        public void ADestroyedReceiverHearsNothingAndTheStepGoesOn()
        {
            volume<PlaneCollider>("Ground", Vector3.Zero, false);
            var (body, journal) = ball(new Vector3(0f, 1f, 0f), Vector3.Zero);
            body.WakeUp();
            // Just the journal is destroyed. The body and its collider stay in the world, so the
            // ball still lands and bounces with its former receiver gone.
            journal.Destroy();
            Frames(300, 0.01f);
            Assert.True(body.IsSleeping, "bounced, rolled and came to rest");
            // At rest on the plane at y = 0, the centre stands one radius above it.
            Assert.Equal(0.05f, body.EngineObject.Position.Y, 3);
            Assert.DoesNotContain(EngineLines, l => l.Kind == LogKind.Exception);
        }

        [Theory]
        // Lofted over a box trigger and a ring; low through the box then rolling to the ring; a short roll;
        // the same over a sloping ground and a turned box, which take the general sums.
        [InlineData(12f, 9f, 0f, 0f)]
        [InlineData(14f, 1f, 0.3f, 0f)]
        [InlineData(3f, 2f, -0.4f, 0f)]
        [InlineData(14f, 1f, 0.3f, 4f)]
        [InlineData(3f, 2f, -0.4f, -3f)]
        public void AQuietBallInLongFramesFliesAndRollsExactlyAsOneStepAtATime(float forward, float up, float side, float slope)
        {
            var ground = volume<PlaneCollider>("Ground", Vector3.Zero, false);
            ground.Surface = new PhysicsSurface(0.45f, 0.75f, 1f, 2.5f);
            var box = (BoxCollider)volume<BoxCollider>("Box", new Vector3(0f, 1f, 8f), true);
            box.Size = new Vector3(3f, 2f, 3f);
            // The last two cases tilt the ground about X by the given degrees and turn the box
            // half a radian about Y. With a slope of zero both keep their default rotation.
            if (slope != 0f)
            {
                ground.EngineObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slope * MathF.PI / 180f);
                box.EngineObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            }
            var ring = (RingCollider)volume<RingCollider>("Rope", Vector3.Zero, true);
            ring.Radius = 20f;
            ring.Height = 100f;
            var flights = new List<(Vector3 End, List<string> Heard, bool Resting)>();
            // One step a frame leaves nothing to carry; second-long frames carry a lone quiet ball far, and a
            // ball that hears its stays (the second of two) only through the air.
            foreach (var (frame, quiet, beside) in new[] { (Physics.FixedStep, true, false), (1f, true, false), (1f, false, true) })
            {
                var (body, journal) = ball(new Vector3(0f, 0.5f, 0f), new Vector3(side, up, forward));
                body.ReportContactStays = !quiet;
                journal.WithStays = !quiet;
                // The second ball stands clear of the flight at (5, 0.5, -5). Its presence means
                // the flying ball is no longer alone in the world.
                var other = beside ? ball(new Vector3(5f, 0.5f, -5f), Vector3.Zero).Body : null;
                // All three flights last 8 s: 1600 frames of one 5-ms step, or 8 frames of a
                // second. Rounding comes before the cast because the cast truncates, and a
                // quotient just under 1600 would lose a frame.
                Frames((int)MathF.Round(8f / frame), frame);
                // The journal's own list is stored, not a copy, so it remains readable after the
                // ball is destroyed.
                flights.Add((body.EngineObject.Position, journal.Lines, body.IsSleeping));
                // Both balls go before the next flight starts from the same place, or they would
                // be there to collide with.
                body.EngineObject.Destroy();
                other?.EngineObject.Destroy();
            }
            // The end positions are compared without a tolerance: long frames must give the very
            // same floats as single steps.
            Assert.All(flights, f => Assert.Equal(flights[0].End, f.End));
            Assert.Equal(flights[0].Heard, flights[1].Heard);
            // The filter drops both "stay" and "trigger-stay" lines. What remains must equal the
            // quiet flight, line for line.
            Assert.Equal(flights[0].Heard, flights[2].Heard.Where(l => !l.Contains("stay", StringComparison.Ordinal)));
            Assert.Contains(flights[2].Heard, l => l.StartsWith("stay", StringComparison.Ordinal));
            Assert.True(flights[0].Resting || flights[0].Heard.Contains("trigger-enter Rope"), "it came to rest or reached the rope");
        }

        [Fact]
        public void AReceiverStoppingTheLastMovingBodyEndsTheFrameWithNoLostTouches()
        {
            volume<PlaneCollider>("Ground", Vector3.Zero, false).Surface = new PhysicsSurface(0f, 1f, 1f, 0.5f);
            var gate = (BoxCollider)volume<BoxCollider>("Gate", new Vector3(0f, 1f, 2f), true);
            gate.Size = new Vector3(2f, 2f, 0.2f);
            var (resting, restingJournal) = ball(new Vector3(-5f, 0.05f, 0f), Vector3.Zero);
            resting.WakeUp();
            // A second of frames lets the woken ball fall asleep on the ground, so the flying ball
            // added next is the last one moving.
            Frames(100, 0.01f);
            Assert.True(resting.IsSleeping);
            Assert.Equal(new[] { "enter Ground" }, restingJournal.Lines);

            var (flying, _) = ball(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 10f), gravity: false);
            flying.EngineObject.AddComponent<StopOnTrigger>();
            long before = PhysicsStep.StepsRun;
            // The gate's near face is at z = 1.9, so the ball touches it with its centre at 1.85,
            // after 0.185 s at 10 m/s. It turns kinematic there, leaving nothing in motion for the
            // rest of the one-second frame.
            Frames(1, 1f);
            // Held at the gate a fifth of the way through, yet the frame's steps all ran.
            Assert.InRange(flying.EngineObject.Position.Z, 1.8f, 2f);
            // One second holds 1 / 0.005 = 200 steps, and the counter must advance by that many
            // although movement stopped early.
            Assert.Equal(before + (long)MathF.Round(1f / Physics.FixedStep), PhysicsStep.StepsRun);

            // The resting ball was there all along: sent rolling, it is still on the ground it touched.
            resting.Velocity = new Vector3(1f, 0f, 0f);
            Frames(20, 0.01f);
            Assert.Equal(new[] { "enter Ground" }, restingJournal.Lines);
        }

        /// <summary>
        /// Makes its own body kinematic from inside the trigger callback, so the change comes while
        /// the frame's steps are still being worked through. The other callbacks do nothing.
        /// </summary>
        private sealed class StopOnTrigger : Behaviour, ICollisionReceiver
        {
            public void OnCollisionEnter(Collision collision) { }
            public void OnCollisionStay(Collision collision) { }
            public void OnCollisionExit(Collision collision) { }
            public void OnTriggerEnter(Collider other) => EngineObject.GetComponent<Rigidbody>().IsKinematic = true;
            public void OnTriggerStay(Collider other) { }
            public void OnTriggerExit(Collider other) { }
        }

        [Fact]
        public void AVolumeMovedThroughItsParentOrResizedBetweenFramesIsMetWhereItNowIs()
        {
            // The holder puts the gate at x = 50 in the world, far from the ball's path along x =
            // 0.
            var holder = new EngineObject("Holder") { LocalPosition = new Vector3(50f, 0f, 0f) };
            var gate = new EngineObject("Gate", holder) { Tag = "Gate", LocalPosition = new Vector3(0f, 0f, 10f) };
            var box = gate.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(1f, 1f, 0.2f);
            var (body, journal) = ball(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 4f), gravity: false);
            body.ReportContactStays = false;
            Frames(1, 1f);
            Assert.Empty(journal.Lines);

            // Brought onto the path by its parent: met on the way.
            holder.LocalPosition = Vector3.Zero;
            // After the first second the ball is at z = 4. Two more take it to 12, right through
            // the gate at 9.9 to 10.1, hence both an enter and an exit.
            Frames(2, 1f);
            Assert.Equal(new[] { "trigger-enter Gate", "trigger-exit Gate" }, journal.Lines);

            // Grown wide enough to reach a path beside it.
            journal.Lines.Clear();
            gate.LocalPosition = new Vector3(3f, 0f, 16f);
            // Centred on x = 3 and 8 wide, the box spans -1 to 7 and covers the path at x = 0. At
            // its former width of 1 it would span 2.5 to 3.5 and be missed. The ball goes from z =
            // 12 to 20, past the gate at 16.
            box.Size = new Vector3(8f, 1f, 0.2f);
            Frames(2, 1f);
            Assert.Equal(new[] { "trigger-enter Gate", "trigger-exit Gate" }, journal.Lines);
        }
    }
}
