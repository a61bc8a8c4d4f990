/*
 * Plays the daily bonus and the kit-bag speed-up from the helper's WatchAd through the
 * advertisement manager to the wallet, the daily counters, the pop-ups and the analytics. The
 * scripted handler decides whether an advert loads and whether it is watched to the end. The
 * constructor sets the clock, loads the metadata and installs the wallet and the manager in
 * Globals before the pop-ups are loaded. The tests then call watch, which runs frames until the
 * load result has been logged.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Ads;

namespace Brindlemoor.Game.Tests.Economy
{
    /// <summary>The daily bonus and the speed-up through the real pop-ups and advertisement manager.</summary>
    public class DailyAdRewardsTests : ShellSceneTest
    {
        private readonly ScriptedAdsHandler _ads = new ScriptedAdsHandler();
        private readonly PopUps _popUps;
        /// <summary>
        /// 13:37:25 UTC with an offset of one hour, so the local time is 14:37:25 and the next
        /// local midnight is still ahead.
        /// </summary>
        private readonly SettableClock _time = new SettableClock(new DateTime(2024, 3, 10, 13, 37, 25, DateTimeKind.Utc), TimeSpan.FromHours(1));
        private readonly ConsumableManager _wallet;

        public DailyAdRewardsTests()
        {
            Clock.Set(_time);
            MetaData.Initialise(false);
            MetaData.Instance.LoadConstants();
            MetaData.Instance.LoadData();
            _wallet = new ConsumableManager(RemoteStore);
            Globals.ConsumablesManager = _wallet;
            var manager = new AdManager(_ads, new DummyInterstitalDisplayManager());
            manager.Initialise(5);
            Globals.AdsManager = manager;
            _popUps = LoadPopUps();
            SwitchTo(SectionType.FrontEnd);
        }

        public override void Dispose()
        {
            // The scene is taken down while the test clock is still in place, and only then is the
            // shared clock put back for other tests.
            base.Dispose();
            Clock.Reset();
        }

        private DailyRewardsDataModel Daily => RemoteStore.GetDataModel<DailyRewardsDataModel>();

        /// <summary>
        /// Loading takes frames, so the call alone proves nothing. The helper notes how many load
        /// results are logged, starts the advert and waits for one more, then runs three further
        /// frames for the outcome to come through.
        /// </summary>
        private void watch(Action watchAd)
        {
            // Despite its name this counts successful and failed loads alike. The count is needed
            // because earlier adverts in the same test have left their own messages.
            int errors = Logger.Messages(LogLevel.Info).Count(m => m.StartsWith("Loaded with result: "));
            watchAd();
            RunUntil(() => Logger.Messages(LogLevel.Info).Count(m => m.StartsWith("Loaded with result: ")) > errors);
            Frames(3);
        }

        [Fact]
        public void TenBonusAdsOfFiftyCoinsADayTheTenthRaisingStateChanged()
        {
            // Today's allowance runs to the coming midnight; the menu's bonus corner starts the next day only after it.
            Daily.ResetTime = DailyResetTime.NextLocalMidnight();
            var helper = new DailyRewardsHelper();
            int changes = 0, successes = 0;
            // StateChanged tells listeners that the allowance is used up, not that an advert was
            // watched, so it must be raised by the tenth advert only.
            Daily.StateChanged += () => changes++;
            DailyRewardsHelper.AdWatchSuccesful += () => successes++;
            long start = _wallet.GetSoftCurrencyAmount();
            for (int i = 1; i <= 10; i++)
            {
                Assert.True(helper.CanWatchAnotherAd);
                watch(helper.WatchAd);
                // The total is checked after each advert, so one that paid nothing or paid twice
                // shows at once: after the third it must be start + 150.
                Assert.Equal(start + 50 * i, _wallet.GetSoftCurrencyAmount());
                Assert.Equal(i == 10 ? 1 : 0, changes);
            }
            Assert.False(helper.CanWatchAnotherAd);
            Assert.Equal(10, successes);
            Assert.Equal(10, Analytics.Named("Rewarded_Ad_Watched").Count(p => (string)p["From"] == "FreeReward"));
            Assert.Equal(10, Analytics.Named("Bonus_Collected").Count);
            Assert.False(_popUps.IsShowingPopUp);
        }

        [Fact]
        public void AFailedLoadSaysSoAndPaysNothing()
        {
            _ads.LoadSucceeds = false;
            long coins = _wallet.GetSoftCurrencyAmount();
            // The wait in watch ends here as well, since a failed load logs its result too.
            watch(new DailyRewardsHelper().WatchAd);
            Assert.Contains("Loaded with result: False", Logger.Messages(LogLevel.Info));
            var ok = _popUps.GetPopUp<OkPopUpPresenter>(PopUpScreenType.OK);
            Assert.Same(ok, _popUps.CurrentPopUp);
            var layout = ((OkPopUpScreenView)ok.View).Layout;
            Assert.Equal(("Error", "Unable to retrieve an ad. Please try again later.", "OK"), (layout.TitleText.Value, layout.DescriptionText.Value, layout.OKButtonText.Value));
            // Shown stays 0 because an advert that did not load is never displayed, and neither
            // the coins nor the day's count may move.
            Assert.Equal((coins, 0, 0), (_wallet.GetSoftCurrencyAmount(), Daily.CurrentNumberOfWatches, _ads.Shown));
        }

        [Fact]
        public void AnAdClosedEarlyPaysNothing()
        {
            _ads.WatchToEnd = false;
            long coins = _wallet.GetSoftCurrencyAmount();
            watch(new DailyRewardsHelper().WatchAd);
            watch(new SpeedUpHelper().WatchAd);
            // Both adverts were displayed, hence the 2, but closing them early leaves the coins,
            // the watch count and the minutes as they were.
            Assert.Equal((coins, 0, 0, 2), (_wallet.GetSoftCurrencyAmount(), Daily.CurrentNumberOfWatches, Daily.CurrentNumberOfMinutes, _ads.Shown));
        }

        [Fact]
        public void TheSpeedUpIsNotOfferedWithTheCompiledDefaults()
        {
            Assert.False(new SpeedUpHelper().IsOffered);
        }

        /// <summary>
        /// An advert adds 15 minutes and may be watched while the day's total is below the limit.
        /// For 360 that makes 24 adverts. For 100, six give 90, so a seventh is allowed and the day
        /// ends at 105.
        /// </summary>
        [Theory]
        [InlineData(360u, 24, 360)]
        [InlineData(100u, 7, 105)]
        public void SpeedUpAdsFillTheDaysMinutesTheLastOneMayGoOver(uint limit, int ads, int endMinutes)
        {
            // The loaded constants leave the speed-up switched off, so it has to be switched on
            // before IsOffered can be true.
            MetaData.Instance.AdvertisingConstantData.CanSpeedUpKitBag = true;
            MetaData.Instance.AdvertisingConstantData.SpeedUpTimeLimit = limit;
            // The advert speeds up the bag unlocking in the slot the kit-bag pop-up showed last.
            Globals.GachasManager = new GachaManager(RemoteStore, null, null, () => true);
            var slot = Globals.GachasManager.GachaSlotManager.Slots[0];
            slot.GiveSlotGacha(new GachaData { BoxID = 6 });
            slot.StartUnlockingGacha();
            // Ten hours leave room for the longest case: 24 adverts take off 6 hours, so the bag
            // is still locked at the end and its open time can be compared.
            slot.OpenTime = _time.UtcNow.AddHours(10);
            var opened = slot.OpenTime;
            // Today's counters, so the pop-up's speed-up button finds no midnight to reset at.
            Daily.Reset();
            var helper = new SpeedUpHelper();
            Assert.True(helper.IsOffered);
            int watched = 0, changes = 0;
            SpeedUpHelper.AdWatchSuccesful += () => watched++;
            Daily.StateChanged += () => changes++;
            while (helper.CanWatchAnotherAd)
            {
                watch(helper.WatchAd);
                // Stops the test if the limit is never reached, where the loop would otherwise run
                // without end.
                Assert.True(watched < 100);
            }
            Assert.Equal((ads, endMinutes, 1), (watched, Daily.CurrentNumberOfMinutes, changes));
            // The open time moves by the full 15 minutes for the last advert too, even where it
            // passes the limit: 7 adverts bring it forward by 105 minutes, not 100.
            Assert.Equal(opened.AddMinutes(-15 * ads), slot.OpenTime);
            Assert.Equal(PopUpScreenType.Gacha, _popUps.CurrentPopUp?.Type);
            Assert.Equal(ads, Analytics.Named("Rewarded_Ad_Watched").Count(p => (string)p["From"] == "SpeedUp"));
        }
    }
}
