using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.RateGamePrompt;
using Brindlemoor.Engine;
using Davi.Flow;
using KorvelFramework.Data;

namespace Brindle.View.Screens.FrontEnd.MainMenu
{
    /// <summary>
    /// Asks for a store rating when the player's total wins reach the next threshold of the prompt
    /// table, one threshold per prompt already shown. The prompt waits until no pop-up is up, and a
    /// player who completes a review is never asked again.
    /// </summary>
    public class RateGamePromptHandler
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string PromptResponse = "Direct-Rating";
        public const string RoutineName = Coroutine.DefaultCoroutineName;
        public const float DelaySeconds = 0.5f;
        public const string ReviewStartingMessage = "RateGamePromptHandler => starting the review flow";
        public const string ReviewStartedMessage = "RateGamePromptHandler => review flow started";
        public const string FlowStartMessage = "openNewAndroidReviewPage Show new Android rate prompt start!";
        public const string RequestErrorMessage = "openNewAndroidReviewPage requestFlowOperation.Error:";
        public const string LaunchErrorMessage = "openNewAndroidReviewPage launchFlowOperation.Error:";
        public const string FlowCompleteMessage = "openNewAndroidReviewPage how new Android rate prompt complete!";

        private readonly Func<IReviewService> _reviews;
        private int _totalWins;
        private int _promptShownCount;

        /// <param name="reviews">Makes the store's review manager for each prompt; the desktop's has no store.</param>
        public RateGamePromptHandler(Func<IReviewService> reviews = null)
        {
            _reviews = reviews ?? (() => new UnavailableReviewService());
        }

        /// <summary>The player's total wins at the last check.</summary>
        public int TotalWins => _totalWins;

        /// <summary>Prompts shown before the last check, or after the prompt it started.</summary>
        public int PromptShownCount => _promptShownCount;

        /// <summary>True when this return is a moment to ask; the prompt then follows by itself.</summary>
        public bool CheckPopupConditions()
        {
            var onBoarding = model<OnBoardingDataModel>();
            if (onBoarding == null || onBoarding.HasPlayerRatedGame || !onBoarding.IsOnBoardingComplete()) return false;
            var rows = MetaData.Instance?.AllRateGamePromptData;
            // Without a row for this build there is nothing to count against: never ask.
            var row = rows == null ? null : RateGamePromptData.ChooseFor(rows, Application.Version);
            if (row == null) return false;

            _totalWins = model<StatsDataModel>()?.TotalWins ?? 0;
            _promptShownCount = onBoarding.NumberOfTimesRatingPromptShown;
            var thresholds = row.TotalWinsBeforeShowing ?? Array.Empty<uint>();
            if (_promptShownCount < 0 || _promptShownCount >= thresholds.Length) return false;
            if (_totalWins < 0 || (uint)_totalWins < thresholds[_promptShownCount]) return false;

            new Coroutine(waitThenPrompt, true, RoutineName);
            return true;
        }

        private IEnumerator waitThenPrompt()
        {
            yield return Davi.Flow.Timer.CreateTimerForDurationInSeconds(DelaySeconds);
            while (popUps.CurrentPopUp != null) yield return null;
            startPrompt();
        }

        private void startPrompt()
        {
            EngineLog.Log(ReviewStartingMessage);
            new Coroutine(reviewFlow, true, RoutineName);
            EngineLog.Log(ReviewStartedMessage);
            var onBoarding = model<OnBoardingDataModel>();
            if (onBoarding == null) return;
            onBoarding.RatingsPromptShown();
            _promptShownCount = onBoarding.NumberOfTimesRatingPromptShown;
            AnalyticsUtility.LogRatingsPrompt(PromptResponse, _promptShownCount, _totalWins);
        }

        private IEnumerator reviewFlow()
        {
            EngineLog.Log(FlowStartMessage);
            var review = _reviews();
            var request = review.RequestReviewFlow();
            if (!request.IsDeleted) yield return request;
            var requested = outcome(request);
            if (requested != ReviewErrorCode.NoError)
            {
                EngineLog.LogError(RequestErrorMessage + requested);
                yield break;
            }

            var launch = review.LaunchReviewFlow();
            if (!launch.IsDeleted) yield return launch;
            var launched = outcome(launch);
            if (launched != ReviewErrorCode.NoError)
            {
                EngineLog.LogError(LaunchErrorMessage + launched);
                yield break;
            }

            EngineLog.Log(FlowCompleteMessage);
            yield return null;
            model<OnBoardingDataModel>()?.PlayerGoesToGameRating();
        }

        // A step dropped without an answer did not succeed: the player is not marked as having rated.
        private static ReviewErrorCode outcome(Future<ReviewErrorCode> step) =>
            step.HasValueBeenSet ? step.Value : ReviewErrorCode.InternalError;

        private static T model<T>() where T : class, IDataModel => remotePlayerData.GetDataModel<T>();
    }
}
