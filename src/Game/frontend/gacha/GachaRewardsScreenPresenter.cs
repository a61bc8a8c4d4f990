/*
 * Keeps the index of the next reward to reveal and turns each press the view reports into one of
 * three steps: open the bag, show the next reward, or leave. Entering resets the index and the
 * first-tap flag before the base class runs; leaving empties the model's reward list, so that the
 * next opening does not show these rewards again.
 */
using Brindle.View.Sections;

namespace Brindle.View.Screens.FrontEnd.Gacha
{
    /// <summary>
    /// Front-end screen 8: the kit-bag opening. Each tap reveals the next reward; the tap after the
    /// last one goes back where the opening came from. The back key does nothing here.
    /// </summary>
    public class GachaRewardsScreenPresenter : FrontEndScreenPresenter<IGachaRewardScreenView, GachaRewardsScreenModel>
    {
        private int _currentRewardIndex;
        private bool _hasStartedAnimation;

        public GachaRewardsScreenPresenter(IGachaRewardScreenView view, FrontEndSection section) : base(view, section, nameof(GachaRewardsScreenPresenter))
        {
        }

        public override int ScreenID => (int)FrontEndScreenType.GachaReward;

        public override bool IsBackEnabled => false;

        public int CurrentRewardIndex => _currentRewardIndex;

        protected override void PostLoad()
        {
            base.PostLoad();
            View.NextCardButtonPressed += nextButtonPressed;
        }

        protected override void EnteredScreen()
        {
            _currentRewardIndex = 0;
            _hasStartedAnimation = false;
            base.EnteredScreen();
        }

        protected override void ExitedScreen()
        {
            base.ExitedScreen();
            Model.GachaOpeningRewards.Clear();
        }

        private void nextButtonPressed()
        {
            // Tested first, so an opening with no rewards leaves on its first tap.
            if (_currentRewardIndex >= View.NumberOfRewards)
            {
                View.ResetAnimation();
                Section.TransitionToScreen((int)Model.FromScreen, false);
                return;
            }
            if (_currentRewardIndex == 0 && !_hasStartedAnimation)
            {
                _hasStartedAnimation = true;
                // FirstTap reveals reward 0 itself, so the next tap asks for reward 1; with three
                // rewards the fourth tap leaves.
                _currentRewardIndex = 1;
                View.FirstTap();
                return;
            }
            View.NextCard(_currentRewardIndex);
            _currentRewardIndex++;
        }
    }
}
