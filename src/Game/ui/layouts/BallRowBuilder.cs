using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The object a row of six ball results is built under: a navy strip with six evenly spaced slots
    /// at the paths the row's layout reads. The slots are empty; the row's view moves its panels in.
    /// </summary>
    public static class BallRowBuilder
    {
        /// <summary>A row under a parent, sized for slots of the given size with a small gap around each.</summary>
        public static EngineObject Build(string name, EngineObject parent, float slotSize)
        {
            float step = slotSize + UiMetrics.GapSmall;
            var row = UiBuilder.Rect(name, parent);
            var size = new Vector2(step * Ballspanellayout.SlotCount + UiMetrics.GapSmall, slotSize + 2f * UiMetrics.GapSmall);
            row.GetComponent<RectTransform>().SizeDelta = size;
            var strip = UiBuilder.Panel(Ballspanellayout.PanelPath, row, UiPalette.Navy, false);
            UiBuilder.Fill(strip.EngineObject);
            for (int i = 0; i < Ballspanellayout.SlotCount; i++)
            {
                var slot = UiBuilder.Rect("BallScoreContainer" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), strip.EngineObject);
                UiBuilder.Place(slot, new Vector2(0f, 0.5f), new Vector2(slotSize, slotSize), new Vector2(UiMetrics.GapSmall + i * step, 0f));
            }
            return row;
        }
    }
}
