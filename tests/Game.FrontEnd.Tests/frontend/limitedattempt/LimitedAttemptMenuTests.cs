/*
 * Checks the event menu's texts, prize marks, attempts panels, countdown and buttons against the
 * compiled event. A test sets the clock first, because the running event is looked up by date,
 * then writes the saved state through SetState if it needs one, and then opens the menu with
 * EnterMenu. The constructor has already loaded the pictures that the prize images use. Layout
 * reads the menu's view out of the front end's screen map, so it can be used once the front end is
 * up.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View.Layouts;
using Brindle.View.Match.Gameplay;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.LimitedAttempt;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Frontend.LevelSelect;

namespace Brindlemoor.Game.Tests.Frontend.LimitedAttempt
{
    /// <summary>The event menu over the compiled event 10 (2 to 4 February 2022, 45 to 85 runs, Aaron Blackwood at level 5, one attempt).</summary>
    public class LimitedAttemptMenuTests : LevelSelectSceneTest
    {
        public LimitedAttemptMenuTests()
        {
            // The card pictures and bag pictures, as the start-up loads them.
            var load = new Davi.Flow.Coroutine(Brindle.View.GameGlobals.LoadCardSpritesAndFlags, true, "Pictures");
            // The load is spread over frames, so the constructor runs them until the coroutine is
            // gone; otherwise a menu could open before its bag pictures are there.
            RunUntil(() => load.IsDeleted);
        }

        private LimitedAttemptDataModel Attempts => RemoteStore.GetDataModel<LimitedAttemptDataModel>();

        /// <summary>
        /// Taken from the screen map by type and not from the active screen, so it does not depend
        /// on which screen shows; the front end must be loaded.
        /// </summary>
        private LimitedAttemptMenuScreenView Menu => Assert.IsType<LimitedAttemptMenuScreenView>(
            ((LimitedAttemptMenuScreenPresenter)FrontEnd.ScreenController.ScreenMap[(int)FrontEndScreenType.LimitedAttempt]).View);

        private LimitedAttemptMenuScreenLayout Layout => Menu.Layout;

        /// <summary>
        /// Goes straight to the event menu without passing the stadium select. The last step gives
        /// the menu a frame to fill its layout before a test reads it.
        /// </summary>
        private void EnterMenu()
        {
            if (Sections.CurrentSection is not Brindle.View.Sections.FrontEndSection) SwitchTo(Brindle.View.Sections.SectionType.FrontEnd);
            FrontEnd.TransitionToScreen(FrontEndScreenType.LimitedAttempt);
            RunUntil(() => FrontEnd.ScreenController.ActiveScreen is LimitedAttemptMenuScreenPresenter);
            Step();
        }

        /// <summary>The running event's state as the match would have left it.</summary>
        private void SetState(int best, uint attemptsLeft, params int[] collectedTiers)
        {
            // The clock must already stand inside the event: this stops a test that forgot it
            // before any score or prize is written.
            Assert.NotNull(Attempts.GetCurrentActiveLimitedAttemptData());
            Attempts.HighestScore = best;
            Attempts.AttemptsRemaining = attemptsLeft;
            // Tiers count from 1 while the layout's arrays count from 0, so tier 1 is
            // PrizeImages[0].
            foreach (int tier in collectedTiers) Attempts.CollectReward(tier);
        }

        [Fact]
        public void TheRunningEventShowsItsDescriptionTargetsBowlerTimeAndAttempts()
        {
            SetClock(EventRunning);
            EnterMenu();
            Assert.Equal("Here is your challenge!\nYou will face 15 balls from Aaron Blackwood,\ncan you score enough runs to win a prize?", Layout.DescriptionText.Value);
            // Five targets, in rising order, one for each prize; the tests below use the same
            // tiers 1 to 5.
            Assert.Equal(new[] { "45", "55", "65", "75", "85" }, Layout.RequiredScoreTexts.Select(t => t.Value));
            Assert.Equal("Aaron", Layout.BowlerFirstNameText.Value);
            Assert.Equal("Blackwood", Layout.BowlerLastNameText.Value);
            Assert.Equal(24u, Menu.BowlerCard.CardID);
            Assert.Equal(5, Menu.BowlerCard.CardLevel);
            Assert.Equal("2d 12h", Layout.CountdownText.Value);
            // The panel is checked through its parents because the player must see it; for the
            // hidden one its own flag is enough.
            Assert.True(Layout.AttemptsRemainingPanel.ActiveInHierarchy);
            Assert.False(Layout.NoAttemptsRemainingPanel.ActiveSelf);
            Assert.Equal("x1", Layout.AttemptsRemainingText.Value);
            Assert.True(Layout.PrizesRemainingObject.ActiveSelf);
            Assert.False(Layout.NoMorePrizesObject.ActiveSelf);
            // No score yet: the best-score panel waits for one.
            Assert.Equal("0", Layout.HighestScoreText.Value);
            Assert.False(Layout.HighScorePanel.ActiveSelf);
            Assert.All(Layout.PrizeImages, image => Assert.Same(Layout.DefaultMaterial, image.Material));
            // Each target's bag picture, by the bag's look at the player's stadium.
            Assert.All(Layout.PrizeImages, image => Assert.NotNull(image.Sprite));
        }

        [Fact]
        public void PrizesWonEarlierAreGreyedWithTheirMarks()
        {
            SetClock(EventRunning);
            // A best of 50 passes the target of 45 but not the 55 of tier 2, yet both prizes are
            // marked: the marks follow the collected tiers and not the score.
            SetState(50, 1, 1, 2);
            EnterMenu();
            for (int i = 0; i < 5; i++)
            {
                bool collected = i < 2;
                Assert.Same(collected ? Layout.GreyscaleMaterial : Layout.DefaultMaterial, Layout.PrizeImages[i].Material);
                // A collected picture keeps its white tint and drops to an opacity of 100/255,
                // about 0.39, on top of the grey material.
                Assert.Equal(collected ? new Color(1f, 1f, 1f, 100f / 255f) : Color.White, Layout.PrizeImages[i].Color);
                Assert.Equal(collected, Layout.PrizeCollectedObjects[i].ActiveSelf);
            }
            Assert.True(Layout.HighScorePanel.ActiveSelf);
            Assert.Equal("50", Layout.HighestScoreText.Value);
        }

        [Fact]
        public void AllFivePrizesWonLeaveNeitherAttemptsPanel()
        {
            SetClock(EventRunning);
            // Three attempts are left on purpose: once the five prizes are collected, both
            // attempts panels stay hidden whatever the number left.
            SetState(90, 3, 1, 2, 3, 4, 5);
            EnterMenu();
            Assert.True(Layout.NoMorePrizesObject.ActiveSelf);
            Assert.False(Layout.PrizesRemainingObject.ActiveSelf);
            Assert.False(Layout.AttemptsRemainingPanel.ActiveSelf);
            Assert.False(Layout.NoAttemptsRemainingPanel.ActiveSelf);
            Assert.All(Layout.PrizeCollectedObjects, mark => Assert.True(mark.ActiveSelf));
        }

        [Fact]
        public void WithNoAttemptLeftTheMenuSaysSoAndNothingStarts()
        {
            SetClock(EventRunning);
            // The best of 10 is below the first target of 45, so prizes remain and the lack of
            // attempts alone decides which panel shows.
            SetState(10, 0);
            EnterMenu();
            Assert.True(Layout.NoAttemptsRemainingPanel.ActiveSelf);
            Assert.False(Layout.AttemptsRemainingPanel.ActiveSelf);
            Assert.False(Layout.PlayButton.Interactable);
            // Where Play stands, the player's press finds nothing that starts a match.
            PressAt(Layout.PlayButton.EngineObject, 0.5f, 0.5f);
            // The routine is what a started match would leave behind, so null shows that the press
            // began nothing.
            Assert.Null(Menu.PlayRoutine);
            Assert.IsType<LimitedAttemptMenuScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
            // The count is unsigned, so taking an attempt from 0 would wrap to a huge number
            // instead of going negative.
            Assert.Equal(0u, Attempts.AttemptsRemaining);
        }

        /// <summary>
        /// The event ends as 4 February does, at midnight. From 00:00 that day a full day is left,
        /// from 23:00:01 it is 59 minutes 59 seconds, and from 23:59:30 it is 30 seconds; the zero
        /// hours stay in "1d 0h".
        /// </summary>
        [Theory]
        [InlineData(2022, 2, 4, 0, 0, 0, "1d 0h")]
        [InlineData(2022, 2, 4, 23, 0, 1, "59m 59s")]
        [InlineData(2022, 2, 4, 23, 59, 30, "30s")]
        public void TheCountdownKeepsToTheEndOfTheEventsLastDay(int y, int mo, int d, int h, int mi, int s, string shown)
        {
            SetClock(EventRunning);
            EnterMenu();
            // The clock moves while the menu is open, so the text has to be refreshed by the
            // following step and not just on entry.
            SetClock(new DateTime(y, mo, d, h, mi, s, DateTimeKind.Utc));
            Step();
            Assert.Equal(shown, Layout.CountdownText.Value);
        }

        [Theory]
        [InlineData(Brindle.Logic.Meta.Data.Boxes.BoxTypes.BigShot3, true)]
        [InlineData(Brindle.Logic.Meta.Data.Boxes.BoxTypes.Runs, false)]
        public void AnInformationButtonShowsItsBagsContentsOnlyWhenThePriceTableHasItsRow(Brindle.Logic.Meta.Data.Boxes.BoxTypes type, bool shown)
        {
            SetClock(EventRunning);
            var row = Attempts.GetCurrentActiveLimitedAttemptData();
            // The event's row is changed in place before the menu opens, and the third button
            // belongs to this third reward.
            row.RewardBox3 = type;
            try
            {
                EnterMenu();
                Press(Layout.InfoButton_3);
                // BigShot3 has a row in the price table and opens the contents; Runs has none, and
                // the press must then leave no pop-up.
                Assert.Equal(shown, PopUps.IsShowingPopUp);
                if (shown) Assert.Equal(PopUpScreenType.BundleGacha, PopUps.CurrentPopUp.Type);
            }
            finally
            {
                // Put back in a finally block, so a failed assertion does not leave the changed
                // reward in the row.
                row.RewardBox3 = Brindle.Logic.Meta.Data.Boxes.BoxTypes.BigShot3;
            }
        }

        [Fact]
        public void TheGameInformationOpensAndCloses()
        {
            SetClock(EventRunning);
            EnterMenu();
            // The information panel is part of the menu's own layout and is switched on and off
            // there, so PopUps takes no part in this test.
            Assert.False(Layout.InfoPopupObject.ActiveSelf);
            Press(Layout.GameInfoButton);
            Assert.True(Layout.InfoPopupObject.ActiveSelf);
            Press(Layout.CloseInfoPopupButton);
            Assert.False(Layout.InfoPopupObject.ActiveSelf);
        }

        [Fact]
        public void WithNoEventRunningPlayAndThePrizeButtonsDoNothing()
        {
            // The same day the fixture starts on, set again so the test states its own condition.
            SetClock(Quiet);
            EnterMenu();
            Assert.False(Layout.PlayButton.Interactable);
            // The prize button is pressed although no event gives it a bag, which must be handled
            // without a pop-up.
            Press(Layout.InfoButton_2);
            Assert.False(PopUps.IsShowingPopUp);
            Assert.Null(Menu.PlayRoutine);
        }
    }
}
