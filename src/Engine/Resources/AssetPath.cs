namespace Brindlemoor.Engine
{
    internal static class AssetPath
    {
        /// <summary>Forward slashes, no leading slash, and no extension on the last segment.</summary>
        public static string Normalise(string path)
        {
            if (path == null) return string.Empty;
            path = path.Replace('\\', '/').Trim();
            while (path.StartsWith("/", StringComparison.Ordinal)) path = path.Substring(1);
            int slash = path.LastIndexOf('/');
            int dot = path.LastIndexOf('.');
            if (dot > slash) path = path.Substring(0, dot);
            return path;
        }
    }
}
