/*
 * Lets on-field logic drive the bowler by animation ids and ball results; IBowlerPhysical hands
 * out the instance for its figure.
 */
namespace Brindle.Logic.Match.OnField
{
    /// <summary>The bowler's animations.</summary>
    public interface IBowlerAnimatorController
    {
        void ResetAnimation(int bowlerAnimationID, bool doMirror);
        void AnimateDelivery(int bowlerAnimationID);
        void AnimateTutorialDemonstrationDelivery(string turoialAnimationName, float normalisedAnimationOffsetTime);
        void ClearTriggers();
        void BallResultReceived(bool isWicket);
        void SetAnimatorPaused(bool isPaused);
    }
}
