namespace Brindle.View.Layouts
{
    /// <summary>Names the template a path-built layout reads, so every pairing can be checked against its template.</summary>
    [AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
    public sealed class LayoutOfTemplateAttribute : Attribute
    {
        public LayoutOfTemplateAttribute(object templateKey)
        {
            TemplateKey = templateKey;
        }

        /// <summary>The template's asset key.</summary>
        public object TemplateKey { get; }

        /// <summary>The path below the template's root of the object the layout is built over; empty for the root.</summary>
        public string Below { get; set; } = string.Empty;
    }
}
