/*
 * Lets an implementing type receive the pointer's event data when a drag begins.
 */
namespace Brindlemoor.Engine
{
    public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
}
