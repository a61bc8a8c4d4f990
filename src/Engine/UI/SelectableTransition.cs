/*
 * Chooses whether a Selectable fades its graphic's tint or leaves it alone.
 */
namespace Brindlemoor.Engine
{
    public enum SelectableTransition
    {
        None = 0,
        ColorTint = 1,
    }
}
