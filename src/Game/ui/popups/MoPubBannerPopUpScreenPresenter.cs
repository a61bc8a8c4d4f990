using Brindle.Logic;
using Brindle.View.Screens;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// The cross-promotion banner's pop-up: asks for a banner for a front-end screen and shows its
    /// frame only when one arrived and no other pop-up came up meanwhile. A newer request supersedes
    /// one still loading. Closing the pop-up takes the banner away. A request never throws into its
    /// caller: a failed or slow one leaves the screen as it is.
    /// </summary>
    public class MoPubBannerPopUpScreenPresenter : PopUpScreenPresenter
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static PopUps popUps => Globals.PopUps; // set by the logic load, before the pop-ups load
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        private readonly IMoPubBannerPopUpScreenView _view;
        private FrontEndScreenType _thisScreenType;
        private FrontEndScreenType _previousScreenType;
        private bool _anotherBannerLoading;
        private bool _isLoadingABanner;

        public MoPubBannerPopUpScreenPresenter(IScreenView view) : base(view)
        {
            _view = (IMoPubBannerPopUpScreenView)view;
        }

        public override PopUpScreenType Type => PopUpScreenType.MoPubBanner;

        public bool IsLoadingABanner => _isLoadingABanner;

        /// <summary>The screen of the latest request.</summary>
        public FrontEndScreenType ThisScreenType => _thisScreenType;

        public void CheckForMoPubBanner(FrontEndScreenType frontEndScreenType)
        {
            if (_isLoadingABanner) _anotherBannerLoading = true;
            _previousScreenType = _thisScreenType;
            _thisScreenType = frontEndScreenType;
            _isLoadingABanner = true;
            Future<bool> answer;
            try
            {
                answer = _view.CheckForBanner(frontEndScreenType);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
            {
                Log.Error("MoPubBannerPopUpScreenPresenter.CheckForMoPubBanner => " + e.Message, "");
                onAnswer(false);
                return;
            }
            answer.Arrived += onAnswer;
        }

        private void onAnswer(bool loaded)
        {
            bool superseded = _anotherBannerLoading;
            if (popUps?.CurrentPopUp != null)
            {
                _view.DestroyBanner(_thisScreenType);
                ClearDismissed();
            }
            else if (superseded)
            {
                // This answer belongs to the request the newer one replaced; the newer one's decides.
                _view.DestroyBanner(_previousScreenType);
            }
            else
            {
                if (_thisScreenType == FrontEndScreenType.MainMenu) screenModels.GetDataModel<MainMenuScreenModel>().DoneFirstBannerCheck = true;
                if (loaded) showBanner();
            }
            if (!superseded) _isLoadingABanner = false;
            _anotherBannerLoading = false;
        }

        private void showBanner()
        {
            var manager = popUps;
            if (manager == null)
            {
                Log.Warning("MoPubBannerPopUpScreenPresenter.showBanner => No pop-ups; the banner is taken away.", "");
                _view.DestroyBanner(_thisScreenType);
                return;
            }
            Dismissed += onExit;
            var current = manager.CurrentPopUp;
            if (current != null)
            {
                current.SetActive(false);
                current.RaiseDismissed();
            }
            manager.Show(this);
        }

        private void onExit()
        {
            _view.DestroyBanner(_thisScreenType);
            ClearDismissed();
        }
    }
}
