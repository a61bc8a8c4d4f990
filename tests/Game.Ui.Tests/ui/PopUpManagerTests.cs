/*
 * Covers the pop-up manager: its catalogue, showing and refusing, stacking one pop-up in front of
 * another, pausing the screen below, and the back key. Show pauses the active screen at once, its
 * future completes on a later update, and dismissal resumes whichever screen is then active. Most
 * tests start from frontEnd, which loads the pop-ups, enters the main menu and creates the back
 * key handler; the others do part of this themselves because the order is what they test. Log
 * lines stand as evidence where a refusal or a changed screen leaves no other trace.
 */
using Brindle.Logic;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Screens.Controller;

namespace Brindlemoor.Game.Tests.UI
{
    public class PopUpManagerTests : ShellSceneTest
    {
        /// <summary>
        /// Filled by frontEnd or by the test itself and not by the constructor, since some tests
        /// need the pop-ups loaded late or not at all.
        /// </summary>
        private PopUps _popUps;
        private BackButtonHandler _backKey;

        public PopUpManagerTests()
        {
            // Past onboarding: its pop-up would take the main menu over.
            RemoteStore.GetDataModel<Brindle.Logic.Data.Models.OnBoardingDataModel>().UpdateOnBoardingState(Brindle.Logic.Data.Models.OnBoardingStates.Tutorial_Complete);
        }

        /// <summary>
        /// Gives the usual starting point: pop-ups loaded, main menu active, back key handled. A
        /// test that calls this can show a pop-up without waiting for a section.
        /// </summary>
        private void frontEnd()
        {
            _popUps = LoadPopUps();
            SwitchTo(SectionType.FrontEnd);
            _backKey = new BackButtonHandler();
        }

        /// <summary>
        /// Looked up on each call, so after a transition it gives the new screen. A test that wants
        /// the earlier one keeps it in a local.
        /// </summary>
        private IScreenPresenter ActiveScreen => Sections.CurrentSection.ScreenController.ActiveScreen;

        /// <summary>
        /// A paused screen is seen through its service state, which the presenter interface does
        /// not offer, hence the cast.
        /// </summary>
        private static bool running(IScreenPresenter screen) => ((Service)screen).ServiceState == Service.State.Running;

        /// <summary>
        /// The key press is only queued on the host's input; the step runs the update in which the
        /// handler sees it.
        /// </summary>
        private void pressBack()
        {
            Host.Input.PressKey(KeyCode.Escape);
            Step();
        }

        [Fact]
        public void TheWholeCatalogueLoadsHiddenUnderThePopUpContainerWithOneHiddenBlockerFirst()
        {
            var popUps = LoadPopUps();
            // Types 0 to 26 make 27 entries, and 29 and 30 bring the total to 29. The values 27
            // and 28 have no pop-up.
            Assert.Equal(29, popUps.Popups.Count);
            // Compares the sequence as well as the set, so the keys must also come out in
            // ascending order.
            Assert.Equal(Enumerable.Range(0, 27).Concat(new[] { 29, 30 }), popUps.Popups.Keys.Select(k => (int)k));
            Assert.All(popUps.Popups, pair => Assert.Equal(pair.Key, pair.Value.Type));
            Assert.Throws<KeyNotFoundException>(() => popUps.GetPopUp((PopUpScreenType)27));

            var container = Canvas.PopUpScreensContainer.EngineObject;
            Assert.Equal(PopUpScreenView.BlockerName, container.GetChild(0).Name);
            Assert.False(container.GetChild(0).ActiveSelf);
            // One shared blocker plus 29 pop-ups makes 30 children. The blocker is child 0, so the
            // pop-ups are children 1 to 29.
            Assert.Equal(30, container.ChildCount);
            Assert.All(Enumerable.Range(1, 29).Select(container.GetChild), child => Assert.False(child.ActiveSelf));
            Assert.False(popUps.IsShowingPopUp);
        }

        [Fact]
        public void AFactoryValueOutsideTheCatalogueFailsWithTheViewsMessage()
        {
            // The factory takes a plain integer, so a number in the gap, such as 27, compiles and
            // has to be rejected at run time.
            var error = Assert.Throws<NotImplementedException>(() => new PopUpFactory().CreatePresenter(27));
            Assert.Equal("Screen View not implemented for type: 27", error.Message);
        }

        [Fact]
        public void ShowPausesTheScreenInsideTheCallAndTheFutureCompletesAtTheNextUpdate()
        {
            frontEnd();
            var screen = ActiveScreen;
            // Two moments are told apart here: the pop-up is active and the screen paused as soon
            // as Show returns, but the future is still open until the next step.
            var future = _popUps.Show(PopUpScreenType.OK);
            Assert.True(_popUps.GetPopUp(PopUpScreenType.OK).IsActive);
            Assert.Same(_popUps.GetPopUp(PopUpScreenType.OK), _popUps.CurrentPopUp);
            Assert.False(running(screen));
            Assert.False(future.IsDeleted);
            Step();
            Assert.Same(_popUps.CurrentPopUp, future.Value);

            // A second show is refused at once with both lines, and its future does not hang.
            var refused = _popUps.Show(PopUpScreenType.YesNo);
            Assert.True(Logger.Contains("Attempting to show popup: YesNo when popup already showing is: OK"));
            Assert.True(Logger.Contains(PopUps.RefusedMessage));
            // A refused future is already finished and holds null, so a caller has to check the
            // value before using it as a pop-up.
            Assert.True(refused.IsDeleted);
            Assert.Null(refused.Value);

            _popUps.CurrentPopUp.DismissPopUp();
            // Dismissal resumes the screen within the call, with no step in between.
            Assert.True(running(screen));
            Assert.False(_popUps.IsShowingPopUp);
        }

        [Fact]
        public void ShowBeforeAnySectionWaitsForTheFirstOne()
        {
            _popUps = LoadPopUps();
            var future = _popUps.Show(PopUpScreenType.OK);
            // With no section there is no screen to pause, so the request is held. Three frames
            // pass without a pop-up, and it appears within two frames of entering the front end.
            Step(3);
            Assert.False(_popUps.IsShowingPopUp);
            SwitchTo(SectionType.FrontEnd);
            Step(2);
            Assert.True(_popUps.IsShowingPopUp);
            Assert.True(future.IsDeleted);
        }

        [Fact]
        public void AWaitingPopUpInFrontOfTheFormLeavesTheFormCurrentAgainAndTheScreenPausedThroughout()
        {
            frontEnd();
            var screen = ActiveScreen;
            _popUps.Show(PopUpScreenType.FeedbackForm);
            var form = _popUps.CurrentPopUp;
            // ShowInFront is accepted while the form is up, where a plain Show would be refused.
            // The form stays active underneath but is no longer the current pop-up.
            _popUps.ShowInFront(PopUpScreenType.Waiting);
            Assert.Equal(PopUpScreenType.Waiting, _popUps.CurrentPopUp.Type);
            Assert.True(form.IsActive);
            _popUps.CurrentPopUp.DismissPopUp();
            Assert.Same(form, _popUps.CurrentPopUp);
            // Closing the front pop-up must not resume the screen, because the form still covers
            // it. The screen runs again once the form itself is dismissed.
            Assert.False(running(screen));
            form.DismissPopUp();
            Assert.True(running(screen));

            // In front of nothing, the screen below keeps running and nothing is current afterwards.
            _popUps.ShowInFront(PopUpScreenType.Waiting);
            Assert.True(running(screen));
            _popUps.CurrentPopUp.DismissPopUp();
            Assert.Null(_popUps.CurrentPopUp);
        }

        [Fact]
        public void ADismissalAfterTheScreenChangedSaysSoAndResumesTheNewScreen()
        {
            frontEnd();
            var frontEndSection = (FrontEndSection)Sections.CurrentSection;
            _popUps.Show(PopUpScreenType.OK);
            // The screen that Show paused is replaced while the pop-up is still up, so at
            // dismissal the active screen is not the expected one.
            frontEndSection.TransitionToScreen(FrontEndScreenType.Shop);
            _popUps.CurrentPopUp.DismissPopUp();
            Assert.True(Logger.Contains("Active Screen Has Changed. Expecting "));
            // ActiveScreen is now the shop. It must be running although it is not the screen that
            // was paused, or the player would be left on a dead screen.
            Assert.True(running(ActiveScreen));
            Assert.Null(_popUps.CurrentPopUp);
        }

        [Theory]
        [InlineData(PopUpScreenType.NetworkWaiting, typeof(NetworkWaitingPopUpView))]
        [InlineData(PopUpScreenType.Waiting, typeof(WaitingPopUpScreenView))]
        public void EachWaitIsItsOwnViewAndStaysUntilItsPresenterClosesIt(PopUpScreenType type, Type view)
        {
            frontEnd();
            _popUps.Show(type);
            var shown = _popUps.CurrentPopUp;
            Assert.IsType(view, shown.View);
            // Thirty frames with no input show that neither wait closes itself, so the code that
            // opens one has to dismiss it.
            Step(30);
            Assert.Same(shown, _popUps.CurrentPopUp);
            shown.DismissPopUp();
            Assert.Null(_popUps.CurrentPopUp);
        }

        [Fact]
        public void APopUpShownTwiceKeepsOnlyTheSecondShowsHandlerAndResumesWithoutComplaint()
        {
            frontEnd();
            var waiting = _popUps.GetPopUp(PopUpScreenType.Waiting);
            _popUps.Show(PopUpScreenType.Waiting);
            waiting.DismissPopUp();
            // The manager's handler is gone after the dismissal. If it stayed, the second show
            // would add another and one dismissal would be handled twice.
            Assert.Equal(0, waiting.DismissedListenerCount);
            _popUps.Show(PopUpScreenType.Waiting);
            Assert.Equal(1, waiting.DismissedListenerCount);
            waiting.DismissPopUp();
            Assert.Null(_popUps.CurrentPopUp);
            Assert.Equal(0, waiting.DismissedListenerCount);
            // No warning means that the second dismissal was compared with the screen of the
            // second show.
            Assert.False(Logger.Contains("Active Screen Has Changed"));
        }

        [Fact]
        public void TheBackKeyFollowsWhatEachPopUpAllows()
        {
            frontEnd();
            // Waiting refuses it.
            _popUps.Show(PopUpScreenType.Waiting);
            pressBack();
            Assert.Equal(PopUpScreenType.Waiting, _popUps.CurrentPopUp?.Type);
            _popUps.CurrentPopUp.DismissPopUp();

            // Try again takes it as its close: the no action runs, the retry action does not.
            var tryAgain = _popUps.GetPopUp<TryAgainPopUpPresenter>(PopUpScreenType.TryAgain);
            int retries = 0, noes = 0;
            tryAgain.Setup(() => retries++, () => noes++);
            _popUps.Show(tryAgain);
            pressBack();
            Assert.Equal((0, 1), (retries, noes));
            Assert.False(tryAgain.IsActive);

            // OK closes, and the screen below runs again; no quit question is asked.
            var screen = ActiveScreen;
            _popUps.Show(PopUpScreenType.OK);
            pressBack();
            Assert.False(_popUps.IsShowingPopUp);
            Assert.True(running(screen));

            // On the main menu with nothing up: the quit question; No only closes it.
            pressBack();
            Assert.Equal(PopUpScreenType.YesNo, _popUps.CurrentPopUp?.Type);
            var question = (YesNoPopUpScreenView)_popUps.CurrentPopUp.View;
            Assert.Equal(BackButtonHandler.QuitTitle, question.Layout.TitleText.Value);
            Press(question.Layout.NoButton);
            Assert.False(_popUps.IsShowingPopUp);
            Assert.False(Application.QuitRequested);
        }

        [Fact]
        public void BeforeThePopUpsExistTheBackKeyDoesNothing()
        {
            SwitchTo(SectionType.FrontEnd);
            // The handler is created while Globals.PopUps is still null, so a key press has to
            // cope with that and leave the main menu active.
            var handler = new BackButtonHandler();
            pressBack();
            Assert.Null(Globals.PopUps);
            Assert.IsType<MainMenuScreenPresenter>(ActiveScreen);
        }

        [Theory]
        [InlineData(PopUpScreenType.NetworkConnection)]
        [InlineData(PopUpScreenType.NetworkConnectionBackground)]
        [InlineData(PopUpScreenType.FriendNetworkConnection)]
        public void TheBackKeyOnALostConnectionTakesThePlayerToTheFrontEndLikeItsButton(PopUpScreenType type)
        {
            _popUps = LoadPopUps();
            // These start in the game section, because from the front end a return to it would
            // prove nothing.
            SwitchTo(SectionType.Game);
            _backKey = new BackButtonHandler();
            _popUps.Show(type);
            Step();
            pressBack();
            Assert.False(_popUps.IsShowingPopUp);
            // The change of section takes several updates, so this waits until the transition has
            // ended and the front end is current. The null check covers updates in which no
            // section is current.
            RunUntil(() => !Sections.IsTransitioning && Sections.CurrentSection?.SectionID == (int)SectionType.FrontEnd);
        }
    }
}
