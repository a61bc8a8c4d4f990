using Brindle.Logic.Economy;
using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>Pictures of the shop's currency packs, entry ID − 1 for each pack of its table.</summary>
    public class ShopUIIconsObject
    {
        private readonly Sprite[] _hardCurrencyShopSprites;
        private readonly Sprite[] _softCurrencyShopSprites;

        public ShopUIIconsObject(Sprite[] hardCurrencyShopSprites, Sprite[] softCurrencyShopSprites)
        {
            _hardCurrencyShopSprites = hardCurrencyShopSprites ?? Array.Empty<Sprite>();
            _softCurrencyShopSprites = softCurrencyShopSprites ?? Array.Empty<Sprite>();
        }

        /// <summary>The gem packs for hard currency; the coin packs for every other type.</summary>
        public Sprite[] GetData(ConsumableType type) => type == ConsumableType.HardCurrency ? _hardCurrencyShopSprites : _softCurrencyShopSprites;
    }
}
