/*
 * Checks the friend stats card by opening it in a lobby scene and reading back what its layout
 * shows. Open drives the path: Waiting goes up, a setup call on the presenter prepares the card,
 * and ReadyToShow swaps Waiting for it. The assertions then read Layout, which is reached through
 * the presenter's view. The tests share the scene's pop-ups and the soft-currency wallet, which
 * starts at 100 coins, exactly the fee the card shows, so a test that needs another balance sets
 * it before Open.
 */
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.UserLogin;
using Brindle.View;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Social;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.FrontEnd.Lobby;

namespace Brindlemoor.Game.Tests.Social.Friends
{
    /// <summary>The friend stats card over the stand-in connection: what it shows for each kind of row, and when.</summary>
    public class FriendStatsPopUpTests : LobbySceneTest
    {
        private readonly Brindle.View.PopUps.PopUps _popUps;

        public FriendStatsPopUpTests()
        {
            // Read here and not in a field initialiser, because initialisers run before the base
            // constructor and this body runs after it.
            _popUps = Brindle.Logic.Globals.PopUps;
            SetCoins(100);
        }

        /// <summary>
        /// Looked up again on each use. Open adds its handler through one lookup and the tests call
        /// setup through another, so both must reach the same presenter.
        /// </summary>
        private FriendStatsPopUpScreenPresenter Stats => _popUps.GetPopUp<FriendStatsPopUpScreenPresenter>(PopUpScreenType.FriendsStats);
        /// <summary>
        /// IsType demands the exact type, so any read of the layout also fails the test if the
        /// presenter holds another kind of view.
        /// </summary>
        private FriendsStatsPopUpScreenView View => Assert.IsType<FriendsStatsPopUpScreenView>(Stats.View);
        private Brindle.View.Layouts.FriendsStatsPopUpScreenLayout Layout => View.Layout;

        private void SetCoins(long coins) => Wallet.Wallet.Get(ConsumableType.SoftCurrency).Value = coins;

        /// <summary>Opens a card the way the tabs do: Waiting first, swapped for the card once its portrait is ready.</summary>
        private void Open(Action setup)
        {
            // Lets one test open several cards in a row. The button belongs to the stats card, so
            // that must be the pop-up showing when Open is called again.
            if (_popUps.CurrentPopUp != null) Press(Layout.CloseButton);
            _popUps.Show(PopUpScreenType.Waiting);
            RunUntil(() => _popUps.CurrentPopUp?.Type == PopUpScreenType.Waiting);
            // Added before setup runs, so the signal can't be missed. Waiting has to be the
            // current pop-up at that moment, since the handler dismisses whatever is current.
            Stats.ReadyToShow += () =>
            {
                _popUps.CurrentPopUp.DismissPopUp();
                _popUps.Show(Stats);
            };
            setup();
            // Setup must return with Waiting still up: a card that appeared at once would fail
            // here. The wait on the next line then covers the swap.
            Assert.Equal(PopUpScreenType.Waiting, _popUps.CurrentPopUp.Type);
            RunUntil(() => _popUps.CurrentPopUp?.Type == PopUpScreenType.FriendsStats, 400);
        }

        /// <summary>
        /// Expected amounts take their icon from the game's own helper, so these assertions pin the
        /// number's format and the icon's place before it, not the icon itself.
        /// </summary>
        private static string Coin(string amount) => Brindle.Logic.Utility.TextIconUtility.GetSoftCurrencyIcon() + amount;

        /// <summary>
        /// The two balances sit on either side of the fee of 100: exactly 100 still counts as
        /// affordable and shows white, while 99 shows red.
        /// </summary>
        [Theory]
        [InlineData(100, true)]
        [InlineData(99, false)]
        public void AFriendsCardShowsTheTallyTheirFiguresAndTheCostInTheColourOfThePlayersCoins(long coins, bool affordable)
        {
            SetCoins(coins);
            Open(() => Stats.SetupForFriend(FriendCards.Card(), true));

            Assert.True(Layout.FriendStatsPanel.EngineObject.ActiveSelf);
            Assert.True(Layout.FriendVsParent.ActiveSelf);
            Assert.Equal("3 : 2", Layout.FriendVsStatsText.Value);
            Assert.True(Layout.PlayButton.EngineObject.ActiveInHierarchy);
            Assert.Equal(Coin("100"), Layout.EntryCostText.Value);
            Assert.Equal(affordable ? new Color(1f, 1f, 1f, 1f) : new Color(1f, 0f, 0f, 1f), Layout.EntryCostText.Color);

            Assert.Equal(("Blue Heron", "140"), (Layout.FriendNameText.Value, Layout.FriendTrophiesText.Value));
            Assert.True(Layout.FriendProfilePictureParent.ActiveSelf);
            // Follows from the victories and matches checked below: 20 of 30 is 66.67 percent,
            // shown to one decimal.
            Assert.Equal("66.7%", Layout.WinPercentText.Value);
            Assert.Equal("12 Overs", Layout.LongestMatchText.Value);
            Assert.Equal("1,234,567", Layout.CareerEarningsText.Value);
            Assert.Equal("WLW", Layout.WinLossResultsText.Value);
            Assert.Equal(("41", "96", "4", "20", "30", "1200", "25"), (Layout.SixesText.Value, Layout.BestScoreText.Value, Layout.WinStreakText.Value,
                Layout.VictoriesText.Value, Layout.MatchesText.Value, Layout.BallsText.Value, Layout.DismissalsText.Value));

            // Best league 0 is the first league; the best week is the larger of this week and the best so far.
            Assert.Equal("Beginner", Layout.BestLeagueText.Value);
            Assert.Equal(MetaData.Instance.LeagueData[3].Name, Layout.CurrentLeagueText.Value);
            var leagueSprites = Brindle.Logic.Globals.ScreenModels.GetDataModel<LeagueRewardScreenModel>().LeagueSprites;
            Assert.Same(leagueSprites[0], Layout.BestLeagueImage.Sprite);
            // Sprites sit one place behind the league data: league 3 takes its name from entry 3
            // but its picture from sprite 2. League 0 would give -1 by that rule, and takes sprite
            // 0.
            Assert.Same(leagueSprites[2], Layout.CurrentLeagueImage.Sprite);
            Assert.Equal(Coin("12,345"), Layout.BestLeagueEarningsText.Value);

            // The batting card comes first, then the bowlers in deck order; the next assertion
            // needs that order, as bowler card i must hang under parent i.
            Assert.Equal(new uint[] { 101, 1, 2, 3, 4 }, new[] { View.BatDeckCard }.Concat(View.BowlerDeckCards).Select(c => c.CardID));
            Assert.All(View.BowlerDeckCards, c => Assert.Same(Layout.BowlerCardsParents[View.BowlerDeckCards.ToList().IndexOf(c)], c.EngineObject.Parent));
            Assert.True(Layout.FriendCharacterImage.EngineObject.ActiveSelf);
            Assert.NotNull(Layout.FriendCharacterImage.Texture);
        }

        /// <summary>
        /// With false as the second argument the Play button is hidden, where the same card with
        /// true shows it.
        /// </summary>
        [Fact]
        public void AFriendWithoutAPictureShowsTheDefaultAvatarOnBothPicturesAndThePlayersOwnStays()
        {
            Open(() => Stats.SetupForFriend(FriendCards.Card(), false));
            // The expected picture is decoded afresh here, so it is compared by pixels; the card's
            // texture is a different object.
            var expected = TextureUtility.Texture2DFromEncodedPNG(PlayerDataModel.GetDefaultAvatar()).Pixels;
            Assert.Equal(expected, Layout.FriendProfileProfilePicture.Sprite.Texture.Pixels);
            Assert.Equal(expected, Layout.FriendHeadToHeadProfilePicutre.Sprite.Texture.Pixels);
            Assert.NotNull(Layout.UserHeadToHeadProfilePicutre.Sprite);
            Assert.False(Layout.PlayButton.EngineObject.ActiveSelf);
        }

        [Fact]
        public void ThePlayersOwnRowFromTheFriendsTabHasNoHeadToHeadNoPlayAndThePlayersOwnLeagueRecord()
        {
            // Differs from the 3 that the card's own record carries, so the league name shown
            // tells which record was used.
            RemoteStore.GetDataModel<LeagueDataModel>().LeagueID = 5;
            var own = FriendCards.FriendRow("me", "Red Fox");
            own.IsPlayer = true;
            own.ProfilePicture = PlayerDataModel.GetDefaultAvatar();
            var card = FriendCards.Card(own);
            Open(() => Stats.SetupForFriend(card, true));

            Assert.False(Layout.FriendStatsPanel.EngineObject.ActiveSelf);
            Assert.False(Layout.FriendVsParent.ActiveSelf);
            Assert.False(Layout.PlayButton.EngineObject.ActiveSelf);
            Assert.False(Layout.FriendProfilePictureParent.ActiveSelf);
            // Setup replaces the record on the card itself with the player's live model, so the
            // caller's card object is changed by the call.
            Assert.Same(RemoteStore.GetDataModel<LeagueDataModel>(), card.LeaguesModel);
            Assert.Equal(MetaData.Instance.LeagueData[5].Name, Layout.CurrentLeagueText.Value);
        }

        [Fact]
        public void AGlobalCardKeepsItsOwnLeagueRecordAndTheHeadToHeadStaysHidden()
        {
            // IsPlayer is set on purpose: even for the player's own row, the global setup leaves
            // the card's league record, league 3, in place.
            var row = new GlobalPlayerData { PlayerId = "someone", Name = "Far Away", CountryCode = "IN", Trophies = 9, IsPlayer = true };
            var card = FriendCards.Card(other: row);
            Open(() => Stats.SetupForGlobalPlayer(card));
            Assert.False(Layout.FriendStatsPanel.EngineObject.ActiveSelf);
            Assert.Equal(MetaData.Instance.LeagueData[3].Name, Layout.CurrentLeagueText.Value);
            Assert.NotSame(RemoteStore.GetDataModel<LeagueDataModel>(), card.LeaguesModel);
        }

        [Fact]
        public void FriendToGlobalAndBackMovesThePanelsByHalfTheHeadToHeadHeightAndTwoFriendCardsMoveNothing()
        {
            // Taken before the first card opens; the later expectations are all worked out from
            // this height.
            float h = Layout.FriendStatsPanel.SizeDelta.Y;
            float[] Panels() => Layout.ContentPanels.Select(p => p.AnchoredPosition.Y).ToArray();
            float Height() => Layout.ContentRectTransform.SizeDelta.Y;

            Open(() => Stats.SetupForFriend(FriendCards.Card(), true));
            var friend = Panels();
            float friendHeight = Height();
            Open(() => Stats.SetupForFriend(FriendCards.Card(FriendCards.FriendRow("friend-2", "Green Otter")), true));
            Assert.Equal(friend, Panels());
            Assert.Equal(friendHeight, Height());

            Open(() => Stats.SetupForGlobalPlayer(FriendCards.Card()));
            // Hiding a section of height h shortens the content by h and lifts the panels by h /
            // 2. With h at 100, a panel at -80 moves to -30 and a content height of 900 becomes
            // 800.
            Assert.Equal(friend.Select(y => y + h / 2f), Panels());
            Assert.Equal(friendHeight - h, Height());
            // A second global card must not take the height off again: the shift belongs to the
            // change of kind, not to each opening.
            Open(() => Stats.SetupForGlobalPlayer(FriendCards.Card()));
            Assert.Equal(friendHeight - h, Height());

            // Going back has to restore the exact starting values, so the two shifts must cancel
            // out.
            Open(() => Stats.SetupForFriend(FriendCards.Card(), true));
            Assert.Equal(friend, Panels());
            Assert.Equal(friendHeight, Height());
        }

        [Fact]
        public void PlayShortOfTheFeeOffersTheShopInsteadOfAChallenge()
        {
            SetCoins(99);
            Open(() => Stats.SetupForFriend(FriendCards.Card(), true));
            Press(Layout.PlayButton);
            Step();
            Assert.Equal(PopUpScreenType.Go, _popUps.CurrentPopUp.Type);
            Assert.Equal(GoToStorePopUpHelper.CoinsTitle, Assert.IsType<GoPopUpScreenView>(_popUps.CurrentPopUp.View).Layout.TitleText.Value);
            // Matching only the start of the call catches a Busy status whatever arguments follow.
            // Neither that nor the challenge event may happen when the shop is offered.
            Assert.DoesNotContain(Service.Calls, c => c.StartsWith("Status(Busy", StringComparison.Ordinal));
            Assert.Empty(Analytics.Named(Brindle.Logic.Analytics.AnalyticsUtility.FriendChallengeSentEvent));
        }
    }
}
