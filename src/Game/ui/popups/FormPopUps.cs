/*
 * Pairs views with presenters for the forced update, the feedback form and the account deletion,
 * plus a placeholder pair for other pop-ups. Each view fetches its layout and wires its buttons in
 * PostLoad, while its presenter supplies the type and, in some pairs, switches the back key off.
 * The feedback view fills its fields from the player data and FacebookEmail, then sends in a
 * coroutine. The deletion view reads the pending state from the local player data, and its Update
 * starts a due deletion through RunDueDeletion, which has to be set beforehand.
 */
using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.View.Layouts;
using Davi.Flow;
using Brindle.Logic.Utility;
using Davi.General;
using KorvelFramework.Screens.Presenter;
using KorvelFramework.UserLogin;
using Brindlemoor.Platform.Time;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    // ---- Forced update -------------------------------------------------------------------------

    public class ForceStorePopUpView : PopUpScreenView
    {
        /// <summary>
        /// Subscribers are discarded, so this view has no way to ask for its own closing.
        /// </summary>
        public override event Action Dismissed
        {
            add { }
            remove { }
        }

        public event Action GotoStore;

        public ForceStorePopUpLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.ForceStorePopUpScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = PopUpRoot?.GetComponent<ForceStorePopUpLayout>();
            // GotoStore is looked up at each click, so the presenter may subscribe before the
            // template has loaded.
            Layout?.GotoStoreButton?.OnClick.AddListener(() => GotoStore?.Invoke());
        }
    }

    /// <summary>No close button and no back key: once shown it stays for the rest of the run.</summary>
    public class ForceStorePopUpPresenter : PopUpScreenPresenter
    {
        public ForceStorePopUpPresenter(IScreenView view) : base(view)
        {
            // The cast behind ForceStoreView throws for another view type, so a wrong pairing
            // fails at construction and not at the first click.
            ForceStoreView.GotoStore += ApplicationStore.OpenStorePage;
        }

        public ForceStorePopUpView ForceStoreView => (ForceStorePopUpView)View;

        public override PopUpScreenType Type => PopUpScreenType.ForceToStore;

        public override bool IsBackEnabled => false;

        protected override void EnteredScreen()
        {
            base.EnteredScreen();
            ClearDismissed();
        }
    }

    // ---- Feedback form -------------------------------------------------------------------------

    public class FeedbackFormPopUpScreenView : PopUpScreenView
    {
        public const string EmptyFieldsWarning = "Feedback field(s) empty - feedback not sent";

        public override event Action Dismissed;

        public FeedbackFormPopupLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.FeedbackFormPopup;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = PopUpRoot?.GetComponent<FeedbackFormPopupLayout>();
            // Without a layout no button is wired, and PopUpActivating returns early as well.
            if (Layout == null) return;
            Layout.SendFeedbackButton?.OnClick.AddListener(Send);
            Layout.CloseButton?.OnClick.AddListener(() => Dismissed?.Invoke());
            Layout.ConfirmCloseButton?.OnClick.AddListener(() => Dismissed?.Invoke());
            Layout.ConfirmCloseBGButton?.OnClick.AddListener(() => Dismissed?.Invoke());
            fillName();
        }

        /// <summary>
        /// Runs at load and again at each activation, so a name changed in between is picked up.
        /// With no player data the field becomes empty, and Send then takes its empty-field branch
        /// unless the player types a name.
        /// </summary>
        private void fillName()
        {
            var player = Globals.RemotePlayerData?.GetDataModel<PlayerDataModel>();
            if (Layout?.NameInputField != null) Layout.NameInputField.Text = player?.PlayerName ?? string.Empty;
        }

        protected override void PopUpActivating()
        {
            // Each show starts afresh: the message is cleared, name and e-mail are filled in
            // again, and the form panel replaces the confirmation left by the previous send.
            if (Layout == null) return;
            fillName();
            if (Layout.EmailInputField != null) Layout.EmailInputField.Text = FacebookEmail.Current();
            if (Layout.FeedbackInputField != null) Layout.FeedbackInputField.Text = string.Empty;
            Layout.FeedbackPopupEngineObject?.SetActive(true);
            Layout.FeedbackSentConfirmationEngineObject?.SetActive(false);
        }

        public void Send()
        {
            // A missing layout or input field reads as an empty string and so ends in the same
            // branch as a field left blank. Only null or empty counts: a single space passes the
            // check.
            string name = Layout?.NameInputField?.Text ?? string.Empty;
            string email = Layout?.EmailInputField?.Text ?? string.Empty;
            string message = Layout?.FeedbackInputField?.Text ?? string.Empty;
            if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(email) || string.IsNullOrEmpty(message))
            {
                Log.Warning(EmptyFieldsWarning);
                showConfirmation();
                return;
            }
            // The texts are copied before the coroutine starts, so later edits to the fields don't
            // reach the message being sent.
            var data = new FeedbackData { PlayerName = name, PlayerEmail = email, PlayerFeedback = message };
            NewCoroutine(() => send(data), true, Coroutine.DefaultCoroutineName);
        }

        private IEnumerator send(FeedbackData data)
        {
            // The Waiting pop-up goes in front of the form for as long as the request runs.
            Globals.PopUps?.ShowInFront(PopUpScreenType.Waiting);
            var sending = FeedbackSender.SendFeedback(data, true);
            // The result can be read only after this yield, when the request has finished.
            yield return sending;
            if (sending.Value != RemoteDataResult.Success) Log.Error("Error sending feedback");
            else Log.Info("Feedback sent!", "", true);
            // Dismisses whichever pop-up is current at this moment, so it relies on Waiting still
            // being in front; the form itself has to stay up to show the confirmation.
            Globals.PopUps?.CurrentPopUp?.DismissPopUp();
            showConfirmation();
        }

        private void showConfirmation()
        {
            Layout?.FeedbackPopupEngineObject?.SetActive(false);
            Layout?.FeedbackSentConfirmationEngineObject?.SetActive(true);
        }
    }

    public class FeedbackFormPopUpScreenPresenter : PopUpScreenPresenter
    {
        public FeedbackFormPopUpScreenPresenter(IScreenView view) : base(view)
        {
        }

        public override PopUpScreenType Type => PopUpScreenType.FeedbackForm;

        public void SetupUI() => ClearDismissed();
    }

    /// <summary>The e-mail of the Facebook log-in when it is logged in; the social log-in supplies it.</summary>
    public static class FacebookEmail
    {
        /// <summary>
        /// Turns a logged-in Facebook account into its e-mail address. The default gives an empty
        /// string, so Current works before a real reader is set; assigning null would make Current
        /// throw once Facebook is logged in.
        /// </summary>
        public static Func<IUserLogin, string> Reader { get; set; } = _ => string.Empty;

        internal static void Reset() => Reader = _ => string.Empty;

        public static string Current()
        {
            var logins = Globals.UserLoginManager?.UserLogins;
            // No log-in table, no Facebook entry, a null entry and a logged-out account all give
            // an empty string, so Reader is called only with a logged-in account.
            if (logins == null || !logins.TryGetValue(UserLoginTypes.Facebook, out var facebook) || facebook == null || !facebook.IsLoggedIn) return string.Empty;
            return Reader(facebook) ?? string.Empty;
        }
    }

    // ---- Account deletion ----------------------------------------------------------------------

    public class DeleteInformationPopUpScreenView : PopUpScreenView
    {
        /// <summary>
        /// Latch that keeps Update from starting the same deletion on every frame; it clears once
        /// no deletion is pending.
        /// </summary>
        private bool _isDeleting;

        public override event Action Dismissed;

        public DeleteInformationPopUpLayout Layout { get; private set; }

        /// <summary>Starts a due deletion (the background loader's); set by the start-up.</summary>
        public static Action RunDueDeletion { get; set; }

        /// <summary>
        /// Drops the static handler, which otherwise outlives every view instance.
        /// </summary>
        internal static void Reset() => RunDueDeletion = null;

        public bool IsDeleting => _isDeleting;

        protected override object TemplateKey => PopUpKeys.DeleteAccountPopUp;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = PopUpRoot?.GetComponent<DeleteInformationPopUpLayout>();
            if (Layout == null) return;
            Layout.OkButton?.OnClick.AddListener(RequestDeletion);
            Layout.CancelButton?.OnClick.AddListener(() => Dismissed?.Invoke());
            Layout.CancelConfirmButton?.OnClick.AddListener(() => Dismissed?.Invoke());
            Layout.RestoreButton?.OnClick.AddListener(Restore);
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            // Entering chooses the panel from the stored data again, so a cancelled notice from an
            // earlier visit gives way to the current state.
            setPopupState(false);
        }

        private static LocalPlayerDataModel local() => Globals.LocalPlayerData?.GetDataModel<LocalPlayerDataModel>();

        /// <summary>
        /// DateTime.MinValue in the local data means that no deletion is requested; any other date,
        /// even a past one, counts as pending.
        /// </summary>
        private static bool isPending(LocalPlayerDataModel model) => model != null && model.AccountDeleteDate != DateTime.MinValue;

        /// <summary>
        /// Keeps one of three panels visible. After a restore it is the cancelled panel; otherwise
        /// the requested panel shows for a pending deletion and the plain deletion panel when there
        /// is none or no local data.
        /// </summary>
        private void setPopupState(bool justCancelled)
        {
            if (Layout == null) return;
            if (justCancelled)
            {
                Layout.AccountDeletionPanel?.SetActive(false);
                Layout.AccountDeletionRequestedPanel?.SetActive(false);
                Layout.AccountDeleteCancelledPanel?.SetActive(true);
                return;
            }
            var model = local();
            bool pending = isPending(model);
            Layout.AccountDeletionPanel?.SetActive(!pending);
            Layout.AccountDeletionRequestedPanel?.SetActive(pending);
            if (pending) writeTimeLeft(model);
            Layout.AccountDeleteCancelledPanel?.SetActive(false);
        }

        private void writeTimeLeft(LocalPlayerDataModel model)
        {
            if (Layout?.TimeRemainingUntilDeletionText != null)
            {
                Layout.TimeRemainingUntilDeletionText.Value = TimeFormatUtility.TimeSpanToStringFormat(model.AccountDeleteDate - Clock.UtcNow);
            }
        }

        public void RequestDeletion()
        {
            Globals.RemotePlayerData?.GetDataModel<PlayerDataModel>().FlagAccountForDeletion();
            local()?.FlagAccountForDeletion();
            // Has to follow the flagging, because the panel is chosen from the date in the local
            // model.
            setPopupState(false);
        }

        public void Restore()
        {
            Globals.RemotePlayerData?.GetDataModel<PlayerDataModel>().CancelAccountDeletion();
            local()?.CancelAccountDeletion();
            // Both stores are saved after both cancellations, so neither save goes out with the
            // old mark from this method.
            Globals.RemotePlayerData?.SaveAsync();
            Globals.LocalPlayerData?.SaveAsync();
            // Passing true skips the data check, which would otherwise show the plain deletion
            // panel and not the cancelled notice.
            setPopupState(true);
        }

        /// <summary>Every frame for the whole run, shown or not: a deletion that fell due starts once.</summary>
        public override void Update()
        {
            base.Update();
            // Until the template has loaded nothing is checked, so a deletion already due waits
            // for the layout.
            if (Layout == null) return;
            var model = local();
            if (!isPending(model))
            {
                // Releases the latch, so a deletion requested again after a restore can start when
                // it falls due.
                _isDeleting = false;
                return;
            }
            writeTimeLeft(model);
            // The date must lie strictly in the past. With a date of 12:00:00, a frame at exactly
            // 12:00:00 returns, the first later one goes on, and the frames after that stop at the
            // latch.
            if (_isDeleting || model.AccountDeleteDate >= Clock.UtcNow) return;
            // Set before the handler is looked up, so a missing handler logs its error once and
            // not on every frame.
            _isDeleting = true;
            if (RunDueDeletion != null) RunDueDeletion();
            else Log.Error("DeleteInformationPopUpScreenView.Update => The account deletion is due but nothing can carry it out yet.");
        }
    }

    public class DeleteInformationPopUpScreenPresenter : PopUpScreenPresenter
    {
        public DeleteInformationPopUpScreenPresenter(IScreenView view) : base(view)
        {
        }

        public override PopUpScreenType Type => PopUpScreenType.DeleteInformation;

        /// <summary>
        /// With the back key off, the view's two cancel buttons are what raises Dismissed.
        /// </summary>
        public override bool IsBackEnabled => false;
    }

    // ---- Pop-ups whose own view comes later ----------------------------------------------------

    /// <summary>Shows the pop-up's name and closes on its one button.</summary>
    public class PlaceholderPopUpView : PopUpScreenView
    {
        /// <summary>
        /// Passed in by the creator, so this one class can serve pop-ups with different templates.
        /// </summary>
        private readonly object _templateKey;

        public override event Action Dismissed;

        public PlaceholderPopUpLayout Layout { get; private set; }

        public PlaceholderPopUpView(object templateKey)
        {
            _templateKey = templateKey;
        }

        protected override object TemplateKey => _templateKey;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = PopUpRoot?.GetComponent<PlaceholderPopUpLayout>();
            Layout?.CloseButton?.OnClick.AddListener(() => Dismissed?.Invoke());
        }
    }

    public class PlaceholderPopUpPresenter : PopUpScreenPresenter
    {
        private readonly bool _isBackEnabled;

        public PlaceholderPopUpPresenter(IScreenView view, PopUpScreenType type, bool isBackEnabled = true) : base(view)
        {
            // Runs after the base constructor, so code there would see Type and IsBackEnabled
            // still at their default values.
            Type = type;
            _isBackEnabled = isBackEnabled;
        }

        public override PopUpScreenType Type { get; }

        public override bool IsBackEnabled => _isBackEnabled;
    }
}
