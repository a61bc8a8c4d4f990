using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>The card inventory's view as its presenter sees it.</summary>
    public interface IInventoryScreenView : IScreenView
    {
        /// <summary>True when one of the card pop-ups opened, false when it closed.</summary>
        event Action<bool> PopupSetActive;

        /// <summary>Opens the pop-up of an owned card outside the deck, as a tap on it does.</summary>
        void OnCollectedCardClicked(uint cardID);
    }
}
