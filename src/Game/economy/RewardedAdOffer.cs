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
        public const string ErrorTitle = "Error";
        public const string ErrorMessage = "Unable to retrieve an ad. Please try again later.";
        public const string ErrorButton = "OK";

        internal static void Start(Action onWatched)
        {
            new Coroutine(() => run(onWatched), true, Coroutine.DefaultCoroutineName);
        }

        private static IEnumerator run(Action onWatched)
        {
            var ads = Globals.AdsManager;
            if (ads == null)
            {
                Log.Warning("RewardedAdOffer => No advertisement manager yet.");
                yield break;
            }
            DismissCurrentPopUp();
            var popUps = Globals.PopUps;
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

        internal static void DismissCurrentPopUp() => Globals.PopUps?.CurrentPopUp?.DismissPopUp();
    }
}
