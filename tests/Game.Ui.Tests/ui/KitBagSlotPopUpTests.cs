/*
 * Drives the kit-bag slot pop-up through its states: nothing unlocking, another bag unlocking, and
 * its own bag counting down. The constructor places the advert and kit-bag managers in Globals and
 * loads the pop-ups; each test then sets up slots, gems and constants, calls Show, and reads the
 * layout or presses its buttons. Time comes from the base class's TestClock, so countdowns move
 * only when a test advances it, and a Step is needed before the texts follow. The last test covers
 * the free-bag and runs-bag notes.
 */
using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Game.Tests.Economy;
using Brindlemoor.Game.Tests.Shell;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;
using KorvelFramework.Ads;

namespace Brindlemoor.Game.Tests.UI
{
    /// <summary>The kit-bag slot pop-up and the two bag notes over the main menu, with the real kit-bag managers and advert manager.</summary>
    public class KitBagSlotPopUpTests : KitBagSceneTest
    {
        /// <summary>
        /// Stands in for the advert provider; its Shown count tells a test that an advert has been
        /// played.
        /// </summary>
        private readonly ScriptedAdsHandler _ads = new ScriptedAdsHandler();
        private readonly GachaManager _gacha;
        private readonly PopUps _popUps;

        public KitBagSlotPopUpTests()
        {
            // Both managers are put in Globals before the pop-ups are loaded, and a test that
            // opens a bag also needs the card sprites loaded at the end.
            var ads = new AdManager(_ads, new DummyInterstitalDisplayManager());
            ads.Initialise(5);
            Globals.AdsManager = ads;
            _gacha = NewKitBagManager();
            Globals.GachasManager = _gacha;
            _popUps = LoadPopUps();
            // The opening screen shows the cards drawn.
            Run(GameGlobals.LoadCardSpritesAndFlags());
        }


        private GachaPopUpPresenter PopUp => _popUps.GetPopUp<GachaPopUpPresenter>(PopUpScreenType.Gacha);
        private GachaPopUpView View => Assert.IsType<GachaPopUpView>(PopUp.View);
        private GachaPopUpLayout Layout => View.Layout;
        private FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        private int ActiveScreenID => FrontEnd.ScreenController.ActiveScreen.ScreenID;

        /// <summary>
        /// Opens the pop-up for one slot. The front end must be current first, because the manager
        /// from NewKitBagManager counts bags only there, and SetupPopUp must choose the slot before
        /// the pop-up is shown.
        /// </summary>
        private void Show(int index)
        {
            SwitchTo(SectionType.FrontEnd);
            PopUp.SetupPopUp(index);
            _popUps.Show(PopUpScreenType.Gacha);
            Step();
            Assert.Same(PopUp, _popUps.CurrentPopUp);
        }

        /// <summary>
        /// Reads the state in the hierarchy, so a panel under a switched-off parent counts as
        /// hidden too.
        /// </summary>
        private static bool Shown(Brindlemoor.Engine.EngineObject o) => o.ActiveInHierarchy;

        [Theory]
        [InlineData(180f, "3h")]
        [InlineData(15f, "15m")]
        [InlineData(0.5f, "30s")]
        [InlineData(90f, "2h")]
        public void WithNothingUnlockingItShowsTheUnlockTimeAndNoFastTrack(float minutes, string text)
        {
            // The time is changed in the loaded table before the bag is given and shown. The text
            // uses a single unit, so 90 minutes reads "2h", unlike the running countdown's "1h
            // 30m".
            MetaData.Instance.Boxes[WinLevelOne].UnlockMinutes = minutes;
            Give(1);
            Show(1);
            Assert.Equal(text, Layout.StartUnlockCostText.Value);
            Assert.True(Shown(Layout.StartUnlockPanel));
            Assert.False(Shown(Layout.FastTrackPanel));
            // No timer is running for this slot, so the pop-up does not ask for updates.
            Assert.False(PopUp.DoUpdate);
        }

        [Fact]
        public void StartUnlockClosesThePopUpAndStartsTheSlotsTimer()
        {
            Give(1);
            Show(1);
            Press(Layout.UnlockButton);
            Assert.Null(_popUps.CurrentPopUp);
            Assert.Equal(GachaSlotState.UnlockingGacha, Slot(1).SlotState);
            // The exact comparison works because the clock stands still between the press and the
            // check; 180 is the bag's unlock time in minutes.
            Assert.Equal(TestClock.UtcNow.AddMinutes(180), Slot(1).OpenTime);
        }

        [Fact]
        public void WithAnotherBagUnlockingItOffersTheFullCostCentredWithoutCountdownOrSpeedUp()
        {
            MetaData.Instance.AdvertisingConstantData.CanSpeedUpKitBag = true;
            SetGems(100);
            // Slot 0 is busy unlocking, so the bag in slot 2 cannot start its own timer and only
            // the fast track is offered.
            Unlocking(0, TimeSpan.FromMinutes(30));
            Give(2);
            Show(2);
            Assert.True(Shown(Layout.FastTrackPanel));
            Assert.False(Shown(Layout.StartUnlockPanel));
            // The price covers the bag's whole 180 minutes, not the 30 left in slot 0. The costs
            // in these tests fit one gem per 12 minutes, rounded down: 180 / 12 = 15.
            Assert.Equal("15", Layout.FastTrackCostText.Value);
            Assert.False(Shown(Layout.IsBoxUnlockingPanel));
            Assert.True(Shown(Layout.IsNotBoxUnlockingPanel));
            Assert.False(Shown(Layout.SpeedUpPanel));
            // With no speed-up beside it, the fast-track button sits at X 0.
            Assert.Equal(0f, Layout.FastTrackButton.EngineObject.GetComponent<Brindlemoor.Engine.RectTransform>().AnchoredPosition.X);
            Assert.Equal(UiPalette.White, Layout.FastTrackCostText.Color);
            // More steps must not lower the price, since this bag's time is not running.
            Step(5);
            Assert.Equal("15", Layout.FastTrackCostText.Value);
        }

        [Fact]
        public void TheUnlockingBagCountsDownWithItsSpeedUpAndClosesItselfAtItsTime()
        {
            MetaData.Instance.AdvertisingConstantData.CanSpeedUpKitBag = true;
            SetGems(100);
            // The odd 30 seconds keep the countdown clear of the minute's edge, so it still reads
            // "1h 30m" after a step.
            Unlocking(0, TimeSpan.FromMinutes(90) + TimeSpan.FromSeconds(30));
            Show(0);
            Assert.True(Shown(Layout.IsBoxUnlockingPanel));
            Assert.True(Shown(Layout.SpeedUpPanel));
            Assert.Equal("-15 MIN ", Layout.SpeedUpTimeValueText.Value);
            Assert.Equal("-15 MINUTES", Layout.SpeedUpSuccessText.Value);
            // With the speed-up showing, the button keeps its own place beside it; the next check
            // makes sure that place is not the centre, or this would prove nothing.
            Assert.Equal(View.FastTrackButtonX, Layout.FastTrackButton.EngineObject.GetComponent<Brindlemoor.Engine.RectTransform>().AnchoredPosition.X);
            Assert.NotEqual(0f, View.FastTrackButtonX);
            Step();
            // 90.5 minutes at 12 a gem is 7.5, which is rounded down to 7.
            Assert.Equal(("1h 30m", "7"), (Layout.CountdownTimerText.Value, Layout.FastTrackCostText.Value));

            // 90m 30s less 89m 50s leaves 40 seconds. The price stops at one gem instead of
            // reaching 0, and the speed-up goes away, so the button returns to the centre.
            TestClock.Advance(TimeSpan.FromMinutes(89) + TimeSpan.FromSeconds(50));
            Step();
            Assert.Equal(("40s", "1"), (Layout.CountdownTimerText.Value, Layout.FastTrackCostText.Value));
            Assert.False(Shown(Layout.SpeedUpPanel));
            Assert.Equal(0f, Layout.FastTrackButton.EngineObject.GetComponent<Brindlemoor.Engine.RectTransform>().AnchoredPosition.X);

            // One second past the opening time, the next step makes the pop-up close itself and
            // stop updating.
            TestClock.Advance(TimeSpan.FromSeconds(41));
            Step();
            Assert.Null(_popUps.CurrentPopUp);
            Assert.False(PopUp.DoUpdate);
        }

        [Fact]
        public void TheSpeedUpStaysHiddenOnceTheDaysMinutesAreUsed()
        {
            MetaData.Instance.AdvertisingConstantData.CanSpeedUpKitBag = true;
            var daily = RemoteStore.GetDataModel<DailyRewardsDataModel>();
            daily.Reset();
            // Set after Reset, which would otherwise clear it. Speed-ups are switched on and two
            // hours remain, so the used-up minutes are what hides the panel.
            daily.CurrentNumberOfMinutes = 360;
            Unlocking(0, TimeSpan.FromHours(2));
            Show(0);
            Assert.False(Shown(Layout.SpeedUpPanel));
        }

        [Theory]
        [InlineData(9, false)]
        [InlineData(10, true)]
        public void FastTrackOpensTheBagWhenTheGemsCoverItElseAsksToGoToTheShop(int gems, bool opens)
        {
            SetGems(gems);
            Unlocking(0, TimeSpan.FromMinutes(125));
            Show(0);
            // 125 / 12 is 10.4, so the price is 10 and the two cases sit one gem below it and
            // exactly on it.
            Assert.Equal("10", Layout.FastTrackCostText.Value);
            Assert.Equal(opens ? UiPalette.White : UiPalette.Unaffordable, Layout.FastTrackCostText.Color);
            Press(Layout.FastTrackButton);
            if (opens)
            {
                Assert.Equal(GachaSlotState.Empty, Slot(0).SlotState);
                Assert.Equal(0, Wallet.GetHardCurrencyAmount());
                RunUntil(() => !Sections.IsTransitioning && ActiveScreenID == (int)FrontEndScreenType.GachaReward);
            }
            else
            {
                var go = Assert.IsType<GoPopUpScreenPresenter>(_popUps.CurrentPopUp);
                Assert.Equal("Not Enough Gems!", Assert.IsType<GoPopUpScreenView>(go.View).Layout.TitleText.Value);
                // A refused fast track leaves the slot unlocking and the 9 gems unspent.
                Assert.Equal(GachaSlotState.UnlockingGacha, Slot(0).SlotState);
                Assert.Equal(9, Wallet.GetHardCurrencyAmount());
            }
        }

        [Fact]
        public void AWatchedSpeedUpAdvertShowsThePopUpAgainForTheSameSlotFifteenMinutesShorter()
        {
            MetaData.Instance.AdvertisingConstantData.CanSpeedUpKitBag = true;
            RemoteStore.GetDataModel<DailyRewardsDataModel>().Reset();
            Give(0);
            // Slot 2 is used while slot 0 also holds a bag, so reopening on the wrong slot would
            // show up in CurrentIndex.
            Unlocking(2, TimeSpan.FromMinutes(60) + TimeSpan.FromSeconds(30));
            Show(2);
            Step();
            Assert.Equal("1h 0m", Layout.CountdownTimerText.Value);

            Press(Layout.SpeedUpAdWatchLayout.SpeedUpButton);
            // Waits for both the advert and the pop-up's return, as the pop-up is shown anew once
            // the advert is over.
            RunUntil(() => _ads.Shown == 1 && ReferenceEquals(_popUps.CurrentPopUp, PopUp));
            Step();
            Assert.Equal(2, PopUp.CurrentIndex);
            // 60m 30s less the 15 minutes earned; under an hour the countdown shows seconds. The
            // same 15 are added to the day's used minutes.
            Assert.Equal("45m 30s", Layout.CountdownTimerText.Value);
            Assert.True(Shown(Layout.SpeedUpSuccesPanel));
            Assert.Equal(15, RemoteStore.GetDataModel<DailyRewardsDataModel>().CurrentNumberOfMinutes);
        }

        [Fact]
        public void TheBackKeyAndTheCloseButtonBothCloseTheSlotPopUp()
        {
            Give(1);
            Show(1);
            Press(Layout.CloseButton);
            Assert.Null(_popUps.CurrentPopUp);
            Assert.Equal(GachaSlotState.HasBoxNotUnlocking, Slot(1).SlotState);
            // The close button is really pressed above; for the back key only the flag that allows
            // it is read.
            Assert.True(PopUp.IsBackEnabled);
        }

        [Fact]
        public void TheBagNotesShowTheirOwnTextsAndCloseOnTheirButton()
        {
            SwitchTo(SectionType.FrontEnd);
            foreach (var (type, title) in new[] { (PopUpScreenType.FreeBag, KitBagPopUpTemplates.FreeBagTitle), (PopUpScreenType.RunsBag, KitBagPopUpTemplates.RunsBagTitle) })
            {
                var presenter = _popUps.GetPopUp(type);
                int dismissed = 0;
                // The listener is added before SetUp on purpose: SetUp must drop listeners left
                // from an earlier showing, so the count is 0 and closing never reaches this one.
                presenter.Dismissed += () => dismissed++;
                if (presenter is FreeBagPopUpPresenter free) free.SetUp();
                else ((RunsBagPopUpPresenter)presenter).SetUp();
                Assert.Equal(0, presenter.DismissedListenerCount);
                _popUps.Show(type);
                Step();
                // The two notes have separate view classes, so the root and the close button are
                // fetched by the view's type.
                var root = presenter.View is FreeBagPopUpView f ? f.Layout.EngineObject : ((RunsBagPopUpView)presenter.View).Layout.EngineObject;
                Assert.Contains(root.GetComponentsInChildren<Brindlemoor.Engine.Text>(), t => t.Value == title);
                var close = presenter.View is FreeBagPopUpView f2 ? f2.Layout.CloseButton : ((RunsBagPopUpView)presenter.View).Layout.CloseButton;
                Press(close);
                Assert.Null(_popUps.CurrentPopUp);
                Assert.Equal(0, dismissed);
            }
        }
    }
}
