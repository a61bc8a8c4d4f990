/*
 * Holds the wire format of the online packets steady. A catalogue gives one filled-in packet of
 * each kind with its reader, and one test sends them all over loopback and rebuilds each from its
 * fields to compare the bytes. Other tests pin exact bytes and log texts, or use frames built by
 * hand to show what a reader does with older versions, unknown values and broken payloads. The
 * game data is loaded before each test and reset after it, since the settings and the search
 * window are built from it.
 */
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Matchmaking;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Game.Tests.TestSupport;
using KorvelFramework.DeviceCapabilities;

namespace Brindlemoor.Game.Tests.Online
{
    /// <summary>Every packet of the catalogue over real loopback UDP, and the layouts and version rules that matter.</summary>
    public class PacketCatalogueTests : FlowTest
    {
        /// <summary>
        /// Its kind is Utc, so the bytes sent don't depend on the time zone of the machine.
        /// </summary>
        private static readonly DateTime NewYear2024 = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        /// <summary>
        /// xUnit makes a new instance for each test, so the game data is loaded afresh each time.
        /// Initialise comes before the loads, which go through Instance, and the first Reset clears
        /// what an earlier test may have left.
        /// </summary>
        public PacketCatalogueTests()
        {
            MetaData.Reset();
            MetaData.Initialise(false);
            MetaData.Instance.LoadConstants();
            MetaData.Instance.LoadData();
        }

        /// <summary>
        /// The data is shared through a static member, so without this reset it would stay behind
        /// for whatever runs next.
        /// </summary>
        public override void Dispose()
        {
            MetaData.Reset();
            base.Dispose();
        }

        /// <summary>
        /// Two hex digits for each byte with a space between, so 10 and 1 become 0A 01 and a failed
        /// comparison shows where the bytes differ.
        /// </summary>
        private static string Hex(byte[] bytes) => string.Join(" ", bytes.Select(b => b.ToString("X2")));

        /// <summary>
        /// Builds a frame with a version of the caller's choice, while the typed sending
        /// constructors write their own. The payload is whatever the caller writes, so it can lack
        /// fields or promise more than it holds.
        /// </summary>
        private static byte[] Frame(PacketType type, ushort version, Action<PayloadWriter> write)
        {
            var writer = new PayloadWriter();
            write(writer);
            var payload = writer.GetPayload();
            var frame = new byte[Packet.HeaderSize + payload.Length];
            // The header is the packet id in four bytes and the version in two, and the payload
            // follows from HeaderSize on. BitConverter uses the byte order of the machine.
            BitConverter.TryWriteBytes(frame.AsSpan(0, 4), (uint)type);
            BitConverter.TryWriteBytes(frame.AsSpan(4, 2), version);
            payload.CopyTo(frame, Packet.HeaderSize);
            return frame;
        }

        /// <summary>
        /// A bot gets the id 3 and a human the NoBotID marker, so both forms pass through the
        /// packets. The name has a letter outside ASCII, so such text is covered too.
        /// </summary>
        private static PlayerData Player(string session, PlayerType type = PlayerType.Human) =>
            new PlayerData("Ada Ümit", "player-" + session, session, "https://pics.example/a.png", "GB", 140,
                new CustomisationData(CharacterType.Character2, 104), PlayerCardDeck.CreateDefaultPlayerDeck(), type, type == PlayerType.AI ? 3 : PlayerData.NoBotID);

        /// <summary>
        /// A method and not a static field, because it reads the stadium from the game data, which
        /// is only there once the constructor has run.
        /// </summary>
        private static GameSettings Settings() => new GameSettings(new HeadToHeadMode(), MetaData.Instance.StadiumData[2]);

        /// <summary>
        /// The five values all differ, so two fields swapped in writing or reading would show.
        /// </summary>
        private static readonly MatchmakingData Window = new MatchmakingData(1000, 9, 6, 3, 5);

        private static FindGameServerResponse ServerAnswer() =>
            new FindGameServerResponse(FoundGameType.GameLiftServer, "match.brindlemoor.example", 8801, "server-7", "session-9", "203.0.113.5");

        /// <summary>
        /// Looks each id up in the table of actions, so it can only build deliveries from known
        /// ones; the unknown id 32 is written into a raw frame instead.
        /// </summary>
        private static IReadOnlyList<BowlingAction> Over(params int[] ids) => ids.Select(id => AllBowlingActions.BowlingActions[id]).ToArray();

        /// <summary>One filled-in packet of each kind, and how its receiver reads it.</summary>
        public static IEnumerable<(Packet Sent, Func<byte[], Packet> Read)> Catalogue() => new (Packet, Func<byte[], Packet>)[]
        {
            (new ConnectToServer(14), f => new ConnectToServer(f)),
            (new ConnectToServerResponse(false, "server-7", ServerError.IncompatibleVersion), f => new ConnectToServerResponse(f)),
            (new ConnectToGameForMatchMaking(Window, Player("s1"), Settings(), "server-7", 12, DeviceCapabilityLevel.High), f => new ConnectToGameForMatchMaking(f)),
            (new ConnectToGameAck(new[] { Player("s1"), Player("b1", PlayerType.AI) }, "0123456789abcdef0123456789abcdef"), f => new ConnectToGameAck(f)),
            (new PlayerJoinedLobby(Player("s2")), f => new PlayerJoinedLobby(f)),
            (new PlayerLeftLobby(Player("s2")), f => new PlayerLeftLobby(f)),
            (new GameData("game-1", new[] { Player("s1"), Player("s2") }, Settings(), 4), f => new GameData(f)),
            (new FindGameServer(Settings(), Window, "1.8.0", "player-1", true, MatchMakingBracketType.Impede), f => new FindGameServer(f)),
            (ServerAnswer(), f => new FindGameServerResponse(f)),
            (new ReservedPlayerSessions("game-1", new[] { "a", "", "c" }), f => new ReservedPlayerSessions(f)),
            (new ReservedPlayerSessionsAck(), f => new ReservedPlayerSessionsAck(f)),
            (new AddAIToGame("game-1"), f => new AddAIToGame(f)),
            (new AddAIToGameResponse("bot-session"), f => new AddAIToGameResponse(f)),
            (new ReadyForGame(), f => new ReadyForGame(f)),
            (new AllPlayersReadyForGame(), f => new AllPlayersReadyForGame(f)),
            (new ReadyForOver(3), f => new ReadyForOver(f)),
            (new OverStart(2), f => new OverStart(f)),
            (new ReadyForRound(5), f => new ReadyForRound(f)),
            (new RoundStart(6), f => new RoundStart(f)),
            (new BowlerSelection(11, 4), f => new BowlerSelection(f)),
            (new BowlerDeliveryData(7, 3, Over(16, 0, 63, 34, 31, 16)), f => new BowlerDeliveryData(f)),
            (new PlayerRoundScore("s1", 3, new RoundScore(-5, true)), f => new PlayerRoundScore(f)),
            (new PlayerBallStrike("s1", -0.125f, BattingHitZone.Zone_4_CutShot, 37.5f, 9, 21, -2), f => new PlayerBallStrike(f)),
            (new PlayerStateChange("s2", PlayerState.Eliminated), f => new PlayerStateChange(f)),
            (new EmojiMessage("player-1", EmojiType.WellPlayed), f => new EmojiMessage(f)),
            (new RequestRematch(NewYear2024), f => new RequestRematch(f)),
            (new NotifyRematchRequest(NewYear2024.AddSeconds(15)), f => new NotifyRematchRequest(f)),
            (new RejectRematch(), f => new RejectRematch(f)),
            (new RematchResponse(true), f => new RematchResponse(f)),
            (new ReconnectToGame("player-1", "0123456789abcdef0123456789abcdef"), f => new ReconnectToGame(f)),
            (new ReconnectToGameResponse(true), f => new ReconnectToGameResponse(f)),
            (new InGameStatusUpdate("player-1", InGameStatus.Busy, "InMatch", new[] { "f1", "f2" }), f => new InGameStatusUpdate(f)),
            (new GetFriendsInGameStatusesRequest("player-1", new[] { "f1" }), f => new GetFriendsInGameStatusesRequest(f)),
            (new GetFriendsInGameStatusesResponse(new[] { new InGameStatusUpdate("f1", InGameStatus.Active, "", new string[0]) }), f => new GetFriendsInGameStatusesResponse(f)),
            (new RegisterNewSocialUser("player-1", new[] { "f1", "f2", "f3" }), f => new RegisterNewSocialUser(f)),
            (new NotifyNewSocialUser("f3"), f => new NotifyNewSocialUser(f)),
            (new CreateFriendChallengeRequest("player-1", "f1", Settings(), NewYear2024), f => new CreateFriendChallengeRequest(f)),
            (new CreateFriendChallengeResponse("challenge-1", true), f => new CreateFriendChallengeResponse(f)),
            (new CreateFriendChallengeResult("challenge-1", true, Settings(), ServerAnswer(), FriendChallengeResponse.Accept), f => new CreateFriendChallengeResult(f)),
            (new NotifyFriendChallenge("challenge-1", "player-1", NewYear2024), f => new NotifyFriendChallenge(f)),
            (new NotifyFriendChallengeResponse("challenge-1", false, FriendChallengeResponse.InsufficientCash), f => new NotifyFriendChallengeResponse(f)),
            (new CancelFriendChallengeRequest("challenge-1"), f => new CancelFriendChallengeRequest(f)),
            (new CancelFriendChallengeResponse("challenge-1", true), f => new CancelFriendChallengeResponse(f)),
        };

        /// <summary>
        /// Two comparisons are needed: the bytes that arrive equal the bytes sent, and the fields
        /// read from them write the same bytes again. The first alone would pass even with a reader
        /// that dropped a field.
        /// </summary>
        [Fact]
        public void EveryPacketCrossesLoopbackWithItsExactBytesAndReadsBackToTheSameFields()
        {
            var catalogue = Catalogue().ToList();
            // Ids 2, 12 and 15 are named but never sent.
            var expectedIDs = Enumerable.Range(0, 46).Select(i => (uint)i).Except(new uint[] { 2, 12, 15 });
            // The ids 0 to 45 without those three leave 43. A missing packet and a duplicate both
            // fail here, so a new kind of packet needs an entry in the catalogue, its id in this
            // range and a case in rebuild.
            Assert.Equal(expectedIDs, catalogue.Select(c => c.Sent.PacketID).OrderBy(i => i));

            using var link = UdpLoopback.WithServer();
            // The same exchange runs over IPv4 and then over IPv6.
            foreach (var address in new[] { "127.0.0.1", "::1" })
            {
                var client = link.ConnectedClient(address);
                var received = new List<NetworkMessage>();
                // Delegates made from the same method of the same list compare equal, so the
                // removal after the pump takes this one off again and the second address fills
                // only its own list.
                link.Server.MessageReceived += received.Add;
                foreach (var (sent, _) in catalogue) client.SendPacket(sent);
                // Waits until as many packets have come in as were sent. The loop below pairs them
                // by index, so they also have to arrive in the order they were sent.
                link.PumpUntil(() => received.Count == catalogue.Count, "every packet over " + address);
                link.Server.MessageReceived -= received.Add;

                for (int i = 0; i < catalogue.Count; i++)
                {
                    var (sent, read) = catalogue[i];
                    var frame = received[i].Packet.GetBytes();
                    Assert.Equal(sent.GetBytes(), frame);
                    var typed = read(frame);
                    Assert.Equal(sent.GetType(), typed.GetType());
                    // Reading and writing again gives the same bytes: every field came back.
                    Assert.Equal(Hex(frame), Hex(rebuild(typed)));
                }
                Assert.Empty(link.Failures);
                // The wait for zero peers makes the next address start with none left over from
                // this one.
                client.Disconnect();
                link.PumpUntil(() => link.Server.ConnectedPeers.Count == 0);
            }
        }

        // The typed packet written out again from its fields, through the sending constructor.
        private static byte[] rebuild(Packet typed)
        {
            // A packet kind without a case falls to the default, which writes a header alone; if
            // it has a payload, the comparison with the received frame fails, so a forgotten case
            // shows. The constructors write their own version, so that is compared too.
            switch (typed)
            {
                case ConnectToServer p: return new ConnectToServer(p.ClientVersion).GetBytes();
                case ConnectToServerResponse p: return new ConnectToServerResponse(p.IsConnectedToServer, p.GameServerID, p.Error).GetBytes();
                case ConnectToGameForMatchMaking p: return new ConnectToGameForMatchMaking(p.MatchMakingData, p.PlayerData, p.GameSettings, p.GameServerID, p.LastSeenBotID, p.DeviceCapabilityLevel).GetBytes();
                case ConnectToGameAck p: return new ConnectToGameAck(p.PlayersInLobby, p.RejoinSecret).GetBytes();
                case PlayerJoinedLobby p: return new PlayerJoinedLobby(p.PlayerData).GetBytes();
                case PlayerLeftLobby p: return new PlayerLeftLobby(p.PlayerData).GetBytes();
                case GameData p: return new GameData(p.GameID, p.Players, p.Settings, p.UpdatedBotID).GetBytes();
                // ReturnDNSName is not passed on, because it follows from the version: a version 6
                // frame has the same payload as a version 5 one and still turns it on.
                case FindGameServer p: return new FindGameServer(p.GameSettings, p.MatchmakingData, p.ClientGameVersion, p.PlayerID, p.EnableServerBotGames, p.MatchMakingBracketType).GetBytes();
                case FindGameServerResponse p: return new FindGameServerResponse(p.FoundGameType, p.GameServerURI, p.GameServerPortNumber, p.GameServerID, p.PlayerSessionID, p.PlayerIPAddress).GetBytes();
                case ReservedPlayerSessions p: return new ReservedPlayerSessions(p.GameSessionID, p.ReservedPlayerSessionIDs).GetBytes();
                case AddAIToGame p: return new AddAIToGame(p.GameID).GetBytes();
                case AddAIToGameResponse p: return new AddAIToGameResponse(p.AIPlayerSessionID).GetBytes();
                case ReadyForOver p: return new ReadyForOver(p.OverNumber).GetBytes();
                case OverStart p: return new OverStart(p.OverNumber).GetBytes();
                case ReadyForRound p: return new ReadyForRound(p.RoundNumber).GetBytes();
                case RoundStart p: return new RoundStart(p.RoundNumber).GetBytes();
                case BowlerSelection p: return new BowlerSelection(p.SelectedBowlerID, p.SelectedBowlerLevel).GetBytes();
                case BowlerDeliveryData p: return new BowlerDeliveryData(p.BowlerID, p.BowlerLevel, p.SelectedDeliveries).GetBytes();
                case PlayerRoundScore p: return new PlayerRoundScore(p.PlayerSessionID, p.RoundNumber, p.RoundScore).GetBytes();
                case PlayerBallStrike p: return new PlayerBallStrike(p.PlayerSessionID, p.BallHitPerfectTimeOffset, p.BattingHitZone, p.BallHitStrikeAngle, p.BattingActionID, p.BowlingActionID, p.SkillDifference).GetBytes();
                case PlayerStateChange p: return new PlayerStateChange(p.PlayerSessionID, p.State).GetBytes();
                case EmojiMessage p: return new EmojiMessage(p.PlayerID, p.EmojiType).GetBytes();
                case RequestRematch p: return new RequestRematch(p.ExpiryUTCTime).GetBytes();
                case NotifyRematchRequest p: return new NotifyRematchRequest(p.ExpiryUTCTime).GetBytes();
                case RematchResponse p: return new RematchResponse(p.DidAcceptRematch).GetBytes();
                case ReconnectToGame p: return new ReconnectToGame(p.PlayerID, p.RejoinSecret).GetBytes();
                case ReconnectToGameResponse p: return new ReconnectToGameResponse(p.HasReconnectedToGame).GetBytes();
                // The catalogue packet has friends, so the list is not null here; a version 1
                // packet would read it as null.
                case InGameStatusUpdate p: return new InGameStatusUpdate(p.PlayerID, p.Status, p.StatusReason, p.FriendIDs).GetBytes();
                case GetFriendsInGameStatusesRequest p: return new GetFriendsInGameStatusesRequest(p.PlayerID, p.FriendIDs).GetBytes();
                case GetFriendsInGameStatusesResponse p: return new GetFriendsInGameStatusesResponse(p.InGameStatuses).GetBytes();
                case RegisterNewSocialUser p: return new RegisterNewSocialUser(p.PlayerID, p.FriendIDs).GetBytes();
                case NotifyNewSocialUser p: return new NotifyNewSocialUser(p.PlayerID).GetBytes();
                case CreateFriendChallengeRequest p: return new CreateFriendChallengeRequest(p.ChallengerPlayerID, p.RecipientPlayerID, p.GameSettings, p.ExpiryUTCTime).GetBytes();
                case CreateFriendChallengeResponse p: return new CreateFriendChallengeResponse(p.ChallengeID, p.DidCreateChallenge).GetBytes();
                // The catalogue entry is a created challenge, so settings and server answer are
                // both present; the refused form has its own test.
                case CreateFriendChallengeResult p: return new CreateFriendChallengeResult(p.ChallengeID, p.DidCreateChallenge, p.GameSettings, p.GameServerResponse, p.Response).GetBytes();
                case NotifyFriendChallenge p: return new NotifyFriendChallenge(p.ChallengeID, p.ChallengerPlayerID, p.ExpiryUTCTime).GetBytes();
                case NotifyFriendChallengeResponse p: return new NotifyFriendChallengeResponse(p.ChallengeID, p.DidAcceptChallenge, p.Response).GetBytes();
                case CancelFriendChallengeRequest p: return new CancelFriendChallengeRequest(p.ChallengeID).GetBytes();
                case CancelFriendChallengeResponse p: return new CancelFriendChallengeResponse(p.ChallengeID, p.DidCancelChallenge).GetBytes();
                // The packets without fields have nothing to write but their header.
                default: return new Packet(typed.PacketID, typed.PacketVersion).GetBytes();
            }
        }

        /// <summary>
        /// Exact bytes show a change of layout even when writer and reader change together and the
        /// round trip still passes.
        /// </summary>
        [Fact]
        public void TheGoldenFramesHoldByteForByte()
        {
            // Id 11, version 1, then the text as length 2 and its letters, round 3, and the score
            // as a record of its own: length 5, score 4 and one byte for the wicket. Numbers have
            // their low byte first.
            Assert.Equal("0B 00 00 00 01 00 02 00 00 00 61 62 03 00 00 00 05 00 00 00 04 00 00 00 00",
                Hex(new PlayerRoundScore("ab", 3, new RoundScore(4, false)).GetBytes()));
            Assert.Equal("08 00 00 00 01 00 02 00 00 00", Hex(new OverStart(2).GetBytes()));

            var over = new BowlerDeliveryData(7, 3, Over(16, 16, 16, 16, 16, 16));
            // The id 20 is 14 in hex and action 16 is 10. The deliveries have their count in two
            // bytes, unlike the four-byte length in front of a text.
            Assert.Equal("14 00 00 00 01 00 07 00 00 00 03 00 00 00 06 00" + string.Concat(Enumerable.Repeat(" 10 00 00 00", 6)), Hex(over.GetBytes()));
            // Bowler id, level, count and six actions: 4 + 4 + 2 + 24 = 34 bytes.
            Assert.Equal(4 + 4 + 2 + 6 * 4, over.Payload.Length);

            var rematch = new RequestRematch(NewYear2024);
            Assert.Equal("00 C0 00 99 5C 0A DC 48", Hex(rematch.Payload));
            var back = new RequestRematch(rematch.GetBytes()).ExpiryUTCTime;
            Assert.Equal(NewYear2024, back);
            // Comparing two DateTime values ignores their kind, so it is checked on its own.
            Assert.Equal(DateTimeKind.Utc, back.Kind);

            // 1000 takes four bytes, E8 03 00 00, and the other four values two each, which makes
            // 12 in all.
            Assert.Equal("E8 03 00 00 09 00 06 00 03 00 05 00", Hex(Window.ToBytes()));
            Assert.Equal("00", Hex(new AddAIToGameResponse("").Payload));
            // A flag byte of 01 comes before the length 2 and the two letters.
            Assert.Equal("01 02 00 00 00 62 37", Hex(new AddAIToGameResponse("b7").Payload));
        }

        [Fact]
        public void ALocalTimeIsSentAsTheSameInstantInUtc()
        {
            var local = NewYear2024.ToLocalTime();
            // Makes sure the input has the Local kind, which holds even on a machine whose time
            // zone is UTC.
            Assert.Equal(DateTimeKind.Local, local.Kind);
            // The same eight bytes as for the UTC value in the golden frames, so the time is
            // converted before it is written.
            Assert.Equal("00 C0 00 99 5C 0A DC 48", Hex(new NotifyRematchRequest(local).Payload));
        }

        [Fact]
        public void TheLogTextsFollowTheirLayouts()
        {
            // The payload size of 19 is 6 for the text, 4 for the round number and 9 for the score
            // record with its length.
            Assert.Equal("[PlayerRoundScore => PlayerID: ab, RoundNumber: 3, RoundScore: RoundScore => Score: 4, HasLostWicket: False\n[Packet: id = 11, version: 1, payload size = 19]",
                new PlayerRoundScore("ab", 3, new RoundScore(4, false)).ToString());
            // The text takes 6 bytes and the state 4, so the payload size is 10.
            Assert.Equal("[PlayerStateChange => PlayerID: s2, State: Disconnected\n[Packet: id = 14, version: 1, payload size = 10]",
                new PlayerStateChange("s2", PlayerState.Disconnected).ToString());
            // Account ids are cut short in any log line.
            Assert.Equal("[InGameStatusUpdate PlayerID: " + PlayerData.ShortID("0123456789abcdef") + ", Status: Busy, Reason: InMatch",
                new InGameStatusUpdate("0123456789abcdef", InGameStatus.Busy, "InMatch", null).ToString());
            // Spacing and punctuation are part of what is compared, so an edit of ToString has to
            // be made here as well.
            Assert.Equal("MatchMakingData:[TargetTrophyCount: 1000, TrophySearchAmountAboveTarget:9, TrophySearchAmountBelowTarget:6, FirstSearchSweepModifier:3. SecondSearchSweepModifier:5]",
                Window.ToString());
        }

        /// <summary>
        /// Version 1 has a flag where version 2 has the game type: false reads as None and true as
        /// GameLiftServer. Neither of the two carries the player's address, which then reads as
        /// empty text and not as null.
        /// </summary>
        [Fact]
        public void TheFindServerAnswerReadsItsGameTypeByVersion()
        {
            var v1 = new FindGameServerResponse(Frame(PacketType.FindGameServerResponse, 1, w => { w.Put(false); w.Put("host"); w.Put(8800); w.Put("id"); w.Put("session"); }));
            Assert.Equal(FoundGameType.None, v1.FoundGameType);
            Assert.False(v1.DidFindGame);
            Assert.Equal(string.Empty, v1.PlayerIPAddress);
            var v1Found = new FindGameServerResponse(Frame(PacketType.FindGameServerResponse, 1, w => { w.Put(true); w.Put("host"); w.Put(8800); w.Put("id"); w.Put("session"); }));
            Assert.Equal(FoundGameType.GameLiftServer, v1Found.FoundGameType);

            // The type takes two bytes, so 1 is written as 01 00 and reads as Local.
            var v2 = new FindGameServerResponse(Frame(PacketType.FindGameServerResponse, 2, w => { w.Put((ushort)1); w.Put("host"); w.Put(8800); w.Put("id"); w.Put("session"); }));
            Assert.Equal(new byte[] { 1, 0 }, v2.Payload.Take(2));
            Assert.Equal(FoundGameType.Local, v2.FoundGameType);
            Assert.True(v2.DidFindGame);
            Assert.Equal((8800, "session", ""), (v2.GameServerPortNumber, v2.PlayerSessionID, v2.PlayerIPAddress));

            // This constructor takes an end point and keeps its address as text; the port 51000 is
            // not part of the result.
            var fromEndPoint = new FindGameServerResponse(FoundGameType.Local, "localhost", 8800, "id", "s", new System.Net.IPEndPoint(System.Net.IPAddress.Parse("203.0.113.5"), 51000));
            Assert.Equal("203.0.113.5", fromEndPoint.PlayerIPAddress);
        }

        /// <summary>
        /// Writes the request as the given version has it. Versions 2 to 5 each add one field at
        /// the end, so a higher version still starts like a lower one, and version 6 adds no bytes.
        /// </summary>
        private static byte[] FindServerFrame(ushort version) => Frame(PacketType.FindGameServer, version, w =>
        {
            w.PutArray(Settings().ToBytes());
            w.PutArray(Window.ToBytes());
            if (version >= 2) w.Put("1.8.0");
            if (version >= 3) w.Put("player-1");
            if (version >= 4) w.Put(true);
            if (version >= 5) w.Put((uint)MatchMakingBracketType.Assist);
        });

        /// <summary>
        /// A field that the version lacks gets a fixed default: version 1 reads as client version
        /// 1.0.11 with bots off and the Neutral bracket. The last two cases differ only in the
        /// version number and the DNS flag it brings.
        /// </summary>
        [Theory]
        [InlineData(1, "1.0.11", "", false, MatchMakingBracketType.Neutral, false)]
        [InlineData(3, "1.8.0", "player-1", false, MatchMakingBracketType.Neutral, false)]
        [InlineData(4, "1.8.0", "player-1", true, MatchMakingBracketType.Neutral, false)]
        [InlineData(5, "1.8.0", "player-1", true, MatchMakingBracketType.Assist, false)]
        [InlineData(6, "1.8.0", "player-1", true, MatchMakingBracketType.Assist, true)]
        public void TheFindServerRequestTakesDefaultsForFieldsItsVersionLacks(int version, string clientVersion, string playerID, bool bots, MatchMakingBracketType bracket, bool dnsName)
        {
            var packet = new FindGameServer(FindServerFrame((ushort)version));
            Assert.Equal((clientVersion, playerID, bots, bracket, dnsName),
                (packet.ClientGameVersion, packet.PlayerID, packet.EnableServerBotGames, packet.MatchMakingBracketType, packet.ReturnDNSName));
            // The window and the settings are written for each version, so no default applies to
            // them. They are compared by value, since the packet builds its own objects.
            Assert.Equal(Window, packet.MatchmakingData);
            Assert.Equal(Settings(), packet.GameSettings);
        }

        /// <summary>
        /// The version number decides whether a friend list is read. The version 1 payload is
        /// complete without one, but labelled 2 it ends where the list should begin, so the read
        /// throws.
        /// </summary>
        [Fact]
        public void AVersionOneStatusHasNoFriendListAndTheSamePayloadLabelledTwoFails()
        {
            Action<PayloadWriter> v1Fields = w => { w.Put("f1"); w.Put((ushort)InGameStatus.Active); w.Put("Match"); };
            var v1 = new InGameStatusUpdate(Frame(PacketType.InGameStatusUpdate, 1, v1Fields));
            Assert.Null(v1.FriendIDs);
            Assert.Equal(("f1", InGameStatus.Active, "Match"), (v1.PlayerID, v1.Status, v1.StatusReason));
            Assert.Throws<PayloadReadException>(() => new InGameStatusUpdate(Frame(PacketType.InGameStatusUpdate, 2, v1Fields)));
            // A sender that passes null gets an empty list, so a null list points to a received
            // version that had none.
            Assert.Empty(new InGameStatusUpdate("p", InGameStatus.Offline, "AppQuit", null).FriendIDs);

            // The other two packets with a friend list follow the same rule.
            Assert.Null(new RegisterNewSocialUser(Frame(PacketType.RegisterNewSocialUser, 1, w => w.Put("p"))).FriendIDs);
            Assert.Null(new GetFriendsInGameStatusesRequest(Frame(PacketType.GetFriendsInGameStatusesRequest, 1, w => w.Put("p"))).FriendIDs);
        }

        /// <summary>
        /// Version 1 ends at the flag and has no response field, so the reader has to work the
        /// response out from it.
        /// </summary>
        [Theory]
        [InlineData(false, FriendChallengeResponse.Reject)]
        [InlineData(true, FriendChallengeResponse.Accept)]
        public void AVersionOneChallengeAnswerDerivesItsResponseFromTheFlag(bool flag, FriendChallengeResponse expected)
        {
            Assert.Equal(expected, new NotifyFriendChallengeResponse(Frame(PacketType.NotifyFriendChallengeResponse, 1, w => { w.Put("c1"); w.Put(flag); })).Response);
        }

        [Fact]
        public void AChallengeResultCarriesSettingsAndServerOnlyWhenCreated()
        {
            var refused = new CreateFriendChallengeResult("c1", false, null, null, FriendChallengeResponse.Busy);
            // The text c1 with its length, the flag 00 and the response Busy as 03 00. Nothing
            // stands between flag and response, so the absent settings and server answer take no
            // bytes.
            Assert.Equal("02 00 00 00 63 31 00 03 00", Hex(refused.Payload));
            var readRefused = new CreateFriendChallengeResult(refused.GetBytes());
            Assert.Null(readRefused.GameSettings);
            Assert.Null(readRefused.GameServerResponse);
            Assert.Equal(FriendChallengeResponse.Busy, readRefused.Response);
            Assert.Equal(FriendChallengeResponse.Reject, new CreateFriendChallengeResult(Frame(PacketType.CreateFriendChallengeResult, 1, w => { w.Put("c1"); w.Put(false); })).Response);

            var created = new CreateFriendChallengeResult(new CreateFriendChallengeResult("c1", true, Settings(), ServerAnswer(), FriendChallengeResponse.Accept).GetBytes());
            // The nested answer keeps a packet version of its own, and its reader picks the fields
            // by that version and not by the outer one.
            Assert.Equal(FindGameServerResponse.CurrentVersion, created.GameServerResponse.PacketVersion);
            Assert.Equal(("match.brindlemoor.example", 8801, "203.0.113.5"), (created.GameServerResponse.GameServerURI, created.GameServerResponse.GameServerPortNumber, created.GameServerResponse.PlayerIPAddress));
            Assert.Equal(Settings(), created.GameSettings);
        }

        /// <summary>
        /// The known values have a gap: 4 and 100 are known, while 5 and 99 between them are not
        /// and read as Unknown instead of throwing.
        /// </summary>
        [Theory]
        [InlineData((ushort)5, EmojiType.Unknown)]
        [InlineData((ushort)99, EmojiType.Unknown)]
        [InlineData((ushort)100, EmojiType.GoodLuck)]
        [InlineData((ushort)4, EmojiType.ThumbsUp)]
        public void AnEmojiThisBuildDoesNotKnowReadsAsUnknown(ushort value, EmojiType expected)
        {
            Assert.Equal(expected, new EmojiMessage(Frame(PacketType.EmojiMessage, 1, w => { w.Put("p"); w.Put(value); })).EmojiType);
        }

        /// <summary>
        /// A negative count reads as an empty list, just like 0. A count too large for the bytes
        /// does throw, as the undecodable frames show.
        /// </summary>
        [Theory]
        [InlineData(0)]
        [InlineData(-3)]
        public void AFriendStatusListWithNoPositiveCountIsEmpty(int count)
        {
            Assert.Empty(new GetFriendsInGameStatusesResponse(Frame(PacketType.GetFriendsInGameStatusesResponse, 1, w => w.Put(count))).InGameStatuses);
        }

        [Fact]
        public void AnEmptyLobbyHoldsTheIdTheZeroCountTheSettingsAndTheBotID()
        {
            var settings = Settings().ToBytes();
            var empty = new GameData("g", Array.Empty<PlayerData>(), Settings(), 9);
            // The id g takes 4 + 1 bytes, the count 4, the settings a length of 4 and their own
            // bytes, and the bot id 4.
            Assert.Equal(4 + 1 + 4 + 4 + settings.Length + 4, empty.Payload.Length);
            var back = new GameData(empty.GetBytes());
            Assert.Empty(back.Players);
            Assert.Equal(9, back.UpdatedBotID);
        }

        [Fact]
        public void BuildingAnAIAnswerWithoutAnIdIsMisuse()
        {
            // The cast picks the constructor that takes an id; a bare null would fit the one for
            // received bytes as well.
            Assert.Equal("Null player ID is not allowed", Assert.Throws<InvalidOperationException>(() => new AddAIToGameResponse((string)null)).Message);
        }

        [Fact]
        public void VersionOneWelcomesAndRejoinsReadWithoutARejoinSecret()
        {
            // Uses the shared writer for player lists, so the records are in the layout the reader
            // expects and just the secret is missing. It then reads as empty text and not as null.
            var welcome = new ConnectToGameAck(Frame(PacketType.ConnectToGameAck, 1, w => LobbyRecords.PutPlayers(w, new[] { Player("s1") })));
            Assert.Equal("s1", Assert.Single(welcome.PlayersInLobby).PlayerSessionID);
            Assert.Equal(string.Empty, welcome.RejoinSecret);
            var rejoin = new ReconnectToGame(Frame(PacketType.ReconnectToGame, 1, w => w.Put("player-1")));
            Assert.Equal(("player-1", string.Empty), (rejoin.PlayerID, rejoin.RejoinSecret));
        }

        /// <summary>Frames that must fail to decode: bad action ids and record counts beyond the bytes.</summary>
        public static TheoryData<string, byte[]> Undecodable() => new TheoryData<string, byte[]>
        {
            { "unknown action", Frame(PacketType.BowlerDeliveryData, 1, w => { w.Put(7u); w.Put(3); w.PutArray(new[] { 16, 32 }); }) },
            { "lobby count", Frame(PacketType.ConnectToGameAck, 1, w => { w.Put(int.MaxValue); w.Put(0); }) },
            { "game count", Frame(PacketType.GameData, 1, w => { w.Put("g"); w.Put(1000); w.PutArray(new byte[8]); }) },
            { "status count", Frame(PacketType.GetFriendsInGameStatusesResponse, 1, w => { w.Put(2); w.PutArray(new byte[0]); }) },
        };

        /// <summary>
        /// Picks the reader by the id in the first four bytes. The default takes the friend status
        /// list, the fourth kind among the undecodable frames, so a frame of another kind needs a
        /// case here first.
        /// </summary>
        private static Packet Read(byte[] frame)
        {
            switch ((PacketType)BitConverter.ToUInt32(frame, 0))
            {
                case PacketType.BowlerDeliveryData: return new BowlerDeliveryData(frame);
                case PacketType.ConnectToGameAck: return new ConnectToGameAck(frame);
                case PacketType.GameData: return new GameData(frame);
                default: return new GetFriendsInGameStatusesResponse(frame);
            }
        }

        /// <summary>
        /// xUnit fetches the frames before it makes a test instance, so they must not use Settings
        /// or other game data. Each frame goes to its reader directly and then over the link, where
        /// a failure has to stay with that one packet.
        /// </summary>
        [Theory]
        [MemberData(nameof(Undecodable))]
        public void AFrameThatCannotBeReadFailsAsFailedToCreatePacketAndTheLinkStays(string what, byte[] frame)
        {
            Assert.Throws<PayloadReadException>(() => Read(frame));

            using var link = UdpLoopback.WithServer();
            var client = link.ConnectedClient();
            var read = new List<Packet>();
            // Reads inside the handler, so the bad frame throws there, before Add, and the link
            // has to catch that and record it.
            link.Server.MessageReceived += message => read.Add(Read(message.Packet.GetBytes()));
            client.SendPacket(new Packet(frame));
            // Follows the bad frame to show that the connection still delivers; a single delivery
            // is enough for a packet that can be read.
            client.SendPacket(new BowlerDeliveryData(1, 1, Over(0)));
            link.PumpUntil(() => read.Count == 1, "the good packet after the " + what);
            // The failure wraps the reader's exception and keeps the raw bytes as they were sent,
            // which lets the broken frame be looked at later.
            var failure = Assert.Single(link.Failures);
            Assert.StartsWith(PacketException.FailedToCreatePacketMessage, failure.Message);
            Assert.IsType<PayloadReadException>(failure.InnerException);
            Assert.Equal(frame, failure.RawPacketBytes);
            Assert.Equal(1, link.Server.NumberOfConnectedPeers);
        }

        [Fact]
        public void AStadiumGivesTheSearchWindowOfAMatchRequest()
        {
            var stadium = MetaData.Instance.StadiumData[2];
            // The 250 becomes the target trophy count and the other four values come from the
            // stadium.
            var data = MatchmakingData.CreateFromStadiumData(stadium, 250);
            Assert.Equal(new MatchmakingData(250, stadium.TrophiesWin, stadium.TrophiesLoss, stadium.FirstSweepModifier, stadium.SecondSweepModifier), data);
            Assert.Equal(data, MatchmakingData.FromBytes(data.ToBytes()));
            // The layout takes 12 bytes, so 11 leave the last value one byte short and the read
            // throws.
            Assert.Throws<PayloadReadException>(() => MatchmakingData.FromBytes(new byte[11]));
        }
    }
}
