/*
 * Keeps two still clips and one animator controller behind Lazy fields, so they are built on first
 * read and then shared by the figures that use them. The pose method turns a list of joint angles
 * into a clip, and building the controller reads Stance and Ready, which builds both clips. Apply
 * writes a clip onto a figure's joints directly, without the animator. The clips find joints by
 * the RigJoints paths, so a renamed joint has to change there as well as where the figure is
 * built.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>
    /// The figure's two base poses as clips of joint rotations: the batting stance (knees bent, bat
    /// grounded, head round to the bowler on the figure's left) and the ready pose (bat up behind the
    /// head). The shared controller starts in the stance and moves to either pose on the triggers
    /// "Ready" and "Idle".
    /// </summary>
    public static class HumanoidPoses
    {
        public const string StanceState = "Stance";
        public const string ReadyState = "Ready";
        public const string ReadyTrigger = "Ready";
        public const string IdleTrigger = "Idle";
        public const float CrossFade = 0.2f;

        private static readonly Lazy<AnimationClip> StanceClip = new Lazy<AnimationClip>(() => pose("Stance", new[]
        {
            (RigJoints.Spine, new Vector3(18f, 0f, 0f)),
            (RigJoints.Head, new Vector3(-10f, -75f, 0f)),
            (RigJoints.LeftArm, new Vector3(-35f, 0f, 12f)),
            (RigJoints.LeftForearm, new Vector3(-25f, 0f, 0f)),
            (RigJoints.RightArm, new Vector3(-30f, 0f, 22f)),
            (RigJoints.RightForearm, new Vector3(-30f, 0f, 0f)),
            (RigJoints.Bat, new Vector3(40f, 0f, -20f)),
            (RigJoints.LeftLeg, new Vector3(-18f, 0f, -6f)),
            (RigJoints.LeftShin, new Vector3(28f, 0f, 0f)),
            (RigJoints.RightLeg, new Vector3(-18f, 0f, 6f)),
            (RigJoints.RightShin, new Vector3(28f, 0f, 0f)),
        }));

        /// <summary>
        /// Keys the same eleven joints as the stance, so a change of pose leaves no joint holding
        /// an angle from the other one. The spine's turn of 10 about y carries the head with it:
        /// -80 on the head comes to roughly -70 against the hips, near the stance's -75.
        /// </summary>
        private static readonly Lazy<AnimationClip> ReadyClip = new Lazy<AnimationClip>(() => pose("Ready", new[]
        {
            (RigJoints.Spine, new Vector3(14f, 10f, 0f)),
            (RigJoints.Head, new Vector3(-10f, -80f, 0f)),
            (RigJoints.LeftArm, new Vector3(-80f, 20f, 10f)),
            (RigJoints.LeftForearm, new Vector3(-40f, 0f, 0f)),
            (RigJoints.RightArm, new Vector3(-100f, 10f, 30f)),
            (RigJoints.RightForearm, new Vector3(-50f, 0f, 0f)),
            (RigJoints.Bat, new Vector3(-60f, 0f, -10f)),
            (RigJoints.LeftLeg, new Vector3(-14f, 0f, -6f)),
            (RigJoints.LeftShin, new Vector3(22f, 0f, 0f)),
            (RigJoints.RightLeg, new Vector3(-14f, 0f, 6f)),
            (RigJoints.RightShin, new Vector3(22f, 0f, 0f)),
        }));

        private static readonly Lazy<AnimatorController> SharedController = new Lazy<AnimatorController>(() =>
        {
            var c = new AnimatorController("Figure Poses");
            c.AddParameter(ReadyTrigger, AnimatorControllerParameterType.Trigger);
            c.AddParameter(IdleTrigger, AnimatorControllerParameterType.Trigger);
            var layer = c.AddLayer("Base");
            layer.AddState(StanceState, Stance);
            layer.AddState(ReadyState, Ready);
            // Starting from any state saves a separate route per pose. The trigger has to be one
            // of the parameters added above.
            layer.AddAnyStateTransition(ReadyState, CrossFade).WhenTriggered(ReadyTrigger);
            layer.AddAnyStateTransition(StanceState, CrossFade).WhenTriggered(IdleTrigger);
            return c;
        });

        public static AnimationClip Stance => StanceClip.Value;
        public static AnimationClip Ready => ReadyClip.Value;
        public static AnimatorController Controller => SharedController.Value;

        /// <summary>Puts a figure straight into a clip's pose at a time, before any animator has run.</summary>
        public static void Apply(EngineObject root, AnimationClip clip, float time)
        {
            foreach (var curve in clip.Curves)
            {
                // The path is resolved from root, so root has to be the figure's own root. A
                // figure built without a bat has no Bat joint, and that curve is passed over.
                var joint = root.FindChild(curve.Path);
                if (joint == null) continue;
                if (curve.Property == ClipProperty.LocalRotation) joint.LocalRotation = curve.SampleRotation(time);
                else joint.LocalPosition = curve.SamplePosition(time);
            }
        }

        private static AnimationClip pose(string name, (string Joint, Vector3 Euler)[] joints)
        {
            var clip = new AnimationClip(name, 1f, loop: true);
            // Both keys hold the same angles, so sampling at 0, 0.5 or 1 gives one rotation and
            // the loop shows no seam.
            foreach (var (joint, euler) in joints) clip.Rotation(joint, (0f, euler), (1f, euler));
            return clip;
        }
    }
}
