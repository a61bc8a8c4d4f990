/*
 * Links a kit-bag slot pop-up to its presenter: three events report the player's choices, while
 * the panel flags, box details and time text come in through calls.
 */
using Brindle.Logic.Meta.Data.Boxes;

namespace Brindle.View.PopUps
{
    /// <summary>The kit-bag slot pop-up's view, as its presenter drives it.</summary>
    public interface IGachaPopUpView : IPopUpScreenView
    {
        event Action StartUnlock;
        event Action FastTrack;
        event Action SpeedUp;

        void PanelSetup(bool isBoxOpening, bool isThisBoxOpening, bool canFastTrack);
        void Setup(Box box, string fastTrackCost, bool canWeFastTrack);
        void UpdateText();
        void Close();
        void SetOpenTimeText(string text);
        void DisplayGoToStorePopUp();
    }
}
