using Brindle.Logic.Data.Models;

namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>One card's detail panel, for a bat or a bowler, owned or not.</summary>
    public interface ICardDetailPopupView
    {
        /// <summary>The card shown.</summary>
        uint CardID { get; }

        /// <summary>The card was upgraded from this panel.</summary>
        event Action<uint> CardUpgraded;

        /// <summary>The player chose to use the card.</summary>
        event Action<uint> CardSelected;

        ScreenPhysical ViewPhysical { get; }

        void SetupCardPopup(InventoryCardData card);

        void SetActive(bool active);

        void SetUseButtonActive(bool active);
    }
}
