using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Match
{
    /// <summary>The struck ball's body and trail, found by path below the ball's root.</summary>
    [LayoutOfTemplate(Keys._Game.Batter.HitBallObj)]
    public class HitBallObjLayout : PathBuiltLayout
    {
        public const string BallPath = "Physics/Cricket Ball";

        public HitBallObjLayout(EngineObject root) : base(root)
        {
            HitballobjRigidbody = Part<Rigidbody>(string.Empty);
            CricketballTrailrenderer = Part<TrailRenderer>(BallPath);
        }

        /// <summary>The body on the root.</summary>
        public Rigidbody HitballobjRigidbody { get; }

        /// <summary>The trail whose colours tell the players' balls apart.</summary>
        public TrailRenderer CricketballTrailrenderer { get; }
    }
}
