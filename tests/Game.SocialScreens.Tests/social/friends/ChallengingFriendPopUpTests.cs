/*
 * Plays the challenger: Play on the friend's card sends a challenge, and the tests follow it to a
 * refusal, an acceptance, a cancel, an expiry or the service's refusal to create it.
 * ChallengeFriend in the base class brings both sides to the point where the challenge can be
 * answered; a test then acts as the friend or presses Cancel and waits for what should follow.
 * Besides the pop-ups, the tests check analytics events, the connections' states and the player's
 * status on the server. The second and third classes change only the base constructor's arguments.
 */
using Brindle.Logic.Analytics;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.PopUps;
using Brindle.View.Screens;

namespace Brindlemoor.Game.Tests.Social.Friends
{
    /// <summary>The challenger's pop-ups against the real service server, the friend answering by hand.</summary>
    public class ChallengingFriendPopUpTests : FriendChallengeSceneTest
    {
        [Fact]
        public void PlaySendsTheChallengeAndCancelWaitsForItsCreation()
        {
            OpenFriendCard();
            Press(StatsView.Layout.PlayButton);
            Assert.Equal(PopUpScreenType.ChallengingFriend, Current);
            // Cancel stays off until the service confirms the creation, so the countdown too is
            // checked only after the wait for this button.
            Assert.False(Challenging.Layout.CancelButton.Interactable);
            Assert.Equal(Blue, Logged(AnalyticsUtility.FriendChallengeSentEvent)["OtherPlayerID"]);

            Pump(() => Challenging.Layout.CancelButton.Interactable);
            Assert.True(Challenging.Layout.CountdownTimerDisplay.ActiveSelf);
            Assert.InRange(int.Parse(Challenging.Layout.RequestTimerText.Value, System.Globalization.CultureInfo.InvariantCulture), 55, 60);
            Pump(() => Friend.Events.Contains("Received from " + Red));
        }

        /// <summary>
        /// Both answers travel through the same cancel call. Reject expects the friend-declined
        /// panel, InsufficientCash the currency panel, and the negated check below makes sure that
        /// exactly one of them is on.
        /// </summary>
        [Theory]
        [InlineData(FriendChallengeResponse.Reject, false)]
        [InlineData(FriendChallengeResponse.InsufficientCash, true)]
        public void TheFriendsRefusalClosesThePopUpAndTheDeniedPopUpSaysWhy(FriendChallengeResponse answer, bool currencyPanel)
        {
            ChallengeFriend();
            Friend.Challenges.AttemptToCancelChallenge(Friend.ChallengeID, answer);
            Pump(() => Current == PopUpScreenType.ChallengingFriendDenied);

            Assert.Equal(currencyPanel, Denied.Layout.CurrencyDeclinedPanel.ActiveSelf);
            Assert.Equal(!currencyPanel, Denied.Layout.FriendDeclinedPanel.ActiveSelf);
            var declined = Logged("FvF_Challenge_Declined_Other");
            Assert.Equal(Blue, declined["OtherPlayerID"]);
            Assert.Equal(AnalyticsUtility.UserDeclinedReason, declined["DeclineReason"]);
            // The logged value is a boxed object, so it is converted; a cast would need the exact
            // number type.
            Assert.InRange(Convert.ToInt32(declined["TimeRemaining"], System.Globalization.CultureInfo.InvariantCulture), 50, 59);

            // The template's own OK switches it off, and the pop-up closes for it.
            Press(Denied.Layout.OkButton);
            Pump(() => Current == null);
        }

        // On a slow machine the service's word that the challenge was made and the friend's refusal for coins are read in
        // one frame: the refusal must reach the state the creation moved to, or the pop-up waits for good.
        [Fact]
        public void TheChallengesCreationAndItsEndReadInOneFrameCloseThePopUpForTheDeniedPopUp()
        {
            OpenFriendCard();
            Press(StatsView.Layout.PlayButton);
            Assert.Equal(PopUpScreenType.ChallengingFriend, Current);
            // Both messages are queued by hand before the single Update and carry the same id. A
            // machine that took only one message per Update, or gave the second to the state it
            // had just left, would not be Idle afterwards.
            var machine = Local.Challenges.StateMachine;
            machine.NetworkMessages.Enqueue(new Brindle.Logic.Online.NetworkMessage(null, new CreateFriendChallengeResponse("one-frame", true)));
            machine.NetworkMessages.Enqueue(new Brindle.Logic.Online.NetworkMessage(null, new CreateFriendChallengeResult("one-frame", false, null, null, FriendChallengeResponse.InsufficientCash)));
            machine.Update();
            Assert.Equal(FriendChallengeStateType.Idle, machine.ActiveState);
            Pump(() => Current == PopUpScreenType.ChallengingFriendDenied);
            Assert.True(Denied.Layout.CurrencyDeclinedPanel.ActiveSelf);
        }

        [Fact]
        public void CancellingTellsTheFriendAndShowsNoDeniedPopUp()
        {
            ChallengeFriend();
            Press(Challenging.Layout.CancelButton);
            Assert.False(Challenging.Layout.CancelButton.Interactable);
            Assert.False(Challenging.Layout.CountdownTimerDisplay.ActiveSelf);
            Pump(() => Current == null && Friend.Events.Contains("Canceled Reject"));
            // The pop-up has already closed; the extra time would let a wrongly raised Denied
            // pop-up appear before Current is checked again.
            PumpFor(0.2);
            Assert.Null(Current);
            Assert.Equal(Blue, Logged("FvF_Challenge_Cancelled_Self")["OtherPlayerID"]);
            Assert.Empty(Analytics.Named("FvF_Challenge_Declined_Other"));
            Assert.Equal(FriendChallengeStateType.Idle, Local.State);
        }

        [Fact]
        public void TheFriendsAcceptanceClosesThePopUpAndHandsTheMatchToTheLobby()
        {
            ChallengeFriend();
            Friend.Challenges.AcceptChallenge(Friend.ChallengeID);
            Pump(() => Current != PopUpScreenType.ChallengingFriend && Local.State == FriendChallengeStateType.ChallengeInProgress);
            Assert.Equal(Blue, Logged("FvF_Challenge_Accepted_Other")["OtherPlayerID"]);
            Pump(() => Brindle.Logic.Globals.ScreenModels.GetDataModel<LobbyScreenModel>().IsFriendGame);
        }

        [Fact]
        public void AChallengeFromTheShownFriendHidesPlayAndItsEndShowsItOnlyWhileTheFriendIsActive()
        {
            OpenFriendCard();
            var play = StatsView.Layout.PlayButton.EngineObject;
            Assert.True(play.ActiveSelf);
            FriendChallenges();
            Pump(() => !play.ActiveSelf && StatsView.HasChallengeFromFriend);

            Friend.Challenges.AttemptToCancelChallenge(Friend.ChallengeID, FriendChallengeResponse.Reject);
            // Three things have to agree: the challenge is gone, the friend's status is Active
            // again and Play is shown. The Busy step below shows that Play stays hidden even with
            // no challenge open when the status is not Active.
            Pump(() => !StatsView.HasChallengeFromFriend && StatsView.FriendStatus == InGameStatus.Active && play.ActiveSelf);

            Friend.Service.UpdateInGameStatus(InGameStatus.Busy, "In Lobby");
            Pump(() => StatsView.FriendStatus == InGameStatus.Busy);
            Assert.False(play.ActiveSelf);
        }
    }

    /// <summary>Challenges the service refuses to create: the pop-up must not be left waiting with the player Busy.</summary>
    public class RefusedChallengeTests : FriendChallengeSceneTest
    {
        /// <summary>
        /// The friend's connection then lists another player instead of Red, so the friendship
        /// holds on one side only and the service turns the challenge down.
        /// </summary>
        public RefusedChallengeTests() : base(friendListsPlayer: false)
        {
        }

        [Fact]
        public void AFriendWhoDoesNotListThePlayerBackClosesThePopUpWithTheFriendDeclinedPanelAndThePlayerActiveAgain()
        {
            OpenFriendCard();
            Press(StatsView.Layout.PlayButton);
            // Seeing Busy first gives the later wait for Active its meaning: without it, that wait
            // could pass on a status that had never changed.
            Pump(() => ServiceServer.FindPlayer(Red).Status == InGameStatus.Busy);
            Pump(() => Current == PopUpScreenType.ChallengingFriendDenied);
            Assert.True(Denied.Layout.FriendDeclinedPanel.ActiveSelf);
            Assert.False(Denied.Layout.CurrencyDeclinedPanel.ActiveSelf);
            Assert.Equal(FriendChallengeStateType.Idle, Local.State);
            // The service refuses before the challenge is made, so nothing about it may reach the
            // friend.
            Assert.Empty(Friend.Events);
            Pump(() => ServiceServer.FindPlayer(Red).Status == InGameStatus.Active);
            Assert.Equal(string.Empty, ServiceServer.FindPlayer(Red).StatusReason);
        }
    }

    /// <summary>A challenge nobody answers, with a two-second expiry.</summary>
    public class UnansweredChallengeTests : FriendChallengeSceneTest
    {
        public UnansweredChallengeTests() : base(expirySeconds: 2)
        {
        }

        [Fact]
        public void TheCountdownStopsAtZeroTheServiceEndsItAndTheChallengerSendsItsOwnCancel()
        {
            ChallengeFriend();
            // Taken after the challenge has been created, so that growth in the count shows the
            // packet sent when the time is up.
            int answersBefore = Sent(PacketType.NotifyFriendChallengeResponse);
            Pump(() => Current == PopUpScreenType.ChallengingFriendDenied);
            Assert.Equal("0", Challenging.Layout.RequestTimerText.Value);
            Assert.Equal(0, Challenging.SecondsRemaining);
            // An expiry uses the same panel as a friend's refusal, yet it must not be logged as a
            // decline by the friend, as the last check demands.
            Assert.True(Denied.Layout.FriendDeclinedPanel.ActiveSelf);
            Pump(() => Sent(PacketType.NotifyFriendChallengeResponse) > answersBefore);
            Assert.Empty(Analytics.Named("FvF_Challenge_Declined_Other"));
        }
    }
}
