/*
 * Sends an invite from the main menu in a real window and checks the rendered pixels as well as
 * the objects. The order is fixed: open the window, open the menu, share, take the shot while the
 * notice is up, and only then run time forward until it goes. The colour checks read that one
 * shot, so they do not depend on later frames.
 */
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Services;
using Brindle.View.Share;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.FrontEnd.Offers;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using NativeShare;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>An invite from the main menu in the game's window at 1280 x 720: the notice over the menu and the desktop's clipboard; the shot is kept.</summary>
    public class InviteShareWindowTests : OffersSceneTest
    {
        /// <summary>
        /// The base is told not to open the front end, because the test opens it inside its own
        /// window.
        /// </summary>
        public InviteShareWindowTests() : base(openFrontEnd: false)
        {
        }

        [WindowFact]
        public void TheInviteCopiedNoticeStandsOverTheMainMenuAndTheClipboardHoldsTheInvite()
        {
            using var window = new WindowHost(1280, 720, "Brindlemoor invite test", Service.UpdateAll);
            window.Open();
            var frontEnd = WindowScreens.OpenFrontEnd<MainMenuScreenPresenter>(window, Sections, FrontEndScreenType.MainMenu);
            var menu = (MainMenuScreenView)((MainMenuScreenPresenter)frontEnd.ScreenController.ActiveScreen).View;

            ShareHandler.ShareInvite();
            var notice = NativeSharePlugin.Notice.Current;
            Assert.NotNull(notice);
            var shot = WindowScreens.Shoot(window, "invite-copied-notice");

            Assert.Equal("Invite copied", notice.Label.Value);
            // The two numbers are fractions of the strip: one point 5% along and halfway across
            // its height, the other 95% along and 20% across.
            shot.AssertNear(UiPalette.Navy, shot.In(notice.Strip, 0.05f, 0.5f), "the notice's strip at its left end");
            shot.AssertNear(UiPalette.Navy, shot.In(notice.Strip, 0.95f, 0.2f), "the notice's strip at its right end");
            // White pixels are counted over the label, since no single point is sure to fall on a
            // letter.
            Assert.True(shot.Count(notice.Label, UiPalette.White) > 60, "the notice's words in white");
            // The gold edge rims the strip: a few pixels beyond it on every side.
            var strip = notice.Strip.RectTransform.ScreenBounds();
            // Samples 2.5 pixels outside the middle of each side. A strip at X 100 with width 400
            // is probed at X 97.5 and 502.5 for its ends, and at X 300 for its long sides.
            foreach (var (x, y, side) in new[]
            {
                (strip.X + strip.Width / 2f, strip.Y - 2.5f, "one long side"),
                (strip.X + strip.Width / 2f, strip.Y + strip.Height + 2.5f, "the other long side"),
                (strip.X - 2.5f, strip.Y + strip.Height / 2f, "the left end"),
                (strip.X + strip.Width + 2.5f, strip.Y + strip.Height / 2f, "the right end"),
            })
            {
                shot.AssertNear(UiPalette.Gold, shot.At(x, y), "the gold edge at " + side);
            }
            // The menu is still there around the notice.
            Assert.True(menu.Layout.PlayButton.EngineObject.ActiveInHierarchy);
            Assert.Equal("Play Brindlemoor\n\nI've been playing Brindlemoor and now I want to beat you! https://brindlemoor.example/play", Clipboard.Text);

            // Set only after the shot. Each step now advances a fixed 0.05 s, so the notice runs
            // out after a number of steps that does not depend on how fast the machine draws.
            window.ScriptedDelta = 0.05f;
            WindowScreens.StepUntil(window, () => NativeSharePlugin.Notice.Current == null);
            Assert.Null(EngineObject.Find(ShareNotice.CanvasName));
        }
    }
}
