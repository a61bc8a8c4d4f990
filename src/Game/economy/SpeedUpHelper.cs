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
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string RewardedAdOrigin = "SpeedUp";

        private AdvertisingConstant _row;

        /// <summary>Raised after the minutes were counted; the kit-bag pop-up speeds up its slot on it.</summary>
        public static event Action AdWatchSuccesful;

        internal static void ResetEvents() => AdWatchSuccesful = null;

        // The row found at first use: a helper may be made before the tables have loaded.
        private AdvertisingConstant _constants => _row ??= (MetaData.Instance ?? throw new InvalidOperationException("SpeedUpHelper => No game tables yet.")).AdvertisingConstantData;

        /// <summary>Whether the advertising constants offer the speed-up at all.</summary>
        public bool IsOffered => _constants.CanSpeedUpKitBag;

        public int SpeedUpMinutes => (int)_constants.SpeedUpTimeInMinutes;

        public bool CanWatchAnotherAd => model().CurrentNumberOfMinutes < (int)_constants.SpeedUpTimeLimit;

        public void WatchAd() => RewardedAdOffer.Start(onWatched);

        private void onWatched()
        {
            RewardedAdOffer.DismissCurrentPopUp();
            var pop = Globals.Required.PopUps;
            pop.GetPopUp<GachaPopUpPresenter>(PopUpScreenType.Gacha).SetupLastPopup();
            pop.Show(PopUpScreenType.Gacha);
            model().IncreaseMinutes((int)_constants.SpeedUpTimeInMinutes, (int)_constants.SpeedUpTimeLimit);
            AnalyticsUtility.LogRewardedAdWatched(RewardedAdOrigin);
            AdWatchSuccesful?.Invoke();
            EconomyServices.SaveRemotePlayerData("SpeedUpHelper.WatchAd");
        }

        private static DailyRewardsDataModel model() =>
            (remotePlayerData ?? throw new InvalidOperationException("SpeedUpHelper => No remote store yet.")).GetDataModel<DailyRewardsDataModel>();
    }
}
