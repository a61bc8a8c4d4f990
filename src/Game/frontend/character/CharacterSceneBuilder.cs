using System.Numerics;
using Brindle.View.Match;
using Brindlemoor.Engine;

namespace Brindle.View.FrontEnd
{
    /// <summary>
    /// The engine scene "Character": the camera in "Common", the five displays with the children
    /// their layouts read, a backdrop and a light. The lobby's row of six plinths stands across the view.
    /// </summary>
    public static class CharacterSceneBuilder
    {
        public const string RootName = "CharacterScene";
        public const string CommonName = "Common";
        public const string CameraName = "Camera";
        public const string BackdropName = "Backdrop";
        public const string LightName = "Light";
        public const string LobbyBackgroundContainerName = "LobbyBackgroundContainer";
        public const float PlinthSpacing = 0.9f;
        public const float PlinthHeight = 0.2f;
        public static readonly Vector3 CameraPosition = new Vector3(0f, 1.1f, -4.2f);
        public static readonly Vector3 SingleSpawn = Vector3.Zero;

        /// <summary>Registers the scene once; a second call keeps the first registration.</summary>
        public static void RegisterScene()
        {
            if (SceneManager.IsRegistered(CharacterScene.SceneName)) return;
            SceneManager.RegisterScene(CharacterScene.SceneName, CharacterScene.BuildIndex, _ => Build());
        }

        public static EngineObject Build()
        {
            var backdropMesh = MeshShapes.Quad(16f, 14f);

            var root = new EngineObject(RootName);
            var common = new EngineObject(CommonName, root);
            var cameraObject = new EngineObject(CameraName, common);
            cameraObject.Position = CameraPosition;
            cameraObject.LookAt(new Vector3(0f, 0.9f, 0f));
            var camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = 40f;
            camera.Depth = -100f;
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = ScenePalette.Navy;
            camera.CullingMask = 1 << SceneLayers.Default | 1 << SceneLayers.CharacterDisplay;
            var backdrop = MeshRenderer.Create(BackdropName, common, backdropMesh, new Material(BackdropName, "Standard"));
            backdrop.Color = ScenePalette.Navy;
            backdrop.EngineObject.Position = new Vector3(0f, 1.5f, 4f);
            new EngineObject(LightName, common).LocalEulerAngles = new Vector3(50f, -30f, 0f);

            singleSpawn("MainMenuCharacterDisplay", root, false);
            singleSpawn("SingleCharacterDisplay", root, true);
            var plinthMesh = MeshShapes.Cylinder(0.7f, PlinthHeight);
            var topMesh = MeshShapes.Disc(0.6f);
            lobby(root, plinthMesh, topMesh);
            rowOfPlinths(withCanvas(new EngineObject("EndRoundCharacterDisplay", root)), plinthMesh, topMesh);
            singleSpawn("FriendCharacterDisplay", root, false);
            return root;
        }

        private static EngineObject withCanvas(EngineObject display)
        {
            new EngineObject("Canvas", display).AddComponent<Canvas>();
            return display;
        }

        private static void singleSpawn(string name, EngineObject root, bool canvas)
        {
            var display = new EngineObject(name, root);
            if (canvas) withCanvas(display);
            new EngineObject("CharacterSpawnPoint", display).LocalPosition = SingleSpawn;
        }

        private static void lobby(EngineObject root, Mesh plinthMesh, Mesh topMesh)
        {
            var display = withCanvas(new EngineObject("LobbyCharacterDisplay", root));
            var canvas = display.FindChild("Canvas");
            var container = new EngineObject(LobbyBackgroundContainerName, canvas);
            var background = new EngineObject(Brindle.View.Layouts.LobbyCharacterDisplayLayout.BackgroundName, container);
            new EngineObject("TitleGraphic (1)", background).AddComponent<Image>();
            new EngineObject("StadiumBackgroundGraphic", background).AddComponent<Image>();
            new EngineObject("WinnerPlayer1", background).AddComponent<Image>().Color = ScenePalette.Gold;
            new EngineObject("WinnerPlayer2", background).AddComponent<Image>().Color = ScenePalette.Gold;
            rowOfPlinths(display, plinthMesh, topMesh);
        }

        // Slot i stands at point and plinth i + 1, left to right as the camera sees them.
        private static void rowOfPlinths(EngineObject display, Mesh plinthMesh, Mesh topMesh)
        {
            var points = new EngineObject("CharacterSpawnPoints", display);
            for (int i = 0; i < 6; i++)
            {
                float x = (i - 2.5f) * PlinthSpacing;
                new EngineObject("CharacterSpawnPoint" + (i + 1), points).LocalPosition = new Vector3(x, PlinthHeight, 0f);
                var plinth = MeshRenderer.Create("Plinth (" + (i + 1) + ")", points, plinthMesh, new Material("Plinth", "Standard"));
                plinth.EngineObject.LocalPosition = new Vector3(x, PlinthHeight * 0.5f, 0f);
                plinth.Material.SetColor("_Color", ScenePalette.White);
                var top = MeshRenderer.Create("PlinthTop", plinth.EngineObject, topMesh, new Material("PlinthTop", "Standard"));
                top.EngineObject.LocalPosition = new Vector3(0f, PlinthHeight * 0.5f + 0.005f, 0f);
                top.Material.SetColor("_TintColor", ScenePalette.White);
            }
        }
    }
}
