/*
 * Checks the kit-bag slots, the slot pop-up and a bag opening, by component values and by
 * screenshot colours. A harness run first writes a save with one slot in each state; the game is
 * then launched again on that data folder in a window, under a clock set to a chosen day. The test
 * walks from the main menu to the unlocking slot's pop-up and on to the reward screen, taking a
 * screenshot at each. Clock, time scale and frame loop are static, so they are put back at the end
 * whatever the outcome.
 */
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.View;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The kit-bag panel and the slot pop-up as a returning player sees them in the 1280 x 720 window.</summary>
    public class WindowKitBagTests
    {
        public static string Folder => Path.Combine(AppContext.BaseDirectory, "screenshots", "kit-bags");

        /// <summary>
        /// The moment the test clock is set to. Saved times are written relative to it, which makes
        /// the countdown texts exact.
        /// </summary>
        private static readonly DateTime Day = new DateTime(2023, 6, 1, 12, 0, 0, DateTimeKind.Utc);

        // Win1 of level 2: the bag a stadium-2 win gives.
        private const uint WinLevelTwo = 7;

        /// <summary>
        /// Reads the pixel at the middle of an element, moved by an offset in pixels with y down.
        /// Bounds starting at X 100 and 60 wide, with an offset of -10, give x 120. The bounds are
        /// read live while the shot is a past frame, so the window must not step between taking a
        /// shot and sampling it.
        /// </summary>
        private static Color at(Shot shot, EngineObject part, Vector2 offset = default)
        {
            var b = part.GetComponent<RectTransform>().ScreenBounds();
            return shot.Pixel(b.X + b.Width / 2f + offset.X, b.Y + b.Height / 2f + offset.Y);
        }

        /// <summary>
        /// Builds the save that the window launch loads. It has to finish, with its launch
        /// disposed, before the test launches the game again.
        /// </summary>
        private static void prepare(StartupHarness run)
        {
            run.StartAndReachFirstScreen();
            run.StartAndReachFirstScreen();
            // Fetched after the second start, so the edits go to the store of the launch that is
            // now running.
            var store = Globals.RemotePlayerData;
            store.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            var gacha = store.GetDataModel<GachaDataModel>();
            // Every slot is emptied first, so slot 0 is known to be empty and nothing left from
            // the starts mixes with the three states set below.
            foreach (var slot in gacha.Slots)
            {
                slot.SlotState = GachaSlotState.Empty;
                slot.GachaData = null;
            }
            gacha.Slots[1].SlotState = GachaSlotState.HasBoxNotUnlocking;
            gacha.Slots[1].GachaData = new GachaData { BoxID = WinLevelTwo };
            gacha.Slots[2].SlotState = GachaSlotState.UnlockingGacha;
            gacha.Slots[2].GachaData = new GachaData { BoxID = WinLevelTwo };
            // 1 h 20 min 30 s after the test's day. The menu and the pop-up are both expected to
            // show "1h 20m", without the seconds.
            gacha.Slots[2].OpenTime = Day + new TimeSpan(1, 20, 30);
            gacha.Slots[3].SlotState = GachaSlotState.BoxReadyToOpen;
            gacha.Slots[3].GachaData = new GachaData { BoxID = WinLevelTwo };
            gacha.CurrentRunsTally = 430;
            gacha.RunsGachaResetTime = Day.AddDays(1);
            // Below the cost of 6 that the unlocking slot shows, so that cost must appear in the
            // unaffordable colour.
            store.GetDataModel<WalletDataModel>().Get(ConsumableType.HardCurrency).Value = 3;
            var save = store.SaveAsync();
            // The save finishes over later frames, so the harness is run until a result exists. A
            // result can also be a failure, which is why success is asserted separately.
            Assert.True(run.RunUntil(() => save.HasValueBeenSet));
            Assert.True(save.Value.DidSucceed, save.Value.ErrorMessage);
            run.Launch.Dispose();
        }

        [WindowFact]
        public void TheMenuShowsEachSlotStateTheFreeBagAndTheRunsBarAndTheUnlockingSlotsPopUp()
        {
            using var run = new StartupHarness();
            prepare(run);
            // Passes on the harness's data folder, so the window launch finds the player saved by
            // prepare.
            StartupHarness.ResetForWindowLaunch(run.DataFolder);
            var clock = new SettableClock(Day);
            // Set before the launch, so the game measures its countdowns from Day from its first
            // frame. Nothing below moves this clock.
            Clock.Set(clock);
            try
            {
                using var launch = GameLaunch.Prepare(null);
                using var window = new WindowHost(1280, 720, "Brindlemoor kit-bag test");
                window.Open();
                StartupHarness.StepToFirstScreen(window);
                // Switched on before the data update below redraws the panel; the speed-up marker
                // and the pop-up's advert button are both expected later.
                MetaData.Instance.AdvertisingConstantData.CanSpeedUpKitBag = true;
                // The free bag due in four hours, less two seconds; a data update redraws the panel as after a reload.
                Globals.GachasManager.GachaDataModel.NextFreeGachaTime = Day + new TimeSpan(0, 3, 59, 58, 500);
                Globals.RemotePlayerData.Update();

                var frontEnd = Assert.IsType<FrontEndSection>(Globals.SectionController.CurrentSection);
                var menu = Assert.IsType<MainMenuScreenView>(Assert.IsType<MainMenuScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
                var panel = menu.GachaScreenView;
                // Waits for the panel to report ready, at most 600 frames, then runs 30 more
                // before the picture is taken.
                for (int i = 0; i < 600 && !panel.IsReady; i++) window.Step();
                for (int i = 0; i < 30; i++) window.Step();
                var layout = panel.Layout;
                var slots = panel.Slots.Select(s => s.Layout).ToArray();

                Directory.CreateDirectory(Folder);
                string menuShot = Path.Combine(Folder, "main-menu-kit-bags.png");
                Assert.True(window.TakeScreenshot(menuShot));
                // All the menu colour checks read this one picture, and no frame runs until the
                // last of them is done.
                var shot = new Shot(menuShot);

                // The texts, on their components.
                Assert.True(slots[0].EmptyState.ActiveInHierarchy);
                Assert.Equal("Stadium 2", slots[1].HasBoxNotUnlockingStadiumText.Value);
                Assert.Equal("1h 20m", slots[2].BoxUnlockingCountDownText.Value);
                Assert.Equal("6", slots[2].BoxUnlockingFastUnlockText.Value);
                Assert.Equal(UiPalette.Unaffordable, slots[2].BoxUnlockingFastUnlockText.Color);
                Assert.True(slots[2].SpeedUpPanel.ActiveInHierarchy);
                Assert.True(slots[3].UnlockedState.ActiveInHierarchy);
                Assert.Equal("3:59:58", layout.DailyFreeCountdownText.Value);
                Assert.Equal("430 / 500", layout.RunsText.Value);

                // The colours at their places: slate empty slot, navy-light waiting, navy unlocking, green ready, gold OPEN strip.
                Shot.AssertNear(UiPalette.SlateDark, at(shot, slots[0].EmptyState, new Vector2(0f, -40f)), "empty slot");
                Shot.AssertNear(UiPalette.Navy, at(shot, slots[1].StartUnlockingButton.EngineObject, new Vector2(-50f, 10f)), "waiting slot");
                Shot.AssertNear(UiPalette.NavyLight, at(shot, slots[2].FastTrackBoxButton.EngineObject, new Vector2(-50f, 10f)), "unlocking slot");
                Shot.AssertNear(UiPalette.Field, at(shot, slots[3].OpenBoxButton.EngineObject, new Vector2(-50f, 10f)), "ready slot");
                Shot.AssertNear(UiPalette.Gold, at(shot, slots[3].OpenBoxButton.EngineObject.FindChild("OpenStrip"), new Vector2(-40f, 0f)), "OPEN strip");
                Shot.AssertNear(UiPalette.Gold, at(shot, slots[2].SpeedUpPanel, new Vector2(-10f, -8f)), "speed-up marker");
                // The image's bounds span the whole bar, not just its filled part. At 430 of 500
                // the fill covers 86%: on a bar 100 pixels wide it ends at 86, so x 4 is filled
                // and x 96 is empty.
                var fill = layout.RunsFillBarImage.EngineObject.GetComponent<RectTransform>().ScreenBounds();
                Shot.AssertNear(UiPalette.FieldLight, shot.Pixel(fill.X + 4f, fill.Y + 4f), "runs bar filled at its left");
                Shot.AssertNear(UiPalette.SlateDark, shot.Pixel(fill.XMax - 4f, fill.Y + 4f), "runs bar empty at its right");

                // The unlocking slot's pop-up: its countdown, cost and the speed-up advert.
                WindowPress.PressAndRelease(window, WindowPress.MiddleOf(slots[2].FastTrackBoxButton.EngineObject));
                var popUps = Globals.PopUps;
                var popUp = popUps.GetPopUp<GachaPopUpPresenter>(PopUpScreenType.Gacha);
                // The press takes effect over the following frames. Comparing references makes
                // sure that this very pop-up is current, not another one that opened meanwhile.
                for (int i = 0; i < 120 && !ReferenceEquals(popUps.CurrentPopUp, popUp); i++) window.Step();
                Assert.Same(popUp, popUps.CurrentPopUp);
                for (int i = 0; i < 10; i++) window.Step();
                var view = Assert.IsType<GachaPopUpView>(popUp.View);
                string popUpShot = Path.Combine(Folder, "slot-popup-unlocking.png");
                Assert.True(window.TakeScreenshot(popUpShot));
                var p = new Shot(popUpShot);
                Assert.Equal("1h 20m", view.Layout.CountdownTimerText.Value);
                Assert.Equal("6", view.Layout.FastTrackCostText.Value);
                Assert.Equal("Stadium 2", view.Layout.LevelText.Value);
                // The expected text ends in a space, and the comparison is exact.
                Assert.Equal("-15 MIN ", view.Layout.SpeedUpTimeValueText.Value);
                Assert.True(view.Layout.SpeedUpAdWatchLayout.SpeedUpButton.EngineObject.ActiveInHierarchy);
                Shot.AssertNear(UiPalette.Field, at(p, view.Layout.FastTrackButton.EngineObject, new Vector2(0f, -40f)), "open-now button");
                Shot.AssertNear(UiPalette.NavyLight, at(p, view.Layout.SpeedUpAdWatchLayout.SpeedUpButton.EngineObject, new Vector2(-150f, 0f)), "speed-up button");
                popUp.DismissPopUp();
                for (int i = 0; i < 30 && popUps.CurrentPopUp != null; i++) window.Step();

                // An opening mid-reveal: the bowler's second card of two, now 3 of the 4 copies its next level needs.
                var cards = Globals.RemotePlayerData.GetDataModel<CardsDataModel>();
                // The 3 already includes the two copies about to be revealed: the card is expected
                // to finish at "3 / 4" beside "x2".
                cards.OwnedCards[1] = new InventoryCardData(Brindle.Logic.Meta.Data.Cards.CardType.Bowler, 1, 1, 3);
                cards.OwnedCards[2] = new InventoryCardData(Brindle.Logic.Meta.Data.Cards.CardType.Bowler, 2, 1, 1);
                var opening = Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>();
                // The opening is staged by filling the screen's model directly, without opening a
                // slot. This comes before the transition, so the reward screen finds its bag and
                // rewards in place.
                opening.GachaOpening = new GachaData { BoxID = WinLevelTwo };
                opening.GachaOpeningRewards.Add(new GachaRewardsData { SoftCurrencyAmount = 20, Cards = { new GachaRewardCard(1, 2), new GachaRewardCard(2, 1) } });
                opening.FromScreen = FrontEndScreenType.MainMenu;
                frontEnd.TransitionToScreen(FrontEndScreenType.GachaReward);
                Brindle.View.Screens.FrontEnd.Gacha.GachaRewardScreenView reveal = null;
                // Looks for the reward screen once no transition is running, then keeps stepping
                // until its Next button is on show, since the presses below need it.
                for (int i = 0; i < 600; i++)
                {
                    window.Step();
                    if (!Globals.SectionController.IsTransitioning && frontEnd.ScreenController.ActiveScreen is Brindle.View.Screens.FrontEnd.Gacha.GachaRewardsScreenPresenter shown)
                    {
                        reveal = (Brindle.View.Screens.FrontEnd.Gacha.GachaRewardScreenView)shown.View;
                        if (reveal.Layout.NextButton.EngineObject.ActiveInHierarchy) break;
                    }
                }
                Assert.NotNull(reveal);
                // Speeds up scaled time for the reveal. It goes back to 1 before the screenshot,
                // and again in the finally block in case an assert throws in between.
                Time.TimeScale = 4f;
                WindowPress.PressAndRelease(window, WindowPress.MiddleOf(reveal.Layout.NextButton.EngineObject));
                for (int i = 0; i < 600 && !reveal.RewardCards[0].EngineObject.ActiveSelf; i++) window.Step();
                // The first press brought out reward 0, the coins; this one brings out reward 1,
                // the two-copy card.
                WindowPress.PressAndRelease(window, WindowPress.MiddleOf(reveal.Layout.NextButton.EngineObject));
                var big = Assert.IsType<Brindle.View.Screens.FrontEnd.Gacha.CardGachaRewardCardView>(reveal.RewardCards[1]);
                // CountUp is null until the counting starts and deleted once it is over, so both
                // must be tested. Checking for deletion alone would fail on the null, and checking
                // for null alone would stop as the counting begins.
                for (int i = 0; i < 1200 && (big.CountUp == null || !big.CountUp.IsDeleted); i++) window.Step();
                for (int i = 0; i < 60; i++) window.Step();
                Time.TimeScale = 1f;
                string revealShot = Path.Combine(Folder, "opening-mid-reveal.png");
                Assert.True(window.TakeScreenshot(revealShot));
                var r = new Shot(revealShot);
                Assert.Equal(("x2", "3 / 4"), (big.Layout.AmountText.Value, big.Layout.TotalAmountText.Value));
                // Three rewards were staged, the coins and two cards. With two brought out, the
                // counter stands at 1.
                Assert.Equal("1", reveal.Layout.CounterText.Value);
                Assert.True(reveal.Layout.CounterParent.ActiveInHierarchy);
                Assert.Equal(Brindle.View.Match.GachaBoxAnimationView.OpenIdleAnimation, reveal.Box.Skeleton.AnimationState.Current);
                Shot.AssertNear(UiPalette.Gold, at(r, reveal.Layout.CounterParent, new Vector2(40f, -25f)), "counter");
                Shot.AssertNear(UiPalette.FieldDark, r.Pixel(20f, r.Height / 2f), "backdrop");
                Shot.AssertNear(UiPalette.FieldLight, at(r, big.CardLayout.FillImage.EngineObject, new Vector2(-60f, 0f)), "copies bar");
                Assert.True(reveal.RewardItems[1].Layout.CardParent.ActiveInHierarchy);
            }
            finally
            {
                // The window and the launch are declared inside the try, so they are disposed
                // before these resets run; the harness, declared outside, is disposed after them.
                Time.TimeScale = 1f;
                Clock.Reset();
                FrameLoop.ResetForRun();
            }
        }
    }
}
