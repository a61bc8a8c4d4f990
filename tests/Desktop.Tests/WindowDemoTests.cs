/*
 * Runs the demo screen in a real window and checks what it draws and how it ends. The drawing test
 * holds a virtual pointer on one button, takes a screenshot and compares pixels at points worked
 * out from each element's screen rectangle. The other two end the demo with its buttons and with a
 * real Escape key, then read the quit request and whether play was chosen. Each opens the window
 * before building the demo, and resets the frame loop before and after, since the quit request and
 * the screen are shared static state.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    public class WindowDemoTests
    {
        /// <summary>
        /// Fractions run from the rectangle's top left, with Y growing downwards, so (0.5, 0) is
        /// the middle of the top edge.
        /// </summary>
        private static Vector2 inside(RectF r, float fx, float fy) => new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy);

        [WindowFact]
        public void TheDemoScreenDrawsEveryElementWhereItsRectangleIs()
        {
            FrameLoop.ResetForRun();
            // The fresh Guid keeps runs that share the temp folder from writing over each other's
            // picture.
            string path = Path.Combine(Path.GetTempPath(), "brindle-demo-" + Guid.NewGuid().ToString("N") + ".png");
            using (var window = new WindowHost(1218, 563, "Brindlemoor demo test"))
            {
                window.Open();
                var demo = DemoScreen.Build();
                // The true holds the pointer down for all the frames that follow. It is not
                // released, so the second button is still in its pressed state when the screenshot
                // is taken.
                window.VirtualPointer = (demo.PressPoint(), true);
                for (int i = 0; i < 30; i++) window.Step();
                Assert.Equal(SelectionState.Pressed, demo.Buttons[1].CurrentSelectionState);
                Assert.Equal(SelectionState.Normal, demo.Buttons[0].CurrentSelectionState);
                Assert.True(window.TakeScreenshot(path));

                var shot = new Shot(path);
                // The checks below use screen coordinates directly as picture coordinates, which
                // holds only while both sizes agree.
                Assert.Equal(Screen.Width, shot.Width);
                Assert.Equal(Screen.Height, shot.Height);

                // The order carries the position: an even index is on the left and an index below
                // 2 is at the top, so 2 is bottom-left.
                string[] names = { "top-left", "top-right", "bottom-left", "bottom-right" };
                for (int i = 0; i < 4; i++)
                {
                    var b = demo.Corners[i].ScreenBounds();
                    Shot.AssertNear(DemoScreen.CornerColours[i], shot.Pixel(b.Center), names[i] + " corner");
                    // The corner images sit in their own corners of the window.
                    Assert.Equal(i % 2 == 0, b.Center.X < Screen.Width / 2f);
                    Assert.Equal(i < 2, b.Center.Y < Screen.Height / 2f);
                }
                Shot.AssertNear(DemoScreen.Background, shot.Pixel(Screen.Width / 2f, Screen.Height * 0.3f), "background");

                var bar = demo.FillBar.RectTransform.ScreenBounds();
                Shot.AssertNear(DemoScreen.FillColour, shot.Pixel(inside(bar, 0.05f, 0.5f)), "start of the 30 % fill");
                // The samples at 27 % and 33 % close in on the fill's end from both sides: on a
                // bar 400 wide the end is at 120 and they read 108 and 132.
                Shot.AssertNear(DemoScreen.FillColour, shot.Pixel(inside(bar, 0.27f, 0.5f)), "end of the 30 % fill");
                Shot.AssertNear(DemoScreen.FillBack, shot.Pixel(inside(bar, 0.33f, 0.5f)), "just past the 30 % fill");
                Shot.AssertNear(DemoScreen.FillBack, shot.Pixel(inside(bar, 0.9f, 0.5f)), "empty end of the bar");

                // Clockwise from the top: 70 % leaves the last 108 degrees, the upper-left sector, empty.
                var radial = demo.Radial.RectTransform.ScreenBounds();
                // Zero degrees points up, so X takes the sine and Y the negated cosine because
                // screen Y grows downwards: 90 gives the right side, 180 the bottom. The distance
                // of 0.35 of the width is 70 % of the radius, well inside the rim.
                Vector2 atAngle(float clockwiseFromTop)
                {
                    float a = clockwiseFromTop * MathF.PI / 180f;
                    return radial.Center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radial.Width * 0.35f;
                }
                // 70 % of 360 is 252 degrees, so 240 is the last sample in the fill and 265 the
                // first in the gap, each at least 12 degrees from the edge.
                foreach (var angle in new[] { 20f, 90f, 180f, 240f })
                {
                    Shot.AssertNear(DemoScreen.RadialColour, shot.Pixel(atAngle(angle)), "radial fill at " + angle + " degrees");
                }
                foreach (var angle in new[] { 265f, 300f, 340f })
                {
                    Shot.AssertNear(DemoScreen.RadialBack, shot.Pixel(atAngle(angle)), "radial gap at " + angle + " degrees");
                }

                var text = demo.Label.RectTransform.ScreenBounds();
                int white = shot.Count(text, c => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f);
                // The low blue limit keeps white letters out of this count, as they need blue
                // above 0.85, so no pixel is counted as both.
                int gold = shot.Count(text, c => c.R > 0.7f && c.G > 0.45f && c.G < 0.9f && c.B < 0.35f);
                Assert.True(white > 200, "the text line shows white letters: " + white);
                Assert.True(gold > 100, "the text line shows the coin icon: " + gold);

                var play = demo.Buttons[0].EngineObject.GetComponent<RectTransform>().ScreenBounds();
                var quit = demo.Buttons[1].EngineObject.GetComponent<RectTransform>().ScreenBounds();
                Shot.AssertNear(DemoScreen.ButtonColour, shot.Pixel(inside(play, 0.08f, 0.5f)), "the button at rest");
                // The pressed look is the button's colour multiplied by the tint, channel by
                // channel, so the expected value is built the same way.
                Shot.AssertNear(DemoScreen.ButtonColour * ColorBlock.Default.PressedColor, shot.Pixel(inside(quit, 0.08f, 0.5f)), "the pressed button");
                Assert.True(shot.Count(play, c => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f) > 50, "the button caption is drawn");
            }
            File.Delete(path);
            FrameLoop.ResetForRun();
        }

        [WindowFact]
        public void PlayEndsTheDemoForTheGameAndQuitEndsItAlone()
        {
            // Each case gets its own window and reset, because the first ends with a quit request
            // that the second must not start with.
            foreach (var (index, playChosen) in new[] { (0, true), (1, false) })
            {
                FrameLoop.ResetForRun();
                try
                {
                    using var window = new WindowHost(1218, 563, "Brindlemoor demo test");
                    window.Open();
                    var demo = DemoScreen.Build();
                    for (int i = 0; i < 5; i++) window.Step();
                    // Checked before the press, so that the request seen afterwards can only come
                    // from the press.
                    Assert.False(Application.QuitRequested);
                    WindowPress.PressAndRelease(window, WindowPress.MiddleOf(demo.Buttons[index].EngineObject));
                    Assert.True(Application.QuitRequested, demo.Buttons[index].Name + " did not end the demo");
                    Assert.Equal(playChosen, demo.PlayChosen);
                }
                finally
                {
                    FrameLoop.ResetForRun();
                }
            }
        }

        [KeyboardWindowFact]
        public void EscapeEndsTheDemo()
        {
            FrameLoop.ResetForRun();
            try
            {
                using var keys = XKeyboard.Open();
                using var window = new WindowHost(1218, 563, XKeyboard.TitleOfThisProcess("Brindlemoor demo test"));
                window.Open();
                var demo = DemoScreen.Build();
                for (int i = 0; i < 5; i++) window.Step();
                // Ends when the quit is requested, when a tap got its three frames with the focus
                // held throughout and still did nothing, or after the tenth try. The assertion
                // after the loop then decides, so a real failure is not retried.
                for (int attempt = 1; ; attempt++)
                {
                    keys.TakeFocus(window);
                    keys.Tap(XKeyboard.Escape);
                    bool keptFocus = true;
                    for (int i = 0; i < 3 && !Application.QuitRequested; i++)
                    {
                        window.Step();
                        // One frame without focus makes this false for the whole attempt.
                        keptFocus &= Raylib_cs.Raylib.IsWindowFocused();
                    }
                    // A window another test opened took the key away: that tap proves nothing, so it goes again.
                    if (Application.QuitRequested || keptFocus || attempt == 10) break;
                }
                Assert.True(Application.QuitRequested, "Escape did not end the demo");
                Assert.False(demo.PlayChosen);
            }
            finally
            {
                FrameLoop.ResetForRun();
            }
        }
    }
}
