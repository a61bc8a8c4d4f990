namespace Brindlemoor.Engine
{
    /// <summary>
    /// The icons texts show inline, by the name in their sprite tag (&lt;sprite="name" index=0&gt;).
    /// The engine knows none of its own: the game registers each one, and a name nobody registered
    /// keeps its space in the line and draws nothing.
    /// </summary>
    public static class TextIcons
    {
        private static readonly Dictionary<string, TextIcon> Icons = new Dictionary<string, TextIcon>(StringComparer.Ordinal);

        /// <summary>Registers or replaces the icon drawn for a sprite name.</summary>
        public static void Register(string name, TextIcon icon)
        {
            if (string.IsNullOrEmpty(name)) throw new ArgumentException("A text icon needs a name.", nameof(name));
            Icons[name] = icon ?? throw new ArgumentNullException(nameof(icon));
        }

        public static bool TryGet(string name, out TextIcon icon)
        {
            if (name == null)
            {
                icon = null;
                return false;
            }
            return Icons.TryGetValue(name, out icon);
        }

        public static bool Contains(string name) => name != null && Icons.ContainsKey(name);

        public static void Reset() => Icons.Clear();
    }
}
