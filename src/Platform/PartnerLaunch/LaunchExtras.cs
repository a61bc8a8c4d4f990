namespace Brindlemoor.Platform.PartnerLaunch
{
    /// <summary>An intent held in memory: the extras it was made with, less those removed since.</summary>
    public sealed class LaunchExtras : ILaunchIntent
    {
        private readonly Dictionary<string, string> _extras;

        public LaunchExtras(IEnumerable<KeyValuePair<string, string>> extras = null)
        {
            _extras = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var extra in extras ?? Array.Empty<KeyValuePair<string, string>>()) _extras[extra.Key] = extra.Value;
        }

        public int Count => _extras.Count;

        public bool HasExtra(string key) => key != null && _extras.ContainsKey(key);

        public string GetStringExtra(string key) => key != null && _extras.TryGetValue(key, out string value) ? value : null;

        public void RemoveExtra(string key)
        {
            if (key != null) _extras.Remove(key);
        }
    }
}
