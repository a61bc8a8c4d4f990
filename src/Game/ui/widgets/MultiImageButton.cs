using Brindlemoor.Engine;

namespace Brindle.View.Widgets
{
    /// <summary>A button that tints several graphics at once, each with its own state colours, in place of the one target.</summary>
    public class MultiImageButton : Button
    {
        /// <summary>One tinted graphic and its colour per state.</summary>
        [Serializable]
        public class GraphicData
        {
            public Graphic TargetGraphic;

            /// <summary>Normal and selected.</summary>
            public Color NormalColour;
            public Color HighlightedColour;
            public Color PressedColour;
            public Color DisabledColour;
        }

        public List<GraphicData> TargetGraphicData = new List<GraphicData>();

        protected override void DoStateTransition(SelectionState state, bool instant)
        {
            if (TargetGraphicData == null) return;
            foreach (var data in TargetGraphicData)
            {
                if (data?.TargetGraphic == null) continue;
                Color colour = state switch
                {
                    SelectionState.Highlighted => data.HighlightedColour,
                    SelectionState.Pressed => data.PressedColour,
                    SelectionState.Disabled => data.DisabledColour,
                    _ => data.NormalColour,
                };
                data.TargetGraphic.CrossFadeColor(colour, instant ? 0f : Colors.FadeDuration, true, true);
            }
        }
    }
}
