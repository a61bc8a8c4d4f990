using Brindle.Logic.Data.Models;
using Brindle.View.PopUps;

namespace Brindle.View.Match.Onboarding
{
    /// <summary>The onboarding pop-up's view: shows a menu step's panel and reports when the player closes it.</summary>
    public interface IOnBoardingPopUpView : IPopUpScreenView
    {
        event Action StepClosed;

        void ActivateScreenViewForState(OnBoardingStates state);
    }
}
