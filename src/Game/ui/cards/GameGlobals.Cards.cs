using Brindle.View.Cards;

namespace Brindle.View
{
    /// <summary>The view-side stores of card pictures and flags, and what the shop has on sale today.</summary>
    public static partial class GameGlobals
    {
        public static CardSpriteManager CardSpriteManager { get; set; }
        public static CountryFlagFinder CountryFlagFinder { get; set; }

        /// <summary>Nothing on sale until the card shop sets its own.</summary>
        public static ICardsOnSale CardsOnSale { get; set; } = NothingOnSale.Instance;

        internal static void ResetCards()
        {
            CardSpriteManager = null;
            CountryFlagFinder = null;
            CardsOnSale = NothingOnSale.Instance;
        }
    }
}
