using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Screens;
using Brindlemoor.Platform.Time;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.MatchView.Screens
{
    public class RematchDisplayTests : RewardsScreenMatchTest
    {
        // The bot's draws come from a seed of the test's own: an offer, an answer and a rejection need the match's runners,
        // which a lost match ends at once, and the unseeded bot won now and then.
        public RematchDisplayTests() => Davi.General.Random.Override = new System.Random(BotSeed);

        private const int BotSeed = 1;

        public override void Dispose()
        {
            Davi.General.Random.Override = null;
            base.Dispose();
        }

        private bool HostHeardRejection => HostRunner.Players.OfType<ServerPlayerView>().Any(v => v.PlayerData.PlayerType == PlayerType.Human && v.DoesNotWantRematch);

        [Fact]
        public void AgainstTheBotARequestCountsDownFromSixtyUntilTheBotLeavesAndShowsTheRejection()
        {
            // The bot stays (its longest wait, in wall time) until the test moves the clock it reads past it;
            // the clock stands still till then, so a loaded machine's slow frames do not run the wait out.
            RematchDisplay.BotWaitSeconds = () => RematchDisplay.BotMaxWaitSeconds;
            PlayToRewards();
            Clock.Set(new SettableClock(Clock.UtcNow));
            var layout = RewardsLayout;
            var display = Rewards.RematchDisplay;
            Assert.True(display.IsRematchEnabled);
            Assert.True(layout.RequestRematchDisplay.ActiveSelf);
            Assert.Equal(RewardsScreenPlayerView.CoinForm(Stadium.EntryFee), layout.RequstRematchEntryFeeText.Value);

            Click(layout.RequestRematchButton);
            Assert.True(layout.RematchPendingDisplay.ActiveSelf);
            Assert.False(layout.RequestRematchDisplay.ActiveSelf);
            PlaySeconds(Delta);
            Assert.Equal("60", layout.RematchRequestedTimeRemainingText.Value);
            Assert.Single(Events("FvF_Rematch_Req_Sent"));

            // Past the bot's wait, well short of the request's own minute.
            Clock.Set(new SettableClock(Clock.UtcNow.AddSeconds(RematchDisplay.BotMaxWaitSeconds + 1)));
            PlayRewards(() => Logger.Contains("Rematch declined!"), "the bot to leave");
            Assert.True(Model.HasAIPlayerLeftRematch);
            Assert.True(layout.RematchRejectedDisplay.ActiveSelf);
            Assert.False(layout.RematchPendingDisplay.ActiveSelf);
            Assert.True(layout.ContinueButton.EngineObject.ActiveSelf);
        }

        [Fact]
        public void TheBotLeavingBeforeAnyRequestTakesTheOfferAwayAndAnOfferThatCannotBePaidForIsRejectedAtOnce()
        {
            RematchDisplay.BotWaitSeconds = () => 0;
            PlayToRewards();
            var layout = RewardsLayout;
            PlayRewards(() => Logger.Contains("Rematch removed!"), "the bot to leave");
            Assert.False(Logger.Contains("Rematch declined!"));
            Assert.False(layout.RequestRematchDisplay.ActiveSelf);
            Assert.False(layout.RematchRejectedDisplay.ActiveSelf);
            Assert.InRange(RematchDisplay.RematchTimeoutAI, Clock.UtcNow.AddSeconds(-30), Clock.UtcNow);

            // Too few coins for the entry: no request button, and an offer is answered with a rejection.
            Wallet.SubtractConsumable(ConsumableType.SoftCurrency, (int)Wallet.GetSoftCurrencyAmount());
            Rewards.RematchDisplay.Delete();
            var poor = new RematchDisplay(layout, Model);
            Assert.False(poor.IsRematchEnabled);
            Assert.False(layout.RequestRematchButton.EngineObject.ActiveSelf);
            Assert.False(HostHeardRejection);
            poor.OnRematchRequestReceived(Clock.UtcNow.AddSeconds(60));
            Assert.False(layout.RematchRequestReceivedDisplay.ActiveSelf);
            if (Model.PlayerWon)
            {
                PlayRewards(() => HostHeardRejection, "the host to hear the rejection");
            }
            else
            {
                // A lost match ends with no human left in it, and its runners go at once (host and device alike):
                // there is no host left to tell, and the display tells none.
                Assert.True(Runner.IsDeleted && HostRunner.IsDeleted, "the runners of a lost match are gone");
                Assert.False(HostHeardRejection);
            }
            var declined = (JObject)Assert.Single(Events("FvF_Rematch_Declined_Self"))["parameters"];
            Assert.Equal("User-declined", (string)declined["DeclineReason"]);
            poor.Delete();
        }

        [Fact]
        public void AnAcceptedRematchRunsTheCoinsBackChargesTheEntryAgainAndCountsThePotUpBeforeTheReadyMessage()
        {
            // The bot's wait is drawn at random and counted in wall time: at its shortest the bot would leave
            // before the host's answer comes, so it takes its longest here.
            RematchDisplay.BotWaitSeconds = () => RematchDisplay.BotMaxWaitSeconds;
            PlayToRewards();
            // Nor may a loaded machine's slow frames run that wait out in wall time: the clock stands still.
            Clock.Set(new SettableClock(Clock.UtcNow));
            PlaySeconds(3.2f);
            var layout = RewardsLayout;
            var emoji = Emoji;
            Press(emoji.Layout.EmojiButton);
            Press(emoji.Layout.EmojiMuteEnableButton);
            long coins = Wallet.GetSoftCurrencyAmount();
            int trophies = TrophiesNow;
            int lossesBefore = Store.GetDataModel<StatsDataModel>().WinLossResults.Count;
            var winner = Model.PlayerWon ? Rewards.PlayerView : Rewards.OpponentView;
            var coin = winner.SoftRewardObjects[0];

            // The host's verdict, as it arrives when both sides asked.
            Runner.MessageQueue.Enqueue(new NetworkMessage(null, new RematchResponse(true)));
            PlaySeconds(Delta);
            Assert.True(Logger.Contains("Received Rematch Response: True"));
            Assert.Equal(coins - Stadium.EntryFee, Wallet.GetSoftCurrencyAmount());
            Assert.Equal(trophies - Deducted, TrophiesNow);
            Assert.Equal(lossesBefore + 1, Store.GetDataModel<StatsDataModel>().WinLossResults.Count);
            // The coins fly from the balance back towards the pot.
            Assert.Equal((winner.Layout.SoftEndPosition, winner.Layout.SoftStartPosition), (coin.Tween.FromPosition, coin.Tween.ToPosistion));
            Assert.Equal((0, 0, true), (emoji.TotalEmojisSent, emoji.TotalEmojisReceived, emoji.MuteEnabled));

            PlaySeconds(1f);
            int half = int.Parse(layout.PotText.Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(half, (int)(Stadium.Prize * 0.45f), (int)(Stadium.Prize * 0.6f));
            PlaySeconds(1.5f);
            Assert.Equal(Stadium.Prize.ToString(System.Globalization.CultureInfo.InvariantCulture), layout.PotText.Value);
            Assert.False(Rewards.PotRoutine.IsDeleted);
            // At 3 s the ready message goes and the count stops.
            PlaySeconds(0.6f);
            Assert.True(Rewards.PotRoutine.IsDeleted);
        }

        private static readonly (uint CompletedMatches, long Coins, bool Disconnected, bool Offered)[] RequestCases =
        {
            // The completed matches only go up from case to case.
            (1, 60, false, true),
            (1, 49, false, false),
            (1, 50, false, true),
            (1, 60, true, false),
            (2, 60, false, true),
            (3, 60, false, false),
        };

        [Fact]
        public void TheRequestButtonNeedsFewerThanTwoRematchesPlayedTheEntryFeeAndAConnectedOpponent()
        {
            PlayToRewards();
            var layout = RewardsLayout;
            Rewards.RematchDisplay.Delete();
            var game = Runner.GameModel;
            var opponent = Runner.GetClashOpponent().PlayerData;
            foreach (var (completed, coins, disconnected, offered) in RequestCases)
            {
                Wallet.SubtractConsumable(ConsumableType.SoftCurrency, (int)Wallet.GetSoftCurrencyAmount());
                Wallet.AddConsumable(ConsumableType.SoftCurrency, (int)coins, false);
                while (game.NumberOfCompletedMatches < completed) game.FinishGame();
                opponent.IsDisconnected = disconnected;
                var display = new RematchDisplay(layout, Model);
                string which = (completed, coins, disconnected).ToString();
                Assert.True(offered == display.IsRematchEnabled, which);
                Assert.True(offered == layout.RequestRematchButton.EngineObject.ActiveSelf, which);
                display.Delete();
            }
            opponent.IsDisconnected = false;
        }
    }
}
