/*
 * Wraps the instantiated carousel template and turns its engine callbacks into plain C# events, so
 * listeners need not touch the template. PostInstantiate does the work once the template exists:
 * it looks up the content, scroller and buttons, then wires the forwarding. Both properties stay
 * null until that has run.
 */
using Brindlemoor.Engine;
using Davi.Scopes;

namespace Brindle.View.Screens.Carousels
{
    /// <summary>
    /// The strip's own object: the scrolling content that holds the items, the two arrow buttons,
    /// and presses that land on the strip between the items.
    /// </summary>
    public class CarouselView : BrindlePhysical
    {
        public const string ContentPath = "Viewport/Content";
        public const string LeftButtonName = "LeftButton";
        public const string RightButtonName = "RightButton";

        private readonly object _templateKey;

        public CarouselView(Scope scope, object templateKey) : base(scope)
        {
            // Set only after the base constructor has run, so TemplateKey would read null if used
            // there.
            _templateKey = templateKey;
        }

        public RectTransform ItemsContainer { get; private set; }
        public ScrollRect ItemScroller { get; private set; }

        public event Action LeftButtonPressed;
        public event Action RightButtonPressed;
        public event Action<PointerEventData> OnPointerDown;
        public event Action<PointerEventData> OnPointerUp;

        protected override object TemplateKey => _templateKey;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            ItemsContainer = part(ContentPath).GetComponent<RectTransform>();
            ItemScroller = EngineObject.GetComponent<ScrollRect>() ?? throw new InvalidOperationException("CarouselView => The carousel template has no scroll view on its root.");
            // The event is read at press time, so listeners may subscribe after this wiring, and a
            // press without listeners does nothing.
            part(LeftButtonName).GetComponent<Button>().OnClick.AddListener(() => LeftButtonPressed?.Invoke());
            part(RightButtonName).GetComponent<Button>().OnClick.AddListener(() => RightButtonPressed?.Invoke());
            var trigger = EngineObject.AddComponent<PointerEventTrigger>();
            trigger.PointerDown.AddListener(e => OnPointerDown?.Invoke(e));
            trigger.PointerUp.AddListener(e => OnPointerUp?.Invoke(e));
        }

        /// <summary>
        /// A missing child stops the set-up here with its path in the message, rather than as a
        /// null reference later.
        /// </summary>
        private EngineObject part(string path) => EngineObject.FindChild(path) ?? throw new InvalidOperationException("CarouselView => The carousel template has no \"" + path + "\".");
    }
}
