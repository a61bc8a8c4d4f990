using System.Numerics;
using Brindlemoor.Engine;
using Davi.Scopes;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>The pointer's press, release and drag kinds an item hears.</summary>
    public enum ShopItemPointerEvent
    {
        PointerDown = 0,
        PointerUp = 1,
        BeginDrag = 2,
        Drag = 3,
        EndDrag = 4,
    }

    /// <summary>
    /// Base of the shop's item views: a master loaded with the shop and clones of it that hang under their list's
    /// content and report the pointer's press, release and drag on the item.
    /// </summary>
    public abstract class ShopItemView : BrindlePhysical
    {
        public const string ViewName = "BrindlePhysical";
        public const string MissingEventMessage = "Couldnt Find Event : ";

        private RectTransform _parent;
        private RectTransform _rectTransform;

        public event Action PointerDown;
        public event Action PointerUp;
        public event Action<PointerEventData> PointerStartDragging;
        public event Action<PointerEventData> PointerEndDragging;
        public event Action<PointerEventData> PointerDragging;

        protected ShopItemView(Scope scope, ShopScrollerView list) : base(scope, ViewName)
        {
            // Clones copy the parent the master learnt.
            list.Instantiated += () => _parent = list.ItemsContainer;
        }

        public RectTransform RectTransform => _rectTransform;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            EngineObject.SetParent(_parent?.EngineObject, false);
            _rectTransform = EngineObject.GetComponent<RectTransform>();
            var trigger = EngineObject.GetComponent<PointerEventTrigger>()
                ?? throw new InvalidOperationException("ShopItemView => The item template " + TemplateKey + " has no pointer trigger on its root.");
            foreach (var kind in Enum.GetValues<ShopItemPointerEvent>()) Listen(trigger, kind);
        }

        /// <summary>Hooks one pointer kind of the trigger to the matching event.</summary>
        protected void Listen(PointerEventTrigger trigger, ShopItemPointerEvent kind)
        {
            switch (kind)
            {
                case ShopItemPointerEvent.PointerDown: trigger.PointerDown.AddListener(_ => OnPointerDown()); break;
                case ShopItemPointerEvent.PointerUp: trigger.PointerUp.AddListener(_ => OnPointerUp()); break;
                case ShopItemPointerEvent.BeginDrag: trigger.BeginDrag.AddListener(OnStartDrag); break;
                case ShopItemPointerEvent.Drag: trigger.Drag.AddListener(OnDrag); break;
                case ShopItemPointerEvent.EndDrag: trigger.EndDrag.AddListener(OnEndDrag); break;
                default: throw new InvalidOperationException(MissingEventMessage + kind);
            }
        }

        public void OnPointerDown() => PointerDown?.Invoke();
        public void OnPointerUp() => PointerUp?.Invoke();
        public void OnStartDrag(PointerEventData data) => PointerStartDragging?.Invoke(data);
        public void OnDrag(PointerEventData data) => PointerDragging?.Invoke(data);
        public void OnEndDrag(PointerEventData data) => PointerEndDragging?.Invoke(data);

        public void SetAnchoredPosition(float x, float y) => _rectTransform.AnchoredPosition = new Vector2(x, y);

        public Vector2 GetAnchoredPosition() => _rectTransform.AnchoredPosition;
    }
}
