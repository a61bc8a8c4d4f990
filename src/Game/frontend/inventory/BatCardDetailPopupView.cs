/*
 * Fills the bat-specific parts of a card's detail panel, while the base class runs the set-up and
 * calls the overrides here. BindLayout comes first and gives the layout and graph that the later
 * steps write to. A set-up then reads the levels, writes the shot text, draws the graph with or
 * without a next level, and last decides between the use button and its replacement.
 */
using System.Globalization;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Scopes;
using InventoryKeys = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>A bat's detail panel: its special shot, ratings, effectiveness graph, and the use button while it is outside the deck.</summary>
    public class BatCardDetailPopupView : BaseCardDetailPopupView
    {
        private static MetaData tables => MetaData.Instance; // loaded before any screen

        /// <summary>
        /// The same object the base receives through Bind, kept under its bat type to reach the
        /// shot text, graph and replacement.
        /// </summary>
        private BatCardDetailPopupLayout _layout;
        private EffectivenessGraphView _graph;

        public BatCardDetailPopupView(Scope scope, bool isCollected)
            : base(scope, CardType.Bat, isCollected, isCollected ? InventoryKeys.CardBatDetailPopup : InventoryKeys.UncollectedCardDetailBatPopup, nameof(BatCardDetailPopupView))
        {
        }

        public BatCardDetailPopupLayout Layout => _layout;

        protected override void BindLayout(EngineObject root)
        {
            _layout = root.GetComponent<BatCardDetailPopupLayout>();
            _graph = AddDependant(new EffectivenessGraphView(_layout.EffectivenessGraphLayout));
            Bind(_layout);
        }

        /// <summary>
        /// Null for an item without level rows; the base then hides the upgrade and returns before
        /// the graph and AfterSetup are reached.
        /// </summary>
        protected override IReadOnlyList<CardLevelStats> Levels(InventoryCardData card) =>
            tables.BatStats != null && tables.BatStats.TryGetValue(card.ItemID, out var stats) && stats.Entries != null
                ? stats.Entries.Select(CardLevelStats.From).ToList()
                : null;

        protected override void SetTexts(InventoryCardData card)
        {
            string shot = tables.Bats != null && tables.Bats.TryGetValue(card.ItemID, out var bat) ? bat.SpecialShot : string.Empty;
            SetTextIfPresent(_layout.SpecialShotText, shot);
        }

        protected override void ShowUpgradeable(CardLevelStats current, CardLevelStats next) => _graph.UpdateEffectivenessGraph(current.BatEntry, next.BatEntry);

        protected override void ShowNotUpgradeable(CardLevelStats current) => _graph.UpdateEffectivenessGraph(current.BatEntry, null);

        /// <summary>A bat in the deck has no use button: the replacement says it is in use.</summary>
        protected override void AfterSetup(InventoryCardData card)
        {
            // Runs inside each full set-up, so a caller that wants the button hidden for a card
            // outside the deck must call SetUseButtonActive after SetupCardPopup, as the compare
            // pop-ups do.
            _layout.UseButton.EngineObject.SetActive(!card.IsInDeck);
            _layout.SelectedButtonReplacement.SetActive(card.IsInDeck);
        }

        /// <summary>
        /// Pads to two digits: level 7 gives "07", level 12 gives "12".
        /// </summary>
        protected override string LevelText(uint level) => level.ToString("00", CultureInfo.InvariantCulture);

        protected override void ShowSelected()
        {
            _layout.UseButton.EngineObject.SetActive(false);
            _layout.SelectedButtonReplacement.SetActive(true);
        }
    }
}
