#if BRINDLE_DEVELOPMENT
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View.Dev;
using Brindle.View.Sections;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The developer menus as the player's window shows them.</summary>
    [Trait("Build", "Development")]
    public class WindowDevMenuTests
    {
        private static string shotPath(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");

        private static DevMenuManager menus => EngineObject.Find(Brindle.View.BrindleGameController.MainEngineObjectName).FindChild(DevMenuManager.ObjectName).GetComponent<DevMenuManager>();

        private static Shot take(WindowHost window, string name)
        {
            string path = shotPath(name);
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            Assert.True(window.TakeScreenshot(path));
            return new Shot(path);
        }

        // What a translucent fill over a pixel gives.
        private static Color over(Color fill, Color beneath) => new Color(
            fill.R * fill.A + beneath.R * (1 - fill.A), fill.G * fill.A + beneath.G * (1 - fill.A), fill.B * fill.A + beneath.B * (1 - fill.A), 1f);

        private static void f12(WindowHost window)
        {
            window.Input.PressKey(KeyCode.F12);
            for (int i = 0; i < 3; i++) window.Step();
        }

        [WindowFact]
        public void The_front_end_menu_covers_the_main_menu_and_its_debugger_button_opens_the_advertisement_debugger()
        {
            using var run = new StartupHarness();
            run.PreparePlayerPastTheTutorial();
            StartupHarness.ResetForWindowLaunch(run.DataFolder);
            using var launch = GameLaunch.Prepare(null);
            using var window = new WindowHost(Program.OpeningWindowWidth, Program.OpeningWindowHeight, "Brindlemoor developer menu test");
            window.Open();
            StartupHarness.StepToFirstScreen(window);
            Assert.Equal((int)SectionType.FrontEnd, Globals.SectionController.CurrentSection.SectionID);
            for (int i = 0; i < 30; i++) window.Step();
            var plain = take(window, "dev-front-end-closed");

            f12(window);
            var shot = take(window, "dev-front-end-menu");
            var menu = menus.FrontEndMenu;
            // The box between the buttons, over what the main menu showed there.
            var gap = new Vector2(menu.GetRect(0, 0).XMax + 8, menu.GetRect(0, 0).Y + 20);
            Shot.AssertNear(over(ImmediateGuiSkin.BoxFill, plain.Pixel(gap)), shot.Pixel(gap), "the menu's box");
            var corner = new Vector2(10, Program.OpeningWindowHeight - 10);
            Shot.AssertNear(over(ImmediateGuiSkin.BoxFill, plain.Pixel(corner)), shot.Pixel(corner), "the box at the window's corner");
            foreach (var cell in new[] { menu.GetRect(0, 0), menu.GetRect(3, 4), menu.GetRect(1, 5) })
            {
                var inside = new Vector2(cell.X + 4, cell.Y + 4);
                Shot.AssertNear(ImmediateGuiSkin.ButtonFill, shot.Pixel(inside), "the button at " + cell);
            }

            WindowPress.PressAndRelease(window, menu.GetRect(1, 5).Center);
            for (int i = 0; i < 300 && EngineObject.Find("MediationDebugger") == null; i++) window.Step();
            Assert.NotNull(EngineObject.Find("MediationDebugger"));
            for (int i = 0; i < 5; i++) window.Step();
            // The menu steps aside for the card it opened.
            Assert.False(menus.IsOpen);
            Assert.Empty(ImmediateGui.Commands);
            take(window, "dev-mediation-debugger");
        }

        [WindowFact]
        public void The_match_menu_stands_over_the_tutorial_match()
        {
            using var run = new StartupHarness();
            StartupHarness.ResetForWindowLaunch(run.DataFolder);
            using var launch = GameLaunch.Prepare(null);
            using var window = new WindowHost(Program.OpeningWindowWidth, Program.OpeningWindowHeight, "Brindlemoor developer match menu test");
            window.Open();
            StartupHarness.StepToFirstScreen(window);
            Assert.Equal((int)SectionType.Game, Globals.SectionController.CurrentSection.SectionID);
            for (int i = 0; i < 60; i++) window.Step();
            f12(window);
            var shot = take(window, "dev-match-menu");
            var game = menus.GameMenu;
            for (int row = 0; row < 6; row++)
            {
                var r = game.Row(row);
                Shot.AssertNear(ImmediateGuiSkin.ButtonFill, shot.Pixel(new Vector2(r.X + 4, r.Y + 4)), "row " + row);
            }
            Assert.False(Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().IsOnBoardingGameTutorialComplete());
            Assert.Contains(ImmediateGui.Commands, c => c.Text == "Skip On Boarding Game only");
        }
    }
}
#endif
