using Brindle.Logic;
using Brindle.Logic.Online;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Social;
using States = Brindle.View.Social.FriendScreenView.LeaderboardScreenStates;

namespace Brindlemoor.Game.Tests.Social.Leaderboard
{
    /// <summary>The leaderboard screen's entries, the friends tab's states and its rows, over the scripted friends back end.</summary>
    public class FriendsTabTests : LeaderboardSceneTest
    {
        [Fact]
        public void TheFirstEntryShowsTheHeldListRankedWithTheGoldOwnRowAndFetchesOnlyWhenARefreshWasAsked()
        {
            Enter();
            Assert.True(View.FriendsShown);
            Assert.Equal(States.LoggedInWithFriends, FriendTab.ScreenState);
            Assert.Equal(new[] { "Red Fox", "Green Otter", "Blue Heron", "Amber Wren" }, RankedNames());
            var own = FriendTab.PlayerPanels[0];
            Assert.True(own.IsPlayer);
            Assert.Equal("1345", own.Layout.TrophiesText.Value);
            Assert.True(own.Layout.PlayerIndicator.ActiveSelf);
            Assert.True(own.Layout.OnlineIndicator.ActiveSelf);
            Assert.False(FriendTab.PlayerPanels[1].Layout.PlayerIndicator.ActiveSelf);
            Assert.Empty(Friends.Fetches);

            // After a match: one fetch without pictures, none for a second entry while it runs.
            Leave();
            Model.SetRefreshFlags();
            Enter();
            Assert.Equal(new[] { false }, Friends.Fetches);
            Assert.Equal(States.Loading, FriendTab.ScreenState);
            Leave();
            Enter();
            Assert.Equal(new[] { false }, Friends.Fetches);

            Friends.Deliver(false);
            Assert.Equal(States.LoggedInWithFriends, FriendTab.ScreenState);
            Assert.False(Presenter.IsGettingData);
            Assert.Equal(1, GlobalTab.Loads);
        }

        [Fact]
        public void TheFriendsTabIsShownOnceWhenAskedForAndTheNextEntryOpensTheLeague()
        {
            Enter(friendsTab: true);
            Assert.True(View.FriendsShown);
            Assert.False(Model.GotoFriends);
            Leave();
            Enter(friendsTab: false);
            Assert.True(View.LeagueShown);
            Assert.False(View.FriendsShown);
            // A first visit to the league tab sends the player to the league introduction.
            Assert.True(Globals.LocalPlayerData.GetDataModel<Brindle.Logic.Data.Models.LocalPlayerDataModel>().HasSeenLeagueReveal);
        }

        [Fact]
        public void SigningOutShowsTheLogInAtOnceAndSigningInWaitsForTheList()
        {
            Enter();
            Facebook.SignOut();
            Assert.Equal(States.NotLoggedIn, FriendTab.ScreenState);
            Assert.True(FriendTab.Layout.NotLoggedInPanel.ActiveInHierarchy);
            Press(FriendTab.Layout.LogInButton);
            Assert.Equal(new[] { "FromFriendsWithinRanks" }, Facebook.Placements);

            Facebook.SignIn();
            Assert.Equal(States.Loading, FriendTab.ScreenState);
            Friends.Deliver(true);
            Assert.Equal(States.LoggedInWithFriends, FriendTab.ScreenState);
            Assert.Equal(4, FriendTab.PlayerPanels.Count);
        }

        [Fact]
        public void AnotherProvidersSignInLeavesTheTabButGrantsTheHeroCard()
        {
            Enter();
            RemoteStore.GetDataModel<Brindle.Logic.Data.Models.CardsDataModel>().OwnedCards.Remove(CardRewardPopUpScreenPresenter.HeroCardID);
            GooglePlay.SignIn();
            Assert.Equal(States.LoggedInWithFriends, FriendTab.ScreenState);
            RunUntil(() => Current == PopUpScreenType.CardReward);
            Assert.True(RemoteStore.GetDataModel<Brindle.Logic.Data.Models.CardsDataModel>().OwnedCards.ContainsKey(CardRewardPopUpScreenPresenter.HeroCardID));
        }

        [Fact]
        public void AFetchThatEndsWithoutAListEndsTheLoadingWithWhatIsHeld()
        {
            Enter();
            Leave();
            Model.SetRefreshFlags();
            Enter();
            Assert.Equal(States.Loading, FriendTab.ScreenState);
            Friends.Fail();
            Assert.False(Presenter.IsGettingData);
            Assert.Equal(States.LoggedInWithFriends, FriendTab.ScreenState);
            Assert.Equal(4, FriendTab.PlayerPanels.Count);

            // Without the permission the held answer is the log-in again.
            Leave();
            Model.SetRefreshFlags();
            Enter();
            Friends.FriendList.Clear();
            Friends.HasFriendsPermission = false;
            Friends.Fail();
            Assert.Equal(States.NotLoggedIn, FriendTab.ScreenState);
        }

        [Fact]
        public void AListWithoutPicturesBeforeTheFirstSetUpStillBuildsTheRows()
        {
            Facebook.LoggedIn = false;
            Enter();
            Assert.Equal(States.NotLoggedIn, FriendTab.ScreenState);
            Facebook.LoggedIn = true;
            Friends.Deliver(false);
            Assert.Equal(States.LoggedInWithFriends, FriendTab.ScreenState);
            Assert.Equal(4, FriendTab.PlayerPanels.Count);
            Assert.False(Model.IsFirstTimeSetup);
        }

        [Fact]
        public void InviteAndTheLogInButtonOfASignedInPlayerShareAndAskForThePermission()
        {
            Enter();
            Press(FriendTab.Layout.HasFrirendsAppInviteButton);
            Assert.Equal(1, Logged("FvF_Invite_Friend_Tap"));
            Friends.FriendList.Clear();
            Friends.HasFriendsPermission = false;
            FriendTab.SetupNoFriendPanel();
            Press(FriendTab.Layout.LogInButton);
            Assert.Equal(1, Friends.PermissionAsks);
            Assert.Empty(Facebook.Placements);
        }

        [Fact]
        public void TheRefreshTimerAsksForAFetchAndALoadingOver30SecondsIsReportedOnce()
        {
            Enter();
            Assert.Equal(FriendScreenView.RefreshTimerName, FriendTab.RefreshTimer.Name);
            stepSeconds(() => Model.DoFriendsLeaderboardRefresh, 301);
            Assert.True(Model.DoFriendsLeaderboardRefresh);

            Leave();
            Enter();
            Assert.Equal(States.Loading, FriendTab.ScreenState);
            stepSeconds(() => false, 31);
            Friends.Deliver(false);
            Friends.Deliver(false);
            Assert.Equal(1, Logged("FvF_Slow_Loading_times"));
        }

        // Frame time in big steps: the timers count frame time only.
        private void stepSeconds(Func<bool> done, int seconds)
        {
            for (int i = 0; i < seconds && !done(); i++) Step(1, 1f);
        }
    }
}
