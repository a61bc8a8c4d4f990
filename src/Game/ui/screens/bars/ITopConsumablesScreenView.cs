/*
 * Lets the top bar's presenter hear button presses and push amounts and the profile block without
 * depending on the view's class.
 */
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    /// <summary>What the top bar's presenter asks of its view.</summary>
    public interface ITopConsumablesScreenView : IScreenView
    {
        event Action GotoSoftShopButtonPressed;
        event Action GotoHardShopButtonPressed;
        event Action GotoProfileButtonPressed;
        event Action GotoSettingsButtonPressed;
        void DisplayMainProfile();
        /// <summary>
        /// While false, the presenter writes wallet amounts directly and starts no count-up.
        /// </summary>
        bool IsActive { get; }
        void UpdateSoftCurrencyText(long amount);
        void UpdateHardCurrencyText(int amount);
    }
}
