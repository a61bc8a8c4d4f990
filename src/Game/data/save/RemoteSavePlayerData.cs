using System.Collections;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Constants;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Data;

namespace Brindle.Logic.Data
{
    public interface IRemoteSaveBackUpHandler
    {
        bool HasBackUpFile { get; }
        BaseLocalSaveData CreateBackUpData(List<Type> modelTypes);
        BaseLocalSaveData CreateBackUpData(BaseSavePlayerData remoteStore, List<Type> modelTypes);
        void DestroyBackUpFile();

        /// <summary>Whether a copy of the models the service last accepted is on the device.</summary>
        bool HasAcceptedCopy { get; }
        BaseLocalSaveData CreateAcceptedCopyData(List<Type> modelTypes);

        /// <summary>After the service has accepted a save: its backup becomes the accepted copy.</summary>
        void KeepBackUpAsAcceptedCopy();
        void DestroyAcceptedCopy();
    }

    public interface IRemoteBackUpHandlerFactory
    {
        IRemoteSaveBackUpHandler Create();
    }

    /// <summary>
    /// The store of the models the player-data service keeps. Every save writes the backup file
    /// first (at once, even when it must wait for a running save to be sent), then sends only what changed; a load pushes an unsent backup before taking the
    /// service's copy, so a save the service never accepted wins.
    /// </summary>
    public class RemoteSavePlayerData : BaseSavePlayerData
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it

        public const string ServiceName = "data";
        public const string NoPlayerIdMessage = "No player id";
        public const string ReplacedMessage = "The store has been replaced";
        public const string UnreadableAnswerMessage = "Failed to load with error: The service's copy cannot be read: ";

        /// <summary>A load the service answered with data the game cannot read: asking again gets the same answer.</summary>
        public static bool IsUnreadableAnswer(PlayerDataResult result) =>
            !result.DidSucceed && result.ErrorMessage != null && result.ErrorMessage.StartsWith(UnreadableAnswerMessage, StringComparison.Ordinal);

        public event Action FailedToLoadBackUpFile;

        private bool _isSaveInProgress;
        private bool _saveCalledSinceLastLoad;
        private bool _isInitialised;
        private bool _isReplaced;
        private bool _hasWrittenBackUp;
        // Counts backup writes, so an answer knows whether the backup still holds what it sent.
        private int _backUpsWritten;

        public RemoteSavePlayerDataCache SavePlayerDataCache { get; }
        public Func<string> PlayerIDQuery { get; }
        public IRemoteDataWebRequestHelper RequestHelper { get; }
        public IRemoteSaveBackUpHandler RemoteBackUpHandler { get; }
        public RemoteBackUpFileWatcher RemoteBackUpFilewWatcher { get; }

        /// <summary>When the auto-save may run; without one the store never saves on its own.</summary>
        public IAutoSaveConditions AutoSaveConditions { get; }

        public RemoteSavePlayerData(List<Type> modelTypes, Func<string> playerIDQuery, IRemoteDataWebRequestHelper requestHelper, IRemoteBackUpHandlerFactory backUpHandlerFactory,
            IAutoSaveConditions autoSaveConditions = null)
            : base(modelTypes)
        {
            SavePlayerDataCache = new RemoteSavePlayerDataCache(requestHelper);
            PlayerIDQuery = playerIDQuery;
            RequestHelper = requestHelper;
            RemoteBackUpHandler = backUpHandlerFactory.Create();
            AutoSaveConditions = autoSaveConditions ?? new NeverAutoSave();
            RemoteBackUpFilewWatcher = new RemoteBackUpFileWatcher(() => AutoSaveConditions.IsStartUpOver);
            RemoteBackUpFilewWatcher.OnSaveTimerEnd += tryAutoSave;
            SaveDataInitiallyLoaded = false;
        }

        internal bool IsSaveInProgress => _isSaveInProgress;
        public bool IsReplaced => _isReplaced;

        public override void Initialise()
        {
            base.Initialise();
            _isInitialised = true;
            Updated += () => SavePlayerDataCache.ClearCache(false);
        }

        /// <summary>
        /// Ends this store's life when another store takes its place (account deletion): its auto-save
        /// stops and later saves are refused.
        /// </summary>
        public void MarkReplaced()
        {
            _isReplaced = true;
            RemoteBackUpFilewWatcher.OnSaveTimerEnd -= tryAutoSave;
            RemoteBackUpFilewWatcher.Delete();
        }

        public override bool HasBackUpFile() => RemoteBackUpHandler.HasBackUpFile;

        public void DestroyBackupFile() => RemoteBackUpHandler.DestroyBackUpFile();

        public override Future<PlayerDataResult> SaveAsync() => SaveAsync(false);

        public Future<PlayerDataResult> SaveAsync(bool isSaveFromBackup)
        {
            var future = new Future<PlayerDataResult>("Future: SaveAsync");
            // A save asked for while another is with the service waits its turn to be sent, but its models reach the
            // disk now: a game left before that turn comes (a reward collected, then quit) pushes them at the next start.
            if (!isSaveFromBackup && _isSaveInProgress && SaveDataInitiallyLoaded && !_isReplaced) writeBackUp();
            new Coroutine(() => saveAsync(future, isSaveFromBackup), true, "Coroutine");
            return future;
        }

        private List<IDataModel> modelsInStoreOrder() => DataModelTypes.Select(GetDataModel).ToList();

        private static LocalPlayerDataModel localPlayer()
            => localPlayerData.GetDataModel<LocalPlayerDataModel>();

        private static bool localHasPlayerID() => localPlayer()?.HasPlayerID() == true;

        private IEnumerator saveAsync(Future<PlayerDataResult> future, bool isSaveFromBackup)
        {
            while (!SaveDataInitiallyLoaded || _isSaveInProgress)
            {
                if (_isReplaced) break;
                // A first run has no id to load with: keep its progress in the backup file now,
                // so it survives a restart and is pushed once an id exists.
                if (!SaveDataInitiallyLoaded && !_isSaveInProgress && _isInitialised && !isSaveFromBackup && !localHasPlayerID())
                {
                    // A backup left by an earlier run holds progress this unloaded store does not:
                    // it waits for the next load to push it and is never overwritten with defaults.
                    if (_hasWrittenBackUp || !RemoteBackUpHandler.HasBackUpFile)
                    {
                        writeBackUp();
                    }
                    else
                    {
                        Log.Warning("RemoteSavePlayerData => Keeping the unsent backup of an earlier run until it is loaded.");
                    }
                    future.SetValue(new PlayerDataResult(false, false, NoPlayerIdMessage, 0));
                    yield break;
                }
                yield return null;
            }
            if (_isReplaced)
            {
                future.SetValue(new PlayerDataResult(false, false, ReplacedMessage, 0));
                yield break;
            }

            _isSaveInProgress = true;
            _saveCalledSinceLastLoad = true;
            Log.Info("RemoteSavePlayerData => Start save");

            if (!isSaveFromBackup)
            {
                var backUp = writeBackUp();
                yield return backUp;
                if (!backUp.HasValueBeenSet || !backUp.Value.DidSucceed) Log.Error("Failed to save remote backup file!");
            }
            else
            {
                Log.Info("RemoveSavePlayerData.saveAsync => save is from backup file");
            }
            int backUpSent = _backUpsWritten;

            PlayerDataResult result;
            if (localHasPlayerID())
            {
                string playerID = PlayerIDQuery();
                Future<RemoteDataResponse> answer;
                IReadOnlyDictionary<string, string> sent = new Dictionary<string, string>();
                if (SavePlayerDataCache.BuildSetRequest(modelsInStoreOrder(), playerID, out string request))
                {
                    sent = SavePlayerDataCache.LastBuiltEntries;
                    answer = RequestHelper.MakeSetRequestAsync(request, ServiceName);
                }
                else
                {
                    answer = new Future<RemoteDataResponse>("Future: saveAsync");
                    answer.SetValue(new RemoteDataResponse(RemoteDataResult.Success, "{\"Result\":\"success\"}", false, string.Empty, 0));
                }
                yield return answer;
                result = processSaveAnswer(answer.HasValueBeenSet ? answer.Value : RemoteDataResponse.CreateFailedResponse(false, "No answer", 0), sent, backUpSent == _backUpsWritten);
            }
            else
            {
                // Without an id the service cannot take the save; the backup keeps it.
                result = new PlayerDataResult(false, false, NoPlayerIdMessage, 0);
            }
            future.SetValue(result);

            _isSaveInProgress = false;
            Log.Info("RemoteSavePlayerData => End save");

            // Only an accepted save counts: a backup alone is not data the service holds. A save
            // still in flight when its store was replaced belongs to the old account: the new local
            // store must not be marked as holding remote data it never sent.
            var local = localPlayer();
            if (result.DidSucceed && !_isReplaced && local != null && !local.RemoteDataSuccessfullySaved)
            {
                Log.Info("Did save remote data");
                local.RemoteDataSuccessfullySaved = true;
                localPlayerData.SaveAsync();
            }
        }

        private Future<PlayerDataResult> writeBackUp()
        {
            _hasWrittenBackUp = true;
            _backUpsWritten++;
            GetDataModel<MetaDataModel>().SetSaveDateTime();
            var backUp = RemoteBackUpHandler.CreateBackUpData(this, DataModelTypes);
            backUp.Initialise();
            return backUp.SaveAsync();
        }

        /// <param name="backUpIsWhatWasSent">False when a later save has written the backup since: it stays, unsent.</param>
        private PlayerDataResult processSaveAnswer(RemoteDataResponse answer, IReadOnlyDictionary<string, string> sent, bool backUpIsWhatWasSent)
        {
            if (answer.Result == RemoteDataResult.Success && backUpIsWhatWasSent && RemoteBackUpHandler.HasBackUpFile)
            {
                // No longer an unsent save: kept as the copy of what the service holds, for the day it loses it.
                RemoteBackUpHandler.KeepBackUpAsAcceptedCopy();
            }
            if (answer.Result != RemoteDataResult.Success)
            {
                return new PlayerDataResult(false, !answer.DidConnectToServer, "Failed to save with error: " + answer.ErrorMessage, 0) { Problem = answer.Problem };
            }
            SavePlayerDataCache.PushToSavedData(sent);
            return new PlayerDataResult(true, false, string.Empty, 0);
        }

        public override Future<PlayerDataResult> LoadAsync()
        {
            _saveCalledSinceLastLoad = false;
            var future = new Future<PlayerDataResult>("Future: LoadAsync");
            future.Arrived += result =>
            {
                if (result.DidSucceed) SaveDataInitiallyLoaded = true;
            };
            var waitForSave = new Coroutine(waitForRunningSave, true, "Coroutine");
            waitForSave.Deleted += _ =>
            {
                if (RemoteBackUpHandler.HasBackUpFile) loadFromBackUpFile(future);
                else loadFromServer(future);
            };
            return future;
        }

        private IEnumerator waitForRunningSave()
        {
            while (_isSaveInProgress) yield return null;
            Log.Info("RemoteSavePlayerData => Start load");
        }

        private void loadFromServer(Future<PlayerDataResult> future, bool mayRepair = true)
        {
            var models = modelsInStoreOrder();
            string request = RequestHelper.BuildJsonRequest(writer =>
            {
                writer.WriteString(PlayerIDQuery(), "PlayerId");
                foreach (var model in models)
                {
                    int version = model.Version;
                    writer.WriteSerializable(w => w.WriteInt(version, BaseDataModel.VersionKey), model.DataModelName);
                }
            });
            var answer = RequestHelper.MakeGetRequestAsync(request, ServiceName);
            answer.Arrived += response => handleLoadAnswer(future, response, mayRepair);
        }

        private void handleLoadAnswer(Future<PlayerDataResult> future, RemoteDataResponse response, bool mayRepair)
        {
            bool success = response.Result == RemoteDataResult.Success;
            string message = success ? string.Empty : "Failed to load with error: " + response.ErrorMessage;
            if (!success && mayRepair && !_saveCalledSinceLastLoad && response.Problem == PlayerDataProblem.UnreadableData && tryRepair(future, response.UnreadableModels))
            {
                return;
            }
            if (!_saveCalledSinceLastLoad && success)
            {
                RemoteSavePlayerDataLoader.PlayerData data;
                try
                {
                    data = RemoteSavePlayerDataLoader.LoadData(response.JsonData, DataModelTypes, true);
                }
                catch (Exception exception)
                {
                    // An answer we cannot read leaves the models as they were, and says so.
                    Log.Error("RemoteSavePlayerData.loadFromServer => " + exception.GetType().Name + ": " + exception.Message);
                    future.SetValue(new PlayerDataResult(false, false, UnreadableAnswerMessage + exception.GetType().Name + ": " + exception.Message, response.AttemptNumber)
                    {
                        Problem = PlayerDataProblem.UnreadableData,
                    });
                    return;
                }
                foreach (var model in data.DataModels)
                {
                    SetDataModel(model);
                }
                future.SetValue(new PlayerDataResult(true, !response.DidConnectToServer, message, response.AttemptNumber));
                Log.Info("RemoteSavePlayerData => End load");
                return;
            }
            future.SetValue(new PlayerDataResult(success, !response.DidConnectToServer, message, response.AttemptNumber) { Problem = success ? PlayerDataProblem.None : response.Problem });
        }

        /// <summary>
        /// The service cannot read some of the player's stored models: they are written over from the
        /// copy of the last accepted save, and the load asked again, once. False when that copy does
        /// not hold them all, and the failure stands.
        /// </summary>
        private bool tryRepair(Future<PlayerDataResult> future, IReadOnlyList<string> unreadable)
        {
            if (unreadable == null || unreadable.Count == 0) return false;
            var copy = readLocalCopy();
            if (copy == null) return false;
            var models = DataModelTypes.Where(copy.HasDateModel).Select(copy.GetDataModel).Where(m => unreadable.Contains(m.DataModelName)).ToList();
            if (models.Count != unreadable.Distinct().Count()) return false;

            string names = string.Join(", ", models.Select(m => m.DataModelName));
            PlayerDataSettings.ReportProblem(PlayerDataProblemText.UnreadableData + " The service could not read " + names + "; they are written again from this device's copy.");
            string request = RequestHelper.BuildJsonRequest(writer =>
            {
                writer.WriteString(PlayerIDQuery(), "PlayerId");
                foreach (var model in models) writer.WriteSerializable(model.Serialise, model.DataModelName);
            });
            RequestHelper.MakeSetRequestAsync(request, ServiceName).Arrived += answer =>
            {
                if (answer.Result != RemoteDataResult.Success)
                {
                    future.SetValue(new PlayerDataResult(false, !answer.DidConnectToServer, "Failed to replace unreadable models with error: " + answer.ErrorMessage, answer.AttemptNumber)
                    {
                        Problem = answer.Problem == PlayerDataProblem.None ? PlayerDataProblem.UnreadableData : answer.Problem,
                    });
                    return;
                }
                loadFromServer(future, false);
            };
            return true;
        }

        /// <summary>The device's own copy of the models: an unsent backup when there is one, else the last accepted save; null when neither reads.</summary>
        private BaseLocalSaveData readLocalCopy()
        {
            foreach (var copy in new[] { RemoteBackUpHandler.HasBackUpFile ? RemoteBackUpHandler.CreateBackUpData(DataModelTypes) : null, RemoteBackUpHandler.HasAcceptedCopy ? RemoteBackUpHandler.CreateAcceptedCopyData(DataModelTypes) : null })
            {
                if (copy == null) continue;
                var loaded = copy.LoadAsync();
                if (loaded.HasValueBeenSet && loaded.Value.DidSucceed) return copy;
                Log.Warning("RemoteSavePlayerData => The copy at " + Path.GetFileName(copy.SaveFilePath) + " does not read: " + (loaded.HasValueBeenSet ? loaded.Value.ErrorMessage : "no answer"));
            }
            return null;
        }

        /// <summary>
        /// Takes the device's own copy of the models into the store, to be sent whole by the next save:
        /// for a player the service has lost. False when the device holds no readable copy.
        /// </summary>
        public bool TakeLocalCopy()
        {
            var copy = readLocalCopy();
            if (copy == null) return false;
            if (!copy.HasDateModel(typeof(MetaDataModel))) copy.SetDataModel(new MetaDataModel(DateTime.MinValue));
            Clone(copy);
            SaveDataInitiallyLoaded = true;
            // The service holds none of it now: every model goes with the next save.
            SavePlayerDataCache.ClearCache(false);
            return true;
        }

        /// <summary>Removes the copy of the last accepted save, with the player's other data.</summary>
        public void DestroyAcceptedCopy() => RemoteBackUpHandler.DestroyAcceptedCopy();

        private void loadFromBackUpFile(Future<PlayerDataResult> future)
        {
            var backUp = RemoteBackUpHandler.CreateBackUpData(DataModelTypes);
            var loaded = backUp.LoadAsync();
            if (loaded.HasValueBeenSet && loaded.Value.DidSucceed)
            {
                if (!backUp.HasDateModel(typeof(MetaDataModel)))
                {
                    backUp.SetDataModel(new MetaDataModel(DateTime.MinValue));
                    Log.Warning("RemoveSavePlayerData.loadFromBackUpFile => No meta data model - set new model.");
                }
                Clone(backUp);
                SaveDataInitiallyLoaded = true;
                Log.Info("RemoteSavePlayerData => End load");
                var push = SaveAsync(true);
                push.Arrived += result =>
                {
                    Log.Info("Finished Post Backup Save with result: " + result);
                    if (result.DidSucceed)
                    {
                        Log.Info("RemoveSavePlayerData.loadFromBackUpFile => Backup saved. Loading from server.");
                        loadFromServer(future);
                    }
                    else
                    {
                        Log.Warning("Failed to save loaded back up file. Preserving local back up file.");
                        future.SetValue(new PlayerDataResult(false, result.DidHaveConnectionIssues, "Failed Post-backup load save with error: " + result.ErrorMessage, 0) { Problem = result.Problem });
                    }
                };
                return;
            }

            FailedToLoadBackUpFile?.Invoke();
            var constants = Constants;
            if (constants?.RemoveBadBackupSaveFiles ?? true)
            {
                Log.Info("Destroying remote backup save!");
                RemoteBackUpHandler.DestroyBackUpFile();
            }
            if (constants?.DoAutoRetryOnBadBackupSaveFile ?? true)
            {
                loadFromServer(future);
                return;
            }
            future.SetValue(new PlayerDataResult(false, false, "Failed to Load Backup File", 0));
        }

        /// <summary>The typed constants when the tables are loaded; callers fall back to the compiled defaults.</summary>
        protected static ParsedConstant Constants => MetaData.Instance?.ParsedConstantData;

        private void tryAutoSave()
        {
            if (_isReplaced || _isSaveInProgress) return;
            if (!RemoteBackUpHandler.HasBackUpFile) return;
            if (!localHasPlayerID()) return;
            if (!AutoSaveConditions.IsFrontEndCurrent) return;
            SaveAsync();
        }
    }

    /// <summary>The game's remote store with its fourteen models.</summary>
    public class BrindlemoorRemoteSavePlayerData : RemoteSavePlayerData
    {
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        public const int DefaultSoftCurrencyStartingValue = 350;
        public const int DefaultHardCurrencyStartingValue = 30;

        public static List<Type> RemoteDataModelTypes => DataModelRegistry.RemoteModelTypes.ToList();

        public BrindlemoorRemoteSavePlayerData(IAutoSaveConditions autoSaveConditions = null)
            : this(RemoteDataWebRequestHelper.Helper, new BackUpHandlerFactory(), autoSaveConditions)
        {
        }

        public BrindlemoorRemoteSavePlayerData(IRemoteDataWebRequestHelper requestHelper, IRemoteBackUpHandlerFactory factory, IAutoSaveConditions autoSaveConditions = null)
            : base(RemoteDataModelTypes,
                () => localPlayerData.GetDataModel<LocalPlayerDataModel>().PlayerID ?? string.Empty,
                requestHelper,
                factory,
                autoSaveConditions)
        {
        }

        public override void Initialise()
        {
            base.Initialise();
            var wallet = GetDataModel<WalletDataModel>();
            var constants = Constants;
            wallet.Consumables[ConsumableType.SoftCurrency].Value = constants?.SoftCurrencyStartingValue ?? DefaultSoftCurrencyStartingValue;
            wallet.Consumables[ConsumableType.HardCurrency].Value = constants?.HardCurrencyStartingValue ?? DefaultHardCurrencyStartingValue;
        }

        public class BackUpHandlerFactory : IRemoteBackUpHandlerFactory
        {
            public IRemoteSaveBackUpHandler Create() => new RemoteSaveBackUpHandler();
        }
    }
}
