/*
 * Lets a component take pointer presses; PointerEventTrigger forwards them to listeners.
 */
namespace Brindlemoor.Engine
{
    public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
}
