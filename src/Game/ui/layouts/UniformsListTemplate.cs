using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The uniform list: a vertical scroll view over the column of tier panels. The column runs
    /// downward from its content's pivot: the tier heights are negative, so the placement, which adds
    /// them, steps each panel below the one before, and the content's height (their sum) is negative
    /// too, its pivot (the bottom of a positive rectangle) being its top.
    /// </summary>
    public static class UniformsListTemplate
    {
        /// <summary>The placement's fixed lift of every panel, undone by the start.</summary>
        public const float PlacementLift = 115f;

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("UniformsList");
            var layout = root.AddComponent<UniformsListLayout>();
            var scroller = UiBuilder.VerticalScrollView(root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f));
            var rect = scroller.Content;
            float maskHeight = PlayerCustomisationTemplates.ListsSize.Y;
            rect.SizeDelta = new Vector2(PlayerCustomisationTemplates.ListsSize.X, 0f);
            rect.AnchoredPosition = new Vector2(0f, maskHeight / 2f);

            layout.UniformsScrollRect = scroller;
            layout.ScrollerContentParent = rect;
            // Panels tile from the content's top; the jump to a tier brings that tier's top to the viewport's.
            layout.ScrollerYStart = PlacementLift;
            layout.ScrollerYSeperatorPerItem = 0f;
            layout.MaskPanelHeight = maskHeight - 2f * PlacementLift;
            return root;
        }
    }
}
