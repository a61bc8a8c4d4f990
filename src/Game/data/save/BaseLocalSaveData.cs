using Brindle.Logic.Data.Models;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Data;

namespace Brindle.Logic.Data
{
    /// <summary>
    /// A model store kept in one file: an entry count, then per entry the model's type tag and its
    /// fields, the device-id entry last. The file is replaced whole, and only once the new content
    /// is safely on disk, so a failed save leaves the previous file as it was.
    /// </summary>
    public abstract class BaseLocalSaveData : BaseSavePlayerData
    {
        public const string BackupFileSuffix = ".bak";
        public const string TemporaryFileSuffix = ".tmp";

        private readonly string _deviceID;

        // Only a file this store read or wrote itself is known to be good; anything else must not
        // overwrite the previous good copy.
        private bool _isFileKnownGood;

        protected BaseLocalSaveData(List<Type> dataModelTypes, string deviceID = null) : base(dataModelTypes)
        {
            _deviceID = deviceID;
        }

        public abstract string SaveFilePath { get; }
        public abstract ISerialiser CreateSerialiser(Stream fileStream);
        public abstract IDeserialiser CreateDeserialiser(Stream fileStream);

        /// <summary>This device's identifier, written into every file.</summary>
        public string DeviceID => _deviceID ?? PlayerDataSettings.DeviceUniqueIdentifier;

        public bool DoesHaveSaveFile => File.Exists(SaveFilePath);

        /// <summary>The file as it was before the last save replaced it.</summary>
        public string PreviousSaveFilePath => SaveFilePath + BackupFileSuffix;

        /// <summary>Lets tests fail the write of the new file part-way.</summary>
        internal Func<Stream, Stream> WrapFileStreamForTests { get; set; }

        public override void Initialise()
        {
            base.Initialise();
            SaveDataInitiallyLoaded = true;
        }

        public override Future<PlayerDataResult> SaveAsync()
        {
            var future = new Future<PlayerDataResult>("Future: SaveAsync");
            future.SetValue(save());
            return future;
        }

        public override Future<PlayerDataResult> LoadAsync()
        {
            var future = new Future<PlayerDataResult>("Future: LoadAsync");
            future.SetValue(load());
            return future;
        }

        /// <summary>
        /// Removes a save file together with its previous copy and any unfinished write, so that
        /// deleting the player's data leaves nothing of it behind.
        /// </summary>
        public static void DeleteSaveFile(string saveFilePath)
        {
            foreach (string path in new[] { saveFilePath, saveFilePath + BackupFileSuffix, saveFilePath + TemporaryFileSuffix })
            {
                if (File.Exists(path)) File.Delete(path);
            }
        }

        public string GetSaveDataAsText()
        {
            try
            {
                return Convert.ToBase64String(File.ReadAllBytes(SaveFilePath));
            }
            catch (Exception exception)
            {
                Log.Error("Failed to serialise local data to text with exception: " + exception, "");
                return string.Empty;
            }
        }

        private PlayerDataResult save()
        {
            if (!SaveDataInitiallyLoaded)
            {
                return new PlayerDataResult(false, false, "Load incomplete", 0);
            }
            string path = SaveFilePath;
            Log.Info("Save profile data at: " + path, "");
            try
            {
                writeAtomically(path, serialiseEntries());
                _isFileKnownGood = true;
                return new PlayerDataResult(true, false, string.Empty, 0);
            }
            catch (Exception exception)
            {
                Log.Error("Failed to save with exception: " + exception, "");
                return new PlayerDataResult(false, false, "Failed to save Local Save Data with exception: " + exception, 0);
            }
        }

        private byte[] serialiseEntries()
        {
            var entries = DataModels.ToList();
            if (!entries.Any(model => model is LocalSaveDataModel))
            {
                entries.Add(new LocalSaveDataModel(DeviceID));
            }
            var buffer = new MemoryStream();
            using (ISerialiser serialiser = CreateSerialiser(buffer))
            {
                serialiser.WriteInt(entries.Count, string.Empty);
                foreach (IDataModel model in entries)
                {
                    serialiser.WriteString(DataModelRegistry.TagOf(model.GetType()), string.Empty);
                    model.Serialise(serialiser);
                }
            }
            return buffer.ToArray();
        }

        // New content goes to a temporary file in the same folder and reaches the disk before it
        // takes the old file's name in one rename; the old file is kept beside it first.
        private void writeAtomically(string path, byte[] content)
        {
            string folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            string temporaryPath = path + TemporaryFileSuffix;
            try
            {
                using (var file = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    Stream target = WrapFileStreamForTests?.Invoke(file) ?? file;
                    target.Write(content, 0, content.Length);
                    target.Flush();
                    file.Flush(true);
                }
                if (_isFileKnownGood && File.Exists(path))
                {
                    File.Copy(path, PreviousSaveFilePath, true);
                }
                File.Move(temporaryPath, path, true);
            }
            catch
            {
                tryDelete(temporaryPath);
                throw;
            }
        }

        private static void tryDelete(string path)
        {
            try
            {
                if (File.Exists(path)) File.Delete(path);
            }
            catch (Exception exception)
            {
                Log.Warning("Could not remove the unfinished save file: " + exception.Message, "");
            }
        }

        private PlayerDataResult load()
        {
            string path = SaveFilePath;
            if (!File.Exists(path))
            {
                Log.Info("File does not exist at path: " + path, "");
                return new PlayerDataResult(false, false, "Failed to find local save file at expected path", 0);
            }
            try
            {
                Log.Info("Start Load...", "");
                using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
                using (IDeserialiser deserialiser = CreateDeserialiser(file))
                {
                    int count = deserialiser.ReadInt(string.Empty);
                    if (count < 0) throw new InvalidDataException("Negative entry count " + count + " in the save file.");
                    for (int i = 0; i < count; i++)
                    {
                        readEntry(deserialiser);
                    }
                }
                SaveDataInitiallyLoaded = true;
                _isFileKnownGood = true;
                return new PlayerDataResult(true, false, string.Empty, 0);
            }
            catch (Exception exception)
            {
                Log.Error("Failed to load with exception: " + exception, "");
                return new PlayerDataResult(false, false, "Failed to load local save file with excpetion: " + exception, 0);
            }
        }

        private void readEntry(IDeserialiser deserialiser)
        {
            string typeName = deserialiser.ReadString(string.Empty);
            Log.Info("BaseLocalSaveData.load => typeName = " + typeName, "");
            if (typeName == DataModelRegistry.LocalSaveDataModelTag)
            {
                new LocalSaveDataModel(DeviceID).Deserialise(deserialiser);
            }
            else if (DataModelRegistry.TryGetType(typeName, out Type type))
            {
                IDataModel model = CreateDataModel(type);
                model.Deserialise(deserialiser);
                DataModels.Set(type, model);
            }
            else if (typeName == DataModelRegistry.LegacyPlayerCardStatsTag)
            {
                PlayerCardStatsDataModel_Legacy.ReadAndDrop(deserialiser);
            }
            else
            {
                throw new InvalidDataException("Unkown typeName: " + typeName);
            }
        }
    }
}
