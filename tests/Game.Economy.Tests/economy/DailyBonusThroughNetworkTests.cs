/*
 * Watches a rewarded video for the daily bonus and checks what reaches the wallet, the daily model
 * and the pop-up. The constructor installs the clock and tables, then builds the wallet, the
 * mediation and the ad manager and puts them in Globals, where the game code looks them up. Each
 * test calls startNetwork, asks for an ad with DailyRewardsHelper.WatchAd, then runs frames until
 * the display or a pop-up shows the outcome. Clock, Globals and the dispatcher are static state,
 * so Dispose has to clean up after each test.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.View.Ads;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Ads;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using KorvelFramework.Ads;
using KorvelFramework.Core;

namespace Brindlemoor.Game.Tests.Economy
{
    /// <summary>The daily bonus through the advertisement network, the mediation stand-in and its card, headless.</summary>
    public class DailyBonusThroughNetworkTests : ShellSceneTest
    {
        private readonly SettableClock _time = new SettableClock(new DateTime(2024, 3, 10, 13, 37, 25, DateTimeKind.Utc), TimeSpan.FromHours(1));
        private readonly AdCardDisplay _display = new AdCardDisplay();
        private readonly LocalAdMediation _sdk;
        private readonly ConsumableManager _wallet;
        private readonly PopUps _popUps;

        public DailyBonusThroughNetworkTests()
        {
            Clock.Set(_time);
            // The queue is static, so it is emptied before this test posts its own callbacks.
            MainThreadDispatcher.Drain();
            CompiledTables.LoadLogic();
            _wallet = new ConsumableManager(RemoteStore);
            Globals.ConsumablesManager = _wallet;
            // Mediation callbacks go through the dispatcher, so they arrive only as frames are
            // run. An ad lasts two seconds, short enough to end within the 400 given to RunUntil
            // below.
            _sdk = new LocalAdMediation(_display, MainThreadDispatcher.Post, new LocalAdMediationSettings { AdSeconds = 2f });
            var ads = new AdManager(
                new AppLovinAdsManager(_sdk, AdUnitSettings.Load(null, false, _ => null)),
                new InterstitialAdsDisplayManager(EngineMessageProxy.Create()));
            Globals.AdsManager = ads;
            _popUps = LoadPopUps();
            SwitchTo(SectionType.FrontEnd);
        }

        public override void Dispose()
        {
            // Pending callbacks are drained while the scene and this test's clock still exist; the
            // clock is put back last.
            MainThreadDispatcher.Drain();
            base.Dispose();
            Clock.Reset();
        }

        private DailyRewardsDataModel Daily => RemoteStore.GetDataModel<DailyRewardsDataModel>();

        private void startNetwork()
        {
            Globals.AdsManager.Initialise((int)MetaData.Instance.AdvertisingConstantData.RewardedVideoTimeOutTimeInSeconds);
            Step(3);
        }

        [Theory]
        [InlineData(true, 50)]
        [InlineData(false, 0)]
        public void A_video_watched_to_the_end_pays_fifty_coins_and_one_closed_early_nothing(bool watchToEnd, int paid)
        {
            startNetwork();
            long coins = _wallet.GetSoftCurrencyAmount();

            new DailyRewardsHelper().WatchAd();
            RunUntil(() => _display.IsShowing);
            Assert.Equal(AdFormat.Rewarded, _display.Current.Format);
            if (watchToEnd) RunUntil(() => !_display.IsShowing, 400);
            else Press(_display.Current.CloseButton);
            Step(3);

            Assert.False(_display.IsShowing);
            // One number covers both results: 50 coins means 50 / 50 = 1 counted watch, and 0
            // coins means 0 watches.
            Assert.Equal((coins + paid, paid / 50), (_wallet.GetSoftCurrencyAmount(), Daily.CurrentNumberOfWatches));
            Assert.Null(_popUps.CurrentPopUp);
            // The next video is on its way for the next ask.
            RunUntil(() => _sdk.IsRewardedAdReady(AdUnitSettings.DevelopmentRewardedUnit));
        }

        [Fact]
        public void No_fill_shows_the_error_pop_up_and_pays_nothing()
        {
            // Set before the network starts, so that the setting already holds for the first ad
            // request.
            _sdk.Settings.NoFill = true;
            startNetwork();
            long coins = _wallet.GetSoftCurrencyAmount();

            new DailyRewardsHelper().WatchAd();
            // CurrentPopUp is null until a pop-up opens, hence the null-conditional test on every
            // frame.
            RunUntil(() => _popUps.CurrentPopUp?.Type == PopUpScreenType.OK);

            var layout = ((OkPopUpScreenView)_popUps.CurrentPopUp.View).Layout;
            Assert.Equal(("Error", "Unable to retrieve an ad. Please try again later."), (layout.TitleText.Value, layout.DescriptionText.Value));
            Assert.Equal((coins, 0), (_wallet.GetSoftCurrencyAmount(), Daily.CurrentNumberOfWatches));
            Assert.False(_display.IsShowing);
        }
    }
}
