using System.Globalization;
using Brindle.Logic;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// The kit-bag slot pop-up: set up for one slot before each show. It starts the unlock when no
    /// bag unlocks; otherwise it offers to open the bag now for gems and, for the bag unlocking, to
    /// shorten its wait by an advert, and counts that bag down while it is up.
    /// </summary>
    public class GachaPopUpPresenter : PopUpScreenPresenter
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Economy.GachaManager gachasManager => Globals.Required.GachasManager; // set by the logic load, after the pop-ups; the account deletion replaces it
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it

        private int _currentIndex;
        private bool _doUpdate;
        private bool _canFastTrack;

        public GachaPopUpPresenter(IScreenView view) : base(view)
        {
        }

        public IGachaPopUpView GachaView => (IGachaPopUpView)View;

        public override PopUpScreenType Type => PopUpScreenType.Gacha;

        public int CurrentIndex => _currentIndex;

        public bool DoUpdate => _doUpdate;

        public bool CanFastTrack => _canFastTrack;

        protected override void PostLoad()
        {
            base.PostLoad();
            GachaView.StartUnlock += onStartUnlock;
            GachaView.FastTrack += onFastTrack;
            GachaView.SpeedUp += onSpeedUp;
        }

        public void SetupPopUp(int index)
        {
            _currentIndex = index;
            var slots = gachasManager.GachaSlotManager;
            var slot = slots.Slots[index];
            bool unlocking = slots.IsUnlocking;
            bool thisSlot = false;
            if (unlocking)
            {
                _canFastTrack = consumablesManager.GetHardCurrencyAmount() >= slot.GetFastTrackCost();
                thisSlot = slot.IsSlotUnlocking;
            }
            else
            {
                _canFastTrack = false;
                GachaView.SetOpenTimeText(OpenTimeText(slot.GachaData.Box.UnlockMinutes));
            }
            _doUpdate = unlocking && thisSlot;
            GachaView.PanelSetup(unlocking, thisSlot, _canFastTrack);
            GachaView.Setup(slot.GachaData.Box, slot.GetFastTrackCost().ToString(CultureInfo.InvariantCulture), _canFastTrack);
        }

        /// <summary>After a watched speed-up advert: the same slot again.</summary>
        public void SetupLastPopup() => SetupPopUp(_currentIndex);

        /// <summary>An unlock time in its largest unit, rounded: seconds under a minute, minutes under an hour, else hours.</summary>
        public static string OpenTimeText(float minutes)
        {
            if (minutes < 1f) return (minutes * 60f).ToString("F0", CultureInfo.InvariantCulture) + "s";
            if (minutes < 60f) return minutes.ToString("F0", CultureInfo.InvariantCulture) + "m";
            return (minutes / 60f).ToString("F0", CultureInfo.InvariantCulture) + "h";
        }

        public override void Update()
        {
            base.Update();
            if (!IsActive || !_doUpdate) return;
            // The kit-bag manager may have made the bag ready earlier in this frame: then there is nothing left to count.
            var slot = gachasManager.GachaSlotManager.Slots[_currentIndex];
            if (!slot.IsSlotUnlocking || slot.GetTimeUntilOpened() < TimeSpan.Zero)
            {
                _doUpdate = false;
                GachaView.Close();
                return;
            }
            GachaView.UpdateText();
        }

        protected override void ExitedScreen()
        {
            base.ExitedScreen();
            _doUpdate = false;
        }

        private void onStartUnlock() => gachasManager.GachaSlotManager.StartUnlockingGacha(_currentIndex);

        private void onFastTrack()
        {
            GachaView.Close();
            if (_canFastTrack) gachasManager.GachaSlotManager.InstantUnlock(_currentIndex);
            else GachaView.DisplayGoToStorePopUp();
        }

        private void onSpeedUp() => gachasManager.GachaSlotManager.SpeedUp(_currentIndex);
    }
}
