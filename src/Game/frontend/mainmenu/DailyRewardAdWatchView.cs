using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.View.Layouts;
using Brindle.View.Widgets;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.Scopes;

namespace Brindle.View.Screens.FrontEnd.MainMenu
{
    /// <summary>
    /// The daily bonus: coins for a rewarded advert a few times a day, then the time to the local midnight that
    /// starts the count again. The main menu and the stadium select each carry one.
    /// </summary>
    public class DailyRewardAdWatchView : Service
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string ViewName = "Daily Reward Ad Watch View";

        private readonly DailyRewardAdWatchLayout _layout;
        private readonly DailyRewardsDataModel _record;
        private readonly DailyRewardsHelper _helper;
        private bool _canWatch;

        public DailyRewardAdWatchView(DailyRewardAdWatchLayout layout, Scope scope) : base(ViewName)
        {
            _layout = layout ?? throw new ArgumentNullException(nameof(layout));
            Scope = scope;
            _record = remotePlayerData.GetDataModel<DailyRewardsDataModel>();
            // Without the game tables there is no allowance to offer: the panel stays on its waiting face.
            _helper = MetaData.Instance?.AdvertisingConstantData == null ? null : new DailyRewardsHelper();
            if (_helper == null)
            {
                _layout.FreeSoftAvailableButton.EngineObject.SetActive(false);
                _layout.FreeSoftNotAvailableObject.SetActive(true);
                return;
            }
            _layout.FreeSoftAmountText.Value = amountText();
            Subscribe(() => _record.StateChanged += SetState, () => _record.StateChanged -= SetState);
            _layout.FreeSoftAvailableButton.OnClick.AddListener(onWatchPressed);
            SetState();
        }

        public DailyRewardAdWatchLayout Layout => _layout;

        public Scope Scope { get; }

        public DailyRewardsHelper Helper => _helper;

        /// <summary>Shows the watch button while a bonus advert is left today, else the time to the next day.</summary>
        public void SetState()
        {
            if (_helper == null) return;
            _canWatch = _helper.CanWatchAnotherAd;
            _layout.FreeSoftAvailableButton.EngineObject.SetActive(_canWatch);
            _layout.FreeSoftNotAvailableObject.SetActive(!_canWatch);
            _layout.FreeSoftAmountText.Value = amountText();
            if (!_canWatch) _layout.DailyDealTimeLeftText.Value = _record.GetTimeLeft();
        }

        public override void Update()
        {
            base.Update();
            if (_canWatch || _helper == null || IsDeleted) return;
            _layout.DailyDealTimeLeftText.Value = _record.GetTimeLeft();
            if (Clock.Now > _record.ResetTime) _record.Reset();
        }

        private string amountText() => _helper.RewardAmount.ToString(CultureInfo.InvariantCulture);

        private void onWatchPressed()
        {
            _helper.WatchAd();
            ButtonSound.Play(Scope);
        }
    }
}
