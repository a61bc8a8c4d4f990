using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The card inventory's strip: the deck block, the owned cards outside the deck, the divider and the
    /// cards not owned, each group placed by the view from the spacing numbers below.
    /// </summary>
    public class InventoryScreenLayout : Component
    {
        public RectTransform ScrollerContent;
        public RectTransform DeckRectTransform;
        public float DeckSize;
        public EngineObject[] PlayerBowlerDeckCardParents = Array.Empty<EngineObject>();
        public EngineObject PlayerBatDeckCardParent;
        public RectTransform PlayerCollectedCardsRectTransform;
        public RectTransform DividerRectTransform;
        public RectTransform PlayerUncollectedCardsRectTransform;
        public float TopRowYValue;
        public float BottomRowYValue;
        public float RightPanelStartXValue;

        /// <summary>Gap between the groups of the strip.</summary>
        public float MajorElementSpacingXValue;

        /// <summary>Width of one card column.</summary>
        public float CardElementSpacingXValue;
    }
}
