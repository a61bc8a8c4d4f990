/*
 * Builds two reward cards through one shared method, so they differ only in object name, title and
 * pile picture. CardFaceBuilder.Card hands out the layout along with the card, and the amount and
 * added labels are stored in it for later writing. Until then they read "0" and "+0".
 */
using Brindle.View.Assets;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The coin and gem reward cards: the pile, the amount owned and what was just added.</summary>
    public static class CurrencyCardTemplates
    {
        /// <summary>
        /// The three bands run 236 to 280, 284 to 364 and 370 to 430, so a taller band needs the
        /// ones after it moved as well.
        /// </summary>
        private static readonly RectF TitleArea = new RectF(16f, 236f, 268f, 44f);
        private static readonly RectF AmountArea = new RectF(16f, 284f, 268f, 80f);
        private static readonly RectF AddedArea = new RectF(16f, 370f, 268f, 60f);

        public static EngineObject BuildSoft() => build("CardSoftCurrency", "COINS", InterfaceArt.Coins(4));
        public static EngineObject BuildHard() => build("CardHardCurrency", "GEMS", InterfaceArt.Gems(3));

        private static EngineObject build(string name, string title, Sprite pile)
        {
            var card = CardFaceBuilder.Card(name, out var layout);
            CardFaceBuilder.Picture(card, layout, CardFaceBuilder.SquareArea).Sprite = pile;
            CardFaceBuilder.Outline(card, "Frame", new RectF(0f, 0f, CardFaceBuilder.CardSize.X, CardFaceBuilder.CardSize.Y), CardFaceBuilder.FrameThickness, UiPalette.Gold);
            UiBuilder.Label("Title", CardFaceBuilder.Box(card, "TitleArea", TitleArea), title, TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Pitch);
            layout.AmountText = UiBuilder.Label("Amount", CardFaceBuilder.Box(card, "AmountArea", AmountArea), "0", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold);
            layout.AddedText = UiBuilder.Label("Added", CardFaceBuilder.Box(card, "AddedArea", AddedArea), "+0", TextStyle.Body);
            return card;
        }
    }
}
