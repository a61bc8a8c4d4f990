/*
 * Adds no members to INetworkConnectionPopUpView, so Close remains its action.
 */
namespace Brindle.View.PopUps
{
    public interface IFriendNetworkConnectionPopUpView : INetworkConnectionPopUpView
    {
    }
}
