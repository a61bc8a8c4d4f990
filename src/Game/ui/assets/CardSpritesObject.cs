/*
 * Hands back the sprite it was built with, unchecked, so a null given to the constructor comes out
 * of GetData.
 */
using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>One card picture or card border.</summary>
    public class CardSpritesObject
    {
        private readonly Sprite _cardSprite;

        public CardSpritesObject(Sprite cardSprite)
        {
            _cardSprite = cardSprite;
        }

        public Sprite GetData() => _cardSprite;
    }
}
