/*
 * Checks the drawn stadium by reading pixels out of screenshots, and checks that a window and a
 * headless host pose a figure alike. The first test builds a scene, steps the window, projects
 * chosen world points to the screen and compares their pixels with the palette, then changes two
 * materials and compares again. The second records the frame times of a windowed run and feeds
 * them to a headless run, so that both animate over equal time steps. Both tests work on the
 * static frame loop, so they reset it before building anything and again at the end.
 */
using System.Numerics;
using Brindle.Generated._Assets;
using Brindle.View.Match;
using Brindle.View.Match.Stadium;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The stadium as the player sees it from the match camera, with a batter and a bowler.</summary>
    public class WindowStadiumTests
    {
        /// <summary>Kept after the run, so a person can look at what the player saw.</summary>
        public static string ScreenshotPath(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");

        /// <summary>Puts the camera at the standard pose in late update, as the match camera's step does.</summary>
        private sealed class LateCameraStep : Behaviour
        {
            protected override void LateUpdate()
            {
                // The camera object is given no parent, so these local values are also its pose in
                // the world.
                EngineObject.LocalPosition = StadiumGeometry.StandardCameraPositionRightHand;
                EngineObject.LocalEulerAngles = StadiumGeometry.StandardCameraEulerRightHand;
            }
        }

        /// <summary>A lit surface shows its colour scaled by its shade: the same hue, at most as bright.</summary>
        private static void assertShaded(Color expected, Color actual, string what) => Shot.AssertShaded(expected, actual, 0.55f, 1.05f, 0.06f, what);

        /// <summary>Whether a pixel near the point (a few rows up and down: thin things) has the colour.</summary>
        private static bool nearAround(Shot shot, Vector3 p, Color colour) => shot.AnyNear(colour, p.X, p.Y, 1, 2);

        [WindowFact]
        public void TheStadiumFromBehindTheBatterShowsEachPartInItsColourAndTakesNewRopeAndBoardSettings()
        {
            FrameLoop.ResetForRun();
            using var window = new WindowHost(1218, 563, "Brindlemoor stadium test");
            window.Open();
            var stadium = StadiumBuilder.Build(Levels.Level01_Caribbean);
            var batter = HumanoidRig.Build("Batter", null, ScenePalette.HomeKit);
            batter.Root.LocalPosition = new Vector3(0f, 0f, 20f);
            batter.Root.LocalEulerAngles = new Vector3(0f, -90f, 0f);
            var bowler = HumanoidRig.Build("Bowler", null, ScenePalette.AwayKit, withBat: false, withPads: false);
            // The two figures stand 34 units apart along z, from 20 to -14. The bowler is also 1.2
            // off the batter's line at x = 0, so the two shirts are sampled at different places on
            // screen.
            bowler.Root.LocalPosition = new Vector3(-1.2f, 0f, -14f);

            // The camera starts looking at the sky: only its late-update step puts it behind the batter.
            var cameraObject = new EngineObject("Main Camera") { Tag = "MainCamera", LocalEulerAngles = new Vector3(-80f, 0f, 0f) };
            var camera = cameraObject.AddComponent<Camera>();
            camera.BackgroundColor = ScenePalette.Sky;
            camera.FieldOfView = StadiumGeometry.StandardFieldOfView;
            cameraObject.AddComponent<LateCameraStep>();
            // At least one step has to run before the screenshot, or the camera would still look
            // at the sky.
            for (int i = 0; i < 5; i++) window.Step();

            string first = ScreenshotPath("stadium");
            Assert.True(window.TakeScreenshot(first));
            var shot = new Shot(first);
            // Projects with the camera's pose at the moment of the call, so it gives useful points
            // only after the steps above. X and Y are screen pixels and Z tells whether the point
            // is in front of the camera.
            Vector3 at(Vector3 world) => camera.WorldToScreenPoint(world);
            Color colourAt(Vector3 world)
            {
                var p = at(world);
                // A point behind the camera can still project to a plausible pixel, hence the test
                // on Z. The upper bounds are exclusive: in a shot 1218 pixels wide, 1217.9 passes
                // and 1218 fails.
                Assert.True(p.Z > 0 && p.X >= 0 && p.X < shot.Width && p.Y >= 0 && p.Y < shot.Height, "on screen: " + world);
                return shot.Pixel(p.X, p.Y);
            }

            // A point of the pitch beside the batter's figure, which stands in the line of the middle.
            var pitch = new Vector3(1f, StadiumGeometry.PitchThickness, 8f);
            // Pitch, field, sky and board are compared with the palette colour itself; only the
            // shirts go through assertShaded, because light scales their colour.
            Shot.AssertNear(ScenePalette.Pitch, colourAt(pitch), "the pitch");
            Shot.AssertNear(ScenePalette.Field, colourAt(new Vector3(9f, 0f, 6f)), "the field");
            Shot.AssertNear(ScenePalette.Sky, colourAt(new Vector3(0f, 50f, -150f)), "the sky");
            // The point is given in the spine joint's own space, so it follows the figure's place,
            // turn and current pose into the world.
            var batterShirt = batter.Joint(RigJoints.Spine).TransformPoint(new Vector3(0f, 0.27f, 0f));
            assertShaded(ScenePalette.HomeKit[0], colourAt(batterShirt), "the batter's shirt");
            var bowlerShirt = bowler.Joint(RigJoints.Spine).TransformPoint(new Vector3(0f, 0.27f, 0f));
            assertShaded(ScenePalette.AwayKit[0], colourAt(bowlerShirt), "the bowler's shirt");

            var screen = stadium.FindChild(StadiumNames.LedBoardScreen);
            // The screen's origin is its centre, so this lies 0.3 above the lower edge: a board 6
            // high would give -2.7.
            var boardGround = screen.TransformPoint(new Vector3(0f, -StadiumGeometry.LedBoardHeight / 2f + 0.3f, 0f));
            Shot.AssertNear(ScenePalette.BoardGround, colourAt(boardGround), "the board");
            // Every pixel of the board's left part on screen: the name's strokes are a pixel or two wide there.
            bool goldOnTheLeft(Shot s)
            {
                // The two corners span 45 % to 30 % of the width left of the centre, and 20 % of
                // the height to either side of it.
                var a = at(screen.TransformPoint(new Vector3(-0.45f * StadiumGeometry.LedBoardWidth, -0.2f * StadiumGeometry.LedBoardHeight, 0f)));
                var b = at(screen.TransformPoint(new Vector3(-0.3f * StadiumGeometry.LedBoardWidth, 0.2f * StadiumGeometry.LedBoardHeight, 0f)));
                // Min and Max put the corners in order, since the higher point in the world can
                // have the smaller row on screen. The casts drop the fraction: 100.7 to 140.2
                // visits rows 100 to 140.
                for (int y = (int)MathF.Min(a.Y, b.Y); y <= (int)MathF.Max(a.Y, b.Y); y++)
                {
                    for (int x = (int)MathF.Min(a.X, b.X); x <= (int)MathF.Max(a.X, b.X); x++)
                    {
                        if (Shot.Near(ScenePalette.BoardText, s.Pixel(x, y))) return true;
                    }
                }
                return false;
            }
            Assert.True(goldOnTheLeft(shot), "the stadium's name runs across the board");

            // At 195 degrees the sine is about -0.26 and the cosine about -0.97, so the point lies
            // on the far side of the rope, beyond the bowler. It sits at 60 % of the rope's
            // height, within the rope and not on its edge.
            var ropeTop = StadiumGeometry.Middle + new Vector3(MathF.Sin(195f * MathF.PI / 180f) * StadiumGeometry.RopeRadius, StadiumGeometry.RopeHeight * 0.6f, MathF.Cos(195f * MathF.PI / 180f) * StadiumGeometry.RopeRadius);
            Assert.True(nearAround(shot, at(ropeTop), ScenePalette.Rope), "the rope");

            var rope = stadium.FindChild(StadiumNames.BoundaryRope).GetComponent<MeshRenderer>().Material;
            rope.SetColor("_Tint", ScenePalette.Gold);
            rope.SetFloat("_Brightness", 4f);
            var led = screen.GetComponent<MeshRenderer>().Material;
            led.SetFloat("_Tile", StadiumLedTiles.Six);
            led.SetColor("_Colour", UiPalette.Cost);
            // The new material values reach a picture only when the window draws again. The
            // camera's pose stays the same, so the earlier world points project to the same
            // pixels.
            for (int i = 0; i < 2; i++) window.Step();
            string second = ScreenshotPath("stadium-six");
            Assert.True(window.TakeScreenshot(second));
            var six = new Shot(second);
            Assert.True(nearAround(six, at(ropeTop), ScenePalette.Gold), "the rope in gold");
            // Reads the second shot directly, because colourAt is bound to the first one.
            Shot.AssertNear(UiPalette.Cost, six.Pixel(at(boardGround).X, at(boardGround).Y), "the board's new colour");
            // The same search found gold in the first shot, so finding none here shows a change of
            // tile and not a badly aimed search.
            Assert.False(goldOnTheLeft(six), "the six tile is short: the board's left is bare");
            Shot.AssertNear(ScenePalette.Pitch, six.Pixel(at(pitch).X, at(pitch).Y), "the pitch is unchanged");
            FrameLoop.ResetForRun();
        }

        /// <summary>Notes each frame's time, so the same frames can be run again without a window.</summary>
        private sealed class FrameTimes : Behaviour
        {
            public readonly List<float> Deltas = new List<float>();
            /// <summary>
            /// Adds one entry a frame in frame order, which lets the list be split at the trigger
            /// later.
            /// </summary>
            protected override void Update() => Deltas.Add(Time.DeltaTime);
        }

        /// <summary>
        /// Builds the figure, then leaves it to the caller to run the frames and to decide between
        /// which two of them the trigger is pulled.
        /// </summary>
        private static (Quaternion[] Turns, string State) poseAfter(Action<Action> runFrames, out HumanoidRigParts figure)
        {
            var f = HumanoidRig.Build("Batter", null, ScenePalette.HomeKit);
            // A lambda cannot capture an out parameter, so the local f serves the lambdas and
            // figure only hands the result out.
            figure = f;
            runFrames(() => f.Animator.SetTrigger(HumanoidPoses.ReadyTrigger));
            var joints = new[] { RigJoints.Spine, RigJoints.Head, RigJoints.LeftArm, RigJoints.RightArm, RigJoints.RightForearm, RigJoints.Bat, RigJoints.LeftLeg, RigJoints.RightShin };
            return (joints.Select(j => f.Joint(j).LocalRotation).ToArray(), f.Animator.GetCurrentStateName());
        }

        [WindowFact]
        public void TheWindowAndTheHeadlessHostGiveTheSamePoseAfterTheSameFrames()
        {
            const int before = 5, after = 12;
            FrameLoop.ResetForRun();
            List<float> deltas;
            (Quaternion[] Turns, string State) windowed;
            using (var window = new WindowHost(640, 360, "Brindlemoor pose test"))
            {
                window.Open();
                // Created before the first step, so that no frame goes unrecorded.
                var times = new EngineObject("Times").AddComponent<FrameTimes>();
                windowed = poseAfter(trigger =>
                {
                    for (int i = 0; i < before; i++) window.Step();
                    trigger();
                    for (int i = 0; i < after; i++) window.Step();
                }, out _);
                deltas = times.Deltas.ToList();
            }
            // A missing or extra entry would shift the replay against the windowed run, so the
            // count of 17 is checked first.
            Assert.Equal(before + after, deltas.Count);

            FrameLoop.ResetForRun();
            var host = new HeadlessHost(640, 360);
            var headless = poseAfter(trigger =>
            {
                // Take gives entries 0 to 4 and Skip leaves 5 to 16, so the trigger falls between
                // the same two frames as in the window.
                host.Run(deltas.Take(before));
                trigger();
                host.Run(deltas.Skip(before));
            }, out var figure);
            Assert.Equal(windowed.State, headless.State);
            // Compares the turns one by one in the order of the joints array, without a tolerance.
            Assert.Equal(windowed.Turns, headless.Turns);
            // Two figures that never moved would also be equal, so the bat must have left its turn
            // at the start of the stance.
            Assert.NotEqual(HumanoidPoses.Stance.Curves.First(c => c.Path == RigJoints.Bat).SampleRotation(0f), figure.Joint(RigJoints.Bat).LocalRotation);
            FrameLoop.ResetForRun();
        }
    }
}
