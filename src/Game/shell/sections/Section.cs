using System.Collections;
using Davi.Flow;
using KorvelFramework.Screens.Controller;
using KorvelFramework.Sections;

namespace Brindle.View.Sections
{
    /// <summary>A section of the game: its view goes when the section goes.</summary>
    public abstract class Section : Transient, ISection
    {
        public ISectionView View { get; }

        protected Section(ISectionView view, string name) : base(name)
        {
            View = view;
            Deleted += _ => View?.Delete();
        }

        public abstract SectionType Type { get; }

        public abstract ScreenController ScreenController { get; }

        public virtual int DefaultScreenID => 0;

        public virtual bool HideLoaderOnLoadComplete => true;

        public virtual IEnumerator LoadAsync()
        {
            yield return View.LoadAsync();
        }

        public int SectionID => (int)Type;

        public Future<IScreenPresenter> TransitionToScreen(int screenID, bool clearScreenStack = false)
            => ScreenController.TransitionToScreen(screenID, clearScreenStack);

        /// <summary>Adds a presenter made elsewhere as a dependant, unless it already is one.</summary>
        protected T Own<T>(T dependant) where T : Transient
        {
            if (dependant != null && !ReferenceEquals(dependant.Parent, this)) AddDependant(dependant);
            return dependant;
        }

        /// <summary>Raises a failure that a parallel load kept, on the section's own load.</summary>
        protected static void RaiseKept(Exception failure)
        {
            if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
        }
    }
}
