/*
 * Lets a component take wheel turns; ScrollRect moves its content on one.
 */
namespace Brindlemoor.Engine
{
    public interface IScrollHandler { void OnScroll(PointerEventData e); }
}
