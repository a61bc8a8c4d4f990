using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>
    /// The struck ball's body and trail, found by path below the ball's root. A part that is not
    /// there stays empty: the ball fails where it first uses it, not here.
    /// </summary>
    public class HitBallObjLayout
    {
        public const string BallPath = "Physics/Cricket Ball";

        public HitBallObjLayout(EngineObject root)
        {
            if (root == null) throw new ArgumentNullException(nameof(root), "HitBallObjLayout needs the root of the ball's copy.");
            HitballobjRigidbody = root.GetComponent<Rigidbody>();
            CricketballTrailrenderer = root.FindChild(BallPath)?.GetComponent<TrailRenderer>();
        }

        /// <summary>The body on the root.</summary>
        public Rigidbody HitballobjRigidbody { get; }

        /// <summary>The trail whose colours tell the players' balls apart.</summary>
        public TrailRenderer CricketballTrailrenderer { get; }
    }
}
