using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Constants;
using Brindle.View.PopUps;

namespace Brindle.Logic.Economy
{
    /// <summary>The kit-bag speed-up: minutes off the unlocking bag for each rewarded advertisement, up to a number a day.</summary>
    public class SpeedUpHelper
    {
        public const string RewardedAdOrigin = "SpeedUp";

        private readonly AdvertisingConstant _constants;

        /// <summary>Raised after the minutes were counted; the kit-bag pop-up speeds up its slot on it.</summary>
        public static event Action AdWatchSuccesful;

        internal static void ResetEvents() => AdWatchSuccesful = null;

        public SpeedUpHelper()
        {
            _constants = MetaData.Instance.AdvertisingConstantData;
        }

        /// <summary>Whether the advertising constants offer the speed-up at all.</summary>
        public bool IsOffered => _constants.CanSpeedUpKitBag;

        public int SpeedUpMinutes => (int)_constants.SpeedUpTimeInMinutes;

        public bool CanWatchAnotherAd => model().CurrentNumberOfMinutes < (int)_constants.SpeedUpTimeLimit;

        public void WatchAd() => RewardedAdOffer.Start(onWatched);

        private void onWatched()
        {
            RewardedAdOffer.DismissCurrentPopUp();
            Globals.PopUps?.Show(PopUpScreenType.Gacha);
            model().IncreaseMinutes((int)_constants.SpeedUpTimeInMinutes, (int)_constants.SpeedUpTimeLimit);
            AnalyticsUtility.LogRewardedAdWatched(RewardedAdOrigin);
            AdWatchSuccesful?.Invoke();
            EconomyServices.SaveRemotePlayerData("SpeedUpHelper.WatchAd");
        }

        private static DailyRewardsDataModel model() =>
            (Globals.RemotePlayerData ?? throw new InvalidOperationException("SpeedUpHelper => No remote store yet.")).GetDataModel<DailyRewardsDataModel>();
    }
}
