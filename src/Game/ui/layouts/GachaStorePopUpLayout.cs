using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A kit bag offered for the game's currency, or (without a buy button) the contents of an offer's bag.</summary>
    public class GachaStorePopUpLayout : Component
    {
        public Button CloseButton;
        [OptionalPart] public Button PurchaseButton;
        public Text NameText;
        public Text StadiumNameText;
        [OptionalPart] public Text CostText;
        public Text CardsEarnedText;
        [OptionalPart] public Text CoinsEarnedText;
        public EngineObject CommonCardsOnlyEngineObject;
        public EngineObject CommonRareCardsOnlyEngineObject;
        public EngineObject CommonRareEpicCardsOnlyEngineObject;
        public Text[] CommonCardsEarnedTextFields = Array.Empty<Text>();
        public Text[] RareCardsEarnedTextFields = Array.Empty<Text>();
        public Text[] EpicCardsEarnedTextFields = Array.Empty<Text>();
        public Image BoxAnimationGraphic;
    }
}
