using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The free-bag information pop-up; its texts are the template's own.</summary>
    public class FreeGachaPopUpLayout : Component
    {
        public Button CloseButton;
    }
}
