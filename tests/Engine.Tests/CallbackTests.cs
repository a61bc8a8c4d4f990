/*
 * Checks the order and conditions in which behaviours get their callbacks, from waking to
 * quitting, and how a headless host drives frames. Recorder components append a line per callback
 * to a journal, and tests compare that list with the exact expected sequence. Several recorders,
 * or a recorder and the host's own callbacks, can share one list, which makes their relative order
 * visible. Journals are cleared after set-up where waking lines would get in the way.
 */
using Brindlemoor.Engine;

namespace Brindlemoor.Engine.Tests
{
    public class CallbackTests : EngineTest
    {
        /// <summary>
        /// Start runs right before the first Update of the same object, not in a pass of its own,
        /// so a.Update comes before b.Start. LateUpdate waits until both objects have updated.
        /// </summary>
        [Fact]
        public void FrameCallbacksRunInCreationOrder()
        {
            var journal = new List<string>();
            var o = new EngineObject("O");
            var first = o.AddComponent<Recorder>();
            first.Journal = journal;
            first.Label = "a";
            var second = new EngineObject("P").AddComponent<Recorder>();
            second.Journal = journal;
            second.Label = "b";
            journal.Clear();
            Frames(2);
            Assert.Equal(new[]
            {
                "a.Start", "a.Update", "b.Start", "b.Update", "a.LateUpdate", "b.LateUpdate",
                "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
            }, journal);
        }

        /// <summary>
        /// Awake is put off until the object is first active, and it runs once. OnEnable needs both
        /// an active object and an enabled component.
        /// </summary>
        [Fact]
        public void InactiveObjectsWakeWhenActivated()
        {
            var o = new EngineObject("O");
            o.SetActive(false);
            var rec = o.AddComponent<Recorder>();
            Frames(1);
            Assert.Empty(rec.Journal);
            o.SetActive(true);
            Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, rec.Journal);
            o.SetActive(false);
            // Disabled while its object is inactive, so activating the object again adds no line
            // until Enabled is set back.
            rec.Enabled = false;
            o.SetActive(true);
            Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.OnDisable" }, rec.Journal);
            rec.Enabled = true;
            Assert.Equal("r.OnEnable", rec.Journal.Last());
        }

        /// <summary>
        /// The second quit adds no line, so behaviours hear of it once.
        /// </summary>
        [Fact]
        public void PauseFocusAndQuitReachBehavioursThroughTheHostHooks()
        {
            var rec = new EngineObject("O").AddComponent<Recorder>();
            rec.Journal.Clear();
            Host.SimulatePause(true);
            Host.SimulatePause(false);
            Host.SimulateFocus(false);
            Host.SimulateQuit();
            Host.SimulateQuit();
            Assert.Equal(new[] { "r.Pause:True", "r.Pause:False", "r.Focus:False", "r.Quit" }, rec.Journal);
        }

        private sealed class Thrower : Behaviour
        {
            public int Updates;

            protected override void Update()
            {
                // Counted before the throw, so the total shows how many frames reached this
                // behaviour.
                Updates++;
                throw new InvalidOperationException("boom " + Updates);
            }
        }

        /// <summary>
        /// The thrower is created first and so updates first. That the recorder behind it still
        /// gets both updates shows that an exception ends only the callback that threw it, not the
        /// rest of the frame.
        /// </summary>
        [Fact]
        public void AnExceptionEscapingAFrameGoesToTheLogStreamAndTheNextFrameRuns()
        {
            var thrower = new EngineObject("T").AddComponent<Thrower>();
            var after = new EngineObject("After").AddComponent<Recorder>();
            Frames(2);
            Assert.Equal(2, thrower.Updates);
            Assert.Equal(2, after.Journal.Count(j => j == "r.Update"));
            var exceptions = EngineLines.Where(l => l.Kind == LogKind.Exception).ToList();
            Assert.Equal(2, exceptions.Count);
            Assert.Equal("InvalidOperationException: boom 1", exceptions[0].Text);
            Assert.Contains("Thrower", exceptions[0].Stack);
        }

        /// <summary>
        /// The host's update callback runs before the behaviours and its late callback after their
        /// LateUpdate. Both write to the recorder's list, and the two deltas add up to 0.75 s of
        /// engine time.
        /// </summary>
        [Fact]
        public void HostCallbacksRunUpdateThenLateUpdateWithTheDelta()
        {
            var seen = new List<string>();
            var host = new HeadlessHost(800, 600, d => seen.Add("update " + d), () => seen.Add("late"));
            var rec = new EngineObject("O").AddComponent<Recorder>();
            rec.Journal = seen;
            seen.Clear();
            host.Run(new[] { 0.5f, 0.25f });
            Assert.Equal(new[] { "update 0.5", "r.Start", "r.Update", "r.LateUpdate", "late", "update 0.25", "r.Update", "r.LateUpdate", "late" }, seen);
            Assert.Equal(2, host.FramesRun);
            Assert.Equal(0.75, Time.TimeSinceStart, 5);
        }

        /// <summary>
        /// Quit only asks for the end: the third frame finishes, and the seven that remain of the
        /// ten are dropped.
        /// </summary>
        [Fact]
        public void QuitStopsTheRunAfterTheCurrentFrame()
        {
            int frames = 0;
            var host = new HeadlessHost(800, 600, _ =>
            {
                frames++;
                if (frames == 3) Application.Quit();
            });
            host.Run(10, 0.01f);
            Assert.Equal(3, frames);
        }

        /// <summary>
        /// Measures with a real clock, so the bounds are loose. At 50 frames per second a frame
        /// takes 0.02 s, so nine waits make 0.18 s and 0.17 allows for timer error; the wide upper
        /// limit on the summed deltas leaves room for a busy machine.
        /// </summary>
        [Fact]
        public void RealTimeRunKeepsToTheTargetRate()
        {
            Application.TargetFrameRate = 50;
            float sum = 0;
            var host = new HeadlessHost(800, 600, d => sum += d);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            host.RunRealTime(10);
            // Ten frames at 50 per second take at least the nine waits between them.
            Assert.True(clock.Elapsed.TotalSeconds >= 0.17, "ran too fast: " + clock.Elapsed);
            Assert.InRange(sum, 0.15f, 2f);
        }
    }
}

namespace Brindlemoor.Engine.Tests
{
    public class WindowStateTests : EngineTest
    {
        /// <summary>
        /// The arguments are minimised and focused. The first call matches the starting state and
        /// reports nothing, and the repeated one is silent as well. Each flag is tracked apart, so
        /// restoring without focus ends the pause only, and Focus:True follows when focus returns.
        /// </summary>
        [Fact]
        public void MinimiseRestoreAndFocusChangesBecomePauseAndFocusOncePerChange()
        {
            var rec = new EngineObject("O").AddComponent<Recorder>();
            rec.Journal.Clear();
            var tracker = new WindowStateTracker();
            tracker.Observe(false, true);
            tracker.Observe(true, false);
            tracker.Observe(true, false);
            tracker.Observe(false, false);
            tracker.Observe(false, true);
            Assert.Equal(new[] { "r.Pause:True", "r.Focus:False", "r.Pause:False", "r.Focus:True" }, rec.Journal);
        }
    }
}
