/*
 * Tests how a Main component starts its controller, how engine frames drive the service pass, and
 * how engine callbacks become events on a proxy. Adding TestMain to an object reads its Controller
 * property, which builds a TestController, and the load sequence then runs up to its first yield.
 * _host.Step advances both the load and the services. The frame loop, the engine log and the test
 * controller hold static state, so the constructor resets it before each test and Dispose detaches
 * the log handler and restores the echo.
 */
using System.Collections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Core;

namespace Brindlemoor.Game.Tests.Core.Framework
{
    public class MainTests : FlowTest
    {
        private readonly HeadlessHost _host;
        private readonly List<(string Text, LogKind Kind)> _engineLines = new();
        /// <summary>
        /// Kept in a field because Dispose must remove the same delegate instance; a second,
        /// identical lambda would not match the subscription.
        /// </summary>
        private readonly LogMessageHandler _handler;

        public MainTests()
        {
            FrameLoop.ResetForRun();
            EngineLog.EchoToConsole = false;
            _handler = (t, s, k) => _engineLines.Add((t, k));
            EngineLog.MessageReceived += _handler;
            _host = new HeadlessHost(1280, 720);
            // xUnit builds a new instance for each test, but these static fields outlive it, so
            // steps and switches from an earlier test would leak in without this reset.
            TestController.Steps.Clear();
            TestController.YieldFirst = true;
            TestController.LogDuringConstruction = null;
        }

        public override void Dispose()
        {
            EngineLog.MessageReceived -= _handler;
            EngineLog.EchoToConsole = true;
            FrameLoop.ResetForRun();
            base.Dispose();
        }

        private sealed class TestController : MainController
        {
            public static readonly List<string> Steps = new();
            public static bool YieldFirst = true;
            /// <summary>
            /// Must be set before a controller is created, because the constructor reads it once.
            /// </summary>
            public static string LogDuringConstruction;
            private readonly ILogger _logger;

            public TestController(RecordingLogger logger) : base(logger)
            {
                _logger = logger;
                // The base constructor has finished by this point, so the message shows which
                // logger it left installed.
                if (LogDuringConstruction != null) Log.Info(LogDuringConstruction);
            }

            public override ILogger Logger => _logger;

            public override IEnumerator LoadAsync()
            {
                Steps.Add("first");
                // When YieldFirst is false this yield is skipped and a single step of the
                // enumerator runs to the end, which lets a test cover a load that needs no frame.
                if (YieldFirst) yield return null;
                Steps.Add("second");
            }
        }

        private sealed class TestMain : Main
        {
            public static RecordingLogger ControllerLogger;
            public static TestController Made;
            public static int Reads;

            protected override MainController Controller
            {
                get
                {
                    // A getter with side effects: a second read would build a second controller
                    // and overwrite Made. The tests assert a count of 1 to prove that the property
                    // is read once, even after a frame.
                    Reads++;
                    Made = new TestController(ControllerLogger);
                    return Made;
                }
            }
        }

        [Fact]
        public void CreatingTheRootMakesItPersistentAndRunsTheFirstLoadStepAtOnce()
        {
            // The logger must be in place before AddComponent, since the controller is built
            // during that call.
            TestMain.ControllerLogger = new RecordingLogger();
            TestMain.Reads = 0;
            var root = new EngineObject("BrindleMain");
            root.AddComponent<TestMain>();
            Assert.True(root.IsPersistent);
            Assert.Equal(1, TestMain.Reads);
            Assert.Equal(new[] { "first" }, TestController.Steps);
            var load = TestMain.Made.LoadCoroutine;
            Assert.Equal("Main Controller Load", load.Name);
            Assert.Null(load.Parent);
            Assert.False(load.IsDeleted);

            _host.Step(0.01f);
            Assert.Equal(new[] { "first", "second" }, TestController.Steps);
            // The load coroutine is deleted once its sequence ends, while the controller that
            // started it lives on.
            Assert.True(load.IsDeleted);
            Assert.False(TestMain.Made.IsDeleted);
            Assert.Equal(1, TestMain.Reads);
        }

        /// <summary>
        /// No root object and no frame are involved: Initialise alone takes the sequence to its
        /// end, and LoadCoroutine can still be read after its deletion.
        /// </summary>
        [Fact]
        public void ASequenceThatNeverYieldsIsOverWhenInitialiseReturns()
        {
            TestController.YieldFirst = false;
            var controller = new TestController(new RecordingLogger());
            controller.Initialise();
            Assert.Equal(new[] { "first", "second" }, TestController.Steps);
            Assert.True(controller.LoadCoroutine.IsDeleted);
        }

        [Fact]
        public void TheControllerInstallsItsLoggerBeforeItsOwnConstructionLogs()
        {
            var own = new RecordingLogger();
            TestController.LogDuringConstruction = "TestController.ctor => hello";
            var controller = new TestController(own);
            Assert.Same(own, Log.Logger);
            Assert.True(own.Contains("TestController.ctor => hello"));
            // The logger in force before gets the notice of the change, but not the message logged
            // after it.
            Assert.False(Logger.Contains("TestController.ctor => hello"));
            Assert.True(Logger.Contains("Changing to new Logger."));
            Assert.Equal("Transient", controller.Name);
        }

        private sealed class Counter : Service
        {
            public readonly List<float> Deltas = new();
            public override void Update() => Deltas.Add(DeltaTimeInSeconds);
        }

        private sealed class ThrowingService : Service
        {
            public override void Update() => throw new BrindleException("from a service");
        }

        [Fact]
        public void EveryFrameRunsTheServicePassWithTheFrameTimeAndAnEscapingExceptionReachesTheEngineLog()
        {
            // TestMain is what connects engine frames to the service pass here; the counter is a
            // bare service that nothing in the test updates directly.
            TestMain.ControllerLogger = new RecordingLogger();
            new EngineObject("BrindleMain").AddComponent<TestMain>();
            var counter = new Counter();
            _host.Run(new[] { 0.02f, 0.05f });
            Assert.Equal(new[] { 0.02f, 0.05f }, counter.Deltas);

            var thrower = new ThrowingService();
            // Step returns normally although a service throws; the exception surfaces as an engine
            // log line instead.
            _host.Step(0.01f);
            Assert.Contains(_engineLines, l => l.Kind == LogKind.Exception && l.Text.Contains("BrindleException"));
            thrower.Delete();
            _host.Step(0.01f);
            // Two frames from Run, one in which the other service threw and one after its deletion
            // make 4, so the failing frame did not cost the counter its turn.
            Assert.Equal(4, counter.Deltas.Count);
        }

        [Fact]
        public void TheProxyPassesEngineCallbacksOnAsEvents()
        {
            var proxy = EngineMessageProxy.Create();
            Assert.True(proxy.EngineObject.IsPersistent);
            var seen = new List<string>();
            // Raised while no handler is attached, so the proxy must cope with events that have no
            // subscribers; nothing is recorded.
            _host.SimulatePause(true);
            proxy.OnPause += p => seen.Add("a:" + p);
            proxy.OnPause += p => seen.Add("b:" + p);
            proxy.OnFocus += f => seen.Add("focus:" + f);
            proxy.OnQuit += () => seen.Add("quit");
            proxy.Updated += () => seen.Add("update");
            proxy.LateUpdated += () => seen.Add("late");
            proxy.LegacyGUIUpdated += () => seen.Add("gui");
            _host.SimulatePause(false);
            _host.SimulateFocus(true);
            _host.Step(0.01f);
            _host.SimulateQuit();
            // Handlers of one event run in the order they were added. The GUI handler is attached
            // too, but this headless step does not raise it, so "gui" is missing from the list.
            Assert.Equal(new[] { "a:False", "b:False", "focus:True", "update", "late", "quit" }, seen);

            proxy.Delete();
            Assert.True(proxy.EngineObject == null);
            _host.SimulatePause(true);
            // Still the six entries from above: the deleted proxy passes on no further pause.
            Assert.Equal(6, seen.Count);
        }
    }
}
