/*
 * Plays the stadium's scoring effects and the victory sequence for a set number of frames, then
 * compares pixels of a screenshot with the colours expected there. Each test resets the shared
 * static state, opens a window with a fixed frame time, builds the stadium, fires the event and
 * steps the window. World points are turned into pixels by the camera that draws the picture, so a
 * moved object is looked for where it now is. Frame counts, cameras and sampled points depend on
 * one another: changing one means checking the rest.
 */
using System.Numerics;
using Brindle.Generated;
using Brindle.Generated._Assets;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindle.View;
using Brindle.View.Match;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;
using Davi.Assets;
using Davi.Flow;
using Davi.Scopes;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The stadium's scoring effects and the victory as the player sees them.</summary>
    public class WindowStadiumEffectsTests
    {
        private const int Width = 1218;
        private const int Height = 563;

        /// <summary>A built batter figure standing in for the match's batter.</summary>
        private sealed class BuiltBatter : IBatterPhysical
        {
            /// <summary>
            /// The root must carry a BatterObjLayout, as the figures from BatterTemplate.Build do,
            /// since the animator is taken from it here, once.
            /// </summary>
            public BuiltBatter(EngineObject root)
            {
                EngineObject = root;
                BatterAnimatorController = new BatterAnimatorController(root.GetComponent<BatterObjLayout>().PobbleBatterAnimator);
            }

            public EngineObject EngineObject { get; }
            public Vector3 WorldPosition { get => EngineObject.Position; set => EngineObject.Position = value; }
            public IBatterAnimatorController BatterAnimatorController { get; }
            public void Instantiate() { }
            public void SetActive(bool isActive) => EngineObject.SetActive(isActive);
            public void StartParticleEffects() { }
            public void StopParticleEffects() { }
            public void SetParticleEffectsValues(Vector3 position, float offsetFromPerfect) { }
            public void ActivateShotTrail(bool isSpecialShot) { }
        }

        /// <summary>
        /// The references, templates and asset manager are static and outlive the window. The call
        /// at the start of a test guards against state left by other test classes, and the one in
        /// its finally block cleans up even when an assertion fails.
        /// </summary>
        private static void resetAll()
        {
            Transient.DeleteAllForTests();
            GameGlobals.AssetManager = null;
            StadiumSceneReferences.Reset();
            StadiumEnvironmentReferences.Reset();
            StadiumTargetReferences.Reset();
            StadiumOnboardingReferences.Reset();
            Templates.Clear();
            Resources.Reset();
            FrameLoop.ResetForRun();
        }

        private static Camera viewCamera(Vector3 at, Vector3 lookAt, float fieldOfView)
        {
            var o = GameCameraTemplate.Build();
            // The position comes before LookAt, because the turn is worked out from where the
            // camera stands.
            o.Position = at;
            o.LookAt(lookAt);
            var camera = o.GetComponent<Camera>();
            camera.FieldOfView = fieldOfView;
            return camera;
        }

        /// <summary>
        /// Reads the screenshot where the camera shows a world point. A point behind the camera can
        /// still project to coordinates inside the picture, so Z must be positive as well; a point
        /// out of view fails here by its position instead of later as a puzzling colour.
        /// </summary>
        private static Color pixelAt(Shot shot, Camera camera, Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            Assert.True(p.Z > 0 && p.X >= 0 && p.X < shot.Width && p.Y >= 0 && p.Y < shot.Height, "on screen: " + world);
            return shot.Pixel(p.X, p.Y);
        }

        /// <summary>Whether a pixel within a few of the point has the colour (thin or moving things).</summary>
        private static bool nearAround(Shot shot, Camera camera, Vector3 world, Color colour, int reach = 2)
        {
            var p = camera.WorldToScreenPoint(world);
            return shot.AnyNear(colour, p.X, p.Y, reach, reach);
        }

        private static void assertShaded(Color expected, Color actual, string what) => Shot.AssertShaded(expected, actual, 0.45f, 1.05f, 0.08f, what);

        /// <summary>
        /// Blends one colour over an opaque one: alpha 0.7 gives 70% of top and 30% of below in
        /// each channel. The result is opaque, like a screenshot pixel.
        /// </summary>
        private static Color over(Color top, float alpha, Color below) => new Color(
            top.R * alpha + below.R * (1f - alpha), top.G * alpha + below.G * (1f - alpha), top.B * alpha + below.B * (1f - alpha), 1f);

        [WindowFact]
        public void ASixLightsTheBoardInItsColoursTintsTheRopeAndRingsWhereTheBallFirstBounced()
        {
            resetAll();
            try
            {
                // The effects run on frame time: frames at the target rate, however long a loaded machine takes to draw them.
                using var window = new WindowHost(Width, Height, "Brindlemoor six") { ScriptedDelta = 1f / Application.TargetFrameRate };
                window.Open();
                var stadium = StadiumBuilder.Build(Levels.Level07_Christchurch);
                var scene = StadiumSceneReferences.Instance;
                var fx = scene.scoringEffects;
                var camera = viewCamera(new Vector3(0f, 30f, -25f), new Vector3(3f, 0f, -57f), 40f);
                var landing = new Vector3(6f, 0f, -58.5f);

                scene.TurnStarted();
                scene.BoundaryHitPlayer(ScoreType.Six, new Vector3(5f, 4f, -53.6f));
                // These frames let the board and the rope reach their lit state. The bounces come
                // afterwards so that the ring is still young when the picture is taken, three
                // frames later.
                for (int i = 0; i < 110; i++) window.Step();
                scene.GroundHitPlayer(landing);
                // A second bounce, 4 units to the side and 2 further on, must not move the ring; a
                // check below looks for its absence here.
                scene.GroundHitPlayer(landing + new Vector3(-4f, 0f, -2f));
                for (int i = 0; i < 3; i++) window.Step();
                // The ring's progress is read from its material rather than worked out from
                // frames, because the expected radius and fade below must match the very frame in
                // the picture.
                float ringTime = fx.playerSixBounceEffect.Material.GetFloat("_TimeInput");
                Assert.InRange(ringTime, 0.005f, 0.2f);
                Assert.Equal(1f, fx.ledMeshRenderer.Material.GetFloat("_TimeTest"));

                string path = WindowStadiumTests.ScreenshotPath("stadium-six-effects");
                Assert.True(window.TakeScreenshot(path));
                var shot = new Shot(path);

                var screen = stadium.FindChild(StadiumNames.LedBoardScreen);
                var boardGround = screen.TransformPoint(new Vector3(-0.42f * StadiumGeometry.LedBoardWidth, 0.4f * StadiumGeometry.LedBoardHeight, 0f));
                Shot.AssertNear(ScenePalette.BoardSix, pixelAt(shot, camera, boardGround), "the board's six ground");
                bool textShows = false;
                // The letters' exact places are not known here, so the middle of the board is
                // searched in steps of 1% of its width and 4% of its height, up to the first
                // match. Each point tried must be on screen, as pixelAt asserts it.
                for (float x = -0.3f; x <= 0.3f && !textShows; x += 0.01f)
                    for (float y = -0.25f; y <= 0.25f && !textShows; y += 0.04f)
                    {
                        textShows = Shot.Near(fx.sixLEDEffects.textColour, pixelAt(shot, camera, screen.TransformPoint(new Vector3(x * StadiumGeometry.LedBoardWidth, y * StadiumGeometry.LedBoardHeight, 0f))));
                    }
                Assert.True(textShows, "the six tile's words in the six's text colour");

                // The angle runs from +Z towards +X, so 195 degrees gives sin -0.26 and cos -0.97:
                // a point on the -Z side, which this camera faces, a little towards -X.
                float a = 195f * MathF.PI / 180f;
                var ropeTop = StadiumGeometry.Middle + new Vector3(MathF.Sin(a) * StadiumGeometry.RopeRadius, StadiumGeometry.RopeHeight * 0.6f, MathF.Cos(a) * StadiumGeometry.RopeRadius);
                Assert.True(nearAround(shot, camera, ropeTop, ScenePalette.SixGlow), "the rope in the six's tint");

                // The ring grows from 0.3 of its full size to all of it while its time goes from 0
                // to 1, and its gold fades over the same time. At 0.1 the scale is 0.37 and the
                // opacity 0.9.
                float scale = 0.3f + 0.7f * ringTime;
                // Radius of the middle of the coloured band: with inner and outer diameters of 0.8
                // D and D, half their mean is 1.8 D / 4 = 0.45 D. At a scale of 0.37 that is about
                // 0.167 D.
                float band = (StadiumGeometry.RingDiameter * 0.8f + StadiumGeometry.RingDiameter) / 4f * scale;
                var ringColour = over(ScenePalette.Gold, 1f - ringTime, ScenePalette.Field);
                foreach (var side in new[] { new Vector3(band, StadiumGeometry.RingHeight, 0f), new Vector3(-band, StadiumGeometry.RingHeight, 0f) })
                {
                    Assert.True(nearAround(shot, camera, landing + side, ringColour, 3), "the ring where the ball first bounced, at " + side.X);
                }
                Assert.False(nearAround(shot, camera, landing + new Vector3(-4f + band, StadiumGeometry.RingHeight, -2f), ringColour, 1), "no ring at the second bounce");
                Shot.AssertNear(ScenePalette.Field, pixelAt(shot, camera, landing + new Vector3(0f, 0.01f, 0f)), "the ring's middle shows the grass");
            }
            finally
            {
                resetAll();
            }
        }

        [WindowFact]
        public void AnOutSendsTheStumpsOffTheirMarksGlowing()
        {
            resetAll();
            try
            {
                // The effects run on frame time: frames at the target rate, however long a loaded machine takes to draw them.
                using var window = new WindowHost(Width, Height, "Brindlemoor out") { ScriptedDelta = 1f / Application.TargetFrameRate };
                window.Open();
                StadiumBuilder.Build(Levels.Level07_Christchurch);
                var scene = StadiumSceneReferences.Instance;
                var stumps = scene.stumpsEffect;
                var camera = viewCamera(new Vector3(2.8f, 1.3f, 17.2f), new Vector3(0f, 0.45f, 20.6f), 32f);
                // ToList takes the positions now, as values, so the marks stay put when the stumps
                // fly; a lazy query would read the new positions instead.
                var marks = stumps.allStumps.Select(s => s.EngineObject.Position).ToList();

                scene.TurnStarted();
                scene.BatterDismissal(0.05f);
                for (int i = 0; i < 22; i++) window.Step();
                string path = WindowStadiumTests.ScreenshotPath("stadium-out");
                Assert.True(window.TakeScreenshot(path));
                var shot = new Shot(path);

                // A lit stump is expected halfway between wood and white, which keeps it apart
                // from the plain wood looked for further down.
                var glowing = Color.Lerp(ScenePalette.StumpWood, ScenePalette.White, 0.5f);
                int moved = 0;
                for (int i = 0; i < 3; i++)
                {
                    var stump = stumps.allStumps[i].EngineObject;
                    if (Vector3.Distance(stump.Position, marks[i]) > 0.05f) moved++;
                    Assert.True(nearAround(shot, camera, stump.Position, glowing), stump.Name + " glows where it flew");
                }
                Assert.Equal(3, moved);
                var middleMark = marks[1] + new Vector3(0f, 0.25f, 0f);
                Assert.False(nearAround(shot, camera, middleMark, glowing, 0) && nearAround(shot, camera, middleMark, ScenePalette.StumpWood, 0), "the middle stump's mark is empty");
                Assert.False(nearAround(shot, camera, middleMark, ScenePalette.StumpWood), "no unlit stump left standing");
                var glow = over(ScenePalette.StumpsGlow, 0.7f, ScenePalette.Pitch);
                // The six's ring formula again, 0.45 D, with an extra factor of 0.35 and the time
                // written in as 0.3: the scale is 0.3 + 0.21 = 0.51, so r is about 0.08 D. The
                // opacity of 0.7 above is 1 - 0.3 from that same time, so the two must change
                // together.
                float r = (StadiumGeometry.RingDiameter * 0.8f + StadiumGeometry.RingDiameter) / 4f * 0.35f * (0.3f + 0.7f * 0.3f);
                Assert.True(nearAround(shot, camera, new Vector3(r, StadiumGeometry.RingHeight, StadiumGeometry.BatterStumpsZ), glow, 3), "the glow round the stumps");
            }
            finally
            {
                resetAll();
            }
        }

        [WindowFact]
        public void TheVictoryShowsTheWinnerAtTheCreaseAndTheLoserAtTheRunnerUpSpotFromTheVictoryCamera()
        {
            resetAll();
            try
            {
                // Declared before the window because the window's callback captures the variable,
                // not its value. It is null through the frames that load the camera, when the
                // callback does nothing, and is picked up once assigned below.
                GameCameraController controller = null;
                // Scripted time: on a loaded machine the window's own frames run long, and the sequence would end before the shot.
                using var window = new WindowHost(Width, Height, "Brindlemoor victory", Service.UpdateAll, () => controller?.LateUpdateStep()) { ScriptedDelta = 1f / Application.TargetFrameRate };
                window.Open();
                var map = new AssetMap();
                GameGlobals.AssetManager = new PackagedAssetManager(map);
                MatchViewTemplates.RegisterAll(map);
                var scope = Scope.Start(new BrindleScope("Match"));
                StadiumBuilder.Build(Levels.Level07_Christchurch);

                var physical = new GameCameraPhysical(scope);
                var load = scope.NewCoroutine(physical.LoadAsync);
                // The camera loads over several frames, at most 600 here. The controller is built
                // on the loaded camera, so the load is asserted first.
                for (int i = 0; i < 600 && !load.IsDeleted; i++) window.Step();
                Assert.True(load.IsDeleted, "the camera did not load");
                controller = new GameCameraController(physical);
                controller.SetupCamera();
                controller.ResetCamera();

                var winner = new BuiltBatter(BatterTemplate.Build(CharacterType.Character1, true));
                // Both figures start at the same spot, the loser hidden. The sequence itself has
                // to move the loser to the runner-up position and show it, which the pixel and
                // distance checks below confirm.
                winner.EngineObject.Position = new Vector3(0f, 0f, 20f);
                winner.EngineObject.EulerAngles = new Vector3(0f, -90f, 0f);
                var loserRoot = BatterTemplate.Build(CharacterType.Character2, true);
                // The loser is built with the same flag as the winner, so its shirt is repainted
                // in the away colour to let the pixel checks tell the two apart.
                loserRoot.GetComponent<BatterObjLayout>().BatterSkinnedMeshRenderer.Material.SetColor("_Colour1", ScenePalette.AwayKit[0]);
                var loser = new BuiltBatter(loserRoot);
                loser.EngineObject.Position = new Vector3(0f, 0f, 20f);
                loser.SetActive(false);

                var sequence = new GameVictorySequence(scope, ModeType.HeadToHead, controller, winner, loser);
                int completions = 0;
                // Subscribed before the sequence starts, so that no completion is missed. The
                // count must still be 0 at the shot, which shows that the 90 frames end inside the
                // sequence.
                sequence.PlayerVictoryComplete += () => completions++;
                sequence.DoGameVictory(true);
                for (int i = 0; i < 90; i++) window.Step();

                string path = WindowStadiumTests.ScreenshotPath("stadium-victory");
                Assert.True(window.TakeScreenshot(path));
                var shot = new Shot(path);
                var camera = physical.Layout.GameCameraCamera;
                Assert.Same(StadiumEnvironmentReferences.Instance.victoryCamera, controller.CurrentBehaviourSetup);
                Assert.Equal(0, completions);

                // Taken from the spine joint, 0.2 along the joint's own Y axis, so the sampled
                // point follows the figure's pose instead of a fixed place in the world.
                var winnerShirt = winner.EngineObject.FindChild(RigJoints.Spine).TransformPoint(new Vector3(0f, 0.2f, 0f));
                assertShaded(ScenePalette.HomeKit[0], pixelAt(shot, camera, winnerShirt), "the winner at the crease");
                var loserShirt = loser.EngineObject.FindChild(RigJoints.Spine).TransformPoint(new Vector3(0f, 0.2f, 0f));
                assertShaded(ScenePalette.AwayKit[0], pixelAt(shot, camera, loserShirt), "the loser at the runner-up spot");
                Assert.True(Vector3.Distance(StadiumGeometry.RunnerUpPosition, loser.EngineObject.Position) < 1e-3f);
                Assert.Equal("Victorious", winner.EngineObject.GetComponent<BatterObjLayout>().PobbleBatterAnimator.GetCurrentStateName());
            }
            finally
            {
                resetAll();
            }
        }
    }
}
