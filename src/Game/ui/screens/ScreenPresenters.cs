/*
 * Ties each screen presenter to the section it belongs to and lets each kind of screen say which
 * of the section's bars or overlays go with it. The base constructor hands the shared model store
 * to the framework, registers the presenter as a dependant of the section and hooks its own
 * deletion to the view's. The front-end and game subclasses override EnteredScreen to pass their
 * Show flags to the section before the base entry runs.
 */
using Brindle.Logic;
using Brindle.View.Sections;
using Davi.Flow;
using KorvelFramework.Screens.Models;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    /// <summary>A presenter tied to its section: it goes with the section and takes its view with it.</summary>
    public abstract class KorvelScreenPresenter<TView, TModel, TSection> : ScreenPresenter<TView, TModel>
        where TView : IScreenView
        where TModel : class, IScreenModel, new()
        where TSection : Section
    {
        public const string DefaultKorvelScreenPresenterName = "KorvelScreenPresenter";

        public TSection Section { get; }

        protected KorvelScreenPresenter(TView view, TSection section, string name = DefaultKorvelScreenPresenterName)
            : base(view, Globals.ScreenModels, name)
        {
            // A null section stops construction here, before the registration below would
            // dereference it.
            Section = section ?? throw new ArgumentNullException(nameof(section));
            section.AddDependant(this);
            Deleted += deleteView;
        }

        private void deleteView(Transient _)
        {
            View?.Delete();
        }
    }

    /// <summary>A front-end screen: entering it switches the two bars to what the screen wants.</summary>
    public abstract class FrontEndScreenPresenter<TView, TModel> : KorvelScreenPresenter<TView, TModel, FrontEndSection>
        where TView : IScreenView
        where TModel : class, IScreenModel, new()
    {
        protected FrontEndScreenPresenter(TView view, FrontEndSection section, string name = DefaultKorvelScreenPresenterName)
            : base(view, section, name)
        {
        }

        public virtual bool ShowTopConsumablesBar => false;

        public virtual bool ShowBottomNavigationBar => false;

        protected override void EnteredScreen()
        {
            // Both flags are read again on each entry, so an override may answer from current
            // state. A screen that overrides neither passes false for both bars.
            Section.SetBottomNavigationBarActive(ShowBottomNavigationBar);
            Section.SetTopConsumablesBarActive(ShowTopConsumablesBar);
            base.EnteredScreen();
        }
    }

    /// <summary>A game-section screen: entering any of them brings up the emoji overlay.</summary>
    public abstract class GameScreenPresenter<TView, TModel> : KorvelScreenPresenter<TView, TModel, GameSection>
        where TView : IScreenView
        where TModel : class, IScreenModel, new()
    {
        protected GameScreenPresenter(TView view, GameSection section) : base(view, section, DefaultKorvelScreenPresenterName)
        {
        }

        /// <summary>
        /// True unless overridden, the reverse of the front-end bars: a game screen has to opt out
        /// of the overlay.
        /// </summary>
        public virtual bool ShowEmojiScreen => true;

        protected override void EnteredScreen()
        {
            Section.SetEmojiScreenActive(ShowEmojiScreen);
            base.EnteredScreen();
        }
    }
}
