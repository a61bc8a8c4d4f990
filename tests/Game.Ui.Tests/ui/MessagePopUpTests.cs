/*
 * Exercises the message pop-ups through their real presenters and views over the main menu:
 * yes/no, go to shop, try again, lost connection and forced update. A test sets a presenter up
 * with callbacks, shows it through the pop-up manager, presses a layout button and then checks
 * which callbacks ran, in what order, and whether the pop-up is still active. Static hooks for the
 * button sound and the store opener are swapped during a test and put back in a finally block, so
 * that they do not reach later tests.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.UI
{
    public class MessagePopUpTests : ShellSceneTest
    {
        private readonly PopUps _popUps;

        public MessagePopUpTests()
        {
            // Past onboarding: its pop-up would take the main menu over.
            RemoteStore.GetDataModel<Brindle.Logic.Data.Models.OnBoardingDataModel>().UpdateOnBoardingState(Brindle.Logic.Data.Models.OnBoardingStates.Tutorial_Complete);
            _popUps = LoadPopUps();
            SwitchTo(SectionType.FrontEnd);
        }

        /// <summary>
        /// The manager hands out the same presenter each time, so a set-up made through this
        /// property applies to the pop-up that is shown later.
        /// </summary>
        private YesNoPopUpPresenter YesNo => _popUps.GetPopUp<YesNoPopUpPresenter>(PopUpScreenType.YesNo);
        private YesNoPopUpScreenView YesNoView => (YesNoPopUpScreenView)YesNo.View;

        [Fact]
        public void YesNoWithoutANoActionClosesOnNoAndWithOneStaysUp()
        {
            int yes = 0, sounds = 0;
            // Counts presses through the static sound hook, which the finally block clears even
            // when an assertion fails.
            PopUpSounds.PlayButton = () => sounds++;
            try
            {
                YesNo.SetPopUp("Title", "Message", () => yes++, null, "Sure", "Nope");
                _popUps.Show(YesNo);
                Assert.Equal(("Title", "Message", "Sure", "Nope"), (YesNoView.Layout.TitleText.Value, YesNoView.Layout.DescriptionText.Value, YesNoView.Layout.YesButtonText.Value, YesNoView.Layout.NoButtonText.Value));
                // With no action given for No, the press just closes the pop-up: the yes count
                // stays 0 and one sound is played.
                Press(YesNoView.Layout.NoButton);
                Assert.False(YesNo.IsActive);
                Assert.Equal((0, 1), (yes, sounds));

                int no = 0;
                // Passing a no action hands closing over to the caller: the action runs once and
                // the pop-up stays active.
                YesNo.SetPopUp("Title", "Message", () => yes++, () => no++, "Yes", "No");
                _popUps.Show(YesNo);
                Press(YesNoView.Layout.NoButton);
                Assert.True(YesNo.IsActive);
                Assert.Equal((0, 1), (yes, no));
            }
            finally
            {
                PopUpSounds.PlayButton = null;
            }
        }

        [Fact]
        public void OnlyTheLatestSetUpsActionsRunAndYesClosesBeforeItsAction()
        {
            var seen = new List<string>();
            YesNo.SetPopUp("A", "a", () => seen.Add("first"), null, "Yes", "No");
            // The action records whether the pop-up was still active when it ran, which is how the
            // test sees that closing comes first.
            YesNo.SetPopUp("B", "b", () => seen.Add("second:" + (YesNo.IsActive ? "up" : "closed")), null, "Yes", "No");
            _popUps.Show(YesNo);
            bool dismissed = false;
            YesNo.Dismissed += () => dismissed = true;
            Press(YesNoView.Layout.YesButton);
            // A single entry shows that the second set-up replaced the first one's action instead
            // of adding to it.
            Assert.Equal(new[] { "second:closed" }, seen);
            Assert.True(dismissed);
        }

        [Theory]
        [InlineData("", 0)]
        [InlineData("Cash", 1)]
        public void GoLogsTheShopVisitOnlyForACurrencyAfterTheCallersAction(string currency, int visits)
        {
            var go = _popUps.GetPopUp<GoPopUpScreenPresenter>(PopUpScreenType.Go);
            var order = new List<string>();
            // The action notes how many events exist when it runs. "action:0" in both rows means
            // the shop visit is logged after the caller's action.
            go.SetUI("Need coins", "Go to the shop?", () => order.Add("action:" + Analytics.Events.Count), currency, "Shop");
            _popUps.Show(go);
            Press(((GoPopUpScreenView)go.View).Layout.GoButton);
            Assert.Equal(new[] { "action:0" }, order);
            // The currency ends the event name, so "Cash" gives Shop_Visit_NotEnoughCash, and an
            // empty currency logs no such visit.
            Assert.Equal(visits, Analytics.Events.Count(e => e.Name == "Shop_Visit_NotEnoughCash"));
            Assert.False(go.IsActive);
        }

        [Fact]
        public void TryAgainClosedByItsButtonRaisesDismissedTwiceAndRunsOnlyTheNoAction()
        {
            var tryAgain = _popUps.GetPopUp<TryAgainPopUpPresenter>(PopUpScreenType.TryAgain);
            int retries = 0, noes = 0, dismissals = 0;
            tryAgain.Setup(() => retries++, () => noes++);
            _popUps.Show(tryAgain);
            tryAgain.Dismissed += () => dismissals++;
            var view = (TryAgainPopUpView)tryAgain.View;
            Press(view.Layout.CloseButton);
            // One press of the close button raises Dismissed twice yet runs the no action once, so
            // a Dismissed handler here must tolerate a repeated call.
            Assert.Equal((0, 1, 2), (retries, noes, dismissals));

            // The same presenter is set up and shown again. The retry count goes from 0 to 1 while
            // the no count stays at 1 from the first round.
            tryAgain.Setup(() => retries++, () => noes++);
            _popUps.Show(tryAgain);
            Press(view.Layout.TryAgainButton);
            Assert.Equal((1, 1), (retries, noes));
        }

        [Theory]
        [InlineData(false, "OnBoarding")]
        [InlineData(true, "InMatch")]
        public void ALostMatchShowsVersionAndIdAndLogsWhereItHappened(bool tutorialMatchDone, string place)
        {
            var onBoarding = RemoteStore.GetDataModel<Brindle.Logic.Data.Models.OnBoardingDataModel>();
            // The placement follows the onboarding state: a tutorial match still at its start is
            // logged as OnBoarding, a completed tutorial as InMatch.
            onBoarding.UpdateOnBoardingState(tutorialMatchDone ? Brindle.Logic.Data.Models.OnBoardingStates.Tutorial_Complete : Brindle.Logic.Data.Models.OnBoardingStates.Tutorial_Match_Start);
            var popUp = _popUps.GetPopUp(PopUpScreenType.NetworkConnection);
            _popUps.Show(popUp);
            var view = (NetworkConnectionPopUpView)popUp.View;
            Assert.Equal("v1.8.0", view.VersionText.Value);
            Assert.Equal(string.Empty, view.PlayerIdText.Value);
            // Showing the pop-up is what logs the event, and Single also fails if it is logged
            // twice.
            var lost = Assert.Single(Analytics.Named("OBv2_LostInternet"));
            Assert.Equal(place, lost["InAppPlacement"]);
            Assert.Equal("LostConnection", lost["NoInternetReason"]);

            // The back key on the waiting indicator closes it; the one on the plain waiting pop-up does not.
            popUp.DismissPopUp();
            Assert.True(_popUps.GetPopUp(PopUpScreenType.NetworkWaiting).IsBackEnabled);
            Assert.False(_popUps.GetPopUp(PopUpScreenType.Waiting).IsBackEnabled);
        }

        [Fact]
        public void TheForcedUpdatePopUpHasNoWayOutButItsStoreButton()
        {
            var opened = new List<string>();
            var previous = ApplicationStore.Opener;
            // Records the address in place of opening a store, and returns true to report success
            // to the caller.
            ApplicationStore.Opener = url => { opened.Add(url); return true; };
            try
            {
                var force = _popUps.GetPopUp<ForceStorePopUpPresenter>(PopUpScreenType.ForceToStore);
                _popUps.Show(force);
                Assert.False(force.IsBackEnabled);
                var view = force.ForceStoreView;
                // With the back key disabled and no close button in the layout, the player has no
                // control that dismisses this pop-up.
                Assert.Null(view.Layout.EngineObject.FindChild("CloseButton"));
                Press(view.Layout.GotoStoreButton);
                Press(view.Layout.GotoStoreButton);
                // Each press opens the store again and leaves the pop-up up, so a player who comes
                // back without updating still meets it.
                Assert.Equal(2, opened.Count);
                Assert.True(force.IsActive);
            }
            finally
            {
                ApplicationStore.Opener = previous;
            }
        }
    }
}
