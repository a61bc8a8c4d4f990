/*
 * Assembles one figure per call to Build, in an order that matters: joints first, then the pieces
 * hung on them, then the animator and the starting pose. Meshes come from the shared RigMeshes and
 * the controller from HumanoidPoses, while the materials are new for each figure, so colouring one
 * leaves the others alone. The joint names given here must match the segments of the RigJoints
 * paths, because HumanoidPoses looks joints up by those paths. The caller gets the root, animator
 * and renderers back in a HumanoidRigParts.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>
    /// Builds the figure every batter and bowler is made of: named joints (<see cref="RigJoints"/>) with
    /// rigid pieces on them, one "Character" material over the body, another over the hair, and a bat
    /// with its own material. The figure stands on its root with its chest along the root's forward
    /// axis, about 1.87 m tall.
    /// </summary>
    public static class HumanoidRig
    {
        public static HumanoidRigParts Build(string name, EngineObject parent, Color[] kit, bool withBat = true, bool withPads = true)
        {
            MatchDrawRules.EnsureRegistered();
            if (kit == null || kit.Length != 4) throw new ArgumentException("A kit has four colours: shirt, sleeves, trousers, pads.", nameof(kit));
            var root = new EngineObject(name, parent);
            // Each offset is from the parent joint, so heights add up: before a pose is applied
            // the head joint is at 0.95 + 0.08 + 0.58 = 1.61 above the root and a knee at 0.95 -
            // 0.06 - 0.44 = 0.45.
            var hips = joint("Hips", root, new Vector3(0f, 0.95f, 0f));
            var spine = joint("Spine", hips, new Vector3(0f, 0.08f, 0f));
            var head = joint("Head", spine, new Vector3(0f, 0.58f, 0f));
            var hair = joint("Hair", head, new Vector3(0f, 0.2f, -0.01f));
            var leftArm = joint("LeftArm", spine, new Vector3(-0.24f, 0.48f, 0f));
            var leftForearm = joint("LeftForearm", leftArm, new Vector3(0f, -0.3f, 0f));
            var rightArm = joint("RightArm", spine, new Vector3(0.24f, 0.48f, 0f));
            var rightForearm = joint("RightForearm", rightArm, new Vector3(0f, -0.3f, 0f));
            var leftLeg = joint("LeftLeg", hips, new Vector3(-0.1f, -0.06f, 0f));
            var leftShin = joint("LeftShin", leftLeg, new Vector3(0f, -0.44f, 0f));
            var rightLeg = joint("RightLeg", hips, new Vector3(0.1f, -0.06f, 0f));
            var rightShin = joint("RightShin", rightLeg, new Vector3(0f, -0.44f, 0f));

            var bodyMaterial = new Material(name + " Body", MatchDrawRules.Character);
            bodyMaterial.SetColor(RigJoints.Skin, ScenePalette.Skin);
            bodyMaterial.SetColor(RigJoints.HairColour, ScenePalette.Hair);
            // Same order as the kit array, which the loop below pairs by index; the length check
            // above keeps kit[3] in range.
            string[] uniform = { RigJoints.Shirt, RigJoints.Sleeves, RigJoints.Trousers, RigJoints.Pads };
            for (int i = 0; i < 4; i++)
            {
                bodyMaterial.SetColor(uniform[i], kit[i]);
                bodyMaterial.SetInt(uniform[i] + "Chrome", 0);
            }
            var body = new EngineObject(RigJoints.BodyMesh, root).AddComponent<SkinnedMeshRenderer>();
            body.Material = bodyMaterial;
            var m = RigMeshes.Instance;
            body.AddPart(hips, m.Pelvis, RigJoints.Trousers);
            body.AddPart(spine, m.Torso, RigJoints.Shirt, new Vector3(0f, 0.27f, 0f));
            body.AddPart(head, m.Head, RigJoints.Skin, new Vector3(0f, 0.14f, 0f));
            foreach (var (arm, forearm) in new[] { (leftArm, leftForearm), (rightArm, rightForearm) })
            {
                body.AddPart(arm, m.UpperArm, RigJoints.Sleeves, new Vector3(0f, -0.15f, 0f));
                body.AddPart(forearm, m.Forearm, RigJoints.Skin, new Vector3(0f, -0.13f, 0f));
                // Sits at the same offset from the forearm as the bat joint further down, so the
                // right glove stays on the bat's origin.
                body.AddPart(forearm, m.Glove, RigJoints.Pads, new Vector3(0f, -0.3f, 0f));
            }
            foreach (var (leg, shin) in new[] { (leftLeg, leftShin), (rightLeg, rightShin) })
            {
                body.AddPart(leg, m.Thigh, RigJoints.Trousers, new Vector3(0f, -0.22f, 0f));
                body.AddPart(shin, m.Shin, RigJoints.Trousers, new Vector3(0f, -0.2f, 0f));
                // The shoe's centre ends at 0.45 - 0.41 = 0.04, half its 0.08 height, which puts
                // the sole level with the root.
                body.AddPart(shin, m.Shoe, RigJoints.Pads, new Vector3(0f, -0.41f, 0.05f));
            }
            // Without pads the pad joints are not made either, but gloves and shoes still take the
            // fourth kit colour.
            if (withPads)
            {
                body.AddPart(joint("LeftPad", leftShin, new Vector3(0f, -0.18f, 0.06f)), m.Pad, RigJoints.Pads);
                body.AddPart(joint("RightPad", rightShin, new Vector3(0f, -0.18f, 0.06f)), m.Pad, RigJoints.Pads);
            }

            var headwear = new EngineObject(RigJoints.HeadwearMesh, root).AddComponent<SkinnedMeshRenderer>();
            headwear.Material = new Material(name + " Hair", MatchDrawRules.Character);
            headwear.Material.SetColor(RigJoints.HairColour, ScenePalette.Hair);
            // The scale squashes the ball to 0.55 of its height, so it lies on the head as a cap.
            headwear.AddPart(hair, m.Hair, RigJoints.HairColour).Scale = new Vector3(1f, 0.55f, 1.05f);

            MeshRenderer bat = null;
            if (withBat)
            {
                var batJoint = joint("Bat", rightForearm, new Vector3(0f, -0.3f, 0f));
                var batMaterial = new Material(name + " Bat", "");
                batMaterial.SetColor("_Color", ScenePalette.White);
                bat = MeshRenderer.Create("BatBlade", batJoint, m.Bat, batMaterial);
            }

            var animator = root.AddComponent<Animator>();
            animator.Controller = HumanoidPoses.Controller;
            // Needs the finished joints, the bat's included, because it finds them by path. A
            // joint added after this line would miss the starting pose.
            HumanoidPoses.Apply(root, HumanoidPoses.Stance, 0f);
            return new HumanoidRigParts(root, animator, body, headwear, bat);
        }

        private static EngineObject joint(string name, EngineObject parent, Vector3 at) => new EngineObject(name, parent) { LocalPosition = at };
    }
}
