using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>A panel shown over the settings screen with a text of its own: its one part, the back button.</summary>
    public abstract class InfoPanelLayout : PathBuiltLayout
    {
        public const string BackButtonPath = "BackButton";

        protected InfoPanelLayout(EngineObject root) : base(root)
        {
            BackButtonButton = Part<Button>(BackButtonPath);
        }

        public Button BackButtonButton { get; }
    }
}
