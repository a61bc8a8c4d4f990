#if BRINDLE_DEVELOPMENT
using System.Numerics;
using Brindle.Logic.Match.OnField;
using Brindlemoor.Engine;

namespace Brindle.View.Dev
{
    /// <summary>The developer tools that run on their own, in place of the game, each by its name.</summary>
    public static class DevScenes
    {
        public const string BotDecks = "bot-decks";
        public const string CameraTest = "camera-test";

        public static readonly IReadOnlyList<string> Names = new[] { BotDecks, CameraTest };

        public static bool IsName(string name) => Names.Contains(name, StringComparer.Ordinal);

        /// <summary>Builds the named tool's scene; its root.</summary>
        public static EngineObject Build(string name) => name switch
        {
            BotDecks => buildBotDecks(),
            CameraTest => buildCameraTest(),
            _ => throw new ArgumentException("No developer scene named " + name + ".", nameof(name)),
        };

        private static EngineObject buildBotDecks()
        {
            var root = new EngineObject("BotDeckTestingTool");
            var camera = root.AddComponent<Camera>();
            camera.BackgroundColor = Widgets.UiPalette.Navy;
            root.AddComponent<BotDeckTestingTool>();
            return root;
        }

        // An orbit round the pitch's centre at a stadium camera's height, looking at the batter's end.
        private static EngineObject buildCameraTest()
        {
            var root = new EngineObject("CameraTest");
            var mark = new EngineObject("StadiumCamera", root);
            mark.Position = new Vector3(0f, 12f, -30f);
            var markCamera = mark.AddComponent<Camera>();
            markCamera.Enabled = false;
            var setup = mark.AddComponent<CameraBehaviourSetup>();
            setup.cameraRef = markCamera;
            setup.cameraStartPos = mark.Position;
            setup.doRotateAround = true;
            setup.rotateAroundPos = Vector3.Zero;
            setup.rotateAroundTime = 20f;
            setup.totalRotateAroundRotations = 1f;
            setup.cameraAniTime = 20f;
            setup.doRotateAroundLookAt = true;
            setup.rotateAroundLookAtPos = new Vector3(0f, 0f, 10f);

            var tool = new EngineObject("CameraTestTool", root);
            tool.AddComponent<Camera>();
            tool.AddComponent<CameraTestTool>().Setup = setup;
            tool.AddComponent<FPSCameraHandler>();
            return root;
        }
    }
}
#endif
