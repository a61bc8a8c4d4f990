using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>The parents of the four bowler choice cards, in deck order.</summary>
    public class BowlerSelectPanelLayout : Component
    {
        public EngineObject Bowlerlocation1Engineobject;
        public EngineObject Bowlerlocation2Engineobject;
        public EngineObject Bowlerlocation3Engineobject;
        public EngineObject Bowlerlocation4Engineobject;
    }
}
