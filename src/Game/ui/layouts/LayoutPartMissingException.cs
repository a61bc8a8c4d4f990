/*
 * Reports a part that a layout could not find in its template, with a message for each of two
 * cases, and keeps the details as properties.
 */
namespace Brindle.View.Layouts
{
    /// <summary>A layout asked its template for a part the template does not have.</summary>
    public sealed class LayoutPartMissingException : InvalidOperationException
    {
        /// <summary>
        /// objectFound picks the wording: true means the child exists but lacks the part, false
        /// means there is no child at the path.
        /// </summary>
        public LayoutPartMissingException(Type layout, string template, string path, Type part, bool objectFound)
            : base("The layout " + layout.Name + " of template '" + template + "' found "
                + (objectFound ? "no " + part.Name + " on the child at '" + path + "'." : "no child at '" + path + "' (a " + part.Name + " was wanted)."))
        {
            Layout = layout;
            Template = template;
            Path = path;
        }

        public Type Layout { get; }

        public string Template { get; }

        public string Path { get; }
    }
}
