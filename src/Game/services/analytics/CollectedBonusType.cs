namespace Brindle.Logic.Analytics
{
    /// <summary>How a bonus was collected.</summary>
    public enum CollectedBonusType
    {
        DailyBonus = 0,
        RewardedVideo = 1,
    }
}
