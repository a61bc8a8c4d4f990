using System.Collections;
using Brindle.Logic.Analytics;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.Social
{
    /// <summary>
    /// The challenger's side: sends the challenge, counts down to its expiry, lets the player cancel, and closes when the
    /// friend answers or the challenge ends. A challenge the service will not create, or whose creation never comes by
    /// the expiry, closes it with <see cref="FriendChallengeResponse.Error"/>, so the player is never left waiting.
    /// </summary>
    public class ChallengingFriendScreenView : PopUpScreenView, IChallengingFriendPopUpScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static IBrindleService brindleService => GameGlobals.Required.BrindleService; // made by the view locator at start-up

        public const string CountdownRoutineName = "Coroutine";
        public const string CreationWaitRoutineName = "Coroutine: waitForCreation";

        private ChallengingFriendPopUpScreenLayout _layout;
        private FriendChallengeManager _challenges;
        private FriendChallengeCountdown _countdown;
        private string _challengeID = string.Empty;
        private string _challengingPlayerID = string.Empty;
        private bool _hasAttemptedToCancel;
        private bool _didCancel;
        private bool _awaitingCreation;
        private bool _gaveUp;
        private bool _listening;
        private Coroutine _countdownRoutine;
        private Coroutine _creationWait;

        public override event Action Dismissed;
        public event Action<FriendChallengeResponse> OpponentCanceled;

        public ChallengingFriendPopUpScreenLayout Layout => _layout;
        public string ChallengeID => _challengeID;
        public int SecondsRemaining => _countdown?.SecondsRemaining ?? 0;

        protected override object TemplateKey => PopUpKeys.ChallengingFriendPopUp;

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = PopUpRoot.GetComponent<ChallengingFriendPopUpScreenLayout>();
            _countdown = new FriendChallengeCountdown(_layout.RequestTimerText);
            _layout.CancelButton.Interactable = false;
            _layout.CancelButton.OnClick.AddListener(attemptToCancelChallenge);
            _challenges = brindleService.FriendChallengeManager;
            // The stand-in connection of screen tests has no challenges to follow.
            if (_challenges == null) return;
            var challenges = _challenges;
            Subscribe(() => challenges.ChallengeCreated += onChallengeCreated, () => challenges.ChallengeCreated -= onChallengeCreated);
            Subscribe(() => challenges.ChallengeRefused += onChallengeRefused, () => challenges.ChallengeRefused -= onChallengeRefused);
            Deleted += _ => listen(false);
        }

        public void Setup(string opponentPlayerID)
        {
            _challengingPlayerID = opponentPlayerID ?? string.Empty;
            _hasAttemptedToCancel = false;
            _gaveUp = false;
            _challengeID = string.Empty;
            _layout.CancelButton.Interactable = false;
            _layout.CountdownTimerDisplay.SetActive(false);
            _countdownRoutine?.Delete();
            _awaitingCreation = true;
            _challenges.ChallengeFriendAsync(_challengingPlayerID);
            _creationWait?.Delete();
            _creationWait = NewCoroutine(() => waitForCreation(_challenges.ExpiryUTCTime), true, CreationWaitRoutineName);
        }

        protected override void PopUpActivating()
        {
            base.PopUpActivating();
            listen(true);
        }

        protected override void PopUpDeactivating()
        {
            base.PopUpDeactivating();
            listen(false);
        }

        private void listen(bool on)
        {
            if (_challenges == null || on == _listening) return;
            _listening = on;
            if (on)
            {
                _challenges.ChallengeAccepted += onChallengeAccepted;
                _challenges.ChallengeCanceled += onChallengeCanceled;
            }
            else
            {
                _challenges.ChallengeAccepted -= onChallengeAccepted;
                _challenges.ChallengeCanceled -= onChallengeCanceled;
            }
        }

        private void onChallengeCreated(string challengeID, DateTime expiryUTC)
        {
            if (!_awaitingCreation)
            {
                // Created after this pop-up gave up on it: nobody is waiting, so the service is told at once.
                if (_gaveUp) _challenges.AttemptToCancelChallenge(challengeID, FriendChallengeResponse.Reject);
                return;
            }
            _awaitingCreation = false;
            _creationWait?.Delete();
            _challengeID = challengeID;
            _layout.CancelButton.Interactable = true;
            _didCancel = false;
            _countdownRoutine?.Delete();
            _countdownRoutine = NewCoroutine(() => countdown(expiryUTC), true, CountdownRoutineName);
        }

        private IEnumerator countdown(DateTime expiryUTC)
        {
            _layout.CountdownTimerDisplay.SetActive(true);
            yield return _countdown.Run(expiryUTC);
        }

        private IEnumerator waitForCreation(DateTime expiryUTC)
        {
            while (_awaitingCreation && Clock.UtcNow < expiryUTC) yield return null;
            if (!_awaitingCreation) yield break;
            // No answer at all by the expiry: the manager never reported, so the presence is put back here.
            brindleService.UpdateInGameStatus(InGameStatus.Active, string.Empty);
            giveUp();
        }

        private void onChallengeRefused(string opponentPlayerID)
        {
            if (!_awaitingCreation || opponentPlayerID != _challengingPlayerID) return;
            giveUp();
        }

        private void giveUp()
        {
            _awaitingCreation = false;
            _gaveUp = true;
            _creationWait?.Delete();
            Dismissed?.Invoke();
            OpponentCanceled?.Invoke(FriendChallengeResponse.Error);
        }

        private void attemptToCancelChallenge()
        {
            PlayButtonSound();
            _hasAttemptedToCancel = true;
            _layout.CancelButton.Interactable = false;
            _layout.CountdownTimerDisplay.SetActive(false);
            AnalyticsUtility.LogFriendChallengeCancelled(_challengingPlayerID, true, SecondsRemaining);
            _didCancel = true;
            _challenges.AttemptToCancelChallenge(_challengeID, FriendChallengeResponse.Reject);
        }

        private void onChallengeAccepted(string challengeID)
        {
            AnalyticsUtility.LogFriendChallengeAccepted(_challengingPlayerID, false, SecondsRemaining);
            _countdownRoutine?.Delete();
            Dismissed?.Invoke();
        }

        private void onChallengeCanceled(string challengeID, FriendChallengeResponse response)
        {
            _countdownRoutine?.Delete();
            if (SecondsRemaining <= 0)
            {
                if (!_didCancel) _challenges.AttemptToCancelChallenge(challengeID, FriendChallengeResponse.Reject);
            }
            else if (!_didCancel)
            {
                AnalyticsUtility.LogFriendChallengeDeclined(_challengingPlayerID, false, SecondsRemaining, AnalyticsUtility.UserDeclinedReason);
            }
            Dismissed?.Invoke();
            if (!_hasAttemptedToCancel) OpponentCanceled?.Invoke(response);
        }
    }
}
