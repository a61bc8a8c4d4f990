/*
 * Adds no members to INetworkConnectionPopUpView; it only marks a separate view type.
 */
namespace Brindle.View.PopUps
{
    public interface INetworkConnectionBackgroundPopUpView : INetworkConnectionPopUpView
    {
    }
}
