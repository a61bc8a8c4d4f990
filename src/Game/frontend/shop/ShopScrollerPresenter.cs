using System.Numerics;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>
    /// One tab's list: instantiates its items, lays them along one row and sizes the content to what reaches past the
    /// screen, and hands drags that start on an item to the scroll view, so an item scrolls the list as empty space does.
    /// </summary>
    public class ShopScrollerPresenter
    {
        // The locator's services this class uses, read here and nowhere deeper. A Required one throws naming the service when it is missing.
        private static ScreenCanvas screenCanvas => GameGlobals.Required.ScreenCanvas; // made by the view locator at start-up

        /// <summary>The span the even layout spreads a few items over.</summary>
        public const int EvenSpan = 2000;

        private readonly ShopScrollerDisplaySettings _displaySettings;

        public ShopScrollerPresenter(ShopScrollerView view, IEnumerable<ShopItemPresenter> items) : this(view, items, new ShopScrollerDisplaySettings())
        {
        }

        public ShopScrollerPresenter(ShopScrollerView view, IEnumerable<ShopItemPresenter> items, ShopScrollerDisplaySettings settings)
        {
            View = view ?? throw new ArgumentNullException(nameof(view));
            Items = new List<ShopItemPresenter>(items ?? Enumerable.Empty<ShopItemPresenter>());
            _displaySettings = settings ?? throw new ArgumentNullException(nameof(settings));
        }

        public ShopScrollerView View { get; }

        public List<ShopItemPresenter> Items { get; private set; }

        public ShopScrollerDisplaySettings DisplaySettings => _displaySettings;

        /// <summary>Builds the list on screen, hidden; once, when the shop loads.</summary>
        public void InstantiateViews()
        {
            View.Instantiate();
            foreach (var item in Items) prepare(item);
            View.SetActive(false);
            setupScroller();
        }

        public void SetParent(Brindlemoor.Engine.EngineObject parent) => View.SetParent(parent, true);

        public void AddItem(ShopItemPresenter item)
        {
            Items.Add(item);
            prepare(item);
            setupScroller();
        }

        public void UpdateScroller(IEnumerable<ShopItemPresenter> items)
        {
            Items = new List<ShopItemPresenter>(items);
            setupScroller();
        }

        public void Update()
        {
            // An item's step may withdraw it, and the shop then replaces the list.
            foreach (var item in Items.ToArray())
            {
                if (!item.IsDeleted) item.Update();
            }
        }

        public void SetActive(bool active) => View.SetActive(active);

        public void GotoIndex(int index)
        {
            float x = index == 0 ? 0f : -(Items[index].GetAnchoredPosition().X + _displaySettings.XOffset);
            View.ScrollToPosition(x, 0f);
        }

        private void prepare(ShopItemPresenter item)
        {
            item.InstantiateView();
            item.SetupUI();
            item.BeginDrag += View.BeginDrag;
            item.Dragging += View.OnDragDelegate;
            item.EndDrag += View.OnDragEndDelegate;
        }

        private void setupScroller()
        {
            int n = Items.Count;
            // The screens' band of the canvas: the whole canvas up to 16:9, the centred band on a wider window.
            float width = screenCanvas.RootScreensContainer.Rect.Width;
            var content = View.ItemsContainer;
            content.SizeDelta = new Vector2(Math.Max(_displaySettings.XOffset + _displaySettings.Seperation * n - width, 0f), content.SizeDelta.Y);
            if (n > _displaySettings.NumberOfItemsForSpecialDisplay)
            {
                for (int i = 0; i < n; i++) Items[i].SetAnchoredPosition(_displaySettings.XOffset + _displaySettings.Seperation * i, 0f);
                return;
            }
            int step = EvenSpan / (n + 1);
            for (int i = 0; i < n; i++) Items[i].SetAnchoredPosition(step * (i + 1), 0f);
        }
    }
}
