using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>One tier of uniforms: its title, its heights, how many swatches make a row and where they go.</summary>
    public class UniformTierPanelLayout : Component
    {
        public Text TierNameText;
        public float HeightForLockedPanels;
        public float HeightForUnlockedSwatchRow;
        public int SwatchesPerRow;
        public RectTransform UniformSwatchParent;
    }
}
