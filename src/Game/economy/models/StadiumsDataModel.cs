using System.Globalization;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Stadiums;
using Davi.General;
using KorvelFramework.Data;

namespace Brindle.Logic.Data.Models
{
    /// <summary>
    /// Trophies earned at each stadium (stadium id n in slot n - 1) and the highest stadium order
    /// unlocked. The wallet's trophy balance is the sum of these counts.
    /// </summary>
    public class StadiumsDataModel : BaseDataModel
    {
        public const string ModelName = "stadiums";
        public const int CurrentVersion = 1;
        public const string StadiumUnlockedTextFormat = "Stadium_Unlocked_{0}";
        public const string HighestStadiumUnlockedProperty = "highest_stadium_unlocked";

        private const string HighestStadiumUnlockedKey = "HighestStadiumUnlocked";
        private const string EarnedTrophiesKey = "EarnedStarsForStadiums";

        /// <summary>
        /// Raised for each stadium the unlock check opens, in table order, so the front end can
        /// mark the main menu, queue the reveal and open the level select on the next section load.
        /// </summary>
        public static event Action<Stadium> StadiumUnlocked;

        internal static void ResetEvents() => StadiumUnlocked = null;

        public override int Version => CurrentVersion;
        public override string DataModelName => ModelName;

        public int HighestStadiumOrderUnlocked = 1;
        public int[] EarnedTrophiesForStadiums;

        public StadiumsDataModel()
        {
            EarnedTrophiesForStadiums = new int[stadiumRows?.Count ?? 0];
        }

        private static List<Stadium> stadiumRows => MetaData.Instance?.AllStadiums;

        private bool hasSlot(long stadiumID) => stadiumID >= 1 && stadiumID <= EarnedTrophiesForStadiums.Length;

        /// <summary>0 for an id without a slot.</summary>
        public int GetTrophiesForStadium(uint stadiumID) => hasSlot(stadiumID) ? EarnedTrophiesForStadiums[stadiumID - 1] : 0;

        /// <summary>Takes the stadium's loss trophies, never below 0; returns what was taken.</summary>
        public int RemoveLossTrophiesForStadium(Stadium stadium)
        {
            int slot = slotOf(stadium.ID, "RemoveLossTrophiesForStadium");
            int before = EarnedTrophiesForStadiums[slot];
            int after = Math.Max(0, before - Math.Max(0, (int)stadium.TrophiesLoss));
            EarnedTrophiesForStadiums[slot] = Math.Min(before, after);
            return before - EarnedTrophiesForStadiums[slot];
        }

        /// <summary>
        /// Gives back what the entry took plus the win trophies, capped at the stadium's maximum;
        /// returns the win trophies less what the cap cut off.
        /// </summary>
        public int AddVictoryTrophiesForStadium(Stadium stadium, int trophiesSpent)
        {
            int slot = slotOf(stadium.ID, "AddVictoryTrophiesForStadium");
            long uncapped = (long)EarnedTrophiesForStadiums[slot] + trophiesSpent + stadium.TrophiesWin;
            long capped = Math.Min((long)stadium.MaxTrophies, uncapped);
            EarnedTrophiesForStadiums[slot] = (int)capped;
            return (int)(stadium.TrophiesWin - (uncapped - capped));
        }

        /// <summary>Returns what an entry took after a lost connection; uncapped.</summary>
        public void ReplaceTrophiesSpent(int stadiumID, int amount)
        {
            int slot = slotOf(stadiumID, "ReplaceTrophiesSpent");
            EarnedTrophiesForStadiums[slot] += amount;
        }

        private int slotOf(long stadiumID, string method)
        {
            if (!hasSlot(stadiumID))
            {
                throw new ArgumentOutOfRangeException(nameof(stadiumID), stadiumID, "StadiumsDataModel." + method + " => No trophy slot for stadium " + stadiumID.ToString(CultureInfo.InvariantCulture));
            }
            return (int)stadiumID - 1;
        }

        /// <summary>
        /// Clamps every stadium's count to 0..its maximum and makes the wallet's trophy balance
        /// their sum. Raises nothing and saves nothing.
        /// </summary>
        public void ValidateTrophiesAreCorrect(WalletDataModel wallet)
        {
            // Without the stadium table every count would sum to 0 and wipe the balance.
            var rows = stadiumRows;
            if (rows == null)
            {
                Log.Warning("StadiumsDataModel.ValidateTrophiesAreCorrect => The stadium table is not loaded; the trophy balance is left as it is.");
                return;
            }
            int sum = 0;
            foreach (var stadium in rows)
            {
                if (!hasSlot(stadium.ID)) continue;
                int slot = (int)stadium.ID - 1;
                long count = Math.Clamp(EarnedTrophiesForStadiums[slot], 0L, (long)stadium.MaxTrophies);
                EarnedTrophiesForStadiums[slot] = (int)count;
                sum = unchecked(sum + (int)count);
            }
            wallet.Get(ConsumableType.Trophies).Value = sum;
        }

        /// <summary>
        /// Unlocks, in table order, every active stadium whose trophy threshold the wallet reaches
        /// and whose order is above the highest so far. Returns whether any unlocked.
        /// </summary>
        public bool WasStadiumUnlocked()
        {
            int? balance = EconomyServices.TrophyBalance;
            if (balance == null)
            {
                Log.Warning("StadiumsDataModel.WasStadiumUnlocked => No wallet yet.");
                return false;
            }
            bool unlocked = false;
            foreach (var stadium in stadiumRows ?? new List<Stadium>())
            {
                if (balance.Value < (long)stadium.TrophyUnlock) continue;
                if (HighestStadiumOrderUnlocked >= (long)stadium.Order || !stadium.StadiumActive) continue;
                HighestStadiumOrderUnlocked = (int)stadium.Order;
                unlocked = true;
                StadiumUnlocked?.Invoke(stadium);
                EconomyAnalytics.Sink.SetUserProperty(HighestStadiumUnlockedProperty, stadium.Order.ToString(CultureInfo.InvariantCulture));
                EconomyAnalytics.Sink.LogStadiumUnlocked(string.Format(CultureInfo.InvariantCulture, StadiumUnlockedTextFormat, stadium.Name));
            }
            return unlocked;
        }

        /// <summary>The most trophies a player can hold: the caps of the active stadiums.</summary>
        public static int GetMaxPossibleTrophies()
        {
            long sum = 0;
            foreach (var stadium in stadiumRows ?? new List<Stadium>())
            {
                if (stadium.StadiumActive) sum += stadium.MaxTrophies;
            }
            return (int)Math.Min(int.MaxValue, sum);
        }

        public void ResetStadiums()
        {
            HighestStadiumOrderUnlocked = 1;
            Array.Clear(EarnedTrophiesForStadiums);
        }

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteInt(HighestStadiumOrderUnlocked, HighestStadiumUnlockedKey);
            serialiser.WriteIntArray(EarnedTrophiesForStadiums, EarnedTrophiesKey);
        }

        /// <summary>
        /// Saved counts go slot by slot into an array sized by the current table, so rows added
        /// later start at 0 and every existing count is kept. Without tables nothing is dropped.
        /// </summary>
        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            HighestStadiumOrderUnlocked = deserialiser.ReadInt(HighestStadiumUnlockedKey);
            int[] saved = deserialiser.ReadIntArray(EarnedTrophiesKey) ?? Array.Empty<int>();
            var counts = new int[stadiumRows?.Count ?? saved.Length];
            Array.Copy(saved, counts, Math.Min(saved.Length, counts.Length));
            EarnedTrophiesForStadiums = counts;
        }

        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "HighestStadiumUnlocked: {0}, EarnedTrophiesForStadium: {1}",
            HighestStadiumOrderUnlocked, string.Join(",", EarnedTrophiesForStadiums));

        /// <summary>A player some way up the ladder, for tools.</summary>
        public static StadiumsDataModel CreateExampleDataModel()
        {
            return new StadiumsDataModel
            {
                HighestStadiumOrderUnlocked = 5,
                EarnedTrophiesForStadiums = new[] { 100, 200, 300, 0, 0, 0, 20, 50, 0, 0 },
            };
        }

        internal static void ClearEventsForTests() => StadiumUnlocked = null;
    }
}
