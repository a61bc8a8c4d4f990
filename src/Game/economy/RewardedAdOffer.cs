using System.Collections;
using Brindle.View.Ads;
using Brindle.View.PopUps;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Economy
{
    /// <summary>
    /// One rewarded advertisement behind the waiting pop-up: loaded, then shown, with the offer's
    /// reward paid only when the player watched it to the end. A failed load says so and pays nothing.
    /// </summary>
    internal static class RewardedAdOffer
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static KorvelFramework.Ads.AdManager adsManager => Globals.AdsManager; // set by the logic load, after the game tables
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load

        public const string ErrorTitle = "Error";
        public const string ErrorMessage = "Unable to retrieve an ad. Please try again later.";
        public const string ErrorButton = "OK";

        internal static void Start(Action onWatched)
        {
            new Coroutine(() => run(onWatched), true, Coroutine.DefaultCoroutineName);
        }

        private static IEnumerator run(Action onWatched)
        {
            var ads = adsManager;
            if (ads == null)
            {
                Log.Warning("RewardedAdOffer => No advertisement manager yet.");
                yield break;
            }
            DismissCurrentPopUp();
            if (popUps != null) yield return popUps.Show(PopUpScreenType.Waiting);

            string placement = AdPlacementUtility.GetPlacmentString(AdPlacementTypes.RewardedAdvertising);
            var load = ads.LoadRewardedAd(placement);
            yield return load;
            bool loaded = load.HasValueBeenSet && load.Value;
            Log.Info("Loaded with result: " + (loaded ? "True" : "False"), "", false);

            DismissCurrentPopUp();
            if (loaded)
            {
                ads.ShowRewardedAd(placement, onWatched);
                yield break;
            }
            if (popUps == null) yield break;
            var ok = popUps.GetPopUp<OkPopUpPresenter>(PopUpScreenType.OK);
            ok.SetUI(ErrorTitle, ErrorMessage, ErrorButton);
            popUps.Show(ok);
        }

        internal static void DismissCurrentPopUp() => popUps.CurrentPopUp?.DismissPopUp();
    }
}
