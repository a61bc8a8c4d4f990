/*
 * Runs the retry loop of InternetConnectivityAction.RunAction against scripted answers and checks
 * the panel, the loading screen and the OBv2_LostInternet events it leaves behind. A test fills
 * Answers, and PlayerIDAnswers where the server's reply matters, then starts the loop through run.
 * The loop calls step, which takes one answer from the queue and delivers it a frame later. After
 * a false answer the panel is up and the loop waits for OnRetryButtonPressed; after a true one the
 * coroutine ends. The queues have to be filled before run, and Calls tells which round the loop
 * has reached.
 */
using Brindle.Logic;
using Brindle.View.PopUps;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Shell
{
    public class ConnectivityLoopTests : ShellSceneTest
    {
        /// <summary>
        /// The field shares its name with the inherited generic method Panel&lt;T&gt;; the call
        /// with type arguments in the constructor is that method, looking the panel up by its path.
        /// </summary>
        private readonly InternetConnectivityPopup Panel;
        private readonly Queue<bool> Answers = new();
        /// <summary>
        /// Attempt number and response text to plant for a step. Left empty by tests whose outcome
        /// does not depend on the server's reply.
        /// </summary>
        private readonly Queue<(int Attempt, string Answer)> PlayerIDAnswers = new();
        private int Calls;

        public ConnectivityLoopTests()
        {
            Panel = Panel<InternetConnectivityPopup>(SceneErrorPopUps.InternetConnectivityPopupPath);
            // Starts with the loading screen down, so a later check that it is up can be put down
            // to the loop.
            Loading.SetActive(false);
        }

        /// <summary>A step that answers from the queue on the next frame, as a request would.</summary>
        private Future<bool> step()
        {
            Calls++;
            var future = new Future<bool>("Future: Step");
            // Dequeue throws on an empty queue, so a loop that asks once more than the test
            // planned fails instead of passing unnoticed.
            bool answer = Answers.Dequeue();
            if (PlayerIDAnswers.Count > 0)
            {
                // Both values are static state that the loop reads once the step has answered, so
                // they are planted before the future gets its value.
                var (attempt, text) = PlayerIDAnswers.Dequeue();
                InternetConnectivityAction.AttemptNumber = attempt;
                InternetConnectivityAction.LastPlayerIDResponseString = text;
            }
            // The future goes back to the loop unset; a second coroutine sets it after one yield,
            // which makes the loop really wait.
            new Coroutine(() => answerNextFrame(future, answer));
            return future;
        }

        private static System.Collections.IEnumerator answerNextFrame(Future<bool> future, bool answer)
        {
            yield return null;
            future.SetValue(answer);
        }

        private Coroutine run(string location) => new Coroutine(() => InternetConnectivityAction.RunAction(step, location), true, "Loop");

        /// <summary>
        /// Queried afresh at each read, so events logged between two assertions are seen.
        /// </summary>
        private List<Dictionary<string, object>> LostInternet => Analytics.Named("OBv2_LostInternet");

        /// <summary>
        /// One queued answer is enough here: a second call to step would throw, and Calls confirms
        /// the single round.
        /// </summary>
        [Theory]
        [InlineData("InitialInternetCheck")]
        [InlineData("ConnectionPopup => Reconnect Service")]
        [InlineData("PlayerIDRequest")]
        public void AStepThatSucceedsAtOnceShowsNothingAndLogsNothing(string location)
        {
            Answers.Enqueue(true);
            var loop = run(location);
            RunUntil(() => loop.IsDeleted);
            Assert.Equal(1, Calls);
            Assert.False(Panel.EngineObject.ActiveSelf);
            Assert.False(Loading.IsActive);
            Assert.Empty(LostInternet);
        }

        /// <summary>
        /// The placement follows Globals.IsInitialised: AppLaunch while it is false, MainMenu once
        /// it is true. AttemptCount is 0 on the first failure.
        /// </summary>
        [Theory]
        [InlineData(false, "AppLaunch")]
        [InlineData(true, "MainMenu")]
        public void AFailureShowsThePanelWithItsPlacementAndRetriesOnlyOnRetry(bool startUpDone, string placement)
        {
            Globals.IsInitialised = startUpDone;
            Answers.Enqueue(false);
            Answers.Enqueue(true);
            var loop = run("InitialInternetCheck");
            // Five frames are more than the answer needs, so Calls still being 1 shows that the
            // loop waits for the button and does not retry by itself.
            Step(5);
            Assert.True(Panel.EngineObject.ActiveSelf);
            Assert.Equal(1, Calls);
            var shown = Assert.Single(LostInternet);
            Assert.Equal((placement, "InitialInternetCheck", 0), ((string)shown["InAppPlacement"], (string)shown["NoInternetReason"], (int)shown["AttemptCount"]));
            Assert.True(Logger.Contains("InitialInternetCheck"));
            Assert.False(Loading.IsActive);

            Panel.OnRetryButtonPressed();
            RunUntil(() => loop.IsDeleted);
            Assert.Equal(2, Calls);
            Assert.False(Panel.EngineObject.ActiveSelf);
            // The loop has to take its handler off the retry event when it ends; a leftover would
            // answer the next loop's button too.
            Assert.Equal(0, Panel.RetryHandlerCount);
        }

        /// <summary>
        /// Six failures and one success make seven calls. The for loop presses Retry after failures
        /// one to five, and the sixth failure is handled after it. A handler added each round
        /// without removal would show as a count of 2 in the second round.
        /// </summary>
        [Fact]
        public void AfterFiveFailedRoundsTheRetryEventHasExactlyOneHandler()
        {
            for (int i = 0; i < 6; i++) Answers.Enqueue(false);
            Answers.Enqueue(true);
            var loop = run("ConnectionPopup => Reconnect Service");
            for (int round = 0; round < 5; round++)
            {
                // The panel alone cannot tell a new failure from the previous one, so the call
                // count is checked with it: round 0 waits for call 1, round 4 for call 5.
                RunUntil(() => Panel.EngineObject.ActiveSelf && Calls == round + 1);
                Assert.Equal(1, Panel.RetryHandlerCount);
                Panel.OnRetryButtonPressed();
                Step();
            }
            RunUntil(() => Panel.EngineObject.ActiveSelf && Calls == 6);
            Assert.Equal(1, Panel.RetryHandlerCount);
            Panel.OnRetryButtonPressed();
            RunUntil(() => loop.IsDeleted);
            Assert.Equal(0, Panel.RetryHandlerCount);
            Assert.All(LostInternet, e => Assert.Equal("ConnectionPopup => Reconnect Service", e["NoInternetReason"]));
        }

        /// <summary>
        /// An empty response is reported as "Fell through". The second round plants another text,
        /// yet its event carries the first wording, and the final success adds no third event.
        /// </summary>
        [Fact]
        public void AFailedPlayerIDRequestRaisesTheLoadingScreenAndNamesTheServersAnswerOnce()
        {
            Answers.Enqueue(false);
            Answers.Enqueue(false);
            Answers.Enqueue(true);
            PlayerIDAnswers.Enqueue((0, string.Empty));
            PlayerIDAnswers.Enqueue((2, "Failed error : refused"));
            PlayerIDAnswers.Enqueue((0, "ID Returned - abc"));
            var loop = run(InternetConnectivityAction.PlayerIDRequestLocation);
            RunUntil(() => Panel.EngineObject.ActiveSelf);
            Assert.True(Loading.IsActive);
            Assert.Equal("PlayerIDRequest: Fell through", LostInternet[0]["NoInternetReason"]);
            Panel.OnRetryButtonPressed();
            RunUntil(() => Calls == 2 && Panel.EngineObject.ActiveSelf);
            // Rewritten once only: the second round keeps the first rewrite.
            Assert.Equal("PlayerIDRequest: Fell through", LostInternet[1]["NoInternetReason"]);
            Panel.OnRetryButtonPressed();
            RunUntil(() => loop.IsDeleted);
            Assert.Equal(2, LostInternet.Count);
        }

        /// <summary>
        /// With a successful answer, attempt number 1 logs one event with the response text added
        /// to the location, while 0 and 2 log none.
        /// </summary>
        [Theory]
        [InlineData(0, 0)]
        [InlineData(1, 1)]
        [InlineData(2, 0)]
        public void APlayerIDRequestThatSucceedsOnItsSecondServerAttemptStillReportsTheLostInternet(int attempts, int events)
        {
            Answers.Enqueue(true);
            PlayerIDAnswers.Enqueue((attempts, "ID Returned - abc"));
            var loop = run(InternetConnectivityAction.PlayerIDRequestLocation);
            RunUntil(() => loop.IsDeleted);
            Assert.Equal(events, LostInternet.Count);
            if (events == 1) Assert.Equal("PlayerIDRequest: ID Returned - abc", LostInternet[0]["NoInternetReason"]);
        }

        [Fact]
        public void AnInitialCheckAgainstTheRealServiceSucceedsWithoutAPanel()
        {
            using var service = new LocalService();
            // The game's own checker takes the place of step here, so the queues play no part and
            // the wait goes through RunUntilReal instead of RunUntil.
            var loop = new Coroutine(() => InternetConnectivityAction.RunAction(InternetAvailabilityCheckerStep, "InitialInternetCheck"), true, "Loop");
            RunUntilReal(() => loop.IsDeleted);
            Assert.False(Panel.EngineObject.ActiveSelf);
            Assert.Empty(LostInternet);
        }

        private static Future<bool> InternetAvailabilityCheckerStep() => Brindle.Logic.Data.InternetAvailabilityChecker.IsInternetConnectionAvailable();
    }
}
