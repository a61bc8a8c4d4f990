using System.Numerics;

namespace Brindle.View.Match.Stadium
{
    /// <summary>
    /// Where things are in every stadium, in metres. The delivery runs along +z from the bowler's end
    /// (stumps near z 0.3) to the batter's (near z 20.4); the middle of the pitch, from which the rope
    /// and the distances of struck balls are measured, is (0, 0, 11.44).
    /// </summary>
    public static class StadiumGeometry
    {
        public static readonly Vector3 Middle = new Vector3(0f, 0f, 11.44f);
        public const float PitchWidth = 3.05f;
        public const float PitchLength = 22.56f;
        public const float PitchThickness = 0.02f;
        public const float BatterStumpsZ = 20.4f;
        public const float BowlerStumpsZ = 0.3f;
        public const float PoppingCreaseGap = 1.22f;
        public const float CreaseWidth = 3.66f;
        public const float StumpHeight = 0.71f;
        public const float StumpDiameter = 0.036f;
        public const float StumpSpacing = 0.11f;

        public const float GroundRadius = 110f;
        public const float RopeRadius = 65f;
        public const float RopeHeight = 0.45f;
        public const float RopeThickness = 0.3f;

        /// <summary>The board stands beyond the bowler's end and the rope, facing the batter.</summary>
        public static readonly Vector3 LedBoardPosition = new Vector3(0f, 6.5f, -58f);
        public const float LedBoardWidth = 24f;
        public const float LedBoardHeight = 6f;

        public const int StandSections = 12;
        public const float StandInnerRadius = 73f;
        public const int StandTiers = 5;
        public const float TierDepth = 3.2f;
        public const float TierRise = 1.6f;

        /// <summary>Where the batter who lost the match stands while the winner celebrates.</summary>
        public static readonly Vector3 RunnerUpPosition = new Vector3(3.6f, 0f, 17.2f);
        public static readonly Vector3 RunnerUpEuler = new Vector3(0f, 200f, 0f);

        /// <summary>
        /// The standard match view behind the batter, for a right-handed and a left-handed bowler: high
        /// and far enough back, through a long lens, that the whole flight from the hand to the bat
        /// shows and the two sides' lines open out to either side of the batter's centre line.
        /// </summary>
        public static readonly Vector3 StandardCameraPositionRightHand = new Vector3(-0.3f, 3f, 29f);
        public static readonly Vector3 StandardCameraEulerRightHand = new Vector3(8.5f, 176f, 0f);
        public static readonly Vector3 StandardCameraPositionLeftHand = new Vector3(-0.7f, 3f, 29f);
        public static readonly Vector3 StandardCameraEulerLeftHand = new Vector3(8.5f, 176f, 0f);

        /// <summary>The match camera's lens: long, so that the ball's side reads early in its flight.</summary>
        public const float MatchFieldOfView = 26f;

        public const float StandardFieldOfView = 60f;

        /// <summary>Bounce rings lie just above the grass.</summary>
        public const float RingHeight = 0.03f;
        public const float RingDiameter = 6f;
    }
}
