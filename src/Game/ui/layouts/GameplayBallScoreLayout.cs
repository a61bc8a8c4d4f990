using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The large result of the last ball: one object per result, at most one shown.</summary>
    public class GameplayBallScoreLayout : Component
    {
        public EngineObject OutscoretextEngineobject;
        public EngineObject ZeroscoretextEngineobject;
        public EngineObject OnescoretextEngineobject;
        public EngineObject TwoscoretextEngineobject;
        public EngineObject ThreescoretextEngineobject;
        public EngineObject FourscoretextEngineobject;
        public EngineObject SixscoretextEngineobject;
    }
}
