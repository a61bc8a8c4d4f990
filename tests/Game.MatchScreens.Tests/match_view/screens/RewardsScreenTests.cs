/*
 * Plays a bot match to its end and follows the way out: the game-won screen, the counting rewards
 * screen, Continue and the front end. Either side may win, so the expected values are worked out
 * from Model.PlayerWon and the balance already booked. The counts move only as frames are played,
 * so the starting values, the half-way ones and the final ones have to be checked in that order.
 */
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.View;
using Brindle.View.Game;
using Brindle.View.Screens;
using Brindle.View.Sections;

namespace Brindlemoor.Game.Tests.MatchView.Screens
{
    public class RewardsScreenTests : RewardsScreenMatchTest
    {
        [Fact]
        public void ABotMatchEndsOnGameWonThenBothColumnsCountToTheBookedResultAndContinueRejectsTheRematchForTheMainMenu()
        {
            PlayToGameWon();
            var won = GameWon;
            Assert.False(won.Layout.SaveLoadingSpinnerEngineObject.ActiveSelf);
            Click(won.Layout.ContinuebuttonButton);
            // The click alone does not change the screen; the move to the rewards needs the frames
            // played next.
            Assert.Equal((int)GameScreenType.GameWon, ActiveScreen);
            PlayRewards(() => ActiveScreen == (int)GameScreenType.GameRewards, "GameRewards");
            Assert.False(won.Layout.SaveLoadingSpinnerEngineObject.ActiveInHierarchy);

            var layout = RewardsLayout;
            bool playerWon = Model.PlayerWon;
            int balance = TrophiesNow;
            // The balance already holds the result, so the start is worked backwards. With 5
            // deducted and 8 rewarded a win changes it by 3, and a balance of 103 started at 100;
            // a loss that leaves 95 also started at 100.
            int change = playerWon ? Model.TrophiesRewarded - Deducted : Deducted;
            int start = playerWon ? balance - change : balance + change;
            var player = layout.PlayerPanel;
            var opponent = layout.OpponenetPanel;
            Assert.Equal((playerWon, !playerWon), (player.WinResultObject.ActiveSelf, player.LoseResultObject.ActiveSelf));
            Assert.Equal((!playerWon, playerWon), (opponent.WinResultObject.ActiveSelf, opponent.LoseResultObject.ActiveSelf));
            Assert.Equal((playerWon ? "+" : "-") + change.ToString(CultureInfo.InvariantCulture), player.RewardsTrophiesText.Value);
            Assert.Equal(start.ToString(CultureInfo.InvariantCulture), player.CurrentTrophiesText.Value);
            Assert.Equal(Human.PlayerData.PlayerName, player.NameText.Value);
            Assert.Equal(Runner.GetClashOpponent().PlayerData.PlayerName, opponent.NameText.Value);
            Assert.Equal(Coins(Stadium.Prize), layout.PotText.Value);
            Assert.Same(Globals.ScreenModels.GetDataModel<Brindle.Logic.Screens.FrontEnd.LevelSelect.LevelSelectScreenModel>().LevelTitleSprites[StadiumID - 1], layout.StadiumGraphic.Sprite);

            // Half way the trophies are between the two ends and the pot has paid out about half.
            PlaySeconds(1.5f);
            int halfway = int.Parse(player.CurrentTrophiesText.Value, CultureInfo.InvariantCulture);
            // A loss counts downwards, so the two ends are put in order before the range is
            // checked.
            Assert.InRange(halfway, Math.Min(start, balance), Math.Max(start, balance));
            PlaySeconds(1.6f);
            // After 3.1 seconds in all, the trophies and the pot have reached their ends.
            Assert.Equal(balance.ToString(CultureInfo.InvariantCulture), player.CurrentTrophiesText.Value);
            Assert.Equal(Coins(0), layout.PotText.Value);
            var winner = playerWon ? player : opponent;
            var loser = playerWon ? opponent : player;
            Assert.Equal(Coins(Stadium.Prize), winner.CurrentSoftText.Value);
            Assert.Equal(Coins(0), loser.CurrentSoftText.Value);
            Assert.Equal(18, RewardSounds("tick"));
            // A win alone does not bring the bag: a box must also have been added, and the thud is
            // expected only with it.
            bool bag = playerWon && Model.IsBoxAdded;
            Assert.Equal(bag, player.BoxAnimationGraphic.EngineObject.ActiveSelf);
            Assert.False(opponent.BoxAnimationGraphic.EngineObject.ActiveSelf);
            Assert.Equal(bag ? 1 : 0, RewardSounds("thud"));
            Assert.Equal(RewardsScreenPlayerView.CoinCount, (playerWon ? Rewards.PlayerView : Rewards.OpponentView).SoftRewardObjects.Count);

            var game = Section;
            // The overlay's root is taken now, while its section is alive, so that its destruction
            // can be checked after the section has gone.
            var emojiRoot = ((EmojiScreenView)game.EmojiScreen.View).Layout.EngineObject;
            // The rejection goes only over a link still up: on a slow machine the bot may have left the rewards first.
            bool linked = Model.GameRunner is Brindle.Logic.Match.ClientGameRunner client && !client.IsDeleted;
            Click(layout.ContinueButton);
            Assert.False(layout.ContinueButton.Interactable);
            // The rejection (packet 39) goes to the host; leaving the match then drops the server, and with it
            // the in-process host, which may go before it has read the rejection.
            var runner = HostRunner;
            // This looks at the host's players afresh on each call, so it can serve as the
            // condition of the wait.
            bool rejected() => runner.Players.OfType<Brindle.Logic.Match.Host.ServerPlayerView>().Any(v => v.PlayerData.PlayerType == PlayerType.Human && v.DoesNotWantRematch);
            PlayRewards(() => rejected() || runner.IsDeleted, "the host to hear the rejection or go");
            // The check works both ways: with the link up the packet must be in the log, and with
            // the link gone it must not be.
            Assert.Equal(linked, Logger.Lines.Any(l => (l.Message ?? string.Empty).StartsWith("UdpPacketManager.SendPacket => ", StringComparison.Ordinal) && l.Message.EndsWith("PacketID: 39", StringComparison.Ordinal)));
            PlayRewards(() => Sections.CurrentSection is FrontEndSection && !Sections.IsTransitioning, "the front end");
            Assert.False(GameGlobals.ServerManager.IsConnectedToServer);
            Assert.True(Logger.Contains("GamesRewardsScreenPresenter.onContinueButtonPressed"));
            Assert.DoesNotContain(Logger.Lines, l => (l.Message ?? string.Empty).Contains("Deleting section", StringComparison.Ordinal));
            // The match's emoji overlay goes with its section: no bubble stays over the menu.
            Assert.True(game.IsDeleted);
            Assert.True(game.EmojiScreen.IsDeleted, "the emoji overlay outlived its section");
            Assert.True(emojiRoot.IsDestroyed, "the emoji overlay's objects outlived its section");
        }
    }
}
