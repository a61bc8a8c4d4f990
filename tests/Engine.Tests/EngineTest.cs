/*
 * Gives engine tests a common start and end, and a component that records its callbacks. The
 * engine keeps its world, templates, resources, scenes and log in static state, so tests run one
 * at a time and each constructor resets what the last test may have left. Derived tests drive the
 * engine through the host, a given number of frames at a time.
 */
using Brindlemoor.Engine;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Brindlemoor.Engine.Tests
{
    /// <summary>Each test starts with an empty world, no templates or providers, and a headless host.</summary>
    public abstract class EngineTest : IDisposable
    {
        protected readonly HeadlessHost Host;
        protected readonly List<(string Text, string Stack, LogKind Kind)> EngineLines = new();
        private readonly LogMessageHandler _handler;

        protected EngineTest(int width = 1920, int height = 1080)
        {
            FrameLoop.ResetForRun();
            Templates.Clear();
            Resources.Reset();
            SceneManager.ClearRegistrations();
            EngineLog.EchoToConsole = false;
            // Kept in a field because Dispose must remove this same delegate; otherwise the static
            // event would go on holding the finished test.
            _handler = (t, s, k) => EngineLines.Add((t, s, k));
            EngineLog.MessageReceived += _handler;
            Host = new HeadlessHost(width, height);
        }

        /// <summary>
        /// The delta is in seconds, so by default ten frames make a tenth of a second.
        /// </summary>
        protected void Frames(int n, float delta = 0.01f) => Host.Run(n, delta);

        public virtual void Dispose()
        {
            EngineLog.MessageReceived -= _handler;
            EngineLog.EchoToConsole = true;
            FrameLoop.ResetForRun();
        }
    }

    /// <summary>Writes down every callback it gets, in order, into a shared journal.</summary>
    public sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Give several recorders the same list, with different labels, to see the order of
        /// callbacks between them.
        /// </summary>
        public List<string> Journal = new List<string>();
        public string Label = "r";

        private void note(string what) => Journal.Add(Label + "." + what);

        protected override void Awake() => note("Awake");
        protected override void OnEnable() => note("OnEnable");
        protected override void Start() => note("Start");
        protected override void Update() => note("Update");
        protected override void LateUpdate() => note("LateUpdate");
        protected override void OnDisable() => note("OnDisable");
        protected override void OnDestroy() => note("OnDestroy");
        /// <summary>
        /// The flag is written as .NET prints it, for example "r.Pause:True".
        /// </summary>
        protected override void OnApplicationPause(bool paused) => note("Pause:" + paused);
        protected override void OnApplicationFocus(bool focused) => note("Focus:" + focused);
        protected override void OnApplicationQuit() => note("Quit");
    }
}
