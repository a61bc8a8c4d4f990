using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The banner of a friend's challenge: accept or decline it, or, short of coins, the way to the shop.</summary>
    public class FriendChallengingPopUpScreenLayout : Component
    {
        public EngineObject CanAcceptPanel;
        public Image FriendFlagImage;
        public Image FriendProfileImage;
        public Text FriendNameText;
        public Text EntryFeeText;
        public Text RequestTimerText;
        public Button AcceptButton;
        public Button CancelButton;

        public EngineObject NotEnoughCurrencyPanel;
        public Image NotEnoughCurrencyChallengerProfileImage;
        public Image NotEnoughOpponentFlag;
        public Text NotEnoughCurrencyChallengerNameText;
        public Text NotEnoughEntryPriceText;
        public Button GotoShopButton;
        public Button NotEnoughCurrencyCloseButton;

        public UIAnimation CloseAnimation;
    }
}
