/*
 * Runs the wait for the free bag: Update compares the due time with the clock and raises the ready
 * event, and Open pays out the rewards and starts the next wait. Both read the due time from the
 * data model, which UpdateGachaModel can swap. The _readiedUp flag links them, set once readiness
 * is announced and cleared by Open. Detach ends the pause subscription made in the constructor.
 */
using System.Globalization;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Utility;
using Brindlemoor.Platform.Time;
using Davi.General;

namespace Brindle.Logic.Economy
{
    /// <summary>The free bag, due again a set time (UTC) after each opening.</summary>
    public class FreeGachaManager
    {
        public const string NotReadyMessage = "Gacha not ready to open until : ";

        private readonly IOnAppPauseUtility _pauseUtility;

        // The ready event was already raised for the current wait.
        private bool _readiedUp;

        public event Action GachaOpened;
        public event Action NextFreeGachaReady;

        public GachaDataModel GachaDataModel { get; private set; }
        public int RefreshTimeInMinutes { get; }

        public FreeGachaManager(GachaDataModel model, IOnAppPauseUtility pauseUtility)
        {
            GachaDataModel = model ?? throw new ArgumentNullException(nameof(model));
            RefreshTimeInMinutes = (int)MetaData.Instance.GachaConstantData.FreeRefreshTimeInMinutes;
            // A bag already due at construction counts as announced, so Update stays silent about
            // it until Open starts another wait.
            _readiedUp = CanCollect;
            _pauseUtility = pauseUtility;
            if (_pauseUtility != null) _pauseUtility.OnAppPaused += onAppPaused;
        }

        public void UpdateGachaModel(GachaDataModel model) => GachaDataModel = model ?? throw new ArgumentNullException(nameof(model));

        internal void Detach()
        {
            // The utility's event holds a reference to this manager, so onAppPaused keeps running
            // until this unsubscribes it.
            if (_pauseUtility != null) _pauseUtility.OnAppPaused -= onAppPaused;
        }

        /// <summary>False at the due instant itself, while <see cref="Open"/> already succeeds then.</summary>
        public bool CanCollect => GachaDataModel.NextFreeGachaTime < Clock.UtcNow;

        public DateTime NextGachaTime => GachaDataModel.NextFreeGachaTime;

        public string GetTimeLeftString() =>
            TimeFormatUtility.FormatToTimeFormat((GachaDataModel.NextFreeGachaTime - Clock.UtcNow).ToString());

        public void Update()
        {
            if (CanCollect && !_readiedUp)
            {
                _readiedUp = true;
                NextFreeGachaReady?.Invoke();
            }
        }

        public void Open()
        {
            var due = GachaDataModel.NextFreeGachaTime;
            // Refuses before anything is drawn or paid: with a bag due at 12:00:00, 11:59:59 logs
            // and returns, while 12:00:00 exactly goes on.
            if (due > Clock.UtcNow)
            {
                Log.Error(NotReadyMessage + due.ToString(CultureInfo.InvariantCulture));
                return;
            }
            // The same level picks the bag's row and limits the cards drawn to those unlocked by
            // it.
            int level = GachaOpening.HighestStadiumOrderUnlocked();
            var bag = GachaFactory.CreateGacha(BoxTypes.Free, level);
            var rewards = GachaFactory.GetRewards(bag.Box, level, GachaOpening.Cards());
            GachaRewardsData.GiveRewards(rewards, BoxTypes.Free, true, false);
            GachaDataModel.OpenBox(RefreshTimeInMinutes);
            // Re-arms Update, which can then announce the next bag once its due time has passed.
            _readiedUp = false;
            GachaOpening.AddToRewardScreen(bag, rewards);
            AnalyticsUtility.LogFreeBoxClaimed();
            GachaOpening.ShowRewardScreen();
            GachaOpened?.Invoke();
        }

        // Back from the background: say so again even if it was said before the pause.
        private void onAppPaused(bool paused)
        {
            if (paused || !CanCollect) return;
            // Stops the next Update from raising the event again for the same bag.
            _readiedUp = true;
            NextFreeGachaReady?.Invoke();
        }
    }
}
