using System.Diagnostics;

namespace Brindlemoor.Engine
{
    /// <summary>What both hosts offer the game.</summary>
    public interface IHost
    {
        bool HasWindow { get; }
        long FramesRun { get; }

        /// <summary>Writes a PNG of the last drawn frame; false where there is nothing to capture.</summary>
        bool TakeScreenshot(string path);

        /// <summary>The clipboard's text: the desktop's clipboard in a window, a text kept by the host without one.</summary>
        string ClipboardText { get; set; }
    }

    /// <summary>
    /// One frame, the same for every host: input, then what finished loading, then interface events,
    /// then the physics steps, then the game's update (callback and behaviours in creation order), then the animators, then late update, then the immediate-mode pass. The host
    /// draws afterwards.
    /// </summary>
    public static class FrameLoop
    {
        public static IHost CurrentHost { get; internal set; }

        internal static void RunFrame(float delta, InputFeed feed, Action<float> update, Action lateUpdate)
        {
            Time.UnscaledDeltaTime = delta;
            delta *= Time.TimeScale;
            Time.DeltaTime = delta;
            Time.TimeSinceStart += delta;
            Time.FrameCount++;
            Input.BeginFrame(feed);
            World.FinishPending();
            try
            {
                AudioSystem.Backend.Step(delta);
                EventSystem.Process();
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
            PhysicsStep.Run(delta);
            if (update != null)
            {
                try
                {
                    update(delta);
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                }
            }
            World.RunUpdate();
            Animator.StepAll(delta);
            World.RunLateUpdate();
            if (lateUpdate != null)
            {
                try
                {
                    lateUpdate();
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                }
            }
            ImmediateGui.RunPass();
        }

        /// <summary>Pause callbacks; hosts raise them on minimise, and an executable on its way out.</summary>
        public static void RaisePause(bool paused) => World.Broadcast(b => b.CallOnApplicationPause(paused));
        internal static void RaiseFocus(bool focused) => World.Broadcast(b => b.CallOnApplicationFocus(focused));
        internal static void RaiseQuit() => World.Broadcast(b => b.CallOnApplicationQuit());

        /// <summary>Starts a fresh run: empty world, loader and templates kept, clocks and input zeroed.</summary>
        public static void ResetForRun()
        {
            World.Reset();
            Physics.Reset();
            RenderTexture.Reset();
            Time.Reset();
            Input.Reset();
            ImmediateGui.Reset();
            EventSystem.Reset();
            Application.ResetRunState();
        }
    }

    /// <summary>
    /// Runs frames without a window: a fixed or scripted delta for tests, or real time at the target
    /// frame rate for servers and command-line runs. Test hooks raise pause, focus and quit.
    /// </summary>
    public sealed class HeadlessHost : IHost
    {
        private readonly Action<float> _update;
        private readonly Action _lateUpdate;
        private bool _quitRaised;

        public HeadlessHost(int width = 1920, int height = 1080, Action<float> update = null, Action lateUpdate = null)
        {
            _update = update;
            _lateUpdate = lateUpdate;
            Resize(width, height);
            Application.IsHeadless = true;
            FrameLoop.CurrentHost = this;
            AudioSystem.UseBackend(new SimulatedAudioBackend());
        }

        public bool HasWindow => false;
        public long FramesRun { get; private set; }
        public InputFeed Input { get; } = new InputFeed();

        public void Resize(int width, int height)
        {
            if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A screen needs a positive size.");
            Screen.Width = width;
            Screen.Height = height;
        }

        /// <summary>One frame of the given length.</summary>
        public void Step(float deltaSeconds)
        {
            FrameLoop.RunFrame(deltaSeconds, Input, _update, _lateUpdate);
            FramesRun++;
        }

        /// <summary>Frames of a fixed length; stops early when the game asks to quit.</summary>
        public void Run(long frames, float deltaSeconds)
        {
            for (long i = 0; i < frames && !Application.QuitRequested; i++) Step(deltaSeconds);
        }

        /// <summary>One frame per given delta.</summary>
        public void Run(IEnumerable<float> deltas)
        {
            foreach (var d in deltas)
            {
                if (Application.QuitRequested) break;
                Step(d);
            }
        }

        /// <summary>
        /// Frames in real time at the target frame rate (a negative count runs until the game quits);
        /// each delta is the real time since the previous frame. Raises quit at the end.
        /// </summary>
        public void RunRealTime(long frames)
        {
            var pacer = new FramePacer(Stopwatch.StartNew());
            double last = 0;
            int appliedRate = int.MinValue;
            for (long i = 0; frames < 0 || i < frames; i++)
            {
                if (Application.QuitRequested) break;
                double now = pacer.Now;
                float delta = i == 0 ? 1f / Math.Max(1, Application.TargetFrameRate) : (float)(now - last);
                last = now;
                int rate = Application.TargetFrameRate;
                if (rate != appliedRate)
                {
                    appliedRate = rate;
                    pacer.Restart();
                }
                Step(delta);
                pacer.WaitForNextFrameOrGoOn(Application.TargetFrameRate);
            }
            SimulateQuit();
        }

        public void SimulatePause(bool paused) => FrameLoop.RaisePause(paused);
        public void SimulateFocus(bool focused) => FrameLoop.RaiseFocus(focused);

        /// <summary>Raises the quit callback once.</summary>
        public void SimulateQuit()
        {
            if (_quitRaised) return;
            _quitRaised = true;
            FrameLoop.RaiseQuit();
        }

        public bool TakeScreenshot(string path) => false;

        public string ClipboardText { get; set; } = string.Empty;
    }
}
