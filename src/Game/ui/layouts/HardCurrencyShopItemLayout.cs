using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A gem pack of the shop: gems, their picture and the two badges.</summary>
    public class HardCurrencyShopItemLayout : Component
    {
        public Text AmountText;
        public Image SoftIconImage;
        public EngineObject BestValueObject;
        public EngineObject MostPopularObject;
    }
}
