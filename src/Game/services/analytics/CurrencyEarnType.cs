namespace Brindle.Logic.Analytics
{
    /// <summary>Why a balance went up; the member name is the event's item.</summary>
    public enum CurrencyEarnType
    {
        DailyBonus = 0,
        RewardedVideo = 1,
        MatchWon = 2,
        UseHardToPurchase = 3,
        FreeGacha = 5,
        RunsGacha = 6,
        WinGacha = 7,
        StoreGacha = 8,
    }
}
