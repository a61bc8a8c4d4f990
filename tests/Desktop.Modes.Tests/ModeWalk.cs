using Brindle.Logic;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// One mode played in the window from the menus: stepping until a screen comes, presses where the player
    /// presses, batting at each ball's perfect time and the kept screenshots, with where the game stood on a failure.
    /// </summary>
    internal sealed class ModeWalk
    {
        private readonly WindowHost _window;
        private readonly string _shotPrefix;

        public ModeWalk(WindowHost window, string shotPrefix)
        {
            _window = window;
            _shotPrefix = shotPrefix;
        }

        public WindowHost Window => _window;

        /// <summary>What the failure message adds after where the game stands: the other side's transcript, say.</summary>
        public Func<string> Others { get; set; } = () => string.Empty;

        public static KorvelFramework.Sections.ISection Section => Globals.SectionController?.CurrentSection;

        public static bool OnFrontEndScreen(FrontEndScreenType type) =>
            Section is FrontEndSection && Section.ScreenController?.ActiveScreen?.ScreenID == (int)type && !Globals.SectionController.IsTransitioning;

        public static bool OnGameScreen(GameScreenType type) =>
            Section is GameSection && Section.ScreenController?.ActiveScreen?.ScreenID == (int)type && !Globals.SectionController.IsTransitioning;

        public static object ActivePresenter => Section?.ScreenController?.ActiveScreen;

        public string Where() => WindowPress.Where() + "\n" + Others();

        public void Steps(int frames) => WindowPress.Steps(_window, frames);

        public void StepUntil(Func<bool> condition, string what, int frames = 12000) => WindowPress.StepUntil(_window, condition, what, frames, Where);

        /// <summary>Whether a press at the middle of the object reaches it: on show, enabled and not covered.</summary>
        public static bool Reachable(EngineObject target)
        {
            if (target == null || !target.ActiveInHierarchy) return false;
            if (target.GetComponent<Button>() is { Interactable: false }) return false;
            for (var o = UITree.Raycast(WindowPress.MiddleOf(target))?.EngineObject; o != null; o = o.Parent)
            {
                if (ReferenceEquals(o, target)) return true;
            }
            return false;
        }

        /// <summary>The object of that name that can take a press now, if any.</summary>
        public static EngineObject Named(string name) => World.AllObjects().FirstOrDefault(o => o.Name == name && Reachable(o));

        /// <summary>The button that shows these words and can take a press: a friends-tab row, say.</summary>
        public static EngineObject ButtonShowing(string words)
        {
            foreach (var text in World.AllObjects().Where(o => o.ActiveInHierarchy && o.GetComponent<Text>()?.Value == words))
            {
                var button = text;
                while (button != null && button.GetComponent<Button>() == null) button = button.Parent;
                if (Reachable(button)) return button;
            }
            return null;
        }

        /// <summary>Waits until the object can take a press, then presses it as the player does.</summary>
        public void Press(Func<EngineObject> target, string what, int frames = 12000)
        {
            StepUntil(() => Reachable(target()), what + " to be pressable", frames);
            WindowPress.PressAndRelease(_window, WindowPress.MiddleOf(target()));
        }

        /// <summary>A list's row, pressed until it takes the click (the rows move as friends come online).</summary>
        public void PressRow(Func<EngineObject> row, string what) => WindowPress.PressRowUntilClicked(_window, row, Reachable, what, Where, 12000);

        /// <summary>
        /// Steps with a press on the ball's side at each ball's perfect time until the condition holds; every ball
        /// struck is noted. In scripted time the balls are drawn only about each press (the window reads its input
        /// after a drawn frame), so an innings takes seconds however slowly the machine draws.
        /// </summary>
        public void BatUntil(Func<bool> condition, string what, List<Davi.Flow.Timer> struck, int frames = 60000)
        {
            try
            {
                for (int i = 0; i < frames && !condition(); i++)
                {
                    if (_window.ScriptedDelta != null) _window.DrawFrames = pressDue(struck) || !OnGameScreen(GameScreenType.Gameplay);
                    if (TutorialScreens.PressAtPerfectTime(_window, struck)) continue;
                    _window.Step();
                }
            }
            finally
            {
                _window.DrawFrames = true;
            }
            Assert.True(condition(), what + " did not come; " + Where());
        }

        private static bool pressDue(List<Davi.Flow.Timer> struck)
        {
            var human = TutorialScreens.Gameplay()?.HumanPlayerView;
            var ball = human?.BallTimer;
            var delivery = human?.CurrentOpponentDelivery;
            return ball != null && !ball.IsDeleted && delivery != null && !struck.Contains(ball) && ball.ElapsedTimeInSeconds >= delivery.BallPerfectTime - 0.1f;
        }

        /// <summary>A screenshot now, after a few frames for a fade to finish, kept beside the tests.</summary>
        public Shot Shoot(string name, int settleFrames = 20)
        {
            Steps(settleFrames);
            return WindowPress.Shoot(_window, _shotPrefix + name);
        }

        public static void AssertNear(Shot shot, EngineObject target, float fx, float fy, Color colour, string what)
        {
            var b = target.GetComponent<RectTransform>().ScreenBounds();
            Shot.AssertNear(colour, shot.Pixel(b.X + b.Width * fx, b.Y + b.Height * fy), what);
        }
    }
}
