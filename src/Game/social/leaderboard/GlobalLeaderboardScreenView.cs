/*
 * Keeps the global tab's rows, panels and scroll position in step with leaderboard loads.
 * CreatePhysicals must run before PostLoad, which clones the master row and starts listening to
 * the save store. Show, the retry button and the store's Updated event lead to
 * UpdateGlobalLeaderboard, which puts up the loading panel and starts the load coroutine; its
 * answer goes to leaderboardDataReturn, which fills the rows or shows the error panel. The refresh
 * timer only raises a flag on the shared screen model, and the next Show acts on it.
 */
using System.Collections;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Davi.Flow;
using Timer = Davi.Flow.Timer;
using Davi.Scopes;

namespace Brindle.View.Social
{
    /// <summary>
    /// The global tab: one list of the 10 leading rows, a separator and the 51 rows around the player, scrolled so
    /// the player shows. The 61 rows are made once and filled by each load; a failed load shows the retry panel.
    /// </summary>
    public class GlobalLeaderboardScreenView : Service
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up

        public const int TopRows = 10;
        public const int LocalRows = 51;
        public const string RefreshTimerName = "Global Leaderboard Refresh Timer";
        public const string LoadingTimerName = "Global Leaderboard Loading Timer";
        /// <summary>
        /// No handler here waits for this timer to end; it is a stopwatch read when data arrives,
        /// so it must run longer than SlowLoadingSeconds.
        /// </summary>
        public const float LoadingSeconds = 600f;
        public const float SlowLoadingSeconds = 30f;
        public const int DefaultRefreshSeconds = 300;
        public const string LoadRoutineName = "GlobalLeaderboardScreenView.load";

        private readonly Scope _scope;
        private readonly List<GlobalPlayerPanelView> _topRankingPlayerPanels = new();
        private readonly List<GlobalPlayerPanelView> _localRankingPlayerPanels = new();
        private FacebookLeaderboardScreenLayout _parentLayout;
        private GlobalLeaderboardScreenLayout _layout;
        private GlobalPlayerPanelView _masterGlobalPlayerView;
        private Timer _globalRefreshTimer;
        private Timer _loadingTimer;
        private Coroutine _load;

        public GlobalLeaderboardScreenView(Scope scope) : base(nameof(GlobalLeaderboardScreenView))
        {
            _scope = scope;
        }

        public GlobalLeaderboardScreenLayout Layout => _layout;
        public IReadOnlyList<GlobalPlayerPanelView> TopRankingPlayerPanels => _topRankingPlayerPanels;
        public IReadOnlyList<GlobalPlayerPanelView> LocalRankingPlayerPanels => _localRankingPlayerPanels;

        /// <summary>Loads started, for the refresh rules.</summary>
        public int Loads { get; private set; }

        public bool IsLoading => _load != null && !_load.IsDeleted;

        private FacebookLeaderboardScreenModel model => screenModels.GetDataModel<FacebookLeaderboardScreenModel>();

        public void CreatePhysicals() => _masterGlobalPlayerView = AddDependant(new GlobalPlayerPanelView(_scope));

        public void PostLoad(FacebookLeaderboardScreenLayout parentLayout)
        {
            _parentLayout = parentLayout;
            _layout = parentLayout.GlobalLayout;
            // Held in a local so that the unsubscribe reaches the same store the handler was added
            // to, even after the property starts returning a replacement.
            var store = remotePlayerData;
            Subscribe(() => store.Updated += UpdateGlobalLeaderboard, () => store.Updated -= UpdateGlobalLeaderboard);
            _layout.RetryGlobalLeaderboardButton.OnClick.AddListener(retryLeaderboard);
            setupGlobalLeaderboard();
        }

        private void setupGlobalLeaderboard()
        {
            for (int i = 0; i < TopRows + LocalRows; i++)
            {
                var row = AddDependant(_masterGlobalPlayerView.CloneInstantiate<GlobalPlayerPanelView>());
                row.SetParent(_layout.GlobalScrollerContent.EngineObject, false);
                // Rows show once a load fills them.
                row.SetActive(false);
                (i < TopRows ? _topRankingPlayerPanels : _localRankingPlayerPanels).Add(row);
            }
            float a = _layout.RankingsSeparatorHeader.SizeDelta.Y;
            float s = _parentLayout.YFriendPanelsSeperation, o = _parentLayout.YFriendPanelsOffset, h = _parentLayout.HeaderPlayerPanelOffset;
            // The formula expects a negative row step s, as rows run downwards, so taking off the
            // separator height a lengthens the total: s = -100 and a = 80 give |-6100 - 80| =
            // 6180, room for 61 rows and the separator.
            float d = Math.Abs(s * (TopRows + LocalRows) - a);
            // Positions count from the content's middle, so half the height is its top edge, 3090
            // in that example.
            float e = d / 2f;
            var content = _layout.GlobalScrollerContent;
            content.SizeDelta = new Vector2(content.SizeDelta.X, d);
            for (int i = 0; i < TopRows; i++) _topRankingPlayerPanels[i].SetPosition(0f, e - o + s * i - h);
            _layout.RankingsSeparatorHeader.AnchoredPosition = new Vector2(0f, e + s * TopRows);
            // These rows continue the step count after the top ten and drop by a further a to
            // clear the separator: with the same numbers, and before o and h, the first sits at
            // 3090 - 1000 - 80 = 2010.
            for (int j = 0; j < LocalRows; j++) _localRankingPlayerPanels[j].SetPosition(0f, e - o + s * (TopRows + j) - a - h);
        }

        public void UpdateGlobalLeaderboard()
        {
            _layout.LeaderboardErrorPanel.SetActive(false);
            _layout.LoadingLeaderboardPanel.SetActive(true);
            _layout.LeaderboardListPanel.SetActive(false);
            _loadingTimer?.Delete();
            _loadingTimer = NewTimerInSeconds(LoadingSeconds, LoadingTimerName);
            Loads++;
            // Dropping the load still under way keeps its older answer from filling the rows after
            // the new one has started.
            _load?.Delete();
            var handler = new GlobalLeaderboardHandler();
            _load = NewCoroutine(() => load(handler), true, LoadRoutineName);
            // A running refresh timer is left alone, so a retry or a store update does not push
            // the next refresh back.
            if (_globalRefreshTimer == null || _globalRefreshTimer.IsDeleted)
            {
                // Missing metadata falls back to 300 seconds here, and the next line does the same
                // for zero or a negative value.
                var seconds = Brindle.Logic.Meta.MetaData.Instance?.ParsedConstantData?.GlobalRefreshSeconds ?? DefaultRefreshSeconds;
                _globalRefreshTimer = NewTimerInSeconds(seconds > 0 ? seconds : DefaultRefreshSeconds, RefreshTimerName);
                _globalRefreshTimer.Elapsed += _ => model.DoGlobalLeaderboardRefresh = true;
            }
        }

        private IEnumerator load(GlobalLeaderboardHandler handler)
        {
            yield return handler.GetLeaderboardData();
            // GlobalData is read only after the request has finished; null there means the load
            // failed.
            leaderboardDataReturn(handler.GlobalData);
        }

        /// <param name="wasShown">The global tab was already the one on show before its button was pressed.</param>
        public void Show(bool wasShown)
        {
            var screenModel = model;
            // No timer means no load has been started yet, so the first Show always loads; later
            // ones reuse the rows until the flag is raised.
            if (_globalRefreshTimer == null || _globalRefreshTimer.IsDeleted || screenModel.DoGlobalLeaderboardRefresh)
            {
                UpdateGlobalLeaderboard();
                screenModel.DoGlobalLeaderboardRefresh = false;
            }
            if (!wasShown) AnalyticsUtility.LogGlobalRankingsTapped();
            // With a load just started this places the list by the rows already there; the load
            // scrolls again once its data is in.
            scrollToUser();
        }

        private void retryLeaderboard()
        {
            Widgets.ButtonSound.Play(_scope);
            UpdateGlobalLeaderboard();
            // This load also meets any refresh that was due, so the next Show need not start
            // another.
            model.DoGlobalLeaderboardRefresh = false;
        }

        private void leaderboardDataReturn(GlobalLeaderboardData data)
        {
            if (data == null)
            {
                _layout.LoadingLeaderboardPanel.SetActive(false);
                _layout.LeaderboardListPanel.SetActive(false);
                _layout.LeaderboardErrorPanel.SetActive(true);
                return;
            }
            // The loop runs over the panels, not the data: 7 entries fill rows 0 to 6 and hide 7
            // to 9, while entries past the tenth are ignored.
            for (int i = 0; i < _topRankingPlayerPanels.Count; i++)
            {
                bool filled = i < data.Top10.Count;
                if (filled) _topRankingPlayerPanels[i].SetupUI(data.Top10[i]);
                _topRankingPlayerPanels[i].SetActive(filled);
            }
            // Rows past a shorter answer would show other players as they stood at an earlier load, so they go.
            for (int j = 0; j < _localRankingPlayerPanels.Count; j++)
            {
                bool filled = j < data.User.Count;
                if (filled) _localRankingPlayerPanels[j].SetupUI(data.User[j]);
                _localRankingPlayerPanels[j].SetActive(filled);
            }
            scrollToUser();
            _layout.LeaderboardErrorPanel.SetActive(false);
            _layout.LoadingLeaderboardPanel.SetActive(false);
            _layout.LeaderboardListPanel.SetActive(true);
            if (_loadingTimer == null) return;
            if (_loadingTimer.ElapsedTimeInSeconds > SlowLoadingSeconds) AnalyticsUtility.LogSlowFriendLoading();
            _loadingTimer.Delete();
            _loadingTimer = null;
        }

        private void scrollToUser()
        {
            if (_localRankingPlayerPanels.Count == 0) return;
            // A hidden row keeps IsPlayer from an earlier load, so only active rows count.
            // ActiveSelf is the row's own switch, which lets this work while the list panel is
            // still hidden.
            int index = _localRankingPlayerPanels.FindIndex(row => row.EngineObject.ActiveSelf && row.IsPlayer);
            // Aims two rows above the player to leave some context: index 5 gives row 3, while 0,
            // 1 and the -1 of a player not found all give row 0.
            var target = _localRankingPlayerPanels[index - 2 < 0 ? 0 : index - 2].GetRectTransform();
            var content = _layout.GlobalScrollerContent;
            float c = content.SizeDelta.Y;
            // Turns the row's offset from the content's middle into a distance from its top edge,
            // less half a row so that the whole row shows: with c = 6180, a row at 2010 and 90
            // high gives 3090 - 2010 - 45 = 1035.
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, c / 2f - target.AnchoredPosition.Y - target.SizeDelta.Y / 2f);
        }
    }
}
