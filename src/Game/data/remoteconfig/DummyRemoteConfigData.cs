using Brindle.Logic.Generated.Meta.Data;

namespace KorvelFramework.RemoteConfig
{
    /// <summary>A stand-in configuration data set with one default.</summary>
    public class DummyRemoteConfigData : IConfigData
    {
        public Dictionary<string, object> GetDefaults() => new Dictionary<string, object> { { "test", "This Is The Default Value" } };
    }
}
