/*
 * Runs InternetConnectivityAction.RunAction as a coroutine against a scripted step and checks what
 * the player and the analytics see. Each call of the step takes the next queued answer and
 * delivers it a frame later. On false the loop shows the panel, logs a lost-internet event and
 * waits for the retry press before calling the step again; on true it ends and its coroutine is
 * deleted. The tests therefore queue the answers first, start the loop, then pump frames and press
 * retry by hand. The last test swaps the scripted step for the real availability check against a
 * local service.
 */
using Brindle.Logic;
using Brindle.View.PopUps;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Shell
{
    public class ConnectivityLoopTests : ShellSceneTest
    {
        private readonly InternetConnectivityPopup _panel;
        /// <summary>
        /// One entry per expected call of the step. Dequeue throws on an empty queue, so an
        /// unexpected extra call does not pass unnoticed.
        /// </summary>
        private readonly Queue<bool> _answers = new();
        /// <summary>
        /// Optional server results for player ID rounds. While entries remain, the step takes one
        /// per call, in parallel with _answers.
        /// </summary>
        private readonly Queue<(int Attempt, string Answer)> _playerIDAnswers = new();
        private int _calls;

        public ConnectivityLoopTests()
        {
            // The loading screen is switched off after the panel is fetched, so a later
            // Loading.IsActive of true means that the loop raised it.
            _panel = Panel<InternetConnectivityPopup>(SceneErrorPopUps.InternetConnectivityPopupPath);
            Loading.SetActive(false);
        }

        /// <summary>A step that answers from the queue on the next frame, as a request would.</summary>
        private Future<bool> step()
        {
            _calls++;
            var future = new Future<bool>("Future: Step");
            bool answer = _answers.Dequeue();
            // These static fields are set before the future gets its value, so the loop finds this
            // round's attempt number and response text when it resumes.
            if (_playerIDAnswers.Count > 0)
            {
                var (attempt, text) = _playerIDAnswers.Dequeue();
                InternetConnectivityAction.AttemptNumber = attempt;
                InternetConnectivityAction.LastPlayerIDResponseString = text;
            }
            new Coroutine(() => answerNextFrame(future, answer));
            return future;
        }

        /// <summary>
        /// The yield keeps the future open when step returns it, so the loop has to wait for the
        /// value as it would for a request.
        /// </summary>
        private static System.Collections.IEnumerator answerNextFrame(Future<bool> future, bool answer)
        {
            yield return null;
            future.SetValue(answer);
        }

        private Coroutine run(string location) => new Coroutine(() => InternetConnectivityAction.RunAction(step, location), true, "Loop");

        /// <summary>
        /// Queries the analytics again on each access, so a test sees events logged since its last
        /// look.
        /// </summary>
        private List<Dictionary<string, object>> LostInternet => Analytics.Named("OBv2_LostInternet");

        [Theory]
        [InlineData("InitialInternetCheck")]
        [InlineData("ConnectionPopup => Reconnect Service")]
        [InlineData("PlayerIDRequest")]
        public void AStepThatSucceedsAtOnceShowsNothingAndLogsNothing(string location)
        {
            _answers.Enqueue(true);
            var loop = run(location);
            RunUntil(() => loop.IsDeleted);
            Assert.Equal(1, _calls);
            Assert.False(_panel.EngineObject.ActiveSelf);
            Assert.False(Loading.IsActive);
            Assert.Empty(LostInternet);
        }

        [Theory]
        [InlineData(false, "AppLaunch")]
        [InlineData(true, "MainMenu")]
        public void AFailureShowsThePanelWithItsPlacementAndRetriesOnlyOnRetry(bool startUpDone, string placement)
        {
            Globals.IsInitialised = startUpDone;
            _answers.Enqueue(false);
            _answers.Enqueue(true);
            var loop = run("InitialInternetCheck");
            // Five frames are more than the one-frame answer needs. The call count still being 1
            // afterwards shows that the loop waits for the player and does not retry by itself.
            Step(5);
            Assert.True(_panel.EngineObject.ActiveSelf);
            Assert.Equal(1, _calls);
            var shown = Assert.Single(LostInternet);
            Assert.Equal((placement, "InitialInternetCheck", 0), ((string)shown["InAppPlacement"], (string)shown["NoInternetReason"], (int)shown["AttemptCount"]));
            Assert.True(Logger.Contains("InitialInternetCheck"));
            Assert.False(Loading.IsActive);

            _panel.OnRetryButtonPressed();
            RunUntil(() => loop.IsDeleted);
            Assert.Equal(2, _calls);
            Assert.False(_panel.EngineObject.ActiveSelf);
            // The loop has to take its handler off the panel when it ends, or a later press would
            // still reach a finished loop.
            Assert.Equal(0, _panel.RetryHandlerCount);
        }

        [Fact]
        public void AfterFiveFailedRoundsTheRetryEventHasExactlyOneHandler()
        {
            // Six failures and one success make seven calls: five retries inside the for loop, and
            // a sixth after it that succeeds.
            for (int i = 0; i < 6; i++) _answers.Enqueue(false);
            _answers.Enqueue(true);
            var loop = run("ConnectionPopup => Reconnect Service");
            for (int round = 0; round < 5; round++)
            {
                // The call count tells the rounds apart, since the panel alone looks the same in
                // each. Round 0 waits for call 1, round 4 for call 5.
                RunUntil(() => _panel.EngineObject.ActiveSelf && _calls == round + 1);
                Assert.Equal(1, _panel.RetryHandlerCount);
                _panel.OnRetryButtonPressed();
                Step();
            }
            RunUntil(() => _panel.EngineObject.ActiveSelf && _calls == 6);
            Assert.Equal(1, _panel.RetryHandlerCount);
            _panel.OnRetryButtonPressed();
            RunUntil(() => loop.IsDeleted);
            Assert.Equal(0, _panel.RetryHandlerCount);
            Assert.All(LostInternet, e => Assert.Equal("ConnectionPopup => Reconnect Service", e["NoInternetReason"]));
        }

        [Fact]
        public void AFailedPlayerIDRequestRaisesTheLoadingScreenAndNamesTheServersAnswerOnce()
        {
            _answers.Enqueue(false);
            _answers.Enqueue(false);
            _answers.Enqueue(true);
            _playerIDAnswers.Enqueue((0, string.Empty));
            _playerIDAnswers.Enqueue((2, "Failed error : refused"));
            _playerIDAnswers.Enqueue((0, "ID Returned - abc"));
            var loop = run(InternetConnectivityAction.PlayerIDRequestLocation);
            RunUntil(() => _panel.EngineObject.ActiveSelf);
            // Unlike the initial check, which leaves the loading screen off while the panel is up,
            // the player ID location turns it on.
            Assert.True(Loading.IsActive);
            Assert.Equal("PlayerIDRequest: Fell through", LostInternet[0]["NoInternetReason"]);
            _panel.OnRetryButtonPressed();
            RunUntil(() => _calls == 2 && _panel.EngineObject.ActiveSelf);
            // Rewritten once only: the second round keeps the first rewrite.
            Assert.Equal("PlayerIDRequest: Fell through", LostInternet[1]["NoInternetReason"]);
            _panel.OnRetryButtonPressed();
            RunUntil(() => loop.IsDeleted);
            // Two failed rounds log two events. The final success comes with attempt number 0 and
            // adds none.
            Assert.Equal(2, LostInternet.Count);
        }

        /// <summary>
        /// On immediate success the attempt number decides: 1 logs one event, whose reason joins
        /// the location and the server's response, while 0 and 2 log nothing.
        /// </summary>
        [Theory]
        [InlineData(0, 0)]
        [InlineData(1, 1)]
        [InlineData(2, 0)]
        public void APlayerIDRequestThatSucceedsOnItsSecondServerAttemptStillReportsTheLostInternet(int attempts, int events)
        {
            _answers.Enqueue(true);
            _playerIDAnswers.Enqueue((attempts, "ID Returned - abc"));
            var loop = run(InternetConnectivityAction.PlayerIDRequestLocation);
            RunUntil(() => loop.IsDeleted);
            Assert.Equal(events, LostInternet.Count);
            if (events == 1) Assert.Equal("PlayerIDRequest: ID Returned - abc", LostInternet[0]["NoInternetReason"]);
        }

        [Fact]
        public void AnInitialCheckAgainstTheRealServiceSucceedsWithoutAPanel()
        {
            using var service = new LocalService();
            // The real check takes the place of step, so neither answer queue is used here.
            var loop = new Coroutine(() => InternetConnectivityAction.RunAction(InternetAvailabilityCheckerStep, "InitialInternetCheck"), true, "Loop");
            RunUntilReal(() => loop.IsDeleted);
            Assert.False(_panel.EngineObject.ActiveSelf);
            Assert.Empty(LostInternet);
        }

        private static Future<bool> InternetAvailabilityCheckerStep() => Brindle.Logic.Data.InternetAvailabilityChecker.IsInternetConnectionAvailable();
    }
}
