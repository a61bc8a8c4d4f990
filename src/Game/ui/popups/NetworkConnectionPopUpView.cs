using Brindlemoor.Platform.Time;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// A match was lost: the version and player id, the lost-internet event, and one button back to
    /// the front end.
    /// </summary>
    public class NetworkConnectionPopUpView : PopUpScreenView, INetworkConnectionBackgroundPopUpView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.SectionController; // set by the logic load, after the minimum-build check

        private readonly object _templateKey;
        private readonly string _reason;
        private readonly string _transitionID;

        public override event Action Dismissed;

        public Button OKButton { get; private set; }
        public Text VersionText { get; private set; }
        public Text PlayerIdText { get; private set; }

        protected NetworkConnectionPopUpView(object templateKey, string reason, string transitionID)
        {
            _templateKey = templateKey;
            _reason = reason;
            _transitionID = transitionID;
        }

        public NetworkConnectionPopUpView() : this(PopUpKeys.NetworkConnectionPopUp, "LostConnection", "NetworkConnectionPopUpView.onClose")
        {
        }

        protected override object TemplateKey => _templateKey;

        /// <summary>Whether this pop-up shows the version and id lines and logs the lost-internet event.</summary>
        protected virtual bool ReportsConnection => true;

        protected override void PostLoad()
        {
            base.PostLoad();
            var main = PopUpRoot?.GetComponent<NetworkConnectionPopUpScreenLayout>();
            var background = PopUpRoot?.GetComponent<NetworkConnectionBackgroundPopUpScreenLayout>();
            OKButton = main?.OKButton ?? background?.OKButton;
            VersionText = main?.VersionText ?? background?.VersionText;
            PlayerIdText = main?.PlayerIdText ?? background?.PlayerIdText;
            OKButton?.OnClick.AddListener(Close);
            if (ReportsConnection) showVersionAndPlayerID();
        }

        // Read again at each showing: the player may have been given an id since the pop-ups loaded.
        private void showVersionAndPlayerID()
        {
            if (VersionText != null) VersionText.Value = "v" + Application.Version;
            var local = localPlayerData.GetDataModel<LocalPlayerDataModel>();
            if (local != null && local.HasPlayerID() && PlayerIdText != null) PlayerIdText.Value = local.PlayerID;
        }

        public override void SetActive(bool active)
        {
            base.SetActive(active);
            if (!active || !ReportsConnection) return;
            showVersionAndPlayerID();
            var onBoarding = remotePlayerData.GetDataModel<OnBoardingDataModel>();
            string place = onBoarding != null && onBoarding.IsOnBoardingGameTutorialComplete() ? "InMatch" : "OnBoarding";
            bool indicatorShown = screenModels.GetDataModel<GameScreenModel>().WifiIndicatorShown;
            AnalyticsUtility.LogNoInternet(place, _reason, 0, indicatorShown);
        }

        public void Close()
        {
            if (ReportsConnection) screenModels.GetDataModel<MainMenuScreenModel>().LoadingFromGameTimeStamp = Clock.Now;
            var sections = sectionController;
            if (sections != null && !sections.IsTransitioning && sections.CurrentSection?.SectionID != (int)SectionType.FrontEnd)
            {
                sections.TransitionToSection(SectionType.FrontEnd, _transitionID);
            }
            Dismissed?.Invoke();
        }
    }
}
