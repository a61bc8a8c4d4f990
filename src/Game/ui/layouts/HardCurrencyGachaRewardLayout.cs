using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>Marks the gem reward card of the opening screen; it names no part of its own and no view reads it.</summary>
    public class HardCurrencyGachaRewardLayout : Component
    {
    }
}
