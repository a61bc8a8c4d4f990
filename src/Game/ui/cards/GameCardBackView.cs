using Davi.Scopes;
using InventoryKeys = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Cards
{
    /// <summary>The back of a bowler card, shown before the card turns over.</summary>
    public class GameCardBackView : BaseCardView
    {
        public GameCardBackView(Scope scope) : base(scope, InventoryKeys.CardBack, true, false)
        {
        }
    }
}
