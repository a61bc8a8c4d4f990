/*
 * Runs the screens of one match. LoadAsync works strictly in sequence: the view loads first, then
 * the screen controller is made, then the emoji overlay loads, and the game screens come last. The
 * controller is the state shared by loading and transitions: it is null until the view has loaded,
 * so a transition may be asked for only after that. The typed TransitionToScreen goes through the
 * base section to this controller.
 */
using System.Collections;
using Brindle.View.Screens;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Screens.Controller;
using KorvelFramework.Sections;
using GameCommonScreenType = Brindle.View.Screens.Game.CommonScreenType;

namespace Brindle.View.Sections
{
    /// <summary>One match: the game screens with their back stack, and the emoji overlay.</summary>
    public class GameSection : Section
    {
        public const string SectionName = "Game Section";

        private BrindleScreenController<GameScreenType> _controller;

        public EmojiScreenPresenter EmojiScreen { get; set; }
        public IScreenFactory ScreenFactory { get; }
        public IScreenFactory CommonScreenFactory { get; }

        public GameSection(ISectionView view, IScreenFactory screenFactory, IScreenFactory commonScreenFactory) : base(view, SectionName)
        {
            ScreenFactory = screenFactory;
            CommonScreenFactory = commonScreenFactory;
        }

        public override SectionType Type => SectionType.Game;

        public override ScreenController ScreenController => _controller;

        /// <summary>The match screens take the loading screen down once the match view is ready.</summary>
        public override bool HideLoaderOnLoadComplete => false;

        public override IEnumerator LoadAsync()
        {
            yield return base.LoadAsync();
            _controller = new BrindleScreenController<GameScreenType>(ScreenFactory, this);
            using (new CodeDiagnostic("GameSection => loadCommonScreensAsync"))
            {
                var presenter = CommonScreenFactory.CreatePresenter((int)GameCommonScreenType.Emoji);
                // Stays null if the factory returns another presenter type, and
                // SetEmojiScreenActive then does nothing.
                EmojiScreen = presenter as EmojiScreenPresenter;
                // Own skips a null and a presenter that already has this section as its parent, so
                // nothing is added twice.
                Own(presenter as Transient);
                yield return presenter.LoadAsync();
            }
            using (new CodeDiagnostic("GameSection.LoadAllScreens"))
            {
                yield return _controller.LoadAllScreens();
            }
            // Does nothing when LoadFailure is null; otherwise the load ends here with the
            // screen's own exception.
            RaiseKept(_controller.LoadFailure);
        }

        public Future<IScreenPresenter> TransitionToScreen(GameScreenType screenType)
        {
            Log.Info("GameSection.TransitionToScreen => " + screenType, "", true);
            // The cast picks the base overload that takes a number; false keeps the back stack.
            return TransitionToScreen((int)screenType, false);
        }

        public void SetEmojiScreenActive(bool active) => EmojiScreen?.SetActive(active);
    }
}
