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
                for (int i = 0; i < 5; i++) window.Step();
                foreach (var (name, press) in Presses)
                {
                    // Several times over: a press lost now and then is the fault this guards.
                    for (int n = 0; n < 5; n++)
                    {
                        int before = counter.Frames;
                        press(keys, window);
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
