using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>The bowled ball's three trails: exactly one of standard and special shows, unless onboarding hides both.</summary>
    public class BowledBallLayout : Component
    {
        public EngineObject TrailStandardEngineObject;
        public EngineObject TrailSpecialEngineObject;
        public EngineObject OnboardingTrailObject;
    }
}
