/*
 * Follows a device through the in-process host: the version handshake, the bot's arrival in the
 * lobby, a full match, a repeated join, the deck check and the choice of another port. The tests
 * move frame time themselves. Settle waits for things that need no frame time, while RunUntil
 * steps the clock by Delta up to a limit, which is what makes delays measurable. After a join,
 * Host.RunningGame is first a lobby creator, then a ServerGameRunner, and null again once the
 * match has ended.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;

namespace Brindlemoor.Game.Tests.Match.Host
{
    /// <summary>The in-process host as a device meets it: a real client manager on loopback, frame time scripted.</summary>
    public class LocalRemoteServerTests : HostTest
    {
        /// <summary>
        /// Events are noticed at whole steps, so the time checks below allow one or two of these as
        /// slack.
        /// </summary>
        private const float Delta = 0.05f;

        /// <summary>
        /// 13 and 14 sit on either side of the boundary; 15 shows that a newer version is let in as
        /// well.
        /// </summary>
        [Theory]
        [InlineData(14u, true)]
        [InlineData(15u, true)]
        [InlineData(13u, false)]
        [InlineData(0u, false)]
        public void TheHandshakeAcceptsVersionFourteenAndAboveAndAlwaysCarriesIncompatibleVersion(uint version, bool accepted)
        {
            StartHost();
            var device = Connect(Human("ada"));
            device.Send(new ConnectToServer(version));
            Settle(() => device.Count(PacketType.ConnectToServerResponse) == 1, "the handshake answer");

            var answer = new ConnectToServerResponse(device.Of(PacketType.ConnectToServerResponse).Single().GetBytes());
            Assert.Equal(accepted, answer.IsConnectedToServer);
            // The error is filled in even on success, so a reader has to look at
            // IsConnectedToServer first.
            Assert.Equal(ServerError.IncompatibleVersion, answer.Error);
            Assert.Equal("00000000-0000-0000-0000-000000000000", answer.GameServerID);
        }

        /// <summary>
        /// With no failed connections behind it the bot comes after 5 to 14 of frame time; with two
        /// it may come at once and at the latest after 4.
        /// </summary>
        [Theory]
        [InlineData(0, 5f, 14f)]
        [InlineData(2, 0f, 4f)]
        public void ABotJoinsTheHeadToHeadLobbyAfterTheHoldAndTheGameDataListsTheDeviceFirst(int connectionFailCount, float minimumHold, float maximumHold)
        {
            // Set before StartHost, so that the value is in place from the host's first moment.
            ConnectionFailCount = connectionFailCount;
            StartHost();
            var ada = Human("ada");
            var device = Connect(ada);
            device.Send(Join(ada, Settings(new HeadToHeadMode())));
            Settle(() => device.Count(PacketType.ConnectToGameAck) == 1, "the lobby welcome");
            float joinedAt = FrameTime;
            var ack = new ConnectToGameAck(device.Of(PacketType.ConnectToGameAck).Single().GetBytes());
            Assert.Equal(new[] { "session-ada" }, ack.PlayersInLobby.Select(p => p.PlayerSessionID));

            // Minus one means not yet, since zero could be a real frame time. The handler goes on
            // the lobby creator, so it has to be attached before the match takes its place.
            float botAt = -1;
            ((BaseServerGameCreator)Host.RunningGame).PlayerJoinedLobby += player => botAt = FrameTime;
            RunUntil(() => botAt >= 0, Delta, maximumHold + 1, "the bot");
            // Two steps of slack at the top: for the first case anything from 5 to 14.1 passes.
            Assert.InRange(botAt - joinedAt, minimumHold, maximumHold + 2 * Delta);

            Settle(() => device.Count(PacketType.GameData) == 1, "the game data");
            // This is the whole traffic so far, so an extra or repeated packet fails here as well.
            Assert.Equal(new[] { PacketType.ConnectToGameAck, PacketType.PlayerJoinedLobby, PacketType.GameData }, device.Types);
            var joined = new PlayerJoinedLobby(device.Of(PacketType.PlayerJoinedLobby).Single().GetBytes()).PlayerData;
            var data = new GameData(device.Of(PacketType.GameData).Single().GetBytes());
            Assert.Equal(2, data.Players.Count);
            Assert.Equal("session-ada", data.Players[0].PlayerSessionID);
            Assert.Equal(PlayerType.AI, data.Players[1].PlayerType);
            // The bot announced in the lobby has to be the one that is seated in the match.
            Assert.Equal(joined.PlayerSessionID, data.Players[1].PlayerSessionID);
            Assert.NotEqual(ada.PlayerName, data.Players[1].PlayerName);
            Assert.IsType<ServerGameRunner>(Host.RunningGame);
        }

        [Fact]
        public void ABotGamePlaysThroughToTheEndWithEachStepsPacketsInOrder()
        {
            StartHost();
            var ada = Human("ada");
            var device = Connect(ada);
            PlayAlong(device, ball => new RoundScore(6, false));
            device.Send(Join(ada, Settings(new HeadToHeadMode())));
            Settle(() => device.Count(PacketType.ConnectToGameAck) == 1, "the lobby welcome");
            RunUntil(() => Host.RunningGame is ServerGameRunner, Delta, 15f, "the match");

            var runner = (ServerGameRunner)Host.RunningGame;
            var bot = (AIPlayerView)runner.ServerPlayerViews[1];
            var ballStarts = new List<float>();
            var botDelays = new List<float>();
            var orders = new List<int[]>();
            runner.RoundStarted += _ => ballStarts.Add(FrameTime);
            runner.PlayerRoundScoreReceived += (player, score) =>
            {
                // The last start belongs to the current ball, because both results come in before
                // the next ball begins.
                if (player.PlayerType == PlayerType.AI) botDelays.Add(FrameTime - ballStarts.Last());
            };
            // Copied with ToArray, because the view may shuffle its order again for the next over.
            runner.OverFinished += _ => orders.Add(bot.CurrentShuffledScoreOrder.ToArray());
            RunUntil(() => runner.IsDeleted, Delta, 400f, "the match to end");
            Settle(() => device.Count(PacketType.RematchResponse) == 1, "the rematch answer");

            Assert.Equal(1, device.Count(PacketType.AllPlayersReadyForGame));
            int overs = device.Count(PacketType.OverStart);
            // Three overs is the least. The match may run longer, so the counts below are worked
            // out from the number of overs seen.
            Assert.True(overs >= 3);
            Assert.Equal(overs, device.Count(PacketType.BowlerDeliveryData));
            Assert.Equal(overs * 6, device.Count(PacketType.RoundStart));
            // Two players score on each of six balls, so three overs give 18 round starts and 36
            // scores.
            Assert.Equal(overs * 12, device.Count(PacketType.PlayerRoundScore));
            Assert.False(new RematchResponse(device.Of(PacketType.RematchResponse).Single().GetBytes()).DidAcceptRematch);

            // Each over: its deliveries, then its start; each ball: its start, then both results, the bot's strike before the bot's result.
            // The bot's emojis come whenever it likes.
            var packets = device.Received.Select(r => r.Packet).SkipWhile(p => p.PacketID != (uint)PacketType.AllPlayersReadyForGame).Skip(1)
                .Where(p => p.PacketID != (uint)PacketType.EmojiMessage).ToList();
            // Runs parallel to packets, so one index gives both the type and the content.
            var types = packets.Select(p => (PacketType)p.PacketID).ToList();
            // Shared position in both lists. Each check takes the packet it looks at, so a missing
            // or extra packet shifts everything after it and fails.
            int at = 0;
            for (int over = 0; over < overs; over++)
            {
                Assert.Equal(PacketType.BowlerDeliveryData, types[at++]);
                Assert.Equal(PacketType.OverStart, types[at++]);
                for (uint ball = 1; ball <= 6; ball++)
                {
                    Assert.Equal(PacketType.RoundStart, types[at++]);
                    var sessions = new List<string>();
                    // Two scores complete a ball. A strike is taken in passing and not counted.
                    while (sessions.Count < 2)
                    {
                        var packet = packets[at++];
                        if (packet.PacketID == (uint)PacketType.PlayerBallStrike)
                        {
                            Assert.Equal(bot.PlayerData.PlayerSessionID, new PlayerBallStrike(packet.GetBytes()).PlayerSessionID);
                            // The bot's session is not in the list until its score has been read,
                            // so a strike that comes after the score fails here.
                            Assert.DoesNotContain(bot.PlayerData.PlayerSessionID, sessions);
                            continue;
                        }
                        var score = new PlayerRoundScore(packet.GetBytes());
                        // Ball numbers start again at 1 in every over.
                        Assert.Equal(ball, score.RoundNumber);
                        sessions.Add(score.PlayerSessionID);
                    }
                    // Sorted on both sides, because either player may finish first. Two scores
                    // from the same player would still fail.
                    Assert.Equal(new[] { "session-ada", bot.PlayerData.PlayerSessionID }.OrderBy(s => s), sessions.OrderBy(s => s));
                }
            }

            // One delay for each ball, so the range check that follows covers the whole match.
            // With the slack it accepts 3.95 to 6.1.
            Assert.Equal(overs * 6, botDelays.Count);
            // Summed from float frame steps, so a bound may be missed by rounding: a frame either side.
            Assert.All(botDelays, d => Assert.InRange(d, 4.0f - Delta, 6.0f + 2 * Delta));
            // Each order must be a shuffle of 0 to 5. Sorted, 3, 0, 5, 1, 4, 2 passes, while an
            // order with two threes does not.
            Assert.All(orders, order => Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, order.OrderBy(i => i)));
            Assert.Null(Host.RunningGame);
        }

        [Fact]
        public void ARepeatedJoinEndsTheEarlierGameSoOnlyOneRuns()
        {
            StartHost();
            var ada = Human("ada");
            var device = Connect(ada);
            var settings = Settings(new SinglePlayerMode());
            device.Send(Join(ada, settings));
            Settle(() => Host.RunningGame is ServerGameRunner, "the first match");
            // Kept because RunningGame will point to another game after the second join.
            var first = (ServerGameRunner)Host.RunningGame;

            device.Send(Join(ada, settings));
            Settle(() => device.Count(PacketType.ConnectToGameAck) == 2, "the second welcome");
            // The earlier match is already over when the second welcome arrives, so the two never
            // run side by side for this device.
            Assert.True(first.IsDeleted);
            RunUntil(() => Host.RunningGame is ServerGameRunner, Delta, 1f, "the second match");
            var second = (ServerGameRunner)Host.RunningGame;
            Assert.NotSame(first, second);
            Assert.False(second.IsDeleted);
            Settle(() => device.Count(PacketType.GameData) == 2, "the second game data");
        }

        /// <summary>
        /// Each deck has four bowler cards with their levels, then the bat and its level, and is
        /// meant to break the one rule its text names. The text is used only in the message of the
        /// wait.
        /// </summary>
        public static IEnumerable<object[]> BadDecks()
        {
            yield return new object[] { "a level above 10", new PlayerCardDeck(new uint[] { 1, 2, 3, 4 }, new[] { 1, 11, 1, 3 }, 101, 1) };
            // The fourth card is at level 1 here, where the other decks with card 4 have it at 3.
            yield return new object[] { "a rare card below its rarity's minimum", new PlayerCardDeck(new uint[] { 1, 2, 3, 4 }, new[] { 1, 1, 1, 1 }, 101, 1) };
            yield return new object[] { "an unknown card", new PlayerCardDeck(new uint[] { 1, 2, 3, 77 }, new[] { 1, 1, 1, 3 }, 101, 1) };
            yield return new object[] { "a bat in a bowler slot", new PlayerCardDeck(new uint[] { 1, 2, 3, 101 }, new[] { 1, 1, 1, 1 }, 101, 1) };
            yield return new object[] { "a bowler as the bat", new PlayerCardDeck(new uint[] { 1, 2, 3, 4 }, new[] { 1, 1, 1, 3 }, 2, 1) };
            yield return new object[] { "a bat at level 0", new PlayerCardDeck(new uint[] { 1, 2, 3, 4 }, new[] { 1, 1, 1, 3 }, 101, 0) };
        }

        [Theory]
        [MemberData(nameof(BadDecks))]
        public void AJoinWithADeckTheCollectionCouldNotHoldIsRefused(string what, PlayerCardDeck deck)
        {
            StartHost();
            var ada = Human("ada", deck);
            var device = Connect(ada);
            bool dropped = false;
            // The refusal reaches the device as a disconnect, so that event is the thing to wait
            // for.
            device.Client.ClientDisconnected += (_, _) => dropped = true;
            device.Send(Join(ada, Settings(new HeadToHeadMode())));
            Settle(() => dropped, "the refusal of " + what);
            Assert.Equal(0, device.Count(PacketType.ConnectToGameAck));
            // The deck is checked before a lobby is made, so nothing is left running after the
            // refusal.
            Assert.Null(Host.RunningGame);
        }

        [Fact]
        public void AHeroCardAtItsStartingLevelIsAccepted()
        {
            // Level 99 passes for card 28 although 11 is too high for card 2 above, so the limit
            // of 10 does not hold for every card.
            var deck = new PlayerCardDeck(new uint[] { 1, 2, 3, 28 }, new[] { 1, 1, 1, 99 }, 101, 1);
            Assert.True(HostDeckCheck.IsValidDeck(deck, out _));
            // The default deck has to pass too, or a player who never changed their cards could
            // not join.
            Assert.True(HostDeckCheck.IsValidDeck(PlayerCardDeck.CreateDefaultPlayerDeck(), out _));
        }

        [Fact]
        public void ATakenPortGivesWayToAFreeLoopbackPort()
        {
            StartHost();
            // The first host already holds Port, so this one is asked to listen where it cannot.
            var second = new LocalRemoteServer(TutorialBot(), ServerType.Local, Port, Context());
            try
            {
                var listening = second.ConnectAsync();
                // Gives the attempt at most five frames. IsDeleted marks it as finished, and its
                // Value is read only after that.
                for (int i = 0; i < 5 && !listening.IsDeleted; i++)
                {
                    second.Update();
                    Frame(0.01f);
                }
                Assert.True(listening.Value);
                Assert.NotEqual(Port, second.PortNumber);
                // The port the server reports must be the one its socket really uses, since
                // devices connect by the reported number.
                Assert.Equal(second.PortNumber, second.ServerPacketManager.LocalPort);
            }
            finally
            {
                // This test created the second server itself, so it also releases the port when an
                // assertion fails.
                second.Dispose();
            }
        }
    }
}
