namespace Brindle.View.Match.Stadium
{
    /// <summary>The names of the stadium's objects, as paths below the stadium root, for the code that looks them up.</summary>
    public static class StadiumNames
    {
        public const string Root = "Stadium";
        public const string Ground = "Ground";
        public const string Pitch = "Pitch";
        public const string BatterPoppingCrease = "Pitch/BatterPoppingCrease";
        public const string BatterBowlingCrease = "Pitch/BatterBowlingCrease";
        public const string BowlerPoppingCrease = "Pitch/BowlerPoppingCrease";
        public const string BowlerBowlingCrease = "Pitch/BowlerBowlingCrease";
        public const string BatterStumps = "BatterStumps";
        public const string BowlerStumps = "BowlerStumps";

        /// <summary>Each end holds "Stump_1" to "Stump_3" (off to leg for a right-hander's batting end seen from the bowler) and "Bails".</summary>
        public const string StumpPrefix = "Stump_";
        public const string Bails = "Bails";
        public const string BoundaryRope = "BoundaryRope";

        /// <summary>The fixed volumes the struck ball meets; tags in <see cref="StadiumPhysics"/>.</summary>
        public const string Colliders = "Colliders";
        public const string GroundCollider = "Colliders/GroundCollider";
        public const string BoundaryCollider = "Colliders/BoundaryCollider";

        /// <summary>One trigger box per hitting zone, "Targets/Target_1" to "Targets/Target_6" by the zone's number.</summary>
        public const string Targets = "Targets";
        public const string TargetPrefix = "Targets/Target_";
        public const string LedBoard = "LEDBoard";
        public const string LedBoardScreen = "LEDBoard/Screen";
        public const string Stands = "Stands";

        /// <summary>Bursts beside the board for a four and a six.</summary>
        public const string FourBurstLeft = "LEDBoard/FourBurstLeft";
        public const string FourBurstRight = "LEDBoard/FourBurstRight";
        public const string SixBurstLeft = "LEDBoard/SixBurstLeft";
        public const string SixBurstRight = "LEDBoard/SixBurstRight";

        /// <summary>Shown round the batter's stumps while they fly.</summary>
        public const string StumpsGlow = "BatterStumps/Glow";
        public const string VictoryConfetti = "VictoryEffects/Confetti";

        /// <summary>The tutorial's demonstrating bowler, hidden until the tutorial shows it.</summary>
        public const string OnboardingBowler = "OnboardingBowler";

        /// <summary>Stand sections "Stands/Stand_0" .. and their crowds "Stands/Stand_0/Crowd".</summary>
        public const string StandPrefix = "Stand_";
        public const string Crowd = "Crowd";
        public const string BounceRings = "BounceRings";
        public const string PlayerFourBounceRing = "BounceRings/PlayerFourBounceRing";
        public const string PlayerSixBounceRing = "BounceRings/PlayerSixBounceRing";
        public const string OpponentFourBounceRing = "BounceRings/OpponentFourBounceRing";
        public const string OpponentSixBounceRing = "BounceRings/OpponentSixBounceRing";
        public const string RunnerUpBatterLocation = "RunnerUpBatterLocation";
        public const string VictoryEffects = "VictoryEffects";

        /// <summary>Reference cameras (switched off; they only mark poses) under "CameraMarks".</summary>
        public const string CameraMarks = "CameraMarks";
        public const string StandardCameraRightHand = "CameraMarks/StandardCameraRightHand";
        public const string StandardCameraLeftHand = "CameraMarks/StandardCameraLeftHand";
        public const string BowlerSelectCamera = "CameraMarks/BowlerSelectCamera";
        public const string IntroCamera = "CameraMarks/IntroCamera";
        public const string VictoryCamera = "CameraMarks/VictoryCamera";
        public const string VictoryLoserCamera = "CameraMarks/VictoryLoserCamera";
        public const string OnboardingScoreExplanationCamera = "CameraMarks/OnboardingScoreExplanationCamera";
        public const string BowlingIntroCamera = "CameraMarks/BowlingIntroCamera";
        public const string HitCameraStraight = "CameraMarks/HitCameraStraight";
        public const string HitCameraOffSide = "CameraMarks/HitCameraOffSide";
        public const string HitCameraLegSide = "CameraMarks/HitCameraLegSide";
        public const string HitCameraBehind = "CameraMarks/HitCameraBehind";
        public const string HitCameraHigh = "CameraMarks/HitCameraHigh";
    }
}
