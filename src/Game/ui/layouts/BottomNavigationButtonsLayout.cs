using Brindlemoor.Engine;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Layouts
{
    /// <summary>The bottom bar's parts, looked up by path below its root.</summary>
    [LayoutOfTemplate(Keys.Menus.BottomNavigationButtons)]
    public class BottomNavigationButtonsLayout : PathBuiltLayout
    {
        public const string HomeButtonPath = "HomeButton";

        public Button HomeButton { get; }

        public BottomNavigationButtonsLayout(EngineObject root) : base(root)
        {
            HomeButton = Part<Button>(HomeButtonPath);
        }
    }
}
