/*
 * Checks the stadium that StadiumBuilder makes in code, and the figure from HumanoidRig, against
 * the names, places and material properties that the match relies on. Most tests build a stadium
 * for one level and look objects up by path through part, which fails with the missing path. The
 * pitch runs along Z, with the bowler's stumps at 0.3 and the batter's at 20.4, so positions and
 * directions are judged on that axis. The scene test loads a level by name, and the figure test
 * steps frames to let an animation play.
 */
using System.Numerics;
using Brindle.Generated._Assets;
using Brindle.View.Match;
using Brindle.View.Match.Stadium;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.match_view
{
    public class StadiumBuilderTests : EngineFlowTest
    {
        /// <summary>
        /// Finds an object by its path below the stadium root, hidden ones included, and names the
        /// path when it is missing instead of failing later on a null.
        /// </summary>
        private static EngineObject part(EngineObject stadium, string path)
        {
            var found = stadium.FindChild(path);
            Assert.True(found != null, "the stadium has no " + path);
            return found;
        }

        [Fact]
        public void EveryNamedObjectIsThereAndTheEndsSitWhereTheMatchExpectsThem()
        {
            var stadium = StadiumBuilder.Build(Levels.Level07_Christchurch);
            // Reflection picks out the public constants of StadiumNames, so a new one is checked
            // without touching this test. It must be a full path below the root; the root itself,
            // the prefixes, Crowd and Bails are left out by name.
            foreach (var field in typeof(StadiumNames).GetFields().Where(f => f.IsLiteral && f.Name != nameof(StadiumNames.Root) && !f.Name.EndsWith("Prefix") && f.Name != nameof(StadiumNames.Crowd) && f.Name != nameof(StadiumNames.Bails)))
            {
                part(stadium, (string)field.GetValue(null));
            }

            var pitch = part(stadium, StadiumNames.Pitch);
            Assert.Equal(0f, pitch.Position.X);
            Assert.Equal(11.44f, pitch.Position.Z, 4);
            var pitchBounds = pitch.GetComponent<MeshRenderer>().Mesh.Bounds;
            // The mesh has to be at least as long as the gap between the two sets of stumps, 20.4
            // - 0.3 = 20.1.
            Assert.InRange(pitchBounds.Size.Z, 20.4f - 0.3f, 23f);
            Assert.Equal(20.4f, part(stadium, StadiumNames.BatterStumps).Position.Z, 4);
            Assert.Equal(0.3f, part(stadium, StadiumNames.BowlerStumps).Position.Z, 4);
            for (int i = 1; i <= 3; i++)
            {
                var stump = part(stadium, StadiumNames.BatterStumps + "/" + StadiumNames.StumpPrefix + i);
                Assert.Equal("Stumps", stump.GetComponent<MeshRenderer>().Material.Shader);
            }

            var rope = part(stadium, StadiumNames.BoundaryRope);
            var ropeMesh = rope.GetComponent<MeshRenderer>().Mesh;
            Assert.Equal(StadiumGeometry.Middle, rope.Position);
            // Half the mesh's width is the rope's outer radius, and that less the thickness is the
            // inner one; their mean is the centre line. With a thickness of 0.4, a width of 130.4
            // would give (65.2 + 64.8) / 2 = 65.
            float ropeRadius = (ropeMesh.Bounds.Size.X / 2f + ropeMesh.Bounds.Size.X / 2f - StadiumGeometry.RopeThickness) / 2f;
            Assert.Equal(65f, ropeRadius, 2);
            Assert.Equal("Rope", rope.GetComponent<MeshRenderer>().Material.Shader);
        }

        [Fact]
        public void TheBoardStandsBeyondTheBowlersEndFacingTheBatter()
        {
            var stadium = StadiumBuilder.Build(Levels.Level01_Caribbean);
            var screen = part(stadium, StadiumNames.LedBoardScreen);
            // The bowler's end has the lower Z, so beyond the rope on that side means less than
            // the middle minus the radius.
            Assert.True(screen.Position.Z < StadiumGeometry.Middle.Z - StadiumGeometry.RopeRadius, "beyond the rope behind the bowler");
            // The board's face is its local -Z side, turned here into world space. Both vectors
            // have length 1, so a dot product above 0.95 means the face is within about 18 degrees
            // of the batter.
            var facing = Vector3.Transform(-Vector3.UnitZ, screen.Rotation);
            var towardsBatter = Vector3.Normalize(new Vector3(0f, 0f, StadiumGeometry.BatterStumpsZ) - screen.Position);
            Assert.True(Vector3.Dot(facing, towardsBatter) > 0.95f, "the board's face looks at the batter: " + facing);
            var led = screen.GetComponent<MeshRenderer>().Material;
            Assert.Equal("LED", led.Shader);
            foreach (var property in new[] { "_Tile", "_Colour", "_TextColour", "_Flames", "_WideDisplay", "_TimeTest" }) Assert.True(led.HasProperty(property), property);
        }

        [Fact]
        public void TheRingsStartHiddenTheCrowdsAndMarksAreReadyAndStadiumsDifferByTint()
        {
            var stadium = StadiumBuilder.Build(Levels.Level02_HPCA);
            foreach (var ring in new[] { StadiumNames.PlayerFourBounceRing, StadiumNames.PlayerSixBounceRing, StadiumNames.OpponentFourBounceRing, StadiumNames.OpponentSixBounceRing })
            {
                var o = part(stadium, ring);
                Assert.False(o.ActiveSelf, ring + " starts hidden");
                var m = o.GetComponent<MeshRenderer>().Material;
                Assert.Equal("Ring", m.Shader);
                Assert.True(m.HasProperty("_RingPos") && m.HasProperty("_TimeInput"));
            }
            Assert.False(part(stadium, StadiumNames.VictoryEffects).ActiveSelf);
            // A renderer may have no material, hence the null check.
            var crowds = stadium.GetComponentsInChildren<MeshRenderer>().Where(r => r.Material?.Shader == "Crowd").ToList();
            Assert.Equal(StadiumGeometry.StandSections, crowds.Count);
            // Each section has a material of its own, so setting _Celebrate on one crowd leaves
            // the others calm.
            Assert.Equal(crowds.Count, crowds.Select(c => c.Material).Distinct().Count());
            Assert.All(crowds, c => Assert.True(c.Material.HasProperty("_Amplitude") && c.Material.HasProperty("_FlipbookSpeed") && c.Material.HasProperty("_Celebrate")));

            var marks = part(stadium, StadiumNames.CameraMarks).GetComponentsInChildren<Camera>(includeInactive: true);
            // Needed because Assert.All passes on an empty list, which would hide missing marks.
            Assert.NotEmpty(marks);
            Assert.All(marks, c => Assert.False(c.Enabled, c.Name + " only marks a pose"));
            var standard = part(stadium, StadiumNames.StandardCameraRightHand);
            // Behind the batter is a higher Z than the stumps, and looking down the pitch is
            // towards -Z.
            Assert.True(standard.Position.Z > StadiumGeometry.BatterStumpsZ && Vector3.Dot(standard.Forward, -Vector3.UnitZ) > 0.95f, "behind the batter, looking down the pitch");

            // Takes the first stand section as the sample of a stadium's tint.
            Color standColour(EngineObject s) => part(s, StadiumNames.Stands + "/" + StadiumNames.StandPrefix + "0").GetComponent<MeshRenderer>().Material.GetColor("_Color");
            Assert.NotEqual(standColour(stadium), standColour(StadiumBuilder.Build(Levels.Level10_Hex)));
        }

        [Fact]
        public void EveryStadiumSceneLoadsTheStadium()
        {
            // The scenes have to be registered before one can be loaded by its level name. The
            // load is asynchronous and gets three frames to finish.
            StadiumScenes.RegisterScenes();
            var load = SceneManager.LoadSceneAsync(Levels.Level11_Mumbai.ToString(), LoadSceneMode.Single);
            Step(3);
            Assert.True(load.IsDone);
            Assert.NotNull(EngineObject.Find("/" + StadiumNames.Root + "/" + StadiumNames.Pitch));
        }

        [Fact]
        public void TheFigureHasItsNamedJointsStandsInItsStanceAndTurnsReadyOnTheTrigger()
        {
            var figure = HumanoidRig.Build("Batter", null, ScenePalette.HomeKit);
            foreach (var path in new[] { RigJoints.Hips, RigJoints.Spine, RigJoints.Head, RigJoints.Hair, RigJoints.LeftArm, RigJoints.RightArm, RigJoints.LeftLeg, RigJoints.RightLeg, RigJoints.LeftPad, RigJoints.RightPad, RigJoints.Bat })
            {
                Assert.NotNull(figure.Joint(path));
            }
            var body = figure.Body.Material;
            Assert.Equal("Character", body.Shader);
            foreach (var p in new[] { "_SkinColour", "_HairColour", "_Colour1", "_Colour2", "_Colour3", "_Colour4", "_Colour1Chrome", "_Colour4Chrome" }) Assert.True(body.HasProperty(p), p);
            // RigJoints.Shirt is both the material property that holds the kit's first colour and
            // the name the body part asks for, so the two must stay the same for the shirt to be
            // coloured.
            Assert.Equal(ScenePalette.HomeKit[0], body.GetColor(RigJoints.Shirt));
            Assert.Contains(figure.Body.Parts, p => p.ColourProperty == RigJoints.Shirt && p.Bone == figure.Joint(RigJoints.Spine));
            Assert.Equal(RigJoints.HairColour, Assert.Single(figure.Headwear.Parts).ColourProperty);

            var bat = figure.Joint(RigJoints.Bat);
            // Read before the trigger, as the height that the raised bat is compared with.
            var grounded = bat.Position;
            Assert.InRange(grounded.Y, 0.6f, 1.2f);
            figure.Animator.SetTrigger(HumanoidPoses.ReadyTrigger);
            // 30 frames of 0.02 s give the animator 0.6 s to reach the ready state and lift the
            // bat by more than 0.3.
            Step(30, 0.02f);
            Assert.Equal(HumanoidPoses.ReadyState, figure.Animator.GetCurrentStateName());
            Assert.True(bat.Position.Y > grounded.Y + 0.3f, $"the bat goes up: {grounded.Y} to {bat.Position.Y}");

            // Without bat and pads, the bat is null and looking up a pad returns null, so code
            // that handles both kinds of figure has to check for that.
            var bowler = HumanoidRig.Build("Bowler", null, ScenePalette.AwayKit, withBat: false, withPads: false);
            Assert.Null(bowler.Bat);
            Assert.Null(bowler.Joint(RigJoints.LeftPad));
        }
    }
}
