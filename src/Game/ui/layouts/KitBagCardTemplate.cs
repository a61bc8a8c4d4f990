/*
 * Builds the template object for a kit-bag card: CardFaceBuilder makes the card and its layout
 * together, and the calls after it add the picture, frame, name and stadium line to that same card
 * before it is returned.
 */
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The kit-bag card: the bag, its name and the stadium it comes from.</summary>
    public static class KitBagCardTemplate
    {
        private static readonly RectF BagNameArea = new RectF(16f, 244f, 268f, 80f);
        /// <summary>
        /// Begins 12 past the end of the name area, which runs from 244 to 244 + 80 = 324.
        /// </summary>
        private static readonly RectF StadiumArea = new RectF(16f, 336f, 268f, 52f);

        public static EngineObject Build()
        {
            var card = CardFaceBuilder.Card("CardKitBag", out var layout);
            CardFaceBuilder.Picture(card, layout, CardFaceBuilder.SquareArea);
            CardFaceBuilder.Outline(card, "Frame", new RectF(0f, 0f, CardFaceBuilder.CardSize.X, CardFaceBuilder.CardSize.Y), CardFaceBuilder.FrameThickness, UiPalette.NavyLight);
            CardFaceBuilder.Name(card, layout, BagNameArea);
            CardFaceBuilder.Type(card, layout, StadiumArea);
            return card;
        }
    }
}
