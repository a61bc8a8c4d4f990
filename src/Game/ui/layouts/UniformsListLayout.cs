using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The uniform list: the column's content and the numbers the tier panels are placed by.</summary>
    public class UniformsListLayout : Component
    {
        public ScrollRect UniformsScrollRect;
        public RectTransform ScrollerContentParent;
        public float MaskPanelHeight;
        public float ScrollerYStart;
        public float ScrollerYSeperatorPerItem;
    }
}
