namespace Brindle.Logic.Analytics
{
    /// <summary>Why a balance went down; the member name is the event's item.</summary>
    public enum CurrencyBurnType
    {
        UniformAcquired = 0,
        SoftPurchase = 1,
        FastTrackBox = 2,
        StoreGachaPurchase = 3,
        MatchLost = 4,
        MatchDisconnected = 5,
    }
}
