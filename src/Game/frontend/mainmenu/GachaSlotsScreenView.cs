using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.Scopes;

namespace Brindle.View.Screens.FrontEnd.MainMenu
{
    /// <summary>One kit-bag slot of the panel: it draws its slot's state and sends the slot's taps on.</summary>
    public class GachaSlotsScreenView : Transient
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Economy.GachaManager gachasManager => Globals.GachasManager; // set by the logic load, after the pop-ups; none while the account deletion reloads, and the panel then shows empty slots
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string ViewName = "Transient";
        public const string NotImplementedMessage = "Slot state not implemented : ";
        public const string StadiumPrefix = "Stadium ";

        /// <summary>Under this much time left the speed-up is no longer offered.</summary>
        public static readonly TimeSpan SpeedUpFloor = TimeSpan.FromSeconds(60);

        private readonly SpeedUpHelper _speedUp = new SpeedUpHelper();
        private GachaSlotLayout _layout;
        private GachaSlotData _data;
        private GachaSlotData _subscribed;
        private bool _ready;

        public GachaSlotsScreenView(int index, Scope scope) : base(ViewName)
        {
            Index = index;
            Scope = scope;
            _data = gachasManager?.GachaSlotManager.Slots[index];
            Deleted += _ => unsubscribe();
        }

        public int Index { get; }

        public Scope Scope { get; }

        public GachaSlotLayout Layout => _layout;

        public GachaSlotData Data => _data;

        public void PostLoad(EngineObject parent)
        {
            _layout = parent.GetComponent<GachaSlotLayout>() ?? throw new InvalidOperationException("GachaSlotsScreenView.PostLoad => No slot layout on " + parent.Name);
            _layout.StartUnlockingButton.OnClick.AddListener(openPopUp);
            _layout.FastTrackBoxButton.OnClick.AddListener(openPopUp);
            _layout.OpenBoxButton.OnClick.AddListener(open);
            var store = remotePlayerData;
            Subscribe(() => store.Updated += onStoreUpdated, () => store.Updated -= onStoreUpdated);
            var manager = gachasManager;
            if (manager != null) Subscribe(() => manager.GachaRefreshed += refresh, () => manager.GachaRefreshed -= refresh);
            subscribe();
            setupState();
            _ready = true;
        }

        /// <summary>The unlocking slot's countdown, cost and speed-up marker; the panel calls it each frame while a bag unlocks.</summary>
        public void Step()
        {
            if (!_ready || _data == null || _data.SlotState != GachaSlotState.UnlockingGacha) return;
            drawUnlocking();
        }

        private void drawUnlocking()
        {
            var left = _data.GetTimeUntilOpened();
            _layout.BoxUnlockingCountDownText.Value = TimeFormatUtility.TimeSpanToStringFormat(left);
            int cost = _data.GetFastTrackCost();
            string text = cost.ToString(CultureInfo.InvariantCulture);
            _layout.BoxUnlockingFastUnlockText.Value = text;
            _layout.BoxUnlockingFastUnlockTextShadow.Value = text;
            _layout.BoxUnlockingFastUnlockText.Color = consumablesManager.GetHardCurrencyAmount() < cost ? UiPalette.Unaffordable : UiPalette.White;
            _layout.SpeedUpPanel.SetActive(_speedUp.IsOffered && _speedUp.CanWatchAnotherAd && left > SpeedUpFloor);
        }

        private void setupState()
        {
            if (_layout == null) return;
            _layout.EmptyState.SetActive(false);
            _layout.HasBoxNotUnlockingState.SetActive(false);
            _layout.UnlockingState.SetActive(false);
            _layout.UnlockedState.SetActive(false);
            var state = _data?.SlotState ?? GachaSlotState.Empty;
            var box = _data?.GachaData?.Box;
            switch (state)
            {
                case GachaSlotState.Empty:
                    _layout.EmptyState.SetActive(true);
                    break;
                case GachaSlotState.HasBoxNotUnlocking:
                    _layout.HasBoxNotUnlockingState.SetActive(true);
                    fill(box, _layout.HasBoxNotUnlockingNameText, _layout.HasBoxNotUnlockingStadiumText, _layout.HasBoxNotUnlockingBoxImage);
                    break;
                case GachaSlotState.UnlockingGacha:
                    _layout.UnlockingState.SetActive(true);
                    fill(box, _layout.BoxUnlockingNameText, _layout.BoxUnlockingStadiumText, _layout.BoxUnlockingBoxImage);
                    _layout.SpeedUpPanel.SetActive(_speedUp.IsOffered && _speedUp.CanWatchAnotherAd);
                    // The countdown and cost are on show from the first frame, not one frame late.
                    drawUnlocking();
                    break;
                case GachaSlotState.BoxReadyToOpen:
                    _layout.UnlockedState.SetActive(true);
                    fill(box, _layout.BoxUnlockedNameText, _layout.BoxUnlockedStadiumText, _layout.BoxUnlockedBoxImage);
                    break;
                default:
                    throw new NotImplementedException(NotImplementedMessage + state);
            }
        }

        /// <summary>"Stadium " and the bag's stadium order, shown from 1 to 99.</summary>
        public static string StadiumText(Box box) => StadiumPrefix + Math.Clamp(box.LevelOrder, 1u, 99u).ToString(CultureInfo.InvariantCulture);

        private static void fill(Box box, Text name, Text stadium, Image picture)
        {
            if (box == null) return;
            name.Value = box.BoxName;
            stadium.Value = StadiumText(box);
            picture.Sprite = BoxVisuals.Picture(box);
        }

        private void openPopUp()
        {
            var pop = popUps;
            pop.GetPopUp<GachaPopUpPresenter>(PopUpScreenType.Gacha).SetupPopUp(Index);
            pop.Show(PopUpScreenType.Gacha);
            ButtonSound.Play(Scope);
        }

        private void open()
        {
            Globals.Required.GachasManager.GachaSlotManager.OpenGacha(Index);
            ButtonSound.Play(Scope);
        }

        // A reload can replace the slot records: listen to the one the manager holds now.
        private void onStoreUpdated() => subscribe();

        private void refresh()
        {
            _data = gachasManager?.GachaSlotManager.Slots[Index];
            subscribe();
            setupState();
        }

        private void subscribe()
        {
            unsubscribe();
            _subscribed = _data;
            if (_subscribed != null) _subscribed.StateChanged += onStateChanged;
        }

        private void unsubscribe()
        {
            if (_subscribed != null) _subscribed.StateChanged -= onStateChanged;
            _subscribed = null;
        }

        private void onStateChanged(GachaSlotState state) => setupState();
    }
}
