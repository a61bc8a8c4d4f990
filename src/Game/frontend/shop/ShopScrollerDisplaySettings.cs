namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>Where a list puts its items, in canvas units from the content's left edge.</summary>
    public class ShopScrollerDisplaySettings
    {
        /// <summary>x of the first item when the items are spaced.</summary>
        public float XOffset = 250f;

        /// <summary>Distance between neighbours when the items are spaced.</summary>
        public float Seperation = 450f;

        /// <summary>Up to this many items are spread evenly over the screen instead.</summary>
        public int NumberOfItemsForSpecialDisplay = 3;
    }
}
