using System.Numerics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindlemoor.Engine;
using Davi.Flow;
using Timer = Davi.Flow.Timer;
using EngineCurve = Brindlemoor.Engine.AnimationCurve;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>
    /// Moves the bowled ball and its shadow along the delivery's curves every frame of the flight:
    /// sideways by the line, height as a share of the release height, down the pitch at an even pace
    /// that reaches the bat at the delivery's bat time and carries on for as long again.
    /// </summary>
    public class CricketGameplayBallMover : Service
    {
        public const string DefaultName = "Ball Mover";
        public const string BallTimerName = "Ball Timer";
        public const float BallDistanceToBat = 16.18f;
        public const float ShadowHeight = 0.05f;

        public static readonly Vector3 StartPosRightHand = new Vector3(-0.3f, 2.25f, 2.44f);
        public static readonly Vector3 StartPosLeftHand = new Vector3(0.3f, 2.25f, 2.44f);

        private readonly Func<OnBoardingStates> _onboardingState;
        private readonly Func<ModeType> _matchMode;
        private EngineCurve _activeBallXCurve;
        private EngineCurve _activeBallYCurve;
        private EngineObject _ballShadowTransform;
        private bool _isBallMoving;
        private float _ballBatTime;

        /// <param name="onboardingState">The player's onboarding state; the practice shows its own trail.</param>
        /// <param name="matchMode">The mode of the match; single-player attempts show the normal trail.</param>
        public CricketGameplayBallMover(IBowledBallPhysical ballPhysical, Func<OnBoardingStates> onboardingState = null, Func<ModeType> matchMode = null)
            : base(DefaultName)
        {
            BallPhysical = ballPhysical ?? throw new ArgumentNullException(nameof(ballPhysical));
            _onboardingState = onboardingState ?? (() => OnBoardingStates.Tutorial_Complete);
            _matchMode = matchMode ?? (() => ModeType.HeadToHead);
            StartPos = StartPosRightHand;
        }

        public IBowledBallPhysical BallPhysical { get; }

        /// <summary>The release point in use.</summary>
        public Vector3 StartPos { get; set; }

        public bool IsBallMoving => _isBallMoving;

        public void Setup()
        {
            BallPhysical.Instantiate();
            var ball = BallPhysical.EngineObject;
            _ballShadowTransform = ball != null && ball.ChildCount > 0 ? ball.GetChild(0) : null;
        }

        public void Reset(BowlerHand bowlerHand)
        {
            if (bowlerHand == BowlerHand.Left) StartPos = StartPosLeftHand;
            else if (bowlerHand == BowlerHand.Right) StartPos = StartPosRightHand;
            BallPhysical.WorldPosition = StartPos;
            BallPhysical.SetActive(false);
            BallPhysical.EngineObject?.GetComponentInChildren<TrailRenderer>(true)?.Clear();
        }

        public void PrepareBall(BowlingAction deliveryData, Bowler bowlerData)
        {
            if (deliveryData == null) throw new ArgumentNullException(nameof(deliveryData));
            _activeBallXCurve = deliveryData.BallXLine.ToEngineAnimationCurve();
            _activeBallYCurve = deliveryData.BallYCurve.ToEngineAnimationCurve();
            if (_onboardingState() > OnBoardingStates.Practice_Complete || _matchMode() == ModeType.SinglePlayer) BallPhysical.SetTrail(false);
            else BallPhysical.ActivateOnboardingTrail();
        }

        /// <summary>Releases the ball; it flies for the delivery's whole travel time unless the returned timer is deleted first.</summary>
        public Timer BowlBall(BowlingAction deliveryData)
        {
            if (deliveryData == null) throw new ArgumentNullException(nameof(deliveryData));
            if (_activeBallXCurve == null || _activeBallYCurve == null) prepareCurves(deliveryData);
            Reset(deliveryData.BallHand);
            _ballBatTime = deliveryData.BallBatTime;
            var timer = NewTimerInSeconds(2f * deliveryData.BallBatTime, BallTimerName);
            timer.Tick += () => moveBall(timer.ElapsedTimeInSeconds);
            timer.Deleted += _ =>
            {
                if (_isBallMoving) hideBall();
            };
            BallPhysical.SetActive(true);
            _isBallMoving = true;
            // The first position in the frame of the release, not one frame late.
            timer.Update();
            return timer;
        }

        /// <summary>Where the ball is, e seconds after release.</summary>
        public Vector3 BallPositionAt(float elapsed)
        {
            float f = elapsed / (2f * _ballBatTime);
            return new Vector3(StartPos.X + _activeBallXCurve.Evaluate(f), StartPos.Y * _activeBallYCurve.Evaluate(f),
                StartPos.Z + elapsed / _ballBatTime * BallDistanceToBat);
        }

        private void prepareCurves(BowlingAction deliveryData)
        {
            _activeBallXCurve = deliveryData.BallXLine.ToEngineAnimationCurve();
            _activeBallYCurve = deliveryData.BallYCurve.ToEngineAnimationCurve();
        }

        private void moveBall(float elapsed)
        {
            var position = BallPositionAt(elapsed);
            BallPhysical.WorldPosition = position;
            if (_ballShadowTransform != null && !_ballShadowTransform.IsDestroyed)
            {
                _ballShadowTransform.Position = new Vector3(position.X, ShadowHeight, position.Z);
            }
        }

        private void hideBall()
        {
            _isBallMoving = false;
            BallPhysical.SetActive(false);
        }
    }
}
