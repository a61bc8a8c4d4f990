using System.Collections;
using KorvelFramework.RemoteConfig;

namespace Brindle.Logic.RemoteConfig
{
    /// <summary>
    /// Decides once per run whether remote values may be used; until then, and whenever a read fails,
    /// every getter hands back the caller's default.
    /// </summary>
    public abstract class BaseRemoteConfigManager : IRemoteConfigManager
    {
        /// <summary>Raised once at the end of <see cref="Initialise"/> with whether remote data may be used.</summary>
        public static event Action<bool> RemoteConfigFetchCompleted;

        protected bool _CanUseRemoteConfigData;
        private bool _hasInitialised;
        private IRemoteConfig _remoteConfig;

        public virtual IEnumerator Initialise(IRemoteConfig remoteConfig)
        {
            if (_hasInitialised)
            {
                throw new InvalidOperationException("Attempting to Initialise RemoteConfigManager when it has already been initialised");
            }
            _remoteConfig = remoteConfig;
            yield return FetchRemoteValues(remoteConfig);
            RemoteConfigFetchCompleted?.Invoke(_CanUseRemoteConfigData);
            _hasInitialised = true;
        }

        public virtual string GetString(string key, string defaultValue) => read(key, defaultValue);
        public virtual bool GetBoolean(string key, bool defaultValue) => read(key, defaultValue);
        public virtual double GetDouble(string key, double defaultValue) => read(key, defaultValue);
        public virtual long GetLong(string key, long defaultValue) => read(key, defaultValue);
        public virtual int GetInt(string key, int defaultValue) => read(key, defaultValue);

        protected abstract IEnumerator FetchRemoteValues(IRemoteConfig remoteConfig);

        // A read never fails towards its caller: whatever goes wrong, the default stands.
        private T read<T>(string key, T defaultValue)
        {
            try { return _CanUseRemoteConfigData ? _remoteConfig.GetValue(key, defaultValue) : defaultValue; }
            catch (Exception) { return defaultValue; }
        }

        /// <summary>The event is class-wide; tests start each case without earlier listeners.</summary>
        internal static void Reset() => RemoteConfigFetchCompleted = null;
    }

    /// <summary>Uses remote values when the back end's fetch says so.</summary>
    public class RemoteConfigManager : BaseRemoteConfigManager
    {
        protected override IEnumerator FetchRemoteValues(IRemoteConfig remoteConfig)
        {
            var fetch = remoteConfig.FetchRemoteValuesAsync();
            yield return fetch;
            _CanUseRemoteConfigData = fetch.Value;
        }
    }

    /// <summary>Never consults the back end: the whole run plays on compiled defaults.</summary>
    public class DefaultDataRemoteConfigManager : BaseRemoteConfigManager
    {
        protected override IEnumerator FetchRemoteValues(IRemoteConfig remoteConfig)
        {
            _CanUseRemoteConfigData = false;
            yield break;
        }
    }
}
