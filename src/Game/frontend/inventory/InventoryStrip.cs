namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>
    /// The strip's measures. From the content's middle the deck block sits at the right end and the groups run
    /// leftwards from it: the owned cards outside the deck, then the cards not owned, each a gap apart.
    /// </summary>
    public readonly struct InventoryStrip
    {
        public float Width { get; }
        public float OwnedWidth { get; }
        public float NotOwnedWidth { get; }

        /// <summary>Gaps between the groups shown: 0, 1 or 2.</summary>
        public int Gaps { get; }
        public float DeckX { get; }
        public float OwnedX { get; }
        public float NotOwnedX { get; }

        private InventoryStrip(float width, float ownedWidth, float notOwnedWidth, int gaps, float deckX, float ownedX, float notOwnedX)
        {
            Width = width;
            OwnedWidth = ownedWidth;
            NotOwnedWidth = notOwnedWidth;
            Gaps = gaps;
            DeckX = deckX;
            OwnedX = ownedX;
            NotOwnedX = notOwnedX;
        }

        /// <param name="column">Width of one card column.</param>
        /// <param name="gap">Gap between groups.</param>
        /// <param name="deckWidth">Width of the deck block.</param>
        /// <param name="owned">Owned cards outside the deck.</param>
        /// <param name="notOwned">Cards not owned.</param>
        public static InventoryStrip Measure(float column, float gap, float deckWidth, int owned, int notOwned)
        {
            // One or two owned cards still take two columns, so the group never looks squeezed beside the deck.
            float ownedWidth = owned is 1 or 2 ? 2f * column : column * (owned / 2) + column * (owned % 2);
            float notOwnedWidth = column * (notOwned / 2) + column * (notOwned % 2);
            int gaps = (ownedWidth > 0f ? 1 : 0) + (notOwnedWidth > 0f ? 1 : 0);
            float width = deckWidth + ownedWidth + notOwnedWidth + gaps * gap;
            return new InventoryStrip(width, ownedWidth, notOwnedWidth, gaps,
                width / 2f, width / 2f - deckWidth - gap, width / 2f - deckWidth - ownedWidth - gaps * gap);
        }

        /// <summary>A card's place in a group: two rows, filled column by column leftwards.</summary>
        public static System.Numerics.Vector2 GridPlace(int index, float column, float topRow, float bottomRow) =>
            new System.Numerics.Vector2(-(index / 2) * column, index % 2 == 0 ? topRow : bottomRow);
    }
}
