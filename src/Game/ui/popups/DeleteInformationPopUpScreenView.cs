using Brindlemoor.Platform.Time;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View.Layouts;
using Brindle.Logic.Utility;
using Davi.General;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    public class DeleteInformationPopUpScreenView : PopUpScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        private bool _isDeleting;

        public override event Action Dismissed;

        public DeleteInformationPopUpLayout Layout { get; private set; }

        /// <summary>Starts a due deletion (the background loader's); set by the start-up.</summary>
        public static Action RunDueDeletion { get; set; }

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
            setPopupState(false);
        }

        private static LocalPlayerDataModel local() => localPlayerData.GetDataModel<LocalPlayerDataModel>();

        private static bool isPending(LocalPlayerDataModel model) => model != null && model.AccountDeleteDate != DateTime.MinValue;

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
            remotePlayerData.GetDataModel<PlayerDataModel>().FlagAccountForDeletion();
            local()?.FlagAccountForDeletion();
            setPopupState(false);
        }

        public void Restore()
        {
            remotePlayerData.GetDataModel<PlayerDataModel>().CancelAccountDeletion();
            local()?.CancelAccountDeletion();
            remotePlayerData.SaveAsync();
            localPlayerData.SaveAsync();
            setPopupState(true);
        }

        /// <summary>Every frame for the whole run, shown or not: a deletion that fell due starts once.</summary>
        public override void Update()
        {
            base.Update();
            if (Layout == null) return;
            var model = local();
            if (!isPending(model))
            {
                _isDeleting = false;
                return;
            }
            writeTimeLeft(model);
            if (_isDeleting || model.AccountDeleteDate >= Clock.UtcNow) return;
            _isDeleting = true;
            if (RunDueDeletion != null) RunDueDeletion();
            else Log.Error("DeleteInformationPopUpScreenView.Update => The account deletion is due but nothing can carry it out yet.");
        }
    }
}
