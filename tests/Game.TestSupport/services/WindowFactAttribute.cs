using Brindlemoor.Engine;

namespace Brindlemoor.Game.Tests.Services
{
    /// <summary>A fact that needs a display (CI runs the tests under Xvfb).</summary>
    public sealed class WindowFactAttribute : FactAttribute
    {
        public WindowFactAttribute()
        {
            if (!WindowHost.DisplayAvailable) Skip = "No DISPLAY: window tests need a display (CI runs them under xvfb-run).";
        }
    }
}
