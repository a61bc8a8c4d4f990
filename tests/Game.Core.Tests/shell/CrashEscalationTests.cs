/*
 * Checks how EngineExceptionHandler reacts to messages on the engine log. An exception or
 * assertion that names BrindleException makes it write out the application logger's recent lines
 * and then report the exception again under its own prefix, once per handler. The fixture shares
 * one EngineLogger between Log and the handler, and a listener collects what the engine log emits
 * so that tests can check content and order. EngineLog is static, so handler and listener have to
 * be detached after each test.
 */
using Brindle.Logic;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;

namespace Brindlemoor.Game.Tests.Shell
{
    public class CrashEscalationTests : FlowTest
    {
        private readonly List<(string Text, LogKind Kind)> _engine = new();
        private readonly LogMessageHandler _listener;
        private readonly EngineLogger _appLogger = new EngineLogger();
        private readonly EngineExceptionHandler _handler;

        public CrashEscalationTests()
        {
            EngineLog.EchoToConsole = false;
            // Log and the handler get the same logger, so lines written through Log.Info land in
            // the buffer that the handler writes out.
            Log.Intitialise(_appLogger);
            _handler = new EngineExceptionHandler(_appLogger);
            _listener = (text, _, kind) => _engine.Add((text, kind));
            EngineLog.MessageReceived += _listener;
        }

        public override void Dispose()
        {
            // Both subscriptions hang on a static event. Left in place, they would keep reacting
            // to messages from later tests.
            _handler.Detach();
            EngineLog.MessageReceived -= _listener;
            base.Dispose();
        }

        [Fact]
        public void TheFirstOwnExceptionOutOfAFrameIsEscalatedOnceWithTheRecentLinesAndTheGameGoesOn()
        {
            for (int i = 0; i < 25; i++) Log.Info("line " + i);
            int ran = 0;
            EngineLog.LogException(new BrindleException("first"));
            Assert.Equal(1, _handler.EscalationCount);

            // The buffer's 20 lines (the escalated message the newest), then the re-report.
            var plain = _engine.Where(e => e.Kind == LogKind.Log).Select(e => e.Text).ToList();
            Assert.Equal(20, plain.Count);
            Assert.EndsWith("line 6", plain[0]);
            Assert.EndsWith("BrindleException: first", plain[^1]);
            // The listener also records the raw exception, so the report is found by position:
            // directly after the last plain line.
            int lastLine = _engine.FindLastIndex(e => e.Kind == LogKind.Log);
            var report = _engine[lastLine + 1];
            Assert.Equal((LogKind.Exception, "Exception: " + EngineExceptionHandler.ReportPrefix + "BrindleException: first"), (report.Kind, report.Text));

            // A second one is left to the engine's own report.
            int before = _engine.Count;
            EngineLog.LogException(new BrindleException("second"));
            Assert.Equal(1, _handler.EscalationCount);
            // Exactly one new entry means the engine's own message alone, with no second dump and
            // no second report.
            Assert.Equal(before + 1, _engine.Count);

            // The frame loop carries on.
            var later = new Coroutine(() => counting(() => ran++), true);
            Frames(2);
            // One tick when the coroutine is made and one for each of the two frames give 3.
            Assert.Equal(3, ran);
        }

        private static System.Collections.IEnumerator counting(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }

        /// <summary>
        /// Both conditions must hold: the kind is exception or assertion, and the text names
        /// BrindleException. Errors and warnings fail the first, InvalidOperationException the
        /// second.
        /// </summary>
        [Theory]
        [InlineData(LogKind.Exception, "InvalidOperationException: nothing of ours", false)]
        [InlineData(LogKind.Error, "BrindleException: logged as an error", false)]
        [InlineData(LogKind.Warning, "BrindleException: a warning", false)]
        [InlineData(LogKind.Assert, "Assertion failed: BrindleException", true)]
        public void OnlyExceptionsAndAssertionsNamingTheOwnTypeAreEscalated(LogKind kind, string text, bool escalated)
        {
            switch (kind)
            {
                case LogKind.Exception: EngineLog.LogException(new InvalidOperationException("nothing of ours")); break;
                case LogKind.Error: EngineLog.LogError(text); break;
                case LogKind.Warning: EngineLog.LogWarning(text); break;
                case LogKind.Assert: EngineLog.LogAssertion(text); break;
            }
            Assert.Equal(escalated, _handler.HasLoggedException);
        }

        [Fact]
        public void ALoggerWithoutABufferIsNamedInsteadOfTheLines()
        {
            // With the fixture's handler out of the way, the reaction seen comes from the bare
            // one. Dispose detaches the fixture's handler again, so Detach must tolerate a
            // repeated call.
            _handler.Detach();
            var bare = new EngineExceptionHandler(new DummyLogger());
            try
            {
                EngineLog.LogException(new BrindleException("boom"));
                Assert.Contains((EngineExceptionHandler.NoBufferMessage, LogKind.Log), _engine);
            }
            finally
            {
                bare.Detach();
            }
        }

        [Fact]
        public void AnOwnExceptionEscapingARealFrameReachesTheHandlerThroughTheEngine()
        {
            FrameLoop.ResetForRun();
            // Service.UpdateAll runs as the host's update, so the coroutine advances, and throws,
            // inside a stepped engine frame.
            var host = new HeadlessHost(update: Service.UpdateAll);
            var root = new EngineObject("BrindleMain");
            new Coroutine(() => throwAfterAFrame(), true);
            host.Step(0.01f);
            host.Step(0.01f);
            Assert.True(_handler.HasLoggedException);
            FrameLoop.ResetForRun();
        }

        private static System.Collections.IEnumerator throwAfterAFrame()
        {
            // Yielding first moves the throw into a later frame. Without it the exception could
            // surface where the test creates the coroutine.
            yield return null;
            throw new BrindleException("escaped");
        }
    }
}
