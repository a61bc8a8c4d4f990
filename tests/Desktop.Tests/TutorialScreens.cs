using Brindle.Logic;
using Brindle.View.Match.Gameplay;
using Brindle.View.Match.Onboarding;
using Brindle.View.Sections;
using Brindle.View.Screens;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The onboarding's pieces in the running game: the Gameplay view's manager and overlay.</summary>
    internal static class TutorialScreens
    {
        public static GameplayScreenView Gameplay()
        {
            if (Globals.SectionController?.CurrentSection is not GameSection game) return null;
            return game.ScreenController.Screens.OfType<GameplayScreenPresenter>().FirstOrDefault()?.View as GameplayScreenView;
        }

        public static OnBoardingGameScreenView Overlay() => Gameplay()?.OnboardingScreenView;

        public static TutorialGameManager Manager() => Gameplay()?.TutorialRunner;
    }
}
