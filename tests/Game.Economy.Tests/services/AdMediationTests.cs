/*
 * Tests LocalAdMediation alone, with a display whose ad ends when the test calls End. The
 * constructor subscribes to the mediation's events and turns each into a line of text in _notes,
 * so a test can compare names, unit ids, error codes and their order in one assertion. Start-up
 * and load results arrive on a later frame, which is why Frames(1) stands between a load and a
 * show. The outcome of a closed ad arrives inside End itself.
 */
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Ads;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Services
{
    public class AdMediationTests : FlowTest
    {
        /// <summary>A display whose ad ends when the test says so.</summary>
        private sealed class ScriptedDisplay : IAdDisplay
        {
            /// <summary>
            /// Holds the callback of the ad on show and doubles as the showing flag: IsShowing is
            /// true exactly while it is set.
            /// </summary>
            private Action<bool> _closed;
            public readonly List<(AdFormat Format, string Placement, float Seconds)> Shown = new();
            public bool IsShowing => _closed != null;
            public void Show(AdFormat format, string placement, float seconds, Action<bool> closed)
            {
                Shown.Add((format, placement, seconds));
                _closed = closed;
            }
            public readonly List<MediationReport> Debuggers = new();
            public void ShowDebugger(MediationReport report) => Debuggers.Add(report);
            public void End(bool watched)
            {
                var closed = _closed;
                // Cleared before the call, so the mediation already sees the display as free
                // inside its callback, and an ad it started there would not be wiped afterwards.
                // End needs an ad on show, or there is no callback to call.
                _closed = null;
                closed(watched);
            }
        }

        private readonly ScriptedDisplay _display = new ScriptedDisplay();
        private readonly LocalAdMediation _sdk;
        private readonly List<string> _notes = new List<string>();

        public AdMediationTests()
        {
            MainThreadDispatcher.Drain();
            _sdk = new LocalAdMediation(_display, MainThreadDispatcher.Post, new LocalAdMediationSettings { AdSeconds = 3f });
            _sdk.Initialised += () => _notes.Add("Initialised");
            _sdk.InterstitialLoaded += u => _notes.Add("InterstitialLoaded:" + u);
            // Load failures record code and message; display failures further down record the code
            // alone, so the expected texts differ in shape.
            _sdk.InterstitialLoadFailed += (u, e) => _notes.Add("InterstitialLoadFailed:" + u + ":" + e.Code + ":" + e.Message);
            _sdk.InterstitialDisplayed += u => _notes.Add("InterstitialDisplayed:" + u);
            _sdk.InterstitialDisplayFailed += (u, e) => _notes.Add("InterstitialDisplayFailed:" + u + ":" + e.Code);
            _sdk.InterstitialHidden += u => _notes.Add("InterstitialHidden:" + u);
            _sdk.RewardedAdLoaded += u => _notes.Add("RewardedLoaded:" + u);
            _sdk.RewardedAdLoadFailed += (u, e) => _notes.Add("RewardedLoadFailed:" + u + ":" + e.Code + ":" + e.Message);
            _sdk.RewardedAdDisplayed += u => _notes.Add("RewardedDisplayed:" + u);
            _sdk.RewardedAdDisplayFailed += (u, e) => _notes.Add("RewardedDisplayFailed:" + u + ":" + e.Code);
            _sdk.RewardedAdReceivedReward += u => _notes.Add("Reward:" + u);
            _sdk.RewardedAdHidden += u => _notes.Add("RewardedHidden:" + u);
        }

        public override void Dispose()
        {
            MainThreadDispatcher.Drain();
            base.Dispose();
        }

        [Fact]
        public void Notifications_arrive_on_a_later_frame_and_a_watched_video_rewards_before_it_hides()
        {
            _sdk.Initialise();
            Frames(1);
            _sdk.LoadRewardedAd("rv");

            // The load was made after the last frame, so its result is still queued and the unit
            // becomes ready one frame later.
            Assert.False(_sdk.IsRewardedAdReady("rv"));
            Assert.Equal(new[] { "Initialised" }, _notes);
            Frames(1);
            Assert.True(_sdk.IsRewardedAdReady("rv"));

            _sdk.ShowRewardedAd("rv", "SpeedUp");
            // Showing uses up the loaded ad at once, before it has ended.
            Assert.False(_sdk.IsRewardedAdReady("rv"));
            _display.End(true);

            Assert.Equal(new[] { "Initialised", "RewardedLoaded:rv", "RewardedDisplayed:rv", "Reward:rv", "RewardedHidden:rv" }, _notes);
            Assert.Equal((AdFormat.Rewarded, "SpeedUp", 3f), _display.Shown.Single());
        }

        [Fact]
        public void Closing_a_video_early_hides_it_without_a_reward()
        {
            _sdk.Initialise();
            // Requested before the Initialised notification has been delivered, and still
            // accepted. One frame is then enough to deliver both results in order.
            _sdk.LoadRewardedAd("rv");
            Frames(1);
            _sdk.ShowRewardedAd("rv", "Daily");
            _display.End(false);

            Assert.DoesNotContain(_notes, n => n.StartsWith("Reward:"));
            Assert.Equal("RewardedHidden:rv", _notes.Last());
        }

        [Fact]
        public void With_no_fill_every_load_fails_and_nothing_can_show()
        {
            _sdk.Settings.NoFill = true;
            _sdk.Initialise();
            _sdk.LoadRewardedAd("rv");
            _sdk.LoadInterstitial("int");
            Frames(1);
            // Nothing was loaded, so both shows fail with -23 and the display is not called at
            // all.
            _sdk.ShowRewardedAd("rv", "x");
            _sdk.ShowInterstitial("int", "x");
            Frames(1);

            Assert.Equal(new[]
            {
                "Initialised",
                "RewardedLoadFailed:rv:204:No Fill",
                "InterstitialLoadFailed:int:204:No Fill",
                "RewardedDisplayFailed:rv:-23",
                "InterstitialDisplayFailed:int:-23",
            }, _notes);
            Assert.Empty(_display.Shown);

            // The setting is read at each load, so an earlier failure does not stick to the unit.
            _sdk.Settings.NoFill = false;
            _sdk.LoadInterstitial("int");
            Frames(1);
            Assert.True(_sdk.IsInterstitialReady("int"));
        }

        [Fact]
        public void An_interstitial_hides_when_its_card_closes_and_a_second_show_meanwhile_fails()
        {
            _sdk.Initialise();
            _sdk.LoadInterstitial("int");
            _sdk.LoadRewardedAd("rv");
            Frames(1);

            _sdk.ShowInterstitial("int", "AfterMatch");
            // The interstitial still holds the display, so this show fails with -24. The rewarded
            // ad is not used up by that and stays ready, as the last assertion checks.
            _sdk.ShowRewardedAd("rv", "x");
            Frames(1);
            _display.End(true);

            // Skips the first three notes: the start and the two loads.
            Assert.Equal(new[] { "InterstitialDisplayed:int", "RewardedDisplayFailed:rv:-24", "InterstitialHidden:int" }, _notes.Skip(3));
            Assert.True(_sdk.IsRewardedAdReady("rv"));
        }

        [Fact]
        public void Before_the_service_starts_loads_fail()
        {
            // Without Initialise the load still answers through the queue, with code -1, so a
            // caller waiting for a result is not left hanging.
            _sdk.LoadRewardedAd("rv");
            Frames(1);

            Assert.Equal(new[] { "RewardedLoadFailed:rv:-1:SDK not initialised" }, _notes);
        }
    }
}
