using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Davi.Flow;
using KorvelFramework.Friends;
using Davi.General;
using Davi.Scopes;
using MenuPopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.Social
{
    /// <summary>
    /// The banner of a friend's challenge, over any front-end screen: accept or decline within the countdown, or,
    /// short of the fee, a refusal sent at once and the way to the shop. Made once and reused for every challenge.
    /// </summary>
    public class ChallengeReceivedScreenView : SectionScreenView<ChallengeReceivedScreenModel, FrontEndSection>, IChallengeReceivedScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static IBrindleService brindleService => GameGlobals.Required.BrindleService; // made by the view locator at start-up
        private static FriendManager friendManager => Globals.Required.FriendManager; // built by the logic load from the start-up settings
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, before the front end loads
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the front end loads
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static CountryFlagFinder countryFlagFinder => GameGlobals.CountryFlagFinder; // made by the view locator at start-up; tests may leave it out

        public const string ViewName = "ChallengeReceivedScreenView";
        public const string InvalidChallengeIDMessage = "Invalid Challenge ID";
        public const string CountdownRoutineName = "Coroutine";
        public const string EarlierChallengeRoutineName = "ChallengeReceivedScreenView.EarlierChallenge";

        private FriendChallengingPopUpScreenLayout _layout;
        private FriendChallengeManager _challenges;
        private FriendChallengeCountdown _countdown;
        private string _lastChallengeReceived = string.Empty;
        private string _challengingPlayerID = string.Empty;
        private bool _didDecline;
        private bool _wasCurrencyCheckDecline;
        private bool _following;
        private Sprite _avatarSprite;
        private Coroutine _countdownRoutine;
        private Future<PopUpScreenPresenter> _waiting;
        private FriendManager _friendsWaitedOn;
        private Action _friendsArrived;

        public ChallengeReceivedScreenView(FrontEndSection section) : base(section, ViewName)
        {
        }

        public FriendChallengingPopUpScreenLayout Layout => _layout;
        public bool IsShowing => EngineObjectUtility.IsPresent(Physical?.EngineObject) && Physical.EngineObject.ActiveSelf;
        public int SecondsRemaining => _countdown?.SecondsRemaining ?? 0;

        protected override object TemplateKey => MenuPopUpKeys.FriendChallengePopUp;

        protected override EngineObject ScreenParentContainer => GameGlobals.ScreenCanvas.CommonScreensContainer.EngineObject;

        protected override void PostLoad()
        {
            base.PostLoad();
            var root = Physical.EngineObject;
            _layout = root.GetComponent<FriendChallengingPopUpScreenLayout>();
            _countdown = new FriendChallengeCountdown(_layout.RequestTimerText);
            _layout.CancelButton.OnClick.AddListener(() => close(FriendChallengeResponse.Reject));
            _layout.AcceptButton.OnClick.AddListener(acceptChallenge);
            _layout.CloseAnimation.OnAnimationComplete += () => root.SetActive(false);
            _layout.GotoShopButton.OnClick.AddListener(gotoShop);
            _layout.NotEnoughCurrencyCloseButton.OnClick.AddListener(() => _layout.CloseAnimation.BeginAnimation());
            _layout.EntryFeeText.Value = FriendChallengeEntry.FeeText();
            _layout.NotEnoughEntryPriceText.Value = FriendChallengeEntry.FeeText();
            root.SetActive(false);
            Deleted += _ => releaseAvatar();
        }

        // Challenges are followed only once the load has ended: its end hides the screen, and would take away a banner
        // shown for a challenge heard between the template's arrival and that end.
        public override IEnumerator LoadAsync()
        {
            yield return base.LoadAsync();
            if (!IsDeleted) followChallenges();
        }

        private void followChallenges()
        {
            _challenges = brindleService.FriendChallengeManager;
            // The stand-in connection of screen tests has no challenges to follow.
            if (_challenges == null) return;
            var challenges = _challenges;
            Subscribe(() => challenges.ChallengeReceived += onFriendChallengeReceived, () => challenges.ChallengeReceived -= onFriendChallengeReceived);
            Deleted += _ => follow(false);
            Deleted += _ => stopWaitingForFriends();
            // The service link is up before the front end: a challenge that came while it loaded is shown now, or
            // the friend would wait out the countdown for an answer the player never saw asked.
            if (challenges.StateMachine.ActiveState == FriendChallengeStateType.ChallengeReceived) NewCoroutine(showEarlierChallenge, true, EarlierChallengeRoutineName);
        }

        private void onFriendChallengeReceived(string challengeID, string challengerPlayerID, DateTime expiryUTC)
        {
            var friends = friendManager;
            var challenger = friends.GetFriends()?.FirstOrDefault(f => f != null && f.PlayerId == challengerPlayerID);
            _wasCurrencyCheckDecline = false;
            if (challenger == null && friends.Handler is IFriendFetchReporter fetching && !fetching.HasFetched)
            {
                // The first fetch after start is still on its way: the challenger is judged once the list is in,
                // or a real friend's challenge would be refused for coming early.
                waitForFriends(friends, challengeID, challengerPlayerID, expiryUTC);
                return;
            }
            if (challenger == null)
            {
                _challenges.AttemptToCancelChallenge(challengeID, FriendChallengeResponse.Error);
                return;
            }
            _challengingPlayerID = challengerPlayerID;
            _lastChallengeReceived = challengeID;
            follow(true);
            AnalyticsUtility.LogFriendChallengeReceived(challengerPlayerID);
            _didDecline = false;
            if (!FriendChallengeEntry.CanPay(consumablesManager.GetSoftCurrencyAmount()))
            {
                close(FriendChallengeResponse.InsufficientCash);
                showNotEnoughCurrency(challenger);
                return;
            }
            _countdownRoutine?.Delete();
            _countdownRoutine = NewCoroutine(() => _countdown.Run(expiryUTC), true, CountdownRoutineName);
            showCanAccept(challenger);
        }

        private void waitForFriends(FriendManager friends, string challengeID, string challengerPlayerID, DateTime expiryUTC)
        {
            stopWaitingForFriends();
            _friendsArrived = () =>
            {
                stopWaitingForFriends();
                if (IsDeleted) return;
                var machine = _challenges.StateMachine;
                if (machine.ActiveState == FriendChallengeStateType.ChallengeReceived && machine.GetCurrentChallengeID() == challengeID)
                    onFriendChallengeReceived(challengeID, challengerPlayerID, expiryUTC);
            };
            _friendsWaitedOn = friends;
            friends.FriendsFetchEnded += _friendsArrived;
        }

        private void stopWaitingForFriends()
        {
            if (_friendsWaitedOn != null && _friendsArrived != null) _friendsWaitedOn.FriendsFetchEnded -= _friendsArrived;
            _friendsWaitedOn = null;
            _friendsArrived = null;
        }

        private IEnumerator showEarlierChallenge()
        {
            // The section's load hides its screens at its end; the banner comes once the front end is the current section.
            while (Globals.CurrentScreenController == null) yield return null;
            var machine = _challenges.StateMachine;
            if (machine.ActiveState == FriendChallengeStateType.ChallengeReceived && machine.GetCurrentChallengeID() != _lastChallengeReceived)
                onFriendChallengeReceived(machine.GetCurrentChallengeID(), machine.GetOpponentPlayerID(), _challenges.ExpiryUTCTime);
        }

        private void follow(bool on)
        {
            if (on == _following) return;
            _following = on;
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

        private void showCanAccept(IFriendData challenger)
        {
            _layout.CanAcceptPanel.SetActive(true);
            _layout.NotEnoughCurrencyPanel.SetActive(false);
            resetCloseAnimation();
            var picture = avatar(challenger);
            _layout.FriendFlagImage.Sprite = countryFlagFinder?.GetFlagForCountryCode(challenger.CountryCode);
            _layout.FriendProfileImage.Sprite = picture;
            _layout.FriendNameText.Value = challenger.Name ?? string.Empty;
            _layout.AcceptButton.Interactable = true;
            _layout.CancelButton.Interactable = true;
            Physical.EngineObject.SetActive(true);
        }

        private void showNotEnoughCurrency(IFriendData challenger)
        {
            _wasCurrencyCheckDecline = true;
            _layout.CanAcceptPanel.SetActive(false);
            _layout.NotEnoughCurrencyPanel.SetActive(true);
            resetCloseAnimation();
            _layout.NotEnoughCurrencyChallengerProfileImage.Sprite = avatar(challenger);
            _layout.NotEnoughCurrencyChallengerNameText.Value = challenger.Name ?? string.Empty;
            _layout.NotEnoughOpponentFlag.Sprite = countryFlagFinder?.GetFlagForCountryCode(challenger.CountryCode);
            Physical.EngineObject.SetActive(true);
        }

        // A banner closed by its animation comes back where it drops in, not where it slid away to.
        private void resetCloseAnimation()
        {
            var animation = _layout.CloseAnimation;
            animation.StopAnimation();
            animation.ThisRectTransform.AnchoredPosition = animation.FromPosition;
        }

        private Sprite avatar(IFriendData challenger)
        {
            releaseAvatar();
            var picture = challenger.ProfilePicture;
            _avatarSprite = TextureUtility.SpriteFromEncodedPNG(TextureUtility.IsDataAValidTexture(picture) ? picture : PlayerDataModel.GetDefaultAvatar());
            return _avatarSprite;
        }

        private void releaseAvatar()
        {
            if (_avatarSprite != null) Resources.UnloadAsset(_avatarSprite.Texture);
            _avatarSprite = null;
        }

        private void close(FriendChallengeResponse reason)
        {
            if (!beginAnswer()) return;
            AnalyticsUtility.LogFriendChallengeDeclined(_challengingPlayerID, true, SecondsRemaining, AnalyticsUtility.UserDeclinedReason);
            _didDecline = true;
            _challenges.AttemptToCancelChallenge(_lastChallengeReceived, reason);
        }

        private void acceptChallenge()
        {
            if (beginAnswer()) _challenges.AcceptChallenge(_lastChallengeReceived);
        }

        // One answer per challenge: both buttons go dead, and the player waits for the service's word.
        private bool beginAnswer()
        {
            _layout.AcceptButton.Interactable = false;
            _layout.CancelButton.Interactable = false;
            if (string.IsNullOrEmpty(_lastChallengeReceived))
            {
                Log.Error(InvalidChallengeIDMessage, "");
                return false;
            }
            _waiting = popUps.Show(PopUpScreenType.Waiting);
            return true;
        }

        private void onChallengeAccepted(string challengeID)
        {
            AnalyticsUtility.LogFriendChallengeAccepted(_challengingPlayerID, true, SecondsRemaining);
            dismissWaiting();
            closePopUp();
        }

        private void onChallengeCanceled(string challengeID, FriendChallengeResponse response)
        {
            if (!_didDecline)
            {
                if (SecondsRemaining <= 0) AnalyticsUtility.LogFriendChallengeDeclined(_challengingPlayerID, true, SecondsRemaining, AnalyticsUtility.TimeoutReason);
                else AnalyticsUtility.LogFriendChallengeCancelled(_challengingPlayerID, false, SecondsRemaining);
            }
            dismissWaiting();
            closePopUp();
        }

        // Only the waiting pop-up of this answer goes, never one another screen put up. A challenge that came while
        // the front end was still loading has its pop-up on the way: the answer can beat it, and it goes when it comes.
        private void dismissWaiting()
        {
            var waiting = _waiting;
            _waiting = null;
            if (waiting == null) return;
            waiting.Arrived += shown =>
            {
                if (shown != null && ReferenceEquals(popUps.CurrentPopUp, shown)) shown.DismissPopUp();
            };
        }

        private void closePopUp()
        {
            _countdownRoutine?.Delete();
            if (!_wasCurrencyCheckDecline) _layout.CloseAnimation.BeginAnimation();
            follow(false);
        }

        private void gotoShop()
        {
            screenModels.GetDataModel<ShopScreenModel>().GotoShopItems(ShopItemType.SoftCurrency);
            Physical.EngineObject.SetActive(false);
            Section.TransitionToScreen(FrontEndScreenType.Shop);
        }
    }
}
