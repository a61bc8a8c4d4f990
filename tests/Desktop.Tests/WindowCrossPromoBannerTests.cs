/*
 * Launches the desktop game in a real window for a player past the tutorial, waits for the
 * cross-promotion pop-up and checks it by the pixel colours of a screenshot. It then presses the
 * close button, takes a second screenshot and reads some of the same window points again, so
 * positions kept from the first shot decide the second half. The environment switch is cleared
 * before the launch and put back last, after the window and the launch are disposed and the frame
 * loop is reset.
 */
using System.Numerics;
using Brindle.Logic;
using Brindle.View;
using Brindle.View.Ads;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Widgets;
using Brindlemoor.Backend;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The cross-promotion banner in its pop-up, from the executable's embedded service, in the window.</summary>
    public class WindowCrossPromoBannerTests
    {
        /// <summary>Kept after the run, so a person can look at what the player saw.</summary>
        public static string BannerShotPath => Path.Combine(AppContext.BaseDirectory, "screenshots", "crosspromo-banner.png");
        public static string ClosedShotPath => Path.Combine(AppContext.BaseDirectory, "screenshots", "crosspromo-banner-closed.png");

        /// <summary>
        /// Turns fractions of the object's screen rectangle into a window point, counted from the
        /// top left: 0.08 and 0.55 on a 400 by 200 rectangle at (100, 50) give (132, 160).
        /// </summary>
        private static Vector2 inside(EngineObject obj, float across, float down)
        {
            var b = obj.GetComponent<RectTransform>().ScreenBounds();
            return new Vector2(b.X + b.Width * across, b.Y + b.Height * down);
        }

        private static Color hex(string text)
        {
            var (r, g, b) = Brindlemoor.Platform.CrossPromotion.CrossPromoClient.ColourParts(text);
            return new Color(r, g, b, 1f);
        }

        /// <summary>
        /// Each channel must drop to three quarters of the plain one or lower, with 0.02 of
        /// tolerance: a plain 0.8 allows at most 0.62.
        /// </summary>
        private static bool darker(Color shaded, Color plain) => shaded.R <= plain.R * 0.75f + 0.02f && shaded.G <= plain.G * 0.75f + 0.02f && shaded.B <= plain.B * 0.75f + 0.02f;

        private sealed class BannerSwitchedOn : IDisposable
        {
            /// <summary>
            /// The field initialiser runs before the constructor body, so this holds the value from
            /// before the variable is cleared. Null means it was not set, and Dispose then leaves
            /// it unset.
            /// </summary>
            private readonly string _before = Environment.GetEnvironmentVariable(DesktopCrossPromo.SwitchVariable);

            public BannerSwitchedOn() => Environment.SetEnvironmentVariable(DesktopCrossPromo.SwitchVariable, null);

            public void Dispose() => Environment.SetEnvironmentVariable(DesktopCrossPromo.SwitchVariable, _before);
        }

        [WindowFact]
        public void TheFirstMainMenuEntryShowsTheBannerInItsFrameAndClosingItLeavesTheMenuAsItWas()
        {
            // The desktop test runs keep the banner off; this one is about it.
            using var on = new BannerSwitchedOn();
            using var run = new StartupHarness();
            // Has to come before the launch on the same data folder: a player who has not done the
            // tutorial starts in the tutorial match, not in the main menu.
            run.PreparePlayerPastTheTutorial();

            StartupHarness.ResetForWindowLaunch(run.DataFolder);
            try
            {
                using var launch = GameLaunch.Prepare(null);
                using var window = new WindowHost(1218, 563, "Brindlemoor banner test");
                window.Open();
                StartupHarness.StepToFirstScreen(window);

                var popUp = Globals.PopUps.GetPopUp<MoPubBannerPopUpScreenPresenter>(PopUpScreenType.MoPubBanner);
                // The limit of 3000 frames turns a pop-up that never comes into a failed assertion
                // instead of an endless run.
                for (int i = 0; i < 3000 && Globals.PopUps.CurrentPopUp != popUp; i++) window.Step();
                Assert.Same(popUp, Globals.PopUps.CurrentPopUp);
                for (int i = 0; i < 10; i++) window.Step();
                var banner = Assert.IsType<DesktopCrossPromo>(CrossPromo.Instance.Platform).Banner;
                Assert.NotNull(banner);
                var layout = Assert.IsType<MoPubBannerPopUpScreenView>(popUp.View).Layout;

                Directory.CreateDirectory(Path.GetDirectoryName(BannerShotPath));
                Assert.True(window.TakeScreenshot(BannerShotPath));
                var shot = new Shot(BannerShotPath);

                // The banner's own colours, the navy frame round it, the red close button on the frame's corner.
                var middle = inside(banner, 0.08f, 0.55f);
                // Despite its name the point lies near the left edge, 8 % across and 55 % down.
                Shot.AssertNear(hex(CrossPromoRoute.Background), shot.Pixel(middle), "the banner's middle");
                Shot.AssertNear(hex(CrossPromoRoute.Accent), shot.Pixel(inside(banner, 0.03f, 0.1f)), "the banner's title band");
                var frameBounds = layout.Frame.ScreenBounds();
                var bannerBounds = banner.GetComponent<RectTransform>().ScreenBounds();
                // Halfway between the frame's left edge and the banner's: with those at 200 and
                // 220 it samples x 210, which works only while the banner is inset from the frame.
                var frameEdge = new Vector2((frameBounds.X + bannerBounds.X) / 2f, frameBounds.Y + frameBounds.Height / 2f);
                Shot.AssertNear(UiPalette.Navy, shot.Pixel(frameEdge), "the frame");
                var close = inside(layout.CloseButton.EngineObject, 0.15f, 0.5f);
                Shot.AssertNear(UiPalette.Cost, shot.Pixel(close), "the close button");
                // A point far out at the left, about x 49 of 1218, beside the pop-up. Its colour
                // is kept now because the shade can only be judged against the same point after
                // closing.
                var outside = new Vector2(shot.Width * 0.04f, shot.Height * 0.5f);
                var shaded = shot.Pixel(outside);

                WindowPress.PressAndRelease(window, WindowPress.MiddleOf(layout.CloseButton.EngineObject));
                for (int i = 0; i < 300 && Globals.PopUps.CurrentPopUp != null; i++) window.Step();
                Assert.Null(Globals.PopUps.CurrentPopUp);
                Assert.Null(((DesktopCrossPromo)CrossPromo.Instance.Platform).Banner);
                for (int i = 0; i < 10; i++) window.Step();

                Assert.True(window.TakeScreenshot(ClosedShotPath));
                var after = new Shot(ClosedShotPath);
                // The points were measured while the pop-up stood, so these checks need the menu
                // beneath to have other colours there.
                Assert.False(Shot.Near(hex(CrossPromoRoute.Background), after.Pixel(middle)), "the banner is gone");
                Assert.False(Shot.Near(UiPalette.Cost, after.Pixel(close)), "the close button is gone");
                Assert.True(darker(shaded, after.Pixel(outside)), "the shade was over the menu: " + shaded + " against " + after.Pixel(outside));
                Assert.True(Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().DoneFirstBannerCheck);
                Assert.IsType<MainMenuScreenPresenter>(Globals.SectionController.CurrentSection.ScreenController.ActiveScreen);
            }
            finally
            {
                // The window and the launch are declared inside the try, so both are already
                // disposed when this runs.
                FrameLoop.ResetForRun();
            }
        }
    }
}
