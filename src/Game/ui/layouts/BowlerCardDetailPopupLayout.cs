using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A bowler's detail panel: name and bowling type beside the ratings.</summary>
    public class BowlerCardDetailPopupLayout : RatedCardDetailPopupLayout
    {
        [OptionalPart] public Text BowlerNameText;
        [OptionalPart] public Text BowlerTypeText;
    }
}
