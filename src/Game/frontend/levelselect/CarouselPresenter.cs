using System.Numerics;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.View.Meta.Combined;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.Scopes;
using AudioKey = Brindle.Generated._Assets.Audio;

namespace Brindle.View.Screens.Carousels
{
    /// <summary>
    /// The snapping strip: one item per active stadium, a placeholder and the event item, made once;
    /// each visit picks the items shown, lays them out and snaps the content so that the focused
    /// item sits in the middle. Stepped by the screen every frame it runs.
    /// </summary>
    public class CarouselPresenter : Transient
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Sounds.AudioManager audioManager => GameGlobals.Required.AudioManager; // made by the view locator at start-up

        /// <summary>A snap shorter than this is not played.</summary>
        public const float MinimumLerpDuration = 0.05f;

        public delegate CarouselItemPresenter ItemFactory(StadiumData stadium, int index, bool isActive, bool isLimitedAttempt);

        private readonly Func<bool> _isLimitedAttemptShown;
        private readonly Action _playSwipe;
        private int _index;
        private bool _canLerp;
        private Vector2 _lerpFromPos;
        private Vector2 _lerpToPos;
        private float _lerpTimer;
        private float _lerpDuration;
        private float _lerpDistance;
        private float _maxLerpDistance;
        private bool _isDragging;

        /// <param name="isLimitedAttemptShown">Whether an event runs or is announced, asked on every visit.</param>
        /// <param name="playSwipe">The snap's sound; the interface sound "swipe" when none is given.</param>
        public CarouselPresenter(CarouselView view, CarouselDisplaySettings displaySettings, IEnumerable<StadiumData> stadiums, ItemFactory itemPresenterCreator,
            Func<bool> isLimitedAttemptShown, Action playSwipe = null) : base(nameof(CarouselPresenter))
        {
            View = view;
            DisplaySettings = displaySettings;
            _isLimitedAttemptShown = isLimitedAttemptShown;
            _playSwipe = playSwipe ?? (() => audioManager.PlayOneShotAudioAsync(AudioKey.swipe, view.Scope));
            var active = stadiums.Where(s => s.Data.StadiumActive).ToList();
            var items = new CarouselItemPresenter[active.Count + 2];
            int next = 0;
            foreach (var stadium in active)
            {
                items[next] = itemPresenterCreator(stadium, next, true, false);
                next++;
            }
            items[next] = itemPresenterCreator(new StadiumData(new Stadium(1), null), next, false, false);
            next++;
            items[next] = itemPresenterCreator(new StadiumData(new Stadium(0), null), next, true, true);
            Items = items;
            foreach (var item in Items) AddDependant(item);
            UsedItems = new List<CarouselItemPresenter>(Items);
            view.LeftButtonPressed += moveLeft;
            view.RightButtonPressed += moveRight;
            view.OnPointerDown += _ => onCarouselPointerDown();
            view.OnPointerUp += _ => onCarouselPointerUp();
        }

        public CarouselView View { get; }
        public CarouselDisplaySettings DisplaySettings { get; }
        public IReadOnlyList<CarouselItemPresenter> Items { get; }
        public List<CarouselItemPresenter> UsedItems { get; private set; }

        /// <summary>The focused position in <see cref="UsedItems"/>.</summary>
        public int Index => _index;
        public bool IsLerping => _canLerp;
        public bool IsDragging => _isDragging;
        public float LerpDistance => _lerpDistance;
        public float LerpDuration => _lerpDuration;
        public float MaxLerpDistance => _maxLerpDistance;

        public float ContentWidth => DisplaySettings.XOffset + DisplaySettings.Seperation * (UsedItems.Count - 1);

        private float contentX => View.ItemsContainer.AnchoredPosition.X;

        public void InstantiateViews()
        {
            View.Instantiate();
            foreach (var item in Items)
            {
                item.View.Instantiate();
                item.PointerUp += onItemPointerUp;
                item.BeginDrag += onItemBeginDrag;
                item.Dragging += e => View.ItemScroller.OnDrag(e);
                item.EndDrag += onItemEndDrag;
            }
            setupContents();
            _maxLerpDistance = ContentWidth * DisplaySettings.MaxLerpPercent;
            doScaleAndColor();
        }

        /// <summary>
        /// Hangs the strip under the screen's container. Its rectangle fills whatever holds it, so it is laid
        /// out afresh there: kept where it was made, it would keep the size of the screen it was made on.
        /// </summary>
        public void SetParent(EngineObject parent) => View.SetParent(parent, false);

        /// <summary>Picks this visit's items (the event item only while an event runs or is announced), then refreshes every item.</summary>
        public void EnteredScreen()
        {
            bool withEvent = _isLimitedAttemptShown();
            UsedItems = Items.Where(item => withEvent || item.GameMode != ModeType.Limited_Attempt).ToList();
            foreach (var item in Items) item.EnteredScreen();
        }

        /// <summary>Moves the event item, when shown, to a position, then lays the strip out again.</summary>
        public void ShuffleLimitedAttemptSelect(int currentBestIndex)
        {
            var eventItem = UsedItems.FirstOrDefault(item => item.GameMode == ModeType.Limited_Attempt);
            if (eventItem != null)
            {
                UsedItems.Remove(eventItem);
                UsedItems.Insert(Math.Clamp(currentBestIndex, 0, UsedItems.Count), eventItem);
            }
            setupContents();
            _maxLerpDistance = ContentWidth * DisplaySettings.MaxLerpPercent;
            doScaleAndColor();
        }

        /// <summary>Puts item k in the middle at once.</summary>
        public void GotoIndex(int index)
        {
            _lerpDistance = focusedX();
            _index = Math.Clamp(index, 0, Math.Max(0, UsedItems.Count - 1));
            doMove();
            _lerpTimer = _lerpDuration;
            doLerp();
            _canLerp = false;
            doScaleAndColor();
        }

        public void HandleInput()
        {
            if (_isDragging || _canLerp) doScaleAndColor();
            if (_canLerp) doLerp();
        }

        /// <summary>The position whose item is nearest the middle; the lower one on a tie.</summary>
        public int GetClosestIndex()
        {
            int best = 0;
            float bestDistance = float.MaxValue;
            for (int i = 0; i < UsedItems.Count; i++)
            {
                float distance = MathF.Abs(contentX + DisplaySettings.Seperation * i);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = i;
                }
            }
            return best;
        }

        private void setupContents()
        {
            float width = ContentWidth;
            View.ItemsContainer.SizeDelta = new Vector2(width, DisplaySettings.ContainerHeight);
            // The content's x is then how far the first item's middle sits from the viewport's middle,
            // so item i is centred at x = -Seperation * i whatever the viewport's width.
            View.ItemsContainer.Pivot = new Vector2(width > 0f ? DisplaySettings.XOffset / width : 0f, 0.5f);
            for (int i = 0; i < UsedItems.Count; i++)
            {
                var item = UsedItems[i];
                item.Index = i;
                item.SetAnchoredPosition(new Vector2(DisplaySettings.XOffset - width / 2f + DisplaySettings.Seperation * i, DisplaySettings.YOffset));
            }
        }

        private void doScaleAndColor()
        {
            float half = ContentWidth / 2f;
            for (int i = 0; i < UsedItems.Count; i++)
            {
                float d = half > 0f ? MathF.Abs(contentX + DisplaySettings.Seperation * i) / half : 0f;
                UsedItems[i].SetScale(DisplaySettings.ScaleCurve?.Evaluate(d) ?? 1f);
                UsedItems[i].SetBrightness(DisplaySettings.ColorCurve?.Evaluate(d) ?? 0f);
            }
        }

        private float x(int i) => UsedItems[i].GetAnchoredPosition().X;

        // A move by button, tap or jump measures from the item that was focused; from the first, the second's x.
        private float focusedX() => UsedItems.Count == 0 ? 0f : x(_index == 0 && UsedItems.Count > 1 ? 1 : Math.Min(_index, UsedItems.Count - 1));

        private void doMove()
        {
            if (UsedItems.Count == 0) return;
            _lerpFromPos = View.ItemsContainer.AnchoredPosition;
            _lerpToPos = new Vector2(-(x(_index) - DisplaySettings.XOffset), 0f);
            _lerpDuration = DisplaySettings.MaxLerpDuration * Math.Clamp(_maxLerpDistance > 0f ? _lerpDistance / _maxLerpDistance : 1f, 0f, 1f);
            if (_lerpDuration < MinimumLerpDuration) return;
            _lerpTimer = 0f;
            _playSwipe();
            _canLerp = true;
        }

        private void doLerp()
        {
            float t = _lerpDuration > 0f ? Math.Clamp(_lerpTimer / _lerpDuration, 0f, 1f) : 1f;
            View.ItemsContainer.AnchoredPosition = _lerpFromPos + (_lerpToPos - _lerpFromPos) * t;
            _lerpTimer += Service.DeltaTimeInSeconds;
            if (_lerpTimer > _lerpDuration) _canLerp = false;
        }

        private void moveLeft()
        {
            if (_index <= 0) return;
            _lerpDistance = x(_index);
            _index--;
            doMove();
        }

        private void moveRight()
        {
            if (_index >= UsedItems.Count - 1) return;
            _lerpDistance = x(_index);
            _index++;
            doMove();
        }

        private void onCarouselPointerDown()
        {
            _canLerp = false;
            _isDragging = true;
        }

        private void onCarouselPointerUp()
        {
            _isDragging = false;
            snapToNearest();
        }

        private void onItemBeginDrag(PointerEventData e)
        {
            View.ItemScroller.OnBeginDrag(e);
            _isDragging = true;
        }

        private void onItemEndDrag(PointerEventData e)
        {
            View.ItemScroller.OnEndDrag(e);
            _isDragging = false;
            snapToNearest();
        }

        private void snapToNearest()
        {
            _index = GetClosestIndex();
            _lerpDistance = MathF.Abs(contentX + DisplaySettings.Seperation * _index);
            doMove();
        }

        private void onItemPointerUp(int index)
        {
            if (index == _index)
            {
                if (index >= 0 && index < UsedItems.Count) UsedItems[index].SelectItem();
                return;
            }
            _lerpDistance = focusedX();
            _index = index;
            doMove();
        }
    }
}
