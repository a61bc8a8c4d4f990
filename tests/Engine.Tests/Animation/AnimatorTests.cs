/*
 * Checks how an Animator turns controllers, clips and parameters into a pose on a small rig. The
 * constructor builds a body with two arms and one animator, and the tests share these as fields. A
 * typical test builds a controller in code, assigns it, sets parameters, steps time with Frames
 * from the base class, then reads state names and the left arm's transform. The clip helpers move
 * the left arm alone, so its position tells which state is playing and how far the clip has run.
 */
using System.Numerics;

namespace Brindlemoor.Engine.Tests.Animation
{
    public class AnimatorTests : EngineTest
    {
        private readonly EngineObject _rig;
        private readonly EngineObject _arm;
        private readonly Animator _animator;

        /// <summary>
        /// xUnit creates a new instance of the class for each test case, so no pose, trigger or
        /// controller carries over from one test to the next.
        /// </summary>
        public AnimatorTests()
        {
            _rig = new EngineObject("Rig");
            var body = new EngineObject("Body", _rig);
            _arm = new EngineObject("LeftArm", body);
            // Kept in no field because only the mirroring test needs it, and that test finds it by
            // its path. The names matter: clip tracks address the arms as "Body/LeftArm", relative
            // to the object that holds the animator.
            new EngineObject("RightArm", body);
            _animator = _rig.AddComponent<Animator>();
        }

        /// <summary>
        /// Both keys hold the same value, so the arm stays put at whatever time the clip is
        /// sampled, and a change in its position can come only from a state change or a blend.
        /// </summary>
        private static AnimationClip still(string name, Vector3 arm, bool loop = true) =>
            new AnimationClip(name, 1f, loop).Position("Body/LeftArm", (0f, arm), (1f, arm));

        /// <summary>
        /// The position doubles as a clock: at time t the arm has covered t / length of the way.
        /// From 0 to 8 over 2 s, for example, Z reads 4 after 1 s. It does not loop unless asked,
        /// so it holds its last key.
        /// </summary>
        private static AnimationClip slide(string name, float length, Vector3 from, Vector3 to, bool loop = false) =>
            new AnimationClip(name, length, loop).Position("Body/LeftArm", (0f, from), (length, to));

        /// <summary>Idle, and a celebration reached from any state by its trigger with a quarter-second fade.</summary>
        private AnimatorController victoryController()
        {
            var c = new AnimatorController("Batter");
            c.AddParameter("Victorious", AnimatorControllerParameterType.Trigger);
            var layer = c.AddLayer("Base");
            // The layer starts in the state added first, so Idle must come before Victorious.
            layer.AddState("Idle", still("Idle", Vector3.Zero));
            layer.AddState("Victorious", still("Victorious", new Vector3(0, 4, 0)));
            layer.AddAnyStateTransition("Victorious", 0.25f).WhenTriggered("Victorious");
            return c;
        }

        /// <summary>
        /// Traces one fade from start to finish. The frame that takes the trigger only begins the
        /// transition: both states are then reported, Idle as current and Victorious as next, until
        /// the fade has run its 0.25 s.
        /// </summary>
        [Fact]
        public void VictoriousFromIdleFadesIntoThatStateAndUsesTheTriggerUp()
        {
            _animator.Controller = victoryController();
            Frames(3, 0.05f);
            _animator.SetTrigger("Victorious");
            Frames(1, 0.05f);

            Assert.True(_animator.IsInTransition());
            Assert.Equal("Idle", _animator.GetCurrentStateName());
            Assert.Equal("Victorious", _animator.GetNextStateName());
            Assert.False(_animator.IsTriggerSet("Victorious"), "the trigger is used by the transition that takes it");

            Frames(2, 0.05f);
            // Two frames of 0.05 s have passed since the fade began, so the weight is 0.1 / 0.25 =
            // 0.4 and the arm stands at 0.4 * 4 = 1.6. The frame that took the trigger adds
            // nothing to this.
            Assert.Equal(0.1f / 0.25f * 4f, _arm.LocalPosition.Y, 4);
            // Three more frames bring the fade to 0.25 s, its full length, and Victorious becomes
            // the current state.
            Frames(3, 0.05f);
            Assert.False(_animator.IsInTransition());
            Assert.Equal("Victorious", _animator.GetCurrentStateName());
            Assert.Equal(new Vector3(0, 4, 0), _arm.LocalPosition);
        }

        /// <summary>
        /// A trigger is a flag, not a counter. Wave lasts 0.1 s, five frames of 0.02 s, so the 30
        /// frames of each run leave ample time for a second wave to show if one were queued.
        /// </summary>
        [Fact]
        public void ATriggerSetTwiceBeforeUseFiresOnceAndAResetOneNotAtAll()
        {
            var c = new AnimatorController("Waver");
            c.AddParameter("Wave", AnimatorControllerParameterType.Trigger);
            var layer = c.AddLayer("Base");
            // Transitions of zero length switch without a fade, so the current state name alone
            // tells where the layer is.
            layer.AddState("Idle", still("Idle", Vector3.Zero)).AddTransition("Wave", 0f).WhenTriggered("Wave");
            layer.AddState("Wave", slide("Wave", 0.1f, Vector3.Zero, Vector3.One)).AddTransition("Idle", 0f).AtExitTime();
            _animator.Controller = c;

            var seen = new List<string>();
            // Notes the state after each single frame, because Wave comes and goes within one run
            // and a look at the end would miss it.
            void run(int frames)
            {
                for (int i = 0; i < frames; i++)
                {
                    Frames(1, 0.02f);
                    seen.Add(_animator.GetCurrentStateName());
                }
            }

            _animator.SetTrigger("Wave");
            _animator.SetTrigger("Wave");
            run(30);
            Assert.Equal(1, waves(seen));
            Assert.Equal("Idle", seen[^1]);

            seen.Clear();
            _animator.SetTrigger("Wave");
            _animator.ResetTrigger("Wave");
            run(30);
            Assert.Equal(0, waves(seen));
        }

        /// <summary>
        /// Counts entries into Wave, not frames spent there: a frame counts when it is the first
        /// one or follows another state. Idle, Wave, Wave, Idle, Wave gives 2.
        /// </summary>
        private static int waves(List<string> states) => Enumerable.Range(0, states.Count).Count(i => states[i] == "Wave" && (i == 0 || states[i - 1] != "Wave"));

        /// <summary>
        /// Each row sets one integer and expects the transition to be taken or not. Greater is
        /// strict, so 5 against a threshold of 5 stays in Ready. Thresholds are floats even for an
        /// integer parameter.
        /// </summary>
        [Theory]
        [InlineData(AnimatorConditionMode.Equals, 401f, 401, true)]
        [InlineData(AnimatorConditionMode.Equals, 401f, 402, false)]
        [InlineData(AnimatorConditionMode.NotEqual, 0f, 3, true)]
        [InlineData(AnimatorConditionMode.Greater, 5f, 6, true)]
        [InlineData(AnimatorConditionMode.Greater, 5f, 5, false)]
        [InlineData(AnimatorConditionMode.Less, 5f, 4, true)]
        public void IntegerConditionsDecideTheWayOut(AnimatorConditionMode mode, float threshold, int value, bool moves)
        {
            var c = new AnimatorController("Swings");
            c.AddParameter("SwingID", AnimatorControllerParameterType.Int);
            var layer = c.AddLayer("Base");
            // The transition names Swing before that state has been added, so targets need to
            // exist only by the time the controller is used.
            layer.AddState("Ready", still("Ready", Vector3.Zero)).AddTransition("Swing", 0f).When(mode, "SwingID", threshold);
            layer.AddState("Swing", still("Swing", Vector3.One));
            _animator.Controller = c;
            _animator.SetInteger("SwingID", value);
            Frames(1);
            Assert.Equal(moves ? "Swing" : "Ready", _animator.GetCurrentStateName());
        }

        /// <summary>
        /// Conditions chained on one transition must all hold, and an exit time counts as one more
        /// of them. Each step below satisfies one requirement alone and expects no move, then
        /// completes the set.
        /// </summary>
        [Fact]
        public void BoolAndFloatConditionsAndTheClipsEndLeadOnTogether()
        {
            var c = new AnimatorController("Bowler");
            c.AddParameter("Ready", AnimatorControllerParameterType.Bool);
            c.AddParameter("Pace", AnimatorControllerParameterType.Float);
            var layer = c.AddLayer("Base");
            layer.AddState("Stand", still("Stand", Vector3.Zero)).AddTransition("RunUp", 0f).When(AnimatorConditionMode.If, "Ready").When(AnimatorConditionMode.Greater, "Pace", 0.5f);
            layer.AddState("RunUp", slide("RunUp", 0.5f, Vector3.Zero, Vector3.One)).AddTransition("Stand", 0f).AtExitTime().When(AnimatorConditionMode.IfNot, "Ready");
            _animator.Controller = c;

            _animator.SetBool("Ready", true);
            // Ready is true but Pace has not been set, so it is not above 0.5 and Stand must hold.
            Frames(2);
            Assert.Equal("Stand", _animator.GetCurrentStateName());
            _animator.SetFloat("Pace", 0.8f);
            Frames(1);
            Assert.Equal("RunUp", _animator.GetCurrentStateName());
            _animator.SetBool("Ready", false);
            // Ready is already false here, so only the end of the 0.5 s clip is awaited. The
            // counts suit a default step of about 0.01 s: 40 frames stop short of the end and 11
            // more pass it.
            Frames(40);
            Assert.Equal("RunUp", _animator.GetCurrentStateName());
            Frames(11);
            Assert.Equal("Stand", _animator.GetCurrentStateName());
        }

        /// <summary>
        /// Steps of 0.125 s are exact in binary, so four of them make exactly 0.5 s and the end
        /// pose can be compared without a tolerance.
        /// </summary>
        [Fact]
        public void APoseLandsExactlyAtItsClipsDurationAndHoldsOrLoops()
        {
            var end = new Vector3(1, 2, 3);
            var c = new AnimatorController("Poses");
            var layer = c.AddLayer("Base");
            var clip = slide("Reach", 0.5f, Vector3.Zero, end).Rotation("Body/LeftArm", (0f, Vector3.Zero), (0.5f, new Vector3(0, 90, 0)));
            layer.AddState("Reach", clip);
            _animator.Controller = c;

            Frames(4, 0.125f);
            Assert.Equal(end, _arm.LocalPosition);
            // The dot product of two unit quaternions nears 1 as the turns agree, which avoids
            // comparing components that carry rounding.
            Assert.True(Quaternion.Dot(EulerMath.FromEuler(0, 90, 0), _arm.LocalRotation) > 0.999999f, "the last key's turn: " + _arm.LocalRotation);
            // The clip does not loop, so time past its end keeps the last key.
            Frames(3, 0.125f);
            Assert.Equal(end, _arm.LocalPosition);

            var looping = new AnimatorController("Loop");
            looping.AddLayer("Base").AddState("Swing", slide("Swing", 0.5f, Vector3.Zero, end, loop: true));
            _animator.Controller = looping;
            // Five steps make 0.625 s, which wraps to 0.125 s in a 0.5 s clip, a quarter of the
            // way. This also relies on the new controller starting its clip from zero.
            Frames(5, 0.125f);
            Assert.Equal(end * 0.25f, _arm.LocalPosition);
        }

        /// <summary>
        /// The base layer holds the arm at zero and the second layer at X = 2, so X must equal
        /// twice the weight. A ball time of 0.40 gives 1 - 0.25 = 0.75 and X = 1.5; a perfect hit
        /// gives the full 2.
        /// </summary>
        [Theory]
        [InlineData(0.65f, 0.65f)]
        [InlineData(0.40f, 0.65f)]
        [InlineData(0.90f, 0.65f)]
        [InlineData(0.00f, 0.65f)]
        public void TheLeaningLayerBlendsByItsWeight(float ballTime, float perfectTime)
        {
            var c = new AnimatorController("Lean");
            c.AddLayer("Base").AddState("Stance", still("Stance", Vector3.Zero));
            c.AddLayer("Leaning", 0f).AddState("Lean", still("Lean", new Vector3(2, 0, 0)));
            _animator.Controller = c;
            float weight = 1f - MathF.Abs(ballTime - perfectTime);
            // Layers are numbered in the order they were added, so 1 is Leaning. It was created
            // with weight 0 and would not show without this call.
            _animator.SetLayerWeight(1, weight);
            Frames(1);
            Assert.Equal(weight, _animator.GetLayerWeight(1));
            Assert.Equal(2f * weight, _arm.LocalPosition.X, 4);
        }

        /// <summary>
        /// The clip moves one unit per second, so X equals the animation time played. Speed scales
        /// that time, not the frames themselves.
        /// </summary>
        [Fact]
        public void SpeedZeroHoldsThePoseAndSpeedOneGoesOnFromThere()
        {
            var c = new AnimatorController("Walk");
            c.AddLayer("Base").AddState("Walk", slide("Walk", 1f, Vector3.Zero, new Vector3(1, 0, 0)));
            _animator.Controller = c;
            Frames(25, 0.01f);
            float held = _arm.LocalPosition.X;
            Assert.Equal(0.25f, held, 4);

            _animator.Speed = 0f;
            for (int i = 0; i < 100; i++)
            {
                Frames(1, 0.01f);
                // Compared exactly, so any drift over the 100 held frames would fail.
                Assert.Equal(held, _arm.LocalPosition.X);
            }
            // Another 0.25 s leads from 0.25 to 0.5. Had the held second counted, the clip would
            // already be at its end.
            _animator.Speed = 1f;
            Frames(25, 0.01f);
            Assert.Equal(0.5f, _arm.LocalPosition.X, 4);
        }

        /// <summary>
        /// The last argument of Play is a share of the clip, not seconds: 0.5 of a 2 s clip starts
        /// it at 1 s. The state is current at once, before a frame runs.
        /// </summary>
        [Fact]
        public void PlayStartsAStateAtTheGivenShareOfItsClip()
        {
            var c = new AnimatorController("Tutorial");
            var layer = c.AddLayer("Base");
            layer.AddState("Idle", still("Idle", Vector3.Zero));
            layer.AddState("503_slow", slide("503_slow", 2f, Vector3.Zero, new Vector3(0, 0, 8)));
            _animator.Controller = c;
            Frames(2);

            _animator.Play("503_slow", 0, 0.5f);
            Assert.Equal("503_slow", _animator.GetCurrentStateName());
            Assert.Equal(0.5f, _animator.GetCurrentNormalizedTime(), 4);
            // A frame of zero length has the pose written without moving the clip on, so Z is
            // still 8 * 0.5 = 4.
            Frames(1, 0f);
            Assert.Equal(4f, _arm.LocalPosition.Z, 4);
            // Half a second more reaches 1.5 s of 2, so Z = 8 * 0.75 = 6.
            Frames(1, 0.5f);
            Assert.Equal(6f, _arm.LocalPosition.Z, 4);

            // An unknown name leaves the current state in place.
            _animator.Play("NoSuchState", 0, 0f);
            Assert.Equal("503_slow", _animator.GetCurrentStateName());
        }

        /// <summary>
        /// The clip has tracks for the left arm only. With the flag on, they drive the right arm
        /// instead: X changes sign, the turn about Y goes from 30 to -30 degrees, read back as 330,
        /// and the turn about X stays 10. The left arm gets nothing and rests at zero.
        /// </summary>
        [Fact]
        public void AMirroredStatePlaysLeftForRight()
        {
            var c = new AnimatorController("Bowler");
            c.AddParameter("MirrorBowler", AnimatorControllerParameterType.Bool);
            var clip = new AnimationClip("Bowl", 1f).Position("Body/LeftArm", (0f, new Vector3(0.3f, 1, 2))).Rotation("Body/LeftArm", (0f, new Vector3(10, 30, 0)));
            c.AddLayer("Base").AddState("Bowl", clip).MirrorParameter = "MirrorBowler";
            _animator.Controller = c;
            var right = _rig.FindChild("Body/RightArm");
            _animator.SetBool("MirrorBowler", true);
            Frames(1);

            Assert.Equal(new Vector3(-0.3f, 1, 2), right.LocalPosition);
            var mirrored = EulerMath.ToEuler(right.LocalRotation);
            Assert.Equal(10f, mirrored.X, 3);
            Assert.Equal(330f, mirrored.Y, 3);
            Assert.Equal(Vector3.Zero, _arm.LocalPosition);
        }

        /// <summary>
        /// Callers may set parameters that the assigned controller does not define, and neither an
        /// error nor a state change follows.
        /// </summary>
        [Fact]
        public void ParametersTheControllerLacksAreIgnoredAndASwapStartsAfresh()
        {
            _animator.Controller = victoryController();
            _animator.SetInteger("IdleID", 3);
            _animator.SetFloat("SwingSpeed", 2f);
            _animator.SetTrigger("NoShot");
            // Victorious exists but as a trigger, so setting it as a bool must not fire the
            // transition.
            _animator.SetBool("Victorious", true);
            Frames(2);
            Assert.Equal("Idle", _animator.GetCurrentStateName());
            Assert.False(_animator.HasParameter("IdleID"));

            _animator.SetTrigger("Victorious");
            Frames(10, 0.05f);
            Assert.Equal("Victorious", _animator.GetCurrentStateName());
            // The new controller has the same layout, so only a true restart can explain Idle, and
            // it is reported before a frame has run.
            _animator.Controller = victoryController();
            Assert.Equal("Idle", _animator.GetCurrentStateName());
        }

        /// <summary>
        /// Records the arm's height in both callbacks of a frame. Arm must be set before the first
        /// frame, as both callbacks read it.
        /// </summary>
        private sealed class PoseWatcher : Behaviour
        {
            public EngineObject Arm;
            public readonly List<(string When, float Y)> Seen = new List<(string, float)>();
            protected override void Update() => Seen.Add(("Update", Arm.LocalPosition.Y));
            protected override void LateUpdate() => Seen.Add(("LateUpdate", Arm.LocalPosition.Y));
        }

        /// <summary>
        /// Update sees the pose of the frame before, LateUpdate the new one. With steps of 0.25 s
        /// on a clip rising one unit per second, each pair differs by 0.25, which pins the
        /// animator's step between the two.
        /// </summary>
        [Fact]
        public void AnimatorsStepAfterTheUpdateAndBeforeTheLateUpdate()
        {
            var c = new AnimatorController("Rise");
            c.AddLayer("Base").AddState("Rise", slide("Rise", 1f, Vector3.Zero, new Vector3(0, 1, 0)));
            _animator.Controller = c;
            var watcher = new EngineObject("Watcher").AddComponent<PoseWatcher>();
            watcher.Arm = _arm;
            Frames(2, 0.25f);
            Assert.Equal(new[] { ("Update", 0f), ("LateUpdate", 0.25f), ("Update", 0.25f), ("LateUpdate", 0.5f) }, watcher.Seen);
        }

        /// <summary>
        /// The controller is assigned before the copy is made, so the copy arrives with it.
        /// Triggers, state and pose must then be separate: the copy's clip moves the copy's arm and
        /// leaves the source rig in Idle.
        /// </summary>
        [Fact]
        public void ACopiedFigurePlaysOnItsOwn()
        {
            _animator.Controller = victoryController();
            var copy = EngineObject.Instantiate(_rig);
            var copyAnimator = copy.GetComponent<Animator>();
            copyAnimator.SetTrigger("Victorious");
            Frames(10, 0.05f);
            Assert.Equal("Victorious", copyAnimator.GetCurrentStateName());
            Assert.Equal("Idle", _animator.GetCurrentStateName());
            Assert.Equal(4f, copy.FindChild("Body/LeftArm").LocalPosition.Y);
            Assert.Equal(0f, _arm.LocalPosition.Y);
        }
    }
}
