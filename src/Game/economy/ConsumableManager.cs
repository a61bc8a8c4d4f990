using Brindle.Logic.Data.Models;
using KorvelFramework.Data;

namespace Brindle.Logic.Economy
{
    /// <summary>
    /// The one way to read and change the wallet. It holds no balance itself: it follows whatever
    /// wallet the store currently has. Neither operation saves; the flow that changes a balance does.
    /// </summary>
    public class ConsumableManager
    {
        public static event Action ConsumablesChanged;
        public static event Action<ConsumableType, int> ConsumableAdded;
        public static event Action<ConsumableType, int> ConsumableSubtracted;

        internal static void ResetEvents()
        {
            ConsumablesChanged = null;
            ConsumableAdded = null;
            ConsumableSubtracted = null;
        }

        private readonly IPlayerData _playerData;

        public WalletDataModel Wallet { get; private set; }

        public ConsumableManager(IPlayerData playerData)
        {
            this._playerData = playerData ?? throw new ArgumentNullException(nameof(playerData));
            Wallet = playerData.GetDataModel<WalletDataModel>();
            playerData.Updated += onPlayerDataUpdated;
        }

        private void onPlayerDataUpdated()
        {
            Wallet = _playerData.GetDataModel<WalletDataModel>();
        }

        public void AddConsumable(ConsumableType type, int amount, bool doValidation)
        {
            Wallet.Get(type).Value += amount;
            ConsumablesChanged?.Invoke();
            ConsumableAdded?.Invoke(type, amount);
            if (type == ConsumableType.Trophies && doValidation)
            {
                _playerData.GetDataModel<StadiumsDataModel>().ValidateTrophiesAreCorrect(Wallet);
            }
        }

        /// <summary>
        /// Refuses, changing nothing, when the balance cannot pay the amount. A negative amount is
        /// refused too: "paying" it would add to the balance without the added event or validation
        /// (a price above 2^31 cast to int arrives negative).
        /// </summary>
        public bool SubtractConsumable(ConsumableType type, int amount)
        {
            var consumable = Wallet.Get(type);
            if (amount < 0 || consumable.Value < amount)
            {
                return false;
            }
            consumable.Value -= amount;
            ConsumablesChanged?.Invoke();
            ConsumableSubtracted?.Invoke(type, amount);
            return true;
        }

        public int GetTrophiesAmount() => Wallet.Get(ConsumableType.Trophies).IntValue;
        public long GetSoftCurrencyAmount() => Wallet.Get(ConsumableType.SoftCurrency).Value;
        public int GetHardCurrencyAmount() => Wallet.Get(ConsumableType.HardCurrency).IntValue;
        public long GetConsumableAmount(ConsumableType type) => Wallet.Get(type).Value;

        internal static void ClearEventsForTests()
        {
            ConsumablesChanged = null;
            ConsumableAdded = null;
            ConsumableSubtracted = null;
        }
    }
}
