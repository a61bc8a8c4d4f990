/*
 * Lets a component take pointer clicks; InputField answers one by taking focus.
 */
namespace Brindlemoor.Engine
{
    public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
}
