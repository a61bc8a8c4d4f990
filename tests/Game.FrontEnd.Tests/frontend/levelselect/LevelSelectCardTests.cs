/*
 * Enters the stadium select with a chosen player state and reads the texts, colours and active
 * objects of its cards. Trophies, coins, attempts and the clock are set before Enter, because the
 * cards are filled when the screen is entered; one test instead raises the daily bonus event to
 * refresh an open screen. Cards are found through the base class and read through their layouts,
 * and the tests that tap a card first bring it into focus, then wait for the screen that should
 * open.
 */
using Brindle.Logic;
using Brindle.Logic.Utility;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Screens;
using Brindle.View.Widgets;
using Brindle.Logic.Meta.Data.Boxes;
using Brindlemoor.Engine;

namespace Brindlemoor.Game.Tests.Frontend.LevelSelect
{
    /// <summary>What each card of the stadium select reads for a player, over the default stadium and event tables.</summary>
    public class LevelSelectCardTests : LevelSelectSceneTest
    {
        /// <summary>
        /// Fee and prize texts begin with the coin icon's markup, so it is taken from the same
        /// utility and not written into each expected value.
        /// </summary>
        private static string Coins(string amount) => TextIconUtility.GetSoftCurrencyIcon() + amount;

        [Fact]
        public void ANewPlayerSeesStadiumOneOpenStadiumTwoLockedAndThePlaceholder()
        {
            Enter();
            var first = LayoutOf(Card(1));
            Assert.Equal("STADIUM 1", first.StadiumTitleText.Value);
            Assert.True(first.UnlockedEngineObject.ActiveSelf);
            Assert.False(first.LockedEngineObject.ActiveSelf);
            Assert.Equal(Coins("50"), first.SoftEntryText.Value);
            Assert.Equal(Coins("100"), first.SoftWinText.Value);
            Assert.Equal("+3", first.TrophyWinText.Value);
            // The loss is limited to the trophies held, so a new player with none risks 0 while
            // the win stays at the full 3.
            Assert.Equal("-0", first.TrophyLoseText.Value);
            Assert.Equal("0 / 20", first.TrophyCapText.Value);
            Assert.Equal(0f, first.TrophyCapFill.FillAmount);
            Assert.False(first.MaxedTrophiesEngineObject.ActiveSelf);
            Assert.False(first.AdWatchButton.EngineObject.ActiveSelf);
            // Its title picture is the one the lobby reads for the stadium's id.
            Assert.Same(Model.LevelTitleSprites[Card(1).StadiumData.ID - 1], first.TitleImage.Sprite);
            Assert.NotNull(first.TitleImage.Sprite);
            // This only shows that a background is held for the stadium; ids start at 1 and the
            // sprite arrays at 0.
            Assert.NotNull(Model.LevelBackgroundSprites[Card(1).StadiumData.ID - 1]);

            var second = LayoutOf(Card(2));
            Assert.Equal("STADIUM 2", second.StadiumTitleText.Value);
            Assert.True(second.LockedEngineObject.ActiveSelf);
            Assert.False(second.UnlockedEngineObject.ActiveSelf);
            // The same 10 trophies open this stadium in the test that enters it.
            Assert.Equal("10", second.TrophiesNeededToUnlockText.Value);

            var placeholder = LayoutOf(Placeholder);
            Assert.True(placeholder.MoreStadiumsToComeObject.ActiveSelf);
            Assert.False(placeholder.TitleImage.EngineObject.ActiveSelf);
            Assert.False(placeholder.LockedEngineObject.ActiveSelf);
            Assert.False(placeholder.UnlockedEngineObject.ActiveSelf);
            Assert.False(placeholder.LimitedAttemptEngineObject.ActiveSelf);
            // The placeholder must stay the last item of the strip.
            Assert.Equal(Carousel.UsedItems.Count - 1, FocusOf(Placeholder));
        }

        /// <summary>
        /// The win is the smaller of 3 and what is left up to 20, and the loss is the smaller of 2
        /// and what is held. With 18 that gives +2 and -2, with 1 it gives +3 and -1, and with 20
        /// it gives +0 and -2.
        /// </summary>
        [Theory]
        [InlineData(18, "+2", "-2", "18 / 20", false)]
        [InlineData(1, "+3", "-1", "1 / 20", false)]
        [InlineData(20, "+0", "-2", "20 / 20", true)]
        public void TheTrophyTextsAreCappedByWhatIsLeftToWinAndWhatIsHeld(int earned, string win, string lose, string cap, bool maxed)
        {
            // The trophies earned in the stadium and the total held are separate values; both are
            // set to the same number so that the cap and the loss can be read from one case.
            SetEarned(1, earned);
            SetTrophies(earned);
            Enter();
            var card = LayoutOf(Card(1));
            Assert.Equal(win, card.TrophyWinText.Value);
            Assert.Equal(lose, card.TrophyLoseText.Value);
            Assert.Equal(cap, card.TrophyCapText.Value);
            Assert.Equal(earned / 20f, card.TrophyCapFill.FillAmount, 3);
            Assert.Equal(maxed, card.MaxedTrophiesEngineObject.ActiveSelf);
        }

        /// <summary>
        /// The entry fee of stadium 1 is 50, so exactly 50 coins are enough and the text is red
        /// only below that.
        /// </summary>
        [Theory]
        [InlineData(49, true)]
        [InlineData(50, false)]
        [InlineData(51, false)]
        public void TheEntryFeeIsRedOnlyWhileTheCoinsAreShortOfIt(long coins, bool red)
        {
            SetCoins(coins);
            Enter();
            Assert.Equal(red ? new Color(1f, 0f, 0f, 1f) : UiPalette.White, LayoutOf(Card(1)).SoftEntryText.Color);
        }

        [Fact]
        public void APaidDailyBonusRecoloursTheEntryFees()
        {
            SetCoins(10);
            Enter();
            Assert.Equal(UiPalette.Unaffordable, LayoutOf(Card(1)).SoftEntryText.Color);
            SetCoins(60);
            // The screen is not entered again, so the new colour must come from the card's
            // reaction to this event.
            RaiseDailyBonusPaid();
            Assert.Equal(UiPalette.White, LayoutOf(Card(1)).SoftEntryText.Color);
        }

        private static void RaiseDailyBonusPaid()
        {
            // An event can be raised only inside its own class, so its private backing field is
            // read by reflection. The string must match the field's name exactly: after a rename
            // the code still compiles, but the lookup returns null and the test throws. With no
            // subscribers the delegate is null and nothing is invoked.
            var field = typeof(Brindle.Logic.Economy.DailyRewardsHelper).GetField("AdWatchSuccesful", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic);
            ((Action)field!.GetValue(null))?.Invoke();
        }

        [Fact]
        public void TrophiesThatReachAStadiumNotYetRecordedOpenItAndItCanBeEntered()
        {
            SetTrophies(10);
            // Confirms the starting point: the trophies suffice for stadium 2, but the saved
            // record still names stadium 1 as the highest.
            Assert.Equal(1, Stadiums.HighestStadiumOrderUnlocked);
            Enter();
            var second = Card(2);
            Assert.True(LayoutOf(second).UnlockedEngineObject.ActiveSelf);
            Assert.Equal(Coins("200"), LayoutOf(second).SoftEntryText.Value);
            // The card is focused first because a tap on another card only moves the strip to it.
            Carousel.GotoIndex(FocusOf(second));
            Tap(second);
            RunUntil(() => FrontEnd.ScreenController.ActiveScreen is Brindle.View.Screens.FrontEnd.Lobby.LobbyScreenPresenter);
            Assert.Same(second.StadiumData.Data, Globals.ScreenModels.GetDataModel<LobbyScreenModel>().GameSettings.StadiumData);
        }

        [Fact]
        public void ARunningEventShowsItsFreeAttemptTopPrizeAndTimeLeft()
        {
            // The pictures are sorted by enum value because the card looks its bag up by that
            // value as an index.
            var bags = Enum.GetValues<BoxTypes>().OrderBy(t => (int)t).Select(InterfaceArt.KitBag).ToArray();
            Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().BoxSprites = bags;
            SetClock(EventRunning);
            Enter();
            var card = LayoutOf(EventCard);
            Assert.True(EventCard.View.EngineObject.ActiveSelf);
            Assert.True(card.LimitedAttemptEngineObject.ActiveSelf);
            Assert.False(card.StandardEngineObject.ActiveSelf);
            Assert.False(card.MoreStadiumsToComeObject.ActiveSelf);
            Assert.True(card.LimitedAttemptActiveEngineObject.ActiveSelf);
            Assert.False(card.LimitedAttemptPreviewEngineObject.ActiveSelf);
            Assert.True(card.FreeEngineObject.ActiveSelf);
            Assert.False(card.NoFreeEngineObject.ActiveSelf);
            // The top prize is expected to be the BigShot5 box of level order 1; its visual type
            // gives the index of the picture.
            var prize = GameGlobals.MetaData.BoxesData.Values.First(b => b.Data.BoxType == BoxTypes.BigShot5 && b.Data.LevelOrder == 1);
            // The bag pictures the menu holds (the main menu may load its own over the test's).
            var held = Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().BoxSprites;
            Assert.Same(held[(int)prize.GameData.boxVisualType], card.PrizeImage.Sprite);
            Assert.Equal("Kit bag " + prize.GameData.boxVisualType, card.PrizeImage.Sprite.Name);
            // The total is the sum of the counts by rarity below: 12 + 5 + 1 = 18.
            Assert.Equal("18", card.CardsEarnedText.Value);
            Assert.True(card.CommonRareEpicCardsOnlyEngineObject.ActiveSelf);
            Assert.False(card.CommonRareCardsOnlyEngineObject.ActiveSelf);
            Assert.False(card.CommonCardsOnlyEngineObject.ActiveSelf);
            Assert.All(card.CommonCardsEarnedTextFields, t => Assert.Equal("x12", t.Value));
            Assert.All(card.RareCardsEarnedTextFields, t => Assert.Equal("x5", t.Value));
            Assert.All(card.EpicCardsEarnedTextFields, t => Assert.Equal("x1", t.Value));
            Assert.Equal("2d 12h", card.CountdownText.Value);

            // One attempt made, one left: no longer free.
            var attempts = RemoteStore.GetDataModel<Brindle.Logic.Data.Models.LimitedAttemptDataModel>();
            attempts.TotalAttempts = 1;
            // Entering again refills the same card, so the layout fetched earlier shows the new
            // state.
            Enter();
            Assert.False(card.FreeEngineObject.ActiveSelf);
            Assert.True(card.NoFreeEngineObject.ActiveSelf);
        }

        [Fact]
        public void AnAnnouncedEventShowsOnlyItsPreviewAndATapDoesNothing()
        {
            SetClock(EventAnnounced);
            Enter();
            var card = LayoutOf(EventCard);
            Assert.True(card.LimitedAttemptPreviewEngineObject.ActiveSelf);
            Assert.False(card.LimitedAttemptActiveEngineObject.ActiveSelf);
            // The preview counts down to the event's start, here exactly 12 hours after the test's
            // clock.
            Assert.Equal("12h 0m", card.PreviewCountdownText.Value);
            // With the card in focus, a tap would open a screen if the event were running, so
            // staying here shows that the preview blocks it; the five frames leave time for a
            // change to appear.
            Carousel.GotoIndex(FocusOf(EventCard));
            Tap(EventCard);
            Step(5);
            Assert.IsType<LevelSelectScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
        }

        [Fact]
        public void TappingARunningEventOpensItsMenu()
        {
            SetClock(EventRunning);
            Enter();
            // As with the stadium cards, the event's card must be in focus for the tap to open it.
            Carousel.GotoIndex(FocusOf(EventCard));
            Tap(EventCard);
            RunUntil(() => FrontEnd.ScreenController.ActiveScreen is Brindle.View.Screens.FrontEnd.LimitedAttempt.LimitedAttemptMenuScreenPresenter);
        }
    }
}
