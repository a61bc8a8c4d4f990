/*
 * Builds the back of a card from CardFaceBuilder parts at the standard card size, as a card
 * without a button. The field is made as the layout's picture, so it is among the items that grey
 * out with the card.
 */
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The back of a card: a field with its pitch, framed in gold.</summary>
    public static class CardBackTemplate
    {
        private const float Inset = 24f;
        /// <summary>
        /// Centred on the 300 by 460 card: 120 + 60 + 120 across and 90 + 280 + 90 down.
        /// </summary>
        private static readonly RectF PitchArea = new RectF(120f, 90f, 60f, 280f);

        public static EngineObject Build()
        {
            var card = CardFaceBuilder.Card("CardBack", out var layout, withButton: false);
            var size = CardFaceBuilder.CardSize;
            var field = CardFaceBuilder.Picture(card, layout, new RectF(Inset, Inset, size.X - 2f * Inset, size.Y - 2f * Inset));
            field.Color = UiPalette.Field;
            CardFaceBuilder.Filled(card, "Pitch", PitchArea, UiPalette.Pitch);
            CardFaceBuilder.Outline(card, "Frame", new RectF(0f, 0f, size.X, size.Y), CardFaceBuilder.FrameThickness, UiPalette.Gold);
            return card;
        }
    }
}
