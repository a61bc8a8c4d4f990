/*
 * Runs the logic side of the application load as one coroutine: first the loading screen, then the
 * static Globals locator. A subclass supplies the view, the section controller and the settings
 * record. The order matters because Globals.LoadAsync uses the presenter straight away to show
 * progress.
 */
using System.Collections;
using Brindle.View.Screens;
using Brindle.View.Screens.Loading;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Davi.General;
using KorvelFramework.Core;

namespace Brindle.Logic
{
    /// <summary>The logic side of the application controller: the loading overlay, then the logic load.</summary>
    public abstract class GameController : MainController
    {
        public LoadingScreenPresenter LoadingScreenPresenter { get; private set; }

        protected GameController(ILogger logger) : base(logger)
        {
        }

        public abstract BrindleSectionController SectionController { get; }

        public abstract Globals.Settings GlobalsSettings { get; }

        public abstract ILoadingSceenView GetLoadingScreenView();

        public virtual IEnumerator SetupLoadingScreen()
        {
            // The view finishes loading before the presenter wraps it, so LoadingScreenPresenter
            // stays null until this coroutine has run to its end.
            var view = GetLoadingScreenView();
            yield return view.LoadAsync();
            LoadingScreenPresenter = new LoadingScreenPresenter(view);
        }

        public override IEnumerator LoadAsync() => GameControllerLoadAsync();

        /// <summary>The loading screen, then the logic locator's load.</summary>
        protected IEnumerator GameControllerLoadAsync()
        {
            // An override of SetupLoadingScreen must still set LoadingScreenPresenter, which is
            // passed on below.
            Log.Info("GameController.LoadAsync => Setup loading screen", "", true);
            yield return SetupLoadingScreen();
            Log.Info("GameController.LoadAsync => Initialise Globals", "", true);
            yield return Globals.LoadAsync(SectionController, LoadingScreenPresenter, GlobalsSettings);
        }
    }
}
