/*
 * Checks how the host treats packets from one device: which round results, bowler choices, strikes
 * and emojis it accepts, corrects or relays. Seat comes first in a test, since it starts the
 * server, connects both devices and builds the views. Ada's device then sends a packet, and the
 * test reads the outcome from her view, from the log or from the packets that reach either device.
 * Packets travel over a real connection, so Settle waits for their effects, while RunFor moves
 * frame time on for the time-outs.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Match.Host
{
    /// <summary>A device's host view over a real messenger: what it believes of its device and what it passes on.</summary>
    public class NetworkedPlayerViewTests : HostTest
    {
        private TestDevice _ada, _bob;
        /// <summary>
        /// Only ada's view is kept, because the tests send from her device and read back what the
        /// host stored for her.
        /// </summary>
        private NetworkedPlayerView _adaView;

        /// <summary>
        /// Ada takes seat 0 and bob seat 1, and both views share one messenger. The mode is a
        /// parameter because it decides whether a missing result times out: head to head does, the
        /// tutorial does not.
        /// </summary>
        private void Seat(GameMode mode)
        {
            StartServer();
            _ada = Connect(Human("ada"));
            _bob = Connect(Human("bob"));
            var seats = new List<ServerPlayerData> { new ServerPlayerData(_ada.Player, _ada.EndPoint), new ServerPlayerData(_bob.Player, _bob.EndPoint) };
            var messenger = new GameMessenger(Server, seats);
            _adaView = new NetworkedPlayerView(mode, seats[0], messenger, Logger, mode.Type);
            // Nothing reads bob's view later, so it is only constructed. His device serves as the
            // witness for what gets relayed.
            _ = new NetworkedPlayerView(mode, seats[1], messenger, Logger, mode.Type);
        }

        /// <summary>
        /// Picks the first delivery with the wanted flag. The flag matters because it sets the
        /// default for a missing result: -5 with a wicket when true, 0 without one when false.
        /// </summary>
        private static BowlingAction Delivery(bool leaveShotDismissal) => AllBowlingActions.BowlingActions.Values.First(a => a.LeaveShotDismissal == leaveShotDismissal);

        private static Brindle.Logic.Meta.Data.Bowlers.Bowler AnyBowler => MetaData.Instance.Bowlers[1];

        /// <summary>A marker behind the packet under test: the link is ordered, so once it lands anything relayed before it has landed too.</summary>
        private void SendMarkerAndWait()
        {
            // ThumbsUp differs from the Laugh and Cry under test, so the wait cannot mistake a
            // relayed test emoji for the marker. The marker itself adds one emoji to the counts of
            // both devices.
            _ada.Send(new EmojiMessage("id-ada", EmojiType.ThumbsUp));
            Settle(() => _bob.Of(PacketType.EmojiMessage).Any(p => new EmojiMessage(p.GetBytes()).EmojiType == EmojiType.ThumbsUp), "the marker");
        }

        /// <summary>
        /// The accepted pairs are -5 with a wicket, and 0, 1, 2, 3, 4 or 6 without one. Either half
        /// can spoil a pair: -5 without a wicket and 4 with one are both refused, and so are 5, 7,
        /// -1 and 600.
        /// </summary>
        [Theory]
        [InlineData(-5, true, true)]
        [InlineData(0, false, true)]
        [InlineData(1, false, true)]
        [InlineData(2, false, true)]
        [InlineData(3, false, true)]
        [InlineData(4, false, true)]
        [InlineData(6, false, true)]
        [InlineData(5, false, false)]
        [InlineData(7, false, false)]
        [InlineData(-1, false, false)]
        [InlineData(-5, false, false)]
        [InlineData(0, true, false)]
        [InlineData(4, true, false)]
        [InlineData(600, false, false)]
        public void AReportedResultCountsOnlyWhenABallCouldHaveIt(int score, bool wicket, bool counts)
        {
            Seat(new HeadToHeadMode());
            _ada.Send(new PlayerRoundScore("session-ada", 3, new RoundScore(score, wicket)));
            // The report must be stored before RunRound is called, otherwise the result would not
            // be there at the first step. The log line is the sign that it has arrived.
            Settle(() => Logger.Contains("Player ID: session-ada"), "the report");

            var result = _adaView.RunRound(AnyBowler, Delivery(true), 3);
            Assert.True(result.IsDeleted, "a stored result is taken at the first step");
            // A refused report does not leave the round open. On this delivery 5 without a wicket
            // turns into -5 with a wicket, the same value a missing result gets.
            var expected = counts ? new RoundScore(score, wicket) : new RoundScore(-5, true);
            Assert.Equal(expected, result.Value);
            // The sender gets the echo too, so both devices hold the score the host settled on,
            // even where it differs from the one reported.
            Settle(() => _bob.Count(PacketType.PlayerRoundScore) == 1 && _ada.Count(PacketType.PlayerRoundScore) == 1, "the echo");
            var echo = new PlayerRoundScore(_bob.Of(PacketType.PlayerRoundScore).Single().GetBytes());
            Assert.Equal(("session-ada", 3u, expected), (echo.PlayerSessionID, echo.RoundNumber, echo.RoundScore));
        }

        [Fact]
        public void AResultNamingTheOpponentIsStoredAsTheSendersOwn()
        {
            Seat(new HeadToHeadMode());
            // The packet carries bob's session, yet the log names ada's and the score lands in her
            // view under round 1. The connection decides the owner, not the name in the packet.
            _ada.Send(new PlayerRoundScore("session-bob", 1, new RoundScore(4, false)));
            Settle(() => Logger.Contains("Player ID: session-ada"), "the report");
            Assert.Equal(new RoundScore(4, false), _adaView.RoundsToScores[1]);
        }

        [Theory]
        [InlineData(true, -5, true)]
        [InlineData(false, 0, false)]
        public void AMissingResultBecomesTheDefaultAfterTwentyFiveSecondsAndDropsTheDevice(bool leaveShot, int score, bool wicket)
        {
            Seat(new HeadToHeadMode());
            bool dropped = false;
            _ada.Client.ClientDisconnected += (_, _) => dropped = true;
            var result = _adaView.RunRound(AnyBowler, Delivery(leaveShot), 1);
            // The two runs add up to 24.5 and then 25.5 seconds, one on each side of the 25 second
            // limit. The quarter-second step keeps the frame that crosses it well inside the
            // second run.
            RunFor(24.5f, 0.25f);
            Assert.False(result.IsDeleted);
            RunFor(1f, 0.25f);
            Assert.True(result.IsDeleted);
            Assert.Equal(new RoundScore(score, wicket), result.Value);
            Assert.True(Logger.Contains("Player: session-ada has timed out. Give default score."));
            Settle(() => dropped, "the drop");
            Settle(() => _bob.Count(PacketType.PlayerRoundScore) == 1, "the default result");
        }

        /// <summary>
        /// The 600 seconds are 24 times the limit that applies in head to head. The result sent
        /// afterwards must still complete the same future, so the wait has to stay alive and not
        /// merely stay silent.
        /// </summary>
        [Fact]
        public void APatientModeWaitsForAResultWithoutLimit()
        {
            Seat(new TutorialMode());
            var result = _adaView.RunRound(AnyBowler, Delivery(true), 1);
            RunFor(600f, 1f);
            Assert.False(result.IsDeleted);
            _ada.Send(new PlayerRoundScore("session-ada", 1, new RoundScore(2, false)));
            Settle(() => result.IsDeleted, "the late result");
            Assert.Equal(new RoundScore(2, false), result.Value);
        }

        /// <summary>
        /// The level sent is not taken over: card 4 claimed at level 9 is stored at level 3. Cards
        /// 50, 101 and 1000 are replaced by card 1 at level 1.
        /// </summary>
        [Theory]
        [InlineData(3u, 1, 3u, 1)]
        [InlineData(4u, 9, 4u, 3)]
        [InlineData(4u, 3, 4u, 3)]
        [InlineData(50u, 5, 1u, 1)]
        [InlineData(101u, 1, 1u, 1)]
        [InlineData(1000u, 1, 1u, 1)]
        public void ABowlerSelectionCountsOnlyForACardInTheDeckAtTheDecksLevel(uint sent, int sentLevel, uint bowler, int level)
        {
            Seat(new HeadToHeadMode());
            _ada.Send(new BowlerSelection(sent, sentLevel));
            // A refused card also sets HasSelectedBowler, because the fallback counts as a choice.
            // Without that the wait would never end for the last three rows.
            Settle(() => _adaView.HasSelectedBowler, "the selection");
            Assert.Equal((bowler, level), (_adaView.SelectedBowlerID, _adaView.SelectedBowlerLevel));
        }

        [Theory]
        [InlineData("session-ada", true)]
        [InlineData("session-bob", false)]
        [InlineData("", false)]
        public void ABallStrikeIsRelayedOnlyInTheSendersOwnName(string session, bool relayed)
        {
            Seat(new HeadToHeadMode());
            _ada.Send(new PlayerBallStrike(session, 0.1f, BattingHitZone.Zone_2_OffDrive, 110f, 1, 1, 0));
            // A count of zero proves nothing while the strike may still be under way. Once the
            // marker sent after it has reached bob, a missing strike was really held back.
            SendMarkerAndWait();
            Assert.Equal(relayed ? 1 : 0, _bob.Count(PacketType.PlayerBallStrike));
            // A strike goes to the other device only, unlike an emoji, which the sender gets back
            // as well.
            Assert.Equal(0, _ada.Count(PacketType.PlayerBallStrike));
        }

        /// <summary>
        /// An emoji is matched on the player ID and not on the session ID, so ada's own session is
        /// refused here although a strike needs exactly that.
        /// </summary>
        [Theory]
        [InlineData("id-ada", true)]
        [InlineData("id-bob", false)]
        [InlineData("session-ada", false)]
        public void AnEmojiIsRelayedToEveryoneOnlyInTheSendersOwnName(string playerID, bool relayed)
        {
            Seat(new HeadToHeadMode());
            _ada.Send(new EmojiMessage(playerID, EmojiType.Laugh));
            SendMarkerAndWait();
            // The marker accounts for one emoji, so a relayed Laugh makes two and a blocked one
            // leaves one.
            Assert.Equal(relayed ? 2 : 1, _bob.Count(PacketType.EmojiMessage));
            // The marker wait watched bob's device only, so ada's copies may still be on their way
            // and need a wait of their own.
            Settle(() => _ada.Count(PacketType.EmojiMessage) == (relayed ? 2 : 1), "the sender's own copies");
        }

        [Fact]
        public void AnEliminatedPlayersEmojiIsStillRelayedButNotTheirStrike()
        {
            Seat(new HeadToHeadMode());
            // Both packets below carry ada's correct names, which leaves the eliminated state as
            // the only reason for the strike to be dropped.
            _ada.Player.PlayerState = PlayerState.Eliminated;
            _ada.Send(new PlayerBallStrike("session-ada", 0.1f, BattingHitZone.Zone_2_OffDrive, 110f, 1, 1, 0));
            _ada.Send(new EmojiMessage("id-ada", EmojiType.Cry));
            // The emoji was sent after the strike on an ordered link, so it doubles as the marker
            // for the zero check that follows.
            Settle(() => _bob.Count(PacketType.EmojiMessage) == 1, "the emoji");
            Assert.Equal(0, _bob.Count(PacketType.PlayerBallStrike));
            Assert.Equal("[Human]", "[" + _adaView.ToString().Split(", ")[1] + "]");
            Assert.Equal("ada, Human", _adaView.ToString());
        }
    }
}
