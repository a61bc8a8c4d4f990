using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Social;
using Brindle.Logic.Utility;
using Brindle.View.Ads;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindlemoor.Platform.Time;
using KorvelFramework.Ads;
using LeaderboardKeys = Brindle.Generated._Assets._Menus.Leaderboards;

namespace Brindle.View.Social
{
    /// <summary>
    /// The pop-up after a match that moved the player up the ladder: its own ladder, built for the pop-up once the
    /// newest ladder is in, then the player's row slides from the old place to the new one. Closing it offers an
    /// interstitial; so does a week that ends while it shows.
    /// </summary>
    public class LeagueLadderPlaceChangePopupView : PopUpScreenView, ILeagueLadderPlaceChangeView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static AdManager adsManager => Globals.Required.AdsManager; // made by the logic load, before the pop-ups load

        private LeaguesManager _manager;
        private LeagueLadderPopUpScreenLayout _layout;
        private LeagueLadderView _ladder;
        private bool _firstDataAfterShow;
        private bool _loaded;

        public override event Action Dismissed;

        public LeagueLadderPopUpScreenLayout Layout => _layout;
        public LeagueLadderView Ladder => _ladder;

        /// <summary>The pop-up is on screen.</summary>
        public bool IsShowing => _loaded && PopUpRoot != null && PopUpRoot.ActiveInHierarchy;

        protected override object TemplateKey => LeaderboardKeys.LeagueLadderPopUp;

        private static LeagueDataModel leagueModel => remotePlayerData.GetDataModel<LeagueDataModel>();

        protected override IEnumerator LoadAllContent()
        {
            yield return base.LoadAllContent();
            yield return LeagueIcons.LoadIfMissing(this);
        }

        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            _ladder = AddDependant(new LeagueLadderView(this));
            _ladder.CreatePhysicals();
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            _manager = Globals.Required.LeagueManager; // made by the logic load, before the pop-ups load
            _layout = PopUpRoot.GetComponent<LeagueLadderPopUpScreenLayout>();
            _ladder.PostLoad(_layout.LadderLayout);
            _ladder.PlayerPanelsReady += onLadderReady;
            var manager = _manager;
            Subscribe(() => manager.StateChanged += onStateChanged, () => manager.StateChanged -= onStateChanged);
            Subscribe(() => manager.GotNewData += onNewData, () => manager.GotNewData -= onNewData);
            _layout.CloseButton.OnClick.AddListener(() =>
            {
                PlayButtonSound();
                close();
            });
            _loaded = true;
        }

        public void Setup()
        {
            showWaiting();
            _firstDataAfterShow = false;
            _ladder.SetupHeader();
            if (!_manager.IsGettingNewData) _ladder.Setup(true);
        }

        public override void Update()
        {
            base.Update();
            if (!IsShowing) return;
            _ladder.SetTimerText(TimeFormatUtility.TimeSpanToStringFormat(leagueModel.LeagueEndDate - Clock.UtcNow));
        }

        private void onNewData()
        {
            showWaiting();
            if (!_firstDataAfterShow && IsShowing) _ladder.Setup(true);
            _firstDataAfterShow = true;
        }

        private void onLadderReady()
        {
            _ladder.DoPositionSwapAnimation();
            _layout.WaitingPanel.SetActive(false);
            _ladder.Layout.EngineObject.SetActive(true);
        }

        // A week that ends under a hidden pop-up must not close it: that would offer an interstitial on whatever shows.
        private void onStateChanged()
        {
            if (_manager.CurrentState == LeagueStates.WaitingForReset && IsShowing) close();
        }

        private void close()
        {
            Dismissed?.Invoke();
            adsManager.ShowInterstital(AdPlacementUtility.GetPlacmentString(AdPlacementTypes.DisplayAdvertising), true, DisplayAdTypes.FromGame);
        }

        private void showWaiting()
        {
            _layout.WaitingPanel.SetActive(true);
            _ladder.Layout.EngineObject.SetActive(false);
        }
    }
}
