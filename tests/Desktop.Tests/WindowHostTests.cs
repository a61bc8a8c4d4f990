using System.Diagnostics;
using Brindlemoor.Engine;
using KorvelFramework.Core;

namespace Brindlemoor.Desktop.Tests
{
    public class WindowHostTests
    {
        [WindowFact]
        public void QuittingEndsTheRunAndRaisesQuitThroughTheProxy()
        {
            FrameLoop.ResetForRun();
            var seen = new List<string>();
            int frames = 0;
            using (var window = new WindowHost(640, 360, "quit test", _ =>
                   {
                       if (++frames == 5) Application.Quit();
                   }))
            {
                window.Open();
                var proxy = EngineMessageProxy.Create();
                proxy.OnQuit += () => seen.Add("quit");
                proxy.Updated += () => seen.Add("update");
                window.Run(1000);
                Assert.Equal(5, window.FramesRun);
                Assert.Equal(5, seen.Count(s => s == "update"));
                Assert.Equal("quit", seen.Last());
            }
            Assert.Equal(1, seen.Count(s => s == "quit"));
            FrameLoop.ResetForRun();
        }

        [WindowFact]
        public void A_load_run_back_to_back_is_presented_at_the_loading_screens_pace_and_every_frame_after_it()
        {
            FrameLoop.ResetForRun();
            try
            {
                // Every frame has work ready, as a load's do, and nothing compares pictures: only the pace decides.
                using var window = new WindowHost(640, 360, "back-to-back test", _ => Application.NextFrameHasWork());
                window.Open();
                Application.RunFramesBackToBack(120);
                var clock = Stopwatch.StartNew();
                window.Step();
                Assert.Equal(1, window.FramesPresented);
                while (window.FramesPresented < 7 && clock.Elapsed.TotalSeconds < 60) window.Step();
                double seconds = clock.Elapsed.TotalSeconds;
                Assert.Equal(7, window.FramesPresented);
                // Six gaps between the seven, however quickly the frames ran, and frames in between left unpresented.
                Assert.True(seconds >= 6 * WindowHost.BackToBackPresentSeconds,
                    "7 frames presented in " + seconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " s");
                Assert.True(window.FramesRun > window.FramesPresented, "frames ran without being presented");

                Application.EndFramesBackToBack();
                long before = window.FramesPresented;
                for (int i = 0; i < 5; i++) window.Step();
                Assert.Equal(before + 5, window.FramesPresented);
            }
            finally
            {
                FrameLoop.ResetForRun();
            }
        }
    }
}
