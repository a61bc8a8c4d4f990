/*
 * Checks how RemotePlayerView follows an opponent through packets from the host. Score echoes for
 * its own session are kept by ball number in RoundsToScores, and RunRound completes from there, at
 * once or when the echo comes. Strikes go out through the static PlayerHasHitBall event to human
 * views. Since packets arrive in order, several tests prove that something was ignored by waiting
 * for a later packet that must be seen.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Match;
using Brindlemoor.Game.Tests.Match.Client;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.MatchView
{
    /// <summary>The opponent's view on a device linked over loopback to a host that sends what each case needs.</summary>
    public class RemotePlayerViewTests : ScriptedHostTest
    {
        private RemotePlayerView _remote;

        public RemotePlayerViewTests()
        {
            // The link comes first; the view then listens on the packet manager that receives the
            // host's packets.
            Connect();
            _remote = new RemotePlayerView(Host.Bot, Server.PacketManager);
        }

        private string BotSession => Host.Bot.PlayerSessionID;

        private void Echo(string session, uint ball, int score) => Host.Send(new PlayerRoundScore(session, ball, new RoundScore(score, false)));

        /// <summary>
        /// Waits for the score as well as the ball. With the ball alone, a second echo for the same
        /// ball would seem to have arrived while the first was still stored.
        /// </summary>
        private void EchoAndWait(uint ball, int score)
        {
            Echo(BotSession, ball, score);
            RunUntil(() => _remote.RoundsToScores.TryGetValue(ball, out var kept) && kept.Score == score, "the echo of ball " + ball);
        }

        [Fact]
        public void AnEchoThatCameBeforeTheBallCompletesTheWaitAtItsFirstStep()
        {
            EchoAndWait(2, 4);
            var future = _remote.RunRound(2);
            // No frame has passed since the runner asked.
            Assert.True(future.HasValueBeenSet);
            Assert.Equal(new RoundScore(4, false), future.Value);
            Assert.Equal(RemotePlayerView.RunRoundFutureName, future.Name);
            Assert.True(Logger.Contains("Waiting for score for round 2"));
            Assert.True(Logger.Contains("RemotePlayerView.waitForRoundScore => Player: Tamsin, Score: "));
        }

        [Fact]
        public void ALaterEchoForTheBallReplacesTheFirstButAWaitThatEndedKeepsItsValue()
        {
            // Asked before any echo, so the future must stay open; 50 ms of frames show that it
            // doesn't complete by itself.
            var first = _remote.RunRound(1);
            RunFor(TimeSpan.FromMilliseconds(50));
            Assert.False(first.HasValueBeenSet);

            EchoAndWait(1, 2);
            Assert.Equal(2, first.Value.Score);
            // The stored result changes from 2 to 6, but the finished future is not rewritten.
            // Only a new RunRound for the ball reads the 6.
            EchoAndWait(1, 6);
            Assert.Equal(2, first.Value.Score);
            Assert.Equal(6, _remote.RunRound(1).Value.Score);
        }

        [Fact]
        public void AResultForAnotherSessionIsDropped()
        {
            Echo(Player.PlayerSessionID, 1, 6);
            // The host's packets arrive in order: once ball 3 is in, the other player's ball 1 has been heard.
            EchoAndWait(3, 1);
            Assert.False(_remote.RoundsToScores.ContainsKey(1));
            Assert.Equal(new uint[] { 3 }, _remote.RoundsToScores.Keys);
        }

        [Fact]
        public void StartOverEmptiesTheResultsAndTheOverRoutinesEndAtOnce()
        {
            EchoAndWait(1, 1);
            EchoAndWait(2, 4);
            // An opponent has nothing to choose or prepare on this device, so each of these
            // routines has ended by the time it is returned, with no frame run. StartOver also
            // drops the echoes of balls 1 and 2.
            var selected = _remote.SelectBowlers(2);
            var started = _remote.StartOver(2);
            Assert.Empty(_remote.RoundsToScores);
            Assert.Equal((true, BrindlePlayerView.SelectBowlersCoroutineName), (selected.IsDeleted, selected.Name));
            Assert.Equal((true, BrindlePlayerView.StartOverCoroutineName), (started.IsDeleted, started.Name));
            Assert.True(_remote.StartRound(1).IsDeleted);

            // Nothing of the last over answers the new over's ball 1.
            var ball = _remote.RunRound(1);
            RunFor(TimeSpan.FromMilliseconds(50));
            Assert.False(ball.HasValueBeenSet);
        }

        [Fact]
        public void AStateChangeAppliesOnlyToTheViewsOwnSession()
        {
            // Both views listen to the same packet manager, so the session ID in the packet is
            // what keeps the change away from the first view.
            var other = new RemotePlayerView(Bot("Zed"), Server.PacketManager);
            Host.Send(new PlayerStateChange(other.PlayerData.PlayerSessionID, PlayerState.Disconnected));
            RunUntil(() => other.PlayerData.IsDisconnected, "the state change");
            Assert.False(_remote.PlayerData.IsDisconnected);
            Assert.True(Logger.Contains("Update state for player id: session-Zed to: Disconnected"));
        }

        [Fact]
        public void OnlyTheViewsOwnStrikesReachEveryLiveListenerOncePerPacket()
        {
            var heardA = new List<PlayerBallStrike>();
            var heardB = new List<PlayerBallStrike>();
            // The event is static and would keep these handlers after the test; the finally block
            // removes them even when an assertion fails.
            Action<PlayerBallStrike> a = heardA.Add, b = heardB.Add;
            BrindlePlayerView.PlayerHasHitBall += a;
            BrindlePlayerView.PlayerHasHitBall += b;
            var human = new HumanPlayerView(Player, Server, Settings(new HeadToHeadMode()), null);
            try
            {
                // The ball number travels as the BowlingActionID, which lets the assertions tell
                // the strikes apart.
                PlayerBallStrike strike(string session, uint ball) => new PlayerBallStrike(session, 0.01f, BattingHitZone.Zone_2_OffDrive, 15f, 101, (int)ball, 5);
                Host.Send(strike("session-nobody", 1));
                // The stranger's strike goes first, so it has already been through the view when
                // the bot's two are heard.
                Host.Send(strike(BotSession, 2));
                Host.Send(strike(BotSession, 3));
                RunUntil(() => heardA.Count == 2, "the bot's strikes");
                // Runs on after the second strike so that a packet relayed twice would have time
                // to show up as a third entry.
                RunFor(TimeSpan.FromMilliseconds(50));

                Assert.Equal(new[] { 2, 3 }, heardA.Select(s => s.BowlingActionID));
                Assert.Equal(heardA, heardB);
                // The bot's two strikes wait in the human view for its next strike moment; the stranger's is not there.
                Assert.Equal(2, human.OpponentReplaysWaiting);

                // A deleted human view hears no more relayed strikes.
                human.Delete();
                Host.Send(strike(BotSession, 4));
                RunUntil(() => heardA.Count == 3, "the last strike");
                // Two strikes were waiting before the deletion, so zero means they were cleared
                // and the new one was not added. The third entry in heardA proves that it was
                // relayed.
                Assert.Equal(0, human.OpponentReplaysWaiting);
            }
            finally
            {
                BrindlePlayerView.PlayerHasHitBall -= a;
                BrindlePlayerView.PlayerHasHitBall -= b;
            }
        }

        [Fact]
        public void AnUnreadableResultIsDroppedWithAnError()
        {
            // The packet has a type and version but no fields written after them, so reading a
            // score from it fails. It is handed straight to the handler, without the host.
            _remote.OnNetworkMessageReceived(new NetworkMessage(null, new Packet((uint)PacketType.PlayerRoundScore, PlayerRoundScore.CurrentVersion)));
            Assert.Empty(_remote.RoundsToScores);
            Assert.Contains(Logger.Messages(Davi.General.LogLevel.Error), m => m.Contains("Dropped an unreadable packet 11"));
        }

        [Fact]
        public void ADeletedViewStopsListening()
        {
            _remote.Delete();
            Echo(BotSession, 1, 4);
            // A second view of the same bot, still listening. When it has ball 2, ball 1 has
            // already gone by, so the deleted view had its chance to record it.
            var marker = new RemotePlayerView(Host.Bot, Server.PacketManager);
            Echo(BotSession, 2, 1);
            RunUntil(() => marker.RoundsToScores.ContainsKey(2), "the marker");
            Assert.Empty(_remote.RoundsToScores);
        }
    }
}
