/*
 * Sets up the world the leaderboard tests share and gives them handles on it. The constructor
 * seeds and restarts a local service, fills the game's globals with the player's data, wallet,
 * friends and sign-ins, then loads the character scene, the pop-ups and, unless told not to, the
 * front end. The order matters, because later steps work through globals that earlier ones put in
 * place. Tests then move with Enter and Leave, look up the live views through properties, and
 * raise friend and sign-in events by hand through the two scripted doubles.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.View;
using Brindle.View.FrontEnd;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Social;
using Brindlemoor.Backend;
using Brindlemoor.Game.Tests.Online.ServiceConnection;
using Brindlemoor.Game.Tests.TestSupport;
using KorvelFramework.Friends;
using KorvelFramework.UserLogin;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Social.Leaderboard
{
    /// <summary>
    /// The leaderboard screen in the front end: the player (1345 trophies) a real player of the local service seeded with 70 others,
    /// connected to the real service server with two friends connected beside it; the friends back end and the Facebook
    /// sign-in are scripted, so a test says when a fetch brings its list.
    /// </summary>
    public abstract class LeaderboardSceneTest : ServiceConnectionTest
    {
        /// <summary>
        /// Seeds 0 to 69 hold 1000 to 1690 trophies, ten apart.
        /// </summary>
        public const int SeededPlayers = 70;
        /// <summary>
        /// Every seed holds a multiple of ten, so 1345 can't tie with one: seeds 35 to 69, from
        /// 1350 up, are the 35 players above.
        /// </summary>
        public const int PlayerTrophies = 1345;
        public const string Blue = "blue-heron-player";
        public const string Green = "green-otter-player";
        public const string Amber = "amber-wren-player";

        internal readonly LocalService Backend;
        internal readonly string PlayerId;
        internal readonly ConsumableManager Wallet;
        internal readonly ServiceClient Local;
        internal readonly ScriptedFriends Friends = new();
        internal readonly FacebookStandIn Facebook = new(UserLoginTypes.Facebook);
        internal readonly FacebookStandIn GooglePlay = new(UserLoginTypes.GooglePlay);
        internal readonly PopUps PopUps;
        internal readonly CharacterScene Scene;

        /// <summary>
        /// signedIn sets both Facebook's own state and the flag given to the login manager. With
        /// openFrontEnd false the constructor stops short of the front end, for a test that opens
        /// it in a window.
        /// </summary>
        protected LeaderboardSceneTest(bool signedIn = true, bool openFrontEnd = true)
        {
            Backend = new LocalService();
            // The data directory comes from the service object, so the seed file can be written
            // only after that exists; the stop and restart below make the service start with the
            // file in place.
            File.WriteAllText(Path.Combine(Backend.DataDirectory, BackendOptions.SeedFileName), seed().ToString());
            Backend.Stop();
            Backend.Restart();
            // This state is static and outlives a test, so it is reset before the tables are
            // loaded again.
            Brindle.Logic.Meta.MetaData.Reset();
            CompiledTables.LoadBoth();
            Globals.LocalPlayerData = new DummySavePlayerData();
            PlayerId = Backend.NewPlayerId();
            // The same id is used for the service's stored wallet and for the connection below,
            // which makes all three one player.
            Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().SetPlayerID(PlayerId);
            // Past the league introduction, which the league tab opens on a first visit.
            Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().HasSeenLeagueReveal = true;
            Wallet = new ConsumableManager(RemoteStore);
            Globals.ConsumablesManager = Wallet;
            // The trophies are set twice from one constant, here in the client's wallet and below
            // in the service's store, so that the screen's own figure and the service's ranking
            // agree.
            Wallet.Wallet.Get(ConsumableType.Trophies).Value = PlayerTrophies;
            // The service ranks the wallet it holds: the player sits between seeds 34 and 35, 36th.
            Backend.Host.Services.Store.SaveModels(PlayerId, new[] { new KeyValuePair<string, string>("wallet", "{\"DataVersion\":2,\"SoftCurrency\":0,\"HardCurrency\":30,\"Trophies\":" + PlayerTrophies + "}") });
            RemoteStore.GetDataModel<PlayerDataModel>().SetPlayerName("Red Fox", false, false);
            Local = Connected(PlayerId, Blue, Green, Amber);
            GameGlobals.BrindleService = Local.Service;
            // The rows are out of trophy order on purpose: ranked they run 310, 140, 20, all below
            // the player's 1345, so a list that merely kept this order would not pass for a ranked
            // one.
            Friends.FriendList.AddRange(new IFriendData[] { Row(Blue, "Blue Heron", 140), Row(Green, "Green Otter", 310), Row(Amber, "Amber Wren", 20) });
            Globals.FriendManager = new FriendManager(Friends);
            // Set directly and not through SignIn, so no logged-in event is raised. Google Play
            // stays signed out whatever signedIn says.
            Facebook.LoggedIn = signedIn;
            Globals.UserLoginManager = new UserLoginManager(new Dictionary<UserLoginTypes, IUserLogin> { { UserLoginTypes.Facebook, Facebook }, { UserLoginTypes.GooglePlay, GooglePlay } }, signedIn);
            Globals.LeagueManager = new Brindle.Logic.Social.LeaguesManager();
            // The screen model hangs on a global, so its flags are put to known values instead of
            // relying on what they held before.
            var model = Globals.ScreenModels.GetDataModel<FacebookLeaderboardScreenModel>();
            (model.IsFirstTimeSetup, model.GotoFriends, model.DoFriendsLeaderboardRefresh, model.DoGlobalLeaderboardRefresh) = (true, false, false, false);
            Run(GameGlobals.LoadCardSpritesAndFlags());
            Scene = Davi.Scopes.Scope.Start(new CharacterScene(GameGlobals.AssetManager));
            var loading = Scene.Load();
            // A routine that has run to its end reports IsDeleted; the scene is published to the
            // game only after its loading has got that far.
            RunUntil(() => loading.IsDeleted, 400);
            GameGlobals.CharacterScene = Scene;
            RemoteStore.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            // The log-in hero is owned already, so the main menu's sign-in reward stays away unless a test wants it.
            RemoteStore.GetDataModel<CardsDataModel>().AddCards(Brindle.Logic.Meta.Data.Cards.CardType.Bowler, Brindle.View.PopUps.CardRewardPopUpScreenPresenter.HeroCardID, 1);
            PopUps = LoadPopUps();
            // Comes last, when the player's data, the managers, the scene and the pop-ups are all
            // there for the section to use.
            if (openFrontEnd) SwitchTo(SectionType.FrontEnd);
        }

        protected override void RegisterContent(Brindle.Generated.AssetMap map) => Brindlemoor.Game.Tests.FrontEnd.Lobby.LobbySceneTest.RegisterFrontEndContent(map);

        public override void Dispose()
        {
            // The update event is static, so a handler left on it would go on running in later
            // tests against this one's pop-ups.
            if (_watch != null) Davi.Flow.Service.Updated -= _watch;
            Scene?.Delete();
            base.Dispose();
            // The service goes last, after the base class has torn down its own part.
            Backend.Dispose();
        }

        /// <summary>Seeded player i has 1000 + 10 i trophies.</summary>
        private static JArray seed() => new JArray(Enumerable.Range(0, SeededPlayers).Select(i => new JObject
        {
            ["Name"] = "Seed " + i,
            ["Country"] = "AU",
            ["Trophies"] = 1000 + 10 * i,
            ["Picture"] = string.Empty,
            ["AppScopedId"] = (5000 + i).ToString(),
        }));

        internal static FriendPanelData Row(string id, string name, uint trophies) => new FriendPanelData { PlayerId = id, Name = name, CountryCode = "GB", Trophies = trophies };

        internal FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        /// <summary>
        /// Looked up by screen number in the map and not as the active screen, so it can be read
        /// while another screen is on show.
        /// </summary>
        internal FacebookLeaderboardScreenPresenter Presenter => (FacebookLeaderboardScreenPresenter)FrontEnd.ScreenController.ScreenMap[(int)FrontEndScreenType.FacebookLeaderboard];
        internal FacebookLeaderboardScreenView View => Assert.IsType<FacebookLeaderboardScreenView>(Presenter.View);
        internal FacebookLeaderboardScreenModel Model => Globals.ScreenModels.GetDataModel<FacebookLeaderboardScreenModel>();
        internal FriendScreenView FriendTab => View.FriendView;
        internal GlobalLeaderboardScreenView GlobalTab => View.GlobalView;
        /// <summary>
        /// Null when no pop-up is on show.
        /// </summary>
        internal PopUpScreenType? Current => PopUps.CurrentPopUp?.Type;

        /// <summary>Moves to the leaderboard, on the friends tab when asked for, as the stadium select's friends button does.</summary>
        internal void Enter(bool friendsTab = true)
        {
            // Set before the move starts, so that the flag is there when the screen opens.
            Model.GotoFriends = friendsTab;
            var move = FrontEnd.TransitionToScreen(FrontEndScreenType.FacebookLeaderboard);
            RunUntil(() => move.IsDeleted);
            // One more frame after the move's routine has gone, so that work due on the next
            // update is done before a test reads the screen.
            Step();
        }

        internal void Leave()
        {
            var move = FrontEnd.TransitionToScreen(FrontEndScreenType.Settings);
            RunUntil(() => move.IsDeleted);
        }

        /// <summary>
        /// Names in the order of the panels, so a test can compare the ranking itself and not just
        /// who is in it.
        /// </summary>
        internal List<string> RankedNames() => FriendTab.PlayerPanels.Select(p => p.Data.Name).ToList();

        internal List<string> OnlineIds() => FriendTab.OnlinePlayerPanels.Select(p => p.Data.PlayerId).ToList();

        internal int Logged(string name) => Analytics.Named(name).Count;

        /// <summary>
        /// Kept in a field because Dispose must unsubscribe the very same delegate.
        /// </summary>
        private Action<float> _watch;

        /// <summary>The pop-up on show at the end of every frame from now on, each change once.</summary>
        internal List<PopUpScreenType?> WatchPopUps()
        {
            // The caller gets this list at once and it fills as frames run. The pop-up on show at
            // the call is only the baseline: from none, opening A and closing it gives A, then
            // null.
            var seen = new List<PopUpScreenType?>();
            PopUpScreenType? last = Current;
            _watch = _ =>
            {
                // Compared once per update, so a pop-up that opens and closes between two updates
                // leaves no entry.
                if (Current == last) return;
                last = Current;
                seen.Add(last);
            };
            Davi.Flow.Service.Updated += _watch;
            return seen;
        }

        /// <summary>A picture of its own size, to tell apart from the default avatar.</summary>
        internal static byte[] Picture(int width, int height) => ContactSheet.Png(Enumerable.Repeat((byte)200, width * height * 4).ToArray(), width, height);

        /// <summary>A friends back end whose list and fetches the test holds.</summary>
        internal sealed class ScriptedFriends : IFriendHandler, IFriendFetchReporter
        {
            /// <summary>
            /// One entry per fetch asked for, holding whether pictures were wanted. Asking only
            /// records; nothing arrives until the test calls Deliver or Fail.
            /// </summary>
            public readonly List<bool> Fetches = new();
            public int PermissionAsks;

            public event Action<bool> OnFriendsListReceived;
            public event Action FetchEnded;
            public bool HasFetched { get; private set; }
            public bool HasFriendsPermission { get; set; } = true;
            /// <summary>
            /// Set by the test alone; neither Deliver nor Fail touches it.
            /// </summary>
            public bool FailedToGetFriends { get; set; }
            public List<IFriendData> FriendList { get; } = new();
            public void LogInWithFriendsPermission() => PermissionAsks++;
            public void RetreieveUpdatedFriendsData(bool retreiveProfilePictures) => Fetches.Add(retreiveProfilePictures);

            /// <summary>The fetch brings its list, then ends.</summary>
            public void Deliver(bool pictures)
            {
                // The list is announced while HasFetched still has its earlier value; the flag is
                // set next, so handlers of FetchEnded already see it true.
                OnFriendsListReceived?.Invoke(pictures);
                HasFetched = true;
                FetchEnded?.Invoke();
            }

            /// <summary>The fetch ends without a list, as one whose request failed.</summary>
            public void Fail()
            {
                // HasFetched says that a fetch has ended, not that it brought a list, so it
                // becomes true here as well.
                HasFetched = true;
                FetchEnded?.Invoke();
            }
        }

        /// <summary>A sign-in the test flips; it reports each change as the providers do.</summary>
        internal sealed class FacebookStandIn : IUserLogin
        {
            /// <summary>
            /// The placement of each Login call. Login does not sign in by itself; the test
            /// finishes it with SignIn.
            /// </summary>
            public readonly List<string> Placements = new();

            public FacebookStandIn(UserLoginTypes type) => LoginType = type;

            public event Action<UserLoginTypes> OnSuccessfullyLoggedIn;
            public event Action<UserLoginTypes> OnSuccessfullyLoggedOut;
            /// <summary>
            /// Empty accessors accept subscribers and drop them, since this double has no account
            /// linking to report.
            /// </summary>
            public event Action AccountLinked { add { } remove { } }
            public bool LoggedIn;
            public bool IsLoggedIn => LoggedIn;
            public UserLoginTypes LoginType { get; }
            public bool ProvidesAvatar => false;
            public void Login(string inAppPlacementString) => Placements.Add(inAppPlacementString);
            public void LogOut(string inAppPlacementString) { }
            public string GetUserID() => "stand-in";

            public void SignIn()
            {
                // The state changes before the event is raised, so a handler that reads IsLoggedIn
                // sees the new value; SignOut keeps the same order.
                LoggedIn = true;
                OnSuccessfullyLoggedIn?.Invoke(LoginType);
            }

            public void SignOut()
            {
                LoggedIn = false;
                OnSuccessfullyLoggedOut?.Invoke(LoginType);
            }
        }
    }
}
