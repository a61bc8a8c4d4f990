using System.Numerics;
using Brindle.Logic;
using Brindle.View.Screens;
using Brindlemoor.Engine;
using Davi.General;
using Davi.Scopes;
using KorvelFramework.Screens.Controller;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>The one model all pop-ups share; it has no fields.</summary>
    public class PopUpScreenModel : EmptyScreenModel
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Screens.ScreenCanvas screenCanvas => GameGlobals.ScreenCanvas; // made by the view locator at start-up

    }

    public interface IPopUpScreenView : IScreenView
    {
        /// <summary>Raised by the view when the player closes the pop-up.</summary>
        event Action Dismissed;

        ScreenController CurrentScreenController { get; }
    }

    /// <summary>
    /// Base of every pop-up presenter. Callers set a pop-up up (which drops earlier dismissal
    /// listeners), show it, and only then listen to <see cref="Dismissed"/>.
    /// </summary>
    public abstract class PopUpScreenPresenter : ScreenPresenter<IPopUpScreenView, PopUpScreenModel>
    {
        private Action _dismissed;
        private Action _goingBack;

        public event Action Dismissed
        {
            add => _dismissed += value;
            remove => _dismissed -= value;
        }

        public event Action GoingBack
        {
            add => _goingBack += value;
            remove => _goingBack -= value;
        }

        protected PopUpScreenPresenter(IScreenView view)
            : base((IPopUpScreenView)view, Globals.ScreenModels, DefaultScreenPresenterName)
        {
            View.Dismissed += DismissPopUp;
        }

        public abstract PopUpScreenType Type { get; }

        public override int ScreenID => (int)Type;

        public override bool SavePlayerDataOnTransition => false;

        /// <summary>True when the back key goes to <see cref="GoingBack"/> instead of closing the pop-up.</summary>
        public virtual bool EnableGoBackFunctionality => false;

        /// <summary>How many listeners the dismissal has now.</summary>
        public int DismissedListenerCount => _dismissed?.GetInvocationList().Length ?? 0;

        /// <summary>The one way other code closes a pop-up: hidden, then <see cref="Dismissed"/>.</summary>
        public void DismissPopUp()
        {
            SetActive(false);
            RaiseDismissed();
        }

        public void GoBack() => _goingBack?.Invoke();

        internal void RaiseDismissed() => _dismissed?.Invoke();

        protected void ClearDismissed() => _dismissed = null;
    }

    /// <summary>
    /// Base of every pop-up view: its template is made under the canvas's "PopUp" container, and
    /// the first pop-up to load also makes the shared touch blocker there, hidden.
    /// </summary>
    public abstract class PopUpScreenView : ScreenView<PopUpScreenModel>, IPopUpScreenView
    {
        private static Brindle.View.Screens.ScreenCanvas screenCanvas => GameGlobals.ScreenCanvas; // made by the view locator at start-up
        public const string ViewName = "PopUp Screen View";
        public const string BlockerName = "Pop Up Blocker";

        private static EngineObject _popUpBlocker;
        private static bool _blockerSetUp;

        public Color PopUpBlockerColour = new Color(0.33f, 0.33f, 0.33f, 0.33f);

        public static EngineObject PopUpBlocker => _popUpBlocker;

        protected PopUpScreenView() : base(ViewName)
        {
        }

        public abstract event Action Dismissed;

        public ScreenController CurrentScreenController => Globals.CurrentScreenController;

        protected override EngineObject ScreenParentContainer => screenCanvas.PopUpScreensContainer.EngineObject;

        /// <summary>The root of the instantiated template; valid after the load.</summary>
        protected EngineObject PopUpRoot => Physical?.EngineObject;

        protected override System.Collections.IEnumerator LoadAllContent()
        {
            yield return base.LoadAllContent();
            if (_blockerSetUp && EngineObjectUtility.IsPresent(_popUpBlocker)) yield break;
            _blockerSetUp = true;
            var container = screenCanvas.PopUpScreensContainer.EngineObject;
            _popUpBlocker = new EngineObject(BlockerName, container);
            var rect = _popUpBlocker.GetOrAddComponent<RectTransform>();
            _popUpBlocker.LocalPosition = Vector3.Zero;
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            _popUpBlocker.SetAsFirstSibling();
            var image = _popUpBlocker.AddComponent<Image>();
            image.Color = PopUpBlockerColour;
            image.RaycastTarget = true;
            _popUpBlocker.SetActive(false);
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            PopUpRoot?.SetActive(false);
        }

        public override void SetActive(bool active)
        {
            base.SetActive(active);
            if (active) PopUpActivating();
            else PopUpDeactivating();
        }

        protected virtual void PopUpActivating()
        {
        }

        protected virtual void PopUpDeactivating()
        {
        }

        /// <summary>The interface click, once; silent until the audio manager arrives.</summary>
        protected void PlayButtonSound()
        {
            PopUpSounds.PlayButton?.Invoke();
        }

        internal static void ResetBlocker()
        {
            _popUpBlocker = null;
            _blockerSetUp = false;
        }
    }

    /// <summary>Where pop-ups send their button sound; the audio playback sets it.</summary>
    public static class PopUpSounds
    {
        public static Action PlayButton { get; set; }

        internal static void Reset() => PlayButton = null;
    }
}
