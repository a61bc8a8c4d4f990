/*
 * Runs the matchmaker's pool of hosts over loopback UDP and checks who is seated with whom, how
 * long a lone player waits, and which joins and rejoins are let in. A test opens the pool with
 * startPool and asks it for seats through find, search or FindGame itself. Where devices play,
 * useHostOf must come before join, because it points the fixture's Host, Server and Port at the
 * pooled host that holds the seat. The bracket and wave tests need no devices: they replace the
 * shared clock and move it by hand between two searches.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Matchmaking;
using Brindle.Logic.Online.Packets;
using Brindle.Logic.Meta;
using Brindlemoor.Platform.Time;
using Brindlemoor.Game.Tests.Match.Host;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Servers;

namespace Brindlemoor.Game.Tests.Online.Servers
{
    /// <summary>The dedicated hosts behind the matchmaker: real UDP on loopback, host logs and stats in a temporary folder.</summary>
    public sealed class MatchHostPoolTests : HostTest
    {
        private const float Delta = 0.05f;
        /// <summary>
        /// xUnit builds a new instance for each test case, so each case has a folder of its own and
        /// can count the log files in it.
        /// </summary>
        private readonly string _logs = Directory.CreateTempSubdirectory("h29-pool-").FullName;
        private MatchHostPool _pool;

        public override void Dispose()
        {
            // Host may point at a host that belongs to the pool, so it is cleared before the pool
            // is disposed and base.Dispose does not meet it. The folder goes last, after the pool
            // that was given it for its logs.
            Host = null;
            _pool?.Dispose();
            base.Dispose();
            Directory.Delete(_logs, true);
        }

        private void startPool(int hosts)
        {
            ServerLogger.RootDirectory = _logs;
            // The ports are consecutive and the range includes both ends: three hosts starting at
            // 9000 would take 9000, 9001 and 9002. The last argument accepts the pool only if
            // Start reports that every host opened, so no test runs with fewer hosts than it asked
            // for.
            _pool = UdpLoopback.OnFreeUdpPorts(() => Brindlemoor.Servers.Tests.FreePorts.UdpRange(hosts), first => new MatchHostPool(first, first + hosts - 1, null, null, _logs), pool => pool.Start() == hosts);
        }

        /// <summary>
        /// Takes a position in AllStadiums, not a stadium ID.
        /// </summary>
        private static uint stadium(int index) => MetaData.Instance.AllStadiums[index].ID;

        /// <summary>
        /// The stadium ID and the matchmaking data come from the same list entry, so they agree.
        /// Every search made here shares one address and leaves the bracket type to FindGame's
        /// default; tests that vary those use search.
        /// </summary>
        private FindGameServerResponse find(string name, int trophies = 100, int stadiumIndex = 0) =>
            _pool.FindGame("id-" + name, stadium(stadiumIndex), MatchmakingData.CreateFromStadiumData(MetaData.Instance.AllStadiums[stadiumIndex], (uint)trophies), "127.0.0.1");

        /// <summary>Points the test's frames and devices at the host the answer names.</summary>
        private void useHostOf(FindGameServerResponse answer)
        {
            // The port tells the hosts of a pool apart. Single throws when no host has it, so an
            // answer that found no game fails here and not later in a join.
            var host = _pool.Hosts.Single(h => h.PortNumber == answer.GameServerPortNumber);
            Host = host;
            Server = host.ServerPacketManager;
            Port = host.PortNumber;
        }

        private TestDevice join(string name, FindGameServerResponse answer, Action<TestDevice> script = null)
        {
            var player = Human(name);
            // The session ID from the answer is the player's claim to the seat, so it is set
            // before the device connects and sends its join. The script is attached before the
            // join goes out, so that the device is ready for the first packets that follow.
            player.PlayerSessionID = answer.PlayerSessionID;
            var device = Connect(player);
            script?.Invoke(device);
            device.Send(Join(player, Settings(new HeadToHeadMode())));
            return device;
        }

        /// <summary>Ada and Bea matched onto one host, seated and playing along; the host's runner once the match is made.</summary>
        private ServerGameRunner seatAdaAndBea(out TestDevice ada, out TestDevice bea)
        {
            // Both seats are asked for before either device joins, and the single host leaves no
            // second game to open, so the seat found for Ada also names Bea's host.
            startPool(1);
            var adaSeat = find("ada");
            var beaSeat = find("bea");
            useHostOf(adaSeat);
            // The two devices report fixed, unequal scores, 6 against 1, which keeps their results
            // apart.
            ada = join("ada", adaSeat, d => PlayAlong(d, _ => new RoundScore(6, false)));
            bea = join("bea", beaSeat, d => PlayAlong(d, _ => new RoundScore(1, false)));
            RunUntil(() => Host.RunningGame is ServerGameRunner, Delta, 5f, "the match");
            return (ServerGameRunner)Host.RunningGame;
        }

        [Fact]
        public void PlayersAreSeatedTogetherUntilTheGameIsFullAndAFullPoolFindsNothing()
        {
            // Two hosts meet four searches. Ada and Bea fill the first game and Cai opens the
            // second. Dov searches at another stadium, so he cannot take the free seat beside Cai,
            // and no host is left to open a game for him.
            startPool(2);
            var ada = find("ada");
            var bea = find("bea");
            var cai = find("cai");
            var elsewhere = find("dov", stadiumIndex: 1);

            Assert.Equal(FoundGameType.GameLiftServer, ada.FoundGameType);
            Assert.Equal((ada.GameServerPortNumber, ada.GameServerID), (bea.GameServerPortNumber, bea.GameServerID));
            Assert.NotEqual(ada.PlayerSessionID, bea.PlayerSessionID);
            Assert.Equal("127.0.0.1", ada.GameServerURI);
            Assert.NotEqual(ada.GameServerPortNumber, cai.GameServerPortNumber);
            Assert.Equal(FoundGameType.None, elsewhere.FoundGameType);
        }

        [Theory]
        [InlineData(1, "Found game in first wave")]
        [InlineData(6, "Found game in second wave")]
        public void AGameIsInItsFirstWaveForFiveSecondsAfterItOpens(int secondsLater, string wave)
        {
            // The pair ends up in the same game in both rows, so the log line is what tells the
            // waves apart: one second after opening is still the first wave, six seconds is the
            // second.
            var clock = new Brindlemoor.Platform.Time.SettableClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc));
            Brindlemoor.Platform.Time.Clock.Set(clock);
            try
            {
                startPool(2);
                var ada = find("ada");
                clock.Advance(TimeSpan.FromSeconds(secondsLater));
                var bea = find("bea");

                Assert.Equal(ada.GameServerID, bea.GameServerID);
                Assert.True(Logger.Contains(wave));
            }
            finally
            {
                // Clock.Set replaces a static clock, so it is put back even when an assertion
                // throws.
                Brindlemoor.Platform.Time.Clock.Reset();
            }
        }

        [Fact]
        public void TwoMatchedDevicesPlayEachOtherOnTheirPooledHostToTheEnd()
        {
            var runner = seatAdaAndBea(out var ada, out var bea);
            RunUntil(() => runner.IsDeleted, Delta, 400f, "the match to end");

            // Single also fails if the device was sent the game data more than once.
            var data = new GameData(ada.Of(PacketType.GameData).Single().GetBytes());
            Assert.All(data.Players, p => Assert.Equal(PlayerType.Human, p.PlayerType));
            Assert.Equal(new[] { "id-ada", "id-bea" }, data.Players.Select(p => p.PlayerID).OrderBy(id => id));
            Assert.True(ada.Count(PacketType.PlayerRoundScore) >= 36);
            Assert.Equal(ada.Count(PacketType.PlayerRoundScore), bea.Count(PacketType.PlayerRoundScore));
            // Single demands exactly one .log file under the whole folder. The stats files checked
            // below lie under the same root, so their names must not end in .log.
            var log = Directory.EnumerateFiles(_logs, "*.log", SearchOption.AllDirectories).Single();
            Assert.Contains(data.GameID, Path.GetFileName(log));
            // The root is cut off first because the temporary path may contain capitals; only the
            // part below it has to be lower case.
            Assert.Equal(log.Substring(_logs.Length).ToLowerInvariant(), log.Substring(_logs.Length));
            Assert.Contains("Number of Connected Peers: ", File.ReadAllText(Directory.EnumerateFiles(Path.Combine(_logs, "stats")).First()));
        }

        [Fact]
        public void ALonePlayerWaitsSevenSecondsAndThenPlaysABot()
        {
            startPool(1);
            var seat = find("ada");
            useHostOf(seat);
            var ada = join("ada", seat);
            Settle(() => ada.Count(PacketType.ConnectToGameAck) == 1, "the lobby welcome");
            // The wait is measured from the frame at which the welcome has been seen, not from the
            // search or the connect.
            float joinedAt = FrameTime;
            // Timed on the host's own frames: the bot's id and the packet may take wall time that
            // frames of scripted time would run past.
            RunUntil(() => lobbyTimedOut(), Delta, 10f, "the lobby wait to end");
            // The lobby may end up to two frames late, which is 0.1 seconds at a Delta of 0.05,
            // but not early.
            Assert.InRange(FrameTime - joinedAt, ServerGameCreator.MatchmadeLobbyWaitInSeconds, ServerGameCreator.MatchmadeLobbyWaitInSeconds + 2 * Delta);
            Settle(() => ada.Count(PacketType.GameData) == 1, "the bot");

            var data = new GameData(ada.Of(PacketType.GameData).Single().GetBytes());
            // The lone human holds the first place, so the bot is looked for at index 1.
            Assert.Equal(PlayerType.AI, data.Players[1].PlayerType);
        }

        private bool lobbyTimedOut()
        {
            // The end of the wait is recognised by this exact log text, so rewording the message
            // breaks the test. The lock keeps the list from being changed, by writers that take
            // the same lock, while it is enumerated.
            lock (Logger.Lines) return Logger.Lines.Any(l => l.Message == "Timed out");
        }

        /// <summary>
        /// Unlike find, this keeps to the stadium with ID 7, which is a key into StadiumData and
        /// not a position in AllStadiums. Trophies, bracket type and address are left to the
        /// caller, so a difference in the outcome comes from those or from the clock.
        /// </summary>
        private FindGameServerResponse search(string name, int trophies, MatchMakingBracketType type, string address) =>
            _pool.FindGame("id-" + name, 7, MatchmakingData.CreateFromStadiumData(MetaData.Instance.StadiumData[7], (uint)trophies), address, type);

        /// <summary>The game's own player's trophies and type, the joining player's, how long after the game opened they search, and whether they meet.</summary>
        public static TheoryData<int, MatchMakingBracketType, int, MatchMakingBracketType, double, bool> Meetings => new TheoryData<int, MatchMakingBracketType, int, MatchMakingBracketType, double, bool>
        {
            // One bracket: they meet at once.
            { 1, MatchMakingBracketType.Neutral, 2, MatchMakingBracketType.Neutral, 1, true },
            // Two brackets apart (0-3 and 8-12): apart while the first sweep holds, together once it widens.
            { 1, MatchMakingBracketType.Neutral, 10, MatchMakingBracketType.Neutral, 1, false },
            { 1, MatchMakingBracketType.Neutral, 10, MatchMakingBracketType.Neutral, 5.5, true },
            // A player who wins too much looks three to four brackets up, in both sweeps.
            { 1, MatchMakingBracketType.Neutral, 1, MatchMakingBracketType.Impede, 1, false },
            { 1, MatchMakingBracketType.Neutral, 1, MatchMakingBracketType.Impede, 5.5, false },
            // A struggling player's game takes only players below them, even where the stadium's window is wide enough.
            { 10, MatchMakingBracketType.Assist, 10, MatchMakingBracketType.Neutral, 5.5, false },
        };

        [Theory]
        [MemberData(nameof(Meetings))]
        public void TheTwoPlayersSweepsOfTheBracketsDecideWhetherTheyMeet(int openerTrophies, MatchMakingBracketType openerType, int joinerTrophies, MatchMakingBracketType joinerType,
            double secondsLater, bool meet)
        {
            // With a second host free, a joiner who does not fit the opener's game gets a new one.
            // Both outcomes therefore count as a found game, and only the game IDs show whether
            // the two met. For Neutral players with 1 and 10 trophies, the IDs differ after 1
            // second and match after 5.5.
            startPool(2);
            var clock = new SettableClock(new DateTime(2024, 3, 5, 12, 0, 0, DateTimeKind.Utc));
            Clock.Set(clock);
            var opener = search("ada", openerTrophies, openerType, "10.0.0.1");
            // The wait passes on the settable clock alone, so 5.5 seconds cost no real time.
            clock.Advance(TimeSpan.FromSeconds(secondsLater));
            var joiner = search("bea", joinerTrophies, joinerType, "10.0.0.2");
            Assert.Equal(FoundGameType.GameLiftServer, joiner.FoundGameType);
            Assert.Equal(meet, opener.GameServerID == joiner.GameServerID);
        }

        [Fact]
        public void APlayerGoesToTheGameOfTheirOwnBracketWhileAFartherOneWaitsToo()
        {
            // Ada's and Bea's games take two hosts. The third leaves room for a new game, so a
            // search that fitted neither would show as a third ID.
            startPool(3);
            var clock = new SettableClock(new DateTime(2024, 3, 5, 12, 0, 0, DateTimeKind.Utc));
            Clock.Set(clock);
            // Both open at the same instant, within the first wave, so 1 and 10 trophies are kept
            // apart and two half-full games wait.
            var low = search("ada", 1, MatchMakingBracketType.Neutral, "10.0.0.1");
            var near = search("bea", 10, MatchMakingBracketType.Neutral, "10.0.0.2");
            Assert.NotEqual(low.GameServerID, near.GameServerID);
            // Past the first wave both games would take a player at 9; the one of the player's own bracket comes first.
            clock.Advance(TimeSpan.FromSeconds(5.5));
            // Cal's 9 lies in the 8-12 bracket with Bea's 10, while Ada's 1 lies in 0-3. Ada's
            // game was opened first, so choosing the oldest game that fits would give the wrong
            // answer here.
            Assert.Equal(near.GameServerID, search("cal", 9, MatchMakingBracketType.Neutral, "10.0.0.3").GameServerID);
        }

        [Fact]
        public void APlayerAndAnAddressHoldOnlyAFewSeatsTheyHaveNotTakenUp()
        {
            startPool(8);
            // The searches below pick from this list by position, the highest being 9, so at least
            // ten stadiums must be active.
            var stadiums = MetaData.Instance.AllStadiums.Where(s => s.StadiumActive).Select(s => s.ID).ToList();
            FindGameServerResponse at(string player, int stadiumIndex, string address) =>
                _pool.FindGame(player, stadiums[stadiumIndex], MatchmakingData.CreateFromStadiumData(MetaData.Instance.StadiumData[stadiums[stadiumIndex]], 0), address);

            // One player from many addresses, at one stadium after another.
            var same = Enumerable.Range(0, 4).Select(i => at("id-ada", i, "10.0.1." + i)).ToList();
            // Each search comes from a different address, so the limit for one address cannot be
            // what refuses. Four searches can reach the player limit only while it is at most
            // four; a higher limit needs more searches here.
            Assert.Equal(MatchHostPool.MaxOpenSessionsPerPlayer, same.Count(a => a.FoundGameType == FoundGameType.GameLiftServer));
            // Many made-up players from one address.
            var flood = Enumerable.Range(0, 20).Select(i => at("made-up-" + i, i % stadiums.Count, "10.0.2.1")).ToList();
            // Each search names a new player, so the limit for one player cannot be the cause. The
            // remainder spreads the searches over the active stadiums, starting again at the first
            // when there are fewer than twenty.
            Assert.Equal(MatchHostPool.MaxOpenSessionsPerAddress, flood.Count(a => a.FoundGameType == FoundGameType.GameLiftServer));
            // The same address written as IPv4 inside IPv6 counts as the same.
            Assert.Equal(FoundGameType.None, at("id-mapped", 9, "::ffff:10.0.2.1").FoundGameType);
            // A real player elsewhere still finds a host.
            Assert.Equal(FoundGameType.GameLiftServer, at("id-real", 0, "10.0.3.1").FoundGameType);
            // The log keeps the first four characters of the player ID and masks the rest, so
            // made-up-19 becomes made****, while the address is written in full.
            Assert.True(Logger.Contains("MatchHostPool.FindGame => Refused a search from 10.0.2.1 for made****: it holds seats it has not taken up."));
        }

        public static TheoryData<string> RefusedSeats => new TheoryData<string> { "unissued", "another player's", "used twice" };

        [Theory]
        [MemberData(nameof(RefusedSeats))]
        public void AJoinWithoutItsOwnIssuedSessionIsDropped(string seat)
        {
            startPool(1);
            var ada = find("ada");
            // Bea's seat is really issued, so that row tests a session that exists but belongs to
            // another player ID.
            var bea = find("bea");
            useHostOf(ada);
            if (seat == "used twice")
            {
                var first = join("ada", ada);
                // The second join may start only after the first was welcomed, or it would not be
                // certain which of the two took up the seat.
                Settle(() => first.Count(PacketType.ConnectToGameAck) == 1, "the first join");
            }
            // Only PlayerSessionID is read from this answer by join, so the made-up one can leave
            // its other fields empty or zero.
            var session = seat switch
            {
                "unissued" => new FindGameServerResponse(FoundGameType.GameLiftServer, "", 0, "", "not-issued", ""),
                "another player's" => bea,
                _ => ada,
            };
            // Counted before the refused device connects. In the used twice row the count already
            // includes the first device, which has to stay.
            int peers = Server.ConnectedPeers.Count;
            var device = join("ada", session);
            Settle(() => Server.ConnectedPeers.Count == peers, "the refused device to be dropped");

            Assert.Equal(0, device.Count(PacketType.ConnectToGameAck));
        }

        [Fact]
        public void ADroppedDeviceRejoinsItsSeatWithItsSecretButNeitherAnotherSeatNorItsOwnByTheIdAlone()
        {
            // The test goes through four stages: play a few balls, silence Ada's device, try two
            // wrong claims on a seat, then rejoin with the right one. Ada's RejoinSecret is read
            // from the old device object, which stays usable after its link has stopped.
            var runner = seatAdaAndBea(out var ada, out _);
            RunUntil(() => ada.Count(PacketType.RoundStart) >= 2, Delta, 60f, "the match to get going");
            // Kept for two uses: to recognise the result the host must echo before the link is
            // cut, and to name the next ball when the new device resumes.
            uint lastBall = new RoundStart(ada.Of(PacketType.RoundStart).Last().GetBytes()).RoundNumber;

            // Its result for that ball is still on its way; the host echoing it back shows it landed,
            // so a lost result cannot time the rejoined seat out.
            ada.Answer = null;
            var adaDevice = ada;
            Settle(() => adaDevice.Of(PacketType.PlayerRoundScore).Select(p => new PlayerRoundScore(p.GetBytes()))
                .Any(s => s.RoundNumber == lastBall && s.PlayerSessionID == adaDevice.Player.PlayerSessionID), "the host to take the old device's result");

            // The old device vanishes without a word, as a dropped link does.
            ada.Client.SocketConnection.Stop(false);
            Devices.Remove(ada);
            // The host must still know the old peer, or the call returns false and the wait goes
            // on. The extra 200 milliseconds carry the silence clearly past the threshold before
            // any rejoin is tried.
            Settle(() => Server.TryGetTimeSinceLastPacket(ada.EndPoint, out float silence) && silence > GameMessenger.DefaultRejoinSilenceInMilliSeconds + 200, "the old device to go quiet");

            // Bea's seat with Ada's secret, and Ada's seat by her id alone, from the same address.
            var impostor = Connect(Human("ada"));
            impostor.Send(new ReconnectToGame("id-bea", ada.RejoinSecret));
            Settle(() => impostor.Count(PacketType.ReconnectToGameResponse) == 1, "the answer to the wrong seat");
            Assert.False(new ReconnectToGameResponse(impostor.Of(PacketType.ReconnectToGameResponse).Single().GetBytes()).HasReconnectedToGame);
            // A refusal is answered and the link stays open, so the same device can try again and
            // the count of responses rises from one to two.
            impostor.Send(new ReconnectToGame("id-ada", string.Empty));
            Settle(() => impostor.Count(PacketType.ReconnectToGameResponse) == 2, "the answer to the bare id");
            Assert.False(new ReconnectToGameResponse(impostor.Of(PacketType.ReconnectToGameResponse).Last().GetBytes()).HasReconnectedToGame);

            // The two refusals must not have used up the seat: the right ID with the right secret
            // still gets it from a new link.
            var fresh = Connect(Human("ada"));
            fresh.Send(new ReconnectToGame("id-ada", ada.RejoinSecret));
            Settle(() => fresh.Count(PacketType.ReconnectToGameResponse) == 1, "the answer to the own seat");
            Assert.True(new ReconnectToGameResponse(fresh.Of(PacketType.ReconnectToGameResponse).Single().GetBytes()).HasReconnectedToGame);
            // It takes up where the old device stopped: ready for the ball after the last one it saw.
            PlayAlong(fresh, _ => new RoundScore(6, false));
            fresh.Send(new ReadyForRound(lastBall + 1));
            RunUntil(() => fresh.Count(PacketType.RoundStart) >= 1, Delta, 60f, "a ball on the rejoined device");
            // The runner is the one from before the drop, so the rejoin continued that match and
            // did not start another.
            Assert.False(runner.IsDeleted);
        }
    }
}
