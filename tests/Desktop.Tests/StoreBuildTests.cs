#if !BRINDLE_DEVELOPMENT
using System.Reflection;
using Brindle.Logic;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>A store build carries no developer tools: no menus, scenes or cheats.</summary>
    public class StoreBuildTests
    {
        private static readonly string[] DeveloperTypes =
        {
            "CodeGenerator", "CodeGenerationUtility", "ProcessWrapper", "IDirectory", "Directory", "GameDevOptionsLogic", "BattingDevTools",
            "DevMenuManager", "DevFrontEndMenu", "DevGameMenu", "DevSelector", "DevScenes", "BotDeckTestingTool", "CameraTestTool", "FPSCameraHandler", "FrameRateCounter",
        };

        // What stays live in a store build: the server type of lobby matches and the pause toggle.
        private static readonly string[] LiveOptions = { "ServerTypeForConstant", "SetServerTypeFromConstants", "ToggleBG", "UnPause" };

        [Fact]
        public void The_game_holds_none_of_the_developer_types_or_cheats()
        {
            var game = typeof(FrontEndDevOptionsLogic).Assembly;
            var found = game.GetTypes().Where(t => DeveloperTypes.Contains(t.Name));
            Assert.Empty(found.Select(t => t.FullName));
            var operations = typeof(FrontEndDevOptionsLogic).GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly).Where(m => !m.IsSpecialName).Select(m => m.Name);
            Assert.Empty(operations.Except(LiveOptions));
            Assert.DoesNotContain(typeof(Brindle.View.SkylarkDebug).GetProperties(), p => p.Name == "OverridePlayerID");
        }

        [Fact]
        public void The_developer_scene_option_is_refused_with_the_usage()
        {
            Assert.NotNull(Program.Parse(new[] { "--dev-scene", "bot-decks" }).Error);
            Assert.DoesNotContain("--dev-scene", Program.Usage);
            Assert.Equal(2, Program.Main(new[] { "--dev-scene", "bot-decks" }));
        }

        [Fact]
        public void F12_opens_nothing()
        {
            using var run = new StartupHarness();
            run.PreparePlayerPastTheTutorial();
            run.StartAndReachFirstScreen();
            run.Host.Input.PressKey(KeyCode.F12);
            run.RunFrames(3);
            Assert.Empty(ImmediateGui.Commands);
            Assert.Null(EngineObject.Find(Brindle.View.BrindleGameController.MainEngineObjectName).FindChild("DevMenus"));
        }
    }
}
#endif
