/*
 * Plays ads through the chain of AdManager, AppLovinAdsManager, LocalAdMediation and
 * AdCardDisplay, and checks the callbacks and the card that come out at the far end. Load results
 * are posted through MainThreadDispatcher, so a test runs a few frames after a load before it
 * shows an ad. The frame loop and the dispatcher are static state, which the first class clears
 * before and after each test. The second class opens real windows, samples screenshot pixels and
 * clicks with a virtual pointer, because a headless host can't show what was drawn.
 */
using Brindle.View.Ads;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Ads;
using Davi.Flow;
using KorvelFramework.Ads;

namespace Brindlemoor.Game.Tests.Services
{
    /// <summary>
    /// A rewarded video and an interstitial through the facade, over the mediation stand-in, shown on the
    /// engine-drawn card.
    /// </summary>
    public class AdCardTests : FlowTest
    {
        /// <summary>
        /// Says yes for every location, so pacing can't be the reason an interstitial stays away; a
        /// missing card then points at the ad chain itself.
        /// </summary>
        private sealed class AlwaysPace : IInterstitalDisplayManager
        {
            public void Initialise() { }
            public void Update() { }
            public bool CanShowAd(DisplayAdTypes location) => true;
            public void ShowInterstial() { }
        }

        private readonly HeadlessHost _host;
        private readonly AdCardDisplay _display = new AdCardDisplay();
        private readonly LocalAdMediation _sdk;
        private readonly AdManager _ads;

        public AdCardTests()
        {
            FrameLoop.ResetForRun();
            // The queue outlives a test, so it is emptied before the new chain exists; a callback
            // left by an earlier test could otherwise run in this one's frames.
            MainThreadDispatcher.Drain();
            _host = new HeadlessHost(1218, 563, Service.UpdateAll);
            _sdk = new LocalAdMediation(_display, MainThreadDispatcher.Post, new LocalAdMediationSettings { AdSeconds = 3f });
            // The third setting, the SDK key, is null, so these tests also show that loading and
            // showing work without one.
            _ads = new AdManager(new AppLovinAdsManager(_sdk, new AdUnitSettings("0123456789abcdef", "fedcba9876543210", null)), new AlwaysPace());
            _ads.Initialise(15);
        }

        public override void Dispose()
        {
            MainThreadDispatcher.Drain();
            base.Dispose();
            FrameLoop.ResetForRun();
        }

        /// <summary>
        /// Ten frames at the default delta make one simulated second. Calls that pass 0.01 let
        /// posted work through while hardly moving a countdown.
        /// </summary>
        private void frames(int n, float delta = 0.1f) => _host.Run(n, delta);

        /// <summary>
        /// Runs one frame with the pointer down and one with it up, so the UI sees both states. It
        /// aims at the button's centre on screen, so layout and hit testing are covered too.
        /// </summary>
        private void click(Button button)
        {
            var bounds = button.EngineObject.GetComponent<RectTransform>().ScreenBounds();
            _host.Input.Press(bounds.Center.X, bounds.Center.Y);
            frames(1, 0.01f);
            _host.Input.Release();
            frames(1, 0.01f);
        }

        private bool loadRewarded()
        {
            var load = _ads.LoadRewardedAd("SpeedUp");
            frames(3, 0.01f);
            // The flow must have ended before Value is read; otherwise a load still under way
            // could pass for a failed one.
            Assert.True(load.IsDeleted);
            return load.Value;
        }

        [Fact]
        public void A_rewarded_video_counts_down_and_rewards_when_it_runs_out()
        {
            Assert.True(loadRewarded());
            int rewarded = 0, closed = 0;
            _ads.OnRewardedVideoClosed += () => closed++;

            _ads.ShowRewardedAd("SpeedUp", () => rewarded++);

            var card = _display.Current;
            Assert.NotNull(card);
            Assert.Equal("Rewarded video", card.Title.Value);
            Assert.Equal("3", card.Countdown.Value);
            // The canvas is found by name while the ad runs, so the null at the end means it was
            // removed and not that the name was wrong.
            Assert.NotNull(EngineObject.Find(AdCardDisplay.CanvasName));
            // 11 frames of 0.1 s leave 3 - 1.1 = 1.9 s, which the card shows as 2, so the fraction
            // is not cut off. The next 20 frames bring the total to 3.1 s, just past the end.
            frames(11);
            Assert.Equal("2", card.Countdown.Value);
            Assert.Equal(0, rewarded);
            frames(20);

            // Counts and not flags, so a reward or a close reported twice fails as well.
            Assert.Equal((1, 1), (rewarded, closed));
            Assert.False(_display.IsShowing);
            Assert.Null(EngineObject.Find(AdCardDisplay.CanvasName));
        }

        [Fact]
        public void Closing_the_card_early_gives_no_reward_but_still_closes_the_video()
        {
            Assert.True(loadRewarded());
            int rewarded = 0, closed = 0;
            _ads.OnRewardedVideoClosed += () => closed++;
            // Loaded under "SpeedUp" but shown under "Daily": a loaded ad belongs to the rewarded
            // unit, and the placement is just a label given at show time.
            _ads.ShowRewardedAd("Daily", () => rewarded++);
            // Half a second into a three-second ad, so the close counted below comes from the
            // click and not from the countdown.
            frames(5);

            click(_display.Current.CloseButton);

            Assert.Equal((0, 1), (rewarded, closed));
            Assert.False(_display.IsShowing);
        }

        [Fact]
        public void The_card_swallows_presses_meant_for_what_lies_behind_it()
        {
            var canvas = new EngineObject("Behind", typeof(Canvas));
            var face = new EngineObject("Play", canvas).AddComponent<Image>();
            // Stretched over its whole canvas, the button behind would take the press at (20, 20)
            // if the card let it through.
            face.RectTransform.Stretch();
            var behind = face.EngineObject.AddComponent<Button>();
            int presses = 0;
            behind.OnClick.AddListener(() => presses++);

            _sdk.Initialise();
            _ads.RequestInterstital("menu");
            frames(2, 0.01f);
            int finished = 0;
            _ads.InterstitalFinished += () => finished++;
            _ads.ShowInterstital("menu", true, DisplayAdTypes.FromMenuChange);
            Assert.Equal("Advertisement", _display.Current.Title.Value);

            _host.Input.Press(20, 20);
            frames(1, 0.01f);
            _host.Input.Release();
            frames(1, 0.01f);
            // 40 frames make 4 s, longer than the 3 s ad, so the interstitial ends by itself and
            // InterstitalFinished can be counted.
            frames(40);

            Assert.Equal(0, presses);
            Assert.Equal(1, finished);
        }

        /// <summary>
        /// NaN has its own row because it compares false with everything: a plain check for seconds
        /// &lt;= 0 would let it by. No frame runs here, so the callback has to come from inside
        /// Show, and it reports the ad as watched.
        /// </summary>
        [Theory]
        [InlineData(0f)]
        [InlineData(-2f)]
        [InlineData(float.NaN)]
        public void An_ad_of_no_length_is_over_at_once(float seconds)
        {
            bool? watched = null;
            _display.Show(AdFormat.Interstitial, "x", seconds, w => watched = w);

            Assert.True(watched);
            Assert.False(_display.IsShowing);
            Assert.Null(EngineObject.Find(AdCardDisplay.CanvasName));
        }

        [Fact]
        public void With_no_fill_the_rewarded_load_is_false_and_no_card_shows()
        {
            // Switched on after the mediation was built, which works because the setting is read
            // when a load is made.
            _sdk.Settings.NoFill = true;

            Assert.False(loadRewarded());
            _ads.ShowRewardedAd("SpeedUp", () => { });
            frames(2, 0.01f);

            Assert.False(_display.IsShowing);
        }
    }

    public class AdCardWindowTests : FlowTest
    {
        [WindowFact]
        public void The_card_covers_the_window_with_its_countdown_and_close_button()
        {
            FrameLoop.ResetForRun();
            string path = Path.Combine(Path.GetTempPath(), "brindle-adcard-" + Guid.NewGuid().ToString("N") + ".png");
            try
            {
                using var window = new WindowHost(1218, 563, "Advertisement card test", Service.UpdateAll);
                // Frames on a loaded machine can take long enough to tick the countdown past 30.
                window.ScriptedDelta = 1f / 60f;
                window.Open();
                var display = new AdCardDisplay();
                bool? watched = null;
                display.Show(AdFormat.Rewarded, "SpeedUp", 30f, w => watched = w);
                for (int i = 0; i < 5; i++) window.Step();
                Assert.True(window.TakeScreenshot(path));

                var shot = new Screenshot(path, 0.06f);

                var card = display.Current;
                var close = card.CloseButton.EngineObject.GetComponent<RectTransform>().ScreenBounds();
                // Samples two opposite corners, 4 pixels in, so a backdrop that covers just part
                // of the window fails. The expected colours come from AdCardDisplay itself, so a
                // change of palette needs no change here.
                Assert.True(shot.Near(AdCardDisplay.Backdrop, shot.At(4, 4)), "the backdrop fills the corner: " + shot.At(4, 4));
                Assert.True(shot.Near(AdCardDisplay.Backdrop, shot.At(shot.Width - 4, shot.Height - 4)), "and the opposite corner");
                Assert.True(shot.Near(AdCardDisplay.CloseColour, shot.At(close.X + 3, close.Y + 3)), "the close button: " + shot.At(close.X + 3, close.Y + 3));
                int gold = shot.Count(card.Countdown, AdCardDisplay.Gold);
                Assert.True(gold > 50, "the countdown digits are drawn in gold: " + gold);
                Assert.Equal("30", card.Countdown.Value);

                window.VirtualPointer = (close.Center, true);
                window.Step();
                window.VirtualPointer = (close.Center, false);
                window.Step();
                // False means closed before the end; null would mean that the callback did not
                // run.
                Assert.Equal(false, watched);
            }
            finally
            {
                // Delete does nothing when the file is missing, so this also holds if the window
                // failed before the screenshot.
                File.Delete(path);
                FrameLoop.ResetForRun();
            }
        }


        public static string DebuggerShotPath => Path.Combine(AppContext.BaseDirectory, "screenshots", "mediation-debugger.png");

        [WindowFact]
        public void The_debugger_card_shows_the_service_the_key_only_as_set_and_each_unit_then_closes()
        {
            const string key = "debugger-test-key-0123456789";
            FrameLoop.ResetForRun();
            MainThreadDispatcher.Drain();
            try
            {
                using var window = new WindowHost(1280, 720, "Mediation debugger test", Service.UpdateAll);
                window.Open();
                var display = new AdCardDisplay();
                var sdk = new LocalAdMediation(display, MainThreadDispatcher.Post, new LocalAdMediationSettings { AdSeconds = 0.2f });
                var ads = new AdManager(new AppLovinAdsManager(sdk, new AdUnitSettings("0123456789abcdef", "fedcba9876543210", key)), new DummyInterstitalDisplayManager());
                ads.Initialise(15);
                // No load is requested in this test: initialising the manager loads both units,
                // and these frames let that finish before NoFill is switched on.
                for (int i = 0; i < 5; i++) window.Step();
                // The interstitial is shown, and its reload finds no fill; the rewarded video stays ready.
                sdk.Settings.NoFill = true;
                ads.ShowInterstital("display_advertising", false, DisplayAdTypes.FromGame);
                // Stops once the card has gone. The cap of 300 steps turns a card that stays up
                // into a failed assertion instead of a hang.
                for (int i = 0; i < 300 && display.IsShowing; i++) window.Step();
                // Gives the reload that follows the closed interstitial time to fail, which puts
                // "No Fill (204)" in its line below.
                for (int i = 0; i < 5; i++) window.Step();

                ads.ShowDebugging();
                for (int i = 0; i < 5; i++) window.Step();
                var card = display.CurrentDebugger;
                Assert.Equal(new[]
                {
                    "Service started: yes",
                    "SDK key: set",
                    "Interstitial 0123456789abcdef: not ready, last load: No Fill (204)",
                    "Rewarded fedcba9876543210: ready",
                }, card.Lines.Select(l => l.Value));
                Directory.CreateDirectory(Path.GetDirectoryName(DebuggerShotPath));
                Assert.True(window.TakeScreenshot(DebuggerShotPath));
                var shot = new Screenshot(DebuggerShotPath, 0.06f);
                var close = card.CloseButton.EngineObject.GetComponent<RectTransform>().ScreenBounds();
                Assert.True(shot.Near(AdCardDisplay.CloseColour, shot.At(close.X + 3, close.Y + 3)), "the close button: " + shot.At(close.X + 3, close.Y + 3));
                Assert.True(shot.Near(AdCardDisplay.Panel, shot.At(shot.Width / 2, shot.Height * 0.75f)), "the panel");

                window.VirtualPointer = (close.Center, true);
                window.Step();
                window.VirtualPointer = (close.Center, false);
                window.Step();
                Assert.Null(display.CurrentDebugger);
                Assert.Null(EngineObject.Find(AdCardDisplay.DebuggerCard.CanvasName));
            }
            finally
            {
                // The window is disposed at the end of the try block, so it has already gone when
                // the static state is cleared here.
                MainThreadDispatcher.Drain();
                FrameLoop.ResetForRun();
            }
        }
    }
}
