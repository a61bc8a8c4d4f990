using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Davi.Flow;
using Davi.General;

namespace Brindle.View.Ads
{
    /// <summary>
    /// Loads the cross-promotion banner for one front-end screen, one load at a time, and shows it
    /// only if the player is still on that screen when it arrives. A load with no answer within
    /// <see cref="AnswerTimeoutSeconds"/> of frame time, or whose call into the banner fails, counts
    /// as failed; the loading flag clears whatever the outcome, so later requests never wait for ever.
    /// </summary>
    public class RemoteMessagingManager
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static BrindleSectionController sectionController => Globals.SectionController; // set by the logic load, after the minimum-build check; none before

        public const string LoadFutureName = "Future: LoadBannerAd";
        public const string CoroutineName = "Coroutine";
        public const float AnswerTimeoutSeconds = 10f;

        private readonly Func<CrossPromo> _crossPromo;
        private bool _isLoading;
        private CrossPromo _clickSource;

        /// <param name="crossPromo">The banner's component; the one persistent instance when none is given.</param>
        public RemoteMessagingManager(Func<CrossPromo> crossPromo = null)
        {
            _crossPromo = crossPromo ?? (() => CrossPromo.Instance);
        }

        public bool IsLoading => _isLoading;

        /// <summary>True once the banner was loaded and shown on that screen; false otherwise.</summary>
        public Future<bool> LoadBannerAd(FrontEndScreenType frontEndScreenType)
        {
            Log.Info("RemoteMessagingManager.LoadBannerAd", "", true);
            var future = new Future<bool>(LoadFutureName);
            if (_isLoading)
            {
                Log.Info("RemoteMessagingManager.LoadBannerAd => Is Loading, wait to finish", "", true);
                new Coroutine(() => loadAfterRunningOne(frontEndScreenType, future), true, CoroutineName);
            }
            else
            {
                Log.Info("RemoteMessagingManager.LoadBannerAd => Not loading, do load", "", true);
                // Taken now, not at the routine's first step, so a second request in this same frame queues.
                _isLoading = true;
                new Coroutine(() => loadBannerAd(frontEndScreenType, future), true, CoroutineName);
            }
            return future;
        }

        /// <summary>Takes the banner away; the screen does not matter.</summary>
        public void DestroyBanner(FrontEndScreenType screenType)
        {
            tryCall(promo => promo.Remove(), "Remove");
        }

        private IEnumerator loadAfterRunningOne(FrontEndScreenType screen, Future<bool> future)
        {
            while (_isLoading) yield return null;
            var again = LoadBannerAd(screen);
            yield return again;
            future.SetValue(again.Value);
        }

        private IEnumerator loadBannerAd(FrontEndScreenType screen, Future<bool> future)
        {
            Log.Info("RemoteMessagingManager.loadBannerAd => Start", "", true);
            _isLoading = true;
            bool loaded = false;
            bool failed = false;
            Action onLoaded = () =>
            {
                loaded = true;
                AnalyticsUtility.LogCrossPromoRequestSuccess();
            };
            Action onFailed = () =>
            {
                failed = true;
                AnalyticsUtility.LogCrossPromoRequestFailed();
            };

            var promo = startLoad(onLoaded, onFailed);
            if (promo == null) failed = true;
            float waited = 0f;
            while (!loaded && !failed)
            {
                if (waited >= AnswerTimeoutSeconds)
                {
                    Log.Warning("RemoteMessagingManager.loadBannerAd => No answer in " + AnswerTimeoutSeconds + " s; the load failed.", "");
                    onFailed();
                    break;
                }
                yield return null;
                waited += Service.DeltaTimeInSeconds;
            }
            if (promo != null)
            {
                promo.OnAdLoadedEvent -= onLoaded;
                promo.OnAdFailedEvent -= onFailed;
            }

            // A section change leaves no section current for a while; the answer is judged once one is.
            var sections = sectionController;
            while (sections != null && sections.CurrentSection == null) yield return null;

            Log.Info("RemoteMessagingManager.loadBannerAd => Finish. Result: " + (loaded ? "True" : "False"), "", true);
            bool shown = false;
            if (loaded && isOnScreen(screen))
            {
                shown = tryCall(p => p.Show(), "Show");
                if (shown) AnalyticsUtility.LogCrossPromoImpression();
            }
            if (!shown) tryCall(p => p.Remove(), "Remove");
            _isLoading = false;
            future.SetValue(shown);
        }

        // The listeners for this load, the click listener once for the run, then the request; none when the call failed.
        private CrossPromo startLoad(Action onLoaded, Action onFailed)
        {
            CrossPromo promo = null;
            try
            {
                promo = _crossPromo();
                promo.OnAdLoadedEvent += onLoaded;
                promo.OnAdFailedEvent += onFailed;
                if (!ReferenceEquals(_clickSource, promo))
                {
                    if (_clickSource != null) _clickSource.OnAdClickedEvent -= onClicked;
                    promo.OnAdClickedEvent += onClicked;
                    _clickSource = promo;
                }
                promo.Load();
                AnalyticsUtility.LogCrossPromoRequest();
                return promo;
            }
            catch (Exception e)
            {
                Log.Error("RemoteMessagingManager.loadBannerAd => The banner could not be asked for: " + e.Message, "");
                if (promo != null)
                {
                    promo.OnAdLoadedEvent -= onLoaded;
                    promo.OnAdFailedEvent -= onFailed;
                }
                AnalyticsUtility.LogCrossPromoRequestFailed();
                return null;
            }
        }

        private static void onClicked() => AnalyticsUtility.LogCrossPromoClicked();

        private static bool isOnScreen(FrontEndScreenType screen)
        {
            var section = sectionController?.CurrentSection;
            if (section == null || section.SectionID != (int)SectionType.FrontEnd) return false;
            var active = section.ScreenController?.ActiveScreen;
            return active != null && active.ScreenID == (int)screen;
        }

        private bool tryCall(Action<CrossPromo> call, string what)
        {
            try
            {
                call(_crossPromo());
                return true;
            }
            catch (Exception e)
            {
                Log.Error("RemoteMessagingManager => The banner's " + what + " failed: " + e.Message, "");
                return false;
            }
        }
    }
}
