/*
 * Builds in code the two animator controllers that drive the batter, one for the match and one for
 * the menus, each made on first use and then shared. A builder adds the parameters, then the
 * states with their clips, and the transitions that lead to them from any state. In the match,
 * swings, blows and the no-shot run on into an idle when their clip ends. States are linked by
 * name, so a new id needs its state, its transition and a clip that suits it. The clips are tables
 * of joint angles keyed by time in seconds, and the victory and loss states are shared by both
 * controllers.
 */
using System.Numerics;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>
    /// The batter's two controllers, keyed on the rig's joints. In a match: the stance, the ready
    /// pose, one swing per stroke's swing id played faster by "SwingSpeed", the game idles, the three
    /// body blows, the no-shot, the victory and the loss, and the lean on layer 1. In the menus: the
    /// four menu idles chosen by "ID".
    /// </summary>
    public static class BatterAnimators
    {
        public const string StanceState = "Stance";
        public const string ReadyState = "Ready";
        public const string NoShotState = "NoShot";
        public const string VictoriousState = "Victorious";
        public const string LostState = "Lost";
        public const string LeanState = "Lean";
        /// <summary>
        /// An id is appended to these prefixes to name a state, as in Idle_301. Transitions find
        /// their target by that text, so state and transition must both be named from the same
        /// constant.
        /// </summary>
        public const string SwingStatePrefix = "Swing_";
        public const string IdleStatePrefix = "Idle_";
        public const string BodyBlowStatePrefix = "BodyBlow_";
        public const string MenuIdleStatePrefix = "MenuIdle_";
        /// <summary>
        /// The keys in swingClip sit at literal times of 0, 0.25 and 0.5, so a change of this
        /// length has to be carried into them as well.
        /// </summary>
        public const float SwingLength = 0.5f;
        public const float Fade = 0.15f;

        public static readonly int[] GameIdleIDs = { 301, 302, 303 };
        public static readonly int[] BodyBlowIDs = { 401, 402, 403 };
        public static readonly int[] MenuIdleIDs = { 701, 702, 703, 801 };

        /// <summary>
        /// Building waits for the first read because it needs the stroke assets. Every later read
        /// gets the same controller object, so a change made to it reaches all figures that use it.
        /// If the build throws, Lazy keeps the exception and throws it again on later reads.
        /// </summary>
        private static readonly Lazy<AnimatorController> GameController = new Lazy<AnimatorController>(buildGame);
        private static readonly Lazy<AnimatorController> MenuController = new Lazy<AnimatorController>(buildMenu);

        public static AnimatorController Game => GameController.Value;

        /// <summary>The asset loaded as the menu animator.</summary>
        public static AnimatorController Menu => MenuController.Value;

        /// <summary>Every swing id a stroke can ask for: the miss, the main strokes, their alternates and the bats' special strokes.</summary>
        public static IReadOnlyList<int> SwingIDs()
        {
            var strokes = new List<BattingAction> { BattingAssets.GetMissStroke() };
            strokes.AddRange(BattingAssets.GetMainStrokes());
            strokes.AddRange(BattingAssets.SpecialStrokes.Select(BattingAssets.GetStroke));
            foreach (var main in BattingAssets.GetMainStrokes())
            {
                // Only the main strokes are searched for alternates. The list may be missing or
                // have empty entries, and both are passed over.
                if (main.alternateActions != null) strokes.AddRange(main.alternateActions.Where(a => a != null));
            }
            // Strokes may share a swing id. Without Distinct the builder would add two states of
            // the same name; sorting keeps the order of states independent of the order of the
            // assets.
            return strokes.Select(s => s.swingAnimationID).Distinct().OrderBy(id => id).ToList();
        }

        private static AnimatorController buildGame()
        {
            var c = new AnimatorController("Batter Game");
            foreach (var trigger in new[]
            {
                BatterAnimatorController.ReadyTrigger, BatterAnimatorController.SwingTrigger, BatterAnimatorController.NoShotTrigger,
                BatterAnimatorController.BodyBlowTrigger, BatterAnimatorController.VictoriousTrigger, BatterAnimatorController.LostTrigger,
                BatterAnimatorController.IdleTrigger,
            })
            {
                c.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
            }
            c.AddParameter(BatterAnimatorController.SwingIDParameter, AnimatorControllerParameterType.Int);
            // Starts at 301, so a swing that ends before any idle has been drawn still has a
            // matching idle to settle into.
            c.AddParameter(BatterAnimatorController.IdleIDParameter, AnimatorControllerParameterType.Int, GameIdleIDs[0]);
            c.AddParameter(BatterAnimatorController.MenuIdleIDParameter, AnimatorControllerParameterType.Int);
            c.AddParameter(BatterAnimatorController.SwingSpeedParameter, AnimatorControllerParameterType.Float, 1f);

            var layer = c.AddLayer("Base");
            layer.AddState(StanceState, HumanoidPoses.Stance);
            layer.AddState(ReadyState, HumanoidPoses.Ready);
            layer.AddAnyStateTransition(ReadyState, Fade).WhenTriggered(BatterAnimatorController.ReadyTrigger);
            foreach (int id in SwingIDs())
            {
                var swing = layer.AddState(SwingStatePrefix + id, swingClip(id));
                swing.SpeedParameter = BatterAnimatorController.SwingSpeedParameter;
                // The trigger and the id must both match, so SwingID has to hold the stroke's id
                // by the time the trigger fires. There is no fade, because the clip is only half a
                // second long and a blend would eat into the stroke.
                layer.AddAnyStateTransition(swing.Name, 0f)
                    .WhenTriggered(BatterAnimatorController.SwingTrigger)
                    .When(AnimatorConditionMode.Equals, BatterAnimatorController.SwingIDParameter, id);
                toIdles(swing);
            }
            foreach (int id in BodyBlowIDs)
            {
                var blow = layer.AddState(BodyBlowStatePrefix + id, bodyBlowClip(id));
                // Blows are picked by the same SwingID parameter as strokes, set to 401, 402 or
                // 403. The separate trigger keeps the two families apart.
                layer.AddAnyStateTransition(blow.Name, 0.05f)
                    .WhenTriggered(BatterAnimatorController.BodyBlowTrigger)
                    .When(AnimatorConditionMode.Equals, BatterAnimatorController.SwingIDParameter, id);
                toIdles(blow);
            }
            var noShot = layer.AddState(NoShotState, pose("NoShot", 0.6f, (RigJoints.Spine, new Vector3(10f, 0f, 0f)), (RigJoints.RightArm, new Vector3(-20f, 0f, 15f)),
                (RigJoints.LeftArm, new Vector3(-20f, 0f, -15f)), (RigJoints.Bat, new Vector3(-80f, 0f, 0f)), (RigJoints.Head, new Vector3(-10f, -70f, 0f))));
            layer.AddAnyStateTransition(noShot.Name, Fade).WhenTriggered(BatterAnimatorController.NoShotTrigger);
            toIdles(noShot);
            // The idles have no transition from any state; they are entered through the exits that
            // toIdles gave the states above. Those exits already name them, so each id in
            // GameIdleIDs needs its state here.
            foreach (int id in GameIdleIDs) layer.AddState(IdleStatePrefix + id, idleClip(id));
            addResults(layer);

            // Added after Base, which makes it layer 1; code that addresses the lean by index
            // depends on this order.
            var lean = c.AddLayer("Lean", 0f);
            lean.AddState(LeanState, pose("Lean", 1f, (RigJoints.Spine, new Vector3(30f, 8f, 0f)), (RigJoints.LeftLeg, new Vector3(-30f, 0f, -6f)), (RigJoints.LeftShin, new Vector3(40f, 0f, 0f))));
            return c;
        }

        private static AnimatorController buildMenu()
        {
            var c = new AnimatorController("Batter Menu");
            // Starts on an id that has a state, so the menu figure moves from the stance into an
            // idle without being told to.
            c.AddParameter(BatterAnimatorController.MenuIdleIDParameter, AnimatorControllerParameterType.Int, 702);
            c.AddParameter(BatterAnimatorController.VictoriousTrigger, AnimatorControllerParameterType.Trigger);
            c.AddParameter(BatterAnimatorController.LostTrigger, AnimatorControllerParameterType.Trigger);
            var layer = c.AddLayer("Base");
            layer.AddState(StanceState, HumanoidPoses.Stance);
            foreach (int id in MenuIdleIDs)
            {
                layer.AddState(MenuIdleStatePrefix + id, menuIdleClip(id));
                // No trigger is involved: setting the id is enough to change the idle.
                layer.AddAnyStateTransition(MenuIdleStatePrefix + id, Fade).When(AnimatorConditionMode.Equals, BatterAnimatorController.MenuIdleIDParameter, id);
            }
            addResults(layer);
            return c;
        }

        /// <summary>
        /// Both callers must have added the Victorious and Lost triggers beforehand, as the
        /// transitions here refer to them. Neither state gets an exit of its own, so the figure
        /// stays in it, looping, until a transition from any state takes over.
        /// </summary>
        private static void addResults(AnimatorControllerLayer layer)
        {
            layer.AddState(VictoriousState, new AnimationClip(VictoriousState, 1f, loop: true)
                .Rotation(RigJoints.LeftArm, (0f, new Vector3(-170f, 0f, -20f)), (0.5f, new Vector3(-150f, 0f, -30f)), (1f, new Vector3(-170f, 0f, -20f)))
                .Rotation(RigJoints.RightArm, (0f, new Vector3(-170f, 0f, 20f)), (0.5f, new Vector3(-150f, 0f, 30f)), (1f, new Vector3(-170f, 0f, 20f)))
                .Rotation(RigJoints.Head, (0f, new Vector3(-15f, 0f, 0f)), (1f, new Vector3(-15f, 0f, 0f))));
            layer.AddAnyStateTransition(VictoriousState, Fade).WhenTriggered(BatterAnimatorController.VictoriousTrigger);
            layer.AddState(LostState, pose(LostState, 1f, (RigJoints.Spine, new Vector3(30f, 0f, 0f)), (RigJoints.Head, new Vector3(35f, 0f, 0f)),
                (RigJoints.LeftArm, new Vector3(-10f, 0f, -5f)), (RigJoints.RightArm, new Vector3(-10f, 0f, 5f)), (RigJoints.Bat, new Vector3(10f, 0f, 0f))));
            layer.AddAnyStateTransition(LostState, Fade).WhenTriggered(BatterAnimatorController.LostTrigger);
        }

        /// <summary>A finished swing, blow or leave settles into the idle the controller drew.</summary>
        private static void toIdles(AnimatorState state)
        {
            foreach (int id in GameIdleIDs)
            {
                // One exit per idle, of which the current IdleID lets through one; an id outside
                // GameIdleIDs would match none. Exit time is a fraction of the clip, so 1 is its
                // end: a 0.5 second swing played at speed 2 leaves after 0.25 seconds.
                state.AddTransition(IdleStatePrefix + id, Fade).AtExitTime(1f).When(AnimatorConditionMode.Equals, BatterAnimatorController.IdleIDParameter, id);
            }
        }

        /// <summary>
        /// Ready, down through the line of the ball at half way, and round into the follow-through.
        /// Strokes to the leg side (even hundreds and the pulls and hooks) finish round the front, the
        /// rest across the off side; the id shifts the height of the line so no two look the same.
        /// </summary>
        private static AnimationClip swingClip(int id)
        {
            // The side comes from this list alone, not from a rule on the number. A new stroke id
            // finishes across the off side until it is added here.
            bool legSide = id is 102 or 103 or 105 or 106 or 201 or 204 or 206 or 207 or 208;
            float side = legSide ? 1f : -1f;
            // Only the last digit counts: 207 gives 42, and 201 gives 6. Ids with the same last
            // digit and the same side therefore get the same keys.
            float height = (id % 10) * 6f;
            var clip = new AnimationClip(SwingStatePrefix + id, SwingLength);
            // Side mirrors the turn: the spine ends at -45 for a leg-side stroke and at 45 for the
            // others. The first keys of spine, arms and head equal those in bodyBlowClip, so a
            // swing and a blow set off from the same pose.
            clip.Rotation(RigJoints.Spine, (0f, new Vector3(14f, 10f, 0f)), (0.25f, new Vector3(20f, -10f * side, 0f)), (0.5f, new Vector3(10f, -45f * side, 0f)));
            clip.Rotation(RigJoints.RightArm, (0f, new Vector3(-100f, 10f, 30f)), (0.25f, new Vector3(-40f + height, -20f * side, 10f)), (0.5f, new Vector3(-130f, -50f * side, 20f)));
            clip.Rotation(RigJoints.LeftArm, (0f, new Vector3(-80f, 20f, 10f)), (0.25f, new Vector3(-40f + height, -10f * side, -10f)), (0.5f, new Vector3(-120f, -40f * side, -20f)));
            // The bat gives back what the right arm gains at half way, so their x angles there add
            // up to 20 whatever the id. For 207 the arm is at 2 and the bat at 18.
            clip.Rotation(RigJoints.Bat, (0f, new Vector3(-60f, 0f, -10f)), (0.25f, new Vector3(60f - height, 0f, 0f)), (0.5f, new Vector3(-90f, 0f, 20f * side)));
            clip.Rotation(RigJoints.Head, (0f, new Vector3(-10f, -80f, 0f)), (0.5f, new Vector3(-5f, -60f, 0f)));
            clip.Rotation(RigJoints.LeftLeg, (0f, new Vector3(-14f, 0f, -6f)), (0.25f, new Vector3(-35f, 0f, -6f)), (0.5f, new Vector3(-25f, 0f, -6f)));
            clip.Rotation(RigJoints.LeftShin, (0f, new Vector3(22f, 0f, 0f)), (0.25f, new Vector3(40f, 0f, 0f)), (0.5f, new Vector3(30f, 0f, 0f)));
            return clip;
        }

        /// <summary>Struck high (403), in the ribs (402) or on the pads (401): the figure folds away from where it was hit.</summary>
        private static AnimationClip bodyBlowClip(int id)
        {
            // Gives 12, 24 and 36 for 401, 402 and 403, so the spine bends to 26, 38 and 50 at 0.2
            // seconds. The head follows by half the fold. An id far from 400 would bend the figure
            // out of shape.
            float fold = (id - 400) * 12f;
            return new AnimationClip(BodyBlowStatePrefix + id, 0.8f)
                .Rotation(RigJoints.Spine, (0f, new Vector3(14f, 10f, 0f)), (0.2f, new Vector3(14f + fold, 25f, 0f)), (0.8f, new Vector3(20f, 10f, 0f)))
                .Rotation(RigJoints.Head, (0f, new Vector3(-10f, -80f, 0f)), (0.2f, new Vector3(10f + fold * 0.5f, -40f, 0f)), (0.8f, new Vector3(0f, -70f, 0f)))
                .Rotation(RigJoints.LeftArm, (0f, new Vector3(-80f, 20f, 10f)), (0.2f, new Vector3(-20f, 40f, 30f)), (0.8f, new Vector3(-30f, 0f, 10f)))
                .Rotation(RigJoints.RightArm, (0f, new Vector3(-100f, 10f, 30f)), (0.2f, new Vector3(-30f, 0f, 40f)), (0.8f, new Vector3(-30f, 0f, 20f)));
        }

        /// <summary>Between balls: 301 leans on the bat, 302 taps it, 303 looks round the field.</summary>
        private static AnimationClip idleClip(int id)
        {
            // Each joint's last key, at 2 seconds, repeats its first, so the loop closes without a
            // jump. Keep that when changing a key.
            var clip = new AnimationClip(IdleStatePrefix + id, 2f, loop: true);
            clip.Rotation(RigJoints.Spine, (0f, new Vector3(6f, 0f, 0f)), (1f, new Vector3(8f, 0f, 0f)), (2f, new Vector3(6f, 0f, 0f)));
            clip.Rotation(RigJoints.LeftLeg, (0f, new Vector3(-4f, 0f, -6f)), (2f, new Vector3(-4f, 0f, -6f)));
            clip.Rotation(RigJoints.RightLeg, (0f, new Vector3(-4f, 0f, 6f)), (2f, new Vector3(-4f, 0f, 6f)));
            switch (id)
            {
                case 302:
                    // The tap takes the first second; the equal keys at 1 and 2 seconds hold the
                    // arm still until the loop starts again. The bat below uses the same times and
                    // must stay in step with it.
                    clip.Rotation(RigJoints.RightArm, (0f, new Vector3(-30f, 0f, 20f)), (0.5f, new Vector3(-45f, 0f, 20f)), (1f, new Vector3(-30f, 0f, 20f)), (2f, new Vector3(-30f, 0f, 20f)));
                    clip.Rotation(RigJoints.Bat, (0f, new Vector3(40f, 0f, -20f)), (0.5f, new Vector3(20f, 0f, -20f)), (1f, new Vector3(40f, 0f, -20f)), (2f, new Vector3(40f, 0f, -20f)));
                    break;
                case 303:
                    clip.Rotation(RigJoints.Head, (0f, new Vector3(-5f, -60f, 0f)), (1f, new Vector3(-5f, 40f, 0f)), (2f, new Vector3(-5f, -60f, 0f)));
                    clip.Rotation(RigJoints.RightArm, (0f, new Vector3(-20f, 0f, 15f)), (2f, new Vector3(-20f, 0f, 15f)));
                    break;
                default:
                    // This is 301, and also what an id without a case of its own would get.
                    clip.Rotation(RigJoints.RightArm, (0f, new Vector3(-25f, 0f, 10f)), (2f, new Vector3(-25f, 0f, 10f)));
                    clip.Rotation(RigJoints.LeftArm, (0f, new Vector3(-25f, 0f, -10f)), (2f, new Vector3(-25f, 0f, -10f)));
                    clip.Rotation(RigJoints.Bat, (0f, new Vector3(30f, 0f, 0f)), (2f, new Vector3(30f, 0f, 0f)));
                    break;
            }
            return clip;
        }

        /// <summary>Menu idles: 702 the bat on the shoulder, 801 a stretch, 701 a practice drive, 703 the bat twirled.</summary>
        private static AnimationClip menuIdleClip(int id)
        {
            var clip = new AnimationClip(MenuIdleStatePrefix + id, 3f, loop: true);
            clip.Rotation(RigJoints.Head, (0f, new Vector3(-5f, 0f, 0f)), (1.5f, new Vector3(-5f, 10f, 0f)), (3f, new Vector3(-5f, 0f, 0f)));
            switch (id)
            {
                case 701:
                    clip.Rotation(RigJoints.RightArm, (0f, new Vector3(-40f, 0f, 10f)), (1.5f, new Vector3(-100f, 20f, 20f)), (3f, new Vector3(-40f, 0f, 10f)));
                    clip.Rotation(RigJoints.LeftArm, (0f, new Vector3(-40f, 0f, -10f)), (1.5f, new Vector3(-90f, 20f, -10f)), (3f, new Vector3(-40f, 0f, -10f)));
                    break;
                case 703:
                    clip.Rotation(RigJoints.RightArm, (0f, new Vector3(-50f, 0f, 20f)), (3f, new Vector3(-50f, 0f, 20f)));
                    // The bat ends at 360, the same orientation as 0, so the loop closes unseen.
                    // The key at 180 is what makes it a turn, since the two ends alone describe no
                    // change of orientation.
                    clip.Rotation(RigJoints.Bat, (0f, new Vector3(0f, 0f, 0f)), (1.5f, new Vector3(0f, 180f, 0f)), (3f, new Vector3(0f, 360f, 0f)));
                    break;
                case 801:
                    clip.Rotation(RigJoints.LeftArm, (0f, new Vector3(-170f, 0f, -10f)), (1.5f, new Vector3(-160f, 0f, -25f)), (3f, new Vector3(-170f, 0f, -10f)));
                    clip.Rotation(RigJoints.Spine, (0f, new Vector3(0f, 0f, 0f)), (1.5f, new Vector3(0f, 0f, 10f)), (3f, new Vector3(0f, 0f, 0f)));
                    break;
                default:
                    // This is 702, the idle the menu controller starts on, and the fallback for an
                    // id without a case.
                    clip.Rotation(RigJoints.RightArm, (0f, new Vector3(-150f, 0f, 40f)), (3f, new Vector3(-150f, 0f, 40f)));
                    clip.Rotation(RigJoints.RightForearm, (0f, new Vector3(-100f, 0f, 0f)), (3f, new Vector3(-100f, 0f, 0f)));
                    break;
            }
            return clip;
        }

        /// <summary>
        /// Holds a still pose by giving each joint the same angles at the start and the end. The
        /// length shows no movement but still sets when an exit at time 1 is reached: the no-shot
        /// leaves for its idle after 0.6 seconds.
        /// </summary>
        private static AnimationClip pose(string name, float length, params (string Joint, Vector3 Euler)[] joints)
        {
            var clip = new AnimationClip(name, length, loop: true);
            foreach (var (joint, euler) in joints) clip.Rotation(joint, (0f, euler), (length, euler));
            return clip;
        }
    }
}
