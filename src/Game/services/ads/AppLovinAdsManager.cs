/*
 * Connects the game's ad calls to the mediation SDK, which answers through events. Initialise must
 * come first: it sets the unit ids and starts the SDK, whose Initialised event then attaches the
 * ad handlers and requests the first interstitial and rewarded video. After that the cycle feeds
 * itself, as a hidden or undisplayable ad leads to a new request and a failed load to a timed one.
 * Rewarded loads run as coroutines that complete a future, and IsLoadingRewardedVideo keeps a
 * second request waiting while one is under way. Interstitial loads have no future; callers poll
 * HasInterstitalLoaded.
 */
using System.Collections;
using Brindlemoor.Platform.Ads;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Ads;

namespace Brindle.View.Ads
{
    /// <summary>
    /// The game's advertisement network over the mediation service: keeps one interstitial and one
    /// rewarded video loaded, retries failed loads with a back-off that both kinds share, and reports
    /// rewards, closed videos and finished interstitials.
    /// </summary>
    public sealed class AppLovinAdsManager : Transient, IAdsHandler
    {
        public const string InterstitialRetryTimerName = "Interstitial Retry Timer";
        public const string RewardedRetryTimerName = "Rewarded Ad Retry Timer";
        /// <summary>
        /// The placement recorded for loads the manager starts by itself after a failure, a failed
        /// display or a closed video; the first load after initialisation records an empty one.
        /// </summary>
        public const string ReloadedPlacement = "Reloaded";
        /// <summary>
        /// Caps the wait at 2^6 = 64 seconds, however many loads fail.
        /// </summary>
        public const int MaxBackOffExponent = 6;

        private readonly IAdMediationSdk _sdk;
        private readonly AdUnitSettings _settings;
        private string _interstitialUnit;
        private string _rewardedUnit;
        private bool _subscribed;
        /// <summary>
        /// True from ShowInterstital until that ad is hidden or fails to display. It lets a display
        /// failure raise InterstialFinished only when a show is outstanding.
        /// </summary>
        private bool _interstitialShowing;

        public event Action OnSuccessfulRewardedVideoShow;
        public event Action OnRewardedVideoClosed;
        public event Action InterstialFinished;

        /// <summary>Consecutive failed loads of either kind.</summary>
        public int AttemptCount { get; private set; }

        public bool IsLoadingRewardedVideo { get; private set; }

        /// <summary>
        /// The placement of the latest load request, not of the video last shown: ShowRewardedAd
        /// leaves it alone, and automatic reloads overwrite it.
        /// </summary>
        public string RewardedPlacement { get; private set; }

        public AppLovinAdsManager(IAdMediationSdk sdk, AdUnitSettings settings) : base("AppLovinAdsManager")
        {
            _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
            _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        }

        public bool NeedsToShowConsent => false;

        public void Initialise()
        {
            Log.Info("AppLovinAdsManager.Initialise => Init all!", "", true);
            // The unit ids are set before the SDK starts because onInitialised uses them at once
            // for the first loads.
            _interstitialUnit = _settings.InterstitialUnitId;
            _rewardedUnit = _settings.RewardedUnitId;
            if (!_subscribed)
            {
                // Guards the Initialised handler against being attached twice, which would run
                // onInitialised twice for one event.
                _subscribed = true;
                Subscribe(() => _sdk.Initialised += onInitialised, () => _sdk.Initialised -= onInitialised);
            }
            _sdk.SetSdkKey(_settings.SdkKey);
            _sdk.Initialise();
        }

        private void onInitialised()
        {
            // Comes ahead of the first ad requests below, and is skipped when the SDK already
            // holds an answer.
            if (_sdk.ConsentDialogApplies && !_sdk.HasUserConsentAnswer) _sdk.ShowConsentDialog();
            Log.Info("AppLovinAdsManager.onInitialised => Init complete!", "", true);
            Subscribe(() => _sdk.InterstitialLoaded += onInterstitialLoaded, () => _sdk.InterstitialLoaded -= onInterstitialLoaded);
            Subscribe(() => _sdk.InterstitialLoadFailed += onInterstitialLoadFailed, () => _sdk.InterstitialLoadFailed -= onInterstitialLoadFailed);
            Subscribe(() => _sdk.InterstitialDisplayFailed += onInterstitialDisplayFailed, () => _sdk.InterstitialDisplayFailed -= onInterstitialDisplayFailed);
            Subscribe(() => _sdk.InterstitialHidden += onInterstitialHidden, () => _sdk.InterstitialHidden -= onInterstitialHidden);
            Subscribe(() => _sdk.RewardedAdLoaded += onRewardedLoaded, () => _sdk.RewardedAdLoaded -= onRewardedLoaded);
            Subscribe(() => _sdk.RewardedAdLoadFailed += onRewardedLoadFailed, () => _sdk.RewardedAdLoadFailed -= onRewardedLoadFailed);
            Subscribe(() => _sdk.RewardedAdDisplayFailed += onRewardedDisplayFailed, () => _sdk.RewardedAdDisplayFailed -= onRewardedDisplayFailed);
            Subscribe(() => _sdk.RewardedAdHidden += onRewardedHidden, () => _sdk.RewardedAdHidden -= onRewardedHidden);
            Subscribe(() => _sdk.RewardedAdReceivedReward += onRewardReceived, () => _sdk.RewardedAdReceivedReward -= onRewardReceived);

            RequestInterstital(string.Empty);
            LoadRewardedAd(string.Empty);
        }

        /// <summary>
        /// The future becomes true at once if an ad is ready. Otherwise it follows a load, either a
        /// new one or, if one is running, whatever the repeated request finds after it.
        /// </summary>
        public Future<bool> LoadRewardedAd(string placement)
        {
            Log.Info("AppLovinAdsManager.LoadRewardedAd", "", true);
            RewardedPlacement = placement;
            var future = NewFuture<bool>("Future: LoadRewardedAd");
            if (_sdk.IsRewardedAdReady(_rewardedUnit))
            {
                Log.Info("AppLovinAdsManager.LoadRewardedAd => Has Rewarded Video", "", true);
                future.SetValue(true);
            }
            else if (IsLoadingRewardedVideo)
            {
                Log.Info("AppLovinAdsManager.LoadRewardedAd => Is Loading, wait to finish", "", true);
                NewCoroutine(() => waitForLoadThenAskAgain(future), true, "Coroutine: wait for rewarded load");
            }
            else
            {
                Log.Info("AppLovinAdsManager.LoadRewardedAd => Not loading, do load", "", true);
                NewCoroutine(() => loadRewardedAd(future), true, "Coroutine: load rewarded");
            }
            return future;
        }

        /// <summary>
        /// Asks again with the placement current at that moment: if "A" and then "B" were requested
        /// during one load, both waiters go on with "B". After a successful load the new request
        /// finds the ad ready; after a failed one it starts another load, so the caller gets that
        /// result and not the first failure.
        /// </summary>
        private IEnumerator waitForLoadThenAskAgain(Future<bool> future)
        {
            while (IsLoadingRewardedVideo) yield return null;
            var again = LoadRewardedAd(RewardedPlacement);
            while (!again.HasValueBeenSet) yield return null;
            future.SetValue(again.Value);
        }

        private IEnumerator loadRewardedAd(Future<bool> future)
        {
            Log.Info("AppLovinAdsManager.loadRewardedAd => Start", "", true);
            IsLoadingRewardedVideo = true;
            bool ended = false;
            bool loaded = false;
            // A local copy, so that both handlers and the load call keep to one unit id for the
            // whole wait.
            string unit = _rewardedUnit;
            Action<string> onLoaded = id =>
            {
                if (id != unit) return;
                ended = true;
                loaded = true;
            };
            Action<string, AdError> onFailed = (id, error) =>
            {
                if (id != unit) return;
                Log.Error("AppLovinAdsManager.loadRewardedAd => " + error, "");
                ended = true;
            };
            // Attached before the load is requested, so an answer raised during the call itself is
            // not missed. Without one, the loop below would never end.
            _sdk.RewardedAdLoaded += onLoaded;
            _sdk.RewardedAdLoadFailed += onFailed;
            try
            {
                _sdk.LoadRewardedAd(unit);
                while (!ended) yield return null;
                Log.Info("AppLovinAdsManager.loadRewardedAd => Finish. Result: " + (loaded ? "True" : "False"), "", true);
                future.SetValue(loaded);
            }
            finally
            {
                // Also when the manager goes: a wait must not listen on for ever.
                IsLoadingRewardedVideo = false;
                _sdk.RewardedAdLoaded -= onLoaded;
                _sdk.RewardedAdLoadFailed -= onFailed;
            }
        }

        public void ShowRewardedAd(string placement)
        {
            Log.Info("AppLovinAdsManager.ShowRewardedAd => Show ad!", "", true);
            _sdk.ShowRewardedAd(_rewardedUnit, placement);
            IsLoadingRewardedVideo = false;
        }

        public void RequestInterstital(string placementID)
        {
            Log.Info("AppLovinAdsManager.RequestInterstital ad unit => " + _interstitialUnit, "", true);
            _sdk.LoadInterstitial(_interstitialUnit);
        }

        public bool HasInterstitalLoaded(string placementId)
        {
            bool ready = _sdk.IsInterstitialReady(_interstitialUnit);
            Log.Info("AppLovinAdsManager.HasInterstitalLoaded = " + (ready ? "True" : "False"), "", true);
            return ready;
        }

        public void ShowInterstital(string placementID)
        {
            Log.Info("AppLovinAdsManager.ShowInterstital ad unit => " + _interstitialUnit, "", true);
            // Set before the SDK call, so a display failure raised inside it still counts as the
            // end of this show.
            _interstitialShowing = true;
            _sdk.ShowInterstitial(_interstitialUnit, placementID);
        }

        public void ShowDebugging() => _sdk.ShowMediationDebugger();

        /// <summary>Seconds before the next attempt after this many failures in a row.</summary>
        public static float BackOffSeconds(int attempts) => (float)Math.Pow(2, Math.Min(MaxBackOffExponent, attempts));

        private void onInterstitialLoaded(string unit) => AttemptCount = 0;

        /// <summary>
        /// The count is raised before the delay is worked out, so the first retry waits 2 seconds
        /// and not 1. As the count is shared, a rewarded failure straight after this one waits 4.
        /// </summary>
        private void onInterstitialLoadFailed(string unit, AdError error)
        {
            AttemptCount++;
            NewTimerInSeconds(BackOffSeconds(AttemptCount), InterstitialRetryTimerName).Elapsed += _ => RequestInterstital(string.Empty);
        }

        // Callers wait on the end of the interstitial they asked for; a failed display is its end.
        private void onInterstitialDisplayFailed(string unit, AdError error)
        {
            RequestInterstital(string.Empty);
            if (!_interstitialShowing) return;
            // Cleared before the event, so a listener that shows another interstitial from its
            // handler does not have the new flag wiped.
            _interstitialShowing = false;
            InterstialFinished?.Invoke();
        }

        private void onInterstitialHidden(string unit)
        {
            _interstitialShowing = false;
            InterstialFinished?.Invoke();
            RequestInterstital(string.Empty);
        }

        /// <summary>
        /// Clears the loading flag as soon as the SDK answers, while loadRewardedAd completes its
        /// future only when its coroutine next runs.
        /// </summary>
        private void onRewardedLoaded(string unit)
        {
            AttemptCount = 0;
            IsLoadingRewardedVideo = false;
        }

        /// <summary>
        /// Only counts and schedules the retry; the loading flag is cleared by loadRewardedAd when
        /// it ends. If another request has already loaded an ad when the timer fires,
        /// LoadRewardedAd finds it ready and loads nothing.
        /// </summary>
        private void onRewardedLoadFailed(string unit, AdError error)
        {
            AttemptCount++;
            NewTimerInSeconds(BackOffSeconds(AttemptCount), RewardedRetryTimerName).Elapsed += _ => LoadRewardedAd(ReloadedPlacement);
        }

        private void onRewardedDisplayFailed(string unit, AdError error) => LoadRewardedAd(ReloadedPlacement);

        private void onRewardedHidden(string unit)
        {
            // The reload is requested before listeners hear of the close, so RewardedPlacement
            // already reads "Reloaded" in their handlers.
            LoadRewardedAd(ReloadedPlacement);
            OnRewardedVideoClosed?.Invoke();
        }

        /// <summary>
        /// Separate from the close event: a reward is reported only when the SDK grants one, so a
        /// closed video alone is no proof of it.
        /// </summary>
        private void onRewardReceived(string unit) => OnSuccessfulRewardedVideoShow?.Invoke();
    }
}
