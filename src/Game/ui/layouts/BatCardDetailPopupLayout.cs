using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A bat's detail panel: its special shot and its effectiveness graph beside the ratings.</summary>
    public class BatCardDetailPopupLayout : RatedCardDetailPopupLayout
    {
        [OptionalPart] public Text SpecialShotText;
        public EffectivenessGraphLayout EffectivenessGraphLayout;
    }
}
