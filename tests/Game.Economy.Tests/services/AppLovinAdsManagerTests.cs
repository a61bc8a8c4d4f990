/*
 * Runs the ad facade over the AppLovin network class and a local mediation SDK, and checks
 * loading, retry back-off, rewards, close events, time-outs and consent. Time moves only through
 * frames, which runs the host and adds the same step to _time, so waits are measured in simulated
 * seconds. Each test calls start once and sets the switches in _sdk.Settings before or after it,
 * depending on whether the start-up loads should see them. Handlers record what the events report,
 * and the logger's lines show how many loads began and in what order.
 */
using Brindle.View.Ads;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Ads;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Ads;

namespace Brindlemoor.Game.Tests.Services
{
    /// <summary>The advertisement network over the desktop's mediation stand-in and its card, through the facade.</summary>
    public class AppLovinAdsManagerTests : FlowTest
    {
        private const string InterstitialUnit = "0123456789abcdef";
        private const string RewardedUnit = "fedcba9876543210";
        private const string Placement = "display_advertising";
        /// <summary>
        /// Length of a simulated frame in seconds. Timing checks allow two of these either way,
        /// because an event can only be noticed on a frame boundary.
        /// </summary>
        private const float Frame = 0.05f;

        private readonly HeadlessHost _host;
        private readonly AdCardDisplay _display = new AdCardDisplay();
        private readonly LocalAdMediation _sdk;
        private readonly AppLovinAdsManager _network;
        private readonly AdManager _ads;
        /// <summary>
        /// Sum of the steps run so far. It grows after the host's frame has run, so a handler
        /// firing inside a frame records the time at which that frame began.
        /// </summary>
        private float _time;

        /// <summary>
        /// The frame loop and the dispatcher are static, so both are cleared before the host and
        /// SDK exist; otherwise work left by an earlier test could run in this one. The SDK answers
        /// through MainThreadDispatcher.Post, and its 3-second ads fit inside the 5-second limits
        /// used below.
        /// </summary>
        public AppLovinAdsManagerTests()
        {
            FrameLoop.ResetForRun();
            MainThreadDispatcher.Drain();
            _host = new HeadlessHost(1218, 563, Service.UpdateAll);
            _sdk = new LocalAdMediation(_display, MainThreadDispatcher.Post, new LocalAdMediationSettings { AdSeconds = 3f });
            _network = new AppLovinAdsManager(_sdk, new AdUnitSettings(InterstitialUnit, RewardedUnit, null));
            _ads = new AdManager(_network, new AlwaysInterstitialPacing());
        }

        /// <summary>
        /// The dispatcher is emptied before the base class tears down and the frame loop is reset
        /// last, so nothing posted by this test is left for the next.
        /// </summary>
        public override void Dispose()
        {
            MainThreadDispatcher.Drain();
            base.Dispose();
            FrameLoop.ResetForRun();
        }

        private void frames(int n, float delta = Frame)
        {
            for (int i = 0; i < n; i++)
            {
                _host.Run(1, delta);
                _time += delta;
            }
        }

        /// <summary>
        /// Steps frame by frame until the condition holds. The condition is tested before the time
        /// limit, so one that is already true costs no frame, and one that never comes true fails
        /// the test instead of hanging it.
        /// </summary>
        private void runUntil(Func<bool> condition, float maxSeconds)
        {
            float end = _time + maxSeconds;
            while (!condition())
            {
                Assert.True(_time < end, "not reached within " + maxSeconds + " s");
                frames(1);
            }
        }

        /// <summary>
        /// The 15 passed here matches the 15 seconds that the never-answering test measures. Three
        /// frames are enough for the start-up loads to be answered.
        /// </summary>
        private void start()
        {
            _ads.Initialise(15);
            frames(3);
        }

        /// <summary>
        /// Counts loads really begun: the line with the small l is logged for a load, the one with
        /// the capital L for every call. The start-up load is included, so tests compare against a
        /// count taken earlier.
        /// </summary>
        private int loadsStarted => Logger.Messages(LogLevel.Info).Count(m => m == "AppLovinAdsManager.loadRewardedAd => Start");

        private int interstitialRequests => Logger.Messages(LogLevel.Info).Count(m => m == "AppLovinAdsManager.RequestInterstital ad unit => " + InterstitialUnit);

        [Fact]
        public void Start_up_loads_one_of_each_kind_and_logs_its_steps()
        {
            start();

            Assert.True(_sdk.IsInterstitialReady(InterstitialUnit));
            Assert.True(_sdk.IsRewardedAdReady(RewardedUnit));
            var lines = Logger.Messages(LogLevel.Info).Where(m => m.StartsWith("AppLovinAdsManager", StringComparison.Ordinal)).ToList();
            // Compares the whole ordered list, so an extra, missing or reordered line from the
            // network class fails the test.
            Assert.Equal(new[]
            {
                "AppLovinAdsManager.Initialise => Init all!",
                "AppLovinAdsManager.onInitialised => Init complete!",
                "AppLovinAdsManager.RequestInterstital ad unit => " + InterstitialUnit,
                "AppLovinAdsManager.LoadRewardedAd",
                "AppLovinAdsManager.LoadRewardedAd => Not loading, do load",
                "AppLovinAdsManager.loadRewardedAd => Start",
                "AppLovinAdsManager.loadRewardedAd => Finish. Result: True",
            }, lines);
            Assert.Equal(0, _sdk.ConsentDialogShown);
        }

        // Each kind failing on its own, with the other kind ready and quiet.
        [Theory]
        [InlineData(AdFormat.Interstitial)]
        [InlineData(AdFormat.Rewarded)]
        public void Failed_loads_back_off_to_64_seconds_and_a_success_starts_again_at_2(AdFormat kind)
        {
            start();
            var failures = new List<float>();
            // The times come from the SDK's own event, not from the facade, because the facade is
            // expected to stay silent about failed loads.
            if (kind == AdFormat.Interstitial) _sdk.InterstitialLoadFailed += (_, _) => failures.Add(_time);
            else _sdk.RewardedAdLoadFailed += (_, _) => failures.Add(_time);
            int finished = 0, closed = 0, rewarded = 0;
            _ads.InterstitalFinished += () => finished++;
            _ads.OnRewardedVideoClosed += () => closed++;

            // Set only after start, so both kinds are ready. Showing one uses it up and its reload
            // becomes the first failure, while the other kind stays loaded and adds no failures of
            // its own.
            _sdk.Settings.NoFill = true;
            if (kind == AdFormat.Interstitial) _ads.ShowInterstital(Placement, false, DisplayAdTypes.FromGame);
            else _ads.ShowRewardedAd("rewarded_advertising", () => rewarded++);
            // Eight failures enclose seven gaps: 2 + 4 + 8 + 16 + 32 + 64 + 64 = 190 seconds,
            // which fits the limit of 300.
            runUntil(() => failures.Count == 8, 300);

            var gaps = failures.Zip(failures.Skip(1), (a, b) => b - a).ToList();
            Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f }.Length, gaps.Count);
            foreach (var (expected, gap) in new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f }.Zip(gaps))
            {
                Assert.InRange(gap, expected - 2 * Frame, expected + 2 * Frame);
            }
            // Each failure adds one to the count, so eight failures leave it at 8, one more than
            // the number of gaps.
            Assert.Equal(7, _network.AttemptCount - 1);

            // The next retry fills; the failure after the next show waits 2 s again.
            _sdk.Settings.NoFill = false;
            // The wait now running is 64 seconds, so 70 covers it. The load that then fills sets
            // the count back to 0.
            runUntil(() => _network.AttemptCount == 0, 70);
            _sdk.Settings.NoFill = true;
            float shown = _time;
            if (kind == AdFormat.Interstitial) _ads.ShowInterstital(Placement, false, DisplayAdTypes.FromGame);
            else _ads.ShowRewardedAd("rewarded_advertising", () => rewarded++);
            // failures[8] is the reload after this second show and failures[9] its first retry, so
            // the gap between them shows the back-off starting over.
            runUntil(() => failures.Count == 10, 30);
            Assert.InRange(failures[9] - failures[8], 2f - 2 * Frame, 2f + 2 * Frame);

            // Nothing of the failures reached the game: one end per ad shown, no more.
            Assert.Equal(kind == AdFormat.Interstitial ? (2, 0) : (0, 2), (finished, closed));
            Assert.Equal(kind == AdFormat.Rewarded ? 2 : 0, rewarded);
        }

        [Fact]
        public void The_attempt_count_is_shared_so_a_rewarded_success_restarts_the_interstitial_back_off()
        {
            start();
            var failures = new List<float>();
            _sdk.InterstitialLoadFailed += (_, _) => failures.Add(_time);
            _sdk.Settings.NoFill = true;
            _ads.ShowInterstital(Placement, false, DisplayAdTypes.FromGame);
            // The third failure comes 2 + 4 seconds after the first and starts the 8-second wait
            // that the rest of the test relies on.
            runUntil(() => failures.Count == 3, 30);

            // A rewarded video watched while the interstitial's 8-s wait runs reloads with fill.
            _sdk.Settings.NoFill = false;
            _ads.ShowRewardedAd("rewarded_advertising", null);
            // Closing the card by hand, instead of letting its 3 seconds run, leaves most of the
            // interstitial's wait still to come.
            _display.Current.Close();
            frames(2);
            Assert.Equal(0, _network.AttemptCount);
            _sdk.Settings.NoFill = true;
            runUntil(() => failures.Count == 5, 30);

            // The wait already running keeps its 8 seconds although the count was reset; only the
            // wait after the next failure drops to 2.
            Assert.InRange(failures[3] - failures[2], 8f - 2 * Frame, 8f + 2 * Frame);
            Assert.InRange(failures[4] - failures[3], 2f - 2 * Frame, 2f + 2 * Frame);
        }

        [Fact]
        public void A_ready_video_answers_true_at_once_without_a_load()
        {
            start();
            int loads = loadsStarted;

            // No frame runs between this call and the checks, so the answer must already be set
            // when the method returns.
            var answer = _network.LoadRewardedAd("SpeedUp");

            Assert.True(answer.HasValueBeenSet);
            Assert.True(answer.Value);
            Assert.Equal(loads, loadsStarted);
            Assert.Contains("AppLovinAdsManager.LoadRewardedAd => Has Rewarded Video", Logger.Messages(LogLevel.Info));
        }

        [Theory]
        [InlineData(true, 1)]
        [InlineData(false, 2)]
        public void A_second_call_waits_for_the_first_load_then_answers_from_it_or_loads_anew(bool firstLoadFills, int expectedLoads)
        {
            // Start with nothing ready and the back-off's retry far off.
            _sdk.Settings.NoFill = true;
            start();
            Assert.False(_sdk.IsRewardedAdReady(RewardedUnit));
            int loads = loadsStarted;

            // Whether a load fills is settled when it is asked for, so the switch can be turned
            // back before the second call without changing the first result.
            _sdk.Settings.NoFill = !firstLoadFills;
            var first = _network.LoadRewardedAd("SpeedUp");
            _sdk.Settings.NoFill = false;
            var second = _network.LoadRewardedAd("FreeReward");
            Assert.Contains("AppLovinAdsManager.LoadRewardedAd => Is Loading, wait to finish", Logger.Messages(LogLevel.Info));
            frames(5);

            Assert.Equal((true, firstLoadFills), (first.HasValueBeenSet, first.Value));
            Assert.Equal((true, true), (second.HasValueBeenSet, second.Value));
            // A first load that fills serves both callers, giving 1; one that fails makes the
            // second caller start its own, giving 2. Only 8 frames, or 0.4 seconds, have passed
            // since start, so the 2-second retry cannot add to the count.
            Assert.Equal(expectedLoads, loadsStarted - loads);
            Assert.False(_network.IsLoadingRewardedVideo);
        }

        [Fact]
        public void A_service_that_never_answers_gives_false_after_the_facades_time_out()
        {
            _sdk.Settings.NeverAnswers = true;
            start();
            // Nullable so that "no answer yet" can be told from an answer of false.
            bool? loaded = null;
            float asked = _time;
            _ads.LoadRewardedAd("rewarded_advertising").Arrived += value => loaded = value;

            runUntil(() => loaded != null, 20);

            Assert.False(loaded);
            Assert.InRange(_time - asked, 15f - 2 * Frame, 15f + 2 * Frame);
        }

        [Fact]
        public void Only_the_latest_caller_of_a_show_is_rewarded_and_the_close_comes_after_the_next_load_was_asked()
        {
            start();
            int first = 0, latest = 0;
            var atClose = new List<(string Placement, string LastLine)>();
            // Captures the state inside the close event itself; the last log line then proves that
            // the next load was asked for before the game heard of the close.
            _ads.OnRewardedVideoClosed += () => atClose.Add((_network.RewardedPlacement, Logger.Messages(LogLevel.Info).Last(m => m.StartsWith("AppLovinAdsManager", StringComparison.Ordinal))));

            _ads.ShowRewardedAd("rewarded_advertising", () => first++);
            // A second show while the card is up fails to display; its caller is the one now told.
            _ads.ShowRewardedAd("rewarded_advertising", () => latest++);
            runUntil(() => !_display.IsShowing, 5);

            // The card that ran to its end was opened by the first show, yet the reward goes to
            // the second callback, which had replaced the first.
            Assert.Equal((0, 1), (first, latest));
            // The failed second show already reloaded, so the ask at the close finds that video ready.
            Assert.Equal(new[] { (AppLovinAdsManager.ReloadedPlacement, "AppLovinAdsManager.LoadRewardedAd => Has Rewarded Video") }, atClose);
        }

        [Fact]
        public void A_closed_video_is_reported_after_its_reload_started()
        {
            start();
            var loadingAtClose = new List<bool>();
            _ads.OnRewardedVideoClosed += () => loadingAtClose.Add(_network.IsLoadingRewardedVideo);

            _ads.ShowRewardedAd("rewarded_advertising", null);
            _display.Current.Close();
            frames(2);

            // A single true means that one close was reported and that the reload was still under
            // way at that moment.
            Assert.Equal(new[] { true }, loadingAtClose);
            Assert.True(_sdk.IsRewardedAdReady(RewardedUnit));
        }

        [Fact]
        public void An_interstitial_that_fails_to_display_ends_once_and_asks_for_the_next()
        {
            // Set before start, so the start-up load fails and there is no interstitial to
            // display.
            _sdk.Settings.NoFill = true;
            start();
            int finished = 0;
            _ads.InterstitalFinished += () => finished++;
            int requests = interstitialRequests;

            _ads.ShowInterstital(Placement, false, DisplayAdTypes.FromGame);
            frames(5);

            Assert.Equal(1, finished);
            // Five frames are 0.25 seconds, well short of the 2-second retry, so the one extra
            // request comes from the failed show.
            Assert.Equal(requests + 1, interstitialRequests);
            Assert.False(_display.IsShowing);
        }

        [Fact]
        public void A_shown_interstitial_ends_when_its_card_closes_then_the_next_is_loaded()
        {
            start();
            int finished = 0;
            // Starts as true so that the later check for false also proves that the handler ran.
            bool readyAtEnd = true;
            _ads.InterstitalFinished += () => { finished++; readyAtEnd = _sdk.IsInterstitialReady(InterstitialUnit); };

            _ads.ShowInterstital(Placement, false, DisplayAdTypes.FromGame);
            Assert.Equal("Advertisement", _display.Current.Title.Value);
            runUntil(() => finished == 1, 5);
            frames(2);

            Assert.False(readyAtEnd);
            Assert.True(_sdk.IsInterstitialReady(InterstitialUnit));
            Assert.Equal(1, finished);
        }

        [Theory]
        [InlineData(false, false, 0)]
        [InlineData(true, false, 1)]
        [InlineData(true, true, 0)]
        public void The_consent_dialog_shows_once_only_where_it_applies_and_is_unanswered(bool applies, bool answered, int shown)
        {
            // The consent settings must be in place before start, because initialising is what
            // raises the dialog.
            _sdk.Settings.ConsentApplies = applies;
            _sdk.Settings.ConsentAnswered = answered;

            start();
            // Initialising a second time must not raise the dialog again, so the count stays at 1
            // even where consent applies and is unanswered.
            _ads.Initialise(15);
            frames(3);

            Assert.Equal(shown, _sdk.ConsentDialogShown);
            Assert.False(_network.NeedsToShowConsent);
        }
    }
}
