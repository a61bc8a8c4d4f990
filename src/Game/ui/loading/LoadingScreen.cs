using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Davi.Scopes;
using KorvelFramework.Screens.Presenter;
using Barrier = Davi.Flow.Barrier;

namespace Brindle.View.Screens.Loading
{
    /// <summary>The loading overlay's shared model; it has no fields.</summary>
    public class LoadingScreenModel : EmptyScreenModel
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

    }

    public interface ILoadingSceenView : IScreenView
    {
        bool IsShowingProgressBar { get; }
        void ShowLoadingSpinner(string text);
        void ShowLoadingProgress(string text, Barrier barrier);
        void ShowLoadingProgress(string text, float progress);
        void SetTipText();
    }

    /// <summary>
    /// The one overlay that covers start-up, section switches, match preparation and reconnection.
    /// It belongs to no section: it is built once over the scene's "LoadingScreen" object.
    /// </summary>
    public class LoadingScreenPresenter : ScreenPresenter<ILoadingSceenView, LoadingScreenModel>
    {
        public const string DefaultLoadingText = "Loading...";

        public LoadingScreenPresenter(ILoadingSceenView view) : base(view, Globals.ScreenModels, DefaultScreenPresenterName)
        {
        }

        public override int ScreenID => -1;

        public void ShowLoadingSpinner(string text) => View.ShowLoadingSpinner(text);

        public void ShowLoadingProgress(float progress, string text) => View.ShowLoadingProgress(text, progress);

        public void ShowLoadingProgress(Barrier barrier, string text) => View.ShowLoadingProgress(text, barrier);

        public void SetTipText() => View.SetTipText();

        /// <summary>Hiding a bar resets it, so the next showing starts empty with the default text.</summary>
        public override void SetActive(bool active)
        {
            base.SetActive(active);
            if (!active && View.IsShowingProgressBar) ShowLoadingProgress(0f, DefaultLoadingText);
        }
    }

    public class LoadingScreenView : ScreenView<LoadingScreenModel>, ILoadingSceenView
    {
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        public const int TipsFromOnBoardingState = 15;
        public const string NoTipError = "No tip was able to be loaded...somehow?";
        public const float SpinnerDegreesPerSecond = 270f;

        /// <summary>How often the spinner moves on: a still overlay is drawn only when it changes, and this is enough to look smooth.</summary>
        public const float SpinnerStepsPerSecond = 30f;

        private float _spinnerUnshown;

        private int _lastTipIndex;

        public EngineObject ViewEngineObject { get; }
        public LoadingScreenLayout Layout { get; }
        public bool IsShowingProgressBar { get; private set; }

        /// <summary>Row of the tip shown last; starts at 0, so row 0 is never the first tip of a run.</summary>
        public int LastTipIndex => _lastTipIndex;

        public LoadingScreenView(EngineObject viewEngineObject) : base("Screen View")
        {
            ViewEngineObject = viewEngineObject ?? throw new ArgumentNullException(nameof(viewEngineObject));
            Layout = viewEngineObject.GetComponent<LoadingScreenLayout>();
            if (!tipsAllowed()) Layout?.TipTextPanel?.SetActive(false);
            Deleted += _ => Application.RedrawOnlyOnChange = false;
        }

        protected override object TemplateKey => null;

        protected override EngineObject PhysicalEngineObject => ViewEngineObject;

        public override bool SetInActiveAtEndOfLoad => false;

        private static bool tipsAllowed()
        {
            var onBoarding = remotePlayerData.GetDataModel<OnBoardingDataModel>();
            return onBoarding != null && (int)onBoarding.OnBoardingState >= TipsFromOnBoardingState;
        }

        public override void SetActive(bool active)
        {
            base.SetActive(active);
            if (EngineObjectUtility.IsPresent(ViewEngineObject)) ViewEngineObject.SetActive(active);
            showingChanged();
        }

        public override void Update()
        {
            base.Update();
            showingChanged();
            var spinner = Layout?.Spinner;
            if (spinner is null || !spinner.ActiveInHierarchy) return;
            var rect = spinner.GetComponent<RectTransform>();
            if (rect == null) return;
            // The turn is kept whole and shown in steps, so the frames between steps draw nothing new.
            _spinnerUnshown += DeltaTimeInSeconds;
            // A little slack, so that frame times that add up to a step in sums of floats still make it.
            int steps = (int)MathF.Floor(_spinnerUnshown * SpinnerStepsPerSecond + 0.001f);
            if (steps <= 0) return;
            float shown = steps / SpinnerStepsPerSecond;
            _spinnerUnshown -= shown;
            rect.RotationZ = (rect.RotationZ - SpinnerDegreesPerSecond * shown) % 360f;
        }

        // While the overlay shows, the window draws a frame only when something on it has changed.
        private void showingChanged() => Application.RedrawOnlyOnChange = EngineObjectUtility.IsPresent(ViewEngineObject) && ViewEngineObject.ActiveInHierarchy;

        public void ShowLoadingSpinner(string text)
        {
            setText(text);
            setSpinner(true);
            Layout?.TipTextPanel?.SetActive(false);
        }

        public void ShowLoadingProgress(string text, float progress)
        {
            Layout?.TipTextPanel?.SetActive(tipsAllowed());
            setText(text);
            if (Layout?.LoadingBarFillImage != null) Layout.LoadingBarFillImage.FillAmount = Math.Clamp(progress, 0f, 1f);
            setSpinner(false);
        }

        public void ShowLoadingProgress(string text, Barrier barrier)
        {
            Layout?.TipTextPanel?.SetActive(tipsAllowed());
            setText(text);
            NewCoroutine(() => fillFromBarrier(barrier), true, Coroutine.DefaultCoroutineName);
            setSpinner(false);
        }

        private IEnumerator fillFromBarrier(Barrier barrier)
        {
            float initial = barrier.BlockingTransients.Count;
            while (true)
            {
                int remaining = barrier.IsDeleted ? 0 : barrier.BlockingTransients.Count;
                if (remaining == 0 || initial <= 0f)
                {
                    setFill(1f);
                    yield break;
                }
                setFill((initial - remaining) / initial);
                yield return null;
            }
        }

        private void setFill(float amount)
        {
            if (Layout?.LoadingBarFillImage != null) Layout.LoadingBarFillImage.FillAmount = amount;
        }

        public void SetTipText()
        {
            if (!tipsAllowed())
            {
                Layout?.TipTextPanel?.SetActive(false);
                return;
            }
            Layout?.TipTextPanel?.SetActive(true);
            uint level = 0;
            if (Globals.IsInitialised)
            {
                var stadiums = remotePlayerData.GetDataModel<StadiumsDataModel>();
                level = (uint)Math.Max(0, stadiums?.HighestStadiumOrderUnlocked ?? 0);
            }
            var tips = MetaData.Instance?.AllTipsData ?? new List<Brindle.Logic.Meta.Data.Tips.TipData>();
            var eligible = new List<int>();
            for (int i = 0; i < tips.Count; i++)
            {
                if (tips[i].IsEligibleForLevel(level)) eligible.Add(i);
            }
            eligible.Remove(_lastTipIndex);
            if (eligible.Count == 0)
            {
                Log.Error(NoTipError, "");
                return;
            }
            _lastTipIndex = eligible[Davi.General.Random.NextInt(eligible.Count)];
            if (Layout?.TipText != null) Layout.TipText.Value = tips[_lastTipIndex].TipText;
        }

        private void setText(string text)
        {
            var label = Layout?.Text;
            if (label == null) return;
            if (!label.EngineObject.ActiveSelf) label.EngineObject.SetActive(true);
            label.Value = text;
        }

        private void setSpinner(bool on)
        {
            Layout?.Spinner?.SetActive(on);
            Layout?.LoadingBar?.SetActive(!on);
            IsShowingProgressBar = !on;
        }
    }
}
