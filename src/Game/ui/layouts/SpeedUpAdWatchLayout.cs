using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The speed-up advert button that the kit-bag pop-up carries.</summary>
    public class SpeedUpAdWatchLayout : Component
    {
        public Button SpeedUpButton;
    }
}
