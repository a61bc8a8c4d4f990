using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.View.Layouts;
using Brindle.View.Widgets;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.Scopes;

namespace Brindle.View.Screens.FrontEnd.MainMenu
{
    /// <summary>
    /// The speed-up advert button on the kit-bag pop-up: on show while today's speed-up minutes last,
    /// and the day's counters start again once local midnight has passed. The pop-up lives the whole
    /// run, so the daily record is the store's current one, followed across a reload.
    /// </summary>
    public class SpeedUpAdWatchView : Service
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string ViewName = "Speed Up Ad Watch View";

        private readonly SpeedUpAdWatchLayout _layout;
        private readonly SpeedUpHelper _speedUp = new SpeedUpHelper();
        private DailyRewardsDataModel _record;

        public SpeedUpAdWatchView(SpeedUpAdWatchLayout layout, Scope scope) : base(ViewName)
        {
            _layout = layout ?? throw new ArgumentNullException(nameof(layout));
            Scope = scope;
            _layout.SpeedUpButton.OnClick.AddListener(onPressed);
            Deleted += _ => unbind();
        }

        public Scope Scope { get; }

        public SpeedUpHelper SpeedUpHelper => _speedUp;

        /// <summary>The button shows exactly while today's speed-up minutes last.</summary>
        public void SetState()
        {
            bind();
            _layout.SpeedUpButton.EngineObject.SetActive(_speedUp.CanWatchAnotherAd);
        }

        public override void Update()
        {
            base.Update();
            if (_record == null) return;
            bind();
            if (Clock.Now > _record.ResetTime) _record.Reset();
        }

        private void bind()
        {
            var record = (remotePlayerData ?? throw new InvalidOperationException("SpeedUpAdWatchView => No remote store yet.")).GetDataModel<DailyRewardsDataModel>();
            if (ReferenceEquals(record, _record)) return;
            unbind();
            _record = record;
            _record.StateChanged += SetState;
        }

        private void unbind()
        {
            if (_record != null) _record.StateChanged -= SetState;
            _record = null;
        }

        private void onPressed()
        {
            _speedUp.WatchAd();
            ButtonSound.Play(Scope);
        }
    }
}
