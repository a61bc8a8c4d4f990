/*
 * Splits a screen into roles that meet through interfaces: a presenter with its logic, a view
 * facing the engine, and a controller that decides which presenter is active. A factory makes
 * presenters and views from an integer screen id, and models give presenters shared state.
 * Transitions return a future because the presenter asked for may first have to load.
 */
using System.Collections;
using Davi.Flow;
using KorvelFramework.Screens.Presenter;

namespace KorvelFramework.Screens.Models
{
    /// <summary>Marker of the shared, unsaved state of a screen.</summary>
    public interface IScreenModel
    {
    }

    /// <summary>One shared instance per screen-model type.</summary>
    public interface IScreenModels
    {
        /// <summary>
        /// The constraints let an implementation create a missing model itself with new T().
        /// </summary>
        T GetDataModel<T>() where T : class, IScreenModel, new();
    }
}

namespace KorvelFramework.Screens.Presenter
{
    /// <summary>The engine-facing half of a screen.</summary>
    public interface IScreenView
    {
        IEnumerator LoadAsync();
        void SetActive(bool active);
        void HandleInput();
        void Delete();
        void EnteredScreen();
        void ExitedScreen();
    }
}

namespace KorvelFramework.Screens.Controller
{
    public interface IScreenPresenter
    {
        int ScreenID { get; }
        /// <summary>
        /// ScreenController reads this when a screen is asked for by id; true makes it build and
        /// load a replacement.
        /// </summary>
        bool IsDeleted { get; }
        bool IsBackEnabled { get; }
        IEnumerator LoadAsync();
        void SetActive(bool active);
        void Pause();
        void Resume();
        void HandleInput();
    }

    public interface IScreenFactory
    {
        IScreenPresenter CreatePresenter(int screenID);
        IScreenView CreateView(int screenID);
    }

    public interface IScreenController
    {
        event Action<IScreenPresenter> TransitionedToNewScreen;
        event Action<IScreenPresenter> TransitionedBackAScreen;
        IScreenPresenter ActiveScreen { get; }
        Future<IScreenPresenter> TransitionToScreen(int screenID, bool clearScreenStack = false);
        Future<IScreenPresenter> TransitionBackAScreen();
        Future<IScreenPresenter> TransitionToScreen(IScreenPresenter screenPresenter, bool clearScreenStack = false);
    }
}
