/*
 * Marks a view as a waiting one, adding nothing to IPopUpScreenView.
 */
namespace Brindle.View.PopUps
{
    public interface INetworkWaitingPopUpView : IPopUpScreenView
    {
    }
}
