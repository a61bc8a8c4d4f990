/*
 * Checks how a Rigidbody's velocity and position answer to forces, explosions, the kinematic flag
 * and direct stops. The body helper makes a small sphere in an otherwise empty world, so nothing
 * but gravity and the test's own pushes can move it. Some effects are read straight after the
 * call, others after Frames has run the physics steps that apply them.
 */
using System.Numerics;

namespace Brindlemoor.Engine.Tests.Motion
{
    public class RigidbodyTests : EngineTest
    {
        /// <summary>
        /// No ground is created, so a body made with gravity on falls freely unless it is kinematic
        /// or asleep.
        /// </summary>
        private static Rigidbody body(string name, Vector3 at, float mass = 1f, bool gravity = true)
        {
            var o = new EngineObject(name) { LocalPosition = at };
            o.AddComponent<SphereCollider>().Radius = 0.036f;
            var rb = o.AddComponent<Rigidbody>();
            rb.Mass = mass;
            rb.UseGravity = gravity;
            return rb;
        }

        [Theory]
        [InlineData(ForceMode.Impulse, 0f, 5f)]
        [InlineData(ForceMode.VelocityChange, 0f, 10f)]
        // Spread over the next 5-ms step: 10 N on 2 kg for 0.005 s, and 10 m/s² for 0.005 s.
        [InlineData(ForceMode.Force, 1f, 0.025f)]
        [InlineData(ForceMode.Acceleration, 1f, 0.05f)]
        public void EachForceModeChangesTheVelocityByItsRule(ForceMode mode, float steps, float speed)
        {
            // A mass of 2 separates the modes that divide by mass from those that do not: an
            // impulse of 10 gives 10 / 2 = 5, a velocity change gives the full 10.
            var rb = body("Ball", Vector3.Zero, mass: 2f, gravity: false);
            rb.AddForce(new Vector3(0f, 0f, 10f), mode);
            // For the two instant modes steps is 0, so the speed is checked before any step has
            // run.
            Frames((int)steps, Physics.FixedStep);
            Assert.Equal(speed, rb.Velocity.Z, 5);
            // A force lasts one step only.
            Frames(3, Physics.FixedStep);
            Assert.Equal(speed, rb.Velocity.Z, 5);
        }

        [Fact]
        public void ForceModesKeepTheirStoredValues()
        {
            // Reordering or renumbering the enum fails here: Acceleration must stay 5, although 3
            // would follow on from the others.
            Assert.Equal(new[] { 0, 1, 2, 5 }, new[] { ForceMode.Force, ForceMode.Impulse, ForceMode.VelocityChange, ForceMode.Acceleration }.Select(m => (int)m));
        }

        [Fact]
        public void AKinematicBodyStaysWherePutWhateverPushesIt()
        {
            var rb = body("Held", new Vector3(1f, 2f, 3f));
            rb.IsKinematic = true;
            rb.AddForce(new Vector3(0f, 50f, 0f), ForceMode.Impulse);
            // The blast is one unit away and well inside its radius of 5, so distance is not what
            // keeps the body still. Gravity is on too, and must not move it either.
            rb.AddExplosionForce(1000f, new Vector3(1f, 2f, 2f), 5f);
            Frames(50, 0.01f);
            Assert.Equal(new Vector3(1f, 2f, 3f), rb.EngineObject.Position);
            Assert.Equal(Vector3.Zero, rb.Velocity);
        }

        [Fact]
        public void ZeroingBothVelocitiesStopsABodyAtOnceWhereItIs()
        {
            var rb = body("Ball", new Vector3(0f, 10f, 0f));
            rb.AddForce(new Vector3(3f, 8f, 0f), ForceMode.Impulse);
            rb.AngularVelocity = new Vector3(0f, 4f, 0f);
            // With a mass of 1 the impulse gives 3 m/s along X, so 0.2 s carries it about 0.6,
            // past the 0.5 checked below.
            Frames(20, 0.01f);
            var stoppedAt = rb.EngineObject.Position;
            Assert.True(stoppedAt.X > 0.5f, "it flew first");

            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            // Gravity is still on, yet the body must hang exactly where it stopped, because with
            // both velocities zeroed it is asleep. The velocity change further down has to wake it
            // again.
            Frames(30, 0.01f);
            Assert.Equal(stoppedAt, rb.EngineObject.Position);
            Assert.True(rb.IsSleeping);

            rb.AddForce(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);
            Frames(1, 0.01f);
            Assert.NotEqual(stoppedAt, rb.EngineObject.Position);
        }

        [Fact]
        public void AnExplosionPushesAwayFallsOffToItsRadiusAndSpinsAnOffCentreBody()
        {
            var near = body("Near", new Vector3(0f, 0f, 1f), gravity: false);
            var far = body("Far", new Vector3(0f, 0f, 6f), gravity: false);
            var box = new EngineObject("Box") { LocalPosition = new Vector3(3f, 0f, 0f) };
            // The stick is 0.7 tall and centred at y = 0, so the blast at y = -0.3 is level with
            // its lower end. A push there is off centre and gives spin as well as speed.
            box.AddComponent<BoxCollider>().Size = new Vector3(0.04f, 0.7f, 0.04f);
            var stick = box.AddComponent<Rigidbody>();
            stick.UseGravity = false;

            // From low down beside the sticks: a push away and a turn about its middle.
            var blast = new Vector3(0f, -0.3f, 0f);
            foreach (var rb in new[] { near, far, stick }) rb.AddExplosionForce(2f, blast, 5f, ForceMode.Impulse);

            Assert.True(near.Velocity.Z > 0f && near.Velocity.Y > 0f, "away from the blast");
            // The far ball is about 6.01 from the blast, beyond the radius of 5, so its velocity
            // must be exactly zero. The near one is about 1.04 away.
            Assert.Equal(Vector3.Zero, far.Velocity);
            Assert.True(stick.Velocity.X > 0f);
            Assert.True(stick.AngularVelocity.Length() > 0.1f, "the blast below its middle turns it");
            Assert.True(near.Velocity.Length() > stick.Velocity.Length(), "nearer is stronger");
        }
    }
}
