using System.Globalization;
using Brindlemoor.Backend;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Servers.Tests
{
    /// <summary>
    /// Installs of the whole game signed in as the social stand-in's personas, friends of each other, on one
    /// player-data service and one standalone server with pooled hosts: friend challenges sent from a friends-tab
    /// row, cancelled, declined, refused for coins, left unanswered, and one accepted and played to its end.
    /// </summary>
    [TestCaseOrderer(MatchLastOrderer.TypeName, MatchLastOrderer.AssemblyName)]
    public sealed class FriendChallengeInstallsTests : IClassFixture<FriendChallengeInstallsTests.ThreeFriends>
    {
        private static readonly TimeSpan RunTime = TimeSpan.FromMinutes(3);

        private readonly ThreeFriends _friends;

        public FriendChallengeInstallsTests(ThreeFriends friends)
        {
            _friends = friends;
        }

        /// <summary>Red, Blue and Green (99 coins), signed in once; one service and one server for every case.</summary>
        public sealed class ThreeFriends : IDisposable
        {
            public const string Salt = "friend-installs-salt";
            public const string ReportKey = "friend-installs-report-key";

            public string Folder { get; } = Directory.CreateTempSubdirectory("brindle-friend-installs-").FullName;
            public BackendHost Backend { get; }
            public MatchServer Server { get; }
            public TestInstall Red { get; }
            public TestInstall Blue { get; }
            public TestInstall Green { get; }

            public ThreeFriends()
            {
                // A set-up that fails is not disposed by the test framework: what it started is stopped here.
                try
                {
                    Backend = BackendHost.StartAsync(new BackendOptions
                    {
                        DataDirectory = Path.Combine(Folder, "backend"),
                        SigningSalt = Salt,
                        MatchReportKey = ReportKey,
                    }).GetAwaiter().GetResult();
                    var reporting = new Dictionary<string, string>
                    {
                        [ServiceServerOptions.MatchReportKeyVariable] = ReportKey,
                        [ServiceServerOptions.SigningSaltVariable] = Salt,
                    };
                    Server = new MatchServer(Folder, 2, reporting, "--player-data-url", Backend.BaseAddress).Start();
                    var service = (Backend.BaseAddress, Salt);
                    Red = new TestInstall(Folder, "red") { Service = service, Persona = "red-fox" };
                    Blue = new TestInstall(Folder, "blue") { Service = service, Persona = "blue-heron" };
                    Green = new TestInstall(Folder, "green") { Service = service, Persona = "green-otter" };
                    Task.WaitAll(Task.Run(() => Red.Prepare()), Task.Run(() => Blue.Prepare()), Task.Run(() => Green.Prepare(coins: 99)));
                    // Each signs in once from the friends tab; every later start is signed in and fetches its friends.
                    var signIns = new[] { Red, Blue, Green }.Select(i => i.Play(MatchScripts.FriendsSignIn, Server, MatchScripts.Speed, patienceSeconds: 90)).ToList();
                    foreach (var run in signIns)
                    {
                        using (run) run.End(TimeSpan.FromMinutes(2));
                    }
                }
                catch
                {
                    Dispose();
                    throw;
                }
            }

            /// <summary>
            /// Starts the install's game and waits till the server takes its link as the player's. Till then the link of
            /// the game before it, ended a moment ago without a word, can still stand for the player, online, and a
            /// challenge sent to it is lost with it.
            /// </summary>
            public ClientRun Online(TestInstall install, Func<TestInstall, ClientRun> start)
            {
                string claimed = "speaks for " + Brindle.Logic.Match.PlayerData.ShortID(PlayerIdOf(install));
                int claims() => Server.Process.OutputLines.Count(l => l.Contains("BrindleServiceHost.claim", StringComparison.Ordinal) && l.Contains(claimed, StringComparison.Ordinal));
                int before = claims();
                var run = start(install);
                var clock = System.Diagnostics.Stopwatch.StartNew();
                while (claims() == before)
                {
                    if (clock.Elapsed > RunTime || run.Process.HasExited)
                    {
                        // Read before the run goes: a disposed process cannot say how it ended.
                        string said = run.Name + "'s game never spoke to the server:\n" + run.Transcript() + "\n" + serverSaid(Server);
                        run.Dispose();
                        Assert.Fail(said);
                    }
                    Thread.Sleep(50);
                }
                return run;
            }

            public void Dispose()
            {
                // After a failed set-up, either may not have started.
                if (Server != null) Server.Dispose();
                if (Backend != null) Backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
                try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }

        /// <summary>From the main menu to the friend's card on the friends tab, and Play on it once the friend is online.</summary>
        private static string[] pressPlayOn(string friend) => new[]
        {
            "wait screen MainMenu",
            "press SocialButton",
            "wait screen FacebookLeaderboard",
            "press FriendsButton",
            "press text " + friend,
            "wait popup FriendsStats",
            "press PlayButton",
        };

        /// <summary>
        /// Play on the friend's card, and the pop-up that waits on the friend. Not where the friend's game answers by
        /// itself: a loaded machine can hold the challenger's game for longer than the answer takes, and the pop-up is gone.
        /// </summary>
        private static string[] challenge(string friend) => then(pressPlayOn(friend), "wait popup ChallengingFriend");

        private static string[] then(string[] first, params string[] rest) => first.Concat(rest).ToArray();

        /// <summary>From the main menu to the friends tab.</summary>
        private static readonly string[] FriendsTab = { "wait screen MainMenu", "press SocialButton", "wait screen FacebookLeaderboard", "press FriendsButton" };

        /// <summary>The friend's card from the friends tab, with Play on it (the friend online and free) or without, and closed again.</summary>
        private static string[] card(string friend, bool play) => new[]
        {
            "press text " + friend,
            "wait popup FriendsStats",
            (play ? "wait shown" : "wait hidden") + " PlayButton",
            "press CloseButton",
            "wait popup none",
        };

        /// <summary>The script line (from 1) of the step's nth occurrence.</summary>
        private static int lineOf(string[] script, string step, int occurrence = 1) =>
            Enumerable.Range(0, script.Length).Where(i => script[i] == step).Skip(occurrence - 1).First() + 1;

        /// <summary>The analytics events an install logs from now on.</summary>
        private sealed class Analytics
        {
            private readonly string _file;
            private readonly long _from;

            public Analytics(TestInstall install)
            {
                _file = Path.Combine(install.DataDir, "analytics.jsonl");
                _from = File.Exists(_file) ? new FileInfo(_file).Length : 0;
            }

            public List<JObject> Events
            {
                get
                {
                    if (!File.Exists(_file)) return new List<JObject>();
                    using var stream = new FileStream(_file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                    stream.Seek(_from, SeekOrigin.Begin);
                    var lines = new StreamReader(stream).ReadToEnd().Split('\n');
                    // The last line may be still being written.
                    return lines.Where(l => l.EndsWith('}')).Select(JObject.Parse).ToList();
                }
            }

            public List<JObject> Named(string name) => Events.Where(e => (string)e["event"] == name).Select(e => (JObject)e["parameters"]).ToList();

            /// <param name="cause">The run whose doing the event waits on: what it and the server said go in a failure.</param>
            public JObject WaitFor(string name, TimeSpan within, ClientRun cause = null, MatchServer server = null)
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                while (clock.Elapsed < within)
                {
                    var found = Named(name).FirstOrDefault();
                    if (found != null) return found;
                    Thread.Sleep(100);
                }
                Assert.Fail(name + " was not logged in " + _file + "; logged: " + string.Join(", ", Events.Select(e => (string)e["event"]))
                    + (cause == null ? string.Empty : "\n" + cause.Name + " said:\n" + cause.Transcript())
                    + (server == null ? string.Empty : "\n" + serverSaid(server)));
                return null;
            }
        }

        /// <summary>
        /// Red on Green's card with Play on it, Green idle on the main menu, Blue on the friends tab. Red presses Play at
        /// <see cref="Press"/> and is to see the friend-declined panel well before the challenge's expiry; at
        /// <see cref="Finish"/> Blue opens Red's card and finds Play on it: Red is free again.
        /// </summary>
        private sealed class ChallengeToGreen : IDisposable
        {
            private static readonly string[] BlueScript = then(FriendsTab, then(new[] { "wait line" }, card("Red", true)));
            private static readonly string[] RedScript = then(FriendsTab, "press text Green", "wait popup FriendsStats", "wait shown PlayButton", "wait line",
                "press PlayButton", "wait popup ChallengingFriendDenied 25", "wait text CHALLENGE DECLINED", "press OkButton", "wait popup none", "wait line");

            private readonly ClientRun _green;
            private readonly ClientRun _blue;
            private readonly ClientRun _red;

            public ChallengeToGreen(ThreeFriends friends)
            {
                _green = friends.Online(friends.Green, i => i.Play(new[] { "wait screen MainMenu", "wait line" }, friends.Server, MatchScripts.Speed, keepStandardInput: true));
                _blue = friends.Online(friends.Blue, i => i.Play(BlueScript, friends.Server, MatchScripts.Speed, keepStandardInput: true));
                _red = friends.Red.Play(RedScript, friends.Server, MatchScripts.Speed, keepStandardInput: true);
                _red.WaitForStep(lineOf(RedScript, "wait shown PlayButton"), RunTime);
            }

            /// <summary>Green's game ends with no word to the server.</summary>
            public void KillGreen()
            {
                _green.Process.Signal(ChildProcess.SigKill);
                Assert.True(_green.Process.WaitForExit(RunTime));
            }

            public void Press()
            {
                go(_red);
                _red.WaitForStep(lineOf(RedScript, "wait popup none"), RunTime);
            }

            public void Finish()
            {
                go(_blue);
                _blue.End(RunTime);
                go(_red);
                Assert.Equal(JTokenType.Null, _red.End(RunTime)["popup"].Type);
            }

            public void Dispose()
            {
                _red.Dispose();
                _blue.Dispose();
                _green.Dispose();
            }
        }

        private static void go(params ClientRun[] runs)
        {
            foreach (var run in runs) run.Process.WriteLine("go");
        }

        [Fact]
        public void ACancelledChallengeReachesTheFriendAndShowsTheChallengerNoDeclinedPopUp()
        {
            var red = new Analytics(_friends.Red);
            var blue = new Analytics(_friends.Blue);
            using var blueRun = _friends.Online(_friends.Blue, i => i.Play(new[] { "wait screen MainMenu", "wait line" }, _friends.Server, MatchScripts.Speed, keepStandardInput: true));
            using var redRun = _friends.Red.Play(then(challenge("Blue"), "press CancelButton", "wait line"), _friends.Server, MatchScripts.Speed, keepStandardInput: true);

            blue.WaitFor("FvF_Challenge_Received", RunTime, redRun, _friends.Server);
            Assert.Equal(PlayerIdOf(_friends.Red), (string)blue.WaitFor("FvF_Challenge_Cancelled_Other", RunTime)["OtherPlayerID"]);
            red.WaitFor("FvF_Challenge_Cancelled_Self", RunTime);
            go(redRun, blueRun);
            var redEnd = redRun.End(RunTime);
            blueRun.End(RunTime);
            Assert.Equal(JTokenType.Null, redEnd["popup"].Type);
            Assert.Empty(red.Named("FvF_Challenge_Declined_Other"));
            Assert.Equal(PlayerIdOf(_friends.Blue), (string)red.Named("FvF_Challenge_Sent").Single()["OtherPlayerID"]);
        }

        [Fact]
        public void ADeclinedChallengeShowsTheChallengerTheFriendDeclinedPanelWithTheSecondsLeft()
        {
            var red = new Analytics(_friends.Red);
            var blue = new Analytics(_friends.Blue);
            // Blue declines once Red's game has shown that it waits on him.
            using var blueRun = _friends.Online(_friends.Blue, i => i.Play(new[] { "wait screen MainMenu", "wait text challenges you!", "wait line", "press CancelButton", "wait line" }, _friends.Server, MatchScripts.Speed, keepStandardInput: true));
            string[] redScript = then(challenge("Blue"), "wait popup ChallengingFriendDenied", "wait text CHALLENGE DECLINED", "press OkButton", "wait popup none");
            using var redRun = _friends.Red.Play(redScript, _friends.Server, MatchScripts.Speed);

            redRun.WaitForStep(lineOf(redScript, "wait popup ChallengingFriend"), RunTime);
            go(blueRun);
            endOf(redRun);
            var declined = red.Named("FvF_Challenge_Declined_Other").Single();
            Assert.Equal("User-declined", (string)declined["DeclineReason"]);
            Assert.InRange((int)declined["TimeRemaining"], 1, 59);
            blue.WaitFor("FvF_Challenge_Declined_Self", RunTime);
            go(blueRun);
            blueRun.End(RunTime);
        }

        [Fact]
        public void AFriendShortOfTheFeeRefusesWithTheShopOfferShowingTheChallengerAndTheChallengerSeesTheCurrencyPanel()
        {
            var red = new Analytics(_friends.Red);
            using var greenRun = _friends.Online(_friends.Green, i => i.Play(new[]
            {
                "wait screen MainMenu",
                "wait text challenged you, but you need",
                "wait text Red",
                // Red Fox's picture is the stand-in's flat #C8412D.
                "wait picture NotEnoughCurrencyChallengerProfileImage C8412D",
                "wait picture NotEnoughOpponentFlag",
                "press GotoShopButton",
                "wait screen Shop",
            }, _friends.Server, MatchScripts.Speed));
            using var redRun = _friends.Red.Play(then(pressPlayOn("Green"), "wait popup ChallengingFriendDenied", "wait text NOT ENOUGH COINS", "press OkButton", "wait popup none"),
                _friends.Server, MatchScripts.Speed);

            endOf(redRun);
            var greenEnd = greenRun.End(RunTime);
            Assert.Equal(99L, (long)greenEnd["coins"]);
            Assert.Equal(PlayerIdOf(_friends.Green), (string)red.Named("FvF_Challenge_Declined_Other").Single()["OtherPlayerID"]);
        }

        [Fact]
        public void AChallengeToAFriendWhoNoLongerListsTheChallengerIsRefusedShowsNothingThereAndLeavesTheChallengerFree()
        {
            var red = new Analytics(_friends.Red);
            var green = new Analytics(_friends.Green);
            string redID = PlayerIdOf(_friends.Red);
            string greenID = PlayerIdOf(_friends.Green);
            var personas = _friends.Backend.Personas;
            string appIdOf(string key) => personas.Personas.Single(p => p.Key == key).AppScopedId;
            int refusedBefore = refusedAsNoFriend();
            var friendsBefore = new[] { "red-fox", "green-otter" }.ToDictionary(k => k, k => personas.Personas.Single(p => p.Key == k).Friends.ToList());
            try
            {
                // Red has Green's card up, with Play: Green is online and a friend.
                using var run = new ChallengeToGreen(_friends);

                // Red and Green are friends no more at the provider, and the service has Red's new list; Green's game on
                // a second device, started while the first still runs, fetches its own and speaks for Green from then on.
                // Red's game has not heard: the card still offers Play.
                Assert.True(personas.SetFriends("red-fox", friendsBefore["red-fox"].Where(k => k != "green-otter").ToList()));
                Assert.True(personas.SetFriends("green-otter", friendsBefore["green-otter"].Where(k => k != "red-fox").ToList()));
                Assert.True(setFriendAppIds(redID, friendsBefore["red-fox"].Where(k => k != "green-otter").Select(appIdOf).ToList()));
                var secondDevice = copyOf(_friends.Green, "green-second");
                var greenThere = new Analytics(secondDevice);
                using var greenAgain = secondDevice.Play(then(FriendsTab, "wait text Blue", "wait line"), _friends.Server, MatchScripts.Speed, keepStandardInput: true);
                greenAgain.WaitForStep(lineOf(FriendsTab, "press FriendsButton") + 1, RunTime);
                run.KillGreen();

                // The server refuses to make it: Red's pop-up gives way to the friend-declined panel, Green's game shows nothing.
                run.Press();
                Assert.Equal(refusedBefore + 1, refusedAsNoFriend());
                Assert.Equal(greenID, (string)red.Named("FvF_Challenge_Sent").Single()["OtherPlayerID"]);
                Assert.Empty(red.Named("FvF_Challenge_Declined_Other"));
                Assert.Empty(red.Named("FvF_Challenge_Cancelled_Self"));

                run.Finish();
                go(greenAgain);
                Assert.Equal(JTokenType.Null, greenAgain.End(RunTime)["popup"].Type);
                foreach (var side in new[] { green, greenThere })
                {
                    Assert.Empty(side.Named("FvF_Challenge_Received"));
                    Assert.Empty(side.Named("FvF_Challenge_Declined_Self"));
                }
            }
            finally
            {
                // The other cases have the first friendships; each start of an install fetches its list again.
                foreach (var (key, friends) in friendsBefore) personas.SetFriends(key, friends);
                setFriendAppIds(redID, friendsBefore["red-fox"].Select(appIdOf).ToList());
            }
        }

        [Fact]
        public void AChallengeToAFriendWhoseGameHasJustDiedEndsWithTheFriendDeclinedPanelAndLeavesTheChallengerFree()
        {
            var red = new Analytics(_friends.Red);
            int endedBefore = endedWithError();
            using var run = new ChallengeToGreen(_friends);

            // Green's game dies with no word to the server, which still holds the link when Red presses Play.
            run.KillGreen();
            run.Press();
            Assert.Equal(endedBefore + 1, endedWithError());
            Assert.Equal(PlayerIdOf(_friends.Green), (string)red.Named("FvF_Challenge_Sent").Single()["OtherPlayerID"]);
            run.Finish();
        }

        [Fact]
        public void AnUnansweredChallengeEndsAtItsExpiryOnBothSidesWithTimeoutOnTheChallengedOne()
        {
            // Red's tables give a challenge six seconds; every other case runs on the game's own.
            string config = Path.Combine(_friends.Red.DataDir, "remoteconfig.json");
            var rematches = new JArray(new JObject
            {
                ["ID"] = 0,
                ["IsRematchForFriendModeEnabled"] = true,
                ["IsRematchForheadToHeadModeEnabled"] = true,
                ["MaxNumberOfConsecutiveRematches"] = 2,
                ["FriendChallengeExpiryTimeInSeconds"] = 6,
                ["RematchRequestExpiryTimeInSeconds"] = 60,
            });
            File.WriteAllText(config, new JObject { ["rematches"] = rematches.ToString() }.ToString());
            try
            {
                var red = new Analytics(_friends.Red);
                var blue = new Analytics(_friends.Blue);
                using var blueRun = _friends.Online(_friends.Blue, i => i.Play(new[] { "wait screen MainMenu", "wait text challenges you!", "wait line" }, _friends.Server, MatchScripts.Speed, keepStandardInput: true));
                using var redRun = _friends.Red.Play(then(challenge("Blue"), "wait popup ChallengingFriendDenied", "wait text CHALLENGE DECLINED", "press OkButton", "wait popup none"),
                    _friends.Server, MatchScripts.Speed);

                redRun.End(RunTime);
                var timedOut = blue.WaitFor("FvF_Challenge_Declined_Self", RunTime);
                Assert.Equal(("Timeout", 0), ((string)timedOut["DeclineReason"], (int)timedOut["TimeRemaining"]));
                Assert.Empty(red.Named("FvF_Challenge_Declined_Other"));
                go(blueRun);
                Assert.Equal(JTokenType.Null, blueRun.End(RunTime)["popup"].Type);
            }
            finally
            {
                File.Delete(config);
            }
        }

        [Fact]
        [PlaysAMatch]
        public void AnAcceptedChallengeIsPlayedOnAPooledHostAndTheHostsReportCountsTheWinnersTally()
        {
            var red = new Analytics(_friends.Red);
            var blue = new Analytics(_friends.Blue);
            string redID = PlayerIdOf(_friends.Red);
            string blueID = PlayerIdOf(_friends.Blue);
            long redCoins = coins(redID);
            long blueCoins = coins(blueID);
            string[] afterMatch(string friend, string tally) => new[]
            {
                "wait screen GameRewards",
                "press ContinueButton",
                "wait screen MainMenu",
                "wait popup KitBagReward",
                "press CollectButton",
                "press NextButton until screen MainMenu",
                "wait popup none",
                "press SocialButton",
                "wait screen FacebookLeaderboard",
                "press FriendsButton",
                "press text " + friend,
                "wait popup FriendsStats",
                "wait text " + tally,
            };
            string[] blueScript = then(new[] { "wait screen MainMenu", "wait text challenges you!", "wait line", "press AcceptButton", "wait screen HeadToHeadLobby", "wait screen OverInterstitial", "bat +400 all" },
                then(afterMatch("Red", "0 : 1"), "press CloseButton", "wait popup none", "wait line"));
            using var blueRun = _friends.Online(_friends.Blue, i => i.Play(blueScript, _friends.Server, MatchScripts.Speed, patienceSeconds: 150, keepStandardInput: true));
            // Green, a friend of both, sees each online before the match, offline during it and online again after it.
            // Red's picture on the row says the list has come and its rows are built: a press before may meet a row being replaced.
            string[] greenScript = then(FriendsTab, then(new[] { "wait picture ProfilePicture C8412D" }, then(card("Red", true), then(card("Blue", true), then(new[] { "wait line" }, then(card("Red", false),
                then(card("Blue", false), then(new[] { "wait line" }, then(card("Red", true), card("Blue", true))))))))));
            using var greenRun = _friends.Online(_friends.Green, i => i.Play(greenScript, _friends.Server, MatchScripts.Speed, patienceSeconds: 150, keepStandardInput: true));
            // Back from the match, Red sees Blue online again: Play on the card sends a second challenge, cancelled at once.
            string[] redScript = then(new[] { "wait screen MainMenu", "wait line" }, then(challenge("Blue"), then(new[] { "wait screen HeadToHeadLobby", "wait screen OverInterstitial", "bat perfect all" },
                then(afterMatch("Blue", "1 : 0"), "wait line", "press PlayButton", "wait popup ChallengingFriend", "press CancelButton", "wait popup none"))));
            using var redRun = _friends.Red.Play(redScript, _friends.Server, MatchScripts.Speed, patienceSeconds: 150, keepStandardInput: true);

            greenRun.WaitForStep(lineOf(greenScript, "wait line") - 1, RunTime);
            go(redRun);
            // Blue accepts once Red's game has shown that it waits on him.
            redRun.WaitForStep(lineOf(redScript, "wait popup ChallengingFriend"), RunTime);
            go(blueRun);
            redRun.WaitForStep(lineOf(redScript, "wait screen OverInterstitial"), RunTime);
            go(greenRun);
            greenRun.WaitForStep(lineOf(greenScript, "wait line", 2) - 1, RunTime);
            redRun.WaitForStep(lineOf(redScript, "wait text 1 : 0"), TimeSpan.FromMinutes(4));
            blueRun.WaitForStep(lineOf(blueScript, "wait text 0 : 1"), RunTime);
            go(greenRun);
            greenRun.End(RunTime);
            go(redRun);
            var redEnd = redRun.End(TimeSpan.FromMinutes(4));
            go(blueRun);
            var blueEnd = blueRun.End(RunTime);

            Assert.Equal(blueID, (string)red.Named("FvF_Challenge_Accepted_Other").Single()["OtherPlayerID"]);
            Assert.Equal(redID, (string)blue.Named("FvF_Challenge_Accepted_Self").Single()["OtherPlayerID"]);
            // One private game on a pooled host, played by both to the same winner, reported to the service.
            var hosts = _friends.Server.Process.OutputLines.Where(l => l.Contains("PooledMatchHost", StringComparison.Ordinal) || l.Contains("BrindleServiceHost.settle", StringComparison.Ordinal)
                || l.Contains("handleCreateChallenge", StringComparison.Ordinal) || l.Contains("handleFind", StringComparison.Ordinal)).ToList();
            Assert.True(hosts.Count(l => l.Contains("PooledMatchHost => Opened game", StringComparison.Ordinal)) == 1, string.Join("\n", hosts));
            Assert.Contains(_friends.Server.Process.OutputLines, l => l.Contains("FriendMatchReporter => Match", StringComparison.Ordinal) && l.Contains("200", StringComparison.Ordinal));
            Assert.Equal(("you", "opponent"), ((string)redEnd["match"]["winner"], (string)blueEnd["match"]["winner"]));
            Assert.All(redEnd["match"]["standings"], s => Assert.Equal("Human", (string)s["type"]));
            // The fee of 100 from each as the match began, the loser paid nothing after; the service's store holds what each install ended with.
            long coinsAt(ClientRun run, string step) => (long)run.Lines.First(l => (string)l["do"] == step)["coins"];
            Assert.Equal((redCoins - 100, blueCoins - 100), (coinsAt(redRun, "wait screen OverInterstitial"), coinsAt(blueRun, "wait screen OverInterstitial")));
            Assert.Equal(blueCoins - 100, coinsAt(blueRun, "wait screen GameRewards"));
            Assert.True(coinsAt(redRun, "wait screen GameRewards") > redCoins - 100, "the winner was not paid");
            Assert.Equal(((long)redEnd["coins"], (long)blueEnd["coins"]), (coins(redID), coins(blueID)));
            Assert.Equal(1, _friends.Backend.Services.Store.LoadTallies(redID).GetValueOrDefault(blueID).You);
        }

        /// <summary>The run's end, which must be a good one; a failure says what the server said of the friends' links and challenges.</summary>
        private JObject endOf(ClientRun run)
        {
            try
            {
                return run.End(RunTime);
            }
            catch (Xunit.Sdk.XunitException failure)
            {
                throw new Xunit.Sdk.XunitException(failure.Message + "\n" + serverSaid(_friends.Server));
            }
        }

        internal static string serverSaid(MatchServer server) => "The server said:\n" + string.Join("\n", server.Process.OutputLines.Where(l => l.Contains("BrindleServiceHost", StringComparison.Ordinal)).TakeLast(80));

        private int refusedAsNoFriend() => _friends.Server.Process.OutputLines.Count(l => l.Contains("Refused a challenge: the recipient is not a connected friend", StringComparison.Ordinal));

        private int endedWithError() => _friends.Server.Process.OutputLines.Count(l => l.Contains("BrindleServiceHost.end", StringComparison.Ordinal) && l.Contains("ended: Error", StringComparison.Ordinal));

        /// <summary>The install's data on a second device: the same player, signed in the same way.</summary>
        private TestInstall copyOf(TestInstall install, string name)
        {
            var copy = new TestInstall(_friends.Folder, name) { Service = install.Service, Persona = install.Persona };
            foreach (string file in Directory.GetFiles(install.DataDir, "*", SearchOption.AllDirectories))
            {
                if (Path.GetFileName(file) == "brindlemoor.lock") continue;
                string target = Path.Combine(copy.DataDir, Path.GetRelativePath(install.DataDir, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target));
                File.Copy(file, target, true);
            }
            return copy;
        }

        // The friends' app-scoped ids the service holds for the player, as the player's game last sent them.
        private bool setFriendAppIds(string playerID, IReadOnlyCollection<string> appIds) => _friends.Backend.Services.Store.SetFriendAppIdsAsync(playerID, appIds).GetAwaiter().GetResult();

        private long coins(string playerID)
        {
            string wallet = _friends.Backend.Services.Store.LoadModelOfPlayers("wallet", new[] { playerID })[playerID];
            return JObject.Parse(wallet).Value<long>("SoftCurrency");
        }

        // Only the id is read from the install's credential.
        internal static string PlayerIdOf(TestInstall install) =>
            JObject.Parse(File.ReadAllText(Path.Combine(install.DataDir, "PlayerCredential.json"))).Value<string>("PlayerId");
    }
}
