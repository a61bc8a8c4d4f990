using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Constants;

namespace Brindle.Logic.Economy
{
    /// <summary>The daily bonus: coins for each rewarded advertisement, up to a number a day.</summary>
    public class DailyRewardsHelper
    {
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
            var wallet = Globals.ConsumablesManager ?? throw new InvalidOperationException("DailyRewardsHelper.WatchAd => No wallet yet.");
            wallet.AddConsumable(ConsumableType.SoftCurrency, amount, true);
            AnalyticsUtility.LogBonusCollected(CollectedBonusType.RewardedVideo, amount);
            AnalyticsUtility.LogCurrencyEarned(ConsumableType.SoftCurrency, CurrencyEarnType.RewardedVideo, amount);
            AnalyticsUtility.LogRewardedAdWatched(RewardedAdOrigin);
            model().IncreaseWatches((int)_constants.ExtraDailyBonusLimit);
            AdWatchSuccesful?.Invoke();
            EconomyServices.SaveRemotePlayerData("DailyRewardsHelper.WatchAd");
        }

        private static DailyRewardsDataModel model() =>
            (Globals.RemotePlayerData ?? throw new InvalidOperationException("DailyRewardsHelper => No remote store yet.")).GetDataModel<DailyRewardsDataModel>();
    }
}
