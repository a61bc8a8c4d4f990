using Brindlemoor.Engine;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>
    /// The struck ball: an engine ball with a rigid body, which reports what it meets and is always
    /// pushed with an impulse.
    /// </summary>
    public interface ICricketGameplayHitBall : IPhysical, IPhysics
    {
        event Action BallHitGround;
        event Action BallHitBoundary;
        event Action BallHitTarget;

        /// <summary>Hidden and at rest.</summary>
        void ResetBall();

        void StopBallMovement();
        void UpdateTrailGradient(Gradient gradient);
    }
}
