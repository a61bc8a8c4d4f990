using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The bottom bar's parts, looked up by path below its root.</summary>
    public class BottomNavigationButtonsLayout
    {
        public const string HomeButtonPath = "HomeButton";

        public Button HomeButton { get; }

        public BottomNavigationButtonsLayout(EngineObject root)
        {
            HomeButton = root?.FindChild(HomeButtonPath)?.GetComponent<Button>();
        }
    }
}
