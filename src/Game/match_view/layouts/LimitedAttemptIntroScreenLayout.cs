using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>The limited-attempt intro: only the bowler faced.</summary>
    public class LimitedAttemptIntroScreenLayout : Component
    {
        public EngineObject OpponentBowlerCardParent;
        public Text OpponentBowlerFirstNameText;
        public Text OpponentBowlerLastNameText;
    }
}
