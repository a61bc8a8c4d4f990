using System.Collections;
using System.Globalization;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.View;
using Brindle.View.Screens;
using Brindle.View.Screens.Loading;
using Brindle.View.PopUps;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Files;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;
using Brindle.Logic.Economy;
using KorvelFramework.Data;

namespace Brindle.Logic
{
    /// <summary>
    /// The player-data step of start-up: in which order the local file, the player id, the service's
    /// copy and an unsent backup are used, and the id, upload and deletion operations it shares.
    /// </summary>
    public static partial class Globals
    {
        public const string UnreadableSaveSuffix = ".unreadable-";

        private static IEnumerator loadPlayerData()
        {
            LocalPlayerData.Initialise();
            using (new CodeDiagnostic("Globals.loadPlayerData => RemotePlayerData.Initialise"))
            {
                RemotePlayerData.Initialise();
            }

            bool hadSaveFile = LocalPlayerData.DoesHaveSaveFile;
            if (hadSaveFile)
            {
                var diagnostic = new CodeDiagnostic("Globals.loadPlayerData => LocalPlayerData.LoadAsync");
                var load = LocalPlayerData.LoadAsync();
                yield return load;
                string problem = load.Value.DidSucceed ? null : load.Value.ErrorMessage;
                if (problem == null && hasLostThePreviousCopysPlayerID())
                {
                    problem = LostPlayerIDMessage;
                }
                if (problem == null && disagreesWithCredentialAndPreviousCopy())
                {
                    problem = ForeignPlayerIDMessage;
                }
                if (problem != null)
                {
                    Log.Warning("Failed to load local player data.", "");
                    if (!recoverUnreadableLocalSave())
                    {
                        diagnostic.Dispose();
                        yield return showDataIssuesPopUpIndefinitely(problem);
                        yield break;
                    }
                }
                if (isAccountDeletionDue(LocalPlayerData.GetDataModel<LocalPlayerDataModel>().AccountDeleteDate))
                {
                    diagnostic.Dispose();
                    yield return DeleteSaveData();
                    yield break;
                }
                diagnostic.Dispose();
                using (new CodeDiagnostic("Globals.loadPlayerData => requestPlayerID"))
                {
                    if (!LocalPlayerData.GetDataModel<LocalPlayerDataModel>().HasPlayerID())
                    {
                        yield return AssignLocalPlayerID(false);
                    }
                }
            }
            else
            {
                RemotePlayerData.GetDataModel<PlayerDataModel>().SetPlayerName(PlayerNameGenerator.CreateGuestPlayerName(), false, false);
                using (new CodeDiagnostic("Globals.loadPlayerData => LocalPlayerData.SaveAsync"))
                {
                    var save = LocalPlayerData.SaveAsync();
                    yield return save;
                    if (!save.Value.DidSucceed) Log.Error("Failed to save local player data.", "");
                }
                SuspiciousUserUtility.RunTest(RemotePlayerData.GetDataModel<WalletDataModel>());
                Analytics.FirstRunInitialisation();
                IsFirstRun = true;
                AnalyticsUtility.LogPresetCurrencyEarn(RemotePlayerData.GetDataModel<WalletDataModel>());
            }

            using (new CodeDiagnostic("Globals.loadPlayerData => RemotePlayerData.LoadAsync"))
            {
                var localPlayer = LocalPlayerData.GetDataModel<LocalPlayerDataModel>();
                if (localPlayer.RemoteDataSuccessfullySaved || RemotePlayerData.HasBackUpFile())
                {
                    bool triedToBindAgain = false;
                    var reported = PlayerDataProblem.None;
                    while (true)
                    {
                        var load = RemotePlayerData.LoadAsync();
                        yield return load;
                        var result = load.Value;
                        if (result.DidSucceed)
                        {
                            if (result.AttemptCount >= 1) AnalyticsUtility.LogNoInternet("AppLaunch", "DataLoad", result.AttemptCount, false);
                            break;
                        }
                        string cause = PlayerDataProblemText.Of(result.Problem);
                        if (result.Problem != PlayerDataProblem.None && result.Problem != reported)
                        {
                            // Once for each problem a start meets, where the player can read it, whatever follows.
                            reported = result.Problem;
                            PlayerDataSettings.ReportProblem(cause + " (" + shortened(result.ErrorMessage) + ")");
                        }
                        if (result.Problem == PlayerDataProblem.UnknownPlayer && !triedToBindAgain)
                        {
                            triedToBindAgain = true;
                            var bound = new Future<bool>("Future: bindPlayerAgain");
                            yield return bindPlayerAgainAndUpload(bound);
                            if (bound.Value) continue;
                        }
                        if (RemoteSavePlayerData.IsUnreadableAnswer(result) || result.Problem == PlayerDataProblem.UnreadableData)
                        {
                            // Asking again gets the same copy: the player's local data stays as it is.
                            Log.Error("Globals.loadPlayerData => " + result.ErrorMessage, "");
                            yield return showDataIssuesPopUpIndefinitely(result.ErrorMessage, PlayerDataProblemText.UnreadableData);
                            yield break;
                        }
                        if (!result.DidHaveConnectionIssues) sendDataIssuesFeedback(result.ErrorMessage);
                        yield return InternetConnectivityAction.WaitForRetry(InternetConnectivityAction.AppLaunchPlacement, "DataLoad: " + result.ErrorMessage, result.AttemptCount,
                            "Globals.loadPlayerData => No internet panel in the scene; trying again shortly.", cause);
                    }
                }
            }

            if (hadSaveFile && !LocalPlayerData.GetDataModel<LocalPlayerDataModel>().RemoteDataSuccessfullySaved)
            {
                yield return DoRemoteSaveForPlayerID();
            }
            else if (!hadSaveFile)
            {
                // The guest name lives in the remote models, and the default onboarding track first
                // saves them after the tutorial match. Without an id this save only writes the backup,
                // which the next start pushes: a quit before then keeps the name.
                yield return RemotePlayerData.SaveAsync();
            }

            AnalyticsUtility.LogOnBoardingAppLoading("10_PlayerData_Synced");

            if (!IsFirstRun && RemotePlayerData.GetDataModel<OnBoardingDataModel>().OnBoardingState != OnBoardingStates.Tutorial_Complete)
            {
                Analytics.LogEvent("OBv2_RestartFlow");
            }

            if (isAccountDeletionDue(RemotePlayerData.GetDataModel<PlayerDataModel>().AccountDeleteDate))
            {
                yield return DeleteSaveData();
            }
        }

        private static bool isAccountDeletionDue(DateTime deleteDate) => deleteDate != DateTime.MinValue && deleteDate < Clock.UtcNow;

        private static string shortened(string message)
        {
            string line = (message ?? string.Empty).ReplaceLineEndings(" ");
            return line.Length <= 200 ? line : line.Substring(0, 200) + "...";
        }

        /// <summary>
        /// The service has lost the player (its database made afresh). Where the service runs beside
        /// this install's storage, the player is bound again with the secret this install holds, and
        /// the device's own copy of the models goes up whole. The future says whether that was done.
        /// </summary>
        private static IEnumerator bindPlayerAgainAndUpload(Future<bool> done)
        {
            var settings = RemoteDataWebRequestHelper.Settings;
            string id = LocalPlayerData.GetDataModel<LocalPlayerDataModel>().PlayerID;
            string secret = settings.RestorePlayer == null ? null : settings.Credentials.SecretFor(id, null);
            if (secret == null || !settings.RestorePlayer(id, secret))
            {
                Log.Warning("Globals.loadPlayerData => The service does not know this player, and it cannot be bound again from here.", "");
                done.SetValue(false);
                yield break;
            }
            var remote = RemotePlayerData as RemoteSavePlayerData;
            bool hadCopy = remote != null && remote.TakeLocalCopy();
            RemotePlayerData.SaveDataInitiallyLoaded = true;
            var upload = RemotePlayerData.SaveAsync();
            yield return upload;
            bool uploaded = upload.HasValueBeenSet && upload.Value.DidSucceed;
            PlayerDataSettings.ReportProblem(uploaded
                ? "The player " + LocalPlayerDataModel.ShortenedID(id) + " was bound again from this install's credential and " + (hadCopy ? "its copy of the data uploaded." : "its data started afresh: the device held no copy.")
                : "The player " + LocalPlayerDataModel.ShortenedID(id) + " was bound again, but its data could not be uploaded: " + (upload.HasValueBeenSet ? shortened(upload.Value.ErrorMessage) : "no answer"));
            done.SetValue(uploaded);
        }

        public const string ForeignPlayerIDMessage = "The save file holds another player id than its credential and its previous copy.";

        /// <summary>
        /// A file that reads well but names a player that neither the install's credential nor the
        /// previous copy knows has been changed under the game: the two that agree hold the player.
        /// </summary>
        private static bool disagreesWithCredentialAndPreviousCopy()
        {
            var local = LocalPlayerData.GetDataModel<LocalPlayerDataModel>();
            if (!local.HasPlayerID()) return false;
            string credential = RemoteDataWebRequestHelper.Settings.Credentials.PlayerId;
            if (string.IsNullOrEmpty(credential) || credential == local.PlayerID) return false;
            return readablePlayerID(LocalPlayerData.PreviousSaveFilePath, true) == credential;
        }

        public const string LostPlayerIDMessage = "The save file has lost the player id its previous copy holds.";

        /// <summary>A file that reads well but without the id its previous copy holds has lost the player: it is as bad as unreadable.</summary>
        private static bool hasLostThePreviousCopysPlayerID()
        {
            if (LocalPlayerData.GetDataModel<LocalPlayerDataModel>().HasPlayerID()) return false;
            return !string.IsNullOrEmpty(readablePlayerID(LocalPlayerData.PreviousSaveFilePath, true));
        }

        /// <summary>The player id a file of the local layout holds; empty when none can be read.</summary>
        private static string readablePlayerID(string path, bool mustMatchDigest)
        {
            if (!File.Exists(path)) return string.Empty;
            try
            {
                byte[] content = mustMatchDigest ? BaseLocalSaveData.ReadVerified(path) : RegularFile.ReadAllBytes(path, BaseLocalSaveData.MaxFileBytes);
                return LocalSavePlayerData.ReadPlayerID(content, LocalPlayerData.CreateDeserialiser);
            }
            catch (Exception exception) when (exception is IOException || exception is InvalidDataException || exception is UnauthorizedAccessException)
            {
                return string.Empty;
            }
        }

        /// <summary>
        /// An unreadable local file is set aside, never overwritten; the copy the last good save kept
        /// is read in its place when it can be. Where neither holds the player id any more, an id still
        /// readable in what was set aside is kept, so the player's progress on the service is found
        /// again rather than a new player made. True when the store now holds data to go on with.
        /// </summary>
        private static bool recoverUnreadableLocalSave()
        {
            string path = LocalPlayerData.SaveFilePath;
            string previous = LocalPlayerData.PreviousSaveFilePath;
            string aside = path + UnreadableSaveSuffix + Clock.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside, false);
                // Its digest says only that it is damaged, which is known now.
                string digest = BaseLocalSaveData.DigestPathOf(path);
                if (File.Exists(digest)) File.Delete(digest);
                Log.Warning("Globals.loadPlayerData => Unreadable save moved to " + Path.GetFileName(aside), "");
            }
            catch (Exception exception) when (exception is IOException || exception is UnauthorizedAccessException)
            {
                Log.Error("Globals.loadPlayerData => Could not move the unreadable save aside: " + exception.Message, "");
                return false;
            }

            bool restored = false;
            if (File.Exists(previous))
            {
                var copy = new PreviousCopyLocalSave(LocalPlayerData, previous);
                copy.Initialise();
                var loaded = copy.LoadAsync();
                if (loaded.Value.DidSucceed)
                {
                    LocalPlayerData.Initialise();
                    LocalPlayerData.Clone(copy);
                    restored = true;
                    Log.Info("Globals.loadPlayerData => Local player data restored from the previous copy.", "", true);
                }
                else
                {
                    Log.Warning("Globals.loadPlayerData => The previous copy of the save cannot be read either.", "");
                }
            }

            var localPlayer = LocalPlayerData.GetDataModel<LocalPlayerDataModel>();
            if (!restored || !localPlayer.HasPlayerID())
            {
                string salvaged = readablePlayerID(aside, false);
                if (string.IsNullOrEmpty(salvaged)) salvaged = readablePlayerID(previous, false);
                if (string.IsNullOrEmpty(salvaged)) return restored;
                if (!restored)
                {
                    // Whatever a failed read left in the store goes: only the id is taken over.
                    foreach (Type type in LocalPlayerData.GetSupportedDataModelTypes()) LocalPlayerData.SetDataModel(BaseSavePlayerData.CreateDataModel(type));
                    LocalPlayerData.Initialise();
                }
                localPlayer = LocalPlayerData.GetDataModel<LocalPlayerDataModel>();
                localPlayer.SetPlayerID(salvaged);
                // The progress lives on the service under that id: load it from there.
                localPlayer.RemoteDataSuccessfullySaved = true;
                Log.Warning("Globals.loadPlayerData => Kept the player id " + LocalPlayerDataModel.ShortenedID(salvaged) + " read from the file set aside.", "");
            }
            var save = LocalPlayerData.SaveAsync();
            if (!save.Value.DidSucceed) Log.Error("Failed to save local player data.", "");
            return true;
        }

        /// <summary>Unreadable files kept aside still hold the deleted account's data; they go with it.</summary>
        private static void deleteSetAsideSaves(string saveFilePath)
        {
            string folder = Path.GetDirectoryName(saveFilePath);
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
            foreach (string file in Directory.GetFiles(folder, Path.GetFileName(saveFilePath) + UnreadableSaveSuffix + "*"))
            {
                try
                {
                    File.Delete(file);
                }
                catch (Exception exception) when (exception is IOException || exception is UnauthorizedAccessException)
                {
                    Log.Error("Globals.DeleteSaveData => Could not delete " + Path.GetFileName(file) + ": " + exception.Message, "");
                }
            }
        }

        /// <summary>Reads a kept copy of the local file with the local store's own format and models.</summary>
        private sealed class PreviousCopyLocalSave : BaseLocalSaveData
        {
            private readonly BaseLocalSaveData _store;
            private readonly string _path;

            public PreviousCopyLocalSave(BaseLocalSaveData store, string path) : base(store.GetSupportedDataModelTypes().ToList(), store.DeviceID)
            {
                _store = store;
                _path = path;
            }

            public override string SaveFilePath => _path;
            public override ISerialiser CreateSerialiser(Stream fileStream) => _store.CreateSerialiser(fileStream);
            public override IDeserialiser CreateDeserialiser(Stream fileStream) => _store.CreateDeserialiser(fileStream);
            public override bool HasBackUpFile() => false;
        }

        private static IEnumerator showDataIssuesPopUpIndefinitely(string errorMessage, string cause = null)
        {
            var popup = SceneErrorPopUps.Find<DataIssuesErrorPopup>(SceneErrorPopUps.DataIssuesErrorPopupPath);
            popup?.SetCause(cause);
            popup?.SetPopupActive(true, errorMessage);
            while (true) yield return null;
        }

        private static IEnumerator requestPlayerID(Future<string> futurePlayerID)
        {
            yield return InternetConnectivityAction.RunAction(() =>
            {
                var future = new Future<bool>("Future: requestPlayerID");
                var request = PlayerIDRequest.RequestPlayerID(RemotePlayerData.GetDataModel<PlayerDataModel>());
                request.Arrived += id =>
                {
                    bool hasID = !string.IsNullOrEmpty(id);
                    if (hasID) futurePlayerID.SetValue(id);
                    future.SetValue(hasID);
                };
                return future;
            }, "PlayerIDRequest");
        }

        public static IEnumerator AssignLocalPlayerID(bool canDisableLoading)
        {
            var futurePlayerID = new Future<string>("Future: AssignLocalPlayerID");
            yield return requestPlayerID(futurePlayerID);
            if (canDisableLoading) LoadingScreenPresenter?.SetActive(false);
            AnalyticsUtility.LogBrindlemoorID(futurePlayerID.Value);
            AnalyticsUtility.LogOnBoardingAppLoading("09_PlayerId_Assigned");
            LocalPlayerData.GetDataModel<LocalPlayerDataModel>().SetPlayerID(futurePlayerID.Value);
            var save = LocalPlayerData.SaveAsync();
            yield return save;
            if (!save.Value.DidSucceed) Log.Error("Failed to save local player data.", "");
            Analytics.RegisterIDs();
        }

        public static IEnumerator DoRemoteSaveForPlayerID()
        {
            Log.Info("DoRemoteSaveForPlayerID start", "", true);
            RemotePlayerData.SaveDataInitiallyLoaded = true;
            var save = RemotePlayerData.SaveAsync();
            yield return save;
            if (!save.Value.DidSucceed) Log.Error("Failed to save remote player data.", "");
            if (LeagueManager != null)
            {
                LeagueManager.Initialise();
                RemotePlayerData.GetDataModel<LeagueDataModel>().Reset();
            }
            Log.Info("DoRemoteSaveForPlayerID end", "", true);
        }

        public static IEnumerator AssignPlayerIDDoRemoteSave(bool canDisableLoading)
        {
            yield return AssignLocalPlayerID(canDisableLoading);
            yield return DoRemoteSaveForPlayerID();
        }

        public static IEnumerator DeleteSaveData()
        {
            UserLoginManager?.LogOutAll("AccountDeletion");
            Preferences.DeleteKey(DataIssuesErrorPopup.LastSentKey);
            BaseLocalSaveData.DeleteSaveFile(LocalSavePlayerData.LocalSavePlayerDataFilePath);
            deleteSetAsideSaves(LocalSavePlayerData.LocalSavePlayerDataFilePath);
            if (RemotePlayerData is RemoteSavePlayerData remote)
            {
                remote.DestroyBackupFile();
                remote.DestroyAcceptedCopy();
                // The old store must save nothing more, its auto-save included.
                remote.MarkReplaced();
            }
            if (File.Exists(PlayerDataModel.AvatarFilePath)) File.Delete(PlayerDataModel.AvatarFilePath);

            LocalPlayerData = new LocalSavePlayerData(true);
            RemotePlayerData = new BrindlemoorRemoteSavePlayerData(new ShellAutoSaveConditions());
            // The wallet follows the store it was made over: make it anew over the fresh one.
            if (ConsumablesManager != null) ConsumablesManager = new ConsumableManager(RemotePlayerData);
            // The kit bags follow the fresh store too, once it has loaded.
            bool hadGachaManager = GachasManager != null;
            GachasManager?.Delete();
            GachasManager = null;
            yield return loadPlayerData();
            if (hadGachaManager) GachasManager = createGachaManager();

            if (_settings.DisableTutorial)
            {
                yield return AssignPlayerIDDoRemoteSave(false);
                RemotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            }
        }
    }
}
