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

        private const int FocusAttempts = 10;

        private static bool step(WindowHost window)
        {
            window.Step();
            return Raylib_cs.Raylib.IsWindowFocused();
        }

        [KeyboardWindowFact]
        public void EveryEscapeReachesTheGameOnExactlyOneFrame()
        {
            FrameLoop.ResetForRun();
            try
            {
                string title = XKeyboard.TitleOfThisProcess("Brindlemoor keyboard test");
                using var keys = XKeyboard.Open();
                using var window = new WindowHost(640, 360, title);
                window.Open();
                var counter = new EngineObject("Keys").AddComponent<EscapeCounter>();
                foreach (var (name, press) in Presses)
                {
                    // Several times over: a press lost now and then is the fault this guards.
                    for (int n = 0; n < 5; n++)
                    {
                        for (int attempt = 1; ; attempt++)
                        {
                            keys.TakeFocus(window);
                            int before = counter.Frames;
                            press(keys, window);
                            // The display server hands the events on in its own time: wait until they are read, then a few frames more.
                            bool keptFocus = Raylib_cs.Raylib.IsWindowFocused();
                            for (int i = 0; i < 200 && counter.Frames == before; i++) keptFocus &= step(window);
                            for (int i = 0; i < 4; i++) keptFocus &= step(window);
                            // A window another test opened took the keys away mid-press: that press proves nothing, so it goes again.
                            if (!keptFocus && counter.Frames == before && attempt < FocusAttempts) continue;
                            Assert.True(counter.Frames == before + 1, name + ", press " + (n + 1) + ": seen on " + (counter.Frames - before) + " frames");
                            break;
                        }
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
