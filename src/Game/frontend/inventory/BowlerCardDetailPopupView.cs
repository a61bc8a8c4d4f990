/*
 * Fills the bowler-specific parts of a card's detail panel, while the base class runs the set-up
 * and calls the overrides here. BindLayout must come first, since the others write to the layout
 * it stores. The replacement object follows the upgrade check: hidden when an upgrade is offered,
 * shown when it is not, and shown again once the use button is pressed.
 */
using System.Globalization;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Scopes;
using InventoryKeys = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>A bowler's detail panel: name, bowling type and ratings; the replacement stands where the upgrade is not offered.</summary>
    public class BowlerCardDetailPopupView : BaseCardDetailPopupView
    {
        private static MetaData tables => MetaData.Instance; // loaded before any screen

        /// <summary>
        /// Joined with HeroSecondLine by a line break, this takes the place of the stadium text for
        /// cards of Hero rarity.
        /// </summary>
        public const string HeroFirstLine = "A NATIONAL CRICKET HERO";
        public const string HeroSecondLine = "LOGIN WITH FACEBOOK TO REDEEM.";

        private BowlerCardDetailPopupLayout _layout;

        public BowlerCardDetailPopupView(Scope scope, bool isCollected)
            : base(scope, CardType.Bowler, isCollected, isCollected ? InventoryKeys.CardBowlerDetailPopup : InventoryKeys.UncollectedCardDetailBowlerPopup, nameof(BowlerCardDetailPopupView))
        {
        }

        public BowlerCardDetailPopupLayout Layout => _layout;

        protected override void BindLayout(EngineObject root)
        {
            _layout = root.GetComponent<BowlerCardDetailPopupLayout>();
            Bind(_layout);
        }

        /// <summary>
        /// Null for an item without level rows; the base then hides the upgrade and clears the
        /// stadium text instead of showing ratings.
        /// </summary>
        protected override IReadOnlyList<CardLevelStats> Levels(InventoryCardData card) =>
            tables.BowlerStats != null && tables.BowlerStats.TryGetValue(card.ItemID, out var stats) && stats.Entries != null
                ? stats.Entries.Select(CardLevelStats.From).ToList()
                : null;

        protected override void SetTexts(InventoryCardData card)
        {
            // A bowler missing from the table gives empty texts, which overwrite those of the card
            // shown before.
            var bowler = tables.Bowlers != null && tables.Bowlers.TryGetValue(card.ItemID, out var row) ? row : null;
            SetTextIfPresent(_layout.BowlerNameText, bowler?.Name ?? string.Empty);
            SetTextIfPresent(_layout.BowlerTypeText, bowler?.Description ?? string.Empty);
        }

        protected override void ShowUpgradeable(CardLevelStats current, CardLevelStats next) => _layout.SelectedButtonReplacement.SetActive(false);

        /// <summary>
        /// Reached for a card not owned, for too few copies and at the top level, so the
        /// replacement does not tell these cases apart.
        /// </summary>
        protected override void ShowNotUpgradeable(CardLevelStats current) => _layout.SelectedButtonReplacement.SetActive(true);

        /// <summary>
        /// Written without padding, so level 7 gives "7" in the analytics item, where the bat panel
        /// gives "07".
        /// </summary>
        protected override string LevelText(uint level) => level.ToString(CultureInfo.InvariantCulture);

        /// <summary>A hero is not found in a stadium.</summary>
        protected override string AvailabilityText(Card card) =>
            card.Rarity == CardRarity.Hero ? HeroFirstLine + "\n" + HeroSecondLine : base.AvailabilityText(card);

        /// <summary>
        /// Called after the CardSelected handlers have run; it leaves the use button as it is and
        /// does not read the deck.
        /// </summary>
        protected override void ShowSelected() => _layout.SelectedButtonReplacement.SetActive(true);
    }
}
