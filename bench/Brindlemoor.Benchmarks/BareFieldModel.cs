using System.Numerics;
using Brindle.Logic.Match;

namespace Brindlemoor.Benchmarks
{
    /// <summary>
    /// The floor the batting harness's flight is measured against: a struck ball flown by a bare
    /// loop in the same field (gravity, bounces that lose pace, rolling friction, the rope 65 m from
    /// the middle, 6 s after the hit), with none of the engine or the hit ball. It scores as the game
    /// does, so its table doubles as a check on the engine flight's.
    /// </summary>
    public static class BareFieldModel
    {
        private static readonly Vector3 Middle = new Vector3(0f, 0.5f, 11.44f);
        private const float BoundaryRadius = 65f;
        private const float Gravity = 9.81f;
        private const float BallRadius = 0.036f;
        private const float BounceKeepsVertical = 0.45f;
        private const float BounceKeepsHorizontal = 0.75f;
        private const float RollingDeceleration = 2.5f;
        private const float RoundLength = 6f;
        private const float Step = 0.005f;

        /// <summary>The runs: 0, 1, 2, 3, 4 or 6.</summary>
        public static int Fly(HitBallLaunchData launch)
        {
            if (launch.hitForce <= 0f) return 0;
            var position = launch.launchFromPos;
            var velocity = launch.hitAngle * launch.hitForce;
            bool touchedGround = false;
            bool rolling = false;
            for (float t = 0f; t < RoundLength; t += Step)
            {
                if (rolling)
                {
                    var flat = new Vector3(velocity.X, 0f, velocity.Z);
                    float speed = flat.Length();
                    float slower = speed - RollingDeceleration * Step;
                    if (slower <= 0f) break;
                    velocity = flat * (slower / speed);
                }
                else
                {
                    velocity.Y -= Gravity * Step;
                }
                position += velocity * Step;
                if (!rolling && position.Y <= BallRadius)
                {
                    position.Y = BallRadius;
                    touchedGround = true;
                    velocity = new Vector3(velocity.X * BounceKeepsHorizontal, -velocity.Y * BounceKeepsVertical, velocity.Z * BounceKeepsHorizontal);
                    if (velocity.Y < 1f) rolling = true;
                }
                float fromMiddle = new Vector2(position.X - Middle.X, position.Z - Middle.Z).Length();
                if (fromMiddle >= BoundaryRadius) return touchedGround ? 4 : 6;
            }
            float distance = Vector3.Distance(position, Middle);
            if (distance > 50f) return 3;
            if (distance > 30f) return 2;
            if (distance > 0.1f) return 1;
            return 0;
        }
    }
}
