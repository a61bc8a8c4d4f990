/*
 * Checks the model behind the match screens, and two rules of the screens themselves: which of
 * them show the emoji overlay and which view the gameplay presenter accepts. The model tests
 * create their own GameScreenModel and, where a match is needed, give it a runner from
 * MatchScreenRunners, so they open no screen. The other two switch to the Game section through the
 * ScreensTest base and work on its live screen controller. The overlay test also puts a runner
 * into the shared model before it makes that switch.
 */
using Brindle.Logic;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.View.Game;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.TestSupport;
using KorvelFramework.Sections;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindlemoor.Game.Tests.MatchView
{
    public class GameScreenModelTests : ScreensTest
    {
        /// <summary>
        /// Looks the shared model up on each use, so a runner set through it lands on the instance
        /// Globals hands out; tests that create their own model leave this one alone.
        /// </summary>
        private static GameScreenModel Model => Globals.ScreenModels.GetDataModel<GameScreenModel>();

        [Fact]
        public void ResetClearsOnlyTheMatchFiguresAndTheBotsRematchRefusalWithOrWithoutAListener()
        {
            foreach (bool listening in new[] { false, true })
            {
                var model = new GameScreenModel();
                var runner = MatchScreenRunners.Runner(new HeadToHeadMode());
                model.GameRunner = runner;
                model.GameSessionID = "session-9";
                model.MatchMakingBracketType = MatchMakingBracketType.Impede;
                model.PlayersCurrentTrohies = 120;
                // The numbers and true flags differ from their types' defaults, so the final
                // comparison would expose a Reset that cleared too much.
                model.OpponentCurrentTrohies = 95;
                model.GameDeductionComplete = true;
                model.PlayerEmojisUsed = 3;
                model.WifiIndicatorShown = true;
                model.HasAIPlayerLeftRematch = true;
                model.StatsTrackingData = new StatsTrackingData { WasWin = true, BallsFaced = 18, OversFaced = 3, HighestMatchScore = 40, Winnings = 500, WasWicket = true };

                var seenAtReset = new List<(StatsTrackingData Stats, bool Left)>();
                // Reads both values at the moment the event fires; after Reset they are cleared
                // alike, and the order between them could no longer be seen.
                if (listening) model.OnReset += () => seenAtReset.Add((model.StatsTrackingData, model.HasAIPlayerLeftRematch));
                model.Reset();

                Assert.Equal(default, model.StatsTrackingData);
                Assert.False(model.HasAIPlayerLeftRematch);
                Assert.Same(runner, model.GameRunner);
                Assert.Equal(("session-9", MatchMakingBracketType.Impede, 120, 95, true, 3, true),
                    (model.GameSessionID, model.MatchMakingBracketType, model.PlayersCurrentTrohies, model.OpponentCurrentTrohies, model.GameDeductionComplete, model.PlayerEmojisUsed, model.WifiIndicatorShown));
                // The listener hears of it once, after the figures went and before the bot's refusal is forgotten.
                if (listening) Assert.Equal(new[] { (default(StatsTrackingData), true) }, seenAtReset);
            }
        }

        [Fact]
        public void TheCountsComeFromTheRunnersModeAndScoreModel()
        {
            var model = new GameScreenModel();
            // With no runner set, the counts must come out as zero and the score model as null
            // instead of throwing.
            Assert.Equal((0, 0, 0), (model.NumberOfPlayers, model.NumberOfPlayersLeft, model.NumberOfHumanPlayers));
            Assert.Null(model.GameScorerModel);

            model.GameRunner = MatchScreenRunners.Runner(new HeadToHeadMode(), opponent: PlayerType.AI);
            Assert.Same(model.GameRunner.GameModel.ScoreModel, model.GameScorerModel);
            // Two seats, both still in, but one human because the opponent is an AI; the human
            // opponent below raises that last count to 2.
            Assert.Equal((2, 2, 1), (model.NumberOfPlayers, model.NumberOfPlayersLeft, model.NumberOfHumanPlayers));

            model.GameRunner = MatchScreenRunners.Runner(new HeadToHeadMode(), opponent: PlayerType.Human);
            Assert.Equal(2, model.NumberOfHumanPlayers);
        }

        [Fact]
        public void SetupBowlerCardReachesEveryListenerAndNeedsNone()
        {
            var model = new GameScreenModel();
            // Raised with no handler attached: the call only has to return without throwing.
            model.SetupBowlerCard();
            int heard = 0;
            model.OnSetupBowlerCard += () => heard++;
            // The weights 1 and 10 make the sum show who ran: 11 means both handlers once, while 1
            // or 10 would mean that one was missed.
            model.OnSetupBowlerCard += () => heard += 10;
            model.SetupBowlerCard();
            Assert.Equal(11, heard);
        }

        [Fact]
        public void EnteringEachGameScreenButTheTutorialLobbyShowsTheEmojiOverlay()
        {
            Model.GameRunner = MatchScreenRunners.Runner(new HeadToHeadMode());
            SwitchTo(SectionType.Game);
            var game = Game;
            // The between-overs and intro screens need a match with its tables: their match tests check the overlay.
            foreach (var type in Enum.GetValues<GameScreenType>().Reverse().Where(t => t != GameScreenType.OverInterstitial && t != GameScreenType.Intro))
            {
                bool shows = type != GameScreenType.TutorialLobby;
                // Puts the overlay in the opposite state first, so the check passes only if
                // entering the screen changed it: hidden before most screens, up before the
                // tutorial lobby.
                game.SetEmojiScreenActive(!shows);
                var entered = game.TransitionToScreen(type);
                // The transition runs over several frames, so the active screen and the overlay
                // are checked only once its handle is deleted.
                RunUntil(() => entered.IsDeleted);
                Assert.Equal((int)type, game.ScreenController.ActiveScreen.ScreenID);
                Assert.True(game.EmojiScreen.IsActive == shows, type + (shows ? " left the emoji overlay hidden" : " left the emoji overlay up"));
            }
        }

        [Fact]
        public void TheGameplayPresenterTakesOnlyAGameplayView()
        {
            SwitchTo(SectionType.Game);
            var game = Game;
            Assert.IsAssignableFrom<IGameplayScreenView>(((GameplayScreenPresenter)game.ScreenController.ActiveScreen).View);

            var other = new OtherKindScreenView(game);
            var error = Assert.Throws<InvalidCastException>(() => new GameplayScreenPresenter(other, game));
            Assert.Contains("OtherKindScreenView", error.Message);
            // A plain C# cast lets null through, so this holds only if the presenter rejects a
            // missing view itself, with the same exception type.
            Assert.Throws<InvalidCastException>(() => new GameplayScreenPresenter(null, game));
        }
    }
}
