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

        /// <summary>
        /// The menu's batter stands lower and further back than the other single displays: the top bar
        /// covers the top eighth of the view, where a raised bat would reach otherwise.
        /// </summary>
        public static readonly Vector3 MainMenuSpawn = new Vector3(0f, -0.45f, 0.8f);
        public static readonly Vector2 LobbyTitleSize = new Vector2(600f, 125f);

        /// <summary>The glow behind the winner in metres: a little wider than a batter, as tall as one standing.</summary>
        public static readonly Vector2 WinnerMarkerExtent = new Vector2(0.9f, 2.1f);

        /// <summary>Where the glow's middle stands above a lobby spawn point: the batter's chest.</summary>
        public const float WinnerMarkerLift = 1.15f;
        public static readonly Vector3 LobbyRowOffset = new Vector3(0f, -1.45f, 2.2f);

        /// <summary>Registers the scene once; a second call keeps the first registration.</summary>
        public static void RegisterScene()
        {
            if (SceneManager.IsRegistered(CharacterScene.SceneName)) return;
            SceneManager.RegisterScene(CharacterScene.SceneName, CharacterScene.BuildIndex, _ => Build());
        }

        public static EngineObject Build()
        {
            Brindle.View.Match.MatchDrawRules.EnsureRegistered();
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

            singleSpawn("MainMenuCharacterDisplay", root, false, MainMenuSpawn);
            singleSpawn("SingleCharacterDisplay", root, true, SingleSpawn);
            var plinthMesh = MeshShapes.Cylinder(0.7f, PlinthHeight);
            var topMesh = MeshShapes.Disc(0.6f);
            lobby(root, plinthMesh, topMesh, camera);
            rowOfPlinths(withCanvas(new EngineObject("EndRoundCharacterDisplay", root)), plinthMesh, topMesh);
            singleSpawn("FriendCharacterDisplay", root, false, SingleSpawn);
            return root;
        }

        private static EngineObject withCanvas(EngineObject display)
        {
            new EngineObject("Canvas", display).AddComponent<Canvas>();
            return display;
        }

        private static void singleSpawn(string name, EngineObject root, bool canvas, Vector3 spawn)
        {
            var display = new EngineObject(name, root);
            if (canvas) withCanvas(display);
            new EngineObject("CharacterSpawnPoint", display).LocalPosition = spawn;
        }

        private static void lobby(EngineObject root, Mesh plinthMesh, Mesh topMesh, Camera camera)
        {
            var display = withCanvas(new EngineObject("LobbyCharacterDisplay", root));
            var canvas = display.FindChild("Canvas");
            // The stadium's picture is the backdrop the batters stand in front of; the lobby screen's panels cover its sides.
            canvas.GetComponent<Canvas>().BehindScene = true;
            var scaler = canvas.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = Brindle.View.Widgets.UiMetrics.ReferenceResolution;
            // Scaled as the screens are, so that the title in its corner keeps off the lobby screen's panels and captions.
            canvas.AddComponent<Brindle.View.Widgets.DynamicCanvasScaler>().ThisCanvasScaler = scaler;
            var container = new EngineObject(LobbyBackgroundContainerName, canvas);
            Brindle.View.Widgets.UiBuilder.Fill(container);
            var background = new EngineObject(Brindle.View.Layouts.LobbyCharacterDisplayLayout.BackgroundName, container);
            Brindle.View.Widgets.UiBuilder.Fill(background);
            var stadium = new EngineObject("StadiumBackgroundGraphic", background);
            Brindle.View.Widgets.UiBuilder.Fill(stadium);
            stadium.AddComponent<Image>().RaycastTarget = false;
            var title = new EngineObject("TitleGraphic (1)", background);
            Brindle.View.Widgets.UiBuilder.Place(title, new Vector2(0f, 1f), LobbyTitleSize, new Vector2(Brindle.View.Widgets.UiMetrics.Gap, -Brindle.View.Widgets.UiMetrics.Gap));
            title.AddComponent<Image>().RaycastTarget = false;
            rowOfPlinths(display, plinthMesh, topMesh, true);
            // Further back and lower than the other rows: the batters stand in the lobby screen's clear lower middle.
            display.FindChild("CharacterSpawnPoints").LocalPosition = LobbyRowOffset;
            winnerMarker("WinnerPlayer1", background, display.FindChild("CharacterSpawnPoints/CharacterSpawnPoint1"), camera);
            winnerMarker("WinnerPlayer2", background, display.FindChild("CharacterSpawnPoints/CharacterSpawnPoint2"), camera);
        }

        // A gold glow behind the batter standing at the spawn point, in front of it, wherever the camera shows the batter.
        private static void winnerMarker(string name, EngineObject parent, EngineObject spawn, Camera camera)
        {
            var marker = new EngineObject(name, parent);
            Brindle.View.Widgets.UiBuilder.Fill(marker);
            var image = marker.AddComponent<Image>();
            image.Color = Brindle.View.Widgets.UiPalette.WinnerGlow;
            image.RaycastTarget = false;
            var anchor = marker.AddComponent<Brindle.View.Widgets.ScenePointAnchor>();
            anchor.Camera = camera;
            anchor.Target = spawn;
            anchor.Offset = new Vector3(0f, WinnerMarkerLift, 0f);
            anchor.Extent = WinnerMarkerExtent;
        }

        /// <summary>The lobby's x of slot i: the first two either side of the middle, the rest outwards in turn.</summary>
        public static float LobbyPlinthX(int i) => (i % 2 == 0 ? -1f : 1f) * (i / 2 + 0.5f) * PlinthSpacing;

        // Slot i stands at point and plinth i + 1, left to right as the camera sees them; the lobby's from the middle out,
        // so that its two players stand in the clear middle of its screen.
        private static void rowOfPlinths(EngineObject display, Mesh plinthMesh, Mesh topMesh, bool fromTheMiddle = false)
        {
            var points = new EngineObject("CharacterSpawnPoints", display);
            for (int i = 0; i < 6; i++)
            {
                float x = fromTheMiddle ? LobbyPlinthX(i) : (i - 2.5f) * PlinthSpacing;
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
