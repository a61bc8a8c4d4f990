/*
 * Checks how ScreenController moves between screens: pushing, clearing, going back, and rebuilding
 * presenters that were deleted. Each test builds a controller over fake presenters from the
 * factory, sends it through transitions, and then compares the stack, the presenters' states and
 * the events raised. Transitions to living presenters finish inside the call, while a deleted one
 * is rebuilt and loaded over several frames behind the loading screen. The later tests turn to the
 * presenter itself: its pause, its input handling and the states in which it refuses to be shown
 * or hidden.
 */
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using KorvelFramework.Screens.Controller;
using KorvelFramework.Sections;

namespace Brindlemoor.Game.Tests.Core.Framework
{
    public class ScreenControllerTests : FlowTest
    {
        /// <summary>
        /// Latest holds the newest presenter for each id, so after a rebuild it no longer returns
        /// the one fetched before.
        /// </summary>
        private readonly FakeScreenFactory _factory = new();
        private readonly FakeLoadingScreen _loading = new();
        private readonly SectionController _sections;

        public ScreenControllerTests()
        {
            _sections = new SectionController(_loading, new FakeSectionFactory());
        }

        /// <summary>
        /// The ids run from 0 to count - 1. Building the controller already builds a presenter for
        /// each of them, so Latest can be read straight away.
        /// </summary>
        private ScreenController controller(int count = 4) => new ScreenController(_sections, Enumerable.Range(0, count).ToArray(), _factory);

        /// <summary>
        /// Lists the screens from the bottom up, so the active one comes last.
        /// </summary>
        private static IScreenPresenter[] stack(ScreenController c) => c.Screens.ToArray();

        [Fact]
        public void BuildsOnePresenterPerIdWithoutLoadingOrShowingAny()
        {
            var c = controller(3);
            Assert.Equal(new[] { 0, 1, 2 }, c.ScreenMap.Keys);
            Assert.All(_factory.Latest.Values, p => { Assert.False(p.IsActive); Assert.False(p.HasLoaded); Assert.Empty(p.View.Calls); });
            Assert.Null(c.ActiveScreen);
        }

        [Fact]
        public void PushingHidesAndPausesTheScreenBelowAndRaisesTheEventOnce()
        {
            var c = controller();
            var raised = new List<IScreenPresenter>();
            c.TransitionedToNewScreen += raised.Add;

            var first = c.TransitionToScreen(0);
            // No frame has been stepped: with a living presenter the future is settled when the
            // call returns, even though that presenter was never loaded.
            Assert.True(first.IsDeleted);
            Assert.Same(_factory.Latest[0], first.Value);
            c.TransitionToScreen(1);

            Assert.Equal(new IScreenPresenter[] { _factory.Latest[0], _factory.Latest[1] }, stack(c));
            Assert.False(_factory.Latest[0].IsActive);
            Assert.Equal(Service.State.Paused, _factory.Latest[0].ServiceState);
            Assert.True(_factory.Latest[1].IsActive);
            Assert.Equal(Service.State.Running, _factory.Latest[1].ServiceState);
            Assert.Equal(new IScreenPresenter[] { _factory.Latest[0], _factory.Latest[1] }, raised);

            // Moving to the active screen changes nothing and raises nothing.
            var again = c.TransitionToScreen(1);
            Assert.True(again.IsDeleted);
            Assert.Same(_factory.Latest[1], again.Value);
            // The count stays at the two real moves, so listeners are not told of a move to where
            // they already are.
            Assert.Equal(2, raised.Count);
            Assert.Equal(2, c.Screens.Count);
        }

        [Fact]
        public void ClearingTheStackLeavesExactlyOneScreen()
        {
            var c = controller();
            c.TransitionToScreen(0);
            c.TransitionToScreen(1);
            c.TransitionToScreen(2);
            c.TransitionToScreen(3, clearScreenStack: true);
            Assert.Equal(new IScreenPresenter[] { _factory.Latest[3] }, stack(c));
            // The three screens below are gone, so there is nothing left to return to.
            Assert.False(c.CanGoBackAScreen);
        }

        /// <summary>
        /// In the third case 1 is left, 2 refuses and the lower 1 is the very presenter being left,
        /// so all three entries go and 0 is shown. In the fourth case 2 accepts, so the lower 1
        /// stays in the stack.
        /// </summary>
        public static IEnumerable<object[]> BackCases => new[]
        {
            // pushes, ids that refuse a return, expected landing, expected stack after
            new object[] { new[] { 0, 1, 2 }, new int[0], 1, new[] { 0, 1 } },
            new object[] { new[] { 0, 1, 2 }, new[] { 1 }, 0, new[] { 0 } },
            // The same presenter twice: both entries go.
            new object[] { new[] { 0, 1, 2, 1 }, new[] { 2 }, 0, new[] { 0 } },
            new object[] { new[] { 0, 1, 2, 1 }, new int[0], 2, new[] { 0, 1, 2 } },
            new object[] { new[] { 0, 1, 2, 3 }, new[] { 1, 2 }, 0, new[] { 0 } },
        };

        [Theory]
        [MemberData(nameof(BackCases))]
        public void GoingBackSkipsScreensThatRefuseAReturnAndTheScreenBeingLeft(int[] pushes, int[] refusing, int landing, int[] after)
        {
            foreach (var id in refusing) _factory.NotBackEnabled.Add(id);
            var c = controller();
            foreach (var id in pushes) c.TransitionToScreen(id);
            // Taken before the move, because ActiveScreen names the landing screen afterwards.
            var leaving = c.ActiveScreen;
            var raised = new List<IScreenPresenter>();
            c.TransitionedBackAScreen += raised.Add;

            var result = c.TransitionBackAScreen();

            Assert.Same(_factory.Latest[landing], result.Value);
            // However many screens are skipped, the event is raised once, for the screen that is
            // finally shown.
            Assert.Equal(new[] { _factory.Latest[landing] }, raised);
            Assert.Equal(after, c.Screens.Select(s => s.ScreenID).ToArray());
            Assert.True(_factory.Latest[landing].IsActive);
            Assert.False(((FakePresenter)leaving).IsActive);
        }

        [Fact]
        public void GoingBackWithFewerThanTwoScreensIsRefused()
        {
            var c = controller();
            var error = Assert.Throws<InvalidOperationException>(() => c.TransitionBackAScreen());
            Assert.Equal("Attempting to go back a screen with less than 2 screens on stack.", error.Message);
            c.TransitionToScreen(0);
            // One screen is refused just like none, and the failed call must leave that screen in
            // place and active.
            Assert.Throws<InvalidOperationException>(() => c.TransitionBackAScreen());
            Assert.Single(c.Screens);
            Assert.True(_factory.Latest[0].IsActive);
        }

        [Fact]
        public void GoingBackWithNothingBelowThatAcceptsAReturnStaysOnTheScreen()
        {
            _factory.NotBackEnabled.Add(0);
            var c = controller();
            c.TransitionToScreen(0);
            c.TransitionToScreen(1);
            var raised = 0;
            c.TransitionedBackAScreen += _ => raised++;

            var result = c.TransitionBackAScreen();

            // Here going back is not an error: there are two screens, but the lower one refuses.
            // The future gives the screen that stayed, so a caller can't take a settled future as
            // proof of a move.
            Assert.Same(_factory.Latest[1], result.Value);
            Assert.Equal(new[] { 0, 1 }, c.Screens.Select(s => s.ScreenID));
            Assert.True(_factory.Latest[1].IsActive);
            Assert.Equal(0, raised);
        }

        [Fact]
        public void CanGoBackNeedsTwoScreensAndABackEnabledTop()
        {
            // Screen 2 refuses a return, and that closes the way back while it is on top, although
            // two screens lie below it.
            _factory.NotBackEnabled.Add(2);
            var c = controller();
            c.TransitionToScreen(0);
            Assert.False(c.CanGoBackAScreen);
            c.TransitionToScreen(1);
            Assert.True(c.CanGoBackAScreen);
            c.TransitionToScreen(2);
            Assert.False(c.CanGoBackAScreen);
        }

        [Fact]
        public void ADeletedPresenterIsRebuiltAndLoadedBehindTheLoadingScreen()
        {
            var c = controller();
            c.TransitionToScreen(0);
            var old = _factory.Latest[1];
            old.Delete();
            // Set after the controller has built its first presenters, so it is the rebuilt one
            // that needs three frames to load.
            _factory.LoadFrames = 3;

            var move = c.TransitionToScreen(1);

            Assert.False(move.IsDeleted);
            // One build came from the controller's constructor and one from this transition,
            // already within the call and before any frame.
            Assert.Equal(2, _factory.Built[1]);
            var rebuilt = _factory.Latest[1];
            Assert.NotSame(old, rebuilt);
            Assert.Same(rebuilt, c.ScreenMap[1]);
            Assert.True(_loading.IsActive);
            Assert.True(_sections.IsOnLoadingScreen);
            // The old screen stays active until the load is over, so a failed load has nothing to
            // undo on the stack.
            Assert.Same(_factory.Latest[0], c.ActiveScreen);

            // Six frames leave room for the three of the load and for the steps that close the
            // loading screen and show the new one.
            Frames(6);

            Assert.True(move.IsDeleted);
            Assert.Same(rebuilt, move.Value);
            Assert.True(rebuilt.HasLoaded);
            Assert.Same(rebuilt, c.ActiveScreen);
            Assert.False(_sections.IsOnLoadingScreen);
            Assert.False(_loading.IsActive);
        }

        [Fact]
        public void ARebuiltPresenterThatFailsToLoadLeavesTheStackAsItWas()
        {
            var c = controller();
            c.TransitionToScreen(0);
            _factory.Latest[2].Delete();
            _factory.FailLoadOf = 2;

            var move = c.TransitionToScreen(2);
            Frames(5);

            Assert.True(move.IsDeleted);
            // A failed load still settles the future, with the screen that stayed; only the log
            // tells that something went wrong.
            Assert.Same(_factory.Latest[0], move.Value);
            Assert.Single(c.Screens);
            Assert.True(_factory.Latest[0].IsActive);
            Assert.False(_loading.IsActive);
            Assert.Contains(Logger.Messages(Davi.General.LogLevel.Error), m => m.Contains("Screen 2 failed to load"));
        }

        [Fact]
        public void APauseFromOutsideOutlastsHidingAndShowing()
        {
            var c = controller();
            c.TransitionToScreen(0);
            var a = _factory.Latest[0];
            // Hiding pauses a screen and showing resumes it, so the presenter must keep this pause
            // apart from its own. Otherwise coming back would undo a pause that somebody else
            // asked for.
            a.Pause();
            c.TransitionToScreen(1);
            c.TransitionBackAScreen();
            Assert.True(a.IsActive);
            Assert.Equal(Service.State.Paused, a.ServiceState);

            a.Resume();
            Assert.Equal(Service.State.Running, a.ServiceState);

            // Only hidden: shown again, it runs.
            c.TransitionToScreen(1);
            Assert.Equal(Service.State.Paused, a.ServiceState);
            c.TransitionBackAScreen();
            Assert.Equal(Service.State.Running, a.ServiceState);
        }

        [Fact]
        public void APresenterHandlesInputEveryPassOnlyOnceLoadedAndExitsOnlyOnceLoaded()
        {
            var c = controller();
            var a = _factory.Latest[0];
            c.TransitionToScreen(0);
            Frames(2);
            Assert.DoesNotContain("HandleInput", a.View.Calls);
            c.TransitionToScreen(1);
            // A screen that was shown without being loaded is hidden without "Exited", so clean-up
            // in Exited may count on a finished load.
            Assert.DoesNotContain("Exited", a.View.Calls);
            c.TransitionBackAScreen();

            // Loads the presenter directly, because the controller loads only those it rebuilds.
            var load = new Coroutine(a.LoadAsync);
            Frames(3);
            Assert.True(load.IsDeleted);
            Assert.True(a.HasLoaded);
            Assert.True(Logger.Contains("Post Load"));
            // Input may already have been handled in the three frames above, so the check counts
            // from here: two more frames, two more calls.
            int before = a.View.Calls.Count(call => call == "HandleInput");
            Frames(2);
            Assert.Equal(before + 2, a.View.Calls.Count(call => call == "HandleInput"));
            c.TransitionToScreen(1);
            Assert.Contains("Exited", a.View.Calls);
        }

        [Theory]
        [InlineData(true, Service.State.NotStarted)]
        [InlineData(false, Service.State.UnKnown)]
        public void APresenterInAnotherStateRefusesToBeShownOrHiddenAfterRecordingIt(bool active, Service.State state)
        {
            var c = controller(1);
            var presenter = _factory.Latest[0];
            presenter.ForceState(state);
            var error = Assert.Throws<InvalidOperationException>(() => presenter.SetActive(active));
            Assert.Equal("Screen Presenter is in an invalid state: " + state, error.Message);
            // The request is recorded before the state is checked and is not rolled back by the
            // exception. IsActive starts as false, so it is the case with true that shows this.
            Assert.Equal(active, presenter.IsActive);
            Assert.Equal(active, presenter.View.Active);
            Assert.DoesNotContain("Entered", presenter.View.Calls);
        }
    }
}
