using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The runs-bag information pop-up; its texts are the template's own.</summary>
    public class RunsGachaPopUpLayout : Component
    {
        public Button CloseButton;
    }
}
