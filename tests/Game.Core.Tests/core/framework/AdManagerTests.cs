/*
 * Runs AdManager against a scripted ad network and a scripted pacing object, with time moved on
 * frame by frame. The constructor wires the three together and starts the facade with a two-second
 * time-out. A test then sets what the doubles will answer, calls the facade, steps frames or
 * raises a network event, and compares the recorded calls, the log and the future. Both doubles
 * record "Initialise" first because of the constructor, which is why many assertions begin with
 * Skip(1). The last test uses the null objects instead, to pin down how the facade behaves with
 * them.
 */
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Ads;

namespace Brindlemoor.Game.Tests.Core.Framework
{
    public class AdManagerTests : FlowTest
    {
        /// <summary>An ad network whose answers the test hands out.</summary>
        private sealed class ScriptedAdsHandler : IAdsHandler
        {
            public event Action OnSuccessfulRewardedVideoShow;
            public event Action OnRewardedVideoClosed;
            public event Action InterstialFinished;
            public readonly List<string> Calls = new List<string>();
            /// <summary>
            /// Replaced by each LoadRewardedAd call and null until the first one, so a test can
            /// settle only the newest load, and only after asking for it.
            /// </summary>
            public Future<bool> PendingLoad;
            /// <summary>
            /// Null leaves a load pending until the test settles it. True or false settles it
            /// before LoadRewardedAd returns, so it has to be set before the load is requested.
            /// </summary>
            public bool? AnswerAtOnce;
            public bool InterstitialLoaded;

            public bool NeedsToShowConsent => false;
            public void Initialise() => Calls.Add("Initialise");
            public Future<bool> LoadRewardedAd(string placement)
            {
                Calls.Add("Load:" + placement);
                PendingLoad = new Future<bool>("Future: LoadRewardedAd");
                if (AnswerAtOnce.HasValue) PendingLoad.SetValue(AnswerAtOnce.Value);
                return PendingLoad;
            }
            public void ShowRewardedAd(string placement) => Calls.Add("ShowRewarded:" + placement);
            public void ShowInterstital(string placementID) => Calls.Add("ShowInterstitial:" + placementID);
            public void RequestInterstital(string placementID) => Calls.Add("Request:" + placementID);
            public bool HasInterstitalLoaded(string placementId) => InterstitialLoaded;
            public void ShowDebugging() => Calls.Add("Debugging");
            public void Reward() => OnSuccessfulRewardedVideoShow?.Invoke();
            public void Close() => OnRewardedVideoClosed?.Invoke();
            public void FinishInterstitial() => InterstialFinished?.Invoke();
        }

        /// <summary>
        /// Gives the same answer for any location and records the other calls, so a test can tell
        /// an ad that pacing was told about ("Shown") from one that only went to the network.
        /// </summary>
        private sealed class ScriptedPacing : IInterstitalDisplayManager
        {
            public readonly List<string> Calls = new List<string>();
            public bool Allow;
            public void Initialise() => Calls.Add("Initialise");
            public void Update() => Calls.Add("Update");
            public bool CanShowAd(DisplayAdTypes location) => Allow;
            public void ShowInterstial() => Calls.Add("Shown");
        }

        private readonly ScriptedAdsHandler _handler = new ScriptedAdsHandler();
        private readonly ScriptedPacing _pacing = new ScriptedPacing();
        private readonly AdManager _ads;
        /// <summary>
        /// Counts the facade's own InterstitalFinished, whether the network's event led to it or
        /// the facade raised it for an ad it did not show.
        /// </summary>
        private int _finished;

        /// <summary>
        /// xUnit builds a new instance for each test case, so the recorded calls, the counter and
        /// the facade start fresh every time.
        /// </summary>
        public AdManagerTests()
        {
            _ads = new AdManager(_handler, _pacing);
            _ads.Initialise(2);
            _ads.InterstitalFinished += () => _finished++;
        }

        [Fact]
        public void An_answer_after_the_time_out_is_too_late()
        {
            var future = _ads.LoadRewardedAd("SpeedUp");
            bool? arrived = null;
            future.Arrived += value => arrived = value;

            // 199 frames of 0.01 s make 1.99 s, just short of the two-second limit. The two frames
            // after the check bring it to 2.01 s, past the limit.
            Frames(199, 0.01f);
            Assert.False(future.IsDeleted);
            Frames(2, 0.01f);

            Assert.True(arrived.HasValue);
            Assert.False(arrived.Value);
            // The network answers once the future has already settled as false. The value has to
            // stay false, because a caller may have acted on it.
            _handler.PendingLoad.SetValue(true);
            Frames(2);
            Assert.False(future.Value);
            Assert.Equal(new[] { "Initialise", "Load:SpeedUp" }, _handler.Calls);
            // This is the whole info log in order: the time-out in seconds, the timer's line, then
            // two lines for the decision. The late answer adds nothing.
            var info = Logger.Messages(LogLevel.Info).ToList();
            Assert.Equal(new[] { "2", "Admanager.loadRewardedAd => Timed Out", "Admanager.loadRewardedAd => hasResult => False", "Admanager.loadRewardedAd => result => False" }, info);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void A_ready_answer_settles_the_future_inside_the_call(bool answer)
        {
            _handler.AnswerAtOnce = answer;

            var future = _ads.LoadRewardedAd("Daily");

            // No frame has run yet, so the load must look for an answer within LoadRewardedAd
            // itself and not wait for the next pass.
            Assert.True(future.IsDeleted);
            Assert.Equal(answer, future.Value);
            Assert.Equal("Future: LoadRewardedAd", future.Name);
            // The time-out keeps running and only logs when it comes.
            Frames(3, 1f);
            Assert.Contains("Admanager.loadRewardedAd => Timed Out", Logger.Messages(LogLevel.Info));
            Assert.Equal(answer, future.Value);
        }

        [Fact]
        public void An_answer_noticed_in_the_same_frame_as_the_time_out_wins()
        {
            var future = _ads.LoadRewardedAd("Stadium");

            // The pass in which the timer elapses: the load step looks first, then the timer fires.
            Frames(1, 2f);
            Assert.False(future.IsDeleted);
            // Two seconds are up but the future is still open. The next pass reads this answer
            // before it considers the time-out, so the result is true although the time-out was
            // logged.
            _handler.PendingLoad.SetValue(true);
            Frames(1);

            Assert.True(future.Value);
            Assert.Contains("Admanager.loadRewardedAd => Timed Out", Logger.Messages(LogLevel.Info));
        }

        [Fact]
        public void An_answer_before_the_time_out_decides_on_the_next_frame()
        {
            var future = _ads.LoadRewardedAd("KitBag");
            Frames(10);
            _handler.PendingLoad.SetValue(true);
            // One pass is enough, because the pending load is looked at again in each frame; the
            // time-out plays no part here.
            Frames(1);

            Assert.True(future.IsDeleted);
            Assert.True(future.Value);
            Assert.Contains("Admanager.loadRewardedAd => hasResult => True", Logger.Messages(LogLevel.Info));
        }

        /// <summary>
        /// With 0 or -5 seconds there is no waiting: a load without an answer settles as false
        /// inside the call. An answer that is already there still wins, so (0, true) gives true.
        /// </summary>
        [Theory]
        [InlineData(0, null, false)]
        [InlineData(-5, null, false)]
        [InlineData(0, true, true)]
        public void A_time_out_of_nothing_or_less_is_up_at_once(int seconds, bool? answerAtOnce, bool expected)
        {
            var ads = new AdManager(_handler, _pacing);
            ads.Initialise(seconds);
            _handler.AnswerAtOnce = answerAtOnce;

            var future = ads.LoadRewardedAd("x");

            Assert.True(future.IsDeleted);
            Assert.Equal(expected, future.Value);
        }

        [Fact]
        public void Deleting_the_facade_ends_a_pending_load_without_a_value()
        {
            var future = _ads.LoadRewardedAd("x");
            _ads.Delete();

            // IsDeleted only says that the load is over. An abandoned load is deleted too, so
            // HasValueBeenSet is what tells it from one that was answered.
            Assert.True(future.IsDeleted);
            Assert.False(future.HasValueBeenSet);
        }

        [Fact]
        public void Only_the_latest_rewarded_caller_is_rewarded_and_closed_handlers_stay()
        {
            var rewarded = new List<string>();
            int closed = 0;
            _ads.OnRewardedVideoClosed += () => closed++;

            // The second call replaces the reward callback of the first, so one Reward() reaches
            // "second" alone. OnRewardedVideoClosed is an ordinary event whose subscribers survive
            // both calls.
            _ads.ShowRewardedAd("first", () => rewarded.Add("first"));
            _ads.ShowRewardedAd("second", () => rewarded.Add("second"));
            _handler.Reward();
            _handler.Close();

            Assert.Equal(new[] { "second" }, rewarded);
            Assert.Equal(1, closed);
            Assert.Equal(new[] { "ShowRewarded:first", "ShowRewarded:second" }, _handler.Calls.Skip(1));
        }

        [Fact]
        public void Starting_the_facade_again_still_passes_each_answer_on_once()
        {
            int rewarded = 0, closed = 0;
            _ads.OnRewardedVideoClosed += () => closed++;
            // A second Initialise must not subscribe to the handler's events again. With doubled
            // subscriptions the ones expected below would become twos.
            _ads.Initialise(5);

            _ads.ShowRewardedAd("again", () => rewarded++);
            _handler.Reward();
            _handler.Close();
            _handler.FinishInterstitial();

            Assert.Equal((1, 1, 1), (rewarded, closed, _finished));
        }

        // pacing allows, interstitial loaded, checks, expected handler calls, expected pacing calls, finished raised by the facade
        public static TheoryData<bool, bool, bool, string[], string[], int> InterstitialCases => new()
        {
            { false, false, false, new[] { "ShowInterstitial:p" }, new string[0], 0 },
            { true, true, true, new[] { "ShowInterstitial:p" }, new[] { "Shown" }, 0 },
            { true, false, true, new string[0], new string[0], 1 },
            { false, true, true, new string[0], new string[0], 1 },
        };

        /// <summary>
        /// Without checks the ad goes straight to the network, even if pacing refuses and nothing
        /// is loaded, and pacing is not told. With checks both flags must be true; if either is
        /// false, the facade raises the end itself, so code waiting for it can go on.
        /// </summary>
        [Theory]
        [MemberData(nameof(InterstitialCases))]
        public void Interstitials_show_only_when_paced_and_loaded_and_otherwise_report_their_end(bool allow, bool loaded, bool checks, string[] handlerCalls, string[] pacingCalls, int finished)
        {
            _pacing.Allow = allow;
            _handler.InterstitialLoaded = loaded;

            _ads.ShowInterstital("p", checks, DisplayAdTypes.FromGame);

            Assert.Equal(handlerCalls, _handler.Calls.Skip(1));
            Assert.Equal(pacingCalls, _pacing.Calls.Skip(1));
            // A shown ad leaves the count at 0, because the scripted network raises its end only
            // through FinishInterstitial.
            Assert.Equal(finished, _finished);
            // This answer follows pacing alone: the third case has nothing loaded and still
            // expects true.
            Assert.Equal(allow, _ads.CanShowInterstitial("p", DisplayAdTypes.FromMenuChange));
        }

        [Fact]
        public void The_handlers_interstitial_end_reaches_the_facades_listeners_and_pacing_runs_every_frame()
        {
            _handler.FinishInterstitial();
            Frames(3);
            _ads.RequestInterstital("menu");
            _ads.ShowDebugging();

            Assert.Equal(1, _finished);
            // Three frames give exactly three updates, so the facade drives pacing once per frame
            // without being asked.
            Assert.Equal(new[] { "Initialise", "Update", "Update", "Update" }, _pacing.Calls);
            Assert.Equal(new[] { "Request:menu", "Debugging" }, _handler.Calls.Skip(1));
            Assert.Equal("AdManager", _ads.Name);
        }

        [Fact]
        public void With_the_null_objects_rewarded_videos_always_play_and_checked_interstitials_never_show()
        {
            var dummy = new DummyAdHandler();
            var ads = new AdManager(dummy, new DummyInterstitalDisplayManager());
            int rewarded = 0, closed = 0, finished = 0;
            ads.OnRewardedVideoClosed += () => closed++;
            ads.InterstitalFinished += () => finished++;

            // Asked directly before it is initialised, the dummy answers false and logs an error.
            // The facade's Initialise below readies it, so this check has to come first.
            Assert.False(dummy.LoadRewardedAd("x").Value);
            Assert.Equal(new[] { "DummyAdHandler => Not Initialised" }, Logger.Messages(LogLevel.Error));

            ads.Initialise(15);
            var load = ads.LoadRewardedAd("x");
            ads.ShowRewardedAd("x", () => rewarded++);
            ads.ShowInterstital("menu", true, DisplayAdTypes.FromMenuChange);
            ads.ShowInterstital("menu", true, DisplayAdTypes.FromGame);

            Assert.True(load.Value);
            // Reward and close arrive inside ShowRewardedAd, so no frame is stepped. The two
            // finishes come from the two checked interstitials, which were refused and ended by
            // the facade.
            Assert.Equal((1, 1, 2), (rewarded, closed, finished));
            Assert.DoesNotContain(Logger.Messages(LogLevel.Info), l => l.StartsWith("DummyAdHandler => ShowInterstitial"));
            Assert.False(dummy.NeedsToShowConsent);
        }
    }
}
