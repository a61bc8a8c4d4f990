/*
 * Loads the character scene into a real window and checks the main-menu batter by the pixels on
 * screen. Opening the fixture clears the engine's static state, sets up assets and save data, and
 * steps the window until the scene's load has ended. The test then turns on a display, waits for
 * its character to exist and takes a screenshot. Expected colours come from the same saved data
 * and uniform that dress the batter, and the places to look come from its joints projected through
 * the scene's camera. Disposing the fixture clears the static state again for the next test.
 */
using System.Numerics;
using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.FrontEnd;
using Brindle.View.Match;
using Brindlemoor.Engine;
using Davi.Assets;
using Davi.Flow;
using Davi.Scopes;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The scene behind the menus in the real window: the main-menu batter, the lobby's plinths and the friend portrait.</summary>
    public class WindowCharacterSceneTests
    {
        /// <summary>
        /// Owns the window and the scene. The scene is deleted first, while the window it was shown
        /// in still stands, and the globals it relied on are cleared after both.
        /// </summary>
        private sealed class Fixture : IDisposable
        {
            public WindowHost Window;
            public CharacterScene Scene;

            public Camera Camera => Scene.Camera;

            public void Dispose()
            {
                Scene?.Delete();
                Window?.Dispose();
                Globals.RemotePlayerData = null;
                GameGlobals.AssetManager = null;
                Transient.DeleteAllForTests();
                FrameLoop.ResetForRun();
                Templates.Clear();
                Resources.Reset();
                SceneManager.ClearRegistrations();
                RenderTexture.Reset();
            }
        }

        /// <summary>
        /// The order matters: assets and save data must be in place before the scene is registered
        /// and loaded, because the load draws on them.
        /// </summary>
        private static Fixture open()
        {
            Transient.DeleteAllForTests();
            FrameLoop.ResetForRun();
            Templates.Clear();
            Resources.Reset();
            SceneManager.ClearRegistrations();
            var fixture = new Fixture { Window = new WindowHost(1218, 563, "Brindlemoor character scene test", Service.UpdateAll) };
            fixture.Window.Open();
            var map = new AssetMap();
            // The manager is given the map while it is still empty; the content is registered into
            // that same map on the next line, before anything is loaded from it.
            GameGlobals.AssetManager = new PackagedAssetManager(map);
            Brindle.View.GameContent.RegisterAll(map);
            // The remote save reads the local one, which the start-up sets first; a test before this one may have cleared it.
            Globals.LocalPlayerData = new Brindle.Logic.Data.DummySavePlayerData();
            Globals.RemotePlayerData = new Brindle.Logic.Data.BrindlemoorRemoteSavePlayerData();
            CharacterSceneBuilder.RegisterScene();
            fixture.Scene = Scope.Start(new CharacterScene(GameGlobals.AssetManager));
            var loading = fixture.Scene.Load();
            stepUntil(fixture, () => loading.IsDeleted);
            // A load that threw ends as well; only a loaded scene has its displays.
            Assert.True(fixture.Scene.CharacterDisplays.ContainsKey(CharacterDisplay.MainMenu), "the character scene did not load");
            return fixture;
        }

        private static void stepUntil(Fixture fixture, Func<bool> done)
        {
            // Gives up after 300 frames. The condition is asked once more after the loop, so one
            // that comes true on the last step still counts.
            for (int i = 0; i < 300 && !done(); i++) fixture.Window.Step();
            Assert.True(done(), "the character scene never got there");
        }

        private static Shot shoot(Fixture fixture, string name)
        {
            // Lets the latest changes be drawn and shown before the picture is taken.
            for (int i = 0; i < 3; i++) fixture.Window.Step();
            string path = WindowStadiumTests.ScreenshotPath(name);
            Assert.True(fixture.Window.TakeScreenshot(path));
            return new Shot(path);
        }

        /// <summary>
        /// The colour expected of a chromed part: 35 percent of the way to white with its alpha
        /// kept, so a channel of 0.2 becomes 0.48. Without chrome the colour is unchanged.
        /// </summary>
        private static Color chrome(Color c, bool on) => on ? Color.Lerp(c, new Color(1f, 1f, 1f, c.A), 0.35f) : c;

        /// <summary>A shade of the colour: lit or in shadow, but not another hue.</summary>
        private static bool isShade(Color expected, Color actual) => Shot.IsShade(expected, actual, 0.4f, 1.08f, 0.07f);

        /// <summary>A shade of the colour at the point or a few pixels above or below it: kits are striped.</summary>
        private static void assertShadedNear(Color expected, Shot shot, Vector3 p, string what)
        {
            // Tries 13 pixels in one column, so a stripe of another colour at the exact point does
            // not fail the check. The failure message names the colour at the point itself.
            for (int dy = -6; dy <= 6; dy++)
            {
                if (isShade(expected, shot.Pixel(p.X, p.Y + dy))) return;
            }
            Assert.Fail($"{what}: expected a shade of {expected} but saw {shot.Pixel(p.X, p.Y)}");
        }

        /// <summary>
        /// Returns the pixel position only after checking that it lies in front of the camera and
        /// inside the picture, so callers can read the pixel there.
        /// </summary>
        private static Vector3 onScreen(Fixture fixture, Shot shot, Vector3 world, string what)
        {
            var p = fixture.Camera.WorldToScreenPoint(world);
            Assert.True(p.Z > 0 && p.X >= 0 && p.X < shot.Width && p.Y >= 0 && p.Y < shot.Height, what + " on screen");
            return p;
        }

        /// <summary>The batter's skin, shirt and trousers where the camera sees them.</summary>
        private static void checkDressed(Fixture fixture, Shot shot, BatterPhysical batter, CustomisationData look, string who)
        {
            var colours = new CharacterColoursCustomisationObject(InterfaceAssetContent.HairColours, InterfaceAssetContent.SkinColours);
            var u = batter.ActiveUniform;
            Assert.NotNull(u);
            // Each point is an offset in its joint's own space, so it follows the batter's pose.
            // The skin colour is picked by the saved look's index; the shirt takes the uniform's
            // first colour and the trousers its third.
            var points = new (string What, string Joint, Vector3 At, Color Colour)[]
            {
                ("skin", RigJoints.Head, new Vector3(0f, 0.05f, 0f), colours.GetSkinData()[look.GetCurrentCharacterSkin()]),
                ("shirt", RigJoints.Spine, new Vector3(0f, 0.3f, 0f), chrome(u.UniformColour_1, u.UniformChromeActive_1)),
                ("trousers", RigJoints.Hips, Vector3.Zero, chrome(u.UniformColour_3, u.UniformChromeActive_3)),
            };
            foreach (var (what, joint, at, colour) in points)
            {
                var p = onScreen(fixture, shot, batter.EngineObject.FindChild(joint).TransformPoint(at), who + "'s " + what);
                assertShadedNear(colour, shot, p, who + "'s " + what);
            }
        }

        [WindowFact]
        public void TheMainMenuBatterStandsAtItsSpawnPointInTheSavedUniformOverTheBackdrop()
        {
            using var fixture = open();
            fixture.Scene.TurnOnDisplay(CharacterDisplay.MainMenu);
            var character = fixture.Scene.MainMenuCharacterDisplay.CurrentCharacter;
            // Turning on the display only starts the character; its body appears some frames
            // later, and reading it earlier would find nothing to check.
            stepUntil(fixture, () => character.Character.State == PhysicalState.Instantiated);
            var shot = shoot(fixture, "character-main-menu");

            var batter = character.Character;
            // Parent and zero offset belong together: only both show that the batter stands
            // exactly on its spawn point.
            Assert.Same(character.SpawnPoint, batter.EngineObject.Parent);
            Assert.Equal(Vector3.Zero, batter.EngineObject.LocalPosition);
            var saved = Globals.RemotePlayerData.GetDataModel<PlayerDataModel>().GetPlayerData().CharacterData;
            checkDressed(fixture, shot, batter, saved, "the main-menu batter");
            // Beside the batter, the backdrop.
            var side = onScreen(fixture, shot, character.SpawnPoint.Position + new Vector3(1.2f, 1f, 0f), "the backdrop");
            assertShadedNear(ScenePalette.Navy, shot, side, "the backdrop beside the batter");
            // The backdrop fills the view: no band of bare background along its lower edge.
            Shot.AssertNear(shot.At(0.1f, 0.5f), shot.At(0.1f, 0.97f), "the backdrop at the foot of the window");
        }
    }
}
