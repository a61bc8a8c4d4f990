namespace Brindlemoor.Engine
{
    /// <summary>A button: a press and release on it calls the click listeners while it is interactable.</summary>
    public class Button : Selectable, IPointerClickHandler
    {
        public UIEvent OnClick { get; private set; } = new UIEvent();

        public virtual void OnPointerClick(PointerEventData e)
        {
            if (!IsActiveAndEnabled || !IsInteractable()) return;
            OnClick.Invoke();
        }

        protected override void OnCloned() => OnClick = new UIEvent();
    }
}
