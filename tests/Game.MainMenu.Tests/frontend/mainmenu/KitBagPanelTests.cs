/*
 * Checks the main menu's kit-bag panel: its four bag slots, the runs bar and the free bag, with
 * real managers and pop-ups behind them. A test arranges the data model first, calls Open to show
 * the menu, then steps frames, moves TestClock or presses a button. Results are read from the
 * panel's layouts, the data model, the current pop-up or the active screen. Countdowns follow
 * TestClock, so hours pass by advancing it, whereas animations move only with stepped frames.
 */
using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Game.Tests.Shell;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Game.Tests.UI;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Game.Tests.FrontEnd.MainMenu
{
    /// <summary>The kit-bag panel of the main menu over the compiled tables, the real kit-bag managers and pop-ups.</summary>
    public class KitBagPanelTests : KitBagSceneTest
    {
        private readonly GachaManager _gacha;
        private readonly PopUps _popUps;

        public KitBagPanelTests()
        {
            // The free bag waits unless a test says otherwise; the manager reads whether it is due when made.
            Gacha.NextFreeGachaTime = TestClock.UtcNow.AddHours(2);
            _gacha = NewKitBagManager();
            // Published before the pop-ups are loaded and before any test opens the menu, so that
            // both find this manager in Globals.
            Globals.GachasManager = _gacha;
            _popUps = LoadPopUps();
            // The opening screen shows the cards drawn.
            Run(GameGlobals.LoadCardSpritesAndFlags());
        }


        private FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        /// <summary>
        /// Asserts that the main menu is the active screen, so View, Panel, Layout and SlotLayout
        /// can be used only while it is. Once a press leads to the opening screen, tests turn to
        /// ActiveScreenID or the data model.
        /// </summary>
        private MainMenuScreenView View => Assert.IsType<MainMenuScreenView>(Assert.IsType<MainMenuScreenPresenter>(FrontEnd.ScreenController.ActiveScreen).View);
        private GachaScreenView Panel => View.GachaScreenView;
        private GachaLayout Layout => Panel.Layout;
        private GachaSlotLayout SlotLayout(int i) => Panel.Slots[i].Layout;
        private GachaDataModel Gacha => RemoteStore.GetDataModel<GachaDataModel>();
        private int ActiveScreenID => FrontEnd.ScreenController.ActiveScreen.ScreenID;

        /// <summary>
        /// Called after the slots, tallies and times are set, since the panel's first state comes
        /// from what the model holds when the menu appears.
        /// </summary>
        private void Open() => SwitchTo(SectionType.FrontEnd);

        /// <summary>
        /// The stadium number is the level order held within 1 to 99: 0 is raised to 1 and 120 is
        /// cut to 99, while 2 passes through unchanged.
        /// </summary>
        [Theory]
        [InlineData(0u, "Stadium 1")]
        [InlineData(1u, "Stadium 1")]
        [InlineData(2u, "Stadium 2")]
        [InlineData(99u, "Stadium 99")]
        [InlineData(120u, "Stadium 99")]
        public void AWaitingBagShowsItsNameStadiumAndPicture(uint order, string stadium)
        {
            var box = MetaData.Instance.Boxes[WinLevelOne];
            box.LevelOrder = order;
            Give(1);
            Open();
            var slot = SlotLayout(1);
            // The four states exclude one another, so all are compared at once; a check of the
            // waiting state alone would miss a second one left on.
            Assert.Equal((false, true, false, false), (slot.EmptyState.ActiveSelf, slot.HasBoxNotUnlockingState.ActiveSelf, slot.UnlockingState.ActiveSelf, slot.UnlockedState.ActiveSelf));
            Assert.Equal(stadium, slot.HasBoxNotUnlockingStadiumText.Value);
            Assert.Equal(box.BoxName, slot.HasBoxNotUnlockingNameText.Value);
            Assert.NotNull(slot.HasBoxNotUnlockingBoxImage.Sprite);
            // Same, not Equal: the slot must use the very sprite held in the menu's model under
            // the bag's visual type, not a copy.
            Assert.Same(Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().BoxSprites[BoxVisuals.VisualType(box)], slot.HasBoxNotUnlockingBoxImage.Sprite);
            foreach (int other in new[] { 0, 2, 3 }) Assert.True(SlotLayout(other).EmptyState.ActiveSelf);
        }

        /// <summary>
        /// The two cases lie one second either side of a minute. The speed-up must also be switched
        /// on in the constants, or neither would show the marker.
        /// </summary>
        [Theory]
        [InlineData(59, false)]
        [InlineData(61, true)]
        public void TheSpeedUpMarkerShowsOnlyWithMoreThanAMinuteLeft(int seconds, bool shown)
        {
            MetaData.Instance.AdvertisingConstantData.CanSpeedUpKitBag = true;
            Unlocking(2, TimeSpan.FromSeconds(seconds));
            Open();
            Step();
            Assert.True(SlotLayout(2).UnlockingState.ActiveSelf);
            Assert.Equal(shown, SlotLayout(2).SpeedUpPanel.ActiveSelf);
        }

        /// <summary>
        /// Half an hour is left, well over the minute, so only the missing offer can keep the
        /// marker hidden.
        /// </summary>
        [Fact]
        public void WithoutTheSpeedUpOfferedTheMarkerNeverShows()
        {
            Unlocking(2, TimeSpan.FromMinutes(30));
            Open();
            Step();
            Assert.False(SlotLayout(2).SpeedUpPanel.ActiveSelf);
        }

        /// <summary>
        /// Thirty minutes at 40 minutes a gem come to 0.75, which is rounded up to a cost of 1. No
        /// gems leave that uncovered and the text red; one gem covers it exactly and turns it
        /// white.
        /// </summary>
        [Theory]
        [InlineData(0, "1", 1f, 0f)]
        [InlineData(1, "1", 1f, 1f)]
        public void TheFastTrackCostIsRedWhileTheGemsDoNotCoverIt(int gems, string cost, float red, float green)
        {
            MetaData.Instance.Boxes[WinLevelOne].UnlockMinutesPerUnitCost = 40f;
            SetGems(gems);
            Unlocking(0, TimeSpan.FromMinutes(30));
            Open();
            Step();
            var slot = SlotLayout(0);
            Assert.Equal((cost, cost), (slot.BoxUnlockingFastUnlockText.Value, slot.BoxUnlockingFastUnlockTextShadow.Value));
            // The green value also fills the blue channel, so (1, 0) means red and (1, 1) means
            // white.
            Assert.Equal(new Brindlemoor.Engine.Color(red, green, green, 1f), slot.BoxUnlockingFastUnlockText.Color);
        }

        [Fact]
        public void TheUnlockingSlotCountsDownEachFrameAndTurnsReadyAtItsTime()
        {
            // The odd thirty seconds show that the hour format drops seconds: 80 min 30 s reads
            // "1h 20m".
            Unlocking(3, TimeSpan.FromMinutes(80) + TimeSpan.FromSeconds(30));
            Open();
            Step();
            Assert.Equal("1h 20m", SlotLayout(3).BoxUnlockingCountDownText.Value);
            // Leaves 80:30 - 79:45 = 45 s, where the text changes to seconds alone.
            TestClock.Advance(TimeSpan.FromMinutes(79) + TimeSpan.FromSeconds(45));
            Step();
            Assert.Equal("45s", SlotLayout(3).BoxUnlockingCountDownText.Value);
            // One second more than remains, so the next frame finds the time passed and must swap
            // the unlocking state for the unlocked one.
            TestClock.Advance(TimeSpan.FromSeconds(46));
            Step();
            Assert.True(SlotLayout(3).UnlockedState.ActiveSelf);
            Assert.False(SlotLayout(3).UnlockingState.ActiveSelf);
        }

        [Fact]
        public void ASlotInAnUnknownStateThrowsNamingTheState()
        {
            Give(0);
            Open();
            // Set after the menu is open, so that entering it does not meet the bad value; the
            // store's Update then passes the change on to the panel, which throws.
            Slot(0).SlotState = (GachaSlotState)7;
            var thrown = Assert.Throws<NotImplementedException>(() => RemoteStore.Update());
            Assert.Equal("Slot state not implemented : 7", thrown.Message);
        }

        [Fact]
        public void OpenEmptiesAReadySlotAndShowsTheOpeningScreen()
        {
            // Five minutes to wait and six advanced make the slot ready before the menu is first
            // drawn.
            var slot = Unlocking(1, TimeSpan.FromMinutes(5));
            TestClock.Advance(TimeSpan.FromMinutes(6));
            Open();
            Step();
            Assert.True(SlotLayout(1).UnlockedState.ActiveSelf);
            Press(SlotLayout(1).OpenBoxButton);
            // The slot is emptied by the press itself, before the transition has run, so the same
            // bag cannot be opened a second time meanwhile.
            Assert.Equal(GachaSlotState.Empty, slot.SlotState);
            RunUntil(() => !Sections.IsTransitioning && ActiveScreenID == (int)FrontEndScreenType.GachaReward);
            Assert.Single(Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>().GachaOpeningRewards);

            // Tap by tap through the rewards and back to the menu.
            var opening = Assert.IsType<Brindle.View.Screens.FrontEnd.Gacha.GachaRewardScreenView>(Assert.IsType<Brindle.View.Screens.FrontEnd.Gacha.GachaRewardsScreenPresenter>(FrontEnd.ScreenController.ActiveScreen).View);
            // The Next button is off until the screen's save has ended, and a press before that
            // would do nothing for the loop below.
            RunUntil(() => opening.Layout.NextButton.EngineObject.ActiveInHierarchy);
            // The number of taps comes from the rewards on the screen. The loop ends as soon as
            // the screen changes, and the limit of two taps more than there are rewards keeps a
            // stuck screen from looping for ever.
            for (int taps = 0; taps <= opening.NumberOfRewards + 1 && ActiveScreenID == (int)FrontEndScreenType.GachaReward; taps++)
            {
                Press(opening.Layout.NextButton);
                Step(40);
            }
            RunUntil(() => !Sections.IsTransitioning && ActiveScreenID == (int)FrontEndScreenType.MainMenu);
        }

        /// <summary>
        /// Slot 0 waits and slot 2 is unlocking: two different buttons that must bring up the same
        /// pop-up, told apart only by its CurrentIndex.
        /// </summary>
        [Fact]
        public void AWaitingOrUnlockingSlotOpensItsPopUpSetUpForThatSlot()
        {
            Give(0);
            Unlocking(2, TimeSpan.FromHours(1));
            Open();
            var popUp = _popUps.GetPopUp<GachaPopUpPresenter>(PopUpScreenType.Gacha);
            foreach (var (index, button) in new[] { (0, SlotLayout(0).StartUnlockingButton), (2, SlotLayout(2).FastTrackBoxButton) })
            {
                Press(button);
                Assert.Same(popUp, _popUps.CurrentPopUp);
                Assert.Equal(index, popUp.CurrentIndex);
                // Dismissed before the next press, so that the second round finds the pop-up
                // current because of its own button and not left over from the first.
                popUp.DismissPopUp();
                Step();
            }
        }

        /// <summary>
        /// The tally already includes the match: 530 less the 100 scored gives a start of 430. The
        /// count covers 100 runs in two seconds, so it meets the cost of 500 after 70 of them, at
        /// 1.4 s.
        /// </summary>
        [Fact]
        public void TheRunsCountUpFromTheTallyBeforeTheMatchAndShowsCollectFromTheCost()
        {
            Gacha.CurrentRunsTally = 530;
            Globals.ScreenModels.GetDataModel<GameScreenModel>().StatsTrackingData.HighestMatchScore = 100;
            Open();
            // Before the animation the panel shows the final state, and 530 is over the cost;
            // DoRunsAnimation then sets it back to the count before the match.
            Assert.Equal("COLLECT", Layout.RunsText.Value);
            Panel.DoRunsAnimation();
            Assert.Equal("430 / 500", Layout.RunsText.Value);
            Assert.Equal(430f / 500f, Layout.RunsFillBarImage.FillAmount, 3);

            var seen = new List<(float Time, string Text)>();
            float time = 0f;
            while (!Panel.RunsRoutine.IsDeleted && time < 3f)
            {
                Step(1, 0.05f);
                time += 0.05f;
                seen.Add((time, Layout.RunsText.Value));
            }
            // Two seconds, give or take a frame; numbers that only rise; COLLECT once 500 is reached (1.4 s in).
            Assert.InRange(time, 2f, 2.11f);
            // Keeps the frames that show numbers and takes the part before the slash, so "430 /
            // 500" gives 430. The sorted comparison then shows that the count never falls.
            var counts = seen.Where(s => s.Text != "COLLECT").Select(s => int.Parse(s.Text.Split(" / ")[0])).ToList();
            Assert.Equal(counts.OrderBy(c => c), counts);
            // These two checks pin the change of text from both sides, with 0.01 s to spare for
            // the rounding of summed frame times.
            Assert.All(seen.Where(s => s.Text == "COLLECT"), s => Assert.True(s.Time >= 1.39f, "COLLECT at " + s.Time));
            Assert.All(seen.Where(s => s.Text != "COLLECT"), s => Assert.True(s.Time < 1.41f, s.Text + " at " + s.Time));
            // The fill stops at 1 although 530 / 500 is more.
            Assert.Equal(("COLLECT", 1f), (Layout.RunsText.Value, Layout.RunsFillBarImage.FillAmount));
        }

        /// <summary>
        /// Two reasons for no count: 600 less 100 is 500, so the bar was full before the match; and
        /// with no runs scored there is nothing to add. RunsRoutine stays null in both.
        /// </summary>
        [Theory]
        [InlineData(600u, 100)]
        [InlineData(500u, 0)]
        public void NoCountUpWhenTheBarWasAlreadyFullOrNoRunsWereScored(uint tally, int runs)
        {
            Gacha.CurrentRunsTally = tally;
            Globals.ScreenModels.GetDataModel<GameScreenModel>().StatsTrackingData.HighestMatchScore = runs;
            Open();
            Panel.DoRunsAnimation();
            Assert.Null(Panel.RunsRoutine);
            Assert.Equal("COLLECT", Layout.RunsText.Value);
            Assert.True(Layout.RunsReadyPanel.ActiveSelf);
        }

        [Fact]
        public void BelowTheCostTheBarShowsTheTallyAndCollectOpensTheRunsBagNote()
        {
            Gacha.CurrentRunsTally = 430;
            Open();
            Assert.Equal("430 / 500", Layout.RunsText.Value);
            Assert.False(Layout.RunsReadyPanel.ActiveSelf);
            // Below the cost the button explains and does not collect, so the tally must still be
            // 430 afterwards.
            Press(Layout.CollectRunsButton);
            Assert.Equal(PopUpScreenType.RunsBag, _popUps.CurrentPopUp?.Type);
            Assert.Equal(430u, Gacha.CurrentRunsTally);
        }

        [Fact]
        public void AFullBarCollectsTheRunsBagIntoTheOpeningScreen()
        {
            Gacha.CurrentRunsTally = 530;
            Open();
            Press(Layout.CollectRunsButton);
            // The cost of 500 is taken off and the rest kept: 530 leaves 30 towards the next bag.
            // This happens at the press, before the screen changes.
            Assert.Equal(30u, Gacha.CurrentRunsTally);
            RunUntil(() => !Sections.IsTransitioning && ActiveScreenID == (int)FrontEndScreenType.GachaReward);
        }

        [Fact]
        public void AfterTheDaysRunsBagsTheCooldownShowsAndCollectOpensTheNote()
        {
            // Enough for a bag, so that only the day's limit, with two already opened, can keep
            // the player from collecting.
            Gacha.CurrentRunsTally = 900;
            Gacha.NumberOfRunGachasOpened = 2;
            Gacha.RunsGachaResetTime = TestClock.Now.AddHours(3).AddMinutes(30);
            Open();
            Step();
            Assert.True(Layout.RunsCooldownPanel.ActiveSelf);
            Assert.False(Layout.RunsProgressBarParent.ActiveSelf);
            Assert.Equal("3:30:00", Layout.CooldownTimerText.Value);
            Press(Layout.CollectRunsButton);
            Assert.Equal(PopUpScreenType.RunsBag, _popUps.CurrentPopUp?.Type);
            // The press during the cooldown opens the note and costs no runs.
            Assert.Equal(900u, Gacha.CurrentRunsTally);
        }

        [Fact]
        public void TheFreeBagCountsDownThenTurnsReadyAndOpensIntoTheOpeningScreen()
        {
            // Replaces the two hours set in the constructor with a time just under four hours, to
            // show the countdown's hours, minutes and seconds.
            Gacha.NextFreeGachaTime = TestClock.UtcNow + new TimeSpan(3, 59, 58);
            Open();
            Step();
            Assert.Equal((true, false), (Layout.DailyFreeWaitingPanel.ActiveSelf, Layout.DailyFreeReadyPanel.ActiveSelf));
            Assert.Equal("3:59:58", Layout.DailyFreeCountdownText.Value);
            Press(Layout.InactiveFreeButton);
            Assert.Equal(PopUpScreenType.FreeBag, _popUps.CurrentPopUp?.Type);
            // The note is closed through its own button, and the panel below must be free of
            // pop-ups before its collect button is pressed.
            Press(Assert.IsType<FreeBagPopUpView>(_popUps.CurrentPopUp.View).Layout.CloseButton);
            Assert.Null(_popUps.CurrentPopUp);

            // Four hours go two seconds past the 3:59:58 left, so the next frame must turn the bag
            // ready.
            TestClock.Advance(new TimeSpan(4, 0, 0));
            Step();
            Assert.Equal((false, true), (Layout.DailyFreeWaitingPanel.ActiveSelf, Layout.DailyFreeReadyPanel.ActiveSelf));
            Press(Layout.DailyFreeCollectButton);
            RunUntil(() => !Sections.IsTransitioning && ActiveScreenID == (int)FrontEndScreenType.GachaReward);
            // Collecting has to start a new wait, so the next free time lies ahead of the clock
            // again.
            Assert.True(Gacha.NextFreeGachaTime > TestClock.UtcNow);
        }

        /// <summary>
        /// Slot 0 is checked too, so that a drop played on every slot would fail.
        /// </summary>
        [Fact]
        public void ASlotFilledDuringTheMatchDropsIn()
        {
            Give(1);
            Open();
            Panel.PlayGachaSlotAnimation(1);
            Assert.True(Layout.SlotDropAnimation[1].IsPlaying);
            Assert.False(Layout.SlotDropAnimation[0].IsPlaying);
        }
    }
}
