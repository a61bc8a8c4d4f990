using System.Numerics;

namespace Brindlemoor.Engine.Tests.Motion
{
    public class ContactTests : EngineTest
    {
        private static Collider volume<T>(string tag, Vector3 at, bool trigger) where T : Collider
        {
            var o = new EngineObject(tag) { Tag = tag, LocalPosition = at };
            var c = o.AddComponent<T>();
            c.IsTrigger = trigger;
            return c;
        }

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
            first.Size = second.Size = new Vector3(2f, 2f, 0.6f);
            var (_, journal) = ball(new Vector3(0f, 0f, -0.3f), new Vector3(0f, 0f, 100f), gravity: false);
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
            journal.Destroy();
            Frames(300, 0.01f);
            Assert.True(body.IsSleeping, "bounced, rolled and came to rest");
            Assert.Equal(0.05f, body.EngineObject.Position.Y, 3);
            Assert.DoesNotContain(EngineLines, l => l.Kind == LogKind.Exception);
        }
    
        [Theory]
        // Lofted over a box trigger and a ring; low through the box then rolling to the ring; a short roll.
        [InlineData(12f, 9f, 0f)]
        [InlineData(14f, 1f, 0.3f)]
        [InlineData(3f, 2f, -0.4f)]
        public void ABallThatHearsNoStaysFliesAndRollsExactlyAsOneThatHearsThem(float forward, float up, float side)
        {
            var ground = volume<PlaneCollider>("Ground", Vector3.Zero, false);
            ground.Surface = new PhysicsSurface(0.45f, 0.75f, 1f, 2.5f);
            var box = (BoxCollider)volume<BoxCollider>("Box", new Vector3(0f, 1f, 8f), true);
            box.Size = new Vector3(3f, 2f, 3f);
            var ring = (RingCollider)volume<RingCollider>("Rope", Vector3.Zero, true);
            ring.Radius = 20f;
            ring.Height = 100f;
            var (heard, journal) = ball(new Vector3(0f, 0.5f, 0f), new Vector3(side, up, forward));
            journal.WithStays = true;
            var (deaf, deafJournal) = ball(new Vector3(0f, 0.5f, 0f), new Vector3(side, up, forward));
            deaf.ReportContactStays = false;
            // Long frames give the engine long stretches to carry the quiet ball through.
            Frames(8, 1f);
            Assert.Equal(heard.EngineObject.Position, deaf.EngineObject.Position);
            Assert.Equal(journal.Lines.Where(l => !l.Contains("stay", StringComparison.Ordinal)), deafJournal.Lines);
            Assert.Contains(journal.Lines, l => l.StartsWith("stay", StringComparison.Ordinal));
            Assert.True(deaf.IsSleeping || deafJournal.Lines.Contains("trigger-enter Rope"), "it came to rest or reached the rope");
        }
    }
}
