/*
 * Ties a view and a shared model to the running and paused states of a Service. LoadAsync loads
 * the view and then opens the way for input; SetActive shows or hides the view, moves the service
 * state to match and calls the entered or exited hook. Derived classes extend the virtual methods
 * and should call the base versions, since these keep the flags and forward to the view.
 */
using System.Collections;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Screens.Controller;
using KorvelFramework.Screens.Models;

namespace KorvelFramework.Screens.Presenter
{
    /// <summary>
    /// Base of every screen and pop-up presenter. Being hidden pauses the presenter and being shown
    /// resumes it, but a pause from outside (a pop-up, the application's pause) outlasts a show until
    /// it is resumed from outside.
    /// </summary>
    public abstract class ScreenPresenter<TView, TModel> : Service, IScreenPresenter
        where TView : IScreenView
        where TModel : class, IScreenModel, new()
    {
        public const string DefaultScreenPresenterName = "Screen Presenter";

        private bool _hasLoaded;
        /// <summary>
        /// Set and cleared only by the public Pause and Resume. SetActive calls the base versions
        /// instead, so hiding a screen does not count as an outside pause.
        /// </summary>
        private bool _isPausedFromExternalSource;

        public bool IsActive { get; private set; }
        public TView View { get; }
        public TModel Model { get; }
        public IScreenModels ScreenModels { get; }
        public bool HasLoaded => _hasLoaded;

        protected ScreenPresenter(TView view, IScreenModels screenModels, string name = DefaultScreenPresenterName) : base(name)
        {
            View = view;
            ScreenModels = screenModels ?? throw new ArgumentNullException(nameof(screenModels));
            // Presenters with the same TModel and the same IScreenModels work on one model, so a
            // change made by one is seen by the others.
            Model = screenModels.GetDataModel<TModel>();
        }

        public override void Update()
        {
            base.Update();
            if (_hasLoaded) HandleInput();
        }

        public override void Pause()
        {
            base.Pause();
            _isPausedFromExternalSource = true;
        }

        public override void Resume()
        {
            base.Resume();
            _isPausedFromExternalSource = false;
        }

        public abstract int ScreenID { get; }

        public virtual bool PreloadScreen => true;

        public virtual bool IsBackEnabled => true;

        public virtual bool SavePlayerDataOnTransition => false;

        public virtual IEnumerator LoadAsync()
        {
            yield return View.LoadAsync();
            // Reached only if the view's load did not throw. Set before PostLoad, so an override
            // of PostLoad already sees HasLoaded as true.
            _hasLoaded = true;
            PostLoad();
        }

        public virtual void SetActive(bool active)
        {
            IsActive = active;
            View.SetActive(active);
            if (active)
            {
                if (ServiceState == State.Paused)
                {
                    // Example: a pop-up calls Pause, the screen is hidden and then shown again.
                    // The flag is still true, so the service stays paused until Resume is called,
                    // although EnteredScreen below runs at once.
                    if (!_isPausedFromExternalSource) base.Resume();
                }
                else if (ServiceState != State.Running)
                {
                    throw invalidState();
                }
                EnteredScreen();
            }
            else
            {
                if (ServiceState == State.Running)
                {
                    base.Pause();
                }
                else if (ServiceState != State.Paused)
                {
                    throw invalidState();
                }
                // A screen hidden before its load has finished gets no exit call.
                if (_hasLoaded) ExitedScreen();
            }
        }

        public virtual void HandleInput()
        {
            View.HandleInput();
        }

        protected virtual void EnteredScreen()
        {
            View.EnteredScreen();
        }

        protected virtual void ExitedScreen()
        {
            View.ExitedScreen();
        }

        protected virtual void PostLoad()
        {
            Log.Info("Post Load", "", true);
        }

        private InvalidOperationException invalidState() => new InvalidOperationException("Screen Presenter is in an invalid state: " + ServiceState);
    }
}
