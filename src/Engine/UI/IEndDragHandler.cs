/*
 * Lets an implementing type receive the pointer's event data when a drag ends.
 */
namespace Brindlemoor.Engine
{
    public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
}
