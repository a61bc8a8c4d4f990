/*
 * Drives a SectionController through section switches with a fake loading screen and a fake
 * section factory, and checks what is current, deleted, shown and logged. A switch starts in
 * TransitionToSection, which returns a task; Frames then advances the flow until that task is
 * deleted, and the tests read the outcome from the controller, from _loading and from
 * _factory.Made, which lists the sections in order of creation. Checks placed before Frames look
 * at the middle of a switch, so moving them changes what they prove.
 */
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Sections;

namespace Brindlemoor.Game.Tests.Core.Framework
{
    public class SectionControllerTests : FlowTest
    {
        private readonly FakeLoadingScreen _loading = new();
        private readonly FakeSectionFactory _factory = new();
        private readonly SectionController _controller;

        /// <summary>
        /// xUnit builds a new instance for each test case, so each one starts with no current
        /// section and an empty Made list; fixed indexes such as Made[0] rely on that.
        /// </summary>
        public SectionControllerTests()
        {
            _controller = new SectionController(_loading, _factory);
            _factory.Controller = _controller;
        }

        /// <summary>
        /// Runs a switch to its end and requires the returned task to be gone within 20 frames. The
        /// failure tests go through here too, so passing says only that the switch ended, not that
        /// the requested section was reached.
        /// </summary>
        private Transient switchTo(int id, string transition = "test")
        {
            var task = _controller.TransitionToSection(id, transition);
            Frames(20);
            Assert.True(task.IsDeleted);
            return task;
        }

        [Fact]
        public void ASwitchDeletesTheOldSectionLoadsTheNextAndMakesItCurrentOnlyAfterItsFirstScreen()
        {
            switchTo(1, "first");
            var first = _factory.Made[0];
            Assert.Same(first, _controller.CurrentSection);
            Assert.True(Logger.Contains("Transition to section: 1 from section: NONE with transition: first"));

            ISection seenByHandler = null;
            bool currentWhenRaised = false;
            // Compares while the event is being raised, since a check after Frames could not tell
            // whether the section became current before or after it.
            _controller.TransitionedToSection += s => { seenByHandler = s; currentWhenRaised = ReferenceEquals(s, _controller.CurrentSection); };
            var task = _controller.TransitionToSection(2, "second");
            // No frame has passed since the call: TransitionToSection itself deletes the old
            // section and clears CurrentSection, so there is no current section in the middle of a
            // switch.
            Assert.True(first.IsDeleted);
            Assert.True(_controller.IsTransitioning);
            Assert.Same(first, _factory.Made[0]);
            Assert.Null(_controller.CurrentSection);
            Frames(20);

            var second = _factory.Made[1];
            Assert.True(second.Loaded);
            Assert.Same(second, _controller.CurrentSection);
            Assert.Same(second, seenByHandler);
            Assert.True(currentWhenRaised);
            Assert.Equal(0, second.ScreenController.ActiveScreen.ScreenID);
            Assert.False(_controller.IsTransitioning);
            Assert.True(Logger.Contains("Transition to section: 2 from section: 1 with transition: second"));
        }

        [Fact]
        public void SwitchesDuringASwitchOrToTheCurrentSectionAreRefused()
        {
            _controller.TransitionToSection(1, "first");
            var during = Assert.Throws<InvalidOperationException>(() => _controller.TransitionToSection(2, "second"));
            Assert.Equal("You are attempting to transition sections in the middle of another section transition. Current Section: NONE, Next Section: 2, TransitionID: second, Last TranstionID: first", during.Message);
            Frames(20);
            var same = Assert.Throws<InvalidOperationException>(() => _controller.TransitionToSection(1, "again"));
            Assert.Equal("You are attempting to move to the current section!", same.Message);
            Assert.Single(_factory.Made);
        }

        [Fact]
        public void ARequestedScreenIsOpenedByTheNextSwitchOnly()
        {
            // A request lasts for one switch: section 1 opens on screen 3, then section 2 falls
            // back to screen 0.
            _controller.GotoScreenOnLoad(3);
            switchTo(1);
            Assert.Equal(3, _controller.CurrentSection.ScreenController.ActiveScreen.ScreenID);
            switchTo(2);
            Assert.Equal(0, _controller.CurrentSection.ScreenController.ActiveScreen.ScreenID);
            _controller.GotoScreenOnLoad(2);
            _controller.CancelGotoScreenOnLoad();
            switchTo(1);
            Assert.Equal(0, _controller.CurrentSection.ScreenController.ActiveScreen.ScreenID);
        }

        [Theory]
        [InlineData(1, false)]
        [InlineData(2, true)]
        public void TheLoaderStaysUpAfterTheSwitchOnlyForASectionThatHidesItItself(int section, bool stillShowing)
        {
            // Starts as null so that an event that is never raised fails the comparison for both
            // rows.
            bool? showingWhenRaised = null;
            _controller.TransitionedToSection += _ => showingWhenRaised = _loading.IsActive;
            var task = _controller.TransitionToSection(section, "loader");
            Assert.True(_loading.IsActive);
            Assert.True(_controller.IsOnLoadingScreen);
            Frames(20);
            Assert.True(task.IsDeleted);
            // False for both rows, although section 2 leaves the loader active: this property
            // follows the switch, not the visibility of the screen.
            Assert.False(_controller.IsOnLoadingScreen);
            Assert.Equal(stillShowing, showingWhenRaised);
            Assert.Equal(stillShowing, _loading.IsActive);
        }

        [Fact]
        public void IsOnLoadingScreenFollowsTheGivenTransient()
        {
            var load = new Transient("load");
            _controller.ShowLoadingScreen(load);
            Assert.True(_controller.IsOnLoadingScreen);
            Assert.True(_loading.IsActive);
            load.Delete();
            Assert.False(_controller.IsOnLoadingScreen);
            Assert.False(_loading.IsActive);
        }

        [Fact]
        public void AFactoryThatRefusesTheSectionChangesNothing()
        {
            switchTo(1);
            // The exception comes straight out of the call and section 1 stays current, so the
            // factory has to be asked before the old section is let go.
            Assert.Throws<NotImplementedException>(() => _controller.TransitionToSection(0, "none"));
            Assert.False(_controller.IsTransitioning);
            Assert.Same(_factory.Made[0], _controller.CurrentSection);
            switchTo(2);
        }

        /// <summary>
        /// Names the stage at which section 2 fails. The test treats any text but "load" as a first
        /// screen failure, so a further case needs its own branch there.
        /// </summary>
        public static IEnumerable<object[]> FailureCases => new[]
        {
            new object[] { "load" },
            new object[] { "first screen" },
        };

        [Theory]
        [MemberData(nameof(FailureCases))]
        public void ASectionThatFailsIsDroppedAndThePreviousOneIsBuiltAgain(string what)
        {
            switchTo(1);
            if (what == "load") _factory.FailingLoads.Add(2);
            else _factory.FailingFirstScreens.Add(2);
            ISection raisedWith = null;
            _controller.TransitionedToSection += s => raisedWith = s;

            switchTo(2, "failing");

            Assert.False(_controller.IsTransitioning);
            // Made[0] is the section 1 that was deleted when the switch began, Made[1] the failed
            // section 2 and Made[2] a newly built section 1.
            var failed = _factory.Made[1];
            Assert.True(failed.IsDeleted);
            var back = _factory.Made[2];
            Assert.Equal(1, back.SectionID);
            Assert.Same(back, _controller.CurrentSection);
            Assert.Same(back, raisedWith);
            Assert.Equal(0, back.ScreenController.ActiveScreen.ScreenID);
            Assert.False(_loading.IsActive);
            Assert.Contains(Logger.Messages(LogLevel.Error), m => m.StartsWith("SectionController.TransitionToSection => Section 2 failed to load with transition: failing."));

            // A later switch works.
            _factory.FailingLoads.Clear();
            _factory.FailingFirstScreens.Clear();
            switchTo(2);
            Assert.Equal(2, _controller.CurrentSection.SectionID);
        }

        [Fact]
        public void AFirstSectionThatFailsLeavesNoneCurrentAndTheLoaderDown()
        {
            _factory.FailingLoads.Add(1);
            switchTo(1);
            Assert.Null(_controller.CurrentSection);
            Assert.False(_controller.IsTransitioning);
            Assert.False(_loading.IsActive);
            _factory.FailingLoads.Clear();
            switchTo(1);
            Assert.Equal(1, _controller.CurrentSection.SectionID);
        }

        [Fact]
        public void WhenTheWayBackFailsTooNoSectionIsCurrent()
        {
            switchTo(1);
            // Counts loads, not ids: the first failure hits section 2 and the second the rebuilt
            // section 1, giving three sections made in all and no further attempt.
            _factory.FailNextLoads = 2;
            switchTo(2);
            Assert.Null(_controller.CurrentSection);
            Assert.False(_controller.IsTransitioning);
            Assert.Equal(3, _factory.Made.Count);
            Assert.All(_factory.Made, s => Assert.True(s.IsDeleted));
            Assert.Contains(Logger.Messages(LogLevel.Error), m => m.Contains("Section 1 failed to load again."));
        }

        [Fact]
        public void DeletingTheControllerMidSwitchStillRaisesTheEvent()
        {
            int raised = 0;
            // The event fires once, with null, so handlers have to accept null.
            _controller.TransitionedToSection += s => { raised++; Assert.Null(s); };
            _controller.TransitionToSection(1, "cut short");
            _controller.Delete();
            Assert.Equal(1, raised);
        }
    }
}
