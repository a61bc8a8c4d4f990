/*
 * Plays whole matches against a bot through the real gameplay screen and checks what they leave
 * behind: the screens passed, coins and league figures, analytics events and uploaded records.
 * Each test sets its data, calls StartBotMatch with a mode and then subscribes to the Runner's
 * events. PlayMatch steps the game until a condition holds, while Frames also returns how many
 * frames that took, so that waits can be checked in seconds. Tests that play to the end decline
 * the rematch inside GameFinished, before they look at what follows the match.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.View.Game;
using Brindle.View.Match.Gameplay;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.TestSupport;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.MatchView.Gameplay
{
    public class GameplayMatchTests : GameplayMatchTest
    {
        /// <summary>
        /// The order in which these names must appear in Match_Started. The check filters the
        /// event's own properties down to this list before comparing, so an additional parameter is
        /// tolerated but a missing or moved one fails.
        /// </summary>
        private static readonly string[] MatchStartedOrder =
        {
            "MatchID", "GameLiftSessionID", "GameMode", "StadiumName", "OBFlag", "OpponentType", "IsFvF", "IsRematch",
            "RematchCounter", "TrophiesBeforeMatch", "IsManagedMatch", "MatchMakingBracketType",
        };

        /// <summary>
        /// Follows one match in time order, so the steps can't be rearranged: every wait is counted
        /// from the moment the previous one ended.
        /// </summary>
        [Fact]
        public void AWholeBotMatchRunsFromTheHandOverThroughGameWonToGameRewardsAndIsBookedOnce()
        {
            StartBotMatch(new HeadToHeadMode());
            bool overStartedShown = false;
            bool finished = false;
            // Visibility is sampled inside the event because the screen is still hidden on entry.
            // Each over overwrites the flag, so the later assertion sees the value from the last
            // over that started.
            Runner.OverStarted += _ => overStartedShown = View.Physical.EngineObject.ActiveSelf;
            Runner.GameFinished += _ =>
            {
                finished = true;
                // The answer is given in the same callback that sets the flag, so the rematch is
                // already declined when the frame count towards GameWon begins.
                Runner.RejectRematch();
            };

            // Kept in a local because the disconnection at the end is sent to this same view,
            // after the game has moved on to the rewards.
            var view = View;
            Assert.IsType<HeadToHeadGameplayScreenView>(view);
            Assert.Equal((int)GameScreenType.Gameplay, ActiveScreen);
            Assert.True(Runner.IsRunning);
            // The match has started on entry; the screen stays hidden until the first over.
            Assert.False(view.Physical.EngineObject.ActiveSelf);
            Assert.NotEmpty(Model.AllBatActions);
            Assert.NotNull(Model.MissAction);
            Assert.NotNull(Model.AllPlayerIdentitiesData);

            PlayMatch(() => finished, "the end of the match");
            Assert.True(overStartedShown);
            int toGameWon = Frames(() => ActiveScreen == (int)GameScreenType.GameWon, "GameWon");
            // Frames times Delta gives seconds. The two seconds count from the end of the match,
            // with two frames of slack either way.
            Assert.InRange(toGameWon * Delta, 2f - 2 * Delta, 2f + 2 * Delta);
            // The crowd may have cheered during the match as well, so only the difference from
            // this count belongs to the GameWon screen.
            int cheersBefore = PlayedClips.Count(c => c.Contains("cheering_T20"));
            int toRewards = Frames(() => ActiveScreen == (int)GameScreenType.GameRewards, "GameRewards");
            Assert.Equal(1, PlayedClips.Count(c => c.Contains("cheering_T20")) - cheersBefore);
            // Counted from the moment GameWon appeared, which puts the rewards about 9.5 seconds
            // after the end of the match.
            Assert.InRange(toRewards * Delta, 7.5f - 2 * Delta, 7.5f + 2 * Delta);

            // One booking, and no other on the way to the rewards or after them.
            Frames(() => Runner.IsDeleted, "the runner to go");
            // The condition counts its own calls and turns true at the 151st, which keeps the game
            // running long enough for a second booking to show up in the counters below.
            int more = 0;
            PlayMatch(() => ++more > 150, "three seconds more");
            // The test doesn't force a result, so the expected coins, earnings and MatchResult all
            // branch on this value.
            bool won = Model.PlayerWon;
            Assert.Equal(1u, Store.GetDataModel<LeagueDataModel>().CurrentMatchesPlayed);
            // The entry of 50 was taken between the overs; a win pays the prize of 100.
            Assert.Equal((won ? CoinsBefore - 50 + 100 : CoinsBefore - 50, won ? 100u : 0u), (Wallet.GetSoftCurrencyAmount(), Store.GetDataModel<LeagueDataModel>().CurrentWeeklyEarnings));

            var started = Assert.Single(Events("Match_Started"));
            var parameters = (JObject)started["parameters"];
            // Where keeps the event's own order, so this compares sequence as well as presence.
            Assert.Equal(MatchStartedOrder, parameters.Properties().Select(p => p.Name).Where(n => MatchStartedOrder.Contains(n)));
            Assert.Equal((99, "Bot", -1), ((int)parameters["OBFlag"], (string)parameters["OpponentType"], (int)parameters["RematchCounter"]));
            var done = (JObject)Assert.Single(Events("Match_Finished"))["parameters"];
            // The finished event carries 0 where the started event carried -1, so the two can't be
            // filled from one unchanged value.
            Assert.Equal(0, (int)done["RematchCounter"]);
            // The win is tested first: a player who lost a wicket and still won reads Won. Only a
            // loser is split into BowledOut, with a wicket lost, and KnockedOut, without one.
            Assert.Equal(won ? "Won" : Runner.GameModel.ScoreModel.GetScoreForPlayer(Human.PlayerData).HasLostWicket() ? "BowledOut" : "KnockedOut", (string)done["MatchResult"]);

            // Only a friend challenge's winner claims a friend-match win.
            Assert.DoesNotContain(Logger.Messages(Davi.General.LogLevel.Info), m => m.Contains("Make request") && m.Contains("friendsnew/tally"));

            // A lost link after the end changes nothing.
            view.HandleDisconnection(Brindle.Logic.Online.DisconnectionReason.ServerForced);
            // A pop-up or an event could come some frames after the call, so the game runs on
            // before their absence is asserted.
            int after = 0;
            PlayMatch(() => ++after > 20, "a few frames");
            Assert.Null(Globals.PopUps.CurrentPopUp);
            Assert.Empty(Events("Match_Disconnected"));
        }

        /// <summary>
        /// Single player rules skip the GameWon stage, so the rewards are due two seconds after the
        /// end instead of 2 plus 7.5.
        /// </summary>
        [Fact]
        public void SinglePlayerRulesGoToGameRewardsTwoSecondsAfterTheLastBallWithoutGameWon()
        {
            StartBotMatch(new SinglePlayerMode());
            bool finished = false;
            Runner.GameFinished += _ =>
            {
                finished = true;
                Runner.RejectRematch();
            };
            var screens = new List<int>();
            Assert.IsType<SinglePlayerGameplayScreenView>(View);
            Game.ScreenController.TransitionedToNewScreen += s => screens.Add(s.ScreenID);
            PlayMatch(() => finished, "the end of the match");
            // Drops whatever was recorded during the match. The list compared below then holds
            // only transitions made after the end, and a passing visit to GameWon would appear in
            // it as an extra entry.
            screens.Clear();
            int toRewards = Frames(() => ActiveScreen == (int)GameScreenType.GameRewards, "GameRewards");
            Assert.InRange(toRewards * Delta, 2f - 2 * Delta, 2f + 2 * Delta);
            Assert.Equal(new[] { (int)GameScreenType.GameRewards }, screens);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void TheFirstOversGhostRecordReachesTheServiceOnlyWhenAskedFor(bool send)
        {
            using var service = new LocalService();
            service.NewPlayerId();
            // Set before the match starts, so the whole first over is played under the chosen
            // setting.
            MetaData.Instance.ParsedConstantData.SendGhostData = send;
            StartBotMatch(new HeadToHeadMode());
            int[] overScores = null;
            // The event fires for later overs too, but ??= evaluates its right side only while the
            // field is null, so the first over's scores stay. ToArray fixes them as they stood at
            // that moment.
            Runner.OverFinished += _ => overScores ??= Runner.GameModel.ScoreModel.GetScoreForPlayer(Human.PlayerData).GetRoundScoresForOver(1).Select(s => s.Score).ToArray();
            PlayMatch(() => overScores != null, "the first over's end");
            var uploads = service.Host.Services.Store;
            if (!send)
            {
                // An upload needn't arrive in the frame in which the over ends, so its absence is
                // only asserted after 101 checks of the running match.
                int frames = 0;
                PlayMatch(() => ++frames > 100, "two seconds");
                Assert.Empty(uploads.GetUploads("ghostdata"));
                Assert.False(Logger.Contains("Ghost Data: "));
                return;
            }
            // The record arrives some time after the over's end, so the test waits for the first
            // upload and then requires that it is the only one.
            PlayMatch(() => uploads.GetUploads("ghostdata").Count > 0, "the ghost record");
            var stored = JObject.Parse(Assert.Single(uploads.GetUploads("ghostdata")));
            Assert.Equal(overScores, stored["BallByBallScores"].Values<int>());
            Assert.Equal((int)overScores.Sum(), (int)stored["Runs"]);
            // The record describes the first over, so its bowler is compared with the first entry
            // of the list.
            Assert.Equal(Human.GetPreviousOpponentBowlerIDs()[0], (uint)stored["BowlerID"]);
            Assert.Equal(((uint)StadiumID, "Bot"), ((uint)stored["StadiumID"], (string)stored["OpponentType"]));
            Assert.True(Logger.Contains("Ghost Data: BowlerID: " + Human.GetPreviousOpponentBowlerIDs()[0]));
        }

        [Fact]
        public void TheTutorialMatchReportsOnlyItsOnboardingFinish()
        {
            // The onboarding state has to be in place before the tutorial match is started.
            Store.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Match_Start);
            StartBotMatch(new TutorialMode());
            bool finished = false;
            Runner.GameFinished += _ =>
            {
                finished = true;
                Runner.RejectRematch();
            };
            PlayMatch(() => finished, "the end of the tutorial match");

            Assert.Empty(Events("Match_Started"));
            Assert.Empty(Events("Match_Finished"));
            var done = (JObject)Assert.Single(Events("OBv2_11a_Tamblin_Match_Finished"))["parameters"];
            // Unlike the Match_Started check, nothing is filtered here: an added, missing or moved
            // parameter fails.
            Assert.Equal(new[] { "MatchResult", "IndividualUserScore", "MatchTotalScore", "Emojis_Used_Player", "Emojis_Used_Opponent" },
                done.Properties().Select(p => p.Name));
            var standings = Runner.GameModel.ScoreModel.GameStandings.GameStandings;
            // The total covers every standing and not just the human's: scores of 12 and 9 must be
            // reported as 21.
            Assert.Equal(standings.Sum(s => s.Score), (int)done["MatchTotalScore"]);
            Assert.Equal(Model.PlayerWon ? "Won" : Runner.GameModel.ScoreModel.GetScoreForPlayer(Human.PlayerData).HasLostWicket() ? "BowledOut" : "KnockedOut", (string)done["MatchResult"]);
        }
    }
}
