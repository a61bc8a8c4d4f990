using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>How one player slot looks: its colour in the interface and the trail of its struck ball.</summary>
    public class PlayerIdentityData
    {
        public Color UiDisplayColour { get; set; }
        public Gradient BallTrailGradient { get; set; }
    }
}
