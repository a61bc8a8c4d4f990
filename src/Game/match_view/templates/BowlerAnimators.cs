/*
 * Builds in code the one animator controller that the bowlers share, with its clips written as
 * keyframes. The first read of Controller runs build, which declares the parameters, then adds
 * each state with its clip and, for most of them, a transition from any state fired by a trigger.
 * The clip methods fit together by pose: the run-up ends where the turn begins, with the figure at
 * the crease and the right arm straight up. BowlerTemplate puts the controller on the bowler's
 * root and names the figure with FigurePath, which the clips need to find the joints.
 */
using System.Numerics;
using Brindle.Logic.Match.OnField;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>
    /// The bowler's controller. The clips move the figure (the template's first child) from its mark
    /// to the crease and bring the arm over so that the ball leaves the hand at the very end of the
    /// run-up, when the bowler's run-up timer ends; "MirrorBowler" plays every state for a left-arm
    /// bowler. After the delivery the bowler turns back or celebrates; "End" puts it on its mark.
    /// </summary>
    public static class BowlerAnimators
    {
        /// <summary>
        /// Both the name BowlerTemplate gives the figure and the start of each joint path in the
        /// clips, so the two must change together.
        /// </summary>
        public const string FigurePath = "Figure";
        public const string MarkState = "Mark";
        /// <summary>
        /// The action's id follows the prefix, as in "RunUp_503".
        /// </summary>
        public const string RunUpStatePrefix = "RunUp_";
        public const string AnyRunUpState = "RunUp";
        public const string TurnState = "Turn";
        public const string CelebrateState = "Celebrate";
        public const string WalkState = "Walk";
        /// <summary>
        /// No transition in build leads to this state, so it has to be played by its name.
        /// </summary>
        public const string TutorialState = "503_slow";

        /// <summary>The tutorial's slow run-up starts this far in and ends with its own timer.</summary>
        public const float TutorialStartShare = 0.35813951f;
        public const float TutorialRemainingSeconds = 1.6933f;

        /// <summary>How far behind the crease the run-up starts.</summary>
        public const float RunUpDistance = 12f;

        /// <summary>The bowling actions of the bowlers' rows; any other id runs the plain run-up.</summary>
        public static readonly int[] BallIDs = { 501, 502, 503, 504, 505 };

        /// <summary>
        /// Lazy runs build once, on first use, and then hands out the same controller, so a change
        /// made to it for one bowler reaches the others too.
        /// </summary>
        private static readonly Lazy<AnimatorController> SharedController = new Lazy<AnimatorController>(build);

        public static AnimatorController Controller => SharedController.Value;

        /// <summary>
        /// The run-up clips take this length when the controller is built, which is what makes the
        /// arm reach the top as the run-up time ends.
        /// </summary>
        public static float RunUpLength => CricketGameplayBowler.DefaultBowlerRunUpTime;

        /// <summary>
        /// The whole clip's length, worked back from the part that is played: 1.6933 / (1 -
        /// 0.35813951) is about 2.638 seconds. Starting 0.358 of the way in skips about 0.945
        /// seconds and leaves the 1.6933.
        /// </summary>
        public static float TutorialLength => TutorialRemainingSeconds / (1f - TutorialStartShare);

        private static AnimatorController build()
        {
            var c = new AnimatorController("Bowler");
            // The parameter names come from BowlerAnimatorController, so the conditions below and
            // the code that sets the parameters share one spelling.
            c.AddParameter(BowlerAnimatorController.BallIDParameter, AnimatorControllerParameterType.Int);
            foreach (var trigger in new[] { BowlerAnimatorController.BowlTrigger, BowlerAnimatorController.ReadyTrigger, BowlerAnimatorController.EndTrigger, BowlerAnimatorController.TurnTrigger, BowlerAnimatorController.CelebrateTrigger })
            {
                c.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
            }
            c.AddParameter(BowlerAnimatorController.MirrorBowlerParameter, AnimatorControllerParameterType.Bool);

            var layer = c.AddLayer("Base");
            add(layer, MarkState, markClip());
            // A blend of 0 puts the bowler on its mark at once; a longer one would show it sliding
            // back from the crease.
            layer.AddAnyStateTransition(MarkState, 0f).WhenTriggered(BowlerAnimatorController.EndTrigger);
            foreach (int id in BallIDs)
            {
                add(layer, RunUpStatePrefix + id, runUpClip(RunUpStatePrefix + id, RunUpLength, id));
                // Both conditions must hold: the bowl trigger is set and the ball id equals this
                // action's id.
                layer.AddAnyStateTransition(RunUpStatePrefix + id, 0f)
                    .WhenTriggered(BowlerAnimatorController.BowlTrigger)
                    .When(AnimatorConditionMode.Equals, BowlerAnimatorController.BallIDParameter, id);
            }
            // Id 0 gives the plain run-up the shortest stride, 0.32 seconds.
            add(layer, AnyRunUpState, runUpClip(AnyRunUpState, RunUpLength, 0));
            // This transition checks only the trigger, so it would fit the listed ids as well. It
            // is added after theirs and must stay there, so that a matching action is considered
            // first.
            layer.AddAnyStateTransition(AnyRunUpState, 0f).WhenTriggered(BowlerAnimatorController.BowlTrigger);
            // The same action as 503, stretched to the tutorial's length; the gather still takes
            // the last 0.9 seconds, so only the run before it is slower.
            add(layer, TutorialState, runUpClip(TutorialState, TutorialLength, 503));
            add(layer, TurnState, turnClip());
            layer.AddAnyStateTransition(TurnState, 0.2f).WhenTriggered(BowlerAnimatorController.TurnTrigger);
            add(layer, CelebrateState, celebrateClip());
            layer.AddAnyStateTransition(CelebrateState, 0.2f).WhenTriggered(BowlerAnimatorController.CelebrateTrigger);
            add(layer, WalkState, walkClip());
            return c;
        }

        /// <summary>
        /// Setting the mirror parameter here gives it to each state; a state added straight to the
        /// layer would not turn round for a left-arm bowler.
        /// </summary>
        private static void add(AnimatorControllerLayer layer, string name, AnimationClip clip) =>
            layer.AddState(name, clip).MirrorParameter = BowlerAnimatorController.MirrorBowlerParameter;

        private static string at(string joint) => FigurePath + "/" + joint;

        /// <summary>
        /// Equal keys at both ends hold the pose still while the clip loops.
        /// </summary>
        private static AnimationClip markClip() => new AnimationClip(MarkState, 1f, loop: true)
            .Position(FigurePath, (0f, new Vector3(0f, 0f, -RunUpDistance)), (1f, new Vector3(0f, 0f, -RunUpDistance)))
            .Rotation(FigurePath, (0f, Vector3.Zero), (1f, Vector3.Zero))
            .Rotation(at(RigJoints.RightArm), (0f, new Vector3(-20f, 0f, 8f)), (1f, new Vector3(-20f, 0f, 8f)))
            .Rotation(at(RigJoints.LeftArm), (0f, new Vector3(-10f, 0f, -8f)), (1f, new Vector3(-10f, 0f, -8f)));

        /// <summary>
        /// The run to the crease, legs striding, and the last second the gather and the arm coming
        /// over to straight up at the end. Each action differs in its stride rate and its gather.
        /// </summary>
        private static AnimationClip runUpClip(string name, float length, int id)
        {
            var clip = new AnimationClip(name, length);
            // The length must be more than 0.9 seconds, or the gather key would not come after the
            // key at 0 and the loop below would add no strides.
            float gather = length - 0.9f;
            // The last digit of the id sets the seconds between leg keys: 501 gives 0.34, 503
            // gives 0.38 and 505 gives 0.42.
            float stride = 0.32f + (id % 10) * 0.02f;
            // The figure covers 10.8 of the 12 units before the gather and the last 1.2 during it,
            // so it slows into the crease.
            clip.Position(FigurePath, (0f, new Vector3(0f, 0f, -RunUpDistance)), (gather, new Vector3(0f, 0f, -1.2f)), (length, Vector3.Zero));
            clip.Rotation(FigurePath, (0f, Vector3.Zero), (length, Vector3.Zero));
            var legs = new List<(float, Vector3)>();
            var otherLegs = new List<(float, Vector3)>();
            // In the tutorial clip the gather starts at about 1.738 seconds, so with a stride of
            // 0.38 the keys fall at 0, 0.38, 0.76, 1.14 and 1.52.
            for (float t = 0f; t < gather; t += stride)
            {
                bool forward = ((int)(t / stride) % 2) == 0;
                legs.Add((t, new Vector3(forward ? -35f : 25f, 0f, 0f)));
                otherLegs.Add((t, new Vector3(forward ? 25f : -35f, 0f, 0f)));
            }
            // The closing key lies outside the loop, so both legs end in the delivery stride
            // however many strides fitted in before it.
            legs.Add((length, new Vector3(-40f, 0f, 0f)));
            otherLegs.Add((length, new Vector3(20f, 0f, 0f)));
            clip.Rotation(at(RigJoints.LeftLeg), legs.ToArray());
            clip.Rotation(at(RigJoints.RightLeg), otherLegs.ToArray());
            clip.Rotation(at(RigJoints.Spine), (0f, new Vector3(10f, 0f, 0f)), (gather, new Vector3(10f, 0f, 0f)), (length - 0.3f, new Vector3(-15f, 20f, 0f)), (length, new Vector3(5f, 0f, 0f)));
            // The -180 at the end is the release pose, and turnClip starts from the same angles;
            // change the two together or the arm will jump.
            clip.Rotation(at(RigJoints.RightArm), (0f, new Vector3(-20f, 0f, 8f)), (gather, new Vector3(-30f, 0f, 8f)), (length - 0.45f, new Vector3(40f, 0f, 10f)), (length, new Vector3(-180f, 0f, 0f)));
            clip.Rotation(at(RigJoints.LeftArm), (0f, new Vector3(-20f, 0f, -8f)), (gather, new Vector3(-40f, 0f, -8f)), (length - 0.45f, new Vector3(-170f, 0f, -10f)), (length, new Vector3(-40f, 0f, -20f)));
            return clip;
        }

        /// <summary>The follow-through, then a turn back towards the mark.</summary>
        private static AnimationClip turnClip() => new AnimationClip(TurnState, 1.5f)
            .Position(FigurePath, (0f, Vector3.Zero), (0.6f, new Vector3(0f, 0f, 1.5f)), (1.5f, new Vector3(0f, 0f, 1.2f)))
            .Rotation(FigurePath, (0f, Vector3.Zero), (0.6f, Vector3.Zero), (1.5f, new Vector3(0f, 180f, 0f)))
            .Rotation(at(RigJoints.RightArm), (0f, new Vector3(-180f, 0f, 0f)), (0.6f, new Vector3(30f, 0f, 10f)), (1.5f, new Vector3(-10f, 0f, 8f)))
            .Rotation(at(RigJoints.LeftArm), (0f, new Vector3(-40f, 0f, -20f)), (1.5f, new Vector3(-10f, 0f, -8f)));

        /// <summary>
        /// The first and last keys match, so the hop repeats without a jerk. It takes place 1 unit
        /// past the crease.
        /// </summary>
        private static AnimationClip celebrateClip() => new AnimationClip(CelebrateState, 1f, loop: true)
            .Position(FigurePath, (0f, new Vector3(0f, 0f, 1f)), (0.5f, new Vector3(0f, 0.3f, 1f)), (1f, new Vector3(0f, 0f, 1f)))
            .Rotation(FigurePath, (0f, Vector3.Zero), (1f, Vector3.Zero))
            .Rotation(at(RigJoints.RightArm), (0f, new Vector3(-170f, 0f, 20f)), (0.5f, new Vector3(-150f, 0f, 30f)), (1f, new Vector3(-170f, 0f, 20f)))
            .Rotation(at(RigJoints.LeftArm), (0f, new Vector3(-170f, 0f, -20f)), (0.5f, new Vector3(-150f, 0f, -30f)), (1f, new Vector3(-170f, 0f, -20f)));

        /// <summary>
        /// Only the limbs have keys, so the clip strides on the spot and whatever plays it has to
        /// move the bowler.
        /// </summary>
        private static AnimationClip walkClip() => new AnimationClip(WalkState, 1.2f, loop: true)
            .Rotation(at(RigJoints.LeftLeg), (0f, new Vector3(-20f, 0f, 0f)), (0.6f, new Vector3(20f, 0f, 0f)), (1.2f, new Vector3(-20f, 0f, 0f)))
            .Rotation(at(RigJoints.RightLeg), (0f, new Vector3(20f, 0f, 0f)), (0.6f, new Vector3(-20f, 0f, 0f)), (1.2f, new Vector3(20f, 0f, 0f)))
            .Rotation(at(RigJoints.LeftArm), (0f, new Vector3(15f, 0f, -6f)), (0.6f, new Vector3(-15f, 0f, -6f)), (1.2f, new Vector3(15f, 0f, -6f)))
            .Rotation(at(RigJoints.RightArm), (0f, new Vector3(-15f, 0f, 6f)), (0.6f, new Vector3(15f, 0f, 6f)), (1.2f, new Vector3(-15f, 0f, 6f)));
    }
}
