/*
 * Maps a card type to a new detail panel on each call; a type other than bat or bowler throws, so
 * a further type needs its own arm here before a panel can be made.
 */
using Brindle.Logic.Meta.Data.Cards;
using Davi.Scopes;

namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>Makes the detail panel of a card type.</summary>
    public static class CardDetailPopupFactory
    {
        public static ICardDetailPopupView Create(Scope scope, CardType cardType, bool isCollected) => cardType switch
        {
            CardType.Bat => new BatCardDetailPopupView(scope, isCollected),
            CardType.Bowler => new BowlerCardDetailPopupView(scope, isCollected),
            _ => throw new NotImplementedException("CardDetailPopupFactory.Create => No detail panel for card type " + cardType),
        };
    }
}
