/*
 * Answers remote-configuration fetches and lookups from memory, with the fetch either finished
 * before it returns or left open for the test to finish.
 */
using System.Globalization;
using Davi.Flow;
using KorvelFramework.RemoteConfig;

namespace Brindlemoor.Game.Tests.Data.RemoteConfig
{
    /// <summary>A remote-configuration back end held in memory: values by key and a scripted fetch.</summary>
    internal sealed class FakeRemoteConfig : IRemoteConfig
    {
        public readonly Dictionary<string, object> Values = new Dictionary<string, object>();
        public bool FetchResult;

        /// <summary>When false the fetch stays open until <see cref="CompleteFetch"/>.</summary>
        public bool CompleteFetchAtOnce = true;

        public int FetchCalls;
        public int GetValueCalls;
        private Future<bool> _pending;

        public void SetDefaults(Dictionary<string, object> defaults)
        {
        }

        public Future<bool> FetchRemoteValuesAsync()
        {
            FetchCalls++;
            var future = new Future<bool>("Future: FetchRemoteValuesAsync");
            if (CompleteFetchAtOnce) future.SetValue(FetchResult);
            else _pending = future;
            return future;
        }

        /// <summary>
        /// Needs a fetch left open first, since the pending future is null before that; a second
        /// open fetch replaces the first.
        /// </summary>
        public void CompleteFetch(bool result) => _pending.SetValue(result);

        public T GetValue<T>(string key, T defaultValue)
        {
            GetValueCalls++;
            if (!Values.TryGetValue(key, out var value)) return defaultValue;
            // Converts with the invariant culture, so the text "1.5" read as a float is 1.5
            // whatever the machine's locale; text that does not fit the type throws.
            return (T)Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture);
        }
    }
}
