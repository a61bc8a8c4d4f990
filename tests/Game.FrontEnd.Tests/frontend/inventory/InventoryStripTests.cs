/*
 * Checks the arithmetic that lays out the card strip, without opening a screen. One test gives
 * Measure the group sizes and compares widths, gaps and group positions; the other checks where
 * GridPlace puts each card within a group. Both take their units from the template, so the
 * expected values follow a change there.
 */
using Brindle.View.Layouts;
using Brindle.View.Screens.FrontEnd.Inventory;

namespace Brindlemoor.Game.Tests.FrontEnd.Inventory
{
    /// <summary>The strip's width and the places of its three groups, with the template's column, gap and deck width.</summary>
    public class InventoryStripTests
    {
        private const float S = CardsScreenTemplate.Column;
        private const float M = CardsScreenTemplate.GroupGap;
        private const float D = CardsScreenTemplate.DeckWidth;

        // n owned outside the deck, u not owned: the owned width, the not-owned width and the gaps between groups.
        public static TheoryData<int, int, float, float, int> Cases => new()
        {
            { 0, 0, 0f, 0f, 0 },
            { 1, 0, 2f * S, 0f, 1 },
            { 2, 3, 2f * S, 2f * S, 2 },
            { 3, 1, 2f * S, S, 2 },
            { 5, 0, 3f * S, 0f, 1 },
            { 0, 35, 0f, 18f * S, 1 },
            { 8, 4, 4f * S, 2f * S, 2 },
        };

        [Theory]
        [MemberData(nameof(Cases))]
        public void TheGroupsRunLeftwardsFromTheDeckAtTheRightEnd(int owned, int notOwned, float ownedWidth, float notOwnedWidth, int gaps)
        {
            // Two cards share a column, so 3 not owned take two columns. A group of owned cards is
            // at least two columns wide: 1 owned gives 2S, while 1 not owned gives S.
            var strip = InventoryStrip.Measure(S, M, D, owned, notOwned);
            float width = D + ownedWidth + notOwnedWidth + gaps * M;
            Assert.Equal((ownedWidth, notOwnedWidth, gaps), (strip.OwnedWidth, strip.NotOwnedWidth, strip.Gaps));
            Assert.Equal(width, strip.Width, 3);
            Assert.Equal(width / 2f, strip.DeckX, 3);
            // One gap is subtracted even when nothing is owned, so with 0 owned and 35 not owned
            // both groups get the same X.
            Assert.Equal(width / 2f - D - M, strip.OwnedX, 3);
            Assert.Equal(width / 2f - D - ownedWidth - gaps * M, strip.NotOwnedX, 3);
        }

        [Fact]
        public void CardsFillTwoRowsColumnByColumnLeftwards()
        {
            // Index 4 lands in column 4 / 2 = 2 of the upper row: X is -2S and Y is 10.
            var places = Enumerable.Range(0, 5).Select(i => InventoryStrip.GridPlace(i, S, 10f, -20f)).ToList();
            Assert.Equal(new[] { 0f, 0f, -S, -S, -2f * S }, places.Select(p => p.X));
            Assert.Equal(new[] { 10f, -20f, 10f, -20f, 10f }, places.Select(p => p.Y));
        }
    }
}
