/*
 * Stages the stadium in a real window and checks pixel colours in screenshots against the palette
 * and the customisation tables. The scene opener resets shared engine state, registers content and
 * sets up the camera; the loader then steps frames until the scope has finished loading and
 * instantiates the physical objects built on it. World points are projected through the camera to
 * find which pixels to read, so a check follows the figure's pose. The asset manager, frame loop,
 * templates and resources are static, so the scene has to be disposed before another test uses
 * them.
 */
using System.Numerics;
using Brindle.Generated;
using Brindle.Logic.Data.Models;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Match;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;
using Davi.Assets;
using Davi.Flow;
using Davi.Scopes;
using Keys = Brindle.Generated._Assets;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The match objects in the stadium from the standard camera: the dressed batter at the crease and the bowled ball on its way.</summary>
    public class WindowMatchObjectsTests
    {
        /// <summary>Carries the bowled ball down the pitch at a delivery's pace, so that its trail draws behind it.</summary>
        private sealed class Delivery : Behaviour
        {
            public float Elapsed;

            protected override void Update()
            {
                // A fixed step a frame: on a loaded machine the real frames run long and would carry the ball out of the shot.
                Elapsed += 0.01f;
                // The ball moves in a straight line whose z reaches 18.62 when Elapsed is 0.75.
                // After forty updates Elapsed is about 0.4, which puts it near x -0.22, y 1.77, z
                // 11.07.
                EngineObject.Position = new Vector3(-0.3f + 0.2f * Elapsed, 2.25f - 1.2f * Elapsed, 2.44f + 16.18f * Elapsed / 0.75f);
            }
        }

        private sealed class Scene : IDisposable
        {
            public WindowHost Window;
            public Camera Camera;
            public BrindlePlayerScope Scope;

            public void Dispose()
            {
                // The scope is deleted first, while the window and the asset manager it was loaded
                // with still exist; the static state is cleared last.
                Scope?.Delete();
                Window?.Dispose();
                GameGlobals.AssetManager = null;
                FrameLoop.ResetForRun();
                Templates.Clear();
                Resources.Reset();
            }
        }

        /// <summary>
        /// Builds the stage in a fixed order: clean static state, then content, window, stadium,
        /// camera and scope. The caller owns the result and must dispose it.
        /// </summary>
        private static Scene open()
        {
            // A transient left running by an earlier test would be updated along with this scene,
            // so the test stops here if there is one.
            Assert.Equal(0, Davi.Flow.Transient.Count);
            FrameLoop.ResetForRun();
            Templates.Clear();
            Resources.Reset();
            // The asset manager and the content registration share this one map, which is how the
            // registered content can be found through the manager.
            var map = new AssetMap();
            GameGlobals.AssetManager = new PackagedAssetManager(map);
            Brindle.View.GameContent.RegisterAll(map);
            var scene = new Scene { Window = new WindowHost(1218, 563, "Brindlemoor match objects test", Service.UpdateAll) };
            scene.Window.Open();
            StadiumBuilder.Build(Keys.Levels.Level01_Caribbean);
            var cameraObject = new EngineObject("Main Camera")
            {
                Tag = "MainCamera",
                LocalPosition = StadiumGeometry.StandardCameraPositionRightHand,
                LocalEulerAngles = StadiumGeometry.StandardCameraEulerRightHand,
            };
            scene.Camera = cameraObject.AddComponent<Camera>();
            scene.Camera.BackgroundColor = ScenePalette.Sky;
            scene.Camera.FieldOfView = StadiumGeometry.StandardFieldOfView;
            scene.Scope = Scope.Start(new BrindlePlayerScope());
            return scene;
        }

        /// <summary>
        /// The physicals must already have been constructed on the scene's scope, because it is the
        /// scope that is loaded here. Loading advances only as the window steps, and its deletion
        /// marks the end; it gets at most 100 frames. Instantiation waits for that.
        /// </summary>
        private static void load(Scene scene, params Physical[] physicals)
        {
            var loading = scene.Scope.Load();
            for (int i = 0; i < 100 && !loading.IsDeleted; i++) scene.Window.Step();
            Assert.True(loading.IsDeleted);
            foreach (var p in physicals) p.Instantiate();
        }

        private static void assertShaded(Color expected, Color actual, string what) => Shot.AssertShaded(expected, actual, 0.4f, 1.08f, 0.07f, what);

        /// <summary>
        /// A chromed colour is expected 35% of the way to white with its alpha kept: a channel of
        /// 0.2 becomes 0.2 + 0.8 * 0.35 = 0.48. Without chrome the colour is returned as it is.
        /// </summary>
        private static Color chrome(Color c, bool on) => on ? Color.Lerp(c, new Color(1f, 1f, 1f, c.A), 0.35f) : c;

        /// <summary>Points on the figure where each colour shows from behind the batter, in the figure's own frame.</summary>
        private static (string What, string Joint, Vector3 At)[] figurePoints() => new[]
        {
            ("skin", RigJoints.Head, new Vector3(0f, 0.1f, 0f)),
            ("hair", RigJoints.Hair, new Vector3(0f, 0.03f, 0f)),
            ("shirt", RigJoints.Spine, new Vector3(0f, 0.3f, 0f)),
            ("sleeves", RigJoints.RightArm, new Vector3(0f, -0.12f, 0f)),
            ("trousers", RigJoints.Hips, new Vector3(0f, 0f, 0f)),
            ("pads", RigJoints.RightPad, new Vector3(0f, 0f, 0f)),
            ("bat", RigJoints.Bat, new Vector3(0f, -0.45f, 0f)),
        };

        /// <summary>
        /// Works out each part's expected colour from the look, the active uniform and the bat's
        /// tint, then reads the pixel where that part projects. The bat index must be the one given
        /// to BatMaterials.Create for this batter, or the wrong tint is expected.
        /// </summary>
        private static void checkFigure(Scene scene, Shot shot, BatterPhysical batter, CustomisationData look, int bat)
        {
            var colours = new CharacterColoursCustomisationObject(InterfaceAssetContent.HairColours, InterfaceAssetContent.SkinColours);
            var uniform = batter.ActiveUniform;
            var expected = new Dictionary<string, Color>
            {
                ["skin"] = colours.GetSkinData()[look.GetCurrentCharacterSkin()],
                ["hair"] = colours.GetHairData()[look.GetCurrentCharacterHair()],
                ["shirt"] = chrome(uniform.UniformColour_1, uniform.UniformChromeActive_1),
                ["sleeves"] = chrome(uniform.UniformColour_2, uniform.UniformChromeActive_2),
                ["trousers"] = chrome(uniform.UniformColour_3, uniform.UniformChromeActive_3),
                ["pads"] = chrome(uniform.UniformColour_4, uniform.UniformChromeActive_4),
                ["bat"] = ScenePalette.Willow * ScenePalette.BatTints[bat],
            };
            foreach (var (what, joint, at) in figurePoints())
            {
                // The offset is in the joint's own frame, so the sampled point moves with the
                // joint in whatever pose the batter holds.
                var world = batter.EngineObject.FindChild(joint).TransformPoint(at);
                var p = scene.Camera.WorldToScreenPoint(world);
                // A positive Z means the point is in front of the camera. The bounds keep the
                // pixel read inside the image, so a badly placed figure fails by the part's name.
                Assert.True(p.Z > 0 && p.X >= 0 && p.X < shot.Width && p.Y >= 0 && p.Y < shot.Height, what + " on screen");
                assertShaded(expected[what], shot.Pixel(p.X, p.Y), "the batter's " + what);
            }
        }

        [WindowFact]
        public void TheDressedBatterAndTheBowledBallShowTheirColoursFromTheStandardCamera()
        {
            using var scene = open();
            var look = new CustomisationData(CharacterType.Character2, 102, 1, 3);
            var batter = new BatterPhysical(scene.Scope, look, CharacterDisplay.None, false, 0);
            var ball = new BowledBallPhysical(scene.Scope);
            var bowler = new BowlerPhysical(scene.Scope, Keys._Game._Bowler.BowlerCharacters.BowlerObj_05);
            var hitBall = new HitBallPhysical(scene.Scope);
            load(scene, batter, ball, bowler, hitBall);
            hitBall.ResetBall();
            batter.UpdateBat(BatMaterials.Create(4));
            ball.SetTrail(false);
            // The mover is added only after loading and instantiation, so no loading frame uses up
            // any of the ball's flight.
            var delivery = ball.EngineObject.AddComponent<Delivery>();
            // Frames of a fixed length, so the ball stands where it always does, clear of the points looked at:
            // it and its trail are drawn over everything, and a loaded machine's long frames put them elsewhere.
            scene.Window.ScriptedDelta = 1f / 60f;
            for (int i = 0; i < 40; i++) scene.Window.Step();
            // The ball stops here, and one more frame runs at the scripted length with it standing
            // still before real frame times return.
            delivery.Enabled = false;
            scene.Window.Step();
            scene.Window.ScriptedDelta = null;

            string first = WindowStadiumTests.ScreenshotPath("match-objects");
            Assert.True(scene.Window.TakeScreenshot(first));
            var shot = new Shot(first);
            checkFigure(scene, shot, batter, look, 4);
            var at = scene.Camera.WorldToScreenPoint(ball.EngineObject.Position);
            assertShaded(ScenePalette.Ball, shot.Pixel(at.X, at.Y), "the ball");
            var trail = ball.Layout.TrailStandardEngineObject.GetComponent<TrailRenderer>();
            // At least three points are needed for the halfway index to fall strictly inside the
            // trail: with three, 3 / 2 gives index 1.
            Assert.True(trail.PositionCount > 2);
            // Half way along the trail the white strip lightens whatever lies behind it.
            var middle = scene.Camera.WorldToScreenPoint(trail.GetPosition(trail.PositionCount / 2));
            // Read 30 pixels further down the screen, only to give the failure message something
            // to compare with.
            var beneath = shot.Pixel(middle.X, middle.Y + 30f);
            bool lighter = false;
            // The strip may miss the exact projected pixel, so a 5 by 5 block around it is
            // searched and one light enough pixel is sufficient.
            for (int dy = -2; dy <= 2; dy++)
                for (int dx = -2; dx <= 2; dx++)
                {
                    var c = shot.Pixel(middle.X + dx, middle.Y + dy);
                    // The three channels together must exceed the field's by 0.6, an average of
                    // 0.2 each.
                    if (c.R + c.G + c.B > ScenePalette.Field.R + ScenePalette.Field.G + ScenePalette.Field.B + 0.6f) lighter = true;
                }
            Assert.True(lighter, "the standard trail shows behind the ball (below it: " + beneath + ")");

            // Another look and bat: the new colours at the same points.
            var second = new CustomisationData(CharacterType.Character2, 405, 4, 1);
            var other = new BatterPhysical(scene.Scope, second, CharacterDisplay.None, false, 0);
            // The scope's own load has already finished, so this later batter is loaded by its own
            // coroutine, again driven by the window's steps.
            var own = new Coroutine(other.LoadAsync, true, "load");
            for (int i = 0; i < 100 && !own.IsDeleted; i++) scene.Window.Step();
            // The first batter goes before the second is instantiated, so the next screenshot
            // cannot pick up the old figure's colours at the sampled points.
            batter.Delete();
            other.Instantiate();
            other.UpdateBat(BatMaterials.Create(1));
            for (int i = 0; i < 3; i++) scene.Window.Step();
            string again = WindowStadiumTests.ScreenshotPath("match-objects-other-look");
            Assert.True(scene.Window.TakeScreenshot(again));
            checkFigure(scene, new Shot(again), other, second, 1);
        }
    }
}
