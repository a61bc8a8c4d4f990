/*
 * Instantiates one tab's list from the template whose key it is given and exposes the parts that
 * ShopScrollerPresenter sizes, moves and lays items on. PostInstantiate finds the content and the
 * scroll view, so the members that use them need the view to be instantiated first. The presenter
 * hooks the three drag methods to each item's drag events, and they pass the pointer data on to
 * the scroll view unchanged.
 */
using Brindlemoor.Engine;
using Davi.Scopes;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>One tab's list on screen: the scroll view on its root and the content at "Viewport/Content" that holds the items.</summary>
    public class ShopScrollerView : BrindlePhysical
    {
        public const string ViewName = "ShopScrollerView";
        public const string ContentPath = "Viewport/Content";

        private readonly object _templateKey;

        public ShopScrollerView(Scope scope, object templateKey) : base(scope, ViewName)
        {
            _templateKey = templateKey;
        }

        public RectTransform ItemsContainer { get; private set; }
        public ScrollRect ItemScroller { get; private set; }

        protected override object TemplateKey => _templateKey;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            // A missing child and a child without a RectTransform both end in this exception, so a
            // bad template fails here, named by its key, and not later as a null reference during
            // layout.
            ItemsContainer = EngineObject.FindChild(ContentPath)?.GetComponent<RectTransform>()
                ?? throw new InvalidOperationException("ShopScrollerView => The list template " + _templateKey + " has no \"" + ContentPath + "\".");
            ItemScroller = EngineObject.GetComponent<ScrollRect>()
                ?? throw new InvalidOperationException("ShopScrollerView => The list template " + _templateKey + " has no scroll view on its root.");
        }

        /// <summary>Moves the content to x, keeping its y.</summary>
        public void ScrollToPosition(float x, float y)
        {
            // Content moves left as x falls, so the presenter passes 0 for the first item and a
            // negative x for later ones.
            ItemsContainer.AnchoredPosition = new System.Numerics.Vector2(x, ItemsContainer.AnchoredPosition.Y);
        }

        public void BeginDrag(PointerEventData data) => ItemScroller.OnBeginDrag(data);

        public void OnDragDelegate(PointerEventData data) => ItemScroller.OnDrag(data);

        public void OnDragEndDelegate(PointerEventData data) => ItemScroller.OnEndDrag(data);

        public RectTransform GetContainer() => ItemsContainer;

        public void SetContainerSize(float width, float height) => ItemsContainer.SizeDelta = new System.Numerics.Vector2(width, height);
    }
}
