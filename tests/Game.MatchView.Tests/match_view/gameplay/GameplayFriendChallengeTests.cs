using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.View.PopUps;
using Brindle.View.Screens;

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
    }
}
