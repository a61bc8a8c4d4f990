/*
 * Tells which values of a TextIconShape count: centre and radius, or three corners.
 */
namespace Brindlemoor.Engine
{
    public enum TextIconShapeKind
    {
        Circle = 0,
        Triangle = 1,
    }
}
