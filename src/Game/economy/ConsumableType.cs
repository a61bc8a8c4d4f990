/*
 * Keys that ConsumableManager passes to the wallet to pick a balance.
 */
namespace Brindle.Logic.Economy
{
    /// <summary>The wallet's balances.</summary>
    public enum ConsumableType
    {
        SoftCurrency = 0,
        Trophies = 1,
        HardCurrency = 2,
    }
}
