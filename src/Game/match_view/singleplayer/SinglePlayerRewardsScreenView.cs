using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Match.SinglePlayer
{
    /// <summary>
    /// The single-player result: the score, sent to the partner, with how the upload went. Before the
    /// tutorial match is done, continue starts the onboarding over instead of going to the menus.
    /// </summary>
    public class SinglePlayerRewardsScreenView : SinglePlayerRulesRewardsScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.Screens.Loading.LoadingScreenPresenter loadingScreenPresenter => Globals.Required.LoadingScreenPresenter; // set by the logic load's first step
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check
        private static Brindle.Logic.Social.QuorvantaManager quorvantaManager => Globals.Required.QuorvantaManager; // set by the logic load

        public const string ViewName = "SinglePlayerRewardsScreenView";
        public const string UploadFailedText = "Unfortunately something went wrong, please check with the client app.";
        public const string TutorialRoutineName = "SinglePlayerRewardsScreenView.StartTutorial";

        private SinglePlayerRewardsScreenLayout _layout;

        public SinglePlayerRewardsScreenView(GameSection section) : base(section, ViewName)
        {
        }

        protected override object TemplateKey => MenuKeys._Game.GameRewardsScreen.SinglePlayerGameRewardsScreen;

        public SinglePlayerRewardsScreenLayout Layout => _layout;

        protected override Button ContinueButton => _layout.ContinueButton;

        protected override void TakeLayout()
        {
            _layout = Physical.EngineObject.GetComponent<SinglePlayerRewardsScreenLayout>()
                ?? throw new InvalidOperationException("The single-player results have no " + nameof(SinglePlayerRewardsScreenLayout) + ".");
        }

        protected override void OnContinue()
        {
            var onBoarding = remotePlayerData.GetDataModel<OnBoardingDataModel>();
            if (!onBoarding.IsOnBoardingGameTutorialComplete())
            {
                loadingScreenPresenter.SetActive(true);
                sectionController.DeleteCurrentSection();
                onBoarding.UpdateOnBoardingState(OnBoardingStates.GameStart);
                _ = new Davi.Flow.Coroutine(Tutorial.StartTutorial, true, TutorialRoutineName);
                return;
            }
            LeaveForFrontEnd();
        }

        public override void SetupPlayerUI(PlayerData player, PlayerData opponent, int startingTrophies)
        {
            var partner = quorvantaManager;
            if (partner.IsClientGame) _layout.QuorvantaLogo.SetActive(false);
            int total = Model.GameScorerModel?.GetScoreForPlayer(player)?.TotalScore ?? 0;
            _layout.FinalPlayerScore.Value = total.ToString(CultureInfo.InvariantCulture);
            var upload = partner.UpdateScore(total);
            if (upload.HasValueBeenSet) showUpload(upload.Value);
            else upload.Arrived += showUpload;
        }

        private void showUpload(bool sent)
        {
            if (IsDeleted) return;
            if (!sent) _layout.SubmissionStatusText.Value = UploadFailedText;
            _layout.SubmissionStatusText.EngineObject.SetActive(true);
        }
    }
}
