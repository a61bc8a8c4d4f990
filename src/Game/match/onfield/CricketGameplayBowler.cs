using System.Numerics;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindlemoor.Engine;
using Davi.Flow;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>The bowler on the field: where it stands for its hand, its run-up and the release.</summary>
    public class CricketGameplayBowler : Service
    {
        public const string DefaultName = "Bowler";
        public const float DefaultBowlerRunUpTime = 3.3333f;
        public const float TutorialRunUpTime = 1.6933f;
        public const string TutorialAnimationName = "503_slow";
        public const float TutorialAnimationOffset = 0.35813951f;

        public static readonly Vector3 StartPosRightHand = new Vector3(-0.3f, 0f, 2.34f);
        public static readonly Vector3 StartPosLeftHand = new Vector3(0.3f, 0f, 2.34f);

        private int _currentBowlerAnimationID;
        private BowlerHand _currentBowlerHand;

        public CricketGameplayBowler(IBowlerPhysical bowlerPhysical) : base(DefaultName)
        {
            BowlerPhysical = bowlerPhysical ?? throw new ArgumentNullException(nameof(bowlerPhysical));
        }

        public IBowlerPhysical BowlerPhysical { get; }

        public int CurrentBowlerAnimationID => _currentBowlerAnimationID;
        public BowlerHand CurrentBowlerHand => _currentBowlerHand;

        public void Setup() => BowlerPhysical.Instantiate();

        public void SetBowler(int bowlerAnimationID, BowlerHand bowlerHand)
        {
            BowlerPhysical.WorldPosition = bowlerHand != BowlerHand.Right ? StartPosLeftHand : StartPosRightHand;
            _currentBowlerAnimationID = bowlerAnimationID;
            _currentBowlerHand = bowlerHand;
            Reset();
        }

        public void Reset()
        {
            BowlerPhysical.BowlerAnimatorController.ResetAnimation(_currentBowlerAnimationID, _currentBowlerHand == BowlerHand.Left);
            zeroFigure();
            BowlerPhysical.SetHeldBallVisible(true);
        }

        /// <summary>The run-up; the ball leaves the hand when the returned timer ends.</summary>
        public Transient DoRunup()
        {
            // This frame's time is already spent, so the release lands on the animation's release frame.
            var timer = NewTimerInSeconds(Math.Max(0f, DefaultBowlerRunUpTime - DeltaTimeInSeconds), "Bowler Timer");
            BowlerPhysical.BowlerAnimatorController.AnimateDelivery(_currentBowlerAnimationID);
            zeroFigure();
            return timer;
        }

        /// <summary>The shortened demonstration run-up of the onboarding practice.</summary>
        public Transient DoTutorialDemonstrationRunUp()
        {
            var timer = NewTimerInSeconds(TutorialRunUpTime, "Tutorial Bowler Timer");
            BowlerPhysical.BowlerAnimatorController.AnimateTutorialDemonstrationDelivery(TutorialAnimationName, TutorialAnimationOffset);
            zeroFigure();
            return timer;
        }

        public void BowlerBallReleased()
        {
            BowlerPhysical.BowlerAnimatorController.ClearTriggers();
            BowlerPhysical.SetHeldBallVisible(false);
        }

        public void BallResultReceived(bool isWicket) => BowlerPhysical.BowlerAnimatorController.BallResultReceived(isWicket);

        /// <summary>The figure under the bowler's root drifts with the clips; every ball starts it from the root again.</summary>
        private void zeroFigure()
        {
            var root = BowlerPhysical.EngineObject;
            if (root is null || root.IsDestroyed || root.ChildCount == 0) return;
            var figure = root.GetChild(0);
            figure.LocalPosition = Vector3.Zero;
            figure.LocalRotation = Quaternion.Identity;
        }
    }
}
