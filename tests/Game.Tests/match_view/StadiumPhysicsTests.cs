/*
 * Flies a struck ball through a built stadium and checks the runs it earns and where it ends up.
 * For each launch, impulse turns angles and force into a vector, launch creates the ball with its
 * collider, body and HitBallScore, fly steps the engine for the round, and runs turns the recorded
 * contacts or the final distance into a score. The same launch is flown at 60 and at 100 frames
 * per second in one stadium, and both flights must end at the same position.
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
            public readonly List<string> Heard = new List<string>();
            public bool Ground;
            public int Boundary;

            private void boundary()
            {
                // The first boundary contact fixes the score and later ones leave it alone. Ground
                // false gives 6, Ground true gives 4.
                if (Boundary == 0) Boundary = Ground ? 4 : 6;
            }

            public void OnCollisionEnter(Collision collision)
            {
                Heard.Add("enter " + collision.Collider.Tag);
                if (collision.Collider.CompareTag(StadiumPhysics.BoundaryColliderTag))
                {
                    // Scored before Ground is set, so a ball that meets the boundary on the full
                    // gets 6; the other order would turn it into 4.
                    boundary();
                    Ground = true;
                }
                if (collision.Collider.CompareTag(StadiumPhysics.GroundColliderTag)) Ground = true;
            }

            public void OnCollisionStay(Collision collision) => Heard.Add("stay " + collision.Collider.Tag);
            public void OnCollisionExit(Collision collision) => Heard.Add("exit " + collision.Collider.Tag);

            public void OnTriggerEnter(Collider other)
            {
                Heard.Add("trigger-enter " + other.Tag);
                // A boundary that is a trigger scores like a solid one but does not count as
                // touching the ground.
                if (other.CompareTag(StadiumPhysics.BoundaryColliderTag)) boundary();
            }

            public void OnTriggerStay(Collider other) => Heard.Add("trigger-stay " + other.Tag);
            public void OnTriggerExit(Collider other) => Heard.Add("trigger-exit " + other.Tag);

            public List<string> Enters => Heard.Where(l => l.StartsWith("enter", StringComparison.Ordinal) || l.StartsWith("trigger-enter", StringComparison.Ordinal)).ToList();
        }

        private EngineObject _stadium;

        /// <summary>
        /// Built on first use and kept for the test, so both frame rates fly in the same stadium.
        /// </summary>
        private EngineObject stadium() => _stadium ??= StadiumBuilder.Build(Levels.Level07_Christchurch);

        private (Rigidbody Body, HitBallScore Score) launch(Vector3 impulse)
        {
            stadium();
            var ball = new EngineObject("HitBall") { LocalPosition = StrikePoint };
            ball.AddComponent<SphereCollider>().Radius = StadiumPhysics.BallRadius;
            var body = ball.AddComponent<Rigidbody>();
            var score = ball.AddComponent<HitBallScore>();
            // A zero impulse is the ball nobody hit, so no force is applied.
            if (impulse != Vector3.Zero) body.AddForce(impulse, ForceMode.Impulse);
            return (body, score);
        }

        /// <summary>
        /// Angles are in degrees. Yaw 0 with pitch 0 points along -Z, yaw 90 along +X, and a
        /// positive pitch lifts the ball; the direction has length one before it is scaled by
        /// force.
        /// </summary>
        private static Vector3 impulse(float yaw, float pitch, float force)
        {
            float y = yaw * MathF.PI / 180f, p = pitch * MathF.PI / 180f;
            return new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), -MathF.Cos(y) * MathF.Cos(p)) * force;
        }

        /// <summary>
        /// Rounding keeps float error from losing a step: 6 s is 360 steps at 60 frames and 600
        /// steps at 100.
        /// </summary>
        private void fly(int framesPerSecond, float seconds = RoundSeconds) => Step((int)MathF.Round(seconds * framesPerSecond), 1f / framesPerSecond);

        private static int runs(HitBallScore score, Rigidbody ball, bool launched)
        {
            // A boundary outranks distance, wherever the ball came to rest.
            if (score.Boundary != 0) return score.Boundary;
            // The strike point itself is about 7.07 from DistanceFrom, so without the launched
            // flag an unhit ball would score 1 instead of 0.
            float distance = launched ? Vector3.Distance(ball.EngineObject.Position, DistanceFrom) : 0f;
            // The limits are exclusive: exactly 50 gives 2 and exactly 30 gives 1. Height counts
            // in the distance too.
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
                ends.Add(ball.EngineObject.Position);
                // Removed before the next rate is flown, so the second ball cannot collide with
                // the first.
                ball.EngineObject.Destroy();
            }
            // Compares the positions without a tolerance, so the flight must not depend on how the
            // frames divide the time.
            Assert.Equal(ends[0], ends[1]);
        }
    }
}
