/*
 * Shows one of three tabs, friends, global or league, by switching their layouts on and off, and
 * uses those active flags as its only record of which tab is up. The constructor makes the three
 * tab views, CreatePhysicals starts their objects, and PostLoad fetches the layout that tab
 * switching reads, so no tab can be shown before it. On entry the model's GotoFriends picks the
 * friends tab, otherwise leagues come up. The presenter's calls go straight to the friends and
 * global tabs, while a newly registered friend travels the other way through RefreshFriendsList.
 */
using Brindle.Logic;
using Brindle.Logic.Online;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Davi.General;
using KorvelFramework.Friends;
using KorvelFramework.UserLogin;
using LeaderboardKeys = Brindle.Generated._Assets._Menus.Leaderboards;

namespace Brindle.View.Social
{
    /// <summary>
    /// The leaderboard screen's view: the three tabs behind their buttons, the presenter's calls passed to the friends
    /// and global tabs, and the log-in reward card for a player who signs in while the screen shows.
    /// </summary>
    public class FacebookLeaderboardScreenView : SectionScreenView<FacebookLeaderboardScreenModel, FrontEndSection>, IFacebookLeaderboardScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper. A Required one throws naming the service when it is missing.
        private static UserLoginManager userLoginManager => Globals.Required.UserLoginManager; // made by the logic load, before the front end loads
        private static IBrindleService brindleService => GameGlobals.Required.BrindleService; // made by the view locator at start-up
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the front end loads

        public const string ViewName = "FacebookLeaderboardScreenView";
        public const string SetupFriendsText = "Facebook view => setup friends";
        public const string SetupLoadingText = "facebook view => setup friend loading";

        private FacebookLeaderboardScreenLayout _layout;

        /// <summary>
        /// The presenter answers this by marking a first-time setup and asking for the friends data
        /// again.
        /// </summary>
        public event Action RefreshFriendsList;

        public FacebookLeaderboardScreenView(FrontEndSection section) : base(section, ViewName)
        {
            FriendView = AddDependant(new FriendScreenView(this));
            GlobalView = AddDependant(new GlobalLeaderboardScreenView(this));
            LeagueView = AddDependant(new LeagueScreenView(this));
        }

        public FriendScreenView FriendView { get; }
        public GlobalLeaderboardScreenView GlobalView { get; }
        public LeagueScreenView LeagueView { get; }
        public FacebookLeaderboardScreenLayout Layout => _layout;

        protected override object TemplateKey => LeaderboardKeys.FacebookLeaderboardScreen;

        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            FriendView.CreatePhysical();
            GlobalView.CreatePhysicals();
            LeagueView.CreatePhysicals();
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            // Null until here, so FriendsShown, GlobalShown and LeagueShown throw if read earlier.
            _layout = Physical.EngineObject.GetComponent<FacebookLeaderboardScreenLayout>();
            _layout.FriendsButton.OnClick.AddListener(() => pressed(() => showFriendList(false)));
            _layout.GlobalButton.OnClick.AddListener(() => pressed(showGlobal));
            _layout.LeagueButton.OnClick.AddListener(() => pressed(showLeagues));
            FriendView.PostLoad(_layout);
            GlobalView.PostLoad(_layout);
            LeagueView.PostLoad(_layout);
            // Held in locals so that adding and removing a handler act on the same object; the
            // properties look the service up anew at each read.
            var logins = userLoginManager;
            var service = brindleService;
            Subscribe(() => logins.LogInStatusChanged += checkLoginReward, () => logins.LogInStatusChanged -= checkLoginReward);
            Subscribe(() => service.NewFriendRegistered += onNewFriendRegistered, () => service.NewFriendRegistered -= onNewFriendRegistered);
            LeagueView.EnteringAllLeaguesScreen += onEnterAllLeaguesPanel;
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            if (Model.GotoFriends)
            {
                // The ask counts for one entry: once cleared, the next entry opens on leagues
                // again unless the flag is set anew.
                Model.GotoFriends = false;
                showFriendList(true);
                return;
            }
            FriendView.EnteredScreen();
            showLeagues();
        }

        /// <summary>The tab on show, by its layout.</summary>
        public bool FriendsShown => _layout.FriendLayout.EngineObject.ActiveSelf;
        public bool GlobalShown => _layout.GlobalLayout.EngineObject.ActiveSelf;
        public bool LeagueShown => _layout.LeagueLayout.EngineObject.ActiveSelf;

        public void SetupFriendPanels(List<IFriendData> friends)
        {
            Log.Info(SetupFriendsText);
            FriendView.SetupFriendPanels(friends);
        }

        public void SetupNotLoggedIn() => FriendView.SetupNotLoggedIn();

        public void SetupNoFriendPanel() => FriendView.SetupNoFriendPanel();

        public void SetupFriendsLoading()
        {
            Log.Info(SetupLoadingText);
            FriendView.SetupFriendsLoading();
        }

        public void UpdateFriendPanels(bool updateProfilePictures) => FriendView.UpdateFriendPanels(updateProfilePictures);

        public void UpdateGlobalLeaderboard() => GlobalView.UpdateGlobalLeaderboard();

        /// <summary>
        /// Wraps the handlers of the three tab buttons so that a press plays the button sound;
        /// EnteredScreen calls the show methods directly and skips it. Without a section scope the
        /// sound is played for this view.
        /// </summary>
        private void pressed(Action action)
        {
            ButtonSound.Play(SectionScope ?? this);
            action();
        }

        private void showFriendList(bool onScreenEnter)
        {
            // Checked before showTab switches the layout on, so pressing the button of a tab
            // already visible logs nothing. On screen entry the layout can still be active from
            // the last visit, so onScreenEnter forces the check.
            if (!_layout.FriendLayout.EngineObject.ActiveInHierarchy || onScreenEnter) FriendView.CheckFriendAnalytics();
            showTab(_layout.FriendLayout.EngineObject);
        }

        private void showGlobal()
        {
            // Read before showTab, which would make it true in every case; GlobalView.Show thus
            // learns whether the tab was already up.
            bool wasShown = _layout.GlobalLayout.EngineObject.ActiveSelf;
            showTab(_layout.GlobalLayout.EngineObject);
            GlobalView.Show(wasShown);
        }

        private void showLeagues()
        {
            showTab(_layout.LeagueLayout.EngineObject);
            LeagueView.LeagueEntertedScreen();
        }

        /// <summary>
        /// Each layout is compared with the chosen one, so passing one of the three leaves exactly
        /// that one active. markTabs comes last because it reads the flags set here.
        /// </summary>
        private void showTab(Brindlemoor.Engine.EngineObject tab)
        {
            _layout.FriendLayout.EngineObject.SetActive(tab == _layout.FriendLayout.EngineObject);
            _layout.GlobalLayout.EngineObject.SetActive(tab == _layout.GlobalLayout.EngineObject);
            _layout.LeagueLayout.EngineObject.SetActive(tab == _layout.LeagueLayout.EngineObject);
            markTabs();
        }

        // The tab on show stands out in gold.
        private void markTabs()
        {
            foreach (var (button, layout) in new (Brindlemoor.Engine.Button, Brindlemoor.Engine.Component)[]
            {
                (_layout.FriendsButton, _layout.FriendLayout), (_layout.GlobalButton, _layout.GlobalLayout), (_layout.LeagueButton, _layout.LeagueLayout),
            })
            {
                // ActiveSelf and not ActiveInHierarchy: the choice of tab holds even while a
                // parent object is inactive.
                bool on = layout.EngineObject.ActiveSelf;
                // A button whose graphic is not an Image keeps its colour, and one without a child
                // named Label skips the text.
                if (button.TargetGraphic is Brindlemoor.Engine.Image image) image.Color = on ? UiPalette.Gold : UiPalette.NavyLight;
                var label = button.EngineObject.FindChild("Label")?.GetComponent<Brindlemoor.Engine.Text>();
                if (label != null) label.Color = on ? UiPalette.Navy : UiPalette.White;
            }
        }

        /// <summary>
        /// Hides the three tab buttons while the league tab reports its all-leagues panel as
        /// entered, and brings them back when it reports false.
        /// </summary>
        private void onEnterAllLeaguesPanel(bool entering)
        {
            _layout.FriendsButton.EngineObject.SetActive(!entering);
            _layout.GlobalButton.EngineObject.SetActive(!entering);
            _layout.LeagueButton.EngineObject.SetActive(!entering);
        }

        private void checkLoginReward(bool loggedIn, UserLoginTypes loginType)
        {
            // The event can come while the screen is hidden or its object is gone, hence the
            // presence test before ActiveInHierarchy is read. A log-out, or a log-in while the
            // screen is not showing, offers no card.
            if (!loggedIn || !Davi.Scopes.EngineObjectUtility.IsPresent(Physical?.EngineObject) || !Physical.EngineObject.ActiveInHierarchy) return;
            popUps.GetPopUp<CardRewardPopUpScreenPresenter>(PopUpScreenType.CardReward).SetupCardReward(CardRewardPopUpScreenPresenter.HeroCardID);
        }

        /// <summary>
        /// The id is dropped because the presenter asks for the whole friends data again; with no
        /// subscriber nothing happens.
        /// </summary>
        private void onNewFriendRegistered(string playerID) => RefreshFriendsList?.Invoke();
    }
}
