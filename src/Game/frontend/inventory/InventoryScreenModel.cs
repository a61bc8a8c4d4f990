namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>The card inventory shares nothing between visits: the deck and the collection are read from the cards model each time.</summary>
    public class InventoryScreenModel : EmptyScreenModel
    {
    }
}
