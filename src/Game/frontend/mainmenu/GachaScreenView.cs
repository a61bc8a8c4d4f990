using System.Collections;
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Davi.Scopes;

namespace Brindle.View.Screens.FrontEnd.MainMenu
{
    /// <summary>
    /// The kit-bag panel under the batter: four slots, the daily free bag and the runs bag. It shows
    /// what the kit-bag managers hold and forwards taps to them; their rules are theirs.
    /// </summary>
    public class GachaScreenView : Service
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Economy.GachaManager gachasManager => Globals.GachasManager; // set by the logic load, after the pop-ups; none while the account deletion reloads, and the panel then shows empty slots
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const string ServiceName = "GachaScreenView";
        public const string RunsRoutineName = "GachaScreenView.runsCountUp";
        public const string CollectText = "COLLECT";
        public const string NoManagerMessage = "GachaScreenView => No kit-bag manager yet; the panel shows empty slots.";

        /// <summary>How long the runs count-up after a match takes.</summary>
        public const float RunsCountUpSeconds = 2f;

        private readonly GachaSlotsScreenView[] _slots;
        private GachaLayout _layout;
        private bool _isReady;
        private FreeGachaManager _boundFree;
        private GachaDataModel _boundRuns;

        public GachaScreenView(Scope scope) : base(ServiceName)
        {
            Scope = scope;
            _slots = new GachaSlotsScreenView[GachaPanelTemplate.SlotCount];
            for (int i = 0; i < _slots.Length; i++) _slots[i] = AddDependant(new GachaSlotsScreenView(i, scope));
            var store = remotePlayerData;
            Subscribe(() => store.Updated += onPlayerDataUpdated, () => store.Updated -= onPlayerDataUpdated);
            Deleted += _ => unbind();
        }

        public Scope Scope { get; }

        public GachaLayout Layout => _layout;

        public IReadOnlyList<GachaSlotsScreenView> Slots => _slots;

        public bool IsReady => _isReady;

        /// <summary>The running count-up of the runs after a match; none before one.</summary>
        public Coroutine RunsRoutine { get; private set; }

        public void PostLoad(EngineObject parent)
        {
            _layout = parent.GetComponent<GachaLayout>() ?? throw new InvalidOperationException("GachaScreenView.PostLoad => No kit-bag panel on " + parent.Name);
            for (int j = 0; j < _layout.Slots.Length && j < _slots.Length; j++) _slots[j].PostLoad(_layout.Slots[j]);
            _layout.DailyFreeCollectButton.OnClick.AddListener(onCollectFree);
            _layout.CollectRunsButton.OnClick.AddListener(onCollectRuns);
            _layout.InactiveFreeButton.OnClick.AddListener(onFreeInformation);
            var manager = gachasManager;
            if (manager == null)
            {
                Log.Warning(NoManagerMessage);
                return;
            }
            Subscribe(() => manager.GachaRefreshed += bind, () => manager.GachaRefreshed -= bind);
            bind();
            onRunsChanged();
            _isReady = true;
        }

        public override void Update()
        {
            base.Update();
            var manager = gachasManager;
            if (!_isReady || manager == null || _layout == null) return;
            if (manager.GachaSlotManager.IsUnlocking)
            {
                foreach (var slot in _slots) slot.Step();
            }
            if (!manager.FreeGachaManager.CanCollect) _layout.DailyFreeCountdownText.Value = manager.FreeGachaManager.GetTimeLeftString();
            if (!manager.RunsGachaManager.CanCollectAnotherGacha) _layout.CooldownTimerText.Value = manager.RunsGachaManager.GetCooldownTimerString();
        }

        public void OnScreenEntered() => onRunsChanged();

        /// <summary>The bag that landed in a slot during the match drops in.</summary>
        public void PlayGachaSlotAnimation(int index)
        {
            if (_layout == null || index < 0 || index >= _layout.SlotDropAnimation.Length) return;
            _layout.SlotDropAnimation[index]?.BeginAnimation();
        }

        /// <summary>Counts the runs the last match scored into the runs bag's bar, unless the bar was already full before.</summary>
        public void DoRunsAnimation()
        {
            var runs = gachasManager?.RunsGachaManager;
            if (_layout == null || runs == null) return;
            int add = screenModels.GetDataModel<GameScreenModel>().StatsTrackingData.HighestMatchScore;
            int over = runs.CollectCost;
            long start = (long)runs.CurrentRunsTally - add;
            if (add <= 0 || start >= over) return;
            RunsRoutine?.Delete();
            RunsRoutine = NewCoroutine(() => runsCountUp(start, add, over), true, RunsRoutineName);
        }

        private IEnumerator runsCountUp(long start, int add, int over)
        {
            float t = 0f;
            while (true)
            {
                bool done = t >= RunsCountUpSeconds;
                float v = start + add * Math.Clamp(t / RunsCountUpSeconds, 0f, 1f);
                if (v < over) showRuns(v.ToString("F0", CultureInfo.InvariantCulture) + " / " + over.ToString(CultureInfo.InvariantCulture), v / over);
                else showRuns(CollectText, 1f);
                if (done) yield break;
                yield return null;
                t += DeltaTimeInSeconds;
            }
        }

        private void showRuns(string text, float fill)
        {
            _layout.RunsText.Value = text;
            _layout.RunsFillBarImage.FillAmount = fill;
        }

        private void onRunsChanged()
        {
            var runs = gachasManager?.RunsGachaManager;
            if (_layout == null || runs == null) return;
            bool cooling = !runs.CanCollectAnotherGacha;
            _layout.RunsCooldownPanel.SetActive(cooling);
            _layout.RunsProgressBarParent.SetActive(!cooling);
            if (cooling)
            {
                _layout.RunsReadyPanel.SetActive(false);
                _layout.CooldownTimerText.Value = runs.GetCooldownTimerString();
                return;
            }
            if (runs.HasEnoughRunsToCollect)
            {
                showRuns(CollectText, 1f);
                _layout.RunsReadyPanel.SetActive(true);
                return;
            }
            showRuns(runs.CurrentRunsTally.ToString(CultureInfo.InvariantCulture) + " / " + runs.CollectCost.ToString(CultureInfo.InvariantCulture), (float)runs.CurrentRunsTally / runs.CollectCost);
            _layout.RunsReadyPanel.SetActive(false);
        }

        private void setFreePanel(bool ready)
        {
            if (_layout == null) return;
            _layout.DailyFreeReadyPanel.SetActive(ready);
            _layout.DailyFreeWaitingPanel.SetActive(!ready);
        }

        // The managers are rebuilt when the store's models are replaced: follow the new ones.
        private void bind()
        {
            unbind();
            var manager = gachasManager;
            if (manager == null) return;
            _boundFree = manager.FreeGachaManager;
            _boundFree.NextFreeGachaReady += onFreeReady;
            _boundRuns = manager.GachaDataModel;
            _boundRuns.RunsChanged += onRunsChanged;
            setFreePanel(_boundFree.CanCollect);
            if (_isReady) onRunsChanged();
        }

        private void unbind()
        {
            if (_boundFree != null) _boundFree.NextFreeGachaReady -= onFreeReady;
            if (_boundRuns != null) _boundRuns.RunsChanged -= onRunsChanged;
            _boundFree = null;
            _boundRuns = null;
        }

        private void onFreeReady() => setFreePanel(true);

        private void onPlayerDataUpdated()
        {
            var manager = gachasManager;
            if (manager == null) return;
            setFreePanel(manager.FreeGachaManager.CanCollect);
            onRunsChanged();
        }

        private void onCollectFree()
        {
            Globals.Required.GachasManager.FreeGachaManager.Open();
            ButtonSound.Play(Scope);
            setFreePanel(false);
        }

        private void onFreeInformation()
        {
            popUps.GetPopUp<FreeBagPopUpPresenter>(PopUpScreenType.FreeBag).SetUp();
            popUps.Show(PopUpScreenType.FreeBag);
            ButtonSound.Play(Scope);
        }

        private void onCollectRuns()
        {
            var runs = Globals.Required.GachasManager.RunsGachaManager;
            if (runs.HasEnoughRunsToCollect && runs.CanCollectAnotherGacha)
            {
                runs.CollectBox();
            }
            else
            {
                popUps.GetPopUp<RunsBagPopUpPresenter>(PopUpScreenType.RunsBag).SetUp();
                popUps.Show(PopUpScreenType.RunsBag);
            }
            ButtonSound.Play(Scope);
        }
    }
}
