/*
 * Lets a component react when the pointer moves off it.
 */
namespace Brindlemoor.Engine
{
    public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
}
