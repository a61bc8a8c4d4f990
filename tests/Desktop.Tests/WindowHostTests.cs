/*
 * Opens real windows and checks two things about the frame loop: a quit asked for inside a frame
 * ends the run, and a back-to-back run presents fewer frames than it runs. Each test hands
 * WindowHost a callback that runs with the frames, then compares what was noted with the window's
 * own counters. FrameLoop state outlives a test, so each one resets it before opening its window.
 */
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
                       // Quit is called inside the fifth frame, which still completes: the asserts
                       // below want five frames and five updates, with the quit notice last.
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
            // Counted again after the window is disposed, so a second quit raised by closing it
            // would show.
            Assert.Equal(1, seen.Count(s => s == "quit"));
            FrameLoop.ResetForRun();
        }

        [WindowTheory]
        [InlineData(false)]
        [InlineData(true)]
        public void A_load_run_back_to_back_is_presented_at_the_loading_screens_pace_and_every_frame_after_it(bool everyOtherFrameLong)
        {
            FrameLoop.ResetForRun();
            try
            {
                var clock = Stopwatch.StartNew();
                // One entry per step, so the same index names the same frame here and in stepEnds.
                var updateEnds = new List<double>();
                // Every frame has work ready, as a load's do, and nothing compares pictures: only the pace decides.
                using var window = new WindowHost(640, 360, "back-to-back test", _ =>
                {
                    // A long step of the load.
                    if (everyOtherFrameLong && updateEnds.Count % 2 == 0) Thread.Sleep(40);
                    Application.NextFrameHasWork();
                    updateEnds.Add(clock.Elapsed.TotalSeconds);
                });
                window.Open();
                Application.RunFramesBackToBack(120);
                var presented = new List<int>();
                var stepEnds = new List<double>();
                // Stops at seven presented frames or after 60 seconds, so a loop that no longer
                // presents fails at the count instead of hanging.
                for (int i = 0; presented.Count < 7 && clock.Elapsed.TotalSeconds < 60; i++)
                {
                    long before = window.FramesPresented;
                    window.Step();
                    stepEnds.Add(clock.Elapsed.TotalSeconds);
                    if (window.FramesPresented > before) presented.Add(i);
                }
                Assert.Equal(7, presented.Count);
                Assert.Equal(0, presented[0]);
                Assert.True(window.FramesRun > window.FramesPresented, "frames ran without being presented");
                // Each frame is drawn after its update and before its step ends: two drawings at least the gap apart.
                for (int k = 1; k < presented.Count; k++)
                {
                    // An upper bound on the gap between two drawings. With the earlier update
                    // ending at 0.010 s and the later step at 0.130 s, it is 0.120 s; a bound
                    // below the minimum proves they came too close.
                    double most = stepEnds[presented[k]] - updateEnds[presented[k - 1]];
                    Assert.True(most >= WindowHost.BackToBackPresentSeconds,
                        "frames " + presented[k - 1] + " and " + presented[k] + " presented at most " + most.ToString("0.0000", System.Globalization.CultureInfo.InvariantCulture) + " s apart");
                }

                Application.EndFramesBackToBack();
                long after = window.FramesPresented;
                for (int i = 0; i < 5; i++) window.Step();
                Assert.Equal(after + 5, window.FramesPresented);
            }
            finally
            {
                FrameLoop.ResetForRun();
            }
        }
    }
}
