using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.View.Game;
using Brindle.View.Screens;
using Davi.General;

namespace Brindle.Logic.Economy
{
    /// <summary>The kit-bag slots (index 0 to 3, the position in the model's list). One bag unlocks at a time.</summary>
    public class GachaSlotManager
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const string SlotNotAvailableMessage = "Trying to add gacha but slot not available";
        public const string AlreadyUnlockingMessage = "Trying to unlock a gacha but already unlocking one!";

        /// <summary>A slot changed to a state other than empty: the change must be saved.</summary>
        public event Action GachaNeedsSaving;

        /// <summary>A bag was added and no slot is left empty.</summary>
        public event Action SlotsFull;

        public GachaDataModel GachaDataModel { get; private set; }

        public List<GachaSlotData> Slots => GachaDataModel.Slots;

        public GachaSlotManager(GachaDataModel model)
        {
            UpdateGachaModel(model);
        }

        public void UpdateGachaModel(GachaDataModel model)
        {
            if (model == null) throw new ArgumentNullException(nameof(model));
            if (GachaDataModel != null)
            {
                foreach (var slot in GachaDataModel.Slots) slot.StateChanged -= onSlotStateChanged;
            }
            GachaDataModel = model;
            foreach (var slot in model.Slots) slot.StateChanged += onSlotStateChanged;
        }

        internal void Detach()
        {
            foreach (var slot in GachaDataModel.Slots) slot.StateChanged -= onSlotStateChanged;
        }

        private void onSlotStateChanged(GachaSlotState state)
        {
            if (state != GachaSlotState.Empty) GachaNeedsSaving?.Invoke();
        }

        /// <summary>The next bag of the box cycle for the level; the cycle moves on even when no slot took it.</summary>
        public void AddGacha(int stadiumLevel)
        {
            var type = MetaData.Instance.BoxCycles[GachaDataModel.CurrentGachaCycleIndex].BoxType;
            addToFirstEmptySlot(GachaFactory.CreateGacha(type, stadiumLevel));
            GachaDataModel.GachaAdded();
        }

        /// <summary>The beginner bag for the player's match count; the cycle stays where it is.</summary>
        public void AddBeginnerGacha()
        {
            int matches = remotePlayerData.GetDataModel<StatsDataModel>().TotalMatches;
            addToFirstEmptySlot(GachaFactory.CreateBeginnerGacha(matches));
        }

        public bool CanAddGacha() => Slots.Any(s => s.SlotState == GachaSlotState.Empty);

        public bool IsUnlocking => Slots.Any(s => s.IsSlotUnlocking);

        public bool HasGachaWaiting() => Slots.Any(s => s.SlotState != GachaSlotState.Empty);

        public GachaSlotData GetSlotUnlocking() =>
            Slots.FirstOrDefault(s => s.IsSlotUnlocking) ?? throw new InvalidOperationException("GachaSlotManager.GetSlotUnlocking => Not Unlocking A Gacha");

        /// <summary>
        /// Refused, with the error logged, while another slot unlocks: the slot keeps waiting, so
        /// two timers never run at once.
        /// </summary>
        public void StartUnlockingGacha(int index)
        {
            var slot = Slots[index];
            if (Slots.Any(s => s != slot && s.IsSlotUnlocking))
            {
                Log.Error(AlreadyUnlockingMessage);
                return;
            }
            slot.StartUnlockingGacha();
        }

        /// <summary>False when the gems did not cover the fast-track, which then changed nothing.</summary>
        public bool InstantUnlock(int index) => Slots[index].InstantOpen();

        public void OpenGacha(int index) => Slots[index].OpenGacha();

        public void SpeedUp(int index) => Slots[index].SpeedUp();

        public void Update()
        {
            foreach (var slot in Slots) slot.Update();
        }

        private void addToFirstEmptySlot(GachaData bag)
        {
            int index = Slots.FindIndex(s => s.SlotState == GachaSlotState.Empty);
            if (index < 0)
            {
                Log.Error(SlotNotAvailableMessage);
                return;
            }
            Slots[index].GiveSlotGacha(bag);
            screenModels.GetDataModel<GameScreenModel>().AddedBoxType = bag.Box.BoxType;
            screenModels.GetDataModel<MainMenuScreenModel>().OnGachaSlotFilled(index);
            if (!CanAddGacha()) SlotsFull?.Invoke();
        }
    }
}
