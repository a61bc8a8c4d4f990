using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The parts of a stand-in screen: its backdrop and the title that names the screen.</summary>
    public class PlaceholderScreenLayout : Component
    {
        public Image Backdrop;
        public Text Title;
        /// <summary>Full-screen stand-ins only; the corner tag of an overlay has none.</summary>
        [OptionalPart]
        public Text Caption;
    }
}
