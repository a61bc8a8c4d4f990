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

        /// <summary>Whether the match in play has shown its super-over marker (level totals after the last over): one more over batted.</summary>
        public static bool SuperOverShown() => Gameplay()?.BaseLayout?.SuperOverEngineObject?.ActiveSelf == true;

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

        /// <summary>
        /// A press on the playable half of the window at the ball's perfect time, held a frame, as a player
        /// bats; once per ball, each noted in <paramref name="struck"/>. False, and no frame run, when no ball is due.
        /// </summary>
        public static bool PressAtPerfectTime(Brindlemoor.Engine.WindowHost window, List<Davi.Flow.Timer> struck)
        {
            var human = Gameplay()?.HumanPlayerView;
            var ball = human?.BallTimer;
            var delivery = human?.CurrentOpponentDelivery;
            if (ball == null || ball.IsDeleted || delivery == null || struck.Contains(ball) || !human.AllowInput || !human.PlayerInput.IsEnabled
                || ball.ElapsedTimeInSeconds < delivery.BallPerfectTime - 0.02f)
            {
                return false;
            }
            struck.Add(ball);
            var point = new System.Numerics.Vector2(Brindlemoor.Engine.Screen.Width * (delivery.CanHitLeft ? 0.25f : 0.75f), Brindlemoor.Engine.Screen.Height * 0.5f);
            window.VirtualPointer = (point, true);
            window.Step();
            window.VirtualPointer = (point, false);
            window.Step();
            window.VirtualPointer = null;
            return true;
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
