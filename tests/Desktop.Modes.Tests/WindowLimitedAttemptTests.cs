/*
 * Drives the launched game through one window by simulated presses and checks each stage against
 * the data models, the live layouts' texts and states, and pixels of captured frames. The single
 * test is one ordered script: each stage needs the screen the stage before it reached, so it steps
 * frames until a named condition holds before it reads or presses. Coins and card counts noted at
 * the start are compared once the prize is paid, and the score and tier read at the results are
 * reused for the bag, the event menu and the stored models. The clock and frame loop are static
 * state, which the finally block resets.
 */
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.View;
using Brindle.View.Layouts;
using Brindle.View.Match.Gameplay;
using Brindle.View.Match.SinglePlayer;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.Gacha;
using Brindle.View.Game;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// An attempt at the running event in the window, as a player makes it: the main menu's event button, the
    /// event's card on the stadium select, the event menu's PLAY, its fifteen balls batted by presses, the results,
    /// the prize's bag opened and back on the main menu with the bag's contents in the wallet and the attempt used.
    /// </summary>
    public class WindowLimitedAttemptTests
    {
        // The first event of the tables ("Big Shot", 15 balls at stadium 10) runs from the 2nd to the 4th of February 2022.
        private static readonly DateTime EventRunning = new DateTime(2022, 2, 2, 12, 0, 0, DateTimeKind.Utc);

        /// <summary>
        /// Looked up again on each read, so an assertion sees the model that the game holds at that
        /// moment rather than a reference kept from an earlier stage.
        /// </summary>
        private static LimitedAttemptDataModel attempts => Globals.RemotePlayerData.GetDataModel<LimitedAttemptDataModel>();

        /// <summary>
        /// The cast to dynamic lets one helper read View from presenters of different types. IsType
        /// accepts exactly T and no derived type, so call this only after a wait has confirmed that
        /// T's screen is the active one.
        /// </summary>
        private static T view<T>() => Assert.IsType<T>(((dynamic)ModeWalk.ActivePresenter).View);

        [WindowFact]
        public void AnAttemptFromTheMenusEventButtonIsBattedToItsResultsAndItsPrizeIsPaidOnTheWayBackToTheMenu()
        {
            using var run = new StartupHarness();
            run.PreparePlayerPastTheTutorial();
            StartupHarness.ResetForWindowLaunch(run.DataFolder);
            // Set before the game is prepared, so that start-up already reads a time inside the
            // event. Noon on the 2nd leaves room on both sides of its limits.
            Clock.Set(new SettableClock(EventRunning));
            try
            {
                using var launch = GameLaunch.Prepare(null);
                // Frames of the headless tests' length: the local host runs in the game's frame loop, so the attempt plays the
                // same however slowly the machine draws.
                using var window = new WindowHost(1280, 720, "Brindlemoor limited attempt test") { ScriptedDelta = 0.02f };
                window.Open();
                var walk = new ModeWalk(window, "modes-event-");
                StartupHarness.StepToFirstScreen(window);
                // The main menu can be the active screen while the loading display is still up, so
                // both conditions are needed before anything is pressed.
                walk.StepUntil(() => ModeWalk.OnFrontEndScreen(FrontEndScreenType.MainMenu) && !StartupHarness.LoadingVisible, "the main menu");
                // Closing one pop-up may bring up the next, so the current one is read afresh
                // after five frames each time. Twenty rounds bound the loop at about 100 frames if
                // pop-ups keep coming.
                for (int i = 0; i < 20 && Globals.PopUps.CurrentPopUp != null; i++)
                {
                    Globals.PopUps.CurrentPopUp.DismissPopUp();
                    walk.Steps(5);
                }
                var row = attempts.GetCurrentActiveLimitedAttemptData();
                Assert.NotNull(row);
                // The baseline of the whole test: event 10, one attempt left, none used. The last
                // two numbers must have swapped to 0 and 1 once the attempt starts.
                Assert.Equal((10u, 1u, 0u), (row.ID, attempts.AttemptsRemaining, attempts.TotalAttempts));
                var wallet = Globals.ConsumablesManager;
                long coinsBefore = wallet.GetSoftCurrencyAmount();
                var cards = Globals.RemotePlayerData.GetDataModel<CardsDataModel>();
                // Copies the counts out as plain numbers, because the collection itself is live
                // and will hold the prize's cards by the time the two are compared.
                var cardsBefore = cards.OwnedCards.Values.ToDictionary(c => c.CardID, c => c.CardsCollected);

                // The menu's event button, free for the first attempt.
                var menu = view<MainMenuScreenView>();
                Assert.True(menu.Layout.FreeEngineObject.ActiveSelf, "the event's first attempt is not marked free");
                var menuShot = walk.Shoot("01-main-menu");
                ModeWalk.AssertNear(menuShot, menu.Layout.TempLimitedAttemptButton.EngineObject, 0.05f, 0.5f, UiPalette.NavyLight, "the event button");
                walk.Press(() => menu.Layout.TempLimitedAttemptButton.EngineObject, "the event button");

                // The stadium select turns to the event's card; a press on it opens the event menu.
                walk.StepUntil(() => ModeWalk.OnFrontEndScreen(FrontEndScreenType.LevelSelect), "the stadium select");
                var level = view<LevelSelectScreenView>();
                // Single also checks the stadium select: it throws if there is no event card or
                // more than one.
                var card = level.ItemPresenters.Single(i => i.IsLimitedAttempt);
                // This is a delegate, so its text is built from the carousel's state when it is
                // called, not here. Where the raycast hits nothing, the name is null and adds
                // nothing to the text.
                walk.Others = () => "carousel at " + level.Carousel.Index + " of " + level.Carousel.UsedItems.Count + ", event card at " + level.Carousel.UsedItems.ToList().IndexOf(card)
                    + ", lerping " + level.Carousel.IsLerping + ", panel on show " + card.ItemView.Layout.LimitedAttemptEngineObject.ActiveInHierarchy
                    + ", under its middle " + UITree.Raycast(WindowPress.MiddleOf(card.ItemView.Layout.LimitedAttemptEngineObject))?.EngineObject?.Name;
                // Being reachable is not enough, since a card beside the middle may be too. The
                // carousel must also have stopped, with its index on this very card.
                walk.StepUntil(() => !level.Carousel.IsLerping && ModeWalk.Reachable(card.ItemView.Layout.LimitedAttemptEngineObject)
                    && ReferenceEquals(level.Carousel.UsedItems[level.Carousel.Index], card), "the event's card in the middle", 600);
                walk.Shoot("02-event-card");
                walk.Press(() => card.ItemView.Layout.LimitedAttemptEngineObject, "the event's card");
                // The previous delegate reads the carousel and card of a screen that is about to
                // be left, so it is replaced before the next wait.
                walk.Others = () => string.Empty;

                walk.StepUntil(() => ModeWalk.OnFrontEndScreen(FrontEndScreenType.LimitedAttempt), "the event menu");
                var eventMenu = view<Brindle.View.Screens.FrontEnd.LimitedAttempt.LimitedAttemptMenuScreenView>().Layout;
                // Comparing whole sequences checks the order and the number of targets as well as
                // their values.
                Assert.Equal(new[] { "45", "55", "65", "75", "85" }, eventMenu.RequiredScoreTexts.Select(t => t.Value));
                Assert.Equal("x1", eventMenu.AttemptsRemainingText.Value);
                var eventShot = walk.Shoot("03-event-menu");
                ModeWalk.AssertNear(eventShot, eventMenu.PlayButton.EngineObject, 0.05f, 0.5f, UiPalette.Gold, "the event's PLAY");
                walk.Press(() => eventMenu.PlayButton.EngineObject, "the event's PLAY");

                // Fifteen balls, each pressed at its perfect time.
                walk.StepUntil(() => ModeWalk.OnGameScreen(GameScreenType.Gameplay) && !StartupHarness.LoadingVisible, "the attempt's first ball", 20000);
                // The attempt is spent by the time the first ball is on screen, not when the
                // results arrive: 1 left and 0 used have become 0 and 1.
                Assert.Equal((0u, 1u), (attempts.AttemptsRemaining, attempts.TotalAttempts));
                // One list is handed to both batting calls, so the second goes on counting where
                // the first stopped and the total covers the whole attempt.
                var struck = new List<Davi.Flow.Timer>();
                // A positive strike time means another ball is on its way, which the shot needs.
                // If any link of the chain is null the comparison is false and batting goes on.
                walk.BatUntil(() => struck.Count >= 2 && TutorialScreens.Gameplay()?.HumanPlayerView?.Batter?.BallStrikeTime > 0f, "two balls struck", struck);
                var hud = Assert.IsType<LimitedAttemptGameplayScreenView>(TutorialScreens.Gameplay()).Layout;
                var ballShot = walk.Shoot("04-ball", 40);
                // Fifteen balls less the two struck leaves 13. 14 is accepted too, so the check
                // does not depend on the moment at which the counter moves.
                Assert.Contains(hud.BallsRemainingText.Value, new[] { "14", "13" });
                walk.BatUntil(() => ModeWalk.OnGameScreen(GameScreenType.GameRewards), "the attempt's results", struck);
                Assert.Equal(15, struck.Count);

                // The results: the score, and the highest prize it reached.
                var results = view<LimitedAttemptRewardsScreenView>().Layout;
                var screenModel = Globals.ScreenModels.GetDataModel<GameScreenModel>();
                // Parsed from the text on screen, so the display itself is tested. This overload
                // of Parse refuses group separators: "1,234" would throw.
                int score = int.Parse(results.FinalPlayerScore.Value, CultureInfo.InvariantCulture);
                int reward = screenModel.LimitedAttemptRewardID;
                // Everything after this needs a prize, and the tier is later used as reward - 1 in
                // an index, so a score below the first target must stop the test here.
                Assert.True(score >= row.RewardTarget1, "fifteen balls pressed at their perfect time made only " + score);
                // With targets of 45, 55, 65, 75 and 85, a score of 70 passes three and so reaches
                // the third tier.
                Assert.Equal(LimitedAttemptProgress.RewardReached(score, row, _ => false), reward);
                // No attempt had been used before this one, so its score must also be the highest.
                Assert.Equal(score, attempts.HighestScore);
                Assert.False(results.NoPrizeText.ActiveSelf);
                walk.StepUntil(() => ModeWalk.Reachable(results.ContinueButton.EngineObject), "the results' continue");
                var resultsShot = walk.Shoot("05-results");
                ModeWalk.AssertNear(resultsShot, results.ContinueButton.EngineObject, 0.05f, 0.5f, UiPalette.Gold, "the results' continue");
                walk.Press(() => results.ContinueButton.EngineObject, "the results' continue");

                // The front end opens the prize: the bag of the tier reached, filled as its row of the bag table says,
                // its cards already in the collection and its coins (none, for these bags) in the wallet.
                walk.StepUntil(() => ModeWalk.OnFrontEndScreen(FrontEndScreenType.GachaReward), "the prize's opening", 20000);
                var opening = Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>();
                var box = opening.GachaOpening.Box;
                Assert.Equal(LimitedAttemptProgress.Box(row, reward), box.BoxType);
                var contents = opening.GachaOpeningRewards.Last();
                long paid = contents.SoftCurrencyAmount;
                // Both ends are included, so a bag whose minimum and maximum are 0 forces paid to
                // 0, and the next check then proves that the wallet did not change.
                Assert.InRange(paid, (long)box.MinSoftCurrency, (long)box.MaxSoftCurrency);
                Assert.Equal(coinsBefore + paid, wallet.GetSoftCurrencyAmount());
                // The commons always; a rarer kind only where a card of it is unlocked at the player's stadium.
                long copiesOf(Brindle.Logic.Meta.Data.Cards.CardRarity rarity) =>
                    contents.Cards.Where(c => Brindle.Logic.Meta.MetaData.Instance.CardsData[c.CardID].Rarity == rarity).Sum(c => (long)c.NumberOfCards);
                Assert.Equal(box.TotalCommon, copiesOf(Brindle.Logic.Meta.Data.Cards.CardRarity.Common));
                Assert.InRange(copiesOf(Brindle.Logic.Meta.Data.Cards.CardRarity.Rare), 0L, box.TotalRare);
                Assert.InRange(copiesOf(Brindle.Logic.Meta.Data.Cards.CardRarity.Epic), 0L, box.TotalEpic);
                // A bag may list the same card more than once, so its entries are added up per
                // card first. A card held 3 times and given as 2 and 4 must now be held 9 times.
                foreach (var given in contents.Cards.GroupBy(c => c.CardID))
                {
                    // A card the player did not own has no entry in the earlier counts and starts
                    // from 0.
                    uint before = cardsBefore.TryGetValue(given.Key, out uint had) ? had : 0;
                    var owned = cards.OwnedCards[given.Key];
                    Assert.True(before + (uint)given.Sum(c => c.NumberOfCards) == owned.CardsCollected, "card " + given.Key + ": had " + before + ", given " + given.Sum(c => c.NumberOfCards) + ", holds " + owned.CardsCollected + " at level " + owned.CardLevel + "; bag " + contents);
                }
                // The tier is marked as collected as soon as the opening is on show, before any
                // press on its next button.
                Assert.True(attempts.IsRewardCollected(reward));
                var bag = view<GachaRewardScreenView>();
                walk.StepUntil(() => bag.Layout.NextButton.EngineObject.ActiveInHierarchy, "the opening's bag");
                walk.Shoot("06-prize-bag");
                // How many presses the opening takes depends on the bag, so it is pressed until
                // the event menu appears, twelve times at most. If that is too few, the wait after
                // the loop fails.
                for (int i = 0; i < 12 && !ModeWalk.OnFrontEndScreen(FrontEndScreenType.LimitedAttempt); i++)
                {
                    walk.StepUntil(() => ModeWalk.Reachable(bag.Layout.NextButton.EngineObject) || ModeWalk.OnFrontEndScreen(FrontEndScreenType.LimitedAttempt), "the opening's next");
                    // The wait above can end because the opening has already closed, and then its
                    // button must not be pressed.
                    if (!ModeWalk.OnFrontEndScreen(FrontEndScreenType.LimitedAttempt)) walk.Press(() => bag.Layout.NextButton.EngineObject, "the opening's next");
                }

                // The event menu again, its one attempt used, then home.
                walk.StepUntil(() => ModeWalk.OnFrontEndScreen(FrontEndScreenType.LimitedAttempt), "the event menu after the prize");
                // Read again from the active presenter, so the checks use the layout now on show
                // whether or not it is the earlier one.
                eventMenu = view<Brindle.View.Screens.FrontEnd.LimitedAttempt.LimitedAttemptMenuScreenView>().Layout;
                walk.StepUntil(() => eventMenu.NoAttemptsRemainingPanel.ActiveInHierarchy, "no attempts left");
                Assert.False(eventMenu.PlayButton.Interactable);
                Assert.Equal(score.ToString(CultureInfo.InvariantCulture), eventMenu.HighestScoreText.Value);
                walk.Shoot("07-event-menu-after");
                // The bottom bar is not the active presenter, so the view helper cannot reach it.
                // The front end section holds it separately.
                var bottom = Assert.IsType<BottomNavigationScreenView>(((FrontEndSection)ModeWalk.Section).BottomNavigationScreen.View);
                walk.Press(() => bottom.Layout.HomeButton.EngineObject, "home");
                walk.StepUntil(() => ModeWalk.OnFrontEndScreen(FrontEndScreenType.MainMenu), "the main menu after the attempt", 20000);
                menu = view<MainMenuScreenView>();
                walk.StepUntil(() => menu.Layout.NoFreeEngineObject.ActiveInHierarchy, "the event button without its free mark");
                walk.Shoot("08-main-menu-after");
                Assert.Equal((0u, 1u), (attempts.AttemptsRemaining, attempts.TotalAttempts));
                Assert.Equal(coinsBefore + paid, wallet.GetSoftCurrencyAmount());

                // The service holds the same: the attempt used, the prize's tier marked and the wallet.
                string id = run.LocalPlayerID;
                var store = launch.Services.PlayerData.Services.Store;
                // Loads and parses the model afresh on each call, so it can be polled. A model not
                // yet stored gives null, which makes the comparisons below false instead of
                // throwing.
                Newtonsoft.Json.Linq.JObject stored(string model) => store.LoadModels(id, new[] { model }).TryGetValue(model, out string json) ? Newtonsoft.Json.Linq.JObject.Parse(json) : null;
                // Polled because the stored copy may come later than the game's own. The collected
                // marks are indexed from 0, so tier 3 is read at index 2.
                walk.StepUntil(() => stored(LimitedAttemptDataModel.ModelName)?.Value<uint>("TotalAttempts") == 1
                    && (bool?)stored(LimitedAttemptDataModel.ModelName)?["RewardsCollected"]?[reward - 1] == true
                    && stored(WalletDataModel.ModelName)?.Value<long>("SoftCurrency") == coinsBefore + paid, "the service's copy of the attempt", 3000);
            }
            finally
            {
                // The window and the launch are declared inside the try, so they are disposed
                // before this runs. The harness, declared outside it, is disposed last.
                Clock.Reset();
                FrameLoop.ResetForRun();
            }
        }
    }
}
