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

        // A read never fails towards its caller: whatever goes wrong, the default stands.
        public virtual string GetString(string key, string defaultValue)
        {
            try { return getString(key, defaultValue); }
            catch (Exception) { return defaultValue; }
        }

        public virtual bool GetBoolean(string key, bool defaultValue)
        {
            try { return getBoolean(key, defaultValue); }
            catch (Exception) { return defaultValue; }
        }

        public virtual double GetDouble(string key, double defaultValue)
        {
            try { return getDouble(key, defaultValue); }
            catch (Exception) { return defaultValue; }
        }

        public virtual long GetLong(string key, long defaultValue)
        {
            try { return getLong(key, defaultValue); }
            catch (Exception) { return defaultValue; }
        }

        public virtual int GetInt(string key, int defaultValue)
        {
            try { return getInt(key, defaultValue); }
            catch (Exception) { return defaultValue; }
        }

        protected abstract IEnumerator FetchRemoteValues(IRemoteConfig remoteConfig);

        private string getString(string key, string defaultValue) => _CanUseRemoteConfigData ? _remoteConfig.GetValue(key, defaultValue) : defaultValue;
        private bool getBoolean(string key, bool defaultValue) => _CanUseRemoteConfigData ? _remoteConfig.GetValue(key, defaultValue) : defaultValue;
        private double getDouble(string key, double defaultValue) => _CanUseRemoteConfigData ? _remoteConfig.GetValue(key, defaultValue) : defaultValue;
        private long getLong(string key, long defaultValue) => _CanUseRemoteConfigData ? _remoteConfig.GetValue(key, defaultValue) : defaultValue;
        private int getInt(string key, int defaultValue) => _CanUseRemoteConfigData ? _remoteConfig.GetValue(key, defaultValue) : defaultValue;

        /// <summary>The event is class-wide; tests start each case without earlier listeners.</summary>
        internal static void ClearFetchCompletedHandlersForTests() => RemoteConfigFetchCompleted = null;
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
