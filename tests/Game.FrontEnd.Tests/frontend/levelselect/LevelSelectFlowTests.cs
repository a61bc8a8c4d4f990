/*
 * Drives the stadium select on the headless host and checks the carousel's focus, the screen or
 * pop-up a tap leads to, and the reveal that follows an unlock. A test first sets coins, trophies,
 * open stadiums and clock, then calls Enter, because the focus is read as the screen stands on
 * entry. Taps and presses take effect over later frames, so RunUntil waits for the new screen or
 * pop-up before the models behind it are read. The reveal tests share WinIntoStadiumTwo, which
 * earns the unlock and rebuilds the front end, since the reveal plays on the next load.
 */
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.View;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using KorvelFramework.Sections;
using Brindle.View.Screens.FrontEnd.Shop;

namespace Brindlemoor.Game.Tests.Frontend.LevelSelect
{
    /// <summary>Where the stadium select focuses, where a tap leads, and the reveal of a stadium just unlocked.</summary>
    public class LevelSelectFlowTests : LevelSelectSceneTest
    {
        /// <summary>Stadiums 1 to 3 open; each case gives the coins and the trophies earned at each.</summary>
        [Theory]
        [InlineData(1000L, 0, 0, 0, 3u)]
        [InlineData(800L, 0, 0, 0, 2u)]
        [InlineData(10L, 0, 0, 0, 1u)]
        [InlineData(10L, 20, 0, 0, 2u)]
        [InlineData(1000L, 20, 50, 100, 3u)]
        [InlineData(1000L, 0, 0, 100, 2u)]
        public void TheFocusIsTheHighestOpenStadiumBelowItsCapThatTheCoinsMoreThanPayFor(long coins, int first, int second, int third, uint focused)
        {
            // With 1000 coins stadium 3 takes the focus, and 800 falls back to 2 because the coins
            // must exceed the fee. With 10 coins no fee is met and stadium 1 is the fallback,
            // unless its 20 earned trophies push the focus to 2. With 20, 50 and 100 earned the
            // focus stays on 3, the highest open one.
            Stadiums.HighestStadiumOrderUnlocked = 3;
            SetEarned(1, first);
            SetEarned(2, second);
            SetEarned(3, third);
            // The wallet's total is kept equal to the sum of the stadium counts, so the two
            // records agree; 20, 50 and 100 give 170.
            SetTrophies(first + second + third);
            SetCoins(coins);
            Enter();
            // The index counts positions among the shown items, not stadium orders, so the card is
            // looked up through FocusOf.
            Assert.Equal(FocusOf(Card(focused)), Carousel.Index);
            // The strip moves left by one separation for each index: index 0 rests at 0 and index
            // 2 at minus two separations. This proves the view has moved too, not just the index.
            Assert.Equal(-Carousel.DisplaySettings.Seperation * Carousel.Index, Carousel.View.ItemsContainer.AnchoredPosition.X, 2);
        }

        /// <summary>
        /// Stadium 3 costs 800, so a purse of exactly 800 separates the two rules: the focus asks
        /// for more than the fee, while a tap accepts the fee itself.
        /// </summary>
        [Fact]
        public void CoinsEqualToTheFeeSkipAStadiumForFocusYetATapOnItEntersTheLobby()
        {
            Stadiums.HighestStadiumOrderUnlocked = 3;
            SetCoins(800);
            Enter();
            Assert.Equal(FocusOf(Card(2)), Carousel.Index);
            // The focus rests on stadium 2, so the carousel is moved first and the tap falls on a
            // focused card.
            Carousel.GotoIndex(FocusOf(Card(3)));
            Tap(Card(3));
            RunUntil(() => FrontEnd.ScreenController.ActiveScreen is Brindle.View.Screens.FrontEnd.Lobby.LobbyScreenPresenter);
            // Compares references: the lobby must hold the very row the card shows, not one with
            // equal values.
            Assert.Same(Card(3).StadiumData.Data, Globals.ScreenModels.GetDataModel<LobbyScreenModel>().GameSettings.StadiumData);
        }

        [Fact]
        public void TheEventCardSitsRightAfterTheFocusedStadiumAndTheMenusEventButtonFocusesIt()
        {
            // The fixture's clock stands on a day without an event, so it has to move before Enter
            // for the event card to be among the items.
            SetClock(EventRunning);
            Stadiums.HighestStadiumOrderUnlocked = 3;
            SetCoins(1000);
            Enter();
            Assert.Equal(FocusOf(Card(3)), Carousel.Index);
            // The two checks together place the event between stadiums 3 and 4, so it shifts the
            // index of later cards by one. Indices must therefore be taken from FocusOf and not
            // worked out from the order.
            Assert.Equal(FocusOf(Card(3)) + 1, FocusOf(EventCard));
            Assert.Equal(FocusOf(Card(4)), FocusOf(EventCard) + 1);

            // Calls the handler behind the menu's event button. The second Enter goes out to the
            // main menu and back, because the select is already showing, so the focus is chosen
            // anew.
            Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().OnLimitedAttemptButtonPressed();
            Enter();
            Assert.Equal(FocusOf(EventCard), Carousel.Index);
        }

        [Fact]
        public void TooFewCoinsAskToGoToTheShopAndGoOpensItOnTheCoinsTab()
        {
            // 30 coins do not cover the fee of stadium 1, while the 350 the fixture gives do.
            SetCoins(30);
            Enter();
            Tap(Card(1));
            RunUntil(() => PopUps.CurrentPopUp is GoPopUpScreenPresenter);
            var go = (GoPopUpScreenView)PopUps.CurrentPopUp.View;
            Assert.Equal("Not Enough Coins!", go.Layout.TitleText.Value);
            Assert.Equal("You don't have enough coins!\n\nGo to Shop?", go.Layout.DescriptionText.Value);
            Assert.Equal("GO", go.Layout.GoButtonText.Value);
            // The pop-up lies over the stadium select; the screen changes after Go is pressed, not
            // when the pop-up opens.
            Assert.IsType<LevelSelectScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
            Press(go.Layout.GoButton);
            RunUntil(() => FrontEnd.ScreenController.ActiveScreen is ShopScreenPresenter);
            Assert.Equal(ShopItemType.SoftCurrency, Globals.ScreenModels.GetDataModel<ShopScreenModel>().EntryShopItemType);
            Assert.Contains(Analytics.Events, e => e.Name == "Shop_Visit_NotEnoughCash");
        }

        [Fact]
        public void EnoughCoinsPutTheStadiumsMatchInTheLobbyModelAndOpenTheLobby()
        {
            // No setup is needed: the fixture's 350 coins pay for stadium 1, which is open to a
            // new player.
            Enter();
            Tap(Card(1));
            RunUntil(() => FrontEnd.ScreenController.ActiveScreen is Brindle.View.Screens.FrontEnd.Lobby.LobbyScreenPresenter);
            var settings = Globals.ScreenModels.GetDataModel<LobbyScreenModel>().GameSettings;
            Assert.Equal(ModeType.BeginnerMode, settings.Mode.Type);
            Assert.Same(Card(1).StadiumData.Data, settings.StadiumData);
            Assert.Null(PopUps.CurrentPopUp);
        }

        [Fact]
        public void ALockedStadiumAndThePlaceholderDoNothingWhenTapped()
        {
            Enter();
            foreach (var item in new[] { Card(2), Placeholder })
            {
                // Each item is brought into focus first, so the missing response comes from the
                // item itself and not from its place at the side.
                Carousel.GotoIndex(FocusOf(item));
                Tap(item);
                // Nothing is expected to happen, so there is no condition to wait for; three steps
                // give a wrong transition or pop-up time to appear.
                Step(3);
                Assert.IsType<LevelSelectScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
                Assert.Null(PopUps.CurrentPopUp);
            }
        }

        [Fact]
        public void TheFriendsButtonAsksForTheFriendsTabAndOpensTheLeaderboard()
        {
            Enter();
            Press(View.Layout.SocialButton);
            RunUntil(() => FrontEnd.ScreenController.ActiveScreen is Brindle.View.Social.FacebookLeaderboardScreenPresenter);
            // The screen took the ask: it opened on the friends tab and cleared it.
            var leaderboard = Assert.IsType<Brindle.View.Social.FacebookLeaderboardScreenView>(((Brindle.View.Social.FacebookLeaderboardScreenPresenter)FrontEnd.ScreenController.ActiveScreen).View);
            Assert.True(leaderboard.FriendsShown);
            Assert.False(Globals.ScreenModels.GetDataModel<FacebookLeaderboardScreenModel>().GotoFriends);
            // Not a root screen: back returns here.
            Assert.True(FrontEnd.ScreenController.CanGoBackAScreen);
        }

        [Fact]
        public void TheDailyBonusCornerOffersTheDaysCoinsAndTheBarsShow()
        {
            Enter();
            Assert.False(View.Layout.DailyRewardLayout.FreeSoftNotAvailableObject.ActiveSelf);
            // The button is checked through its parents as well, since it could be active itself
            // and still be hidden by an inactive one.
            Assert.True(View.Layout.DailyRewardLayout.FreeSoftAvailableButton.EngineObject.ActiveInHierarchy);
            Assert.Equal("50", View.Layout.DailyRewardLayout.FreeSoftAmountText.Value);
            Assert.True(FrontEnd.TopConsumablesScreen.View is TopConsumablesScreenView top && top.IsActive);
        }

        /// <summary>A win at stadium 1 from 7 to 10 trophies, the unlock check, and the next front-end load.</summary>
        private void WinIntoStadiumTwo()
        {
            StadiumUnlockReveal.Attach();
            Enter();
            // The wallet's trophies are not set by hand here. 7 earned and the 3 of a win make the
            // 10 asserted below, which is what stadium 2 needs to unlock.
            SetEarned(1, 7);
            Stadiums.ValidateTrophiesAreCorrect(Wallet.Wallet);
            var first = MetaData.Instance.AllStadiums.First(s => s.Order == 1);
            Stadiums.AddVictoryTrophiesForStadium(first, 0);
            Stadiums.ValidateTrophiesAreCorrect(Wallet.Wallet);
            Assert.Equal(10, Wallet.GetTrophiesAmount());
            // These three flags are checked before the reload because they carry the unlock over
            // to the next front end; without them a failed reveal would be hard to tell from an
            // unlock that was missed.
            Assert.True(Stadiums.WasStadiumUnlocked());
            Assert.True(Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().DidJustUnlockNewStadium);
            Assert.True(Model.IsLevelUnlocked);
            ReloadFrontEnd();
        }

        [Fact]
        public void AStadiumJustUnlockedIsRevealedAtTheNextLoadThenItsRewardOfferOpens()
        {
            WinIntoStadiumTwo();
            Step();
            Assert.IsType<LevelSelectScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
            // The blocker stays active for as long as the reveal runs, so the tests use it to tell
            // when the reveal has ended.
            Assert.True(View.Layout.RevealBlockerObject.ActiveSelf);
            Assert.Equal(FocusOf(Card(2)), Carousel.Index);
            Assert.True(LayoutOf(Card(2)).RevealObject.ActiveSelf);
            Assert.True(LayoutOf(Card(2)).UnlockedEngineObject.ActiveSelf);

            // Nineteen steps of 0.1 make 1.9 in all, and the reveal must still be running then. A
            // shorter reveal fails here, before the wait for its end.
            Step(19, 0.1f);
            Assert.True(View.Layout.RevealBlockerObject.ActiveSelf);
            RunUntil(() => !View.Layout.RevealBlockerObject.ActiveSelf, 30);
            // The flag is cleared by the time the blocker goes; were it left set, the second load
            // below would play the reveal again.
            Assert.False(Model.IsLevelUnlocked);
            Assert.False(LayoutOf(Card(2)).RevealObject.ActiveSelf);
            RunUntil(() => PopUps.CurrentPopUp != null);
            Assert.Equal(PopUpScreenType.Bundle, PopUps.CurrentPopUp.Type);

            // Played once: the next load opens the main menu as usual, with no reveal.
            ReloadFrontEnd();
            Assert.IsType<MainMenuScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
        }

        [Fact]
        public void AStadiumWithoutARewardOfferEndsItsRevealOnTheMainMenu()
        {
            // The offers for stadium 2 are taken out before the win, so the reveal finds none to
            // open at its end and goes to the main menu instead.
            MetaData.Instance.AllRewardOrders.RemoveAll(offer => offer.StadiumUnlocked == 2);
            WinIntoStadiumTwo();
            Step();
            Assert.True(View.Layout.RevealBlockerObject.ActiveSelf);
            RunUntil(() => FrontEnd.ScreenController.ActiveScreen is MainMenuScreenPresenter, 400);
            Assert.False(Model.IsLevelUnlocked);
            Assert.Null(PopUps.CurrentPopUp);
        }
    }
}
