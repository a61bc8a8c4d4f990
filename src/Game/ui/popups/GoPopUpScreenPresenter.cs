/*
 * Runs a caller's action when the go button is pressed, after first dismissing the pop-up. The
 * handlers are attached once, at construction, and each SetUI replaces the stored action they
 * call.
 */
using Brindle.Logic.Analytics;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    public class GoPopUpScreenPresenter : PopUpScreenPresenter
    {
        private Action _goPressed;

        public GoPopUpScreenPresenter(IScreenView view) : base(view)
        {
            GoPopUpView.GoPressed += DismissPopUp;
            GoPopUpView.GoPressed += () => _goPressed?.Invoke();
        }

        public IGoPopUpScreenView GoPopUpView => (IGoPopUpScreenView)View;

        public override PopUpScreenType Type => PopUpScreenType.Go;

        public void SetUI(string title, string message, Action pressedGoCallback, string currencyType, string goButton)
        {
            ClearDismissed();
            _goPressed = pressedGoCallback;
            if (!string.IsNullOrEmpty(currencyType))
            {
                // Runs after the caller's action: "Gems" is logged as "NotEnoughGems". With a null
                // action this log call is all that runs.
                _goPressed += () => AnalyticsUtility.LogShopVisit("NotEnough" + currencyType);
            }
            GoPopUpView.SetUI(title, message, goButton);
        }
    }
}
