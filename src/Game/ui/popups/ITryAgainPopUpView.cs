/*
 * Adds a retry event to what IPopUpScreenView already offers.
 */
namespace Brindle.View.PopUps
{
    public interface ITryAgainPopUpView : IPopUpScreenView
    {
        event Action TryAgain;
    }
}
