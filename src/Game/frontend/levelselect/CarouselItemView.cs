/*
 * Ties one carousel card's engine object to the strip and passes its pointer input on as C#
 * events. CarouselPresenter.InstantiateViews instantiates the carousel view first and then each
 * item, whose PostInstantiate fills the properties that positioning and shading rely on.
 * CarouselItemPresenter subscribes to the events earlier, in its constructor.
 */
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Scopes;

namespace Brindle.View.Screens.Carousels
{
    /// <summary>
    /// One card of the strip: it hangs under the strip's content, darkens through its "Grayouter"
    /// overlay and reports the pointer's press, release and drag on it.
    /// </summary>
    public abstract class CarouselItemView : BrindlePhysical
    {
        public const string GrayOutName = "Grayouter";

        protected CarouselItemView(Scope scope, CarouselView carouselView) : base(scope)
        {
            CarouselView = carouselView;
        }

        public CarouselView CarouselView { get; }
        public RectTransform ParentRectransform { get; private set; }
        public RectTransform RectTransform { get; private set; }
        public Image GrayOut { get; private set; }

        public event Action<PointerEventData> PointerDown;
        public event Action<PointerEventData> PointerUp;
        public event Action<PointerEventData> PointerStartDrag;
        public event Action<PointerEventData> PointerDrag;
        public event Action<PointerEventData> PointerEndDrag;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            ParentRectransform = CarouselView.ItemsContainer;
            SetParent(ParentRectransform, false);
            RectTransform = EngineObject.GetComponent<RectTransform>();
            // A missing child and a child without an Image both end in this exception, so a bad
            // template fails here and not at the first SetBrightness.
            GrayOut = EngineObject.FindChild(GrayOutName)?.GetComponent<Image>()
                ?? throw new InvalidOperationException("CarouselItemView => The item template has no \"" + GrayOutName + "\" image.");
            var trigger = EngineObject.AddComponent<PointerEventTrigger>();
            // Each listener reads its event when it fires, so handlers may be added before or
            // after this point.
            trigger.PointerDown.AddListener(e => PointerDown?.Invoke(e));
            trigger.PointerUp.AddListener(e => PointerUp?.Invoke(e));
            trigger.BeginDrag.AddListener(e => PointerStartDrag?.Invoke(e));
            trigger.Drag.AddListener(e => PointerDrag?.Invoke(e));
            trigger.EndDrag.AddListener(e => PointerEndDrag?.Invoke(e));
        }

        /// <summary>
        /// The value is the overlay's opacity, so it works against the name: 0 leaves the card
        /// undimmed and higher values darken it.
        /// </summary>
        public void SetBrightness(float opacity)
        {
            var shade = UiPalette.CarouselShade;
            GrayOut.Color = new Color(shade.R, shade.G, shade.B, opacity);
        }
    }
}
