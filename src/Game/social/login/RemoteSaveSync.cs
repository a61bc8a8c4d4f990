using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Online;
using Brindle.Logic.Analytics;
using Brindle.View.PopUps;
using Davi.General;

namespace Brindle.View.UserLogin
{
    /// <summary>
    /// Ties a social account to one player record after each interactive sign-in: finds the record the
    /// service holds for the provider id, lets the player choose (or decides), takes the winner's models,
    /// merges the two records' ids, detaches the loser's and notes it as the former player id.
    /// </summary>
    public static class RemoteSaveSync
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static PopUps.PopUps popUps => Globals.Required.PopUps; // loaded before any sign-in can start
        private static Brindle.View.Firebase.FirebaseHandler firebaseHandler => Globals.FirebaseHandler; // absent where analytics never started
        private static IBrindleService brindleService => GameGlobals.BrindleService; // absent in a headless host without the service connection
        private static IRemoteDataWebRequestHelper requestHelper => RemoteDataWebRequestHelper.Helper;

        public const string FindPlayerAPIName = "player";
        public const string UnlinkPlayerAPIName = "playerunlink";
        public const string TokenHeader = "X-Brindlemoor-Provider-Token";
        public const string FormerPlayerIDKey = "FormerPlayerID";

        public const string LinkFailedTitle = "Sign-in failed";
        public const string LinkFailedMessage = "Your account could not be linked right now. Please try again.";
        public const string LinkFailedButton = "OK";

        public static IEnumerator Sync(string providerID, string providerKey, string analyticProvderId, BaseUserLogin login)
        {
            string findBody = RemoteDataWebRequestHelper.BuildJsonRequest(serialiser => serialiser.WriteString(providerID, providerKey));
            var proof = new RemoteDataRequestOptions
            {
                Headers = new[] { new KeyValuePair<string, string>(TokenHeader, login?.ProviderToken ?? string.Empty) },
            };
            // The credential this device acts with before the run: the record that may lose is detached with it.
            PlayerCredential deviceCredential = requestHelper.HeldCredential;

            RemoteDataResponse response = default;
            for (int attempt = 0; attempt < 2; attempt++)
            {
                var find = requestHelper.MakeRequestAsync(findBody, FindPlayerAPIName, "find", proof);
                yield return find;
                response = find.HasValueBeenSet ? find.Value : RemoteDataResponse.CreateFailedResponse(false, "No answer", attempt + 1);
                if (response.Result == RemoteDataResult.Success || response.IsFailureEnvelope) break;
                Log.Info("RemoteSaveSync.Sync => find failed (attempt " + (attempt + 1) + "): " + response.ErrorMessage.Split('\n')[0], "Networking");
            }

            var shown = popUps;
            if (shown.IsShowingPopUp) shown.CurrentPopUp.DismissPopUp();

            bool exists = response.Result == RemoteDataResult.Success;
            if (!exists && !response.IsFailureEnvelope)
            {
                yield return failLink(login);
                yield break;
            }
            var store = remotePlayerData;
            var local = localPlayerData.GetDataModel<LocalPlayerDataModel>();
            var found = exists ? RemoteSavePlayerDataLoader.LoadData(response.JsonData, store.GetSupportedDataModelTypes(), true) : default;
            // The sign-in's own picture save may reach the service before the find: this device's record,
            // linked by this very sign-in and never before, is not a record found.
            if (exists && found.PlayerID == local.PlayerID && login != null && login.EarlierProviderId != providerID) exists = false;
            Log.Info("Has Existing Player Data On Server: " + exists);
            if (exists)
            {
                var foundModels = found.DataModels;
                T foundModel<T>() => foundModels.OfType<T>().FirstOrDefault();
                bool hasPlayerMadeSelection = false;
                bool hasChosenServerData = false;
                bool onboardingCompleteNote = true;

                if (!store.GetDataModel<OnBoardingDataModel>().IsOnBoardingComplete())
                {
                    hasChosenServerData = true;
                    hasPlayerMadeSelection = true;
                    onboardingCompleteNote = false;
                }
                else if (RemoteSaveSyncHelper.AreAccountsEquivalent(local.PlayerID, store.GetDataModel<WalletDataModel>(), found.PlayerID, foundModel<WalletDataModel>()))
                {
                    hasChosenServerData = false;
                    hasPlayerMadeSelection = true;
                }
                else
                {
                    var select = shown.GetPopUp<ProfileSelectPopUpPresenter>(PopUpScreenType.ProfileSelect);
                    var foundPlayer = foundModel<PlayerDataModel>() ?? new PlayerDataModel();
                    int trophies = foundModel<WalletDataModel>()?.Get(ConsumableType.Trophies).IntValue ?? 0;
                    select.SetPopUp(foundPlayer.PlayerName, trophies, dayBefore(foundModel<ShopDataModel>()?.ResetTime ?? DateTime.MinValue),
                        () =>
                        {
                            hasChosenServerData = false;
                            hasPlayerMadeSelection = true;
                        },
                        () =>
                        {
                            hasChosenServerData = true;
                            hasPlayerMadeSelection = true;
                        });
                    yield return shown.Show(select);
                    while (!hasPlayerMadeSelection) yield return null;
                }

                Log.Info("Has Player Chosen Server Data: " + hasChosenServerData);
                bool samePlayerId = local.PlayerID == found.PlayerID;
                List<KeyValuePair<string, string>> oldIds;
                List<KeyValuePair<string, string>> newIds;
                string formerPlayerId;
                PlayerCredential unlinkAs = null;
                var ownIds = store.GetDataModel<PlayerDataModel>().PlayerIDs.StandardIDs;

                if (hasChosenServerData)
                {
                    // The found record's credential is what lets this device act for it; without one it cannot be taken.
                    if (!samePlayerId && response.FoundCredential == null)
                    {
                        Log.Warning("RemoteSaveSync.Sync => the found record came without its credential; it cannot be taken.");
                        yield return failLink(login);
                        yield break;
                    }
                    oldIds = ownIds.GetAllIDs();
                    newIds = (foundModel<PlayerDataModel>() ?? new PlayerDataModel()).PlayerIDs.StandardIDs.GetAllIDs();
                    AnalyticsUtility.LogUserRestored(analyticProvderId);
                    formerPlayerId = local.PlayerID;
                    unlinkAs = deviceCredential;
                    foreach (var model in foundModels) store.SetDataModel(model);
                    if (!samePlayerId) requestHelper.KeepCredential(response.FoundCredential);
                    local.SetPlayerID(found.PlayerID);
                    yield return localPlayerData.SaveAsync();
                    if (onboardingCompleteNote) store.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
                    store.Update();
                }
                else
                {
                    formerPlayerId = found.PlayerID;
                    oldIds = (foundModel<PlayerDataModel>() ?? new PlayerDataModel()).PlayerIDs.StandardIDs.GetAllIDs();
                    newIds = ownIds.GetAllIDs();
                }

                var combined = RemoteSaveSyncHelper.CombinePlayerIDs(oldIds, newIds);
                if (!samePlayerId)
                {
                    Log.Info("Unlink PlayerID: " + LocalPlayerDataModel.ShortenedID(formerPlayerId));
                    string unlinkBody = RemoteDataWebRequestHelper.BuildJsonRequest(serialiser =>
                    {
                        serialiser.WriteString(formerPlayerId, "PlayerId");
                        foreach (var pair in oldIds) serialiser.WriteString(pair.Value, pair.Key);
                    });
                    var unlinkOptions = new RemoteDataRequestOptions { Headers = proof.Headers, ActAs = unlinkAs };
                    yield return requestHelper.MakeRequestAsync(unlinkBody, UnlinkPlayerAPIName, "set", unlinkOptions);
                }
                var current = store.GetDataModel<PlayerDataModel>();
                current.PlayerIDs.StandardIDs.SetNewIDs(combined);
                current.PlayerIDs.EnrichedIDs.AddID(FormerPlayerIDKey, formerPlayerId);
            }

            yield return remotePlayerData.SaveAsync();
            var localModel = localPlayerData.GetDataModel<LocalPlayerDataModel>();
            firebaseHandler?.SetUserId(localModel.PlayerID);
            Log.Info("FacebookSync => Notify service of new social user.");
            var service = brindleService;
            if (service != null)
            {
                service.NotifyServiceOfNewSocialUser();
                service.UpdateInGameStatus(InGameStatus.Active, string.Empty);
            }
            var player = remotePlayerData.GetDataModel<PlayerDataModel>();
            if (player.AccountDeleteDate != DateTime.MinValue)
            {
                localModel.AccountDeleteDate = player.AccountDeleteDate;
                yield return popUps.Show(PopUpScreenType.DeleteInformation);
            }
        }

        /// <summary>The shop's reset time less a day: the other record's last day of play, or the smallest date when there is none.</summary>
        private static DateTime dayBefore(DateTime resetTime) => resetTime < DateTime.MinValue.AddHours(24) ? DateTime.MinValue : resetTime.AddHours(-24);

        /// <summary>A find that failed twice: the sign-in is undone and the player told; nothing of the link is saved.</summary>
        private static IEnumerator failLink(BaseUserLogin login)
        {
            Log.Warning("RemoteSaveSync.Sync => the account could not be linked; signing out.");
            login?.UndoFailedLink();
            var shown = popUps;
            if (shown.IsShowingPopUp) shown.CurrentPopUp.DismissPopUp();
            shown.GetPopUp<OkPopUpPresenter>(PopUpScreenType.OK).SetUI(LinkFailedTitle, LinkFailedMessage, LinkFailedButton);
            yield return shown.Show(PopUpScreenType.OK);
        }
    }
}
