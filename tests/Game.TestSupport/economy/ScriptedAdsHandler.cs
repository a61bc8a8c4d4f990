/*
 * Plays the ad service's part without showing anything, raising its events inside the call so that
 * handlers have run by the time a show method returns.
 */
using Davi.Flow;
using KorvelFramework.Ads;

namespace Brindlemoor.Game.Tests.Economy
{
    /// <summary>The mediation SDK's part, scripted: whether a load succeeds and whether the player watches to the end.</summary>
    internal sealed class ScriptedAdsHandler : IAdsHandler
    {
        public bool LoadSucceeds = true;
        public bool WatchToEnd = true;
        public int Shown;

        public event Action OnSuccessfulRewardedVideoShow;
        public event Action OnRewardedVideoClosed;
        public event Action InterstialFinished;

        public bool NeedsToShowConsent => false;
        public void Initialise() { }

        public Future<bool> LoadRewardedAd(string placement)
        {
            var future = new Future<bool>("Future: scripted load");
            // Set before returning, so the load is finished at once with either outcome.
            future.SetValue(LoadSucceeds);
            return future;
        }

        public void ShowRewardedAd(string placement)
        {
            Shown++;
            // The reward event comes before the close event; with WatchToEnd false just the close
            // is raised, as when a player leaves early.
            if (WatchToEnd) OnSuccessfulRewardedVideoShow?.Invoke();
            OnRewardedVideoClosed?.Invoke();
        }

        public void ShowInterstital(string placementID) => InterstialFinished?.Invoke();
        public void RequestInterstital(string placementID) { }
        public bool HasInterstitalLoaded(string placementId) => false;
        public void ShowDebugging() { }
    }
}
