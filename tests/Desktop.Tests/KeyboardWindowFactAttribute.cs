using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>A window fact that also presses keys through the display: it needs the X test extension.</summary>
    public sealed class KeyboardWindowFactAttribute : FactAttribute
    {
        public KeyboardWindowFactAttribute()
        {
            if (!WindowHost.DisplayAvailable)
            {
                Skip = "No DISPLAY: window tests need a display (CI runs them under xvfb-run).";
                return;
            }
            if (!XKeyboard.IsAvailable) Skip = "No X test extension to press keys with.";
        }
    }
}
