using System.Globalization;
using Brindle.Logic.Analytics;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindlemoor.Platform.Time;
using Davi.General;

namespace Brindle.Logic.Data.Models
{
    /// <summary>
    /// One of the kit-bag slots and its state machine: a bag is given, its timer started, it becomes
    /// ready at <see cref="OpenTime"/> (UTC) and is opened, or it is opened at once for gems.
    /// Every state change raises <see cref="StateChanged"/> with the new state.
    /// </summary>
    public class GachaSlotData
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it

        public GachaSlotState SlotState = GachaSlotState.Empty;
        public DateTime OpenTime = DateTime.MinValue;
        public GachaData GachaData;

        public event Action<GachaSlotState> StateChanged;

        public bool IsSlotUnlocking => SlotState == GachaSlotState.UnlockingGacha;

        private bool hasBag => SlotState != GachaSlotState.Empty && GachaData != null;

        public void GiveSlotGacha(GachaData data)
        {
            if (SlotState != GachaSlotState.Empty)
            {
                throw new InvalidOperationException("GachaSlotData.GiveSlotGacha => Slot not in right state to add gacha : " + SlotState);
            }
            GachaData = data ?? throw new ArgumentNullException(nameof(data));
            setState(GachaSlotState.HasBoxNotUnlocking);
        }

        public void StartUnlockingGacha()
        {
            if (SlotState != GachaSlotState.HasBoxNotUnlocking)
            {
                throw new InvalidOperationException("GachaSlotData.StartUnlockingGacha => Box slot not in right state : " + SlotState);
            }
            OpenTime = Clock.UtcNow.AddMinutes(GachaData.Box.UnlockMinutes);
            setState(GachaSlotState.UnlockingGacha);
        }

        /// <summary>A bag is ready only once its open time is strictly past.</summary>
        public void Update()
        {
            if (SlotState == GachaSlotState.UnlockingGacha && OpenTime < Clock.UtcNow)
            {
                setState(GachaSlotState.BoxReadyToOpen);
            }
        }

        public TimeSpan GetTimeUntilOpened() => OpenTime - Clock.UtcNow;

        /// <summary>
        /// Gems to open the bag now: the minutes left (or, before unlocking, the whole unlock time)
        /// per unit of cost, truncated; never below 1.
        /// </summary>
        public int GetFastTrackCost()
        {
            if (!hasBag)
            {
                throw new InvalidOperationException("GachaSlotData.GetFastTrackCost => No gacha in slot");
            }
            var box = GachaData.Box;
            double cost = SlotState == GachaSlotState.UnlockingGacha
                ? GetTimeUntilOpened().TotalMinutes / box.UnlockMinutesPerUnitCost
                : box.UnlockMinutes / box.UnlockMinutesPerUnitCost;
            if (double.IsNaN(cost) || cost <= 1d || cost >= int.MaxValue) return 1;
            return (int)cost;
        }

        /// <summary>
        /// Fast-track. When the gems do not cover the cost nothing is taken, nothing opens and the
        /// slot stays as it was: opening a bag that was not paid for would give it away.
        /// </summary>
        public bool InstantOpen()
        {
            if (!hasBag)
            {
                throw new InvalidOperationException("GachaSlotData.InstantOpen => No gacha to unlock");
            }
            int cost = GetFastTrackCost();
            var wallet = consumablesManager;
            if (wallet == null || !wallet.SubtractConsumable(ConsumableType.HardCurrency, cost))
            {
                Log.Error("GachaSlotData.InstantOpen => Not enough gems to fast-track the bag: " + cost.ToString(CultureInfo.InvariantCulture) + " needed; the slot is left as it was.");
                return false;
            }
            var boxType = GachaData.Box.BoxType;
            AnalyticsUtility.LogCurrencyBurned(ConsumableType.HardCurrency, CurrencyBurnType.FastTrackBox, cost);
            AnalyticsUtility.LogWinsGachaCollected(boxType);
            SlotState = GachaSlotState.Empty;
            StateChanged?.Invoke(GachaSlotState.Empty);
            openBag();
            return true;
        }

        public void OpenGacha()
        {
            if (!hasBag)
            {
                throw new InvalidOperationException("GachaSlotData.OpenGacha => No gacha to unlock");
            }
            if (SlotState != GachaSlotState.BoxReadyToOpen)
            {
                throw new InvalidOperationException("GachaSlotData.OpenGacha => Gacha slot not in right state to open : " + SlotState);
            }
            AnalyticsUtility.LogWinsGachaCollected(GachaData.Box.BoxType);
            SlotState = GachaSlotState.Empty;
            openBag();
            StateChanged?.Invoke(GachaSlotState.Empty);
        }

        /// <summary>The reward of a speed-up advertisement: the open time moves earlier by the step.</summary>
        public void SpeedUp()
        {
            if (!hasBag)
            {
                throw new InvalidOperationException("GachaSlotData.SpeedUp => No gacha to speed up");
            }
            OpenTime = OpenTime.AddMinutes(-(double)MetaData.Instance.AdvertisingConstantData.SpeedUpTimeInMinutes);
        }

        private void openBag()
        {
            var bag = GachaData;
            var box = bag.Box;
            bool isOnBoardingBag = box.ID == 0;
            var rewards = isOnBoardingBag
                ? GachaFactory.OpenOnBoardingGacha(box)
                : GachaFactory.GetRewards(box, GachaOpening.HighestStadiumOrderUnlocked(), GachaOpening.Cards());
            GachaRewardsData.GiveRewards(rewards, box.BoxType, true, isOnBoardingBag);
            GachaOpening.AddToRewardScreen(bag, rewards);
            GachaData = null;
            GachaOpening.ShowRewardScreen();
        }

        // Ready at once whatever the slot holds; kept beside the timer's own way there, though nothing calls it.
        private void finishUnlocking() => setState(GachaSlotState.BoxReadyToOpen);

        private void setState(GachaSlotState state)
        {
            SlotState = state;
            StateChanged?.Invoke(state);
        }
    }
}
