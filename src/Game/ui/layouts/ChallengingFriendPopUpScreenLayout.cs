using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The challenge-sent pop-up: the seconds left for the friend to answer and the cancel button.</summary>
    public class ChallengingFriendPopUpScreenLayout : Component
    {
        public Button CancelButton;
        public EngineObject CountdownTimerDisplay;
        public Text RequestTimerText;
    }
}
