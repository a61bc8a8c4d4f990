using System.Globalization;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Davi.General;

namespace Brindle.Logic
{
    /// <summary>
    /// The server type of every lobby match and the pause toggle of the developer menu. The
    /// front-end cheats beside them are compiled into development builds only.
    /// </summary>
    public static class FrontEndDevOptionsLogic
    {
        public const string GameLiftServerName = "gamelift";

        public static ServerType ServerType { get; set; } = ServerType.EC2;

        public static event Action<bool> OnPaused;

        public static bool IsAppPaused { get; private set; }

        public static string TrophiesString { get; set; } = "0";

        /// <summary>GameLift exactly for "gamelift", letter for letter; Local for any other text.</summary>
        public static ServerType ServerTypeForConstant(string defaultServer)
            => string.Equals(defaultServer, GameLiftServerName, StringComparison.Ordinal) ? ServerType.GameLift : ServerType.Local;

        /// <summary>Takes the remote constant "default_server" once the typed constants are loaded.</summary>
        public static void SetServerTypeFromConstants()
        {
            ServerType = ServerTypeForConstant(MetaData.Instance?.ParsedConstantData?.DefaultServer);
        }

        public static void ToggleBG()
        {
            OnPaused?.Invoke(!IsAppPaused);
            IsAppPaused = !IsAppPaused;
        }

        public static void UnPause()
        {
            OnPaused?.Invoke(false);
        }

        internal static void Reset()
        {
            ServerType = ServerType.EC2;
            OnPaused = null;
            IsAppPaused = false;
            TrophiesString = "0";
        }

#if BRINDLE_DEVELOPMENT
        public static void AddConsumable(ConsumableType type, int amount)
        {
            Globals.ConsumablesManager.AddConsumable(type, amount, true);
        }

        public static void ResetCurrency()
        {
            var wallet = Globals.ConsumablesManager;
            wallet.SubtractConsumable(ConsumableType.SoftCurrency, (int)Math.Min(int.MaxValue, wallet.GetSoftCurrencyAmount()));
            wallet.SubtractConsumable(ConsumableType.HardCurrency, wallet.GetHardCurrencyAmount());
        }

        public static void AddCardsToAll() => addToEveryCard(1);

        public static void MaxAllCards() => addToEveryCard(15861);

        private static void addToEveryCard(int copies)
        {
            var cards = Globals.RemotePlayerData.GetDataModel<CardsDataModel>();
            foreach (var card in MetaData.Instance.AllCards)
            {
                cards.AddCards(card.Type, card.ID, copies);
            }
        }

        /// <summary>Sets the trophies to the typed number, filling the stadiums in order.</summary>
        public static void AdjustTrophies()
        {
            try
            {
                int target = int.Parse(TrophiesString, NumberStyles.Integer, CultureInfo.InvariantCulture);
                var wallet = Globals.ConsumablesManager;
                var stadiums = Globals.RemotePlayerData.GetDataModel<StadiumsDataModel>();
                wallet.SubtractConsumable(ConsumableType.Trophies, wallet.GetTrophiesAmount());
                int remaining = target;
                foreach (var stadium in MetaData.Instance.AllStadiums)
                {
                    if (remaining <= 0) break;
                    stadiums.ReplaceTrophiesSpent((int)stadium.ID, -stadiums.GetTrophiesForStadium(stadium.ID));
                    int given = stadium.TrophyUnlock < remaining ? (int)stadium.MaxTrophies : remaining;
                    stadiums.ReplaceTrophiesSpent((int)stadium.ID, given);
                    remaining -= (int)stadium.MaxTrophies;
                }
                wallet.AddConsumable(ConsumableType.Trophies, target, true);
            }
            catch (Exception)
            {
                Log.Error("Invalid Trophies String");
            }
        }

        public static void UnlockNextStadium()
        {
            var stadiums = Globals.RemotePlayerData.GetDataModel<StadiumsDataModel>();
            var all = MetaData.Instance.AllStadiums;
            var next = all.FirstOrDefault(s => s.Order == stadiums.HighestStadiumOrderUnlocked + 1);
            if (next == null) return;
            var current = all.FirstOrDefault(s => s.Order == stadiums.HighestStadiumOrderUnlocked);
            var wallet = Globals.ConsumablesManager;
            int needed = (int)next.TrophyUnlock - wallet.GetTrophiesAmount();
            if (current != null) stadiums.ReplaceTrophiesSpent((int)current.ID, needed);
            wallet.AddConsumable(ConsumableType.Trophies, needed, false);
            stadiums.WasStadiumUnlocked();
            Globals.RemotePlayerData.SaveAsync();
        }

        public static void ResetStadiums()
        {
            var wallet = Globals.ConsumablesManager;
            wallet.SubtractConsumable(ConsumableType.Trophies, wallet.GetTrophiesAmount());
            Globals.RemotePlayerData.GetDataModel<StadiumsDataModel>().ResetStadiums();
        }
#endif
    }
}
