using System.Collections;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Leagues;
using Brindle.Logic.Social;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Widgets;
using Davi.Flow;
using Davi.Scopes;

namespace Brindle.View.Social
{
    /// <summary>
    /// The weekly ladder: one row per entry of the leagues manager's list, split into the promotion zone, the middle and
    /// the relegation zone, scrolled to the player; and the slide that shows the player's move up since the last match.
    /// Used by the league tab and by the place-change pop-up, each with its own.
    /// </summary>
    public class LeagueLadderView : Service
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const string BuildRoutineName = "LeagueLadderView.build";
        public const string SwapRoutineName = "LeagueLadderView.swapScroll";
        public const int TopLeagueID = 13;
        public const int MaxMiddleRows = 100;
        public const float EndOfListView = 750f;
        public const float RowTopFromViewTop = 180f;
        public const float SwapSeconds = 1f;
        public const float SetPlaceSeconds = 1.1f;

        private readonly Scope _scope;
        private readonly LeaguesManager _manager;
        private readonly List<LeaguePlayerPanelScreenView> _rows = new();
        private readonly List<LeaguePlayerPanelScreenView> _rowsToAnimate = new();
        private readonly List<Vector2> _slots = new();
        private LeaguePlayerPanelScreenView _masterRow;
        private LeagueLadderLayout _layout;
        private bool _isInPopUp;
        private bool _settingUp;
        private Coroutine _swap;

        public event Action PlayerPanelsReady;

        public LeagueLadderView(Scope scope) : base(nameof(LeagueLadderView))
        {
            _scope = scope;
            _manager = Globals.Required.LeagueManager; // made by the logic load, before the front end and the pop-ups load
        }

        public bool IsReady { get; private set; }
        public LeagueLadderLayout Layout => _layout;
        public IReadOnlyList<LeaguePlayerPanelScreenView> Rows => _rows;
        public IReadOnlyList<LeaguePlayerPanelScreenView> RowsToAnimate => _rowsToAnimate;

        /// <summary>Where the layout put the row at each list position.</summary>
        public IReadOnlyList<Vector2> Slots => _slots;

        public bool IsAnimating => _swap != null && !_swap.IsDeleted;

        private static LeagueDataModel leagueModel => remotePlayerData.GetDataModel<LeagueDataModel>();

        public void CreatePhysicals() => _masterRow = AddDependant(new LeaguePlayerPanelScreenView(_scope));

        public void PostLoad(LeagueLadderLayout layout)
        {
            _layout = layout;
            var manager = _manager;
            Subscribe(() => manager.ProfilePictureReceived += onPictureReceived, () => manager.ProfilePictureReceived -= onPictureReceived);
        }

        /// <summary>Rebuilds the rows from the manager's list; a call while a rebuild runs is dropped.</summary>
        public void Setup(bool isInPopUp)
        {
            if (_settingUp) return;
            IsReady = false;
            _isInPopUp = isInPopUp;
            _swap?.Delete();
            foreach (var row in _rows) row.Delete();
            _rows.Clear();
            _rowsToAnimate.Clear();
            _slots.Clear();
            _settingUp = true;
            NewCoroutine(build, true, BuildRoutineName);
        }

        private IEnumerator build()
        {
            var entries = _manager.LeaguePlayerData.ToList();
            foreach (var entry in entries)
            {
                var row = AddDependant(_masterRow.CloneInstantiate<LeaguePlayerPanelScreenView>());
                while (!row.IsInstantited) yield return null;
                row.SetupPanel(entry);
                row.SetParent(_layout.ScrollerContent.EngineObject, false);
                row.SetActive(true);
                row.SetButtonActive(!_isInPopUp);
                _rows.Add(row);
            }
            sortPlayerPanels();
            SetupHeader();
            ScrollToUser();
            IsReady = true;
            _settingUp = false;
            PlayerPanelsReady?.Invoke();
        }

        /// <summary>The player's league: its picture and name from the leagues table.</summary>
        public void SetupHeader()
        {
            uint leagueID = leagueModel.LeagueID;
            _layout.LeaguesHeaderLeagueIcon.Sprite = screenModels.GetDataModel<LeagueRewardScreenModel>().GetLeagueSprite(leagueID);
            _layout.LeagueHeaderTitleText.Value = LeagueNames.Of(leagueID);
        }

        public void ScrollToUser()
        {
            int index = _rows.FindIndex(r => r.Data.IsPlayer);
            scrollTo(getUserScrollPosition(index, 2));
        }

        /// <summary>The player's row takes the local profile's name, flag and picture.</summary>
        public void UpdatePlayerPanel() => _rows.FirstOrDefault(r => r.Data.IsPlayer)?.UpdateUserPanel();

        public void SetTimerText(string text) => _layout.LeagueTimerText.Value = text;

        public void SetTimerActive(bool active) => _layout.LeagueTimerParent.SetActive(active);

        private void sortPlayerPanels()
        {
            int n = _rows.Count;
            var content = _layout.ScrollerContent;
            float hh = _layout.LeaguesHeader.SizeDelta.Y;
            float hp = n > 0 ? _rows[0].GetRectTransform().SizeDelta.Y : 0f;
            float c = n * hp + 2f * hh;
            content.SizeDelta = new Vector2(content.SizeDelta.X, c);
            var league = leagueRow(leagueModel.LeagueID);

            int relegation = 0;
            if (league != null && league.Relegation > 0)
            {
                int unplayed = _rows.Count(r => r.Data.CurrentMatchesPlayed == 0);
                relegation = Math.Min(Math.Max((int)league.Relegation, unplayed), n);
            }
            bool promotionHeader = league != null && league.Promotion > 0 && league.ID != TopLeagueID;
            int promotion = promotionHeader ? Math.Min((int)league.Promotion, n - relegation) : 0;
            _layout.PromotionHeader.EngineObject.SetActive(promotionHeader);
            _layout.RelegationHeader.EngineObject.SetActive(relegation > 0);

            float offset = _layout.YPanelOffset + _layout.HeaderPlayerPanelOffset + hh;
            int i = 0;
            for (; i < promotion; i++) place(i, c / 2f - offset - i * hp, false, true);
            if (promotionHeader)
            {
                _layout.PromotionHeader.AnchoredPosition = new Vector2(0f, c / 2f - offset - promotion * hp + hh / 2f);
                offset += _layout.PromotionHeader.SizeDelta.Y;
            }
            int middleEnd = promotion + Math.Min(n - relegation - promotion, MaxMiddleRows);
            for (; i < middleEnd; i++) place(i, c / 2f - offset - i * hp, false, false);
            if (relegation > 0)
            {
                _layout.RelegationHeader.AnchoredPosition = new Vector2(0f, c / 2f - offset - i * hp + hh / 2f);
                offset += _layout.RelegationHeader.SizeDelta.Y;
            }
            int relegationEnd = Math.Min(n, i + relegation);
            for (; i < relegationEnd; i++) place(i, c / 2f - offset - i * hp, true, false);
            // A middle longer than the list can hold leaves rows unplaced; they stay out of sight.
            for (; i < n; i++) _rows[i].SetActive(false);
        }

        private void place(int index, float y, bool isRelegation, bool isPromotion)
        {
            var row = _rows[index];
            row.SetPosition(0f, y, isRelegation, isPromotion);
            while (_slots.Count <= index) _slots.Add(Vector2.Zero);
            _slots[index] = new Vector2(0f, y);
            var winnings = row.Layout.WinningsText;
            if (isRelegation && row.Data.CurrentMatchesPlayed == 0)
            {
                winnings.Value = "-";
                winnings.Color = UiPalette.Relegation;
            }
            else winnings.Color = UiPalette.White;
        }

        /// <summary>The content's vertical position that shows a row with some rows above it; the list's end for the last few.</summary>
        private float getUserScrollPosition(int userIndex, int panelsAbove)
        {
            float c = _layout.ScrollerContent.SizeDelta.Y;
            if (userIndex > _rows.Count - panelsAbove) return Math.Max(c - EndOfListView, 0f);
            if (_rows.Count == 0) return 0f;
            var r = _rows[Math.Max(0, userIndex - panelsAbove)].GetRectTransform();
            return c / 2f - r.AnchoredPosition.Y - r.SizeDelta.Y / 2f - RowTopFromViewTop;
        }

        private void scrollTo(float y)
        {
            var content = _layout.ScrollerContent;
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
        }

        /// <summary>
        /// Shows the player's move from the place remembered before the match to the ladder's: the player's row slides
        /// from its old slot to its new one while the rows it passed step one slot the other way, and the list scrolls
        /// along; then the new place is remembered. An unchanged place moves nothing.
        /// </summary>
        public void DoPositionSwapAnimation()
        {
            var player = _rows.FirstOrDefault(r => r.Data.IsPlayer);
            if (player == null) return;
            player.EngineObject.SetAsLastSibling();
            int n = _rows.Count;
            int a = _manager.GetPreviousPlace();
            int r = player.Data.Rank;
            if (r <= 0 || a <= 0 || r > n || a > n || r > _slots.Count || a > _slots.Count) return;
            float target = getUserScrollPosition(r - 1, 1);
            float start = getUserScrollPosition(a - 1, 1);
            _rowsToAnimate.Clear();
            // Every row starts from a slot the layout gave, so each moves exactly one slot or, the player's, all the way.
            player.GotoScrollPosition = _slots[r - 1];
            player.SetPosition(_slots[a - 1].X, _slots[a - 1].Y);
            if (r < a)
            {
                for (int p = a - 1; p >= r; p--) stepRow(_rows[p], _slots[p], _slots[p - 1]);
            }
            else if (r > a)
            {
                for (int p = a - 1; p <= r - 2; p++) stepRow(_rows[p], _slots[p], _slots[p + 1]);
            }
            if (_rowsToAnimate.Count == 0)
            {
                player.SetPosition(_slots[r - 1].X, _slots[r - 1].Y);
                return;
            }
            foreach (var row in _rowsToAnimate) row.StartScroll(SwapSeconds);
            player.StartScroll(SwapSeconds);
            _swap?.Delete();
            _swap = NewCoroutine(() => swapScroll(start, target), true, SwapRoutineName);
        }

        private void stepRow(LeaguePlayerPanelScreenView row, Vector2 own, Vector2 from)
        {
            row.GotoScrollPosition = own;
            row.SetPosition(from.X, from.Y);
            _rowsToAnimate.Add(row);
        }

        private IEnumerator swapScroll(float start, float target)
        {
            float elapsed = 0f;
            scrollTo(start);
            while (elapsed < SetPlaceSeconds)
            {
                yield return null;
                elapsed += DeltaTimeInSeconds;
                scrollTo(start + (target - start) * Math.Min(1f, elapsed / SwapSeconds));
            }
            _manager.SetCurrentPlace();
        }

        private void onPictureReceived(string playerID, byte[] picture)
        {
            foreach (var row in _rows)
            {
                if (row.Data != null && row.Data.PlayerId == playerID) row.UpdateProfilePicture(picture);
            }
        }

        private static LeagueData leagueRow(uint leagueID)
        {
            var leagues = MetaData.Instance?.LeagueData;
            return leagues != null && leagues.TryGetValue(leagueID, out var row) ? row : null;
        }
    }
}
