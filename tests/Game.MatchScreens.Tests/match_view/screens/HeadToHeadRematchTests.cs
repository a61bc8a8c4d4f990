using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Match.Bots;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Screens;
using Brindlemoor.Game.Tests.Match.Host;
using Brindlemoor.Game.Tests.Online.Servers;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;
using Brindlemoor.Servers;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.MatchView.Screens
{
    /// <summary>
    /// A head-to-head between this device and a second human on a match host of the pool, over
    /// loopback: the second device is scripted, this one is the game's own runner and screens.
    /// </summary>
    public sealed class HeadToHeadRematchTests : RewardsScreenMatchTest
    {
        private readonly PooledMatchHost _pool;
        private readonly Davi.Flow.Service _pump;
        private TestDevice _bob;

        public HeadToHeadRematchTests()
        {
            var context = new HostContext(new InProcessHostMatchContext(() => MatchMakingBracketType.Neutral, () => null), () => 0, () => false, _ => Logger);
            _pool = new PooledMatchHost(UdpLoopback.FreeUdpPort(), null, null, context);
            // The host and the scripted device are pumped with every frame, as their owners would.
            _pump = new Davi.Flow.Service("Rematch test network");
            _pump.Tick += () =>
            {
                _pool.Update();
                _bob?.Client.Update();
                _bob?.EachFrame?.Invoke(Davi.Flow.Service.DeltaTimeInSeconds);
            };
            OtherPolls.Add(_pool.Update);
            var listening = _pool.ConnectAsync();
            Play(() => listening.IsDeleted, "the host to listen");
            Assert.True(listening.Value);
        }

        public override void Dispose()
        {
            _bob?.Client.Dispose();
            _pump.Delete();
            _pool.Dispose();
            base.Dispose();
        }

        /// <summary>Both players seated at Christchurch, the second device playing along, this one in the game section.</summary>
        private void StartAgainstBob()
        {
            var settings = new GameSettings(new HeadToHeadMode(), Stadium);
            var game = _pool.Open(StadiumID, Brindle.Logic.Online.Matchmaking.MatchmakingData.CreateFromStadiumData(Stadium, 100), false);
            string ours = Globals.RemotePlayerData.GetDataModel<PlayerDataModel>().GetPlayerData().PlayerID;
            Service.FindAnswer = new FindGameServerResponse(FoundGameType.GameLiftServer, "127.0.0.1", _pool.PortNumber, game.GameID, game.Issue(ours), "127.0.0.1");
            var bob = HostTest.Human("bob");
            bob.PlayerSessionID = game.Issue(bob.PlayerID);
            StartMatch(settings, ServerType.GameLift, () => _pool, () => join(bob, settings));
            Taps = new TapScript(Host, Human, Delta, 1, 0.05f);
        }

        private void join(PlayerData player, GameSettings settings)
        {
            var device = new TestDevice { Player = player, Client = new ClientPacketManager("127.0.0.1", true, null) };
            _bob = device;
            OtherPolls.Add(device.Client.Update);
            device.Client.MessageReceived += message =>
            {
                device.Received.Add((message.Packet, (float)MatchTime));
                device.Answer?.Invoke(message.Packet);
            };
            HostTest.PlayAlong(device, _ => new RoundScore(2, false), false);
            var connected = device.Client.Connect(_pool.PortNumber);
            Play(() => connected.IsDeleted, "bob's link");
            Assert.True(connected.Value);
            device.Send(HostTest.Join(player, settings));
            Play(() => device.Count(PacketType.ConnectToGameAck) == 1, "bob's seat");
        }

        private NetworkedPlayerView HostSeat(PlayerData player) =>
            HostRunner.ServerPlayerViews.OfType<NetworkedPlayerView>().Single(v => v.PlayerData.PlayerID == player.PlayerID);

        [Fact]
        public void RematchesBothHumansWantRestartTheSamePairingOnTheHostAndOnThisDeviceUpToTwoInARow()
        {
            StartAgainstBob();
            Assert.All(HostRunner.ServerPlayerViews, v => Assert.Equal(PlayerType.Human, v.PlayerData.PlayerType));
            PlayMatch(() => ActiveScreen == (int)GameScreenType.GameWon, "GameWon");
            PlayRewards(() => ActiveScreen == (int)GameScreenType.GameRewards, "GameRewards");
            PlaySeconds(3.2f);
            var layout = RewardsLayout;
            Assert.True(Rewards.RematchDisplay.IsRematchEnabled);

            // An emoji each way before the rematch, then the player mutes.
            var emoji = Emoji;
            _bob.Send(new EmojiMessage(_bob.Player.PlayerID, EmojiType.Laugh));
            Click(emoji.Layout.EmojiButton);
            Click(emoji.EmojiButtons[EmojiType.WellPlayed].Layout.ItemButton);
            PlayRewards(() => emoji.TotalEmojisReceived == 1, "bob's emoji");
            Click(emoji.Layout.EmojiButton);
            Press(emoji.Layout.EmojiMuteEnableButton);
            Assert.Equal((1, 1, true), (emoji.TotalEmojisSent, emoji.TotalEmojisReceived, emoji.MuteEnabled));

            // Bob asks; the offer reaches this screen, which accepts it.
            _bob.Send(new RequestRematch(Clock.UtcNow.AddSeconds(60)));
            PlayRewards(() => layout.RematchRequestReceivedDisplay.ActiveSelf, "bob's offer");
            Assert.Equal(0, _bob.Count(PacketType.RematchResponse));
            long coins = Wallet.GetSoftCurrencyAmount();
            int trophies = TrophiesNow;
            double accepted = -1, sent = -1;
            Coroutine pot = null;
            Runner.ReceivedRematchResponse += yes =>
            {
                if (!yes) return;
                accepted = MatchTime;
                pot = Rewards.PotRoutine;
            };
            // The count-up ends in the step that sends the ready message.
            _pump.Tick += () =>
            {
                if (pot != null && sent < 0 && pot.IsDeleted) sent = MatchTime;
            };
            var ours = HostSeat(Human.PlayerData);
            Click(layout.AcceptRematchButton);
            PlayRewards(() => accepted >= 0, "the host's verdict");
            Assert.True(new RematchResponse(_bob.Of(PacketType.RematchResponse).Single().GetBytes()).DidAcceptRematch);

            // Coins back, the entry charged again, tallies cleared with the mute kept.
            var winner = Model.PlayerWon ? Rewards.PlayerView : Rewards.OpponentView;
            var coin = winner.SoftRewardObjects[0];
            Assert.Equal((winner.Layout.SoftEndPosition, winner.Layout.SoftStartPosition), (coin.Tween.FromPosition, coin.Tween.ToPosistion));
            Assert.Equal(coins - Stadium.EntryFee, Wallet.GetSoftCurrencyAmount());
            Assert.Equal(trophies - Deducted, TrophiesNow);
            Assert.Equal((0, 0, true), (emoji.TotalEmojisSent, emoji.TotalEmojisReceived, emoji.MuteEnabled));
            PlaySeconds(2.2f);
            Assert.Equal(Stadium.Prize.ToString(System.Globalization.CultureInfo.InvariantCulture), layout.PotText.Value);
            Assert.False(ours.IsReadyForGame);

            // The ready message at 3 s, then the second match on both sides with the same two players.
            PlayRewards(() => sent >= 0, "this device's ready message");
            Assert.InRange(sent - accepted, 3.0 - Delta, 3.0 + 2 * Delta);
            PlayRewards(() => ours.IsReadyForGame, "the ready message at the host");
            var players = Runner.GetPlayerData().Select(p => p.PlayerID).ToArray();
            int oversBefore = ScreensOpened.Count(s => s.Screen == GameScreenType.OverInterstitial);
            PlayMatch(() => ScreensOpened.Count(s => s.Screen == GameScreenType.OverInterstitial) > oversBefore, "the first over of the rematch");
            // The between-overs screen does not charge the entry a second time.
            Assert.Equal(coins - Stadium.EntryFee, Wallet.GetSoftCurrencyAmount());
            PlayMatch(() => ScreensOpened.Count(s => s.Screen == GameScreenType.GameRewards) == 2, "the rematch's rewards");
            Assert.Equal(2u, HostRunner.GameModel.NumberOfCompletedMatches);
            // The rematch's result is booked like any match's.
            Assert.Equal(coins - Stadium.EntryFee + (Model.PlayerWon ? Stadium.Prize : 0), Wallet.GetSoftCurrencyAmount());
            Assert.Equal(2u, Runner.GameModel.NumberOfCompletedMatches);
            Assert.Equal(players, Runner.GetPlayerData().Select(p => p.PlayerID));
            Assert.Equal(2, _bob.Count(PacketType.AllPlayersReadyForGame));
            int rematchBalls = _bob.Received.Count(r => r.Packet.PacketID == (uint)PacketType.RoundStart && r.Time > accepted);
            Assert.True(rematchBalls >= 18 && rematchBalls % 6 == 0, rematchBalls + " balls in the rematch");
            Assert.False(HostRunner.IsDeleted);
            // Accepting an offer is the player's own acceptance; its verdict adds no decline.
            Assert.Single(Events("FvF_Rematch_Accepted_Self"));
            Assert.Empty(Events("FvF_Rematch_Declined_Self"));

            // The second time this device offers and bob takes it up.
            PlaySeconds(3.2f);
            Assert.True(layout.ContinueButton.EngineObject.ActiveSelf);
            Click(layout.RequestRematchButton);
            Assert.True(layout.RematchPendingDisplay.ActiveSelf);
            PlayRewards(() => _bob.Count(PacketType.NotifyRematchRequest) == 1, "the offer at bob's");
            _bob.Send(new RequestRematch(Clock.UtcNow.AddSeconds(60)));
            PlayRewards(() => layout.RematchAcceptedDisplay.ActiveSelf, "bob's acceptance");
            Assert.False(layout.RematchPendingDisplay.ActiveSelf);
            Assert.False(layout.ContinueButton.EngineObject.ActiveSelf);
            Assert.Single(Events("FvF_Rematch_Accepted_Other"));
            PlayMatch(() => ScreensOpened.Count(s => s.Screen == GameScreenType.GameRewards) == 3, "the second rematch's rewards");
            Assert.Equal(3u, HostRunner.GameModel.NumberOfCompletedMatches);

            // Each match of the pairing is reported, the rematches counted as such.
            Assert.Equal(new[] { -1, 0, 1 }, Events("Match_Started").Select(e => (int)e["parameters"]["RematchCounter"]));
            Assert.Equal(new[] { 0, 1, 2 }, Events("Match_Finished").Select(e => (int)e["parameters"]["RematchCounter"]));

            // Two rematches in a row are the most: no offer now, and leaving ends the runners on both sides.
            PlaySeconds(3.2f);
            Assert.False(layout.RequestRematchButton.EngineObject.ActiveSelf);
            Click(layout.ContinueButton);
            _bob.Send(new RejectRematch());
            PlayRewards(() => HostRunner.IsDeleted && Runner.IsDeleted, "both runners to end");
            Assert.False(new RematchResponse(_bob.Of(PacketType.RematchResponse).Last().GetBytes()).DidAcceptRematch);
        }
    }
}
