using System.Collections;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Quorvanta;
using Brindle.Logic.Quorvanta.Data;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Platform.PartnerLaunch;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Social
{
    /// <summary>
    /// Turns a launch from the partner's app into a timed single-player attempt: reads and validates the
    /// launch, decides whether the player may be taken away from what they are doing, starts the match,
    /// answers the match screens and uploads the score. Lives for the whole run; game thread only.
    /// </summary>
    public class QuorvantaManager
    {
        // The locator's services this class uses, read here and nowhere deeper. The shell calls in only once the
        // logic load has made all three.
        private static PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load
        private static BrindleSectionController sectionController => Globals.Required.SectionController; // made with the loading screen
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string HasValidGameFutureName = "Future: HasValidGame";
        public const string UpdateScoreFutureName = ApiHelper.UpdateScoreFutureName;
        public const string NoLaunchDataError = "QuorvantaManager.MinutesToCompleteAttempt => MatchData not valid";

        public const string ErrorTitle = "Error";
        public const string SomethingWentWrong = "Unfortunately something went wrong, please try again.";
        public const string DisabledMessage = "This function has been disabled.";
        public const string FinishMatchMessage = "Please finish your current match and try again.";
        public const string GoToMainMenuMessage = "Please navigate to the main menu and try again.";

        private const string Filter = QuorvantaConfig.LogFilter;

        private readonly Func<IEnumerator> _startGameMethod;
        private readonly IntentHelper _intentHelper;
        private MatchData _matchData;

        public bool IsInSinglePlayer { get; set; }

        /// <param name="startGameMethod">The single-player entry the attempt runs.</param>
        /// <param name="activity">What the program was launched with; none where launches never come.</param>
        public QuorvantaManager(Func<IEnumerator> startGameMethod, ILaunchActivity activity = null)
        {
            _startGameMethod = startGameMethod;
            IsInSinglePlayer = false;
            _intentHelper = new IntentHelper(activity);
        }

        /// <summary>True when a launch was pending and the partner accepted its signature.</summary>
        public Future<bool> HasValidGame()
        {
            var future = new Future<bool>(HasValidGameFutureName);
            var encrypted = _intentHelper.GetIntentData();
            if (encrypted == null)
            {
                future.SetValue(false);
                return future;
            }
            if (!encrypted.IsValid)
            {
                Log.Error("QuorvantaManager.HasValidGame => Encrypted Android Intent data not valid", Filter);
                AnalyticsUtility.LogQuorvantaIntentReceived(false, false, false);
                return refuse(future, SomethingWentWrong);
            }
            // Without the partner's keys and address no launch can be read or checked.
            if (!QuorvantaConfig.IsConfigured)
            {
                Log.Error("QuorvantaManager.HasValidGame => Partner settings missing", Filter);
                return refuse(future, SomethingWentWrong);
            }
            var launch = encrypted.Decrypt();
            if (launch == null)
            {
                Log.Error("QuorvantaManager.HasValidGame => Decrypted Android Intent data not valid", Filter);
                AnalyticsUtility.LogQuorvantaIntentReceived(true, false, false);
                return refuse(future, SomethingWentWrong);
            }
            if (!(MetaData.Instance?.ParsedConstantData?.EnableQuorvanta ?? true))
            {
                Log.Warning("QuorvantaManager.HasValidGame => Quorvanta disabled via Remote Config", Filter);
                return refuse(future, DisabledMessage);
            }
            // A slot launch must name its slot and every launch its attempt, or the partner's bodies cannot be written.
            if (!launch.Attempt.HasValue || (!launch.UseClientEndpoint && !launch.SlotId.HasValue))
            {
                Log.Error("QuorvantaManager.HasValidGame => Launch data incomplete", Filter);
                return refuse(future, SomethingWentWrong);
            }

            launch.Validate().Arrived += token =>
            {
                bool valid = !string.IsNullOrEmpty(token);
                if (valid)
                {
                    Log.Info("QuorvantaManager.HasValidGame => Signature valid", Filter);
                    _matchData = new MatchData(launch, token);
                }
                else
                {
                    Log.Error("QuorvantaManager.HasValidGame => Signature not valid", Filter);
                    ShowErrorPopup(SomethingWentWrong);
                }
                if (isSlotLaunch(launch)) AnalyticsUtility.LogQuorvantaIntentReceived(true, true, valid, launch.UserId, launch.SlotId.Value, launch.Attempt.Value);
                else if (launch.Attempt.HasValue) AnalyticsUtility.LogQuorvantaClientIntentReceived(true, true, valid, launch.ClientId, launch.UserId, launch.ContestId, launch.Attempt.Value);
                future.SetValue(valid);
            };
            return future;
        }

        private Future<bool> refuse(Future<bool> future, string message)
        {
            ShowErrorPopup(message);
            future.SetValue(false);
            return future;
        }

        /// <summary>Whether the attempt may start now; tells the player why not.</summary>
        public bool CanStartGame()
        {
            if (_matchData == null)
            {
                Log.Error("QuorvantaManager.CanStartGame => MatchData not valid", Filter);
                ShowErrorPopup(SomethingWentWrong);
                AnalyticsUtility.LogQuorvantaCanStartGame(false, AnalyticsUtility.IntentDataNotValidReason);
                return false;
            }
            var sections = sectionController;
            if (sections.IsTransitioning) return refuseStart("False : Section is transitioning", SomethingWentWrong, "Section is transitioning");
            var section = sections.CurrentSection;
            if (section != null && section.SectionID == (int)SectionType.Game
                && remotePlayerData.GetDataModel<OnBoardingDataModel>().OnBoardingState >= OnBoardingStates.Game_Rules)
            {
                return refuseStart("False : In game section and not in onboarding", FinishMatchMessage, "Match in progress");
            }
            if (section != null && section.SectionID == (int)SectionType.FrontEnd)
            {
                var active = section.ScreenController?.ActiveScreen;
                if (active != null && !QuorvantaConfig.AllowedScreenTypes.Contains((FrontEndScreenType)active.ScreenID))
                {
                    string name = ((FrontEndScreenType)active.ScreenID).ToString();
                    return refuseStart("False : Not on allowed FrontEndScreenType." + name, GoToMainMenuMessage, "Not allowed on FrontEndScreenType." + name);
                }
            }
            var current = popUps.CurrentPopUp;
            if (current != null && !QuorvantaConfig.AllowedPopupTypes.Contains(current.Type))
            {
                string name = current.Type.ToString();
                return refuseStart("False : Not on allowed PopUpScreenType." + name, GoToMainMenuMessage, "Not allowed on PopUpScreenType." + name);
            }
            Log.Info("QuorvantaManager.CanStartGame => True", Filter);
            logCanStart(true, string.Empty);
            return true;
        }

        private bool refuseStart(string logLine, string message, string reason)
        {
            Log.Error("QuorvantaManager.CanStartGame => " + logLine, Filter);
            ShowErrorPopup(message);
            logCanStart(false, reason);
            return false;
        }

        private void logCanStart(bool result, string reason)
        {
            var data = _matchData;
            if (isSlotLaunch(data)) AnalyticsUtility.LogQuorvantaCanStartGame(result, reason, data.UserId, data.SlotId.Value, data.Attempt.Value);
            else if (data.Attempt.HasValue) AnalyticsUtility.LogQuorvantaCanStartClientGame(result, reason, data.ClientId, data.UserId, data.ContestId, data.Attempt.Value);
        }

        private static bool isSlotLaunch(DecryptedIntentData data) => !data.UseClientEndpoint && data.SlotId.HasValue && data.Attempt.HasValue;

        /// <summary>Starts the attempt: the pop-up on show goes first, then the single-player entry runs.</summary>
        public IEnumerator StartGame()
        {
            Log.Info("QuorvantaManager.StartGame", Filter);
            var current = popUps.CurrentPopUp;
            if (current != null) current.DismissPopUp();
            IsInSinglePlayer = true;
            if (_startGameMethod != null) yield return _startGameMethod();
        }

        /// <summary>Whether the last validated launch came from the partner's client app.</summary>
        public bool IsClientGame => _matchData != null && _matchData.UseClientEndpoint;

        /// <summary>Minutes left of the attempt; -1 without a limit or a validated launch.</summary>
        public int MinutesToCompleteAttempt()
        {
            if (_matchData == null)
            {
                Log.Error(NoLaunchDataError, Filter);
                return -1;
            }
            return _matchData.MinutesRemaining;
        }

        /// <summary>Uploads the attempt's score; true when the partner took it.</summary>
        public Future<bool> UpdateScore(int points)
        {
            var data = _matchData;
            if (data == null)
            {
                Log.Error("QuorvantaManager.UpdateScore => MatchData not valid", Filter);
                var failed = new Future<bool>(UpdateScoreFutureName);
                failed.SetValue(false);
                return failed;
            }
            var upload = ApiHelper.UpdateScore(data, points);
            upload.Arrived += success =>
            {
                if (isSlotLaunch(data)) AnalyticsUtility.LogQuorvantaUpdateScore(success, points, data.UserId, data.SlotId.Value, data.Attempt.Value);
                else if (data.Attempt.HasValue) AnalyticsUtility.LogQuorvantaUpdateClientScore(success, points, data.ClientId, data.UserId, data.ContestId, data.Attempt.Value);
            };
            return upload;
        }

        public void ShowErrorPopup(string message)
        {
            Log.Info("QuorvantaManager.ShowErrorPopup", Filter);
            var pops = popUps;
            pops.GetPopUp<OkPopUpPresenter>(PopUpScreenType.OK).SetUI(ErrorTitle, message, "OK");
            pops.ShowInFront(PopUpScreenType.OK);
        }
    }
}
