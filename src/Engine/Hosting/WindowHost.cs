using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Brindlemoor.Engine
{
    /// <summary>Turns the window's minimised and focused flags, polled each frame, into pause and focus callbacks.</summary>
    public sealed class WindowStateTracker
    {
        private bool _minimised;
        private bool _focused = true;

        public void Observe(bool minimised, bool focused)
        {
            if (minimised != _minimised)
            {
                _minimised = minimised;
                FrameLoop.RaisePause(minimised);
            }
            if (focused != _focused)
            {
                _focused = focused;
                FrameLoop.RaiseFocus(focused);
            }
        }
    }

    /// <summary>
    /// The desktop window through Raylib. All Raylib calls happen on the thread that opened the window.
    /// Minimise and restore raise application pause true/false, focus changes raise focus, closing raises quit.
    /// The window can be resized; never below its minimum size, which a window manager is asked to keep
    /// and the host restores itself where none does.
    /// </summary>
    public sealed class WindowHost : IHost, IDisposable
    {
        private readonly Action<float> _update;
        private readonly Action _lateUpdate;
        private readonly Renderer _renderer = new Renderer();
        private readonly Stopwatch _workClock = new Stopwatch();
        private readonly Stopwatch _runClock = new Stopwatch();
        private readonly FramePacer _pacer;
        private int _thread;
        private bool _open;
        private readonly WindowStateTracker _windowState = new WindowStateTracker();
        private bool _quitRaised;
        private int _appliedRate = int.MinValue;
        private RaylibAudioBackend _audio;
        private double _lastPresent = double.NegativeInfinity;
        private bool _eventsPolled = true;
        private long? _presentedDigest;

        /// <summary>
        /// The least time between two frames presented while frames run back to back: a little under
        /// the loading screen's spinner step (a 30th of a second; nothing on it moves faster), so a
        /// steady load still shows every step.
        /// </summary>
        public const double BackToBackPresentSeconds = 0.03;

        /// <summary>How long a picture that stands still is kept before it is drawn again all the same.</summary>
        public const double StillPictureRepaintSeconds = 0.25;

        /// <param name="minimumWidth">The least width the window may be given, by its opening size or a resize; 0 for none.</param>
        /// <param name="minimumHeight">The least height, likewise.</param>
        public WindowHost(int width = 1218, int height = 563, string title = "Brindlemoor", Action<float> update = null, Action lateUpdate = null, int minimumWidth = 0, int minimumHeight = 0)
        {
            MinimumWidth = Math.Max(0, minimumWidth);
            MinimumHeight = Math.Max(0, minimumHeight);
            Width = Math.Max(width, MinimumWidth);
            Height = Math.Max(height, MinimumHeight);
            Title = title;
            _update = update;
            _lateUpdate = lateUpdate;
            _pacer = new FramePacer(_runClock);
        }

        /// <summary>The size the window opens at: the one asked for, or the minimum where that is less.</summary>
        public int Width { get; }
        public int Height { get; }
        public int MinimumWidth { get; }
        public int MinimumHeight { get; }
        public string Title { get; }
        public bool HasWindow => true;
        public long FramesRun { get; private set; }
        public InputFeed Input { get; } = new InputFeed();

        /// <summary>When set, stands in for the mouse: a developer option and tests hold a press with it.</summary>
        public (Vector2 Position, bool Held)? VirtualPointer { get; set; }

        /// <summary>Seconds spent on update and drawing per frame, before the wait for the next frame.</summary>
        /// <summary>
        /// When set, every frame lasts this many seconds and the next starts at once: tests and
        /// benchmarks that read each drawn frame play in scripted time, however slowly the frames draw.
        /// </summary>
        public float? ScriptedDelta { get; set; }

        /// <summary>False to run frames in scripted time without drawing them, where nobody looks.</summary>
        public bool DrawFrames { get; set; } = true;

        public double LastFrameWorkSeconds { get; private set; }
        public double TotalWorkSeconds { get; private set; }

        /// <summary>Frames handed to the window so far, and the seconds spent handing them (the buffer swap, which waits for the drawing to finish).</summary>
        public long FramesPresented { get; private set; }
        public double TotalPresentSeconds { get; private set; }
        public bool ShouldClose { get; private set; }

        /// <summary>True when a display is there to open a window on (DISPLAY or WAYLAND_DISPLAY on Linux).</summary>
        public static bool DisplayAvailable
        {
            get
            {
                if (!OperatingSystem.IsLinux()) return true;
                return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            }
        }

        private const int OpenAttempts = 4;

        public void Open()
        {
            if (_open) return;
            _thread = Environment.CurrentManagedThreadId;
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            // A display server under load now and then refuses a connection; it takes the next one.
            for (int attempt = 1; ; attempt++)
            {
                Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
                Rl.InitWindow(Width, Height, Title);
                if (Rl.IsWindowReady()) break;
                if (attempt == OpenAttempts) throw new InvalidOperationException("The window could not be opened.");
                Thread.Sleep(100 * attempt);
            }
            GraphicsLibraryPin.PinLoadedLibraries();
            if (MinimumWidth > 0 || MinimumHeight > 0) Rl.SetWindowMinSize(Math.Max(1, MinimumWidth), Math.Max(1, MinimumHeight));
            Rl.SetExitKey(KeyboardKey.Null);
            if (audioDeviceLikely()) Rl.InitAudioDevice();
            if (Rl.IsAudioDeviceReady())
            {
                _audio = new RaylibAudioBackend();
                AudioSystem.UseBackend(_audio);
            }
            else
            {
                AudioSystem.UseBackend(new SimulatedAudioBackend());
            }
            _open = true;
            Application.IsHeadless = false;

            FrameLoop.CurrentHost = this;
            Screen.Width = Rl.GetScreenWidth();
            Screen.Height = Rl.GetScreenHeight();
            _runClock.Restart();
        }

        /// <summary>On Linux, a sound card or a sound server must be there; otherwise the device is not even tried.</summary>
        private static bool audioDeviceLikely()
        {
            if (!OperatingSystem.IsLinux()) return true;
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any(e => Path.GetFileName(e).StartsWith("pcm", StringComparison.Ordinal))) return true;
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
            string runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
        }

        private void checkThread()
        {
            if (!_open) throw new InvalidOperationException("The window is not open.");
            if (Environment.CurrentManagedThreadId != _thread) throw new InvalidOperationException("The window host must be used from the thread that opened it.");
        }

        /// <summary>Runs until the window closes or the game quits (or for a number of frames when one is given).</summary>
        public void Run(long frames = -1)
        {
            Open();
            for (long i = 0; frames < 0 || i < frames; i++)
            {
                if (!Step()) break;
            }
            if (ShouldClose || Application.QuitRequested) raiseQuit();
        }

        /// <summary>One frame: poll the window and devices, run the frame, draw. False once the window should close.</summary>
        public bool Step()
        {
            checkThread();
            if (Rl.WindowShouldClose() || Application.QuitRequested)
            {
                ShouldClose = true;
                return false;
            }
            int rate = Application.TargetFrameRate;
            if (rate != _appliedRate)
            {
                // The host keeps the pace itself: Raylib's own wait runs a little slow.
                Rl.SetTargetFPS(0);
                _appliedRate = rate;
                _pacer.Restart();
            }
            pollWindow();
            // The window's events are read when a frame is presented; a frame run without one sees
            // no new presses, so a click is not delivered twice.
            if (_eventsPolled) pollInput();
            _eventsPolled = false;
            double now = _runClock.Elapsed.TotalSeconds;
            float delta = ScriptedDelta ?? (FramesRun == 0 ? 1f / Math.Max(1, rate) : (float)(now - _lastFrameStart));
            _lastFrameStart = now;
            bool present = !ScriptedDelta.HasValue || DrawFrames;
            _workClock.Restart();
            FrameLoop.RunFrame(delta, Input, _update, _lateUpdate);
            double drawAt = _runClock.Elapsed.TotalSeconds;
            // Frames run back to back (a load behind the loading screen) are presented no faster than
            // the loading screen moves on: the player sees the same screen, and the load does not
            // wait on drawing frames nobody could tell apart. The gap runs from the last drawing, so
            // a long frame's picture is not followed at once by the next one's.
            if (!ScriptedDelta.HasValue && Application.FramesBackToBack && drawAt - _lastPresent < Math.Max(BackToBackPresentSeconds, 1.0 / Math.Max(1, rate))) present = false;
            long? digest = null;
            if (present && !ScriptedDelta.HasValue && Application.RedrawOnlyOnChange)
            {
                digest = _renderer.InterfaceOnlyDigest();
                if (digest.HasValue && digest == _presentedDigest && drawAt - _lastPresent < StillPictureRepaintSeconds)
                {
                    present = false;
                    // The picture stays; the window's events are read as a present would have.
                    Rl.PollInputEvents();
                    _eventsPolled = true;
                }
            }
            if (present) Rl.BeginDrawing();
            if (present) draw();
            _workClock.Stop();
            LastFrameWorkSeconds = _workClock.Elapsed.TotalSeconds;
            TotalWorkSeconds += LastFrameWorkSeconds;
            if (present)
            {
                if (CaptureFrames) readBack();
                long presentStart = Stopwatch.GetTimestamp();
                Rl.EndDrawing();
                TotalPresentSeconds += Stopwatch.GetElapsedTime(presentStart).TotalSeconds;
                FramesPresented++;
                _lastPresent = drawAt;
                _presentedDigest = digest;
                _eventsPolled = true;
            }
            _renderer.Sweep();
            FramesRun++;
            if (!ScriptedDelta.HasValue) _pacer.WaitForNextFrameOrGoOn(rate);
            return true;
        }

        private double _lastFrameStart;

        // A fault while drawing is reported like any other frame fault; the window stays up.
        private void draw()
        {
            try
            {
                _renderer.DrawFrame();
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }

        private void pollWindow()
        {
            bool minimised = Rl.IsWindowMinimized();
            int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
            // A window manager keeps the minimum it was told; without one, a resize below it is undone here.
            if (!minimised && (width < MinimumWidth || height < MinimumHeight))
            {
                Rl.SetWindowSize(Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight));
                width = Rl.GetScreenWidth();
                height = Rl.GetScreenHeight();
            }
            Screen.Width = Math.Max(1, width);
            Screen.Height = Math.Max(1, height);
            _windowState.Observe(minimised, Rl.IsWindowFocused());
        }

        private void pollInput()
        {
            if (VirtualPointer.HasValue)
            {
                var (position, held) = VirtualPointer.Value;
                if (held && !Input.LeftHeld) Input.Press(position.X, position.Y);
                else if (!held && Input.LeftHeld) Input.Release();
                Input.MoveTo(position.X, position.Y);
            }
            else
            {
                var mouse = Rl.GetMousePosition();
                Input.Pointer = mouse;
                if (Rl.IsMouseButtonPressed(MouseButton.Left)) Input.LeftPressed = true;
                if (Rl.IsMouseButtonReleased(MouseButton.Left)) Input.LeftReleased = true;
                Input.LeftHeld = Rl.IsMouseButtonDown(MouseButton.Left);
                Input.Wheel = Rl.GetMouseWheelMove();
            }
            // A key pressed and let go within one poll (a quick tap during a long frame) leaves no
            // down state behind for IsKeyPressed; Raylib's queue of presses still holds it.
            for (int queued = Rl.GetKeyPressed(); queued != 0; queued = Rl.GetKeyPressed())
            {
                if (KeyCodes.TryGetValue((KeyboardKey)queued, out var key)) Input.PressKey(key);
            }
            foreach (var (rl, key) in Keys)
            {
                if (Rl.IsKeyPressed(rl) || Rl.IsKeyPressedRepeat(rl)) Input.PressKey(key);
                Input.HoldKey(key, Rl.IsKeyDown(rl));
            }
            for (int c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            {
                Input.Type(char.ConvertFromUtf32(c));
            }
        }

        private static readonly (KeyboardKey, KeyCode)[] Keys =
        {
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.F1, KeyCode.F1),
            (KeyboardKey.F2, KeyCode.F2),
            (KeyboardKey.F3, KeyCode.F3),
            (KeyboardKey.F12, KeyCode.F12),
        };

        private static readonly Dictionary<KeyboardKey, KeyCode> KeyCodes = Keys.ToDictionary(k => k.Item1, k => k.Item2);

        internal void RenderOffscreen(Camera camera, RenderTexture target)
        {
            checkThread();
            if (_open) _renderer.RenderToTarget(camera, target);
        }

        /// <summary>Draws the current state once more and writes it as a PNG.</summary>
        public bool TakeScreenshot(string path)
        {
            checkThread();
            if (string.IsNullOrEmpty(path)) throw new ArgumentException("A screenshot needs a path.", nameof(path));
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Rl.BeginDrawing();
            draw();
            bool ok = capture(full);
            Rl.EndDrawing();
            return ok;
        }

        /// <summary>The desktop's clipboard while the window is open; before it opens and after it closes, a text of its own.</summary>
        public string ClipboardText
        {
            get
            {
                checkThread();
                return _open ? Rl.GetClipboardText_() ?? string.Empty : _closedClipboard;
            }
            set
            {
                checkThread();
                if (_open) Rl.SetClipboardText(value ?? string.Empty);
                else _closedClipboard = value ?? string.Empty;
            }
        }

        private string _closedClipboard = string.Empty;

        /// <summary>Whether each presented frame is read back into <see cref="LastFrame"/> before it is shown.</summary>
        public bool CaptureFrames { get; set; }

        /// <summary>The last presented frame's pixels when <see cref="CaptureFrames"/> is on: RGBA rows from the top.</summary>
        public byte[] LastFrame { get; private set; }
        public int LastFrameWidth { get; private set; }
        public int LastFrameHeight { get; private set; }

        private unsafe void readBack()
        {
            Rlgl.DrawRenderBatchActive();
            var image = Rl.LoadImageFromScreen();
            try
            {
                int size = image.Width * image.Height * 4;
                if (LastFrame == null || LastFrame.Length != size) LastFrame = new byte[size];
                new ReadOnlySpan<byte>(image.Data, size).CopyTo(LastFrame);
                LastFrameWidth = image.Width;
                LastFrameHeight = image.Height;
            }
            finally
            {
                Rl.UnloadImage(image);
            }
        }

        private static bool capture(string path)
        {
            // Drawing is batched; what is still queued must reach the frame before it is read back.
            Rlgl.DrawRenderBatchActive();
            var image = Rl.LoadImageFromScreen();
            try
            {
                return Rl.ExportImage(image, path);
            }
            finally
            {
                Rl.UnloadImage(image);
            }
        }

        private void raiseQuit()
        {
            if (_quitRaised) return;
            _quitRaised = true;
            FrameLoop.RaiseQuit();
        }

        public void Dispose()
        {
            if (!_open) return;
            checkThread();
            raiseQuit();
            _renderer.Dispose();
            _audio?.Dispose();
            AudioSystem.UseBackend(new SimulatedAudioBackend());
            if (Rl.IsAudioDeviceReady()) Rl.CloseAudioDevice();
            Rl.CloseWindow();
            _open = false;
            Application.IsHeadless = true;
            if (ReferenceEquals(FrameLoop.CurrentHost, this)) FrameLoop.CurrentHost = null;
        }
    }
}
