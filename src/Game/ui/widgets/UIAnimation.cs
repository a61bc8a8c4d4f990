/*
 * Runs a tween as a small state machine stepped once a frame from Update. BeginAnimation rewinds,
 * chooses between the start delay and the running phase, and starts the on-begin chain. Each step
 * then spends its frame on one of the delays or on moving the timer and drawing the pose. When the
 * timer leaves its range, endOfPass turns round, loops through BeginAnimation or completes, which
 * starts the on-complete chain. The pose depends on the timer alone, so rewinding and finishing
 * just set the timer and draw.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Widgets
{
    /// <summary>
    /// The interface's one tween: moves, turns, scales and tints one element over one duration, each
    /// part through its own curve, and chains to other tweens when it starts and when it completes.
    /// Settings are set where the template is built; views start, stop, rewind and finish it.
    /// </summary>
    public class UIAnimation : Behaviour
    {
        public const string NoDurationMessage = "Animation doesn't have a duration";
        public const string MissingOnBeginMessage = "Trying to play animation from On Begin List but animation is missing on : ";
        public const string MissingOnCompleteMessage = "Trying to play animation from On Complete List but animation is missing on : ";
        public const string NoRectTransformMessage = "Rect Transform Is Not Set On Animation Script : ";
        public const string NoImageMessage = "Image Is Not Set On Animation Script : ";

        public RectTransform ThisRectTransform;
        public Image ThisImage;

        /// <summary>Seconds of one pass; must be above 0.</summary>
        public float AnimationDuration;
        /// <summary>
        /// A looping tween never reaches complete, so its on-complete chain and OnAnimationComplete
        /// do not run.
        /// </summary>
        public bool Loop;
        /// <summary>
        /// One pass out and one back, each of AnimationDuration: with 2 seconds the whole takes
        /// about 4, and completion or the loop comes only after the way back.
        /// </summary>
        public bool PingPong;
        public bool PlayOnEnabled;

        /// <summary>Steps by the clock's frame time, so the tween keeps its length whatever the time scale.</summary>
        public bool IgnoreTimeScale;
        public bool DisableOnComplete;
        public bool EnableOnPlay;
        public bool ResetOnCompleteAnimations;
        public bool ResetOnDisable;

        public List<UIAnimation> AnimationsOnBegin = new List<UIAnimation>();
        public List<UIAnimation> AnimationsOnComplete = new List<UIAnimation>();

        /// <summary>
        /// Waits between loops, so it matters only with Loop. The restart goes through
        /// BeginAnimation, so DoDelay adds its own wait each time: 1 second here and 0.5 there make
        /// about 1.5.
        /// </summary>
        public bool DoLoopDelay;
        public float LoopDelayDuration;
        public bool DoDelay;
        public float DelayDuration;

        public bool DoMove;
        public Vector2 FromPosition;
        public Vector2 ToPosistion;
        public AnimationCurve MoveCurve = new AnimationCurve();

        public bool DoRotate;
        public float FromRotation;
        public float ToRotation;
        public AnimationCurve RotationCurve = new AnimationCurve();

        public bool DoXScale;
        public float FromXScale;
        public float ToXScale;
        public AnimationCurve ScaleXCurve = new AnimationCurve();

        public bool DoYScale;
        public float FromYScale;
        public float ToYScale;
        public AnimationCurve ScaleYCurve = new AnimationCurve();

        public bool DoColor;
        public Color FromColor;
        public Color ToColor;
        public AnimationCurve ColorCurve = new AnimationCurve();

        public bool DoGradientColour;
        public Gradient ColourAnimationGradient = new Gradient();
        public AnimationCurve GradientColourCurve = new AnimationCurve();

        /// <summary>Marks for whoever builds the template; nothing reads them.</summary>
        public bool ShowOnComploete;
        public bool ShowOnBegin;

        /// <summary>
        /// The phase, tested in step in the order start delay, loop delay, running. All are false
        /// until the first BeginAnimation, and step then does nothing.
        /// </summary>
        private bool _isPostDelay;
        private bool _isDoingDelay;
        private bool _isPingPonging;
        private bool _isLoopDelay;
        /// <summary>
        /// Seconds into the pass, counting up on the way out and down on the way back.
        /// </summary>
        private float _animationTimer;
        private float _delayTimer;
        private float _loopDelayTimer;

        public bool IsPlaying { get; private set; }

        public event Action OnAnimationComplete;

        public void BeginAnimation()
        {
            checkDuration();
            _animationTimer = 0f;
            _delayTimer = 0f;
            if (EnableOnPlay)
            {
                // Rewound before activation, so the element does not appear in the pose it was
                // last left in. Without EnableOnPlay the old pose stays until the first running
                // step.
                ResetAnimation();
                EngineObject.SetActive(true);
            }
            // A start always runs forward from its first phase, even when it interrupts a way back.
            _isPingPonging = false;
            _isLoopDelay = false;
            _isDoingDelay = DoDelay;
            _isPostDelay = !DoDelay;

            // These start now, not after this tween's own delay, and again on every loop. The
            // chain must not lead back to this tween, or the calls would recurse without end.
            foreach (var animation in AnimationsOnBegin)
            {
                if (animation == null) throw new NullReferenceException(MissingOnBeginMessage + Name);
                animation.BeginAnimation();
            }
            // Followers are only checked and perhaps rewound here, so a missing one is reported at
            // the start and not at the end of the pass.
            foreach (var animation in AnimationsOnComplete)
            {
                if (animation == null) throw new NullReferenceException(MissingOnCompleteMessage + Name);
                if (ResetOnCompleteAnimations) animation.ResetAnimation();
            }
            IsPlaying = true;
        }

        /// <summary>Freezes the tween where it is; phase and timers are kept.</summary>
        public void StopAnimation() => IsPlaying = false;

        /// <summary>
        /// Goes on from the kept phase and timers without rewinding.
        /// </summary>
        public void ResumeAnimation() => IsPlaying = true;

        /// <summary>Rewinds to time 0 and shows that pose at once; playing or not is left as it was.</summary>
        public void ResetAnimation()
        {
            // Checked first because applyPose divides by the duration; 0 over 0 would put NaN into
            // the pose.
            checkDuration();
            _animationTimer = 0f;
            _delayTimer = 0f;
            applyPose();
        }

        /// <summary>Shows the end pose here and along the on-complete chain; no event, no change of playing or activity.</summary>
        public void EndAnimaition()
        {
            // Timer over duration is then exactly 1, the end of every curve.
            _animationTimer = AnimationDuration;
            applyPose();
            foreach (var animation in AnimationsOnComplete) animation.EndAnimaition();
        }

        protected override void Start()
        {
            if ((DoMove || DoRotate || DoXScale || DoYScale) && ThisRectTransform == null)
            {
                throw new NullReferenceException(NoRectTransformMessage + Name);
            }
            // The gradient is not checked here because applyPose skips it when there is no image.
            if (DoColor && ThisImage == null) throw new NullReferenceException(NoImageMessage + Name);
        }

        protected override void OnEnable()
        {
            if (!PlayOnEnabled) return;
            // Shows the first pose right away, so it is also seen during a start delay.
            ResetAnimation();
            BeginAnimation();
        }

        protected override void OnDisable()
        {
            if (ResetOnDisable) ResetAnimation();
        }

        protected override void Update()
        {
            if (IsPlaying) step();
        }

        private void step()
        {
            float delta = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
            if (_isDoingDelay)
            {
                _delayTimer += delta;
                // The frame that ends the delay only changes the phase; movement begins on the
                // next one, and the time left over is not carried across.
                if (_delayTimer > DelayDuration)
                {
                    _isDoingDelay = false;
                    _isPostDelay = true;
                }
                return;
            }
            if (_isLoopDelay)
            {
                _loopDelayTimer += Time.DeltaTime;
                if (_loopDelayTimer > LoopDelayDuration)
                {
                    _isLoopDelay = false;
                    BeginAnimation();
                }
                return;
            }
            if (!_isPostDelay) return;

            _animationTimer += _isPingPonging ? -delta : delta;
            applyPose();
            // Strict comparisons, made after the pose is drawn. With a duration of 1, a timer of
            // 0.99 and a frame of 0.016 give 1.006: that pose is shown, then the pass ends.
            bool passOver = _isPingPonging ? _animationTimer < 0f : _animationTimer > AnimationDuration;
            if (passOver) endOfPass();
        }

        private void endOfPass()
        {
            if (PingPong)
            {
                if (!_isPingPonging)
                {
                    // The timer is not reset, so the way back counts down from where the way out
                    // stopped, for example 1.006.
                    _isPingPonging = true;
                    return;
                }
                _isPingPonging = false;
                if (!Loop)
                {
                    complete();
                    return;
                }
            }
            else if (!Loop)
            {
                complete();
                return;
            }

            if (DoLoopDelay)
            {
                // Zeroed here because BeginAnimation resets the other two timers but not this one.
                _loopDelayTimer = 0f;
                _isLoopDelay = true;
            }
            else
            {
                BeginAnimation();
            }
        }

        private void complete()
        {
            if (DisableOnComplete) EngineObject.SetActive(false);
            foreach (var animation in AnimationsOnComplete)
            {
                if (animation == null) throw new NullReferenceException(MissingOnCompleteMessage + Name);
                animation.BeginAnimation();
            }
            // Puts this tween back in its first pose, so with this setting the end pose does not
            // stay on screen.
            if (ResetOnCompleteAnimations) ResetAnimation();
            OnAnimationComplete?.Invoke();
            IsPlaying = false;
        }

        private void checkDuration()
        {
            if (AnimationDuration <= 0f) throw new InvalidOperationException(NoDurationMessage);
        }

        // t is left unclamped: the last frame of a pass lands a little past either end.
        private void applyPose()
        {
            float t = _animationTimer / AnimationDuration;
            if (DoMove)
            {
                float c = MoveCurve.Evaluate(t);
                // The curve's value is not clamped, so it can overshoot: from 0 to 100, a value of
                // 1.1 gives 110.
                ThisRectTransform.AnchoredPosition = FromPosition + (ToPosistion - FromPosition) * c;
            }
            if (DoRotate)
            {
                float c = Math.Clamp(RotationCurve.Evaluate(t), 0f, 1f);
                // Angles are blended as plain numbers, not by the shortest way: 350 to 10 turns
                // back through 180.
                ThisRectTransform.EngineObject.LocalEulerAngles = new Vector3(0f, 0f, FromRotation + (ToRotation - FromRotation) * c);
            }
            if (DoXScale)
            {
                float c = ScaleXCurve.Evaluate(t);
                // Read afresh so that only X changes; the Y part below does the same, which lets
                // both run together.
                var scale = ThisRectTransform.LocalScale;
                ThisRectTransform.LocalScale = new Vector3(FromXScale + (ToXScale - FromXScale) * c, scale.Y, scale.Z);
            }
            if (DoYScale)
            {
                float c = ScaleYCurve.Evaluate(t);
                var scale = ThisRectTransform.LocalScale;
                ThisRectTransform.LocalScale = new Vector3(scale.X, FromYScale + (ToYScale - FromYScale) * c, scale.Z);
            }
            if (DoColor)
            {
                float c = Math.Clamp(ColorCurve.Evaluate(t), 0f, 1f);
                ThisImage.Color = Color.Lerp(FromColor, ToColor, c);
            }
            // Comes after the plain colour, so the gradient wins when both are set.
            if (DoGradientColour && ThisImage != null)
            {
                ThisImage.Color = ColourAnimationGradient.Evaluate(GradientColourCurve.Evaluate(t));
            }
        }
    }
}
