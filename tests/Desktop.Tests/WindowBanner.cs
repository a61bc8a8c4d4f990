using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// The cross-promotion banner a player past the tutorial is shown on the first main-menu entry of
    /// a launch, closed as the player would close it, so that a test can go on with the menu itself.
    /// </summary>
    internal static class WindowBanner
    {
        private static Brindle.View.PopUps.MoPubBannerPopUpScreenPresenter banner =>
            Brindle.Logic.Globals.PopUps.GetPopUp<Brindle.View.PopUps.MoPubBannerPopUpScreenPresenter>(Brindle.View.PopUps.PopUpScreenType.MoPubBanner);

        /// <summary>Waits for the menu's banner request to be answered; closes the banner with its close button when it came.</summary>
        public static void CloseOnceAnswered(WindowHost window, int maxFrames = 3000)
        {
            for (int i = 0; i < maxFrames && banner.IsLoadingABanner; i++) window.Step();
            Assert.False(banner.IsLoadingABanner, "the banner request was never answered");
            // An answer that shows the banner brings its pop-up up a frame or two later.
            for (int i = 0; i < 5; i++) window.Step();
            if (Brindle.Logic.Globals.PopUps.CurrentPopUp != banner) return;
            var layout = ((Brindle.View.PopUps.MoPubBannerPopUpScreenView)banner.View).Layout;
            WindowPress.PressAndRelease(window, WindowPress.MiddleOf(layout.CloseButton.EngineObject));
            for (int i = 0; i < maxFrames && Brindle.Logic.Globals.PopUps.CurrentPopUp == banner; i++) window.Step();
            Assert.NotSame(banner, Brindle.Logic.Globals.PopUps.CurrentPopUp);
        }
    }
}
