/*
 * Adapts LocalAdMediation to IAdsHandler, so ad calls go down to the mediation object and its
 * events come back up as the interface's own. The constructor wires the reward and closing events
 * once for the handler's lifetime, while each rewarded load adds its own pair of handlers to
 * settle the future it returns. Ad units are fixed here: the caller's placement is passed on only
 * when an ad is shown, and loading or readiness checks ignore it.
 */
using Brindlemoor.Platform.Ads;
using Davi.Flow;
using KorvelFramework.Ads;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>Hands the advert facade what the platform's mediation stand-in tells, as the real adapter will.</summary>
    public sealed class MediationAdsHandler : IAdsHandler
    {
        public const string RewardedUnit = "rewarded-unit";
        public const string InterstitialUnit = "interstitial-unit";

        private readonly LocalAdMediation _sdk;

        public event Action OnSuccessfulRewardedVideoShow;
        public event Action OnRewardedVideoClosed;
        public event Action InterstialFinished;

        public MediationAdsHandler(LocalAdMediation sdk)
        {
            _sdk = sdk;
            _sdk.RewardedAdReceivedReward += _ => OnSuccessfulRewardedVideoShow?.Invoke();
            _sdk.RewardedAdHidden += _ => OnRewardedVideoClosed?.Invoke();
            _sdk.InterstitialHidden += _ => InterstialFinished?.Invoke();
        }

        public bool NeedsToShowConsent { get; set; }

        public void Initialise() => _sdk.Initialise();

        public Future<bool> LoadRewardedAd(string placement)
        {
            var future = new Future<bool>("Future: LoadRewardedAd");
            // These handlers stay subscribed after the load ends, so a later load's event reaches
            // the futures of earlier ones too; the IsDeleted check skips those already gone. Both
            // are attached before the load starts, so an answer raised during the call is not
            // missed.
            _sdk.RewardedAdLoaded += _ => { if (!future.IsDeleted) future.SetValue(true); };
            _sdk.RewardedAdLoadFailed += (_, _) => { if (!future.IsDeleted) future.SetValue(false); };
            _sdk.LoadRewardedAd(RewardedUnit);
            return future;
        }

        public void ShowRewardedAd(string placement) => _sdk.ShowRewardedAd(RewardedUnit, placement);
        public void ShowInterstital(string placementID) => _sdk.ShowInterstitial(InterstitialUnit, placementID);
        public void RequestInterstital(string placementID) => _sdk.LoadInterstitial(InterstitialUnit);
        public bool HasInterstitalLoaded(string placementId) => _sdk.IsInterstitialReady(InterstitialUnit);
        public void ShowDebugging() => _sdk.ShowMediationDebugger();
    }
}
