using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>The bowler's animator and the ball in its hand, shown until the release.</summary>
    public class BowlerObjLayout : Component
    {
        public Animator BowlerObjAnimator;
        public EngineObject BallEngineobject;
    }
}
