/*
 * Keeps the local player model and the settings together in one file on the device, in a binary or
 * a text layout chosen when the store is built. The base class is handed the model types, and the
 * overrides supply the path and a reader and writer of the same layout. A static reader can also
 * walk a save's raw bytes and pull out the player id while every store stays untouched. The second
 * store has no models and no file: it logs each call and reports success straight away.
 */
using Brindle.Logic.Data.Models;
using KorvelFramework.Data;
using KorvelFramework.Data.Deserialiser;
using KorvelFramework.Data.Serialiser;

namespace Brindle.Logic.Data
{
    /// <summary>The device-only store: the local player model and the settings, in "/LocalPlayerData.sav".</summary>
    public class LocalSavePlayerData : BaseLocalSaveData
    {
        public const string FileName = "/LocalPlayerData.sav";

        public static readonly IReadOnlyList<Type> LocalDataModelTypes = new[] { typeof(LocalPlayerDataModel), typeof(SettingsDataModel) };

        public static string LocalSavePlayerDataFilePath => PlayerDataSettings.PersistentDataPath + FileName;

        public bool UseBinaryFile { get; }

        /// <summary>
        /// Null means the application's own folder; SaveFilePath tests for exactly null, so an
        /// empty string would give just the file name with its leading slash.
        /// </summary>
        private readonly string _dataFolder;

        public LocalSavePlayerData(bool useBinaryFile) : this(useBinaryFile, null, null)
        {
        }

        /// <summary>A null folder or device id takes the application's own.</summary>
        public LocalSavePlayerData(bool useBinaryFile, string dataFolder, string deviceID)
            : base(LocalDataModelTypes.ToList(), deviceID)
        {
            UseBinaryFile = useBinaryFile;
            _dataFolder = dataFolder;
        }

        public override string SaveFilePath => _dataFolder == null ? LocalSavePlayerDataFilePath : _dataFolder + FileName;

        public override bool HasBackUpFile() => throw new NotImplementedException();

        /// <summary>
        /// Reads with this store's own layout, so bytes written in the other layout usually yield
        /// an empty id.
        /// </summary>
        protected override string HeldPlayerID(byte[] content) => ReadPlayerID(content, CreateDeserialiser);

        /// <summary>
        /// The player id a local save's bytes hold, read without loading them into any store; empty
        /// when the file holds none or cannot be read as far as the id.
        /// </summary>
        public static string ReadPlayerID(byte[] content, Func<Stream, IDeserialiser> deserialiserFor)
        {
            string localPlayerTag = DataModelRegistry.TagOf(typeof(LocalPlayerDataModel));
            try
            {
                using var stream = new MemoryStream(content, false);
                using IDeserialiser reader = deserialiserFor(stream);
                // The layout is a count, then for each model its tag followed by its fields.
                int count = reader.ReadInt(string.Empty);
                for (int i = 0; i < count; i++)
                {
                    string tag = reader.ReadString(string.Empty);
                    if (tag == localPlayerTag)
                    {
                        // The version comes before the id and must be read to reach it, though its
                        // value is not needed.
                        reader.ReadInt(BaseDataModel.VersionKey);
                        string id = reader.ReadString(string.Empty);
                        // The placeholder counts as no id, and a null becomes empty, so callers
                        // have one value to test for.
                        return id == LocalPlayerDataModel.PlaceholderPlayerID ? string.Empty : id ?? string.Empty;
                    }
                    // Entries carry no length, so one of an unknown type cannot be stepped over
                    // and the search ends.
                    if (!DataModelRegistry.TryGetType(tag, out Type type)) return string.Empty;
                    // A throwaway model reads its own fields only to move the reader on. With the
                    // settings first, they are consumed here and the next pass finds the local
                    // player's tag.
                    CreateDataModel(type).Deserialise(reader);
                }
            }
            catch (Exception)
            {
                // Damaged bytes may fail in any way; all that matters here is whether the id came first.
            }
            return string.Empty;
        }

        /// <summary>
        /// Must test the same flag as CreateDeserialiser, or the store could not read back what it
        /// wrote.
        /// </summary>
        public override ISerialiser CreateSerialiser(Stream fileStream) =>
            UseBinaryFile ? new BinarySerialiser(fileStream) : new TextSerialiser(fileStream);

        public override IDeserialiser CreateDeserialiser(Stream fileStream) =>
            UseBinaryFile ? new BinaryDeserialiser(fileStream) : new TextDeserialiser(fileStream);
    }

    /// <summary>A store that holds nothing and answers every call at once.</summary>
    public class DummySavePlayerData : BaseLocalSaveData
    {
        public DummySavePlayerData() : base(new List<Type>())
        {
        }

        public override string SaveFilePath => string.Empty;

        public override void Initialise()
        {
            Davi.General.Log.Info("DummySavePlayerData.Initialise", "");
        }

        public override Davi.Flow.Future<PlayerDataResult> SaveAsync()
        {
            Davi.General.Log.Info("DummySavePlayerData.SaveAsync", "");
            return succeeded();
        }

        public override Davi.Flow.Future<PlayerDataResult> LoadAsync()
        {
            Davi.General.Log.Info("DummySavePlayerData.LoadAsync", "");
            return succeeded();
        }

        public override bool HasBackUpFile() => throw new NotImplementedException();
        public override ISerialiser CreateSerialiser(Stream fileStream) => null;
        public override IDeserialiser CreateDeserialiser(Stream fileStream) => null;

        private static Davi.Flow.Future<PlayerDataResult> succeeded()
        {
            // The value is set before the future is returned, so a caller never has to wait on it.
            var future = new Davi.Flow.Future<PlayerDataResult>("Future");
            future.SetValue(new PlayerDataResult(true, false, string.Empty, 0));
            return future;
        }
    }
}
