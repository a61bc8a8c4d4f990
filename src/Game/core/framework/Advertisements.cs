/*
 * Puts one manager between game code and an advertising adapter, with a separate object deciding
 * when interstitials may appear. AdManager.Initialise starts both and forwards the adapter's three
 * events to the manager's own handler lists, so subscribers deal with the manager alone. Loading a
 * rewarded video runs as a coroutine that ends on the adapter's answer or on a timer; showing one
 * replaces the reward handlers first. The two dummy classes stand behind the same interfaces and
 * answer within the call itself, which makes the order of steps in the manager matter.
 */
using System.Collections;
using System.Globalization;
using Davi.Flow;
using Davi.General;

namespace KorvelFramework.Ads
{
    /// <summary>Where an interstitial would appear.</summary>
    public enum DisplayAdTypes
    {
        FromGame = 0,
        FromMenuChange = 1,
    }

    /// <summary>The mediation SDK's adapter.</summary>
    public interface IAdsHandler
    {
        event Action OnSuccessfulRewardedVideoShow;
        event Action OnRewardedVideoClosed;
        event Action InterstialFinished;
        bool NeedsToShowConsent { get; }
        void Initialise();
        Future<bool> LoadRewardedAd(string placement);
        void ShowRewardedAd(string placement);
        /// <summary>
        /// After a shown interstitial the implementer must raise InterstialFinished: AdManager
        /// reports the end itself only when it decides not to show.
        /// </summary>
        void ShowInterstital(string placementID);
        void RequestInterstital(string placementID);
        bool HasInterstitalLoaded(string placementId);
        void ShowDebugging();
    }

    /// <summary>The pacing rules of interstitials.</summary>
    public interface IInterstitalDisplayManager
    {
        void Initialise();
        void Update();
        bool CanShowAd(DisplayAdTypes location);
        /// <summary>
        /// Displays nothing itself: AdManager calls it after the adapter has been asked to show, so
        /// that the pacing can take the interstitial into account.
        /// </summary>
        void ShowInterstial();
    }

    /// <summary>Interstitial and rewarded settings; the values in force come from the advertising constants.</summary>
    public class DisplayerAdvertisingData
    {
        public int InterstitialAdTimer;
        public bool InterstitialDuringMenus;
        public bool InterstitialAfterMatch;
        public bool InterstitialBackgroundReset;
        public int RewardedVideoTimeOutTimeInSeconds;
    }

    /// <summary>
    /// The one object game code talks to about advertisements: rewarded loads race a time-out,
    /// a rewarded show rewards only its latest caller, and paced interstitials that may not show
    /// still report their end so that waiting callers go on.
    /// </summary>
    public class AdManager : Service
    {
        public const string ServiceName = "AdManager";

        /// <summary>
        /// The forwarding lambdas hold these lists, not single handlers, so subscribers may come
        /// and go before or after Initialise. A handler added twice is called twice.
        /// </summary>
        private readonly List<Action> _successfulRewardedVideoShow = new List<Action>();
        private readonly List<Action> _rewardedVideoClosed = new List<Action>();
        private readonly List<Action> _interstitalFinished = new List<Action>();
        /// <summary>
        /// Stays 0 until Initialise, and 0 makes a rewarded load time out at once.
        /// </summary>
        private int _timeoutSeconds;
        private bool _subscribedToHandler;

        public IAdsHandler AdsHandler { get; }
        public IInterstitalDisplayManager InterstitalManager { get; }

        public AdManager(IAdsHandler handler, IInterstitalDisplayManager interstitalManager) : base(ServiceName)
        {
            AdsHandler = handler ?? throw new ArgumentNullException(nameof(handler));
            InterstitalManager = interstitalManager ?? throw new ArgumentNullException(nameof(interstitalManager));
        }

        public event Action OnSuccessfulRewardedVideoShow
        {
            add { if (value != null) _successfulRewardedVideoShow.Add(value); }
            remove { _successfulRewardedVideoShow.Remove(value); }
        }

        public event Action OnRewardedVideoClosed
        {
            add { if (value != null) _rewardedVideoClosed.Add(value); }
            remove { _rewardedVideoClosed.Remove(value); }
        }

        public event Action InterstitalFinished
        {
            add { if (value != null) _interstitalFinished.Add(value); }
            remove { _interstitalFinished.Remove(value); }
        }

        public void Initialise(int videoTimeoutSeconds)
        {
            // Taken over on each call, so a later Initialise can change the time-out for loads
            // that start afterwards; one already waiting keeps its timer.
            _timeoutSeconds = videoTimeoutSeconds;
            AdsHandler.Initialise();
            InterstitalManager.Initialise();
            // A second start must not pass each of the handler's answers on twice: one reward per video.
            if (_subscribedToHandler) return;
            _subscribedToHandler = true;
            // Each lambda reads its list when the event fires, so changes made after this point
            // count.
            AdsHandler.OnSuccessfulRewardedVideoShow += () => raise(_successfulRewardedVideoShow);
            AdsHandler.OnRewardedVideoClosed += () => raise(_rewardedVideoClosed);
            AdsHandler.InterstialFinished += () => raise(_interstitalFinished);
        }

        public override void Update()
        {
            base.Update();
            InterstitalManager.Update();
        }

        public Future<bool> LoadRewardedAd(string placement)
        {
            var future = NewFuture<bool>("Future: LoadRewardedAd");
            // Future and coroutine both become dependants of the manager. The caller gets the
            // future straight away and learns the outcome when loadRewardedAd sets it.
            NewCoroutine(() => loadRewardedAd(placement, future), true, Coroutine.DefaultCoroutineName);
            return future;
        }

        private IEnumerator loadRewardedAd(string placement, Future<bool> future)
        {
            bool hasResult = false;
            bool result = false;
            bool timedOut = false;

            // Subscribed before the timer is made, so an answer given during this statement is
            // already noted when the wait begins.
            AdsHandler.LoadRewardedAd(placement).Arrived += value =>
            {
                hasResult = true;
                result = value;
            };
            Log.Info(_timeoutSeconds.ToString(CultureInfo.InvariantCulture), "", true);
            if (_timeoutSeconds > 0)
            {
                NewTimerInSeconds(_timeoutSeconds, Davi.Flow.Timer.DefaultTimerName).Elapsed += _ =>
                {
                    Log.Info("Admanager.loadRewardedAd => Timed Out", "", true);
                    timedOut = true;
                };
            }
            else
            {
                // A time-out of nothing (or less, from a bad table) is up at once rather than never.
                Log.Info("Admanager.loadRewardedAd => Timed Out", "", true);
                timedOut = true;
            }

            // Looks at both flags once per resumption. With the time-out already up, the loop is
            // skipped and the future is set without a yield.
            while (!hasResult && !timedOut)
            {
                yield return null;
            }
            Log.Info("Admanager.loadRewardedAd => hasResult => " + (hasResult ? "True" : "False"), "", true);
            Log.Info("Admanager.loadRewardedAd => result => " + (result ? "True" : "False"), "", true);
            // Whichever came second is left to finish on its own: a late time-out only logs, a late answer is ignored.
            future.SetValue(hasResult && result);
        }

        /// <summary>Only the latest caller is rewarded; closed handlers are kept.</summary>
        public void ShowRewardedAd(string placement, Action callback)
        {
            // Handlers added through OnSuccessfulRewardedVideoShow are dropped here as well, so
            // they last only until the next show. With a null callback nobody is rewarded.
            _successfulRewardedVideoShow.Clear();
            if (callback != null) _successfulRewardedVideoShow.Add(callback);
            // Comes after the list is filled because an adapter may raise its success event inside
            // this call, as DummyAdHandler does; the callback would otherwise miss its reward.
            AdsHandler.ShowRewardedAd(placement);
        }

        public void ShowInterstital(string placementID, bool checkConditions, DisplayAdTypes location)
        {
            // An unchecked show skips the pacing in both directions: it is not asked for
            // permission and not told that an interstitial appeared.
            if (!checkConditions)
            {
                AdsHandler.ShowInterstital(placementID);
                return;
            }
            // Pacing is asked first, and the adapter is asked about loading only if pacing agrees.
            // For a show that goes ahead, the end is reported later through the adapter's
            // InterstialFinished.
            if (InterstitalManager.CanShowAd(location) && AdsHandler.HasInterstitalLoaded(placementID))
            {
                AdsHandler.ShowInterstital(placementID);
                InterstitalManager.ShowInterstial();
                return;
            }
            // Callers wait for the finished event whether or not anything appeared, so a refusal
            // must raise it too. It arrives before this method returns.
            raise(_interstitalFinished);
        }

        /// <summary>
        /// Answers for the pacing only; whether an interstitial is loaded is checked in
        /// ShowInterstital.
        /// </summary>
        public bool CanShowInterstitial(string placementID, DisplayAdTypes location) => InterstitalManager.CanShowAd(location);

        public void RequestInterstital(string placementID) => AdsHandler.RequestInterstital(placementID);

        public void ShowDebugging() => AdsHandler.ShowDebugging();

        private static void raise(List<Action> handlers)
        {
            // Iterates over a copy, so a handler may subscribe, unsubscribe or start another
            // rewarded show without breaking the loop. Such changes take effect from the next
            // raise.
            foreach (var handler in handlers.ToArray())
            {
                handler();
            }
        }
    }

    /// <summary>Advertisements where there are none: every rewarded video is "watched", interstitials end at once.</summary>
    public class DummyAdHandler : IAdsHandler
    {
        private const string NotInitialisedMessage = "DummyAdHandler => Not Initialised";

        private bool _isInitialised;

        public event Action OnSuccessfulRewardedVideoShow;
        public event Action OnRewardedVideoClosed;
        public event Action InterstialFinished;

        public bool NeedsToShowConsent => false;

        public void Initialise()
        {
            _isInitialised = true;
        }

        public Future<bool> LoadRewardedAd(string placement)
        {
            var future = new Future<bool>(Future<bool>.DefaultFutureName);
            if (!_isInitialised)
            {
                Log.Error(NotInitialisedMessage, "");
            }
            // The future is set before it is returned: true after Initialise, false before it, so
            // a caller gets an answer rather than a wait in either case.
            future.SetValue(_isInitialised);
            return future;
        }

        public void ShowRewardedAd(string placement)
        {
            if (!_isInitialised)
            {
                Log.Error(NotInitialisedMessage, "");
                // Neither event is raised on this path, so the caller gets no reward and no
                // closing signal.
                return;
            }
            // The reward comes before the closing signal, so a closed handler can rely on the
            // reward handlers having run.
            OnSuccessfulRewardedVideoShow?.Invoke();
            OnRewardedVideoClosed?.Invoke();
        }

        public void ShowInterstital(string placementID)
        {
            Log.Info("DummyAdHandler => ShowInterstitial : " + placementID, "", true);
            // Needs no Initialise, unlike the rewarded calls. AdManager passes this on to its own
            // subscribers before ShowInterstital returns.
            InterstialFinished?.Invoke();
        }

        public void RequestInterstital(string placementID)
        {
            Log.Info("DummyAdHandler => RequestInterstital : " + placementID, "", true);
        }

        public bool HasInterstitalLoaded(string placementId) => true;

        public void ShowDebugging()
        {
        }
    }

    /// <summary>Pacing that never lets a checked interstitial show.</summary>
    public class DummyInterstitalDisplayManager : IInterstitalDisplayManager
    {
        public void Initialise()
        {
        }

        public void Update()
        {
        }

        /// <summary>
        /// Sends each checked AdManager.ShowInterstital down its refusal path, where waiting
        /// callers are released at once. Unchecked shows do not ask and still reach the adapter.
        /// </summary>
        public bool CanShowAd(DisplayAdTypes location) => false;

        public void ShowInterstial()
        {
        }
    }
}
