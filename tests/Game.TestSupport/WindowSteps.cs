using Brindlemoor.Engine;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>Frame steps of a window test: until the screen shows what the test waits for, and a settled shot.</summary>
    public static class WindowSteps
    {
        /// <summary>Steps the window until the condition holds, failing after a generous number of frames.</summary>
        public static void Until(WindowHost window, Func<bool> done, string what = "the screen never settled", int frames = 600)
        {
            for (int i = 0; i < frames && !done(); i++) window.Step();
            Assert.True(done(), what);
        }

        /// <summary>A few frames for the layout and tweens to settle, then the kept shot.</summary>
        public static Screenshot Shoot(WindowHost window, string name, int frames = 5, float tolerance = 0.06f)
        {
            for (int i = 0; i < frames; i++) window.Step();
            return Screenshot.Take(window, name, tolerance);
        }
    }
}
