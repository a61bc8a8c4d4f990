/*
 * Assembles the stadium's object tree entirely in code. Build makes an inactive root, hands it to
 * one helper for each group of objects, adds the scene components once the tree is complete, and
 * only then switches the root on. The helpers keep no fields and pass nothing to each other: each
 * hangs its objects under the root, with geometry from the shared StadiumMeshes and materials made
 * afresh. StadiumNames holds paths below the root, so wherever a parent object already stands for
 * the first part of a path, only the last part becomes the object's name.
 */
using System.Numerics;
using Brindle.Generated._Assets;
using Brindlemoor.Engine;

namespace Brindle.View.Match.Stadium
{
    /// <summary>
    /// Builds the stadium scene, the same for every stadium but for the stands' tint: ground, pitch
    /// with creases and stumps, the boundary rope, the scoreboard beyond the bowler's end, the stands
    /// and their crowds, the four hidden bounce rings, the runner-up spot, the victory effects holder
    /// the reference-camera marks, and the volumes the struck ball meets (<see cref="StadiumPhysics"/>). Names are in <see cref="StadiumNames"/>, places in
    /// <see cref="StadiumGeometry"/>.
    /// </summary>
    public static class StadiumBuilder
    {
        /// <summary>
        /// The level reaches only the stands' tint. Each call builds a new tree with new materials
        /// and a new tile atlas, while the meshes are the shared ones.
        /// </summary>
        public static EngineObject Build(Levels level)
        {
            // Runs before the first material that names one of the MatchDrawRules rules is made.
            MatchDrawRules.EnsureRegistered();
            var meshes = StadiumMeshes.Instance;
            var root = new EngineObject(StadiumNames.Root);
            // Held inactive while it is put together, so its components wake with their fields set.
            root.SetActive(false);
            var middle = StadiumGeometry.Middle;

            renderer(StadiumNames.Ground, root, meshes.Ground, plain("Ground", ScenePalette.Field)).EngineObject.LocalPosition = middle;

            var pitch = renderer(StadiumNames.Pitch, root, meshes.Pitch, plain("Pitch", ScenePalette.Pitch)).EngineObject;
            // Raised by half its thickness, so the slab's underside lies at y 0 and its top at
            // 0.02.
            pitch.LocalPosition = middle + new Vector3(0f, StadiumGeometry.PitchThickness / 2f, 0f);
            var crease = plain("Crease", ScenePalette.Crease);
            // Measured from the pitch's centre: 0.01 up to the surface plus 0.002, half of the
            // crease mesh's 0.004 thickness, so a line rests on the pitch instead of sinking into
            // it. Change it together with the crease mesh.
            float creaseY = StadiumGeometry.PitchThickness / 2f + 0.002f;
            // Creases are children of the pitch, which sits at the middle, so the middle's z is
            // taken off: the batter's bowling crease at 20.4 gets a local z of 8.96, the bowler's
            // at 0.3 gets -11.14.
            void creaseAt(string path, float z) => renderer(path.Substring(path.LastIndexOf('/') + 1), pitch, meshes.Crease, crease).EngineObject.LocalPosition = new Vector3(0f, creaseY, z - middle.Z);
            creaseAt(StadiumNames.BatterBowlingCrease, StadiumGeometry.BatterStumpsZ);
            // A popping crease lies in front of its stumps, towards the middle, so the gap is
            // subtracted at the batter's end (20.4 - 1.22 = 19.18) and added at the bowler's (0.3
            // + 1.22 = 1.52).
            creaseAt(StadiumNames.BatterPoppingCrease, StadiumGeometry.BatterStumpsZ - StadiumGeometry.PoppingCreaseGap);
            creaseAt(StadiumNames.BowlerBowlingCrease, StadiumGeometry.BowlerStumpsZ);
            creaseAt(StadiumNames.BowlerPoppingCrease, StadiumGeometry.BowlerStumpsZ + StadiumGeometry.PoppingCreaseGap);

            stumps(StadiumNames.BatterStumps, root, StadiumGeometry.BatterStumpsZ, meshes);
            stumps(StadiumNames.BowlerStumps, root, StadiumGeometry.BowlerStumpsZ, meshes);

            var rope = new Material("BoundaryRope", MatchDrawRules.Rope);
            rope.SetColor("_Color", ScenePalette.Rope);
            rope.SetColor("_Tint", ScenePalette.White);
            rope.SetFloat("_Brightness", 0f);
            // The rope mesh is modelled round its own origin, so the object has to carry the
            // offset to the middle.
            renderer(StadiumNames.BoundaryRope, root, meshes.Rope, rope).EngineObject.LocalPosition = middle;

            volumes(root);
            board(root, meshes);
            stands(root, level, meshes);
            rings(root, meshes);

            var runnerUp = new EngineObject(StadiumNames.RunnerUpBatterLocation, root)
            {
                LocalPosition = StadiumGeometry.RunnerUpPosition,
                LocalEulerAngles = StadiumGeometry.RunnerUpEuler,
            };
            var victoryEffects = new EngineObject(StadiumNames.VictoryEffects, root);
            victoryEffects.SetActive(false);
            cameraMarks(root);
            // Placed after all the objects are in the tree and before the root is switched on, so
            // the components are added while the root is still inactive.
            StadiumSceneComponents.AddTo(root, victoryEffects, runnerUp);
            root.SetActive(true);
            return root;
        }

        /// <summary>
        /// Makes a new material on each call and sets nothing but its colour; pieces that look
        /// alike share one result, as the four creases and the two board legs do.
        /// </summary>
        private static Material plain(string name, Color colour)
        {
            var m = new Material(name, "");
            m.SetColor("_Color", colour);
            return m;
        }

        private static MeshRenderer renderer(string name, EngineObject parent, Mesh mesh, Material material) => MeshRenderer.Create(name, parent, mesh, material);

        private static void stumps(string name, EngineObject root, float z, StadiumMeshes meshes)
        {
            // The end object carries the z, so stumps and bails are placed relative to it and the
            // same offsets serve both ends.
            var end = new EngineObject(name, root) { LocalPosition = new Vector3(0f, 0f, z) };
            // One material covers the three stumps and the bails of an end, and each end has its
            // own, so a _Zing value set on one end's material leaves the other end as it was.
            var wood = new Material(name, MatchDrawRules.Stumps);
            wood.SetColor("_Color", ScenePalette.StumpWood);
            wood.SetFloat("_Zing", 0f);
            for (int i = 0; i < 3; i++)
            {
                var stump = renderer(StadiumNames.StumpPrefix + (i + 1), end, meshes.Stump, wood).EngineObject;
                // Offsets run -0.11, 0 and 0.11 for Stump_1 to Stump_3, and half the height in y
                // stands each stump on the ground.
                stump.LocalPosition = new Vector3((i - 1) * StadiumGeometry.StumpSpacing, StadiumGeometry.StumpHeight / 2f, 0f);
                heldBody(stump, meshes.Stump.Bounds.Size, StadiumPhysics.StumpMass);
            }
            var bails = renderer(StadiumNames.Bails, end, meshes.Bails, wood).EngineObject;
            // The bails are 0.02 thick, so a centre 0.01 above the stump tops rests them exactly
            // on the stumps.
            bails.LocalPosition = new Vector3(0f, StadiumGeometry.StumpHeight + 0.01f, 0f);
            heldBody(bails, meshes.Bails.Bounds.Size, StadiumPhysics.BailsMass);
        }

        /// <summary>A body that stays where it is placed until the effect lets it fly.</summary>
        private static void heldBody(EngineObject o, Vector3 size, float mass)
        {
            o.AddComponent<BoxCollider>().Size = size;
            var body = o.AddComponent<Rigidbody>();
            body.Mass = mass;
            // Held in two ways: the body is kinematic and its gravity is off. Code that wants it
            // to fly and fall has to change both.
            body.IsKinematic = true;
            body.UseGravity = false;
            body.Drag = StadiumPhysics.StumpDrag;
            body.AngularDrag = StadiumPhysics.StumpAngularDrag;
        }

        /// <summary>The solid ground, the boundary trigger at the rope and the zones' target triggers.</summary>
        private static void volumes(EngineObject root)
        {
            // Gravity is a static setting of the physics engine, not part of this tree, so every
            // build writes it again. The constant is a magnitude; the minus sign points it down.
            Physics.Gravity = new Vector3(0f, -StadiumPhysics.Gravity, 0f);
            var holder = new EngineObject(StadiumNames.Colliders, root);
            var ground = new EngineObject(leaf(StadiumNames.GroundCollider), holder) { Tag = StadiumPhysics.GroundColliderTag };
            ground.AddComponent<PlaneCollider>().Surface = StadiumPhysics.Ground;

            var boundary = new EngineObject(leaf(StadiumNames.BoundaryCollider), holder) { Tag = StadiumPhysics.BoundaryColliderTag, LocalPosition = StadiumGeometry.Middle };
            var ring = boundary.AddComponent<RingCollider>();
            // The ring is centred on the middle, from which the rope's radius is also measured. As
            // a trigger it reports the ball without stopping it, unlike the ground plane.
            ring.Radius = StadiumPhysics.BoundaryColliderRadius;
            ring.Height = StadiumPhysics.BoundaryColliderHeight;
            ring.IsTrigger = true;

            var targets = new EngineObject(StadiumNames.Targets, root);
            foreach (var zone in StadiumPhysics.TargetZones)
            {
                // The number is appended after the path is cut: "Targets/Target_" becomes
                // "Target_", and zone 1 gives "Target_1" under the Targets holder. The enum's
                // numeric values are therefore part of the names.
                var target = new EngineObject(leaf(StadiumNames.TargetPrefix) + (int)zone, targets)
                {
                    Tag = StadiumPhysics.TargetTriggerTag,
                    LocalPosition = StadiumPhysics.TargetPosition(zone) + new Vector3(0f, StadiumPhysics.TargetSize.Y / 2f, 0f),
                };
                var box = target.AddComponent<BoxCollider>();
                box.Size = StadiumPhysics.TargetSize;
                box.IsTrigger = true;
            }
        }

        /// <summary>
        /// The last part of a path. Without a slash LastIndexOf gives -1, so the cut starts at 0
        /// and the whole name comes back.
        /// </summary>
        private static string leaf(string path) => path.Substring(path.LastIndexOf('/') + 1);

        /// <summary>The scoreboard's tile atlas: one row of eight pixels per tile word.</summary>
        public static Texture2D LedAtlas()
        {
            const int rowHeight = 8;
            // Every row is as wide as the widest word plus two spare columns, so no word is cut
            // off.
            int columns = StadiumLedTiles.Words.Max(PixelFont.Columns) + 2;
            var atlas = new Texture2D(columns, rowHeight * StadiumLedTiles.Words.Length) { Name = "LEDTiles" };
            // A word's index picks its row: word 4 starts at pixel row 32 of the 80 that ten words
            // need. The order of Words is thus what a tile number means to the board's material.
            for (int i = 0; i < StadiumLedTiles.Words.Length; i++) PixelFont.Draw(atlas, StadiumLedTiles.Words[i], 0, i * rowHeight, columns, rowHeight, ScenePalette.White);
            atlas.Apply();
            return atlas;
        }

        private static void board(EngineObject root, StadiumMeshes meshes)
        {
            // Turned round so that its face looks back along the delivery at the batter.
            var board = new EngineObject(StadiumNames.LedBoard, root) { LocalPosition = StadiumGeometry.LedBoardPosition, LocalEulerAngles = new Vector3(0f, 180f, 0f) };
            // The board starts on the name tile, wide and without flames. _TileRows must equal the
            // number of rows in the atlas, so both come from Words.
            var led = new Material("LEDBoard", MatchDrawRules.Led);
            led.SetTexture("_TileAtlas", LedAtlas());
            led.SetInt("_TileRows", StadiumLedTiles.Words.Length);
            led.SetFloat("_Tile", StadiumLedTiles.Name);
            led.SetColor("_Colour", ScenePalette.BoardGround);
            led.SetColor("_TextColour", ScenePalette.BoardText);
            led.SetInt("_Flames", 0);
            led.SetInt("_WideDisplay", 1);
            led.SetFloat("_TimeTest", 1f);
            // The board is turned by 180 degrees, so local -z faces the batter. The frame is 0.5
            // deep, and 0.27 puts the screen 0.02 in front of its face.
            renderer("Screen", board, meshes.BoardScreen, led).EngineObject.LocalPosition = new Vector3(0f, 0f, -0.27f);
            renderer("Frame", board, meshes.BoardFrame, plain("LEDFrame", ScenePalette.BoardFrame));
            // Half the frame's height, (6 + 0.8) / 2 = 3.4; the 0.8 repeats the border in
            // StadiumMeshes.BoardFrame and must change with it. The frame's lower edge is then at
            // 6.5 - 3.4 = 3.1, which is the leg's length.
            float half = (StadiumGeometry.LedBoardHeight + 0.8f) / 2f;
            float legHeight = StadiumGeometry.LedBoardPosition.Y - half;
            var legMaterial = plain("LEDLeg", ScenePalette.BoardFrame);
            foreach (var (legName, x) in new[] { ("LeftLeg", -StadiumGeometry.LedBoardWidth / 3f), ("RightLeg", StadiumGeometry.LedBoardWidth / 3f) })
            {
                var leg = renderer(legName, board, meshes.BoardLeg, legMaterial).EngineObject;
                // The leg's centre is half its length below the frame: -3.4 - 1.55 = -4.95, or
                // 1.55 above the ground, so the foot is at 0. The mesh is one metre tall, so the y
                // scale is the length itself.
                leg.LocalPosition = new Vector3(x, -half - legHeight / 2f, 0f);
                leg.LocalScale = new Vector3(1f, legHeight, 1f);
            }
        }

        private static void stands(EngineObject root, Levels level, StadiumMeshes meshes)
        {
            var stands = new EngineObject(StadiumNames.Stands, root) { LocalPosition = StadiumGeometry.Middle };
            var concrete = plain("Stand", ScenePalette.StandTint(level));
            for (int i = 0; i < StadiumGeometry.StandSections; i++)
            {
                var section = renderer(StadiumNames.StandPrefix + i, stands, meshes.Stand, concrete).EngineObject;
                // The section mesh is already modelled at its distance from the middle, so turning
                // it is enough: with twelve sections the step is 30 degrees, and section 3 stands
                // at 90.
                section.LocalEulerAngles = new Vector3(0f, i * 360f / StadiumGeometry.StandSections, 0f);
                // Each section's crowd has its own material, so its values can differ from section
                // to section, whereas the concrete is one material for all.
                var crowd = new Material("Crowd " + i, MatchDrawRules.Crowd);
                crowd.SetFloat("_Amplitude", 0.05f);
                crowd.SetFloat("_FlipbookSpeed", 10f);
                crowd.SetFloat("_Celebrate", 0f);
                renderer(StadiumNames.Crowd, section, meshes.Crowd, crowd);
            }
        }

        private static void rings(EngineObject root, StadiumMeshes meshes)
        {
            var holder = new EngineObject(StadiumNames.BounceRings, root);
            foreach (var (path, colour) in new[]
            {
                (StadiumNames.PlayerFourBounceRing, ScenePalette.RingGlow), (StadiumNames.PlayerSixBounceRing, ScenePalette.Gold),
                (StadiumNames.OpponentFourBounceRing, ScenePalette.RingGlow), (StadiumNames.OpponentSixBounceRing, ScenePalette.Gold),
            })
            {
                string name = path.Substring(path.LastIndexOf('/') + 1);
                // A material for each ring, so that moving _RingPos or _TimeInput for one leaves
                // the other three alone.
                var m = new Material(name, MatchDrawRules.Ring);
                m.SetColor("_Color", colour);
                m.SetVector("_RingPos", new Vector4(StadiumGeometry.Middle, 0f));
                m.SetFloat("_TimeInput", 0f);
                var ring = renderer(name, holder, meshes.Ring, m).EngineObject;
                ring.LocalPosition = new Vector3(0f, StadiumGeometry.RingHeight, 0f);
                ring.SetActive(false);
            }
        }

        private static void cameraMarks(EngineObject root)
        {
            var marks = new EngineObject(StadiumNames.CameraMarks, root);
            // Shorthand for marks aimed at a point; the null angle makes markPose use lookAt.
            void mark(string path, Vector3 at, Vector3 lookAt) => markPose(marks, path, at, null, lookAt);
            // The two standard views give exact angles, so their lookAt is a default that is not
            // read.
            markPose(marks, StadiumNames.StandardCameraRightHand, StadiumGeometry.StandardCameraPositionRightHand, StadiumGeometry.StandardCameraEulerRightHand, default);
            markPose(marks, StadiumNames.StandardCameraLeftHand, StadiumGeometry.StandardCameraPositionLeftHand, StadiumGeometry.StandardCameraEulerLeftHand, default);
            mark(StadiumNames.BowlerSelectCamera, new Vector3(0f, 12f, -30f), new Vector3(0f, 0f, 15f));
            mark(StadiumNames.IntroCamera, new Vector3(8f, 3f, 24f), new Vector3(0f, 1f, 20f));
            mark(StadiumNames.VictoryCamera, new Vector3(1.5f, 2f, 12.5f), new Vector3(1.6f, 1.1f, 19f));
            // Aims one metre above the runner-up's feet, at (3.6, 1, 17.2), and follows if that
            // spot is moved.
            mark(StadiumNames.VictoryLoserCamera, new Vector3(5f, 2f, 12f), StadiumGeometry.RunnerUpPosition + new Vector3(0f, 1f, 0f));
            mark(StadiumNames.OnboardingScoreExplanationCamera, new Vector3(0f, 30f, 40f), StadiumGeometry.Middle);
            mark(StadiumNames.BowlingIntroCamera, new Vector3(-4f, 2f, 6f), new Vector3(0f, 1f, 0f));
            // The batter's end is at high z, so this shot looks from behind the batter down the
            // pitch; the off side shot turns towards -x, the leg side shot towards +x, and
            // HitCameraBehind looks the other way, along +z.
            mark(StadiumNames.HitCameraStraight, new Vector3(0f, 6f, 30f), new Vector3(0f, 0f, -30f));
            mark(StadiumNames.HitCameraOffSide, new Vector3(6f, 5f, 28f), new Vector3(-40f, 0f, -20f));
            mark(StadiumNames.HitCameraLegSide, new Vector3(-6f, 5f, 28f), new Vector3(40f, 0f, -10f));
            mark(StadiumNames.HitCameraBehind, new Vector3(0f, 8f, -10f), new Vector3(0f, 0f, 60f));
            mark(StadiumNames.HitCameraHigh, new Vector3(0f, 45f, 20f), StadiumGeometry.Middle);
        }

        /// <summary>A reference camera, switched off: it only marks a pose and a field of view.</summary>
        private static void markPose(EngineObject marks, string path, Vector3 at, Vector3? euler, Vector3 lookAt)
        {
            // The position is set first, because LookAt works out its direction from it.
            var o = new EngineObject(path.Substring(path.LastIndexOf('/') + 1), marks) { LocalPosition = at };
            if (euler.HasValue) o.LocalEulerAngles = euler.Value;
            else o.LookAt(lookAt);
            var camera = o.AddComponent<Camera>();
            camera.FieldOfView = StadiumGeometry.StandardFieldOfView;
            camera.BackgroundColor = ScenePalette.Sky;
            camera.Enabled = false;
        }
    }
}
