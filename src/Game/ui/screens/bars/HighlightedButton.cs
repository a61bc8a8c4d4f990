/*
 * Runs one tab button along two separate paths. A press records the tab in static state and raises
 * a static event, while the highlight follows the screen controller's transitions, so a press
 * alone does not light the button. The last pressed tab and the event are shared by all instances,
 * so a press on one button decides which press the others ignore.
 */
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.Scopes;
using KorvelFramework.Screens.Controller;

namespace Brindle.View.Screens
{
    /// <summary>A tab button that lights up while its screen is the active one and says which tab was pressed.</summary>
    public class HighlightedButton : Transient
    {
        private static FrontEndScreenType _lastPressedScreen = FrontEndScreenType.MainMenu;

        private readonly ScreenController _controller;

        public static event Action<FrontEndScreenType> ButtonPressed;

        public Button Button { get; }
        public EngineObject Highlight { get; }
        public FrontEndScreenType ScreenType { get; }
        public Scope Scope { get; }

        public static FrontEndScreenType LastPressedScreen => _lastPressedScreen;

        public HighlightedButton(Button button, EngineObject highlight, FrontEndScreenType screenType, Scope scope, ScreenController frontEndScreenController)
            : base(DefaultTransientName)
        {
            Button = button ?? throw new ArgumentNullException(nameof(button));
            Highlight = highlight;
            ScreenType = screenType;
            Scope = scope;
            _controller = frontEndScreenController ?? throw new ArgumentNullException(nameof(frontEndScreenController));
            Button.OnClick.AddListener(onPressed);
            _controller.TransitionedToNewScreen += onTransitioned;
            _controller.TransitionedBackAScreen += onTransitioned;
            // Both handlers come off with the button, otherwise the controller would keep calling
            // into it and hold it in memory.
            Deleted += _ =>
            {
                _controller.TransitionedToNewScreen -= onTransitioned;
                _controller.TransitionedBackAScreen -= onTransitioned;
            };
        }

        /// <summary>The stadium select counts as leaving the menu tabs.</summary>
        public static void ExitedMenu()
        {
            _lastPressedScreen = FrontEndScreenType.LevelSelect;
            ButtonPressed?.Invoke(FrontEndScreenType.LevelSelect);
        }

        internal static void Reset()
        {
            _lastPressedScreen = FrontEndScreenType.MainMenu;
            // Drops every subscriber at once, so listeners must subscribe again after a reset.
            ButtonPressed = null;
        }

        private void onTransitioned(IScreenPresenter active)
        {
            // With ScreenType Shop (2), an active ScreenID of 2 lights the highlight and 3 puts it
            // out.
            if (active != null && EngineObjectUtility.IsPresent(Highlight)) Highlight.SetActive(active.ScreenID == (int)ScreenType);
        }

        private void onPressed()
        {
            // A repeat press on the same tab gives no sound and no event. After ExitedMenu has
            // stored LevelSelect, a Shop button pressed earlier responds again.
            if (IsDeleted || _lastPressedScreen == ScreenType) return;
            ButtonSound.Play(Scope);
            _lastPressedScreen = ScreenType;
            ButtonPressed?.Invoke(ScreenType);
        }
    }
}
