using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// Finds its parts by their path below a template copy's root, each once, when the layout is made.
    /// A part that is not there throws, so a renamed child fails where it is read instead of leaving a
    /// dead button.
    /// </summary>
    public abstract class PathBuiltLayout
    {
        protected EngineObject Root { get; }

        protected PathBuiltLayout(EngineObject root)
        {
            Root = root ?? throw new ArgumentNullException(nameof(root), "A " + GetType().Name + " needs the root of its template's copy.");
        }

        protected T Part<T>(string path) where T : class
        {
            var found = Root.FindChild(path) ?? throw new LayoutPartMissingException(GetType(), Root.Name, path, typeof(T), false);
            return found.GetComponent<T>() ?? throw new LayoutPartMissingException(GetType(), Root.Name, path, typeof(T), true);
        }
    }
}
