using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using KorvelFramework.Sections;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>The steps a window test of a front-end screen takes: up to the screen, frames until it settles, a kept shot.</summary>
    public static class WindowScreens
    {
        /// <summary>A few frames so the last change is drawn, then the kept shot.</summary>
        public static Screenshot Shoot(WindowHost window, string name)
        {
            for (int i = 0; i < 5; i++) window.Step();
            return Screenshot.Take(window, name, 0.06f);
        }

        /// <summary>A press as the player makes it: down and up over the middle of the part, a frame each.</summary>
        public static void PressIn(WindowHost window, Component part)
        {
            var bounds = part.EngineObject.GetComponent<RectTransform>().ScreenBounds();
            var middle = new System.Numerics.Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
            window.VirtualPointer = (middle, true);
            window.Step();
            window.VirtualPointer = (middle, false);
            window.Step();
            window.VirtualPointer = null;
        }

        public static void StepUntil(WindowHost window, Func<bool> done)
        {
            for (int i = 0; i < 600 && !done(); i++) window.Step();
            Assert.True(done(), "the screen never settled");
        }

        /// <summary>The front end with its inline icons, then the screen, framed in the window until it is the active one.</summary>
        public static FrontEndSection OpenFrontEnd<TPresenter>(WindowHost window, BrindleSectionController sections, FrontEndScreenType screen)
        {
            CurrencyTextIcons.Register();
            var start = sections.TransitionToSection(SectionType.FrontEnd, "window test");
            StepUntil(window, () => start.IsDeleted);
            var frontEnd = (FrontEndSection)sections.CurrentSection;
            frontEnd.TransitionToScreen(screen);
            StepUntil(window, () => frontEnd.ScreenController.ActiveScreen is TPresenter && !sections.IsTransitioning);
            return frontEnd;
        }
    }
}
