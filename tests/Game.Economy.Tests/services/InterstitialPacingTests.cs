/*
 * Checks when an interstitial advertisement may be shown: enough trophies, more than the
 * configured seconds of play since the last one, and a kind of moment that the constants allow.
 * The constructor builds a wallet, a local mediation with a fake display, the pacing manager and
 * the AdManager facade over them. A test calls start to set the trophies and initialise, then play
 * to let time pass in fixed frames, and asks the facade whether a show would pass or requests one.
 * Results are read from the finished counter, the display and the logged analytics events.
 */
using Brindle.Logic;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.View.Ads;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Ads;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Ads;
using KorvelFramework.Core;

namespace Brindlemoor.Game.Tests.Services
{
    /// <summary>
    /// Interstitial pacing over the compiled advertising constants and stadium table, through the facade
    /// and the real advertisement network on the headless host.
    /// </summary>
    public class InterstitialPacingTests : ShellSceneTest
    {
        /// <summary>
        /// Half a second is exact in binary floating point, so hundreds of frames add up without
        /// rounding error and a test can compare the count with exactly 300.
        /// </summary>
        private const float Frame = 0.5f;

        private readonly string _placement;
        private readonly ConsumableManager _wallet;
        private readonly AdCardDisplay _display = new AdCardDisplay();
        private readonly LocalAdMediation _sdk;
        private readonly InterstitialAdsDisplayManager _pacing;
        private readonly AdManager _ads;
        private int _finished;

        public InterstitialPacingTests()
        {
            // Runs callbacks still queued on the shared dispatcher, so that they cannot arrive in
            // the middle of this test.
            MainThreadDispatcher.Drain();
            CompiledTables.LoadLogic();
            _placement = AdPlacementUtility.GetPlacmentString(AdPlacementTypes.DisplayAdvertising);
            _wallet = new ConsumableManager(RemoteStore);
            // The pacing manager's constructor receives only the message proxy, so the wallet is
            // published here, and it is the same object that start adds trophies to.
            Globals.ConsumablesManager = _wallet;
            // An advertisement lasts two seconds, so the play(3) calls after a show are long
            // enough for it to end.
            _sdk = new LocalAdMediation(_display, MainThreadDispatcher.Post, new LocalAdMediationSettings { AdSeconds = 2f });
            _pacing = new InterstitialAdsDisplayManager(EngineMessageProxy.Create());
            _ads = new AdManager(new AppLovinAdsManager(_sdk, new AdUnitSettings("0123456789abcdef", "fedcba9876543210", null)), _pacing);
            // Counts the ends of show requests. A refused request raises the event too, so callers
            // can wait for it in either case.
            _ads.InterstitalFinished += () => _finished++;
        }

        private void start(int trophies)
        {
            _wallet.AddConsumable(ConsumableType.Trophies, trophies, false);
            _ads.Initialise(15);
            // Frames of no length: the network starts and loads, the play time stays at 0.
            Step(3, 0f);
        }

        /// <summary>
        /// Turns seconds into whole frames, for example 300 into 600 and 300.5 into 601. Use
        /// multiples of Frame, since anything else is rounded to the nearest frame.
        /// </summary>
        private void play(float seconds) => Step((int)Math.Round(seconds / Frame), Frame);

        private int watchedEvents => Analytics.Named("Display_Ad_Watched").Count;

        /// <summary>
        /// The other tests take their numbers from these defaults: a 300 second timer, shows after
        /// a match but not in menus, no reset on return, and a threshold of 10 trophies.
        /// </summary>
        [Fact]
        public void Defaults_read_as_the_table_says()
        {
            var constants = MetaData.Instance.AdvertisingConstantData;
            Assert.Equal((300u, false, true, false, 15u), (constants.InterstitialAdTimer, constants.InterstitialDuringMenus, constants.InterstitialAfterMatch, constants.InterstitialBackgroundReset, constants.RewardedVideoTimeOutTimeInSeconds));
            Assert.Equal(10u, MetaData.Instance.StadiumData[InterstitialAdsDisplayManager.ThresholdStadiumId].TrophyUnlock);
        }

        [Fact]
        public void Nine_trophies_never_pass()
        {
            // Nine is one below the threshold, and 1000 seconds is far past the timer, so only the
            // trophies can cause the refusal.
            start(9);
            play(1000);
            Assert.False(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromGame));
            _ads.ShowInterstital(_placement, true, DisplayAdTypes.FromGame);
            Assert.Equal((1, false, 0), (_finished, _display.IsShowing, watchedEvents));
        }

        [Fact]
        public void With_ten_the_first_comes_after_300_seconds_of_play_and_the_next_300_after_it()
        {
            start(10);
            play(300);
            // Exactly at the timer is not yet enough: more than 300 seconds must have passed.
            Assert.Equal(300f, _pacing.SecondsSinceLastInterstitial);
            Assert.False(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromGame));
            play(Frame);
            Assert.True(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromGame));

            _ads.ShowInterstital(_placement, true, DisplayAdTypes.FromGame);
            Assert.True(_display.IsShowing);
            var watched = Assert.Single(Analytics.Named("Display_Ad_Watched"));
            Assert.Equal(10, Convert.ToInt32(watched["Trophies"], System.Globalization.CultureInfo.InvariantCulture));
            // The count restarted when the advertisement was shown, so these three seconds already
            // belong to the next wait, although two of them pass under the advertisement.
            play(3);
            Assert.Equal((1, false), (_finished, _display.IsShowing));

            // 3 + 297 is exactly 300, again not enough, and one more frame passes. Had the count
            // restarted when the advertisement closed, that last frame would still fall short.
            play(297);
            Assert.False(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromGame));
            _ads.ShowInterstital(_placement, true, DisplayAdTypes.FromGame);
            // The refused request raises the finished event a second time but logs no second
            // watched event.
            Assert.Equal((2, false, 1), (_finished, _display.IsShowing, watchedEvents));
            play(Frame);
            Assert.True(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromGame));
        }

        [Fact]
        public void Menu_changes_never_offer_one_and_the_refusal_still_ends_at_once()
        {
            start(50);
            play(1000);
            // Shows first that trophies and time suffice, so that the refusal below can only come
            // from the menu change type.
            Assert.True(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromGame));

            _ads.ShowInterstital(_placement, true, DisplayAdTypes.FromMenuChange);

            Assert.Equal((1, false, 0), (_finished, _display.IsShowing, watchedEvents));
        }

        [Fact]
        public void Minimised_time_does_not_count()
        {
            start(10);
            play(200);
            Host.SimulatePause(true);
            play(500);
            Host.SimulatePause(false);
            // 200 + 100 is exactly 300. If even one paused frame had counted, the limit would be
            // exceeded and the next assertion would fail.
            play(100);
            Assert.False(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromGame));
            play(Frame);
            Assert.True(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromGame));
        }

        [Fact]
        public void With_the_background_reset_a_return_restarts_the_count()
        {
            // Changes the loaded table in place. xUnit creates a new instance for each test, so
            // the constructor's LoadLogic runs again before the next one.
            MetaData.Instance.AdvertisingConstantData.InterstitialBackgroundReset = true;
            start(10);
            play(400);
            Assert.True(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromGame));
            // No frame runs between pause and return, so the count is reset by the return itself,
            // however short the absence.
            Host.SimulatePause(true);
            Host.SimulatePause(false);
            Assert.False(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromGame));
            play(300.5f);
            Assert.True(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromGame));
        }

        [Fact]
        public void A_show_without_checks_leaves_the_count()
        {
            start(10);
            play(301);
            // With false the pacing is bypassed: the advertisement appears, but no watched event
            // is logged and the count runs on. 301 + 3 is 304, still over 300, so a checked show
            // passes afterwards.
            _ads.ShowInterstital(_placement, false, DisplayAdTypes.FromGame);
            Assert.True(_display.IsShowing);
            play(3);
            Assert.Equal((1, 0), (_finished, watchedEvents));
            Assert.True(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromGame));
        }

        [Fact]
        public void Nothing_passes_before_initialise()
        {
            _wallet.AddConsumable(ConsumableType.Trophies, 10, false);
            // 700 frames are 350 seconds, which would exceed the timer had Initialise been called.
            // The direct Update after them must not move the count either.
            for (int i = 0; i < 700; i++) Step(1, Frame);
            _pacing.Update();
            Assert.Equal(0f, _pacing.SecondsSinceLastInterstitial);
            Assert.False(_pacing.CanShowAd(DisplayAdTypes.FromGame));
        }

        [Fact]
        public void The_constants_are_read_at_each_use()
        {
            start(10);
            play(20);
            Assert.False(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromGame));
            // Twenty seconds have passed, too few for 300 but enough for 10, so the answer flips
            // without another frame or a new start.
            MetaData.Instance.AdvertisingConstantData.InterstitialAdTimer = 10;
            Assert.True(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromGame));
            MetaData.Instance.AdvertisingConstantData.InterstitialAfterMatch = false;
            Assert.False(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromGame));
            // InterstitialAfterMatch is still false here, so the two switches must act separately,
            // each on its own type of show.
            MetaData.Instance.AdvertisingConstantData.InterstitialDuringMenus = true;
            Assert.True(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromMenuChange));
        }

        [Fact]
        public void A_stadium_table_without_the_threshold_stadium_refuses_and_warns_once()
        {
            start(500);
            play(400);
            // Only the row is missing; 500 trophies and 400 seconds would otherwise pass. The rule
            // is evaluated twice below, by the query and by the show request, but may warn only
            // once.
            MetaData.Instance.StadiumData.Remove(InterstitialAdsDisplayManager.ThresholdStadiumId);

            Assert.False(_ads.CanShowInterstitial(_placement, DisplayAdTypes.FromGame));
            _ads.ShowInterstital(_placement, true, DisplayAdTypes.FromGame);

            Assert.Equal((1, false), (_finished, _display.IsShowing));
            Assert.Single(Logger.Messages(LogLevel.Warning), m => m.Contains("No stadium 8", StringComparison.Ordinal));
        }
    }
}
