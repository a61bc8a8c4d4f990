using System.Collections;
using Davi.Flow;

namespace KorvelFramework.RemoteConfig
{
    /// <summary>The one way the program reads remotely tunable values; every read carries its compiled default.</summary>
    public interface IRemoteConfigManager
    {
        IEnumerator Initialise(IRemoteConfig remoteConfig);
        string GetString(string key, string defaultValue);
        bool GetBoolean(string key, bool defaultValue);
        double GetDouble(string key, double defaultValue);
        long GetLong(string key, long defaultValue);
        int GetInt(string key, int defaultValue);
    }

    /// <summary>A back end that talks to a remote-configuration service.</summary>
    public interface IRemoteConfig
    {
        void SetDefaults(Dictionary<string, object> defaults);

        /// <summary>Completes with true when remote values may be used for this run.</summary>
        Future<bool> FetchRemoteValuesAsync();

        /// <summary>Asked only for string, bool, double, long and int.</summary>
        T GetValue<T>(string key, T defaultValue);
    }

    public interface IRemoteConfigFactory
    {
        IRemoteConfig Create();
    }
}
