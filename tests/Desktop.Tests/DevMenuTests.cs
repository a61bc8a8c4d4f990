#if BRINDLE_DEVELOPMENT
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Online;
using Brindle.View.Dev;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Sections;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The developer menus in a launched game: F12, their rows and what a press on them reaches.</summary>
    [Trait("Build", "Development")]
    public class DevMenuTests
    {
        private static DevMenuManager menus => Globals.SectionController == null ? null
            : EngineObject.Find(Brindle.View.BrindleGameController.MainEngineObjectName).FindChild(DevMenuManager.ObjectName).GetComponent<DevMenuManager>();

        private static void f12(StartupHarness run)
        {
            run.Host.Input.PressKey(KeyCode.F12);
            run.RunFrames(2);
        }

        private static void pressAt(StartupHarness run, Vector2 at)
        {
            run.Host.Input.Press(at.X, at.Y);
            run.RunFrames(2);
            run.Host.Input.Release();
            run.RunFrames(2);
        }

        /// <summary>The texts the last pass drew, row by row from the top, each row left to right.</summary>
        private static List<string> rows()
        {
            return ImmediateGui.Commands.Where(c => c.Kind != ImmediateGuiCommandKind.Box)
                .GroupBy(c => c.Rect.Y).OrderBy(g => g.Key)
                .Select(g => string.Join(" | ", g.OrderBy(c => c.Rect.X).Select(c => c.Kind == ImmediateGuiCommandKind.TextField ? "[" + c.Text + "]" : c.Text)))
                .ToList();
        }

        [Fact]
        public void The_front_end_grid_at_the_opening_window_size()
        {
            var menu = new EngineObject("Menu").AddComponent<DevFrontEndMenu>();
            menu.Measure(1218, 563);
            assertNear(new RectF(121, 60, 243, 70), menu.GetRect(0, 0));
            assertNear(new RectF(922.9f, 480, 243, 70), menu.GetRect(3, 5));
            assertNear(new RectF(388.3f, 144, 243, 70), menu.GetRect(1, 1));
            var game = new EngineObject("GameMenu").AddComponent<DevGameMenu>();
            game.Measure(1218, 563);
            assertNear(new RectF(60, 60, 304, 56), game.Row(0));
            assertNear(new RectF(60, 530.4f, 304, 56), game.Row(7));
        }

        private static void assertNear(RectF expected, RectF actual)
        {
            var e = new[] { expected.X, expected.Y, expected.Width, expected.Height };
            var a = new[] { actual.X, actual.Y, actual.Width, actual.Height };
            for (int i = 0; i < 4; i++) Assert.True(Math.Abs(e[i] - a[i]) < 0.01f, "expected " + expected + ", got " + actual);
        }

        [Fact]
        public void F12_opens_the_front_end_menu_over_the_main_menu_and_a_press_on_it_reaches_nothing_beneath()
        {
            using var run = new StartupHarness();
            run.PreparePlayerPastTheTutorial();
            run.StartAndReachFirstScreen();
            var frontEnd = Assert.IsType<FrontEndSection>(Globals.SectionController.CurrentSection);
            var main = Assert.IsType<MainMenuScreenPresenter>(frontEnd.ScreenController.ActiveScreen);
            var layout = ((MainMenuScreenView)main.View).Layout;

            f12(run);
            Assert.True(menus.IsOpen);
            Assert.Equal(new[]
            {
                "Add Soft | Add Hard | Reset Currency | Schedule Notification",
                "[0] | Set Trophies | Unlock Next Stadium | Fill stadiums | Reset stadiums",
                "Add gacha Runs | Fats Track Free Gacha | Add Win Box",
                "Test Interstitial | Reset Shop Cards | Unlock all cards | Get max cards",
                "Server Type => " + FrontEndDevOptionsLogic.ServerType + " | [" + menus.FrontEndMenu.BowlerText + "] | Force Bot Bowler | Load From BG",
                "Pause | Mediation Debugger",
            }, rows().Where(r => r != "Server Type => Custom").Take(6));

            // A main-menu button under the menu's box, where no menu control is: pressing there opens nothing and sounds nothing.
            var beneath = new[] { layout.SettingsButton, layout.CardsButton, layout.StoreButton, layout.AvatarButton, layout.SocialButton }
                .Select(b => (Button: b, At: b.EngineObject.GetComponent<RectTransform>().ScreenBounds().Center))
                .First(b => ImmediateGui.Commands.All(c => c.Kind == ImmediateGuiCommandKind.Box || !c.Rect.Contains(b.At)));
            Assert.Contains(ImmediateGui.Commands, c => c.Kind == ImmediateGuiCommandKind.Box && c.Rect.Contains(beneath.At));
            int clicks = 0;
            beneath.Button.OnClick.AddListener(() => clicks++);
            long soft = Globals.ConsumablesManager.GetSoftCurrencyAmount();
            pressAt(run, beneath.At);
            pressAt(run, menus.FrontEndMenu.GetRect(0, 0).Center);
            Assert.Equal(soft + menus.FrontEndMenu.SoftAmount, Globals.ConsumablesManager.GetSoftCurrencyAmount());
            Assert.Same(main, frontEnd.ScreenController.ActiveScreen);
            // The button's click, which also plays its "button" sound, never came.
            Assert.Equal(0, clicks);

            // Closed again, the same press reaches the button as the player's would.
            f12(run);
            Assert.Empty(ImmediateGui.Commands);
            pressAt(run, beneath.At);
            Assert.Equal(1, clicks);
        }

        [Fact]
        public void The_server_type_button_steps_through_the_four_types_and_shows_the_address_field_only_for_custom()
        {
            using var run = new StartupHarness();
            run.PreparePlayerPastTheTutorial();
            run.StartAndReachFirstScreen();
            f12(run);
            var menu = menus.FrontEndMenu;
            var start = FrontEndDevOptionsLogic.ServerType;
            var seen = new List<ServerType>();
            for (int i = 0; i < 4; i++)
            {
                pressAt(run, menu.GetRect(0, 4).Center);
                var type = FrontEndDevOptionsLogic.ServerType;
                seen.Add(type);
                var cell = menu.GetRect(1, 4);
                Assert.Equal(type == ServerType.Custom, ImmediateGui.Commands.Any(c => c.Kind == ImmediateGuiCommandKind.TextField && c.Rect.Equals(cell)));
                Assert.Contains(ImmediateGui.Commands, c => c.Text == "Server Type => " + type);
            }
            Assert.Equal(start, seen[^1]);
            Assert.Equal(new[] { ServerType.EC2, ServerType.Local, ServerType.Custom, ServerType.GameLift }.OrderBy(t => t), seen.OrderBy(t => t));

            // Only a host name or an address reaches the server factory.
            while (FrontEndDevOptionsLogic.ServerType != ServerType.Custom) pressAt(run, menu.GetRect(0, 4).Center);
            string before = ServerFactory.CustomServerIPAddress;
            pressAt(run, menu.GetRect(1, 4).Center);
            run.Host.Input.Type(" ; rm -rf /");
            run.RunFrames(2);
            Assert.Equal(before, ServerFactory.CustomServerIPAddress);
            for (int i = 0; i < 40; i++)
            {
                run.Host.Input.PressKey(KeyCode.Backspace);
                run.RunFrames(1);
            }
            run.Host.Input.Type("10.1.2.3");
            run.RunFrames(2);
            Assert.Equal("10.1.2.3", ServerFactory.CustomServerIPAddress);
        }

        [Fact]
        public void F12_in_a_match_opens_the_match_menu_with_the_onboarding_rows_only_before_the_tutorial_match()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();
            Assert.Equal((int)SectionType.Game, Globals.SectionController.CurrentSection.SectionID);
            f12(run);
            var tutorialRows = rows();
            Assert.Equal(new[] { "Win Game", "Lose Game", "Win Round", "Auto Hit Enabled : False", "Auto-Hit 4", "Auto-Hit 6", "Skip On Boarding", "Skip On Boarding Game only" }, tutorialRows);

            Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Match_Complete);
            pressAt(run, menus.GameMenu.Row(3).Center);
            Assert.Equal(new[] { "Win Game", "Lose Game", "Win Round", "Auto Hit Enabled : True", "Auto-Hit 4", "Auto-Hit 6" }, rows());
            pressAt(run, menus.GameMenu.Row(3).Center);
        }
    }
}
#endif
