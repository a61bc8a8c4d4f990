/*
 * Collects a name, an e-mail and a message and sends them as one feedback record. PostLoad wires
 * the buttons, and each activation refills the fields and brings back the form panel. Send reads
 * the fields and, when all three are filled, starts the send coroutine, which keeps a waiting
 * pop-up in front until the request has answered and then swaps the form for the confirmation
 * panel. Layout parts may be missing; each use skips those that are.
 */
using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.View.Layouts;
using Davi.Flow;
using Davi.General;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    public class FeedbackFormPopUpScreenView : PopUpScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string EmptyFieldsWarning = "Feedback field(s) empty - feedback not sent";

        public override event Action Dismissed;

        public FeedbackFormPopupLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.FeedbackFormPopup;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = PopUpRoot?.GetComponent<FeedbackFormPopupLayout>();
            if (Layout == null) return;
            Layout.SendFeedbackButton?.OnClick.AddListener(Send);
            Layout.CloseButton?.OnClick.AddListener(() => Dismissed?.Invoke());
            Layout.ConfirmCloseButton?.OnClick.AddListener(() => Dismissed?.Invoke());
            Layout.ConfirmCloseBGButton?.OnClick.AddListener(() => Dismissed?.Invoke());
            fillName();
        }

        private void fillName()
        {
            var player = remotePlayerData.GetDataModel<PlayerDataModel>();
            if (Layout?.NameInputField != null) Layout.NameInputField.Text = player?.PlayerName ?? string.Empty;
        }

        protected override void PopUpActivating()
        {
            if (Layout == null) return;
            // Filled again on each activation, so a name changed since the load shows and an edit
            // left in the field is dropped.
            fillName();
            // Empty unless the Facebook log-in is logged in; the player must then type an address,
            // as Send needs all three fields.
            if (Layout.EmailInputField != null) Layout.EmailInputField.Text = FacebookEmail.Current();
            if (Layout.FeedbackInputField != null) Layout.FeedbackInputField.Text = string.Empty;
            // An earlier send leaves the confirmation panel showing, so both panels are set back
            // here.
            Layout.FeedbackPopupEngineObject?.SetActive(true);
            Layout.FeedbackSentConfirmationEngineObject?.SetActive(false);
        }

        public void Send()
        {
            // A missing layout or field reads as empty and so takes the same path as a field left
            // blank.
            string name = Layout?.NameInputField?.Text ?? string.Empty;
            string email = Layout?.EmailInputField?.Text ?? string.Empty;
            string message = Layout?.FeedbackInputField?.Text ?? string.Empty;
            if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(email) || string.IsNullOrEmpty(message))
            {
                Log.Warning(EmptyFieldsWarning);
                showConfirmation();
                return;
            }
            // Only the typed parts are set here; FeedbackSender fills in the player id, version
            // and device facts before it writes the JSON.
            var data = new FeedbackData { PlayerName = name, PlayerEmail = email, PlayerFeedback = message };
            NewCoroutine(() => send(data), true, Coroutine.DefaultCoroutineName);
        }

        private IEnumerator send(FeedbackData data)
        {
            popUps.ShowInFront(PopUpScreenType.Waiting);
            var sending = FeedbackSender.SendFeedback(data, true);
            // Waits for the future to be set, so Value below is read only once the response has
            // arrived.
            yield return sending;
            if (sending.Value != RemoteDataResult.Success) Log.Error("Error sending feedback");
            else Log.Info("Feedback sent!", "", true);
            // Closes the pop-up that is current, expected to be the waiting one shown in front
            // above, so that the form's confirmation panel is uncovered.
            popUps.CurrentPopUp?.DismissPopUp();
            showConfirmation();
        }

        private void showConfirmation()
        {
            Layout?.FeedbackPopupEngineObject?.SetActive(false);
            Layout?.FeedbackSentConfirmationEngineObject?.SetActive(true);
        }
    }
}
