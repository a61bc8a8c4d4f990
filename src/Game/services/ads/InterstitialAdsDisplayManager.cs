using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Constants;
using Davi.General;
using KorvelFramework.Ads;
using KorvelFramework.Core;

namespace Brindle.View.Ads
{
    /// <summary>
    /// Whether an interstitial may show now: the location's switch, a trophy threshold (the unlock of the
    /// second stadium) and the seconds of play since the last interstitial. Time in the background does
    /// not count: this desktop keeps running frames while minimised, so paused frames are skipped.
    /// </summary>
    public sealed class InterstitialAdsDisplayManager : IInterstitalDisplayManager
    {
        public const uint ThresholdStadiumId = 8;

        // The locator's services this class uses, read here and nowhere deeper, each at its use: the tables are
        // replaced by a remote fetch, the wallet by the account deletion.
        private static AdvertisingConstant constants => MetaData.Instance.AdvertisingConstantData; // loaded before the facade starts
        private static MetaData metaData => MetaData.Instance; // loaded before the facade starts
        private static Brindle.Logic.Economy.ConsumableManager wallet => Globals.Required.ConsumablesManager; // set by the logic load, after player data

        private readonly EngineMessageProxy _engineMessageProxy;
        private readonly Func<float> _deltaSeconds;
        private bool _paused;
        private bool _warnedMissingStadium;

        public float SecondsSinceLastInterstitial { get; private set; }
        public bool IsInitialised { get; private set; }

        /// <param name="deltaSeconds">The frame's time; the services' frame time when none is given.</param>
        public InterstitialAdsDisplayManager(EngineMessageProxy engineMessageProxy, Func<float> deltaSeconds = null)
        {
            _engineMessageProxy = engineMessageProxy ?? throw new ArgumentNullException(nameof(engineMessageProxy));
            _deltaSeconds = deltaSeconds ?? (() => Davi.Flow.Service.DeltaTimeInSeconds);
        }

        public void Initialise()
        {
            if (IsInitialised) return;
            _engineMessageProxy.OnPause += onPause;
            IsInitialised = true;
        }

        public void Update()
        {
            if (!IsInitialised || _paused) return;
            SecondsSinceLastInterstitial += _deltaSeconds();
        }

        public bool CanShowAd(DisplayAdTypes location)
        {
            var settings = constants;
            switch (location)
            {
                case DisplayAdTypes.FromMenuChange when !settings.InterstitialDuringMenus:
                case DisplayAdTypes.FromGame when !settings.InterstitialAfterMatch:
                    return false;
            }
            if (!metaData.StadiumData.TryGetValue(ThresholdStadiumId, out var stadium))
            {
                // A remote table without it would otherwise fail every call; refusing keeps players unpestered.
                if (!_warnedMissingStadium) Log.Warning("InterstitialAdsDisplayManager.CanShowAd => No stadium " + ThresholdStadiumId + " in the stadium table; no interstitials.", "", false);
                _warnedMissingStadium = true;
                return false;
            }
            if (wallet.GetTrophiesAmount() < (long)stadium.TrophyUnlock) return false;
            return SecondsSinceLastInterstitial > settings.InterstitialAdTimer;
        }

        public void ShowInterstial()
        {
            SecondsSinceLastInterstitial = 0f;
            AnalyticsUtility.LogDisplayAdWatched();
        }

        private void onPause(bool paused)
        {
            bool returning = _paused && !paused;
            _paused = paused;
            if (returning && constants.InterstitialBackgroundReset) SecondsSinceLastInterstitial = 0f;
        }
    }
}
