/*
 * Lets a component take pointer releases; PointerEventTrigger forwards them to listeners.
 */
namespace Brindlemoor.Engine
{
    public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
}
