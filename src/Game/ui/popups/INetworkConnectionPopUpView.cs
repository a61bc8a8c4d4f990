namespace Brindle.View.PopUps
{
    public interface INetworkConnectionPopUpView : IPopUpScreenView
    {
        /// <summary>The OK button's action: back to the front end, then closed.</summary>
        void Close();
    }
}
