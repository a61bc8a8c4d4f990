/*
 * Lets the batting rules ask for shots, idles and win or loss reactions by action and timing,
 * leaving the choice of animator states to the implementer; IBatterPhysical hands out the instance
 * for its figure.
 */
using Brindlemoor.Engine;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>The batter's animations, as the batting rules ask for them.</summary>
    public interface IBatterAnimatorController
    {
        void UpdateAnimator(AnimatorController controller);
        void UpdateLeaningPreparation(float currentBallTime, float ballPerfectTime);
        void ResetAnimation();
        void AnimateShot(BattingAction battingAction, float forcedSwingSpeed = 0f);
        void AnimateWrongShot(BowlingAction delivery);
        void AnimateNoShot(BowlingAction deliveryData);
        void SelectRandomGameIdle();
        void SelectMenuIdle(int tierID, bool doAnimationDelay);
        void DoVictoryAnimation(bool didWin);
    }
}
