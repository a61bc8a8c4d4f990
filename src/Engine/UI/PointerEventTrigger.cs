namespace Brindlemoor.Engine
{
    /// <summary>
    /// Hands the pointer's press, release and drag on its object to listeners, so that code which is
    /// no behaviour can follow them. A copied object gets empty lists.
    /// </summary>
    public sealed class PointerEventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public UIEvent<PointerEventData> PointerDown { get; private set; } = new UIEvent<PointerEventData>();
        public UIEvent<PointerEventData> PointerUp { get; private set; } = new UIEvent<PointerEventData>();
        public UIEvent<PointerEventData> BeginDrag { get; private set; } = new UIEvent<PointerEventData>();
        public UIEvent<PointerEventData> Drag { get; private set; } = new UIEvent<PointerEventData>();
        public UIEvent<PointerEventData> EndDrag { get; private set; } = new UIEvent<PointerEventData>();

        public void OnPointerDown(PointerEventData e) => PointerDown.Invoke(e);
        public void OnPointerUp(PointerEventData e) => PointerUp.Invoke(e);
        public void OnBeginDrag(PointerEventData e) => BeginDrag.Invoke(e);
        public void OnDrag(PointerEventData e) => Drag.Invoke(e);
        public void OnEndDrag(PointerEventData e) => EndDrag.Invoke(e);

        protected override void OnCloned()
        {
            PointerDown = new UIEvent<PointerEventData>();
            PointerUp = new UIEvent<PointerEventData>();
            BeginDrag = new UIEvent<PointerEventData>();
            Drag = new UIEvent<PointerEventData>();
            EndDrag = new UIEvent<PointerEventData>();
        }
    }
}
