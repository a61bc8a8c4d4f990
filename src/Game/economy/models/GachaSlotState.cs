/*
 * Names a kit-bag slot's stages; their numbers are saved, so keep them.
 */
namespace Brindle.Logic.Data.Models
{
    public enum GachaSlotState
    {
        Empty = 0,
        HasBoxNotUnlocking = 1,
        UnlockingGacha = 2,
        BoxReadyToOpen = 3,
    }
}
