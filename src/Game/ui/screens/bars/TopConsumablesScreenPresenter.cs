using System.Collections;
using Brindle.Logic;
using KorvelFramework.Data;
using Brindle.Logic.Economy;
using Brindle.Logic.Utilities;
using Brindle.View.Sections;
using Davi.Flow;
using CommonScreenType = Brindle.View.Screens.FrontEnd.CommonScreenType;

namespace Brindle.View.Screens
{
    /// <summary>
    /// The top bar: the currency buttons lead to the shop's tabs, the profile and settings buttons to
    /// their screens. A wallet change counts its counter from the old amount to the wallet's over two
    /// seconds while the bar shows, and sets it at once while the bar is hidden.
    /// </summary>
    public class TopConsumablesScreenPresenter : KorvelScreenPresenter<ITopConsumablesScreenView, TopConsumablesScreenModel, FrontEndSection>
    {
        public const string UnknownConsumableMessage = "Couldnt Find Consumable Type ; ";
        public const float CountUpSeconds = 2f;

        private readonly ConsumableManager _wallet;
        private readonly IPlayerData _store;
        private bool _isAddingSoft;
        private bool _isAddingHard;

        public TopConsumablesScreenPresenter(ITopConsumablesScreenView view, FrontEndSection section) : base(view, section, DefaultKorvelScreenPresenterName)
        {
            _wallet = Globals.ConsumablesManager;
            _store = Globals.RemotePlayerData;
            view.GotoSoftShopButtonPressed += gotoSoftShop;
            view.GotoHardShopButtonPressed += gotoHardShop;
            view.GotoProfileButtonPressed += gotoProfile;
            view.GotoSettingsButtonPressed += gotoSettings;
            ConsumableManager.ConsumableAdded += HandleConsumableAdded;
            ConsumableManager.ConsumableSubtracted += HandleConsumableSubtracted;
            if (_store != null) _store.Updated += onStoreUpdated;
            Deleted += _ => unsubscribe();
        }

        public override int ScreenID => (int)CommonScreenType.TopConsumables;

        /// <summary>Whether a coin or gem count-up is running.</summary>
        public bool IsAddingSoft => _isAddingSoft;
        public bool IsAddingHard => _isAddingHard;

        /// <summary>Every front-end transition redraws the profile block, whatever the screen.</summary>
        public virtual void DisplayForScreen(FrontEndScreenType screenType)
        {
            View.DisplayMainProfile();
        }

        /// <summary>Goes to the main menu as the home button does.</summary>
        public void GotoMainMenu() => BottomNavigationScreenPresenter.GoHome(Section);

        internal void HandleConsumableAdded(ConsumableType type, int amount) => onConsumableChanged(type, amount, true);

        internal void HandleConsumableSubtracted(ConsumableType type, int amount) => onConsumableChanged(type, amount, false);

        private void onConsumableChanged(ConsumableType type, int amount, bool added)
        {
            if (IsDeleted) return;
            if (!View.IsActive)
            {
                if (type == ConsumableType.SoftCurrency) View.UpdateSoftCurrencyText(softNow());
                else if (type == ConsumableType.HardCurrency) View.UpdateHardCurrencyText(hardNow());
                return;
            }
            switch (type)
            {
                case ConsumableType.HardCurrency:
                    if (_isAddingHard) return;
                    _isAddingHard = true;
                    break;
                case ConsumableType.Trophies:
                    return;
                case ConsumableType.SoftCurrency:
                    if (_isAddingSoft) return;
                    _isAddingSoft = true;
                    break;
                default:
                    throw new InvalidOperationException(UnknownConsumableMessage + type);
            }
            long now = type == ConsumableType.SoftCurrency ? softNow() : hardNow();
            long old = added ? now - amount : now + amount;
            NewCoroutine(() => countUp(type, old), true, Coroutine.DefaultCoroutineName);
        }

        // The timer steps with the presenter, so hiding the bar holds the count where it is. Each
        // step reads the wallet again: later changes are reached by the end value, not counted apart.
        private IEnumerator countUp(ConsumableType type, long old)
        {
            var timer = NewTimerInSeconds(CountUpSeconds, Davi.Flow.Timer.DefaultTimerName);
            timer.Tick += () => show(type, old, timer.ElapsedTimeInSeconds * 0.5f);
            timer.Elapsed += _ => finish(type);
            show(type, old, 0f);
            yield return timer;
        }

        private void show(ConsumableType type, long old, float t)
        {
            t = Math.Clamp(t, 0f, 1f);
            if (type == ConsumableType.SoftCurrency)
            {
                View.UpdateSoftCurrencyText(LerpUtility.Lerp(old, softNow(), t));
            }
            else
            {
                View.UpdateHardCurrencyText((int)(old + (hardNow() - old) * t));
            }
        }

        private void finish(ConsumableType type)
        {
            if (type == ConsumableType.SoftCurrency)
            {
                View.UpdateSoftCurrencyText(softNow());
                _isAddingSoft = false;
            }
            else
            {
                View.UpdateHardCurrencyText(hardNow());
                _isAddingHard = false;
            }
        }

        private long softNow() => _wallet?.GetSoftCurrencyAmount() ?? 0;
        private int hardNow() => _wallet?.GetHardCurrencyAmount() ?? 0;

        private void onStoreUpdated()
        {
            View.UpdateSoftCurrencyText(softNow());
            View.UpdateHardCurrencyText(hardNow());
            View.DisplayMainProfile();
        }

        private void gotoSoftShop() => gotoShop(ShopItemType.SoftCurrency);

        private void gotoHardShop() => gotoShop(ShopItemType.HardCurrency);

        // Without clearing the stack, and an open shop hears which tab to show.
        private void gotoShop(ShopItemType tab)
        {
            Section.TransitionToScreen((int)FrontEndScreenType.Shop, false);
            ScreenModels.GetDataModel<ShopScreenModel>().GotoShopItems(tab);
        }

        private void gotoProfile() => Section.TransitionToScreen((int)FrontEndScreenType.PlayerProfileDisplay, false);

        private void gotoSettings() => Section.TransitionToScreen((int)FrontEndScreenType.Settings, false);

        private void unsubscribe()
        {
            ConsumableManager.ConsumableAdded -= HandleConsumableAdded;
            ConsumableManager.ConsumableSubtracted -= HandleConsumableSubtracted;
            if (_store != null) _store.Updated -= onStoreUpdated;
        }
    }
}
