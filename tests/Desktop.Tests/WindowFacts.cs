using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>A fact that only runs where a display is there (CI runs it under Xvfb).</summary>
    public sealed class WindowFactAttribute : FactAttribute
    {
        public WindowFactAttribute()
        {
            if (!WindowHost.DisplayAvailable) Skip = "No DISPLAY: window tests need a display (CI runs them under xvfb-run).";
        }
    }

    /// <summary>A theory that only runs where a display is there.</summary>
    public sealed class WindowTheoryAttribute : TheoryAttribute
    {
        public WindowTheoryAttribute()
        {
            if (!WindowHost.DisplayAvailable) Skip = "No DISPLAY: window tests need a display (CI runs them under xvfb-run).";
        }
    }
}
