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
            var found = PartObject<T>(path);
            return found.GetComponent<T>() ?? throw new LayoutPartMissingException(GetType(), Root.Name, path, typeof(T), true);
        }

        /// <summary>The object at the path itself, for a part used as a place or shown and hidden.</summary>
        protected EngineObject PartObject(string path) => PartObject<EngineObject>(path);

        private EngineObject PartObject<TWanted>(string path) =>
            Root.FindChild(path) ?? throw new LayoutPartMissingException(GetType(), Root.Name, path, typeof(TWanted), false);
    }
}
