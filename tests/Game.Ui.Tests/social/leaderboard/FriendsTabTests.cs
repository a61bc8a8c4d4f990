/*
 * Checks which tab an entry opens, when a friends fetch starts and how the tab moves between
 * loading, log-in and list. The scripted back end records each fetch as a bool, true when pictures
 * are wanted, and answers only when a test calls Deliver or Fail, so the loading state holds still
 * for the asserts. Tests that need a fetch on entry set the refresh flags first, usually between
 * Leave and Enter. The held friend list can be edited directly, but the rows change only when the
 * tab is set up again.
 */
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
            // The player leads this ranking, so row 0 is the own row and row 1 serves as the plain
            // one to compare with.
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
            // Entering again while the first fetch is unanswered must not add a second entry to
            // the record.
            Enter();
            Assert.Equal(new[] { false }, Friends.Fetches);

            Friends.Deliver(false);
            Assert.Equal(States.LoggedInWithFriends, FriendTab.ScreenState);
            Assert.False(Presenter.IsGettingData);
            // Three entries have loaded the global list once in all, without its button being
            // pressed.
            Assert.Equal(1, GlobalTab.Loads);
        }

        [Fact]
        public void TheFriendsTabIsShownOnceWhenAskedForAndTheNextEntryOpensTheLeague()
        {
            Enter(friendsTab: true);
            Assert.True(View.FriendsShown);
            // The request is cleared by the entry that serves it, so it does not carry over to a
            // later one.
            Assert.False(Model.GotoFriends);
            Leave();
            Enter(friendsTab: false);
            Assert.True(View.LeagueShown);
            Assert.False(View.FriendsShown);
            // No league week is known yet: the tab waits for one.
            Assert.True(View.Layout.LeagueLayout.WaitingPanel.ActiveInHierarchy);
        }

        [Fact]
        public void SigningOutShowsTheLogInAtOnceAndSigningInWaitsForTheList()
        {
            Enter();
            Facebook.SignOut();
            Assert.Equal(States.NotLoggedIn, FriendTab.ScreenState);
            Assert.True(FriendTab.Layout.NotLoggedInPanel.ActiveInHierarchy);
            // For a signed-out player the button starts a Facebook log-in under this placement
            // name. For a signed-in one the same button asks for the friends permission, which
            // another test covers.
            Press(FriendTab.Layout.LogInButton);
            Assert.Equal(new[] { "FromFriendsWithinRanks" }, Facebook.Placements);

            Facebook.SignIn();
            // Signing in alone does not bring back the rows that were held before. The tab stays
            // on loading until a list is delivered.
            Assert.Equal(States.Loading, FriendTab.ScreenState);
            Friends.Deliver(true);
            Assert.Equal(States.LoggedInWithFriends, FriendTab.ScreenState);
            Assert.Equal(4, FriendTab.PlayerPanels.Count);
        }

        [Fact]
        public void AnotherProvidersSignInLeavesTheTabButGrantsTheHeroCard()
        {
            Enter();
            // The card is taken away first, so finding it at the end can only mean that the
            // sign-in granted it.
            RemoteStore.GetDataModel<Brindle.Logic.Data.Models.CardsDataModel>().OwnedCards.Remove(CardRewardPopUpScreenPresenter.HeroCardID);
            GooglePlay.SignIn();
            // Only the card depends on this provider. The friends tab follows Facebook, so its
            // state must not move.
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
            // Failing ends the fetch without touching the held list, so the four rows come from
            // what was there before.
            Friends.Fail();
            Assert.False(Presenter.IsGettingData);
            Assert.Equal(States.LoggedInWithFriends, FriendTab.ScreenState);
            Assert.Equal(4, FriendTab.PlayerPanels.Count);

            // Without the permission the held answer is the log-in again.
            Leave();
            Model.SetRefreshFlags();
            Enter();
            // The list is emptied while the fetch is still running, so when it fails there are
            // neither friends nor a permission to fall back on, and the tab ends on the log-in
            // instead of the list.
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
            // Only the flag changes here, with no SignIn call as in the sign-out test, so the
            // delivery is what has to lead to the rows.
            Facebook.LoggedIn = true;
            Friends.Deliver(false);
            Assert.Equal(States.LoggedInWithFriends, FriendTab.ScreenState);
            Assert.Equal(4, FriendTab.PlayerPanels.Count);
            // A list without pictures is enough to end the first-time set-up.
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
            // Changing the back end's data does not tell the tab, so the panel is set up by hand
            // before its button is pressed.
            FriendTab.SetupNoFriendPanel();
            Press(FriendTab.Layout.LogInButton);
            Assert.Equal(1, Friends.PermissionAsks);
            // No placement is recorded, which shows that the press asked for the permission and
            // did not start a log-in.
            Assert.Empty(Facebook.Placements);
        }

        [Fact]
        public void TheRefreshTimerAsksForAFetchAndALoadingOver30SecondsIsReportedOnce()
        {
            Enter();
            Assert.Equal(FriendScreenView.RefreshTimerName, FriendTab.RefreshTimer.Name);
            // The steps stop as soon as the flag is set, and 301 is only the upper bound. The
            // assert that follows therefore fails only if the timer has not asked by then.
            stepSeconds(() => Model.DoFriendsLeaderboardRefresh, 301);
            Assert.True(Model.DoFriendsLeaderboardRefresh);

            Leave();
            Enter();
            Assert.Equal(States.Loading, FriendTab.ScreenState);
            // The condition never holds, so the full 31 seconds pass and the loading is one second
            // over the limit.
            stepSeconds(() => false, 31);
            Friends.Deliver(false);
            // A second delivery for the same loading must not report the slowness again.
            Friends.Deliver(false);
            Assert.Equal(1, Logged("FvF_Slow_Loading_times"));
        }

        [Fact]
        public void ANewlyRegisteredFriendRebuildsTheTabWithPictures()
        {
            Enter();
            // The rows are copied into a list of their own, so the old panels can still be checked
            // after the rebuild has replaced them.
            var before = FriendTab.PlayerPanels.ToList();
            var blue = Connected(Blue, PlayerId);
            // Blue signs in anew: the service server tells the player's game, which asks for the list with pictures.
            blue.Service.NotifyServiceOfNewSocialUser();
            Pump(() => Friends.Fetches.Count == 1);
            Assert.Equal(new[] { true }, Friends.Fetches);
            Assert.Equal(States.Loading, FriendTab.ScreenState);

            // With 200 trophies the new friend ranks third, between Green Otter and Blue Heron, so
            // the order below shows that the list was ranked anew and not just extended.
            var teal = Row("teal-kite-player", "Teal Kite", 200);
            // The uneven size of 3 by 5 makes the picture recognisable, so the sprite found on the
            // row can only match if it was made from this one.
            teal.ProfilePicture = Picture(3, 5);
            Friends.FriendList.Add(teal);
            Friends.Deliver(true);
            Assert.Equal(States.LoggedInWithFriends, FriendTab.ScreenState);
            Assert.Equal(new[] { "Red Fox", "Green Otter", "Teal Kite", "Blue Heron", "Amber Wren" }, RankedNames());
            Assert.All(before, old => Assert.True(old.IsDeleted));
            var sprite = FriendTab.PlayerPanels.Single(p => p.Data.PlayerId == teal.PlayerId).Layout.ProfilePicture.Sprite;
            Assert.Equal((3, 5), (sprite.Texture.Width, sprite.Texture.Height));
            Assert.False(Model.IsFirstTimeSetup);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void AFriendsRowShowsWaitingThenTheCardAndWithoutACardOnlyClosesWaiting(bool cardComes)
        {
            // A seeded player of the local service has a card to give; Green is unknown to it.
            string seeded = Backend.Host.Services.Store.ReadTrophyBoard(PlayerId, 1, 0).Leaders[0].PlayerId;
            Enter();
            Friends.FriendList.Add(Row(seeded, "Seed 69", 1690));
            // The rows were built when the front end loaded: a fetch after a match brings the new list.
            Leave();
            Model.SetRefreshFlags();
            Enter();
            Friends.Deliver(true);
            // Both rows are in the friends list. The difference is only whether the service can
            // answer for that player.
            var row = FriendTab.PlayerPanels.Single(p => p.Data.PlayerId == (cardComes ? seeded : Green));
            // Watching has to start before the press, or the waiting pop-up could be missed.
            var seen = WatchPopUps();
            Press(row.Layout.OpenPopUpButton);
            if (cardComes)
            {
                RunUntilReal(() => Current == PopUpScreenType.FriendsStats, 30);
                Assert.Equal(new PopUpScreenType?[] { PopUpScreenType.Waiting, PopUpScreenType.FriendsStats }, seen);
                var card = shownCard();
                // The card must refer to the row's own data object, so an equal copy would not
                // pass.
                Assert.Same(row.Data, card.OtherData);
                Assert.Equal(seeded, card.OtherData.PlayerId);
                return;
            }
            // The second change is the null that stands for no pop-up, so this waits until the
            // waiting pop-up has closed.
            RunUntilReal(() => seen.Count == 2, 30);
            // Ten more frames give a late card the chance to show up, which would add a third
            // entry to the list.
            Step(10);
            Assert.Equal(new PopUpScreenType?[] { PopUpScreenType.Waiting, null }, seen);
            Assert.Null(Current);
            // Four friends from the start and the seeded one make five. A missing card costs no
            // row.
            Assert.Equal(5, FriendTab.PlayerPanels.Count);
            Assert.Equal(States.LoggedInWithFriends, FriendTab.ScreenState);
        }

        [Fact]
        public void TheOwnRowOpensThePlayersOwnCardWithoutWaiting()
        {
            Enter();
            var own = FriendTab.PlayerPanels.Single(p => p.IsPlayer);
            var seen = WatchPopUps();
            Press(own.Layout.OpenPopUpButton);
            RunUntil(() => Current == PopUpScreenType.FriendsStats, 600);
            Assert.Equal(new PopUpScreenType?[] { PopUpScreenType.FriendsStats }, seen);
            var card = shownCard();
            var customisation = RemoteStore.GetDataModel<Brindle.Logic.Data.Models.PlayerCustomisationDataModel>();
            Assert.Same(own.Data, card.OtherData);
            // The own card reads the store's stats model itself, while the deck below is compared
            // by its bytes, so equal content is enough there.
            Assert.Same(RemoteStore.GetDataModel<Brindle.Logic.Data.Models.StatsDataModel>(), card.StatsData);
            Assert.Equal(customisation.UniformID, card.UniformID);
            Assert.Equal(customisation.CharacterType, card.Character.CharacterType);
            Assert.Equal(RemoteStore.GetDataModel<Brindle.Logic.Data.Models.PlayerDataModel>().GetPlayerCardDeck().ToBytes(), card.Deck.ToBytes());
        }

        /// <summary>
        /// IsType accepts the exact view type only, so a wrong view fails here and not later on a
        /// missing value.
        /// </summary>
        private Brindle.Logic.UserLogin.FriendStatsData shownCard() => Assert.IsType<FriendsStatsPopUpScreenView>(PopUps.GetPopUp(PopUpScreenType.FriendsStats).View).StatsData;

        // Frame time in big steps: the timers count frame time only.
        private void stepSeconds(Func<bool> done, int seconds)
        {
            // The condition is tested before each step, so nothing runs when it already holds, and
            // otherwise at most the given number of one-second frames passes.
            for (int i = 0; i < seconds && !done(); i++) Step(1, 1f);
        }
    }
}
