using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.MatchView.Gameplay
{
    public class GameplayFriendChallengeTests : GameplayMatchTest
    {
        [Fact]
        public void AFriendWhoLeftAfterABallEndsThisSideOnceWithTheFeeBack()
        {
            StartBotMatch(new FriendChallenge_HeadToHeadMode());
            // The first between-overs screen takes the entry: coins only in a friend challenge.
            int trophies = Wallet.GetTrophiesAmount();
            PlayMatch(() => ScreensOpened.Any(s => s.Screen == GameScreenType.OverInterstitial), "the between-overs screen");
            Assert.Equal(CoinsBefore - 50, Wallet.GetSoftCurrencyAmount());
            Assert.Equal(trophies, Wallet.GetTrophiesAmount());
            var friend = Runner.GetPlayerData().Single(p => p.PlayerSessionID != Human.PlayerData.PlayerSessionID);
            int balls = 0;
            // The host's word that the friend went, heard after the first ball's check.
            Runner.RoundFinished += _ =>
            {
                balls++;
                friend.PlayerState = PlayerState.Disconnected;
            };
            PlayMatch(() => Globals.PopUps.CurrentPopUp?.Type == PopUpScreenType.FriendNetworkConnection, "the friend's pop-up");
            Assert.Equal(2, balls);

            // The link this side dropped is not a lost connection of its own.
            int frames = 0;
            PlayMatch(() => ++frames > 100, "two seconds");
            Assert.Equal(PopUpScreenType.FriendNetworkConnection, Globals.PopUps.CurrentPopUp?.Type);
            Assert.Equal(CoinsBefore, Wallet.GetSoftCurrencyAmount());
            Assert.Null(Manager.Server);
            Assert.True(Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().WasDisconnected);
            var left = Assert.Single(Events("Server_Disconnected"));
            Assert.Equal("FriendDisconnected", (string)left["parameters"]["DisconnectionReason"]);
            Assert.Single(Events("Opponent_Disconnect_FvF"));
            Assert.Empty(Events("Match_Disconnected"));
        }


        private int tallyClaims => Logger.Messages(Davi.General.LogLevel.Info).Count(m => m.Contains("Make request") && m.Contains("friendsnew/tally"));

        // Close presses win against the bot, loose ones lose; the whole head-to-head match test shows no claim in another mode.
        [Theory]
        [InlineData(1, 0.02f)]
        [InlineData(3, 0.6f)]
        public void TheWinnerOfAFriendChallengeClaimsTheWinOnceAndTheLoserNever(int seed, float spread)
        {
            using var service = new LocalService();
            using var folder = new TempDataFolder();
            string own = service.NewPlayerId();
            var local = new Brindle.Logic.Data.LocalSavePlayerData(true, folder.Path, "dev-claim");
            local.Initialise();
            local.GetDataModel<LocalPlayerDataModel>().SetPlayerID(own);
            Globals.LocalPlayerData = local;
            StartBotMatch(new FriendChallenge_HeadToHeadMode(), seed, spread);
            View.FriendChallengeOpponentID = () => "the-friend";
            bool finished = false;
            Runner.GameFinished += _ =>
            {
                finished = true;
                Runner.RejectRematch();
            };
            PlayMatch(() => finished, "the end of the match");
            int expected = Model.PlayerWon ? 1 : 0;
            // The claim goes out with the end of the match; a few more seconds show there is no second.
            int frames = 0;
            PlayMatch(() => ++frames > 150, "three seconds");
            Assert.Equal(expected, tallyClaims);
        }
    }
}
