namespace Brindle.Logic.Match.OnField
{
    /// <summary>The bowler's figure.</summary>
    public interface IBowlerPhysical : IPhysical
    {
        IBowlerAnimatorController BowlerAnimatorController { get; }

        /// <summary>Shows or hides the ball in the bowler's hand.</summary>
        void SetHeldBallVisible(bool isVisible);
    }
}
