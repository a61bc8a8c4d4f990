using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>The single-player pre-match screen: the three bowlers, the attempt's time left and the start.</summary>
    public class SinglePlayerPreMatchScreenLayout : Component
    {
        public EngineObject BowlerCardParent1;
        public EngineObject BowlerCardParent2;
        public EngineObject BowlerCardParent3;
        public Text TimerText;
        public Button PlayButton;

        /// <summary>The partner platform's logo, which the view hides.</summary>
        public EngineObject QuorvantaLogo;
    }
}
