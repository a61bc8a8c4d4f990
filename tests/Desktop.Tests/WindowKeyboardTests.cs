using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>Keys pressed on the real keyboard path: the X server, Raylib's poll and the window host.</summary>
    public class WindowKeyboardTests
    {
        private sealed class EscapeCounter : Behaviour
        {
            public int Frames;

            protected override void Update()
            {
                if (Input.GetKeyDown(KeyCode.Escape)) Frames++;
            }
        }

        private static readonly (string Name, Action<XKeyboard, WindowHost> Press)[] Presses =
        {
            // A quick tap during a long frame: down and up reach the same poll.
            ("down and up within one poll", (keys, window) => keys.Tap(XKeyboard.Escape)),
            ("held over a few frames", (keys, window) =>
            {
                keys.Down(XKeyboard.Escape);
                for (int i = 0; i < 3; i++) window.Step();
                keys.Up(XKeyboard.Escape);
            }),
        };

        [KeyboardWindowFact]
        public void EveryEscapeReachesTheGameOnExactlyOneFrame()
        {
            FrameLoop.ResetForRun();
            try
            {
                using var keys = XKeyboard.Open();
                using var window = new WindowHost(640, 360, "Brindlemoor keyboard test");
                window.Open();
                var counter = new EngineObject("Keys").AddComponent<EscapeCounter>();
                // Keys go to the focused window: on a loaded display server the window may take a while to get it.
                for (int i = 0; i < 500 && !Raylib_cs.Raylib.IsWindowFocused(); i++) window.Step();
                Assert.True(Raylib_cs.Raylib.IsWindowFocused(), "the window never had the keyboard's focus");
                foreach (var (name, press) in Presses)
                {
                    // Several times over: a press lost now and then is the fault this guards.
                    for (int n = 0; n < 5; n++)
                    {
                        int before = counter.Frames;
                        press(keys, window);
                        // The display server hands the events on in its own time: wait until they are read, then a few frames more.
                        for (int i = 0; i < 200 && counter.Frames == before; i++) window.Step();
                        for (int i = 0; i < 4; i++) window.Step();
                        Assert.True(counter.Frames == before + 1, name + ", press " + (n + 1) + ": seen on " + (counter.Frames - before) + " frames");
                    }
                }
            }
            finally
            {
                FrameLoop.ResetForRun();
            }
        }
    }
}
