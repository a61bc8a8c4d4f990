/*
 * Sells bags for match runs, holding no counts itself: the tally, the bags opened and the reset
 * time live in the GachaDataModel and are read through it. The cost and limits are copied from the
 * game tables once, at construction, so the tables must be loaded first. AddRuns applies a due
 * reset before it counts; CollectBox checks the tally and the day's limit, gives and shows the
 * rewards, then has the model book the purchase.
 */
using System.Globalization;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Utility;
using Brindlemoor.Platform.Time;

namespace Brindle.Logic.Economy
{
    /// <summary>
    /// The runs bag: bought with runs scored in matches, a few times a day; the day's count resets
    /// at local midnight.
    /// </summary>
    public class RunsGachaManager
    {
        public event Action GachaOpened;

        public GachaDataModel GachaDataModel { get; private set; }
        public int CollectCost { get; }
        public int MaxRunsTally { get; }
        public int MaxGachasCanCollect { get; }

        public RunsGachaManager(GachaDataModel model)
        {
            GachaDataModel = model ?? throw new ArgumentNullException(nameof(model));
            var settings = MetaData.Instance.GachaConstantData;
            CollectCost = (int)settings.RunsGachaCost;
            MaxRunsTally = (int)settings.RunsGachaCap;
            MaxGachasCanCollect = (int)settings.MaxRunsGachasCanCollect;
        }

        /// <summary>
        /// Swaps the store behind the counts; the cost, the limits and the GachaOpened subscribers
        /// stay as they were.
        /// </summary>
        public void UpdateGachaModel(GachaDataModel model) => GachaDataModel = model ?? throw new ArgumentNullException(nameof(model));

        public uint CurrentRunsTally => GachaDataModel.CurrentRunsTally;
        public uint NumberOfRunGachasOpened => GachaDataModel.NumberOfRunGachasOpened;
        public DateTime ResetTime => GachaDataModel.RunsGachaResetTime;

        public bool CanCollectAnotherGacha => NumberOfRunGachasOpened < MaxGachasCanCollect;
        public bool HasEnoughRunsToCollect => CurrentRunsTally >= CollectCost;

        public string GetCooldownTimerString() =>
            TimeFormatUtility.FormatToTimeFormat((GachaDataModel.RunsGachaResetTime - Clock.Now).ToString());

        public void Update()
        {
            if (Clock.Now > GachaDataModel.RunsGachaResetTime) Reset();
        }

        /// <summary>
        /// The flag is worked out before the model resets, so it tells whether a bag was still open
        /// to the player under the old count.
        /// </summary>
        public void Reset() => GachaDataModel.Reset(CanCollectAnotherGacha);

        public void AddRuns(int runs)
        {
            if (runs <= 0) return;
            // A due reset must come first, or the old and collected figures below would belong to
            // the day before.
            Update();
            uint old = CurrentRunsTally;
            uint collected = NumberOfRunGachasOpened;
            GachaDataModel.AddRuns(runs, MaxRunsTally);
            // The runs are already added here; the guard only keeps the divisions below from
            // dividing by zero.
            if (CollectCost <= 0) return;
            long bagsNow = CurrentRunsTally / CollectCost;
            // Logs when the tally reaches a further whole bag that the day's limit still allows.
            // With a cost of 100, going from 90 to 110 makes bagsNow 1 against 0; with a limit of
            // 3 it logs after 2 bags collected, not after 3.
            if (bagsNow > old / CollectCost && MaxGachasCanCollect - (long)collected >= bagsNow)
            {
                AnalyticsUtility.LogRunsGachaAccumulated();
            }
        }

        public void CollectBox()
        {
            if (!HasEnoughRunsToCollect || !CanCollectAnotherGacha)
            {
                throw new InvalidOperationException("RunsGachaManager.CollectBox => Not enough runs to collect box : " +
                    CurrentRunsTally.ToString(CultureInfo.InvariantCulture) + " / " + CollectCost.ToString(CultureInfo.InvariantCulture));
            }
            // Subscribers run before the model books the purchase, so they still see the tally and
            // count from before it.
            GachaOpened?.Invoke();
            int level = GachaOpening.HighestStadiumOrderUnlocked();
            var bag = GachaFactory.CreateGacha(BoxTypes.Runs, level);
            var rewards = GachaFactory.GetRewards(bag.Box, level, GachaOpening.Cards());
            GachaRewardsData.GiveRewards(rewards, BoxTypes.Runs, true, false);
            GachaOpening.AddToRewardScreen(bag, rewards);
            GachaOpening.ShowRewardScreen();
            AnalyticsUtility.LogRunsGachaCollected();
            GachaDataModel.CollectBox(CollectCost);
        }
    }
}
