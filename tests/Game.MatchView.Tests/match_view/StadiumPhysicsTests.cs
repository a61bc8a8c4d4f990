/*
 * Flies a real rigid body through the built stadium and scores it from the contacts it reports. A
 * launch turns yaw, pitch and force into an impulse, fly steps the engine for the round, and runs
 * reads the result from the listener or from the ball's final distance. The stadium is built on
 * first use and shared within a test, so a test can alter it before the ball is launched. The last
 * test leaves the ball out and blows the stumps over with the same physics.
 */
using System.Numerics;
using Brindle.Generated._Assets;
using Brindle.Logic.Match;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.match_view
{
    /// <summary>
    /// The struck ball in the built stadium, flown by the engine's physics and scored the way the hit
    /// ball scores: the first boundary contact is a six in the air and a four after the ground, else
    /// runs by the distance from (0, 0.5, 11.44) when the 6-s round ends.
    /// </summary>
    public class StadiumPhysicsTests : EngineFlowTest
    {
        private static readonly Vector3 DistanceFrom = new Vector3(0f, 0.5f, 11.44f);
        private static readonly Vector3 StrikePoint = new Vector3(0.1f, 0.9f, 18.5f);
        private const float RoundSeconds = 6f;

        /// <summary>Listens on the ball like the hit ball does.</summary>
        private sealed class HitBallScore : Behaviour, ICollisionReceiver
        {
            /// <summary>
            /// A log of contacts in the order they arrive, each written as the kind of event, a
            /// space and the collider's tag. Tests compare whole strings, so the wording matters.
            /// </summary>
            public readonly List<string> Heard = new List<string>();
            /// <summary>
            /// Goes true at the first ground or solid wall contact and is not cleared again, so a
            /// later bounce into the air does not make a six possible.
            /// </summary>
            public bool Ground;
            /// <summary>
            /// Stays 0 until the boundary is reached, then holds 4 or 6 for the rest of the flight.
            /// </summary>
            public int Boundary;

            /// <summary>
            /// The first contact decides. A ball that meets the boundary again keeps its score.
            /// </summary>
            private void boundary()
            {
                if (Boundary == 0) Boundary = Ground ? 4 : 6;
            }

            public void OnCollisionEnter(Collision collision)
            {
                Heard.Add("enter " + collision.Collider.Tag);
                // The score is taken before the ground flag is set. The other way round, a wall
                // met in the air would count as 4 instead of 6.
                if (collision.Collider.CompareTag(StadiumPhysics.BoundaryColliderTag))
                {
                    boundary();
                    Ground = true;
                }
                if (collision.Collider.CompareTag(StadiumPhysics.GroundColliderTag)) Ground = true;
            }

            public void OnCollisionStay(Collision collision) => Heard.Add("stay " + collision.Collider.Tag);
            public void OnCollisionExit(Collision collision) => Heard.Add("exit " + collision.Collider.Tag);

            /// <summary>
            /// A trigger lets the ball pass through, so unlike the solid wall it scores without
            /// marking the ground as touched.
            /// </summary>
            public void OnTriggerEnter(Collider other)
            {
                Heard.Add("trigger-enter " + other.Tag);
                if (other.CompareTag(StadiumPhysics.BoundaryColliderTag)) boundary();
            }

            public void OnTriggerStay(Collider other) => Heard.Add("trigger-stay " + other.Tag);
            public void OnTriggerExit(Collider other) => Heard.Add("trigger-exit " + other.Tag);

            /// <summary>
            /// Solid and trigger enters together, in order of arrival, so a test can ask which came
            /// first. The list is built anew on each access and does not grow with the log.
            /// </summary>
            public List<string> Enters => Heard.Where(l => l.StartsWith("enter", StringComparison.Ordinal) || l.StartsWith("trigger-enter", StringComparison.Ordinal)).ToList();
        }

        private EngineObject _stadium;

        /// <summary>
        /// Builds once and then returns the same stadium, so a change made to it before launch is
        /// what the ball meets.
        /// </summary>
        private EngineObject stadium() => _stadium ??= StadiumBuilder.Build(Levels.Level07_Christchurch);

        /// <summary>
        /// Puts a new ball at the strike point on each call, in the same stadium. The listener is
        /// attached before any frame is stepped, so it hears the flight from its first contact.
        /// </summary>
        private (Rigidbody Body, HitBallScore Score) launch(Vector3 impulse)
        {
            stadium();
            var ball = new EngineObject("HitBall") { LocalPosition = StrikePoint };
            ball.AddComponent<SphereCollider>().Radius = StadiumPhysics.BallRadius;
            var body = ball.AddComponent<Rigidbody>();
            var score = ball.AddComponent<HitBallScore>();
            if (impulse != Vector3.Zero) body.AddForce(impulse, ForceMode.Impulse);
            return (body, score);
        }

        /// <summary>
        /// Yaw 0 points down the ground along -Z and positive yaw turns towards +X: (0, 0, 10)
        /// gives (0, 0, -10), and yaw 90 gives about (10, 0, 0). The direction has length 1, so the
        /// force is the length of the impulse.
        /// </summary>
        private static Vector3 impulse(float yaw, float pitch, float force)
        {
            float y = yaw * MathF.PI / 180f, p = pitch * MathF.PI / 180f;
            return new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), -MathF.Cos(y) * MathF.Cos(p)) * force;
        }

        /// <summary>
        /// Six seconds become 360 frames at 60 per second or 600 at 100. Rounding keeps a product
        /// just under a whole number from losing a frame.
        /// </summary>
        private void fly(int framesPerSecond, float seconds = RoundSeconds) => Step((int)MathF.Round(seconds * framesPerSecond), 1f / framesPerSecond);

        /// <summary>
        /// A boundary outranks distance. The limits are exclusive, so exactly 50 gives 2 and
        /// exactly 30 gives 1. A ball that was never struck needs its own flag, because the strike
        /// point already lies about 7.07 from DistanceFrom and would otherwise score 1.
        /// </summary>
        private static int runs(HitBallScore score, Rigidbody ball, bool launched)
        {
            if (score.Boundary != 0) return score.Boundary;
            float distance = launched ? Vector3.Distance(ball.EngineObject.Position, DistanceFrom) : 0f;
            return distance > 50f ? 3 : distance > 30f ? 2 : distance > 0.1f ? 1 : 0;
        }

        /// <summary>Launches (yaw from straight down the ground, pitch up, force) and what the field model scores them.</summary>
        public static TheoryData<float, float, float, int> Launches => new TheoryData<float, float, float, int>
        {
            { 181f, 39f, 31.3f, 6 }, { 198f, 40f, 27.6f, 6 }, { 308f, 30f, 36.4f, 6 }, { 44f, 41f, 34.1f, 6 },
            { 11f, -5f, 40.7f, 4 }, { 171f, 3f, 26.3f, 4 }, { 2f, 29f, 26.9f, 4 }, { 293f, -3f, 38.8f, 4 },
            { 127f, -3f, 23.5f, 3 }, { 135f, -8f, 28.9f, 3 }, { 181f, -6f, 31.1f, 3 }, { 312f, 47f, 19.6f, 3 },
            { 277f, -7f, 23.6f, 2 }, { 293f, 44f, 16.3f, 2 }, { 321f, 21f, 19.1f, 2 }, { 81f, 17f, 18.2f, 2 },
            { 106f, 32f, 0.6f, 1 }, { 180f, -5f, 1.4f, 1 }, { 202f, 1f, 11.3f, 1 }, { 341f, 11f, 17.1f, 1 },
            { 0f, 0f, 0f, 0 },
        };

        /// <summary>
        /// Runs one launch at two frame rates and wants the same score and the same resting place
        /// from both.
        /// </summary>
        [Theory]
        [MemberData(nameof(Launches))]
        public void ALaunchScoresWhatTheFieldModelScoresAndLandsAlikeAtSixtyAndAHundredFrames(float yaw, float pitch, float force, int expected)
        {
            var ends = new List<Vector3>();
            foreach (int rate in new[] { 60, 100 })
            {
                var (ball, score) = launch(impulse(yaw, pitch, force));
                fly(rate);
                Assert.Equal(expected, runs(score, ball, force > 0f));
                // The position has to be read before the ball is destroyed, and the ball has to go
                // before the next launch so that the second one finds the stadium empty.
                ends.Add(ball.EngineObject.Position);
                ball.EngineObject.Destroy();
            }
            // Compared without tolerance: the end point must not depend on how the six seconds are
            // cut into frames.
            Assert.Equal(ends[0], ends[1]);
        }

        /// <summary>
        /// Uses one six and one four from the launch table and checks the order of contacts behind
        /// those scores. Only the first two enters of the six matter, as later bounces may add
        /// more.
        /// </summary>
        [Fact]
        public void ALoftedBallReachesTheBoundaryBeforeTheGroundAndOneAlongTheGroundAfterIt()
        {
            var (_, six) = launch(impulse(181f, 39f, 31.3f));
            fly(100);
            Assert.Equal(new[] { "trigger-enter Boundary Collider", "enter Ground Collider" }, six.Enters.Take(2));

            var (_, four) = launch(impulse(171f, 3f, 26.3f));
            fly(100);
            var enters = four.Enters;
            Assert.Equal("enter Ground Collider", enters[0]);
            Assert.Contains("trigger-enter Boundary Collider", enters);
            Assert.Single(enters, "trigger-enter Boundary Collider");
        }

        [Fact]
        public void NoEnterRepeatsWhileAContactLastsAndARollingBallStaysOnTheGround()
        {
            var (ball, score) = launch(impulse(202f, 1f, 11.3f));
            fly(100);
            // Each bounce is enter then exit; the last touch is the roll, which only stays until the ball stops.
            var ground = score.Heard.Where(l => l.EndsWith("Ground Collider", StringComparison.Ordinal)).ToList();
            // Holds the latest line of the contact in progress, or null between contacts. An enter
            // needs null, while a stay or exit needs an open contact: enter, stay, exit closes it,
            // and a second enter before the exit would fail.
            string open = null;
            foreach (var line in ground)
            {
                if (line.StartsWith("enter", StringComparison.Ordinal)) Assert.Null(open);
                if (line.StartsWith("stay", StringComparison.Ordinal) || line.StartsWith("exit", StringComparison.Ordinal)) Assert.NotNull(open);
                open = line.StartsWith("exit", StringComparison.Ordinal) ? null : line;
            }
            Assert.True(ground.Count(l => l.StartsWith("enter", StringComparison.Ordinal)) >= 2, "it bounced before it rolled");
            Assert.StartsWith("stay", ground[^1]);
            Assert.True(ball.IsSleeping, "it stopped rolling");
            // The ground lies at height 0, so a resting ball has its centre exactly one radius
            // above it.
            Assert.Equal(StadiumPhysics.BallRadius, ball.EngineObject.Position.Y, 4);
        }

        [Fact]
        public void ABallThroughATargetGetsItsTriggerOnceOnTheWay()
        {
            var target = StadiumPhysics.TargetPosition(BattingHitZone.Zone_3_PullShot);
            // Drops the height and keeps the direction on the ground; the vector's Y holds the
            // world's Z.
            var flat = Vector2.Normalize(new Vector2(target.X - StrikePoint.X, target.Z - StrikePoint.Z));
            // Undoes the yaw in impulse(), where X is the sine and -Z the cosine. A target
            // straight down the ground gives (0, -1) and so yaw 0; one straight towards +X gives
            // 90.
            float yaw = MathF.Atan2(flat.X, -flat.Y) * 180f / MathF.PI;
            var (_, score) = launch(impulse(yaw, -3f, 38.8f));
            fly(100);
            var enters = score.Enters;
            Assert.Single(enters, "trigger-enter Target Trigger");
            Assert.Contains("trigger-exit Target Trigger", score.Heard);
            // IndexOf gives -1 for a missing line, so this also fails if the boundary was never
            // reached.
            Assert.True(enters.IndexOf("trigger-enter Target Trigger") < enters.IndexOf("trigger-enter Boundary Collider"), string.Join(", ", enters));
            Assert.Equal(4, score.Boundary);
        }

        [Fact]
        public void ASolidBoundaryWallIsMetOnceAndSendsTheBallBack()
        {
            var ring = stadium().FindChild(StadiumNames.BoundaryCollider).GetComponent<RingCollider>();
            // Made solid before the launch, so the ball meets it through OnCollisionEnter and
            // bounces instead of passing through a trigger.
            ring.IsTrigger = false;
            var (ball, score) = launch(impulse(171f, 3f, 26.3f));
            fly(100);
            Assert.Single(score.Heard, "enter Boundary Collider");
            Assert.DoesNotContain(score.Heard, l => l.StartsWith("trigger", StringComparison.Ordinal) && l.EndsWith("Boundary Collider", StringComparison.Ordinal));
            // Met in the air or not, a wall counts as the boundary reached and the ground touched.
            Assert.Equal(4, score.Boundary);
            var p = ball.EngineObject.Position;
            // Measures the distance from the middle of the ground on the X-Z plane. Only Z is
            // shifted, which takes the middle as lying at X = 0.
            Assert.True(new Vector2(p.X, p.Z - StadiumGeometry.Middle.Z).Length() < StadiumGeometry.RopeRadius, "back inside the rope: " + p);
        }

        private static readonly string[] StumpNames = { "Stump_1", "Stump_2", "Stump_3" };

        [Fact]
        public void StumpsBlownFromBehindFlyAwayRestOnTheGroundAndStayWhenPutBack()
        {
            var end = stadium().FindChild(StadiumNames.BatterStumps);
            var stumps = StumpNames.Select(n => end.FindChild(n).GetComponent<Rigidbody>()).ToArray();
            // The poses are copied before anything moves, because they serve twice: to prove the
            // stumps stand still at first, and to put them back at the end.
            var placed = stumps.Select(s => (s.EngineObject.LocalPosition, s.EngineObject.LocalRotation)).ToArray();

            // Left alone for 50 frames, the stumps must not shift from where the builder put them.
            Step(50);
            Assert.All(stumps.Zip(placed), p => Assert.Equal(p.Second.LocalPosition, p.First.EngineObject.LocalPosition));

            // Behind the stumps (the keeper's side) and a little low: they go down the pitch, tumbling.
            var blast = end.Position + new Vector3(0f, 0.15f, 0.3f);
            // Each body is released and given gravity before the blast, so that it can be thrown
            // and then fall.
            foreach (var stump in stumps)
            {
                stump.IsKinematic = false;
                stump.UseGravity = true;
                stump.AddExplosionForce(900f, blast, 2f);
            }
            Step(40);
            // Height or spin is enough here, since a stump may already be low while still
            // tumbling.
            Assert.All(stumps, s => Assert.True(s.EngineObject.Position.Y > 0.5f || s.AngularVelocity.Length() > 1f, "in the air and turning"));
            Step(500);
            foreach (var (stump, start) in stumps.Zip(placed))
            {
                var p = stump.EngineObject.Position;
                Assert.True(stump.IsSleeping, stump.Name + " came to rest");
                // The blast sits 0.3 on the +Z side, so flying away from it means ending more than
                // 1 unit towards -Z.
                Assert.True(p.Z < end.Position.Z - 1f, stump.Name + " flew away from the blast: " + p);
                Assert.InRange(p.Y, 0f, 0.05f);
            }

            // Physics is switched off and the velocities cleared before the pose is restored, so
            // no leftover motion acts on the replaced stumps. The 100 frames that follow check
            // that they stay put.
            foreach (var (stump, start) in stumps.Zip(placed))
            {
                stump.IsKinematic = true;
                stump.UseGravity = false;
                stump.Velocity = Vector3.Zero;
                stump.AngularVelocity = Vector3.Zero;
                stump.EngineObject.LocalPosition = start.LocalPosition;
                stump.EngineObject.LocalRotation = start.LocalRotation;
            }
            Step(100);
            Assert.All(stumps.Zip(placed), p => Assert.Equal(p.Second.LocalPosition, p.First.EngineObject.LocalPosition));
        }
    }
}
