/*
 * Serves any catalogue value with plain pop-up behaviour, the value and the back-key setting being
 * chosen by its creator.
 */
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    public class PlaceholderPopUpPresenter : PopUpScreenPresenter
    {
        private readonly bool _isBackEnabled;

        public PlaceholderPopUpPresenter(IScreenView view, PopUpScreenType type, bool isBackEnabled = true) : base(view)
        {
            // Set only after the base constructor has run; ScreenID is computed from it.
            Type = type;
            _isBackEnabled = isBackEnabled;
        }

        public override PopUpScreenType Type { get; }

        public override bool IsBackEnabled => _isBackEnabled;
    }
}
