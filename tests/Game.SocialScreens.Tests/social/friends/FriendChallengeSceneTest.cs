/*
 * Sets up a whole challenge scene for the tests derived from it: two live connections to the
 * service server, the player's wallet, friend list and pop-ups and, if wanted, the front end.
 * Local serves the game's own code, while the test acts through Friend for the other player. The
 * helpers bring a scene to a known point by pressing a button or sending a call and then pumping
 * frames until the result is seen. The game reads its services from static globals, so the
 * constructor fills these before it opens the front end.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.FrontEnd;
using Brindle.View.Match;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindle.View.Social;
using Brindlemoor.Game.Tests.Online.ServiceConnection;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using KorvelFramework.Friends;

namespace Brindlemoor.Game.Tests.Social.Friends
{
    /// <summary>
    /// The player "red" in the front end on the real service server, its friend "blue" a second connection the test
    /// answers for by hand; each lists the other. The player has 100 coins, the fee, unless a test says otherwise.
    /// </summary>
    public abstract class FriendChallengeSceneTest : ServiceConnectionTest
    {
        public const string Red = "red-fox-player";
        public const string Blue = "blue-heron-player";

        internal readonly ConsumableManager Wallet;
        internal readonly ServiceClient Local;
        internal readonly ServiceClient Friend;
        internal readonly List<IFriendData> FriendList = new();
        internal readonly Brindle.View.PopUps.PopUps PopUps;
        internal CharacterScene Scene;

        /// <summary>
        /// A friendListsPlayer of false makes the friendship one-sided, and an openFrontEnd of
        /// false leaves the section switch to the test.
        /// </summary>
        protected FriendChallengeSceneTest(uint expirySeconds = 60, bool friendListsPlayer = true, bool openFrontEnd = true)
        {
            Brindle.Logic.Meta.MetaData.Reset();
            CompiledTables.LoadBoth();
            // Written after the reset and the table load, either of which could otherwise replace
            // the value the test asked for.
            Brindle.Logic.Meta.MetaData.Instance.RematchData.FriendChallengeExpiryTimeInSeconds = expirySeconds;
            Globals.LocalPlayerData = new DummySavePlayerData();
            Wallet = new ConsumableManager(RemoteStore);
            Globals.ConsumablesManager = Wallet;
            SetCoins(100);
            // Each connection gets its own id and then the ids it lists as friends; the service
            // creates a challenge only if both list each other.
            Local = Connected(Red, Blue);
            Friend = Connected(Blue, friendListsPlayer ? new[] { Red } : new[] { "green-otter-player" });
            GameGlobals.BrindleService = Local.Service;
            // The service's friendships and the game's friend list are separate. Connected
            // supplies the first and this row the second, and without Blue here the game would
            // refuse the challenge with an Error.
            FriendList.Add(FriendCards.FriendRow(Blue));
            Globals.FriendManager = new FriendManager(new ListedFriends(FriendList));
            Globals.LeagueManager = new Brindle.Logic.Social.LeaguesManager();
            Run(GameGlobals.LoadCardSpritesAndFlags());
            Scene = Davi.Scopes.Scope.Start(new CharacterScene(GameGlobals.AssetManager));
            var loading = Scene.Load();
            RunUntil(() => loading.IsDeleted, 400);
            GameGlobals.CharacterScene = Scene;
            RemoteStore.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            PopUps = LoadPopUps();
            if (openFrontEnd) SwitchTo(SectionType.FrontEnd);
        }

        protected override void RegisterContent(Brindle.Generated.AssetMap map) => Brindlemoor.Game.Tests.FrontEnd.Lobby.LobbySceneTest.RegisterFrontEndContent(map);

        internal void SetCoins(long coins) => Wallet.Wallet.Get(ConsumableType.SoftCurrency).Value = coins;

        /// <summary>
        /// Assert.IsType fails on null as well as on another type, so reading this or Banner too
        /// early gives a clear test failure instead of a null reference.
        /// </summary>
        internal FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        internal ChallengeReceivedScreenView Banner => Assert.IsType<ChallengeReceivedScreenView>(FrontEnd.FriendChallengingScreen.View);
        internal FriendStatsPopUpScreenPresenter Stats => PopUps.GetPopUp<FriendStatsPopUpScreenPresenter>(PopUpScreenType.FriendsStats);
        internal FriendsStatsPopUpScreenView StatsView => Assert.IsType<FriendsStatsPopUpScreenView>(Stats.View);
        internal ChallengingFriendScreenView Challenging => Assert.IsType<ChallengingFriendScreenView>(PopUps.GetPopUp<ChallengingFriendPopUpScreenPresenter>(PopUpScreenType.ChallengingFriend).View);
        internal ChallengingFriendDeniedPopUpScreenView Denied => Assert.IsType<ChallengingFriendDeniedPopUpScreenView>(PopUps.GetPopUp<ChallengingFriendDeniedPopUpScreenPresenter>(PopUpScreenType.ChallengingFriendDenied).View);
        internal PopUpScreenType? Current => PopUps.CurrentPopUp?.Type;

        /// <summary>The friend's card from the friends tab, as the tab opens it, with the friend online.</summary>
        internal void OpenFriendCard(Brindle.Logic.UserLogin.FriendStatsData card = null)
        {
            // The ready handler below dismisses the current pop-up without a null check, so the
            // Waiting pop-up must really be up before the card is set up.
            PopUps.Show(PopUpScreenType.Waiting);
            Pump(() => Current == PopUpScreenType.Waiting);
            // Subscribed before SetupForFriend, which starts the work that ends in this event; a
            // later subscription could miss it.
            Stats.ReadyToShow += () =>
            {
                PopUps.CurrentPopUp.DismissPopUp();
                PopUps.Show(Stats);
            };
            Stats.SetupForFriend(card ?? FriendCards.Card(FriendCards.FriendRow(Blue)), true);
            Pump(() => Current == PopUpScreenType.FriendsStats);
        }

        /// <summary>Play on the friend's card, then the service's creation of the challenge.</summary>
        internal void ChallengeFriend()
        {
            OpenFriendCard();
            Press(StatsView.Layout.PlayButton);
            // The friend's side must hold the challenge before a test can answer it by
            // Friend.ChallengeID, and Cancel becomes pressable only when the creation has come
            // back.
            Pump(() => Current == PopUpScreenType.ChallengingFriend && Friend.State == FriendChallengeStateType.ChallengeReceived && Challenging.Layout.CancelButton.Interactable);
        }

        /// <summary>The friend challenges the player; the banner shows its countdown.</summary>
        internal void FriendChallenges()
        {
            // The event lists keep what earlier challenges in the same test left, so the wait is
            // for growth: a second challenge that starts with one Created entry waits for two.
            int received = receivedSoFar();
            int created = createdSoFar();
            Friend.Challenges.ChallengeFriendAsync(Red);
            // Counted, not read from the states: a player short of the fee refuses at once, and on a loaded machine
            // both sides can be idle again before any frame finds the two states together.
            Pump(() => receivedSoFar() > received && createdSoFar() > created);

            int receivedSoFar() => Local.Events.Count(e => e.StartsWith("Received from ", StringComparison.Ordinal));
            int createdSoFar() => Friend.Events.Count(e => e == "Created");
        }

        /// <summary>
        /// Fails when the event is missing or was logged more than once, so every use also checks
        /// for a single entry.
        /// </summary>
        internal Dictionary<string, object> Logged(string name) => Assert.Single(Analytics.Named(name));

        public override void Dispose()
        {
            Scene?.Delete();
            base.Dispose();
        }

        /// <summary>A friends back end whose list the test holds.</summary>
        private sealed class ListedFriends : IFriendHandler
        {
            public ListedFriends(List<IFriendData> friends)
            {
                // Keeps the caller's list and not a copy, so rows that a test adds or clears later
                // are seen here too.
                FriendList = friends;
            }

            /// <summary>
            /// Drops its subscribers and so never fires: the list is there from the start and no
            /// fetch has to be delivered.
            /// </summary>
            public event Action<bool> OnFriendsListReceived { add { } remove { } }
            public bool HasFriendsPermission { get; set; } = true;
            public bool FailedToGetFriends { get; set; }
            public List<IFriendData> FriendList { get; }
            public void LogInWithFriendsPermission() { }
            public void RetreieveUpdatedFriendsData(bool retreiveProfilePictures) { }
        }
    }
}
