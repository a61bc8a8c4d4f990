/*
 * Pins down how UIAnimation behaves over time, by running engine frames of a chosen length and
 * reading the pose after them. Mover builds a tween whose x equals 100 times its elapsed share of
 * the duration, so a position read by X or Trace tells how far its timer has got. Tests usually
 * configure the tween, run one frame before starting it, call BeginAnimation and then count
 * frames. They cover delays, loops, ping-pong, chained tweens, stop and resume, rewinding, curve
 * clamping and configuration faults.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.UI.Widgets
{
    public class UIAnimationTests : EngineFlowTest
    {
        /// <summary>
        /// An x that no pose here can give, as the tweens' positions stay between -25 and 150.
        /// Reading it back proves that no pose has been applied, which 0 could not, being the start
        /// pose.
        /// </summary>
        private const float Untouched = -999f;

        // Linear from -1 to 2, so a pose a little past either end of a pass shows where it landed.
        private static AnimationCurve Linear() => new AnimationCurve(new Keyframe(-1f, -1f, 1f, 1f), new Keyframe(2f, 2f, 1f, 1f));

        /// <summary>A tween that moves its element's x from 0 to 100 over the duration.</summary>
        private static UIAnimation Mover(string name = "Mover", float duration = 1f, EngineObject parent = null)
        {
            var obj = parent == null ? new EngineObject(name, typeof(RectTransform), typeof(Image)) : new EngineObject(name, parent);
            var rect = obj.GetOrAddComponent<RectTransform>();
            var image = obj.GetComponent<Image>() ?? obj.AddComponent<Image>();
            // Set before the tween has run, so a frame that applies no pose can be told from one
            // that applies the start pose at 0.
            rect.AnchoredPosition = new Vector2(Untouched, 0f);
            var animation = obj.AddComponent<UIAnimation>();
            animation.ThisRectTransform = rect;
            animation.ThisImage = image;
            animation.AnimationDuration = duration;
            animation.DoMove = true;
            animation.FromPosition = Vector2.Zero;
            animation.ToPosistion = new Vector2(100f, 0f);
            animation.MoveCurve = Linear();
            return animation;
        }

        private static float X(UIAnimation animation) => animation.ThisRectTransform.AnchoredPosition.X;

        /// <summary>The x after each of n frames of the given length.</summary>
        private List<float> Trace(UIAnimation animation, int frames, float delta)
        {
            var xs = new List<float>();
            for (int i = 0; i < frames; i++)
            {
                // A step runs the whole engine and not just this tween, so other playing tweens
                // move on during a trace as well.
                Step(1, delta);
                // Rounded to three decimals so that whole lists can be compared for equality.
                xs.Add(MathF.Round(X(animation), 3));
            }
            return xs;
        }

        /// <summary>
        /// Picks the flags that the theory below sets on a fresh Mover; Plain leaves it as built.
        /// </summary>
        public enum Setup
        {
            Plain,
            ZeroDelay,
            PingPong,
            LoopWithDelay,
            LoopWithoutDelay,
            LoopPause,
        }

        /// <summary>
        /// The x expected after each frame, and whether the tween still plays after the last. A
        /// forward pass ends on the first frame whose time is past the duration, not on the one
        /// that reaches it: with frames of 0.25 s the fourth shows 100 at 1.0 s and runs on, and
        /// the fifth shows 125 at 1.25 s and ends the pass. A finished tween keeps that last pose,
        /// hence the repeated value at the end of the rows that stop.
        /// </summary>
        public static TheoryData<Setup, float[], bool> Passes => new TheoryData<Setup, float[], bool>
        {
            // Every frame is a quarter of the duration. Untouched means no pose yet.
            { Setup.Plain, new[] { 25f, 50f, 75f, 100f, 125f, 125f }, false },
            // A zero start delay still spends one whole frame.
            { Setup.ZeroDelay, new[] { Untouched, 25f, 50f, 75f, 100f, 125f }, false },
            // Back from where the forward pass stood; completes only once the timer is below 0.
            { Setup.PingPong, new[] { 25f, 50f, 75f, 100f, 125f, 100f, 75f, 50f, 25f, 0f, -25f, -25f }, false },
            // The frame that ends a pass starts the next, which waits its start delay again.
            { Setup.LoopWithDelay, new[] { Untouched, 25f, 50f, 75f, 100f, 125f, 125f, 25f, 50f }, true },
            { Setup.LoopWithoutDelay, new[] { 25f, 50f, 75f, 100f, 125f, 25f, 50f }, true },
            // A loop pause of 0.3 s: pause frames count until they pass it, then a start at once.
            { Setup.LoopPause, new[] { 25f, 50f, 75f, 100f, 125f, 125f, 125f, 25f }, true },
        };

        [Theory]
        [MemberData(nameof(Passes))]
        public void EachFrameRunsOnePhaseStepAndPassesEndAsTheRulesSay(Setup setup, float[] expected, bool stillPlaying)
        {
            var animation = Mover();
            switch (setup)
            {
                case Setup.ZeroDelay:
                    animation.DoDelay = true;
                    break;
                case Setup.PingPong:
                    animation.PingPong = true;
                    break;
                case Setup.LoopWithDelay:
                    animation.Loop = true;
                    animation.DoDelay = true;
                    // One frame of 0.25 s already passes this delay, so each pass spends exactly
                    // one frame waiting.
                    animation.DelayDuration = 0.1f;
                    break;
                case Setup.LoopWithoutDelay:
                    animation.Loop = true;
                    break;
                case Setup.LoopPause:
                    animation.Loop = true;
                    animation.DoLoopDelay = true;
                    // The first pause frame brings the count to 0.25 s, which is not past 0.3, and
                    // the second to 0.5 s, which is. The next pass then shows 25 on the frame
                    // after, giving three frames at 125 in a row.
                    animation.LoopDelayDuration = 0.3f;
                    break;
            }
            int completions = 0;
            animation.OnAnimationComplete += () => completions++;
            // This frame comes before the start, so the trace counts from the tween's first
            // playing frame.
            Step();
            animation.BeginAnimation();

            Assert.Equal(expected, Trace(animation, expected.Length, 0.25f));
            Assert.Equal(stillPlaying, animation.IsPlaying);
            // A looping tween raises no completion event at the end of a pass, while one that
            // stops raises it exactly once, even with a frame run after its end.
            Assert.Equal(stillPlaying ? 0 : 1, completions);
        }

        [Fact]
        public void ALoopRepeatsTheOnBeginChainOnEveryPass()
        {
            var animation = Mover();
            animation.Loop = true;
            // Ten times the duration, so the follower is still in its first pass when the leader
            // loops, and only a restart can bring its x down.
            var follower = Mover("Follower", 10f);
            animation.AnimationsOnBegin.Add(follower);
            Step();
            animation.BeginAnimation();
            Assert.True(follower.IsPlaying);
            Trace(animation, 4, 0.25f);
            // Four frames make 1 s of the follower's 10 s, a tenth of the way to 100.
            Assert.Equal(10f, X(follower), 3);
            // The fifth frame ends the pass and starts both again from 0; the follower's own step comes after.
            Trace(animation, 1, 0.25f);
            // Without the restart the follower would stand at 12.5 after five frames; 2.5 is a
            // single frame counted from 0.
            Assert.Equal(2.5f, X(follower), 3);
        }

        [Fact]
        public void StopThenResumeKeepsThePhaseAndTheTimers()
        {
            var animation = Mover();
            animation.PingPong = true;
            Step();
            animation.BeginAnimation();
            // Five frames go forward to 125 and the sixth is the first of the way back, at 100.
            // The forward pass shows 100 too, so the frames after the resume are what tell the two
            // phases apart.
            Trace(animation, 6, 0.25f);
            Assert.Equal(100f, X(animation));

            animation.StopAnimation();
            Assert.False(animation.IsPlaying);
            // Frames run while stopped must not reach the timer.
            Trace(animation, 5, 0.25f);
            Assert.Equal(100f, X(animation));

            animation.ResumeAnimation();
            // Still on the way back, from the same time.
            Assert.Equal(new[] { 75f, 50f }, Trace(animation, 2, 0.25f));

            // A stop during the start delay keeps the delay's time too.
            var delayed = Mover("Delayed");
            delayed.DoDelay = true;
            // Longer than one frame and shorter than two, so the result depends on whether the
            // 0.25 s spent before the stop is kept.
            delayed.DelayDuration = 0.3f;
            Step();
            delayed.BeginAnimation();
            Trace(delayed, 1, 0.25f);
            delayed.StopAnimation();
            Trace(delayed, 3, 0.25f);
            delayed.ResumeAnimation();
            // The first frame brings the delay to 0.5 s, past 0.3, and the second gives the first
            // pose. Had the stop cleared the delay, both frames would have been spent waiting.
            Assert.Equal(new[] { Untouched, 25f }, Trace(delayed, 2, 0.25f));
        }

        [Fact]
        public void CompletionStartsTheOnCompleteChainBeforeTheEventWhoseHandlerStillSeesPlaying()
        {
            var animation = Mover();
            var next = Mover("Next");
            animation.AnimationsOnComplete.Add(next);
            var seen = new List<(bool Self, bool Next)>();
            // Both states are recorded inside the handler, since the order within the completing
            // frame can't be seen from outside once the frame is over.
            animation.OnAnimationComplete += () => seen.Add((animation.IsPlaying, next.IsPlaying));
            Step();
            animation.BeginAnimation();
            Assert.False(next.IsPlaying);
            Trace(animation, 5, 0.25f);

            // One entry also proves that the event came once. The tween itself stops playing only
            // after its handlers have run, so code in a handler must not take IsPlaying as a sign
            // that more is to come.
            Assert.Equal(new[] { (true, true) }, seen);
            Assert.False(animation.IsPlaying);
            Assert.True(next.IsPlaying);
        }

        [Fact]
        public void CompletionDisablesRewindsAndRewindsTheChainAtTheNextStart()
        {
            var animation = Mover();
            animation.DisableOnComplete = true;
            animation.ResetOnCompleteAnimations = true;
            var next = Mover("Next");
            animation.AnimationsOnComplete.Add(next);
            Step();
            animation.BeginAnimation();
            Trace(animation, 5, 0.25f);
            Assert.False(animation.EngineObject.ActiveSelf);
            // It rewound itself on completion.
            Assert.Equal(0f, X(animation));

            // Started on the completing frame, it stepped in that frame too.
            Trace(next, 2, 0.25f);
            // 25 from the completing frame and 50 from the two frames after it.
            Assert.Equal(75f, X(next));
            animation.EngineObject.SetActive(true);
            // Starting the first tween again puts the chained one back to its start pose at once,
            // with no frame in between; it stood at 75 just before.
            animation.BeginAnimation();
            Assert.Equal(0f, X(next));
        }

        [Fact]
        public void WithColourAndGradientBothOnTheGradientIsShown()
        {
            var animation = Mover();
            animation.DoMove = false;
            animation.DoColor = true;
            animation.FromColor = new Color(1, 0, 0);
            animation.ToColor = new Color(0, 1, 0);
            animation.ColorCurve = Linear();
            animation.DoGradientColour = true;
            animation.ColourAnimationGradient = Gradient.Through(new Color(0, 0, 0), new Color(0, 0, 1));
            animation.GradientColourCurve = Linear();
            Step();
            animation.BeginAnimation();
            Step(2, 0.25f);
            // Halfway through, the gradient from black to blue gives half blue. The plain colour
            // tween would have shown half red and half green.
            Assert.Equal(new Color(0, 0, 0.5f, 1), animation.ThisImage.Color);

            // Switched off in mid-play: the next frame shows the plain colour at 0.75 of the way,
            // so the flag is read while the tween runs and not just at its start.
            animation.DoGradientColour = false;
            Step(1, 0.25f);
            Assert.Equal(new Color(0.25f, 0.75f, 0, 1), animation.ThisImage.Color);
        }

        [Fact]
        public void RotationAndColourClampTheirCurveWhileMoveAndScaleDoNot()
        {
            var animation = Mover();
            // Rises at a steady 2 per unit of time, so it reads 1.5 at 0.75, well past the end
            // value of 1 but before the pass is over.
            var overshoot = new AnimationCurve(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 2f, 2f, 2f));
            animation.MoveCurve = overshoot;
            animation.DoRotate = true;
            animation.FromRotation = 10f;
            animation.ToRotation = 40f;
            animation.RotationCurve = overshoot;
            animation.DoXScale = true;
            animation.FromXScale = 1f;
            animation.ToXScale = 2f;
            animation.ScaleXCurve = overshoot;
            // The y and z scales differ from 1 so that the test can see the x scale tween leave
            // them alone.
            animation.ThisRectTransform.LocalScale = new Vector3(1f, 3f, 4f);
            animation.ThisRectTransform.EngineObject.LocalEulerAngles = new Vector3(20f, 30f, 0f);
            Step();
            animation.BeginAnimation();
            Step(1, 0.75f);

            var rect = animation.ThisRectTransform;
            Assert.Equal(150f, rect.AnchoredPosition.X, 3);
            // Clamped to 1 the curve gives the end angle of 40; unclamped, 10 + 30 * 1.5 would be
            // 55.
            Assert.Equal(40f, rect.RotationZ, 3);
            // The tween sets the whole rotation: the tilts of 20 and 30 about the other axes are
            // gone.
            Assert.Equal(new Vector3(0f, 0f, 40f), round(rect.EngineObject.LocalEulerAngles));
            // Unclamped, 1 + 1 * 1.5 makes 2.5 on x.
            Assert.Equal(new Vector3(2.5f, 3f, 4f), rect.LocalScale);
        }

        private static Vector3 round(Vector3 v) => new Vector3(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

        [Fact]
        public void AStartShowsNoPoseUntilItsFirstRunningStepUnlessEnableOnPlayRewindsFirst()
        {
            var animation = Mover();
            animation.DoDelay = true;
            animation.DelayDuration = 0.5f;
            Step();
            animation.BeginAnimation();
            Assert.Equal(Untouched, X(animation));
            // The delay ends once its time is past 0.5 s, not at it; the first pose is one step past 0.
            Assert.Equal(new[] { Untouched, Untouched, Untouched, 25f }, Trace(animation, 4, 0.25f));

            var hidden = Mover("Hidden");
            hidden.EnableOnPlay = true;
            hidden.EngineObject.SetActive(false);
            Step();
            hidden.BeginAnimation();
            Assert.True(hidden.EngineObject.ActiveSelf);
            // Mover left x at Untouched, so 0 shows that BeginAnimation both activated the object
            // and put it in its start pose before any frame ran.
            Assert.Equal(0f, X(hidden));
        }

        [Fact]
        public void EndJumpsToTheEndPoseAlongTheOnCompleteChainWithoutEventOrChangeOfState()
        {
            var animation = Mover();
            var next = Mover("Next");
            var last = Mover("Last");
            // Two links deep, to show that the jump goes on from a chained tween to that tween's
            // own chain.
            animation.AnimationsOnComplete.Add(next);
            next.AnimationsOnComplete.Add(last);
            bool raised = false;
            animation.OnAnimationComplete += () => raised = true;
            Step();
            animation.EndAnimaition();
            Assert.Equal(new[] { 100f, 100f, 100f }, new[] { X(animation), X(next), X(last) });
            Assert.False(raised);
            Assert.False(animation.IsPlaying);
        }

        [Fact]
        public void ActivationPlaysAndDeactivationRewindsWhenAsked()
        {
            var animation = Mover();
            animation.EngineObject.SetActive(false);
            // The flags are set while the object is inactive, so the activation below is the first
            // to act on them.
            animation.PlayOnEnabled = true;
            animation.ResetOnDisable = true;
            animation.EngineObject.SetActive(true);
            Assert.True(animation.IsPlaying);
            // No frame has run yet, so the activation itself applied the start pose.
            Assert.Equal(0f, X(animation));
            Step(2, 0.25f);
            Assert.Equal(50f, X(animation));

            animation.EngineObject.SetActive(false);
            Assert.Equal(0f, X(animation));
            // An inactive object's tween waits.
            Step(3, 0.25f);
            Assert.Equal(0f, X(animation));
        }

        public static TheoryData<string, Type, string> Faults => new TheoryData<string, Type, string>
        {
            { "no duration at start", typeof(InvalidOperationException), UIAnimation.NoDurationMessage },
            { "no duration at rewind", typeof(InvalidOperationException), UIAnimation.NoDurationMessage },
            { "empty on-begin entry", typeof(NullReferenceException), UIAnimation.MissingOnBeginMessage + "Faulty" },
            { "empty on-complete entry", typeof(NullReferenceException), UIAnimation.MissingOnCompleteMessage + "Faulty" },
        };

        [Theory]
        [MemberData(nameof(Faults))]
        public void ACallerGetsEachConfigurationFaultWithItsMessage(string fault, Type kind, string message)
        {
            var animation = Mover("Faulty");
            // The call most of the faults need; the delegate is bound to this tween, so settings
            // changed below still count when it runs.
            Action call = animation.BeginAnimation;
            switch (fault)
            {
                case "no duration at start":
                    animation.AnimationDuration = 0f;
                    break;
                case "no duration at rewind":
                    animation.AnimationDuration = -1f;
                    call = animation.ResetAnimation;
                    break;
                case "empty on-begin entry":
                    animation.AnimationsOnBegin.Add(null);
                    break;
                case "empty on-complete entry":
                    // An empty entry here is reported by BeginAnimation already, long before the
                    // chain would be used.
                    animation.AnimationsOnComplete.Add(null);
                    break;
            }
            var error = Assert.Throws(kind, call);
            Assert.Equal(message, error.Message);
        }

        [Fact]
        public void MissingTargetsAtStartUpAndAnEmptyChainEntryAtCompletionReachTheEngineLog()
        {
            var noRect = Mover("NoRect");
            // Cleared after Mover has returned, so the step below is what finds the target
            // missing. No caller is there to catch the exception, which is why it is looked for in
            // the engine's log.
            noRect.ThisRectTransform = null;
            var noImage = Mover("NoImage");
            noImage.DoMove = false;
            noImage.DoColor = true;
            noImage.ThisImage = null;
            var gradientOnly = Mover("GradientOnly");
            gradientOnly.DoMove = false;
            gradientOnly.DoGradientColour = true;
            gradientOnly.ThisImage = null;
            Step();

            var completing = Mover("Completing");
            completing.BeginAnimation();
            // Added after the start, which would have refused it, so the empty entry is met when
            // the fifth frame completes the pass.
            completing.AnimationsOnComplete.Add(null);
            Step(5, 0.25f);

            var errors = EngineMessages.Where(m => m.Kind == LogKind.Exception).Select(m => m.Text).ToList();
            Assert.Contains(errors, e => e.Contains(UIAnimation.NoRectTransformMessage + "NoRect"));
            Assert.Contains(errors, e => e.Contains(UIAnimation.NoImageMessage + "NoImage"));
            Assert.DoesNotContain(errors, e => e.Contains("GradientOnly"));
            Assert.Contains(errors, e => e.Contains(UIAnimation.MissingOnCompleteMessage + "Completing"));
        }

        [Theory]
        [InlineData(30)]
        [InlineData(144)]
        public void AOneSecondTweenThatIgnoresTheTimeScaleLastsOneSecondAtAnyFrameRate(int framesPerSecond)
        {
            // The target rate stays 100 and game time runs at half speed: neither may change the length.
            Application.TargetFrameRate = 100;
            Time.TimeScale = 0.5f;
            var animation = Mover();
            animation.IgnoreTimeScale = true;
            Step();
            animation.BeginAnimation();
            float frame = 1f / framesPerSecond;
            int frames = 0;
            // The frame limit keeps a tween that never completes from hanging the test; the
            // assertion after the loop then fails instead.
            while (animation.IsPlaying && frames < 1000)
            {
                Step(1, frame);
                frames++;
            }
            Assert.False(animation.IsPlaying);
            // It completes on the first frame past one second.
            Assert.InRange(frames * frame, 1f, 1f + frame);
        }
    }
}
