/*
 * Answers true to CanShowAd whatever the location, and counts the ShowInterstial calls in Shown
 * for a test to read.
 */
using KorvelFramework.Ads;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>Pacing that lets every interstitial show.</summary>
    public sealed class AlwaysInterstitialPacing : IInterstitalDisplayManager
    {
        public int Shown { get; private set; }
        public void Initialise() { }
        public void Update() { }
        public bool CanShowAd(DisplayAdTypes location) => true;
        public void ShowInterstial() => Shown++;
    }
}
