/*
 * Gives save tests a controlled setting: a recorder in place of analytics, a pause source fired by
 * hand, a store that counts saves, and a base class that points the static player data settings at
 * a temporary folder. The base constructor resets and then fills those settings, and Dispose
 * resets them again, so tests using them share static state and rely on that order. The protected
 * helpers turn models into JSON or binary and back through memory streams, without touching the
 * folder.
 */
using System.Text;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data;
using Brindle.Logic.Meta;
using Brindlemoor.Game.Tests.TestSupport;
using KorvelFramework.Data;
using KorvelFramework.Data.Deserialiser;
using KorvelFramework.Data.Serialiser;

namespace Brindlemoor.Game.Tests.Data.Save
{
    /// <summary>Records what the player models report to analytics.</summary>
    internal sealed class RecordingAnalytics : IPlayerDataAnalytics
    {
        /// <summary>
        /// Kept in call order. Parameters is null when the event carried none, and Defaults holds
        /// the flag passed with it.
        /// </summary>
        public readonly List<(string Name, Dictionary<string, object> Parameters, bool Defaults)> Events = new();
        public readonly List<(string Name, string Value)> Properties = new();

        /// <summary>
        /// Copies the dictionary so that a caller reusing its own cannot alter what was recorded.
        /// The copy is shallow, and null stays null so a test can tell "none" from "empty".
        /// </summary>
        private void record(string eventName, Dictionary<string, object> parameters, bool useDefaultParameters) =>
            Events.Add((eventName, parameters == null ? null : new Dictionary<string, object>(parameters), useDefaultParameters));

        public void LogPlayerNameChanged(string name) =>
            record(AnalyticsUtility.PersonalisedNameEvent, new Dictionary<string, object> { { "NewValue", name } }, true);

        public void LogOnBoardingStateComplete(string eventID, Dictionary<string, object> parameters) => record(eventID, parameters, false);

        public void LogTutorialBegan() => record(AnalyticsUtility.TutorialBeganEvent, null, false);

        public void LogTutorialComplete() => record(AnalyticsUtility.TutorialCompleteEvent, null, false);

        public void LogCharacterCustomised(int characterID, int hairID, int skinID) => record(AnalyticsUtility.CustomCharacterEvent,
            new Dictionary<string, object> { { "CharacterID", characterID }, { "HairID", hairID }, { "SkinID", skinID } }, true);

        public void LogAppBackground() => record(CataloguePlayerDataAnalytics.AppBackgroundEvent, null, false);

        /// <summary>
        /// A list and not a dictionary, so setting one name twice leaves two entries in order.
        /// </summary>
        public void SetUserProperty(string name, string value) => Properties.Add((name, value));

        /// <summary>
        /// Built afresh on each read; a list taken earlier does not grow with later events.
        /// </summary>
        public List<string> Names => Events.Select(e => e.Name).ToList();
    }

    internal sealed class FakePauseUtility : IOnAppPauseUtility
    {
        public event Action<bool> OnAppPaused;
        public event Action<bool> OnAppFocused;
        public void Initialise() { }
        /// <summary>
        /// Does nothing when no one has subscribed.
        /// </summary>
        public void Pause(bool paused) => OnAppPaused?.Invoke(paused);
        public void Focus(bool focused) => OnAppFocused?.Invoke(focused);
    }

    /// <summary>A store that only counts the saves asked of it, standing in for the remote store.</summary>
    internal sealed class CountingStore : BaseSavePlayerData
    {
        public int Saves;

        public CountingStore(params Type[] types) : base(types.ToList()) { }

        /// <summary>
        /// The future has its value before it is returned, so nothing has to complete it later.
        /// </summary>
        public override Davi.Flow.Future<PlayerDataResult> SaveAsync()
        {
            Saves++;
            var future = new Davi.Flow.Future<PlayerDataResult>("Future: SaveAsync");
            future.SetValue(new PlayerDataResult(true, false, string.Empty, 0));
            return future;
        }

        /// <summary>
        /// Throws at the call instead of returning a failed future, so an unexpected load shows at
        /// once.
        /// </summary>
        public override Davi.Flow.Future<PlayerDataResult> LoadAsync() => throw new NotSupportedException();
        public override bool HasBackUpFile() => false;
    }

    /// <summary>
    /// A temporary data folder and device "dev-1", no live stores and no tables, recording analytics;
    /// everything is put back afterwards.
    /// </summary>
    public abstract class SaveTest : FlowTest
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so Folder is ready when the settings
        /// are filled.
        /// </summary>
        private readonly TempDataFolder _folder = new TempDataFolder();
        protected string Folder => _folder.Path;
        internal readonly RecordingAnalytics Analytics = new RecordingAnalytics();

        protected SaveTest()
        {
            // The reset goes first so that it cannot undo the settings assigned below.
            ResetForNewLaunch();
            PlayerDataSettings.PersistentDataPath = Folder;
            PlayerDataSettings.DeviceUniqueIdentifier = "dev-1";
            PlayerDataSettings.Analytics = Analytics;
        }

        public override void Dispose()
        {
            ResetForNewLaunch();
            _folder.Dispose();
            base.Dispose();
        }

        /// <summary>The compiled default tables and constants, as a run without remote data has them.</summary>
        protected static MetaData LoadDefaultTables()
        {
            MetaData.Initialise(false);
            MetaData.Instance.LoadConstants();
            MetaData.Instance.LoadData();
            return MetaData.Instance;
        }

        protected static string Json(IDataModel model)
        {
            var stream = new MemoryStream();
            // The serialiser is disposed before the bytes are read, so buffered text reaches the
            // stream; ToArray works on a closed MemoryStream.
            using (var serialiser = new JsonSerialiser(stream)) model.Serialise(serialiser);
            return Encoding.UTF8.GetString(stream.ToArray());
        }

        protected static T FromJson<T>(string json) where T : IDataModel, new()
        {
            var model = new T();
            using (var deserialiser = new JsonDeserialiser(new MemoryStream(Encoding.UTF8.GetBytes(json)))) model.Deserialise(deserialiser);
            return model;
        }

        protected static byte[] Binary(Action<ISerialiser> write)
        {
            var stream = new MemoryStream();
            using (var serialiser = new BinarySerialiser(stream)) write(serialiser);
            return stream.ToArray();
        }

        protected static T FromBinary<T>(byte[] bytes, T model) where T : IDataModel
        {
            using (var deserialiser = new BinaryDeserialiser(new MemoryStream(bytes))) model.Deserialise(deserialiser);
            return model;
        }

        /// <summary>
        /// The target is a new T, so a value equal to the constructor's default proves nothing;
        /// give the model other values.
        /// </summary>
        protected static T RoundTripBinary<T>(T model) where T : IDataModel, new() => FromBinary(Binary(model.Serialise), new T());
    }
}
