/*
 * Drives a friend's challenge to the local player through acceptance, refusal, withdrawal,
 * shortage of coins and expiry, and checks the banner, the pop-ups and the analytics events. A
 * test makes the friend's connection send the challenge, pumps frames until the banner or the
 * friend's event list shows the expected result, then presses a button or acts for the friend. The
 * three classes differ in what they pass to the base constructor: the defaults, no front end yet,
 * or a two-second expiry. xUnit builds a new instance for each test case, so a changed coin
 * balance or friend list starts afresh.
 */
using Brindle.Logic.Analytics;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.PopUps;
using Brindle.View.Screens;

namespace Brindlemoor.Game.Tests.Social.Friends
{
    /// <summary>The banner of a friend's challenge over the main menu, against the real service server.</summary>
    public class ChallengeReceivedBannerTests : FriendChallengeSceneTest
    {
        /// <summary>
        /// Looked up again on each use through the current section, so it fails while the front end
        /// is not the current section.
        /// </summary>
        private Brindle.View.Layouts.FriendChallengingPopUpScreenLayout Layout => Banner.Layout;

        [Fact]
        public void AFriendsChallengeShowsTheBannerAndAcceptingStartsTheMatchOnBothSides()
        {
            Assert.False(Banner.IsShowing);
            FriendChallenges();
            Pump(() => Banner.IsShowing);
            Assert.True(Layout.CanAcceptPanel.ActiveSelf);
            Assert.False(Layout.NotEnoughCurrencyPanel.ActiveSelf);
            Assert.Equal("Blue Heron", Layout.FriendNameText.Value);
            Assert.Equal(Brindle.Logic.Utility.TextIconUtility.GetSoftCurrencyIcon() + "100", Layout.EntryFeeText.Value);
            // The timer starts from the default 60 seconds; the five seconds of slack cover the
            // time the packets and frames take.
            Assert.InRange(int.Parse(Layout.RequestTimerText.Value, System.Globalization.CultureInfo.InvariantCulture), 55, 60);
            Assert.Equal(Blue, Logged(AnalyticsUtility.FriendChallengeReceivedEvent)["OtherPlayerID"]);

            Press(Layout.AcceptButton);
            // The negated OR demands that both buttons are off: one left pressable is enough to
            // fail, so a second answer cannot be given while the first is under way.
            Assert.False(Layout.AcceptButton.Interactable || Layout.CancelButton.Interactable);
            Pump(() => Local.State == FriendChallengeStateType.ChallengeInProgress && Friend.State == FriendChallengeStateType.ChallengeInProgress);
            Assert.Equal(Blue, Logged("FvF_Challenge_Accepted_Self")["OtherPlayerID"]);
            Pump(() => !Banner.IsShowing && Current != PopUpScreenType.Waiting);
        }

        [Fact]
        public void DecliningTellsTheChallengerWithTheSecondsLeftAndTheBannerSlidesAway()
        {
            FriendChallenges();
            Pump(() => Banner.IsShowing);
            Press(Layout.CancelButton);
            // The Waiting pop-up must be up straight after the press; the next wait ends only when
            // the friend has been told, the banner is gone and no pop-up is left.
            Assert.Equal(PopUpScreenType.Waiting, Current);
            Pump(() => Friend.Events.Contains("Canceled Reject") && !Banner.IsShowing && Current == null);
            var declined = Logged("FvF_Challenge_Declined_Self");
            Assert.Equal(AnalyticsUtility.UserDeclinedReason, declined["DeclineReason"]);
            // Compared after the banner has closed, so SecondsRemaining must hold the value it had
            // when the decline was logged; a countdown running on would make the two differ.
            Assert.Equal(Banner.SecondsRemaining, declined["TimeRemaining"]);
            Assert.InRange(Banner.SecondsRemaining, 50, 59);
            // A decline by the player and a withdrawal by the challenger both close the banner, so
            // the other event must stay unlogged.
            Assert.Empty(Analytics.Named("FvF_Challenge_Cancelled_Other"));
        }

        [Fact]
        public void TheChallengersCancelClosesTheBannerAsCancelledByTheOther()
        {
            FriendChallenges();
            Pump(() => Banner.IsShowing);
            // The challenger withdraws with the same call and the same Reject value that a
            // challenged friend uses to refuse. Only the side that calls it differs, and the event
            // logged for the player must reflect that.
            Friend.Challenges.AttemptToCancelChallenge(Friend.ChallengeID, FriendChallengeResponse.Reject);
            Pump(() => !Banner.IsShowing);
            Assert.Equal(Blue, Logged("FvF_Challenge_Cancelled_Other")["OtherPlayerID"]);
            Assert.Empty(Analytics.Named("FvF_Challenge_Declined_Self"));
        }

        [Fact]
        public void ShortOfTheFeeTheChallengeIsRefusedAtOnceAndTheShopIsOffered()
        {
            // One coin below the fee of 100, so the accept panel must give way to the shortage
            // panel.
            SetCoins(99);
            FriendChallenges();
            Pump(() => Friend.Events.Contains("Canceled InsufficientCash"));
            // The Waiting pop-up of the refusal closes when the service confirms it; the panel stays.
            Pump(() => Local.State == FriendChallengeStateType.Idle && Current == null);
            Assert.True(Banner.IsShowing);
            Assert.False(Layout.CanAcceptPanel.ActiveSelf);
            Assert.True(Layout.NotEnoughCurrencyPanel.ActiveSelf);
            Assert.Equal("Blue Heron", Layout.NotEnoughCurrencyChallengerNameText.Value);
            Assert.Equal(Brindle.Logic.Utility.TextIconUtility.GetSoftCurrencyIcon() + "100", Layout.NotEnoughEntryPriceText.Value);
            Assert.NotNull(Layout.NotEnoughOpponentFlag.Sprite);
            Assert.NotNull(Layout.NotEnoughCurrencyChallengerProfileImage.Sprite);
            // The panel stays after the service has ended the challenge, until the player leaves it.
            PumpFor(0.5);
            Assert.True(Banner.IsShowing);

            Press(Layout.GotoShopButton);
            Pump(() => FrontEnd.ScreenController.Screens.LastOrDefault() is Brindle.View.Screens.FrontEnd.Shop.ShopScreenPresenter);
            Assert.False(Banner.IsShowing);
            Assert.Equal(ShopItemType.SoftCurrency, Brindle.Logic.Globals.ScreenModels.GetDataModel<ShopScreenModel>().EntryShopItemType);
        }

        [Fact]
        public void ARefusalConfirmedBeforeTheFrontEndIsUpStillTakesItsWaitingPopUpAway()
        {
            // The front end's screens are made, and follow challenges, before the section controller makes it the
            // current section: a refusal's Waiting pop-up waits for a screen, and the confirmation can come first.
            SetCoins(99);
            // Kept before CurrentSection is cleared, because FrontEnd asserts the current
            // section's type and would fail on null; it is also the value put back later.
            var frontEnd = FrontEnd;
            var current = typeof(KorvelFramework.Sections.SectionController).GetProperty(nameof(KorvelFramework.Sections.SectionController.CurrentSection));
            current.SetValue(Sections, null);
            bool waitingGone = false;
            // Current is null both before the pop-up appears and after it has gone, so only the
            // Dismissed event proves that the pop-up was really taken away.
            PopUps.GetPopUp(PopUpScreenType.Waiting).Dismissed += () => waitingGone = true;
            Friend.Challenges.ChallengeFriendAsync(Red);
            Pump(() => Friend.Events.Contains("Canceled InsufficientCash") && Local.State == FriendChallengeStateType.Idle);
            Assert.Null(Current);

            current.SetValue(Sections, frontEnd);
            Pump(() => waitingGone);
            Assert.Null(Current);
            Assert.True(Banner.IsShowing);
            Press(Layout.GotoShopButton);
            Pump(() => FrontEnd.ScreenController.Screens.LastOrDefault() is Brindle.View.Screens.FrontEnd.Shop.ShopScreenPresenter);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void AChallengeBeforeTheFirstFriendsFetchIsJudgedOnceTheListIsIn(bool listsTheChallenger)
        {
            // The scripted back end has delivered no list until Deliver is called, so the
            // challenge meets a friend manager that cannot yet say whether Blue is a friend.
            var friends = new Brindlemoor.Game.Tests.Social.Leaderboard.LeaderboardSceneTest.ScriptedFriends();
            Brindle.Logic.Globals.FriendManager = new KorvelFramework.Friends.FriendManager(friends);
            // Returns once the player's side has logged the challenge as received, so the quiet
            // 0.3 seconds that follow show it being held and not merely still on its way.
            FriendChallenges();
            PumpFor(0.3);
            Assert.False(Banner.IsShowing);
            Assert.DoesNotContain("Canceled Error", Friend.Events);

            // The false case adds a row for another player, so the delivered list is not empty but
            // lacks the challenger: that must end in an Error refusal, whereas Blue's row must
            // bring up the banner.
            friends.FriendList.Add(FriendCards.FriendRow(listsTheChallenger ? Blue : "green-otter-player"));
            friends.Deliver(false);
            if (listsTheChallenger)
            {
                Pump(() => Banner.IsShowing);
                Assert.Equal("Blue Heron", Layout.FriendNameText.Value);
                Assert.Equal(Blue, Logged(AnalyticsUtility.FriendChallengeReceivedEvent)["OtherPlayerID"]);
            }
            else
            {
                Pump(() => Friend.Events.Contains("Canceled Error"));
                Assert.False(Banner.IsShowing);
            }
        }

        [Fact]
        public void AChallengerGoneFromTheFriendListIsRefusedWithErrorAndNothingShows()
        {
            // The base class's back end holds this same list object, so clearing it takes Blue off
            // the friends without a new manager.
            FriendList.Clear();
            // Refused at once: the player's side may be idle again before both sides are seen mid-challenge.
            Friend.Challenges.ChallengeFriendAsync(Red);
            Pump(() => Friend.Events.Contains("Canceled Error"));
            Assert.False(Banner.IsShowing);
            Assert.Empty(Analytics.Named(AnalyticsUtility.FriendChallengeReceivedEvent));
        }
    }

    /// <summary>A friend's challenge that comes while the front end is still loading.</summary>
    public class ChallengeBeforeTheFrontEndTests : FriendChallengeSceneTest
    {
        /// <summary>
        /// The base constructor then stops after loading the pop-ups, and the tests themselves
        /// choose when the front end opens relative to the challenge.
        /// </summary>
        public ChallengeBeforeTheFrontEndTests() : base(openFrontEnd: false)
        {
        }

        [Fact]
        public void TheBannerShowsItOnceTheFrontEndIsUpAndTheAnswerReachesTheFriend()
        {
            FriendChallenges();
            // The challenge has already been received by now, and Banner cannot be read before
            // this call, since it goes through the front end section.
            SwitchTo(Brindle.View.Sections.SectionType.FrontEnd);
            Pump(() => Banner.IsShowing);
            Assert.Equal("Blue Heron", Banner.Layout.FriendNameText.Value);
            Assert.InRange(int.Parse(Banner.Layout.RequestTimerText.Value, System.Globalization.CultureInfo.InvariantCulture), 1, 60);
            Assert.Equal(Blue, Logged(AnalyticsUtility.FriendChallengeReceivedEvent)["OtherPlayerID"]);

            Press(Banner.Layout.CancelButton);
            Pump(() => Friend.Events.Contains("Canceled Reject") && !Banner.IsShowing && Current == null);
        }

        [Theory]
        [InlineData(100)]
        [InlineData(99)]
        public void AChallengeHeardJustAsTheBannerHasBeenBuiltIsStillOnShowOnceTheFrontEndIsUp(long coins)
        {
            // The challenge's packet is held until the banner's template is in the scene, then heard a frame later,
            // before the banner's own load has finished: a banner shown then must not be hidden by that load's end.
            SetCoins(coins);
            var machine = Local.Challenges.StateMachine;
            // While paused the machine leaves arriving packets in its queue, so HasNetworkMessages
            // turns true once the challenge has reached the player's side but before it is acted
            // on.
            machine.Pause();
            Friend.Challenges.ChallengeFriendAsync(Red);
            Pump(() => machine.HasNetworkMessages && Friend.State == FriendChallengeStateType.ChallengeMade);
            var switching = Sections.TransitionToSection(Brindle.View.Sections.SectionType.FrontEnd, "test");
            var common = Canvas.CommonScreensContainer.EngineObject;
            // Searched for in the scene because Banner needs the front end as the current section,
            // which an unfinished transition does not promise.
            Pump(() => common.GetComponentInChildren<Brindle.View.Layouts.FriendChallengingPopUpScreenLayout>(true) != null);
            machine.Resume();
            Pump(() => Local.Events.Contains("Received from " + Blue));
            // Checks the test's own timing: were the transition already over, the challenge would
            // have come too late to meet the load's end and the rest would prove nothing.
            Assert.False(switching.IsDeleted, "the challenge was heard after the front end was up");

            Pump(() => switching.IsDeleted);
            // With a fee of 100, 100 coins give false and the accept panel, while 99 give true and
            // the shortage panel.
            bool refused = coins < 100;
            if (refused) Pump(() => Friend.Events.Contains("Canceled InsufficientCash") && Local.State == FriendChallengeStateType.Idle && Current == null);
            // Time for a late hide to take effect, so that IsShowing below is not read just before
            // the banner goes.
            PumpFor(0.2);
            Assert.True(Banner.IsShowing);
            Assert.Equal(refused, Banner.Layout.NotEnoughCurrencyPanel.ActiveSelf);
            Assert.Equal(!refused, Banner.Layout.CanAcceptPanel.ActiveSelf);
            Assert.Equal(Blue, Logged(AnalyticsUtility.FriendChallengeReceivedEvent)["OtherPlayerID"]);
            if (refused)
            {
                Press(Banner.Layout.GotoShopButton);
                Pump(() => FrontEnd.ScreenController.Screens.LastOrDefault() is Brindle.View.Screens.FrontEnd.Shop.ShopScreenPresenter);
            }
            else
            {
                Press(Banner.Layout.CancelButton);
                Pump(() => Friend.Events.Contains("Canceled Reject") && !Banner.IsShowing && Current == null);
            }
        }
    }

    /// <summary>A challenge to the player nobody answers, with a two-second expiry.</summary>
    public class UnansweredBannerTests : FriendChallengeSceneTest
    {
        public UnansweredBannerTests() : base(expirySeconds: 2)
        {
        }

        [Fact]
        public void TheCountdownStopsAtZeroAndTheServicesEndIsLoggedAsATimeout()
        {
            FriendChallenges();
            Pump(() => Banner.IsShowing);
            // No button is pressed: the service ends the challenge, and the friend sees the same
            // Reject as after a real decline. The logged reason tells the two apart, TimeoutReason
            // here and UserDeclinedReason after a press.
            Pump(() => Friend.Events.Contains("Canceled Reject") && !Banner.IsShowing);
            Assert.Equal("0", Banner.Layout.RequestTimerText.Value);
            var timeout = Logged("FvF_Challenge_Declined_Self");
            Assert.Equal(AnalyticsUtility.TimeoutReason, timeout["DeclineReason"]);
            // Zero and not a negative number, even if the service's end arrives after the
            // countdown has run out.
            Assert.Equal(0, timeout["TimeRemaining"]);
        }
    }
}
