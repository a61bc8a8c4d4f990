/*
 * Tells the challenger why the challenge ended, and turns the template's object going inactive
 * into Dismissed. PostLoad must have found the layout before SetDeclineState picks a panel;
 * activation then starts a watch that polls the object each frame, and deactivation stops it
 * through _isRunning and _watch.
 */
using System.Collections;
using Brindle.Logic.Online.Packets;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Davi.Flow;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.Social
{
    /// <summary>The denied pop-up's view: one of two panels; it closes when its template switches itself off.</summary>
    public class ChallengingFriendDeniedPopUpScreenView : PopUpScreenView, IChallengingFriendDeniedPopUp
    {
        public const string WatchRoutineName = "Coroutine";

        private ChallengeDeclinedPopupLayout _layout;
        private bool _isRunning;
        private Coroutine _watch;

        public override event Action Dismissed;

        public ChallengeDeclinedPopupLayout Layout => _layout;

        protected override object TemplateKey => PopUpKeys.ChallengingFriendDeclinedPopUp;

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = PopUpRoot.GetComponent<ChallengeDeclinedPopupLayout>();
            // OK only switches the pop-up's object off; the watch below notices and closes the pop-up.
            _layout.OkButton.OnClick.AddListener(() =>
            {
                PlayButtonSound();
                PopUpRoot.SetActive(false);
            });
        }

        public void SetDeclineState(FriendChallengeResponse response)
        {
            // InsufficientCash alone picks the currency panel; Reject, Error and other responses
            // show the friend panel, so one is on and the other off.
            bool currency = response == FriendChallengeResponse.InsufficientCash;
            _layout.CurrencyDeclinedPanel.SetActive(currency);
            _layout.FriendDeclinedPanel.SetActive(!currency);
        }

        protected override void PopUpActivating()
        {
            base.PopUpActivating();
            _isRunning = true;
            // A watch left from an earlier showing goes first, or two would poll the same object.
            _watch?.Delete();
            _watch = NewCoroutine(watchClose, true, WatchRoutineName);
        }

        protected override void PopUpDeactivating()
        {
            base.PopUpDeactivating();
            _isRunning = false;
            _watch?.Delete();
            _watch = null;
        }

        private IEnumerator watchClose()
        {
            while (_isRunning && PopUpRoot.ActiveSelf) yield return null;
            // Deactivation cleared the flag, so the pop-up is already closing and Dismissed is not
            // raised.
            if (!_isRunning) yield break;
            _isRunning = false;
            Dismissed?.Invoke();
        }
    }
}
