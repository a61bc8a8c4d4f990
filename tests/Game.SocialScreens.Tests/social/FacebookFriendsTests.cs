/*
 * Tests how the Facebook friend handler builds its friend list: it checks the friends permission,
 * reads the friends' ids from the graph, sends them to the service and keeps the rows that come
 * back, then fetches pictures if asked. The constructor wires the SDK, handlers and login to
 * install A and stores a player for each persona other than red-fox. A test then calls signIn,
 * makeHandler and fetch in that order, since the handler needs a signed-in user to fetch for.
 * Events land in _received and _pictures, which the tests compare with the requests, the log and
 * the list.
 */
using System.Net;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View;
using Brindle.View.Integrations;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.UserLogin;
using Brindle.View.UserLogin.FacebookSignIn;
using Brindlemoor.Backend;
using Brindlemoor.Game.Tests.Online.ServiceConnection;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.SocialSignIn;
using Brindlemoor.Servers;
using Davi.Flow;
using Davi.Web;
using KorvelFramework.Data;
using KorvelFramework.Friends;
using KorvelFramework.UserLogin;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>
    /// The Facebook friends back end signed in as Red Fox through the desktop SDK, against the real local service's
    /// personas and friends service; the other three personas are players of the service.
    /// </summary>
    public class FacebookFriendsTests : SignInDevicesTest
    {
        private readonly FixedPersonaChooser _chooser = new FixedPersonaChooser("red-fox");
        private readonly SocialStandInClient _client;
        private readonly DesktopFacebookSdk _sdk;
        private readonly FacebookHandler _facebook;
        private readonly FacebookUserLogin _login;
        /// <summary>
        /// Maps a persona's key to the id of the player stored for it. The constructor fills it for
        /// the personas other than red-fox, who is the player on install A.
        /// </summary>
        private readonly Dictionary<string, string> _playerOf = new();
        private FacebookFriendHandler _handler;
        /// <summary>
        /// One text per list event, made of the pictures argument and the failure flag:
        /// "True/False" is a fetch with pictures during whose event FailedToGetFriends was still
        /// false.
        /// </summary>
        private readonly List<string> _received = new();
        private readonly List<(string PlayerId, byte[] Picture)> _pictures = new();

        public FacebookFriendsTests()
        {
            Use(A);
            SwitchTo(SectionType.FrontEnd);
            Globals.ScreenModels ??= new ScreenModels();
            // Given as a function so the address is read when needed, which lets it follow the
            // service through the restart in rewritePersonas.
            PictureFetcher.TrustedServiceAddress = () => Service.Host.BaseAddress;
            _client = new SocialStandInClient(() => Service.Host.BaseAddress);
            _sdk = new DesktopFacebookSdk(_client, new SocialSession(A.Folder.Path), _chooser, MainThreadDispatcher.Post);
            _facebook = new FacebookHandler(_sdk);
            _login = new FacebookUserLogin(_sdk, _facebook, () => _client.GraphBaseAddress);
            Globals.UserLoginManager = new UserLoginManager(new Dictionary<UserLoginTypes, IUserLogin> { { UserLoginTypes.Facebook, _login } }, false);
            // Clears what an earlier test may have left. makeHandler sets the manager once the
            // test has signed in.
            Globals.FriendManager = null;
            foreach (var persona in personas.Where(p => p.Key != "red-fox")) _playerOf[persona.Key] = friendPlayer(persona.Name, persona.AppScopedId);
        }

        public override void Dispose()
        {
            // The trusted address is static, so it must be put back or later tests would inherit
            // this test's service.
            PictureFetcher.ResetTrustedServiceAddress();
            base.Dispose();
        }

        private IReadOnlyList<SocialPersona> personas => Service.Host.Personas.Personas;
        private SocialPersona persona(string key) => personas.Single(p => p.Key == key);
        private FacebookLeaderboardScreenModel model => Globals.ScreenModels.GetDataModel<FacebookLeaderboardScreenModel>();

        /// <summary>A player of the service whose profile holds the app-scoped id, as a friend who signed in once has.</summary>
        private string friendPlayer(string name, string appScopedId)
        {
            var store = Service.Host.Services.Store;
            string id = store.CreatePlayer("{}");
            var profile = new JObject
            {
                ["DataVersion"] = 5,
                ["PlayerName"] = name,
                ["CountryCode"] = "NZ",
                ["HasLoggedInToSocial"] = true,
                ["LastSeenBotId"] = -1,
                ["IsSuspiciousUser"] = false,
                ["AvatarURI"] = string.Empty,
                ["IDs"] = new JArray(new JObject { ["Key"] = Facebook, ["Value"] = appScopedId }),
                ["AccountDeleteDate"] = "0001-01-01 00:00:00",
            };
            store.SaveModels(id, new[] { new KeyValuePair<string, string>("player", profile.ToString()) });
            return id;
        }

        /// <summary>Changes the service's personas file and starts the service again over it, as a developer editing it would.</summary>
        private void rewritePersonas(Action<JArray> change)
        {
            string path = Path.Combine(Service.DataDirectory, SocialPersonas.FileName);
            var file = JObject.Parse(File.ReadAllText(path));
            change((JArray)file["personas"]);
            File.WriteAllText(path, file.ToString());
            // The file is written before the restart, so the service reads the new personas as it
            // starts.
            Service.Stop();
            Service.Restart();
        }

        /// <summary>
        /// The key doubles as the name, and the new persona lists no friends. A test makes it a
        /// friend by adding its key to red-fox's list.
        /// </summary>
        private static JObject newPersona(string key, string appScopedId) => new JObject { ["Key"] = key, ["Name"] = key, ["AppScopedId"] = appScopedId, ["Colour"] = "#445566", ["Friends"] = new JArray() };

        private void signIn(bool withoutFriends = false)
        {
            _chooser.WithoutFriends = withoutFriends;
            // Initialises the SDK once, so a test may sign in again without a second Init.
            if (!_sdk.IsInitialized) _sdk.Init(() => { });
            SignIn(_login);
        }

        private void makeHandler(Func<string> graphBase = null)
        {
            // The graph base can be replaced to test links and pictures at another address;
            // otherwise it is the one the login uses.
            _handler = new FacebookFriendHandler(_sdk, _facebook, graphBase ?? (() => _client.GraphBaseAddress));
            Globals.FriendManager = new FriendManager(_handler);
            // The flag beside each event shows what a listener reading it at that moment sees.
            Globals.FriendManager.FriendsListRetreived += pictures => _received.Add(pictures + "/" + _handler.FailedToGetFriends);
            model.FacebookProfilePictureReceived += (id, picture) => _pictures.Add((id, picture));
        }

        /// <summary>
        /// Waits for one more list event than before, so it suits fetches that raise one. A fetch
        /// that stops early raises none, and its test must call the handler directly and step
        /// instead.
        /// </summary>
        private void fetch(bool pictures)
        {
            int before = _received.Count;
            _handler.RetreieveUpdatedFriendsData(pictures);
            RunUntilReal(() => _received.Count > before);
        }

        /// <summary>
        /// Takes the ids from the latest "set" request. An empty list means a request was sent with
        /// no friends, while null means none was sent.
        /// </summary>
        private List<string> sentFriendIds() => Requests.BodiesOf(FriendsRequest.APIName, "set").Select(body => JObject.Parse(body)["FriendFacebookIDs"].Values<string>().ToList()).LastOrDefault();

        private List<string> listedPlayers() => _handler.FriendList.Select(f => f.PlayerId).ToList();

        private void assertInOrder(params string[] lines)
        {
            var indices = lines.Select(line => Logs.IndexOf(line)).ToList();
            // Missing lines are ruled out first, because an index of -1 at the front would pass as
            // sorted. Found at 3, 7 and 12 the lines are in order; found at 7 and 3 they are not,
            // since sorting gives 3 and 7.
            Assert.All(indices.Zip(lines), pair => Assert.True(pair.First >= 0, "no line " + pair.Second));
            Assert.Equal(indices.OrderBy(i => i), indices);
        }

        [Fact]
        public void AFetchChecksThePermissionSendsTheGraphsIdsKeepsTheRowsThenFetchesEachPictureInListOrderAndAFetchWithoutPicturesKeepsThem()
        {
            signIn();
            makeHandler();
            fetch(true);

            assertInOrder("Permission : public_profile Status : granted", "Permission : email Status : granted", "Permission : user_friends Status : granted",
                FacebookFriendHandler.HasPermissionText, FacebookFriendHandler.GotFriendsSuccessfulText, FacebookFriendHandler.GotFriendsText);
            Assert.Equal(new[] { "blue-heron", "green-otter", "gold-lynx" }.Select(k => persona(k).AppScopedId), sentFriendIds());
            Assert.Equal(new[] { "True/False" }, _received);
            Assert.True(_handler.HasFriendsPermission);
            // Both sides are sorted because this checks who is listed. The order is checked
            // separately, against the service's own answer.
            Assert.Equal(_playerOf.Values.OrderBy(id => id), listedPlayers().OrderBy(id => id));
            // The list is the service's answer, in its order.
            var answer = FriendsRequest.GetFriends(A.PlayerId);
            RunUntilReal(() => answer.HasValueBeenSet);
            Assert.Equal(answer.Value.Select(f => f.PlayerId), listedPlayers());

            RunUntilReal(() => _pictures.Count == 3);
            Assert.Equal(listedPlayers(), _pictures.Select(p => p.PlayerId));
            foreach (var (playerId, picture) in _pictures)
            {
                var row = (FriendPanelData)_handler.FriendList.Single(f => f.PlayerId == playerId);
                // The row is tied to its persona by the app-scoped id, so a picture given to the
                // wrong friend would fail here.
                Assert.Equal(SocialPersonas.Picture(personas.Single(p => p.AppScopedId == row.FacebookAppScopeID.ToString(System.Globalization.CultureInfo.InvariantCulture))), picture);
                // The event and the row share one array, not two equal copies.
                Assert.Same(picture, row.ProfilePicture);
            }

            // A copy, kept to compare the rows across the second fetch. That fetch makes new row
            // objects and carries the pictures over by player id.
            var earlierRows = _handler.FriendList.ToList();
            fetch(false);
            Assert.Equal(new[] { "True/False", "False/False" }, _received);
            Assert.All(_handler.FriendList, row =>
            {
                Assert.DoesNotContain(row, earlierRows);
                Assert.Same(earlierRows.Single(old => old.PlayerId == row.PlayerId).ProfilePicture, row.ProfilePicture);
            });
            // Extra steps give an unwanted picture fetch time to show; the count must stay at the
            // three from the first fetch.
            Step(5);
            Assert.Equal(3, _pictures.Count);
        }

        [Fact]
        public void ADeclinedPermissionLeavesTheListThenSigningInWithItFetchesAndTellsTheServiceServerThePlayerJoined()
        {
            // Port 0 lets the system pick a free port, which is then read back from the server for
            // the settings.
            var server = new BrindleServiceHost(new ServiceServerOptions { Port = 0 }, null);
            Assert.True(server.Start());
            BrindleServiceSettings.Host = "127.0.0.1";
            BrindleServiceSettings.Port = server.Port;
            var service = new BrindleService("1.8.0", null, false);
            GameGlobals.BrindleService = service;
            var green = new ServiceClient(_playerOf["green-otter"], new[] { A.PlayerId });
            var registered = new List<string>();
            green.Service.NewFriendRegistered += registered.Add;
            // The service server and the game both advance on this thread, so a wait has to poll
            // the one and step the other in turn. After 20 seconds it gives up and fails.
            void pump(Func<bool> done)
            {
                var watch = System.Diagnostics.Stopwatch.StartNew();
                while (!done() && watch.Elapsed.TotalSeconds < 20)
                {
                    server.Poll();
                    Step();
                    Thread.Sleep(1);
                }
                Assert.True(done(), "did not happen within 20 s");
            }
            try
            {
                var connecting = new[] { new Coroutine(service.Connect, true, "Connect"), new Coroutine(green.Service.Connect, true, "Connect") };
                pump(() => connecting.All(c => c.IsDeleted));
                green.Service.UpdateInGameStatus(InGameStatus.Active, string.Empty);
                // Green has to be on the server before red-fox signs in, so that it is there to
                // hear of the new friend.
                pump(() => server.FindPlayer(green.PlayerID) != null);

                signIn(withoutFriends: true);
                makeHandler();
                // The row and the true flag are planted so the declined fetch has something to
                // change: it must clear the permission and leave the list as it was.
                var kept = new FriendPanelData { PlayerId = "kept-row" };
                _handler.FriendList.Add(kept);
                _handler.HasFriendsPermission = true;
                fetch(true);

                assertInOrder("Permission : public_profile Status : granted", "Permission : user_friends Status : declined", FacebookFriendHandler.NoPermissionText);
                // The event reports False although the flag is true right after the fetch, so the
                // handler sets FailedToGetFriends after raising the event. A listener that reads
                // the flag inside the event sees the earlier value.
                Assert.Equal(new[] { "True/False" }, _received);
                Assert.True(_handler.FailedToGetFriends);
                Assert.False(_handler.HasFriendsPermission);
                Assert.Equal(new[] { kept }, _handler.FriendList);
                Assert.Empty(Requests.BodiesOf(FriendsRequest.APIName, "set"));

                // The chooser must grant the friends permission before the new login asks it, or
                // the permission would be declined again.
                _chooser.WithoutFriends = false;
                _handler.LogInWithFriendsPermission();
                // Green may first hear the player offline: its own request for its friends' statuses can be answered
                // before the player's join reaches the server.
                pump(() => registered.Count == 1 && green.Statuses.LastOrDefault(s => s.PlayerID == A.PlayerId)?.Status == InGameStatus.Active);

                Assert.Equal(A.PlayerId, registered[0]);
                var status = green.Statuses.Last(s => s.PlayerID == A.PlayerId);
                Assert.Equal((InGameStatus.Active, string.Empty), (status.Status, status.StatusReason));
                Assert.Equal(new[] { "True/False", "True/False" }, _received);
                Assert.True(_handler.HasFriendsPermission);
                Assert.False(_handler.FailedToGetFriends);
                Assert.Equal(_playerOf.Values.OrderBy(id => id), listedPlayers().OrderBy(id => id));
                Assert.Equal(SocialPersonas.KnownPermissions, persona("red-fox").Permissions);
                // Lets the picture fetches finish before the connections and the server are taken
                // down below.
                pump(() => _pictures.Count == 3);
            }
            finally
            {
                // Both clients go before the server they are connected to, and the finally block
                // does this after a failed assertion too.
                green.Service.Delete();
                service.Delete();
                server.Dispose();
            }
        }

        [Fact]
        public void AtStartTheHandlerWaitsForTheFacebookHandlerThenFetchesWithPictures()
        {
            signIn();
            makeHandler();
            // Ten steps with no event and no auto-login line show that the handler is waiting.
            // Running the Facebook handler's Initialise is what lets it go on.
            Step(10);
            Assert.True(Logs.IndexOf(FacebookFriendHandler.AutoLoginText) < 0);
            Assert.Empty(_received);

            new Coroutine(_facebook.Initialise, true, "FacebookHandler.Initialise");
            RunUntilReal(() => _received.Count == 1);
            assertInOrder(FacebookFriendHandler.AutoLoginText, FacebookFriendHandler.HasPermissionText);
            Assert.Equal(new[] { "True/False" }, _received);
            RunUntilReal(() => _pictures.Count == 3);
        }

        [Fact]
        public void ALogOutClearsThePermissionButKeepsTheListAndWithNoFacebookIdAFetchStopsWithoutAnEvent()
        {
            signIn();
            makeHandler();
            fetch(false);
            var listed = _handler.FriendList.ToList();
            Assert.Equal(3, listed.Count);

            _login.LogOut("FromSettingsScreen");
            Assert.False(_handler.HasFriendsPermission);
            Assert.Equal(listed, _handler.FriendList);

            int lines = Logs.Snapshot().Count;
            // Called directly because fetch would wait for an event that does not come here.
            _handler.RetreieveUpdatedFriendsData(true);
            Step(10);
            Assert.Single(_received);
            // No permission line after the log-out means the fetch stopped before the permission
            // check, so the listed friends stay.
            Assert.DoesNotContain(Logs.Snapshot().Skip(lines), line => line.StartsWith("Permission : ", StringComparison.Ordinal));
            Assert.Equal(listed, _handler.FriendList);
        }

        [Fact]
        public void AnEmptyFriendsAnswerStillSendsAnEmptyListAndGetsTheRowsAndAFailedRowRequestEmptiesTheList()
        {
            signIn();
            makeHandler();
            fetch(false);
            Assert.Equal(3, _handler.FriendList.Count);

            // Red-fox's friends are emptied in the personas, while the players in the store
            // remain. The change in the answer therefore comes from the ids sent.
            rewritePersonas(list => list.OfType<JObject>().Single(p => (string)p["Key"] == "red-fox")["Friends"] = new JArray());
            fetch(false);
            Assert.Empty(sentFriendIds());
            // One "get" for the first fetch and one for this, so an empty list of ids does not
            // skip the request for rows.
            Assert.Equal(2, Requests.BodiesOf(FriendsRequest.APIName, "get").Count);
            // The service still knows the three who listed no one: nobody sent Red's id, so nobody is a friend now.
            Assert.Empty(_handler.FriendList);

            rewritePersonas(list => list.OfType<JObject>().Single(p => (string)p["Key"] == "red-fox")["Friends"] = new JArray("blue-heron"));
            fetch(false);
            Assert.Single(_handler.FriendList);
            // Replaces just the "get" for friend rows; null lets other requests, including the
            // "set" with the ids, go to the service.
            Requests.AnswerInstead = (service, verb) => service == FriendsRequest.APIName && verb == "get" ? failedRows() : null;
            fetch(false);
            Assert.Equal(new[] { persona("blue-heron").AppScopedId }, sentFriendIds());
            Assert.Empty(_handler.FriendList);
            // The failed request for rows still raises its event, with the failure flag false. The
            // emptied list is what sets it apart from the fetch before.
            Assert.Equal(new[] { "False/False", "False/False", "False/False", "False/False" }, _received);
        }

        [Fact]
        public void SixtyFriendsInPagesOfTwentyFiveAreAllSentInOrderAndANextPageOutsideTheGraphIsNotFollowed()
        {
            // With 25 to a page, 60 friends make pages of 25, 25 and 10, so the handler has to
            // follow two next links to send them all.
            var friends = Enumerable.Range(1, 60).Select(i => "friend-" + i).ToList();
            rewritePersonas(list =>
            {
                // The ids run from 7000000 for friend-1 to 7000059 for friend-60, so a lost or
                // swapped friend shows in the sent list.
                foreach (var (key, i) in friends.Select((k, i) => (k, i))) list.Add(newPersona(key, (7_000_000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture)));
                list.OfType<JObject>().Single(p => (string)p["Key"] == "red-fox")["Friends"] = new JArray(friends);
            });
            signIn();
            makeHandler();
            fetch(false);
            Assert.Equal(friends.Select(k => persona(k).AppScopedId), sentFriendIds());

            // The same graph seen from a handler whose graph base is elsewhere: the first page only.
            _handler = null;
            // The first page still arrives, but its next link lies outside this base and is
            // refused, so the first 25 ids are sent and the fetch carries on with those.
            makeHandler(() => "http://127.0.0.1:1/graph/");
            fetch(false);
            Assert.Equal(friends.Take(25).Select(k => persona(k).AppScopedId), sentFriendIds());
            Assert.True(Logs.IndexOf("FacebookFriendHandler.friendIds => A next page outside the graph was not followed.") >= 0);
        }

        [Fact]
        public void AFriendWhoseAppScopedIdIsZeroAsksForZerosSmallPictureAndAPictureThatFailsSkipsItsRow()
        {
            rewritePersonas(list =>
            {
                list.Add(newPersona("zero", "0"));
                list.OfType<JObject>().Single(p => (string)p["Key"] == "red-fox")["Friends"] = new JArray("blue-heron", "zero");
            });
            string zero = friendPlayer("Zero", "0");
            using var pictures = new RecordingPictures();
            // The one route is for id 0. The request for blue-heron's picture therefore gets a
            // 404, which is the failing picture this test needs.
            pictures.Serve("/graph/0/picture", PictureServer.PngOfSize(64));
            // The trusted address and the graph base both point at this server, so picture
            // requests come here while the friend list still comes from the service.
            PictureFetcher.TrustedServiceAddress = () => pictures.BaseAddress;
            signIn();
            makeHandler(() => pictures.BaseAddress + "/graph/");
            fetch(true);
            Assert.Equal(2, _handler.FriendList.Count);
            // Two pictures asked for and one received: the failure must not stop the other fetch.
            // The steps after it leave time for an unwanted second event.
            RunUntilReal(() => pictures.Asked.Count == 2 && _pictures.Count == 1);
            Step(5);

            // The expected addresses are built from the list itself, so the requests must follow
            // its order, wherever the service placed the friend with id 0.
            var order = _handler.FriendList.Cast<FriendPanelData>().Select(f => "/graph/" + f.FacebookAppScopeID + "/picture?type=small");
            Assert.Equal(order, pictures.Asked);
            Assert.Contains("/graph/0/picture?type=small", pictures.Asked);
            Assert.Equal(zero, Assert.Single(_pictures).PlayerId);
            Assert.Null(_handler.FriendList.Single(f => f.PlayerId == _playerOf["blue-heron"]).ProfilePicture);
        }

        private static Future<RemoteDataResponse> failedRows()
        {
            // The future is set before it is returned, so the handler meets the failure without a
            // request going out.
            var failed = new Future<RemoteDataResponse>("Future: failed friend rows");
            failed.SetValue(RemoteDataResponse.CreateFailedResponse(true, "The service answered 500", 2));
            return failed;
        }

        /// <summary>Answers set paths with pictures (anything else 404) and notes each address asked, query and all.</summary>
        private sealed class RecordingPictures : LoopbackHttpServer
        {
            private readonly Dictionary<string, byte[]> _routes = new();
            /// <summary>
            /// Requests are answered asynchronously while the test reads, so the list and the
            /// routes are used under their own locks, and Asked hands out a copy.
            /// </summary>
            private readonly List<string> _asked = new();

            public List<string> Asked
            {
                get { lock (_asked) return _asked.ToList(); }
            }

            public void Serve(string path, byte[] body)
            {
                lock (_routes) _routes[path] = body;
            }

            protected override async Task AnswerAsync(HttpListenerContext context)
            {
                // Noted before the route is looked up, so a request that ends in a 404 counts as
                // asked too.
                lock (_asked) _asked.Add(context.Request.Url.PathAndQuery);
                byte[] body;
                // Looked up by the path without its query: "/graph/0/picture?type=small" finds the
                // route "/graph/0/picture", while the list above keeps the query.
                lock (_routes) body = _routes.GetValueOrDefault(context.Request.Url.AbsolutePath);
                context.Response.StatusCode = body == null ? 404 : 200;
                // A missing route has its status set from the null body first, then gets an empty
                // body so the length and the write below still work.
                body ??= Array.Empty<byte>();
                context.Response.ContentLength64 = body.Length;
                await context.Response.OutputStream.WriteAsync(body, Stopping.Token);
                context.Response.Close();
            }
        }
    }
}
