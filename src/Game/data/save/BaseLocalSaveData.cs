using Brindle.Logic.Data.Models;
using Brindlemoor.Platform.Files;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Data;

namespace Brindle.Logic.Data
{
    /// <summary>
    /// A model store kept in one file: an entry count, then per entry the model's type tag and its
    /// fields, the device-id entry last. The file is replaced whole, and only once the new content
    /// is safely on disk, so a failed save leaves the previous file as it was. Beside each file
    /// lies the digest of its exact bytes: a file that no longer matches it is damaged, however
    /// well it still parses.
    /// </summary>
    public abstract class BaseLocalSaveData : BaseSavePlayerData
    {
        public const string BackupFileSuffix = ".bak";
        public const string TemporaryFileSuffix = ".tmp";
        public const string DigestFileSuffix = ".sha256";

        /// <summary>Largest save read or copied; the game's saves are a few kilobytes.</summary>
        public const long MaxFileBytes = 16 * 1024 * 1024;

        public const string DigestMismatchMessage = "The save file does not match its digest.";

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

        public static string DigestPathOf(string saveFilePath) => saveFilePath + DigestFileSuffix;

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
            foreach (string file in new[] { saveFilePath, saveFilePath + BackupFileSuffix })
            {
                foreach (string path in new[] { file, file + TemporaryFileSuffix, file + RegularFile.ReplacedSuffix, DigestPathOf(file), DigestPathOf(file) + TemporaryFileSuffix, DigestPathOf(file) + RegularFile.ReplacedSuffix })
                {
                    if (File.Exists(path)) File.Delete(path);
                }
            }
        }

        public string GetSaveDataAsText()
        {
            try
            {
                return Convert.ToBase64String(RegularFile.ReadAllBytes(SaveFilePath, MaxFileBytes));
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
                // A full disk or a folder gone read-only is the player's to mend: it is said where they can see it.
                PlayerDataSettings.ReportProblem("The save " + Path.GetFileName(path) + " could not be written (" + exception.GetType().Name + ": "
                    + exception.Message.ReplaceLineEndings(" ") + "); the previous save is kept.");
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

        // New content and its digest go to temporary files in the same folder and reach the disk,
        // flushed together, before they take the old names, the digest first: a stop between the two
        // renames leaves a file that fails its digest while the kept copy beside it holds the same content.
        private void writeAtomically(string path, byte[] content)
        {
            string folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) RegularFile.CreateOwnerOnlyFolder(folder);
            string temporaryPath = path + TemporaryFileSuffix;
            string digestPath = DigestPathOf(path);
            string temporaryDigestPath = digestPath + TemporaryFileSuffix;
            try
            {
                RegularFile.WriteTemporaries(new[] { (temporaryPath, content), (temporaryDigestPath, digestBytes(content)) }, WrapFileStreamForTests);
                if (_isFileKnownGood && File.Exists(path)) keepPreviousCopy(path);
                File.Move(temporaryDigestPath, digestPath, true);
                File.Move(temporaryPath, path, true);
            }
            catch
            {
                tryDelete(temporaryPath);
                tryDelete(temporaryDigestPath);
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

        private static byte[] digestBytes(byte[] content) => System.Text.Encoding.ASCII.GetBytes(RegularFile.Digest(content) + "\n");

        /// <summary>
        /// The file about to be replaced becomes the previous copy, unless it is not the good file it
        /// was (changed since, or no longer matching its digest), or it lacks the player id the
        /// previous copy holds: that copy is then the only place the id is left.
        /// </summary>
        private void keepPreviousCopy(string path)
        {
            string previous = PreviousSaveFilePath;
            byte[] current;
            try
            {
                current = ReadVerified(path);
            }
            catch (Exception exception) when (exception is IOException || exception is InvalidDataException || exception is UnauthorizedAccessException)
            {
                Log.Warning("The save file is no longer the one last written (" + exception.Message + "); the previous copy stays.", "");
                return;
            }
            string previousID = null;
            if (HeldPlayerID(current) != null && File.Exists(previous))
            {
                try
                {
                    previousID = HeldPlayerID(ReadVerified(previous));
                }
                catch (Exception exception) when (exception is IOException || exception is InvalidDataException || exception is UnauthorizedAccessException)
                {
                    previousID = null;
                }
            }
            if (!string.IsNullOrEmpty(previousID) && HeldPlayerID(current) != previousID)
            {
                Log.Warning("The save being replaced lacks the player id of the previous copy; the previous copy stays.", "");
                return;
            }
            // The file and its digest, already on disk, take the previous copy's names as second names:
            // nothing is copied or flushed again. The digest goes first, as with the save itself.
            string digest = DigestPathOf(path);
            if (File.Exists(digest) && RegularFile.TryLinkReplacing(digest, DigestPathOf(previous)) && RegularFile.TryLinkReplacing(path, previous)) return;
            RegularFile.WriteTemporaries(new[] { (previous + TemporaryFileSuffix, current), (DigestPathOf(previous) + TemporaryFileSuffix, digestBytes(current)) });
            File.Move(DigestPathOf(previous) + TemporaryFileSuffix, DigestPathOf(previous), true);
            File.Move(previous + TemporaryFileSuffix, previous, true);
        }

        /// <summary>
        /// The player id a file of this store's layout holds; null where the layout holds none, empty
        /// where it could hold one but does not.
        /// </summary>
        protected virtual string HeldPlayerID(byte[] content) => null;

        /// <summary>
        /// A file's bytes, refused when it is not a regular file, too large, or does not match the
        /// digest beside it. A file without a digest was written before digests were kept, and is read.
        /// </summary>
        public static byte[] ReadVerified(string path)
        {
            byte[] content = RegularFile.ReadAllBytes(path, MaxFileBytes);
            string digestPath = DigestPathOf(path);
            if (!File.Exists(digestPath)) return content;
            string expected = System.Text.Encoding.ASCII.GetString(RegularFile.ReadAllBytes(digestPath, 1024)).Trim();
            if (!string.Equals(expected, RegularFile.Digest(content), StringComparison.OrdinalIgnoreCase))
            {
                throw new InvalidDataException(DigestMismatchMessage);
            }
            return content;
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
                byte[] content = ReadVerified(path);
                using (var file = new MemoryStream(content, false))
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
