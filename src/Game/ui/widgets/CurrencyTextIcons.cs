using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Widgets
{
    /// <summary>The coin and the gem that texts show inline; the launch registers them with the engine.</summary>
    public static class CurrencyTextIcons
    {
        /// <summary>The sprite names the texts use: soft currency (coins) and hard currency (gems).</summary>
        public const string Coin = "soft_currency_icon";
        public const string Gem = "hard_currency_icon";

        public static void Register()
        {
            TextIcons.Register(Coin, TextIcon.FromShapes(
                TextIconShape.Circle(Vector2.Zero, 0.5f, UiPalette.CoinRim),
                TextIconShape.Circle(Vector2.Zero, 0.38f, UiPalette.CoinFace)));

            var top = new Vector2(0f, 0.5f);
            var bottom = new Vector2(0f, -0.5f);
            var left = new Vector2(-0.4f, 0.1f);
            var right = new Vector2(0.4f, 0.1f);
            TextIcons.Register(Gem, TextIcon.FromShapes(
                TextIconShape.Triangle(top, left, right, UiPalette.GemLight),
                TextIconShape.Triangle(left, bottom, right, UiPalette.GemDark)));
        }
    }
}
