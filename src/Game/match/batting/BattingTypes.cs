namespace Brindle.Logic.Match
{
    /// <summary>The kind of delivery; picks which bat skill is set against it.</summary>
    public enum BallType
    {
        Fast = 0,
        InSwing = 1,
        OutSwing = 2,
        Medium = 3,
        Slow = 4,
        Finger = 5,
        Wrist = 6,
    }

    /// <summary>Where a delivery reaches the batter; a stroke's zone is the delivery zone it answers.</summary>
    public enum BattingStrikeZone : uint
    {
        None = 0,
        LowerLeft = 1,
        LowerRight = 2,
        MidLeft = 3,
        MidRight = 4,
        UpperLeft = 5,
    }

    /// <summary>Where a stroke sends the ball; chooses the stadium target and the follow camera.</summary>
    public enum BattingHitZone : uint
    {
        None = 0,
        Zone_1_StraightDrive = 1,
        Zone_2_OffDrive = 2,
        Zone_3_PullShot = 3,
        Zone_4_CutShot = 4,
        Zone_5_HookShot = 5,
        Zone_6_RampShot = 6,
    }

    /// <summary>How a tap on a playable side stands against the timing window.</summary>
    public enum TapTiming
    {
        Early = 0,
        Good = 1,
        Late = 2,
    }

    public static class BattingStrikeZoneExtensions
    {
        /// <summary>LowerLeft, MidLeft and UpperLeft; the right zones are LowerRight and MidRight.</summary>
        public static bool IsLeftZone(this BattingStrikeZone zone) =>
            zone == BattingStrikeZone.LowerLeft || zone == BattingStrikeZone.MidLeft || zone == BattingStrikeZone.UpperLeft;
    }
}
