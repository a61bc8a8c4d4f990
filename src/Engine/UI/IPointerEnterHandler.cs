/*
 * Lets a component react when the pointer moves onto it.
 */
namespace Brindlemoor.Engine
{
    public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
}
