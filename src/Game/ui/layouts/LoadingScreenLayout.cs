using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The loading overlay: message, spinner, progress bar and a tip.</summary>
    public class LoadingScreenLayout : Component
    {
        public Text Text;
        public EngineObject Spinner;
        public EngineObject LoadingBar;
        public Image LoadingBarFillImage;
        public EngineObject TipTextPanel;
        public Text TipText;
    }
}
