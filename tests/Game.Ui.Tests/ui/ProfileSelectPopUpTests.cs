/*
 * Shows the choice between this device's profile and another one over the main menu, and checks
 * the texts and the outcome of each button. The constructor writes the current player's name and
 * trophies into the remote store, which is where the pop-up's left-hand values are expected to
 * come from, while the other profile is passed in through SetPopUp. Show wraps set-up, display and
 * waiting, and its default callbacks count into _kept and _taken.
 */
using System.Globalization;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.UI
{
    /// <summary>The profile choice over the main menu: no way out but a choice, and each choice runs its own action once.</summary>
    public class ProfileSelectPopUpTests : ShellSceneTest
    {
        private readonly PopUps _popUps;
        private int _kept, _taken;

        public ProfileSelectPopUpTests()
        {
            RemoteStore.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            RemoteStore.GetDataModel<PlayerDataModel>().SetPlayerName("Red Fox", false, false);
            // The manager works on the same store as the pop-up, so a trophy count written through
            // its wallet is the one displayed.
            new ConsumableManager(RemoteStore).Wallet.Get(ConsumableType.Trophies).Value = 12345;
            _popUps = LoadPopUps();
            SwitchTo(SectionType.FrontEnd);
            // Without a handler listening, the Escape press in the back key test would prove
            // nothing.
            _ = new BackButtonHandler();
        }

        private ProfileSelectPopUpPresenter Choice => _popUps.GetPopUp<ProfileSelectPopUpPresenter>(PopUpScreenType.ProfileSelect);
        private Brindle.View.Layouts.ProfileSelectPopUpScreenLayout Layout => ((ProfileSelectPopUpScreenView)Choice.View).Layout;

        /// <summary>
        /// Sets the texts and callbacks before showing, then runs until the future completes, so a
        /// caller can press buttons straight away. Callbacks left out fall back to the counters.
        /// </summary>
        private void Show(DateTime otherDate, Action kept = null, Action taken = null)
        {
            Choice.SetPopUp("Blue Jay", 2500, otherDate, kept ?? (() => _kept++), taken ?? (() => _taken++));
            var shown = _popUps.Show(PopUpScreenType.ProfileSelect);
            RunUntil(() => shown.IsDeleted);
        }

        [Fact]
        public void BothProfilesShowWithTrophiesUngroupedAndTheOtherDateInLongFormOrEmpty()
        {
            var date = new DateTime(2026, 5, 2, 9, 30, 0);
            Show(date);
            Assert.Equal(("Red Fox", "12345", "Just Now"), (Layout.CurrentPlayerNameText.Value, Layout.CurrentPlayerTrophiesText.Value, Layout.CurrentPlayerProfileDateTimeText.Value));
            // The long date depends on the culture, so the expected text is formatted with the
            // current one and the test does not rely on the machine's language.
            Assert.Equal(("Blue Jay", "2500", date.ToString("D", CultureInfo.CurrentCulture)),
                (Layout.OtherPlayerNameText.Value, Layout.OtherPlayerTrophiesText.Value, Layout.OtherPlayerProfileDateTimeText.Value));
            // The first pop-up has to be closed by a choice, since the manager refuses a second
            // show while one is up.
            Press(Layout.CurrentPlayerSelectButton);

            // DateTime.MinValue stands for an unknown date and gives an empty text instead of one
            // in the year 1.
            Show(DateTime.MinValue);
            Assert.Equal(string.Empty, Layout.OtherPlayerProfileDateTimeText.Value);
            Assert.Equal("Just Now", Layout.CurrentPlayerProfileDateTimeText.Value);
        }

        public static TheoryData<bool> Choices => new() { true, false };

        [Theory]
        [MemberData(nameof(Choices))]
        public void TheBackKeyDoesNothingAndAChoiceHidesThePopUpThenRunsOnlyItsOwnActionOnce(bool keepThisDevice)
        {
            int dismissed = 0;
            bool hiddenWhenRun = false;
            // Both callbacks note whether the pop-up had gone when they ran, so either button
            // proves the order.
            Show(DateTime.MinValue, () => { _kept++; hiddenWhenRun = !_popUps.IsShowingPopUp; }, () => { _taken++; hiddenWhenRun = !_popUps.IsShowingPopUp; });
            Choice.Dismissed += () => dismissed++;

            Host.Input.PressKey(KeyCode.Escape);
            Step(2);
            // Escape leaves the same pop-up current and its buttons visible, so the player still
            // has to choose.
            Assert.Same(Choice, _popUps.CurrentPopUp);
            Assert.True(Layout.CurrentPlayerSelectButton.EngineObject.ActiveInHierarchy);

            Press(keepThisDevice ? Layout.CurrentPlayerSelectButton : Layout.OtherPlayerSelectButton);
            Step();
            Assert.False(_popUps.IsShowingPopUp);
            Assert.True(hiddenWhenRun, "the pop-up is gone before the action runs");
            // Keeping this device gives (1, 0) and taking the other gives (0, 1). A second run, or
            // a run of the wrong action, would change the pair.
            Assert.Equal(keepThisDevice ? (1, 0) : (0, 1), (_kept, _taken));
            Assert.Equal(1, dismissed);
            Assert.IsType<MainMenuScreenPresenter>(FrontEnd().ScreenController.ActiveScreen);
        }

        private FrontEndSection FrontEnd() => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
    }
}
