using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Constants;

namespace Brindle.Logic.Economy
{
    /// <summary>The daily bonus: coins for each rewarded advertisement, up to a number a day.</summary>
    public class DailyRewardsHelper
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string RewardedAdOrigin = "FreeReward";

        private readonly AdvertisingConstant _constants;

        /// <summary>Raised after a bonus was paid, whichever helper paid it.</summary>
        public static event Action AdWatchSuccesful;

        internal static void ResetEvents() => AdWatchSuccesful = null;

        public DailyRewardsHelper()
        {
            _constants = MetaData.Instance.AdvertisingConstantData;
        }

        public bool CanWatchAnotherAd => model().CurrentNumberOfWatches < (int)_constants.ExtraDailyBonusLimit;

        public int RewardAmount => GetRewardAmount();

        public int GetRewardAmount() => (int)_constants.ExtraDailyBonusAmount;

        public void WatchAd() => RewardedAdOffer.Start(onWatched);

        private void onWatched()
        {
            RewardedAdOffer.DismissCurrentPopUp();
            int amount = GetRewardAmount();
            var wallet = consumablesManager ?? throw new InvalidOperationException("DailyRewardsHelper.WatchAd => No wallet yet.");
            wallet.AddConsumable(ConsumableType.SoftCurrency, amount, true);
            AnalyticsUtility.LogBonusCollected(CollectedBonusType.RewardedVideo, amount);
            AnalyticsUtility.LogCurrencyEarned(ConsumableType.SoftCurrency, CurrencyEarnType.RewardedVideo, amount);
            AnalyticsUtility.LogRewardedAdWatched(RewardedAdOrigin);
            model().IncreaseWatches((int)_constants.ExtraDailyBonusLimit);
            AdWatchSuccesful?.Invoke();
            EconomyServices.SaveRemotePlayerData("DailyRewardsHelper.WatchAd");
        }

        private static DailyRewardsDataModel model() =>
            (remotePlayerData ?? throw new InvalidOperationException("DailyRewardsHelper => No remote store yet.")).GetDataModel<DailyRewardsDataModel>();
    }
}
