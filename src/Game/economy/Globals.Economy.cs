using Brindle.Logic.Economy;

namespace Brindle.Logic
{
    /// <summary>The wallet part of the logic locator: the one manager over the remote store.</summary>
    public static partial class Globals
    {
        public static ConsumableManager ConsumablesManager { get; set; }
    }
}
