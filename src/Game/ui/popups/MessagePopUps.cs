/*
 * Pairs views with presenters for the message pop-ups: OK, yes/no, go, try again, waiting and lost
 * connection. A view names its template, finds its layout in PostLoad and turns clicks into
 * events; where a press has an action, the presenter subscribes in its constructor and runs what
 * the caller gave it. Each set-up call replaces the texts or actions left by the one before. The
 * waiting and lost-connection pop-ups share WifiIndicatorShown: showing the in-match wait
 * indicator sets it, and the lost-connection view reads it for its analytics event.
 */
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using KorvelFramework.Screens.Presenter;
using Brindlemoor.Platform.Time;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    // ---- OK ------------------------------------------------------------------------------------

    public interface IOKPopUpScreenView : IPopUpScreenView
    {
        void SetUI(string title, string message, string okButton);
    }

    public class OkPopUpScreenView : PopUpScreenView, IOKPopUpScreenView
    {
        public override event Action Dismissed;

        public OKPopUpScreenLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.OKPopUpScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = new OKPopUpScreenLayout(PopUpRoot);
            // Both buttons raise the same event, so a listener can't tell OK from close.
            Layout.CloseButton?.OnClick.AddListener(() => Dismissed?.Invoke());
            Layout.OKButton?.OnClick.AddListener(() => Dismissed?.Invoke());
        }

        public void SetUI(string title, string message, string okButton)
        {
            // The layout exists from PostLoad on; a call before that drops the texts, and nothing
            // replays them later.
            if (Layout == null) return;
            PopUpText.Set(Layout.TitleText, title);
            PopUpText.Set(Layout.DescriptionText, message);
            PopUpText.Set(Layout.OKButtonText, okButton);
        }
    }

    public class OkPopUpPresenter : PopUpScreenPresenter
    {
        public OkPopUpPresenter(IScreenView view) : base(view)
        {
        }

        /// <summary>
        /// The cast happens at each read, so a view of another type fails here with an
        /// InvalidCastException and not in the constructor.
        /// </summary>
        public IOKPopUpScreenView OKPopUpView => (IOKPopUpScreenView)View;

        public override PopUpScreenType Type => PopUpScreenType.OK;

        public void SetUI(string title, string message, string okButton)
        {
            ClearDismissed();
            OKPopUpView.SetUI(title, message, okButton);
        }
    }

    // ---- Yes / No ------------------------------------------------------------------------------

    public interface IYesNoPopUpScreenView : IPopUpScreenView
    {
        event Action Confirmed;
        event Action Declined;
        void SetUI(string title, string message, string yesButton, string noButton);
        void ClosePopup();
    }

    /// <summary>
    /// Three ways out: Yes raises Confirmed, No raises Declined, and the close button goes through
    /// ClosePopup to Dismissed. Closing therefore runs neither the yes nor the no action held by
    /// the presenter.
    /// </summary>
    public class YesNoPopUpScreenView : PopUpScreenView, IYesNoPopUpScreenView
    {
        public override event Action Dismissed;
        public event Action Confirmed;
        public event Action Declined;

        public YesNoPopUpScreenLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.YesNoPopUpScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = new YesNoPopUpScreenLayout(PopUpRoot);
            Layout.CloseButton?.OnClick.AddListener(ClosePopup);
            Layout.NoButton?.OnClick.AddListener(() => Declined?.Invoke());
            Layout.YesButton?.OnClick.AddListener(() => Confirmed?.Invoke());
        }

        public void SetUI(string title, string message, string yesButton, string noButton)
        {
            if (Layout == null) return;
            PopUpText.Set(Layout.TitleText, title);
            PopUpText.Set(Layout.DescriptionText, message);
            PopUpText.Set(Layout.YesButtonText, yesButton);
            PopUpText.Set(Layout.NoButtonText, noButton);
        }

        /// <summary>
        /// Serves the close button and, when the caller gave no action for No, the presenter's
        /// default as well. The sound is played here, while the Yes and No listeners only raise
        /// their events.
        /// </summary>
        public void ClosePopup()
        {
            PlayButtonSound();
            Dismissed?.Invoke();
        }
    }

    public class YesNoPopUpPresenter : PopUpScreenPresenter
    {
        /// <summary>
        /// The constructor's handlers read these two fields at press time, so they are attached
        /// once and still reach the latest caller's actions.
        /// </summary>
        private Action _confirmed;
        private Action _declined;

        public YesNoPopUpPresenter(IScreenView view) : base(view)
        {
            // The order of these two subscriptions matters: the pop-up is dismissed first and the
            // caller's action runs second, so an action that shows another pop-up isn't followed
            // by this dismissal.
            YesNoPopUpView.Confirmed += DismissPopUp;
            YesNoPopUpView.Confirmed += () => _confirmed?.Invoke();
            YesNoPopUpView.Declined += () => _declined?.Invoke();
        }

        public IYesNoPopUpScreenView YesNoPopUpView => (IYesNoPopUpScreenView)View;

        public override PopUpScreenType Type => PopUpScreenType.YesNo;

        /// <summary>Without a no action, No closes the pop-up; a caller's own no action must close it itself.</summary>
        public void SetPopUp(string title, string message, Action pressedYesCallback, Action pressedNoCallback, string yesButton, string noButton)
        {
            ClearDismissed();
            // A null yes action is allowed: Yes then only dismisses the pop-up.
            _confirmed = pressedYesCallback;
            // With a null no action, a press on No goes through Declined, _declined and ClosePopup
            // to Dismissed; with a caller's own action the chain ends at that action.
            _declined = pressedNoCallback ?? YesNoPopUpView.ClosePopup;
            YesNoPopUpView.SetUI(title, message, yesButton, noButton);
        }
    }

    // ---- Go ------------------------------------------------------------------------------------

    public interface IGoPopUpScreenView : IPopUpScreenView
    {
        event Action GoPressed;
        void SetUI(string title, string message, string goButton);
    }

    public class GoPopUpScreenView : PopUpScreenView, IGoPopUpScreenView
    {
        public override event Action Dismissed;
        public event Action GoPressed;

        public GoPopUpScreenLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.GoPopUpScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = new GoPopUpScreenLayout(PopUpRoot);
            // The click only raises the event; closing the pop-up is left to the presenter's first
            // GoPressed handler.
            Layout.GoButton?.OnClick.AddListener(() => GoPressed?.Invoke());
            Layout.CloseButton?.OnClick.AddListener(() => Dismissed?.Invoke());
        }

        public void SetUI(string title, string message, string goButton)
        {
            // Texts given before PostLoad has set the layout are lost.
            if (Layout == null) return;
            PopUpText.Set(Layout.TitleText, title);
            PopUpText.Set(Layout.DescriptionText, message);
            PopUpText.Set(Layout.GoButtonText, goButton);
        }
    }

    /// <summary>
    /// GoToStorePopUpHelper uses this for missing coins or gems: the caller supplies the trip to
    /// the shop, and this class adds the dismissal and the analytics.
    /// </summary>
    public class GoPopUpScreenPresenter : PopUpScreenPresenter
    {
        private Action _goPressed;

        public GoPopUpScreenPresenter(IScreenView view) : base(view)
        {
            // Handlers are called in the order they were added, so the dismissal comes before the
            // caller's action. GoToStorePopUpHelper's action changes screen, and by then this
            // pop-up has already been told to go.
            GoPopUpView.GoPressed += DismissPopUp;
            GoPopUpView.GoPressed += () => _goPressed?.Invoke();
        }

        public IGoPopUpScreenView GoPopUpView => (IGoPopUpScreenView)View;

        public override PopUpScreenType Type => PopUpScreenType.Go;

        public void SetUI(string title, string message, Action pressedGoCallback, string currencyType, string goButton)
        {
            ClearDismissed();
            // Assigned, not added, so a press doesn't repeat the actions of earlier set-ups.
            _goPressed = pressedGoCallback;
            if (!string.IsNullOrEmpty(currencyType))
            {
                // Added after the callback, so the visit is logged last: "Cash" gives
                // "NotEnoughCash". If the callback throws, nothing is logged; if it is null, the
                // log call alone remains.
                _goPressed += () => AnalyticsUtility.LogShopVisit("NotEnough" + currencyType);
            }
            GoPopUpView.SetUI(title, message, goButton);
        }
    }

    // ---- Try again -----------------------------------------------------------------------------

    public interface ITryAgainPopUpView : IPopUpScreenView
    {
        event Action TryAgain;
    }

    public class TryAgainPopUpView : PopUpScreenView, ITryAgainPopUpView
    {
        public override event Action Dismissed;
        public event Action TryAgain;

        public TryAgainPopUpScreenLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.TryAgainPopUpScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            // A missing root, layout or button is tolerated: the pop-up still loads, but the
            // button concerned raises nothing.
            Layout = PopUpRoot?.GetComponent<TryAgainPopUpScreenLayout>();
            Layout?.TryAgainButton?.OnClick.AddListener(() => TryAgain?.Invoke());
            Layout?.CloseButton?.OnClick.AddListener(() => Dismissed?.Invoke());
        }
    }

    /// <summary>A failed connection: retry, or give up. The back key counts as giving up.</summary>
    public class TryAgainPopUpPresenter : PopUpScreenPresenter
    {
        /// <summary>
        /// Setup assigns both of these events, which drops any handler added earlier, including one
        /// added from outside the class.
        /// </summary>
        public event Action TryAgainPressed;
        public event Action NoPressed;

        public TryAgainPopUpPresenter(IScreenView view) : base(view)
        {
            View.Dismissed += onClose;
            TryAgainView.TryAgain += onTryAgain;
            GoingBack += onClose;
        }

        public ITryAgainPopUpView TryAgainView => (ITryAgainPopUpView)View;

        public override PopUpScreenType Type => PopUpScreenType.TryAgain;

        public override bool EnableGoBackFunctionality => true;

        /// <summary>
        /// The pop-up keeps the last pair of actions it was given, so call this before a show that
        /// needs its own. Either may be null; that press then only hides the pop-up and raises the
        /// dismissal.
        /// </summary>
        public void Setup(Action tryAgain, Action no)
        {
            ClearDismissed();
            TryAgainPressed = tryAgain;
            NoPressed = no;
        }

        /// <summary>
        /// Hides the pop-up and raises the dismissal before the retry, so a retry that fails at
        /// once and shows this pop-up again isn't hidden by the rest of this method.
        /// </summary>
        private void onTryAgain()
        {
            SetActive(false);
            RaiseDismissed();
            TryAgainPressed?.Invoke();
        }

        /// <summary>
        /// Keeps the same order as onTryAgain: the no action comes last and is free to show
        /// something else.
        /// </summary>
        private void onClose()
        {
            SetActive(false);
            RaiseDismissed();
            NoPressed?.Invoke();
        }
    }

    // ---- Waiting indicators --------------------------------------------------------------------

    /// <summary>A pop-up made only of its template, which raises no dismissal of its own.</summary>
    public class TemplateOnlyPopUpView : PopUpScreenView, INetworkWaitingPopUpView
    {
        private readonly object _templateKey;

        /// <summary>
        /// The key comes from the caller, so one class can serve several templates.
        /// </summary>
        public TemplateOnlyPopUpView(object templateKey)
        {
            _templateKey = templateKey;
        }

        /// <summary>
        /// The empty accessors discard every handler, so a listener added here is never called.
        /// Closing has to come through the presenter.
        /// </summary>
        public override event Action Dismissed
        {
            add { }
            remove { }
        }

        protected override object TemplateKey => _templateKey;
    }

    public interface INetworkWaitingPopUpView : IPopUpScreenView
    {
    }

    /// <summary>Whoever shows it closes it; the back key cannot.</summary>
    public class WaitingPopUpPresenter : PopUpScreenPresenter
    {
        public WaitingPopUpPresenter(IScreenView view) : base(view)
        {
        }

        public override PopUpScreenType Type => PopUpScreenType.Waiting;

        public override bool IsBackEnabled => false;
    }

    /// <summary>The in-match wait indicator; showing it marks the match as having shown it.</summary>
    public class NetworkWaitingPopUpPresenter : PopUpScreenPresenter
    {
        public NetworkWaitingPopUpPresenter(IScreenView view) : base(view)
        {
        }

        /// <summary>
        /// Returns the waiting view; ITryAgainPopUpView plays no part here.
        /// </summary>
        public INetworkWaitingPopUpView TryAgainView => (INetworkWaitingPopUpView)View;

        public override PopUpScreenType Type => PopUpScreenType.NetworkWaiting;

        public override void SetActive(bool active)
        {
            base.SetActive(active);
            // Set on showing and left set on hiding, so NetworkConnectionPopUpView can still
            // report that the indicator had appeared if the connection is lost afterwards.
            if (active) Globals.ScreenModels.GetDataModel<GameScreenModel>().WifiIndicatorShown = true;
        }

        public void DismissNetworkConnectivityPopup() => DismissPopUp();
    }

    // ---- Lost connection -----------------------------------------------------------------------

    public interface INetworkConnectionPopUpView : IPopUpScreenView
    {
        /// <summary>The OK button's action: back to the front end, then closed.</summary>
        void Close();
    }

    public interface INetworkConnectionBackgroundPopUpView : INetworkConnectionPopUpView
    {
    }

    public interface IFriendNetworkConnectionPopUpView : INetworkConnectionPopUpView
    {
    }

    /// <summary>
    /// A match was lost: the version and player id, the lost-internet event, and one button back to
    /// the front end.
    /// </summary>
    public class NetworkConnectionPopUpView : PopUpScreenView, INetworkConnectionBackgroundPopUpView
    {
        private readonly object _templateKey;
        /// <summary>
        /// Sent with the lost-internet event, and so used only where ReportsConnection is true.
        /// </summary>
        private readonly string _reason;
        /// <summary>
        /// Handed to the section controller when Close starts the move to the front end.
        /// </summary>
        private readonly string _transitionID;

        public override event Action Dismissed;

        public Button OKButton { get; private set; }
        public Text VersionText { get; private set; }
        public Text PlayerIdText { get; private set; }

        /// <summary>
        /// Lets a subclass change the template, reason and transition id while keeping the loading,
        /// reporting and closing steps.
        /// </summary>
        protected NetworkConnectionPopUpView(object templateKey, string reason, string transitionID)
        {
            _templateKey = templateKey;
            _reason = reason;
            _transitionID = transitionID;
        }

        public NetworkConnectionPopUpView() : this(PopUpKeys.NetworkConnectionPopUp, "LostConnection", "NetworkConnectionPopUpView.onClose")
        {
        }

        protected override object TemplateKey => _templateKey;

        /// <summary>Whether this pop-up shows the version and id lines and logs the lost-internet event.</summary>
        protected virtual bool ReportsConnection => true;

        protected override void PostLoad()
        {
            base.PostLoad();
            var main = PopUpRoot?.GetComponent<NetworkConnectionPopUpScreenLayout>();
            var background = PopUpRoot?.GetComponent<NetworkConnectionBackgroundPopUpScreenLayout>();
            // Either layout type will do, and each field falls back on its own. With no main
            // layout, the button and both texts come from background; with neither, all three stay
            // null and the steps below skip them.
            OKButton = main?.OKButton ?? background?.OKButton;
            VersionText = main?.VersionText ?? background?.VersionText;
            PlayerIdText = main?.PlayerIdText ?? background?.PlayerIdText;
            OKButton?.OnClick.AddListener(Close);
            if (!ReportsConnection) return;
            if (VersionText != null) VersionText.Value = "v" + Application.Version;
            // The id is written only when local data exists, it has an id and the template has the
            // field; otherwise the field keeps the template's own text.
            var local = Globals.LocalPlayerData?.GetDataModel<LocalPlayerDataModel>();
            if (local != null && local.HasPlayerID() && PlayerIdText != null) PlayerIdText.Value = local.PlayerID;
        }

        public override void SetActive(bool active)
        {
            base.SetActive(active);
            // Each activation logs an event, so showing the pop-up twice logs two. Hiding it logs
            // nothing.
            if (!active || !ReportsConnection) return;
            var onBoarding = Globals.RemotePlayerData?.GetDataModel<OnBoardingDataModel>();
            // Missing player data counts as an unfinished tutorial: the place is "InMatch" only
            // when the data is there and says the tutorial is complete, and "OnBoarding"
            // otherwise.
            string place = onBoarding != null && onBoarding.IsOnBoardingGameTutorialComplete() ? "InMatch" : "OnBoarding";
            bool indicatorShown = Globals.ScreenModels.GetDataModel<GameScreenModel>().WifiIndicatorShown;
            AnalyticsUtility.LogNoInternet(place, _reason, 0, indicatorShown);
        }

        /// <summary>
        /// Reached from the OK button and, through BaseNetworkConnectionPopUpPresenter, from the
        /// back key.
        /// </summary>
        public void Close()
        {
            // The time is stamped even when the section change below is skipped.
            if (ReportsConnection) Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().LoadingFromGameTimeStamp = Clock.Now;
            var sections = Globals.SectionController;
            // The move starts only if no other is running and the front end isn't already current.
            // A null CurrentSection gives a null id, which differs from any number, so the move
            // goes ahead. Dismissed is raised after this even when the move is skipped.
            if (sections != null && !sections.IsTransitioning && sections.CurrentSection?.SectionID != (int)SectionType.FrontEnd)
            {
                sections.TransitionToSection(SectionType.FrontEnd, _transitionID);
            }
            Dismissed?.Invoke();
        }
    }

    /// <summary>
    /// Reports and closes as its base does; only the template, the reason and the transition id
    /// differ.
    /// </summary>
    public class NetworkConnectionBackgroundPopUpView : NetworkConnectionPopUpView
    {
        public NetworkConnectionBackgroundPopUpView() : base(PopUpKeys.NetworkConnectionBackgroundPopUp, "AppBackground", "NetworkConnectionBackgroundPopUpView.onClose")
        {
        }
    }

    public class FriendNetworkConnectionPopUpView : NetworkConnectionPopUpView, IFriendNetworkConnectionPopUpView
    {
        public FriendNetworkConnectionPopUpView() : base(PopUpKeys.FriendNetworkConnectionPopUp, string.Empty, "FriendNetworkConnectionPopUpView.onClose")
        {
        }

        /// <summary>
        /// Turns off the version and id lines, the analytics event and the main menu's time stamp.
        /// The OK button and the move to the front end stay.
        /// </summary>
        protected override bool ReportsConnection => false;
    }

    /// <summary>
    /// The lost-connection pop-ups. The back key takes the pop-up's own way back to the front end,
    /// so the player is never left on the screen of a match that has ended.
    /// </summary>
    public abstract class BaseNetworkConnectionPopUpPresenter : PopUpScreenPresenter
    {
        protected BaseNetworkConnectionPopUpPresenter(IScreenView view) : base(view)
        {
            // Calls the view's Close and not just DismissPopUp, because Close also starts the move
            // to the front end.
            GoingBack += () => NetworkConnectionView.Close();
        }

        public INetworkConnectionPopUpView NetworkConnectionView => (INetworkConnectionPopUpView)View;

        public override bool EnableGoBackFunctionality => true;
    }

    /// <summary>
    /// Type is what sets this presenter and the two below apart; their behaviour is in the base
    /// class.
    /// </summary>
    public class NetworkConnectionPopUpPresenter : BaseNetworkConnectionPopUpPresenter
    {
        public NetworkConnectionPopUpPresenter(IScreenView view) : base(view) { }
        public override PopUpScreenType Type => PopUpScreenType.NetworkConnection;
    }

    public class NetworkConnectionBackgroundPopUpPresenter : BaseNetworkConnectionPopUpPresenter
    {
        public NetworkConnectionBackgroundPopUpPresenter(IScreenView view) : base(view) { }
        public override PopUpScreenType Type => PopUpScreenType.NetworkConnectionBackground;
    }

    public class FriendNetworkConnectionPopUpPresenter : BaseNetworkConnectionPopUpPresenter
    {
        public FriendNetworkConnectionPopUpPresenter(IScreenView view) : base(view) { }
        public override PopUpScreenType Type => PopUpScreenType.FriendNetworkConnection;
    }

    /// <summary>
    /// Shared by the OK, yes/no and go views, so a template that lacks one of the texts still
    /// works.
    /// </summary>
    internal static class PopUpText
    {
        public static void Set(Text text, string value)
        {
            // A missing field is skipped. A null value empties the field, so text from an earlier
            // show doesn't linger.
            if (text != null) text.Value = value ?? string.Empty;
        }
    }
}
