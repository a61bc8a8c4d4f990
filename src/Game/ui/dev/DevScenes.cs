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
        public const string BowlingGuide = "bowling-guide";
        public const string CameraTest = "camera-test";

        public static readonly IReadOnlyList<string> Names = new[] { BotDecks, BowlingGuide, CameraTest };

        /// <summary>The deliveries the guide shows: a full, a good-length and a short ball of each pace, both ways.</summary>
        public static readonly IReadOnlyList<string> GuideActions = Brindle.Logic.Match.AllBowlingActions.BowlingActions.Values
            .OrderBy(a => a.ID).Where((_, i) => i % 8 == 0).Select(a => a.Name).ToList();

        public static readonly IReadOnlyList<Color> GuideColours = new[]
        {
            new Color(1f, 0.85f, 0.1f), new Color(0.2f, 0.6f, 1f), new Color(1f, 1f, 1f), new Color(0.9f, 0.3f, 0.9f), new Color(0.1f, 0.9f, 0.8f), new Color(1f, 0.55f, 0.1f),
        };

        public static bool IsName(string name) => Names.Contains(name, StringComparer.Ordinal);

        /// <summary>Builds the named tool's scene; its root.</summary>
        public static EngineObject Build(string name) => name switch
        {
            BotDecks => buildBotDecks(),
            BowlingGuide => buildBowlingGuide(),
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

        // Our first stadium, seen side-on from square of the pitch, so that every bounce shows.
        private static EngineObject buildBowlingGuide()
        {
            var root = new EngineObject("BowlingGuide");
            Match.Stadium.StadiumBuilder.Build(Brindle.Generated._Assets.Levels.Level01_Caribbean).SetParent(root);
            var eye = new EngineObject("GuideCamera", root);
            eye.Position = new Vector3(14f, 3.5f, 14f);
            eye.LookAt(new Vector3(0f, 0.8f, 14f));
            eye.AddComponent<Camera>().FieldOfView = 60f;
            var guide = new EngineObject("BowlingDevGuide", root).AddComponent<BowlingDevGuide>();
            guide.BowlingActionIDsToShow.AddRange(GuideActions);
            guide.OrderedActionColours.AddRange(GuideColours);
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
