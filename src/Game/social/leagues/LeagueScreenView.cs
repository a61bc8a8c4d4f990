/*
 * Chooses which panel of the league tab to show, from the leagues manager's state and the player's
 * saved league data. PostLoad must run before the tab is entered, since it supplies the layout and
 * joins the buttons and the manager's events to their handlers. Two paths then lead to
 * setupScreenState, which switches the panels: LeagueEntertedScreen when the tab is chosen, and
 * stateChanged when the manager moves on. New data goes first to the ladder view, whose ready
 * event comes back through onLadderSetup and allows the ladder to show. The list of all leagues
 * lies over this and remembers the state to go back to.
 */
using System.Collections;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Social;
using Brindle.Logic.Utility;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;
using Davi.Scopes;

namespace Brindle.View.Social
{
    /// <summary>
    /// The league tab of the leaderboard screen: last week's reward or the league introduction first when due, then the
    /// state of the leagues manager as one panel (the ladder, waiting for the new week, loading, an error or a week not
    /// yet played), the list of all leagues with the player's marked, and the countdown to the week's end.
    /// </summary>
    public class LeagueScreenView : Service
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, before the front end loads

        public const string NoLeaguePanelMessage = "Couldnt Find Individual League Panel";
        public const string AllLeaguesRoutineName = "LeagueScreenView.scrollAllLeagues";
        public const float AllLeaguesScrollSeconds = 2f;

        public enum ScreenStates
        {
            AllPlayers = 0,
            AllLeagues = 1,
            Waiting = 2,
            Loading = 3,
            NotInLeague = 4,
            Error = 5,
            Unplayed = 6,
        }

        private readonly Scope _scope;
        private FacebookLeaderboardScreenLayout _parentLayout;
        private LeaguesScreenLayout _layout;
        private bool _loaded;
        /// <summary>
        /// Set once the ladder view reports its rows ready and cleared when the manager waits for
        /// new data. While it is false the ladder must not be shown, as its rows are missing or
        /// belong to older data.
        /// </summary>
        private bool _panelsSetUp;
        /// <summary>
        /// Lets the list slide to the player's league only the first time it is opened in this
        /// view's life.
        /// </summary>
        private bool _allLeaguesAnimationPlayed;
        private ScreenStates _stateBeforeAllLeagues = ScreenStates.AllPlayers;
        private Sprite _playerSprite;
        private Coroutine _allLeaguesScroll;

        /// <summary>True when the list of all leagues opens, false when it closes; the screen hides its tab buttons meanwhile.</summary>
        public event Action<bool> EnteringAllLeaguesScreen;

        public LeagueScreenView(Scope scope) : base(nameof(LeagueScreenView))
        {
            _scope = scope;
            Manager = Globals.Required.LeagueManager; // made by the logic load, before the front end loads
            LadderView = AddDependant(new LeagueLadderView(scope));
            Deleted += _ => releaseSprite();
        }

        public LeaguesManager Manager { get; }
        public LeagueLadderView LadderView { get; }
        public LeaguesScreenLayout Layout => _layout;
        /// <summary>
        /// Loading is only the starting value here; no panel is switched until setupScreenState
        /// runs.
        /// </summary>
        public ScreenStates CurrentScreenState { get; private set; } = ScreenStates.Loading;
        public bool PanelsSetUp => _panelsSetUp;
        public bool IsScrollingAllLeagues => _allLeaguesScroll != null && !_allLeaguesScroll.IsDeleted;

        private static LeagueDataModel leagueModel => remotePlayerData.GetDataModel<LeagueDataModel>();

        public void CreatePhysicals() => LadderView.CreatePhysicals();

        public void PostLoad(FacebookLeaderboardScreenLayout parentLayout)
        {
            _parentLayout = parentLayout;
            _layout = parentLayout.LeagueLayout;
            LadderView.PostLoad(_layout.LadderLayout);
            LadderView.PlayerPanelsReady += onLadderSetup;

            _layout.LeagueHeaderViewAllLeaguesButton_Active.OnClick.AddListener(() => pressed(showAllLeagues));
            _layout.LeagueHeaderViewAllLeaguesButton_Unplayed.OnClick.AddListener(() => pressed(showAllLeagues));
            _layout.LeagueBackButton.OnClick.AddListener(() => pressed(backFromAllLeagues));
            _layout.ErrorRetryButton.OnClick.AddListener(() => pressed(retry));
            _layout.UnplayedInfoButton.OnClick.AddListener(() => pressed(() => _layout.UnplayedInfoPanel.SetActive(true)));
            _layout.UnplayedInfoCloseButton.OnClick.AddListener(() => pressed(() => _layout.UnplayedInfoPanel.SetActive(false)));

            // The manager is taken from the locator and not made here, so each handler is
            // registered together with its removal. The ladder view is this view's own dependant,
            // and its event is joined directly.
            var manager = Manager;
            Subscribe(() => manager.StateChanged += stateChanged, () => manager.StateChanged -= stateChanged);
            Subscribe(() => manager.GotNewData += onNewData, () => manager.GotNewData -= onNewData);
            nameLeagues();
            // Set only after the layout and the ladder view are ready, because Update uses both as
            // soon as this is true.
            _loaded = true;
            markPlayersLeague();
        }

        public override void Update()
        {
            base.Update();
            // Updates can come before PostLoad, while the layout is still null.
            if (!_loaded) return;
            string left = TimeFormatUtility.TimeSpanToStringFormat(leagueModel.LeagueEndDate - Clock.UtcNow);
            // The ladder's own timer is written only while the manager is Active; the tab's timer
            // text below is written on each update.
            if (Manager.CurrentState == LeagueStates.Active) LadderView.SetTimerText(left);
            _layout.LeagueTimerText.Value = left;
        }

        /// <summary>The league tab was chosen.</summary>
        public void LeagueEntertedScreen()
        {
            // Repeated on each entry, so that the panels take up sprites and names that were not
            // there when PostLoad ran.
            nameLeagues();
            var league = leagueModel;
            // A reward still to collect comes before everything else: the method returns here, so
            // no panel is chosen and no tap is counted until a later entry.
            if (!league.HasCollectedReward)
            {
                goToReward();
                return;
            }
            var local = localPlayerData.GetDataModel<LocalPlayerDataModel>();
            // The first branch that matches wins, so their order is the priority. For example, an
            // unset LeagueState with a ready ladder shows Waiting even when no match was played,
            // because that test stands before the one for Unplayed.
            if (!local.HasSeenLeagueReveal)
            {
                sectionController.CurrentSection?.TransitionToScreen((int)FrontEndScreenType.LeagueReveal, false);
                local.HasSeenLeagueReveal = true;
                localPlayerData.SaveAsync();
            }
            else if (!league.LeagueState && LadderView.IsReady) setupScreenState(ScreenStates.Waiting);
            else if (Manager.CurrentState == LeagueStates.WaitingForNewData) setupScreenState(ScreenStates.Loading);
            else if (Manager.CurrentState == LeagueStates.WaitingForReset) setupScreenState(ScreenStates.Waiting);
            else if (league.CurrentMatchesPlayed == 0) setupScreenState(ScreenStates.Unplayed);
            else if (Manager.LeaguePlayerData.Count > 0)
            {
                // Closes the list of all leagues if it was left open: this hides its back button,
                // brings back the timer and tells the screen to show its tabs again. The state set
                // next then decides the panels.
                enterAllPlayersScreen(true);
                setupScreenState(ScreenStates.AllPlayers);
                if (_panelsSetUp)
                {
                    LadderView.UpdatePlayerPanel();
                    LadderView.ScrollToUser();
                }
                else
                {
                    // The rows are not ready, so Loading replaces the ladder chosen above until
                    // onLadderSetup runs and calls stateChanged.
                    setupScreenState(ScreenStates.Loading);
                    LadderView.Setup(false);
                }
            }
            else setupScreenState(ScreenStates.Error);

            // The tab never opens on the list of all leagues, so its back button is hidden
            // whichever branch ran.
            _layout.LeagueBackButton.EngineObject.SetActive(false);
            // Read before the flag is set below, so the first visit is logged as true and later
            // ones as false; only the first one saves.
            bool first = !league.MenuFirstTapAnalticFired;
            AnalyticsUtility.LogLeagueMenuFirstTap(first);
            if (!first) return;
            league.MenuFirstTapAnalticFired = true;
            remotePlayerData.SaveAsync();
        }

        private void goToReward()
        {
            // Stored before DoRewards, so that the reward screen already knows to come back to the
            // leaderboard when its pages are done.
            screenModels.GetDataModel<LeagueRewardScreenModel>().FromScreen = FrontEndScreenType.FacebookLeaderboard;
            leagueModel.DoRewards();
        }

        // A week that closed while the tab shows sends the player to collect its reward first.
        private void checkReward()
        {
            var league = leagueModel;
            // All three must hold: the tab is visible, last week ended with a place (0 counts as
            // none) and its reward is still to be collected. A hidden tab is left alone;
            // LeagueEntertedScreen makes its own check when it is chosen.
            if (_layout.EngineObject.ActiveInHierarchy && league.PreviousWeekPlace != 0 && !league.HasCollectedReward) goToReward();
        }

        /// <summary>
        /// Runs on the manager's event and also straight from onLadderSetup, so it must give the
        /// right panel whenever it is called, not only on a real change.
        /// </summary>
        private void stateChanged()
        {
            switch (Manager.CurrentState)
            {
                case LeagueStates.WaitingForNewData:
                    checkReward();
                    // The rows now belong to old data. Without this, the next Active state would
                    // show them before the ladder is set up again.
                    _panelsSetUp = false;
                    setupScreenState(ScreenStates.Loading);
                    break;
                case LeagueStates.WaitingForReset:
                    setupScreenState(ScreenStates.Waiting);
                    break;
                case LeagueStates.Active:
                    if (leagueModel.CurrentMatchesPlayed == 0) setupScreenState(ScreenStates.Unplayed);
                    else if (Manager.LeaguePlayerData.Count > 1)
                    {
                        // With the rows not ready, the present panel stays as it is; onLadderSetup
                        // sets the flag and calls this method again.
                        if (_panelsSetUp) setupScreenState(ScreenStates.AllPlayers);
                    }
                    else setupScreenState(ScreenStates.Error);
                    break;
            }
        }

        /// <summary>
        /// New data does not switch the panel itself; that waits until the ladder view reports its
        /// rows ready.
        /// </summary>
        private void onNewData() => LadderView.Setup(false);

        private void onLadderSetup()
        {
            markPlayersLeague();
            LadderView.SetupHeader();
            checkReward();
            // Must come before stateChanged, which shows the ladder only when this is true.
            _panelsSetUp = true;
            stateChanged();
        }

        private void retry()
        {
            leagueModel.Reset();
            // Shown at once as an answer to the press; the panel that follows comes from the
            // manager's later events.
            setupScreenState(ScreenStates.Loading);
        }

        private void setupScreenState(ScreenStates state)
        {
            CurrentScreenState = state;
            // The ladder and the list of all leagues share this outer panel, so it stays on when
            // moving between them, while each also has an inner panel of its own below.
            _layout.ActivePanel.SetActive(state is ScreenStates.AllPlayers or ScreenStates.AllLeagues or ScreenStates.NotInLeague);
            _layout.WaitingPanel.SetActive(state == ScreenStates.Waiting);
            _layout.LoadingPanel.SetActive(state == ScreenStates.Loading);
            _layout.AllLeaguesPanel.SetActive(state == ScreenStates.AllLeagues);
            _layout.AllPlayersPanel.SetActive(state == ScreenStates.AllPlayers);
            _layout.LeagueErrorPanel.SetActive(state == ScreenStates.Error);
            _layout.LeagueUnplayedPanel.SetActive(state == ScreenStates.Unplayed);
            // The information panel belongs to no state, so any change of state closes it.
            _layout.UnplayedInfoPanel.SetActive(false);
            // What follows fills the header of the Unplayed panel only. League 1 has a version of
            // its own there, and every other id shares the standard one.
            if (state != ScreenStates.Unplayed) return;
            uint leagueID = leagueModel.LeagueID;
            _layout.LeagueUnplayedPanel_Beginner.SetActive(leagueID == 1);
            _layout.LeagueUnplayedPanel_Standard.SetActive(leagueID != 1);
            _layout.LeaguesHeaderLeagueIcon.Sprite = screenModels.GetDataModel<LeagueRewardScreenModel>().GetLeagueSprite(leagueID);
            _layout.LeagueHeaderTitleText.Value = LeagueNames.Of(leagueID);
        }

        private void showAllLeagues()
        {
            // Without this test, opening the list while it already shows would store AllLeagues as
            // the state to go back to and lose the real one.
            if (CurrentScreenState != ScreenStates.AllLeagues) _stateBeforeAllLeagues = CurrentScreenState;
            setupScreenState(ScreenStates.AllLeagues);
            enterAllPlayersScreen(false);
        }

        // Back to what showed before the list: the ladder, or the panel of a week not yet played.
        private void backFromAllLeagues()
        {
            // This switches the ladder's panel on, so setupScreenState has to come after it, to
            // switch the panel off again when the way back leads to Unplayed.
            enterAllPlayersScreen(true);
            setupScreenState(_stateBeforeAllLeagues == ScreenStates.AllLeagues ? ScreenStates.AllPlayers : _stateBeforeAllLeagues);
        }

        /// <summary>
        /// True goes to the players' side and false opens the list of all leagues, so the event,
        /// which reports the opening of the list, gets the opposite value.
        /// </summary>
        private void enterAllPlayersScreen(bool entering)
        {
            _layout.AllLeaguesPanel.SetActive(!entering);
            _layout.AllPlayersPanel.SetActive(entering);
            _layout.LeagueBackButton.EngineObject.SetActive(!entering);
            LadderView.SetTimerActive(entering);
            _layout.JoinerBit.SetActive(entering);
            EnteringAllLeaguesScreen?.Invoke(!entering);
            if (entering || _allLeaguesAnimationPlayed) return;
            _allLeaguesAnimationPlayed = true;
            var panel = playersLeaguePanel();
            if (panel == null) return;
            var list = _layout.AllLeaguesRectTransform;
            var rect = panel.EngineObject.GetComponent<RectTransform>();
            float height = list.SizeDelta.Y;
            // With a list height of 1000 and a row at y 100 that is 100 high, this gives |100 -
            // 500| - 120 = 280. A row at y 450 gives 50 - 120 = -70, which the clamp raises to 0.
            float target = Math.Clamp(Math.Abs(rect.AnchoredPosition.Y - height / 2f) - 1.2f * rect.SizeDelta.Y, 0f, height);
            _allLeaguesScroll?.Delete();
            _allLeaguesScroll = NewCoroutine(() => scrollAllLeagues(target), true, AllLeaguesRoutineName);
        }

        private IEnumerator scrollAllLeagues(float target)
        {
            var list = _layout.AllLeaguesRectTransform;
            float elapsed = 0f;
            // The slide begins at 0 wherever the list stood, which is why the step below needs
            // only a share of the target: for a target of 280, half a second of the two gives 70.
            list.AnchoredPosition = new Vector2(list.AnchoredPosition.X, 0f);
            while (elapsed < AllLeaguesScrollSeconds)
            {
                yield return null;
                elapsed += DeltaTimeInSeconds;
                list.AnchoredPosition = new Vector2(list.AnchoredPosition.X, target * Math.Min(1f, elapsed / AllLeaguesScrollSeconds));
            }
        }

        private IndividualLeaguePanelLayout playersLeaguePanel()
        {
            // Widened to long before the subtraction, so that league 0 becomes -1 and fails the
            // range test instead of wrapping round to a huge unsigned number. Callers get null for
            // an id without a panel and must test for it.
            long index = (long)leagueModel.LeagueID - 1;
            var panels = _layout.LeaguesPanelArray;
            return index >= 0 && index < panels.Length ? panels[index] : null;
        }

        // The player's picture on the player's league, and on no other.
        private void markPlayersLeague()
        {
            // Every mark is cleared before the player's panel is looked up, so a change of league
            // leaves no old mark, even when the new league has no panel.
            foreach (var panel in _layout.LeaguesPanelArray)
            {
                panel.ProfilePicture.EngineObject.SetActive(false);
                panel.ProfileParent.SetActive(false);
            }
            var own = playersLeaguePanel();
            if (own == null)
            {
                Log.Error(NoLeaguePanelMessage, "");
                return;
            }
            // The old texture is unloaded before the field is overwritten, since the field is the
            // only handle this class keeps on it. This runs again each time the ladder is set up.
            releaseSprite();
            _playerSprite = TextureUtility.SpriteFromEncodedPNG(remotePlayerData.GetDataModel<PlayerDataModel>().GetAvatar());
            own.ProfilePicture.Sprite = _playerSprite;
            own.ProfilePicture.EngineObject.SetActive(true);
            own.ProfileParent.SetActive(true);
        }

        // Each league's panel shows its picture and name from the tables.
        private void nameLeagues()
        {
            var leagues = screenModels.GetDataModel<LeagueRewardScreenModel>();
            for (int i = 0; i < _layout.LeaguesPanelArray.Length; i++)
            {
                var panel = _layout.LeaguesPanelArray[i].EngineObject;
                // Panel 0 stands for league 1, the same offset playersLeaguePanel uses. The
                // children are found by name, and a panel without one of them just goes without
                // that part.
                uint id = (uint)(i + 1);
                var icon = panel.FindChild("Icon")?.GetComponent<Image>();
                if (icon != null) icon.Sprite = leagues.GetLeagueSprite(id);
                var name = panel.FindChild("NameText")?.GetComponent<Text>();
                if (name != null) name.Value = LeagueNames.Of(id);
            }
        }

        private void pressed(Action action)
        {
            ButtonSound.Play(_scope);
            action();
        }

        private void releaseSprite()
        {
            // Called before each new picture and on deletion; clearing the field keeps one texture
            // from being unloaded twice.
            if (_playerSprite != null) Resources.UnloadAsset(_playerSprite.Texture);
            _playerSprite = null;
        }
    }
}
