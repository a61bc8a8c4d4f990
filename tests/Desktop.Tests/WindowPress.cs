using System.Numerics;
using Brindle.Logic;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// A player's press in the real window (down for two frames, up for two), and the stepping, waiting
    /// and screenshots the window tests that walk the game share.
    /// </summary>
    internal static class WindowPress
    {
        public static Vector2 MiddleOf(EngineObject target)
        {
            var b = target.GetComponent<RectTransform>().ScreenBounds();
            return new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f);
        }

        public static void PressAndRelease(WindowHost window, Vector2 point)
        {
            window.VirtualPointer = (point, true);
            window.Step();
            window.Step();
            window.VirtualPointer = (point, false);
            window.Step();
            window.Step();
            window.VirtualPointer = null;
        }

        /// <summary>
        /// Presses a list's row as the player does until it takes the click: rows move when a friend comes online or goes
        /// (the online rows above them come and go), and one that moves between the press and the release takes none.
        /// </summary>
        public static void PressRowUntilClicked(WindowHost window, Func<EngineObject> row, Func<EngineObject, bool> pressable, string what, Func<string> where = null, int frames = 6000)
        {
            const int attempts = 5;
            for (int attempt = 0; attempt < attempts; attempt++)
            {
                StepUntil(window, () => pressable(row()), what + " to be pressable", frames, where);
                var target = row();
                var button = target.GetComponent<Button>() ?? throw new InvalidOperationException(what + " is no button");
                bool clicked = false;
                void took() => clicked = true;
                button.OnClick.AddListener(took);
                try
                {
                    PressAndRelease(window, MiddleOf(target));
                }
                finally
                {
                    button.OnClick.RemoveListener(took);
                }
                if (clicked) return;
            }
            Xunit.Assert.Fail(what + " took no click in " + attempts + " presses; " + (where != null ? where() : Where()));
        }

        public static KorvelFramework.Sections.ISection CurrentSection => Globals.SectionController?.CurrentSection;

        public static bool OnGameScreen(GameScreenType type) => CurrentSection is GameSection && CurrentSection.ScreenController?.ActiveScreen?.ScreenID == (int)type;

        public static bool OnFrontEndScreen(FrontEndScreenType type) => CurrentSection is FrontEndSection && CurrentSection.ScreenController?.ActiveScreen?.ScreenID == (int)type;

        /// <summary>Where the game stands, for a failure's message.</summary>
        public static string Where() => TutorialScreens.Describe() + ", pop-up " + (Globals.PopUps?.CurrentPopUp?.Type.ToString() ?? "none");

        public static void Steps(WindowHost window, int frames)
        {
            for (int i = 0; i < frames; i++) window.Step();
        }

        /// <summary>
        /// Steps until the condition holds, at most the frames given; fails with what did not come and where
        /// the game stood (<paramref name="where"/> in place of <see cref="Where"/> where a test knows more).
        /// </summary>
        public static void StepUntil(WindowHost window, Func<bool> condition, string what, int frames = 6000, Func<string> where = null)
        {
            for (int i = 0; i < frames && !condition(); i++) window.Step();
            Assert.True(condition(), what + " did not come; " + (where ?? Where)());
        }

        /// <summary>A press at the middle of the object, which must be on show.</summary>
        public static void Click(WindowHost window, EngineObject target)
        {
            Assert.True(target.ActiveInHierarchy, target.Name + " is not on show; " + Where());
            PressAndRelease(window, MiddleOf(target));
        }

        /// <summary>
        /// Steps with a press on the ball's side at each ball's perfect time, as a player bats, until the
        /// condition holds; every ball struck is noted in <paramref name="struck"/>.
        /// </summary>
        public static void BatUntil(WindowHost window, Func<bool> condition, string what, List<Davi.Flow.Timer> struck, int frames = 60000)
        {
            for (int i = 0; i < frames && !condition(); i++)
            {
                if (TutorialScreens.PressAtPerfectTime(window, struck)) continue;
                window.Step();
            }
            Assert.True(condition(), what + " did not come; " + Where());
        }

        /// <summary>A screenshot of the window now, kept as screenshots/NAME.png beside the tests, read back for colour checks.</summary>
        public static Shot Shoot(WindowHost window, string name)
        {
            string path = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            Assert.True(window.TakeScreenshot(path));
            return new Shot(path);
        }
    }
}
