using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// One tier of the uniform list: its title over the swatches, three to a row. The panel stands on
    /// its bottom edge and its view sets its height to its rows; the heights count down the column,
    /// so they are negative (see <see cref="UniformsListTemplate"/>).
    /// </summary>
    public static class UniformTierPanelTemplate
    {
        public static EngineObject Build()
        {
            var root = UiBuilder.Rect("UniformTierPanel", null);
            var rect = root.GetComponent<RectTransform>();
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0f);
            rect.SizeDelta = new Vector2(PlayerCustomisationTemplates.ListsSize.X, PlayerCustomisationTemplates.SwatchRowHeight);
            var layout = root.AddComponent<UniformTierPanelLayout>();

            var background = UiBuilder.Panel("Background", root, UiPalette.NavyLight, false);
            UiBuilder.Fill(background.EngineObject);
            background.RectTransform.OffsetMin = new Vector2(0f, UiMetrics.GapSmall / 2f);
            background.RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.GapSmall / 2f);
            layout.TierNameText = UiBuilder.OneLine(UiBuilder.Label("TierName", root, string.Empty, TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Gold));
            UiBuilder.TopStrip(layout.TierNameText.EngineObject, PlayerCustomisationTemplates.TierTitleHeight);
            layout.TierNameText.RectTransform.SizeDelta = new Vector2(-2f * UiMetrics.GapSmall, PlayerCustomisationTemplates.TierTitleHeight);

            var swatches = UiBuilder.Rect("UniformSwatchParent", root);
            UiBuilder.Fill(swatches);
            var swatchRect = swatches.GetComponent<RectTransform>();
            swatchRect.OffsetMin = new Vector2(0f, UiMetrics.GapSmall / 2f);
            swatchRect.OffsetMax = new Vector2(0f, -PlayerCustomisationTemplates.TierTitleHeight);
            layout.UniformSwatchParent = swatchRect;

            layout.HeightForUnlockedSwatchRow = -PlayerCustomisationTemplates.SwatchRowHeight;
            layout.HeightForLockedPanels = -(PlayerCustomisationTemplates.TierTitleHeight + UiMetrics.GapSmall);
            layout.SwatchesPerRow = PlayerCustomisationTemplates.SwatchesPerRow;
            return root;
        }
    }
}
