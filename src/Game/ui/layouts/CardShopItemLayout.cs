using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>One daily card of the shop: its rarity frame, the bat or bowler face, its name and the gem price.</summary>
    public class CardShopItemLayout : Component
    {
        public Button PurchaseButton;
        public EngineObject[] RarityBorders = Array.Empty<EngineObject>();
        public EngineObject CardBat;
        public EngineObject CardBowler;
        public Text CardNameText;
        public Text PriceText;
    }
}
