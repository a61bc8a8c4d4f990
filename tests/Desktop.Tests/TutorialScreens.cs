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

        /// <summary>A perfect six on the ball in play once it reaches its perfect time, once per ball; <paramref name="struck"/> keeps the last ball struck.</summary>
        public static void StrikeAtPerfectTime(ref Davi.Flow.Timer struck)
        {
            var human = Gameplay()?.HumanPlayerView;
            var ball = human?.BallTimer;
            var delivery = human?.CurrentOpponentDelivery;
            if (ball != null && delivery != null && !ReferenceEquals(ball, struck) && human.AllowInput && human.PlayerInput.IsEnabled
                && ball.ElapsedTimeInSeconds >= delivery.BallPerfectTime)
            {
                struck = ball;
                human.ForceDevScore(6);
            }
        }

        /// <summary>Where the tutorial stands, for a failure's message.</summary>
        public static string Describe()
        {
            var section = Globals.SectionController?.CurrentSection;
            return "section " + section?.SectionID + ", screen " + section?.ScreenController?.ActiveScreen?.ScreenID
                + ", onboarding " + Globals.RemotePlayerData?.GetDataModel<Brindle.Logic.Data.Models.OnBoardingDataModel>()?.OnBoardingState
                + ", overlay " + (Overlay()?.State.ToString() ?? "none") + ", manager " + (Manager() != null)
                + ", loading " + StartupHarness.LoadingVisible;
        }
    }
}
