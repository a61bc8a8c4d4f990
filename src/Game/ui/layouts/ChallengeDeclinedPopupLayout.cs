using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>Why a challenge came to nothing: the friend said no, or could not pay; OK switches the pop-up off.</summary>
    public class ChallengeDeclinedPopupLayout : Component
    {
        public EngineObject FriendDeclinedPanel;
        public EngineObject CurrencyDeclinedPanel;

        /// <summary>The pop-up's own close control: it only switches the pop-up's object off.</summary>
        public Button OkButton;
    }
}
