using Davi.Flow;
using Davi.General;
using KorvelFramework.Data;
using KorvelFramework.Data.Deserialiser;
using KorvelFramework.Data.Serialiser;

namespace Brindle.Logic.Data
{
    /// <summary>The remote store's models in the local file layout, always binary.</summary>
    public class RemoteSaveBackUpFile : BaseLocalSaveData
    {
        public string FilePath { get; }

        public RemoteSaveBackUpFile(List<Type> modelTypes, string filePath) : base(modelTypes)
        {
            FilePath = filePath;
        }

        public RemoteSaveBackUpFile(BaseSavePlayerData remoteStore, List<Type> modelTypes, string filePath) : this(modelTypes, filePath)
        {
            Clone(remoteStore);
        }

        public override string SaveFilePath => FilePath;
        public override ISerialiser CreateSerialiser(Stream fileStream) => new BinarySerialiser(fileStream);
        public override IDeserialiser CreateDeserialiser(Stream fileStream) => new BinaryDeserialiser(fileStream);
        public override bool HasBackUpFile() => throw new NotImplementedException();
    }

    public class RemoteSaveBackUpHandler : IRemoteSaveBackUpHandler
    {
        public const string FileName = "/RemoteSaveBackUp.sav";

        /// <summary>The models as the service last accepted them: the backup of the last accepted save, kept.</summary>
        public const string AcceptedCopyFileName = "/RemoteSaveAccepted.sav";

        public static string BackUpFilePath => PlayerDataSettings.PersistentDataPath + FileName;

        public static string AcceptedCopyFilePath => PlayerDataSettings.PersistentDataPath + AcceptedCopyFileName;

        public bool HasBackUpFile => File.Exists(BackUpFilePath);

        public BaseLocalSaveData CreateBackUpData(List<Type> modelTypes) => new RemoteSaveBackUpFile(modelTypes, BackUpFilePath);

        public BaseLocalSaveData CreateBackUpData(BaseSavePlayerData remoteStore, List<Type> modelTypes) => new RemoteSaveBackUpFile(remoteStore, modelTypes, BackUpFilePath);

        /// <summary>Removes the file with its kept previous copy, so no stale copy can be pushed later.</summary>
        public void DestroyBackUpFile() => BaseLocalSaveData.DeleteSaveFile(BackUpFilePath);

        public bool HasAcceptedCopy => File.Exists(AcceptedCopyFilePath);

        public BaseLocalSaveData CreateAcceptedCopyData(List<Type> modelTypes) => new RemoteSaveBackUpFile(modelTypes, AcceptedCopyFilePath);

        /// <summary>
        /// The service has accepted the save the backup holds: the backup stops being an unsent save
        /// and becomes the copy of what the service holds, with its digest; its previous copy goes.
        /// </summary>
        public void KeepBackUpAsAcceptedCopy()
        {
            string backUp = BackUpFilePath;
            string digest = BaseLocalSaveData.DigestPathOf(backUp);
            try
            {
                if (File.Exists(digest)) File.Move(digest, BaseLocalSaveData.DigestPathOf(AcceptedCopyFilePath), true);
                else File.Delete(BaseLocalSaveData.DigestPathOf(AcceptedCopyFilePath));
                File.Move(backUp, AcceptedCopyFilePath, true);
            }
            catch (Exception exception) when (exception is IOException || exception is UnauthorizedAccessException)
            {
                Log.Warning("RemoteSaveBackUpHandler => Could not keep the accepted save: " + exception.Message);
            }
            DestroyBackUpFile();
        }

        public void DestroyAcceptedCopy() => BaseLocalSaveData.DeleteSaveFile(AcceptedCopyFilePath);

        public static string GetBackUpFileAsText()
        {
            try
            {
                return Convert.ToBase64String(Brindlemoor.Platform.Files.RegularFile.ReadAllBytes(BackUpFilePath, BaseLocalSaveData.MaxFileBytes));
            }
            catch (Exception exception)
            {
                Log.Error("Failed to serialise remote backup file to text with exception: " + exception);
                return string.Empty;
            }
        }
    }

    /// <summary>Fires every 30 seconds of frame time once start-up is over, to retry an unsent save.</summary>
    public class RemoteBackUpFileWatcher : Service
    {
        public const float IntervalInSeconds = 30f;
        public const string TimerName = "RemoteSaveTimerRefresh";

        private readonly Func<bool> _isStartUpOver;

        public event Action OnSaveTimerEnd;

        /// <param name="isStartUpOver">The ticks before the start-up has finished raise nothing.</param>
        public RemoteBackUpFileWatcher(Func<bool> isStartUpOver) : base(DefaultServiceName)
        {
            _isStartUpOver = isStartUpOver;
            startTimer();
        }

        private void startTimer()
        {
            var timer = NewTimerInSeconds(IntervalInSeconds, TimerName);
            timer.Elapsed += onElapsed;
        }

        private void onElapsed(Davi.Flow.Timer timer)
        {
            if (IsDeleted) return;
            if (_isStartUpOver())
            {
                OnSaveTimerEnd?.Invoke();
            }
            startTimer();
        }
    }
}
