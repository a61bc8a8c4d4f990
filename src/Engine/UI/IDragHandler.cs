/*
 * Lets an implementing type receive pointer event data for a drag under way.
 */
namespace Brindlemoor.Engine
{
    public interface IDragHandler { void OnDrag(PointerEventData e); }
}
