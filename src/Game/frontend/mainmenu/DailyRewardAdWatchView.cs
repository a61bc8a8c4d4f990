using Brindle.View.Layouts;
using Davi.Flow;
using Davi.Scopes;

namespace Brindle.View.Screens.FrontEnd.MainMenu
{
    /// <summary>
    /// The free-coins corner. Until the advert offer is wired it always shows its waiting object,
    /// and its watch button, should it show, does nothing.
    /// </summary>
    public class DailyRewardAdWatchView : Transient
    {
        private readonly DailyRewardAdWatchLayout _layout;

        public DailyRewardAdWatchView(DailyRewardAdWatchLayout layout, Scope scope) : base(nameof(DailyRewardAdWatchView))
        {
            _layout = layout;
            Scope = scope;
            if (layout == null) return;
            layout.FreeSoftAvailableButton?.EngineObject.SetActive(false);
            layout.FreeSoftNotAvailableObject?.SetActive(true);
        }

        public DailyRewardAdWatchLayout Layout => _layout;

        public Scope Scope { get; }
    }
}
